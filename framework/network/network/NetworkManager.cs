namespace Lumo.Framework;

/// <summary>The network module: protocol channels over sockets.</summary>
[InternalModule(LumoFrameworkModule.Network)]
public sealed class NetworkManager : InternalModuleBase<INetworkHelper>
{
}
