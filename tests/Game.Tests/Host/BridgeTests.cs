/*
 * Checks both directions between the game and its host: which host method each BrisaAdsManager
 * operation ends up calling, and how the host's answer to a video request gets back to the success
 * or failure action kept for it. The scripted host in HostFixture records the calls and answers
 * videos as VideoAnswer, AnswerCount and AnswerDelay tell it. The kept actions are static, one
 * pair at a time, so a new request replaces the pair before it and an answer uses the pair up.
 * Tests that send answers by hand first set VideoAnswer to Never, so that the host adds none of
 * its own.
 */
using Dusktag;
using Engine;

namespace Game.Tests.Host;

public sealed class BridgeTests
{
    /// <summary>
    /// Each row holds a label for Invoke, the expected host call and the expected log line, with
    /// null for no line. The host's names differ from the game's in places: CloseBanner arrives as
    /// VisableBanner, and Quit as OutGame with the argument 1.
    /// </summary>
    public static TheoryData<string, string, string?> HostMethods => new()
    {
        { "ShowBanner(3)", "ShowBanner(3)", "横幅展示...........3" },
        { "CloseBanner(0)", "VisableBanner(0)", "横幅关闭...........0" },
        { "ShowChaPing", "ShowChaPing()", "插屏..........." },
        { "ShowVideo", "ShowVideo()", "视频..........." },
        { "Quit", "OutGame(1)", null },
        { "TamrelMoreGame", "TamrelMoreGame()", null },
        { "CreateVibrator(40)", "createVibrator(40)", null },
    };

    /// <summary>
    /// A label without a case here would call nothing, and the comparison of the recorded calls
    /// would then fail. Quit and CreateVibrator are instance methods and need the bridge; the
    /// others are static.
    /// </summary>
    private static void Invoke(string operation, BrisaAdsManager bridge)
    {
        switch (operation)
        {
            case "ShowBanner(3)": BrisaAdsManager.ShowBanner(3); break;
            case "CloseBanner(0)": BrisaAdsManager.CloseBanner(0); break;
            case "ShowChaPing": BrisaAdsManager.ShowChaPing(); break;
            case "ShowVideo": BrisaAdsManager.ShowVideo(null, null); break;
            case "Quit": bridge.Quit(); break;
            case "TamrelMoreGame": BrisaAdsManager.TamrelMoreGame(); break;
            case "CreateVibrator(40)": bridge.CreateVibrator(40); break;
        }
    }

    [Theory]
    [MemberData(nameof(HostMethods))]
    public void Each_operation_calls_its_host_method_with_boxed_integers_after_its_log_line(string operation, string call, string? logLine)
    {
        using var fixture = new HostFixture();
        // With no answer coming, only the request itself can add calls or log lines to what is
        // compared below.
        fixture.Host.VideoAnswer = HostVideoAnswer.Never;
        // The info log is compared as a whole, so anything written during setup has to go first.
        fixture.Harness.Log.Clear();

        Invoke(operation, fixture.Bridge!);

        Assert.Equal([call], fixture.CallTexts);
        // The text form cannot tell an int from a long or a string that prints the same, so the
        // argument types are checked apart. Calls without arguments pass, since there is nothing
        // to check.
        Assert.All(fixture.Host.Calls[0].Args, a => Assert.IsType<int>(a));
        Assert.Equal(logLine is null ? [] : [logLine], fixture.Harness.Log.Infos);
    }

    [Fact]
    public void A_host_call_with_no_bridge_makes_one_that_outlives_scene_loads()
    {
        using var fixture = new HostFixture(withBridge: false);
        BrisaAdsManager.ShowChaPing();

        SceneObject made = SceneObject.Find(BrisaAdsManager.ObjectName)!;
        Assert.Same(made.GetComponent<BrisaAdsManager>(), BrisaAdsManager.Instance);
        // The new object lives in the kept scene, which is why loading Main below leaves it alive
        // and still the instance.
        Assert.True(fixture.Harness.Player.IsKeptScene(made.Scene));
        SceneLoader.Load("Main");
        Assert.True(made.IsAlive);
        Assert.Same(made.GetComponent<BrisaAdsManager>(), BrisaAdsManager.Instance);
    }

    [Fact]
    public void The_bridge_in_the_scene_is_the_instance_and_nothing_new_is_made()
    {
        using var fixture = new HostFixture();
        Assert.Same(fixture.Bridge, BrisaAdsManager.Instance);
        BrisaAdsManager.ShowBanner(0);
        // The roots of the scenes are searched by name, so a second bridge made by the call would
        // make Single fail.
        Assert.Single(EnginePlayer.Current!.Scenes.SelectMany(s => s.RootObjects.ToArray()), o => o.Name == BrisaAdsManager.ObjectName);
    }

    [Fact]
    public void A_video_answer_runs_its_kept_action_once_and_a_second_answer_does_nothing()
    {
        using var fixture = new HostFixture();
        // The host now answers each request twice. The second answer finds the action already
        // taken, so success stops at 1 rather than 2.
        fixture.Host.AnswerCount = 2;
        int success = 0, fail = 0;

        BrisaAdsManager.ShowVideo(() => success++, () => fail++);
        Assert.Equal((1, 0), (success, fail));

        fixture.Host.VideoAnswer = HostVideoAnswer.Fail;
        BrisaAdsManager.ShowVideo(() => success++, () => fail++);
        Assert.Equal((1, 1), (success, fail));

        // A late success for a request already answered runs nothing either.
        fixture.Bridge!.VideoRewardCallBack("late");
        // The failure answer dropped the unused success action too; had it been kept, this late
        // answer would have made the result (2, 1).
        Assert.Equal((1, 1), (success, fail));
        Assert.Null(BrisaAdsManager.VideoCallBack);
        Assert.Null(BrisaAdsManager.VideoFail);
    }

