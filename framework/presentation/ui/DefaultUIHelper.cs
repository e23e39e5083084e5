namespace Lumo.Framework;

/// <summary>The standard helper of <see cref="UIManager"/>.</summary>
public sealed class DefaultUIHelper : IUIHelper
{
    public IModuleManager Module { get; set; } = null!;
}
