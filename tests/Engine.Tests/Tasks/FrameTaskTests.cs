/*
 * Checks when the engine resumes an enumerator passed to StartTask and what ends it before it runs
 * out. Each test builds an EngineHarness, adds a Host component and steps frames by hand, while
 * the enumerators write frame numbers or labels into lists that are compared afterwards. StartTask
 * runs the enumerator up to its first wait before returning, so a task started before any step
 * begins waiting in frame 0.
 */
using System.Collections;
using TestSupport;

namespace Engine.Tests.Tasks;

public class FrameTaskTests
{
    /// <summary>
    /// Adds nothing to Behaviour. The tests need a component because StartTask is called on one,
    /// and the task ends with that component's scene object.
    /// </summary>
    private sealed class Host : Behaviour;

    /// <summary>Records the frame in which each step after a wait ran.</summary>
    private static IEnumerator Waiting(object? wait, List<int> resumedAt, int times = 1)
    {
        for (int i = 0; i < times; i++)
        {
            yield return wait;
            resumedAt.Add(Time.FrameCount);
        }
    }

    /// <summary>
    /// The array lists the frames in which the task must resume. A frame adds 1/60 s times the
    /// scale, so 0.1 s takes 6 frames, or 3 at double speed; at scale 0 the wait gains nothing and
    /// the list stays empty.
    /// </summary>
    public static TheoryData<string, float, int[]> ScaledWaits => new()
    {
        // 0.1 s at 1/60 s per frame with time scale 1, 2 and 0.
        { "seconds at scale 1", 1f, [6] },
        { "seconds at scale 2", 2f, [3] },
        { "seconds at scale 0", 0f, [] },
    };

    [Theory]
    [MemberData(nameof(ScaledWaits))]
    public void Scaled_seconds_follow_the_time_scale(string _, float scale, int[] expected)
    {
        using var harness = new EngineHarness(frameSeconds: 1.0 / 60.0);
        Host host = harness.Create("host").AddComponent<Host>();
        Time.TimeScale = scale;
        var resumedAt = new List<int>();
        host.StartTask(Waiting(new WaitForSeconds(0.1f), resumedAt));

        harness.Step(20);

        Assert.Equal(expected, resumedAt);
    }

    /// <summary>
    /// Scaled time stands still at scale 0, yet the wait still gains 0.05 s per frame, so 0.2 s is
    /// reached in frame 4.
    /// </summary>
    [Fact]
    public void Real_seconds_ignore_the_time_scale()
    {
        using var harness = new EngineHarness(frameSeconds: 0.05);
        Host host = harness.Create("host").AddComponent<Host>();
        Time.TimeScale = 0f;
        var resumedAt = new List<int>();
        host.StartTask(Waiting(new WaitForRealSeconds(0.2f), resumedAt));

        harness.Step(10);

        Assert.Equal([4], resumedAt);
    }

    [Fact]
    public void Next_frame_end_of_frame_and_fixed_step_waits_resume_in_their_phases()
    {
        using var harness = new EngineHarness(frameSeconds: 0.05);
        Host host = harness.Create("host").AddComponent<Host>();
        var phases = new List<string>();
        host.StartTask(Phases(phases));

        harness.Step(3);

        Assert.Equal(["start@0", "null@1", "end@1", "fixed@2:True", "fixed@2:True", "null@3"], phases);
    }

    /// <summary>
    /// Each label is written straight after its wait, so the list shows both frame and order. The
    /// end-of-frame wait is taken and met within frame 1, but the fixed-step wait after it carries
    /// over to frame 2, because the end of a frame comes after its fixed steps.
    /// </summary>
    private static IEnumerator Phases(List<string> phases)
    {
        phases.Add($"start@{Time.FrameCount}");
        yield return null;
        phases.Add($"null@{Time.FrameCount}");
        yield return new WaitForEndOfFrame();
        phases.Add($"end@{Time.FrameCount}");
        yield return new WaitForFixedStep();
        phases.Add($"fixed@{Time.FrameCount}:{Time.InFixedStep}");
        yield return new WaitForFixedStep(); // a second step in the same frame (0.05 s holds two)
        phases.Add($"fixed@{Time.FrameCount}:{Time.InFixedStep}");
        // This wait is taken inside a fixed step of frame 2 and still lasts until frame 3; the
        // rest of the same frame must not satisfy it.
        yield return null;
        phases.Add($"null@{Time.FrameCount}");
    }

    [Fact]
    public void Conditions_nested_sequences_tasks_and_requests_are_waited_for()
    {
        using var harness = new EngineHarness();
        Host host = harness.Create("host").AddComponent<Host>();
        bool flag = false;
        var request = new ManualRequest();
        var log = new List<string>();
        FrameTask inner = host.StartTask(Waiting(new WaitForSeconds(0.05f), new List<int>()));
        host.StartTask(Conditions(() => flag, request, inner, log));

        // One flag drives both conditions: it has to turn true to release WaitUntil and then false
        // to release WaitWhile, so the order of these changes and steps matters.
        harness.Step(2);
        Assert.Empty(log);
        flag = true;
        harness.Step(1);
        Assert.Equal(["until"], log);
        flag = false;
        // A single frame yields two entries, because the nested enumerator's body runs in the same
        // step in which WaitWhile lets go.
        harness.Step(1);
        Assert.Equal(["until", "while", "nested"], log);
        harness.Step(5);
        Assert.Equal(["until", "while", "nested", "task"], log);
        request.IsDone = true;
        harness.Step(1);
        Assert.Equal(["until", "while", "nested", "task", "request"], log);
    }

