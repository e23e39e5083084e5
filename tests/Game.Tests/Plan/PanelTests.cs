/*
 * Drives three panels of the plan through PlanFixture, which a test creates for itself and
 * disposes at its end. A typical test opens a panel through AdsManager or Show, clicks its
 * buttons, moves time on with Step or StepSeconds, and then reads the gem count, the stored
 * preferences or the host's recorded calls. Video buttons depend on fixture.Host: VideoAnswer
 * picks whether the video pays and AnswerDelay holds the answer back, so both are set before the
 * click they are meant for.
 */
using Dusktag;
using Engine;
using Engine.UI;
using Text = Engine.UI.Text;

namespace Game.Tests.Plan;

/// <summary>The reward box, the card flop and the online reward.</summary>
public sealed class PanelTests
{
    [Fact]
    public void The_reward_box_opens_once_free_then_one_or_three_more_after_videos_until_all_nine_are_open()
    {
        using var fixture = new PlanFixture();
        RewardBox box = fixture.Plan._RewardBox!;
        // A sorted copy of the amounts, so the check after opening passes for any order of GoldArr
        // but not for changed amounts.
        int[] table = fixture.Plan.GoldArr.Order().ToArray();
        AdsManager.ADPlan_Box();
        Assert.False(PlanFixture.Shown(box._ButtonBack) || PlanFixture.Shown(box._ButtonVideo1));
        Assert.Equal(table, fixture.Plan.GoldArr.Order().ToArray());

        int before = fixture.Gem;
        PlanFixture.Click(box._cellBatton[0]);
        Assert.Equal(before + fixture.Plan.GoldArr[0], fixture.Gem);
        Assert.False(box._cellBatton[0]!.IsInteractable());
        Assert.True(PlanFixture.Shown(box._ButtonVideo1) && PlanFixture.Shown(box._ButtonVideo3) && PlanFixture.Shown(box._ButtonBack));

        // No open is left here, so the press pays nothing and shows the dialog, which is gone
        // again 1.6 seconds later.
        box._cellBatton[1]!.Press();
        Assert.Equal(before + fixture.Plan.GoldArr[0], fixture.Gem);
        Assert.True(box._delog!.ActiveSelf);
        fixture.StepSeconds(1.6);
        Assert.False(box._delog.ActiveSelf);

        // A failed video must leave OpenNum at 0; the rewarded one raises it to 1 and hides the
        // video button while that open waits to be used.
        fixture.Host.VideoAnswer = HostVideoAnswer.Fail;
        PlanFixture.Click(box._ButtonVideo1);
        Assert.Equal(0, box.OpenNum);
        fixture.Host.VideoAnswer = HostVideoAnswer.Reward;
        PlanFixture.Click(box._ButtonVideo1);
        Assert.Equal(1, box.OpenNum);
        Assert.False(PlanFixture.Shown(box._ButtonVideo1));
        PlanFixture.Click(box._cellBatton[1]);

        // Two cells are open by now, so seven more rounds of one video and one cell follow. First
        // throws if no cell can be clicked, which ends the test instead of looping on.
        while (box.OpenSum < 9)
        {
            PlanFixture.Click(box._ButtonVideo1);
            PlanFixture.Click(box._cellBatton.First(b => b!.IsInteractable()));
        }
        // The total gain must equal the sum of all amounts, whichever cell paid which.
        Assert.Equal(before + table.Sum(), fixture.Gem);
        Assert.False(box._ButtonVideo1!.IsInteractable() || box._ButtonVideo3!.IsInteractable());
        PlanFixture.Click(box._ButtonBack);
        Assert.False(PlanFixture.Shown(box));

        // A new show makes the video buttons usable again after the full box had disabled them.
        AdsManager.ADPlan_Box();
        Assert.True(box._ButtonVideo1!.Interactable && box._ButtonVideo3!.Interactable);
    }

    [Fact]
    public void Video_three_adds_three_opens_once_a_show()
    {
        using var fixture = new PlanFixture();
        RewardBox box = fixture.Plan._RewardBox!;
        AdsManager.ADPlan_Box();
        PlanFixture.Click(box._cellBatton[0]);
        PlanFixture.Click(box._ButtonVideo3);
        // The free open is already spent, so the 3 comes from the video alone.
        Assert.Equal(3, box.OpenNum);
        Assert.False(box._ButtonVideo3!.Interactable);
        Assert.Equal("3", box._TextNum!.Value);
    }

