using System.Numerics;
using Engine;

namespace Lumo.Framework;

/// <summary>
/// The logic object of an entity: a plain object from the reference pool, paired by the entity
/// module with its scene object. Every subclass needs a public parameterless constructor.
/// Overrides of the hooks call the base first.
/// </summary>
public abstract class EntityLogicBase : IReference
{
    /// <summary>The entity's name; set by the module.</summary>
    public string Name { get; set; } = string.Empty;

    /// <summary>The entity's scene object; set by the module, none once the entity is destroyed.</summary>
    public SceneObject? Entity { get; set; }

    // Stamped at each generation, so the frame walk can tell a logic object handed out again
    // for a new entity from the one it listed.
    internal long Generation;

    public bool IsShowed => Entity != null && Entity.ActiveSelf;

    /// <summary>Whether the class implements <see cref="IDataDriver{T}"/> for some T.</summary>
    public bool IsSupportedDataDriver => AutomaticTask.IsDataDriver(GetType());

    /// <summary>World position and rotation zero, local scale 1.</summary>
    public void LocalTransInit()
    {
        if (Entity == null) return;
        Transform transform = Entity.Transform;
        transform.Position = Vector3.Zero;
        transform.Rotation = Quaternion.Identity;
        transform.LocalScale = Vector3.One;
    }

    protected virtual bool IsAutomate => true;

    /// <summary>Once per generation: object-path fields from the entity and, for a data driver, its bindings.</summary>
    public virtual void OnInit()
    {
        if (!IsAutomate) return;
        var fields = AutomaticTask.GetAutomaticFields(GetType());
        AutomaticTask.ApplyObjectPath(this, fields);
        if (IsSupportedDataDriver) AutomaticTask.ApplyDataBinding(this, fields);
    }

    public virtual void OnShow() { }

    public virtual void OnHide() { }

    public virtual void OnDestroy()
    {
        if (IsAutomate && IsSupportedDataDriver) AutomaticTask.ClearDataBinding(this);
    }

    /// <summary>Each frame while shown and the framework is not paused.</summary>
    public virtual void OnUpdate() { }

    /// <summary>When the reference pool takes the object back.</summary>
    public virtual void Reset() { }
}
