/*
 * Exercises the skin offer shown before a match and its three ways out: declining, a watched
 * video, or a video that fails or stays unanswered. The offered skin is read from AdsManager after
 * opening, and the current procedure tells whether the match has started or the menu is still
 * there. Cases without an offer, with all skins owned or at level 0, must go straight into the
 * match. The scripted host decides how a video request ends.
 */
using Dusktag;
using Engine;
using Lumo.Framework;

namespace Game.Tests.Plan;

public sealed class SkinOfferTests
{
    private static UIEnterExtend Offer(PlanFixture fixture) => fixture.Plan._EnterExtend!;

    [Fact]
    public void Back_starts_the_match_without_the_skin()
    {
        using var fixture = new PlanFixture();
        fixture.Ads.ADPlan_Extend();
        int offered = fixture.Ads._skinConfig!.ID;
        Assert.True(PlanFixture.Shown(Offer(fixture)));

        PlanFixture.Click(Offer(fixture)._ButtonBack);

        Assert.False(PlanFixture.Shown(Offer(fixture)));
        Assert.IsType<GameEnterProcedure>(Main.m_Procedure.CurrentProcedure);
        Assert.DoesNotContain(offered, DataModule.PlayerData.SkinList!);
        // The fixture clears the recorded calls once the menu is reached, so an empty list means
        // that declining asked the host for nothing.
        Assert.Empty(fixture.Host.Calls);
    }

    [Fact]
    public void A_watched_video_adds_and_equips_the_skin_for_good_then_starts_the_match()
    {
        using var fixture = new PlanFixture();
        fixture.Ads.ADPlan_Extend();
        int offered = fixture.Ads._skinConfig!.ID;

        PlanFixture.Click(Offer(fixture)._ButtonVideo);

        Assert.Contains(offered, DataModule.PlayerData.SkinList!);
        Assert.Equal(offered, DataModule.PlayerData.SkinId);
        // Reads the saved record back from the preferences, since a skin held only in memory would
        // be lost at the next start.
        Assert.Contains(offered, RecordJson.Read<PlayerSaveData>(Preferences.GetString(PreferenceKeys.PlayerData))!.SkinList!);
        Assert.IsType<GameEnterProcedure>(Main.m_Procedure.CurrentProcedure);
    }

    [Fact]
    public void A_failed_video_gives_the_buttons_back_and_keeps_the_offer_open()
    {
        using var fixture = new PlanFixture();
        fixture.Host.VideoAnswer = HostVideoAnswer.Fail;
        fixture.Ads.ADPlan_Extend();

        PlanFixture.Click(Offer(fixture)._ButtonVideo);

        Assert.True(PlanFixture.Shown(Offer(fixture)));
        // The buttons are locked while a video is pending, so a failure has to release both or the
        // player would be stuck in the offer.
        Assert.True(Offer(fixture)._ButtonBack!.IsInteractable());
        Assert.True(Offer(fixture)._ButtonVideo!.IsInteractable());
        Assert.IsType<MainUIProcedure>(Main.m_Procedure.CurrentProcedure);
    }

    [Fact]
    public void A_host_that_never_answers_gives_the_buttons_back_after_the_time_out_and_a_late_answer_pays_nothing()
    {
        using var fixture = new PlanFixture();
        fixture.Host.VideoAnswer = HostVideoAnswer.Never;
        fixture.Ads.ADPlan_Extend();
        int offered = fixture.Ads._skinConfig!.ID;

        PlanFixture.Click(Offer(fixture)._ButtonVideo);
        // One second before the time-out the buttons are still locked; the two seconds stepped
        // next end one second past it.
        fixture.StepSeconds(UIEnterExtend.VideoTimeout - 1);
        Assert.False(Offer(fixture)._ButtonBack!.IsInteractable());
        fixture.StepSeconds(2);
        Assert.True(Offer(fixture)._ButtonBack!.IsInteractable());
        Assert.True(Offer(fixture)._ButtonVideo!.IsInteractable());

        // The reward answer arrives after the request was given up, so it must neither grant the
        // skin nor start the match.
        fixture.Host.Send("VideoRewardCallBack");
        Assert.DoesNotContain(offered, DataModule.PlayerData.SkinList!);
        Assert.True(PlanFixture.Shown(Offer(fixture)));
        Assert.IsType<MainUIProcedure>(Main.m_Procedure.CurrentProcedure);
    }

    [Fact]
    public void With_every_skin_owned_the_match_starts_at_once()
    {
        using var fixture = new PlanFixture();
        // Owning the whole people list leaves nothing to offer, which shows below as a null skin
        // config.
        DataModule.PlayerData.SkinList = DataModule.PeopleSkinList.Select(s => s.ID).ToList();

        fixture.Ads.ADPlan_Extend();

        Assert.Null(fixture.Ads._skinConfig);
        Assert.False(PlanFixture.Shown(Offer(fixture)));
        Assert.IsType<GameEnterProcedure>(Main.m_Procedure.CurrentProcedure);
    }

    [Fact]
    public void The_first_level_starts_without_an_offer()
    {
        using var fixture = new PlanFixture();
        Assert.Equal(0, DataModule.PlayerData.Level);

        // Goes through the menu's own start, because the rule for level 0 would be missed by
        // opening the offer directly.
        Main.m_UI.GetOpenedUI<MainUIResident>()!.StartGame(false);

        Assert.False(PlanFixture.Shown(Offer(fixture)));
        Assert.IsType<GameEnterProcedure>(Main.m_Procedure.CurrentProcedure);
    }

    [Fact]
    public void The_buttons_change_sides_at_random()
    {
        using var fixture = new PlanFixture();
        UIEnterExtend offer = Offer(fixture);
        int backLeft = 0;
        for (int i = 0; i < 200; i++)
        {
            offer.Show(null, null, null);
            if (offer._ButtonBack!.Transform.LocalPosition == offer.leftVec) backLeft++;
            Assert.NotEqual(offer._ButtonBack.Transform.LocalPosition, offer._ButtonVideo!.Transform.LocalPosition);
        }
        // An even choice puts back on the left about 100 times in 200, with a standard deviation
        // near 7, so the range allows more than four deviations either way.
        Assert.InRange(backLeft, 70, 130);
    }
}
