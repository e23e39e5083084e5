namespace Lumo.Framework;

/// <summary>Thrown when the task master ended.</summary>
public sealed class EventTaskEnd : EventHandlerBase
{
    public EventTaskEnd Fill()
    {
        return this;
    }

    public override void Reset() { }
}
