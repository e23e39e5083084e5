namespace Lumo.Framework;

/// <summary>Helper interface of <see cref="FSMManager"/>.</summary>
public interface IFSMHelper : IInternalModuleHelper
{
}
