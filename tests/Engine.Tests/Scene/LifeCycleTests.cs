/*
 * Pins down when the engine calls a behaviour: waking, starting, fixed and per-frame updates,
 * disabling, focus, quit and the end of a run. Most tests attach recorders that share a journal,
 * step the harness, and compare the journal with an exact list or count. Clearing the journal
 * between steps separates set-up callbacks from those under test. The tests with SwitchOffInUpdate
 * and CallbackHoleTests change the set of updating behaviours during the update walk and check
 * that the next frame still reaches the right ones.
 */
using TestSupport;

namespace Engine.Tests.Scene;

public class LifeCycleTests
{
    [Fact]
    public void A_new_object_wakes_enables_starts_then_updates_in_frame_order()
    {
        using var harness = new EngineHarness(frameSeconds: 0.05); // 2.5 fixed steps of 0.02 per frame
        var journal = new List<string>();
        harness.Create("a").Record<Recorder>(journal, "a");

        // Awake and OnEnable run inside Record, before any frame, while Start waits for the first
        // Step.
        Assert.Equal(["a.Awake", "a.OnEnable"], journal);

        harness.Step();
        // 0.05 s holds two steps of 0.02 s and leaves 0.01 s over. Start has to come before the
        // first FixedUpdate, not just before Update.
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.FixedUpdate", "a.Update", "a.LateUpdate"], journal);

        // The half step left over joins the next frame: 0.01 + 0.05 holds three fixed steps.
        journal.Clear();
        harness.Step();
        Assert.Equal(["a.FixedUpdate", "a.FixedUpdate", "a.FixedUpdate", "a.Update", "a.LateUpdate"], journal);
    }

    [Fact]
    public void Fixed_steps_follow_the_accumulator_over_many_frames()
    {
        using var harness = new EngineHarness(frameSeconds: 1.0 / 60.0);
        var journal = new List<string>();
        harness.Create("a").Record<Recorder>(journal, "a");

        // A frame of 1/60 s is shorter than a fixed step, so the first frame runs none and each
        // later one runs one or none. The total must still be exactly 50, so a last step lost to
        // rounding would show as 49.
        harness.Step(60);

        Assert.Equal(50, journal.Count(e => e == "a.FixedUpdate")); // one second of 0.02 s steps
        Assert.Equal(60, journal.Count(e => e == "a.Update"));
        Assert.Equal(60, journal.Count(e => e == "a.LateUpdate"));
    }

    [Fact]
    public void Late_update_runs_after_every_update_and_execution_order_decides_within_a_phase()
    {
        using var harness = new EngineHarness();
        var journal = new List<string>();
        // The objects are created in the reverse of the expected order, so creation order alone
        // cannot satisfy the check.
        harness.Create("late").Record<LateRecorder>(journal, "late");
        harness.Create("plain").Record<Recorder>(journal, "plain");
        harness.Create("early").Record<EarlyRecorder>(journal, "early");
        harness.Step();
        journal.Clear();

        harness.Step();

        // The dot in ".Update" matters: "a.FixedUpdate" also ends with "Update" and would
        // otherwise slip in.
        string[] updates = journal.Where(e => e.EndsWith(".Update") || e.EndsWith(".LateUpdate")).ToArray();
        Assert.Equal(["early.Update", "plain.Update", "late.Update", "early.LateUpdate", "plain.LateUpdate", "late.LateUpdate"], updates);
    }

    [Fact]
    public void Deactivation_and_reactivation_disable_and_enable_but_wake_once()
    {
        using var harness = new EngineHarness();
        var journal = new List<string>();
        SceneObject parent = harness.Create("parent");
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);
        child.Record<Recorder>(journal, "c");
        harness.Step();
        journal.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        // A frame while the parent is inactive must add nothing to the journal.
        harness.Step();
        parent.SetActive(true);
        harness.Step();

