namespace Lumo.Framework;

/// <summary>The standard helper of <see cref="ECSManager"/>.</summary>
public sealed class DefaultECSHelper : IECSHelper
{
    public IModuleManager Module { get; set; } = null!;
}
