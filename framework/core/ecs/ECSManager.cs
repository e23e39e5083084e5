namespace Lumo.Framework;

/// <summary>The entity-component-system module.</summary>
[InternalModule(LumoFrameworkModule.ECS)]
public sealed class ECSManager : InternalModuleBase<IECSHelper>
{
}
