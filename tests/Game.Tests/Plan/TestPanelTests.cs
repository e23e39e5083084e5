/*
 * Walks the Test component through its state names, pressing buttons in the panels they open and
 * looking for the logged messages. The callbacks behind these panels write to the log instead of
 * paying, so the gem count must end where it began. The order matters: claims, the shared
 * screenshot and the finished spin are remembered, and later steps open the same panel again to
 * see the other message.
 */
using Dusktag;

namespace Game.Tests.Plan;

public sealed class TestPanelTests
{
    [Fact]
    public void Each_state_opens_its_panel_with_actions_that_only_log()
    {
        using var fixture = new PlanFixture();
        Test test = fixture.Plan.GetComponent<Test>()!;
        var log = fixture.Match.Harness.Log;
        int gem = fixture.Gem;

        log.Clear();
        test.Show("签到");
        Assert.Contains("今日未领", log.Infos);
        PlanFixture.Click(fixture.Plan._Day7!._ButtonGet);
        Assert.Contains("领取道具:0", log.Infos);
        Assert.Contains("领取金币:" + fixture.Plan._RewardTypes[0]._Gold, log.Infos);

        test.Show("宝箱");
        PlanFixture.Click(fixture.Plan._RewardBox!._cellBatton[0]);
        Assert.Contains("获得金币:" + fixture.Plan.GoldArr[0], log.Infos);

        test.Show("翻牌");
        PlanFixture.Click(fixture.Plan._Flop!._cellBatton[0]);
        Assert.Contains("获得金币：" + fixture.Plan._Flop._rewardArr[0], log.Infos);
        PlanFixture.Click(fixture.Plan._Flop.ButtonNext);
        Assert.Contains("关闭页面：", log.Infos);

        test.Show("推荐");
        PlanFixture.Click(fixture.Plan._EnterExtend!._ButtonBack);
        Assert.Contains("拒绝", log.Infos);

        log.Clear();
        // Without a screenshot this attempt does not count as shown, so the next one, after a
        // capture and a frame, still reports a first time.
        test.Show("分享");
        Assert.Contains("未弹出过分享", log.Infos);
        test.Show("截屏");
        fixture.Step();
        test.Show("分享");
        Assert.Contains("未弹出过分享", log.Infos);
        PlanFixture.Click(fixture.Plan._CaptureScreens!._ButtonVideo);
        Assert.Contains("分享奖励", log.Infos);

        test.Show("分享");
        Assert.Contains("弹出过分享", log.Infos);

        test.Show("转盘");
        Assert.Contains("从未完成过转盘", log.Infos);
        Roulette wheel = fixture.Plan._Roulette!;
        PlanFixture.Click(wheel._ButtonLuck);
        while (wheel.IsStar) fixture.Step();
        Assert.Contains("转盘奖励：" + fixture.Plan._RewardData[wheel._rewardIndex], log.Infos);
        test.Show("转盘");
        Assert.Contains("完成过转盘", log.Infos);

        // The claim near the start has signed the day, so the same state now reports it as taken.
        test.Show("签到");
        Assert.Contains("今日已领", log.Infos);

        test.Show("推荐");
        PlanFixture.Click(fixture.Plan._EnterExtend!._ButtonVideo);
        Assert.Contains("获取", log.Infos);

        GameOnline online = fixture.Plan._GameOnline!;
        (fixture.Plan._AddReward, fixture.Plan._AddTime) = (5, 0.5f);
        test.Show("在线");
        // Slightly longer than the 0.5 set as the interval, so at least one online reward has
        // built up.
        fixture.StepSeconds(0.6);
        int offered = online.Gold;
        Assert.True(offered > 0);
        PlanFixture.Click(online._BUttonIcon);
        PlanFixture.Click(online._ButtonGet);
        Assert.Contains("获得金币:" + offered, log.Infos);

        // An unknown state name must pass without an exception.
        test.Show("没有这个");
        Assert.Equal(gem, fixture.Gem);
    }
}
