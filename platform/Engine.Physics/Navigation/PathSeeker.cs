using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// Asks the grid for paths on behalf of its object. A request is answered on a later frame
/// through its callback; a new request cancels the one still pending, and so does switching the
/// seeker off or destroying its object.
/// <para>
/// The seeker reuses its <see cref="NavPath"/> objects, so asking allocates nothing once it has
/// asked a few times. A request never gets the object of the seeker's previous request nor that of
/// the last path it completed: a caller may keep walking the path it was last answered with while
/// it asks for the next one, until a later request completes. A path held beyond that may be
/// handed out again and change under its holder; copy its corners to keep them.
/// </para>
/// </summary>
public sealed class PathSeeker : Behaviour
{
    // The previous request, the last completed path, and one to hand out: never more are needed.
    private readonly NavPath?[] _paths = new NavPath?[3];
    private NavPath? _completed;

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
        NavPath path = FreePath();
        path.Reset(start, end, callback, Time.FrameCount);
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

    private NavPath FreePath()
    {
        for (int i = 0; i < _paths.Length; i++)
        {
            NavPath? path = _paths[i] ??= new NavPath(this);
            if (!ReferenceEquals(path, CurrentPath) && !ReferenceEquals(path, _completed)) return path;
        }
        throw new InvalidOperationException("A path seeker ran out of path objects."); // three always leave one free
    }

    internal void OnCompleted(NavPath path) => _completed = path;

    internal GridGraph? GraphToSearch => Graph is { } graph && graph.IsAlive ? graph : GridGraph.Active;

    protected internal override void OnDisable() => CancelCurrentPath();
}
