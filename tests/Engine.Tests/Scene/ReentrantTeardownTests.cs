/*
 * Exercises callbacks that spawn, move, adopt or destroy objects while a teardown is already
 * running. Small behaviours each make one such change from OnDisable or OnDestroy; a test wires
 * them into a tree, starts the teardown, and then checks who is alive, how often callbacks ran and
 * which errors were logged. The order the tests rely on is that a whole subtree is disabled before
 * OnDestroy begins. The last tests cover transform replacement, task clean-up and the thread on
 * which log handlers run.
 */
using System.Collections;
using System.Numerics;
using TestSupport;

namespace Engine.Tests.Scene;

/// <summary>Callbacks that change the world while the engine tears it down.</summary>
public class ReentrantTeardownTests
{
    private sealed class Counter : Behaviour
    {
        public int Updates;
        protected internal override void Update() => Updates++;
    }

    private sealed class SpawnsOnDestroy : Behaviour
    {
        /// <summary>
        /// Static so that the test can reach the counter without holding the component that made
        /// it; each OnDestroy overwrites the value.
        /// </summary>
        public static Counter? Spawned;
        protected internal override void OnDestroy() => Spawned = new SceneObject("fx", typeof(Counter)).GetComponent<Counter>();
    }

    [Fact]
    public void Objects_made_while_a_scene_unloads_never_wake_and_go_with_it()
    {
        using var harness = new EngineHarness();
        Engine.Scene level = harness.Player.CreateScene("Level");
        harness.Player.LoadScene(level);
        // Making the level active puts objects built with new into it, both "dying" here and the
        // "fx" object made during the unload.
        harness.Player.ActiveScene = level;
        new SceneObject("dying", typeof(SpawnsOnDestroy));

        harness.Player.UnloadScene(level);
        // Three frames give the spawned counter every chance to update, so a count of zero shows
        // that it never woke.
        harness.Step(3);

        // Looks at the reference only, so it passes for a destroyed object; it proves that
        // OnDestroy ran and made the counter.
        Assert.NotNull(SpawnsOnDestroy.Spawned);
        Assert.False(SpawnsOnDestroy.Spawned!.IsAlive);
        Assert.Equal(0, SpawnsOnDestroy.Spawned.Updates);
        Assert.DoesNotContain(level, harness.Player.Scenes);
    }

    private sealed class ReparentsOnDestroy : Behaviour
    {
        public Transform? Child;
        public Transform? To;
        /// <summary>
        /// Child must be set before the teardown. A null To asks for a move to the scene root.
        /// </summary>
        protected internal override void OnDestroy() => Child!.SetParent(To);
    }

    private sealed class AdoptsOnDisable : Behaviour
    {
        public SceneObject? Adopted;
        protected internal override void OnDisable()
        {
            Adopted = new SceneObject("late");
            // The owner is already being torn down when this runs, so the new object asks to join
            // a dying parent.
            Adopted.Transform.SetParent(Transform);
        }
    }

    private sealed class Watched : Behaviour
    {
        public int Updates, Enables, Disables, Destroys;
        protected internal override void Update() => Updates++;
        protected internal override void OnEnable() => Enables++;
        protected internal override void OnDisable() => Disables++;
        protected internal override void OnDestroy() => Destroys++;
    }

    [Fact]
    public void An_on_destroy_can_hand_a_child_to_a_live_parent_which_keeps_it_alive()
    {
        using var harness = new EngineHarness();
        var parent = harness.Create("level");
        var pool = harness.Create("pool");
        var item = new SceneObject("item");
        item.Transform.SetParent(parent.Transform);
        var part = new SceneObject("part");
        part.Transform.SetParent(item.Transform);
        Watched watched = part.AddComponent<Watched>();
        var reparent = parent.AddComponent<ReparentsOnDestroy>();
        (reparent.Child, reparent.To) = (item.Transform, pool.Transform);
        // Lets the watched part enable, start and update once before the teardown, so the later
        // counts have a known base.
        harness.Step();

        // The subtree is disabled first, so item and part are already off when the parent's
        // OnDestroy hands item to the pool. The engine then has to switch them on again.
        EngineObject.DestroyImmediate(parent);
        harness.Step(2);

        Assert.False(parent.IsAlive);
        Assert.True(item.IsAlive && part.IsAlive);
        Assert.Same(pool.Transform, item.Transform.Parent);
        Assert.True(part.ActiveInHierarchy);
        // Enabled at creation and again after the rescue, disabled once by the teardown, never
        // destroyed.
        Assert.Equal((2, 1, 0), (watched.Enables, watched.Disables, watched.Destroys));
        // Only one frame ran before the teardown, so a count of two or more needs an update after
        // the move.
        Assert.True(watched.Updates >= 2);
        Assert.Empty(harness.Log.Errors);
    }

