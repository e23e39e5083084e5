namespace Engine.Tweening;

/// <summary>A callback run once after a delay (<see cref="Tween.After"/>); it animates nothing.</summary>
internal sealed class DelayedCall : Tween
{
    public DelayedCall(float seconds, Action callback) : base(Math.Max(seconds, 0f))
    {
        ArgumentNullException.ThrowIfNull(callback);
        Ease = Ease.Linear;
        AddCompleteCallback(callback);
    }
}
