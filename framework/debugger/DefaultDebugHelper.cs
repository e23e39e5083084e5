namespace Lumo.Framework;

/// <summary>The standard helper of <see cref="DebugManager"/>.</summary>
public sealed class DefaultDebugHelper : IDebugHelper
{
    public IModuleManager Module { get; set; } = null!;
}
