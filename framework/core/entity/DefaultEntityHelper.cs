namespace Lumo.Framework;

/// <summary>The standard helper of <see cref="EntityManager"/>.</summary>
public sealed class DefaultEntityHelper : IEntityHelper
{
    public IModuleManager Module { get; set; } = null!;
}
