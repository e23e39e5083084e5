namespace Lumo.Framework;

/// <summary>A task point of a task content; the task master fills in its data and behaviour.</summary>
public abstract class TaskPointBase : DataSetBase
{
}
