namespace Lumo.Framework;

/// <summary>Helper interface of <see cref="DebugManager"/>.</summary>
public interface IDebugHelper : IInternalModuleHelper
{
}
