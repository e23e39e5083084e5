namespace Lumo.Framework;

/// <summary>The step master: guided step sequences.</summary>
[InternalModule(LumoFrameworkModule.StepMaster)]
public sealed class StepMaster : InternalModuleBase<IStepMasterHelper>
{
}
