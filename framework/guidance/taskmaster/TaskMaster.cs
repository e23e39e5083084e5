namespace Lumo.Framework;

/// <summary>The task master: task contents made of task points.</summary>
[InternalModule(LumoFrameworkModule.TaskMaster)]
public sealed class TaskMaster : InternalModuleBase<ITaskMasterHelper>
{
}
