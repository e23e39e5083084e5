namespace Lumo.Framework;

/// <summary>The standard helper of <see cref="AudioManager"/>.</summary>
public sealed class DefaultAudioHelper : IAudioHelper
{
    public IModuleManager Module { get; set; } = null!;
}
