namespace Lumo.Framework;

/// <summary>Helper interface of <see cref="CustomModuleManager"/>.</summary>
public interface ICustomModuleHelper : IInternalModuleHelper
{
}
