namespace Lumo.Framework;

/// <summary>The input module: virtual buttons and axes.</summary>
[InternalModule(LumoFrameworkModule.Input)]
public sealed class InputManager : InternalModuleBase<IInputHelper>
{
}
