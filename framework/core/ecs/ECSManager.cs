namespace Lumo.Framework;

/// <summary>
/// The entity-component-system module: every system of the run-time code modules, updated each
/// frame with the registered entities that carry its star components. The sets are rebuilt only
/// in a frame after something changed.
/// </summary>
[InternalModule(LumoFrameworkModule.ECS)]
public sealed class ECSManager : InternalModuleBase<IECSHelper>
{
    public Dictionary<Type, ECS_System> Systems => Helper.Systems;
    public Dictionary<string, ECS_Entity> Entities => Helper.Entities;

    /// <summary>Asks for a rebuild of the systems' entity sets before the next update.</summary>
    public void SetDirty() => Helper.SetDirty();

    public void SetSystemEnable(Type type, bool isEnable) => Helper.SetSystemEnable(type, isEnable);
    public void SetSystemEnable<T>(bool isEnable) where T : ECS_System => Helper.SetSystemEnable(typeof(T), isEnable);

    public ECS_System? GetSystem(Type type) => Helper.GetSystem(type);
    public T? GetSystem<T>() where T : ECS_System => Helper.GetSystem(typeof(T)) as T;

    public void AddEntity(ECS_Entity entity) => Helper.AddEntity(entity);
    public void RemoveEntity(ECS_Entity entity) => Helper.RemoveEntity(entity);
    public ECS_Entity? GetEntity(string id) => Helper.GetEntity(id);
}
