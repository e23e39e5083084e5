using System.Diagnostics;

namespace Engine.Navigation;

/// <summary>
/// Answers path requests at the start of a later frame than the one they were made in, oldest
/// first, within a time budget per frame (at least one each frame); cancelled ones are dropped.
/// </summary>
public sealed class PathRequests : EngineSystem
{
    private readonly Queue<NavPath> _queue = new();

    /// <summary>Searching stops for the frame once this much time was spent (the rest waits).</summary>
    public double BudgetMilliseconds { get; set; } = 4.0;

    public int PendingCount => _queue.Count;

    internal void Enqueue(NavPath path) => _queue.Enqueue(path);

    public override void OnFrameStart(in FrameStep step)
    {
        if (_queue.Count == 0) return;
        int frame = Time.FrameCount;
        long start = Stopwatch.GetTimestamp();
        bool answeredOne = false;
        while (_queue.TryPeek(out NavPath? path) && path.RequestFrame < frame)
        {
            if (answeredOne && Stopwatch.GetElapsedTime(start).TotalMilliseconds >= BudgetMilliseconds) break;
            _queue.Dequeue();
            if (path.IsDone) continue;
            Answer(path);
            answeredOne = true;
        }
    }

    private static void Answer(NavPath path)
    {
        if (path.Seeker.GraphToSearch is not { } graph)
        {
            Fail(path, "There is no grid graph to search.");
        }
        else
        {
            try
            {
                if (graph.FindPath(path.Start, path.End, path.VectorPath, path.Seeker.Smooth)) path.State = PathState.Complete;
                else Fail(path, $"No path from {path.Start} to {path.End} on grid graph '{graph.SceneObject.Name}'.");
            }
            catch (Exception e)
            {
                Fail(path, e.Message);
                EngineLog.Exception(e);
            }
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

    private static void Fail(NavPath path, string message)
    {
        path.VectorPath.Clear();
        path.State = PathState.Failed;
        path.ErrorMessage = message;
    }
}
