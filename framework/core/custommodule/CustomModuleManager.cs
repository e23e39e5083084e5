namespace Lumo.Framework;

/// <summary>The custom-module module: named modules of the application.</summary>
[InternalModule(LumoFrameworkModule.CustomModule)]
public sealed class CustomModuleManager : InternalModuleBase<ICustomModuleHelper>
{
}
