/*
 * Plays the sample content by its triggers and step by step, and checks that executing, skipping
 * and skipping immediately leave the scene in the same state. The first test fires the triggers in
 * turn and compares the whole event list. The others hand an action to PlayStep or PlayFlow, which
 * load a fresh run, let the camera settle, compile, perform the action, wait and return a
 * snapshot. Snapshots of separate runs are then compared.
 */
using Engine;
using Lumo.Framework;

namespace Framework.Tests.StepGuidance;

/// <summary>The sample content in the sample scene: the flow by its triggers, and the three ways of playing each step.</summary>
public sealed class StepSampleTests
{
    [Fact]
    public void The_sample_flow_runs_by_its_triggers_a_click_a_button_a_state_and_by_itself()
    {
        using var run = new StepSampleRun();
        run.Harness.StepSeconds(3); // the camera eases into its orbit
        run.Compile();
        StepMaster master = StepSampleRun.Master;
        master.Begin(true);
        Assert.Equal("点击木箱", master.CurrentStepContent!.Name);

        run.ClickOn(StepSampleRun.Target("Barrel")); // another step target: a wrong click
        Assert.Contains("WrongClick:点击木箱", run.Events);
        run.ClickOn(StepSampleRun.Target("Crate"));
        Assert.Contains("Execute:点击木箱", run.Events);
        // The wait lets the crate step's operations finish; the next step becomes current after
        // that.
        run.Harness.StepSeconds(1.2);
        Assert.Equal("点击开始按钮", master.CurrentStepContent!.Name);
        Assert.Equal(["请点击开始按钮"], run.Prompts);

        new TestSupport.UIDriver(run.Harness).Click("LumoFramework/UIEntity/OverlayUIRoot/StartButton");
        run.Harness.Step(2);
        Assert.Contains("Execute:点击开始按钮", run.Events);
        run.Harness.StepSeconds(0.7);
        Assert.Equal("检查油桶", master.CurrentStepContent!.Name);

        master.CompleteCurrentStep();
        run.Harness.Step();
        Assert.Contains("Execute:检查油桶", run.Events);
        run.Harness.StepSeconds(5);

        // Nothing in the test triggers the last step, which begins and executes within the five
        // seconds. The wrong click adds its own entry but no new Begin, so the step stays current.
        Assert.Equal(
            ["BeginFlow", "Begin:点击木箱", "WrongClick:点击木箱", "Execute:点击木箱", "Begin:点击开始按钮", "Execute:点击开始按钮",
             "Begin:检查油桶", "Execute:检查油桶", "Begin:整理场景", "Execute:整理场景", "EndFlow"],
            run.Events);
        Assert.False(master.IsRunning);
        Assert.Equal(["检查油桶.OnInit(Execute)", "检查油桶.OnTermination(Execute)"], SampleStepHelper.Journal);
        Assert.Empty(run.Harness.Log.Errors);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Each_sample_step_reaches_one_end_state_by_Execute_Skip_and_SkipImmediate(int stepIndex)
    {
        // The untouched run is the baseline: without the inequality check, a step that changes
        // nothing would pass both equalities below.
        List<string> untouched = PlayStep(stepIndex, _ => { });
        // The step is played directly, without Begin, so neither the flow nor its triggers take
        // part.
        List<string> executed = PlayStep(stepIndex, step => step.Execute());
        Assert.NotEqual(untouched, executed);
        List<string> skipped = PlayStep(stepIndex, step => step.Skip());
        List<string> immediate = PlayStep(stepIndex, step => step.SkipImmediate());
        Assert.Equal(executed, skipped);
        Assert.Equal(executed, immediate);
    }

    [Fact]
    public void The_whole_sample_skipped_in_each_way_ends_as_it_does_when_played()
    {
        List<string> played = PlayFlow(run =>
        {
            StepSampleRun.Master.Begin(true);
            // The strings only name the three rounds; the current step's Trigger picks the action.
            // The fourth step needs no round because it runs by itself.
            foreach (string _ in new[] { "crate", "button", "barrel" })
            {
                StepSampleRun.Master.Pause = false;
                StepContent step = StepSampleRun.Master.CurrentStepContent!;
                if (step.Trigger == StepTrigger.MouseClick) run.ClickOn(StepSampleRun.Target("Crate"));
                else if (step.Trigger == StepTrigger.ButtonClick) new TestSupport.UIDriver(run.Harness).Click("LumoFramework/UIEntity/OverlayUIRoot/StartButton");
                else StepSampleRun.Master.CompleteCurrentStep();
                run.Harness.StepSeconds(2);
            }
        });
        List<string> skipped = PlayFlow(_ =>
        {
            StepSampleRun.Master.Begin(false);
            // The skip stops at step-tidy, which becomes current and then plays by itself during
            // PlayFlow's final wait. This is why the flow can be required to have ended there.
            Assert.True(StepSampleRun.Master.SkipStep("step-tidy"));
        });
        List<string> immediate = PlayFlow(_ =>
        {
            StepSampleRun.Master.Begin(false);
            Assert.True(StepSampleRun.Master.SkipStepImmediate("step-tidy"));
        });
        Assert.Equal(played, skipped);
        Assert.Equal(played, immediate);
    }

    private static List<string> PlayFlow(Action<StepSampleRun> play)
    {
        using var run = new StepSampleRun();
        run.Harness.StepSeconds(3);
        run.Compile();
        play(run);
        run.Harness.StepSeconds(6);
        Assert.False(StepSampleRun.Master.IsRunning);
        // An error logged during any play fails the test, even if the snapshots would agree.
        Assert.Empty(run.Harness.Log.Errors);
        return run.Snapshot();
    }

    private static List<string> PlayStep(int stepIndex, Action<StepContent> play)
    {
        using var run = new StepSampleRun();
        run.Harness.StepSeconds(3);
        run.Compile();
        play(StepSampleRun.SampleContent.Content[stepIndex]);
        run.Harness.StepSeconds(4);
        Assert.Empty(run.Harness.Log.Errors);
        return run.Snapshot();
    }
}
