using System.Runtime.InteropServices;

namespace Engine.UI;

/// <summary>A corner of a drawn quad in screen pixels (bottom-left origin).</summary>
public readonly record struct UIVertex(Vector2 Position, Vector2 Uv, Color Color);

/// <summary>A run of quads with one texture and one clip rectangle.</summary>
public struct UIDrawBatch
{
    /// <summary>The texture (white when both this and <see cref="Atlas"/> are null).</summary>
    public Texture? Texture;
    /// <summary>A font atlas for text quads.</summary>
    public FontAtlas? Atlas;
    public int FirstVertex;
    public int VertexCount;
    /// <summary>Screen pixels to clip to, when a mask is above.</summary>
    public Rect? Scissor;
}

/// <summary>
/// Every enabled root canvas flattened into screen-space quads in drawing order: camera and world
/// canvases first (by camera depth, then sorting order), overlays last by sorting order; within
/// a canvas, parents before children and siblings in order. Backends draw it as it is; lists are
/// reused from frame to frame. An overlay canvas keeps its quads from the last build until
/// something it draws changed (see <see cref="CanvasDrawState"/>); a canvas seen through a camera
/// is flattened every time, since the camera may have moved.
/// </summary>
public sealed class CanvasDrawList
{
    private readonly List<UIVertex> _vertices = new(4096);
    private readonly List<UIDrawBatch> _batches = new(256);
    private readonly List<Canvas> _roots = new();
    private readonly Dictionary<Canvas, CanvasDrawState> _states = new();
    private readonly List<Canvas> _gone = new();
    private readonly List<Component> _components = new();
    private readonly List<Rect> _cullRects = new();
    private CanvasDrawState _scratch = new();
    private int _build;
    private static readonly Comparison<Canvas> s_canvasOrder = CompareCanvases;

    public IReadOnlyList<UIVertex> Vertices => _vertices;
    public IReadOnlyList<UIDrawBatch> Batches => _batches;

    /// <summary>How many canvases the last <see cref="Build"/> flattened anew (wholly, or the graphics that changed) rather than reusing.</summary>
    public int CanvasesRebuilt { get; private set; }

    /// <summary>Vertices as a span, for handing to a drawing API.</summary>
    public ReadOnlySpan<UIVertex> VertexSpan(in UIDrawBatch batch) =>
        CollectionsMarshal.AsSpan(_vertices).Slice(batch.FirstVertex, batch.VertexCount);

    public void Build()
    {
        _build++;
        CanvasesRebuilt = 0;
        _vertices.Clear();
        _batches.Clear();
        UISystem.UpdateCanvases();
        _roots.Clear();
        foreach (Canvas canvas in UIRegistry.Canvases)
            if (canvas.IsActiveAndEnabled && canvas.IsRootCanvas) _roots.Add(canvas);
        _roots.Sort(s_canvasOrder);
        foreach (Canvas canvas in _roots) AddCanvas(canvas);
        ForgetGoneCanvases();
    }

    private static int CompareCanvases(Canvas a, Canvas b)
    {
        if (a.IsOverlay != b.IsOverlay) return a.IsOverlay ? 1 : -1;
        Camera? ca = a.EventCamera, cb = b.EventCamera;
        if (ca is not null && cb is not null && ca.Depth != cb.Depth) return ca.Depth.CompareTo(cb.Depth);
        if (a.SortingOrder != b.SortingOrder) return a.SortingOrder.CompareTo(b.SortingOrder);
        return UIRegistry.Canvases.IndexOf(a).CompareTo(UIRegistry.Canvases.IndexOf(b));
    }

