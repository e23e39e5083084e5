namespace Lumo.Framework;

/// <summary>The camera controller module.</summary>
[InternalModule(LumoFrameworkModule.Controller)]
public sealed class ControllerManager : InternalModuleBase<IControllerHelper>
{
}
