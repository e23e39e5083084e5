/*
 * Drives the step master through flows built in code and checks the events, helper calls, indexes
 * and log lines that result. A test wraps its content in a `StepSampleRun`, compiles it, begins
 * the flow, then steps frames or seconds, because execution, waits and `SkipStep` spread over time
 * while the immediate skips and restores finish within the call. A step that has executed holds
 * the flow for its elapse time, 0.5 s in content made by `Steps.Step`, before the next begins; the
 * stepped seconds are chosen around that. `run.Events` records what the application hears, and the
 * static `SampleStepHelper.Journal` what the helpers hear. Compiling has to come before `Begin`.
 */
using Engine;
using Engine.UI;
using Lumo.Framework;
using static Framework.Tests.StepGuidance.Steps;

namespace Framework.Tests.StepGuidance;

/// <summary>The step master's flow: compiling, beginning, waits, skips, restores, custom order, and the faults it mends.</summary>
public sealed class StepFlowTests
{
    private static StepMaster Master => StepSampleRun.Master;

    // Steps that wait for the crate's state, so nothing moves on by itself.
    private static StepContent Held(string guid, Action<StepContent>? set = null) => Step(guid, "crate", StepTrigger.StateChange, set: set);

    /// <summary>
    /// GUIDs count from 1 but indexes from 0, so "s3" is the step at index 2.
    /// </summary>
    private static StepContentAsset HeldSteps(int count) => Asset(Enumerable.Range(1, count).Select(i => Held("s" + i)).ToArray());

    [Fact]
    public void Compiling_logs_duplicate_step_and_target_GUIDs_once_and_keeps_every_step()
    {
        using var run = new StepSampleRun(Asset(Held("a"), Held("dup"), Held("b"), Held("dup", s => s.Name = "second dup")));
        // Gives the lamp the crate's GUID before compiling, so two targets in the scene claim
        // "crate".
        StepSampleRun.Target("Lamp").GetComponent<StepTarget>()!.GUID = "crate";
        Assert.Equal(-1, Master.CurrentStepIndex);
        run.Compile();
        Assert.Equal(0, Master.CurrentStepIndex);

        Assert.Equal(4, Master.StepCount);
        // The first of the two wins the lookup: index 1, not 3. The later one still counts among
        // the four steps but cannot be reached by its GUID.
        Assert.Equal(1, Master.StepIndex("dup"));
        Assert.Equal(-1, Master.StepIndex("missing"));
        Assert.Equal("dup", Master.GetStepContent("dup")!.Name);
        Assert.Equal(["步骤控制者：发现相同GUID的步骤！GUID：dup\r\n步骤：dup 和 second dup"], run.Harness.Log.Errors);
        Assert.Equal(["步骤控制者：发现相同GUID的目标！GUID：crate\r\n目标物体：Targets/Crate 和 Targets/Lamp"], run.Harness.Log.Warnings);
        Assert.Same(StepSampleRun.Target("Crate"), Master.GetTarget("crate")!.SceneObject);
    }

    /// <summary>
    /// Step "a" finds its crate and logs nothing. The Delay is reported all the same, because its
    /// default target "&lt;None&gt;" is looked up like any other. Steps are numbered from 0 in
    /// these messages, whereas the messages logged while the flow runs count from 1.
    /// </summary>
    [Fact]
    public void Compiling_logs_each_step_and_operation_whose_target_is_not_in_the_scene()
    {
        using var run = new StepSampleRun(Asset(
            Step("a", "crate", StepTrigger.StateChange, [Op("wait", StepOperationType.Delay), Op("lost", StepOperationType.Move, "gone")]),
            Step("b", "nowhere", StepTrigger.StateChange)));
        run.Compile();

        Assert.Equal(
            [
                "步骤控制者：【步骤：0】【操作：wait】目标没有找到，目标路径：<None>",
                "步骤控制者：【步骤：0】【操作：lost】目标没有找到，目标路径：gone",
                "步骤控制者：【步骤：1】【b】目标没有找到，目标路径：nowhere",
            ],
            run.Harness.Log.Errors);
    }

    [Fact]
    public void Compiling_and_beginning_without_content_are_refused()
    {
        using var run = new StepSampleRun();
        Master.ContentAsset = null;
        Assert.Equal("[StepMaster]步骤控制者：重新编译步骤失败，步骤控制者丢失了步骤资源 StepContentAsset！",
            Assert.Throws<LumoFrameworkException>(() => Master.RecompileStepContent(null)).Message);
        // An asset without steps compiles, unlike a missing asset; the refusal then comes from
        // `Begin`.
        Master.ContentAsset = Asset();
        Master.RecompileStepContent(null);
        Assert.Equal("[StepMaster]步骤控制者：当前无法开始步骤流程，请重新编译步骤内容 RecompileStepContent！",
            Assert.Throws<LumoFrameworkException>(() => Master.Begin(true)).Message);
    }

    [Fact]
    public void An_instant_step_moves_on_after_a_zero_wait_in_a_later_frame()
    {
        // `Step` gives the content an elapse time of 0.5 s, so reaching "next" two frames after
        // the execution shows that `Instant` overrides it.
        using var run = new StepSampleRun(Asset(Step("auto", "crate", StepTrigger.AutoExecute, set: s => s.Instant = true), Held("next")));
        run.Compile();
        Master.Begin(true);
        run.Harness.Step();
        Assert.Equal(["BeginFlow", "Begin:auto", "Execute:auto"], run.Events);
        run.Harness.Step(2);
        Assert.Equal("next", Master.CurrentStepContent!.GUID);
    }

