using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// A tween of a transform's position through points (see <see cref="TransformTweens.TweenPath"/>).
/// The path starts where the transform is when the tween starts and is walked at an even speed:
/// progress is the fraction of the path's length.
/// </summary>
public sealed class PathTween : Tween
{
    private const int CurveSamplesPerSegment = 24;

    private readonly Transform _transform;
    private readonly Vector3[] _points;
    private readonly PathKind _kind;
    private readonly bool _closed;
    private readonly bool _local;
    private readonly Vector3[] _nodes;
    private readonly Vector3[] _samples;
    private readonly float[] _lengths;
    private float _lookAhead;

    internal PathTween(Transform transform, Vector3[] points, float duration, PathKind kind, bool closed, bool local) : base(duration)
    {
        _transform = transform ?? throw new ArgumentNullException(nameof(transform));
        ArgumentNullException.ThrowIfNull(points);
        if (points.Length == 0) throw new ArgumentException("A path needs at least one point.", nameof(points));
        _points = (Vector3[])points.Clone();
        _kind = kind;
        _closed = closed;
        _local = local;
        _nodes = new Vector3[points.Length + 1 + (closed ? 1 : 0)];
        int perSegment = kind == PathKind.Curved ? CurveSamplesPerSegment : 1;
        _samples = new Vector3[(_nodes.Length - 1) * perSegment + 1];
        _lengths = new float[_samples.Length];
        Target = transform;
    }

    /// <summary>The path's length, known once the tween has started.</summary>
    public float PathLength => _lengths[^1];

    /// <summary>
    /// Turns the transform to look along the path, at the point <paramref name="fraction"/> of the
    /// path ahead of it (0 turns nothing).
    /// </summary>
    public PathTween LookAhead(float fraction = 0.01f)
    {
        _lookAhead = Mathf.Clamp01(fraction);
        return this;
    }

    private Vector3 Current
    {
        get => _local ? _transform.LocalPosition : _transform.Position;
        set
        {
            if (_local) _transform.LocalPosition = value;
            else _transform.Position = value;
        }
    }

    private protected override void Startup()
    {
        Vector3 start = Current;
        _nodes[0] = start;
        for (int i = 0; i < _points.Length; i++) _nodes[i + 1] = IsRelative ? start + _points[i] : _points[i];
        if (_closed) _nodes[^1] = start;

        int segments = _nodes.Length - 1;
        int perSegment = (_samples.Length - 1) / segments;
        int s = 0;
        for (int segment = 0; segment < segments; segment++)
            for (int k = 0; k < perSegment; k++)
                _samples[s++] = SegmentPoint(segment, k / (float)perSegment);
        _samples[s] = _nodes[^1];
        _lengths[0] = 0f;
        for (int i = 1; i < _samples.Length; i++) _lengths[i] = _lengths[i - 1] + Vector3.Distance(_samples[i - 1], _samples[i]);
    }

    private protected override float MeasureDistance() => PathLength;

    private protected override void Apply(float progress, int cyclesDone)
    {
        float fraction = _closed ? Mathf.Repeat(progress, 1f) : Mathf.Clamp01(progress);
        Vector3 offset = cyclesDone == 0 ? Vector3.Zero : (_nodes[^1] - _nodes[0]) * cyclesDone;
        Vector3 position = PointAt(fraction) + offset;
        Current = position;
        if (_lookAhead <= 0f) return;

        Vector3 direction;
        if (_closed || fraction + _lookAhead <= 1f)
            direction = PointAt(_closed ? Mathf.Repeat(fraction + _lookAhead, 1f) : fraction + _lookAhead) + offset - position;
        else
            direction = position - (PointAt(Math.Max(fraction - _lookAhead, 0f)) + offset);
        if (direction.LengthSquared() < 1e-10f) return;
        Quaternion look = RotationMath.LookRotation(direction);
        if (_local) _transform.LocalRotation = look;
        else _transform.Rotation = look;
    }

    /// <summary>The point at <paramref name="fraction"/> of the path's length.</summary>
    private Vector3 PointAt(float fraction)
    {
        float total = _lengths[^1];
        if (total <= 0f) return _samples[0];
        float distance = fraction * total;
        int index = Array.BinarySearch(_lengths, distance);
        if (index >= 0) return _samples[index];
        int upper = ~index;
        if (upper >= _lengths.Length) return _samples[^1];
        int lower = upper - 1;
        float span = _lengths[upper] - _lengths[lower];
        float t = span <= 0f ? 0f : (distance - _lengths[lower]) / span;
        return Vector3.Lerp(_samples[lower], _samples[upper], t);
    }

    private Vector3 SegmentPoint(int segment, float t)
    {
        Vector3 a = _nodes[segment];
        Vector3 b = _nodes[segment + 1];
        if (_kind == PathKind.Linear) return Vector3.Lerp(a, b, t);
        Vector3 before = NodeOrMirror(segment - 1, segment, segment + 1);
        Vector3 after = NodeOrMirror(segment + 2, segment + 1, segment);
        float t2 = t * t;
        float t3 = t2 * t;
        return 0.5f * (2f * a + (b - before) * t + (2f * before - 5f * a + 4f * b - after) * t2 + (3f * a - before - 3f * b + after) * t3);
    }

    /// <summary>The node at <paramref name="index"/>; past an open end, the neighbour mirrored through the end.</summary>
    private Vector3 NodeOrMirror(int index, int end, int neighbour)
    {
        int last = _nodes.Length - 1;
        if (index >= 0 && index <= last) return _nodes[index];
        // A closed path wraps (its last node repeats the first).
        if (_closed) return _nodes[index < 0 ? last - 1 : 1];
        return 2f * _nodes[end] - _nodes[neighbour];
    }
}
