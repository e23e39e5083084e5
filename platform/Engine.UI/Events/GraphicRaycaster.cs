namespace Engine.UI;

/// <summary>
/// Hits the graphics of its canvas under a screen point: each graphic that is a raycast target,
/// contains the point, and is not refused by a filter, a mask or a non-blocking canvas group on
/// its way up. Later-drawn graphics come first.
/// </summary>
[RequireComponent(typeof(Canvas))]
public sealed class GraphicRaycaster : BaseRaycaster
{
    [Stored] private bool _ignoreReversedGraphics = true;

    private readonly List<Graphic> _graphics = new();
    private long _graphicsVersion = -1;
    private readonly List<RaycastResult> _sorted = new();

    public bool IgnoreReversedGraphics { get => _ignoreReversedGraphics; set => _ignoreReversedGraphics = value; }

    public Canvas Canvas => GetComponent<Canvas>()!;

    public override Camera? EventCamera => Canvas.RootCanvas.EventCamera;

    public override int SortOrderPriority => Canvas.RootCanvas.IsOverlay ? Canvas.RootCanvas.SortingOrder : int.MinValue;

    public override int RenderOrderPriority => Canvas.RootCanvas.IsOverlay ? int.MinValue : Canvas.RootCanvas.SortingOrder;

    public override void Raycast(PointerEventData eventData, List<RaycastResult> results)
    {
        Canvas canvas = Canvas;
        // The root canvas's raycaster covers the canvases nested in it.
        if (!canvas.IsActiveAndEnabled || !canvas.IsRootCanvas) return;
        Camera? camera = EventCamera;
        Vector2 point = eventData.Position;
        if (camera is not null && !camera.PixelRect.Contains(point)) return;

        // The graphics under the canvas change only with the scene's structure, which mostly stands still.
        long version = SceneObject.StructureVersion;
        if (version != _graphicsVersion)
        {
            _graphics.Clear();
            CanvasTraversal.CollectGraphics(canvas.RectTransform, _graphics);
            _graphicsVersion = version;
        }
        _sorted.Clear();
        for (int depth = 0; depth < _graphics.Count; depth++)
        {
            Graphic graphic = _graphics[depth];
            if (!graphic.RaycastTarget) continue;
            if (!RectTransformUtility.ScreenPointToWorldPointInRectangle(graphic.RectTransform, point, camera, out Vector3 world)) continue;
            if (!RectTransformUtility.RectangleContainsScreenPoint(graphic.RectTransform, point, camera)) continue;
            if (_ignoreReversedGraphics && IsReversed(graphic, camera)) continue;
            if (!graphic.Raycast(point, camera)) continue;
            float distance = camera is null ? 0f : Vector3.Distance(camera.Transform.Position, world);
            if (camera is not null && Vector3.Dot(world - camera.Transform.Position, camera.Transform.Forward) < 0) continue;
            _sorted.Add(new RaycastResult
            {
                SceneObject = graphic.SceneObject,
                Module = this,
                Distance = distance,
                Depth = depth,
                WorldPosition = world,
                ScreenPosition = point,
            });
        }
        // Top-most (drawn last) first.
        for (int i = _sorted.Count - 1; i >= 0; i--) results.Add(_sorted[i]);
    }

    private static bool IsReversed(Graphic graphic, Camera? camera)
    {
        Vector3 forward = graphic.Transform.Forward;
        Vector3 view = camera is null ? Vector3.UnitZ : camera.Transform.Forward;
        return Vector3.Dot(forward, view) < 0f;
    }
}
