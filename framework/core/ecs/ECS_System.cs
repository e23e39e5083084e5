namespace Lumo.Framework;

/// <summary>
/// A system: each frame it gets the registered entities that carry all of its star components.
/// One instance per class is made at start-up; every subclass needs a public parameterless constructor.
/// </summary>
public abstract class ECS_System
{
    /// <summary>Only enabled systems are rebuilt and updated.</summary>
    public bool IsEnabled { get; set; }

    public Type[]? StarComponents { get; set; }

    /// <summary>The matching entities as of the last rebuild; kept by the module.</summary>
    public HashSet<ECS_Entity> StarEntities { get; set; } = new();

    /// <summary>On the first frame: enabled, with the star components of the class's <see cref="StarComponentAttribute"/>.</summary>
    public virtual void OnStart()
    {
        IsEnabled = true;
        StarComponents = (Attribute.GetCustomAttribute(GetType(), typeof(StarComponentAttribute), inherit: false) as StarComponentAttribute)?.StarComponents;
        StarEntities = new HashSet<ECS_Entity>();
    }

    public abstract void OnUpdate(HashSet<ECS_Entity> entities);
}
