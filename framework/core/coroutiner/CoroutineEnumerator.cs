using System.Collections;
using System.Reflection;
using System.Runtime.ExceptionServices;
using Engine;

namespace Lumo.Framework;

public sealed partial class CoroutinerManager
{
    public enum CoroutineState
    {
        Running = 0,
        Stoped = 1,
        Finish = 2,
    }

    /// <summary>
    /// The record of one task: the action that makes its sequence, the arguments, and the engine
    /// task that steps it. It is itself a step sequence over the current run's sequence, so it knows when that ends.
    /// </summary>
    public sealed class CoroutineEnumerator : IReference, IEnumerator
    {
        private IEnumerator? _enumerator;
        private FrameTask? _task;
        // Counts runs, so an engine task of an earlier run stops stepping this record.
        private int _generation;
        private Behaviour? _owner;
        private CoroutineState _state = CoroutineState.Finish;

        public string ID { get; private set; } = string.Empty;
        public object? TargetObject { get; private set; }
        public Delegate? TargetAction { get; private set; }
        public object?[]? Args { get; private set; }
        public CoroutineState State => _state;

        /// <summary>The wait the task's sequence yielded last.</summary>
        public object? Current => _enumerator?.Current;

        /// <summary>A new id for a task of this action on the coroutiner module's component.</summary>
        public CoroutineEnumerator Fill(Delegate targetAction, object?[]? args) => Fill(Main.m_Coroutiner, targetAction, args);

        internal CoroutineEnumerator Fill(Behaviour? owner, Delegate targetAction, object?[]? args)
        {
            ID = Guid.NewGuid().ToString();
            _owner = owner;
            TargetObject = targetAction.Target;
            TargetAction = targetAction;
            Args = args;
            return this;
        }

        /// <summary>
        /// Makes a new sequence from the action and starts it on the owner. The record is Running
        /// before the first step runs, so a sequence that ends in that step is Finish on return.
        /// A record whose action makes no sequence is Finish.
        /// </summary>
        public void Run()
        {
            _enumerator = MakeSequence();
            int generation = ++_generation;
            if (_enumerator is null || _owner is null)
            {
                _state = CoroutineState.Finish;
                return;
            }
            _state = CoroutineState.Running;
            FrameTask task = _owner.StartTask(Drive(generation));
            // A rerun inside the first step has already started a newer task; keep that one's handle.
            if (generation != _generation) return;
            _task = task;
            // The engine refuses tasks on an inactive owner; such a task never ran.
            if (!task.IsRunning && _state == CoroutineState.Running) _state = CoroutineState.Stoped;
        }

        /// <summary>The engine task of one run: it steps this record while that run is the current one.</summary>
        private IEnumerator Drive(int generation)
        {
            while (generation == _generation && MoveNext()) yield return Current;
        }

        private IEnumerator? MakeSequence()
        {
            try
            {
                return TargetAction?.DynamicInvoke(Args) as IEnumerator;
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                ExceptionDispatchInfo.Throw(e.InnerException);
                throw;
            }
        }

        public void Rerun()
        {
            Stop();
            Run();
        }

        public void Stop()
        {
            if (_state != CoroutineState.Running) return;
            _state = CoroutineState.Stoped;
            _task?.Stop();
        }

        public bool IsRunning() => _state == CoroutineState.Running;

        /// <summary>One step of the task's sequence; a step that raises ends the task as Stoped.</summary>
        public bool MoveNext()
        {
            IEnumerator? sequence = _enumerator;
            if (_state != CoroutineState.Running || sequence is null) return false;
            bool moved;
            try
            {
                moved = sequence.MoveNext();
            }
            catch
            {
                if (ReferenceEquals(sequence, _enumerator)) _state = CoroutineState.Stoped;
                throw;
            }
            // A step that reran this record replaced the sequence: the old one's end is not the record's.
            if (!ReferenceEquals(sequence, _enumerator)) return false;
            if (!moved && _state == CoroutineState.Running) _state = CoroutineState.Finish;
            return moved;
        }

        void IEnumerator.Reset() => throw new NotSupportedException("A task record is restarted with Rerun.");

        public void Reset()
        {
            TargetObject = null;
            TargetAction = null;
            Args = null;
            _enumerator = null;
            _task = null;
            _owner = null;
        }
    }
}
