using System.Numerics;

namespace Engine.Tweening;

public abstract partial class Tween
{
    // Any value through a getter and a setter. Closures allocate once, when the tween is made.

    public static ValueTween<float> To(Func<float> getter, Action<float> setter, float end, float duration) => Launch(new DelegateTween<float>(getter, setter, end, duration));
    public static ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) => Launch(new DelegateTween<Vector2>(getter, setter, end, duration));
    public static ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) => Launch(new DelegateTween<Vector3>(getter, setter, end, duration));
    public static ValueTween<Vector4> To(Func<Vector4> getter, Action<Vector4> setter, Vector4 end, float duration) => Launch(new DelegateTween<Vector4>(getter, setter, end, duration));
    public static ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) => Launch(new DelegateTween<Color>(getter, setter, end, duration));

    // A value of a target through accessors that take the target. This is what target-specific
    // extension methods build on (pass static lambdas); the tween's Target is set, so the tween
    // stops when the target is destroyed and KillTweensOf finds it.

    public static ValueTween<float> To<TTarget>(TTarget target, Func<TTarget, float> getter, Action<TTarget, float> setter, float end, float duration) where TTarget : class =>
        Launch(new AccessorTween<TTarget, float>(target, getter, setter, end, duration));
    public static ValueTween<Vector2> To<TTarget>(TTarget target, Func<TTarget, Vector2> getter, Action<TTarget, Vector2> setter, Vector2 end, float duration) where TTarget : class =>
        Launch(new AccessorTween<TTarget, Vector2>(target, getter, setter, end, duration));
    public static ValueTween<Vector3> To<TTarget>(TTarget target, Func<TTarget, Vector3> getter, Action<TTarget, Vector3> setter, Vector3 end, float duration) where TTarget : class =>
        Launch(new AccessorTween<TTarget, Vector3>(target, getter, setter, end, duration));
    public static ValueTween<Vector4> To<TTarget>(TTarget target, Func<TTarget, Vector4> getter, Action<TTarget, Vector4> setter, Vector4 end, float duration) where TTarget : class =>
        Launch(new AccessorTween<TTarget, Vector4>(target, getter, setter, end, duration));
    public static ValueTween<Color> To<TTarget>(TTarget target, Func<TTarget, Color> getter, Action<TTarget, Color> setter, Color end, float duration) where TTarget : class =>
        Launch(new AccessorTween<TTarget, Color>(target, getter, setter, end, duration));

    /// <summary>
    /// Types <paramref name="text"/> into <paramref name="setter"/> from empty, one visible
    /// character at a time (linear unless eased otherwise); markup tags are never split.
    /// </summary>
    public static TypingTween Typing(Action<string> setter, string text, float duration) => Launch(new TypingTween(setter, text, duration));

    /// <summary>Like <see cref="Typing(Action{string}, string, float)"/> for a target's text, linked to the target.</summary>
    public static TypingTween Typing<TTarget>(TTarget target, Action<TTarget, string> setter, string text, float duration) where TTarget : class
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(setter);
        TypingTween tween = Launch(new TypingTween(value => setter(target, value), text, duration));
        tween.Target = target;
        return tween;
    }

    /// <summary>Runs <paramref name="callback"/> once after <paramref name="seconds"/> (scaled time unless set otherwise).</summary>
    public static Tween After(float seconds, Action callback) => Launch(new DelayedCall(seconds, callback));

    /// <summary>Kills every running tween of <paramref name="target"/> (a scene object also covers tweens of its components); returns how many.</summary>
    public static int KillTweensOf(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return TweenSystem.Current.KillTweensOf(target, complete);
    }

    /// <summary>True while a tween of <paramref name="target"/> is alive.</summary>
    public static bool IsTweening(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return TweenSystem.Current.IsTweening(target);
    }

    private protected static T Launch<T>(T tween) where T : Tween => TweenSystem.Current.Add(tween);
}
