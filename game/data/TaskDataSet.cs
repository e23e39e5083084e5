using System.Text.Json.Nodes;
using Lumo.Framework;

namespace Dusktag;

/// <summary>The daily task configurations and their descriptions (data-set parameter "TaskInfo").</summary>
public sealed class TaskDataSet : DataSetBase
{
    /// <summary>A zombie nearer to the player than this counts as close for the elude task.</summary>
    public float EludeDistance;
    public List<TaskConfig> TaskConfigs = new();
    public List<TaskTypeDesc> TaskTypeDescs = new();

    public override JsonNode? Pack() => new JsonObject();
}

[Serializable]
public class TaskConfig
{
    public int ID;
    public EnumTaskType TaskType;
    /// <summary>The goal.</summary>
    public int NeedNum;
    /// <summary>Gems rewarded.</summary>
    public int Gen;
}

[Serializable]
public sealed class TaskTypeDesc
{
    public EnumTaskType TaskType;
    /// <summary>The description format; "{0}" takes the goal.</summary>
    public string Desc = string.Empty;
}
