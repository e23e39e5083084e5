/*
 * Loads the ControllerSample scene and follows a hover from the pointer to the picked object, its
 * highlight and its prompt text. One test drives simulated mouse input through the headless
 * harness; the other runs a desktop window, sets the virtual pointer and captures the frame, and
 * is skipped without a display. The test class points the shared content roots at the tests'
 * Assets folder before a scene is loaded and puts the former roots back in Dispose.
 */
using System.Numerics;
using Engine;
using Engine.Desktop;
using Engine.UI;
using Lumo.Framework;
using TestSupport;

namespace Framework.Tests.Controller;

public sealed class DisplayFactAttribute : FactAttribute
{
    /// <summary>
    /// Skip is set while the attribute is constructed, so xUnit reports the test as skipped, with
    /// this reason, and does not run its body.
    /// </summary>
    public DisplayFactAttribute()
    {
        if (!DesktopWindow.HasDisplay) Skip = "No display (DISPLAY and WAYLAND_DISPLAY are unset): run the tests under xvfb-run to include the window tests.";
    }
}

/// <summary>
/// The controller's sample scene (tests' assets, "ControllerSample"): the framework with the camera
/// layout, a prompt box, three pickable shapes and a pickable UI button.
/// </summary>
public sealed class ControllerSampleSceneTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this array holds the roots as they
    /// were before the constructor replaces them.
    /// </summary>
    private readonly string[] _roots = Resources.ContentRoots.ToArray();

    public ControllerSampleSceneTests() => Resources.SetContentRoots(Path.Combine(AppContext.BaseDirectory, "Assets"));

    public void Dispose() => Resources.SetContentRoots(_roots);

    private static SceneObject Shape(string name) => SceneObject.Find("Targets/" + name)!;

    /// <summary>
    /// Projects the object's position through the controller's camera and drops the depth. The
    /// result fits the camera's present pose, so call it once the camera has come to rest.
    /// </summary>
    private static Vector2 OnScreen(SceneObject obj)
    {
        Vector3 screen = Main.m_Controller.MainCamera!.WorldToScreenPoint(obj.Transform.Position);
        return new Vector2(screen.X, screen.Y);
    }

    [Fact]
    public void Hovering_and_clicking_the_sample_s_targets_highlights_prompts_and_focuses_them()
    {
        using var harness = new EngineHarness(screenWidth: 960, screenHeight: 640);
        SceneLoader.Load("ControllerSample");
        harness.StepSeconds(4); // the camera eases into its orbit
        ControllerManager controller = Main.m_Controller;
        Text label = ControllerRig.Ray.RayHitText!;
        SceneObject prompt = ControllerRig.Ray.RayHitBG!.SceneObject;
        Assert.Equal("RayPrompt", prompt.Name);

        SceneObject crate = Shape("Crate");
        int clicks = 0;
        crate.AddClickListener(() => clicks++);
        harness.Input.PointerPosition = OnScreen(crate);
        harness.Step(2);
        Assert.Same(crate, controller.RayTargetObj);
        Assert.True(crate.GetComponent<Highlighter>()!.Flashing);
        Assert.True(prompt.ActiveSelf);
        Assert.Equal("木箱", label.Value);

        harness.Input.PressMouse(0);
        harness.Step(2);
        harness.Input.ReleaseMouse(0);
        harness.Step();
        Assert.Equal(1, clicks);
        harness.Input.PressMouse(0); // the second press is a double click: the look point goes to the crate
        harness.Step(2);
        harness.Input.ReleaseMouse(0);
        // The look point moves to the crate over several frames; the wait lets it arrive within
        // the 0.001 allowed below.
        harness.StepSeconds(1.5);
        Assert.True(Vector3.Distance(crate.Transform.Position, controller.LookPoint) < 1e-3f, controller.LookPoint.ToString());
        // The second press of the double click also counts as a click: 1 + 1 = 2.
        Assert.Equal(2, clicks);

        SceneObject lamp = Shape("Lamp");
        // The focus has moved the camera's look point, so the lamp is projected after another
        // wait; a position taken mid-move would soon be out of date.
        harness.StepSeconds(4);
        harness.Input.PointerPosition = OnScreen(lamp);
        harness.Step(2);
        Assert.Same(lamp, controller.RayTargetObj);
        Assert.False(crate.GetComponent<Highlighter>()!.Flashing);
        Assert.Null(lamp.GetComponent<Highlighter>()); // the lamp shows its prompt only
        Assert.Equal("灯", label.Value);

        RectTransform door = (RectTransform)SceneObject.Find("LumoFramework/UIEntity/OverlayUIRoot/Door")!.Transform;
        // The door is a UI element, so its place on screen comes from the UI driver and not from a
        // projection through the camera.
        harness.Input.PointerPosition = new UIDriver(harness).ScreenCenter("LumoFramework/UIEntity/OverlayUIRoot/Door");
        harness.Step(2);
        Assert.Same(door.SceneObject, controller.RayTargetObj);
        Assert.Equal("出口", label.Value);
        Assert.Empty(harness.Log.Errors);
    }

    [DisplayFact]
    public void The_sample_scene_in_the_window_shows_a_hovered_target_flashing_with_its_prompt()
    {
        EngineLog.WriteToConsole = false;
        using var desktop = new DesktopPlayer(new DesktopPlayerOptions { Title = "controller sample", Width = 960, Height = 640 });
        SceneLoader.Load("ControllerSample");
        for (int i = 0; i < 3; i++) desktop.RunFrame();
        // The window's own pointer is wherever the display left it: drive the virtual pointer instead.
        Main.m_Input.IsEnableInputDevice = false;
        // Without damping the camera takes its angle at once, so the barrel can be projected below
        // with no frames run in between.
        Main.m_Controller.SetLookAngle(-20f, 28f, 8f, damping: false);
        SceneObject barrel = Shape("Barrel");
        // Aims 0.3 units above the barrel's position. The projected Z is a depth, which a pointer
        // position has no use for, so it is set to 0.
        Main.m_Input.SetVirtualMousePosition(Main.m_Controller.MainCamera!.WorldToScreenPoint(barrel.Transform.Position + new Vector3(0f, 0.3f, 0f)) with { Z = 0f });
        for (int i = 0; i < 20; i++) desktop.RunFrame();
        Assert.Same(barrel, Main.m_Controller.RayTargetObj);

        Assert.True(ControllerRig.Ray.RayHitBG!.SceneObject.ActiveSelf);

        ScreenCaptureRequest request = ScreenCapture.Capture();
        // The capture is fulfilled by the next frame, so the image may be read after this call and
        // not before.
        desktop.RunFrame();
        Assert.True(request.IsDone);
        File.WriteAllBytes(Path.Combine(Path.GetTempPath(), "lumo-controller-sample.png"), request.Image!.EncodeToPng());
        // Of the three shapes just the hovered barrel may be outlined.
        Assert.Equal(1, desktop.Player.GetSystem<HighlightRenderer>()!.OutlinedCount);
    }
}
