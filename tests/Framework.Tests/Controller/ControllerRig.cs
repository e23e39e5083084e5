using Engine;
using Lumo.Framework;

namespace Framework.Tests.Controller;

/// <summary>An input device that writes nothing, so a test sets the virtual buttons, axes and pointer itself.</summary>
public sealed class ManualInputDevice : InputDeviceBase
{
    public override void OnStartUp() { }
    public override void OnRun() { }
    public override void OnShutdown() { }
}

/// <summary>The main object with the controller's layout below it: "MainCamera" with its controls and "CameraTarget".</summary>
internal static class ControllerRig
{
    public static Main Build(Action<ControllerManager>? configure = null) =>
        TestMain.Build(root =>
        {
            root.GetComponent<InputManager>()!.InputDeviceType = typeof(ManualInputDevice).FullName!;
            AddLayout(root.Transform);
            configure?.Invoke(root.GetComponent<ControllerManager>()!);
        });

    public static void AddLayout(Transform parent)
    {
        var camera = new SceneObject("MainCamera", typeof(Camera), typeof(MousePosition), typeof(MouseRotation), typeof(MouseRay), typeof(HighlightingEffect));
        camera.Transform.SetParent(parent, false);
        var target = new SceneObject("CameraTarget", typeof(CameraTarget));
        target.Transform.SetParent(parent, false);
    }

    public static Camera Camera => Main.m_Controller.MainCamera!;
    public static MousePosition Position => Camera.SceneObject.GetComponent<MousePosition>()!;
    public static MouseRotation Rotation => Camera.SceneObject.GetComponent<MouseRotation>()!;
    public static MouseRay Ray => Camera.SceneObject.GetComponent<MouseRay>()!;
}
