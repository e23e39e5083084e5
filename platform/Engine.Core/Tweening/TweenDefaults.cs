namespace Engine.Tweening;

/// <summary>
/// Settings every tween takes when it is made; changing them affects only tweens made afterwards.
/// The run's <see cref="TweenSystem"/> holds them, so they start over with each new <see cref="EnginePlayer"/>.
/// </summary>
public static class TweenDefaults
{
    private static TweenSystem.Defaults Values => TweenSystem.Current.NewTweenDefaults;

    /// <summary>The ease of new tweens (out-quad until set).</summary>
    public static Ease Ease
    {
        get => Values.Ease;
        set => Values.Ease = value;
    }

    /// <summary>Which new tweens play at once (all until set).</summary>
    public static AutoPlay AutoPlay
    {
        get => Values.AutoPlay;
        set => Values.AutoPlay = value;
    }

    /// <summary>Whether new tweens are killed when they complete (true until set).</summary>
    public static bool AutoKill
    {
        get => Values.AutoKill;
        set => Values.AutoKill = value;
    }
}
