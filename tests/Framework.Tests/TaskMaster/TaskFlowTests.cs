/*
 * Plays task contents through a TaskRig one frame at a time and checks the order of events. A test
 * builds points, compiles or plays them, sets a point's Ready flag or a target's state, steps, and
 * mostly compares the rig's journal with an expected string. In that string "|" marks the
 * beginning of a frame, so the expectations fix the frame an event falls in as well as its order.
 * The master is reached through the static Main object, and xUnit makes a new instance of the
 * class per test, so a test gets its own rig and must dispose it.
 */
using Lumo.Framework;

namespace Framework.Tests.Tasks;

/// <summary>The flow of contents and points: dependencies, completion phases and the events in order.</summary>
public sealed class TaskFlowTests : IDisposable
{
    private readonly TaskRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_point_starts_when_both_of_its_dependencies_completed_and_the_next_content_starts_with_the_completion()
    {
        ScriptedPoint a = _rig.Point("A"), b = _rig.Point("B"), c = _rig.Point("C"), d = _rig.Point("D");
        // The pairs are indexes into the points array, the waiting point first: (2, 0) and (2, 1)
        // make C wait for A and for B. A and B have no pair, so both start in the first frame.
        _rig.Play(TaskRig.Content("first", [a, b, c], (2, 0), (2, 1)), TaskRig.Content("second", [d]));
        Assert.True(_rig.Master.IsRunning);
        Assert.Equal("Begin, ContentStart first", _rig.Events);

        _rig.Step();
        a.Ready = true;
        _rig.Step(); // A starts its completion phase, which lasts one frame
        _rig.Step();
        b.Ready = true;
        // Two frames are needed: in the first, B's update sees Ready and begins the completion
        // phase; in the second, the phase has waited its one frame and PointComplete is thrown.
        _rig.Step(2);
        Assert.Equal("Begin, ContentStart first, | PointStart A, PointStart B, | | PointComplete A, | | PointComplete B", _rig.Events);
        Assert.Equal((false, true, true), (a.IsStart, a.IsComplete, b.IsComplete));

        // Clearing the journal makes the next expected string count its frames from here.
        _rig.Journal.Clear();
        _rig.Step();
        Assert.Equal("| PointStart C", _rig.Events);
        Assert.Same(c, _rig.Master.GetActivatedTaskPoint());
        c.Ready = true;
        // One frame begins C's completion phase, the next completes C, and the third completes the
        // content. The second content starts in that same third frame, with no frame mark between
        // the two events.
        _rig.Step(3);
        Assert.Equal("| PointStart C, | | PointComplete C, | ContentComplete first, ContentStart second", _rig.Events);
        Assert.Equal((1, "second"), (_rig.Master.CurrentTaskContentIndex, _rig.Master.CurrentTaskContent!.GUID));
        Assert.False(_rig.Master.AllTaskContent[0].IsStart);

        _rig.Journal.Clear();
        d.Ready = true;
        // D is ready before it starts, so the frame that starts it also begins its completion
        // phase and it completes one frame later. A above took two frames because it was made
        // ready after its start.
        _rig.Step(3);
        Assert.Equal("| PointStart D, | PointComplete D, | ContentComplete second, End", _rig.Events);
        Assert.False(_rig.Master.IsRunning);
        Assert.Null(_rig.Master.CurrentTaskContent);
        Assert.Empty(_rig.Harness.Log.Errors);
    }

    /// <summary>
    /// Both rows have the same chain, C after B after A, and differ in list order. Listed forwards,
    /// C comes after B and starts in the frame in which B is completed automatically; listed
    /// backwards, C starts one frame later. Changing the order in which points are visited would
    /// break one of the rows.
    /// </summary>
    [Theory]
    [InlineData(false, "| PointStart A, | PointComplete A, | PointStart B disabled auto, PointComplete B disabled auto, PointStart C, |")]
    [InlineData(true, "| PointStart A, | PointComplete A, | PointStart B disabled auto, PointComplete B disabled auto, | PointStart C")]
    public void A_disabled_point_is_completed_automatically_when_its_dependency_completes(bool listedBackwards, string expected)
    {
        ScriptedPoint a = _rig.Point("A"), b = _rig.Point("B", isEnable: false), c = _rig.Point("C");
        TaskContentDefault content = listedBackwards
            ? TaskRig.Content("content", [c, b, a], (0, 1), (1, 2))
            : TaskRig.Content("content", [a, b, c], (2, 1), (1, 0));
        _rig.Play(content);
        _rig.Journal.Clear();

        a.Ready = true;
        _rig.Step(4);
        Assert.Equal(expected, _rig.Events);
        // The automatic completion bypasses OnUpdate, so a disabled point throws its start and
        // complete events without having been updated.
        Assert.Equal(0, b.Updates);
        Assert.False(_rig.Master.TaskPointIsEnable("B"));
        Assert.True(_rig.Master.TaskPointIsEnable("A"));
    }

