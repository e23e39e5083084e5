using BenchmarkDotNet.Attributes;
using Dusktag;
using Engine;
using Lumo.Framework;
using TestSupport;

namespace Bench;

/// <summary>
/// A whole match of the shipped game, headless and as fast as it runs: the real scene, a level
/// with ten characters (the player, two zombies, seven people), the clock run out. The first
/// second of play is set-up, so the measure is the remaining 59 s (3540 frames at 60 per second).
/// The playing measure leaves out the match's end (the result screen and the share panel's
/// screenshot, one-offs of a match) to show what a frame of play costs.
/// </summary>
[MemoryDiagnoser]
public class MatchBenchmarks
{
    // A few frames past the 59 s let the playing procedure see the end and switch to the result.
    public const int MeasuredFrames = 59 * 60 + 5;
    // Stops two seconds short of the clock.
    public const int PlayingFrames = 57 * 60;

    private readonly string _dataPath = Path.Combine(Path.GetTempPath(), "dusktag-bench-" + Guid.NewGuid().ToString("N"));
    private EngineHarness? _harness;

    /// <summary>With the scene's network watchdog running, as shipped, or switched off to show the match alone.</summary>
    [Params(true, false)]
    public bool Watchdog;

    [IterationSetup]
    public void Setup()
    {
        _harness?.Dispose();
        _harness = StartSeededMatch(_dataPath, Watchdog);
        if (Main.m_Procedure.CurrentProcedure is not GamePlayingProcedure) throw new InvalidOperationException("The match did not start.");
        LevelEntity level = LevelManager.Instance!.CurLevelEntity!;
        if (level.PeopleFsmDatas.Count + level.ZombieFsmDatas.Count != 10) throw new InvalidOperationException("The match does not hold ten characters.");
    }

    [Benchmark(OperationsPerInvoke = MeasuredFrames)]
    public void MatchFrame() => _harness!.Step(MeasuredFrames);

    [Benchmark(OperationsPerInvoke = PlayingFrames)]
    public void PlayingFrame() => _harness!.Step(PlayingFrames);

    [IterationCleanup(Target = nameof(MatchFrame))]
    public void Cleanup()
    {
        if (Main.m_Procedure.CurrentProcedure is not GameResultProcedure) throw new InvalidOperationException("The clock did not run out.");
        End();
    }

    [IterationCleanup(Target = nameof(PlayingFrame))]
    public void CleanupPlaying()
    {
        if (Main.m_Procedure.CurrentProcedure is not GamePlayingProcedure) throw new InvalidOperationException("The match ended early.");
        End();
    }

    private void End()
    {
        _harness?.Dispose();
        _harness = null;
        if (Directory.Exists(_dataPath)) Directory.Delete(_dataPath, recursive: true);
    }

    /// <summary>
    /// The shipped game's seeded match a second into play, with the player walking ahead and
    /// never turned: the harness that runs it.
    /// </summary>
    public static EngineHarness StartSeededMatch(string dataPath, bool watchdog)
    {
        Application.PersistentDataPath = dataPath;
        var harness = new EngineHarness();
        // The game has no log listener; the harness's capture would make every message take a stack trace.
        harness.Log.Dispose();
        EngineRandom.InitState(3);
        AIRandom.Seed(3);
        AddSpawnPoints("Dusktag/Prefabs/Level/Level_01", 2);
        SceneLoader.Load("Main");
        if (!watchdog) SceneObject.Find("AppNetwork")!.SetActive(false);
        harness.StepUntil(() => Main.m_Procedure.CurrentProcedure is MainUIProcedure, 1200);
        // The player outlasts the clock: contact with zombies never turns it.
        DataModule.GameData.Player_ZombieTime = float.MaxValue;
        Main.m_UI.GetOpenedUI<MainUIResident>()!.StartGame(false);
        harness.StepUntil(() => Main.m_Procedure.GetProcedure<GameEnterProcedure>().IsLoaded, 1200);
        harness.Input.Press(KeyCode.W);
        harness.Step(60);
        return harness;
    }

    /// <summary>Rounds of the playing measure outside the benchmark runner, each printing its time and bytes per frame.</summary>
    public static void Profile(int rounds)
    {
        var benchmark = new MatchBenchmarks { Watchdog = false };
        for (int i = 0; i < rounds; i++)
        {
            benchmark.Setup();
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            var clock = System.Diagnostics.Stopwatch.StartNew();
            benchmark.PlayingFrame();
            double perFrame = clock.Elapsed.TotalMicroseconds / PlayingFrames;
            Console.WriteLine($"{perFrame:F1} µs and {(GC.GetAllocatedBytesForCurrentThread() - bytes) / (double)PlayingFrames:F0} B per frame");
            benchmark.CleanupPlaying();
        }
    }

    /// <summary>Two more spawn points beside the template's eight (the template is this run's copy).</summary>
    public static void AddSpawnPoints(string path, int count)
    {
        Transform peoples = Resources.Load<SceneObject>(path)!.Transform.Find("Peoples")!;
        for (int i = 0; i < count; i++)
        {
            var point = new SceneObject("People_Extra" + i);
            point.Transform.SetParent(peoples);
            point.Transform.LocalPosition = new System.Numerics.Vector3(-12f + 24f * i, 0f, 12f);
        }
    }
}
