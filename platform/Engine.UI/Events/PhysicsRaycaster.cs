
namespace Engine.UI;

/// <summary>
/// Lets the event system hit colliders seen by its camera (nearest first, below every overlay
/// canvas), so 3D objects take pointer events like UI does; it also feeds the physics pointer,
/// whose down, drag and up callbacks reach the collider pressed with the left button.
/// </summary>
[RequireComponent(typeof(Camera))]
public sealed class PhysicsRaycaster : BaseRaycaster
{
    private const int MaxHits = 16;

    [Stored] private int _eventMask = Physics.DefaultRaycastLayers;
    [Stored] private float _maxDistance = float.PositiveInfinity;

    private readonly RaycastHit[] _hits = new RaycastHit[MaxHits];

    /// <summary>Layers whose colliders can be hit (the camera's culling mask applies too).</summary>
    public int EventMask { get => _eventMask; set => _eventMask = value; }
    public float MaxDistance { get => _maxDistance; set => _maxDistance = value; }

    /// <summary>The left button's pointer over the 3D scene.</summary>
    public PhysicsPointer Pointer { get; } = new();

    public override Camera? EventCamera => GetComponent<Camera>();

    public override bool HitsUI => false;

    private int Mask => _eventMask & (EventCamera?.CullingMask ?? -1);

    private float Reach(Camera camera) => MathF.Min(_maxDistance, camera.FarClipPlane - camera.NearClipPlane);

    public override void Raycast(PointerEventData eventData, List<RaycastResult> results)
    {
        Camera? camera = EventCamera;
        if (camera is null || !camera.IsActiveAndEnabled || !camera.PixelRect.Contains(eventData.Position)) return;
        Ray ray = camera.ScreenPointToRay(eventData.Position);
        int count = Physics.RaycastNonAlloc(ray.Origin, ray.Direction, _hits, Reach(camera), Mask);
        for (int i = 0; i < count; i++)
        {
            RaycastHit hit = _hits[i];
            results.Add(new RaycastResult
            {
                SceneObject = hit.Collider.SceneObject,
                Module = this,
                Distance = hit.Distance,
                WorldPosition = hit.Point,
                ScreenPosition = eventData.Position,
            });
        }
    }

    /// <summary>One frame of the pointer over the scene: its screen position and whether its button is held.</summary>
    internal void FeedPointer(Vector2 screen, bool isDown)
    {
        Camera? camera = EventCamera;
        if (camera is null || !camera.IsActiveAndEnabled) { Pointer.Cancel(); return; }
        Ray ray = camera.ScreenPointToRay(screen);
        Pointer.MaxDistance = Reach(camera);
        Pointer.LayerMask = Mask;
        Pointer.Update(ray.Origin, ray.Direction, isDown);
    }
}
