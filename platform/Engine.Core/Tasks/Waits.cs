namespace Engine;

/// <summary>
/// What a task step yields to say when it wants to go on. Wait objects hold no per-task state,
/// so one instance can be shared by any number of tasks.
/// A step may also yield null (next frame), an <see cref="System.Collections.IEnumerator"/>
/// (run it as a nested task and go on when it ends), a <see cref="FrameTask"/> (go on when it
/// ends) or an <see cref="IAsyncRequest"/> (go on when it is done).
/// </summary>
public abstract class FrameWait
{
    internal abstract WaitKind Kind { get; }
}

internal enum WaitKind
{
    NextFrame,
    ScaledSeconds,
    RealSeconds,
    EndOfFrame,
    FixedStep,
    Until,
    While,
    Task,
    Request,
}

/// <summary>Waits for seconds of scaled time (none pass at time scale 0).</summary>
public sealed class WaitForSeconds(float seconds) : FrameWait
{
    public float Seconds { get; } = seconds;
    internal override WaitKind Kind => WaitKind.ScaledSeconds;
}

/// <summary>Waits for seconds of real time, whatever the time scale.</summary>
public sealed class WaitForRealSeconds(float seconds) : FrameWait
{
    public float Seconds { get; } = seconds;
    internal override WaitKind Kind => WaitKind.RealSeconds;
}

/// <summary>Goes on at the end of the frame, after rendering.</summary>
public sealed class WaitForEndOfFrame : FrameWait
{
    internal override WaitKind Kind => WaitKind.EndOfFrame;
}

/// <summary>Goes on after the next physics step.</summary>
public sealed class WaitForFixedStep : FrameWait
{
    internal override WaitKind Kind => WaitKind.FixedStep;
}

/// <summary>Goes on in the first frame (from the next one on) in which the predicate is true.</summary>
public sealed class WaitUntil(Func<bool> predicate) : FrameWait
{
    public Func<bool> Predicate { get; } = predicate ?? throw new ArgumentNullException(nameof(predicate));
    internal override WaitKind Kind => WaitKind.Until;
}

/// <summary>Goes on in the first frame (from the next one on) in which the predicate is false.</summary>
public sealed class WaitWhile(Func<bool> predicate) : FrameWait
{
    public Func<bool> Predicate { get; } = predicate ?? throw new ArgumentNullException(nameof(predicate));
    internal override WaitKind Kind => WaitKind.While;
}

/// <summary>Anything a task can wait on that finishes by itself over later frames.</summary>
public interface IAsyncRequest
{
    bool IsDone { get; }

    /// <summary>0 to 1.</summary>
    float Progress { get; }
}
