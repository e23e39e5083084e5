/*
 * Gives the physics world one box shape sized by the object's scale. The setters request a rebuild
 * through OnShapeChanged, while ResizeShapes adjusts the shape that CreateShapes kept in _shape,
 * so it needs that call first.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine;

public sealed class BoxCollider : Collider
{
    [Stored] private Vector3 _center;
    [Stored] private Vector3 _size = Vector3.One;

    public Vector3 Center
    {
        get => _center;
        set { _center = value; OnShapeChanged(); }
    }

    /// <summary>Full edge lengths in the object's space (scaled by its transform).</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            if (value.X < 0f || value.Y < 0f || value.Z < 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "A box size cannot be negative.");
            _size = value;
            OnShapeChanged();
        }
    }

    private BoxShape? _shape;

    internal override void CreateShapes(Vector3 scale, List<RigidBodyShape> into)
    {
        _shape = new BoxShape(ScaledSize(scale));
        into.Add(Offset(_shape, _center, scale, Quaternion.Identity));
    }

    internal override bool ResizeShapes(Vector3 scale)
    {
        _shape!.Size = ScaledSize(scale);
        Rescale(_center, scale);
        return true;
    }

    /// <summary>
    /// Mirrored scales count by magnitude and no edge falls below 1e-4: size (1, 0, 2) at scale
    /// (-2, 1, 1) gives (2, 0.0001, 2).
    /// </summary>
    private Vector3 ScaledSize(Vector3 scale) => Vector3.Max(Vector3.Abs(_size * scale), new Vector3(1e-4f));
}
