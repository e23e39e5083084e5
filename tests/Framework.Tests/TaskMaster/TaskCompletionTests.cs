/*
 * Tests completing and guiding task points from outside the flow, and that no start or completion
 * is announced twice or after it has become stale. Each test scripts its points in a TaskRig:
 * Ready lets a monitored point begin completing, and CompletionFrames stretches that phase over
 * several frames. The journal is compared through Events, a text in which every stepped frame adds
 * a bar, followed by what was announced in it. Clearing the journal first limits the comparison to
 * the calls under test.
 */
using Lumo.Framework;

namespace Framework.Tests.Tasks;

/// <summary>Completing from outside, and what must not happen twice or late: start events, stale completion phases, log lines.</summary>
public sealed class TaskCompletionTests : IDisposable
{
    private readonly TaskRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Auto_completing_a_content_completes_its_points_in_dependency_order_and_leaves_a_cycle_incomplete()
    {
        // A dependency pair is (waiting point, point it waits on), by index in the list below: b
        // is 0, x 1, y 2 and a 3, so (0, 3) makes b wait on a.
        ScriptedPoint a = _rig.Point("A"), x = _rig.Point("X"), y = _rig.Point("Y"), b = _rig.Point("B"), after = _rig.Point("after");
        // B waits on A (listed after it), X and Y wait on each other; "after" is the next content.
        TaskContentDefault content = TaskRig.Content("content", [b, x, y, a], (0, 3), (1, 2), (2, 1));
        _rig.Play(content, TaskRig.Content("next", [after]));
        _rig.Journal.Clear();

        Assert.True(_rig.Master.AutoCompleteCurrentTaskContent());
        Assert.Equal("PointStart A auto, PointComplete A auto, PointStart B auto, PointComplete B auto, ContentComplete content auto", _rig.Events);
        // The content counts as complete although x and y never could be, so a cycle cannot block
        // auto completion.
        Assert.Equal((true, false, false), (content.IsComplete, x.IsComplete, y.IsComplete));
        // The completed content stays current until the next frame, and a second request on it is
        // refused.
        Assert.False(_rig.Master.AutoCompleteCurrentTaskContent());
        Assert.Same(content, _rig.Master.CurrentTaskContent);

        _rig.Step();
        Assert.EndsWith("| ContentStart next", _rig.Events);
        // The comma matters: the automatic entry reads "ContentComplete content auto", so only a
        // plain completion could match this text.
        Assert.DoesNotContain("ContentComplete content,", _rig.Events); // no second, plain completion
    }

    [Fact]
    public void Requests_on_points_reach_only_the_current_content_s_points()
    {
        ScriptedPoint a = _rig.Point("A"), b = _rig.Point("B"), other = _rig.Point("other");
        _rig.Play(TaskRig.Content("content", [a, b], (1, 0)), TaskRig.Content("next", [other]));
        _rig.Journal.Clear();

        Assert.False(_rig.Master.AutoCompleteCurrentTaskPoint("nobody"));
        // A point of the next content is treated like an unknown GUID. Guiding it is ignored as
        // well, by GUID or by reference.
        Assert.False(_rig.Master.AutoCompleteCurrentTaskPoint("other"));
        _rig.Master.GuideCurrentTaskPoint("other");
        _rig.Master.GuideCurrentTaskPoint(other);
        Assert.Equal((0, false), (other.Guides, other.IsStart));
        Assert.Empty(_rig.Journal);

        Assert.True(_rig.Master.AutoCompleteCurrentTaskPoint("A"));
        Assert.False(_rig.Master.AutoCompleteCurrentTaskPoint("A"));
        Assert.Equal("PointStart A auto, PointComplete A auto", _rig.Events);
        // With A complete, B becomes the activated point at once, without a frame being run.
        Assert.Same(b, _rig.Master.GetActivatedTaskPoint());
        _rig.Master.GuideCurrentTaskPoint(b);
        Assert.Equal(1, b.Guides);
    }