    [Fact]
    public void Points_disabled_at_compile_are_completed_automatically_and_content_guids_are_not_disabled()
    {
        ScriptedPoint a = _rig.Point("A"), b = _rig.Point("B");
        // The set names a point, a content and a GUID that belongs to nothing; of these, B alone
        // is expected to have an effect. Begin is called separately because Play compiles with a
        // null set, which would enable B again.
        _rig.Compile(["B", "content", "unknown"], TaskRig.Content("content", [a, b], (1, 0)));
        _rig.Master.Begin(true);
        _rig.Step();
        a.Ready = true;
        // The three frames are A's completion phase beginning, A completing, and B being started
        // and completed automatically. The content itself completes in the frame after that.
        _rig.Step(3);
        Assert.Contains("| PointStart B disabled auto, PointComplete B disabled auto", _rig.Events);
        _rig.Step();
        Assert.EndsWith("ContentComplete content, End", _rig.Events);

        // The disable set holds for one compile only.
        _rig.Compile(null, TaskRig.Content("content", [a, b], (1, 0)));
        Assert.True(_rig.Master.TaskPointIsEnable("B"));
        // The same point objects go into the second compile, so this also shows that compiling
        // clears the completion flags left by the previous run.
        Assert.Equal((false, false), (a.IsComplete, b.IsComplete));
    }

    [Fact]
    public void A_completion_runs_its_phase_then_the_target_s_listeners_then_waits_the_target_s_completing_time()
    {
        ScriptedPoint a = _rig.Point("A");
        a.CompletionFrames = 3;
        _rig.Play(TaskRig.Content("content", [a]));
        TaskTarget target = _rig.Master.GetTarget("target-A")!;
        target.CompletingTime = 0.5f;
        // Stays at -1 if the listener is not invoked, which can't be mistaken for a frame number.
        int invokedAtFrame = -1;
        int frame = 0;
        // The lambda captures the variable frame itself, so it reads the value of the loop below
        // at the moment it is invoked.
        target.OnTaskPointComplete.AddListener(() => invokedAtFrame = frame);
        a.Ready = true;
        _rig.Step();
        Assert.True(a.IsCompleting);
        // The phase began in frame 0 and yields three times, so it ends in frame 3 and the
        // listener runs there. The target's completing time starts after that, which is why the
        // point is still completing once the loop is over.
        for (frame = 1; frame <= 3; frame++) _rig.Step();
        Assert.Equal(3, invokedAtFrame);
        Assert.True(a.IsCompleting);
        _rig.Harness.StepSeconds(0.5);
        Assert.True(a.IsComplete);
        Assert.False(a.IsCompleting);
        Assert.Equal(1, a.Ends);
    }

    [Fact]
    public void A_state_change_point_resets_its_target_when_it_starts_and_without_a_duration_completes_one_frame_after_its_state_turns_done()
    {
        TaskTarget target = _rig.Target("target");
        // Done is set before the start on purpose: without the reset at the start, the point would
        // find its condition already met and complete with no change of state.
        target.State = TaskTargetState.Done;
        var point = new TaskPointDefault { GUID = "P", Name = "P", Target = { GUID = "target" }, Trigger = TaskPointDefault.TaskTrigger.StateChange, Duration = 0f };
        _rig.Play(TaskRig.Content("content", [point]));
        _rig.Step();
        Assert.Equal(TaskTargetState.Normal, target.State);

        target.State = TaskTargetState.Done;
        // The first of these frames notices the state, the second completes the point and the
        // third completes the content and ends the flow.
        _rig.Step(3);
        Assert.Equal("Begin, ContentStart content, | PointStart P, | | PointComplete P, | ContentComplete content, End", _rig.Events);
    }

