/*
 * Covers how an ended match is settled, either directly or after the share panel, and that it
 * raises the level once. EndedMatch puts the loaded level into its end state with a chosen result
 * and a screenshot; the test then calls the share check or closes another panel and reads the
 * level number and game step. The play day, the matches played today and the stored shown flag
 * decide whether the panel opens, so tests set them before the check.
 */
using Dusktag;
using Engine;

namespace Game.Tests.Plan;

public sealed class ShareTests
{
    /// <summary>The loaded level as a match that just ended, its end kept for the share panel.</summary>
    private static GameLevelInfo EndedMatch(PlanFixture fixture, bool won, bool dayFirstWin)
    {
        // The result is overwritten on the info object the level hands out, after the step is set
        // to End, so the later share check sees the chosen outcome. The frame stepped after the
        // capture is what produces the screenshot.
        LevelEntity level = fixture.Match.Level;
        level.GameStep = EnumGameStep.End;
        GameLevelInfo info = level.GetGameLevelEndInfo(false);
        (info.PlayerWin, info.IsDayFirstWin) = (won, dayFirstWin);
        fixture.Ads.ADPlan_Share_Capture();
        fixture.Step();
        Assert.NotNull(fixture.Plan.screenShot);
        return info;
    }

    /// <summary>
    /// On the first play day a win opens the panel from the second match on, as long as it has not
    /// been shown before. On later days the day's first win opens it, even if it was shown before.
    /// A lost match does not open it.
    /// </summary>
    [Theory]
    [InlineData(1, 2, false, true, false, true)]
    [InlineData(1, 1, false, true, true, false)]
    [InlineData(1, 3, true, true, false, false)]
    [InlineData(1, 3, false, false, false, false)]
    [InlineData(2, 1, false, true, true, true)]
    [InlineData(2, 5, true, true, true, true)]
    [InlineData(2, 5, false, true, false, false)]
    public void The_share_check_opens_the_panel_when_the_win_earns_it_else_settles_the_match(
        int playDay, int playedToday, bool shownBefore, bool won, bool dayFirstWin, bool opens)
    {
        using var fixture = new PlanFixture();
        (DataModule.PlayerStatisData.PlayDayNum, DataModule.PlayerStatisData.TodayPlayNum) = (playDay, playedToday);
        if (shownBefore) Preferences.SetInt(PreferenceKeys.CaptureScreens, 1);
        EndedMatch(fixture, won, dayFirstWin);
        int level = DataModule.PlayerData.Level;

        AdsManager.ADPlan_CheckShare();

        Assert.Equal(opens, PlanFixture.Shown(fixture.Plan._CaptureScreens));
        // An open panel holds the settlement back, so the level number stays. Otherwise the match
        // settles at once and the number rises by one, after a loss too, as in the fourth case.
        Assert.Equal(opens ? level : level + 1, DataModule.PlayerData.Level);
        if (opens) Assert.True(AdsManager.ADPlan_Share_IsShowed());
    }

    [Fact]
    public void The_shared_win_pays_fifty_gems_and_settles_the_match_once()
    {
        using var fixture = new PlanFixture();
        (DataModule.PlayerStatisData.PlayDayNum, DataModule.PlayerStatisData.TodayPlayNum) = (1, 2);
        EndedMatch(fixture, won: true, dayFirstWin: false);
        int level = DataModule.PlayerData.Level, gem = fixture.Gem;
        AdsManager.ADPlan_CheckShare();
        Assert.Same(fixture.Plan.screenShot, fixture.Plan._CaptureScreens!._RawImage!.Texture);

        PlanFixture.Click(fixture.Plan._CaptureScreens._ButtonVideo);

        Assert.False(PlanFixture.Shown(fixture.Plan._CaptureScreens));
        Assert.Equal(gem + AdsManager.ShareAward, fixture.Gem);
        Assert.Equal(level + 1, DataModule.PlayerData.Level);
        Assert.Equal(EnumGameStep.SettleFinish, fixture.Match.Level.GameStep);
        // The match is already settled here, so a further close must not raise the level again.
        AdsManager.ADPlan_Share_Close();
        Assert.Equal(level + 1, DataModule.PlayerData.Level);
    }

