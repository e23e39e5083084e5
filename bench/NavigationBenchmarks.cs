using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Navigation;

namespace Bench;

/// <summary>
/// A 120×120 grid over a level whose walls run across it with gaps at alternate ends, so a path
/// from one corner to the other winds through the whole level; plus scattered pillars.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 5)]
public class NavigationBenchmarks
{
    private const int Size = 120;
    private const int WallLayer = 8;
    private EnginePlayer _player = null!;
    private GridGraph _graph = null!;
    private readonly List<Vector3> _corners = new();
    private readonly Vector3 _from = new(-58f, 0f, -58f), _to = new(58f, 0f, 58f);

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
    }

    private static void Box(Vector3 centre, Vector3 size, int layer)
    {
        var obj = new SceneObject("box") { Layer = layer };
        obj.Transform.Position = centre;
        obj.AddComponent<BoxCollider>().Size = size;
    }

    [Benchmark]
    public int CrossLevelPath()
    {
        _graph.FindPath(_from, _to, _corners);
        return _corners.Count;
    }

    [Benchmark]
    public int CrossLevelPathUnsmoothed()
    {
        _graph.FindPath(_from, _to, _corners, smooth: false);
        return _corners.Count;
    }

    [Benchmark]
    public Vector3 NearestNodeInsideWall() => _graph.GetNearest(new Vector3(20f, 0f, -30f + 0.2f)).Position;

    [Benchmark]
    public bool Scan()
    {
        _graph.Scan();
        return _graph.IsScanned;
    }

    [GlobalCleanup]
    public void Cleanup() => _player.Dispose();
}
