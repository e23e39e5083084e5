/*
 * Pins down the stored JSON form of the three saved records through RecordJson.Write and
 * RecordJson.Read, with no engine or data module started. Known records are compared as exact text
 * in both directions, so a renamed key, a new order or another number format fails here before it
 * reaches existing saves. The remaining tests cover tolerant reading: unknown, missing and wrongly
 * typed values are survived, while text that is no JSON object is refused.
 */
using Dusktag;

namespace Game.Tests.Data;

/// <summary>The stored JSON form of the saved records, written and read without a running game.</summary>
public sealed class RecordJsonTests
{
    /// <summary>
    /// This text and Known() describe the same record and must be changed together. It covers
    /// escaped quotes, unescaped Chinese characters, enum numbers and a fractional float.
    /// </summary>
    private const string KnownPlayer =
        "{\"Name\":\"小雨 \\\"Rain\\\"\",\"Gold\":7,\"Gem\":125,\"Level\":12,\"Key\":2,\"ItemProgress\":55,\"Items\":[0,2,3],\"SkinId\":110,"
        + "\"SkinList\":[118,110],\"AdsPlanSkinIndex\":4,\"Audio\":false,\"Vibration\":true,\"JoystickSize\":1.25}";

    private static PlayerSaveData Known() => new()
    {
        Name = "小雨 \"Rain\"", Gold = 7, Gem = 125, Level = 12, Key = 2, ItemProgress = 55,
        Items = [EnumRes_Item.Gem, EnumRes_Item.Acc, EnumRes_Item.HighJump], SkinId = 110, SkinList = [118, 110],
        AdsPlanSkinIndex = 4, Audio = false, Vibration = true, JoystickSize = 1.25f,
    };

    [Fact]
    public void Known_records_are_written_byte_for_byte_and_read_back()
    {
        Assert.Equal(KnownPlayer, RecordJson.Write(Known()));
        // Reading and writing again compares every stored field at once, since a value lost on the
        // way would come out as its default.
        Assert.Equal(KnownPlayer, RecordJson.Write(RecordJson.Read<PlayerSaveData>(KnownPlayer)));

        // IsShowShare is left unset to show that default values are written too. The two stamps
        // lie 86400 seconds, one day, apart.
        var statis = new PlayerStatisData { LastPlayDay = 1798511400, PlayDayNum = 3, TodayPlayNum = 5, IsFirstWin = true, LastWinDay = 1798425000 };
        const string statisText = "{\"LastPlayDay\":1798511400,\"PlayDayNum\":3,\"TodayPlayNum\":5,\"IsShowShare\":false,\"IsFirstWin\":true,\"LastWinDay\":1798425000}";
        Assert.Equal(statisText, RecordJson.Write(statis));
        Assert.Equal(statisText, RecordJson.Write(RecordJson.Read<PlayerStatisData>(statisText)));

        var tasks = new TaskSaveData
        {
            LastRefresh = "12/29/2026",
            TaskInfos = [new TaskInfo(new TaskConfig { ID = 9, TaskType = EnumTaskType.PlayCount, NeedNum = 3, Gen = 20 }) { FinishNum = 3, IsReceived = true }],
        };
        // The configuration's ID 9 is stored as TaskId, while the inherited ID is written last and
        // stays 0.
        const string tasksText = "{\"LastRefresh\":\"12/29/2026\",\"TaskInfos\":[{\"TaskId\":9,\"TaskType\":4,\"NeedNum\":3,\"Gen\":20,\"IsReceived\":true,\"FinishNum\":3,\"ID\":0}]}";
        Assert.Equal(tasksText, RecordJson.Write(tasks));
        Assert.Equal(tasksText, RecordJson.Write(RecordJson.Read<TaskSaveData>(tasksText)));
    }

    [Fact]
    public void A_task_read_back_keeps_its_own_fields_and_an_inherited_ID_of_0()
    {
        var task = new TaskInfo(new TaskConfig { ID = 7, TaskType = EnumTaskType.Elude, NeedNum = 15, Gen = 50 }) { FinishNum = 4, IsReceived = true };
        Assert.Equal(0, ((TaskConfig)task).ID);

        TaskInfo read = RecordJson.Read<TaskSaveData>(RecordJson.Write(new TaskSaveData { TaskInfos = [task] })).TaskInfos!.Single();

        Assert.Equal((7, EnumTaskType.Elude, 15, 50, true, 4), (read.TaskId, read.TaskType, read.NeedNum, read.Gen, read.IsReceived, read.FinishNum));
        // TaskInfo has its own TaskType, NeedNum and Gen beside the inherited ones, and the
        // variable's static type decides which are seen. Through TaskConfig they hold their
        // defaults, so code that handles a task as a TaskConfig does not see its real goal or
        // reward.
        TaskConfig inherited = read;
        Assert.Equal((0, EnumTaskType.Alive, 0, 0), (inherited.ID, inherited.TaskType, inherited.NeedNum, inherited.Gen));
        // IsFinish follows from the progress, 4 of 15 and then 15 of 15; the claimed flag, already
        // true here, has no influence.
        Assert.False(read.IsFinish);
        read.FinishNum = 15;
        Assert.True(read.IsFinish);
    }

