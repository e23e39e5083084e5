/*
 * Carries the opened screen to event handlers; UILogicBase.OnOpen takes one from the pool, fills
 * it and throws it.
 */
namespace Lumo.Framework;

/// <summary>Thrown when a screen opened.</summary>
public sealed class EventUIOpened : EventHandlerBase
{
    public UILogicBase? UILogic { get; private set; }

    public EventUIOpened Fill(UILogicBase? uILogic)
    {
        UILogic = uILogic;
        return this;
    }

    public override void Reset() { }
}
