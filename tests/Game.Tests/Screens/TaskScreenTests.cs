/*
 * Checks the task screen: its rows, the plain and the fourfold claim of the finished tasks' gems,
 * the refresh after a video and the count-down to midnight. Each test starts from
 * OpenWithFinished, which edits the saved tasks first and then clicks the screen open, so the rows
 * are drawn from the edited data. Later edits to the tasks show only after UpdateTaskList or a new
 * opening.
 */
using Dusktag;
using Engine;
using Game.Tests.Data;
using Lumo.Framework;

namespace Game.Tests.Screens;

public class TaskScreenTests
{
    /// <summary>
    /// Read from the save data on each use, so after a refresh it gives the new list; a test that
    /// compares the two must keep the old one in a local.
    /// </summary>
    private static List<TaskInfo> Tasks => DataModule.TaskSaveData.TaskInfos!;

    private static ScreenFixture OpenWithFinished(SystemLanguage language = SystemLanguage.ChineseSimplified, Action? beforeStart = null)
    {
        var screens = new ScreenFixture(language, beforeStart);
        // Leaves three tasks, one for each row: the first and third are made finished below and
        // the second stays open.
        Tasks.RemoveAt(3);
        Tasks[0].FinishNum = Tasks[0].NeedNum;
        Tasks[2].FinishNum = Tasks[2].NeedNum;
        screens.Click<MainUIResident>("TaskBtn");
        return screens;
    }

    [Fact]
    public void The_rows_show_each_task_with_its_description_progress_and_gems()
    {
        using ScreenFixture screens = OpenWithFinished();
        TaskUIResident tasks = ScreenFixture.Screen<TaskUIResident>();
        Assert.Equal(3, tasks.TaskUIItems.Count);
        TaskInfo open = Tasks[1];
        TaskUIItem row = tasks.TaskUIItems[1];
        Assert.Equal(string.Format(DataModule.TaskDescDic[open.TaskType], open.NeedNum), row.DescText!.Value);
        Assert.Equal("0/" + open.NeedNum, row.ProgressText!.Value);
        Assert.Equal(open.Gen.ToString(), row.GenNumText!.Value);
        Assert.True(row.UnFinishGO!.ActiveSelf);
        Assert.True(tasks.TaskUIItems[0].FinishGO!.ActiveSelf);
        Assert.Equal(1f, tasks.TaskUIItems[0].BarImg!.FillAmount);

        // The open task's gems are left out. With rewards of 10 and 30, the claim offers 40 and
        // the video claim 160.
        int gems = Tasks[0].Gen + Tasks[2].Gen;
        Assert.Equal(gems, tasks.FinishGen);
        Assert.Equal("领取 " + gems, ScreenFixture.TextAt<TaskUIResident>("GetGenGO/GetGenBtn/Text"));
        Assert.Equal((gems * 4).ToString(), ScreenFixture.TextAt<TaskUIResident>("GetGenGO/AdsGenBtn/Text"));
        Assert.False(ScreenFixture.Find<TaskUIResident>("RefreshBtn").ActiveSelf);

        // Rows without a task are hidden; with nothing finished the refresh comes back in place of the claim.
        Tasks.RemoveRange(1, 2);
        Tasks[0].FinishNum = 0;
        // The tasks were edited behind the screen's back, so it has to be told to draw them again.
        tasks.UpdateTaskList();
        Assert.Equal([true, false, false], tasks.TaskUIItems.Select(r => r.SceneObject.ActiveSelf));
        Assert.Equal(0, tasks.FinishGen);
        Assert.True(ScreenFixture.Shown<TaskUIResident>("RefreshBtn"));
        Assert.False(ScreenFixture.Find<TaskUIResident>("GetGenGO").ActiveSelf);
    }

