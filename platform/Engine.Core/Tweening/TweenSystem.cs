namespace Engine.Tweening;

/// <summary>
/// Runs every tween of a player once per frame, after the Update callbacks and the frame's tasks.
/// Tweens live in one array that is compacted in place, so a frame of running tweens allocates nothing.
/// </summary>
public sealed class TweenSystem : EngineSystem
{
    private Tween[] _tweens = new Tween[64];
    private int _count;

    internal sealed class Defaults
    {
        public Ease Ease = Ease.OutQuad;
        public AutoPlay AutoPlay = AutoPlay.All;
        public bool AutoKill = true;
    }

    /// <summary>What new tweens start with, behind <see cref="TweenDefaults"/>.</summary>
    internal readonly Defaults NewTweenDefaults = new();

    /// <summary>The running player's tween system, made on first use.</summary>
    public static TweenSystem Current => EnginePlayer.RequireCurrent().GetOrAddSystem<TweenSystem>();

    /// <summary>Tweens that run on their own (not inside a sequence) and are not killed.</summary>
    public int ActiveCount
    {
        get
        {
            int active = 0;
            for (int i = 0; i < _count; i++)
                if (IsOwnTween(_tweens[i])) active++;
            return active;
        }
    }

    internal T Add<T>(T tween) where T : Tween
    {
        if (_count == _tweens.Length) Array.Resize(ref _tweens, _count * 2);
        _tweens[_count++] = tween;
        return tween;
    }

    public override void OnUpdate(in FrameStep step)
    {
        float scaled = step.DeltaTime;
        float unscaled = step.UnscaledDeltaTime;
        // Tweens made by callbacks during this pass wait for the next frame.
        int count = _count;
        for (int i = 0; i < count; i++)
        {
            Tween tween = _tweens[i];
            if (!IsOwnTween(tween)) continue;
            try
            {
                tween.Advance(scaled, unscaled);
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
                tween.KillQuietly();
            }
        }
        Compact();
    }

    /// <summary>Kills every tween whose target is <paramref name="target"/> (or, for a scene object, one of its components).</summary>
    public int KillTweensOf(object target, bool complete)
    {
        int killed = 0;
        int count = _count;
        for (int i = 0; i < count; i++)
        {
            Tween tween = _tweens[i];
            if (!IsOwnTween(tween) || !Targets(tween.Target, target)) continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>True when some live tween of its own animates <paramref name="target"/>.</summary>
    public bool IsTweening(object target)
    {
        for (int i = 0; i < _count; i++)
            if (IsOwnTween(_tweens[i]) && Targets(_tweens[i].Target, target)) return true;
        return false;
    }

    private static bool IsOwnTween(Tween tween) => !tween.IsKilled && tween.Sequence is null;

    private static bool Targets(object? tweenTarget, object target) =>
        ReferenceEquals(tweenTarget, target)
        || (target is SceneObject owner && tweenTarget is Component component && ReferenceEquals(component.OwnerOrNull, owner));

    private void Compact()
    {
        int kept = 0;
        for (int i = 0; i < _count; i++)
        {
            Tween tween = _tweens[i];
            if (IsOwnTween(tween)) _tweens[kept++] = tween;
        }
        Array.Clear(_tweens, kept, _count - kept);
        _count = kept;
    }

    public override void Dispose()
    {
        for (int i = 0; i < _count; i++) _tweens[i].KillQuietly();
        Array.Clear(_tweens, 0, _count);
        _count = 0;
    }
}