    [Fact]
    public void After_the_first_win_the_panel_shows_once_and_the_result_screen_offers_it_again()
    {
        using var fixture = new PlanFixture();
        (DataModule.PlayerStatisData.PlayDayNum, DataModule.PlayerStatisData.TodayPlayNum) = (1, 2);
        EndedMatch(fixture, won: true, dayFirstWin: true);
        Assert.False(AdsManager.ADPlan_Share_IsShowed());
        AdsManager.ADPlan_CheckShare();
        PlanFixture.Click(fixture.Plan._CaptureScreens!._ButtonBack);
        // Leaving with the back button also records the panel as shown, and that flag keeps it
        // closed below.
        Assert.Equal(1, Preferences.GetInt(PreferenceKeys.CaptureScreens));

        DataModule.PlayerStatisData.TodayPlayNum = 3;
        // Puts the settled level back into its end state so that the check has an ended match to
        // judge.
        fixture.Match.Level.GameStep = EnumGameStep.End;
        AdsManager.ADPlan_CheckShare();
        Assert.False(PlanFixture.Shown(fixture.Plan._CaptureScreens));
    }

    [Fact]
    public void Without_a_screenshot_the_panel_does_not_open_and_its_close_never_runs()
    {
        using var fixture = new PlanFixture();
        // The fixture only goes to the menu and no capture was asked for, so there is no picture
        // to show.
        Assert.Null(fixture.Plan.screenShot);
        AdsManager.ADPlan_Share();
        Assert.False(PlanFixture.Shown(fixture.Plan._CaptureScreens));
        Assert.False(AdsManager.ADPlan_Share_IsShowed());
    }

    [Fact]
    public void The_flops_close_after_the_unlock_views_settlement_does_not_skip_a_level()
    {
        using var fixture = new PlanFixture();
        DataModule.PlayerStatisData.PlayDayNum = 3;
        EndedMatch(fixture, won: true, dayFirstWin: false);
        int level = DataModule.PlayerData.Level;
        AdsManager.ADPlan_Flop();
        LevelEntity ended = fixture.Match.Level;
        // The match is settled here while the flop is still open; this is the single rise of the
        // level that the test allows.
        ended.SettleFinish();
        Lumo.Framework.Main.m_Procedure.SwitchProcedure<LoadLevelProcedure>();
        // Waits for a different level object and the main menu, since the old entity may still be
        // current right after the switch.
        fixture.Match.Harness.StepUntil(() => fixture.Match.Manager.CurLevelEntity is { } loaded && loaded != ended && fixture.Match.Procedure is MainUIProcedure, 600);

        PlanFixture.Click(fixture.Plan._Flop!._cellBatton[0]);
        PlanFixture.Click(fixture.Plan._Flop.ButtonNext);

        Assert.Equal(level + 1, DataModule.PlayerData.Level);
        // The late close must not settle the newly loaded level either, which would skip it
        // unplayed.
        Assert.NotEqual(EnumGameStep.SettleFinish, fixture.Match.Level.GameStep);
    }

    [Fact]
    public void A_roulette_reward_of_a_skin_is_the_skin_and_the_close_checks_the_share_only_while_the_match_is_unsettled()
    {
        using var fixture = new PlanFixture();
        DataModule.PlayerStatisData.PlayDayNum = 3;
        EndedMatch(fixture, won: false, dayFirstWin: false);
        int level = DataModule.PlayerData.Level;
        // With the same skin in all eight sectors the result does not depend on where the wheel
        // stops.
        fixture.Plan._RewardData = [116, 116, 116, 116, 116, 116, 116, 116];
        int gem = fixture.Gem;
        AdsManager.ADPlan_Roulette();
        PlanFixture.Click(fixture.Plan._Roulette!._ButtonLuck);
        fixture.Match.Harness.StepUntil(() => !fixture.Plan._Roulette.IsStar, 600);
        Assert.Contains(116, DataModule.PlayerData.SkinList!);
        Assert.Equal(116, DataModule.PlayerData.SkinId);
        Assert.Equal(gem, fixture.Gem);

        PlanFixture.Click(fixture.Plan._Roulette._ButtonClose);
        // The match was lost, so the share check started by the close settles it instead of
        // opening the panel.
        Assert.Equal(level + 1, DataModule.PlayerData.Level);
    }
}
