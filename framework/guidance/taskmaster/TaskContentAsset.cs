namespace Lumo.Framework;

/// <summary>
/// The task contents the task master plays, in order, with the authoring tool's naming settings.
/// Contents and their points are data assets of their own, listed by resource path.
/// </summary>
public sealed class TaskContentAsset : DataSetBase
{
    public List<TaskContentBase> Content = new();

    public int TaskIDSign = 1;
    public string TaskIDName = "Task";
    public int TaskPointIDSign = 1;
    public string TaskPointIDName = "TaskPoint";

    public List<TaskContentBase> GetContent() => Content;
}
