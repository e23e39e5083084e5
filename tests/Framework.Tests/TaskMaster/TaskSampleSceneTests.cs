/*
 * Plays the sample scene with simulated input, and once in a real window. Begin loads the scene,
 * attaches a journal and starts the flow; Click then projects a shape to the screen and presses
 * the mouse there, so the points complete through the controller's ray and not through a scripted
 * flag. The content roots are static state: the constructor points them at the tests' assets and
 * Dispose must put the earlier ones back. The journal is used for its events alone, since the
 * harness is stepped directly and adds no frame marks.
 */
using System.Numerics;
using Engine;
using Engine.Desktop;
using Framework.Tests.Controller;
using Lumo.Framework;
using TestSupport;

namespace Framework.Tests.Tasks;

/// <summary>
/// The task master's sample (tests' assets, "TaskSample"): the controller's sample scene with task
/// targets on its crate, oil drum and lamp, and a content asset of two contents with dependencies.
/// </summary>
public sealed class TaskSampleSceneTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor's body, so this copy is taken before the roots
    /// are replaced.
    /// </summary>
    private readonly string[] _roots = Resources.ContentRoots.ToArray();

    public TaskSampleSceneTests() => Resources.SetContentRoots(Path.Combine(AppContext.BaseDirectory, "Assets"));

    public void Dispose() => Resources.SetContentRoots(_roots);

    private static SceneObject Shape(string name) => SceneObject.Find("Targets/" + name)!;

    private static TaskTarget TargetOf(string name) => Shape(name).GetComponent<TaskTarget>()!;

    /// <summary>Loads the sample, lets the camera settle, compiles and begins with the first content.</summary>
    private static TaskJournal Begin(EngineHarness harness)
    {
        SceneLoader.Load("TaskSample");
        harness.StepSeconds(4);
        // Subscribed after the scene is loaded and before the flow begins, so that Begin and the
        // first ContentStart are in the journal.
        var journal = new TaskJournal();
        Main.m_TaskMaster.RecompileTaskContent(null);
        Main.m_TaskMaster.Begin(true);
        return journal;
    }

    /// <summary>Points at the shape, lets the ray pick it, and clicks.</summary>
    private static void Click(EngineHarness harness, string name)
    {
        Vector3 screen = Main.m_Controller.MainCamera!.WorldToScreenPoint(Shape(name).Transform.Position);
        harness.Input.PointerPosition = new Vector2(screen.X, screen.Y);
        harness.Step(2);
        // Fails here, with the object that was hit, if another shape covers the target or the ray
        // has not caught up; otherwise the click would miss and show up later as a missing event.
        Assert.Same(Shape(name), Main.m_Controller.RayTargetObj);
        // The press and the release get a frame each, so the input is seen as down and then up.
        harness.Input.PressMouse(0);
        harness.Step();
        harness.Input.ReleaseMouse(0);
        harness.Step();
    }

    [Fact]
    public void The_sample_plays_through_by_clicks_on_its_targets_and_state_changes_with_its_events_in_order()
    {
        using var harness = new EngineHarness(screenWidth: 960, screenHeight: 640);
        TaskJournal journal = Begin(harness);
        TaskMaster master = Main.m_TaskMaster;
        Assert.Equal(["点亮仓库", "关闭仓库"], master.AllTaskContent.Select(c => c.GetName()).ToArray());
        harness.Step();
        Assert.Equal("point-open-crate", master.GetActivatedTaskPoint()!.GUID);

        Click(harness, "Lamp"); // the lamp's point waits for the crate and the drum
        // The drum is clicked before the crate although it is listed after it. The two don't
        // depend on each other, so the expected events complete the barrel first while starting
        // the crate first.
        Click(harness, "Barrel");
        Click(harness, "Crate");
        harness.StepSeconds(1);
        Assert.True(master.GetTaskContent("content-light-the-store")!.Points.Take(2).All(p => p.IsComplete));

        // The lamp's point needs a frame to start once its two predecessors are complete.
        harness.Step();
        master.GuideCurrentTaskPoint("point-light-lamp");
        Assert.True(Shape("Lamp").GetComponent<Highlighter>()!.Flashing);
        int lampCompleted = 0;
        TargetOf("Lamp").OnTaskPointComplete.AddListener(() => lampCompleted++);
        // The lamp's point reacts to its target's state and not to a click, so the test makes the
        // change itself.
        TargetOf("Lamp").State = TaskTargetState.Done;
        harness.StepSeconds(1);
        Assert.Equal(1, lampCompleted);
        Assert.Equal("content-close-the-store", master.CurrentTaskContent!.GetID());

        harness.StepSeconds(1); // past the double-click interval of the last click on the crate
        harness.Step();
        // The lamp is still Done from the first content. Its second point would be met at once if
        // starting it did not reset the state, which is checked after the next click.
        Assert.Equal(TaskTargetState.Done, TargetOf("Lamp").State);
        Click(harness, "Crate");
        harness.StepSeconds(1);
        Assert.Equal(TaskTargetState.Normal, TargetOf("Lamp").State); // reset when the lamp's second point started
        TargetOf("Lamp").State = TaskTargetState.Done;
        harness.StepSeconds(1);

        // The disabled barrel point is started and completed automatically between sealing the
        // crate and dimming the lamp, with no click on the drum.
        Assert.Equal(
        [
            "Begin", "ContentStart content-light-the-store",
            "PointStart point-open-crate", "PointStart point-check-barrel",
            "PointComplete point-check-barrel", "PointComplete point-open-crate",
            "PointStart point-light-lamp", "PointComplete point-light-lamp",
            "ContentComplete content-light-the-store", "ContentStart content-close-the-store",
            "PointStart point-seal-crate", "PointComplete point-seal-crate",
            "PointStart point-count-barrel disabled auto", "PointComplete point-count-barrel disabled auto",
            "PointStart point-dim-lamp", "PointComplete point-dim-lamp",
            "ContentComplete content-close-the-store", "End",
        ], journal.Events);
        Assert.False(master.IsRunning);
        Assert.Empty(harness.Log.Errors);
    }

    [Fact]
    public void A_clicked_point_completes_after_one_frame_its_duration_and_its_target_s_completing_time()
    {
        using var harness = new EngineHarness(screenWidth: 960, screenHeight: 640);
        TaskJournal journal = Begin(harness);
        var point = (TaskPointDefault)Main.m_TaskMaster.GetTaskContent("content-light-the-store")!.Points[0];
        // Duration is the point's own wait before the listeners run, and the target's
        // CompletingTime is the wait after them. The different lengths, one and two seconds, would
        // reveal a swap of the two.
        point.Duration = 1f;
        TargetOf("Crate").CompletingTime = 2f;
        int clickFrame = 0, listenerFrame = 0, completeFrame = 0;
        TargetOf("Crate").OnTaskPointComplete.AddListener(() => listenerFrame = Time.FrameCount);
        Main.m_Event.Subscribe<EventTaskPointComplete>(e =>
        {
            if (((EventTaskPointComplete)e).TaskPoint == point) completeFrame = Time.FrameCount;
        });

        Click(harness, "Crate");
        clickFrame = Time.FrameCount - 1; // the press was sampled in the frame before the release
        Assert.True(point.IsCompleting);
        // The waits add up to three seconds and a frame; the half second more leaves room for the
        // last step.
        harness.StepSeconds(3.5);
        Assert.True(point.IsComplete);
        // One frame, then one second, then the listeners, then two seconds (60 frames a second).
        Assert.InRange(listenerFrame - clickFrame, 61, 62);
        // Each range allows one extra frame for the rounding of the time. With the press in frame
        // 100, the listener runs in 161 or 162 and the point completes between 281 and 283.
        Assert.InRange(completeFrame - listenerFrame, 120, 121);
        Assert.Contains("PointComplete point-open-crate", journal.Events);
    }

    [DisplayFact]
    public void The_sample_in_the_window_shows_the_guided_lamp_flashing()
    {
        EngineLog.WriteToConsole = false;
        using var desktop = new DesktopPlayer(new DesktopPlayerOptions { Title = "task sample", Width = 960, Height = 640 });
        SceneLoader.Load("TaskSample");
        // The window's own pointer is wherever the display left it (often over the drum): keep it off the targets.
        Main.m_Input.IsEnableInputDevice = false;
        // With the device switched off, the pointer stays at this virtual position near the corner
        // of the window, so the ray picks no target by chance.
        Main.m_Input.SetVirtualMousePosition(new Vector3(5f, 5f, 0f));
        for (int i = 0; i < 3; i++) desktop.RunFrame();
        Main.m_Controller.SetLookAngle(-20f, 28f, 8f, damping: false);
        TaskMaster master = Main.m_TaskMaster;
        master.RecompileTaskContent(null);
        master.Begin(true);
        desktop.RunFrame();
        // Both predecessors of the lamp's point are completed by request, so the frame after them
        // makes the lamp the activated point that is guided below.
        Assert.True(master.AutoCompleteCurrentTaskPoint("point-open-crate"));
        Assert.True(master.AutoCompleteCurrentTaskPoint("point-check-barrel"));
        desktop.RunFrame();
        master.GuideCurrentTaskPoint(master.GetActivatedTaskPoint()!);
        for (int i = 0; i < 10; i++) desktop.RunFrame();
        Assert.True(Shape("Lamp").GetComponent<Highlighter>()!.Flashing);

        ScreenCaptureRequest request = ScreenCapture.Capture();
        // The capture is a request that is fulfilled while a frame runs, so its image may be read
        // after this frame and not before.
        desktop.RunFrame();
        Assert.True(request.IsDone);
        File.WriteAllBytes(Path.Combine(Path.GetTempPath(), "lumo-task-sample.png"), request.Image!.EncodeToPng());
        // One outlined object is expected in the renderer, the guided lamp; a highlight left on
        // the crate or the drum would raise the count.
        Assert.Equal(1, desktop.Player.GetSystem<HighlightRenderer>()!.OutlinedCount);
    }
}
