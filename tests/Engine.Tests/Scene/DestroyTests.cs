/*
 * Checks how scene objects and components die, either deferred through Destroy or at once through
 * DestroyImmediate. Tree builds a three-level chain whose recorders share one journal, and the
 * tests compare that journal with the expected callback order. Each test creates its harness
 * before any object, and harness.Step() runs the frame in which a deferred destroy takes effect.
 * EndOfFrameKiller covers a request made as late as the end-of-frame wait.
 */
using TestSupport;

namespace Engine.Tests.Scene;

public class DestroyTests
{
    private static (SceneObject Root, SceneObject Child, SceneObject Grandchild) Tree(List<string> journal)
    {
        var root = new SceneObject("root");
        var child = new SceneObject("child");
        var grandchild = new SceneObject("grandchild");
        child.Transform.SetParent(root.Transform);
        grandchild.Transform.SetParent(child.Transform);
        root.Record<Recorder>(journal, "root");
        child.Record<Recorder>(journal, "child");
        grandchild.Record<Recorder>(journal, "grandchild");
        return (root, child, grandchild);
    }

    [Fact]
    public void Deferred_destroy_waits_for_the_end_of_late_update_and_takes_the_subtree()
    {
        using var harness = new EngineHarness();
        var journal = new List<string>();
        var (root, child, grandchild) = Tree(journal);
        harness.Step();
        // Building the tree and running the first frame already wrote Awake, OnEnable and Start
        // entries; clearing them lets the exact list below cover the destroy frame alone.
        journal.Clear();

        EngineObject.Destroy(child);
        Assert.True(child.IsAlive); // still there until the frame's destroy pass
        harness.Step();

        Assert.False(child.IsAlive);
        Assert.False(grandchild.IsAlive);
        Assert.True(root.IsAlive);
        Assert.Equal(0, root.Transform.ChildCount);
        // Both still updated in the frame of the request; then everything disables before anything is destroyed.
        Assert.Equal(
            ["root.Update", "child.Update", "grandchild.Update", "root.LateUpdate", "child.LateUpdate", "grandchild.LateUpdate",
             "child.OnDisable", "grandchild.OnDisable", "child.OnDestroy", "grandchild.OnDestroy"],
            journal.Where(e => !e.EndsWith("FixedUpdate")));
    }

    [Fact]
    public void Immediate_destroy_happens_at_once_and_destroyed_objects_equal_null()
    {
        using var harness = new EngineHarness();
        var journal = new List<string>();
        var (root, child, grandchild) = Tree(journal);
        // Fetched while the object is alive, because the checks need the component reference after
        // the destruction.
        Recorder childRecorder = child.GetComponent<Recorder>()!;

        EngineObject.DestroyImmediate(root);

        Assert.False(root.IsAlive);
        Assert.False(childRecorder.IsAlive);
        Assert.True(root == null);
        Assert.True(childRecorder == null);
        // Goes through the conversion to bool, which turns false on destruction just as == null
        // turns true.
        Assert.False(grandchild);
        Assert.True(grandchild.Equals(grandchild)); // identity still holds for dictionaries
        Assert.Empty(harness.Player.ActiveScene.RootObjects);
        Assert.Equal(["root.OnDestroy", "child.OnDestroy", "grandchild.OnDestroy"], journal.Where(e => e.EndsWith("OnDestroy")));
    }

    [Fact]
    public void Destroying_a_component_keeps_the_object_and_a_transform_cannot_go_alone()
    {
        using var harness = new EngineHarness();
        var journal = new List<string>();
        SceneObject obj = harness.Create("obj");
        Recorder recorder = obj.Record<Recorder>(journal, "r");

        EngineObject.DestroyImmediate(recorder);

        Assert.True(obj.IsAlive);
        // Assert.Null looks at the reference, so the lookup must give a real null; a destroyed
        // recorder would equal null under == and still fail here.
        Assert.Null(obj.GetComponent<Recorder>());
        // No frame was stepped, so Start is absent, yet OnDisable still precedes OnDestroy.
        Assert.Equal(["r.Awake", "r.OnEnable", "r.OnDisable", "r.OnDestroy"], journal);
        Assert.Throws<InvalidOperationException>(() => EngineObject.Destroy(obj.Transform));
        Assert.Throws<InvalidOperationException>(() => EngineObject.DestroyImmediate(obj.Transform));
    }

    [Fact]
    public void A_destroy_asked_for_at_the_end_of_the_frame_runs_in_that_frame()
    {
        using var harness = new EngineHarness();
        SceneObject obj = harness.Create("obj");
        var killer = obj.AddComponent<EndOfFrameKiller>();
        harness.Step();
        Assert.False(obj.IsAlive);
        Assert.True(killer.RequestedAtEndOfFrame);
    }

    private sealed class EndOfFrameKiller : Behaviour
    {
        public bool RequestedAtEndOfFrame;

        protected internal override void Start() => StartTask(KillAtEnd());

        private System.Collections.IEnumerator KillAtEnd()
        {
            // The first frame runs Start, the task pauses here and resumes at the end of that same
            // frame, so the test's single Step must also carry out the destroy.
            yield return new WaitForEndOfFrame();
            RequestedAtEndOfFrame = true;
            Destroy(SceneObject);
        }
    }
}
