/*
 * Checks pathfinding on a GridGraph whose nodes come from the colliders in the scene. Tests build
 * a floor and walls from boxes, then ask the graph directly with FindPath and GetNearest, or send
 * requests through a PathSeeker, which are answered while the harness steps. The nodes are built
 * at the first query, so walls placed before it are seen, while later changes need a call to Scan.
 * Node centres lie at half units, such as 0.5 or -4.5, and paths start and end on them.
 */
using System.Numerics;
using Engine;
using Engine.Navigation;
using TestSupport;

namespace Engine.Tests.Navigation;

public sealed class GridGraphTests : IDisposable
{
    /// <summary>
    /// Obstacles have a layer of their own, so that the graph and the raycasts can pick them out
    /// from the floor on layer 0.
    /// </summary>
    private const int WallLayer = 8;
    private const int WallMask = 1 << WallLayer;
    private readonly EngineHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    private SceneObject Box(string name, Vector3 centre, Vector3 size, int layer)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = centre;
        obj.AddComponent<BoxCollider>().Size = size;
        return obj;
    }

    /// <summary>A 20×20 floor with its top at y = 0 and a grid of 1-unit nodes over it.</summary>
    private GridGraph Level()
    {
        Box("floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f), 0);
        GridGraph graph = _harness.Create("graph", typeof(GridGraph)).GetComponent<GridGraph>()!;
        graph.Width = 20;
        graph.Depth = 20;
        // Bit 0 alone, which is the layer the floor is on.
        graph.WalkableMask = 1;
        graph.ObstacleMask = WallMask;
        return graph;
    }

    /// <summary>
    /// Stands a wall on the floor: the centre is raised by 1 and the height set to 2, so with a
    /// centre at y = 0 it reaches from 0 to 2. The Y of the given size is ignored.
    /// </summary>
    private SceneObject Wall(Vector3 centre, Vector3 size) => Box("wall", centre + new Vector3(0f, 1f, 0f), size with { Y = 2f }, WallLayer);

    /// <summary>
    /// Casts a ray along each leg, raised by 1 to half the height of the walls. Nothing is cast for
    /// fewer than two corners, so callers check the count as well.
    /// </summary>
    private static void AssertClearOfWalls(IReadOnlyList<Vector3> corners)
    {
        for (int i = 1; i < corners.Count; i++)
        {
            Vector3 a = corners[i - 1] + Vector3.UnitY, b = corners[i] + Vector3.UnitY;
            Assert.False(Physics.Raycast(a, b - a, (b - a).Length(), WallMask), $"the leg {a} → {b} runs through a wall");
        }
    }

    private static float Length(IReadOnlyList<Vector3> corners)
    {
        float length = 0f;
        for (int i = 1; i < corners.Count; i++) length += Vector3.Distance(corners[i - 1], corners[i]);
        return length;
    }

    [Fact]
    public void A_path_goes_around_a_wall_and_the_smoother_keeps_only_the_corners_it_needs()
    {
        GridGraph graph = Level();
        Wall(new Vector3(-2f, 0f, 0f), new Vector3(14f, 0f, 1f)); // x from -9 to 5: the way round is on the right
        var corners = new List<Vector3>();

        // The unsmoothed path serves as the measure for how many points the smoother removes.
        Assert.True(graph.FindPath(new Vector3(0f, 0f, -5f), new Vector3(0f, 0f, 5f), corners, smooth: false));
        int rawCount = corners.Count;
        AssertClearOfWalls(corners);

        Assert.True(graph.FindPath(new Vector3(0f, 0f, -5f), new Vector3(0f, 0f, 5f), corners));
        AssertClearOfWalls(corners);
        Assert.InRange(corners.Count, 3, 5);
        Assert.True(rawCount > corners.Count, $"smoothing kept {corners.Count} of {rawCount} points");
        Assert.Contains(corners, c => c.X > 5f); // round the open end
        // The end nodes are 10 apart in a straight line, so a path of 12 or more has made the
        // detour, and 16 rules out a needlessly long one.
        Assert.InRange(Length(corners), 12f, 16f);
        // The requested (0, -5) lies on a border between cells and goes to the cell on its
        // positive side, whose centre is (0.5, -4.5).
        Assert.Equal(new Vector3(0.5f, 0f, -4.5f), corners[0]);
        Assert.Equal(new Vector3(0.5f, 0f, 5.5f), corners[^1]);
    }

    [Fact]
    public void There_is_no_path_into_an_enclosed_cell_and_the_seeker_reports_it()
    {
        GridGraph graph = Level();
        // Walls round the cell centred at (5.5, 5.5).
        Wall(new Vector3(5.5f, 0f, 4f), new Vector3(4f, 0f, 1f));
        Wall(new Vector3(5.5f, 0f, 7f), new Vector3(4f, 0f, 1f));
        Wall(new Vector3(4f, 0f, 5.5f), new Vector3(1f, 0f, 2f));
        Wall(new Vector3(7f, 0f, 5.5f), new Vector3(1f, 0f, 2f));
        // Makes sure the target has a node of its own, so that the failure below comes from the
        // walls around it.
        Assert.True(graph.GetNearest(new Vector3(5.5f, 0f, 5.5f)).Found);

        // Starts with an entry in the list to show that a failed search clears it.
        var corners = new List<Vector3> { Vector3.One };
        Assert.False(graph.FindPath(new Vector3(-5f, 0f, -5f), new Vector3(5.5f, 0f, 5.5f), corners));
        Assert.Empty(corners);

        PathSeeker seeker = _harness.Create("seeker", typeof(PathSeeker)).GetComponent<PathSeeker>()!;
        NavPath? answered = null;
        // A search without a result still calls back, with Error set and no points, so a caller
        // need not wait for an answer that never comes.
        seeker.StartPath(new Vector3(-5f, 0f, -5f), new Vector3(5.5f, 0f, 5.5f), p => answered = p);
        _harness.Step();
        Assert.NotNull(answered);
        Assert.Equal(PathState.Failed, answered.State);
        Assert.True(answered.Error);
        Assert.Empty(answered.VectorPath);
    }

    [Fact]
    public void The_nearest_node_of_a_point_inside_an_obstacle_is_the_closest_open_one_outside()
    {
        GridGraph graph = Level();
        Wall(new Vector3(-4f, 0f, 2f), new Vector3(5f, 0f, 3f)); // x -6.5..-1.5, z 0.5..3.5

        NearestNode nearest = graph.GetNearest(new Vector3(-2.2f, 0f, 2.2f));
        Assert.True(nearest.Found);
        Assert.True(graph.IsWalkable(nearest.Index));
        // The column at x = -1.5 lies on the wall's face and is blocked, so the next one is taken.
        // It is 1.7 away in x and 0.3 in z, nearer than the open nodes beyond the wall's other
        // sides.
        Assert.Equal(new Vector3(-0.5f, 0f, 2.5f), nearest.Position);

        // A point off the grid gets the nearest node on its edge.
        Assert.Equal(new Vector3(9.5f, 0f, -9.5f), graph.GetNearest(new Vector3(30f, 0f, -30f)).Position);

        // Without any floor there is no node at all.
        GridGraph empty = _harness.Create("nowhere", typeof(GridGraph)).GetComponent<GridGraph>()!;
        empty.Transform.Position = new Vector3(500f, 0f, 0f);
        // The default value has Found false, so a caller must check Found before using the
        // position or index.
        Assert.Equal(default, empty.GetNearest(new Vector3(500f, 0f, 0f)));
    }

    /// <summary>
    /// Requests a path from the seeker on its own object and destroys that object in the same
    /// Update. The guard on Requested limits it to one request, and Calls shows whether the
    /// callback ran regardless.
    /// </summary>
    private sealed class SeekThenVanish : Behaviour
    {
        public NavPath? Requested;
        public int Calls;

        protected internal override void Update()
        {
            if (Requested is not null) return;
            Requested = SceneObject.GetComponent<PathSeeker>()!.StartPath(Vector3.Zero, new Vector3(4f, 0f, 4f), _ => Calls++);
            Destroy(SceneObject);
        }
    }

    [Fact]
    public void Requests_are_answered_on_a_later_frame_and_cancelled_when_the_seeker_goes()
    {
        Level();
        PathSeeker seeker = _harness.Create("seeker", typeof(PathSeeker)).GetComponent<PathSeeker>()!;
        int calls = 0;
        // StartPath returns the path object at once, still pending. Its state changes and the
        // callback runs while the harness steps.
        NavPath path = seeker.StartPath(new Vector3(-5f, 0f, -5f), new Vector3(5f, 0f, 5f), _ => calls++);
        Assert.False(path.IsDone);
        Assert.Equal(0, calls);
        _harness.Step();
        Assert.Equal(1, calls);
        Assert.Equal(PathState.Complete, path.State);
        Assert.Equal(2, path.VectorPath.Count); // open floor: straight there

        // A newer request cancels the pending one.
        NavPath first = seeker.StartPath(Vector3.Zero, new Vector3(3f, 0f, 0f), _ => calls += 10);
        NavPath second = seeker.StartPath(Vector3.Zero, new Vector3(-3f, 0f, 0f), _ => calls += 100);
        _harness.Step();
        Assert.Equal(PathState.Cancelled, first.State);
        // The different amounts show which callbacks ran: 1 from before plus 100 from the second
        // request. The cancelled one would have added 10.
        Assert.Equal(101, calls);

        // The seeker's object destroyed in the frame of the request: no callback, ever.
        SeekThenVanish vanishing = seeker.SceneObject.AddComponent<SeekThenVanish>();
        _harness.Step(3);
        Assert.False(seeker.IsAlive);
        Assert.Equal(PathState.Cancelled, vanishing.Requested!.State);
        Assert.Equal(0, vanishing.Calls);
        Assert.Empty(_harness.Log.Errors);
    }

    [Fact]
    public void Long_searches_of_many_seekers_spread_over_frames_and_still_find_the_direct_paths()
    {
        // A 64×64 level whose walls leave gaps at alternate ends, so a path across winds through all of it.
        Box("floor", new Vector3(0f, -0.5f, 0f), new Vector3(64f, 1f, 64f), 0);
        // Seven walls stand at z = -24 to 24, 8 apart and 56 long on a floor of 64. Odd rows leave
        // x = 24 to 32 open and even rows x = -32 to -24.
        for (int row = 1; row < 8; row++)
            Wall(new Vector3(row % 2 == 0 ? 4f : -4f, 0f, -32f + row * 8f), new Vector3(56f, 2f, 1f));
        GridGraph graph = _harness.Create("graph", typeof(GridGraph)).GetComponent<GridGraph>()!;
        graph.Width = 64;
        graph.Depth = 64;
        graph.ObstacleMask = WallMask;
        var from = new Vector3(-30f, 0f, -30f);
        var to = new Vector3(30f, 0f, 30f);
        var direct = new List<Vector3>();
        Assert.True(graph.FindPath(from, to, direct));

        // No budget: each frame searches one slice only.
        EnginePlayer.RequireCurrent().GetOrAddSystem<NavigationSystem>().BudgetMilliseconds = 0;
        var answered = new List<(int Seeker, int Frame)>();
        var paths = new List<NavPath>();
        for (int i = 0; i < 4; i++)
        {
            // A copy for each turn of the loop. The callbacks run after the loop has ended, when a
            // captured i would be 4 for all of them.
            int id = i;
            PathSeeker seeker = _harness.Create($"seeker{i}", typeof(PathSeeker)).GetComponent<PathSeeker>()!;
            paths.Add(seeker.StartPath(from, to, _ => answered.Add((id, Time.FrameCount))));
        }
        int asked = Time.FrameCount;
        _harness.StepUntil(() => answered.Count == 4);

        // Requests are answered in the order they were made, and the checks below add that no two
        // searches end in the same frame.
        Assert.Equal([0, 1, 2, 3], answered.Select(a => a.Seeker));
        Assert.True(answered[0].Frame > asked + 1, $"the first search ended in frame {answered[0].Frame}, asked in {asked}");
        Assert.True(answered.Zip(answered.Skip(1)).All(p => p.First.Frame < p.Second.Frame));
        foreach (NavPath path in paths)
        {
            Assert.Equal(PathState.Complete, path.State);
            // Splitting a search over frames must not change its result, so it is compared with
            // the path found in one call.
            Assert.Equal(direct, path.VectorPath);
        }

        // A rescan in the middle of a search starts it over on the new nodes: the gap moved, so the path did.
        NavPath late = paths[0].Seeker.StartPath(from, to);
        _harness.Step(2);
        Assert.False(late.IsDone);
        // Finds the first wall by its centre. It is destroyed immediately, so that its collider is
        // already gone when Scan runs on the next line.
        EngineObject.DestroyImmediate(Physics.OverlapSphere(new Vector3(-4f, 1f, -24f), 0.1f, WallMask)[0].SceneObject);
        graph.Scan();
        _harness.StepUntil(() => late.IsDone);
        // Fills the list again from the new nodes, so the late path is compared with the changed
        // level and not the old one.
        Assert.True(graph.FindPath(from, to, direct));
        Assert.Equal(direct, late.VectorPath);
    }

    [Fact]
    public void A_block_too_high_to_step_onto_is_walked_round_and_its_top_cannot_be_reached()
    {
        GridGraph graph = Level();
        Box("block", new Vector3(0f, 0.75f, 0f), new Vector3(12f, 1.5f, 3f), 0); // floor layer: its top is walkable, 1.5 up
        var corners = new List<Vector3>();

        Assert.True(graph.GetNearest(Vector3.Zero).Found);
        // The block reaches from y = 0 to 1.5, and the nearest node is the one on its top, whether
        // or not a path leads there.
        Assert.Equal(1.5f, graph.GetNearest(Vector3.Zero).Position.Y, 3);
        Assert.False(graph.FindPath(new Vector3(0f, 0f, -6f), Vector3.Zero, corners));

        Assert.True(graph.FindPath(new Vector3(0f, 0f, -6f), new Vector3(0f, 0f, 6f), corners));
        Assert.All(corners, c => Assert.Equal(0f, c.Y, 3));
        Assert.True(corners.Count > 2);

        // With a step allowance above the block's height it is just more floor.
        graph.MaxStep = 2f;
        graph.Scan();
        Assert.True(graph.FindPath(new Vector3(0f, 0f, -6f), new Vector3(0f, 0f, 6f), corners));
        // Two corners mean a straight line over the block, where the path had to bend round it
        // before.
        Assert.Equal(2, corners.Count);
    }

    [Fact]
    public void A_rescan_sees_a_moved_and_turned_level()
    {
        GridGraph graph = Level();
        var corners = new List<Vector3>();
        Assert.True(graph.FindPath(new Vector3(0f, 0f, -5f), new Vector3(0f, 0f, 5f), corners));
        Assert.Equal(2, corners.Count);

        SceneObject wall = Wall(new Vector3(-2f, 0f, 0f), new Vector3(14f, 0f, 1f));
        Assert.True(graph.FindPath(new Vector3(0f, 0f, -5f), new Vector3(0f, 0f, 5f), corners));
        Assert.Equal(2, corners.Count); // not scanned since

        graph.Scan();
        Assert.True(graph.FindPath(new Vector3(0f, 0f, -5f), new Vector3(0f, 0f, 5f), corners));
        Assert.True(corners.Count > 2);

        // The whole level turned a quarter round the origin: the grid turns with its object.
        wall.Transform.RotateAround(Vector3.Zero, Vector3.UnitY, 90f);
        graph.Transform.Rotation = RotationMath.Euler(0f, 90f, 0f);
        graph.Scan();
        Assert.True(graph.FindPath(new Vector3(-5f, 0f, 0f), new Vector3(5f, 0f, 0f), corners));
        AssertClearOfWalls(corners);
        Assert.True(corners.Count > 2);
        Assert.True(graph.FindPath(new Vector3(-5f, 0f, -5f), new Vector3(-5f, 0f, 5f), corners)); // beside the turned wall
        Assert.Equal(2, corners.Count);
    }
}
