/*
 * Tests the seven-day sign-in panel: counting days, paying the day's reward once and showing which
 * days are done. Opening the panel on a new date raises the stored day count, while a claim
 * through get or double pays and marks the day as signed. The tests move the fixture's clock or
 * write the stored keys to reach a given day, then compare gems, skins, sprites and buttons. The
 * stored count runs on past seven, but the panel's own count stops there.
 */
using Dusktag;
using Engine;

namespace Game.Tests.Plan;

public sealed class SignInTests
{
    private static Day7 Panel(PlanFixture fixture) => fixture.Plan._Day7!;

    /// <summary>
    /// Opens the panel as the player would, with true, so that no reward box follows the claim and
    /// the gem difference is the sign-in reward alone.
    /// </summary>
    private static (int Gem, int Skin) Claim(PlanFixture fixture)
    {
        int before = fixture.Gem;
        AdsManager.ADPlan_Sign(true);
        PlanFixture.Click(Panel(fixture)._ButtonGet);
        PlanFixture.Click(Panel(fixture)._ButtonClose);
        return (fixture.Gem - before, DataModule.PlayerData.SkinId);
    }

    [Fact]
    public void First_sign_in_offers_day_one_and_after_the_claim_only_close()
    {
        using var fixture = new PlanFixture();
        Day7 day7 = Panel(fixture);
        AdsManager.ADPlan_Sign(true);

        Assert.Equal(1, Preferences.GetInt(PreferenceKeys.LoginDays));
        // A day's marker is the image on the first child of its node; today's node carries a
        // sprite of its own.
        Assert.Same(day7._TodaySprite, day7.ContentObject!.GetChild(0).GetChild(0).GetComponent<Engine.UI.Image>()!.Sprite);
        Assert.True(PlanFixture.Shown(day7._ButtonGet) && PlanFixture.Shown(day7._ButtonDouble));
        Assert.False(PlanFixture.Shown(day7._ButtonClose));
        // Opening has already raised the count to 1, yet the day is not signed until something is
        // claimed.
        Assert.False(AdsManager.ADPlan_Sign_IsSigned());

        int before = fixture.Gem;
        PlanFixture.Click(day7._ButtonGet);
        Assert.Equal(fixture.Plan._RewardTypes[0]._Gold, fixture.Gem - before);
        Assert.True(PlanFixture.Shown(day7._ButtonClose));
        Assert.False(PlanFixture.Shown(day7._ButtonGet) || PlanFixture.Shown(day7._ButtonDouble));
        Assert.Same(day7._OpenSprite, day7._images[0]!.Sprite);
        Assert.True(AdsManager.ADPlan_Sign_IsSigned());

        PlanFixture.Click(day7._ButtonClose);
        AdsManager.ADPlan_Sign(true);
        Assert.False(PlanFixture.Shown(day7._ButtonGet));
        // Opening again on the same date must not count a second day.
        Assert.Equal(1, Preferences.GetInt(PreferenceKeys.LoginDays));
    }

    [Fact]
    public void Seven_days_pay_their_rewards_in_turn_a_missed_day_does_not_count_and_the_seventh_comes_back()
    {
        using var fixture = new PlanFixture(new DateTime(2026, 3, 10, 9, 0, 0));
        var day = new DateTime(2026, 3, 10, 9, 0, 0);
        // The claims fall on 10, 11, 12, 14, 15, 16 and 17 March. The gap after the third claim
        // neither skips a reward nor restarts the row: the 14th pays the fourth one.
        for (int i = 0; i < 7; i++)
        {
            fixture.SetLocal(day);
            (int gem, _) = Claim(fixture);
            Assert.Equal(fixture.Plan._RewardTypes[i]._Gold, gem);
            // A day in between without the panel opened counts for nothing.
            day = day.AddDays(i == 2 ? 2 : 1);
        }
        // The seventh reward brings skin 110 as well as its gems, and the skin is put on.
        Assert.Contains(110, DataModule.PlayerData.SkinList!);
        Assert.Equal(110, DataModule.PlayerData.SkinId);

        // On 18 March the stored count becomes 8 while the panel stays at 7, so the reward at
        // index 6 is paid again and the first six days keep their opened picture.
        fixture.SetLocal(day);
        (int again, _) = Claim(fixture);
        Assert.Equal(fixture.Plan._RewardTypes[6]._Gold, again);
        Assert.Equal(8, Preferences.GetInt(PreferenceKeys.LoginDays));
        Assert.Equal(7, Panel(fixture).loginDays);
        Assert.All(Panel(fixture)._images.Take(6), image => Assert.Same(Panel(fixture)._OpenSprite, image!.Sprite));
    }

    [Fact]
    public void A_claim_at_23_59_30_leaves_the_next_days_claim_open()
    {
        using var fixture = new PlanFixture(new DateTime(2026, 3, 10, 23, 59, 30));
        Assert.Equal(fixture.Plan._RewardTypes[0]._Gold, Claim(fixture).Gem);

        // Only 40 seconds have passed, but the date has changed, and the date is what opens the
        // next claim.
        fixture.SetLocal(new DateTime(2026, 3, 11, 0, 0, 10));
        Assert.False(AdsManager.ADPlan_Sign_IsSigned());
        Assert.Equal(fixture.Plan._RewardTypes[1]._Gold, Claim(fixture).Gem);
        Assert.Equal(2, Preferences.GetInt(PreferenceKeys.LoginDays));
    }

