/*
 * Gives the physics world one capsule shape, turned onto the chosen axis. The setters request a
 * rebuild through OnShapeChanged, while ResizeShapes edits the shape that CreateShapes kept in
 * _shape, so it needs that call first. Both take their measurements from Scaled.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine;

/// <summary>A capsule along one local axis; <see cref="Height"/> includes both caps.</summary>
public class CapsuleCollider : Collider
{
    [Stored] private Vector3 _center;
    [Stored] private float _radius = 0.5f;
    [Stored] private float _height = 2f;
    [Stored] private int _direction = 1;

    public Vector3 Center
    {
        get => _center;
        set { _center = value; OnShapeChanged(); }
    }

    public float Radius
    {
        get => _radius;
        set
        {
            // The negated test also refuses NaN, for which every comparison is false.
            if (!(value >= 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "A radius cannot be negative.");
            _radius = value;
            OnShapeChanged();
        }
    }

    /// <summary>End to end; a height below twice the radius makes a sphere.</summary>
    public float Height
    {
        get => _height;
        set
        {
            if (!(value >= 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "A height cannot be negative.");
            _height = value;
            OnShapeChanged();
        }
    }

    /// <summary>The axis of the capsule: 0 X, 1 Y, 2 Z.</summary>
    public int Direction
    {
        get => _direction;
        set
        {
            // The cast makes negative values huge, so one comparison checks both ends of the
            // range.
            if ((uint)value > 2) throw new ArgumentOutOfRangeException(nameof(value), value, "A capsule direction is 0 (X), 1 (Y) or 2 (Z).");
            _direction = value;
            OnShapeChanged();
        }
    }

    private CapsuleShape? _shape;

    internal override void CreateShapes(Vector3 scale, List<RigidBodyShape> into)
    {
        (float radius, float length) = Scaled(scale);
        _shape = new CapsuleShape(radius, length);
        // Jitter's capsule stands along Y; a quarter turn about Z lays it along X, and one about X
        // lays it along Z.
        Quaternion turn = _direction switch
        {
            0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
            2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
            _ => Quaternion.Identity,
        };
        into.Add(Offset(_shape, _center, scale, turn));
    }

    internal override bool ResizeShapes(Vector3 scale)
    {
        (float radius, float length) = Scaled(scale);
        _shape!.Radius = radius;
        _shape.Length = length;
        Rescale(_center, scale);
        return true;
    }

    /// <summary>
    /// Length is the straight part between the caps. The larger cross-axis scale sets the radius,
    /// keeping the capsule round. With radius 0.5, height 2 and direction 1, scale (1, 3, 2) gives
    /// radius 1 and length 6 - 2 = 4; scale (4, 1, 1) gives radius 2 and length 0, a sphere.
    /// </summary>
    private (float Radius, float Length) Scaled(Vector3 scale)
    {
        Vector3 s = Vector3.Abs(scale);
        (float axisScale, float radiusScale) = _direction switch
        {
            0 => (s.X, MathF.Max(s.Y, s.Z)),
            2 => (s.Z, MathF.Max(s.X, s.Y)),
            _ => (s.Y, MathF.Max(s.X, s.Z)),
        };
        float radius = MathF.Max(_radius * radiusScale, 1e-4f);
        return (radius, MathF.Max(_height * axisScale - 2f * radius, 0f));
    }
}
