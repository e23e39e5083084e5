using Engine;

namespace Lumo.Framework;

/// <summary>Helper interface of <see cref="EntityManager"/>.</summary>
public interface IEntityHelper : IInternalModuleHelper
{
    /// <summary>Logic class to its live logic objects, in creation order.</summary>
    Dictionary<Type, List<EntityLogicBase>> Entities { get; }

    /// <summary>Logic class to the inactive scene objects kept for reuse.</summary>
    Dictionary<Type, Queue<SceneObject>> ObjectPools { get; }

    bool IsHideAll { get; set; }

    void SetDefine(List<string> defineEntityNames, List<SceneObject?> defineEntityTargets);

    /// <summary>The load's task when the template has to be loaded; none when the entity was made at once.</summary>
    FrameTask? CreateEntity(Type type, string entityName, LumoFAction<float>? loadingAction, LumoFAction<EntityLogicBase>? loadDoneAction);

    void DestroyEntity(EntityLogicBase? entityLogic);
    void DestroyEntities(Type type);

    /// <summary>The most recently created live entity of the class.</summary>
    EntityLogicBase GetEntity(Type type);

    /// <summary>The first live entity of the class with that name, or none.</summary>
    EntityLogicBase? GetEntity(Type type, string entityName);

    List<EntityLogicBase> GetEntities(Type type);
    void ShowEntity(EntityLogicBase? entityLogic);
    void HideEntity(EntityLogicBase? entityLogic);
    void ShowEntities(Type type);
    void HideEntities(Type type);
}
