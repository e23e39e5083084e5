using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// Asks the grid for paths on behalf of its object. A request is answered on a later frame
/// through its callback; a new request cancels the one still pending, and so does switching the
/// seeker off or destroying its object.
/// </summary>
public sealed class PathSeeker : Behaviour
{
    /// <summary>The graph searched; the active one when unset.</summary>
    [field: Stored] public GridGraph? Graph { get; set; }

    /// <summary>Drop corners a straight line passes.</summary>
    [field: Stored] public bool Smooth { get; set; } = true;

    /// <summary>The pending request, or the last one answered.</summary>
    public NavPath? CurrentPath { get; private set; }

    public bool IsDone => CurrentPath is null || CurrentPath.IsDone;

    public NavPath StartPath(Vector3 start, Vector3 end, Action<NavPath>? callback = null)
    {
        if (!IsAlive) throw new InvalidOperationException("A destroyed path seeker cannot ask for paths.");
        CancelCurrentPath();
        var path = new NavPath(this, start, end, callback, Time.FrameCount);
        CurrentPath = path;
        if (!IsActiveAndEnabled)
        {
            Cancel(path);
            return path;
        }
        EnginePlayer.RequireCurrent().GetOrAddSystem<NavigationSystem>().Enqueue(path);
        return path;
    }

    /// <summary>Cancels the pending request, if any: its callback is never made.</summary>
    public void CancelCurrentPath()
    {
        if (CurrentPath is { IsDone: false } pending) Cancel(pending);
    }

    private static void Cancel(NavPath path)
    {
        path.State = PathState.Cancelled;
        path.ErrorMessage = "The request was cancelled.";
        path.Callback = null;
    }

    internal GridGraph? GraphToSearch => Graph is { } graph && graph.IsAlive ? graph : GridGraph.Active;

    protected internal override void OnDisable() => CancelCurrentPath();
}
