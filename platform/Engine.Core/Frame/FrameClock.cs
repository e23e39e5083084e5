using System.Diagnostics;

namespace Engine;

/// <summary>Where a player's frame lengths come from.</summary>
public abstract class FrameClock
{
    /// <summary>Seconds since the previous frame (unscaled); called once at the start of each frame.</summary>
    public abstract double NextFrameDelta();

    /// <summary>Seconds of real time since the clock started.</summary>
    public abstract double RealTime { get; }
}

/// <summary>Every frame lasts exactly the same time; real time advances with the frames. For tests and headless runs.</summary>
public sealed class FixedFrameClock(double frameSeconds = 1.0 / 60.0) : FrameClock
{
    private double _realTime;

    public double FrameSeconds { get; set; } = frameSeconds;

    public override double NextFrameDelta()
    {
        _realTime += FrameSeconds;
        return FrameSeconds;
    }

    public override double RealTime => _realTime;
}

/// <summary>The wall clock.</summary>
public sealed class RealFrameClock : FrameClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    private double _last;

    public override double NextFrameDelta()
    {
        double now = _watch.Elapsed.TotalSeconds;
        double delta = now - _last;
        _last = now;
        return delta;
    }

    public override double RealTime => _watch.Elapsed.TotalSeconds;
}
