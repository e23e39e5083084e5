namespace Dusktag;

/// <summary>The day's tasks, saved as JSON under "TaskSaveData".</summary>
[Serializable]
public sealed class TaskSaveData
{
    /// <summary>The day the tasks were drawn, as today's short date text.</summary>
    public string LastRefresh = string.Empty;
    public List<TaskInfo>? TaskInfos = new();
}

/// <summary>
/// A drawn daily task. Its own fields hide the configuration's of the same names; the inherited
/// <see cref="TaskConfig.ID"/> stays 0 and is stored last.
/// </summary>
[Serializable]
public sealed class TaskInfo : TaskConfig
{
    public int TaskId;
    public new EnumTaskType TaskType;
    public new int NeedNum;
    public new int Gen;
    /// <summary>The reward was claimed.</summary>
    public bool IsReceived;
    /// <summary>Progress towards <see cref="NeedNum"/>.</summary>
    public int FinishNum;

    public TaskInfo(TaskConfig config)
    {
        TaskId = config.ID;
        TaskType = config.TaskType;
        NeedNum = config.NeedNum;
        Gen = config.Gen;
        FinishNum = 0;
        IsReceived = false;
    }

    public bool IsFinish => FinishNum == NeedNum;
}
