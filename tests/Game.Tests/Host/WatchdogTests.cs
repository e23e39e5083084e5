/*
 * Checks the timing of the AppNetwork component, which looks for a network 30 seconds after it
 * starts and every 20 seconds from then on. When offline it shows its panel and stops the game
 * clock, and it undoes both when the network returns. Tests switch the scripted host's IsOffline
 * and step the harness to just before and just after each check is due; the last one runs the real
 * scene on the desktop host.
 */
using Dusktag;
using Engine;

namespace Game.Tests.Host;

public sealed class WatchdogTests
{
    /// <summary>
    /// The network state is set before the watchdog is built, and Build assigns the panel before it
    /// wakes, since a watchdog that wakes without one stays off. The caller must dispose the
    /// returned fixture.
    /// </summary>
    private static (HostFixture Fixture, SceneObject Panel) Start(bool offline)
    {
        var fixture = new HostFixture();
        fixture.Host.IsOffline = offline;
        var panel = new SceneObject("NoNetwork");
        HostFixture.Build("Watchdog", o => o.AddComponent<AppNetwork>()._Template = panel);
        return (fixture, panel);
    }

    [Fact]
    public void Offline_the_watchdog_waits_30_seconds_then_shows_its_panel_and_stops_the_clock()
    {
        (HostFixture fixture, SceneObject panel) = Start(offline: true);
        using var _ = fixture;
        // The panel was created active, so it is the watchdog that has hidden it by now.
        Assert.False(panel.ActiveSelf);

        fixture.Harness.StepSeconds(29.9);
        Assert.False(panel.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        // The offline message is logged during the wait already, before the panel appears.
        Assert.Contains("当前没有网络！", fixture.Harness.Log.Infos);

        fixture.Harness.StepSeconds(0.2);
        Assert.True(panel.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);

        // The network returns: panel and clock come back in the next frame, and the log stops.
        fixture.Host.IsOffline = false;
        // One frame is enough, even with the clock stopped: while the panel is up the return of
        // the network is not left to the next 20 second check.
        fixture.Harness.Step();
        Assert.False(panel.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        fixture.Harness.Log.Clear();
        fixture.Harness.StepSeconds(1);
        Assert.DoesNotContain("当前没有网络！", fixture.Harness.Log.Infos);
    }

    [Fact]
    public void After_the_first_check_the_network_is_checked_every_20_seconds()
    {
        (HostFixture fixture, SceneObject panel) = Start(offline: false);
        using var _ = fixture;
        fixture.Harness.StepSeconds(30.1);
        fixture.Host.IsOffline = true;
        // The first check at 30 s found a network, so the next is due at 50 s: 30.1 + 19.8 = 49.9
        // is just short of it, and 0.3 more makes 50.2.
        fixture.Harness.StepSeconds(19.8);
        Assert.False(panel.ActiveSelf);
        fixture.Harness.StepSeconds(0.3);
        Assert.True(panel.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void A_watchdog_without_its_panel_stays_off_rather_than_freeze_the_game_for_good()
    {
        using var fixture = new HostFixture();
        fixture.Host.IsOffline = true;
        // Added directly rather than through Build, so the component wakes with its panel field
        // unset.
        new SceneObject("Watchdog").AddComponent<AppNetwork>();
        fixture.Harness.StepSeconds(31);

        Assert.Equal(1f, Time.TimeScale);
        Assert.Contains(fixture.Harness.Log.Warnings, w => w.Contains("no panel"));
    }

    [Fact]
    public void The_game_scene_on_the_desktop_host_never_freezes()
    {
        using var harness = new TestSupport.EngineHarness();
        HostActivity.Current = new DesktopHost();
        SceneLoader.Load("Main");
        // 75 s takes in the checks at 30, 50 and 70 s.
        harness.StepSeconds(75);

        Assert.False(SceneObject.Find("AppNetwork")!.Transform.Find("NoNetworkPanel")!.SceneObject.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.DoesNotContain("当前没有网络！", harness.Log.Infos);
        Assert.Empty(harness.Log.Errors);
    }
}
