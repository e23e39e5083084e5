namespace Lumo.Framework;

/// <summary>The standard helper of <see cref="HotfixManager"/>.</summary>
public sealed class DefaultHotfixHelper : IHotfixHelper
{
    public IModuleManager Module { get; set; } = null!;
}
