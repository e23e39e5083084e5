namespace Lumo.Framework;

/// <summary>A task content of the task master; the task master fills in its data and behaviour.</summary>
public abstract class TaskContentBase : DataSetBase
{
}