    private void AddCanvas(Canvas canvas)
    {
        Camera? camera = canvas.EventCamera;
        if (canvas.RenderMode == RenderMode.WorldSpace && camera is null) return;
        if (!_states.TryGetValue(canvas, out CanvasDrawState? state)) _states.Add(canvas, state = new CanvasDrawState());
        state.LastBuild = _build;

        _scratch.Observe(canvas.RectTransform, _components);
        bool unchanged = false, redrawn = false;
        if (canvas.IsOverlay && state.SameLayoutAs(_scratch))
        {
            unchanged = CollectionsMarshal.AsSpan(state.Stamps).SequenceEqual(CollectionsMarshal.AsSpan(_scratch.Stamps));
            redrawn = !unchanged && RedrawChangedGraphics(state);
        }
        if (!unchanged && !redrawn)
        {
            (state.Observed, _scratch.Observed) = (_scratch.Observed, state.Observed);
            (state.Graphics, _scratch.Graphics) = (_scratch.Graphics, state.Graphics);
            (state.Stamps, _scratch.Stamps) = (_scratch.Stamps, state.Stamps);
            state.Vertices.Clear();
            state.Batches.Clear();
            state.Drawn.Clear();
            _cullRects.Clear();
            Transform? above = canvas.Transform.Parent;
            AddNode(canvas.RectTransform, state, camera, null, above is null ? 1f : CanvasGroup.AlphaAt(above));
        }
        if (!unchanged) CanvasesRebuilt++;
        int offset = _vertices.Count;
        _vertices.AddRange(state.Vertices);
        foreach (UIDrawBatch batch in state.Batches)
            Append(_batches, batch.Texture, batch.Atlas, offset + batch.FirstVertex, batch.VertexCount, batch.Scissor);
    }

    // Clipping and the groups' alpha are resolved on the way down: each node hands its children
    // the clip of the masks and the alpha of the groups above them, so no graphic walks up.
    private void AddNode(Transform node, CanvasDrawState state, Camera? camera, Rect? clip, float alpha)
    {
        if (!node.SceneObject.ActiveInHierarchy) return;
        node.SceneObject.GetComponents(_components);
        int start = _components.Count;
        // As CanvasGroup.AlphaAt reads it: the object's first group counts.
        for (int i = 0; i < start; i++)
        {
            if (_components[i] is not CanvasGroup group) continue;
            if (group.IsActiveAndEnabled) alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
            break;
        }
        Rect? childClip = clip;
        int culls = 0;
        for (int i = 0; i < start; i++)
        {
            Component component = _components[i];
            if (component is Graphic { IsActiveAndEnabled: true } graphic) AddGraphic(graphic, state, camera, clip, alpha);
            if (component is IClipper clipper && component is not Behaviour { IsActiveAndEnabled: false })
            {
                Rect r = RectTransformUtility.ScreenRect(clipper.ClipRect, camera);
                childClip = childClip is { } c ? Intersect(c, r) : r;
                if (clipper is RectMask2D) { _cullRects.Add(r); culls++; }
            }
        }
        _components.Clear();
        for (int i = 0; i < node.ChildCount; i++) AddNode(node.GetChild(i), state, camera, childClip, alpha);
        _cullRects.RemoveRange(_cullRects.Count - culls, culls);
    }

    private void AddGraphic(Graphic graphic, CanvasDrawState state, Camera? camera, Rect? clip, float alpha)
    {
        var drawn = new DrawnGraphic { FirstVertex = state.Vertices.Count, Alpha = alpha, Texture = graphic.MainTexture, Atlas = graphic.Atlas, Skipped = IsLeftOut(graphic, camera) };
        if (!drawn.Skipped)
        {
            IReadOnlyList<UIQuad> quads = graphic.Quads;
            CollectionsMarshal.SetCount(state.Vertices, drawn.FirstVertex + quads.Count * 4);
            drawn.VertexCount = quads.Count * 4;
            Project(graphic, quads, state.Vertices, drawn.FirstVertex, camera, alpha);
            if (quads.Count > 0) Append(state.Batches, drawn.Texture, drawn.Atlas, drawn.FirstVertex, drawn.VertexCount, clip);
        }
        state.Drawn.Add(drawn);
    }

    private bool IsLeftOut(Graphic graphic, Camera? camera)
    {
        // A mask hides its own graphic unless asked to show it.
        if (graphic.SceneObject.GetComponent<Mask>() is { IsActiveAndEnabled: true, ShowMaskGraphic: false }) return true;
        if (_cullRects.Count == 0) return false;
        // A graphic wholly outside a rectangle mask above it is skipped.
        Rect own = RectTransformUtility.ScreenRect(graphic.RectTransform, camera);
        foreach (Rect r in _cullRects)
            if (!own.Overlaps(r)) return true;
        return false;
    }

