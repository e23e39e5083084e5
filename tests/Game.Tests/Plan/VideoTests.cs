/*
 * Checks when a video pays its reward, using a scripted host whose answer and number of answers
 * each test sets before asking. Two ways in are covered: the screens' Ads.ShowVideo and the
 * panels' Plan.showVideo, which also takes a failure callback. Counters raised inside the
 * callbacks show how often each one ran.
 */
using Dusktag;
using Lumo.Framework;

namespace Game.Tests.Plan;

public sealed class VideoTests
{
    [Theory]
    [InlineData(HostVideoAnswer.Reward, 1, 1)]
    [InlineData(HostVideoAnswer.Reward, 2, 1)]
    [InlineData(HostVideoAnswer.Fail, 1, 0)]
    [InlineData(HostVideoAnswer.Never, 1, 0)]
    public void A_screens_video_pays_once_when_watched_and_never_otherwise(HostVideoAnswer answer, int answers, int paid)
    {
        // A Reward sent twice still counts as one payment, while Fail and Never leave runs at 0.
        using var fixture = new PlanFixture();
        fixture.Host.VideoAnswer = answer;
        fixture.Host.AnswerCount = answers;
        int runs = 0;
        fixture.Match.Harness.Log.Clear();

        fixture.Ads.ShowVideo(() => runs++);
        fixture.Step(3);

        Assert.Equal(paid, runs);
        Assert.Contains("调用视频广告", fixture.Match.Harness.Log.Infos);
        Assert.Equal(["ShowVideo"], fixture.Host.MethodNames);
    }

    [Fact]
    public void A_success_that_comes_after_the_failure_of_its_request_pays_nothing()
    {
        using var fixture = new PlanFixture();
        fixture.Host.VideoAnswer = HostVideoAnswer.Fail;
        int paid = 0, failed = 0;

        fixture.Plan.showVideo(() => paid++, () => failed++);
        // The failure has already closed the request, so neither late message may reach a
        // callback: paid stays 0 and failed stays 1.
        fixture.Host.Send("VideoRewardCallBack");
        fixture.Host.Send("VideoRewardFail");

        Assert.Equal((0, 1), (paid, failed));
    }

    [Fact]
    public void With_no_ads_the_screens_videos_pay_at_once_but_the_panels_still_ask_the_host()
    {
        using var fixture = new PlanFixture();
        Main.m_Debug.IsNoAds = true;
        fixture.Host.VideoAnswer = HostVideoAnswer.Never;
        int screen = 0, panel = 0;

        fixture.Ads.ShowVideo(() => screen++);
        Assert.Equal(1, screen);
        // IsNoAds pays inside the call itself, without a step and without asking the host.
        Assert.Empty(fixture.Host.Calls);

        fixture.Plan.showVideo(() => panel++, null);
        Assert.Equal(["ShowVideo"], fixture.Host.MethodNames);
        Assert.Equal(0, panel);
    }
}
