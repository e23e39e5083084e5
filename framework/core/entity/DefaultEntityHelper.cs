using System.Collections.Concurrent;
using System.Numerics;
using Engine;

namespace Lumo.Framework;

/// <summary>
/// The standard helper of <see cref="EntityManager"/>: one entity list, one group object below
/// "EntityRoot" and one pool of scene objects per logic class of the run-time code modules.
/// </summary>
public partial class DefaultEntityHelper : IEntityHelper
{
    private const string EntityRootName = "EntityRoot";

    private readonly Dictionary<Type, List<EntityLogicBase>> _entities = new();
    private readonly Dictionary<Type, Queue<SceneObject>> _objectPools = new();
    private readonly Dictionary<Type, SceneObject> _groups = new();
    private readonly Dictionary<string, SceneObject?> _defineEntities = new(StringComparer.Ordinal);
    // One frame's walk: every entity as it stood when the walk began, so that entities made or
    // destroyed by a callback neither break the walk nor get a second or a stale update.
    private readonly List<(EntityLogicBase Logic, long Generation)> _walk = new();
    private SceneObject? _entityRoot;
    private long _generation;

    public IModuleManager Module { get; set; } = null!;

    public Dictionary<Type, List<EntityLogicBase>> Entities => _entities;
    public Dictionary<Type, Queue<SceneObject>> ObjectPools => _objectPools;

    public bool IsHideAll
    {
        get => _entityRoot != null && !_entityRoot.ActiveSelf;
        set => _entityRoot?.SetActive(!value);
    }

    public void OnInitialization()
    {
        _entityRoot = FindEntityRoot(((Component)Module).Transform);
        List<Type> types = ReflectionToolkit.GetTypesInRunTimeAssemblies(static t => t.IsClass && !t.IsAbstract && !t.ContainsGenericParameters
            && t.IsSubclassOf(typeof(EntityLogicBase)));
        foreach (Type type in types)
        {
            if (ResourceOf(type) is null)
                throw Failure("创建实体逻辑对象失败：实体逻辑类 " + type.Name + " 丢失 EntityResourceAttribute 标记！");
            _entities.Add(type, new List<EntityLogicBase>());
            _groups.Add(type, CreateGroup(type, _entityRoot.Transform));
            _objectPools.Add(type, new Queue<SceneObject>());
        }
    }

    /// <summary>
    /// The module object's child "EntityRoot". A main object assembled in code may lack it; it then
    /// gets one, since every group needs a parent that hides all entities at once.
    /// </summary>
    private static SceneObject FindEntityRoot(Transform module)
    {
        if (module.Find(EntityRootName) is { } found) return found.SceneObject;
        var root = new SceneObject(EntityRootName);
        root.Transform.SetParent(module, worldPositionStays: false);
        return root;
    }

    private static SceneObject CreateGroup(Type type, Transform root)
    {
        var group = new SceneObject(type.Name + "[Group]");
        Transform transform = group.Transform;
        transform.SetParent(root, worldPositionStays: false);
        transform.LocalPosition = Vector3.Zero;
        transform.LocalRotation = Quaternion.Identity;
        transform.LocalScale = Vector3.One;
        return group;
    }

    public void SetDefine(List<string> defineEntityNames, List<SceneObject?> defineEntityTargets)
    {
        if (defineEntityTargets.Count < defineEntityNames.Count)
            throw Failure(string.Format("初始化实体模块失败：预定义实体对象列表 DefineEntityTargets 只有 {0} 项，少于预定义实体名称列表 DefineEntityNames 的 {1} 项！",
                defineEntityTargets.Count, defineEntityNames.Count));
        for (int i = 0; i < defineEntityNames.Count; i++)
            _defineEntities.TryAdd(defineEntityNames[i], defineEntityTargets[i]);
    }

    public void OnPreparatory() { }
    public void OnPause() { }
    public void OnResume() { }

    public void OnRefresh()
    {
        _walk.Clear();
        foreach (List<EntityLogicBase> list in _entities.Values)
            foreach (EntityLogicBase logic in list)
                _walk.Add((logic, logic.Generation));
        for (int i = 0; i < _walk.Count; i++)
        {
            (EntityLogicBase logic, long generation) = _walk[i];
            if (logic.Generation == generation && logic.IsShowed) logic.OnUpdate();
        }
        _walk.Clear();
    }

    public void OnTermination()
    {
        _defineEntities.Clear();
        foreach (SceneObject group in _groups.Values) Main.Kill(group);
        _entities.Clear();
        _groups.Clear();
        _objectPools.Clear();
    }

    // ---- lookups ----------------------------------------------------------------------------

    public EntityLogicBase GetEntity(Type type)
    {
        List<EntityLogicBase> list = ListOf(type, "获取实体失败");
        return list.Count > 0 ? list[^1] : throw Failure("获取实体失败：实体对象 " + type.Name + " 并未存在！");
    }

    public EntityLogicBase? GetEntity(Type type, string entityName)
    {
        foreach (EntityLogicBase logic in ListOf(type, "获取实体失败"))
            if (logic.Name == entityName) return logic;
        return null;
    }

    public List<EntityLogicBase> GetEntities(Type type) => ListOf(type, "获取实体组失败");

    // ---- show and hide ----------------------------------------------------------------------

    public void ShowEntity(EntityLogicBase? entityLogic)
    {
        if (entityLogic?.Entity == null || entityLogic.IsShowed) return;
        entityLogic.Entity.SetActive(true);
        entityLogic.OnShow();
    }

    public void HideEntity(EntityLogicBase? entityLogic)
    {
        if (entityLogic is null || !entityLogic.IsShowed) return;
        entityLogic.Entity!.SetActive(false);
        entityLogic.OnHide();
    }

    // A hook may make or destroy entities of the class, so the walk goes over a copy.
    public void ShowEntities(Type type)
    {
        foreach (EntityLogicBase logic in ListOf(type, "显示实体失败").ToArray()) ShowEntity(logic);
    }

    public void HideEntities(Type type)
    {
        foreach (EntityLogicBase logic in ListOf(type, "隐藏实体失败").ToArray()) HideEntity(logic);
    }

    private List<EntityLogicBase> ListOf(Type type, string failure) =>
        _entities.TryGetValue(type, out List<EntityLogicBase>? list) ? list : throw Failure(failure + "：实体对象 " + type.Name + " 并未存在！");

    // Read at every create and destroy; reading the attribute each time allocates a new one.
    private static readonly ConcurrentDictionary<Type, EntityResourceAttribute?> s_resources = new();

    internal static EntityResourceAttribute? ResourceOf(Type type) =>
        s_resources.GetOrAdd(type, static t => Attribute.GetCustomAttribute(t, typeof(EntityResourceAttribute), inherit: false) as EntityResourceAttribute);

    private static LumoFrameworkException Failure(string message) => new(LumoFrameworkModule.Entity, message);
}
