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

/// <summary>
/// A path request and, once answered, its corner points from start to end. Path objects belong to
/// their seeker, which hands them out again (see <see cref="PathSeeker.StartPath"/>): hold one only
/// until the seeker answers a later request.
/// </summary>
public sealed class NavPath
{
    internal NavPath(PathSeeker seeker) => Seeker = seeker;

    public PathSeeker Seeker { get; }
    public Vector3 Start { get; private set; }
    public Vector3 End { get; private set; }

    public PathState State { get; internal set; }
    public bool IsDone => State != PathState.Pending;
    public bool Error => State is PathState.Failed or PathState.Cancelled;

    /// <summary>Why the path failed, or null.</summary>
    public string? ErrorMessage { get; internal set; }

    /// <summary>The corners to walk through, the start node first and the end node last; empty on error.</summary>
    public List<Vector3> VectorPath { get; } = new();

    internal Action<NavPath>? Callback { get; set; }
    internal int RequestFrame { get; private set; }

    /// <summary>Counts the requests this object has carried, so a queue entry of an earlier one is told apart.</summary>
    internal int Request { get; private set; }

    /// <summary>Makes this object a new pending request, forgetting the one it carried.</summary>
    internal void Reset(Vector3 start, Vector3 end, Action<NavPath>? callback, int requestFrame)
    {
        Request++;
        Start = start;
        End = end;
        Callback = callback;
        RequestFrame = requestFrame;
        State = PathState.Pending;
        ErrorMessage = null;
        VectorPath.Clear();
    }
}
