using System.Numerics;
using Engine;

namespace Engine.UI.Immediate;

/// <summary>
/// The GUI's windows from the back to the front, each with the drawing layer its controls are
/// recorded on. A window not shown for a whole frame is forgotten, so one shown again starts over.
/// </summary>
internal sealed class GuiWindows
{
    public sealed class WindowState
    {
        public int Layer;
        public Rect Rect;
        public bool Seen;
        public bool SeenLastFrame;
        public int DragId;
    }

    private readonly Dictionary<long, WindowState> _byKey = new();
    private readonly Dictionary<int, WindowState> _byLayer = new();
    private readonly List<WindowState> _order = new();
    private readonly List<long> _gone = new();
    private int _nextLayer = 1;
    private Func<int, int>? _layerRank;

    /// <summary><see cref="RankOf"/> as a delegate, made once (the frame's records are sorted with it).</summary>
    public Func<int, int> LayerRank => _layerRank ??= RankOf;

    /// <summary>0 for the screen, then 1 and up for windows from the back.</summary>
    public int RankOf(int layer) =>
        layer == 0 || !_byLayer.TryGetValue(layer, out WindowState? w) ? 0 : _order.IndexOf(w) + 1;

    /// <summary>Whether a window in front of <paramref name="layer"/>, shown last frame, covers <paramref name="pointer"/>.</summary>
    public bool BlockedAbove(int layer, Vector2 pointer) => BlockedAboveRank(RankOf(layer), pointer);

    public bool BlockedAboveRank(int rank, Vector2 pointer)
    {
        for (int i = rank; i < _order.Count; i++)
        {
            WindowState w = _order[i];
            if (w.SeenLastFrame && w.Rect.Contains(pointer)) return true;
        }
        return false;
    }

    public void BeginFrame()
    {
        foreach (WindowState w in _byKey.Values)
        {
            w.SeenLastFrame = w.Seen;
            w.Seen = false;
        }
    }

    public void EndFrame()
    {
        _gone.Clear();
        foreach ((long key, WindowState w) in _byKey)
            if (!w.Seen && !w.SeenLastFrame) _gone.Add(key);
        foreach (long key in _gone)
        {
            WindowState w = _byKey[key];
            _byKey.Remove(key);
            _byLayer.Remove(w.Layer);
            _order.Remove(w);
        }
    }

    /// <summary>The window of <paramref name="key"/>; a new one opens at <paramref name="rect"/> in front of the others.</summary>
    public WindowState GetOrAdd(long key, Rect rect)
    {
        if (!_byKey.TryGetValue(key, out WindowState? w))
        {
            w = new WindowState { Layer = _nextLayer++, Rect = rect, DragId = HashCode.Combine(key, "window drag") };
            _byKey[key] = w;
            _byLayer[w.Layer] = w;
            _order.Add(w);
        }
        return w;
    }

    public bool IsFront(WindowState w) => _order.Count > 0 && _order[^1] == w;

    public void BringToFront(WindowState w)
    {
        if (IsFront(w)) return;
        _order.Remove(w);
        _order.Add(w);
    }
}
