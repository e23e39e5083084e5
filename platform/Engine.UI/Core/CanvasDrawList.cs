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
/// reused from frame to frame.
/// </summary>
public sealed class CanvasDrawList
{
    private readonly List<UIVertex> _vertices = new(4096);
    private readonly List<UIDrawBatch> _batches = new(256);
    private readonly List<Canvas> _roots = new();
    private readonly List<Graphic> _graphics = new();
    private readonly List<IClipper> _clippers = new();
    private static readonly Comparison<Canvas> s_canvasOrder = CompareCanvases;

    public IReadOnlyList<UIVertex> Vertices => _vertices;
    public IReadOnlyList<UIDrawBatch> Batches => _batches;

    /// <summary>Vertices as a span, for handing to a drawing API.</summary>
    public ReadOnlySpan<UIVertex> VertexSpan(in UIDrawBatch batch) =>
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_vertices).Slice(batch.FirstVertex, batch.VertexCount);

    public void Build()
    {
        _vertices.Clear();
        _batches.Clear();
        UISystem.UpdateCanvases();
        _roots.Clear();
        foreach (Canvas canvas in UIRegistry.Canvases)
            if (canvas.IsActiveAndEnabled && canvas.IsRootCanvas) _roots.Add(canvas);
        _roots.Sort(s_canvasOrder);
        foreach (Canvas canvas in _roots) AddCanvas(canvas);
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
        _graphics.Clear();
        CanvasTraversal.CollectGraphics(canvas.RectTransform, _graphics);
        foreach (Graphic graphic in _graphics)
        {
            if (!ShouldDraw(graphic)) continue;
            Rect? scissor = ClipFor(graphic, camera, out bool culled);
            if (culled) continue;
            IReadOnlyList<UIQuad> quads = graphic.Quads;
            if (quads.Count == 0) continue;
            Matrix4x4 toWorld = graphic.Transform.LocalToWorldMatrix;
            int first = _vertices.Count;
            for (int i = 0; i < quads.Count; i++)
            {
                UIQuad q = quads[i];
                Color color = graphic.DrawColor(q.Color);
                _vertices.Add(new UIVertex(Project(q.P0, toWorld, camera), q.Uv0, color));
                _vertices.Add(new UIVertex(Project(q.P1, toWorld, camera), q.Uv1, color));
                _vertices.Add(new UIVertex(Project(q.P2, toWorld, camera), q.Uv2, color));
                _vertices.Add(new UIVertex(Project(q.P3, toWorld, camera), q.Uv3, color));
            }
            Append(graphic.MainTexture, graphic.Atlas, first, _vertices.Count - first, scissor);
        }
    }

    private static bool ShouldDraw(Graphic graphic)
    {
        // A mask hides its own graphic unless asked to show it.
        Mask? mask = graphic.SceneObject.GetComponent<Mask>();
        return mask is null || !mask.IsActiveAndEnabled || mask.ShowMaskGraphic;
    }

    private void Append(Texture? texture, FontAtlas? atlas, int first, int count, Rect? scissor)
    {
        if (_batches.Count > 0)
        {
            UIDrawBatch last = _batches[^1];
            if (ReferenceEquals(last.Texture, texture) && ReferenceEquals(last.Atlas, atlas) && last.Scissor == scissor
                && last.FirstVertex + last.VertexCount == first)
            {
                last.VertexCount += count;
                _batches[^1] = last;
                return;
            }
        }
        _batches.Add(new UIDrawBatch { Texture = texture, Atlas = atlas, FirstVertex = first, VertexCount = count, Scissor = scissor });
    }

    /// <summary>The intersection of the clip rectangles above the graphic; culled when the graphic lies wholly outside a rectangle mask.</summary>
    private Rect? ClipFor(Graphic graphic, Camera? camera, out bool culled)
    {
        culled = false;
        Rect? clip = null;
        for (Transform? t = graphic.Transform.Parent; t is not null; t = t.Parent)
        {
            t.SceneObject.GetComponents(_clippers);
            foreach (IClipper clipper in _clippers)
            {
                if (clipper is Behaviour { IsActiveAndEnabled: false }) continue;
                Rect r = RectTransformUtility.ScreenRect(clipper.ClipRect, camera);
                clip = clip is { } c ? Intersect(c, r) : r;
                if (clipper is RectMask2D && !RectTransformUtility.ScreenRect(graphic.RectTransform, camera).Overlaps(r)) culled = true;
            }
            _clippers.Clear();
        }
        return clip;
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
