namespace Engine.Tweening;

/// <summary>
/// The fluent settings of a tween. They return the tween itself, so calls chain:
/// <c>transform.TweenLocalScale(1f, 0.3f).WithEase(Ease.OutBack).WithDelay(0.2f).WhenCompleted(Hide)</c>.
/// Duration-related settings act when the tween starts; set them on the frame it is made.
/// </summary>
public static class TweenSettings
{
    public static T WithDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.Delay = Math.Max(seconds, 0f);
        return tween;
    }

    public static T WithEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Eases by a curve from progress (0..1) to eased progress.</summary>
    public static T WithEase<T>(this T tween, AnimationCurve curve) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(curve);
        tween.Ease = Ease.Curve;
        tween.EaseCurve = curve;
        return tween;
    }

    /// <summary><paramref name="count"/> cycles (-1 or any negative: for ever; 0 counts as 1).</summary>
    public static T WithLoops<T>(this T tween, int count, LoopKind kind = LoopKind.Restart) where T : Tween
    {
        tween.Loops = count < 0 ? -1 : Math.Max(count, 1);
        tween.LoopKind = kind;
        return tween;
    }

    /// <summary>The end value is an offset from the start value.</summary>
    public static T AsRelative<T>(this T tween, bool relative = true) where T : Tween
    {
        tween.IsRelative = relative;
        return tween;
    }

    /// <summary>The duration given is a speed (units, or degrees, per second); the duration follows from the distance.</summary>
    public static T AsSpeedBased<T>(this T tween, bool speedBased = true) where T : Tween
    {
        if (speedBased && tween is Sequence) throw new InvalidOperationException("A sequence cannot be speed-based; its length comes from its items.");
        tween.IsSpeedBased = speedBased;
        return tween;
    }

    /// <summary>Runs on real time, unaffected by the time scale.</summary>
    public static T OnUnscaledTime<T>(this T tween, bool unscaled = true) where T : Tween
    {
        tween.UsesUnscaledTime = unscaled;
        return tween;
    }

    /// <summary>Whether the tween is killed when it completes; a kept one can be played again.</summary>
    public static T WithAutoKill<T>(this T tween, bool autoKill) where T : Tween
    {
        tween.AutoKill = autoKill;
        return tween;
    }

    /// <summary>Links the tween to an object, for <see cref="Tween.KillTweensOf"/> and the destroyed-target stop.</summary>
    public static T WithTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    public static T WhenStarted<T>(this T tween, Action callback) where T : Tween
    {
        tween.AddStartCallback(callback);
        return tween;
    }

    /// <summary>After every frame that moves the tween.</summary>
    public static T WhenUpdated<T>(this T tween, Action callback) where T : Tween
    {
        tween.AddUpdateCallback(callback);
        return tween;
    }

    /// <summary>At the end of every cycle.</summary>
    public static T WhenLooped<T>(this T tween, Action callback) where T : Tween
    {
        tween.AddLoopCallback(callback);
        return tween;
    }

    public static T WhenCompleted<T>(this T tween, Action callback) where T : Tween
    {
        tween.AddCompleteCallback(callback);
        return tween;
    }

    /// <summary>When the tween is killed (by a call or on completion), not when its target's destruction stops it.</summary>
    public static T WhenKilled<T>(this T tween, Action callback) where T : Tween
    {
        tween.AddKillCallback(callback);
        return tween;
    }
}
