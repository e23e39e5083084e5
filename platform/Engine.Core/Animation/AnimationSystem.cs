namespace Engine;

/// <summary>
/// Drives the enabled animators and timeline players of a player once per frame, after the Update
/// callbacks and the tweens, on scaled time.
/// </summary>
public sealed class AnimationSystem : EngineSystem
{
    private readonly List<Animator?> _animators = new();
    private readonly List<TimelinePlayer?> _timelines = new();
    private bool _needsCompaction;

    public static AnimationSystem Current => EnginePlayer.RequireCurrent().GetOrAddSystem<AnimationSystem>();

    // After the tweens (order 0), so a pose builds on this frame's tweened values.
    public override int Order => 10;

    internal void Add(Animator animator) => _animators.Add(animator);
    internal void Add(TimelinePlayer timeline) => _timelines.Add(timeline);

    internal void Remove(Animator animator) => Forget(_animators, animator);
    internal void Remove(TimelinePlayer timeline) => Forget(_timelines, timeline);

    private void Forget<T>(List<T?> members, T member) where T : class
    {
        int index = members.IndexOf(member);
        if (index < 0) return;
        members[index] = null;
        _needsCompaction = true;
    }

    public override void OnUpdate(in FrameStep step)
    {
        float delta = step.DeltaTime;
        for (int i = 0; i < _animators.Count; i++)
        {
            Animator? animator = _animators[i];
            if (animator is null) continue;
            try { animator.Drive(delta); }
            catch (Exception e) { EngineLog.Exception(e); }
        }
        for (int i = 0; i < _timelines.Count; i++)
        {
            TimelinePlayer? timeline = _timelines[i];
            if (timeline is null) continue;
            try { timeline.Advance(delta); }
            catch (Exception e) { EngineLog.Exception(e); }
        }
        if (!_needsCompaction) return;
        _animators.RemoveAll(static a => a is null);
        _timelines.RemoveAll(static t => t is null);
        _needsCompaction = false;
    }

    public override void Dispose()
    {
        _animators.Clear();
        _timelines.Clear();
    }
}
