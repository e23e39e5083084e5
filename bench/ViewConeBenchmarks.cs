using System.Numerics;
using BenchmarkDotNet.Attributes;
using Dusktag;
using Engine;
using Lumo.Framework;
using TestSupport;

namespace Bench;

/// <summary>
/// The player's view cone alone in the shipped game's first level: the places and headings the
/// player's view took in seven seconds of a seeded match, walked round a square, each drawn once
/// (cone and edges, near circle, mesh) with the level standing still; and the view walking ahead
/// without turning, as the player of the match measure does.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 20)]
[MinColumn, MedianColumn]
public class ViewConeBenchmarks
{
    private const int Poses = 20;
    private readonly string _dataPath = Path.Combine(Path.GetTempPath(), "dusktag-bench-view-" + Guid.NewGuid().ToString("N"));
    private readonly (Vector3 Position, Quaternion Rotation)[] _poses = new (Vector3, Quaternion)[Poses];
    private readonly (Vector3 Position, Quaternion Rotation)[] _aheadPoses = new (Vector3, Quaternion)[Poses];
    private EngineHarness? _harness;
    private FieldOfView _view = null!;

    [GlobalSetup]
    public void Setup()
    {
        _harness = MatchBenchmarks.StartSeededMatch(_dataPath, watchdog: true);
        _view = LevelManager.Instance!.CurLevelEntity!.PlayerTrans!.GetComponentInChildren<FieldOfView>()!;
        // Round a square and back, so the view sweeps the level in the open and along walls.
        KeyCode[] ways = [KeyCode.W, KeyCode.D, KeyCode.S, KeyCode.A];
        _harness.Input.Release(KeyCode.W);
        for (int i = 0; i < Poses; i++)
        {
            KeyCode way = ways[i / 2 % ways.Length];
            _harness.Input.Press(way);
            _harness.Step(20);
            _harness.Input.Release(way);
            _poses[i] = (_view.Transform.Position, _view.Transform.Rotation);
        }
        // A walking pace's steps of 0.1 from the first place, along its heading.
        (Vector3 start, Quaternion heading) = _poses[0];
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, heading);
        for (int i = 0; i < Poses; i++) _aheadPoses[i] = (start + forward * (0.1f * i), heading);
    }

    [Benchmark(OperationsPerInvoke = Poses)]
    public void ViewCone() => Draw(_poses);

    [Benchmark(OperationsPerInvoke = Poses)]
    public void ViewConeWalkingAhead() => Draw(_aheadPoses);

    private void Draw((Vector3 Position, Quaternion Rotation)[] poses)
    {
        Transform transform = _view.Transform;
        foreach ((Vector3 position, Quaternion rotation) in poses)
        {
            transform.SetPositionAndRotation(position, rotation);
            _view.DrawFieldOfView();
        }
    }

    /// <summary>Batches of both measures outside the benchmark runner: the least and the middle time per draw, steadier on a busy machine.</summary>
    public static void Profile(int batches)
    {
        var benchmark = new ViewConeBenchmarks();
        benchmark.Setup();
        Console.WriteLine("round the square: " + Batches(batches, benchmark.ViewCone));
        Console.WriteLine("walking ahead: " + Batches(batches, benchmark.ViewConeWalkingAhead));
        benchmark.Cleanup();
    }

    private static string Batches(int batches, Action measure)
    {
        var times = new double[batches];
        for (int i = 0; i < batches; i++)
        {
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            measure();
            times[i] = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMicroseconds / Poses;
        }
        Array.Sort(times);
        return FormattableString.Invariant($"least {times[0]:F1} µs, middle {times[batches / 2]:F1} µs per draw");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _harness?.Dispose();
        if (Directory.Exists(_dataPath)) Directory.Delete(_dataPath, recursive: true);
    }
}