    private static IEnumerator Conditions(Func<bool> flag, ManualRequest request, FrameTask inner, List<string> log)
    {
        yield return new WaitUntil(flag);
        log.Add("until");
        yield return new WaitWhile(flag);
        log.Add("while");
        yield return Nested(log);
        yield return inner;
        log.Add("task");
        yield return request;
        log.Add("request");
    }

    private static IEnumerator Nested(List<string> log)
    {
        log.Add("nested");
        yield break;
    }

    private sealed class ManualRequest : IAsyncRequest
    {
        public bool IsDone { get; set; }
        public float Progress => IsDone ? 1f : 0f;
    }

    /// <summary>
    /// No frame is stepped here. The count of 1 and the ended handle come from StartTask alone, and
    /// a task finished that early must not be counted as running.
    /// </summary>
    [Fact]
    public void A_task_that_ends_in_its_first_step_is_over_when_start_returns()
    {
        using var harness = new EngineHarness();
        Host host = harness.Create("host").AddComponent<Host>();
        int steps = 0;

        FrameTask task = host.StartTask(Once(() => steps++));

        Assert.False(task.IsRunning);
        Assert.Equal(1, steps);
        Assert.Equal(0, harness.Player.RunningTaskCount);
    }

    private static IEnumerator Once(Action action)
    {
        action();
        yield break;
    }

    /// <summary>
    /// Six frames pass but only the first two are recorded. The task would have 98 passes left, so
    /// the missing entries for frames 5 and 6 show that reactivating the object does not resume it.
    /// </summary>
    [Fact]
    public void Deactivating_the_owner_ends_its_tasks_for_good()
    {
        using var harness = new EngineHarness();
        SceneObject obj = harness.Create("host");
        Host host = obj.AddComponent<Host>();
        var resumedAt = new List<int>();
        FrameTask task = host.StartTask(Waiting(null, resumedAt, times: 100));
        harness.Step(2);

        obj.SetActive(false);
        harness.Step(2);
        obj.SetActive(true);
        harness.Step(2);

        Assert.False(task.IsRunning);
        Assert.Equal([1, 2], resumedAt);
    }

    [Fact]
    public void Stopping_by_handle_and_destroying_the_owner_end_tasks()
    {
        using var harness = new EngineHarness();
        Host host = harness.Create("host").AddComponent<Host>();
        FrameTask stopped = host.StartTask(Waiting(null, new List<int>(), times: 100));
        FrameTask destroyed = host.StartTask(Waiting(null, new List<int>(), times: 100));

        host.StopTask(stopped);
        Assert.False(stopped.IsRunning);
        Assert.True(destroyed.IsRunning);
        EngineObject.DestroyImmediate(host.SceneObject);
        Assert.False(destroyed.IsRunning);
        harness.Step();
        Assert.Equal(0, harness.Player.RunningTaskCount);
    }

    /// <summary>
    /// The failing task throws in frame 1, on its second step, while the other keeps resuming up to
    /// frame 3. That one has also ended by then, but only because its three passes ran out, as the
    /// full list shows.
    /// </summary>
    [Fact]
    public void An_error_in_a_step_is_logged_with_its_stack_and_ends_only_that_task()
    {
        using var harness = new EngineHarness();
        Host host = harness.Create("host").AddComponent<Host>();
        var healthy = new List<int>();
        FrameTask failing = host.StartTask(FailsOnSecondStep());
        FrameTask other = host.StartTask(Waiting(null, healthy, times: 3));

        harness.Step(3);

        Assert.False(failing.IsRunning);
        Assert.Equal([1, 2, 3], healthy);
        LoggedMessage error = Assert.Single(harness.Log.Messages, m => m.Type == LogType.Exception);
        Assert.Contains("InvalidOperationException: broken step", error.Text);
        Assert.Contains(nameof(FailsOnSecondStep), error.StackTrace);
        Assert.False(other.IsRunning);
    }

    private static IEnumerator FailsOnSecondStep()
    {
        yield return null;
        throw new InvalidOperationException("broken step");
    }

    /// <summary>
    /// At 0.1 s per frame, the 0.3 s wait begun in frame 0 ends in frame 3 and the one begun in
    /// frame 1 ends in frame 4. Progress therefore has to be kept per task, not in the shared wait
    /// object.
    /// </summary>
    [Fact]
    public void One_wait_object_can_be_shared_by_many_tasks()
    {
        using var harness = new EngineHarness(frameSeconds: 0.1);
        Host host = harness.Create("host").AddComponent<Host>();
        var shared = new WaitForSeconds(0.3f);
        var first = new List<int>();
        var second = new List<int>();
        host.StartTask(Waiting(shared, first));
        harness.Step(1);
        host.StartTask(Waiting(shared, second));

        harness.Step(6);

        Assert.Equal([3], first);
        Assert.Equal([4], second);
    }

    /// <summary>
    /// A refused start still returns a handle, one that is not running, and reports the reason as a
    /// logged error instead of throwing.
    /// </summary>
    [Fact]
    public void A_task_cannot_start_on_an_inactive_object()
    {
        using var harness = new EngineHarness();
        SceneObject obj = harness.Create("host");
        Host host = obj.AddComponent<Host>();
        obj.SetActive(false);

        FrameTask task = host.StartTask(Waiting(null, new List<int>()));

        Assert.False(task.IsRunning);
        Assert.Contains(harness.Log.Errors, e => e.Contains("inactive"));
    }
}