    [Fact]
    public void An_executed_step_plays_its_graph_then_tells_the_application_then_ends_its_helper_and_waits_its_time()
    {
        // The wire (-1, 0) leads from the step's start, written as -1, to operation 0. Without it
        // the operation would not be connected to the start.
        using var run = new StepSampleRun(Asset(
            Step("one", "crate", StepTrigger.StateChange, [Say("ran", instant: true)], [(-1, 0)], s => s.Helper = typeof(SampleStepHelper).FullName!),
            Held("two")));
        // The handler notes how many words the barrel has heard; "heard 1" proves that the instant
        // operation ran before the event.
        Master.ExecuteStepEvent += (step, enabled) => SampleStepHelper.Journal.Add("ExecuteStepEvent " + enabled + " heard " + Heard.Count);
        run.Compile();
        Master.Begin(true);
        Master.CompleteCurrentStep();
        run.Harness.Step();

        Assert.Equal(["one.OnInit(Execute)", "ExecuteStepEvent True heard 1", "one.OnTermination(Execute)"], SampleStepHelper.Journal);
        // The helper is already gone although its step stays current through the wait.
        Assert.Null(Master.CurrentStepHelper);
        // 0.4 s falls short of the 0.5 s wait; the next 0.2 s brings it to 0.6 s and past it.
        run.Harness.StepSeconds(0.4);
        Assert.Equal(0, Master.CurrentStepIndex);
        run.Harness.StepSeconds(0.2);
        Assert.Equal(1, Master.CurrentStepIndex);
    }

    [Fact]
    public void A_state_change_step_resets_its_target_when_it_begins_and_the_flow_ends_after_the_last_step()
    {
        using var run = new StepSampleRun(Asset(Held("s1"), Step("auto", "crate", StepTrigger.AutoExecute)));
        StepTarget crate = StepSampleRun.Target("Crate").GetComponent<StepTarget>()!;
        // Left at Done on purpose: if beginning the step did not reset the state, the step would
        // count as completed at once.
        crate.State = StepTargetState.Done;
        run.Compile();
        Master.Begin(true);
        Assert.Equal(StepTargetState.Normal, crate.State);
        run.Harness.Step(3);
        Assert.Equal(["BeginFlow", "Begin:s1"], run.Events);

        crate.State = StepTargetState.Done;
        run.Harness.Step();
        // Covers the two waits of 0.5 s, after "s1" and after "auto", which executes by itself in
        // between.
        run.Harness.StepSeconds(1.2);
        Assert.Equal(["BeginFlow", "Begin:s1", "Execute:s1", "Begin:auto", "Execute:auto", "EndFlow"], run.Events);
        // An ended flow reports index 0 but no current content, so the index alone does not tell
        // whether a step is active.
        Assert.Equal((false, 0, null), (Master.IsRunning, Master.CurrentStepIndex, Master.CurrentStepContent));
    }

    [Fact]
    public void Requests_out_of_turn_are_refused()
    {
        using var run = new StepSampleRun(Asset(Held("s1"), Held("s2"), Step("click", "crate", StepTrigger.MouseClick)));
        run.Compile();
        Assert.False(Master.RestoreStep("s1")); // not running
        Master.Begin(true);
        // Moves to "s2" at index 1, which puts "s1" behind the current step and "click" ahead of
        // it for the refusals below.
        Assert.True(Master.SkipStepImmediate("s2"));
        Assert.False(Master.SkipStep("s1")); // behind the current step
        Assert.False(Master.SkipStepImmediate("s1"));
        Assert.False(Master.SkipStep("nope"));
        Assert.False(Master.RestoreStep("nope"));
        Assert.False(Master.RestoreStep("click")); // ahead of the current step

        // The step executes in the next frame and then waits 0.5 s. During that time neither a
        // restore nor a skip is accepted.
        Master.CompleteCurrentStep();
        run.Harness.Step();
        Assert.False(Master.RestoreStep("s1")); // executing
        Assert.False(Master.SkipCurrentStep());
        run.Harness.StepSeconds(0.7);

        Assert.Equal("click", Master.CurrentStepContent!.GUID);
        StepTarget crate = StepSampleRun.Target("Crate").GetComponent<StepTarget>()!;
        // Set to Normal so that a wrongly accepted completion would show up as a changed state.
        crate.State = StepTargetState.Normal;
        Master.CompleteCurrentStep(); // not a state-change step
        run.Harness.Step(3);
        Assert.Equal((2, StepTargetState.Normal), (Master.CurrentStepIndex, crate.State));
        Assert.DoesNotContain("Execute:click", run.Events);
    }

