using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Engine;
using Engine.Navigation;

namespace Bench;

/// <summary>
/// A 120×120 grid over a level whose walls run across it with gaps at alternate ends, so a path
/// from one corner to the other winds through the whole level; plus scattered pillars. The floors
/// beside the figures (the ratio column): the scan's rays and box overlaps on a bare Jitter2 world
/// with the same boxes, and a textbook A* (a binary heap) over the same links.
/// </summary>
[MemoryDiagnoser]
[MaxColumn]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 5)]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class NavigationBenchmarks
{
    private const int Size = 120;
    private const int WallLayer = 8;
    private const int Seekers = 20;
    private EnginePlayer _player = null!;
    private GridGraph _graph = null!;
    private NavigationSystem _navigation = null!;
    private readonly PathSeeker[] _seekers = new PathSeeker[Seekers];
    private readonly List<Vector3> _corners = new();
    private readonly Vector3 _from = new(-58f, 0f, -58f), _to = new(58f, 0f, 58f);
    private readonly BareJitterWorld _floor = new();
    private readonly bool[] _floorWalkable = new bool[Size * Size];
    private readonly PriorityQueue<int, int> _floorOpen = new();
    private readonly int[] _floorCost = new int[Size * Size];
    private readonly int[] _floorParent = new int[Size * Size];
    private int _floorStart, _floorGoal;

    [GlobalSetup]
    public void Setup()
    {
        EngineLog.WriteToConsole = false;
        _player = new EnginePlayer();
        var random = new Random(3);
        Box(new Vector3(0f, -0.5f, 0f), new Vector3(Size, 1f, Size), 0);
        for (int row = 1; row < 8; row++)
        {
            float z = -Size / 2f + row * 15f;
            float x = row % 2 == 0 ? 6f : -6f; // a 12-unit gap at alternating ends
            Box(new Vector3(x, 1f, z), new Vector3(Size - 12f, 2f, 1f), WallLayer);
        }
        for (int i = 0; i < 150; i++)
            Box(new Vector3(random.Next(-55, 56), 1f, random.Next(-55, 56)), new Vector3(1.5f, 2f, 1.5f), WallLayer);

        _graph = new SceneObject("graph").AddComponent<GridGraph>();
        _graph.Width = Size;
        _graph.Depth = Size;
        _graph.WalkableMask = 1;
        _graph.ObstacleMask = 1 << WallLayer;
        _graph.Scan();
        if (!_graph.FindPath(_from, _to, _corners)) throw new InvalidOperationException("The benchmark level has no path across.");
        _floorStart = _graph.GetNearest(_from).Index;
        _floorGoal = _graph.GetNearest(_to).Index;

        _navigation = _player.GetOrAddSystem<NavigationSystem>();
        _navigation.BudgetMilliseconds = 2.0;
        for (int i = 0; i < Seekers; i++) _seekers[i] = new SceneObject($"seeker{i}").AddComponent<PathSeeker>();
    }

    private void Box(Vector3 centre, Vector3 size, int layer)
    {
        var obj = new SceneObject("box") { Layer = layer };
        obj.Transform.Position = centre;
        obj.AddComponent<BoxCollider>().Size = size;
        _floor.Box(centre, size, Quaternion.Identity, layer);
    }

    [Benchmark, BenchmarkCategory("path")]
    public int CrossLevelPath()
    {
        _graph.FindPath(_from, _to, _corners);
        return _corners.Count;
    }

    [Benchmark, BenchmarkCategory("path")]
    public int CrossLevelPathUnsmoothed()
    {
        _graph.FindPath(_from, _to, _corners, smooth: false);
        return _corners.Count;
    }

    /// <summary>Plain A* over the graph's links with the same costs and estimate; a binary heap as the open list.</summary>
    [Benchmark(Baseline = true), BenchmarkCategory("path")]
    public int FloorCrossLevelPath()
    {
        byte[] links = _graph.Links;
        Array.Fill(_floorCost, int.MaxValue);
        _floorOpen.Clear();
        _floorCost[_floorStart] = 0;
        _floorParent[_floorStart] = -1;
        _floorOpen.Enqueue(_floorStart, Estimate(_floorStart));
        while (_floorOpen.TryDequeue(out int node, out int f))
        {
            if (node == _floorGoal) break;
            if (f - Estimate(node) > _floorCost[node]) continue; // a stale entry
            int x = node % Size, z = node / Size;
            for (int i = 0; i < 8; i++)
            {
                if ((links[node] & (1 << i)) == 0) continue;
                int next = (z + GridGraph.LinkZ[i]) * Size + x + GridGraph.LinkX[i];
                int cost = _floorCost[node] + (i < 4 ? 10 : 14);
                if (cost >= _floorCost[next]) continue;
                _floorCost[next] = cost;
                _floorParent[next] = node;
                _floorOpen.Enqueue(next, cost + Estimate(next));
            }
        }
        int count = 0;
        for (int node = _floorGoal; node != -1; node = _floorParent[node]) count++;
        return count;
    }

    private int Estimate(int node)
    {
        int dx = Math.Abs(node % Size - _floorGoal % Size), dz = Math.Abs(node / Size - _floorGoal / Size);
        return 10 * Math.Max(dx, dz) + 4 * Math.Min(dx, dz);
    }

    [Benchmark, BenchmarkCategory("nearest")]
    public Vector3 NearestNodeInsideWall() => _graph.GetNearest(new Vector3(20f, 0f, -30f + 0.2f)).Position;

    [Benchmark, BenchmarkCategory("scan")]
    public bool Scan()
    {
        _graph.Scan();
        return _graph.IsScanned;
    }

    /// <summary>The scan's floor ray and obstacle box per node, on the bare world.</summary>
    [Benchmark(Baseline = true), BenchmarkCategory("scan")]
    public int FloorScan()
    {
        int walkable = 0;
        var halfExtents = new Vector3(0.4f, 1f, 0.4f);
        for (int z = 0; z < Size; z++)
            for (int x = 0; x < Size; x++)
            {
                var top = new Vector3(x + 0.5f - Size / 2f, 20f, z + 0.5f - Size / 2f);
                bool open = _floor.Raycast(top, -Vector3.UnitY, 40f, 1, out float distance)
                    && _floor.OverlapBox(top - new Vector3(0f, distance - halfExtents.Y - 0.05f, 0f), halfExtents, 1 << WallLayer) == 0;
                _floorWalkable[z * Size + x] = open;
                if (open) walkable++;
            }
        return walkable;
    }

    /// <summary>
    /// One frame while every seeker asks for a path across the level at once (asked again as soon
    /// as all are answered), with a 2 ms budget: the frame costs about the budget, never a pile of whole searches.
    /// </summary>
    [Benchmark, BenchmarkCategory("replan")]
    public int FrameWhileSeekersReplan()
    {
        if (_navigation.PendingCount == 0)
            foreach (PathSeeker seeker in _seekers) seeker.StartPath(_from, _to);
        _player.Step();
        return _navigation.PendingCount;
    }

    [GlobalCleanup]
    public void Cleanup() => _player.Dispose();
}
