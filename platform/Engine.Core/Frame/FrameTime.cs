namespace Engine;

/// <summary>A player's clock state, behind <see cref="Time"/>; only the engine writes it.</summary>
public sealed class FrameTime
{
    public float DeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }
    public float SmoothDeltaTime { get; internal set; }
    public float FixedDeltaTime { get; internal set; } = 0.02f;
    public float TimeScale { get; internal set; } = 1f;
    public float MaximumDeltaTime { get; internal set; } = 1f / 3f;
    public int FrameCount { get; internal set; }
    public double Time { get; internal set; }
    public double UnscaledTime { get; internal set; }
    public double FixedTime { get; internal set; }
    public bool InFixedStep { get; internal set; }
    public int TargetFrameRate { get; internal set; } = -1;
    internal double FixedAccumulator;

    /// <summary>Fixed steps run so far.</summary>
    public long FixedStepCount { get; internal set; }

    /// <summary>Fixed steps skipped so far because a frame reached the cap on steps per frame.</summary>
    public long DroppedFixedSteps { get; internal set; }

    /// <summary>Whether this frame reached the cap and skipped fixed steps: the game runs slower than real time.</summary>
    public bool IsRunningSlowly { get; internal set; }

    /// <summary>The time of this frame for the systems.</summary>
    internal FrameStep FrameStep => new(DeltaTime, UnscaledDeltaTime, Time, UnscaledTime, FrameCount);

    /// <summary>The time of the fixed step under way.</summary>
    internal FrameStep FixedStep => new(FixedDeltaTime, FixedDeltaTime, FixedTime, UnscaledTime, FrameCount);
}
