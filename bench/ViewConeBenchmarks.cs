using System.Numerics;
using BenchmarkDotNet.Attributes;
using Dusktag;
using Engine;
using Lumo.Framework;
using TestSupport;

namespace Bench;

/// <summary>
/// The player's view cone alone in the shipped game's first level: the places and headings the
/// player's view took over ten seconds of a seeded match, each drawn once (cone and edges, near
/// circle, mesh) with the level standing still.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 20)]
[MinColumn, MedianColumn]
public class ViewConeBenchmarks
{
    private const int Poses = 20;
    private readonly string _dataPath = Path.Combine(Path.GetTempPath(), "dusktag-bench-view-" + Guid.NewGuid().ToString("N"));
    private readonly (Vector3 Position, Quaternion Rotation)[] _poses = new (Vector3, Quaternion)[Poses];
    private EngineHarness? _harness;
    private FieldOfView _view = null!;

    [GlobalSetup]
    public void Setup()
    {
        Application.PersistentDataPath = _dataPath;
        _harness = new EngineHarness();
        _harness.Log.Dispose();
        EngineRandom.InitState(3);
        AIRandom.Seed(3);
        MatchBenchmarks.AddSpawnPoints("Dusktag/Prefabs/Level/Level_01", 2);
        SceneLoader.Load("Main");
        _harness.StepUntil(() => Main.m_Procedure.CurrentProcedure is MainUIProcedure, 1200);
        DataModule.GameData.Player_ZombieTime = float.MaxValue;
        Main.m_UI.GetOpenedUI<MainUIResident>()!.StartGame(false);
        _harness.StepUntil(() => Main.m_Procedure.GetProcedure<GameEnterProcedure>().IsLoaded, 1200);
        _harness.Input.Press(KeyCode.W);
        _harness.Step(60);
        _view = LevelManager.Instance!.CurLevelEntity!.PlayerTrans!.GetComponentInChildren<FieldOfView>()!;
        for (int i = 0; i < Poses; i++)
        {
            // Turning now and then, so the view sweeps the level rather than one wall.
            _harness.Input.Press(i % 4 < 2 ? KeyCode.A : KeyCode.D);
            _harness.Step(15);
            _harness.Input.Release(i % 4 < 2 ? KeyCode.A : KeyCode.D);
            _harness.Step(15);
            _poses[i] = (_view.Transform.Position, _view.Transform.Rotation);
        }
    }

    [Benchmark(OperationsPerInvoke = Poses)]
    public void ViewCone()
    {
        Transform transform = _view.Transform;
        foreach ((Vector3 position, Quaternion rotation) in _poses)
        {
            transform.SetPositionAndRotation(position, rotation);
            _view.DrawFieldOfView();
        }
    }

    /// <summary>Batches of the measure outside the benchmark runner: the least and the middle time per draw, steadier on a busy machine.</summary>
    public static void Profile(int batches)
    {
        var benchmark = new ViewConeBenchmarks();
        benchmark.Setup();
        var times = new double[batches];
        for (int i = 0; i < batches; i++)
        {
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            benchmark.ViewCone();
            times[i] = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMicroseconds / Poses;
        }
        benchmark.Cleanup();
        Array.Sort(times);
        Console.WriteLine($"least {times[0]:F1} µs, middle {times[batches / 2]:F1} µs per draw");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _harness?.Dispose();
        if (Directory.Exists(_dataPath)) Directory.Delete(_dataPath, recursive: true);
    }
}
