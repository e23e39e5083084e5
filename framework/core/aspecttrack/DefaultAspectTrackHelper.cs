namespace Lumo.Framework;

/// <summary>The standard helper of <see cref="AspectTrackManager"/>.</summary>
public sealed class DefaultAspectTrackHelper : IAspectTrackHelper
{
    public IModuleManager Module { get; set; } = null!;
}
