/*
 * Exercises the data module's operations one at a time at their limits: balances, unlock order,
 * skin offer, task progress and redraw, and computer names. xUnit makes a new instance of the
 * class for each test case, so a case gets its own DataFixture, and Dispose puts the global clock
 * and data path back. Tests that change Tasks or Tune do so before Start, because Start reads
 * them. After Start a test writes its state into the static records, calls the operation, and
 * checks the record and, where saving matters, the stored JSON text.
 */
using Dusktag;

namespace Game.Tests.Data;

/// <summary>The data module's operations at their edges.</summary>
public sealed class DataOperationTests : IDisposable
{
    private readonly DataFixture _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// The balance is held at both ends: 10 - 25 would be -15 and becomes 0, while int.MaxValue + 1
    /// would wrap to a negative number in plain int arithmetic and stays at int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(10, -25, 0)]
    [InlineData(10, -10, 0)]
    [InlineData(10, -4, 6)]
    [InlineData(10, 15, 25)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    public void The_gem_balance_never_falls_below_0(int balance, int change, int expected)
    {
        _data.Start();
        DataModule.PlayerData.Gem = balance;
        DataModule.UpdateGem(change);
        Assert.Equal(expected, DataModule.PlayerData.Gem);
        // The comma closes the number; without it an expected 6 would also match a stored 60.
        Assert.Contains("\"Gem\":" + expected + ",", DataFixture.Stored("PlayerData"));
    }

    /// <summary>
    /// 90 + 25 = 115 is cut to 100, and a full progress stays full instead of starting again.
    /// </summary>
    [Theory]
    [InlineData(90, 25, 100)]
    [InlineData(0, 5, 5)]
    [InlineData(100, 5, 100)]
    public void The_item_progress_stops_at_100(int progress, int add, int expected)
    {
        _data.Start();
        DataModule.PlayerData.ItemProgress = progress;
        DataModule.UpdateItemProgress(add);
        Assert.Equal(expected, DataModule.PlayerData.ItemProgress);
    }

    /// <summary>
    /// The owned numbers are enum values, not places in the list: Acc is 2 and God is 9, while Key
    /// is 1 although it stands last. In the row { 0, 3 } HighJump is owned, so Acc is current and
    /// the next one skips to Invisible.
    /// </summary>
    [Theory]
    // Level_Item is Gem, Acc, HighJump, Invisible, Impact, Avoid, Teleport, Ice, God, Key.
    [InlineData(new[] { 0 }, true, EnumRes_Item.Acc, EnumRes_Item.HighJump)]
    [InlineData(new[] { 0, 2, 3, 4, 5, 6, 7, 8 }, true, EnumRes_Item.God, EnumRes_Item.Key)]
    [InlineData(new[] { 0, 2, 3, 4, 5, 6, 7, 8, 9 }, true, EnumRes_Item.Key, EnumRes_Item.Gem)]
    [InlineData(new[] { 0, 2, 3, 4, 5, 6, 7, 8, 9, 1 }, false, EnumRes_Item.Gem, EnumRes_Item.Gem)]
    [InlineData(new[] { 0, 3 }, true, EnumRes_Item.Acc, EnumRes_Item.Invisible)]
    public void The_unlock_order_follows_the_list_and_Gem_means_none(int[] owned, bool locked, EnumRes_Item current, EnumRes_Item next)
    {
        _data.Start();
        DataModule.PlayerData.Items = owned.Select(i => (EnumRes_Item)i).ToList();
        Assert.Equal(locked, DataModule.IsNoHaveItem());
        Assert.Equal(current, DataModule.GetPlayerCurUnlockItem());
        Assert.Equal(next, DataModule.GetPlayerNextUnlockItem());
    }

    [Fact]
    public void Unlocking_an_item_restarts_the_progress_and_an_owned_item_changes_nothing()
    {
        _data.Start();
        DataModule.PlayerData.ItemProgress = 100;
        // Gem is owned from the start, so unlocking it again must leave the full progress alone.
        DataModule.UnlockItem(EnumRes_Item.Gem);
        Assert.Equal(100, DataModule.PlayerData.ItemProgress);

        DataModule.UnlockItem(EnumRes_Item.Acc);
        Assert.Equal(0, DataModule.PlayerData.ItemProgress);
        Assert.Equal([EnumRes_Item.Gem, EnumRes_Item.Acc], DataModule.PlayerData.Items!);
        // Items are stored as enum numbers, so Acc appears as 2, and the same save carries the
        // reset progress.
        Assert.Contains("\"ItemProgress\":0,\"Items\":[0,2],", DataFixture.Stored("PlayerData"));
    }

    [Fact]
    public void The_skin_offer_walks_the_shop_once_skipping_owned_skins_and_never_wraps()
    {
        DataModule module = _data.Start();
        // The shop order is 110, 116, 117, 118. With 116 added here and 118 owned from the start,
        // only 110 and 117 can be offered.
        module.AddSkin(116);

        Assert.Equal(110, DataModule.GetAdsPlanSkinConfig()!.ID);
        // The second call passes 116 at position 1, returns 117 at position 2 and leaves the index
        // at 3, one past the offer.
        Assert.Equal(117, DataModule.GetAdsPlanSkinConfig()!.ID);
        Assert.Equal(3, DataModule.PlayerData.AdsPlanSkinIndex);
        // Only 118 is left, and it is owned: nothing, and the index stands at the end.
        Assert.Null(DataModule.GetAdsPlanSkinConfig());
        Assert.Equal(4, DataModule.PlayerData.AdsPlanSkinIndex);
        // At index 4, the number of shop skins, a further call neither raises the index nor goes
        // back to 0.
        Assert.Null(DataModule.GetAdsPlanSkinConfig());
        Assert.Equal(4, DataModule.PlayerData.AdsPlanSkinIndex);
        Assert.Contains("\"AdsPlanSkinIndex\":4,", DataFixture.Stored("PlayerData"));
    }

    [Fact]
    public void Task_progress_stops_at_the_goal_counts_claimed_tasks_too_and_always_saves()
    {
        // A start draws three different tasks, so with exactly three configurations all of them
        // are drawn. The order is not relied on, which is why tasks are looked up by TaskId.
        _data.Tasks = new TaskDataSet
        {
            TaskConfigs =
            [
                new TaskConfig { ID = 1, TaskType = EnumTaskType.UseItem, NeedNum = 3, Gen = 20 },
                new TaskConfig { ID = 2, TaskType = EnumTaskType.UseItem, NeedNum = 8, Gen = 40 },
                new TaskConfig { ID = 3, TaskType = EnumTaskType.WinCount, NeedNum = 2, Gen = 30 },
            ],
        };
        _data.Start();
        List<TaskInfo> tasks = DataModule.TaskSaveData.TaskInfos!;
        tasks.Single(t => t.TaskId == 1).IsReceived = true;

        // Adding 5 takes the claimed task 1 to its goal of 3 and task 2 to 5 of 8; task 3 is of
        // another kind and stays at 0.
        DataModule.UpdateTask(EnumTaskType.UseItem, 5);
        Assert.Equal(3, tasks.Single(t => t.TaskId == 1).FinishNum);
        Assert.Equal(5, tasks.Single(t => t.TaskId == 2).FinishNum);
        Assert.Equal(0, tasks.Single(t => t.TaskId == 3).FinishNum);

        // No task here is of the kind Infect, so the next call changes no progress. With the key
        // deleted, the text can only return if UpdateTask saves even without a match.
        Engine.Preferences.DeleteKey("TaskSaveData");
        DataModule.UpdateTask(EnumTaskType.Infect, 1);
        Assert.Equal(RecordJson.Write(DataModule.TaskSaveData), DataFixture.Stored("TaskSaveData"));
    }

    [Fact]
    public void A_paid_refresh_draws_three_fresh_tasks_in_a_new_list_saves_them_and_keeps_the_day()
    {
        _data.Start();
        TaskSaveData record = DataModule.TaskSaveData;
        List<TaskInfo> before = record.TaskInfos!;
        string day = record.LastRefresh;
        // Marking every old task makes a reused one show up in the check for zero progress and no
        // claim below.
        foreach (TaskInfo task in before) (task.FinishNum, task.IsReceived) = (1, true);

        DataModule.Instance.RefreshTask();

        List<TaskInfo> after = record.TaskInfos!;
        // The list is replaced, not refilled, so code that keeps a reference to the old list goes
        // on seeing the old tasks.
        Assert.NotSame(before, after);
        Assert.Equal(3, after.Select(t => t.TaskId).Distinct().Count());
        Assert.All(after, t => Assert.Equal((0, false, 0), (t.FinishNum, t.IsReceived, t.ID)));
        // Each task must agree with one configuration in all four values. It may repeat a task of
        // the old list; only the three new ones must differ from each other.
        Assert.All(after, t => Assert.Contains(DataModule.TaskDataSet.TaskConfigs, c => c.ID == t.TaskId && c.TaskType == t.TaskType && c.NeedNum == t.NeedNum && c.Gen == t.Gen));
        Assert.Equal(day, record.LastRefresh);
        Assert.Equal(RecordJson.Write(record), DataFixture.Stored("TaskSaveData"));
    }

    [Fact]
    public void Without_task_configurations_the_list_stays_empty()
    {
        _data.Tasks = new TaskDataSet();
        _data.Start();
        Assert.Empty(DataModule.TaskSaveData.TaskInfos!);
        Assert.Empty(DataModule.TaskDescDic);
    }

    [Fact]
    public void A_task_kind_described_twice_stops_the_configuration()
    {
        _data.Tasks = new TaskDataSet
        {
            TaskTypeDescs = [new TaskTypeDesc { TaskType = EnumTaskType.Elude, Desc = "逃脱{0}次" }, new TaskTypeDesc { TaskType = EnumTaskType.Elude, Desc = "再逃脱{0}次" }],
        };
        // Start throws after it has created the harness, so the fixture's Dispose still ends this
        // half-started run.
        var error = Assert.Throws<InvalidOperationException>(() => _data.Start());
        Assert.Equal("数据集 TaskInfo 的 TaskTypeDescs 中任务类型 Elude 重复描述！", error.Message);
    }

    /// <summary>
    /// The test counts different names, not places, so it also relies on the content's list holding
    /// at least 36 names and no repeats.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(10)]
    [InlineData(36)]
    public void Computer_names_come_from_distinct_places_of_the_list(int num)
    {
        _data.Start();
        List<string> names = DataModule.GetRandomAIName(num);
        Assert.Equal(num, names.Count);
        Assert.Equal(num, names.Distinct().Count());
        Assert.All(names, n => Assert.Contains(n, DataModule.AINameList));
    }

    [Fact]
    public void The_names_are_split_at_every_comma_with_empty_pieces_kept()
    {
        // Tune runs inside Start before the configuration is read, so the split sees this text.
        // Its three commas give four pieces, the second and the last of them empty.
        _data.Tune = game => game.Level_AINames = "甲,,Bob,";
        _data.Start();
        Assert.Equal(["甲", "", "Bob", ""], DataModule.AINameList);
    }
}
