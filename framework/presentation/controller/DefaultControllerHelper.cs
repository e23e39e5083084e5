using Engine;

namespace Lumo.Framework;

/// <summary>The standard helper of <see cref="ControllerManager"/>.</summary>
public sealed class DefaultControllerHelper : IControllerHelper
{
    public IModuleManager Module { get; set; } = null!;

    public Camera? MainCamera { get; private set; }

    public void OnInitialization()
    {
        Transform? child = ((Component)Module).Transform.Find("MainCamera");
        MainCamera = child?.SceneObject.GetComponent<Camera>();
    }
}
