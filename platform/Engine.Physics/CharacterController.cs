using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine;

[Flags]
public enum CollisionFlags
{
    None = 0,
    Sides = 1,
    Above = 2,
    Below = 4,
}

/// <summary>
/// An upright capsule moved by code with <see cref="Move"/>: it slides along whatever solid
/// collider is in the way, climbs steps up to <see cref="StepOffset"/>, and does not walk up
/// slopes steeper than <see cref="SlopeLimit"/>. It is not pushed by the simulation; bodies
/// collide with it as with a moving wall, and it enters triggers like a body.
/// </summary>
public sealed class CharacterController : Collider
{
    [Stored] private Vector3 _center;
    [Stored] private float _radius = 0.5f;
    [Stored] private float _height = 2f;
    [Stored] private float _slopeLimit = 45f;
    [Stored] private float _stepOffset = 0.3f;

    public Vector3 Center
    {
        get => _center;
        set { _center = value; OnShapeChanged(); }
    }

    public float Radius
    {
        get => _radius;
        set { _radius = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A radius must be positive."); OnShapeChanged(); }
    }

    public float Height
    {
        get => _height;
        set { _height = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A height cannot be negative."); OnShapeChanged(); }
    }

    /// <summary>Degrees from the horizontal; steeper surfaces are walls.</summary>
    public float SlopeLimit
    {
        get => _slopeLimit;
        set => _slopeLimit = Math.Clamp(value, 0f, 90f);
    }

    /// <summary>The tallest ledge the controller steps onto while grounded.</summary>
    public float StepOffset
    {
        get => _stepOffset;
        set => _stepOffset = MathF.Max(value, 0f);
    }

    /// <summary>Whether the last move ended on walkable ground.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>The speed the last move achieved (units per second).</summary>
    public Vector3 Velocity { get; private set; }

    public CollisionFlags CollisionFlags { get; private set; }

    internal override bool MovesAsBody => true;

    private CapsuleShape? _shape;

    internal override void CreateShapes(Vector3 scale, List<RigidBodyShape> into)
    {
        (float radius, float length) = Scaled(scale);
        _shape = new CapsuleShape(radius, length);
        into.Add(Offset(_shape, _center, scale, Quaternion.Identity));
    }

    internal override bool ResizeShapes(Vector3 scale)
    {
        (float radius, float length) = Scaled(scale);
        _shape!.Radius = radius;
        _shape.Length = length;
        Rescale(_center, scale);
        return true;
    }

    private (float Radius, float Length) Scaled(Vector3 scale)
    {
        Vector3 s = Vector3.Abs(scale);
        float radius = MathF.Max(_radius * MathF.Max(s.X, s.Z), 1e-4f);
        return (radius, MathF.Max(_height * s.Y - 2f * radius, 0f));
    }

    /// <summary>Moves by <paramref name="motion"/> now, blocked by solid colliders; returns what it touched.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        PhysicsWorld? world = World;
        if (world is null || Body is null)
        {
            EngineLog.Warning($"CharacterController on '{Name}' cannot move while it is disabled or inactive.");
            return CollisionFlags.None;
        }
        world.SyncForQuery();
        Transform t = Transform;
        Vector3 start = t.Position;
        Quaternion rotation = t.Rotation;
        int layer = SceneObject.Layer;
        float walkable = MathF.Cos(_slopeLimit * MathF.PI / 180f);

        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        bool stepping = IsGrounded && _stepOffset > 0f && horizontal.LengthSquared() > 1e-12f;
        var flags = CollisionFlags.None;

        Vector3 position = start;
        float lift = 0f;
        if (stepping)
        {
            position = world.Sweeper.Slide(Shapes, Body, layer, position, rotation, new Vector3(0f, _stepOffset, 0f), true, walkable, press: false, out SlideReport up);
            if (up.Above) flags |= CollisionFlags.Above;
            lift = position.Y - start.Y;
        }
        position = world.Sweeper.Slide(Shapes, Body, layer, position, rotation, horizontal, true, walkable, press: false, out SlideReport across);
        if (across.Sides) flags |= CollisionFlags.Sides;
        if (across.Above) flags |= CollisionFlags.Above;

        var down = new Vector3(0f, motion.Y - lift, 0f);
        position = world.Sweeper.Slide(Shapes, Body, layer, position, rotation, down, true, walkable, press: false, out SlideReport vertical);
        if (vertical.Above) flags |= CollisionFlags.Above;
        bool grounded = (vertical.Below && vertical.LowestNormal.Y >= walkable) || (across.Below && across.LowestNormal.Y >= walkable && motion.Y <= 0f);
        if (grounded) flags |= CollisionFlags.Below;

        IsGrounded = grounded;
        CollisionFlags = flags;
        float dt = Time.DeltaTime;
        Velocity = dt > 0f ? (position - start) / dt : Vector3.Zero;
        if (position != start)
        {
            long changes = Transform.ChangeCount;
            t.Position = position;
            world.SyncMovedCollider(this, changes);
        }
        return flags;
    }
}
