using Dusktag;
using Engine;
using Lumo.Framework;
using TestSupport;

namespace Game.Tests.Data;

/// <summary>
/// The game's scene with its GameData and TaskInfo, small shop and level data sets made here,
/// the preference file in a folder of its own and a clock the test moves. Each <see cref="Start"/>
/// is a new run that initialises the data module the way the first procedure does.
/// </summary>
internal sealed class DataFixture : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "dusktag-data-" + Guid.NewGuid().ToString("N"));
    private readonly string _previousDataPath = Application.PersistentDataPath;
    private readonly TimeProvider _previousClock = GameClock.Provider;
    private EngineHarness? _harness;

    public DataFixture(DateTime? localNow = null)
    {
        Application.PersistentDataPath = _folder;
        Clock = new TestClock(localNow ?? new DateTime(2026, 12, 29, 10, 30, 0));
        GameClock.Provider = Clock;
    }

    public TestClock Clock { get; }

    /// <summary>The shop's skins 110, 116, 117 and 118 and the zombie skin 200.</summary>
    public SkinInfoDataSet Skins { get; } = new()
    {
        ShopSkinConfigs =
        [
            new CharaSkinConfig { ID = 110, Name = "小丑", ENName = "Clown", Price = -1 },
            new CharaSkinConfig { ID = 116, Name = "骑士", ENName = "Knight", Price = 300 },
            new CharaSkinConfig { ID = 117, Name = "忍者", ENName = "Ninja", Price = 500 },
            new CharaSkinConfig { ID = 118, Name = "学生", ENName = "Student", Price = 0 },
        ],
        ZombieSkinConfig = new CharaSkinConfig { ID = 200, Name = "僵尸", ENName = "Zombie" },
    };

    /// <summary>Replaces the content's task configurations when set.</summary>
    public TaskDataSet? Tasks { get; set; }

    /// <summary>Changes the content's tuning before each start.</summary>
    public Action<GameDataSet>? Tune { get; set; }

    public EngineHarness Harness => _harness ?? throw new InvalidOperationException("Start first.");

    public DataModule Module => DataModule.Instance;

    /// <summary>A new run: the scene loads and the data module reads the data sets and the records.</summary>
    public DataModule Start()
    {
        _harness?.Dispose();
        _harness = new EngineHarness();
        GameScene.LoadWithoutMatchFlow();
        Main main = Main.Current;
        main.SetDataSetParameter("Level", new LevelInfoDataSet { LevelInfoConfigs = [new LevelInfoConfig { GenNum = 10 }] });
        main.SetDataSetParameter("SkinInfo", Skins);
        if (Tasks is not null) main.SetDataSetParameter("TaskInfo", Tasks);
        if (Tune is not null) Tune((GameDataSet)main.GetDataSetParameter("GameData")!);

        var module = (DataModule)Main.m_CustomModule["DataModule"]!;
        module.InitConfig();
        module.InitPlayerData();
        module.InitTask();
        DataModule.InitPlayerStatisData();
        return module;
    }

    public static string Stored(string key) => Preferences.GetString(key);

    public static void Store(string key, string text) => Preferences.SetString(key, text);

    /// <summary>Ends the run so the preferences reach their file.</summary>
    public void Stop()
    {
        _harness?.Dispose();
        _harness = null;
    }

    public void Dispose()
    {
        Stop();
        GameClock.Provider = _previousClock;
        Application.PersistentDataPath = _previousDataPath;
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }
}
