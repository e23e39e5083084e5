namespace Lumo.Framework;

/// <summary>The standard helper of <see cref="FSMManager"/>.</summary>
public sealed class DefaultFSMHelper : IFSMHelper
{
    public IModuleManager Module { get; set; } = null!;
}
