namespace Lumo.Framework;

/// <summary>Helper interface of <see cref="AudioManager"/>.</summary>
public interface IAudioHelper : IInternalModuleHelper
{
}
