namespace Lumo.Framework;

/// <summary>Helper interface of <see cref="ProcedureManager"/>.</summary>
public interface IProcedureHelper : IInternalModuleHelper
{
}
