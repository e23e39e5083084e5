/*
 * Puts damaged, outdated or thin data in front of the data module and checks what it holds after a
 * start and what it writes back. DataFixture stores raw records, supplies replacement
 * configurations and runs the start; a second Start in the same test stands for a later launch
 * that reads what the first one saved. Tasks, Tune and stored records have to be set before the
 * Start that should see them. The fixture's clock moves the date for the daily tasks and the day
 * stamps.
 */
using Dusktag;
using Engine;

namespace Game.Tests.Data;

/// <summary>Damaged or outdated records, thin configurations and day stamps near midnight.</summary>
public sealed class DataFaultTests : IDisposable
{
    private readonly DataFixture _data = new();

    public void Dispose() => _data.Dispose();

    [Theory]
    [InlineData("PlayerData")]
    [InlineData("PlayerStatisData")]
    [InlineData("TaskSaveData")]
    public void A_record_that_is_not_JSON_is_kept_under_a_backup_key_and_the_game_starts_from_a_new_one(string key)
    {
        DataFixture.Store(key, "{\"Gem\":99,");
        _data.Start();

        Assert.Equal("{\"Gem\":99,", DataFixture.Stored(key + "_Backup"));
        // Exactly one error is allowed. Its start and end are compared, while the parser's own
        // message between the brackets is left open.
        Assert.StartsWith("存档 " + key + " 无法读取（", Assert.Single(_data.Harness.Log.Errors));
        Assert.EndsWith("），原内容已备份到 " + key + "_Backup，使用新存档！", _data.Harness.Log.Errors.Single());
        // Whichever record was damaged, all three data sets must hold their new-game values, since
        // the other two were not stored by this test.
        Assert.Equal(118, DataModule.PlayerData.SkinId);
        Assert.Equal(1, DataModule.PlayerStatisData.PlayDayNum);
        Assert.Equal(3, DataModule.TaskSaveData.TaskInfos!.Count);
        Assert.StartsWith("{", DataFixture.Stored(key));

        // A second damaged record leaves the first backup alone.
        DataFixture.Store(key, "[oops");
        _data.Start();
        Assert.Equal("{\"Gem\":99,", DataFixture.Stored(key + "_Backup"));
        // The first backup has no number and the next one ends in 1, so earlier contents are not
        // overwritten.
        Assert.Equal("[oops", DataFixture.Stored(key + "_Backup1"));
    }

    [Fact]
    public void A_record_naming_what_the_content_no_longer_has_is_repaired_on_read()
    {
        // One record holds several faults: a negative level, the items 42 and 10 that get dropped,
        // a repeated 2, and a chosen skin 555 that falls back to 118. The skin list keeps 555 and
        // only gains 118.
        DataFixture.Store("PlayerData",
            "{\"Name\":\"Ann\",\"Gem\":30,\"Level\":-3,\"Items\":[0,2,42,10,2],\"SkinId\":555,\"SkinList\":[110,555]}");
        _data.Start();

        PlayerSaveData data = DataModule.PlayerData;
        Assert.Equal(0, data.Level);
        Assert.Equal([EnumRes_Item.Gem, EnumRes_Item.Acc], data.Items!);
        Assert.Equal(118, data.SkinId);
        Assert.Equal([110, 555, 118], data.SkinList!);
        // The repaired record is already stored when Start returns. The text is compared whole, so
        // field order and number format count too.
        Assert.Equal(
            "{\"Name\":\"Ann\",\"Gold\":0,\"Gem\":30,\"Level\":0,\"Key\":0,\"ItemProgress\":0,\"Items\":[0,2],\"SkinId\":118,"
            + "\"SkinList\":[110,555,118],\"AdsPlanSkinIndex\":0,\"Audio\":false,\"Vibration\":false,\"JoystickSize\":0.0}",
            DataFixture.Stored("PlayerData"));
    }

    [Fact]
    public void A_record_with_only_unknown_items_gets_the_first_unlockable_item_again()
    {
        DataFixture.Store("PlayerData", "{\"Items\":[42],\"SkinId\":117,\"SkinList\":[117]}");
        _data.Start();
        // Dropping 42 leaves the list empty, which is why Gem is put in. Skin 117 is a known one
        // and stays, unlike 555 above.
        Assert.Equal([EnumRes_Item.Gem], DataModule.PlayerData.Items!);
        Assert.Equal(117, DataModule.PlayerData.SkinId);
    }

