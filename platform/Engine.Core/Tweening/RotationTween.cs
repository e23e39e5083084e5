/*
 * Turns a transform's local rotation over time, to a quaternion or through Euler angles, depending
 * on which constructor ran. Startup reads the current rotation and fixes the end once, before the
 * base class calls MeasureDistance or Apply. Apply works from those stored values and not from the
 * transform's current rotation, so seeking, rewinding and playing backwards repeat the same poses.
 */
using System.Numerics;

namespace Engine.Tweening;

/// <summary>A tween of a transform's local rotation (see <see cref="TransformTweens.TweenLocalRotation(Transform, Vector3, float, RotationMode)"/>).</summary>
public sealed class RotationTween : Tween
{
    private readonly Transform _transform;
    private readonly Vector3 _euler;
    private readonly Quaternion? _endRotation;
    private readonly RotationMode _mode;
    private Quaternion _startRotation;
    private Quaternion _end;
    private Vector3 _startEuler;
    private Vector3 _endEuler;

    internal RotationTween(Transform transform, Vector3 euler, RotationMode mode, float duration) : base(duration)
    {
        _transform = transform ?? throw new ArgumentNullException(nameof(transform));
        _euler = euler;
        _mode = mode;
        Target = transform;
    }

    internal RotationTween(Transform transform, Quaternion end, float duration) : base(duration)
    {
        _transform = transform ?? throw new ArgumentNullException(nameof(transform));
        _endRotation = Quaternion.Normalize(end);
        Target = transform;
    }

    private protected override void Startup()
    {
        _startRotation = _transform.LocalRotation;
        if (_endRotation is { } end)
        {
            _end = IsRelative ? _startRotation * end : end;
            // A quaternion and its negative are the same rotation, so flipping the end on a
            // negative dot product keeps the target and selects the short arc.
            if (Quaternion.Dot(_startRotation, _end) < 0f) _end = Quaternion.Negate(_end);
            return;
        }
        // This mode needs no end value: Apply scales _euler and turns it onto the start rotation,
        // and IsRelative has no effect.
        if (_mode == RotationMode.AddLocalAxes) return;
        _startEuler = _transform.LocalEulerAngles;
        Vector3 target = IsRelative ? _startEuler + _euler : _euler;
        // Wrapping keeps each axis short: from 350 to 10 degrees the end becomes 370, a turn of
        // 20. Relative angles stay unwrapped, so 720 makes two full turns.
        _endEuler = IsRelative ? target : _startEuler + new Vector3(
            Mathf.DeltaAngle(_startEuler.X, target.X), Mathf.DeltaAngle(_startEuler.Y, target.Y), Mathf.DeltaAngle(_startEuler.Z, target.Z));
    }

    private protected override float MeasureDistance()
    {
        if (_endRotation is not null) return RotationMath.Angle(_startRotation, _end);
        if (_mode == RotationMode.AddLocalAxes) return _euler.Length();
        return (_endEuler - _startEuler).Length();
    }

    private protected override void Apply(float progress, int cyclesDone)
    {
        // cyclesDone is nonzero only for incremental loops: with two done and progress 0.5, 90
        // degrees becomes 225.
        float t = cyclesDone + progress;
        if (_endRotation is not null)
        {
            // Whole cycles compose the change; the fraction slerps within the cycle.
            Quaternion step = Quaternion.Inverse(_startRotation) * _end;
            Quaternion from = _startRotation;
            for (int i = 0; i < cyclesDone; i++) from *= step;
            _transform.LocalRotation = Quaternion.Slerp(from, from * step, progress);
        }
        else if (_mode == RotationMode.AddLocalAxes)
        {
            _transform.LocalRotation = _startRotation * RotationMath.Euler(_euler * t);
        }
        else
        {
            _transform.LocalRotation = RotationMath.Euler(_startEuler + (_endEuler - _startEuler) * t);
        }
    }
}
