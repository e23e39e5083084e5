using System.Numerics;

namespace Engine;

/// <summary>
/// Tracks of timed clips, each track moving one property of one bound object. A plain data asset:
/// content files store it by its public fields.
/// </summary>
public sealed class TimelineAsset : DataAsset
{
    public List<TimelineTrack> Tracks = new();

    /// <summary>Seconds the timeline lasts; 0 means until its last clip ends.</summary>
    public float Length;

    public float GetDuration()
    {
        if (Length > 0f) return Length;
        float end = 0f;
        foreach (TimelineTrack track in Tracks)
        {
            if (track?.Clips is null) continue;
            foreach (TimelineClip clip in track.Clips)
                if (clip is not null) end = MathF.Max(end, clip.Start + MathF.Max(clip.Duration, 0f));
        }
        return end;
    }
}

/// <summary>One property of one object over time.</summary>
[Serializable]
public sealed class TimelineTrack
{
    public string Name = string.Empty;

    /// <summary>Slash path of the bound object below the timeline player's object; empty for that object itself.</summary>
    public string Binding = string.Empty;

    /// <summary>A property known to <see cref="TimelineProperties"/> ("LocalPosition", "LocalEulerAngles", "LocalScale", "Position", "Active").</summary>
    public string Property = "LocalPosition";

    public List<TimelineClip> Clips = new();
}

/// <summary>
/// From <see cref="From"/> to <see cref="To"/> over the clip's time. Values are four numbers: a
/// vector property uses the first three, a colour all four, a number or a switch the first.
/// Before its first clip a track leaves its property alone; between clips it holds the last clip's end.
/// </summary>
[Serializable]
public sealed class TimelineClip
{
    public float Start;
    public float Duration = 1f;
    public Vector4 From;
    public Vector4 To;
    public Ease Ease = Ease.Linear;
}