    /// <summary>
    /// The flow runs with no current step, so there is nothing for the skips of the current step to
    /// act on. `SkipStep` starts from index 0 and skips "s1" although it never began.
    /// </summary>
    [Fact]
    public void Begin_without_the_first_step_begins_none_until_a_skip_leads_to_one()
    {
        using var run = new StepSampleRun(Asset(Held("s1"), Held("s2"), Held("s3")));
        run.Compile();
        Master.Begin(false);
        run.Harness.Step(3);
        Assert.Equal(["BeginFlow"], run.Events);
        Assert.Null(Master.CurrentStepContent);
        Assert.False(Master.SkipCurrentStep());
        Assert.False(Master.SkipCurrentStepImmediate());

        Assert.True(Master.SkipStep("s3"));
        // Two skipped steps wait 0.5 s each, so 1.2 s reaches "s3".
        run.Harness.StepSeconds(1.2);
        Assert.Equal(["BeginFlow", "Skip:s1", "Skip:s2", "SkipDone", "Begin:s3"], run.Events);
    }

    [Fact]
    public void A_helper_s_elapse_time_is_the_step_s_wait_and_its_skip_life_time_delays_its_end()
    {
        string helper = typeof(LingeringStepHelper).FullName!;
        using var run = new StepSampleRun(Asset(Held("one", s => s.Helper = helper), Held("two", s => s.Helper = helper), Held("three")));
        run.Compile();
        Master.Begin(true);
        Master.CompleteCurrentStep();
        // The helper's 2 s replace the content's 0.5 s: at 1.9 s the first step is still current,
        // at 2.1 s the second has begun.
        run.Harness.StepSeconds(1.9);
        Assert.Equal(0, Master.CurrentStepIndex);
        run.Harness.StepSeconds(0.2);
        Assert.Equal(1, Master.CurrentStepIndex);

        SampleStepHelper.Journal.Clear();
        // `OnSkip` is heard within this call, but `OnTermination` has to wait for the skip life
        // time of 1 s: absent at 0.9 s, present at 1.1 s.
        Assert.True(Master.SkipCurrentStep());
        Assert.Equal(StepHelperTask.Skip, Master.CurrentTask);
        Assert.Equal(["two.OnSkip(Skip)"], SampleStepHelper.Journal);
        run.Harness.StepSeconds(0.9);
        Assert.Single(SampleStepHelper.Journal);
        run.Harness.StepSeconds(0.2);
        Assert.Equal("two.OnTermination(Skip)", SampleStepHelper.Journal[^1]);
        // The two waits follow one another. 1.1 + 1.8 = 2.9 s is still short of 1 + 2 = 3 s;
        // another 0.3 s passes it.
        run.Harness.StepSeconds(1.8); // then the helper's 2 s
        Assert.Equal(1, Master.CurrentStepIndex);
        run.Harness.StepSeconds(0.3);
        Assert.Equal(2, Master.CurrentStepIndex);
    }

    /// <summary>
    /// No frame is stepped, so the whole skip happens inside the call. "s1" already had its helper
    /// from `Begin`; "s2" gets one created for the skip, which hears SkipImmediate as its task from
    /// `OnInit` on, and "s3" starts with a fresh one in Execute. No "SkipDone" is raised, unlike
    /// with `SkipStep`.
    /// </summary>
    [Fact]
    public void SkipStepImmediate_ends_each_skipped_step_s_helper_and_begins_the_chosen_step_with_a_new_one()
    {
        string helper = typeof(SampleStepHelper).FullName!;
        using var run = new StepSampleRun(Asset(Held("s1", s => s.Helper = helper), Held("s2", s => s.Helper = helper), Held("s3", s => s.Helper = helper)));
        run.Compile();
        Master.Begin(true);

        Assert.True(Master.SkipStepImmediate("s3"));
        Assert.Equal(
            ["s1.OnInit(Execute)", "s1.OnSkipImmediate(SkipImmediate)", "s1.OnTermination(SkipImmediate)",
             "s2.OnInit(SkipImmediate)", "s2.OnSkipImmediate(SkipImmediate)", "s2.OnTermination(SkipImmediate)", "s3.OnInit(Execute)"],
            SampleStepHelper.Journal);
        Assert.Equal(["BeginFlow", "Begin:s1", "SkipImmediate:s1", "SkipImmediate:s2", "Begin:s3"], run.Events);
        Assert.Equal((2, StepHelperTask.Execute), (Master.CurrentStepIndex, Master.CurrentTask));
    }

    /// <summary>
    /// The two steps are disabled in different ways, "off" in its content and "runtime off" by the
    /// argument to `Compile`, and are treated alike: begun as disabled, then skipped immediately.
    /// No frame passes before "on" is current at index 2.
    /// </summary>
    [Fact]
    public void A_disabled_first_step_is_skipped_at_once_and_the_second_begins_within_Begin()
    {
        using var run = new StepSampleRun(Asset(Held("off", s => { s.IsEnable = false; s.Helper = typeof(SampleStepHelper).FullName!; }), Held("runtime off"), Held("on")));
        run.Compile("runtime off");
        Assert.False(Master.StepIsEnable("runtime off"));
        Master.Begin(true);
        Assert.Equal(
            ["BeginFlow", "Begin:off(disabled)", "SkipImmediate:off", "Begin:runtime off(disabled)", "SkipImmediate:runtime off", "Begin:on"],
            run.Events);
        Assert.Equal(2, Master.CurrentStepIndex);
        Assert.Equal(["off.OnInit(SkipImmediate)", "off.OnSkipImmediate(SkipImmediate)", "off.OnTermination(SkipImmediate)"], SampleStepHelper.Journal);
    }