    /// <summary>
    /// A normal start holds three tasks. With one or two configurations the list can never reach
    /// three, so a size check against a fixed three would draw anew at each start and lose the
    /// progress.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void With_fewer_than_three_configurations_a_start_on_the_same_day_keeps_the_tasks(int configurations)
    {
        _data.Tasks = new TaskDataSet
        {
            TaskConfigs = Enumerable.Range(1, configurations).Select(i => new TaskConfig { ID = i, TaskType = EnumTaskType.PlayCount, NeedNum = 5, Gen = 10 }).ToList(),
        };
        _data.Start();
        Assert.Equal(configurations, DataModule.TaskSaveData.TaskInfos!.Count);
        // One call advances all tasks of the kind: with two configurations both must stand at 5.
        DataModule.UpdateTask(EnumTaskType.PlayCount, 5);
        DataModule.TaskSaveData.TaskInfos[0].IsReceived = true;
        DataModule.SaveTaskData();

        _data.Start();
        Assert.All(DataModule.TaskSaveData.TaskInfos!, t => Assert.Equal(5, t.FinishNum));
        Assert.True(DataModule.TaskSaveData.TaskInfos![0].IsReceived);

        // On the next day progress and the received mark are cleared, even though the same
        // configurations come up again.
        _data.Clock.Advance(TimeSpan.FromDays(1));
        _data.Start();
        Assert.All(DataModule.TaskSaveData.TaskInfos!, t => Assert.Equal((0, false), (t.FinishNum, t.IsReceived)));
    }

    [Fact]
    public void A_stored_task_list_of_the_wrong_size_is_drawn_anew()
    {
        _data.Start();
        // Two tasks remain where three are possible, so the next start on the same day must not
        // keep the list.
        DataModule.TaskSaveData.TaskInfos!.RemoveAt(0);
        DataModule.SaveTaskData();
        _data.Start();
        Assert.Equal(3, DataModule.TaskSaveData.TaskInfos!.Count);
    }

    [Theory]
    [InlineData(3, 12)]
    [InlineData(8, 3)]
    [InlineData(1, 4)]
    public void Asked_for_more_names_than_the_list_holds_every_spawn_point_still_gets_one(int listed, int num)
    {
        _data.Tune = game => game.Level_AINames = string.Join(",", Enumerable.Range(1, listed).Select(i => "N" + i));
        _data.Start();

        List<string> names = DataModule.GetRandomAIName(num);

        Assert.Equal(num, names.Count);
        // Every name is used before any is used again.
        var uses = names.GroupBy(n => n).Select(g => g.Count()).ToList();
        // Three listed names for 12 places are used four times each, eight names for 3 places give
        // three used once, and a single name fills all 4 places.
        Assert.Equal(Math.Min(listed, num), uses.Count);
        Assert.True(uses.Max() - uses.Min() <= 1);
        // The first round must already be free of repeats; even totals alone would not show that.
        Assert.Equal(Math.Min(listed, num), names.Take(Math.Min(listed, num)).Distinct().Count());
    }

    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(23, 59, 59)]
    [InlineData(12, 0, 0)]
    [InlineData(0, 1, 30)]
    [InlineData(23, 58, 40)]
    public void A_day_stamp_under_a_float_key_names_its_own_day_at_any_time_of_it(int hour, int minute, int second)
    {
        // Steps of 17 days spread the check over the whole year, from 1 January to 24 December.
        for (var day = new DateTime(2026, 1, 1); day.Year == 2026; day = day.AddDays(17))
        {
            _data.Clock.SetLocal(day.Add(new TimeSpan(hour, minute, second)));
            // The stamp is written at the row's time of day but lies near noon, so the rounding of
            // a float cannot push it over midnight into a neighbouring day.
            DayStamp.WriteToday("saveToday");

            Assert.True(DayStamp.IsToday("saveToday"), day.ToString("yyyy-MM-dd"));
            // The float keeps the stamp to about two minutes of noon.
            TimeSpan offNoon = QuorvikTools.ConvertLongToDateTime(DayStamp.Read("saveToday")) - day.AddHours(12);
            Assert.InRange(Math.Abs(offNoon.TotalSeconds), 0, 128);
            _data.Clock.SetLocal(day.AddDays(1));
            Assert.False(DayStamp.IsToday("saveToday"));
            // One second before the day began is 23:59:59 of the day before, so both edges of the
            // day are covered.
            _data.Clock.SetLocal(day.AddSeconds(-1));
            Assert.False(DayStamp.IsToday("saveToday"));
        }
    }

    [Fact]
    public void A_day_stamp_stored_by_an_older_version_at_any_time_still_reads()
    {
        _data.Clock.SetLocal(new DateTime(2026, 12, 29, 9, 0, 0));
        // Here the plain current time is stored instead of a stamp near noon, and IsToday must
        // accept that as well.
        Preferences.SetFloat("lastDay", QuorvikTools.GetNoeDateTimeToLong());
        Assert.True(DayStamp.IsToday("lastDay"));
        // A key that was never written reads as 0 and does not count as today.
        Assert.Equal(0, DayStamp.Read("saveTodayRoulette"));
        Assert.False(DayStamp.IsToday("saveTodayRoulette"));
    }
}