    private sealed class StartsTaskOnDestroy : Behaviour
    {
        public FrameTask? Task;
        protected internal override void OnDestroy() => Task = StartTask(Forever());

        /// <summary>
        /// Never finishes by itself, so a task seen as not running must have been ended by the
        /// engine.
        /// </summary>
        private static IEnumerator Forever()
        {
            while (true) yield return null;
        }
    }

    [Fact]
    public void A_move_within_one_teardown_and_a_task_asked_of_a_dying_object_go_quietly_with_it()
    {
        using var harness = new EngineHarness();
        var root = harness.Create("world");
        var level = new SceneObject("level");
        level.Transform.SetParent(root.Transform);
        var pool = new SceneObject("pool");
        pool.Transform.SetParent(root.Transform);
        var item = new SceneObject("item");
        item.Transform.SetParent(level.Transform);
        var reparent = level.AddComponent<ReparentsOnDestroy>();
        (reparent.Child, reparent.To) = (item.Transform, pool.Transform);
        StartsTaskOnDestroy starter = item.AddComponent<StartsTaskOnDestroy>();
        harness.Step();

        // Both level and pool lie under root, so moving item from one to the other keeps it inside
        // the dying tree. This is allowed without an error, but it does not save item.
        EngineObject.DestroyImmediate(root);
        harness.Step();

        Assert.False(item.IsAlive || pool.IsAlive || level.IsAlive);
        // StartTask must hand back a task even on a dying object, because a null here would fail
        // the test.
        Assert.False(starter.Task!.IsRunning);
        Assert.Empty(harness.Log.Errors);
    }

    private sealed class LeavesOnOwnDestroy : Behaviour
    {
        public Transform? To;
        /// <summary>
        /// Tries to leave once its own OnDestroy is running, which is too late even with a live
        /// parent as the target.
        /// </summary>
        protected internal override void OnDestroy() => Transform.SetParent(To);
    }

    private sealed class DestroysOtherOnDestroy : Behaviour
    {
        public SceneObject? Other;
        protected internal override void OnDestroy() => DestroyImmediate(Other!);
    }

    private sealed class AdoptsOnDestroy : Behaviour
    {
        public Transform? Child;
        /// <summary>
        /// Pulls the child under an object that is itself being destroyed.
        /// </summary>
        protected internal override void OnDestroy() => Child!.SetParent(Transform);
    }

    [Fact]
    public void Moving_into_a_dying_subtree_or_out_of_it_to_the_root_or_after_its_own_destroy_is_refused()
    {
        using var harness = new EngineHarness();
        var parent = harness.Create("parent");
        var pool = harness.Create("pool");
        var toRoot = new SceneObject("to root");
        toRoot.Transform.SetParent(parent.Transform);
        // To stays null, so this asks for a move to the scene root, which is refused, unlike a
        // move to a live parent.
        parent.AddComponent<ReparentsOnDestroy>().Child = toRoot.Transform;
        var late = new SceneObject("late leaver");
        late.Transform.SetParent(parent.Transform);
        late.AddComponent<LeavesOnOwnDestroy>().To = pool.Transform;
        AdoptsOnDisable adopter = parent.AddComponent<AdoptsOnDisable>();
        // Another object destroyed from within this teardown cannot take a child of it.
        var other = harness.Create("other");
        var taken = new SceneObject("taken");
        taken.Transform.SetParent(parent.Transform);
        parent.AddComponent<DestroysOtherOnDestroy>().Other = other;
        other.AddComponent<AdoptsOnDestroy>().Child = taken.Transform;
        harness.Step();

        EngineObject.DestroyImmediate(parent);

        Assert.False(toRoot.IsAlive);
        Assert.False(late.IsAlive);
        Assert.False(other.IsAlive || taken.IsAlive);
        Assert.Equal(0, pool.Transform.ChildCount);
        // A refused move to the root must not leave the dead object in the scene's root list.
        Assert.DoesNotContain(harness.Player.ActiveScene.RootObjects, root => !root.IsAlive);
        Assert.True(adopter.Adopted!.IsAlive);
        Assert.Null(adopter.Adopted.Transform.Parent); // refused: it stays a live root
        // One error for each refused move: "to root" to the scene root, "late leaver" to the pool,
        // "late" into the dying parent, and "taken" into the dying other.
        Assert.Equal(4, harness.Log.Errors.Count(e => e.Contains("being destroyed")));
    }

