using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine;

/// <summary>
/// A shape that takes part in physics: solid, or a trigger that only reports overlaps. Without a
/// <see cref="RigidBody"/> on its object or a parent it is static geometry.
/// </summary>
public abstract class Collider : Behaviour
{
    [Stored] private bool _isTrigger;
    [Stored] private PhysicsMaterial? _material;

    /// <summary>The engine's shapes for this collider while it is registered.</summary>
    internal readonly List<RigidBodyShape> Shapes = new(1);
    /// <summary>The simulation body carrying the shapes: the attached body's, or the collider's own static one.</summary>
    internal Jitter2.Dynamics.RigidBody? Body;
    internal PhysicsWorld? World;
    internal int SyncedVersion = -1;
    internal int SyncedLayer;
    internal Vector3 SyncedScale;

    /// <summary>A trigger reports overlaps and never pushes. Switching it ends the collider's current contacts.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            World?.OnTriggerFlagChanged(this);
        }
    }

    /// <summary>Null uses <see cref="PhysicsMaterial.Default"/>.</summary>
    public PhysicsMaterial? Material
    {
        get => _material;
        set { _material = value; World?.OnMaterialChanged(this); }
    }

    internal PhysicsMaterial EffectiveMaterial => _material ?? PhysicsMaterial.Default;

    /// <summary>The body this collider moves with, or null for static geometry.</summary>
    public RigidBody? AttachedRigidBody { get; internal set; }

    /// <summary>The world-space box around the collider (empty while it is not registered).</summary>
    public Bounds Bounds
    {
        get
        {
            if (Shapes.Count == 0) return new Bounds(Transform.Position, Vector3.Zero);
            JBoundingBox box = Shapes[0].WorldBoundingBox;
            for (int i = 1; i < Shapes.Count; i++) box = JBoundingBox.CreateMerged(box, Shapes[i].WorldBoundingBox);
            var bounds = new Bounds();
            bounds.SetMinMax(box.Min, box.Max);
            return bounds;
        }
    }

    /// <summary>The point of this collider nearest to <paramref name="position"/>; the position itself when it is inside.</summary>
    public Vector3 ClosestPoint(Vector3 position) => World is null ? position : World.Queries.ClosestPoint(this, position);

    /// <summary>False for colliders that are always static, whatever body is above them.</summary>
    internal virtual bool AttachesToBody => true;

    /// <summary>A collider that is moved by code as if it had a body (it enters triggers on static colliders).</summary>
    internal virtual bool MovesAsBody => false;

    /// <summary>Whether the shapes are built from data that can change apart from the transform.</summary>
    internal virtual bool HasSource => false;

    /// <summary>True when the data the shapes were built from changed since (a mesh edited in place).</summary>
    internal virtual bool SourceChanged => false;

    /// <summary>Shapes in the collider's own space (centre and scale applied), before the engine places them on a body.</summary>
    internal abstract void CreateShapes(Vector3 scale, List<RigidBodyShape> into);

    /// <summary>
    /// Fits the shapes made by the last <see cref="CreateShapes"/> to a new scale in place; false
    /// when they cannot be (the engine then builds new ones).
    /// </summary>
    internal virtual bool ResizeShapes(Vector3 scale) => false;

    /// <summary>Size, centre or direction changed: rebuild the shapes.</summary>
    protected void OnShapeChanged() => World?.Rebuild(this);

    protected internal sealed override void OnEnable() => PhysicsWorld.Require().Register(this);
    protected internal sealed override void OnDisable() => World?.Unregister(this);
    protected internal sealed override void OnTransformParentChanged() => World?.Rebuild(this); // it may belong to another body now

    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    /// <summary>
    /// A shape moved by the collider's centre (scaled) and turned within the collider's space;
    /// plain when it has neither. Whether it is wrapped does not depend on the scale, so a new
    /// scale only moves the wrapper (see <see cref="Rescale"/>).
    /// </summary>
    internal static RigidBodyShape Offset(RigidBodyShape shape, Vector3 center, Vector3 scale, Quaternion rotation)
    {
        if (center == Vector3.Zero && rotation == Quaternion.Identity) return shape;
        JMatrix m = JMatrix.CreateFromQuaternion(rotation);
        JVector t = center * scale;
        return new TransformedShape(shape, t, m);
    }

    /// <summary>Moves the centre of the shape made by <see cref="Offset"/> to a new scale.</summary>
    internal void Rescale(Vector3 center, Vector3 scale)
    {
        if (center == Vector3.Zero) return;
        // The collider's shape, under the engine's placement on another object's body if it has one.
        RigidBodyShape shape = Shapes[0];
        if (shape is TransformedShape { OriginalShape: TransformedShape inner }) shape = inner;
        ((TransformedShape)shape).Translation = center * scale;
    }
}
