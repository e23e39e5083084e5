using System.Globalization;
using Engine;

namespace Lumo.Framework;

// Playing the operation graph. Delayed branches run as tasks of the step master and belong to
// the step: the step master cancels them when the step ends.
public sealed partial class StepContent
{
    private readonly List<FrameTask> _delayedBranches = new();
    private readonly List<TimelineEntry> _timeline = new();

    private enum GraphMode
    {
        Execute,
        Skip,
    }

    /// <summary>Plays the graph with each operation's Execute; returns once the entry edges and the instant chains have run.</summary>
    public void Execute() => PlayGraph(GraphMode.Execute);

    /// <summary>Plays the graph with each operation's Skip, with the same timing as Execute.</summary>
    public void Skip() => PlayGraph(GraphMode.Skip);

    /// <summary>
    /// Applies every operation's final state at once. Operations are applied in the order in which
    /// a Skip would finish them, so the result is the one a Skip reaches; operations that finish
    /// together keep the order of their start in the timeline.
    /// </summary>
    public void SkipImmediate()
    {
        BuildTimeline();
        _timeline.Sort(static (a, b) =>
        {
            int bySettle = a.Settle.CompareTo(b.Settle);
            if (bySettle != 0) return bySettle;
            int byTimePoint = a.TimePoint.CompareTo(b.TimePoint);
            return byTimePoint != 0 ? byTimePoint : a.Order.CompareTo(b.Order);
        });
        foreach (TimelineEntry entry in _timeline) Apply(entry.Operation, GraphMode.Skip, immediate: true);
        _timeline.Clear();
    }

    /// <summary>Whether a delayed branch of this step is still waiting.</summary>
    internal bool HasDelayedBranches
    {
        get
        {
            PruneDelayedBranches();
            return _delayedBranches.Count > 0;
        }
    }

    /// <summary>Stops the branches still waiting; their operations do not run.</summary>
    internal void CancelDelayedBranches()
    {
        foreach (FrameTask task in _delayedBranches) task.Stop();
        _delayedBranches.Clear();
    }

    private void PlayGraph(GraphMode mode) => RunEdgesFrom(-1, mode);

    private void RunEdgesFrom(int left, GraphMode mode)
    {
        for (int i = 0; i < Wireds.Count; i++)
            if (Wireds[i].Left == left) RunEdge(Wireds[i].Right, mode);
    }

    private void RunEdge(int index, GraphMode mode)
    {
        StepOperation operation = Operations[index];
        Apply(operation, mode, immediate: false);
        if (operation.Instant)
        {
            RunEdgesFrom(index, mode);
            return;
        }
        PruneDelayedBranches();
        FrameTask? task = DelayToolkit.DelayExecute(Main.m_StepMaster, () => RunEdgesFrom(index, mode), operation.ElapseTime);
        if (task is { IsRunning: true }) _delayedBranches.Add(task);
    }

    private void PruneDelayedBranches() => _delayedBranches.RemoveAll(static task => !task.IsRunning);

    // One faulty operation must not stop the graph: it is logged and the walk goes on.
    private void Apply(StepOperation operation, GraphMode mode, bool immediate)
    {
        try
        {
            if (immediate) operation.SkipImmediate();
            else if (mode == GraphMode.Execute) operation.Execute();
            else operation.Skip();
        }
        catch (Exception e)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "步骤控制者：【步骤：{0}】【操作：{1}】执行出错：{2}", Name, operation.Name, e));
        }
    }

    /// <summary>
    /// The immediate-skip timeline: each operation once per edge that reaches it, its
    /// <see cref="StepOperation.TimePoint"/> the predecessor's plus the predecessor's time. The
    /// settle time is when a Skip would finish it: an instant predecessor starts it at once.
    /// </summary>
    private void BuildTimeline()
    {
        _timeline.Clear();
        for (int i = 0; i < Wireds.Count; i++)
        {
            if (Wireds[i].Left != -1) continue;
            int right = Wireds[i].Right;
            Operations[right].TimePoint = 0f;
            Append(right, 0f, 0f);
        }
    }

    private void Append(int index, float timePoint, float start)
    {
        StepOperation operation = Operations[index];
        _timeline.Add(new TimelineEntry(operation, timePoint, start + operation.SettleTime, _timeline.Count));
        float successorStart = start + (operation.Instant ? 0f : operation.ElapseTime);
        for (int i = 0; i < Wireds.Count; i++)
        {
            if (Wireds[i].Left != index) continue;
            int right = Wireds[i].Right;
            float successorTimePoint = operation.TimePoint + operation.ElapseTime;
            Operations[right].TimePoint = successorTimePoint;
            Append(right, successorTimePoint, successorStart);
        }
    }

    private readonly record struct TimelineEntry(StepOperation Operation, float TimePoint, float Settle, int Order);
}
