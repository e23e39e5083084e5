using System.Numerics;

namespace Engine;

/// <summary>
/// Pointer callbacks for colliders, implemented by behaviours on the collider's object (or its
/// body's object). Down comes when the button goes down over the collider; Drag every update while
/// it stays down; Up when it is released, wherever the pointer is then.
/// </summary>
public interface IColliderPointerHandler
{
    void OnPointerDown(PhysicsPointer pointer) { }
    void OnPointerDrag(PhysicsPointer pointer) { }
    void OnPointerUp(PhysicsPointer pointer) { }
}

/// <summary>
/// One pointer's bookkeeping over the 3D scene. The input side feeds it a ray per frame (from the
/// camera through the pointer) and the button state; it finds the collider under the pointer and
/// raises <see cref="IColliderPointerHandler"/> callbacks on the collider that was pressed.
/// </summary>
public sealed class PhysicsPointer
{
    private readonly List<IColliderPointerHandler> _handlers = new();
    private bool _wasDown;

    public PhysicsPointer(int pointerId = 0) => PointerId = pointerId;

    public int PointerId { get; }
    public float MaxDistance { get; set; } = float.PositiveInfinity;
    public int LayerMask { get; set; } = Physics.DefaultRaycastLayers;
    public QueryTriggerInteraction Triggers { get; set; } = QueryTriggerInteraction.UseGlobal;

    /// <summary>The collider under the pointer at the last update, or null.</summary>
    public Collider? Hovered { get; private set; }

    /// <summary>The nearest hit under the pointer at the last update (its collider is null on a miss).</summary>
    public RaycastHit Hit { get; private set; }

    /// <summary>The collider the current press began on, until the release.</summary>
    public Collider? Pressed { get; private set; }

    /// <summary>Feeds one frame of the pointer: its ray into the scene and whether its button is held.</summary>
    public void Update(Vector3 rayOrigin, Vector3 rayDirection, bool isDown)
    {
        Hovered = Physics.Raycast(rayOrigin, rayDirection, out RaycastHit hit, MaxDistance, LayerMask, Triggers) ? hit.Collider : null;
        Hit = hit;
        if (Pressed is not null && !Pressed) Pressed = null; // destroyed while held

        if (isDown && !_wasDown)
        {
            Pressed = Hovered;
            if (Pressed is not null) Deliver(Pressed, 0);
        }
        else if (isDown && Pressed is not null)
        {
            Deliver(Pressed, 1);
        }
        else if (!isDown && _wasDown && Pressed is not null)
        {
            Collider released = Pressed;
            Pressed = null;
            Deliver(released, 2);
        }
        _wasDown = isDown;
    }

    /// <summary>Forgets the press without a release (the pointer went away, or the UI took it).</summary>
    public void Cancel()
    {
        Pressed = null;
        _wasDown = false;
    }

    private void Deliver(Collider collider, int kind)
    {
        SceneObject obj = collider.SceneObject;
        Deliver(obj, kind);
        RigidBody? body = collider.AttachedRigidBody;
        if (body is not null && !ReferenceEquals(body.SceneObject, obj)) Deliver(body.SceneObject, kind);
    }

    private void Deliver(SceneObject obj, int kind)
    {
        if (!obj.IsAlive || !obj.ActiveInHierarchy) return;
        obj.GetComponents(_handlers);
        foreach (IColliderPointerHandler handler in _handlers)
        {
            if (handler is not Behaviour { IsActiveAndEnabled: true }) continue;
            try
            {
                if (kind == 0) handler.OnPointerDown(this);
                else if (kind == 1) handler.OnPointerDrag(this);
                else handler.OnPointerUp(this);
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        }
        _handlers.Clear();
    }
}
