namespace Lumo.Framework;

/// <summary>The in-game debugger module.</summary>
[InternalModule(LumoFrameworkModule.Debug)]
public sealed class DebugManager : InternalModuleBase<IDebugHelper>
{
}
