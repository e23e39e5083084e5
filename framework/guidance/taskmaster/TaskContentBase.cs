using Engine;

namespace Lumo.Framework;

/// <summary>A task content: task points joined by dependencies; it completes when every point has.</summary>
public abstract class TaskContentBase : DataSetBase
{
    public string GUID = string.Empty;
    public new string Name = string.Empty;
    public string Details = string.Empty;
    public TaskSceneObject Target = new();
    public List<TaskPointBase> Points = new();
    public List<TaskDepend> Depends = new();

    public bool IsStart { get; set; }
    public bool IsComplete { get; set; }

    // Reused by the dependency query and the auto-completion passes.
    private readonly HashSet<TaskPointBase> _examined = new();
    private readonly List<TaskPointBase> _pending = new();

    public string GetID() => GUID;
    public string GetName() => Name;
    public string GetDetails() => Details;
    public SceneObject? GetTarget() => Target.Entity;
    public List<TaskPointBase> GetPoints() => Points;
    public List<TaskDepend> GetDepends() => Depends;

    public virtual void OnStart() { }
    public virtual void OnUpdate() { }
    public virtual void OnComplete() { }
    public virtual void OnEnd() { }

    public void StartContent()
    {
        if (IsStart) return;
        IsStart = true;
        OnStart();
        Main.m_Event.Throw(Main.m_ReferencePool.Spawn<EventTaskContentStart>().Fill(this));
    }

    /// <summary>
    /// One frame of the content: starts and updates the points whose dependencies are complete and
    /// completes the disabled ones among them at once. True when every point is complete.
    /// </summary>
    public bool MonitorContent()
    {
        OnUpdate();
        if (IsComplete) return true;
        bool allComplete = true;
        foreach (TaskPointBase point in Points)
        {
            if (point.IsComplete) continue;
            allComplete = false;
            if (point.IsCompleting || !point.IsDependComplete()) continue;
            if (point.IsEnabled) point.MonitorPoint();
            else point.AutoComplete();
        }
        return allComplete;
    }

    public void Complete()
    {
        if (IsComplete) return;
        IsComplete = true;
        OnComplete();
        Main.m_Event.Throw(Main.m_ReferencePool.Spawn<EventTaskContentComplete>().Fill(this, false));
    }

    /// <summary>
    /// Completes the content and, in dependency order, every point that can be reached; points on
    /// a dependency cycle stay incomplete. False when it is complete or a point is completing.
    /// </summary>
    public bool AutoComplete()
    {
        if (IsComplete) return false;
        foreach (TaskPointBase point in Points)
            if (point.IsCompleting) return false;

        IsComplete = true;
        OnComplete();
        _pending.Clear();
        foreach (TaskPointBase point in Points)
            if (!point.IsComplete && !point.IsCompleting) _pending.Add(point);
        bool completedAny = true;
        while (_pending.Count > 0 && completedAny)
        {
            completedAny = false;
            for (int i = 0; i < _pending.Count;)
            {
                if (_pending[i].IsDependComplete())
                {
                    TaskPointBase point = _pending[i];
                    _pending.RemoveAt(i);
                    point.AutoComplete();
                    completedAny = true;
                }
                else
                {
                    i++;
                }
            }
        }
        _pending.Clear();
        Main.m_Event.Throw(Main.m_ReferencePool.Spawn<EventTaskContentComplete>().Fill(this, true));
        return true;
    }

    public void EndContent()
    {
        IsStart = false;
        OnEnd();
    }

    public void ReSet()
    {
        IsStart = false;
        IsComplete = false;
    }

    /// <summary>The first point, in list order, that is enabled, not complete nor completing, and whose dependencies are satisfied.</summary>
    public TaskPointBase? GetActivatedTaskPoint()
    {
        foreach (TaskPointBase point in Points)
            if (point.IsEnabled && !point.IsComplete && !point.IsCompleting && IsDependComplete(point))
                return point;
        return null;
    }

    /// <summary>
    /// Whether nothing enabled and incomplete stands before <paramref name="point"/>: disabled and
    /// complete predecessors are looked through to their own; a point met again counts as satisfied.
    /// </summary>
    public bool IsDependComplete(TaskPointBase point)
    {
        _examined.Clear();
        _examined.Add(point);
        bool satisfied = AreSatisfied(point);
        _examined.Clear();
        return satisfied;
    }

    private bool AreSatisfied(TaskPointBase point)
    {
        foreach (TaskPointBase last in point.LastPoints)
        {
            if (!_examined.Add(last)) continue;
            if (last.IsEnabled && !last.IsComplete) return false;
            if (!AreSatisfied(last)) return false;
        }
        return true;
    }
}
