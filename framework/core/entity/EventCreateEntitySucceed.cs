namespace Lumo.Framework;

/// <summary>Thrown when the entity module created an entity.</summary>
public sealed class EventCreateEntitySucceed : EventHandlerBase
{
    public EntityLogicBase? EntityLogic { get; private set; }

    public EventCreateEntitySucceed Fill(EntityLogicBase? entityLogic)
    {
        EntityLogic = entityLogic;
        return this;
    }

    public override void Reset() { }
}
