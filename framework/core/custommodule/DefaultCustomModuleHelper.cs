namespace Lumo.Framework;

/// <summary>The standard helper of <see cref="CustomModuleManager"/>.</summary>
public sealed class DefaultCustomModuleHelper : ICustomModuleHelper
{
    public IModuleManager Module { get; set; } = null!;
}
