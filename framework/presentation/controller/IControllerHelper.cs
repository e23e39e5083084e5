using Engine;

namespace Lumo.Framework;

/// <summary>Helper interface of <see cref="ControllerManager"/>.</summary>
public interface IControllerHelper : IInternalModuleHelper
{
    /// <summary>The camera on the module's child "MainCamera", or none.</summary>
    Camera? MainCamera { get; }

    void AddClickListener(SceneObject? target, LumoFAction? callback);
    void RemoveClickListener(SceneObject? target, LumoFAction? callback);
    void RemoveAllClickListener(SceneObject? target);
}
