namespace Lumo.Framework;

/// <summary>The standard helper of <see cref="InputManager"/>.</summary>
public sealed class DefaultInputHelper : IInputHelper
{
    public IModuleManager Module { get; set; } = null!;
}
