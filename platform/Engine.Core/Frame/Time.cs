namespace Engine;

/// <summary>The running player's clock. Inside a fixed step, <see cref="DeltaTime"/> is the fixed delta.</summary>
public static class Time
{
    private static FrameTime State => EnginePlayer.RequireCurrent().FrameTime;

    public static float DeltaTime => State.InFixedStep ? State.FixedDeltaTime : State.DeltaTime;
    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;
    public static float SmoothDeltaTime => State.SmoothDeltaTime;

    public static float FixedDeltaTime
    {
        get => State.FixedDeltaTime;
        set
        {
            if (value <= 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "The fixed delta must be positive.");
            State.FixedDeltaTime = value;
        }
    }

    /// <summary>0 stops scaled time, scaled waits and fixed steps; 1 is real speed.</summary>
    public static float TimeScale
    {
        get => State.TimeScale;
        set
        {
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale cannot be negative.");
            State.TimeScale = value;
        }
    }

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public static int FrameCount => State.FrameCount;

    /// <summary>Scaled seconds since the run began, at the start of this frame (the fixed time inside a fixed step).</summary>
    public static float SinceStart => State.InFixedStep ? (float)State.FixedTime : (float)State.Time;
    public static double SinceStartAsDouble => State.InFixedStep ? State.FixedTime : State.Time;

    public static float UnscaledSinceStart => (float)State.UnscaledTime;
    public static float FixedTime => (float)State.FixedTime;
    public static bool InFixedStep => State.InFixedStep;

    /// <summary>True when this frame had more fixed steps due than one frame may run, and skipped the rest.</summary>
    public static bool IsRunningSlowly => State.IsRunningSlowly;

    /// <summary>Real seconds since the run began, read now (not at the start of the frame).</summary>
    public static float RealtimeSinceStartup => (float)EnginePlayer.RequireCurrent().Clock.RealTime;

    /// <summary>The frame rate the window player aims for; -1 means as fast as it can.</summary>
    public static int TargetFrameRate
    {
        get => State.TargetFrameRate;
        set => State.TargetFrameRate = value;
    }

    /// <summary>A frame longer than this counts as this long (a stall does not run a flood of fixed steps).</summary>
    public static float MaximumDeltaTime
    {
        get => State.MaximumDeltaTime;
        set => State.MaximumDeltaTime = MathF.Max(value, 0.001f);
    }
}
