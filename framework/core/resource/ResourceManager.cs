namespace Lumo.Framework;

/// <summary>The resource module: loading of assets and scenes.</summary>
[InternalModule(LumoFrameworkModule.Resource)]
public sealed class ResourceManager : InternalModuleBase<IResourceHelper>
{
}
