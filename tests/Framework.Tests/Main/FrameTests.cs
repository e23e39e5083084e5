using Engine;
using Lumo.Framework;
using TestSupport;

namespace Framework.Tests;

/// <summary>Pause and the main-thread queue.</summary>
public class FrameTests : IDisposable
{
    private readonly EngineHarness _harness = new();
    private readonly Main _main;

    public FrameTests()
    {
        Calls.Heard.Clear();
        _main = TestMain.Build(root => TestMain.SetHelper(root.GetComponent<StepMaster>()!, typeof(RecordingStepMasterHelper).FullName!));
        _harness.Step();
        Calls.Heard.Clear();
    }

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void Pause_written_twice_pauses_once_and_throws_one_event_after_the_modules_paused()
    {
        Main.m_Event.Subscribe<EventPauseGame>(() => Calls.Heard.Add("EventPauseGame"));
        Main.m_Event.Subscribe<EventResumeGame>(() => Calls.Heard.Add("EventResumeGame"));

        _main.Pause = true;
        _main.Pause = true;
        Assert.Equal(["StepMaster.OnPause", "EventPauseGame"], Calls.Heard);

        _harness.Step(2);
        Assert.Empty(Calls.Of("OnRefresh"));

        _main.Pause = false;
        _main.Pause = false;
        _harness.Step();
        Assert.Equal(["StepMaster.OnPause", "EventPauseGame", "StepMaster.OnResume", "EventResumeGame", "StepMaster.OnRefresh"], Calls.Heard);
    }

    [Fact]
    public void The_queue_runs_while_paused_and_an_action_queued_by_an_action_waits_a_frame()
    {
        var ran = new List<string>();
        _main.Pause = true;
        _main.QueueOnMainThread(() =>
        {
            ran.Add("first " + Time.FrameCount);
            _main.QueueOnMainThread(() => ran.Add("inner " + Time.FrameCount));
        });
        _main.QueueOnMainThread(() => ran.Add("second " + Time.FrameCount));
        _main.QueueOnMainThread(null);

        _harness.Step(2);

        Assert.Equal(["first 2", "second 2", "inner 3"], ran);
        Assert.Empty(Calls.Of("OnRefresh"));
    }

    [Fact]
    public void An_action_that_raises_ends_the_refresh_and_the_rest_of_the_batch_is_dropped()
    {
        var ran = new List<string>();
        _main.QueueOnMainThread(() => ran.Add("before " + Time.FrameCount));
        _main.QueueOnMainThread(() => throw new InvalidOperationException("boom"));
        _main.QueueOnMainThread(() => ran.Add("after " + Time.FrameCount));
        _main.QueueOnMainThread(() => ran.Add("last " + Time.FrameCount));

        _harness.Step();
        Assert.Equal(["before 2"], ran);
        Assert.Empty(Calls.Of("OnRefresh"));
        Assert.Equal("InvalidOperationException: boom", Assert.Single(_harness.Log.OfType(LogType.Exception)).Text);

        _main.QueueOnMainThread(() => ran.Add("queued later " + Time.FrameCount));
        _harness.Step();
        Assert.Equal(["before 2", "queued later 3"], ran);
        Assert.Single(Calls.Of("OnRefresh"));
    }

    [Fact]
    public void Actions_queued_from_other_threads_all_run_on_the_main_thread()
    {
        int mainThread = Environment.CurrentManagedThreadId;
        var threads = new List<int>();
        Parallel.For(0, 200, _ => _main.QueueOnMainThread(() => threads.Add(Environment.CurrentManagedThreadId)));

        _harness.Step();

        Assert.Equal(200, threads.Count);
        Assert.All(threads, t => Assert.Equal(mainThread, t));
    }

    /// <summary>Frames run far faster than a pool thread starts, so wait in real time, with a generous guard.</summary>
    private void StepUntilOtherThreadsAnswer(Func<bool> condition)
    {
        DateTime giveUp = DateTime.UtcNow.AddSeconds(20);
        while (!condition() && DateTime.UtcNow < giveUp)
        {
            _harness.Step();
            Thread.Sleep(1);
        }
        Assert.True(condition(), "the work on the thread pool never came back");
    }

    private sealed class Worker
    {
        public void Fail(object? state) => throw new FormatException("bad " + state);
    }

    [Fact]
    public void Sub_thread_work_that_fails_is_logged_and_its_continuation_still_runs_on_the_main_thread()
    {
        bool continued = false;
        int continuedOn = -1;
        Assert.True(_main.QueueOnSubThread(new Worker().Fail, 7, () => { continued = true; continuedOn = Environment.CurrentManagedThreadId; }));

        StepUntilOtherThreadsAnswer(() => continued);
        // Log lines from other threads arrive at the start of a frame, so the line may be one frame behind.
        _harness.Step();

        Assert.Equal(Environment.CurrentManagedThreadId, continuedOn);
        Assert.Equal("子线程执行中出现异常，子线程方法：Framework.Tests.FrameTests+Worker.Fail，异常信息：bad 7", Assert.Single(_harness.Log.Errors));
    }

    [Fact]
    public void Sub_thread_work_runs_off_the_main_thread_and_the_continuation_follows_it()
    {
        int workedOn = -1;
        bool continued = false;
        _main.QueueOnSubThread(_ => workedOn = Environment.CurrentManagedThreadId, () => continued = Volatile.Read(ref workedOn) != -1);
        StepUntilOtherThreadsAnswer(() => continued);

        Assert.NotEqual(Environment.CurrentManagedThreadId, workedOn);
        Assert.Empty(_harness.Log.Errors);
    }

    [Fact]
    public void Sub_thread_work_without_an_action_still_sends_its_continuation_back()
    {
        bool continued = false;
        Assert.True(_main.QueueOnSubThread(null, () => continued = true));
        StepUntilOtherThreadsAnswer(() => continued);

        Assert.Empty(_harness.Log.Errors);
    }

    [Fact]
    public void Log_switches_gate_each_level()
    {
        _main.IsEnabledLogInfo = false;
        _main.IsEnabledLogError = false;
        Lumo.Framework.Log.Info("info");
        Lumo.Framework.Log.Warning("warning");
        Lumo.Framework.Log.Error("error");

        Assert.Equal(["warning"], _harness.Log.Messages.Select(m => m.Text));
    }
}
