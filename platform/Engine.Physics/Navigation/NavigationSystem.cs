using System.Diagnostics;

namespace Engine.Navigation;

/// <summary>
/// The navigation of one run: its enabled grid graphs and its path requests. Requests are answered
/// from the start of a later frame than the one they were made in, oldest first, within a time
/// budget per frame; a long search is run in slices and goes on in the next frame where the budget
/// runs out, so many seekers asking at once never stall a frame. Cancelled requests are dropped.
/// </summary>
public sealed class NavigationSystem : EngineSystem
{
    // About a few tens of microseconds of search between two looks at the clock.
    private const int SliceNodes = 256;

    private readonly List<GridGraph> _graphs = new();
    // Each entry names the request it was made for: a seeker reuses its path objects.
    private readonly Queue<(NavPath Path, int Request)> _queue = new();
    private readonly GridSearch _search = new();
    private NavPath? _searching;
    private int _searchingRequest;

    /// <summary>Searching stops for the frame once this much time was spent (at least one slice runs each frame).</summary>
    public double BudgetMilliseconds { get; set; } = 4.0;

    /// <summary>Requests not answered yet, the one being searched included.</summary>
    public int PendingCount => _queue.Count + (_searching is null ? 0 : 1);

    /// <summary>The graph path requests use when their seeker names none: the one enabled last.</summary>
    public GridGraph? ActiveGraph => _graphs.Count > 0 ? _graphs[^1] : null;

    internal void AddGraph(GridGraph graph) => _graphs.Add(graph);

    internal void RemoveGraph(GridGraph graph) => _graphs.Remove(graph);

    internal void Enqueue(NavPath path) => _queue.Enqueue((path, path.Request));

    public override void OnFrameStart(in FrameStep step)
    {
        if (_searching is null && _queue.Count == 0) return;
        int frame = step.FrameCount;
        long start = Stopwatch.GetTimestamp();
        bool worked = false;
        while (!worked || Stopwatch.GetElapsedTime(start).TotalMilliseconds < BudgetMilliseconds)
        {
            // Cancelled while it was searched (its object may carry a newer request by now).
            if (_searching is not null && (_searching.IsDone || _searching.Request != _searchingRequest)) _searching = null;
            if (_searching is null)
            {
                if (!_queue.TryPeek(out (NavPath Path, int Request) entry)) break;
                NavPath next = entry.Path;
                bool stale = next.IsDone || next.Request != entry.Request;
                if (!stale && next.RequestFrame >= frame) break;
                _queue.Dequeue();
                if (stale) continue;
                worked = true;
                if (!Begin(next)) continue;
            }
            worked = true;
            SearchSlice(_searching!);
        }
    }

    /// <summary>Starts the path's search; false when it was answered at once (nothing to search).</summary>
    private bool Begin(NavPath path)
    {
        _searching = null;
        if (path.Seeker.GraphToSearch is not { } graph)
        {
            Answer(path, "There is no grid graph to search.");
            return false;
        }
        try
        {
            NearestNode from = graph.GetNearest(path.Start), to = graph.GetNearest(path.End);
            if (!from.Found || !to.Found)
            {
                Answer(path, NoPath(path, graph));
                return false;
            }
            _search.Begin(graph, from.Index, to.Index);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
            Answer(path, e.Message);
            return false;
        }
        _searching = path;
        _searchingRequest = path.Request;
        return true;
    }

    private void SearchSlice(NavPath path)
    {
        // Scanned again (or destroyed) since the search began: its nodes are gone, so it starts over.
        if ((!_search.IsCurrent || !_search.Graph!.IsAlive) && !Begin(path)) return;
        GridGraph graph = _search.Graph!;
        try
        {
            switch (_search.Continue(SliceNodes))
            {
                case GridSearch.Progress.Searching:
                    return;
                case GridSearch.Progress.Found:
                    _search.Finish(path.VectorPath, path.Seeker.Smooth);
                    _searching = null;
                    Answer(path, null);
                    return;
                default:
                    _searching = null;
                    Answer(path, NoPath(path, graph));
                    return;
            }
        }
        catch (Exception e)
        {
            _searching = null;
            EngineLog.Exception(e);
            Answer(path, e.Message);
        }
    }

    private static string NoPath(NavPath path, GridGraph graph) => $"No path from {path.Start} to {path.End} on grid graph '{graph.SceneObject.Name}'.";

    /// <summary>Completes the path (or fails it with <paramref name="error"/>) and makes its callback.</summary>
    private static void Answer(NavPath path, string? error)
    {
        if (error is null)
        {
            path.State = PathState.Complete;
            path.Seeker.OnCompleted(path);
        }
        else
        {
            path.VectorPath.Clear();
            path.State = PathState.Failed;
            path.ErrorMessage = error;
        }

        Action<NavPath>? callback = path.Callback;
        path.Callback = null;
        if (callback is null) return;
        try
        {
            callback(path);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }
    }

    public override void Dispose()
    {
        _graphs.Clear();
        _queue.Clear();
        _searching = null;
    }
}
