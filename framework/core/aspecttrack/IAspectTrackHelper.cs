namespace Lumo.Framework;

/// <summary>Helper interface of <see cref="AspectTrackManager"/>.</summary>
public interface IAspectTrackHelper : IInternalModuleHelper
{
}
