/*
 * Drives the coroutine manager behind Main.m_Coroutiner by starting small iterators and advancing
 * engine frames by hand through the harness. The iterators write to _steps, so a test can read
 * back which steps ran and in what order. Run and Rerun execute the first step before they return,
 * and later steps come only with _harness.Step, so expected lists already hold an entry before a
 * frame has passed. Results are checked through two tables of the manager: CoroutineEnumerators,
 * looked up by id, and Warehouse, looked up by the action that was started.
 */
using System.Collections;
using System.Text.RegularExpressions;
using Engine;
using Lumo.Framework;
using TestSupport;

namespace Framework.Tests;

public class CoroutinerTests : IDisposable
{
    private readonly EngineHarness _harness = new();
    private readonly List<string> _steps = new();

    /// <summary>
    /// Field initialisers run before the constructor body, so the harness already exists when
    /// TestMain.Build sets up the modules that Main exposes.
    /// </summary>
    public CoroutinerTests() => TestMain.Build();

    public void Dispose() => _harness.Dispose();

    private static CoroutinerManager Coroutiner => Main.m_Coroutiner;

    private IEnumerator Instant()
    {
        _steps.Add("instant");
        yield break;
    }

    /// <summary>
    /// Records before it yields, so n frames leave n entries and one more step is needed to leave
    /// the loop. With 3 frames, entry 0 comes inside Run, entries 1 and 2 on the next two steps,
    /// and the end on the third.
    /// </summary>
    private IEnumerator Frames(string name, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            _steps.Add(name + i);
            yield return null;
        }
    }

    /// <summary>
    /// The yield moves the exception into the second step, so it is raised while a frame runs and
    /// not inside Run.
    /// </summary>
    private IEnumerator Failing()
    {
        yield return null;
        throw new InvalidOperationException("step failed");
    }

    [Fact]
    public void A_sequence_that_ends_in_its_first_step_is_finished_when_run_returns_under_a_guid_id()
    {
        string id = Coroutiner.Run(Instant);

        Assert.Matches(new Regex("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$"), id);
        Assert.True(Coroutiner.IsExist(id));
        Assert.False(Coroutiner.IsRunning(id));
        Assert.Equal(CoroutinerManager.CoroutineState.Finish, Coroutiner.CoroutineEnumerators[id].State);
        Assert.Equal(["instant"], _steps);
    }

    [Fact]
    public void A_task_is_running_already_inside_its_first_step()
    {
        bool runningInside = false;
        IEnumerator LooksAtItself()
        {
            // Run has not returned yet, so the id is taken from the table. Single raises unless
            // exactly one record is there, which means the record must be registered before the
            // first step executes.
            runningInside = Coroutiner.IsRunning(Coroutiner.CoroutineEnumerators.Keys.Single());
            yield return null;
        }

        string id = Coroutiner.Run(LooksAtItself);
        Assert.True(runningInside);
        Assert.True(Coroutiner.IsRunning(id));
        _harness.Step();
        Assert.False(Coroutiner.IsRunning(id));
    }

    [Fact]
    public void Stop_ends_a_running_task_and_leaves_a_finished_one_alone_without_a_warning()
    {
        string running = Coroutiner.Run(Frames, "a", 10);
        string finished = Coroutiner.Run(Instant);
        _harness.Step(2);
        Coroutiner.Stop(running);
        Coroutiner.Stop(finished);
        _harness.Step(3);

        // Run gives a0 and instant, the two steps give a1 and a2, and the three steps after Stop
        // add nothing.
        Assert.Equal(["a0", "instant", "a1", "a2"], _steps);
        Assert.Equal(CoroutinerManager.CoroutineState.Stoped, Coroutiner.CoroutineEnumerators[running].State);
        Assert.Equal(CoroutinerManager.CoroutineState.Finish, Coroutiner.CoroutineEnumerators[finished].State);
        Assert.Empty(_harness.Log.Messages);
    }

    [Fact]
    public void Rerun_of_a_stopped_task_runs_the_action_again_with_the_same_arguments_under_the_same_id()
    {
        string id = Coroutiner.Run(Frames, "b", 3);
        Coroutiner.Stop(id);
        Coroutiner.Rerun(id);
        _harness.Step(3);

        // The first b0 comes from Run and the second from Rerun, which begins again from the start
        // of the action. The three steps then give b1, b2 and the end of the loop.
        Assert.Equal(["b0", "b0", "b1", "b2"], _steps);
        Assert.Equal(CoroutinerManager.CoroutineState.Finish, Coroutiner.CoroutineEnumerators[id].State);
        Assert.Single(Coroutiner.CoroutineEnumerators);
    }

    [Fact]
    public void A_finished_task_reruns_under_its_old_id_and_a_stopped_one_is_cleared_like_a_finished_one()
    {
        string id = Coroutiner.Run<string>(name => Frames(name, 1), "h");
        Assert.Equal(["h"], Coroutiner.CoroutineEnumerators[id].Args!);
        _harness.Step(2);
        Assert.Equal(CoroutinerManager.CoroutineState.Finish, Coroutiner.CoroutineEnumerators[id].State);

        Coroutiner.Rerun(id);
        Assert.True(Coroutiner.IsRunning(id));
        // No frame passes between Rerun and Stop, so the second h0 was written inside Rerun
        // itself. With its only record cleared, the action's entry leaves the Warehouse too.
        Coroutiner.Stop(id);
        Coroutiner.ClearNotRunning();

        Assert.Equal(["h0", "h0"], _steps);
        Assert.False(Coroutiner.IsExist(id));
        Assert.Empty(Coroutiner.Warehouse);
    }

    [Fact]
    public void A_record_waits_on_what_its_sequence_yielded_last_and_the_warehouse_keeps_start_order()
    {
        WaitForSeconds wait = YieldInstructioner.GetWaitForSeconds(5f);
        IEnumerator Waits()
        {
            yield return wait;
        }
        // Holding the delegate in a variable lets both runs and the Warehouse lookup use the same
        // key.
        CoroutineAction action = Waits;
        string first = Coroutiner.Run(action);
        string second = Coroutiner.Run(action);

        Assert.Same(wait, Coroutiner.CoroutineEnumerators[first].Current);
        Assert.Equal([first, second], Coroutiner.Warehouse[action].Select(r => r.ID));
    }

    [Fact]
    public void Rerun_of_a_running_task_restarts_it()
    {
        string id = Coroutiner.Run(Frames, "c", 3);
        _harness.Step();
        Coroutiner.Rerun(id);
        _harness.Step(5);

        // Run gives c0 and one step gives c1. Rerun drops the old sequence before c2 and starts
        // over, so c0, c1 and c2 follow.
        Assert.Equal(["c0", "c1", "c0", "c1", "c2"], _steps);
    }

    [Fact]
    public void Stop_by_action_stops_every_task_started_from_an_equal_action()
    {
        string first = Coroutiner.Run<string, int>(Frames, "d", 5);
        string second = Coroutiner.Run<string, int>(Frames, "e", 5);
        // A new delegate instance over the same object and method equals the ones passed to Run,
        // so both tasks are found although their arguments differ.
        Coroutiner.Stop(new CoroutineAction<string, int>(Frames));

        Assert.False(Coroutiner.IsRunning(first));
        Assert.False(Coroutiner.IsRunning(second));
        // Stopping changes the state only; the two records stay filed until ClearNotRunning takes
        // them out.
        Assert.Equal(2, Coroutiner.Warehouse[new CoroutineAction<string, int>(Frames)].Count);
        // Instant was never started here, so this call must get through without raising when the
        // action has no entry.
        Coroutiner.Stop(new CoroutineAction(Instant));
    }

    [Fact]
    public void Stop_by_a_plain_method_group_stops_the_tasks_of_that_object_and_method()
    {
        string id = Coroutiner.Run<string, int>(Frames, "f", 5);
        // A method group handed over as a plain delegate takes the compiler's own delegate type.
        Coroutiner.Stop(Frames);

        Assert.False(Coroutiner.IsRunning(id));
        // Delegates of different types are not equal by their own Equals, so this lookup works
        // only while the Warehouse compares keys without regard to the delegate type.
        Assert.Single(Coroutiner.Warehouse[(Func<string, int, IEnumerator>)Frames]);
    }

    [Fact]
    public void A_record_keeps_the_action_its_object_and_the_arguments_in_order_until_it_is_pooled()
    {
        string id = Coroutiner.Run<string, int>(Frames, "g", 1);
        CoroutinerManager.CoroutineEnumerator record = Coroutiner.CoroutineEnumerators[id];

        Assert.Same(this, record.TargetObject);
        Assert.Equal(new CoroutineAction<string, int>(Frames), record.TargetAction);
        Assert.Equal(["g", 1], record.Args!);

        _harness.Step(2);
        Coroutiner.ClearNotRunning();
        // Pooled: the action and its arguments are let go, the id and the end state stay until it is filled again.
        Assert.Equal((id, CoroutinerManager.CoroutineState.Finish), (record.ID, record.State));
        Assert.Equal((null, null, null), (record.TargetObject, record.TargetAction, record.Args));
    }

    [Fact]
    public void ClearNotRunning_removes_only_the_records_that_are_not_running_and_pools_them()
    {
        string running = Coroutiner.Run(Frames, "f", 10);
        string finished = Coroutiner.Run(Instant);
        Coroutiner.ClearNotRunning();

        Assert.True(Coroutiner.IsExist(running));
        Assert.False(Coroutiner.IsExist(finished));
        Assert.False(Coroutiner.Warehouse.ContainsKey(new CoroutineAction(Instant)));
        // One record was finished and one is still running, so exactly one goes to the pool.
        Assert.Equal(1, Main.m_ReferencePool.GetPoolCount<CoroutinerManager.CoroutineEnumerator>());

        // The pool holds a record that still carries the old id, so a reused record must be given
        // a new one.
        string reused = Coroutiner.Run(Instant);
        Assert.NotEqual(finished, reused);
    }

    [Fact]
    public void A_task_whose_step_raises_is_no_longer_running()
    {
        string id = Coroutiner.Run(Failing);
        _harness.Step();

        Assert.False(Coroutiner.IsRunning(id));
        // The exception ends up in the engine log as a single entry and does not escape from Step.
        Assert.Equal("InvalidOperationException: step failed", Assert.Single(_harness.Log.OfType(LogType.Exception)).Text);
    }

    [Fact]
    public void Unknown_ids_warn()
    {
        Coroutiner.Rerun("nope");
        Coroutiner.Stop("nope");

        Assert.Equal(["重启协程失败：不存在ID为 nope 的协程！", "终止协程失败：不存在ID为 nope 的协程！"], _harness.Log.Warnings);
        Assert.False(Coroutiner.IsExist("nope"));
        Assert.False(Coroutiner.IsRunning("nope"));
    }

    [Fact]
    public void An_action_that_makes_no_sequence_is_registered_as_finished()
    {
        // The action returns null in place of an iterator. Run still has to hand out an id and
        // register a record, which then counts as not running.
        string id = Coroutiner.Run(() => null!);

        Assert.True(Coroutiner.IsExist(id));
        Assert.False(Coroutiner.IsRunning(id));
    }

    [Fact]
    public void Tasks_end_with_the_coroutiner_component()
    {
        Coroutiner.Run(Frames, "g", 10);
        Coroutiner.SceneObject.SetActive(false);
        _harness.Step(2);

        Assert.Equal(["g0"], _steps);
    }

    /// <summary>
    /// Assigned from the result of Run, so it is not yet set while the first step of RerunsItself
    /// executes.
    /// </summary>
    private string _selfId = string.Empty;
    private int _reruns;

    /// <summary>
    /// The yield before Rerun is needed because _selfId is known only after Run returns. The
    /// counter goes up on each check, even the failing one: values 0 and 1 ask for another run, 2
    /// does not but leaves 3, hence run0, run1, run2 and end3.
    /// </summary>
    private IEnumerator RerunsItself()
    {
        _steps.Add("run" + _reruns);
        yield return null;
        if (_reruns++ < 2)
        {
            Coroutiner.Rerun(_selfId);
            yield break; // the old sequence ends right after asking: that end is not the new run's
        }
        yield return null;
        _steps.Add("end" + _reruns);
    }

    [Fact]
    public void A_task_that_reruns_itself_keeps_running_under_its_id_with_one_engine_task()
    {
        _selfId = Coroutiner.Run(RerunsItself);
        _harness.Step(10);

        Assert.Equal(["run0", "run1", "run2", "end3"], _steps);
        // Finish must come from the last run; if the end of an earlier sequence were booked on the
        // shared record, the state would be wrong while the new run was still going.
        Assert.Equal(CoroutinerManager.CoroutineState.Finish, Coroutiner.CoroutineEnumerators[_selfId].State);
    }
}
