/*
 * Checks a cloned widget panel in two settings: a stepped harness with a simulated pointer, and a
 * real window whose picture goes to a PNG file. Panel builds the main object and a canvas, then
 * clones the template into it, and Of reaches a component through its child path. The content
 * roots are static engine state, so the constructor points them at the test assets and Dispose
 * puts the former ones back.
 */
using System.Numerics;
using Engine;
using Engine.Desktop;
using Engine.UI;
using Framework.Tests.Controller;
using Lumo.Framework;
using TestSupport;

namespace Framework.Tests.Widgets;

/// <summary>
/// The widget template of the tests' assets ("LumoTests/Widgets/WidgetPanel"): animations, a click
/// and hover button wired to them by stored listeners, and a pad that moves a knob along one axis.
/// </summary>
public sealed class WidgetPanelTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the roots in force before
    /// the swap, as a copy.
    /// </summary>
    private readonly string[] _roots = Resources.ContentRoots.ToArray();

    public WidgetPanelTests() => Resources.SetContentRoots(Path.Combine(AppContext.BaseDirectory, "Assets"));

    public void Dispose() => Resources.SetContentRoots(_roots);

    /// <summary>The main object, an overlay canvas that takes hits, and the panel cloned into it.</summary>
    private static SceneObject Panel()
    {
        TestMain.Build();
        var canvas = new SceneObject("Widgets", typeof(RectTransform), typeof(Canvas), typeof(GraphicRaycaster)) { Layer = Layers.UI };
        SceneObject template = Resources.Load<SceneObject>("LumoTests/Widgets/WidgetPanel")!;
        SceneObject panel = EngineObject.Instantiate(template, canvas.Transform, false);
        // The clone takes the template's own name because the driver finds widgets by full path,
        // such as "Widgets/WidgetPanel/Controls".
        panel.Name = template.Name;
        return panel;
    }

    private static T Of<T>(SceneObject panel, string path) where T : Component => panel.Transform.Find(path)!.SceneObject.GetComponent<T>()!;

    [Fact]
    public void Stored_settings_and_listeners_drive_the_widgets_without_code()
    {
        using var harness = new EngineHarness(frameSeconds: 0.02);
        SceneObject panel = Panel();
        var driver = new UIDriver(harness);
        harness.Step();
        UIAnimation badge = Of<UIAnimation>(panel, "Badge"), fade = Of<UIAnimation>(panel, "Fade");
        Assert.Equal((UIAnimationType.Rotate, Engine.Tweening.LoopKind.Incremental), (badge.TheAnimationType, badge.TheLoopType));
        Assert.Equal((Ease.InOutSine, 0.6f), (Of<UIAnimation>(panel, "Pulse").TheEase, Of<UIAnimation>(panel, "Pulse").TheTime));
        Assert.True(badge.IsPlaying);
        Assert.False(fade.IsPlaying);

        const string controls = "Widgets/WidgetPanel/Controls";
        // The stored listeners tell the buttons apart: right pauses the badge, left lets it play
        // on, middle stops it and returns its rotation to the identity.
        driver.Click(controls, PointerButton.Right);
        Assert.True(badge.IsPause);
        Assert.True(fade.IsPlaying); // the pointer came in
        driver.Click(controls);
        Assert.True(badge.IsPlaying);
        driver.Click(controls, PointerButton.Middle);
        Assert.Equal(Quaternion.Identity, badge.Transform.LocalRotation);
        Assert.False(badge.IsPlaying);

        Vector2 pad = driver.ScreenCenter("Widgets/WidgetPanel/Pad");
        // The drag of (300, 40) is cut to (170, 0): the pad holds X at its limit of 170 and lets
        // nothing through on Y.
        driver.DragFromTo(pad, pad + new Vector2(300, 40), steps: 6);
        Assert.Equal(new Vector2(170, 0), ((RectTransform)panel.Transform.Find("Pad/Knob")!).AnchoredPosition);
        Assert.False(fade.IsPlaying); // the pointer left the button
        Assert.Empty(harness.Log.Errors);
    }

    [DisplayFact]
    public void The_panel_in_the_window_shows_its_animations_a_twinkle_and_the_moved_knob()
    {
        EngineLog.WriteToConsole = false;
        using var desktop = new DesktopPlayer(new DesktopPlayerOptions { Title = "widgets" });
        SceneObject panel = Panel();
        for (int i = 0; i < 3; i++) desktop.RunFrame();
        Of<UIAnimation>(panel, "Fade").Play();
        UITwinkleToolkit.OpenTwinkle(Of<Image>(panel, "Controls"), new Color(1f, 0.85f, 0.2f), 0.5f);
        var knob = (RectTransform)panel.Transform.Find("Pad/Knob")!;
        // No pointer acts here, so the pad's limit is applied by hand: (400, 90) also becomes
        // (170, 0).
        knob.AnchoredPosition = Of<UIDragObject>(panel, "Pad").LimitPos(new Vector2(400, 90));
        for (int i = 0; i < 20; i++) desktop.RunFrame();

        ScreenCaptureRequest request = ScreenCapture.Capture();
        // Capture only places the request; the frame after it fills in the image.
        desktop.RunFrame();
        Assert.True(request.IsDone);
        File.WriteAllBytes(Path.Combine(Path.GetTempPath(), "lumo-widgets.png"), request.Image!.EncodeToPng());
        Assert.Equal(new Vector2(170, 0), knob.AnchoredPosition);
        Assert.NotEqual(Quaternion.Identity, Of<UIAnimation>(panel, "Badge").Transform.LocalRotation);
    }
}