    [Fact]
    public void Unknown_keys_are_skipped_missing_keys_stay_zero_and_missing_lists_are_made_by_the_repair()
    {
        // The unknown key holds a nested object and array, which must be skipped as a whole for
        // Audio after it to be read.
        PlayerSaveData read = RecordJson.Read<PlayerSaveData>("{\"Gem\":5,\"Extra\":{\"deep\":[1,2]},\"Audio\":true,\"Items\":null}");

        Assert.Equal(5, read.Gem);
        Assert.True(read.Audio);
        Assert.Null(read.Name);
        Assert.False(read.Vibration);
        Assert.Equal(0f, read.JoystickSize);
        Assert.Null(read.Items);
        Assert.Null(read.SkinList);
        // A missing name is null in memory but written as an empty string, whereas missing lists
        // are written as null.
        Assert.Equal("{\"Name\":\"\",\"Gold\":0,\"Gem\":5,\"Level\":0,\"Key\":0,\"ItemProgress\":0,\"Items\":null,\"SkinId\":0,\"SkinList\":null,"
            + "\"AdsPlanSkinIndex\":0,\"Audio\":true,\"Vibration\":false,\"JoystickSize\":0.0}", RecordJson.Write(read));

        // Reading alone leaves the lists null, so code that uses them needs RepairData first. It
        // only makes empty lists and adds no first item or skin.
        read.RepairData();
        Assert.Empty(read.Items!);
        Assert.Empty(read.SkinList!);
        Assert.Null(RecordJson.Read<TaskSaveData>("{}").TaskInfos);
    }

    /// <summary>
    /// Whole numbers keep a decimal point, 0.1f is written in its short form, and NaN, which JSON
    /// cannot express, becomes 0.0. JoystickSize is the last key, so the closing brace marks the
    /// end of the number.
    /// </summary>
    [Theory]
    [InlineData(1f, "1.0")]
    [InlineData(0f, "0.0")]
    [InlineData(0.5f, "0.5")]
    [InlineData(-2f, "-2.0")]
    [InlineData(0.1f, "0.1")]
    [InlineData(1e20f, "1.0E+20")]
    [InlineData(float.NaN, "0.0")]
    public void Floats_are_written_with_a_decimal_point(float value, string text) =>
        Assert.EndsWith("\"JoystickSize\":" + text + "}", RecordJson.Write(new PlayerSaveData { JoystickSize = value }));

    /// <summary>
    /// The last two rows are valid JSON but not objects, and are refused like broken text.
    /// Assert.Throws accepts exactly FormatException, not a type derived from it.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("{\"Gem\":5")]
    [InlineData("[1,2]")]
    [InlineData("42")]
    public void A_text_that_is_not_a_JSON_object_is_refused(string text) =>
        Assert.Throws<FormatException>(() => RecordJson.Read<PlayerSaveData>(text));

    [Fact]
    public void A_value_of_the_wrong_kind_is_read_as_zero_and_the_rest_of_the_record_is_kept()
    {
        using var log = new TestSupport.LogCapture();
        // Four values are wrong: a text for Gem, a fraction for Level, a text in SkinList and a
        // number for Audio. Each gives one warning.
        PlayerSaveData read = RecordJson.Read<PlayerSaveData>("{\"Gem\":\"many\",\"Level\":4.5,\"Key\":3,\"SkinList\":[118,\"x\",110],\"Audio\":1}");

        Assert.Equal((0, 0, 3, false), (read.Gem, read.Level, read.Key, read.Audio));
        // A bad list element is dropped rather than read as 0, and the warning names its position
        // in the stored list.
        Assert.Equal([118, 110], read.SkinList!);
        Assert.Equal(4, log.Warnings.Count());
        Assert.Contains("存档字段 PlayerSaveData.SkinList[1] 的值无效，按零值读取！", log.Warnings);

        // The null and the 7 are no task objects and are dropped as well, leaving only the middle
        // entry.
        TaskSaveData tasks = RecordJson.Read<TaskSaveData>("{\"TaskInfos\":[null,{\"TaskId\":4},7]}");
        Assert.Equal(4, Assert.Single(tasks.TaskInfos!).TaskId);
        Assert.Contains("存档字段 PlayerSaveData.Gem 的值无效，按零值读取！", log.Warnings);
    }
}
