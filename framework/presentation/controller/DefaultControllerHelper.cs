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

    public void AddClickListener(SceneObject? target, LumoFAction? callback)
    {
        if (callback is null || TargetOf(target) is not { } rayTarget) return;
        rayTarget.OnMouseClick.AddListener(callback.Invoke);
    }

    public void RemoveClickListener(SceneObject? target, LumoFAction? callback)
    {
        if (callback is null || TargetOf(target) is not { } rayTarget) return;
        rayTarget.OnMouseClick.RemoveListener(callback.Invoke);
    }

    public void RemoveAllClickListener(SceneObject? target) => TargetOf(target)?.OnMouseClick.RemoveAllListeners();

    private static MouseRayTargetBase? TargetOf(SceneObject? target) => target == null ? null : target.GetComponent<MouseRayTargetBase>();
}