    [Fact]
    public void Of_two_requests_in_a_row_only_the_second_one_s_actions_are_run()
    {
        using var fixture = new HostFixture();
        fixture.Host.VideoAnswer = HostVideoAnswer.Never;
        var heard = new List<string>();
        BrisaAdsManager.ShowVideo(() => heard.Add("first"), () => heard.Add("first failed"));
        BrisaAdsManager.ShowVideo(() => heard.Add("second"), () => heard.Add("second failed"));

        // The second request overwrote the first one's pair, so the failure runs "second failed".
        // That uses up the whole pair, and the success sent next finds nothing to run.
        fixture.Host.Send("VideoRewardFail");
        fixture.Host.Send("VideoRewardCallBack");

        Assert.Equal(["second failed"], heard);
    }

    [Fact]
    public void A_host_that_never_answers_leaves_the_request_pending_until_a_later_one_replaces_it()
    {
        using var fixture = new HostFixture();
        fixture.Host.VideoAnswer = HostVideoAnswer.Never;
        bool rewarded = false;
        BrisaAdsManager.ShowVideo(() => rewarded = true, null);
        fixture.Harness.StepSeconds(10);

        Assert.False(rewarded);
        // Ten seconds without an answer do not time the request out. It waits in the kept action
        // alone, as no message is queued in the messenger.
        Assert.NotNull(BrisaAdsManager.VideoCallBack);
        Assert.Equal(0, HostMessenger.PendingCount);
    }

    [Fact]
    public void An_action_that_asks_for_the_next_video_keeps_that_request()
    {
        using var fixture = new HostFixture();
        fixture.Host.VideoAnswer = HostVideoAnswer.Never;
        int second = 0;
        // The inner request is made while the outer one's answer is being handled. The kept
        // actions must therefore be cleared before the action runs; clearing them afterwards would
        // wipe out the inner request.
        BrisaAdsManager.ShowVideo(() => BrisaAdsManager.ShowVideo(() => second++, null), null);

        fixture.Host.Send("VideoRewardCallBack");
        Assert.NotNull(BrisaAdsManager.VideoCallBack);
        fixture.Host.Send("VideoRewardCallBack");
        Assert.Equal(1, second);
    }

    [Fact]
    public void Later_answers_and_answers_from_other_threads_arrive_on_the_main_thread_in_a_later_frame()
    {
        using var fixture = new HostFixture();
        // The answer is due at 2.0 s: nothing has come after 1.9 s, and it is there after 1.9 +
        // 0.2 = 2.1 s.
        fixture.Host.AnswerDelay = 2.0;
        int mainThread = Environment.CurrentManagedThreadId;
        var threads = new List<int>();
        BrisaAdsManager.ShowVideo(() => threads.Add(Environment.CurrentManagedThreadId), null);

        fixture.Harness.StepSeconds(1.9);
        Assert.Empty(threads);
        fixture.Harness.StepSeconds(0.2);
        Assert.Equal([mainThread], threads);

        fixture.Host.VideoAnswer = HostVideoAnswer.Never;
        BrisaAdsManager.ShowVideo(null, () => threads.Add(Environment.CurrentManagedThreadId));
        var hostThread = new Thread(() => HostMessenger.Send("VideoRewardFail", ""));
        hostThread.Start();
        // Joining makes sure the message has been sent before the check below, so the single entry
        // shows that it is waiting for a frame and not that the thread is late.
        hostThread.Join();
        Assert.Single(threads);
        fixture.Harness.Step();
        Assert.Equal([mainThread, mainThread], threads);
    }

    [Fact]
    public void The_channel_is_debug_until_the_host_reports_one()
    {
        using var fixture = new HostFixture();
        Assert.Equal("debug", BrisaAdsManager.ChannelName);
        fixture.Host.ReportChannel("store-cn");
        Assert.Equal("store-cn", BrisaAdsManager.ChannelName);
    }

    [Fact]
    public void The_advertising_hooks_and_the_test_panel_ask_the_host_for_their_advertisements()
    {
        using var fixture = new HostFixture();
        SetHenFu henFu = new SceneObject("Panel").AddComponent<SetHenFu>();
        henFu.SetHuTui();
        henFu.SetOnYinsi();
        new SceneObject("Result").AddComponent<Set10>();
        new SceneObject("Quiet").AddComponent<Set1000>();
        // The order is that of the statements above. The first entry comes from the panel merely
        // coming on, as the repeat below shows, and the components added to Result and Quiet make
        // their calls without any method being called on them.
        Assert.Equal(["ShowBanner(0)", "TamrelMoreGame()", "ShowBanner(100)", "ShowChaPing()", "VisableBanner(0)"], fixture.CallTexts);

        // Each time the panel comes on again.
        fixture.Host.ClearCalls();
        // Switching off makes no call of its own: the pair of switches leaves exactly one
        // ShowBanner(0).
        henFu.SceneObject.SetActive(false);
        henFu.SceneObject.SetActive(true);
        Assert.Equal(["ShowBanner(0)"], fixture.CallTexts);

        fixture.Host.ClearCalls();
        var test = new SceneObject("Test").AddComponent<BrisaTest>();
        test.BtnEvent_ShowBanner(2);
        test.BtnEvent_CloseBanner(2);
        test.BtnEvent_ShowChaPing();
        test.BtnEvent_ShowVideo();
        Assert.Equal(["ShowBanner(2)", "VisableBanner(2)", "ShowChaPing()", "ShowVideo()"], fixture.CallTexts);
        // The host's default is to answer a video with success at once, so the reward line is in
        // the log without a frame being run.
        Assert.Contains("获取视频奖励", fixture.Harness.Log.Infos);
    }
}
