namespace Lumo.Framework;

/// <summary>The standard helper of <see cref="ResourceManager"/>.</summary>
public sealed class DefaultResourceHelper : IResourceHelper
{
    public IModuleManager Module { get; set; } = null!;
}
