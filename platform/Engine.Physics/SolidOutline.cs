using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine;

/// <summary>
/// A box, or a segment with a radius (a capsule; a sphere when its ends meet), placed in the
/// world: enough to prove cheaply that two shapes overlap. <see cref="SurelyOverlaps"/> only ever
/// answers true for shapes that do overlap, by more than a margin no rounding reaches; when it
/// cannot tell it answers false and the exact test decides.
/// </summary>
internal readonly struct SolidOutline
{
    private const float Margin = 1e-3f;

    private readonly bool _isBox;
    // A box: its centre, its axes (the columns) and half its size.
    private readonly JVector _center, _half;
    private readonly JMatrix _axes;
    // A segment: its ends and radius.
    private readonly JVector _end0, _end1;
    private readonly float _radius;

    private SolidOutline(in JVector center, in JMatrix axes, in JVector half)
    {
        _isBox = true;
        _center = center;
        _axes = axes;
        _half = half;
        _end0 = _end1 = default;
        _radius = 0f;
    }

    private SolidOutline(in JVector end0, in JVector end1, float radius)
    {
        _isBox = false;
        _center = _half = default;
        _axes = default;
        _end0 = end0;
        _end1 = end1;
        _radius = radius;
    }

    public static SolidOutline Box(in JVector half, in JQuaternion orientation, in JVector center) =>
        new(center, JMatrix.CreateFromQuaternion(orientation), half);

    public static SolidOutline Sphere(float radius, in JVector center) => new(center, center, radius);

    /// <summary>The outline of a shape at the given pose; false for a kind of shape it has none for.</summary>
    public static bool TryOf(RigidBodyShape shape, in JQuaternion orientation, in JVector position, out SolidOutline outline)
    {
        Type type = shape.GetType();
        if (type == typeof(BoxShape))
        {
            outline = Box(((BoxShape)shape).Size * 0.5f, orientation, position);
            return true;
        }
        if (type == typeof(CapsuleShape))
        {
            var capsule = (CapsuleShape)shape;
            JVector along = JVector.Transform(JVector.UnitY, orientation) * (capsule.Length * 0.5f);
            outline = new SolidOutline(position - along, position + along, capsule.Radius);
            return true;
        }
        if (type == typeof(SphereShape))
        {
            outline = Sphere(((SphereShape)shape).Radius, position);
            return true;
        }
        if (type == typeof(TransformedShape))
        {
            var placed = (TransformedShape)shape;
            JMatrix turn = placed.Transformation;
            if (MathHelper.IsRotationMatrix(in turn))
            {
                JQuaternion innerOrientation = orientation * JQuaternion.CreateFromMatrix(in turn);
                JVector innerPosition = position + JVector.Transform(placed.Translation, orientation);
                return TryOf(placed.OriginalShape, innerOrientation, innerPosition, out outline);
            }
        }
        outline = default;
        return false;
    }

    /// <summary>True only when the two shapes surely overlap.</summary>
    public bool SurelyOverlaps(in SolidOutline other)
    {
        if (_isBox && other._isBox) return HasCornerInside(other) || other.HasCornerInside(this);
        if (_isBox) return other.SegmentInside(this) || HasCornerInside(other);
        if (other._isBox) return SegmentInside(other) || other.HasCornerInside(this);
        return SegmentInside(other);
    }

    // A point of this segment that lies deeper in the other shape than the segment's radius.
    private bool SegmentInside(in SolidOutline other)
    {
        float reach = _radius - Margin;
        JVector middle = (_end0 + _end1) * 0.5f;
        return other.Distance(_end0) < reach || other.Distance(_end1) < reach || other.Distance(middle) < reach;
    }

    // A corner of this box that lies inside the other shape.
    private bool HasCornerInside(in SolidOutline other)
    {
        JVector x = _axes.GetColumn(0) * _half.X, y = _axes.GetColumn(1) * _half.Y, z = _axes.GetColumn(2) * _half.Z;
        for (int corner = 0; corner < 8; corner++)
        {
            JVector point = _center + ((corner & 1) == 0 ? x : -x) + ((corner & 2) == 0 ? y : -y) + ((corner & 4) == 0 ? z : -z);
            if (other.Distance(point) < -Margin) return true;
        }
        return false;
    }

    /// <summary>How far the point is outside the shape; negative within it.</summary>
    private float Distance(in JVector point)
    {
        if (!_isBox) return MathF.Sqrt(SegmentDistanceSquared(point)) - _radius;
        JVector local = JVector.TransposedTransform(point - _center, _axes);
        float dx = MathF.Abs(local.X) - _half.X, dy = MathF.Abs(local.Y) - _half.Y, dz = MathF.Abs(local.Z) - _half.Z;
        float outside = MathF.Sqrt(Sq(MathF.Max(dx, 0f)) + Sq(MathF.Max(dy, 0f)) + Sq(MathF.Max(dz, 0f)));
        return outside + MathF.Min(MathF.Max(dx, MathF.Max(dy, dz)), 0f);
    }

    private float SegmentDistanceSquared(in JVector point)
    {
        JVector span = _end1 - _end0;
        float length = span.LengthSquared();
        float t = length > 0f ? Math.Clamp(JVector.Dot(point - _end0, span) / length, 0f, 1f) : 0f;
        return (point - (_end0 + span * t)).LengthSquared();
    }

    private static float Sq(float value) => value * value;
}