    [Fact]
    public void Auto_completion_is_refused_while_a_point_is_completing()
    {
        ScriptedPoint a = _rig.Point("A"), b = _rig.Point("B");
        // Ten frames keep A in its completing phase to the end of the test, which steps a single
        // frame after making it ready.
        a.CompletionFrames = 10;
        TaskContentDefault content = TaskRig.Content("content", [a, b]);
        _rig.Play(content);
        a.Ready = true;
        _rig.Step();
        _rig.Journal.Clear();

        // One completing point refuses the request for the whole content, and B is left untouched.
        // A request for B alone, further down, is accepted because B itself is not completing.
        Assert.False(_rig.Master.AutoCompleteCurrentTaskContent());
        Assert.False(_rig.Master.AutoCompleteCurrentTaskPoint("A"));
        Assert.Empty(_rig.Journal);
        Assert.Equal((false, true, false), (content.IsComplete, a.IsCompleting, b.IsComplete));

        Assert.True(_rig.Master.AutoCompleteCurrentTaskPoint("B"));
        Assert.False(_rig.Master.AutoCompleteCurrentTaskPoint("B"));
        Assert.False(_rig.Master.AutoCompleteCurrentTaskPoint("unknown"));
        Assert.Equal("PointComplete B auto", _rig.Events); // B was started by the first refresh
    }

    [Fact]
    public void An_auto_completed_point_invokes_its_target_s_auto_completion_listeners()
    {
        ScriptedPoint a = _rig.Point("A");
        _rig.Play(TaskRig.Content("content", [a]));
        int autoCompleted = 0, completed = 0;
        TaskTarget target = _rig.Master.GetTarget("target-A")!;
        target.OnTaskPointAutoComplete.AddListener(() => autoCompleted++);
        target.OnTaskPointComplete.AddListener(() => completed++);
        Assert.True(_rig.Master.AutoCompleteCurrentTaskPoint("A"));
        // Automatic completion invokes its own listener and not the ordinary one, yet the point
        // still ends exactly once.
        Assert.Equal((1, 0, 1), (autoCompleted, completed, a.Ends));
        Assert.Equal((false, true), (a.IsStart, a.IsComplete));
    }

    [Fact]
    public void A_complete_point_announces_no_second_start_when_it_is_guided_completed_or_auto_completed_again()
    {
        ScriptedPoint a = _rig.Point("A"), b = _rig.Point("B");
        // B never becomes ready, so the content stays current and A can still be reached by the
        // requests below.
        _rig.Play(TaskRig.Content("content", [a, b]));
        a.Ready = true;
        _rig.Step(3);
        Assert.True(a.IsComplete);
        _rig.Journal.Clear();

        _rig.Master.GuideCurrentTaskPoint("A");
        _rig.Master.GuideCurrentTaskPoint(a);
        Assert.False(_rig.Master.AutoCompleteCurrentTaskPoint("A"));
        a.Complete();
        _rig.Step(2);
        // Two bars for the two frames and nothing else: none of the four calls announced anything.
        Assert.Equal("| |", _rig.Events);
        Assert.Equal((false, 0, 1), (a.IsStart, a.Guides, a.Ends));
    }

    [Fact]
    public void Guiding_starts_a_waiting_point_once_and_calls_its_guide_while_it_is_not_completing()
    {
        ScriptedPoint a = _rig.Point("A"), b = _rig.Point("B");
        a.CompletionFrames = 5;
        _rig.Play(TaskRig.Content("content", [a, b], (1, 0)));
        _rig.Journal.Clear();

        _rig.Master.GuideCurrentTaskPoint("B"); // guided before its dependency completed
        // The second call starts nothing again but does run the guide, so Guides is 2 with a
        // single PointStart. The foreign point after it is ignored.
        _rig.Master.GuideCurrentTaskPoint(b);
        _rig.Master.GuideCurrentTaskPoint(_rig.Point("elsewhere"));
        Assert.Equal("PointStart B", _rig.Events);
        Assert.Equal(2, b.Guides);
        // Guiding B does not make it the activated point; it still waits on A.
        Assert.Same(a, _rig.Master.GetActivatedTaskPoint());

        _rig.Step();
        a.Ready = true;
        _rig.Step();
        _rig.Master.GuideCurrentTaskPoint(a);
        Assert.Equal(0, a.Guides);
        Assert.Null(_rig.Master.GetActivatedTaskPoint()); // A is completing, B waits on it
    }

