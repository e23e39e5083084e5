/*
 * Runs a window's content in its own coordinate space and layer, and lets a strip inside the
 * window drag it. Window keeps _window set while the content runs, and DragWindow relies on that
 * to know what it drags. DragWindow only starts the press and stores Grab; Window applies the
 * movement in later frames, so a caller has to pass the returned rectangle back in for the window
 * to stay put.
 */
using Engine;

namespace Engine.UI.Immediate;

internal sealed partial class GuiContext
{
    private readonly GuiWindows _windows = new();
    private GuiWindows.WindowState? _window;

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
        // The cast to uint stops a negative windowId from sign-extending over the instance id in
        // the upper half: -1 fills only the low 32 bits.
        long key = ((long)(_behaviour?.InstanceId ?? 0) << 32) | (uint)windowId;
        GuiWindows.WindowState w = _windows.GetOrAdd(key, rect);
        if (IsDrawing)
        {
            w.Seen = true;
            if (IsActive(w.DragId))
            {
                rect.X = Pointer.X - Grab.X;
                rect.Y = Pointer.Y - Grab.Y;
            }
            if (MouseDown && rect.Contains(Pointer) && !_windows.BlockedAbove(w.Layer, Pointer)) _windows.BringToFront(w);
            w.Rect = rect;
        }

        int spaceDepth = _spaces.Count, idDepth = _ids.Depth;
        PushScope(HashCode.Combine("window", windowId), title);
        // Passing a layer makes this clip replace the enclosing one, so the window is cut only by
        // its own rectangle and the screen.
        PushSpace(rect.Position, Intersect(rect, ScreenRect), w.Layer);
        _window = w;
        try
        {
            bool front = _windows.IsFront(w);
            var local = new Rect(0, 0, rect.Width, rect.Height);
            GuiStyleState state = front ? style.OnNormal : style.Normal;
            int id = ControlId(GuiControlKind.Window, title);
            DrawBackground(ToScreen(local), style, state);
            DrawTitle(ToScreen(new Rect(0, 0, rect.Width, style.Padding.Top)), style, state, title);
            Record(id, GuiControlKind.Window, title, rect, TextColorOf(state), BackgroundOf(state), isOn: front);
            Layout.BeginRoot(style.Padding.Shrink(local));
            try { content(windowId); }
            finally { Layout.EndRoot(); }
        }
        finally
        {
            // Reached when the content throws too; the depths saved before the pushes tell how far
            // to unwind what it left open.
            _window = null;
            while (_spaces.Count > spaceDepth) PopSpace();
            while (_ids.Depth > idDepth) PopScope();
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
        // A window at (100, 50) pressed at (130, 60) stores (30, 10); with the pointer later at
        // (150, 80) it moves to (120, 70).
        if (TryPress(_window.DragId, screen)) Grab = Pointer - _window.Rect.Position;
        Record(_window.DragId, GuiControlKind.DragStrip, string.Empty, screen, Color.Clear, Color.Clear, isOn: ActiveId == _window.DragId);
    }
}
