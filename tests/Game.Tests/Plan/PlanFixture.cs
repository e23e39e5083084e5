using Dusktag;
using Engine;
using Engine.UI;
using Game.Tests.Data;
using Game.Tests.Match;
using Lumo.Framework;

namespace Game.Tests.Plan;

/// <summary>
/// The shipped game started to its main menu with a scripted host and a clock the test moves,
/// the preferences in a folder of their own.
/// </summary>
internal sealed class PlanFixture : IDisposable
{
    private readonly TimeProvider _previousClock = GameClock.Provider;

    public PlanFixture(DateTime? localNow = null, int seed = 5)
    {
        Clock = new TestClock(localNow ?? new DateTime(2026, 3, 10, 9, 0, 0));
        GameClock.Provider = Clock;
        Match = new MatchFixture(seed, beforeStart: () => HostActivity.Current = Host);
        Match.ToMenu();
        Host.ClearCalls();
    }

    public TestClock Clock { get; }
    public ScriptableHost Host { get; } = new();
    public MatchFixture Match { get; }
    public PlanManager Plan => PlanManager.Instance!;
    public AdsManager Ads => AdsManager.Instance!;
    public int Gem => DataModule.PlayerData.Gem;

    public void Step(int frames = 1) => Match.Step(frames);

    public void StepSeconds(double seconds) => Match.Harness.StepSeconds(seconds);

    /// <summary>A click as the player makes it: the button's listeners, when it is shown and clickable.</summary>
    public static void Click(Button? button)
    {
        Assert.NotNull(button);
        Assert.True(button.SceneObject.ActiveInHierarchy, button.Name + " is shown");
        Assert.True(button.IsInteractable(), button.Name + " is clickable");
        button.Press();
    }

    public static bool Shown(Component? component) => component != null && component.SceneObject.ActiveInHierarchy;

    /// <summary>Moves the clock to another local time, days later or earlier.</summary>
    public void SetLocal(DateTime localNow) => Clock.SetLocal(localNow);

    public void Dispose()
    {
        Match.Dispose();
        GameClock.Provider = _previousClock;
        HostActivity.Current = null;
    }
}
