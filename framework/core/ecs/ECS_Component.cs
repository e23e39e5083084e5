using Engine;

namespace Lumo.Framework;

/// <summary>A data component of an ECS entity; adding one to an object without an entity adds the entity first.</summary>
[RequireComponent(typeof(ECS_Entity))]
public abstract class ECS_Component : LumoBehaviour
{
    /// <summary>The entity on the same scene object; set when the component wakes.</summary>
    public ECS_Entity? Entity { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        Entity = GetComponent<ECS_Entity>();
        Entity?.AppendComponent(this);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (Entity != null) Entity.RemoveComponent(this);
    }
}
