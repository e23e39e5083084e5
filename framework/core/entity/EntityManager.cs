using Engine;

namespace Lumo.Framework;

/// <summary>
/// The entity module: scene objects driven by plain logic objects, created, shown, hidden,
/// updated and destroyed by logic class. The generic twins cast their results with a checked cast.
/// </summary>
[InternalModule(LumoFrameworkModule.Entity)]
public sealed class EntityManager : InternalModuleBase<IEntityHelper>
{
    /// <summary>Full class names of entity logic classes whose object is cloned from the target at the same index.</summary>
    public List<string> DefineEntityNames = new();

    public List<SceneObject?> DefineEntityTargets = new();

    public override void OnInitialization()
    {
        base.OnInitialization();
        _helper?.SetDefine(DefineEntityNames, DefineEntityTargets);
    }

    public Dictionary<Type, List<EntityLogicBase>> Entities => Helper.Entities;
    public Dictionary<Type, Queue<SceneObject>> ObjectPools => Helper.ObjectPools;

    /// <summary>Hides or shows every entity at once through the entity root; each keeps its own shown state.</summary>
    public bool IsHideAll
    {
        get => Helper.IsHideAll;
        set => Helper.IsHideAll = value;
    }

    /// <summary>The load's task when the template has to be loaded; none when the entity was made at once.</summary>
    public FrameTask? CreateEntity(Type type, string entityName, LumoFAction<float>? loadingAction, LumoFAction<EntityLogicBase>? loadDoneAction) =>
        Helper.CreateEntity(type, entityName, loadingAction, loadDoneAction);

    public FrameTask? CreateEntity<T>(string entityName, LumoFAction<float>? loadingAction, LumoFAction<EntityLogicBase>? loadDoneAction) where T : EntityLogicBase =>
        Helper.CreateEntity(typeof(T), entityName, loadingAction, loadDoneAction);

    public void DestroyEntity(EntityLogicBase? entityLogic) => Helper.DestroyEntity(entityLogic);
    public void DestroyEntities(Type type) => Helper.DestroyEntities(type);
    public void DestroyEntities<T>() where T : EntityLogicBase => Helper.DestroyEntities(typeof(T));

    public EntityLogicBase? GetEntity(Type type, string entityName) => Helper.GetEntity(type, entityName);
    public T? GetEntity<T>(string entityName) where T : EntityLogicBase => Helper.GetEntity(typeof(T), entityName) as T;

    /// <summary>The most recently created live entity of the class.</summary>
    public EntityLogicBase GetEntity(Type type) => Helper.GetEntity(type);
    public T? GetEntity<T>() where T : EntityLogicBase => Helper.GetEntity(typeof(T)) as T;

    /// <summary>The module's own list of the class, not a copy.</summary>
    public List<EntityLogicBase> GetEntities(Type type) => Helper.GetEntities(type);

    public List<T> GetEntities<T>() where T : EntityLogicBase
    {
        List<EntityLogicBase> entities = Helper.GetEntities(typeof(T));
        var result = new List<T>(entities.Count);
        foreach (EntityLogicBase logic in entities) result.Add((T)logic);
        return result;
    }

    public void ShowEntity(EntityLogicBase? entityLogic) => Helper.ShowEntity(entityLogic);
    public void HideEntity(EntityLogicBase? entityLogic) => Helper.HideEntity(entityLogic);
    public void ShowEntities(Type type) => Helper.ShowEntities(type);
    public void ShowEntities<T>() where T : EntityLogicBase => Helper.ShowEntities(typeof(T));
    public void HideEntities(Type type) => Helper.HideEntities(type);
    public void HideEntities<T>() where T : EntityLogicBase => Helper.HideEntities(typeof(T));
}