    [Fact]
    public void Double_pays_twice_the_gems_after_a_video_and_nothing_when_it_fails()
    {
        using var fixture = new PlanFixture();
        fixture.Host.VideoAnswer = HostVideoAnswer.Fail;
        AdsManager.ADPlan_Sign(true);
        int before = fixture.Gem;
        PlanFixture.Click(Panel(fixture)._ButtonDouble);
        Assert.Equal(before, fixture.Gem);
        // A failed video must not use up the day: the plain claim stays on offer.
        Assert.True(PlanFixture.Shown(Panel(fixture)._ButtonGet));

        fixture.Host.VideoAnswer = HostVideoAnswer.Reward;
        PlanFixture.Click(Panel(fixture)._ButtonDouble);
        // Measured from before the failed attempt, so the total also shows that the failure paid
        // nothing.
        Assert.Equal(before + 2 * fixture.Plan._RewardTypes[0]._Gold, fixture.Gem);
    }

    [Fact]
    public void Get_and_double_are_never_both_paid_on_one_day()
    {
        using var fixture = new PlanFixture();
        fixture.Host.VideoAnswer = HostVideoAnswer.Reward;
        fixture.Host.AnswerDelay = 1;
        AdsManager.ADPlan_Sign(true);
        int before = fixture.Gem;

        // The video's answer is delayed, so the plain claim is made while the double is still
        // waiting. Stepping two seconds lets the late answer arrive, and it must add nothing to
        // the single reward.
        PlanFixture.Click(Panel(fixture)._ButtonDouble);
        PlanFixture.Click(Panel(fixture)._ButtonGet);
        fixture.StepSeconds(2);

        Assert.Equal(before + fixture.Plan._RewardTypes[0]._Gold, fixture.Gem);
    }

    /// <summary>
    /// The argument tells who opened the panel: false stands for the plan, whose claim goes on to
    /// the reward box, and true for the player, whose claim ends there.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Opened_by_the_plan_the_claim_leads_to_the_reward_box_opened_by_the_player_it_does_not(bool byPlayer, bool boxAfter)
    {
        using var fixture = new PlanFixture();
        AdsManager.ADPlan_Sign(byPlayer);
        PlanFixture.Click(Panel(fixture)._ButtonGet);
        Assert.Equal(boxAfter, PlanFixture.Shown(fixture.Plan._RewardBox));
    }

    [Fact]
    public void The_day_count_goes_on_from_the_stored_keys_past_days_show_claimed_and_the_seventh_reward_stays()
    {
        using var fixture = new PlanFixture();
        Day7 day7 = Panel(fixture);
        // The stamp counts seconds, so 86400 less is the same time one day earlier.
        long yesterday = QuorvikTools.GetNoeDateTimeToLong() - 86400;
        Preferences.SetInt("loginDays", 3);
        Preferences.SetFloat("saveToday", yesterday);
        Preferences.SetFloat("lastDay", yesterday);
        int closes = 0;
        // Shown directly with its own callbacks, so the test pays the gold itself and can count
        // how often the close callback runs.
        day7.Show((_, gold, _) => DataModule.UpdateGem(gold), () => closes++);
        Assert.Equal(4, Preferences.GetInt("loginDays"));
        // With the count raised from 3 to 4, indexes 0 to 2 are past days and show as opened,
        // while index 3 still shows its reward.
        Assert.All(day7._images.Take(3), i => Assert.Same(day7._OpenSprite, i!.Sprite));
        Assert.Same(day7._RewardTypes[3]._Sprite, day7._images[3]!.Sprite);
        Engine.UI.Image Marker(int node) => day7.ContentObject!.GetChild(node).GetChild(0).GetComponent<Engine.UI.Image>()!;
        Assert.Same(day7._TodaySprite, Marker(3).Sprite);
        Assert.Same(day7._DefaultSprite, Marker(2).Sprite);
        int before = fixture.Gem;
        PlanFixture.Click(day7._ButtonGet);
        Assert.Equal(fixture.Plan._RewardTypes[3]._Gold, fixture.Gem - before);
        PlanFixture.Click(day7._ButtonClose);
        Assert.Equal(1, closes);

        // Past the seventh day the stored count goes on and the seventh node is today's.
        Preferences.SetInt("loginDays", 9);
        // Both date keys go back to yesterday, otherwise the claim just made would keep today from
        // counting.
        Preferences.SetFloat("saveToday", yesterday);
        Preferences.SetFloat("lastDay", yesterday);
        AdsManager.ADPlan_Sign(true);
        Assert.Equal(10, Preferences.GetInt("loginDays"));
        Assert.Equal(7, day7.loginDays);
        // The seventh day has its own object outside the content list, so its marker is looked up
        // there.
        Assert.Same(day7._TodaySprite, day7.Day7Object!.GetChild(0).GetComponent<Engine.UI.Image>()!.Sprite);
        before = fixture.Gem;
        PlanFixture.Click(day7._ButtonGet);
        Assert.Equal(fixture.Plan._RewardTypes[6]._Gold, fixture.Gem - before);
    }

    [Fact]
    public void The_panels_buttons_play_the_button_sound()
    {
        using var fixture = new PlanFixture();
        AdsManager.ADPlan_Sign(true);
        // Silences what is already playing, so a button sound found afterwards comes from the
        // click.
        Lumo.Framework.Main.m_Audio.StopAllMultipleSound();
        PlanFixture.Click(Panel(fixture)._ButtonGet);
        Assert.Contains(Lumo.Framework.Main.m_Audio.MultipleSources, s => s.Clip == Dusktag.AudioManager.Instance!.Button && s.IsPlaying);
    }
}
