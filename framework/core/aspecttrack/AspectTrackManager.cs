namespace Lumo.Framework;

/// <summary>The aspect-tracking module: proxies that see every interface call of an object.</summary>
[InternalModule(LumoFrameworkModule.AspectTrack)]
public sealed class AspectTrackManager : InternalModuleBase<IAspectTrackHelper>
{
}