    [Fact]
    public void A_long_run_of_disabled_steps_and_a_custom_order_looping_through_them_end_the_flow_without_overflowing()
    {
        // Enough steps that a nested call for each would threaten the stack; the walk through them
        // must not deepen with their number.
        StepContent[] steps = Enumerable.Range(0, 20000).Select(i => Held("d" + i, s => s.IsEnable = false)).ToArray();
        using var run = new StepSampleRun(Asset(steps));
        run.Compile();
        Master.Begin(true);
        Assert.False(Master.IsRunning);
        Assert.Equal("EndFlow", run.Events[^1]);

        Master.ContentAsset = Asset(Held("on"), Held("x", s => s.IsEnable = false), Held("y", s => s.IsEnable = false));
        run.Compile();
        Master.Begin(true);
        // After "on" comes "x" by index, and from there the orders lead x, y, x and so on. Neither
        // step can hold the flow, since both are disabled, so the master has to notice the circle,
        // log it and end.
        Master.AddCustomOrder("x", "y");
        Master.AddCustomOrder("y", "x");
        Master.CompleteCurrentStep();
        run.Harness.StepSeconds(1);
        Assert.False(Master.IsRunning);
        Assert.Contains("步骤控制者：自定义步骤顺序在已禁用的步骤之间形成了循环，步骤流程已结束！", run.Harness.Log.Errors);
    }

