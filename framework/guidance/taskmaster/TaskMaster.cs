using Engine;

namespace Lumo.Framework;

/// <summary>
/// The task master: plays the task contents of <see cref="ContentAsset"/> one after another,
/// each until every one of its points is complete, and announces every start and completion.
/// </summary>
[InternalModule(LumoFrameworkModule.TaskMaster)]
public sealed partial class TaskMaster : InternalModuleBase<ITaskMasterHelper>
{
    public TaskContentAsset? ContentAsset;
    public MouseRay.HighlightingType GuideHighlighting = MouseRay.HighlightingType.Flash;
    public Color NormalColor = Color.Cyan;
    public Color FlashColor1 = Color.Red;
    public Color FlashColor2 = Color.White;
    public float OutlineIntensity = 1f;

    private readonly Dictionary<string, TaskTarget> _targets = new();
    private readonly List<TaskContentBase> _taskContentsList = new();
    private readonly Dictionary<string, TaskContentBase> _taskContents = new();
    private readonly Dictionary<string, TaskPointBase> _taskPoints = new();

    private int _currentTaskContentIndex;
    private TaskContentBase? _currentTaskContent;
    private bool _running;
    private bool _pause;

    /// <summary>The content being played; setting it ends the previous one and starts the new one.</summary>
    public TaskContentBase? CurrentTaskContent
    {
        get => _currentTaskContent;
        set
        {
            if (ReferenceEquals(_currentTaskContent, value)) return;
            _currentTaskContent?.EndContent();
            _currentTaskContent = value;
            if (value is null)
            {
                _currentTaskContentIndex = 0;
                return;
            }
            _currentTaskContentIndex = _taskContentsList.IndexOf(value);
            value.StartContent();
        }
    }

    public int CurrentTaskContentIndex => _currentTaskContentIndex;

    /// <summary>The playable contents, in asset order.</summary>
    public List<TaskContentBase> AllTaskContent => _taskContentsList;

    public bool IsRunning => _running;

    public bool Pause
    {
        get => _pause;
        set => _pause = value;
    }

    public override void OnRefresh()
    {
        base.OnRefresh();
        if (!_running || _pause || _currentTaskContent is null) return;
        TaskContentBase content = _currentTaskContent;
        if (!content.MonitorContent()) return;
        content.Complete();
        // A listener of the completion may have ended the flow or chosen the next content itself.
        if (!_running || !ReferenceEquals(_currentTaskContent, content)) return;
        int next = _currentTaskContentIndex + 1;
        if (next >= _taskContentsList.Count) End();
        else CurrentTaskContent = _taskContentsList[next];
    }

    public override void OnPause()
    {
        base.OnPause();
        _pause = true;
    }

    public override void OnResume()
    {
        base.OnResume();
        _pause = false;
    }

    public override void OnTermination()
    {
        base.OnTermination();
        _targets.Clear();
        _taskContentsList.Clear();
        _taskContents.Clear();
        _taskPoints.Clear();
    }

    public void Begin(bool isBeginFirstTask)
    {
        if (ContentAsset == null || ContentAsset.GetContent().Count == 0 || _taskContentsList.Count == 0)
            throw new LumoFrameworkException(LumoFrameworkModule.TaskMaster, "任务控制者：当前无法开始任务流程，请重新编译任务内容 RecompileTaskContent！");
        CurrentTaskContent = null;
        _currentTaskContentIndex = 0;
        _running = true;
        _pause = false;
        Main.m_Event.Throw<EventTaskBegin>();
        if (isBeginFirstTask) CurrentTaskContent = _taskContentsList[0];
    }

    public void End()
    {
        StopFlow();
        Main.m_Event.Throw<EventTaskEnd>();
    }

    public bool AutoCompleteCurrentTaskContent() => CanServe() && _currentTaskContent!.AutoComplete();

    public bool AutoCompleteCurrentTaskPoint(string id) =>
        CanServe() && FindCurrentPoint(id) is { } point && point.AutoComplete();

    public void GuideCurrentTaskPoint(string id)
    {
        if (CanServe() && FindCurrentPoint(id) is { } point) point.GuidePoint();
    }

    public void GuideCurrentTaskPoint(TaskPointBase taskPoint)
    {
        if (CanServe() && _currentTaskContent!.Points.Contains(taskPoint)) taskPoint.GuidePoint();
    }

    /// <summary>The point is known and switched on both in the content and at run time.</summary>
    // A GUID of none is unknown to every lookup below, as is one that was never compiled.
    public bool TaskPointIsEnable(string pointID) => pointID is not null && _taskPoints.TryGetValue(pointID, out TaskPointBase? point) && point.IsEnabled;

    public TaskTarget? GetTarget(string id) => id is not null && _targets.TryGetValue(id, out TaskTarget? target) && target != null ? target : null;

    public TaskContentBase? GetTaskContent(string id) => id is null ? null : _taskContents.GetValueOrDefault(id);

    /// <summary>The current content's first point that can be worked on, or none.</summary>
    public TaskPointBase? GetActivatedTaskPoint() => _currentTaskContent?.GetActivatedTaskPoint();

    /// <summary>No current content (the one playing is ended), not running, not paused.</summary>
    private void StopFlow()
    {
        CurrentTaskContent = null;
        _currentTaskContentIndex = 0;
        _running = false;
        _pause = false;
    }

    private bool CanServe() => _running && !_pause && _currentTaskContent is not null;

    private TaskPointBase? FindCurrentPoint(string id)
    {
        foreach (TaskPointBase point in _currentTaskContent!.Points)
            if (point.GUID == id) return point;
        return null;
    }
}