        // Neither Awake nor Start returns on reactivation; only the enable and disable pair
        // repeats.
        Assert.Equal(["c.OnDisable", "c.OnEnable", "c.Update", "c.LateUpdate"], journal.Where(e => !e.EndsWith("FixedUpdate")));
    }

    [Fact]
    public void A_component_added_to_an_inactive_object_wakes_when_the_object_is_first_activated()
    {
        using var harness = new EngineHarness();
        var journal = new List<string>();
        SceneObject obj = harness.Create("obj");
        obj.SetActive(false);
        var recorder = obj.AddComponent<Recorder>();
        // Set while the object is still asleep, so even Awake lands in this journal. The label is
        // left at its default, hence the "r" entries.
        recorder.Journal = journal;
        harness.Step();
        Assert.Empty(journal);

        obj.SetActive(true);
        Assert.Equal(["r.Awake", "r.OnEnable"], journal);
    }

    [Fact]
    public void Disabling_a_behaviour_stops_its_updates_and_enabling_resumes_them_without_a_second_start()
    {
        using var harness = new EngineHarness();
        var journal = new List<string>();
        Recorder recorder = harness.Create("a").Record<Recorder>(journal, "a");
        harness.Step();
        recorder.Enabled = false;
        harness.Step();
        recorder.Enabled = true;
        harness.Step();

        Assert.Equal(1, journal.Count(e => e == "a.Start"));
        // Three frames ran and the middle one was spent disabled, which leaves two updates.
        Assert.Equal(2, journal.Count(e => e == "a.Update"));
        // The filtered list begins with the OnEnable from creation, which Skip(1) drops.
        Assert.Equal(["a.OnDisable", "a.OnEnable"], journal.Where(e => e is "a.OnDisable" or "a.OnEnable").Skip(1));
    }

    [Fact]
    public void Focus_and_quit_reach_live_behaviours_once()
    {
        var journal = new List<string>();
        // The harness is disposed before the checks, so that the callbacks from the end of the run
        // are in the journal too.
        using (var harness = new EngineHarness())
        {
            harness.Create("a").Record<Recorder>(journal, "a");
            harness.Player.SetFocus(false);
            // Repeats the current state on purpose: only a change of focus may reach the
            // behaviour, so one Focus(False) is expected.
            harness.Player.SetFocus(false);
            harness.Player.SetFocus(true);
            harness.Player.Quit();
        }

        Assert.Equal(["a.Focus(False)", "a.Focus(True)", "a.Quit"], journal.Where(e => e.Contains("Focus") || e.Contains("Quit")));
        Assert.Contains("a.OnDestroy", journal); // the run's end destroys everything
    }
    [Fact]
    public void A_behaviour_switched_off_in_an_update_and_another_switched_on_after_it_both_keep_their_place()
    {
        using var harness = new EngineHarness();
        var journal = new List<string>();
        Recorder first = harness.Create("first").Record<Recorder>(journal, "first");
        Recorder later = harness.Create("later").Record<Recorder>(journal, "later");
        // Switched off before the first frame, so "later" gets its first Update only after the
        // walk in which "first" was removed.
        later.Enabled = false;
        SwitchOffInUpdate switcher = harness.Create("switcher").AddComponent<SwitchOffInUpdate>();
        switcher.Target = first;
        harness.Step();

        // The walk left a hole where "first" was; switching "later" on outside a walk must not trip over it.
        later.Enabled = true;
        // "first" may have updated in the frame that switched it off; clearing leaves only the
        // second frame to judge.
        journal.Clear();
        harness.Step();

        Assert.Contains("later.Update", journal);
        Assert.DoesNotContain("first.Update", journal);
    }

    private sealed class SwitchOffInUpdate : Behaviour
    {
        public Behaviour? Target;
        protected internal override void Update()
        {
            // Runs each frame, so the target is held disabled and not merely switched off once.
            if (Target is not null) Target.Enabled = false;
        }
    }
}

/// <summary>
/// Removes a behaviour during the update walk by deactivating its whole object, then adds a new one
/// before the next walk. The newcomer must neither be lost nor disturb its neighbours.
/// </summary>
public class CallbackHoleTests
{
    private sealed class Switcher : Behaviour
    {
        public SceneObject? Victim;

        protected internal override void Update()
        {
            Victim?.SetActive(false);
            // Forgetting the victim makes the switch happen once, so the second frame's walk
            // changes nothing.
            Victim = null;
        }
    }

    private sealed class Counter : Behaviour
    {
        public List<string>? Journal;
        protected internal override void Update() => Journal?.Add(SceneObject.Name);
    }

    [Fact]
    public void A_behaviour_switched_off_during_updates_leaves_no_gap_that_a_behaviour_starting_before_the_next_walk_falls_into()
    {
        using var harness = new EngineHarness();
        var journal = new List<string>();
        Switcher switcher = harness.Create("switcher").AddComponent<Switcher>();
        SceneObject victim = harness.Create("victim");
        victim.AddComponent<Counter>().Journal = journal;
        // The victim's counter is added between the switcher's and the one on "before", so its
        // removal leaves a gap with live entries on both sides.
        switcher.Victim = victim;
        harness.Create("before").AddComponent<Counter>().Journal = journal;
        harness.Step();

        // Made after the walk that left the hole and started at the next frame's start.
        harness.Create("late").AddComponent<Counter>().Journal = journal;
        journal.Clear();
        harness.Step();
        // The exact list shows that the victim stays silent and that the two others update once
        // each, in creation order.
        Assert.Equal(["before", "late"], journal);
    }
}
