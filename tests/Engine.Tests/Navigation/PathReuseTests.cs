using System.Numerics;
using Engine;
using Engine.Navigation;
using TestSupport;

namespace Engine.Tests.Navigation;

public sealed class PathReuseTests : IDisposable
{
    private readonly EngineHarness _harness = new();
    private readonly PathSeeker _seeker;

    public PathReuseTests()
    {
        var floor = new SceneObject("floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
        GridGraph graph = _harness.Create("graph", typeof(GridGraph)).GetComponent<GridGraph>()!;
        graph.Width = 20;
        graph.Depth = 20;
        graph.WalkableMask = 1;
        graph.ObstacleMask = 1 << 8;
        _seeker = _harness.Create("seeker", typeof(PathSeeker)).GetComponent<PathSeeker>()!;
    }

    public void Dispose() => _harness.Dispose();

    private static readonly Vector3 Origin = new(0.5f, 0f, 0.5f);

    [Fact]
    public void The_path_last_answered_stays_intact_while_the_next_is_asked_for_and_objects_are_reused_after()
    {
        var answers = new List<(string Name, PathState State)>();
        NavPath walked = _seeker.StartPath(Origin, new Vector3(5.5f, 0f, 0.5f), p => answers.Add(("walked", p.State)));
        _harness.Step();
        Vector3[] corners = walked.VectorPath.ToArray();

        // Asked again: a new object; the walked one keeps its corners through the wait and the answer.
        NavPath next = _seeker.StartPath(Origin, new Vector3(0.5f, 0f, 6.5f), p => answers.Add(("next", p.State)));
        Assert.NotSame(walked, next);
        Assert.Equal(corners, walked.VectorPath);
        _harness.Step();
        Assert.Equal(corners, walked.VectorPath);
        Assert.Equal(PathState.Complete, walked.State);

        // Once a later path completed, the walked object is handed out again.
        NavPath third = _seeker.StartPath(Origin, new Vector3(-4.5f, 0f, 0.5f), p => answers.Add(("third", p.State)));
        Assert.Same(walked, third);
        Assert.False(third.IsDone);
        Assert.Empty(third.VectorPath);

        // Quick re-asking: the cancelled request keeps its own object and state, and the queue entry
        // of an object's earlier request answers nothing for its newer one.
        NavPath cancelled = _seeker.StartPath(Origin, new Vector3(3.5f, 0f, 3.5f), p => answers.Add(("cancelled", p.State)));
        NavPath last = _seeker.StartPath(Origin, new Vector3(-3.5f, 0f, -3.5f), p => answers.Add(("last", p.State)));
        Assert.NotSame(cancelled, last);
        Assert.NotSame(next, last); // the last path completed
        Assert.Equal(PathState.Cancelled, cancelled.State);
        _harness.Step(3);

        Assert.Equal([("walked", PathState.Complete), ("next", PathState.Complete), ("last", PathState.Complete)], answers);
        Assert.Equal(new Vector3(-3.5f, 0f, -3.5f), last.VectorPath[^1]);
        Assert.Equal(new Vector3(0.5f, 0f, 6.5f), next.VectorPath[^1]);
    }

    [Fact]
    public void A_failed_answer_leaves_the_last_completed_path_alone_and_asking_allocates_nothing()
    {
        NavPath walked = _seeker.StartPath(Origin, new Vector3(5.5f, 0f, 0.5f));
        _harness.Step();
        Vector3[] corners = walked.VectorPath.ToArray();

        // No grid graph any more: requests fail, and each failure asks again, as a wandering character does.
        EngineObject.DestroyImmediate(GridGraph.Active!.SceneObject);
        long allocated = 0;
        for (int i = 0; i < 6; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            NavPath failing = _seeker.StartPath(Origin, new Vector3(i, 0f, 0f));
            if (i > 1) allocated += GC.GetAllocatedBytesForCurrentThread() - before; // objects made by then
            Assert.NotSame(walked, failing);
            _harness.Step();
            Assert.Equal(PathState.Failed, failing.State);
            Assert.Equal(corners, walked.VectorPath);
        }
        Assert.Equal(0, allocated);
    }
}
