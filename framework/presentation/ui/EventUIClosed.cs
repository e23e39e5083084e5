/*
 * Carries the closed screen to event handlers; UILogicBase.OnClose takes one from the pool, fills
 * it and throws it.
 */
namespace Lumo.Framework;

/// <summary>Thrown when a screen closed.</summary>
public sealed class EventUIClosed : EventHandlerBase
{
    public UILogicBase? UILogic { get; private set; }

    public EventUIClosed Fill(UILogicBase? uILogic)
    {
        UILogic = uILogic;
        return this;
    }

    public override void Reset() { }
}
