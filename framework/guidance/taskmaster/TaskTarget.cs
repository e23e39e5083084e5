using Engine.UI;

namespace Lumo.Framework;

public enum TaskTargetState
{
    Normal = 0,
    Done = 1,
}

/// <summary>Marks a scene object that task contents and points refer to by GUID.</summary>
public class TaskTarget : LumoBehaviour
{
    public string GUID = InternalModuleBase<ITaskMasterHelper>.NoneTypeName;
    public TaskTargetState State = TaskTargetState.Normal;

    /// <summary>Seconds a point on this target still takes after its own completion phase.</summary>
    public float CompletingTime;

    public UIEvent OnTaskPointComplete = new();
    public UIEvent OnTaskPointAutoComplete = new();
}
