namespace Lumo.Framework;

/// <summary>Thrown when the hot-fix code is loaded.</summary>
public sealed class EventHotfixReady : EventHandlerBase
{
    public EventHotfixReady Fill()
    {
        return this;
    }

    public override void Reset() { }
}
