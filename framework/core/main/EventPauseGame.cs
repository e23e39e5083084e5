namespace Lumo.Framework;

/// <summary>Thrown when the main object paused.</summary>
public sealed class EventPauseGame : EventHandlerBase
{
    public EventPauseGame Fill()
    {
        return this;
    }

    public override void Reset() { }
}
