using Lumo.Framework;

namespace Dusktag;

public sealed partial class DataModule
{
    /// <summary>
    /// <paramref name="num"/> names from distinct places of the list, in random order. Asked for
    /// more than the list holds, the names are used again (each round in a new random order), so
    /// that every spawn point gets one.
    /// </summary>
    public static List<string> GetRandomAIName(int num)
    {
        List<string> source = AINameList;
        var names = new List<string>(Math.Max(num, 0));
        while (names.Count < num && source.Count > 0)
        {
            foreach (int index in QuorvikTools.RandomCountNumber(source.Count, num - names.Count)) names.Add(source[index]);
        }
        return names;
    }

    /// <summary>Adds <paramref name="num"/> to every daily task of the kind, never past its goal; saves the tasks.</summary>
    public static void UpdateTask(EnumTaskType taskType, int num)
    {
        foreach (TaskInfo task in TaskSaveData.TaskInfos!)
        {
            if (task.TaskType == taskType) task.FinishNum = Math.Min(task.NeedNum, task.FinishNum + num);
        }
        SaveTaskData();
    }

    /// <summary>Renames the player, and the player's character when a level holds one; saves.</summary>
    public static void UpdateName(string name)
    {
        PlayerData.Name = name;
        LevelManager.Instance?.CurLevelEntity?.PlayerFsmData?.UpdateRoleName(name);
        SavePlayerData();
    }

    public static void NextLevel()
    {
        PlayerData.Level++;
        SavePlayerData();
    }

    /// <summary>Changes the gem balance by <paramref name="num"/>, never below 0.</summary>
    public static void UpdateGem(int num)
    {
        PlayerData.Gem = (int)Math.Clamp((long)PlayerData.Gem + num, 0L, int.MaxValue);
        SavePlayerData();
    }

    public static void UpdateAudio(bool audio)
    {
        PlayerData.Audio = audio;
        Main.m_Audio.Mute = !audio;
        SavePlayerData();
    }

    public static void UpdateVibration(bool value)
    {
        PlayerData.Vibration = value;
        SavePlayerData();
    }

    /// <summary>Adds to the unlock progress, which stops at 100.</summary>
    public static void UpdateItemProgress(int value)
    {
        PlayerData.ItemProgress = Math.Min(100, PlayerData.ItemProgress + value);
        SavePlayerData();
    }

    /// <summary>Unlocks the item and restarts the progress; an item already owned changes nothing.</summary>
    public static void UnlockItem(EnumRes_Item enumResItem)
    {
        if (PlayerData.Items!.Contains(enumResItem)) return;
        PlayerData.ItemProgress = 0;
        PlayerData.Items.Add(enumResItem);
        SavePlayerData();
    }

    /// <summary>Adds the skin and equips it; a skin already owned changes nothing.</summary>
    public void AddSkin(int skinId)
    {
        if (PlayerData.SkinList!.Contains(skinId)) return;
        PlayerData.SkinList.Add(skinId);
        PlayerData.SkinId = skinId;
        SavePlayerData();
        ThrowSkinChanged();
    }

    /// <summary>Equips an owned skin; a skin not owned changes nothing.</summary>
    public void EquipSkin(int skinId)
    {
        if (!PlayerData.SkinList!.Contains(skinId)) return;
        PlayerData.SkinId = skinId;
        SavePlayerData();
        ThrowSkinChanged();
    }

    private void ThrowSkinChanged() => Main.m_Event.Throw(this, Main.m_ReferencePool.Spawn<UpdateSkinEventHandler>().Fill());

    /// <summary>Some item of the unlock list is not owned yet.</summary>
    public static bool IsNoHaveItem() => PlayerData.Items!.Count < GameData.Level_Item.Count;

    /// <summary>The next item to unlock; Gem when there is none.</summary>
    public static EnumRes_Item GetPlayerCurUnlockItem() => LockedItem(0);

    /// <summary>The item after the next; Gem when fewer than two are left.</summary>
    public static EnumRes_Item GetPlayerNextUnlockItem() => LockedItem(1);

    private static EnumRes_Item LockedItem(int skip)
    {
        foreach (EnumRes_Item item in GameData.Level_Item)
        {
            if (PlayerData.Items!.Contains(item)) continue;
            if (skip-- == 0) return item;
        }
        return EnumRes_Item.Gem;
    }

    /// <summary>The pool entry of the item kind, or none.</summary>
    public static ResPoolItem? GetResPoolItem(EnumRes_Item item)
    {
        if (ResPoolInitDataSet is not { } pools) return null;
        foreach (ResPoolItem entry in pools.ResItems)
            if (entry.Type == item) return entry;
        return null;
    }

    /// <summary>The shop skin of that ID, or none (the zombie skin is not searched).</summary>
    public CharaSkinConfig? GetSkinConfigById(int skinId)
    {
        foreach (CharaSkinConfig skin in PeopleSkinList)
            if (skin.ID == skinId) return skin;
        return null;
    }

    /// <summary>
    /// The next shop skin the player does not own, for the skin offer; none once the walk has
    /// passed the end. The index never wraps, so a skin passed over is not offered again.
    /// </summary>
    public static CharaSkinConfig? GetAdsPlanSkinConfig()
    {
        CharaSkinConfig? found = null;
        if (PlayerData.AdsPlanSkinIndex < 0) PlayerData.AdsPlanSkinIndex = 0;
        while (PlayerData.AdsPlanSkinIndex < PeopleSkinList.Count)
        {
            CharaSkinConfig skin = PeopleSkinList[PlayerData.AdsPlanSkinIndex];
            PlayerData.AdsPlanSkinIndex++;
            if (!PlayerData.SkinList!.Contains(skin.ID))
            {
                found = skin;
                break;
            }
        }
        SavePlayerData();
        return found;
    }

    /// <summary>
    /// Records a won match in the statistics: the match record is told whether it was the
    /// player's first win ever and the first of today. Saves the statistics.
    /// </summary>
    public static void Statistic_PlayerWin(GameLevelInfo gameLevelInfo)
    {
        PlayerStatisData statis = PlayerStatisData;
        if (!statis.IsFirstWin)
        {
            statis.IsFirstWin = true;
            gameLevelInfo.IsFirstWin = true;
        }
        if (!QuorvikTools.IsSameDay(statis.LastWinDay))
        {
            statis.LastWinDay = QuorvikTools.GetNoeDateTimeToLong();
            gameLevelInfo.IsDayFirstWin = true;
        }
        SavePlayerStatisData();
    }

    /// <summary>Counts a match begun today.</summary>
    public static void AddPlayGameNum()
    {
        PlayerStatisData.TodayPlayNum++;
        SavePlayerStatisData();
    }
}
