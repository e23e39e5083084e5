namespace Lumo.Framework;

/// <summary>Thrown when the task master began.</summary>
public sealed class EventTaskBegin : EventHandlerBase
{
    public EventTaskBegin Fill()
    {
        return this;
    }

    public override void Reset() { }
}
