/*
 * Tests that Guide marks the current step's target and turns the camera to the step's view. Three
 * of the tests own a StepSampleRun, compile the sample content or a small one built inline, begin
 * the flow, call Guide and read the target's components, the camera or the recorded prompts. The
 * last opens a DesktopPlayer window on the same scene and counts what the highlight renderer
 * outlined. Frames have to run between Guide and the camera or flashing checks.
 */
using System.Numerics;
using Engine;
using Engine.Desktop;
using Framework.Tests.Controller;
using Lumo.Framework;
using static Framework.Tests.StepGuidance.Steps;

namespace Framework.Tests.StepGuidance;

/// <summary>Guiding to the current step's target: highlight in the guide style, camera to the step's best view.</summary>
public sealed class StepGuideTests
{
    private static StepMaster Master => StepSampleRun.Master;

    [Fact]
    public void Guide_flashes_the_current_target_and_turns_the_camera_to_the_step_s_best_view()
    {
        using var run = new StepSampleRun();
        run.Compile();
        // With the flow not begun there is no current step, and Guide answers with a prompt
        // instead of throwing.
        Master.Guide();
        Assert.Equal(["当前不存在指引目标！"], run.Prompts);

        Master.Begin(true);
        Master.Guide();
        run.Harness.StepSeconds(4);
        SceneObject crate = StepSampleRun.Target("Crate");
        Assert.True(crate.GetComponent<Highlighter>()!.Flashing);
        ControllerManager controller = Main.m_Controller;
        // The look point is expected half a unit above the crate, so it follows the crate if the
        // scene moves it. The angle is a fixed value that has to match the sample content.
        Assert.True(Vector3.Distance(crate.Transform.Position + new Vector3(0f, 0.5f, 0f), controller.LookPoint) < 1e-3f, controller.LookPoint.ToString());
        Assert.True(Vector3.Distance(new Vector3(30f, 35f, 8f), controller.LookAngle) < 0.05f, controller.LookAngle.ToString());
    }

    [Theory]
    [InlineData(MouseRay.HighlightingType.Normal)]
    [InlineData(MouseRay.HighlightingType.Outline)]
    public void Guide_highlights_in_the_configured_style_only_a_target_with_an_enabled_collider(MouseRay.HighlightingType style)
    {
        using var run = new StepSampleRun(Asset(Step("lamp", "lamp", StepTrigger.StateChange), Step("sign", "sign", StepTrigger.StateChange)));
        Master.GuideHighlighting = style;
        run.Compile();
        Master.Begin(true);
        Master.Guide();
        SceneObject lamp = StepSampleRun.Target("Lamp");
        // Each style leaves its own trace: Outline opens a MeshOutlineObject on the target, Normal
        // puts the target's Highlighter into the static HighlightableToolkit.HOs.
        if (style == MouseRay.HighlightingType.Outline) Assert.True(lamp.GetComponent<MeshOutlineObject>()!.IsOpened);
        else Assert.Contains(lamp.GetComponent<Highlighter>()!, HighlightableToolkit.HOs);

        Master.CompleteCurrentStep();
        // The flow needs time to move on from the lamp; a Guide called at once could still address
        // the lamp's step.
        run.Harness.StepSeconds(1);
        Master.Guide(); // the sign has no collider
        SceneObject sign = StepSampleRun.Target("Sign");
        Assert.Null(sign.GetComponent<Highlighter>());
        Assert.Null(sign.GetComponent<MeshOutlineObject>());
    }

    [Fact]
    public void A_step_s_helper_guides_in_its_own_way()
    {
        using var run = new StepSampleRun(Asset(Step("own", "crate", StepTrigger.StateChange, set: s => s.Helper = typeof(PromptingGuideHelper).FullName!)));
        run.Compile();
        Master.Begin(true);
        Master.Guide();
        Assert.Equal(["看这里：own"], run.Prompts);
        // No Highlighter on the crate shows that the helper replaces the standard highlighting and
        // does not add to it.
        Assert.Null(StepSampleRun.Target("Crate").GetComponent<Highlighter>());
    }

    [DisplayFact]
    public void The_sample_scene_in_the_window_shows_the_guide_prompt_and_the_flashing_target()
    {
        // The content roots are static, so a copy is taken before they are replaced, and the
        // finally block restores it even when an assertion fails.
        string[] roots = Resources.ContentRoots.ToArray();
        Resources.SetContentRoots(Path.Combine(AppContext.BaseDirectory, "Assets"));
        try
        {
            EngineLog.WriteToConsole = false;
            using var desktop = new DesktopPlayer(new DesktopPlayerOptions { Title = "step sample", Width = 960, Height = 640 });
            SceneLoader.Load("StepSample");
            // The window's own pointer is wherever the display left it (often over the barrel): keep it off the targets.
            Main.m_Input.IsEnableInputDevice = false;
            Main.m_Input.SetVirtualMousePosition(new Vector3(5f, 5f, 0f));
            for (int i = 0; i < 3; i++) desktop.RunFrame();
            Master.RecompileStepContent(null);
            Master.Begin(false);
            Assert.True(Master.SkipStepImmediate("step-barrel"));
            Master.ShowPrompt(Master.CurrentStepContent!.GetPrompt + "：点击油桶查看");
            Master.Guide();
            for (int i = 0; i < 150; i++) desktop.RunFrame();

            Assert.True(StepSampleRun.Target("Barrel").GetComponent<Highlighter>()!.Flashing);
            // Capture only places a request; the image is there once a further frame has run.
            ScreenCaptureRequest request = ScreenCapture.Capture();
            desktop.RunFrame();
            Assert.True(request.IsDone);
            File.WriteAllBytes(Path.Combine(Path.GetTempPath(), "lumo-step-sample.png"), request.Image!.EncodeToPng());
            Assert.Equal(2, desktop.Player.GetSystem<HighlightRenderer>()!.OutlinedCount); // the barrel and its lid
        }
        finally
        {
            Resources.SetContentRoots(roots);
        }
    }
}
