using Dusktag;
using Engine;
using Lumo.Framework;
using TestSupport;

namespace Game.Tests.Match;

/// <summary>
/// The game as it starts: the shipped scene and content, the preferences in a folder of their
/// own, the random draws seeded. Helpers step it to the procedures a match passes through.
/// </summary>
internal sealed class MatchFixture : IDisposable
{
    private readonly string _previousDataPath = Application.PersistentDataPath;
    private readonly string _dataPath = Path.Combine(Path.GetTempPath(), "dusktag-match-" + Guid.NewGuid().ToString("N"));

    public MatchFixture(int seed = 11, Action? beforeStart = null)
    {
        Application.PersistentDataPath = _dataPath;
        Harness = new EngineHarness(frameSeconds: 1.0 / 60.0);
        EngineRandom.InitState(seed);
        AIRandom.Seed(seed);
        beforeStart?.Invoke();
        SceneLoader.Load("Main");
    }

    public EngineHarness Harness { get; }

    public ProcedureBase? Procedure => Main.m_Procedure.CurrentProcedure;

    public LevelManager Manager => LevelManager.Instance!;

    public LevelEntity Level => Manager.CurLevelEntity!;

    public void Step(int frames = 1) => Harness.Step(frames);

    public void StepUntilIn<T>(int maxFrames = 1200) where T : ProcedureBase => Harness.StepUntil(() => Procedure is T, maxFrames);

    /// <summary>Whole frames up to just below <paramref name="seconds"/>.</summary>
    public void StepSecondsBelow(float seconds) => Step((int)(seconds * 60f) - 2);

    /// <summary>Start-up through the level load to the open menu; the day's tasks are one of each counted kind.</summary>
    public void ToMenu()
    {
        StepUntilIn<MainUIProcedure>();
        EnumTaskType[] kinds = [EnumTaskType.PlayCount, EnumTaskType.Alive, EnumTaskType.WinCount, EnumTaskType.PlayZombie];
        DataModule.TaskSaveData.TaskInfos = kinds.Select(k => new TaskInfo(DataModule.TaskDataSet.TaskConfigs.First(c => c.TaskType == k))).ToList();
    }

    /// <summary>The menu's start, the characters' entry, then the joystick pushed for a frame.</summary>
    public void ToPlaying(bool zombie = false)
    {
        ToMenu();
        Main.m_UI.GetOpenedUI<MainUIResident>()!.StartGame(zombie);
        // From level 1 on the skin offer comes first; its back button goes on to the match.
        if (PlanManager.Instance?._EnterExtend is { } offer && offer.SceneObject.ActiveSelf) offer._ButtonBack!.Press();
        Harness.StepUntil(() => Main.m_Procedure.GetProcedure<GameEnterProcedure>().IsLoaded, 600);
        Push();
    }

    /// <summary>The joystick held forward for one frame.</summary>
    public void Push()
    {
        Harness.Input.Press(KeyCode.W);
        Step();
        Harness.Input.Release(KeyCode.W);
        Step();
    }

    /// <summary>A saved record with the player's level number, read when the game starts.</summary>
    public static void SaveLevel(int level) =>
        Preferences.SetString(PreferenceKeys.PlayerData, RecordJson.Write(new PlayerSaveData { Level = level, SkinId = 118, Items = [EnumRes_Item.Acc, EnumRes_Item.Invisible] }));

    public void Dispose()
    {
        Harness.Dispose();
        Application.PersistentDataPath = _previousDataPath;
        if (Directory.Exists(_dataPath)) Directory.Delete(_dataPath, recursive: true);
    }
}
