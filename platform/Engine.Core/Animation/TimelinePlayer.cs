using System.Numerics;

namespace Engine;

/// <summary>
/// Plays a <see cref="TimelineAsset"/> on scaled time: each track's bound object (found by its
/// path below this object) takes the value of the clip under the play head. Playing stops at the end.
/// </summary>
public sealed class TimelinePlayer : Behaviour
{
    public TimelineAsset? Asset;

    private float _time;
    private TimelineAsset? _boundAsset;
    private SceneObject?[] _bound = [];
    private HashSet<string>? _warned;

    public bool HasAsset => Asset != null;
    public bool IsPlaying { get; private set; }
    public float Duration => HasAsset ? Asset!.GetDuration() : 0f;

    /// <summary>The play head in seconds; setting it shows the timeline's state at that time.</summary>
    public float Time
    {
        get => _time;
        set => Evaluate(value);
    }

    /// <summary>Plays from the play head (from the start when it is at the end).</summary>
    public void Play()
    {
        if (!HasAsset)
        {
            EngineLog.Warning($"Timeline player on '{Name}' has no timeline to play.");
            return;
        }
        if (_time >= Duration) _time = 0f;
        IsPlaying = true;
        Apply(_time);
    }

    /// <summary>Stops playing and puts the play head back at the start; the bound objects stay as they are.</summary>
    public void Stop()
    {
        IsPlaying = false;
        _time = 0f;
    }

    /// <summary>Moves the play head to <paramref name="time"/> (clamped to the timeline) and shows that state.</summary>
    public void Evaluate(float time)
    {
        _time = Math.Clamp(time, 0f, Duration);
        Apply(_time);
    }

    internal void Advance(float deltaTime)
    {
        if (!IsPlaying) return;
        if (!HasAsset) { IsPlaying = false; return; }
        float duration = Duration;
        _time += deltaTime;
        if (_time >= duration)
        {
            _time = duration;
            IsPlaying = false;
        }
        Apply(_time);
    }

    private void Apply(float time)
    {
        if (!HasAsset) return;
        TimelineAsset asset = Asset!;
        if (!ReferenceEquals(_boundAsset, asset) || _bound.Length != asset.Tracks.Count) Rebind(asset);
        for (int i = 0; i < asset.Tracks.Count; i++)
        {
            TimelineTrack track = asset.Tracks[i];
            SceneObject? target = _bound[i];
            if (target == null || track?.Clips is null) continue;
            if (!TimelineProperties.TryGet(track.Property, out Action<SceneObject, Vector4> set))
            {
                WarnOnce("property/" + i, $"Timeline '{asset.Name}' track {i} ('{track.Name}'): unknown property '{track.Property}'; the track is skipped.");
                continue;
            }
            TimelineClip? clip = ClipAt(track.Clips, time);
            if (clip is null) continue;
            float progress = clip.Duration <= 0f ? 1f : Math.Clamp((time - clip.Start) / clip.Duration, 0f, 1f);
            float eased = EaseFunctions.Evaluate(clip.Ease, progress);
            set(target!, clip.From + (clip.To - clip.From) * eased);
        }
    }

    /// <summary>The clip that started last at or before <paramref name="time"/>.</summary>
    private static TimelineClip? ClipAt(List<TimelineClip> clips, float time)
    {
        TimelineClip? current = null;
        foreach (TimelineClip clip in clips)
            if (clip is not null && clip.Start <= time && (current is null || clip.Start >= current.Start)) current = clip;
        return current;
    }

    private void Rebind(TimelineAsset asset)
    {
        _boundAsset = asset;
        _bound = new SceneObject?[asset.Tracks.Count];
        for (int i = 0; i < _bound.Length; i++)
        {
            string path = asset.Tracks[i]?.Binding ?? string.Empty;
            Transform? found = path.Length == 0 ? Transform : Transform.Find(path);
            if (found is null) WarnOnce("binding/" + i, $"Timeline '{asset.Name}' track {i}: no object '{path}' below '{Name}'; the track is skipped.");
            _bound[i] = found?.SceneObject;
        }
    }

    private void WarnOnce(string key, string message)
    {
        _warned ??= new HashSet<string>(StringComparer.Ordinal);
        if (_warned.Add(key)) EngineLog.Warning(message);
    }

    protected internal override void OnEnable() => AnimationSystem.Current.Add(this);
    protected internal override void OnDisable() => AnimationSystem.Current.Remove(this);
}
