using BenchmarkDotNet.Attributes;
using Dusktag;
using Engine;
using Lumo.Framework;
using TestSupport;

namespace Bench;

/// <summary>
/// One frame's work of the player's view cone (91 cone rays with edges, 361 circle rays, the mesh
/// rebuilt) and of the HUD (clock text, an edge arrow per target) in a real level of the shipped
/// game with ten characters, in an ordinary match (two zombie targets) and a zombie match (eight
/// people targets).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 8)]
public class HudBenchmarks
{
    private readonly string _dataPath = Path.Combine(Path.GetTempPath(), "dusktag-bench-hud-" + Guid.NewGuid().ToString("N"));
    private EngineHarness? _harness;
    private FieldOfView _view = null!;
    private GamePlayingUIResident _hud = null!;
    private TargetDirSign[] _arrows = [];
    private float _clock;

    [Params(false, true)]
    public bool ZombieMatch;

    [GlobalSetup]
    public void Setup()
    {
        Application.PersistentDataPath = _dataPath;
        _harness = new EngineHarness();
        EngineRandom.InitState(3);
        AIRandom.Seed(3);
        MatchBenchmarks.AddSpawnPoints("Dusktag/Prefabs/Level/Level_01", 2);
        SceneLoader.Load("Main");
        _harness.StepUntil(() => Main.m_Procedure.CurrentProcedure is MainUIProcedure, 1200);
        Main.m_UI.GetOpenedUI<MainUIResident>()!.StartGame(ZombieMatch);
        _harness.StepUntil(() => Main.m_Procedure.GetProcedure<GameEnterProcedure>().IsLoaded, 1200);
        _harness.Input.Press(KeyCode.W);
        _harness.Step(60);
        LevelEntity level = LevelManager.Instance!.CurLevelEntity!;
        if (level.PeopleFsmDatas.Count + level.ZombieFsmDatas.Count != 10) throw new InvalidOperationException("The match does not hold ten characters.");
        _view = level.PlayerTrans!.GetComponentInChildren<FieldOfView>()!;
        _hud = Main.m_UI.GetOpenedUI<GamePlayingUIResident>()!;
        _arrows = _hud.TargetDirSigns.Where(a => a.SceneObject.ActiveSelf).ToArray();
        if (_arrows.Length == 0) throw new InvalidOperationException("No arrow is out.");
        _clock = 60f;
    }

    [Benchmark]
    public void ViewCone() => _view.DrawFieldOfView();

    [Benchmark]
    public void HudFrame()
    {
        _clock -= 1f / 60f;
        if (_clock < 0f) _clock += 60f;
        _hud.UpdateGameTime(_clock);
        for (int i = 0; i < _arrows.Length; i++) _arrows[i].Refresh();
    }

    [Benchmark]
    public void HudFrameArrowsOnly()
    {
        for (int i = 0; i < _arrows.Length; i++) _arrows[i].Refresh();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _harness?.Dispose();
        if (Directory.Exists(_dataPath)) Directory.Delete(_dataPath, recursive: true);
    }
}
