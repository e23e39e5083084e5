namespace Lumo.Framework;

/// <summary>The standard helper of <see cref="NetworkManager"/>.</summary>
public sealed class DefaultNetworkHelper : INetworkHelper
{
    public IModuleManager Module { get; set; } = null!;
}