    /// <summary>
    /// When only the geometry of some graphics changed and each still has as many quads on the
    /// same texture, their vertices are written over in place; false when the canvas needs a full
    /// flattening instead.
    /// </summary>
    private bool RedrawChangedGraphics(CanvasDrawState state)
    {
        List<int> before = state.Stamps, now = _scratch.Stamps;
        if (state.Drawn.Count != before.Count) return false;
        for (int k = 0; k < now.Count; k++)
        {
            if (before[k] == now[k]) continue;
            Graphic graphic = state.Graphics[k];
            DrawnGraphic drawn = state.Drawn[k];
            IReadOnlyList<UIQuad> quads = graphic.Quads;
            if (drawn.Skipped || quads.Count * 4 != drawn.VertexCount || drawn.VertexCount == 0
                || !ReferenceEquals(drawn.Texture, graphic.MainTexture) || !ReferenceEquals(drawn.Atlas, graphic.Atlas))
                return false;
        }
        for (int k = 0; k < now.Count; k++)
        {
            if (before[k] == now[k]) continue;
            DrawnGraphic drawn = state.Drawn[k];
            Graphic graphic = state.Graphics[k];
            Project(graphic, graphic.Quads, state.Vertices, drawn.FirstVertex, null, drawn.Alpha);
            before[k] = now[k];
        }
        return true;
    }

    private static void Project(Graphic graphic, IReadOnlyList<UIQuad> quads, List<UIVertex> into, int first, Camera? camera, float alpha)
    {
        Matrix4x4 toWorld = graphic.Transform.LocalToWorldMatrix;
        Span<UIVertex> vertices = CollectionsMarshal.AsSpan(into).Slice(first, quads.Count * 4);
        Color tint = graphic.TintColor;
        for (int i = 0; i < quads.Count; i++)
        {
            UIQuad q = quads[i];
            Color color = q.Color * tint;
            color.A *= alpha;
            vertices[i * 4] = new UIVertex(Project(q.P0, toWorld, camera), q.Uv0, color);
            vertices[i * 4 + 1] = new UIVertex(Project(q.P1, toWorld, camera), q.Uv1, color);
            vertices[i * 4 + 2] = new UIVertex(Project(q.P2, toWorld, camera), q.Uv2, color);
            vertices[i * 4 + 3] = new UIVertex(Project(q.P3, toWorld, camera), q.Uv3, color);
        }
    }

    private static void Append(List<UIDrawBatch> batches, Texture? texture, FontAtlas? atlas, int first, int count, Rect? scissor)
    {
        if (batches.Count > 0)
        {
            UIDrawBatch last = batches[^1];
            if (ReferenceEquals(last.Texture, texture) && ReferenceEquals(last.Atlas, atlas) && last.Scissor == scissor
                && last.FirstVertex + last.VertexCount == first)
            {
                last.VertexCount += count;
                batches[^1] = last;
                return;
            }
        }
        batches.Add(new UIDrawBatch { Texture = texture, Atlas = atlas, FirstVertex = first, VertexCount = count, Scissor = scissor });
    }

    private void ForgetGoneCanvases()
    {
        foreach ((Canvas canvas, CanvasDrawState state) in _states)
            if (state.LastBuild != _build) _gone.Add(canvas);
        foreach (Canvas canvas in _gone) _states.Remove(canvas);
        _gone.Clear();
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        float xMin = MathF.Max(a.XMin, b.XMin), yMin = MathF.Max(a.YMin, b.YMin);
        return Rect.MinMax(xMin, yMin, MathF.Max(xMin, MathF.Min(a.XMax, b.XMax)), MathF.Max(yMin, MathF.Min(a.YMax, b.YMax)));
    }

    private static Vector2 Project(Vector2 local, in Matrix4x4 toWorld, Camera? camera)
    {
        Vector3 world = Vector3.Transform(new Vector3(local, 0f), toWorld);
        return RectTransformUtility.WorldToScreenPoint(camera, world);
    }
}
