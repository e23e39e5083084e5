namespace Lumo.Framework;

/// <summary>The logic object of an entity; the entity module fills in its behaviour.</summary>
public abstract class EntityLogicBase : IReference
{
    public abstract void Reset();
}
