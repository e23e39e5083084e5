namespace Lumo.Framework;

/// <summary>The entity module: scene objects driven by plain logic objects.</summary>
[InternalModule(LumoFrameworkModule.Entity)]
public sealed class EntityManager : InternalModuleBase<IEntityHelper>
{
}
