using System.Collections;

namespace Engine;

/// <summary>
/// A step sequence that the player advances once per wait. Owned by a behaviour: it ends when
/// the behaviour is destroyed or its object deactivated, and does not come back.
/// </summary>
public sealed class FrameTask
{
    private IEnumerator _top;
    private Stack<IEnumerator>? _outer;

    internal WaitKind WaitKind;
    internal double ResumeAt;
    internal long Stamp;
    internal object? WaitTarget;

    internal FrameTask(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        _top = routine;
        IsRunning = true;
    }

    public Behaviour Owner { get; }

    /// <summary>True until the sequence ends, raises, or the task is stopped.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>The wait the sequence yielded last.</summary>
    public object? Current { get; private set; }

    public void Stop()
    {
        if (!IsRunning) return;
        MarkEnded();
    }

    internal void MarkEnded()
    {
        IsRunning = false;
        WaitTarget = null;
        Owner.ForgetTask(this);
        ReleaseSequences();
    }

    /// <summary>
    /// Disposes the sequences from the innermost out, so their finally blocks run (a stopped load
    /// releases what it holds), and lets go of them so a task queued until a later pass keeps nothing alive.
    /// </summary>
    private void ReleaseSequences()
    {
        while (true)
        {
            try
            {
                (_top as IDisposable)?.Dispose();
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
            if (_outer is null || _outer.Count == 0) break;
            _top = _outer.Pop();
        }
        _top = Finished.Instance;
        _outer = null;
    }

    private sealed class Finished : IEnumerator
    {
        public static readonly Finished Instance = new();
        public object? Current => null;
        public bool MoveNext() => false;
        public void Reset() { }
    }

    /// <summary>
    /// Runs steps until the sequence yields a wait (true) or ends (false). Nested sequences run
    /// inside this one; an error is logged with its stack trace and ends this task only.
    /// </summary>
    internal bool Advance()
    {
        while (IsRunning)
        {
            bool moved;
            try
            {
                moved = _top.MoveNext();
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
                MarkEnded();
                return false;
            }
            if (!IsRunning)
            {
                // The step stopped its own task; its sequence could not be disposed while it ran.
                ReleaseSequences();
                return false;
            }
            if (!moved)
            {
                if (_outer is null || _outer.Count == 0)
                {
                    Current = null;
                    MarkEnded();
                    return false;
                }
                _top = _outer.Pop();
                continue;
            }
            object? yielded = _top.Current;
            if (yielded is IEnumerator nested)
            {
                (_outer ??= new Stack<IEnumerator>(2)).Push(_top);
                _top = nested;
                continue;
            }
            Current = yielded;
            return true;
        }
        return false;
    }
}
