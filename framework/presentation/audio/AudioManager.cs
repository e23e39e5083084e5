namespace Lumo.Framework;

/// <summary>The audio module: sound channels with their own priority and volume.</summary>
[InternalModule(LumoFrameworkModule.Audio)]
public sealed class AudioManager : InternalModuleBase<IAudioHelper>
{
}
