/*
 * Extension methods that create tweens for a transform and register them with the current
 * TweenSystem, which then updates them each frame. Position and scale go through Tween.To with a
 * getter and a setter, and that call does the registering; rotations and paths are constructed
 * here and registered by Launch. The transform becomes the Target of the position, scale and
 * rotation tweens, so KillTweens finds them and they stop once it is destroyed. Start values are
 * read when a tween starts, not when these methods are called.
 */
using System.Numerics;

namespace Engine.Tweening;

/// <summary>Tweens of a transform's position, rotation and scale, and paths.</summary>
public static class TransformTweens
{
    /// <summary>
    /// The static lambdas receive the transform as an argument and capture nothing, so no closure
    /// is allocated per tween. The setter writes all three components, so it overwrites whatever
    /// else moves the transform while the tween runs.
    /// </summary>
    public static ValueTween<Vector3> TweenPosition(this Transform transform, Vector3 end, float duration) =>
        Tween.To(transform, static t => t.Position, static (t, v) => t.Position = v, end, duration);
    /// <summary>
    /// Each write reads the current position again and replaces X alone: writing 5 over (1, 2, 3)
    /// stores (5, 2, 3). Y and Z keep what other code gave them, so tweens of different axes can
    /// run together on one transform.
    /// </summary>
    public static ValueTween<float> TweenPositionX(this Transform transform, float end, float duration) =>
        Tween.To(transform, static t => t.Position.X, static (t, v) => t.Position = t.Position with { X = v }, end, duration);
    public static ValueTween<float> TweenPositionY(this Transform transform, float end, float duration) =>
        Tween.To(transform, static t => t.Position.Y, static (t, v) => t.Position = t.Position with { Y = v }, end, duration);
    public static ValueTween<float> TweenPositionZ(this Transform transform, float end, float duration) =>
        Tween.To(transform, static t => t.Position.Z, static (t, v) => t.Position = t.Position with { Z = v }, end, duration);

    /// <summary>
    /// The end is in the parent's space, so the transform still follows a moving parent during the
    /// tween, while a world position tween holds it to its world path.
    /// </summary>
    public static ValueTween<Vector3> TweenLocalPosition(this Transform transform, Vector3 end, float duration) =>
        Tween.To(transform, static t => t.LocalPosition, static (t, v) => t.LocalPosition = v, end, duration);
    public static ValueTween<float> TweenLocalPositionX(this Transform transform, float end, float duration) =>
        Tween.To(transform, static t => t.LocalPosition.X, static (t, v) => t.LocalPosition = t.LocalPosition with { X = v }, end, duration);
    public static ValueTween<float> TweenLocalPositionY(this Transform transform, float end, float duration) =>
        Tween.To(transform, static t => t.LocalPosition.Y, static (t, v) => t.LocalPosition = t.LocalPosition with { Y = v }, end, duration);
    public static ValueTween<float> TweenLocalPositionZ(this Transform transform, float end, float duration) =>
        Tween.To(transform, static t => t.LocalPosition.Z, static (t, v) => t.LocalPosition = t.LocalPosition with { Z = v }, end, duration);

    public static ValueTween<Vector3> TweenLocalScale(this Transform transform, Vector3 end, float duration) =>
        Tween.To(transform, static t => t.LocalScale, static (t, v) => t.LocalScale = v, end, duration);
    /// <summary>
    /// The number becomes the end scale of all three axes and does not multiply the current scale:
    /// from (1, 2, 1), an end of 3 gives (3, 3, 3), so uneven proportions are lost.
    /// </summary>
    public static ValueTween<Vector3> TweenLocalScale(this Transform transform, float end, float duration) =>
        transform.TweenLocalScale(new Vector3(end), duration);
    public static ValueTween<float> TweenLocalScaleX(this Transform transform, float end, float duration) =>
        Tween.To(transform, static t => t.LocalScale.X, static (t, v) => t.LocalScale = t.LocalScale with { X = v }, end, duration);
    public static ValueTween<float> TweenLocalScaleY(this Transform transform, float end, float duration) =>
        Tween.To(transform, static t => t.LocalScale.Y, static (t, v) => t.LocalScale = t.LocalScale with { Y = v }, end, duration);
    public static ValueTween<float> TweenLocalScaleZ(this Transform transform, float end, float duration) =>
        Tween.To(transform, static t => t.LocalScale.Z, static (t, v) => t.LocalScale = t.LocalScale with { Z = v }, end, duration);

    /// <summary>Local rotation to Euler angles (each axis the short way), or by them about the local axes.</summary>
    public static RotationTween TweenLocalRotation(this Transform transform, Vector3 eulerAngles, float duration, RotationMode mode = RotationMode.Shortest) =>
        Launch(new RotationTween(transform, eulerAngles, mode, duration));

    /// <summary>Local rotation to <paramref name="end"/> along the shortest arc.</summary>
    public static RotationTween TweenLocalRotation(this Transform transform, Quaternion end, float duration) =>
        Launch(new RotationTween(transform, end, duration));

    /// <summary>
    /// World position through <paramref name="points"/>, starting where the transform is when the
    /// tween starts, at an even speed along the path.
    /// </summary>
    public static PathTween TweenPath(this Transform transform, Vector3[] points, float duration, PathKind kind = PathKind.Linear, bool closed = false) =>
        Launch(new PathTween(transform, points, duration, kind, closed, local: false));

    /// <summary>Like <see cref="TweenPath"/> in the parent's space (local position).</summary>
    public static PathTween TweenLocalPath(this Transform transform, Vector3[] points, float duration, PathKind kind = PathKind.Linear, bool closed = false) =>
        Launch(new PathTween(transform, points, duration, kind, closed, local: true));

    /// <summary>Kills every running tween of this transform; returns how many.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) => Tween.KillTweensOf(transform, complete);

    /// <summary>
    /// Tween has the same helper, but as private protected it is out of reach for this class, which
    /// does not derive from Tween. Returning T keeps the concrete type for chained settings. Tweens
    /// from Tween.To are registered already and must not be passed here again.
    /// </summary>
    private static T Launch<T>(T tween) where T : Tween => TweenSystem.Current.Add(tween);
}
