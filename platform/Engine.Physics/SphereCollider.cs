/*
 * Gives a body a ball-shaped collision volume, its stored centre and radius turned into a physics
 * shape under the object's scale. CreateShapes must run before ResizeShapes, which changes the
 * radius of the shape kept from it instead of building a new one.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine;

public sealed class SphereCollider : Collider
{
    [Stored] private Vector3 _center;
    [Stored] private float _radius = 0.5f;

    public Vector3 Center
    {
        get => _center;
        set { _center = value; OnShapeChanged(); }
    }

    /// <summary>Scaled by the largest axis of the object's scale.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            // Written as a negated comparison so that NaN, which fails every comparison, is
            // rejected too; zero is accepted.
            if (!(value >= 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "A radius cannot be negative.");
            _radius = value;
            OnShapeChanged();
        }
    }

    private SphereShape? _shape;

    internal override void CreateShapes(Vector3 scale, List<RigidBodyShape> into)
    {
        _shape = new SphereShape(ScaledRadius(scale));
        into.Add(Offset(_shape, _center, scale, Quaternion.Identity));
    }

    internal override bool ResizeShapes(Vector3 scale)
    {
        _shape!.Radius = ScaledRadius(scale);
        Rescale(_center, scale);
        return true;
    }

    /// <summary>
    /// The floor keeps the shape's radius above zero: a radius of 0, or a scale of 0, gives 0.0001.
    /// </summary>
    private float ScaledRadius(Vector3 scale) => MathF.Max(_radius * MaxAbs(scale), 1e-4f);
}
