/*
 * Checks what the data module's start writes, publishes and repairs, and how later starts and
 * changes alter the saved records. The tests run on a clock that stands still until moved, so time
 * stamps can be compared exactly. Calling Start again on the same fixture ends the previous run
 * and begins a new one over the same preferences, which is how a restart on the same or a later
 * day is played through. Most checks read the stored JSON text, because that shows whether a
 * change was really saved and not only made in memory.
 */
using System.Globalization;
using Dusktag;
using Engine;
using Lumo.Framework;

namespace Game.Tests.Data;

/// <summary>The data module's start: the records a first start writes, and what later starts change.</summary>
public sealed class DataStartTests : IDisposable
{
    /// <summary>
    /// The expected stamps and dates below are worked out from this local time, so changing it
    /// means changing them too.
    /// </summary>
    private readonly DataFixture _data = new(new DateTime(2026, 12, 29, 10, 30, 0));

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// The expected text is built by hand and not with RecordJson.Write, so a changed key order or
    /// format fails the test instead of altering both sides. The booleans are spelled out because
    /// C# would print True and False.
    /// </summary>
    private static string TaskJson(TaskInfo t) =>
        $"{{\"TaskId\":{t.TaskId},\"TaskType\":{(int)t.TaskType},\"NeedNum\":{t.NeedNum},\"Gen\":{t.Gen},\"IsReceived\":{(t.IsReceived ? "true" : "false")},\"FinishNum\":{t.FinishNum},\"ID\":0}}";

