using Engine;

namespace Engine.UI.Immediate;

internal sealed partial class GuiContext
{
    private sealed class WindowState
    {
        public int Layer;
        public Rect Rect;
        public bool Seen;
        public bool SeenLastFrame;
        public int DragId;
    }

    private readonly Dictionary<long, WindowState> _windows = new();
    private readonly Dictionary<int, WindowState> _windowsByLayer = new();
    /// <summary>Windows from the back to the front.</summary>
    private readonly List<WindowState> _order = new();
    private readonly List<long> _goneWindows = new();
    private int _nextLayer = 1;
    private WindowState? _window;
    private Func<int, int>? _layerRankCache;

    private Func<int, int> _layerRank => _layerRankCache ??= RankOf;

    /// <summary>0 for the screen, then 1 and up for windows from the back.</summary>
    private int RankOf(int layer) =>
        layer == 0 || !_windowsByLayer.TryGetValue(layer, out WindowState? w) ? 0 : _order.IndexOf(w) + 1;

    private bool BlockedAbove(int layer) => BlockedAboveRank(RankOf(layer));

    private bool BlockedAboveRank(int rank)
    {
        for (int i = rank; i < _order.Count; i++)
        {
            WindowState w = _order[i];
            if (w.SeenLastFrame && w.Rect.Contains(Pointer)) return true;
        }
        return false;
    }

    private void BeginWindowsFrame()
    {
        foreach (WindowState w in _windows.Values)
        {
            w.SeenLastFrame = w.Seen;
            w.Seen = false;
        }
    }

    private void EndWindowsFrame()
    {
        _goneWindows.Clear();
        foreach ((long key, WindowState w) in _windows)
            if (!w.Seen && !w.SeenLastFrame) _goneWindows.Add(key);
        foreach (long key in _goneWindows)
        {
            WindowState w = _windows[key];
            _windows.Remove(key);
            _windowsByLayer.Remove(w.Layer);
            _order.Remove(w);
        }
    }

    /// <summary>
    /// Draws a window and runs its content in window coordinates, clipped to it. A drag begun on
    /// its strip in an earlier frame moves it first, so the returned rectangle is where it is now.
    /// </summary>
    public Rect Window(int windowId, Rect rect, GuiWindowFunction content, string title, GuiStyle style)
    {
        if (_window is not null)
        {
            EngineLog.Warning($"Window {windowId} ('{title}') was opened inside another window; windows do not nest.");
            return rect;
        }
        long key = ((long)(_behaviour?.InstanceId ?? 0) << 32) | (uint)windowId;
        if (!_windows.TryGetValue(key, out WindowState? w))
        {
            w = new WindowState { Layer = _nextLayer++, Rect = rect, DragId = HashCode.Combine(key, "window drag") };
            _windows[key] = w;
            _windowsByLayer[w.Layer] = w;
            _order.Add(w);
        }
        if (IsDrawing)
        {
            w.Seen = true;
            if (IsActive(w.DragId))
            {
                rect.X = Pointer.X - Grab.X;
                rect.Y = Pointer.Y - Grab.Y;
            }
            if (MouseDown && rect.Contains(Pointer) && !BlockedAbove(w.Layer) && _order[^1] != w)
            {
                _order.Remove(w);
                _order.Add(w);
            }
            w.Rect = rect;
        }

        int spaceDepth = _spaces.Count, idDepth = _idStack.Count;
        PushScope(HashCode.Combine("window", windowId), title);
        var screen = new Rect(0, 0, _player.ScreenWidth, _player.ScreenHeight);
        PushSpace(rect.Position, Intersect(rect, screen), w.Layer);
        _window = w;
        try
        {
            bool front = _order.Count > 0 && _order[^1] == w;
            var local = new Rect(0, 0, rect.Width, rect.Height);
            GuiStyleState state = front ? style.OnNormal : style.Normal;
            int id = ControlId(GuiControlKind.Window, title);
            DrawBackground(ToScreen(local), style, state);
            DrawTitle(ToScreen(new Rect(0, 0, rect.Width, style.Padding.Top)), style, state, title);
            Record(id, GuiControlKind.Window, title, rect, TextColorOf(state), BackgroundOf(state), isOn: front);
            BeginRootLayout(style.Padding.Shrink(local));
            try { content(windowId); }
            finally { EndRootLayout(); }
        }
        finally
        {
            _window = null;
            while (_spaces.Count > spaceDepth) PopSpace();
            while (_idStack.Count > idDepth) PopScope();
        }
        return rect;
    }

    /// <summary>Makes <paramref name="strip"/> (window coordinates) a handle that drags the current window.</summary>
    public void DragWindow(Rect strip)
    {
        if (_window is null)
        {
            if (IsDrawing) EngineLog.Warning("DragWindow was called outside a window's content.");
            return;
        }
        Rect screen = Intersect(ToScreen(strip), _window.Rect);
        if (TryPress(_window.DragId, screen)) Grab = Pointer - _window.Rect.Position;
        Record(_window.DragId, GuiControlKind.DragStrip, string.Empty, screen, Color.Clear, Color.Clear, isOn: ActiveId == _window.DragId);
    }
}
