namespace Lumo.Framework;

/// <summary>Helper interface of <see cref="ECSManager"/>.</summary>
public interface IECSHelper : IInternalModuleHelper
{
    /// <summary>System class to its one instance, in creation order.</summary>
    Dictionary<Type, ECS_System> Systems { get; }

    /// <summary>ID to registered entity.</summary>
    Dictionary<string, ECS_Entity> Entities { get; }

    void SetDirty();
    void SetSystemEnable(Type type, bool isEnable);
    ECS_System? GetSystem(Type type);
    void AddEntity(ECS_Entity entity);
    void RemoveEntity(ECS_Entity entity);
    ECS_Entity? GetEntity(string id);
}
