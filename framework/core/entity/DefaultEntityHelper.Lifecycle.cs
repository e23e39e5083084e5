using System.Collections;
using Engine;

namespace Lumo.Framework;

public partial class DefaultEntityHelper
{
    private const string NoneName = "<None>";

    public FrameTask? CreateEntity(Type type, string entityName, LumoFAction<float>? loadingAction, LumoFAction<EntityLogicBase>? loadDoneAction)
    {
        if (ResourceOf(type) is not { } resource) return null;
        if (!_entities.ContainsKey(type)) throw Failure("创建实体失败：实体对象 " + type.Name + " 并未存在！");
        string name = entityName is null or NoneName ? type.Name : entityName;

        SceneObject? entity = resource.IsUseObjectPool ? TakePooled(_objectPools[type]) : null;
        if (entity is null && _defineEntities.TryGetValue(type.FullName!, out SceneObject? define) && define != null)
            entity = Main.Clone(define, _groups[type].Transform);
        if (entity is null) return Main.Current.StartTask(LoadEntity(type, new TemplateInfo(resource), name, loadingAction, loadDoneAction));

        EntityLogicBase logic = GenerateEntity(type, entity, name);
        loadingAction?.Invoke(1f);
        loadDoneAction?.Invoke(logic);
        return null;
    }

    // An object destroyed while it waited in the pool is passed over.
    private static SceneObject? TakePooled(Queue<SceneObject> pool)
    {
        while (pool.TryDequeue(out SceneObject? pooled))
            if (pooled.IsAlive && !pooled.IsDestroyPending) return pooled;
        return null;
    }

    /// <summary>
    /// Loads the template under the class's group and makes the entity when it arrives. A load
    /// that fails calls neither callback; this task then fails too, naming the class and the
    /// template, so the caller's handle ends with an error rather than in silence.
    /// </summary>
    private IEnumerator LoadEntity(Type type, TemplateInfo info, string name, LumoFAction<float>? loadingAction, LumoFAction<EntityLogicBase>? loadDoneAction)
    {
        bool arrived = false;
        FrameTask load = Main.m_Resource.LoadTemplate(info, _groups[type].Transform, loadingAction, entity =>
        {
            arrived = true;
            EntityLogicBase logic = GenerateEntity(type, entity!, name);
            loadDoneAction?.Invoke(logic);
        }, isUI: false);
        if (load.IsRunning) yield return load;
        if (!arrived)
        {
            string place = Main.m_Resource.LoadMode == ResourceLoadMode.Resource
                ? "Resources/" + info.ResourcePath
                : info.AssetBundleName + ":" + info.AssetPath;
            throw Failure("创建实体失败：实体对象 " + type.Name + " 的模板 " + place + " 加载失败！");
        }
    }

    public EntityLogicBase GenerateEntity(Type type, SceneObject entity, string entityName)
    {
        var logic = (EntityLogicBase)Main.m_ReferencePool.Spawn(type);
        _entities[type].Add(logic);
        logic.Generation = ++_generation;
        logic.Name = entityName;
        logic.Entity = entity;
        entity.Name = entityName;
        entity.SetActive(true);
        logic.OnInit();
        logic.OnShow();
        Main.m_Event.Throw(Main.m_ReferencePool.Spawn<EventCreateEntitySucceed>().Fill(logic));
        return logic;
    }

    public void DestroyEntity(EntityLogicBase? entityLogic)
    {
        if (entityLogic is null) return;
        Type type = entityLogic.GetType();
        if (ResourceOf(type) is not { } resource) return;
        if (!_entities.TryGetValue(type, out List<EntityLogicBase>? list)) throw Failure("销毁实体失败：实体对象 " + type.Name + " 并未存在！");
        // A second destroy would hand the logic and its object to their pools twice.
        if (!list.Remove(entityLogic))
        {
            Log.Warning("销毁实体失败：实体 " + entityLogic.Name + " 已被销毁，不能重复销毁！");
            return;
        }
        Dispose(type, resource, entityLogic);
    }

    public void DestroyEntities(Type type)
    {
        if (ResourceOf(type) is not { } resource) return;
        if (!_entities.TryGetValue(type, out List<EntityLogicBase>? list)) throw Failure("销毁实体失败：实体对象 " + type.Name + " 并未存在！");
        // Emptied first, so that an entity a hook makes meanwhile stays live in the list.
        EntityLogicBase[] doomed = list.ToArray();
        list.Clear();
        foreach (EntityLogicBase logic in doomed) Dispose(type, resource, logic);
    }

    private void Dispose(Type type, EntityResourceAttribute resource, EntityLogicBase logic)
    {
        SceneObject? entity = logic.Entity;
        logic.OnDestroy();
        Main.m_ReferencePool.Despawn(logic);
        if (entity != null)
        {
            if (resource.IsUseObjectPool)
            {
                _objectPools[type].Enqueue(entity);
                entity.SetActive(false);
            }
            else
            {
                Main.Kill(entity);
            }
        }
        logic.Entity = null;
    }
}