    [Fact]
    public void The_box_buttons_keep_their_places_on_shows_one_to_three_and_trade_them_on_four_to_six()
    {
        using var fixture = new PlanFixture();
        RewardBox box = fixture.Plan._RewardBox!;
        System.Numerics.Vector3[] start = [box._ButtonBack!.Transform.LocalPosition, box._ButtonVideo1!.Transform.LocalPosition, box._ButtonVideo3!.Transform.LocalPosition];
        bool traded = false;
        for (int show = 1; show <= 6; show++)
        {
            // A fixed seed for each show makes its random placement repeatable.
            EngineRandom.InitState(show);
            AdsManager.ADPlan_Box();
            System.Numerics.Vector3[] now = [box._ButtonBack.Transform.LocalPosition, box._ButtonVideo1.Transform.LocalPosition, box._ButtonVideo3.Transform.LocalPosition];
            if (show <= 3) Assert.Equal(start, now);
            else
            {
                // Sorting by X ignores which button took which place: the three places themselves
                // must stay the same.
                Assert.Equal(start.OrderBy(v => v.X), now.OrderBy(v => v.X));
                // A shuffle can also give the starting order back, so one changed show out of the
                // last three is enough.
                traded |= !now.SequenceEqual(start);
            }
            box.SceneObject.SetActive(false);
        }
        Assert.True(traded);
    }

    [Fact]
    public void The_flop_pays_its_three_amounts_in_ascending_order_the_first_free_the_others_after_a_video()
    {
        using var fixture = new PlanFixture();
        Flop flop = fixture.Plan._Flop!;
        var paid = new List<int>();
        int nexts = 0;
        flop.Show(() => nexts++, (gold, _) => paid.Add(gold));
        Assert.Equal(flop._rewardArr.Order(), flop._rewardArr);
        Assert.False(PlanFixture.Shown(flop.ButtonNext));

        // The third cell is opened first and still pays _rewardArr[0]: amounts follow the order of
        // opening, not the cell's position. An empty call list means that no video was asked for.
        PlanFixture.Click(flop._cellBatton[2]);
        Assert.Empty(fixture.Host.Calls);
        Assert.Same(flop._ButtonVideoSprite, flop._cellBatton[0]!.Transform.GetChild(0).GetComponent<Image>()!.Sprite);
        Assert.True(PlanFixture.Shown(flop.ButtonNext));
        Assert.Equal(flop._rewardArr[0].ToString(), flop.BoxObject!.GetChild(2).GetChild(0).GetChild(0).GetComponent<Text>()!.Value);

        // The failed video pays nothing and leaves the cell to be tried again; with the two
        // rewarded ones that makes three ShowVideo calls.
        fixture.Host.VideoAnswer = HostVideoAnswer.Fail;
        PlanFixture.Click(flop._cellBatton[0]);
        Assert.Single(paid);
        fixture.Host.VideoAnswer = HostVideoAnswer.Reward;
        PlanFixture.Click(flop._cellBatton[0]);
        PlanFixture.Click(flop._cellBatton[1]);
        Assert.Equal(flop._rewardArr, paid);
        Assert.Equal(3, fixture.Host.MethodNames.Count(m => m == "ShowVideo"));

        PlanFixture.Click(flop.ButtonNext);
        Assert.Equal(1, nexts);
        Assert.False(PlanFixture.Shown(flop));
    }

    [Theory]
    [InlineData(PlanManager.ADTYPE.Wendra, true, 0.0)]
    [InlineData(PlanManager.ADTYPE.Google, false, 2.0)]
    public void The_platform_sets_the_buttons_own_image_and_whether_the_next_button_waits_two_seconds(
        PlanManager.ADTYPE platform, bool ownImage, double delay)
    {
        using var fixture = new PlanFixture();
        fixture.Plan.AdType = platform;
        Flop flop = fixture.Plan._Flop!;
        AdsManager.ADPlan_Flop();
        Assert.Equal(ownImage, flop.ButtonNext!.GetComponent<Image>()!.Enabled);

        PlanFixture.Click(flop._cellBatton[0]);
        Assert.Equal(delay == 0.0, PlanFixture.Shown(flop.ButtonNext));
        if (delay == 0.0) return;
        // At 1.9 seconds after the click the button is still hidden, at 2.1 it is shown; the
        // margin of 0.1 keeps the checks off the exact limit.
        fixture.StepSeconds(delay - 0.1);
        Assert.False(PlanFixture.Shown(flop.ButtonNext));
        fixture.StepSeconds(0.2);
        Assert.True(PlanFixture.Shown(flop.ButtonNext));
    }

    [Fact]
    public void Bubble_sort_sorts_ascending()
    {
        using var fixture = new PlanFixture();
        // Holds a negative, a zero and a repeated value; the array is sorted in place.
        int[] values = [5, -1, 9, 9, 0, 3];
        fixture.Plan._Flop!.BubbleSort(values);
        Assert.Equal([-1, 0, 3, 5, 9, 9], values);
    }

