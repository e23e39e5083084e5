using Dusktag;
using Engine;
using Lumo.Framework;

namespace Game.Tests.Screens;

public class MenuScreenTests
{
    [Fact]
    public void The_start_button_starts_a_match_on_the_first_level_and_the_zombie_button_after_a_video()
    {
        using (var screens = new ScreenFixture())
        {
            screens.Click<MainUIResident>("StartBtn");
            Assert.IsType<GameEnterProcedure>(screens.Game.Procedure);
            Assert.False(screens.Game.Manager.IsZombieLevel);
        }
        using (var screens = new ScreenFixture())
        {
            screens.Host.VideoAnswer = HostVideoAnswer.Never;
            screens.Click<MainUIResident>("AdsStartBtn");
            Assert.IsType<MainUIProcedure>(screens.Game.Procedure);
            Assert.Equal(1, screens.VideoCalls);
            BrisaAdsManager.Instance.VideoRewardCallBack("");
            screens.Step();
            Assert.IsType<GameEnterProcedure>(screens.Game.Procedure);
            Assert.True(screens.Game.Manager.IsZombieLevel);
        }
    }
}
