namespace Lumo.Framework;

/// <summary>Helper interface of <see cref="StepMaster"/>; the module does its work itself, so the framework ships no implementation.</summary>
public interface IStepMasterHelper : IInternalModuleHelper
{
}
