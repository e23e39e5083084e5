/*
 * Checks the prize wheel from its angle arithmetic up to whole days of spins. The spin tests open
 * the panel through AdsManager, press the button on offer and step frames until the wheel rests,
 * then compare the sector, the paid reward and the buttons left. Won sectors live in preferences,
 * one key per sector, and belong to a day: opening the panel on a later date clears them. Tests
 * that write those keys themselves must therefore mind whether the panel has already opened that
 * day.
 */
using Dusktag;
using Engine;

namespace Game.Tests.Plan;

public sealed class RouletteTests
{
    private static Roulette Wheel(PlanFixture fixture) => fixture.Plan._Roulette!;

    private static bool Won(int sector) => Preferences.GetInt(Roulette.LuckKey(sector)) > 0;

    /// <summary>Spins through the plan's flow and returns the sector the wheel was set to and the one it stopped on.</summary>
    private static (int Target, int Stopped) Spin(PlanFixture fixture, Engine.UI.Button? button)
    {
        // The target is read right after the click, before a frame has run. Rounding to the
        // nearest 45 degrees absorbs the 7.2 degree offset: 307.8 / 45 is 6.84, which gives 7, and
        // 352.8 / 45 rounds to 8, which the remainder turns into 0.
        Roulette wheel = Wheel(fixture);
        PlanFixture.Click(button);
        Assert.True(wheel.IsStar);
        int target = (int)MathF.Round(wheel._PanBg!.LocalEulerAngles.Z / 45f) % 8;
        fixture.Match.Harness.StepUntil(() => !wheel.IsStar, 600);
        return (target, wheel._rewardIndex);
    }

    /// <summary>
    /// Sectors are 45 degrees wide and centred on multiples of 45, and angles outside one turn wrap
    /// first: -52.2 becomes 307.8, sector 7, and -337.6 becomes 22.4, sector 0. On the borders,
    /// -22.5 counts for 0 and 67.5 for 1, while exactly 22.5 yields the 4 passed as second
    /// argument.
    /// </summary>
    [Theory]
    [InlineData(-22.5f, 0)]
    [InlineData(22.4f, 0)]
    [InlineData(352.8f, 0)]
    [InlineData(360f, 0)]
    [InlineData(367.2f, 0)]
    [InlineData(22.6f, 1)]
    [InlineData(67.5f, 1)]
    [InlineData(307.8f, 7)]
    [InlineData(-52.2f, 7)]
    [InlineData(-337.6f, 0)]
    [InlineData(22.5f, 4)]
    public void The_sector_is_read_from_the_wheels_angle(float angle, int sector) => Assert.Equal(sector, Roulette.SectorOf(angle, 4));

    [Fact]
    public void Over_many_seeded_days_the_wheel_stops_inside_its_target_and_pays_that_sectors_reward()
    {
        using var fixture = new PlanFixture();
        Assert.Equal(0.02f, Time.FixedDeltaTime, 5);
        // Without custom luck no sector is tied to a particular turn, so the draw is left to the
        // seed.
        fixture.Plan.CustomLuck = [];
        var day = new DateTime(2026, 3, 10, 10, 0, 0);
        for (int run = 0; run < 6; run++)
        {
            // Moving one day on makes all eight sectors winnable again in each run.
            fixture.SetLocal(day.AddDays(run));
            EngineRandom.InitState(100 + run);
            AdsManager.ADPlan_Roulette();
            var seen = new HashSet<int>();
            for (int spin = 0; spin < 8; spin++)
            {
                int before = fixture.Gem;
                // The day's first spin is free; the other seven are reached through the video
                // button.
                Engine.UI.Button? button = spin == 0 ? Wheel(fixture)._ButtonLuck : Wheel(fixture)._ButtonVideo;
                (int target, int stopped) = Spin(fixture, button);
                Assert.Equal(target, stopped);
                Assert.True(seen.Add(stopped), "a sector is won once a day");
                float angle = Wheel(fixture).AngleZ;
                // The wheel rests 7.2 degrees before the sector's centre, so sector 0 ends near
                // 352.8. DeltaAngle treats that as equal to -7.2, where a plain subtraction would
                // be off by a whole turn.
                Assert.InRange(MathF.Abs(Mathf.DeltaAngle(angle, target * 45f - 7.2f)), 0f, 0.5f);
                int reward = fixture.Plan._RewardData[stopped];
                // 116 and 117 are skin ids and leave the gems alone; the other values are gem
                // amounts.
                if (reward is 116 or 117)
                {
                    Assert.Contains(reward, DataModule.PlayerData.SkinList!);
                    Assert.Equal(before, fixture.Gem);
                }
                else Assert.Equal(before + reward, fixture.Gem);
            }
            // Eight spins have used up the eight sectors, so neither another spin nor the usual
            // close is offered.
            Assert.True(PlanFixture.Shown(Wheel(fixture)._ButtonTomorrow));
            Assert.False(PlanFixture.Shown(Wheel(fixture)._ButtonVideo) || PlanFixture.Shown(Wheel(fixture)._ButtonLuck) || PlanFixture.Shown(Wheel(fixture)._ButtonClose));
            PlanFixture.Click(Wheel(fixture)._ButtonTomorrow);
        }
    }

