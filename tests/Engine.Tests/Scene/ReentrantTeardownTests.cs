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
        public static Counter? Spawned;
        protected internal override void OnDestroy() => Spawned = new SceneObject("fx", typeof(Counter)).GetComponent<Counter>();
    }

    [Fact]
    public void Objects_made_while_a_scene_unloads_never_wake_and_go_with_it()
    {
        using var harness = new EngineHarness();
        Engine.Scene level = harness.Player.CreateScene("Level");
        harness.Player.LoadScene(level);
        harness.Player.ActiveScene = level;
        new SceneObject("dying", typeof(SpawnsOnDestroy));

        harness.Player.UnloadScene(level);
        harness.Step(3);

        Assert.NotNull(SpawnsOnDestroy.Spawned);
        Assert.False(SpawnsOnDestroy.Spawned!.IsAlive);
        Assert.Equal(0, SpawnsOnDestroy.Spawned.Updates);
        Assert.DoesNotContain(level, harness.Player.Scenes);
    }

    private sealed class ReparentsOnDestroy : Behaviour
    {
        public Transform? Child;
        protected internal override void OnDestroy() => Child!.SetParent(null);
    }

    private sealed class AdoptsOnDisable : Behaviour
    {
        public SceneObject? Adopted;
        protected internal override void OnDisable()
        {
            Adopted = new SceneObject("late");
            Adopted.Transform.SetParent(Transform);
        }
    }

    [Fact]
    public void Reparenting_into_or_out_of_a_dying_subtree_is_refused()
    {
        using var harness = new EngineHarness();
        var parent = harness.Create("parent");
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);
        parent.AddComponent<ReparentsOnDestroy>().Child = child.Transform;
        AdoptsOnDisable adopter = parent.AddComponent<AdoptsOnDisable>();

        EngineObject.DestroyImmediate(parent);

        Assert.False(child.IsAlive);
        Assert.DoesNotContain(harness.Player.ActiveScene.RootObjects, root => !root.IsAlive);
        Assert.True(adopter.Adopted!.IsAlive);
        Assert.Null(adopter.Adopted.Transform.Parent); // refused: it stays a live root
        Assert.Equal(2, harness.Log.Errors.Count(e => e.Contains("being destroyed")));
    }

    private sealed class DestroysSelfOnDisable : Behaviour
    {
        public int Destroys;
        protected internal override void OnDisable() => DestroyImmediate(this);
        protected internal override void OnDestroy() => Destroys++;
    }

    private sealed class DestroysParentOnDestroy : Behaviour
    {
        public int Destroys;
        protected internal override void OnDestroy()
        {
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
        FrameTask task = host.StartTask(HoldsUntilReleased(() => released = true));

        task.Stop();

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
        using (new EngineHarness()) { }
        var seenOn = new List<int>();
        void OnMessage(string text, string stack, LogType type)
        {
            if (text == "between runs") seenOn.Add(Environment.CurrentManagedThreadId);
        }
        EngineLog.MessageLogged += OnMessage;
        try
        {
            var worker = new Thread(() => EngineLog.Info("between runs"));
            worker.Start();
            worker.Join();
            using var next = new EngineHarness();
            next.Step();
            Assert.Equal([mainThread], seenOn);
        }
        finally
        {
            EngineLog.MessageLogged -= OnMessage;
        }
    }
}
