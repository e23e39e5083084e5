using Engine;

namespace Lumo.Framework;

/// <summary>The camera controller module.</summary>
[InternalModule(LumoFrameworkModule.Controller)]
public sealed class ControllerManager : InternalModuleBase<IControllerHelper>
{
    /// <summary>The framework scene's main camera (the camera on the child "MainCamera").</summary>
    public Camera? MainCamera => Helper.MainCamera;

    /// <summary>Adds a run-time listener to the click event of the target's mouse-ray target; a missing target, callback or marker does nothing.</summary>
    public void AddClickListener(SceneObject? target, LumoFAction? callback) => Helper.AddClickListener(target, callback);

    public void RemoveClickListener(SceneObject? target, LumoFAction? callback) => Helper.RemoveClickListener(target, callback);

    /// <summary>Clears the run-time listeners of the target's click event (listeners set in the scene stay).</summary>
    public void RemoveAllClickListener(SceneObject? target) => Helper.RemoveAllClickListener(target);
}
