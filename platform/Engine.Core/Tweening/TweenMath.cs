/*
 * Supplies the add, interpolate and distance arithmetic that lets one generic tween handle floats,
 * vectors and colours. ValueTween<T> takes the implementation for its type from
 * TweenMath<T>.Instance, then uses Add for a relative end value, Distance for its measured length
 * and Lerp for each value written. The implementations hold no state, so tweens of one type share
 * an instance.
 */
using System.Numerics;

namespace Engine.Tweening;

/// <summary>The arithmetic a value tween needs of its value type.</summary>
internal interface ITweenMath<T>
{
    /// <summary>Unclamped: eases overshoot, and incremental loops pass whole cycles beyond 1.</summary>
    T Lerp(T from, T to, float t);
    T Add(T a, T b);
    float Distance(T a, T b);
}

internal static class TweenMath<T>
{
    /// <summary>
    /// Chosen once per T, on first use. The cast to object gives the unrelated branches a common
    /// type. An unsupported T surfaces as a TypeInitializationException wrapping the
    /// NotSupportedException, again on each later access.
    /// </summary>
    public static readonly ITweenMath<T> Instance = (ITweenMath<T>)(object)(
        typeof(T) == typeof(float) ? new FloatMath()
        : typeof(T) == typeof(Vector2) ? new Vector2Math()
        : typeof(T) == typeof(Vector3) ? new Vector3Math()
        : typeof(T) == typeof(Vector4) ? new Vector4Math()
        : typeof(T) == typeof(Color) ? new ColorMath()
        : throw new NotSupportedException($"Values of {typeof(T).Name} cannot be tweened."));
}

internal sealed class FloatMath : ITweenMath<float>
{
    /// <summary>
    /// From 2 to 6, one finished cycle plus half progress gives t = 1.5 and so 8.
    /// </summary>
    public float Lerp(float from, float to, float t) => from + (to - from) * t;
    public float Add(float a, float b) => a + b;
    public float Distance(float a, float b) => MathF.Abs(b - a);
}

internal sealed class Vector2Math : ITweenMath<Vector2>
{
    public Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + (to - from) * t;
    public Vector2 Add(Vector2 a, Vector2 b) => a + b;
    public float Distance(Vector2 a, Vector2 b) => Vector2.Distance(a, b);
}

internal sealed class Vector3Math : ITweenMath<Vector3>
{
    public Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + (to - from) * t;
    public Vector3 Add(Vector3 a, Vector3 b) => a + b;
    public float Distance(Vector3 a, Vector3 b) => Vector3.Distance(a, b);
}

internal sealed class Vector4Math : ITweenMath<Vector4>
{
    public Vector4 Lerp(Vector4 from, Vector4 to, float t) => from + (to - from) * t;
    public Vector4 Add(Vector4 a, Vector4 b) => a + b;
    public float Distance(Vector4 a, Vector4 b) => Vector4.Distance(a, b);
}

internal sealed class ColorMath : ITweenMath<Color>
{
    public Color Lerp(Color from, Color to, float t) => new(
        from.R + (to.R - from.R) * t, from.G + (to.G - from.G) * t, from.B + (to.B - from.B) * t, from.A + (to.A - from.A) * t);
    public Color Add(Color a, Color b) => a + b;
    /// <summary>
    /// Alpha counts like the other channels: fading only alpha from 1 to 0 measures 1.
    /// </summary>
    public float Distance(Color a, Color b) =>
        new Vector4(b.R - a.R, b.G - a.G, b.B - a.B, b.A - a.A).Length();
}
