using Engine;

namespace Lumo.Framework;

/// <summary>
/// The entity component of the entity-component-system: registered with the module under its
/// <see cref="ID"/> from its wake until it is destroyed, with at most one data component per class.
/// One per scene object.
/// </summary>
public sealed class ECS_Entity : LumoBehaviour
{
    // Set while CreateEntity adds the component, whose registration waits until its name and ID are set.
    [ThreadStatic] private static bool t_isCreating;

    private readonly Dictionary<Type, ECS_Component> _components = new();
    private readonly Dictionary<int, ECS_Order> _orders = new();

    /// <summary>The display name (not the scene object's name).</summary>
    [field: Stored] public new string Name { get; set; } = string.Empty;

    /// <summary>The key under which the module registers the entity.</summary>
    [field: Stored] public string ID { get; private set; } = string.Empty;

    /// <summary>Makes the object an entity named <paramref name="entityName"/>, with a new GUID when it has no ID, registered with the module.</summary>
    public static ECS_Entity? CreateEntity(SceneObject? target, string entityName)
    {
        if (target == null) return null;
        ECS_Entity? entity = target.GetComponent<ECS_Entity>();
        if (entity is null)
        {
            t_isCreating = true;
            try
            {
                entity = target.AddComponent<ECS_Entity>();
            }
            finally
            {
                t_isCreating = false;
            }
        }
        entity.Name = entityName;
        if (entity.ID.Length == 0) entity.ID = Guid.NewGuid().ToString();
        Register(entity);
        return entity;
    }

    protected override void Awake()
    {
        base.Awake();
        if (!t_isCreating) Register(this);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (Main.IsPublished(LumoFrameworkModule.ECS)) Main.m_ECS.RemoveEntity(this);
    }

    private static void Register(ECS_Entity entity)
    {
        if (Main.IsPublished(LumoFrameworkModule.ECS)) Main.m_ECS.AddEntity(entity);
    }

    private static void SetDirty()
    {
        if (Main.IsPublished(LumoFrameworkModule.ECS)) Main.m_ECS.SetDirty();
    }

    // ---- components -------------------------------------------------------------------------

    public bool IsExistComponent(Type type) => _components.ContainsKey(type);

    public bool IsExistComponent<T>() where T : ECS_Component => _components.ContainsKey(typeof(T));

    /// <summary>True only for a non-empty array whose every class has a component here.</summary>
    public bool IsExistComponents(Type[]? types)
    {
        if (types is null || types.Length == 0) return false;
        foreach (Type type in types)
            if (!_components.ContainsKey(type)) return false;
        return true;
    }

    /// <summary>The component of that exact class, or none.</summary>
    public ECS_Component? Component(Type type) => _components.GetValueOrDefault(type);

    public T? Component<T>() where T : ECS_Component => _components.GetValueOrDefault(typeof(T)) as T;

    /// <summary>Adds the component under its exact class; a second one of a class present is ignored.</summary>
    public void AppendComponent(ECS_Component component)
    {
        if (_components.TryAdd(component.GetType(), component)) SetDirty();
    }

    /// <summary>
    /// Removes the component's entry. An ignored second component of a class leaves the entry of
    /// the first one alone, so destroying it does not hide the first from the systems.
    /// </summary>
    public void RemoveComponent(ECS_Component component)
    {
        Type type = component.GetType();
        if (_components.TryGetValue(type, out ECS_Component? present) && ReferenceEquals(present, component))
        {
            _components.Remove(type);
            SetDirty();
        }
    }

    // ---- orders -----------------------------------------------------------------------------

    /// <summary>Adds the order unless the id is taken; an existing order is not replaced.</summary>
    public void GiveOrder(int id, ECS_Order order) => _orders.TryAdd(id, order);

    public void RecedeOrder(int id) => _orders.Remove(id);

    public bool IsExistOrder(int id) => _orders.ContainsKey(id);

    public ECS_Order? GetOrder(int id) => _orders.GetValueOrDefault(id);

    public void ClearOrder() => _orders.Clear();
}
