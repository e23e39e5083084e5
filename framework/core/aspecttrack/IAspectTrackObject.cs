namespace Lumo.Framework;

/// <summary>An object whose interface calls can be tracked through a proxy; the proxied interface derives from this one.</summary>
public interface IAspectTrackObject
{
    void Track();
}
