namespace Engine;

/// <summary>
/// A player's running tasks, in three queues: those resumed in the frame's task phase (after
/// Update), after each fixed step, and at the end of the frame. Every wait is stamped with the
/// pass it was made in and can only end in a later pass: a frame-phase wait (null, seconds,
/// conditions, tasks, requests) resumes in a later frame than the one that made it, a fixed-step
/// wait after the next fixed step, an end-of-frame wait at the next end of a frame.
/// </summary>
internal sealed class TaskScheduler
{
    // Wait lengths are floats: 0.3f is a little over 0.3, so compare with a margin far below a frame.
    private const double TimeTolerance = 1e-5;

    private readonly EnginePlayer _player;
    private readonly List<FrameTask> _frame = new(256);
    private readonly List<FrameTask> _fixed = new(32);
    private readonly List<FrameTask> _endOfFrame = new(32);
    private long _fixedPass;
    private long _endOfFramePass;

    public TaskScheduler(EnginePlayer player) => _player = player;

    public int RunningCount => CountRunning(_frame) + CountRunning(_fixed) + CountRunning(_endOfFrame);

    private static int CountRunning(List<FrameTask> queue)
    {
        int count = 0;
        foreach (FrameTask task in queue)
            if (task.IsRunning) count++;
        return count;
    }

    public void Start(FrameTask task)
    {
        if (task.Advance()) Enqueue(task);
    }

    private void Enqueue(FrameTask task)
    {
        FrameTime time = _player.FrameTime;
        object? yielded = task.Current;
        task.WaitTarget = null;
        switch (yielded)
        {
            case null:
                task.WaitKind = WaitKind.NextFrame;
                break;
            case FrameWait wait:
                task.WaitKind = wait.Kind;
                switch (wait)
                {
                    case WaitForSeconds seconds: task.ResumeAt = time.Time + seconds.Seconds; break;
                    case WaitForRealSeconds real: task.ResumeAt = _player.Clock.RealTime + real.Seconds; break;
                    case WaitUntil until: task.WaitTarget = until.Predicate; break;
                    case WaitWhile whilst: task.WaitTarget = whilst.Predicate; break;
                }
                break;
            case FrameTask other:
                task.WaitKind = WaitKind.Task;
                task.WaitTarget = other;
                break;
            case IAsyncRequest request:
                task.WaitKind = WaitKind.Request;
                task.WaitTarget = request;
                break;
            default:
                task.WaitKind = WaitKind.NextFrame;
                break;
        }

        switch (task.WaitKind)
        {
            case WaitKind.FixedStep:
                task.Stamp = _fixedPass;
                _fixed.Add(task);
                break;
            case WaitKind.EndOfFrame:
                task.Stamp = _endOfFramePass;
                _endOfFrame.Add(task);
                break;
            default:
                task.Stamp = time.FrameCount;
                _frame.Add(task);
                break;
        }
    }

    /// <summary>The task phase of a frame, after the Update callbacks.</summary>
    public void RunFramePhase() => Run(_frame, _player.FrameTime.FrameCount);

    public void RunFixedPhase() => Run(_fixed, ++_fixedPass);

    public void RunEndOfFramePhase() => Run(_endOfFrame, ++_endOfFramePass);

    private void Run(List<FrameTask> queue, long pass)
    {
        // Only the tasks queued before the pass are examined; a task that waits again (or a task
        // started by a step) is appended behind them and kept in order for a later pass.
        int count = queue.Count;
        int write = 0;
        for (int read = 0; read < count; read++)
        {
            FrameTask task = queue[read];
            if (!task.IsRunning) continue;
            if (task.Stamp >= pass || !IsReady(task))
            {
                queue[write++] = task;
                continue;
            }
            if (task.Advance()) Enqueue(task);
        }
        for (int i = count; i < queue.Count; i++) queue[write++] = queue[i];
        queue.RemoveRange(write, queue.Count - write);
    }

    private bool IsReady(FrameTask task)
    {
        switch (task.WaitKind)
        {
            case WaitKind.NextFrame:
            case WaitKind.FixedStep:
            case WaitKind.EndOfFrame:
                return true;
            case WaitKind.ScaledSeconds:
                return _player.FrameTime.Time >= task.ResumeAt - TimeTolerance;
            case WaitKind.RealSeconds:
                return _player.Clock.RealTime >= task.ResumeAt - TimeTolerance;
            case WaitKind.Until:
                return Evaluate(task, (Func<bool>)task.WaitTarget!, expected: true);
            case WaitKind.While:
                return Evaluate(task, (Func<bool>)task.WaitTarget!, expected: false);
            case WaitKind.Task:
                return !((FrameTask)task.WaitTarget!).IsRunning;
            case WaitKind.Request:
                return ((IAsyncRequest)task.WaitTarget!).IsDone;
            default:
                return true;
        }
    }

    private static bool Evaluate(FrameTask task, Func<bool> predicate, bool expected)
    {
        try
        {
            return predicate() == expected;
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
            task.Stop();
            return false;
        }
    }

    public void Clear()
    {
        foreach (FrameTask task in _frame) task.Stop();
        foreach (FrameTask task in _fixed) task.Stop();
        foreach (FrameTask task in _endOfFrame) task.Stop();
        _frame.Clear();
        _fixed.Clear();
        _endOfFrame.Clear();
    }
}
