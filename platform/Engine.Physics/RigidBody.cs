using System.Numerics;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine;

public enum ForceMode
{
    /// <summary>Continuous force (mass-dependent), spread over the next step.</summary>
    Force,
    /// <summary>Continuous acceleration (mass-independent), spread over the next step.</summary>
    Acceleration,
    /// <summary>Instant change of momentum (mass-dependent).</summary>
    Impulse,
    /// <summary>Instant change of velocity (mass-independent).</summary>
    VelocityChange,
}

[Flags]
public enum RigidBodyConstraints
{
    None = 0,
    FreezePositionX = 1 << 1,
    FreezePositionY = 1 << 2,
    FreezePositionZ = 1 << 3,
    FreezeRotationX = 1 << 4,
    FreezeRotationY = 1 << 5,
    FreezeRotationZ = 1 << 6,
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
    FreezeAll = FreezePosition | FreezeRotation,
}

/// <summary>
/// Puts its object (and the colliders on it and below it) under the physics simulation. The body
/// and the transform stay in sync both ways: the step writes the body's pose to the transform, and
/// writing the transform moves the body (at the next step, or at the next query while
/// <see cref="Physics.AutoSyncTransforms"/> is on).
/// </summary>
public sealed class RigidBody : Behaviour
{
    [Stored] private float _mass = 1f;
    [Stored] private float _drag;
    [Stored] private float _angularDrag = 0.05f;
    [Stored] private bool _useGravity = true;
    [Stored] private bool _isKinematic;
    [Stored] private RigidBodyConstraints _constraints;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    internal JBody? Body;
    internal PhysicsWorld? World;
    /// <summary>The colliders whose shapes ride on this body.</summary>
    internal readonly List<Collider> Colliders = new(1);
    internal int SyncedVersion = -1;
    internal Vector3? PendingPosition;
    internal Quaternion? PendingRotation;
    internal Vector3 VelocityBeforeStep;
    internal bool KinematicMoveActive;
    internal bool DynamicMoveActive;
    internal Vector3 OwnVelocity;
    internal Vector3 MoveVelocity;

    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A mass must be positive and finite.");
            _mass = value;
            World?.RefreshMass(this);
        }
    }

    /// <summary>Linear damping per second (0: none).</summary>
    public float Drag
    {
        get => _drag;
        set { _drag = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Drag cannot be negative."); World?.RefreshDamping(this); }
    }

    /// <summary>Angular damping per second.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set { _angularDrag = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Angular drag cannot be negative."); World?.RefreshDamping(this); }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set { _useGravity = value; if (Body is not null) Body.AffectedByGravity = value; }
    }

    /// <summary>A kinematic body is moved only by code (transform, <see cref="MovePosition"/>); it pushes dynamic bodies and still raises contacts and triggers.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (Body is null) return;
            Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            if (value) { Body.Velocity = Jitter2.LinearMath.JVector.Zero; Body.AngularVelocity = Jitter2.LinearMath.JVector.Zero; }
            else World?.RefreshMass(this);
            Body.SetActivationState(true);
        }
    }

    /// <summary>Axes (in world space) along or about which the body does not move.</summary>
    public RigidBodyConstraints Constraints
    {
        get => _constraints;
        set { _constraints = value; if (Body is not null) Body.AllowedMotion = AllowedMotion(value); }
    }

    /// <summary>Freezes (or frees) rotation about all three axes.</summary>
    public bool FreezeRotation
    {
        get => (_constraints & RigidBodyConstraints.FreezeRotation) == RigidBodyConstraints.FreezeRotation;
        set => Constraints = value ? _constraints | RigidBodyConstraints.FreezeRotation : _constraints & ~RigidBodyConstraints.FreezeRotation;
    }

    public Vector3 Velocity
    {
        get => Body is null ? _velocity : Body.Velocity;
        set
        {
            _velocity = value;
            if (Body is not null && !_isKinematic) Body.Velocity = value;
        }
    }

    /// <summary>Radians per second about the vector's direction.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is null ? _angularVelocity : Body.AngularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body is not null && !_isKinematic) Body.AngularVelocity = value;
        }
    }

    /// <summary>The body's position in the simulation (the transform's after each step).</summary>
    public Vector3 Position
    {
        get => Body is null ? Transform.Position : Body.Position;
        set { long changes = Transform.ChangeCount; Transform.Position = value; World?.SyncMovedBody(this, changes); }
    }

    public Quaternion Rotation
    {
        get => Body is null ? Transform.Rotation : Body.Orientation;
        set { long changes = Transform.ChangeCount; Transform.Rotation = value; World?.SyncMovedBody(this, changes); }
    }

    public bool IsSleeping => Body is not null && !Body.IsActive;

    public void Sleep() => Body?.SetActivationState(false);

    public void WakeUp() => Body?.SetActivationState(true);

    /// <summary>Has no effect on a kinematic body.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (Body is null || _isKinematic) return;
        Jitter2.LinearMath.JVector f = force;
        switch (mode)
        {
            case ForceMode.Force:
                Body.AddForce(f, true);
                break;
            case ForceMode.Acceleration:
                Body.AddForce(f * _mass, true);
                break;
            case ForceMode.Impulse:
                Body.Velocity += f * (1f / _mass);
                Body.SetActivationState(true);
                break;
            case ForceMode.VelocityChange:
                Body.Velocity += f;
                Body.SetActivationState(true);
                break;
        }
    }

    /// <summary>
    /// Moves the body to <paramref name="position"/> during the next step, on top of its own
    /// velocity (which the move leaves as it was). A dynamic body slides along static and kinematic
    /// colliders in the way, ending in contact with those it runs into, and pushes dynamic ones;
    /// friction does not shorten the move. A kinematic body goes straight there, pushing what it meets.
    /// </summary>
    public void MovePosition(Vector3 position) => PendingPosition = position;

    /// <summary>Turns the body to <paramref name="rotation"/> during the next step.</summary>
    public void MoveRotation(Quaternion rotation) => PendingRotation = Quaternion.Normalize(rotation);

    internal static MotionAxes AllowedMotion(RigidBodyConstraints c)
    {
        MotionAxes axes = MotionAxes.All;
        if ((c & RigidBodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidBodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidBodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidBodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidBodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidBodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    /// <summary>Per-second drag as the simulation's per-step damping factor.</summary>
    internal static float DampingPerStep(float drag, float dt) => drag <= 0f ? 0f : drag * dt / (1f + drag * dt);

    internal (Vector3 Velocity, Vector3 AngularVelocity) KeptVelocities => (_velocity, _angularVelocity);

    protected internal override void OnEnable() => PhysicsWorld.Require().Register(this);
    protected internal override void OnDisable()
    {
        if (Body is not null) { _velocity = Body.Velocity; _angularVelocity = Body.AngularVelocity; }
        World?.Unregister(this);
    }
}
