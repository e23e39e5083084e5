using System.Runtime.CompilerServices;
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

    // The component table, by exact class. An entity carries a few components and systems look
    // them up every frame, so a short scan of two arrays beats hashing the class.
    private Type[] _componentTypes = new Type[4];
    private ECS_Component[] _components = new ECS_Component[4];
    private int _componentCount;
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

    public bool IsExistComponent(Type type) => IndexOf(type) >= 0;

    public bool IsExistComponent<T>() where T : ECS_Component => IndexOf(typeof(T)) >= 0;

    /// <summary>True only for a non-empty array whose every class has a component here.</summary>
    public bool IsExistComponents(Type[]? types)
    {
        if (types is null || types.Length == 0) return false;
        foreach (Type type in types)
            if (IndexOf(type) < 0) return false;
        return true;
    }

    /// <summary>The component of that exact class, or none.</summary>
    public ECS_Component? Component(Type type)
    {
        int index = IndexOf(type);
        return index >= 0 ? _components[index] : null;
    }

    public T? Component<T>() where T : ECS_Component
    {
        int index = IndexOf(typeof(T));
        // The entry's class is T exactly, so the checked cast would only repeat the match.
        return index >= 0 ? Unsafe.As<T>(_components[index]) : null;
    }

    /// <summary>Adds the component under its exact class; a second one of a class present is ignored.</summary>
    public void AppendComponent(ECS_Component component)
    {
        Type type = component.GetType();
        if (IndexOf(type) >= 0) return;
        if (_componentCount == _components.Length)
        {
            Array.Resize(ref _componentTypes, _componentCount * 2);
            Array.Resize(ref _components, _componentCount * 2);
        }
        _componentTypes[_componentCount] = type;
        _components[_componentCount] = component;
        _componentCount++;
        SetDirty();
    }

    /// <summary>
    /// Removes the component's entry. An ignored second component of a class leaves the entry of
    /// the first one alone, so destroying it does not hide the first from the systems.
    /// </summary>
    public void RemoveComponent(ECS_Component component)
    {
        int index = IndexOf(component.GetType());
        if (index < 0 || !ReferenceEquals(_components[index], component)) return;
        _componentCount--;
        Array.Copy(_componentTypes, index + 1, _componentTypes, index, _componentCount - index);
        Array.Copy(_components, index + 1, _components, index, _componentCount - index);
        _componentTypes[_componentCount] = null!;
        _components[_componentCount] = null!;
        SetDirty();
    }

    private int IndexOf(Type type)
    {
        Type[] types = _componentTypes;
        for (int i = 0; i < _componentCount; i++)
            if (types[i] == type) return i;
        return -1;
    }

    // ---- orders -----------------------------------------------------------------------------

    /// <summary>Adds the order unless the id is taken; an existing order is not replaced.</summary>
    public void GiveOrder(int id, ECS_Order order) => _orders.TryAdd(id, order);

    public void RecedeOrder(int id) => _orders.Remove(id);

    public bool IsExistOrder(int id) => _orders.ContainsKey(id);

    public ECS_Order? GetOrder(int id) => _orders.GetValueOrDefault(id);

    public void ClearOrder() => _orders.Clear();
}
