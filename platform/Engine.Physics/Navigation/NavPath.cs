using System.Numerics;

namespace Engine.Navigation;

public enum PathState
{
    Pending,
    Complete,
    /// <summary>No walkable node near an end, or the end cannot be reached from the start.</summary>
    Failed,
    /// <summary>Its seeker went away or asked for another path first; no callback is made.</summary>
    Cancelled,
}

/// <summary>A path request and, once answered, its corner points from start to end.</summary>
public sealed class NavPath
{
    internal NavPath(PathSeeker seeker, Vector3 start, Vector3 end, Action<NavPath>? callback, int requestFrame)
    {
        Seeker = seeker;
        Start = start;
        End = end;
        Callback = callback;
        RequestFrame = requestFrame;
    }

    public PathSeeker Seeker { get; }
    public Vector3 Start { get; }
    public Vector3 End { get; }

    public PathState State { get; internal set; }
    public bool IsDone => State != PathState.Pending;
    public bool Error => State is PathState.Failed or PathState.Cancelled;

    /// <summary>Why the path failed, or null.</summary>
    public string? ErrorMessage { get; internal set; }

    /// <summary>The corners to walk through, the start node first and the end node last; empty on error.</summary>
    public List<Vector3> VectorPath { get; } = new();

    internal Action<NavPath>? Callback { get; set; }
    internal int RequestFrame { get; }
}