    [Fact]
    public void A_first_start_writes_the_three_records_exactly()
    {
        _data.Start();

        Assert.Equal(
            "{\"Name\":\"玩家\",\"Gold\":0,\"Gem\":0,\"Level\":0,\"Key\":0,\"ItemProgress\":0,\"Items\":[0],\"SkinId\":118,"
            + "\"SkinList\":[118],\"AdsPlanSkinIndex\":0,\"Audio\":true,\"Vibration\":true,\"JoystickSize\":1.0}",
            DataFixture.Stored("PlayerData"));

        // 10:30 at UTC+8 is 02:30 UTC: the stamp counts the seconds since the epoch.
        long now = new DateTimeOffset(2026, 12, 29, 2, 30, 0, TimeSpan.Zero).ToUnixTimeSeconds();
        // The clock's local time is 10:30, but the stamp is taken from UTC; seconds counted from
        // the local time would be 28800 too many.
        Assert.Equal(now, QuorvikTools.GetNoeDateTimeToLong());
        Assert.Equal(
            $"{{\"LastPlayDay\":{now},\"PlayDayNum\":1,\"TodayPlayNum\":0,\"IsShowShare\":false,\"IsFirstWin\":false,\"LastWinDay\":0}}",
            DataFixture.Stored("PlayerStatisData"));

        // The draw is random, so the test reads which tasks came out and compares each with its
        // configuration instead of expecting fixed IDs.
        List<TaskInfo> tasks = DataModule.TaskSaveData.TaskInfos!;
        Assert.Equal(3, tasks.Count);
        Assert.Equal(3, tasks.Select(t => t.TaskId).Distinct().Count());
        foreach (TaskInfo task in tasks)
        {
            TaskConfig config = DataModule.TaskDataSet.TaskConfigs.Single(c => c.ID == task.TaskId);
            Assert.Equal((config.TaskType, config.NeedNum, config.Gen, 0, false, 0), (task.TaskType, task.NeedNum, task.Gen, task.FinishNum, task.IsReceived, task.ID));
        }
        // The day is stored in the short date form of the current culture, so the expected text
        // must be formatted the same way; a fixed string would pass only under some cultures.
        string today = new DateTime(2026, 12, 29).ToString("d", CultureInfo.CurrentCulture);
        Assert.Equal("{\"LastRefresh\":\"" + today + "\",\"TaskInfos\":[" + string.Join(",", tasks.Select(TaskJson)) + "]}", DataFixture.Stored("TaskSaveData"));

        var log = _data.Harness.Log;
        // The fixture supplies one level and four shop skins, and the zombie skin is not counted.
        // The twelve tasks come from the game's own content, as Tasks is not set.
        Assert.Contains("关卡数量：1", log.Infos);
        Assert.Contains("皮肤数量：4", log.Infos);
        Assert.Contains("任务数量：12", log.Infos);
        foreach (TaskInfo task in tasks) Assert.Contains("任务ID" + task.TaskId + ",任务类型：" + task.TaskType + "，任务奖励：" + task.Gen, log.Infos);
        Assert.Empty(log.Errors);
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void The_start_publishes_the_configuration_and_the_lookups()
    {
        DataModule module = _data.Start();

        Assert.Same(module, DataModule.Instance);
        Assert.Same(module, Main.m_CustomModule["DataModule"]);
        Assert.False(module.IsRunning);
        // The published list is the data set's own object, not a copy, so a change to one is seen
        // in the other.
        Assert.Same(_data.Skins.ShopSkinConfigs, DataModule.PeopleSkinList);
        Assert.Equal(200, DataModule.ZombieSkinConfig.ID);
        // The lookup covers the shop's skins only; the zombie skin has its own property and gives
        // null here.
        Assert.Null(module.GetSkinConfigById(200));
        Assert.Equal(116, module.GetSkinConfigById(116)!.ID);
        // Each task kind needs a description, and the order counts too, because the sequences are
        // compared element by element.
        Assert.Equal(Enum.GetValues<EnumTaskType>(), DataModule.TaskDescDic.Keys);
        Assert.All(DataModule.TaskDescDic.Values, desc => Assert.Contains("{0}", desc));
        Assert.True(DataModule.AINameList.Count >= 30);
        // The range 0x4e00 to 0x9fff is the Unicode block of the common Chinese characters.
        Assert.Contains(DataModule.AINameList, n => n.Any(c => c >= 0x4e00 && c <= 0x9fff));
        Assert.Contains(DataModule.AINameList, n => n.All(char.IsAsciiLetter));
        Assert.NotNull(DataModule.ResPoolInitDataSet);
        Assert.Equal(EnumRes_Item.Acc, DataModule.GetResPoolItem(EnumRes_Item.Acc)!.Type);
    }

    [Fact]
    public void A_second_start_on_the_same_day_changes_nothing()
    {
        DataModule module = _data.Start();
        // One change goes into each of the three records, so a start that reset or redrew any of
        // them would show in the comparison.
        DataModule.UpdateTask(DataModule.TaskSaveData.TaskInfos![0].TaskType, 1);
        DataModule.AddPlayGameNum();
        module.AddSkin(116);
        string[] keys = ["PlayerData", "PlayerStatisData", "TaskSaveData"];
        string[] before = keys.Select(DataFixture.Stored).ToArray();

        _data.Clock.Advance(TimeSpan.FromHours(13)); // 23:30, still the same day
        _data.Start();

        Assert.Equal(before, keys.Select(DataFixture.Stored));
        Assert.Equal((1, 1), (DataModule.PlayerStatisData.PlayDayNum, DataModule.PlayerStatisData.TodayPlayNum));
        Assert.Equal(116, DataModule.PlayerData.SkinId);
    }

    [Fact]
    public void A_start_on_a_later_day_adds_a_play_day_and_draws_new_tasks()
    {
        _data.Start();
        DataModule.AddPlayGameNum();
        // UpdateTask runs while its list is being enumerated. This works because it changes the
        // tasks in place; adding or removing one would make the loop throw.
        foreach (TaskInfo task in DataModule.TaskSaveData.TaskInfos!) DataModule.UpdateTask(task.TaskType, 1);
        long firstDay = DataModule.PlayerStatisData.LastPlayDay;

        _data.Clock.Advance(TimeSpan.FromDays(1));
        _data.Start();

        PlayerStatisData statis = DataModule.PlayerStatisData;
        Assert.Equal((2, 0), (statis.PlayDayNum, statis.TodayPlayNum));
        // The clock moved by exactly one day, so the new stamp is 24 * 3600 = 86400 seconds later.
        Assert.Equal(firstDay + 86400, statis.LastPlayDay);
        Assert.Equal(new DateTime(2026, 12, 30).ToString("d", CultureInfo.CurrentCulture), DataModule.TaskSaveData.LastRefresh);
        Assert.Equal(3, DataModule.TaskSaveData.TaskInfos!.Count);
        Assert.All(DataModule.TaskSaveData.TaskInfos, t => Assert.Equal(0, t.FinishNum));
    }

    [Fact]
    public void The_player_s_skin_event_comes_after_the_record_is_saved_and_only_on_a_change()
    {
        DataModule module = _data.Start();
        var heard = new List<(object Sender, string Stored)>();
        // The handler copies the stored text at the moment of the event, which proves that the
        // save came first; reading it after the calls would not.
        Main.m_Event.Subscribe<UpdateSkinEventHandler>((sender, _) => heard.Add((sender, DataFixture.Stored("PlayerData"))));

        // Only two of the four calls raise the event: adding 110, which also equips it, and going
        // back to 118. Adding 110 again changes nothing, and 117 is not owned, so it is not
        // equipped.
        module.AddSkin(110);
        module.AddSkin(110);
        module.EquipSkin(117);
        module.EquipSkin(118);

        Assert.Equal([118, 110], DataModule.PlayerData.SkinList!);
        Assert.Equal(118, DataModule.PlayerData.SkinId);
        Assert.Equal(2, heard.Count);
        Assert.All(heard, h => Assert.Same(module, h.Sender));
        Assert.Contains("\"SkinId\":110,", heard[0].Stored);
        Assert.Contains("\"SkinId\":118,", heard[1].Stored);
    }

    [Fact]
    public void Sound_follows_the_audio_setting_and_every_change_is_saved_at_once()
    {
        _data.Start();
        DataModule.UpdateAudio(false);
        Assert.True(Main.m_Audio.Mute);
        DataModule.UpdateVibration(false);
        DataModule.UpdateName("阿飞");
        DataModule.NextLevel();
        DataModule.UpdateGem(40);
        // The text is read while the run is still going, so each operation must have saved by
        // itself.
        Assert.Equal(
            "{\"Name\":\"阿飞\",\"Gold\":0,\"Gem\":40,\"Level\":1,\"Key\":0,\"ItemProgress\":0,\"Items\":[0],\"SkinId\":118,"
            + "\"SkinList\":[118],\"AdsPlanSkinIndex\":0,\"Audio\":false,\"Vibration\":false,\"JoystickSize\":1.0}",
            DataFixture.Stored("PlayerData"));

        DataModule.UpdateAudio(true);
        Assert.False(Main.m_Audio.Mute);
    }

    [Fact]
    public void A_win_is_the_first_ever_once_and_the_first_of_the_day_once_a_day()
    {
        _data.Start();
        long morning = QuorvikTools.GetNoeDateTimeToLong();
        Assert.Equal((true, true), Win());
        // The record's IsFirstWin stays true once a win has happened, whereas the flag in the
        // match's info is raised for that first win only.
        Assert.Contains("\"IsFirstWin\":true,\"LastWinDay\":" + morning + "}", DataFixture.Stored("PlayerStatisData"));

        _data.Clock.Advance(TimeSpan.FromHours(5));
        Assert.Equal((false, false), Win());
        // The second win, at 15:30, leaves the stamp at the day's first win.
        Assert.Equal(morning, DataModule.PlayerStatisData.LastWinDay);

        _data.Clock.Advance(TimeSpan.FromDays(1));
        _data.Start();
        Assert.Equal((false, true), Win());
        // This win comes at 15:30 on the next day, which is 86400 + 18000 seconds after the first
        // one.
        Assert.Equal(morning + 86400 + 5 * 3600, DataModule.PlayerStatisData.LastWinDay);

        // The match record's flags are only ever raised, never cleared.
        var raised = new GameLevelInfo { IsFirstWin = true, IsDayFirstWin = true };
        // This is the day's second win, so neither flag is due, yet both stay raised.
        DataModule.Statistic_PlayerWin(raised);
        Assert.True(raised.IsFirstWin && raised.IsDayFirstWin);
    }

    private static (bool IsFirstWin, bool IsDayFirstWin) Win()
    {
        // A new info object is needed for each win, because a reused one would carry over flags
        // raised earlier.
        var info = new GameLevelInfo();
        DataModule.Statistic_PlayerWin(info);
        return (info.IsFirstWin, info.IsDayFirstWin);
    }

    [Fact]
    public void An_empty_item_list_gets_the_first_item_without_a_save_of_its_own_and_an_empty_skin_list_is_saved()
    {
        // The text leaves out most keys on purpose: a save would write all of them, so finding it
        // unchanged proves that none took place.
        const string stored = "{\"Items\":[],\"SkinId\":117,\"SkinList\":[117]}";
        DataFixture.Store("PlayerData", stored);
        _data.Start();
        Assert.Equal([EnumRes_Item.Gem], DataModule.PlayerData.Items!);
        Assert.Equal(stored, DataFixture.Stored("PlayerData"));

        // The skin repair does save, and that save also carries the item repaired in memory.
        DataFixture.Store("PlayerData", "{\"Items\":[],\"SkinList\":[]}");
        _data.Start();
        Assert.Contains("\"Items\":[0],\"SkinId\":118,\"SkinList\":[118]", DataFixture.Stored("PlayerData"));
    }
}
