/*
 * Drives the main menu of the running game with real clicks and checks what each button, toggle
 * and label does. Each test builds its own ScreenFixture, which brings the game to the menu, and
 * then compares the widgets with the player record in DataModule or with its saved JSON in
 * Preferences. Clicks go through the UI driver, so the button has to be reachable on screen. Where
 * a test changes the record or a preference behind the menu's back, it closes and reopens the menu
 * before looking at it again.
 */
using System.Numerics;
using Dusktag;
using Engine;
using Engine.UI;
using Game.Tests.Match;
using Lumo.Framework;

namespace Game.Tests.Screens;

public class MenuScreenTests
{
    [Fact]
    public void The_start_button_starts_a_match_on_the_first_level_and_the_zombie_button_after_a_video()
    {
        // Starting a match leaves the menu, so each button gets a fixture of its own.
        using (var screens = new ScreenFixture())
        {
            screens.Click<MainUIResident>("StartBtn");
            Assert.IsType<GameEnterProcedure>(screens.Game.Procedure);
            Assert.False(screens.Game.Manager.IsZombieLevel);
        }
        using (var screens = new ScreenFixture())
        {
            // With a host that does not answer, the click only asks for the video and the menu
            // stays. The reward is then delivered by hand below, which proves that the callback,
            // and not the click, starts the zombie level.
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

    [Fact]
    public void The_gem_pop_up_grants_its_gems_once_per_video_even_when_the_host_answers_twice_and_stays_open()
    {
        using var screens = new ScreenFixture();
        int before = DataModule.PlayerData.Gem;
        screens.Click<MainUIResident>("GenBtn");
        Assert.Equal("免费100", ScreenFixture.TextAt<GenBuyTemporary>("BG/BuyBtn/Text"));

        // Two answers to one request must add 100 gems and not 200.
        screens.Host.AnswerCount = 2;
        screens.Click<GenBuyTemporary>("BG/BuyBtn");
        Assert.Equal(before + 100, DataModule.PlayerData.Gem);
        Assert.True(Main.m_UI.GetOpenedUI<GenBuyTemporary>() is { IsOpened: true });
        // Reading the stored JSON back shows that the grant was saved at once and not only changed
        // in memory.
        Assert.Equal(before + 100, RecordJson.Read<PlayerSaveData>(Preferences.GetString(PreferenceKeys.PlayerData))!.Gem);

        // The balance on the menu follows, and the background closes the pop-up.
        screens.Step();
        Assert.Equal((before + 100).ToString(), ScreenFixture.TextAt<MainUIResident>("GenBtn/Num"));
        // The panel lies over the background's middle: a tap beside it.
        screens.Driver.ClickAt(new Vector2(30, 900));
        Assert.False(Main.m_UI.GetOpenedUI<GenBuyTemporary>() is { IsOpened: true });
    }

    [Fact]
    public void The_settings_open_and_close_on_the_button_and_the_toggles_save_sound_and_vibration()
    {
        using var screens = new ScreenFixture();
        RectTransform content = ScreenFixture.Get<MainUIResident, RectTransform>("SettingBtn/SettingContent");
        // The settings are folded by their vertical scale: 0 is closed and 1 is open. The change
        // is animated, so the test steps 0.35 s before it reads the end value, and again after
        // closing.
        Assert.Equal(0f, content.LocalScale.Y);
        screens.Click<MainUIResident>("SettingBtn");
        screens.Game.Harness.StepSeconds(0.35);
        Assert.Equal(1f, content.LocalScale.Y, 0.001f);

        screens.Click<MainUIResident>("SettingBtn/SettingContent/AudioToggle");
        Assert.False(DataModule.PlayerData.Audio);
        Assert.True(Main.m_Audio.Mute);
        screens.Click<MainUIResident>("SettingBtn/SettingContent/VibrationToggle");
        Assert.False(DataModule.PlayerData.Vibration);
        PlayerSaveData saved = RecordJson.Read<PlayerSaveData>(Preferences.GetString(PreferenceKeys.PlayerData))!;
        Assert.False(saved.Audio);
        Assert.False(saved.Vibration);

        screens.Click<MainUIResident>("SettingBtn");
        screens.Game.Harness.StepSeconds(0.35);
        Assert.Equal(0f, content.LocalScale.Y, 0.001f);
    }

    [Fact]
    public void A_saved_mute_reaches_the_audio_module_before_the_menu_shows()
    {
        // The record has to be stored before the game starts, because the test is about the values
        // loaded at start-up. Writing it at the menu would come too late.
        using var screens = new ScreenFixture(beforeStart: () =>
            Preferences.SetString(PreferenceKeys.PlayerData, RecordJson.Write(new PlayerSaveData { SkinId = 118, Audio = false, Vibration = false })));
        Assert.True(Main.m_Audio.Mute);
        Assert.False(ScreenFixture.Get<MainUIResident, Toggle>("SettingBtn/SettingContent/AudioToggle").IsOn);
        Assert.False(ScreenFixture.Get<MainUIResident, Toggle>("SettingBtn/SettingContent/VibrationToggle").IsOn);
        // Setting the toggles from the record saved nothing over it.
        Assert.False(DataModule.PlayerData.Audio);
    }

    [Fact]
    public void The_key_row_and_the_unlock_progress_follow_the_record_and_the_progress_hides_once_every_item_is_owned()
    {
        using var screens = new ScreenFixture();
        // Two keys light the first two of the three icons and leave the last one off. A progress
        // of 40 out of 100 fills the bar to 0.4.
        DataModule.PlayerData.Key = 2;
        DataModule.UpdateItemProgress(40);
        Reopen();
        ResUISprite sprites = DataModule.ResPoolInitDataSet!.ResUiSprite;
        Transform keys = ScreenFixture.Find<MainUIResident>("KeyList").Transform;
        Assert.Equal([sprites.Key_On, sprites.Key_On, sprites.Key_Off], Enumerable.Range(0, 3).Select(i => keys.GetChild(i).GetComponent<Image>()!.Sprite));
        Assert.True(ScreenFixture.Shown<MainUIResident>("ItemInfo"));
        Assert.Equal("40 / 100", ScreenFixture.TextAt<MainUIResident>("ItemInfo/Progress/Text"));
        Assert.Equal(0.4f, ScreenFixture.Get<MainUIResident, Image>("ItemInfo/Progress").FillAmount, 0.001f);
        // The roulette has not been played yet.
        Assert.False(ScreenFixture.Shown<MainUIResident>("RouletteBtn"));

        // Once the items listed in Level_Item are owned there is nothing left to make progress on,
        // so the whole ItemInfo block is hidden.
        foreach (EnumRes_Item item in DataModule.GameData.Level_Item) DataModule.UnlockItem(item);
        Reopen();
        Assert.False(ScreenFixture.Shown<MainUIResident>("ItemInfo"));
    }

    [Fact]
    public void The_shop_and_task_buttons_open_their_screens()
    {
        using var screens = new ScreenFixture();
        screens.Click<MainUIResident>("ShopBtn");
        Assert.True(Main.m_UI.GetOpenedUI<SkinShopUIResident>() is { IsOpened: true });
        screens.Click<SkinShopUIResident>("Top/BackBtn");
        Assert.False(Main.m_UI.GetOpenedUI<SkinShopUIResident>() is { IsOpened: true });
        screens.Click<MainUIResident>("TaskBtn");
        Assert.True(Main.m_UI.GetOpenedUI<TaskUIResident>() is { IsOpened: true });
        screens.Click<TaskUIResident>("CloseBtn");
        Assert.False(Main.m_UI.GetOpenedUI<TaskUIResident>() is { IsOpened: true });
    }

    [Fact]
    public void The_sign_in_and_roulette_buttons_open_their_panels_and_the_online_reward_button_sits_on_the_menu()
    {
        using var screens = new ScreenFixture();
        PlanManager plan = PlanManager.Instance!;
        // The online reward's icon belongs to the plan panels but is hung under the menu's own
        // transform.
        Assert.Same(ScreenFixture.Screen<MainUIResident>().UIEntity!.Transform, plan._GameOnline!._BUttonIcon!.Transform.Parent);

        screens.Click<MainUIResident>("SignBtn");
        Assert.True(plan._Day7!.SceneObject.ActiveSelf);
        Assert.True(AdsManager._isPlayerOpenSign);
        // Opening the sign-in panel also dresses the preview figure in the sign-in skin.
        // Assert.Same compares the shared material by reference, so an equal copy would fail.
        Assert.Same(DataModule.Instance.GetSkinConfigById(AdsManager.SignSkinId)!.Material,
            UIRoleShowController.Instance!.PeopleSkin!.GetSkinMesh()!.SharedMaterial);
        // The panel is switched off directly so that it is out of the way of the next click on the
        // menu.
        plan._Day7.SceneObject.SetActive(false);

        Preferences.SetInt(Roulette.LuckKey(0), 1);
        // The button shows once a sector is won, from the menu's next opening.
        Main.m_UI.CloseUI<MainUIResident>();
        Main.m_UI.OpenUI<MainUIResident>();
        screens.Click<MainUIResident>("RouletteBtn");
        Assert.True(plan._Roulette!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_coin_animation_sends_thirty_coins_in_batches_of_16_8_4_and_2_and_calls_its_end_once()
    {
        using var screens = new ScreenFixture();
        CoinAnimation coins = CoinAnimation.Instance!;
        int ends = 0;
        // No start or target is handed over here; the coins then fly to the menu's gem number, as
        // the check on FinishedTarget shows.
        coins.PlayAnim(null, null, () => ends++, 30);
        // The first 16 coins are in the air as soon as the call returns, before any frame has been
        // stepped.
        Assert.Equal(16, coins.FlyingCount);
        var counts = new List<int>();
        for (int i = 0; i < 12; i++)
        {
            screens.Step();
            counts.Add(coins.FlyingCount);
        }
        // Distinct keeps the first appearance of each count in order, so the four values are
        // running totals: 16, then 16+8=24, 24+4=28 and 28+2=30. Take(4) drops the lower counts
        // that may follow once coins begin to land.
        Assert.Equal([16, 24, 28, 30], counts.Distinct().Take(4));
        screens.Game.Harness.StepSeconds(2);
        Assert.Equal(0, coins.FlyingCount);
        Assert.Equal(1, ends);
        Assert.False(coins.AnimGO!.ActiveSelf);
        Vector3 end = coins.FinishedTarget!.Position;
        Assert.Same(ScreenFixture.Find<MainUIResident>("GenBtn/Num").Transform, coins.FinishedTarget);
        // The coins' parent is inactive by now, yet its children keep their last positions, and
        // each must have ended within 0.01 of the target.
        Assert.All(coins.AnimGO.Transform.Children, c => Assert.True(Vector3.Distance(end, c.Position) < 0.01f));
    }

    private static void Reopen()
    {
        // Opening the menu anew makes it take its key row and progress from the record as the test
        // has just changed it.
        Main.m_UI.CloseUI<MainUIResident>();
        Main.m_UI.OpenUI<MainUIResident>();
    }
}