    [Fact]
    public void A_completion_phase_left_running_by_a_new_compile_does_not_complete_the_point_later()
    {
        ScriptedPoint a = _rig.Point("A");
        a.CompletionFrames = 5;
        TaskContentDefault content = TaskRig.Content("content", [a]);
        _rig.Play(content);
        a.Ready = true;
        // Two of the five completion frames pass, so the compile below meets a phase that is still
        // running.
        _rig.Step(2);
        Assert.True(a.IsCompleting);

        // Ready is taken back so that nothing but the leftover phase could complete the point; the
        // ten frames below are more than it had left.
        a.Ready = false;
        _rig.Compile(null, content);
        _rig.Journal.Clear();
        _rig.Step(10);
        Assert.Equal((false, false), (a.IsComplete, a.IsCompleting));
        Assert.Equal("| | | | | | | | | |", _rig.Events);

        // Nor does one of a point that the new compile no longer holds.
        _rig.Master.Begin(true);
        a.Ready = true;
        _rig.Step(2);
        Assert.True(a.IsCompleting);
        ScriptedPoint other = _rig.Point("other");
        _rig.Compile(null, TaskRig.Content("other content", [other]));
        _rig.Journal.Clear();
        _rig.Step(10);
        Assert.Equal((false, false), (a.IsComplete, a.IsCompleting));
        Assert.DoesNotContain("PointComplete", _rig.Events);
        // The content is compiled again so that A belongs to the flow once more for the last case.
        _rig.Compile(null, content);

        // The flow ending or moving on does not stop a phase: it still completes its point.
        _rig.Master.Begin(true);
        a.Ready = true;
        _rig.Step(2);
        _rig.Master.End();
        _rig.Step(6);
        Assert.True(a.IsComplete);
        // Six frames run after End, and the completion arrives in the fourth of them.
        Assert.Contains("End, | | | | PointComplete A", _rig.Events);
    }

    [Fact]
    public void A_state_change_point_without_a_target_is_reported_every_frame_it_is_monitored()
    {
        // The nested initializer sets the GUID on the Target the point already has. No target in
        // the scene carries it, so the lookup finds nothing.
        var point = new TaskPointDefault { GUID = "lost", Name = "丢失", Trigger = TaskPointDefault.TaskTrigger.StateChange, Target = { GUID = "nowhere" } };
        _rig.Play(TaskRig.Content("content", [point]));
        _rig.Step(30);
        // Each bar is one frame, which confirms the thirty frames behind the error count below.
        Assert.Equal(30, _rig.Events.Count(c => c == '|'));
        // Once when the point starts, then once each frame it is watched.
        Assert.Equal(31, _rig.Harness.Log.Errors.Count());
        Assert.All(_rig.Harness.Log.Errors, e => Assert.Equal("任务点 丢失 的目标为空，这是不被允许的！", e));
    }

    [Fact]
    public void Completing_a_waiting_point_starts_it_once_and_a_second_completion_while_it_completes_does_nothing()
    {
        ScriptedPoint a = _rig.Point("A"), b = _rig.Point("B");
        _rig.Compile(null, TaskRig.Content("content", [a, b], (1, 0)));
        _rig.Master.Begin(false);
        // No frame has run yet and B waits on A, so B has not started; Complete starts it
        // regardless of the dependency.
        b.Complete();
        b.Complete();
        Assert.True(b.IsCompleting);
        _rig.Step(2);
        // The single PointStart shows that the second Complete was ignored. Neither the content
        // nor A announces a start, even after two frames of a flow begun with false.
        Assert.Equal("Begin, PointStart B, | PointComplete B, |", _rig.Events);
        Assert.Equal((true, false, false, 1), (b.IsComplete, b.IsCompleting, b.IsStart, b.Ends));
    }
}
