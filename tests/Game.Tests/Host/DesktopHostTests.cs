/*
 * Runs the desktop host inside the loaded Main scene and operates its overlay by clicks and the
 * Escape key, checking what the game hears back. Requests go through BrisaAdsManager to the host,
 * which shows a banner, interstitial or video on its overlay. Only the video gives an answer,
 * counted in _success and _fail. xUnit makes a new instance for each test, so the engine, host and
 * counters start afresh each time.
 */
using Dusktag;
using Engine;
using TestSupport;

namespace Game.Tests.Host;

/// <summary>The desktop host in the game's scene, driven like a player through the UI.</summary>
public sealed class DesktopHostTests : IDisposable
{
    private const string Video = "HostOverlay/Video/Card/";
    private readonly EngineHarness _harness = new();
    private readonly DesktopHost _host = new();
    private readonly UIDriver _driver;
    private int _success, _fail;

    /// <summary>
    /// The host is made current before Main loads, so calls made while the scene starts up already
    /// reach it. The driver comes last, once the scene has run a frame.
    /// </summary>
    public DesktopHostTests()
    {
        HostActivity.Current = _host;
        SceneLoader.Load("Main");
        _harness.Step();
        _driver = new UIDriver(_harness);
    }

    public void Dispose() => _harness.Dispose();

    private void AskForVideo() => BrisaAdsManager.ShowVideo(() => _success++, () => _fail++);

    [Fact]
    public void The_video_can_be_claimed_only_after_its_count_down_and_then_answers_once()
    {
        AskForVideo();
        _harness.Step();
        Assert.True(_host.Overlay.IsVideoShown);
        Assert.Equal("5", SceneObject.Find(Video + "Screen/Countdown/Seconds")!.GetComponent<Engine.UI.Text>()!.Value);

        // Clicks at the start and at 3 s are both ignored: no answer is given and the video stays
        // up.
        _driver.Click(Video + "Finish");
        _harness.StepSeconds(3);
        _driver.Click(Video + "Finish");
        Assert.Equal((0, 0), (_success, _fail));
        Assert.True(_host.Overlay.IsVideoShown);

        // Together with the 3 s already run this makes exactly VideoSeconds.
        _harness.StepSeconds(HostOverlay.VideoSeconds - 3);
        _driver.Click(Video + "Finish");
        _harness.Step();
        Assert.Equal((1, 0), (_success, _fail));
        Assert.False(_host.Overlay.IsVideoShown);
    }

    [Fact]
    public void Giving_the_video_up_answers_the_failure_at_any_time_by_button_or_escape()
    {
        AskForVideo();
        _harness.Step();
        _driver.Click(Video + "GiveUp");
        _harness.Step();
        Assert.Equal((0, 1), (_success, _fail));
        Assert.False(_host.Overlay.IsVideoShown);

        AskForVideo();
        _harness.Input.Tap(KeyCode.Escape);
        _harness.Step(2);
        // The second request gets a failure of its own, so the count goes from 1 to 2 and success
        // stays at 0.
        Assert.Equal((0, 2), (_success, _fail));
    }

    [Fact]
    public void The_count_down_runs_on_while_the_game_s_clock_is_stopped()
    {
        // With a scale of 0 game time stands still, so the count-down can only finish if it runs
        // on unscaled time.
        Time.TimeScale = 0f;
        AskForVideo();
        _harness.StepSeconds(HostOverlay.VideoSeconds + 0.1);
        _driver.Click(Video + "Finish");
        _harness.Step();
        Assert.Equal(1, _success);
        // The scale is static state rather than part of this test's objects, so it is put back to
        // normal speed.
        Time.TimeScale = 1f;
    }

    [Fact]
    public void The_interstitial_covers_the_game_until_closed_and_the_banner_sits_along_the_bottom()
    {
        BrisaAdsManager.ShowBanner(0);
        _harness.Step();
        Assert.True(_host.Overlay.IsBannerShown);
        var strip = Engine.UI.RectTransformUtility.ScreenRect(_driver.Find("HostOverlay/Banner"), null);
        Assert.Equal((0f, 540f), (strip.XMin, strip.XMax));
        Assert.Equal(0f, strip.YMin, 0.5f);

        BrisaAdsManager.ShowChaPing();
        _harness.Step();
        // The topmost hit over the banner's centre is the interstitial, so it takes the clicks
        // there and the banner gets none.
        Assert.Equal("Interstitial", _driver.HitAt(strip.Center)!.Name);
        _driver.Click("HostOverlay/Interstitial/Card/Close");
        Assert.False(_host.Overlay.IsInterstitialShown);

        // Each way of closing ends the interstitial, so Close, Cross and Escape each need a fresh
        // request.
        BrisaAdsManager.ShowChaPing();
        _driver.Click("HostOverlay/Interstitial/Card/Cross");
        Assert.False(_host.Overlay.IsInterstitialShown);

        BrisaAdsManager.ShowChaPing();
        _harness.Input.Tap(KeyCode.Escape);
        _harness.Step(2);
        Assert.False(_host.Overlay.IsInterstitialShown);

        BrisaAdsManager.CloseBanner(0);
        Assert.False(_host.Overlay.IsBannerShown);
        Assert.Equal((0, 0), (_success, _fail));
    }

    [Fact]
    public void Quitting_ends_the_run_and_the_other_host_methods_only_log()
    {
        BrisaAdsManager.TamrelMoreGame();
        BrisaAdsManager.Instance.CreateVibrator(30);
        // Checked before Quit is called, so that the request seen at the end can only come from
        // Quit.
        Assert.False(_harness.Player.IsQuitRequested);
        Assert.Contains(_harness.Log.Infos, l => l.Contains("more-games"));
        Assert.Contains(_harness.Log.Infos, l => l.Contains("vibrate") && l.Contains("30"));

        BrisaAdsManager.Instance.Quit();
        Assert.True(_harness.Player.IsQuitRequested);
        Assert.Empty(_harness.Log.Errors);
    }

    [Fact]
    public void The_overlay_is_kept_across_scene_loads()
    {
        BrisaAdsManager.ShowBanner(0);
        SceneLoader.Load("Main");
        _harness.Step();
        Assert.True(_host.Overlay.IsBannerShown);
        // The banner being shown does not rule out a second canvas made by the reload, so the
        // canvases are counted too.
        Assert.Single(EnginePlayer.Current!.Scenes.SelectMany(s => s.RootObjects.ToArray()), o => o.Name == HostOverlay.CanvasName);
    }
}
