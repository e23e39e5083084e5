using Engine;

namespace Lumo.Framework;

/// <summary>The camera controller module.</summary>
[InternalModule(LumoFrameworkModule.Controller)]
public sealed class ControllerManager : InternalModuleBase<IControllerHelper>
{
    /// <summary>The framework scene's main camera (the camera on the child "MainCamera").</summary>
    public Camera? MainCamera => Helper.MainCamera;
}
