namespace Engine.Tweening;

/// <summary>
/// Settings every tween takes when it is made; changing them affects only tweens made afterwards.
/// They hold for one run and start over with each new <see cref="EnginePlayer"/>.
/// </summary>
public static class TweenDefaults
{
    private sealed class Values
    {
        public Ease Ease = Ease.OutQuad;
        public AutoPlay AutoPlay = AutoPlay.All;
        public bool AutoKill = true;
    }

    private static readonly RunLocal<Values> s_values = new(static () => new Values());

    /// <summary>The ease of new tweens (out-quad until set).</summary>
    public static Ease Ease
    {
        get => s_values.Value.Ease;
        set => s_values.Value.Ease = value;
    }

    /// <summary>Which new tweens play at once (all until set).</summary>
    public static AutoPlay AutoPlay
    {
        get => s_values.Value.AutoPlay;
        set => s_values.Value.AutoPlay = value;
    }

    /// <summary>Whether new tweens are killed when they complete (true until set).</summary>
    public static bool AutoKill
    {
        get => s_values.Value.AutoKill;
        set => s_values.Value.AutoKill = value;
    }
}