    [Fact]
    public void A_button_step_without_a_button_logs_when_it_begins_and_when_it_is_skipped_and_never_executes_by_itself()
    {
        // The crate has no `Button`, so there is nothing to listen to and the step stays current.
        using var run = new StepSampleRun(Asset(Step("press", "crate", StepTrigger.ButtonClick), Held("next")));
        run.Compile();
        Master.Begin(true);
        run.Harness.StepSeconds(1);
        Assert.Equal(0, Master.CurrentStepIndex);
        Assert.DoesNotContain("Execute:press", run.Events);
        Assert.True(Master.SkipCurrentStepImmediate());
        // The same line twice: once from the beginning of the step and once from the skip, which
        // still moves on to "next".
        Assert.Equal(["步骤控制器：【步骤：1】【press】的目标丢失Button组件！", "步骤控制器：【步骤：1】【press】的目标丢失Button组件！"], run.Harness.Log.Errors);
        Assert.Equal("next", Master.CurrentStepContent!.GUID);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Skipping_a_button_step_clicks_the_button_for_the_application_and_leaves_no_listener_behind(bool immediate)
    {
        using var run = new StepSampleRun(Asset(Step("press", "button", StepTrigger.ButtonClick), Held("next")));
        Button button = SceneObject.Find("LumoFramework/UIEntity/OverlayUIRoot/StartButton")!.GetComponent<Button>()!;
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        run.Compile();
        Master.Begin(true);
        // Two listeners: the one added by the test and the step master's own for the waiting step.
        Assert.Equal(2, button.OnClick.RuntimeListenerCount);
        Assert.True(immediate ? Master.SkipCurrentStepImmediate() : Master.SkipCurrentStep());
        // The skip clicks the button itself, so the application's listener hears one click just as
        // if the user had pressed it; the master's listener is then removed, which leaves one.
        Assert.Equal(1, clicks);
        Assert.Equal(1, button.OnClick.RuntimeListenerCount);

        // Ended, restored or recompiled while it waits for the click: the listener goes too.
        Master.End();
        // Each `Begin` adds the master's listener again. Should `End` or the recompile leave one
        // behind, the final count would exceed 1.
        Master.Begin(true);
        Master.End();
        Master.Begin(true);
        run.Compile();
        Assert.Equal(1, button.OnClick.RuntimeListenerCount);
    }

    /// <summary>
    /// With the target already current, no step lies between to be skipped. `SkipStep` still
    /// reports "SkipDone", the immediate form does not, and both begin the step a second time.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "BeginFlow", "Begin:s1", "SkipDone", "Begin:s1" })]
    [InlineData(true, new[] { "BeginFlow", "Begin:s1", "Begin:s1" })]
    public void SkipStep_to_the_current_step_skips_nothing_and_begins_it_again(bool immediate, string[] events)
    {
        using var run = new StepSampleRun(HeldSteps(3));
        run.Compile();
        Master.Begin(true);
        Assert.True(immediate ? Master.SkipStepImmediate("s1") : Master.SkipStep("s1"));
        run.Harness.Step(2);
        Assert.Equal(events, run.Events);
    }

    /// <summary>
    /// "s1" uses up its 0.5 s, so at 0.7 s the skip is in the wait of "s2". `StopSkip` lets that
    /// wait run out rather than cutting it off, then "SkipDone" is raised and "s3" begins normally
    /// instead of being skipped on the way to "s6".
    /// </summary>
    [Fact]
    public void StopSkip_during_a_skip_ends_it_after_the_step_it_is_on_and_begins_the_next()
    {
        using var run = new StepSampleRun(HeldSteps(6));
        run.Compile();
        Master.Begin(true);
        Assert.True(Master.SkipStep("s6"));
        run.Harness.StepSeconds(0.7); // into the second step's wait
        Assert.Equal(1, Master.CurrentStepIndex);
        Assert.False(Master.SkipCurrentStep()); // a skip is running
        Master.StopSkip();
        run.Harness.StepSeconds(1);
        Assert.Equal(["BeginFlow", "Begin:s1", "Skip:s1", "Skip:s2", "SkipDone", "Begin:s3"], run.Events);
    }

    /// <summary>
    /// A pause ends the skip as `StopSkip` does, but the beginning of "s3" is held back as well.
    /// The wait itself runs on, since "SkipDone" arrives while the pause is still set.
    /// </summary>
    [Fact]
    public void Pausing_during_a_skip_ends_it_after_the_step_it_is_on_and_the_next_step_begins_once_the_pause_is_cleared()
    {
        using var run = new StepSampleRun(HeldSteps(6));
        run.Compile();
        Master.Begin(true);
        Assert.True(Master.SkipStep("s6"));
        run.Harness.StepSeconds(0.7); // into the second step's wait
        Master.Pause = true;
        run.Harness.StepSeconds(2);
        Assert.Equal(["BeginFlow", "Begin:s1", "Skip:s1", "Skip:s2", "SkipDone"], run.Events);
        Master.Pause = false;
        run.Harness.Step(2);
        Assert.Equal("Begin:s3", run.Events[^1]);
    }

    [Fact]
    public void The_wait_after_a_step_runs_out_while_paused_and_the_next_step_begins_when_the_pause_is_cleared()
    {
        using var run = new StepSampleRun(HeldSteps(2));
        run.Compile();
        Master.Begin(true);
        Master.CompleteCurrentStep();
        run.Harness.Step();
        Master.Pause = true;
        // Far longer than the 0.5 s wait, yet the index stays at 0: the pause holds back the next
        // step, not the clock.
        run.Harness.StepSeconds(2);
        Assert.Equal(0, Master.CurrentStepIndex);
        Assert.False(Master.SkipCurrentStep());
        Master.Pause = false;
        // Two frames are enough, so the wait is not started over when the pause ends.
        run.Harness.Step(2);
        Assert.Equal("s2", Master.CurrentStepContent!.GUID);

        // Pausing the main object carries over to the step master, and so does clearing it.
        Main.Current.Pause = true;
        Assert.True(Master.Pause);
        Main.Current.Pause = false;
        Assert.False(Master.Pause);
    }

    [Fact]
    public void RestoreStep_restores_the_current_step_then_the_earlier_one_and_begins_the_earlier_one()
    {
        string helper = typeof(SampleStepHelper).FullName!;
        using var run = new StepSampleRun(Asset(Held("one", s => s.Helper = helper), Held("two", s => s.Helper = helper)));
        run.Compile();
        Master.Begin(true);
        Master.CompleteCurrentStep();
        run.Harness.StepSeconds(1);
        Assert.Equal("two", Master.CurrentStepContent!.GUID);
        SampleStepHelper.Journal.Clear();
        // A restore has to lead to an earlier step; the current one is refused.
        Assert.False(Master.RestoreStep("two"));

        Assert.True(Master.RestoreStep("one"));
        // Walks backwards within the call. "two" uses the helper it already had, while "one" gets
        // a helper for the restore, which ends, and then another for beginning again in Execute.
        Assert.Equal(
            ["two.OnRestore(Restore)", "two.OnTermination(Restore)", "one.OnInit(Restore)", "one.OnRestore(Restore)", "one.OnTermination(Restore)", "one.OnInit(Execute)"],
            SampleStepHelper.Journal);
        Assert.Equal(["Restore:two", "Restore:one", "Begin:one"], run.Events[^3..]);
        Assert.Equal(StepHelperTask.Execute, Master.CurrentTask);
    }

    [Fact]
    public void A_custom_order_leads_from_one_step_to_another_and_SkipStep_ignores_it()
    {
        using var run = new StepSampleRun(HeldSteps(4));
        run.Compile();
        Master.Begin(true);
        // Leads past "s2": completing "s1" makes "s3" current, and the second order for "s1" has
        // no effect.
        Master.AddCustomOrder("s1", "s3");
        Master.AddCustomOrder("s1", "s4"); // the first mapping stays
        Master.CompleteCurrentStep();
        run.Harness.StepSeconds(1);
        Assert.Equal("s3", Master.CurrentStepContent!.GUID);

        Master.AddCustomOrder("s3", "s1");
        // With its order removed, "s3" is followed by "s4" by index instead of going back to "s1".
        Master.RemoveCustomOrder("s3");
        Master.CompleteCurrentStep();
        run.Harness.StepSeconds(1);
        Assert.Equal("s4", Master.CurrentStepContent!.GUID);
        Master.AddCustomOrder("s4", "s2");
        // Clearing drops the way from "s4" to "s2", so completing the last step ends the flow.
        Master.ClearCustomOrder();
        Master.CompleteCurrentStep();
        run.Harness.StepSeconds(1);
        Assert.False(Master.IsRunning);

        Master.Begin(true);
        // Walks from "s1" by index, so "s2" is skipped too before "s3" begins.
        Assert.True(Master.SkipStep("s3"));
        run.Harness.StepSeconds(2);
        Assert.Equal(["Skip:s1", "Skip:s2", "SkipDone", "Begin:s3"], run.Events[^4..]);
    }

    /// <summary>
    /// The helper adds the crate to its auxiliary targets in `OnInit`. The lamp is clicked as a
    /// counter-check: its "WrongClick" shows that clicks do reach the step master and that the
    /// crate's silence is due to the helper.
    /// </summary>
    [Fact]
    public void A_wrong_click_on_an_auxiliary_target_raises_nothing()
    {
        using var run = new StepSampleRun(Asset(Step("barrel", "barrel", StepTrigger.MouseClick, set: s => s.Helper = typeof(CrateAllowedHelper).FullName!)));
        run.Harness.StepSeconds(3);
        run.Compile();
        Master.Begin(true);
        run.ClickOn(StepSampleRun.Target("Crate"));
        run.ClickOn(StepSampleRun.Target("Lamp"));
        Assert.Equal(["BeginFlow", "Begin:barrel", "WrongClick:barrel"], run.Events);
    }

    [Fact]
    public void A_click_on_an_object_that_is_no_step_target_is_no_wrong_click()
    {
        using var run = new StepSampleRun(Asset(Step("barrel", "barrel", StepTrigger.MouseClick)));
        run.Harness.StepSeconds(3);
        // Clearing the flag is what exempts the lamp; the crate keeps its own and still raises the
        // wrong click below.
        StepSampleRun.Target("Lamp").GetComponent<MouseRayTarget>()!.IsStepTarget = false;
        run.Compile();
        Master.Begin(true);
        run.ClickOn(StepSampleRun.Target("Lamp"));
        Assert.Equal(["BeginFlow", "Begin:barrel"], run.Events);
        run.ClickOn(StepSampleRun.Target("Crate"));
        Assert.Equal(["BeginFlow", "Begin:barrel", "WrongClick:barrel"], run.Events);
    }

    /// <summary>
    /// The lamp is no row's target. The first three triggers leave the step waiting, so the click
    /// counts as wrong and the step does not execute; an AutoExecute step executes in that frame
    /// instead, and the click raises nothing.
    /// </summary>
    [Theory]
    [InlineData(StepTrigger.MouseClick, "crate", true)]
    [InlineData(StepTrigger.ButtonClick, "button", true)]
    [InlineData(StepTrigger.StateChange, "crate", true)]
    [InlineData(StepTrigger.AutoExecute, "crate", false)]
    public void A_click_on_another_step_target_is_wrong_only_for_a_step_that_waits_for_its_trigger(StepTrigger trigger, string target, bool wrong)
    {
        using var run = new StepSampleRun(Asset(Step("step", target, trigger), Held("next")));
        run.Harness.StepSeconds(3);
        run.Compile();
        // The pointer is put over the lamp and given two frames before the press.
        run.Harness.Input.PointerPosition = run.OnScreen(StepSampleRun.Target("Lamp"));
        run.Harness.Step(2);
        // The press reaches the module a frame later: the step begins in between, so the click lands in its first refresh.
        run.Harness.Input.PressMouse(0);
        run.Harness.Step();
        Master.Begin(true);
        run.Harness.Step();
        run.Harness.Input.ReleaseMouse(0);
        run.Harness.Step();

        Assert.Equal(wrong, run.Events.Contains("WrongClick:step"));
        Assert.Equal(trigger == StepTrigger.AutoExecute, run.Events.Contains("Execute:step"));
    }

    /// <summary>
    /// The two names fail differently: the first matches no class, the second finds a class that
    /// does not derive from `StepHelper`, and each has its own message. The flow carries on in both
    /// cases with a null helper. The messages count steps from 1, so "1.lost" is index 0.
    /// </summary>
    [Fact]
    public void A_helper_class_that_is_missing_or_no_step_helper_is_logged_and_the_step_runs_without_one()
    {
        using var run = new StepSampleRun(Asset(
            Held("lost", s => s.Helper = "No.Such.Helper"),
            Held("plain", s => s.Helper = typeof(NotAStepHelper).FullName!)));
        run.Compile();
        Master.Begin(true);
        Assert.Null(Master.CurrentStepHelper);
        Master.CompleteCurrentStep();
        run.Harness.StepSeconds(1);
        Assert.Equal("plain", Master.CurrentStepContent!.GUID);
        Assert.Null(Master.CurrentStepHelper);
        Assert.Contains("步骤控制器：步骤 1.lost 的助手 No.Such.Helper 丢失！", run.Harness.Log.Errors);
        Assert.Contains("步骤控制器：步骤 2.plain 的助手 " + typeof(NotAStepHelper).FullName + " 不是可创建的 StepHelper 子类（须派生自 StepHelper 并有无参构造函数）！", run.Harness.Log.Errors);
    }

    [Fact]
    public void A_helper_reads_the_step_s_parameters_with_scene_objects_resolved_and_a_missing_one_logged()
    {
        using var run = new StepSampleRun();
        // Index 2 of the sample content is the step with the GUID "step-barrel".
        StepContent barrel = StepSampleRun.SampleContent.Content[2];
        barrel.Helper = typeof(ParameterReadingHelper).FullName!;
        run.Compile();
        Master.Begin(false);
        // Jumping straight to the barrel creates its helper without playing the earlier steps.
        Assert.True(Master.SkipStepImmediate("step-barrel"));
        // The missing integer yields 0 and is logged. The last entry is False although a parameter
        // of that name exists, because it is a string and the type asked for is Integer.
        Assert.Equal(["油桶已检查", "Lamp", "0", "False"], ParameterReadingHelper.Read);
        Assert.Contains("步骤：检查油桶[ID:step-barrel]未获取到参数[次数]！", run.Harness.Log.Errors);
    }

    /// <summary>
    /// Skipping to "next" is refused as well, since it would have to skip "stay" on the way.
    /// </summary>
    [Fact]
    public void A_helper_that_forbids_skipping_refuses_every_skip()
    {
        using var run = new StepSampleRun(Asset(Held("stay", s => s.Helper = typeof(NoSkipHelper).FullName!), Held("next")));
        run.Compile();
        Assert.False(Master.SkipCurrentStep()); // not running
        Master.Begin(true);
        Assert.False(Master.SkipCurrentStep());
        Assert.False(Master.SkipCurrentStepImmediate());
        Assert.False(Master.SkipStep("next"));
        Assert.False(Master.SkipStepImmediate("next"));
        Assert.Equal(0, Master.CurrentStepIndex);
    }

    [Fact]
    public void End_and_a_recompile_stop_a_running_skip()
    {
        using var run = new StepSampleRun(HeldSteps(5));
        run.Compile();
        Master.Begin(true);
        Assert.True(Master.SkipStep("s5"));
        // 0.2 s is within the first skipped step's wait of 0.5 s.
        run.Harness.StepSeconds(0.2);
        Master.End();
        // Left alone, the skip would need 4 × 0.5 = 2 s to reach "s5", so 3 s without another
        // event shows that it was stopped. "SkipDone" is missing too.
        run.Harness.StepSeconds(3);
        Assert.Equal(["BeginFlow", "Begin:s1", "Skip:s1", "EndFlow"], run.Events);

        Master.Begin(true);
        Assert.True(Master.SkipStep("s5"));
        run.Compile();
        run.Harness.StepSeconds(3);
        Assert.False(Master.IsRunning);
        // The recompile stops the flow without raising "EndFlow", unlike `End`.
        Assert.Equal("Skip:s1", run.Events[^1]);
    }

    /// <summary>
    /// "s1" keeps the helper it got in `Begin`, hence OnInit(Execute) followed by OnSkip(Skip),
    /// while "s2" gets its own when the skip reaches it. For both, the application's handler runs
    /// before `OnSkip`, and "SkipStepDoneEvent" comes before the helper of "s3" is created.
    /// </summary>
    [Fact]
    public void SkipStep_gives_each_later_step_a_helper_of_its_own_and_tells_the_application_before_the_helper()
    {
        string helper = typeof(SampleStepHelper).FullName!;
        using var run = new StepSampleRun(Asset(Held("s1", s => s.Helper = helper), Held("s2", s => s.Helper = helper), Held("s3", s => s.Helper = helper)));
        Master.SkipStepEvent += (step, enabled) => SampleStepHelper.Journal.Add("SkipStepEvent " + step.Name + " " + enabled);
        Master.SkipStepDoneEvent += () => SampleStepHelper.Journal.Add("SkipStepDoneEvent");
        run.Compile();
        Master.Begin(true);
        Assert.True(Master.SkipStep("s3"));
        run.Harness.StepSeconds(2);

        Assert.Equal(
            ["s1.OnInit(Execute)", "SkipStepEvent s1 True", "s1.OnSkip(Skip)", "s1.OnTermination(Skip)",
             "s2.OnInit(Skip)", "SkipStepEvent s2 True", "s2.OnSkip(Skip)", "s2.OnTermination(Skip)", "SkipStepDoneEvent", "s3.OnInit(Execute)"],
            SampleStepHelper.Journal);
        Assert.Equal(StepHelperTask.Execute, Master.CurrentTask);
    }

    [Fact]
    public void A_helper_is_updated_each_frame_its_step_waits_unless_it_turns_updates_off_and_its_Execute_completes_the_step()
    {
        using var run = new StepSampleRun(Asset(
            Held("counted", s => s.Helper = typeof(UpdateCountingHelper).FullName!),
            Held("quiet", s => s.Helper = typeof(QuietHelper).FullName!),
            Held("self", s => s.Helper = typeof(SelfExecutingHelper).FullName!),
            Held("last")));
        run.Compile();
        Master.Begin(true);
        run.Harness.Step(3);
        Master.CompleteCurrentStep();
        run.Harness.Step(3); // the step executes in the first of these and is not watched afterwards
        // Three waiting frames plus the one in which the step executes make 4; the two frames
        // after that add nothing.
        Assert.Equal(4, UpdateCountingHelper.Updates);

        run.Harness.StepSeconds(1);
        Assert.Equal("quiet", Master.CurrentStepContent!.GUID);
        run.Harness.Step(3);
        Assert.Equal(0, QuietHelper.Updates);

        Master.CompleteCurrentStep();
        run.Harness.StepSeconds(1);
        Assert.Equal("self", Master.CurrentStepContent!.GUID);
        // Nothing completes this step from outside: its helper calls `Execute` from its first
        // update, and two frames are enough for that to take effect.
        run.Harness.Step(2);
        Assert.Contains("Execute:self", run.Events);
    }

    [Fact]
    public void Begin_and_a_recompile_clear_the_pause_and_a_recompile_forgets_the_custom_order()
    {
        using var run = new StepSampleRun(HeldSteps(3));
        run.Compile();
        // Paused before the flow begins, to show that `Begin` clears it.
        Master.Pause = true;
        Master.Begin(true);
        Assert.False(Master.Pause);

        StepTarget crate = StepSampleRun.Target("Crate").GetComponent<StepTarget>()!;
        Master.Pause = true;
        Master.CompleteCurrentStep(); // refused while paused
        Assert.Equal(StepTargetState.Normal, crate.State);

        Master.AddCustomOrder("s1", "s3");
        run.Compile();
        Assert.Equal((false, false, null), (Master.Pause, Master.IsRunning, Master.CurrentStepContent));
        Master.Begin(true);
        Master.CompleteCurrentStep();
        run.Harness.StepSeconds(1);
        // Had the order from "s1" to "s3" survived the recompile, "s3" would be current here.
        Assert.Equal("s2", Master.CurrentStepContent!.GUID);
    }

    [Fact]
    public void End_terminates_the_helper_and_leaves_the_flow_stopped_and_unpaused()
    {
        using var run = new StepSampleRun(Asset(Held("s1", s => s.Helper = typeof(SampleStepHelper).FullName!), Held("s2")));
        run.Compile();
        Master.Begin(true);
        // Set so that the assert below can show `End` clearing it. The pause does not keep `End`
        // from terminating the helper either.
        Master.Pause = true;
        Master.End();
        Assert.Equal(["s1.OnInit(Execute)", "s1.OnTermination(Execute)"], SampleStepHelper.Journal);
        Assert.Equal((false, false, 0, null, null), (Master.IsRunning, Master.Pause, Master.CurrentStepIndex, Master.CurrentStepContent, Master.CurrentStepHelper));
        Assert.Equal("EndFlow", run.Events[^1]);
    }

    /// <summary>
    /// The custom order takes the flow from "s1" straight to "s3", but the restore goes back
    /// through index 1 as well. "s2" is restored although it is disabled and never ran; the event's
    /// second argument tells the application so.
    /// </summary>
    [Fact]
    public void RestoreStep_walks_back_by_index_whatever_the_custom_order_and_tells_whether_each_step_is_enabled()
    {
        using var run = new StepSampleRun(HeldSteps(3));
        var restored = new List<string>();
        Master.RestoreStepEvent += (step, enabled) => restored.Add(step.Name + (enabled ? "" : "(disabled)"));
        run.Compile("s2");
        Master.Begin(true);
        Master.AddCustomOrder("s1", "s3");
        Master.CompleteCurrentStep();
        run.Harness.StepSeconds(1);
        Assert.Equal("s3", Master.CurrentStepContent!.GUID);

        Assert.True(Master.RestoreStep("s1"));
        Assert.Equal(["s3", "s2(disabled)", "s1"], restored);
        Assert.Equal(0, Master.CurrentStepIndex);
    }

    // A GUID of none is unknown: no lookup or request may fail on it.
    [Fact]
    public void Lookups_and_requests_with_no_GUID_answer_none_or_false()
    {
        using var run = new StepSampleRun(HeldSteps(2));
        run.Compile();
        Master.Begin(true);

        Assert.Equal((null, null, -1, false), (Master.GetTarget(null!), Master.GetStepContent(null!), Master.StepIndex(null!), Master.StepIsEnable(null!)));
        Assert.False(Master.SkipStep(null!));
        Assert.False(Master.SkipStepImmediate(null!));
        Assert.False(Master.RestoreStep(null!));
        Master.AddCustomOrder(null!, "s2");
        Master.AddCustomOrder("s1", null!);
        Master.RemoveCustomOrder(null!);
        Master.CompleteCurrentStep();
        run.Harness.StepSeconds(1);
        // "s2" follows by index, so the order from "s1" to null was ignored rather than stored as
        // a way to nowhere.
        Assert.Equal("s2", Master.CurrentStepContent!.GUID);
    }

    [Fact]
    public void A_step_s_delayed_branches_are_cancelled_when_the_next_step_begins_or_the_flow_ends()
    {
        // The graph is start, a 2 s delay, then a word to the barrel. The step itself waits just
        // 0.5 s, so the flow moves on while the delay is still running.
        StepContent Late(string guid) => Step(guid, "barrel", StepTrigger.AutoExecute,
            [Op("wait", StepOperationType.Delay, set: o => o.ElapseTime = 2f), Say(guid)], [(-1, 0), (0, 1)]);
        using var run = new StepSampleRun(Asset(Late("first"), Held("held"), Late("third")));
        run.Compile();
        Master.Begin(true);
        // Long enough for the word due after 2 s to be spoken, had the beginning of "held" not
        // cancelled it.
        run.Harness.StepSeconds(3);
        Assert.Equal("held", Master.CurrentStepContent!.GUID);
        Assert.Empty(Heard);

        Assert.True(Master.SkipStep("third"));
        // "held" takes 0.5 s to skip, so the delay of "third" is still running when `End` is
        // called; the following 3 s would let it run out.
        run.Harness.StepSeconds(1);
        Master.End();
        run.Harness.StepSeconds(3);
        Assert.Empty(Heard);
    }
}
