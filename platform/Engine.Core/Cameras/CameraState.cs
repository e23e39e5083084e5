using System.Numerics;

namespace Engine.Cameras;

/// <summary>Where a camera is, where it looks and how wide it sees.</summary>
public readonly record struct CameraState(Vector3 Position, Quaternion Rotation, float FieldOfView)
{
    /// <summary>The state <paramref name="t"/> (0..1) of the way from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static CameraState Lerp(in CameraState a, in CameraState b, float t)
    {
        t = Mathf.Clamp01(t);
        return new CameraState(
            Vector3.Lerp(a.Position, b.Position, t),
            Quaternion.Normalize(Quaternion.Slerp(a.Rotation, b.Rotation, t)),
            Mathf.LerpUnclamped(a.FieldOfView, b.FieldOfView, t));
    }
}

/// <summary>Frame-rate independent damping shared by the camera rigs.</summary>
public static class Damping
{
    // ln(100): after `seconds` only 1% of the gap is left.
    private const float Settle = 4.6051702f;

    /// <summary>
    /// The part of the remaining gap to cover this frame so that about 99% of it is covered after
    /// <paramref name="seconds"/>; 0 seconds (or less) covers it all at once.
    /// </summary>
    public static float Factor(float seconds, float deltaTime)
    {
        if (seconds <= 0f || deltaTime <= 0f) return seconds <= 0f ? 1f : 0f;
        return 1f - MathF.Exp(-Settle * deltaTime / seconds);
    }
}