    [Theory]
    [InlineData("GetGenGO/GetGenBtn", 1)]
    [InlineData("GetGenGO/AdsGenBtn", 4)]
    public void A_claim_pays_the_finished_tasks_gems_once_and_marks_them_claimed(string button, int scale)
    {
        using ScreenFixture screens = OpenWithFinished();
        int before = DataModule.PlayerData.Gem;
        int gems = Tasks[0].Gen + Tasks[2].Gen;
        screens.Click<TaskUIResident>(button);
        // Starting from 100 gems with 40 to claim, the plain button ends at 140 and the video
        // button at 260.
        Assert.Equal(before + scale * gems, DataModule.PlayerData.Gem);
        Assert.True(Tasks[0].IsReceived && Tasks[2].IsReceived && !Tasks[1].IsReceived);
        // Read back from the preferences, to show that the claim was saved and not just changed in
        // memory.
        TaskSaveData saved = RecordJson.Read<TaskSaveData>(Preferences.GetString(PreferenceKeys.TaskSaveData))!;
        Assert.True(saved.TaskInfos![0].IsReceived);
        Assert.True(ScreenFixture.Shown<TaskUIResident>("RefreshBtn"));
        Assert.False(ScreenFixture.Find<TaskUIResident>("GetGenGO").ActiveSelf);

        // A second claim in the same opening, or after opening again, pays nothing, though its coins still fly.
        screens.Game.Harness.StepSeconds(2);
        // Called directly because the claim buttons are hidden by now. Two seconds have passed
        // since the first claim, so coins in flight belong to this call.
        ScreenFixture.Screen<TaskUIResident>().GetGen(scale);
        Assert.True(CoinAnimation.Instance!.FlyingCount > 0);
        Main.m_UI.CloseUI<TaskUIResident>();
        Main.m_UI.OpenUI<TaskUIResident>();
        // The tasks still have FinishNum equal to NeedNum, so it is IsReceived that keeps them out
        // of the new sum.
        Assert.Equal(0, ScreenFixture.Screen<TaskUIResident>().FinishGen);
        Assert.Equal(before + scale * gems, DataModule.PlayerData.Gem);
    }

    [Fact]
    public void The_refresh_draws_new_tasks_after_a_video_and_the_claim_text_is_english_outside_china()
    {
        using ScreenFixture screens = OpenWithFinished(SystemLanguage.English);
        Assert.Equal("Get " + (Tasks[0].Gen + Tasks[2].Gen), ScreenFixture.TextAt<TaskUIResident>("GetGenGO/GetGenBtn/Text"));
        screens.Click<TaskUIResident>("GetGenGO/GetGenBtn");

        List<TaskInfo> old = Tasks;
        screens.Click<TaskUIResident>("RefreshBtn");
        // One video in all: the plain claim before the refresh plays none.
        Assert.Equal(1, screens.VideoCalls);
        Assert.NotSame(old, Tasks);
        Assert.All(Tasks, t => Assert.Equal(0, t.FinishNum));
        TaskUIResident tasks = ScreenFixture.Screen<TaskUIResident>();
        Assert.All(tasks.TaskUIItems.Take(Tasks.Count), r => Assert.True(r.UnFinishGO!.ActiveSelf));
    }

    [Fact]
    public void The_count_down_runs_to_the_next_local_midnight_and_stays_at_zero_after_it()
    {
        // Thirty seconds before midnight. Ten seconds later 20 remain, and after 25 more the clock
        // is 5 seconds past, where the text holds at zero while CountDownTime goes negative.
        var clock = new TestClock(new DateTime(2026, 3, 1, 23, 59, 30));
        TimeProvider previous = GameClock.Provider;
        // Set before the fixture is built, so the screen counts by this clock. The provider is
        // static and would leak into other tests, hence the finally; the fixture is disposed
        // before the clock is put back.
        GameClock.Provider = clock;
        try
        {
            using ScreenFixture screens = OpenWithFinished();
            Assert.Equal("00:00:30", ScreenFixture.TextAt<TaskUIResident>("CountDown"));
            screens.Game.Harness.StepSeconds(10);
            Assert.Equal("00:00:20", ScreenFixture.TextAt<TaskUIResident>("CountDown"));
            screens.Game.Harness.StepSeconds(25);
            Assert.Equal("00:00:00", ScreenFixture.TextAt<TaskUIResident>("CountDown"));
            Assert.True(ScreenFixture.Screen<TaskUIResident>().CountDownTime < 0f);
        }
        finally
        {
            GameClock.Provider = previous;
        }
    }
}