    [Theory]
    [InlineData(0, 5, 60f, new[] { 0, 5, 10 })]
    // A carried-over amount that is no multiple of the step waits for the next multiple.
    [InlineData(3, 5, 60f, new[] { 3, 5, 10 })]
    [InlineData(0, 7, 0.5f, new[] { 0, 7, 14 })]
    public void The_online_reward_grows_a_step_every_step_time(int start, int add, float seconds, int[] offers)
    {
        using var fixture = new PlanFixture();
        PlanManager plan = fixture.Plan;
        (plan._AddReward, plan._AddTime) = (add, seconds);
        Preferences.SetInt(PreferenceKeys.OnlyGold, start);
        GameOnline online = plan._GameOnline!;
        online.starTime = -1f;
        AdsManager.ADPlan_Online();
        // Each turn takes one frame before the checks, then waits one step time. Starting at 3
        // with steps of 5, the offers go 3, 5, 10 and not 3, 8, 13.
        for (int step = 0; step < offers.Length; step++)
        {
            fixture.Step();
            Assert.Equal(offers[step], online.Gold);
            Assert.Equal(offers[step], Preferences.GetInt(PreferenceKeys.OnlyGold));
            Assert.Equal(offers[step].ToString(), online._rewardText!.Value);
            fixture.StepSeconds(seconds);
        }
    }

    [Fact]
    public void The_online_reward_is_claimed_plainly_or_doubled_then_starts_again_from_nothing()
    {
        using var fixture = new PlanFixture();
        PlanManager plan = fixture.Plan;
        GameOnline online = plan._GameOnline!;
        (plan._StarReward, plan._AddReward, plan._AddTime) = (0, 5, 60f);
        AdsManager.ADPlan_Online();
        // With nothing earned yet, the icon must not open the claim dialog.
        PlanFixture.Click(online._BUttonIcon);
        Assert.False(online._RewardDelog!.ActiveSelf);

        // 121 seconds hold two full steps of 60, so 10 is on offer and the video pays it doubled,
        // 20.
        fixture.StepSeconds(121);
        Assert.Equal(10, online.Gold);
        PlanFixture.Click(online._BUttonIcon);
        Assert.True(online._RewardDelog.ActiveSelf);
        int before = fixture.Gem;
        PlanFixture.Click(online._ButtonVideo);
        Assert.Equal(before + 20, fixture.Gem);
        Assert.False(online._RewardDelog.ActiveSelf);
        fixture.Step();
        Assert.Equal(0, Preferences.GetInt(PreferenceKeys.OnlyGold));

        // Counting starts from 0 after the claim: 61 seconds earn 5, taken plainly, so the gain in
        // all is 20 + 5 = 25.
        fixture.StepSeconds(61);
        PlanFixture.Click(online._BUttonIcon);
        PlanFixture.Click(online._ButtonGet);
        Assert.Equal(before + 25, fixture.Gem);
    }

    [Fact]
    public void A_doubled_online_claim_answered_after_the_plain_one_pays_nothing()
    {
        using var fixture = new PlanFixture();
        PlanManager plan = fixture.Plan;
        GameOnline online = plan._GameOnline!;
        (plan._StarReward, plan._AddReward, plan._AddTime) = (0, 5, 60f);
        AdsManager.ADPlan_Online();
        fixture.StepSeconds(61);
        // The delay leaves the video unanswered while the plain claim takes the 5. The late answer
        // must then add nothing, so the gain stays 5 and not 15.
        fixture.Host.AnswerDelay = 1;
        PlanFixture.Click(online._BUttonIcon);
        int before = fixture.Gem;
        PlanFixture.Click(online._ButtonVideo);
        PlanFixture.Click(online._ButtonGet);
        fixture.StepSeconds(2);
        Assert.Equal(before + 5, fixture.Gem);
    }

    [Fact]
    public void The_online_amount_is_written_when_it_changes_not_every_frame()
    {
        using var fixture = new PlanFixture();
        PlanManager plan = fixture.Plan;
        (plan._StarReward, plan._AddReward, plan._AddTime) = (0, 5, 60f);
        AdsManager.ADPlan_Online();
        fixture.Step(2);
        // -99 is a marker that no reward step produces: if it survives ten frames, nothing wrote
        // the amount meanwhile. After 60 more seconds 5 replaces it, which also shows that the
        // growth starts from the held 0 and not from the stored value.
        Preferences.SetInt(PreferenceKeys.OnlyGold, -99);
        fixture.Step(10);
        Assert.Equal(-99, Preferences.GetInt(PreferenceKeys.OnlyGold));
        fixture.StepSeconds(60);
        Assert.Equal(5, Preferences.GetInt(PreferenceKeys.OnlyGold));
    }
}