    [Fact]
    public void A_new_day_offers_only_the_free_spin_then_a_video_spin_and_close_and_resets_the_won_sectors()
    {
        using var fixture = new PlanFixture();
        Roulette wheel = Wheel(fixture);
        AdsManager.ADPlan_Roulette();
        Assert.True(PlanFixture.Shown(wheel._ButtonLuck));
        Assert.False(PlanFixture.Shown(wheel._ButtonClose) || PlanFixture.Shown(wheel._ButtonVideo));
        Assert.False(AdsManager.ADPlan_Roulette_IsGot());

        (_, int first) = Spin(fixture, wheel._ButtonLuck);
        Assert.True(Won(first));
        Assert.True(AdsManager.ADPlan_Roulette_IsGot());
        Assert.True(PlanFixture.Shown(wheel._ButtonVideo) && PlanFixture.Shown(wheel._ButtonClose));
        Assert.False(PlanFixture.Shown(wheel._ButtonLuck));
        PlanFixture.Click(wheel._ButtonClose);
        Assert.False(PlanFixture.Shown(wheel));

        fixture.SetLocal(new DateTime(2026, 3, 11, 8, 0, 0));
        AdsManager.ADPlan_Roulette();
        // The win is cleared by opening the panel on the new date, which is why the check comes
        // after the call.
        Assert.False(Won(first));
        Assert.True(PlanFixture.Shown(wheel._ButtonLuck));
    }

    [Fact]
    public void Spin_and_close_requests_while_the_wheel_turns_are_ignored_and_a_failed_video_spins_nothing()
    {
        using var fixture = new PlanFixture();
        Roulette wheel = Wheel(fixture);
        AdsManager.ADPlan_Roulette();
        PlanFixture.Click(wheel._ButtonLuck);
        // An unchanged speed shows that the second request did not start the spin over.
        float speed = wheel.RotateSpeed;
        wheel.StartButton(null);
        wheel._ButtonClose!.Press();
        Assert.True(PlanFixture.Shown(wheel));
        Assert.Equal(speed, wheel.RotateSpeed);
        fixture.Match.Harness.StepUntil(() => !wheel.IsStar, 600);

        fixture.Host.VideoAnswer = HostVideoAnswer.Fail;
        PlanFixture.Click(wheel._ButtonVideo);
        Assert.False(wheel.IsStar);
        // Still the one sector from the free spin: the failed video adds no win.
        Assert.Equal(1, wheel.getNum);
    }

    [Fact]
    public void A_custom_luck_sector_is_won_exactly_at_its_own_turn()
    {
        for (int seed = 0; seed < 5; seed++)
        {
            using var fixture = new PlanFixture(seed: seed);
            // Turns count from zero, so sector 3 must come up on the fourth spin and on no other,
            // whatever the seed.
            fixture.Plan.CustomLuck = [3];
            Roulette wheel = Wheel(fixture);
            AdsManager.ADPlan_Roulette();
            for (int spin = 0; spin < 8; spin++)
            {
                (_, int stopped) = Spin(fixture, spin == 0 ? wheel._ButtonLuck : wheel._ButtonVideo);
                Assert.Equal(spin == 3, stopped == 3);
            }
        }
    }

    [Fact]
    public void When_only_custom_luck_sectors_remain_the_draw_still_ends_and_a_wheel_with_nothing_left_shows_tomorrow()
    {
        using var fixture = new PlanFixture();
        Roulette wheel = Wheel(fixture);
        fixture.Plan.CustomLuck = [5];
        AdsManager.ADPlan_Roulette();
        // Written after the panel has opened, because the first opening of a day would clear these
        // keys.
        for (int i = 0; i < 8; i++) Preferences.SetInt(Roulette.LuckKey(i), i == 5 ? 0 : 1);

        // Seven sectors are won and the last one is held by custom luck, so the draw has to fall
        // back to 5 instead of searching on for a free sector.
        wheel.StartButton((_, _) => { });
        Assert.True(wheel.IsStar);
        fixture.Match.Harness.StepUntil(() => !wheel.IsStar, 600);
        Assert.Equal(5, wheel._rewardIndex);
        Assert.True(PlanFixture.Shown(wheel._ButtonTomorrow));

        wheel.StartButton((_, _) => { });
        Assert.False(wheel.IsStar);
        Assert.True(PlanFixture.Shown(wheel._ButtonTomorrow));
    }

    [Fact]
    public void The_day_state_is_read_from_the_stored_keys_and_the_tomorrow_button_closes_the_panel()
    {
        using var fixture = new PlanFixture();
        Roulette wheel = Wheel(fixture);
        // Today's stamp makes the opening count as a repeat visit, so the stored win of sector 3
        // survives. The key names are spelled out, so renaming a stored key breaks this test.
        Preferences.SetFloat("saveTodayRoulette", QuorvikTools.GetNoeDateTimeToLong());
        Preferences.SetInt("rouLuck3", 1);
        AdsManager.ADPlan_Roulette();
        Assert.Equal(1, wheel.getNum);
        Assert.Equal([false, false, false, true, false, false, false, false], wheel.RecImage.Select(m => m!.SceneObject.ActiveSelf));
        Assert.True(PlanFixture.Shown(wheel._ButtonClose) && PlanFixture.Shown(wheel._ButtonVideo));
        Assert.False(PlanFixture.Shown(wheel._ButtonLuck) || PlanFixture.Shown(wheel._ButtonTomorrow));

        for (int i = 0; i < 8; i++) Preferences.SetInt("rouLuck" + i, 1);
        int closes = 0;
        wheel.Show((_, _) => { }, () => closes++);
        Assert.True(PlanFixture.Shown(wheel._ButtonTomorrow));
        Assert.False(PlanFixture.Shown(wheel._ButtonClose) || PlanFixture.Shown(wheel._ButtonVideo) || PlanFixture.Shown(wheel._ButtonLuck));
        PlanFixture.Click(wheel._ButtonTomorrow);
        Assert.Equal(1, closes);
        Assert.False(PlanFixture.Shown(wheel));
    }
}