    [Fact]
    public void Beginning_without_the_first_content_waits_for_the_application_to_choose_one()
    {
        ScriptedPoint a = _rig.Point("A"), b = _rig.Point("B");
        CountingContent first = TaskRig.Content<CountingContent>("first", [a]);
        TaskContentDefault second = TaskRig.Content("second", [b]);
        _rig.Compile(null, first, second);
        _rig.Master.Begin(false);
        _rig.Step(5);
        Assert.Equal("Begin, | | | | |", _rig.Events);
        Assert.Null(_rig.Master.CurrentTaskContent);

        // Assigning the content starts it at once, without a step, and moves the index to its
        // place in the asset.
        _rig.Master.CurrentTaskContent = second;
        Assert.Equal(1, _rig.Master.CurrentTaskContentIndex);
        _rig.Master.CurrentTaskContent = first;
        // The repeated assignment must throw no second start; the expected ending below has a
        // single "ContentStart first" after "ContentStart second".
        _rig.Master.CurrentTaskContent = first;
        Assert.Equal(0, _rig.Master.CurrentTaskContentIndex);
        Assert.EndsWith("ContentStart second, ContentStart first", _rig.Events);
        Assert.False(second.IsStart);

        _rig.Master.End();
        Assert.Equal(1, first.Ends);
        Assert.EndsWith("End", _rig.Events);
        Assert.Equal((false, 0), (_rig.Master.IsRunning, _rig.Master.CurrentTaskContentIndex));
    }

    [Fact]
    public void Beginning_again_or_recompiling_ends_the_content_being_played_and_starts_afresh()
    {
        ScriptedPoint a = _rig.Point("A");
        CountingContent content = TaskRig.Content<CountingContent>("content", [a]);
        _rig.Play(content);
        // Beginning while a content plays ends that content, but throws neither ContentComplete
        // nor End: the journal goes straight to a second Begin.
        _rig.Master.Begin(true);
        Assert.Equal(1, content.Ends);
        Assert.Equal("Begin, ContentStart content, Begin, ContentStart content", _rig.Events);

        // Compiling also stops the flow and ends the restarted content, which brings its count of
        // ends to two.
        _rig.Compile(null, content);
        Assert.Equal((2, false, false), (content.Ends, content.IsStart, _rig.Master.IsRunning));
        Assert.Null(_rig.Master.CurrentTaskContent);
    }

    [Fact]
    public void A_paused_master_monitors_nothing_and_refuses_requests()
    {
        ScriptedPoint a = _rig.Point("A");
        _rig.Play(TaskRig.Content("content", [a]));
        _rig.Master.Pause = true;
        _rig.Step(3);
        Assert.Equal(0, a.Updates);
        Assert.False(_rig.Master.AutoCompleteCurrentTaskContent());
        Assert.False(_rig.Master.AutoCompleteCurrentTaskPoint("A"));
        _rig.Master.GuideCurrentTaskPoint("A");
        Assert.Equal(0, a.Guides);

        _rig.Master.Pause = false;
        _rig.Step();
        Assert.Equal(1, a.Updates);

        // The master's own switch was set back to false above, so the true read here comes from
        // the main object's pause.
        Main.Current.Pause = true;
        Assert.True(_rig.Master.Pause);
        Main.Current.Pause = false;
        Assert.False(_rig.Master.Pause);
    }

    [Fact]
    public void Requests_without_a_running_flow_do_nothing()
    {
        ScriptedPoint a = _rig.Point("A");
        // Compiled but not begun: the point can be found, yet no flow is running to take a
        // request.
        _rig.Compile(null, TaskRig.Content("content", [a]));
        Assert.False(_rig.Master.AutoCompleteCurrentTaskContent());
        Assert.False(_rig.Master.AutoCompleteCurrentTaskPoint("A"));
        _rig.Master.GuideCurrentTaskPoint(a);
        Assert.Null(_rig.Master.GetActivatedTaskPoint());
        Assert.Empty(_rig.Journal);
    }

    [Fact]
    public void Ending_the_flow_from_a_completion_listener_is_not_undone_by_the_move_to_the_next_content()
    {
        ScriptedPoint a = _rig.Point("A"), b = _rig.Point("B");
        _rig.Play(TaskRig.Content("first", [a]), TaskRig.Content("second", [b]));
        // The rig's journal subscribed first, so "ContentComplete first" is noted before this
        // handler ends the flow from inside the same event.
        Main.m_Event.Subscribe<EventTaskContentComplete>(_ => _rig.Master.End());
        a.Ready = true;
        // Start, completion and end of the content take three frames; the fourth shows that
        // nothing starts afterwards.
        _rig.Step(4);
        Assert.EndsWith("ContentComplete first, End, |", _rig.Events);
        Assert.Null(_rig.Master.CurrentTaskContent);
        Assert.DoesNotContain("ContentStart second", _rig.Events);
    }
}
