using Engine;
using Lumo.Framework;

namespace Dusktag;

/// <summary>
/// The game's configuration and the player's records, kept in static members for the whole run.
/// Every change goes through the operations here and is saved at once.
/// </summary>
[CustomModule("DataModule", true)]
public sealed partial class DataModule : CustomModuleBase
{
    private sealed class RunState
    {
        public DataModule Instance = null!;
        public GameDataSet GameData = null!;
        public LevelInfoDataSet LevelInfoDataSet = null!;
        public ResPoolInitDataSet? ResPoolInitDataSet;
        public TaskDataSet TaskDataSet = null!;
        public Dictionary<EnumTaskType, string> TaskDescDic = new();
        public CharaSkinConfig ZombieSkinConfig = null!;
        public List<CharaSkinConfig> PeopleSkinList = new();
        public PlayerSaveData PlayerData = null!;
        public TaskSaveData TaskSaveData = null!;
        public PlayerStatisData PlayerStatisData = null!;
        public List<string> AINameList = new();
    }

    // Per run, so a new player starts with nothing of the last one's.
    private static readonly RunLocal<RunState> s_state = new(static () => new RunState());

    public static DataModule Instance { get => s_state.Value.Instance; set => s_state.Value.Instance = value; }
    public static GameDataSet GameData { get => s_state.Value.GameData; set => s_state.Value.GameData = value; }
    public static LevelInfoDataSet LevelInfoDataSet { get => s_state.Value.LevelInfoDataSet; set => s_state.Value.LevelInfoDataSet = value; }
    /// <summary>None while the content has no pool list (the main object then logs the missing parameter).</summary>
    public static ResPoolInitDataSet? ResPoolInitDataSet { get => s_state.Value.ResPoolInitDataSet; set => s_state.Value.ResPoolInitDataSet = value; }
    public static TaskDataSet TaskDataSet { get => s_state.Value.TaskDataSet; set => s_state.Value.TaskDataSet = value; }
    /// <summary>The description format of each task kind.</summary>
    public static Dictionary<EnumTaskType, string> TaskDescDic { get => s_state.Value.TaskDescDic; set => s_state.Value.TaskDescDic = value; }
    public static CharaSkinConfig ZombieSkinConfig { get => s_state.Value.ZombieSkinConfig; set => s_state.Value.ZombieSkinConfig = value; }
    /// <summary>The skin data set's own list of shop skins, not a copy.</summary>
    public static List<CharaSkinConfig> PeopleSkinList { get => s_state.Value.PeopleSkinList; set => s_state.Value.PeopleSkinList = value; }
    public static PlayerSaveData PlayerData { get => s_state.Value.PlayerData; set => s_state.Value.PlayerData = value; }
    public static TaskSaveData TaskSaveData { get => s_state.Value.TaskSaveData; set => s_state.Value.TaskSaveData = value; }
    public static PlayerStatisData PlayerStatisData { get => s_state.Value.PlayerStatisData; set => s_state.Value.PlayerStatisData = value; }
    /// <summary>Names of the computer-controlled characters.</summary>
    public static List<string> AINameList { get => s_state.Value.AINameList; set => s_state.Value.AINameList = value; }

    /// <summary>The scene's preview stage, set at start by the first procedure.</summary>
    public UIRoleShowController? UIRoleShowController;

    public override void OnInitialization()
    {
        Instance = this;
        base.OnInitialization();
    }

    /// <summary>Reads the data sets and builds the lookups.</summary>
    public void InitConfig()
    {
        Main main = Main.Current;
        GameData = DataSet<GameDataSet>(main, "GameData");
        AINameList = new List<string>(GameData.Level_AINames.Split(','));

        LevelInfoDataSet = DataSet<LevelInfoDataSet>(main, "Level");
        Log.Info("关卡数量：" + LevelInfoDataSet.LevelInfoConfigs.Length);

        SkinInfoDataSet skins = DataSet<SkinInfoDataSet>(main, "SkinInfo");
        PeopleSkinList = skins.ShopSkinConfigs;
        ZombieSkinConfig = skins.ZombieSkinConfig!;
        Log.Info("皮肤数量：" + PeopleSkinList.Count);

        ResPoolInitDataSet = main.GetDataSetParameter("ResPoolInit") as ResPoolInitDataSet;
        TaskDataSet = DataSet<TaskDataSet>(main, "TaskInfo");
        Log.Info("任务数量：" + TaskDataSet.TaskConfigs.Count);

        var descriptions = new Dictionary<EnumTaskType, string>();
        foreach (TaskTypeDesc desc in TaskDataSet.TaskTypeDescs)
        {
            if (!descriptions.TryAdd(desc.TaskType, desc.Desc))
                throw new InvalidOperationException("数据集 TaskInfo 的 TaskTypeDescs 中任务类型 " + desc.TaskType + " 重复描述！");
        }
        TaskDescDic = descriptions;
    }

    private static T DataSet<T>(Main main, string parameterName) where T : DataSetBase =>
        main.GetDataSetParameter(parameterName) as T
        ?? throw new InvalidOperationException("数据集参数 " + parameterName + " 不存在或不是 " + typeof(T).Name + "！");
}