    private sealed class DestroysSelfOnDisable : Behaviour
    {
        public int Destroys;
        /// <summary>
        /// Called from within the destruction of its own object, so it asks for a second
        /// destruction before the first has reached OnDestroy.
        /// </summary>
        protected internal override void OnDisable() => DestroyImmediate(this);
        protected internal override void OnDestroy() => Destroys++;
    }

    private sealed class DestroysParentOnDestroy : Behaviour
    {
        public int Destroys;
        protected internal override void OnDestroy()
        {
            // Counted before the nested call, which destroys the parent and so comes back to the
            // subtree holding this behaviour. The parent link must still be in place while
            // OnDestroy runs.
            Destroys++;
            DestroyImmediate(Transform.Parent!.SceneObject);
        }
    }

    [Fact]
    public void On_destroy_runs_once_whatever_the_callbacks_destroy()
    {
        using var harness = new EngineHarness();
        var self = harness.Create("self").AddComponent<DestroysSelfOnDisable>();
        EngineObject.DestroyImmediate(self.SceneObject);
        Assert.Equal(1, self.Destroys);

        var parent = harness.Create("parent");
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);
        var destroyer = child.AddComponent<DestroysParentOnDestroy>();
        // Starts at the child, whose OnDestroy then takes the parent down; the count must stay at
        // one although the parent's teardown covers the child again.
        EngineObject.DestroyImmediate(child);
        Assert.Equal(1, destroyer.Destroys);
        Assert.False(parent.IsAlive);
    }

    private sealed class SubTransform : Transform;

    [Fact]
    public void Children_follow_a_parent_whose_transform_was_replaced()
    {
        using var harness = new EngineHarness();
        var parent = harness.Create("parent");
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);
        _ = child.Transform.Position; // a clean cache

        // Adding a Transform subclass replaces the parent's transform. The child has to follow the
        // new one and drop its cached position, or it would stay at the origin when the parent
        // moves to X = 10.
        parent.AddComponent<SubTransform>();
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);

        Assert.Equal(new Vector3(10, 0, 0), child.Transform.Position);
    }

    private sealed class Host : Behaviour;

    [Fact]
    public void A_stopped_task_runs_its_finally_blocks_and_stops_counting()
    {
        using var harness = new EngineHarness();
        Host host = harness.Create("host").AddComponent<Host>();
        bool released = false;
        Time.TimeScale = 0f; // the fixed queue does not run while stopped
        // C# runs an iterator's finally block on disposal only if the body has entered the try, so
        // StartTask must already have advanced the task to its first yield; no frame is stepped
        // here.
        FrameTask task = host.StartTask(HoldsUntilReleased(() => released = true));

        task.Stop();

        // No frame runs between Stop and this check, so the clean-up has to happen inside Stop
        // itself.
        Assert.True(released);
        Assert.Equal(0, harness.Player.RunningTaskCount);
    }

    private static IEnumerator HoldsUntilReleased(Action release)
    {
        try
        {
            while (true) yield return new WaitForFixedStep();
        }
        finally
        {
            release();
        }
    }

    [Fact]
    public void Log_handlers_stay_on_the_main_thread_between_runs()
    {
        int mainThread = Environment.CurrentManagedThreadId;
        // Runs and ends one harness, so that the worker below logs at a time when no run is
        // active.
        using (new EngineHarness()) { }
        var seenOn = new List<int>();
        void OnMessage(string text, string stack, LogType type)
        {
            // Filters by text, since the harness may log other messages, and records the thread
            // the handler runs on.
            if (text == "between runs") seenOn.Add(Environment.CurrentManagedThreadId);
        }
        EngineLog.MessageLogged += OnMessage;
        try
        {
            var worker = new Thread(() => EngineLog.Info("between runs"));
            worker.Start();
            // Waiting here makes sure the message was logged before the next harness exists.
            worker.Join();
            using var next = new EngineHarness();
            next.Step();
            // Exactly one entry is expected: the handler must run once, on the thread that runs
            // the test, and not on the worker that logged.
            Assert.Equal([mainThread], seenOn);
        }
        finally
        {
            // The event is static, so a handler left attached would go on receiving messages from
            // later tests.
            EngineLog.MessageLogged -= OnMessage;
        }
    }
}
