namespace Lumo.Framework;

/// <summary>Helper interface of <see cref="NetworkManager"/>.</summary>
public interface INetworkHelper : IInternalModuleHelper
{
}
