namespace Lumo.Framework;

/// <summary>Thrown when the main object resumed.</summary>
public sealed class EventResumeGame : EventHandlerBase
{
    public EventResumeGame Fill()
    {
        return this;
    }

    public override void Reset() { }
}
