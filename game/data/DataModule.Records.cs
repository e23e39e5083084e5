using Lumo.Framework;

namespace Dusktag;

public sealed partial class DataModule
{
    /// <summary>Reads or creates the player's record, repairing what the content no longer has.</summary>
    public void InitPlayerData()
    {
        PlayerSaveData data = SavedRecords.Read<PlayerSaveData>(PreferenceKeys.PlayerData) ?? NewPlayerData();
        data.RepairData();
        bool changed = RepairAgainstContent(data);
        PlayerData = data;

        if (data.Items!.Count == 0 && GameData.Level_Item.Count > 0) data.Items.Add(GameData.Level_Item[0]);
        if (data.SkinList!.Count == 0)
        {
            data.SkinList.Add(GameData.Skin_DefaultSkinId);
            data.SkinId = GameData.Skin_DefaultSkinId;
            changed = true;
        }
        else if (data.SkinId != GameData.Skin_DefaultSkinId && GetSkinConfigById(data.SkinId) is null)
        {
            // The equipped skin left the shop: wear the default, which the player keeps owning.
            data.SkinId = GameData.Skin_DefaultSkinId;
            if (!data.SkinList.Contains(data.SkinId)) data.SkinList.Add(data.SkinId);
            changed = true;
        }
        if (changed) SavePlayerData();
    }

    private static PlayerSaveData NewPlayerData() => new()
    {
        Name = "玩家",
        Audio = true,
        Vibration = true,
        JoystickSize = 1f,
        SkinId = 0,
        AdsPlanSkinIndex = 0,
    };

    /// <summary>A negative level counts as 0; items the unlock list no longer has are dropped.</summary>
    private static bool RepairAgainstContent(PlayerSaveData data)
    {
        bool changed = false;
        if (data.Level < 0)
        {
            data.Level = 0;
            changed = true;
        }
        var seen = new HashSet<EnumRes_Item>();
        changed |= data.Items!.RemoveAll(item => !GameData.Level_Item.Contains(item) || !seen.Add(item)) > 0;
        return changed;
    }

    /// <summary>Reads or creates the day's tasks, and draws new ones on a new day.</summary>
    public void InitTask()
    {
        TaskSaveData record = SavedRecords.Read<TaskSaveData>(PreferenceKeys.TaskSaveData) ?? new TaskSaveData { LastRefresh = string.Empty, TaskInfos = new() };
        TaskSaveData = record;
        string today = QuorvikTools.TodayShortDateText();
        // With fewer than three configurations a full day holds fewer than three tasks.
        int expected = Math.Min(3, TaskDataSet.TaskConfigs.Count);
        if (string.IsNullOrEmpty(record.LastRefresh) || record.LastRefresh != today || record.TaskInfos is null || record.TaskInfos.Count != expected)
        {
            record.LastRefresh = today;
            RefreshTask();
        }
        foreach (TaskInfo task in TaskSaveData.TaskInfos!)
            Log.Info("任务ID" + task.TaskId + ",任务类型：" + task.TaskType + "，任务奖励：" + task.Gen);
    }

    /// <summary>Draws three distinct daily tasks (fewer when there are fewer configurations) and saves them.</summary>
    public void RefreshTask()
    {
        List<TaskConfig> configs = TaskDataSet.TaskConfigs;
        var tasks = new List<TaskInfo>();
        foreach (int index in QuorvikTools.RandomCountNumber(configs.Count, 3)) tasks.Add(new TaskInfo(configs[index]));
        TaskSaveData.TaskInfos = tasks;
        SaveTaskData();
    }

    /// <summary>Reads or creates the statistics, then counts the play day.</summary>
    public static void InitPlayerStatisData()
    {
        PlayerStatisData = SavedRecords.Read<PlayerStatisData>(PreferenceKeys.PlayerStatisData) ?? new PlayerStatisData();
        AddPlayGameDay();
    }

    private static void AddPlayGameDay()
    {
        PlayerStatisData statis = PlayerStatisData;
        if (QuorvikTools.IsSameDay(statis.LastPlayDay)) return;
        statis.LastPlayDay = QuorvikTools.GetNoeDateTimeToLong();
        statis.PlayDayNum++;
        statis.TodayPlayNum = 0;
        SavePlayerStatisData();
    }

    public static void SaveTaskData() => SavedRecords.Write(PreferenceKeys.TaskSaveData, TaskSaveData);

    private static void SavePlayerData() => SavedRecords.Write(PreferenceKeys.PlayerData, PlayerData);

    private static void SavePlayerStatisData() => SavedRecords.Write(PreferenceKeys.PlayerStatisData, PlayerStatisData);
}
