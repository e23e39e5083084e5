namespace Lumo.Framework;

/// <summary>The standard helper of <see cref="ControllerManager"/>.</summary>
public sealed class DefaultControllerHelper : IControllerHelper
{
    public IModuleManager Module { get; set; } = null!;
}
