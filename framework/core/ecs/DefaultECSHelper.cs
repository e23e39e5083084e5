namespace Lumo.Framework;

/// <summary>
/// The standard helper of <see cref="ECSManager"/>. Matching every system against every entity
/// runs only in a frame after a change; a steady frame is one update call per enabled system.
/// </summary>
public class DefaultECSHelper : IECSHelper
{
    private readonly Dictionary<Type, ECS_System> _systems = new();
    private readonly Dictionary<string, ECS_Entity> _entities = new(StringComparer.Ordinal);
    private bool _isDirty;

    public IModuleManager Module { get; set; } = null!;

    public Dictionary<Type, ECS_System> Systems => _systems;
    public Dictionary<string, ECS_Entity> Entities => _entities;

    public void OnInitialization()
    {
        List<Type> types = ReflectionToolkit.GetTypesInRunTimeAssemblies(static t => t.IsClass && !t.IsAbstract && !t.ContainsGenericParameters
            && t.IsSubclassOf(typeof(ECS_System)));
        foreach (Type type in types)
        {
            if (type.GetConstructor(Type.EmptyTypes) is null)
                throw new LumoFrameworkException(LumoFrameworkModule.ECS, "创建ECS系统失败：系统类 " + type.Name + " 缺少无参数的公共构造函数！");
            _systems.Add(type, (ECS_System)Activator.CreateInstance(type)!);
        }
    }

    public void OnPreparatory()
    {
        foreach (ECS_System system in _systems.Values) system.OnStart();
    }

    public void OnRefresh()
    {
        if (_isDirty)
        {
            _isDirty = false;
            foreach (ECS_System system in _systems.Values)
            {
                if (!system.IsEnabled) continue;
                HashSet<ECS_Entity> set = system.StarEntities;
                set.Clear();
                foreach (ECS_Entity entity in _entities.Values)
                    if (entity.IsExistComponents(system.StarComponents)) set.Add(entity);
            }
        }
        foreach (ECS_System system in _systems.Values)
            if (system.IsEnabled) system.OnUpdate(system.StarEntities);
    }

    public void OnPause() { }
    public void OnResume() { }

    public void OnTermination()
    {
        _systems.Clear();
        _entities.Clear();
    }

    public void SetDirty() => _isDirty = true;

    public void SetSystemEnable(Type type, bool isEnable)
    {
        if (!_systems.TryGetValue(type, out ECS_System? system)) return;
        system.IsEnabled = isEnable;
        _isDirty = true;
    }

    public ECS_System? GetSystem(Type type) => _systems.GetValueOrDefault(type);

    public void AddEntity(ECS_Entity entity)
    {
        if (entity.ID.Length == 0)
        {
            Log.Warning(string.Format("ECS：发现ID为空的实体 [{0}]，这是不被允许的！", entity.Name));
            return;
        }
        if (_entities.TryGetValue(entity.ID, out ECS_Entity? registered))
        {
            // The same entity again (an object made an entity before it first woke) is already in.
            if (!ReferenceEquals(registered, entity))
                Log.Warning(string.Format("ECS：发现ID [{0}] 重复的实体 [{1}] 和 [{2}]，这是不被允许的！", entity.ID, entity.Name, registered.Name));
            return;
        }
        _entities.Add(entity.ID, entity);
        _isDirty = true;
    }

    /// <summary>Removes the entry only when it is this entity: a refused duplicate does not take the registered one with it.</summary>
    public void RemoveEntity(ECS_Entity entity)
    {
        if (!_entities.TryGetValue(entity.ID, out ECS_Entity? registered) || !ReferenceEquals(registered, entity)) return;
        _entities.Remove(entity.ID);
        _isDirty = true;
    }

    public ECS_Entity? GetEntity(string id) => id is null ? null : _entities.GetValueOrDefault(id);
}
