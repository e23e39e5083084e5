using System.Collections;
using Engine;

namespace Lumo.Framework;

/// <summary>
/// A task point: it starts once the points it depends on are complete, runs until its own
/// condition calls <see cref="Complete"/>, plays its completion phase and completes.
/// </summary>
public abstract class TaskPointBase : DataSetBase
{
    public string GUID = string.Empty;
    public new string Name = string.Empty;
    public string Details = string.Empty;
    public TaskSceneObject Target = new();

    /// <summary>Where the authoring tool draws the point.</summary>
    public Rect Anchor;

    public bool IsEnable = true;

    /// <summary>Whether the authoring tool shows the point unfolded.</summary>
    public bool IsExpand = true;

    public bool IsEnableRunTime { get; set; } = true;
    public bool IsStart { get; set; }
    public bool IsComplete { get; set; }
    public bool IsCompleting { get; set; }

    /// <summary>The points this one depends on.</summary>
    public HashSet<TaskPointBase> LastPoints { get; } = new();

    /// <summary>The points that depend on this one.</summary>
    public HashSet<TaskPointBase> NextPoints { get; } = new();

    private TaskTarget? _target;
    private FrameTask? _completion;

    /// <summary>Both the authored and the run-time switch are on.</summary>
    public bool IsEnabled => IsEnable && IsEnableRunTime;

    public string GetID() => GUID;
    public string GetName() => Name;
    public string GetDetails() => Details;
    public SceneObject? GetTarget() => Target.Entity;

    /// <summary>The <see cref="TaskTarget"/> of the point's target object; a point without a target object is an authoring fault.</summary>
    public TaskTarget? GetTaskTarget()
    {
        SceneObject? target = GetTarget();
        if (target == null)
        {
            Log.Error("任务点 " + Name + " 的目标为空，这是不被允许的！");
            return null;
        }
        if (_target == null || _target.SceneObject != target) _target = target.GetComponent<TaskTarget>();
        return _target == null ? null : _target;
    }

    public virtual void OnStart() { }
    public virtual void OnUpdate() { }
    public virtual void OnGuide() { }

    /// <summary>The completion phase; the base waits one frame.</summary>
    public virtual IEnumerator OnComplete()
    {
        yield return null;
    }

    public virtual void OnAutoComplete() { }
    public virtual void OnEnd() { }

    /// <summary>
    /// Starts the point once. A complete point does not start again: guiding, completing or
    /// auto-completing it later would otherwise announce a second start.
    /// </summary>
    public void StartPoint(bool isAuto)
    {
        if (IsStart || IsComplete) return;
        IsStart = true;
        OnStart();
        Main.m_Event.Throw(Main.m_ReferencePool.Spawn<EventTaskPointStart>().Fill(this, IsEnabled, isAuto));
    }

    /// <summary>One frame of a monitored point.</summary>
    public void MonitorPoint()
    {
        StartPoint(false);
        OnUpdate();
    }

    /// <summary>Starts the completion phase on the main object; the point completes when it has run.</summary>
    public void Complete()
    {
        StartPoint(false);
        if (IsComplete || IsCompleting) return;
        IsCompleting = true;
        _completion = Main.Current.StartTask(Completing());
    }

    private IEnumerator Completing()
    {
        yield return OnComplete();
        TaskTarget? target = GetTaskTarget();
        if (target != null)
        {
            target.OnTaskPointComplete.Invoke();
            if (!MathToolkit.Approximately(target.CompletingTime, 0f))
                yield return YieldInstructioner.GetWaitForSeconds(target.CompletingTime);
        }
        _completion = null;
        IsComplete = true;
        IsCompleting = false;
        EndPoint();
        Main.m_Event.Throw(Main.m_ReferencePool.Spawn<EventTaskPointComplete>().Fill(this, IsEnabled, false));
    }

    /// <summary>Completes the point at once, without its completion phase; false when it is complete or completing.</summary>
    public bool AutoComplete()
    {
        StartPoint(true);
        if (IsComplete || IsCompleting) return false;
        OnAutoComplete();
        TaskTarget? target = GetTaskTarget();
        if (target != null) target.OnTaskPointAutoComplete.Invoke();
        IsStart = false;
        IsComplete = true;
        OnEnd();
        Main.m_Event.Throw(Main.m_ReferencePool.Spawn<EventTaskPointComplete>().Fill(this, IsEnabled, true));
        return true;
    }

    public void GuidePoint()
    {
        StartPoint(false);
        if (!IsComplete && !IsCompleting) OnGuide();
    }

    public void EndPoint()
    {
        IsStart = false;
        OnEnd();
    }

    /// <summary>
    /// Back to idle, enabled at run time and without dependencies. A completion phase still
    /// running belongs to the previous compile and is stopped, so it cannot complete the point later.
    /// </summary>
    public void ReSet()
    {
        if (_completion is { IsRunning: true } completion) completion.Stop();
        _completion = null;
        IsEnableRunTime = true;
        IsStart = false;
        IsComplete = false;
        IsCompleting = false;
        LastPoints.Clear();
        NextPoints.Clear();
    }

    /// <summary>Every point this one depends on is complete.</summary>
    public bool IsDependComplete()
    {
        foreach (TaskPointBase last in LastPoints)
            if (!last.IsComplete) return false;
        return true;
    }
}
