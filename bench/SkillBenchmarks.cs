using BenchmarkDotNet.Attributes;
using Dusktag;
using Engine;
using Lumo.Framework;
using TestSupport;

namespace Bench;

/// <summary>
/// Frames of a shipped match in which every character runs a skill (invisibility or
/// invulnerability, in turn) beside the level's shown items. The trail skills are left out: their
/// copies switched off in an update and switched on again before the next one break the engine's
/// callback list (a known engine fault).
/// </summary>
[MemoryDiagnoser]
public class SkillBenchmarks
{
    public const int MeasuredFrames = 600;

    private static readonly EnumSkillType[] s_kinds = [EnumSkillType.Invisible, EnumSkillType.God];

    private readonly string _dataPath = Path.Combine(Path.GetTempPath(), "dusktag-bench-skills-" + Guid.NewGuid().ToString("N"));
    private EngineHarness? _harness;

    [IterationSetup]
    public void Setup()
    {
        _harness?.Dispose();
        Application.PersistentDataPath = _dataPath;
        _harness = new EngineHarness();
        EngineRandom.InitState(5);
        AIRandom.Seed(5);
        SceneLoader.Load("Main");
        SceneObject.Find("AppNetwork")!.SetActive(false);
        _harness.StepUntil(() => Main.m_Procedure.CurrentProcedure is MainUIProcedure, 1200);
        DataModule.GameData.Player_ZombieTime = float.MaxValue;
        Main.m_UI.GetOpenedUI<MainUIResident>()!.StartGame(false);
        _harness.StepUntil(() => Main.m_Procedure.GetProcedure<GameEnterProcedure>().IsLoaded, 1200);
        _harness.Step(60);
        LevelEntity level = LevelManager.Instance!.CurLevelEntity!;
        int i = 0;
        foreach (PeopleFSMData people in level.PeopleFsmDatas.Concat(level.ZombieFsmDatas))
        {
            people.UseItem(s_kinds[i++ % s_kinds.Length], null);
            foreach (BaseSkill skill in people.Trans.GetComponentsInChildren<BaseSkill>()) Lengthen(skill);
        }
        _harness.Step(60);
    }

    [Benchmark(OperationsPerInvoke = MeasuredFrames)]
    public void SkillFrame() => _harness!.Step(MeasuredFrames);

    [IterationCleanup]
    public void Cleanup()
    {
        _harness?.Dispose();
        _harness = null;
        if (Directory.Exists(_dataPath)) Directory.Delete(_dataPath, recursive: true);
    }

    /// <summary>Runs the skill past the measured frames.</summary>
    private static void Lengthen(BaseSkill skill)
    {
        switch (skill)
        {
            case InvisibleSkill invisible: invisible.Config_DurTime = 1000f; break;
            case GodSkill god: god.Config_DurTime = 1000f; break;
        }
        skill.InitValue();
    }
}
