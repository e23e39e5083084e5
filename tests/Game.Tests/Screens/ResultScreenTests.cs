/*
 * Plays real matches to their end and checks the result screen: gem payment, the revive offer,
 * item cards and the step to the next level. PlayTo does the common work, from the menu through a
 * forced win or loss to the open screen, and each test then clicks buttons or calls their handlers
 * directly. Direct calls are used for presses that the screen might not allow, such as a second
 * payment. Expected values are worked out from the record as it stands once the screen is open.
 * The item progress has already been raised by then, while the gems are still unpaid.
 */
using System.Numerics;
using Dusktag;
using Engine;
using Game.Tests.Match;
using Lumo.Framework;

namespace Game.Tests.Screens;

public class ResultScreenTests
{
    /// <summary>
    /// Looked up anew at each use, and it throws when the screen is not open. Tests that go on
    /// after the screen may have closed keep the object in a local variable instead.
    /// </summary>
    private static ResultUIResident Result => ScreenFixture.Screen<ResultUIResident>();

    /// <summary>A match from the menu's start button to the result screen, won with <paramref name="gems"/> or lost as a person.</summary>
    private static ScreenFixture PlayTo(bool win, int gems = 0, Action? beforeStart = null, Action? atMenu = null)
    {
        // The two hooks differ in time: beforeStart runs before the game has loaded its record, so
        // it can store one, while atMenu runs with the data loaded and can change it in memory.
        var screens = new ScreenFixture(beforeStart: beforeStart);
        atMenu?.Invoke();
        screens.Click<MainUIResident>("StartBtn");
        screens.Game.Harness.StepUntil(() => Main.m_Procedure.GetProcedure<GameEnterProcedure>().IsLoaded, 600);
        screens.Game.Push();
        LevelEntity level = screens.Game.Level;
        // The gems have to be given while the match still runs, as the result screen takes its
        // number from the match.
        level.PlayerGetGem(gems);
        // A win is forced by letting the match time run out with the player still a person; a loss
        // by turning the player into a zombie.
        if (win) level.GetGameLevelEndInfo(false).GameTime = 0f;
        else level.PlayerFsmData!.BecomeZombie();
        screens.Game.Harness.StepUntil(() => Main.m_UI.GetOpenedUI<ResultUIResident>() is { IsOpened: true }, 400);
        return screens;
    }

    /// <summary>
    /// Parses the stored JSON on each use, so it shows what has really been saved.
    /// </summary>
    private static PlayerSaveData Saved => RecordJson.Read<PlayerSaveData>(Preferences.GetString(PreferenceKeys.PlayerData))!;

    [Fact]
    public void After_a_win_with_3_gems_the_video_pays_30_the_next_button_3_the_progress_rises_25_and_the_level_once()
    {
        using ScreenFixture screens = PlayTo(win: true, gems: 3);
        ResultUIResident result = Result;
        // Both are read before any button is pressed, so the sums below contain only what this
        // screen pays.
        int gems = DataModule.PlayerData.Gem, level = DataModule.PlayerData.Level;
        Assert.False(ScreenFixture.Find<ResultUIResident>("Revive").ActiveSelf);
        Assert.True(ScreenFixture.Shown<ResultUIResident>("Settle/Win"));
        Assert.False(ScreenFixture.Shown<ResultUIResident>("Settle/Fail"));
        Assert.Equal("3", ScreenFixture.TextAt<ResultUIResident>("Settle/GenNum"));
        Assert.Equal("领取X10", ScreenFixture.TextAt<ResultUIResident>("Settle/AdsBtn/Text"));
        // A win adds 25 to the item progress, and it is already there when the screen opens.
        Assert.Equal(25, DataModule.PlayerData.ItemProgress);
        Assert.Equal("25 / 100", Result.CurUnlockItem!.ProgressText!.Value);

        screens.Click<ResultUIResident>("Settle/AdsBtn");
        // The video button pays ten times the 3 gems of the match, which is 30.
        Assert.Equal(gems + 30, DataModule.PlayerData.Gem);
        Assert.False(ScreenFixture.Get<ResultUIResident, Engine.UI.Button>("Settle/AdsBtn").Interactable);
        screens.Step();
        Assert.Equal((gems + 30).ToString(), ScreenFixture.TextAt<ResultUIResident>("Settle/PlayerGenNum"));

        screens.Click<ResultUIResident>("Settle/NextLevelBtn");
        // The next button still pays the 3 match gems on top of the video's 30, so the total is
        // 33. The level does not rise yet: that waits for the next button of the unlock view.
        Assert.Equal(gems + 33, DataModule.PlayerData.Gem);
        Assert.True(ScreenFixture.Shown<ResultUIResident>("ItemUnlock"));
        Assert.Equal(level, DataModule.PlayerData.Level);

        screens.Click<ResultUIResident>("ItemUnlock/NextBtn");
        Assert.Equal(level + 1, DataModule.PlayerData.Level);
        Assert.Equal(level + 1, Saved.Level);
        // The screen stays while the next level loads; its button settles nothing more.
        result.BtnEvent_UnlockViewNextBtn();
        screens.Game.StepUntilIn<MainUIProcedure>();
        Assert.Equal(level + 1, DataModule.PlayerData.Level);
        Assert.Equal(gems + 33, DataModule.PlayerData.Gem);
    }

    [Fact]
    public void The_match_gems_are_paid_once_when_both_settlement_buttons_are_pressed_and_the_plain_path_pays_only_them()
    {
        using ScreenFixture screens = PlayTo(win: true, gems: 3);
        int gems = DataModule.PlayerData.Gem;
        // The handlers are called directly and in mixed order, so a disabled or hidden button
        // cannot hide a double payment. The three presses together pay 3 gems.
        Result.BtnEvent_NextLevel();
        Result.BtnEvent_Share();
        Result.BtnEvent_NextLevel();
        Assert.Equal(gems + 3, DataModule.PlayerData.Gem);
    }

    [Fact]
    public void A_match_without_gems_offers_the_fixed_grant_for_the_video_and_pays_it_once()
    {
        using ScreenFixture screens = PlayTo(win: true);
        int gems = DataModule.PlayerData.Gem;
        // Ten times zero gems would pay nothing, so the button offers a fixed 30 instead of the
        // X10 text.
        Assert.Equal("领取+30", ScreenFixture.TextAt<ResultUIResident>("Settle/AdsBtn/Text"));
        screens.Host.AnswerCount = 2;
        screens.Click<ResultUIResident>("Settle/AdsBtn");
        // The host has answered twice and the award is now asked for once more by hand, yet only
        // one grant of 30 may arrive.
        Result.GetAward();
        Assert.Equal(gems + 30, DataModule.PlayerData.Gem);
    }

    [Fact]
    public void A_lost_person_gets_the_revive_offer_counting_down_from_5_to_the_settlement()
    {
        using ScreenFixture screens = PlayTo(win: false);
        Assert.True(ScreenFixture.Shown<ResultUIResident>("Revive"));
        Assert.False(ScreenFixture.Shown<ResultUIResident>("Settle"));
        Assert.Equal("5", ScreenFixture.TextAt<ResultUIResident>("Revive/CountDown/Text"));
        // After 1.5 s of the 5 there are 3.5 left: the text rounds up to 4 and the ring is filled
        // to 3.5/5 = 0.7. The tolerance of 0.02 allows for 0.1 s of drift.
        screens.Game.Harness.StepSeconds(1.5);
        Assert.Equal("4", ScreenFixture.TextAt<ResultUIResident>("Revive/CountDown/Text"));
        Assert.Equal(3.5f / 5f, ScreenFixture.Get<ResultUIResident, Engine.UI.Image>("Revive/CountDown").FillAmount, 0.02f);
        // The two steps close in on the end of the offer: 1.5+3.4 = 4.9 s still shows it, and 0.2
        // s more makes 5.1 s and brings the settlement.
        screens.Game.Harness.StepSeconds(3.4);
        Assert.True(ScreenFixture.Shown<ResultUIResident>("Revive"));
        screens.Game.Harness.StepSeconds(0.2);
        Assert.False(ScreenFixture.Shown<ResultUIResident>("Revive"));
        Assert.True(ScreenFixture.Shown<ResultUIResident>("Settle/Fail"));
        // A lost match adds 5 to the progress, against 25 for a win.
        Assert.Equal(5, DataModule.PlayerData.ItemProgress);

        // A video answered after the offer ran out revives nothing.
        Result.Revive(false);
        Assert.Equal(EnumGameStep.End, screens.Game.Level.GameStep);
    }

    [Theory]
    [InlineData("Revive/PeopleRevive", false)]
    [InlineData("Revive/ZombieRevive", true)]
    public void A_revive_after_the_video_returns_to_the_match(string button, bool zombie)
    {
        using ScreenFixture screens = PlayTo(win: false);
        // The video is answered by the host's default setting, and one step later the match is
        // running again.
        screens.Click<ResultUIResident>(button);
        screens.Step();
        Assert.IsType<GamePlayingProcedure>(screens.Game.Procedure);
        // The button chosen decides both the kind of level and the role in which the player
        // returns.
        Assert.Equal(zombie, screens.Game.Manager.IsZombieLevel);
        Assert.Equal(zombie ? EnumRoleType.Zombie : EnumRoleType.People, screens.Game.Level.PlayerFsmData!.RoleType);
    }

    [Fact]
    public void The_item_is_unlocked_when_the_progress_reaches_100_and_the_next_card_moves_up()
    {
        using ScreenFixture screens = PlayTo(win: true, beforeStart: () => Preferences.SetString(PreferenceKeys.PlayerData,
            RecordJson.Write(new PlayerSaveData { SkinId = 118, ItemProgress = 80 })));
        // The items are kept by value because the cards change places during the unlock: the card
        // in second place becomes the current one.
        EnumRes_Item first = Result.CurUnlockItem!.EnumResItem, second = Result.NextUnlockItem!.EnumResItem;
        Assert.Contains(first, DataModule.PlayerData.Items!);
        // The win lifts 80 by 25 to 105, which passes 100. The item is unlocked and the progress
        // starts again at 0, so the surplus of 5 is not carried over.
        Assert.Equal(0, DataModule.PlayerData.ItemProgress);
        Assert.True(Result.CurUnlockItem.UnlockBtnGO!.ActiveSelf);

        screens.Click<ResultUIResident>("Settle/NextLevelBtn");
        screens.ClickObject(Result.CurUnlockItem.UnlockBtnGO);
        // The flag drops as soon as the card is clicked and comes back when the move is over,
        // which 1.2 s is enough for.
        Assert.False(Result.IsAnimEnd);
        screens.Game.Harness.StepSeconds(1.2);
        Assert.True(Result.IsAnimEnd);
        Assert.Equal(second, Result.CurUnlockItem!.EnumResItem);
        Assert.True(Result.CurUnlockItem.IsExpand);
        // The freed place is taken by a third item, which must be neither the card that moved up
        // nor one already owned.
        Assert.NotEqual(second, Result.NextUnlockItem!.EnumResItem);
        Assert.DoesNotContain(Result.NextUnlockItem.EnumResItem, DataModule.PlayerData.Items!);
        Assert.Contains("下一个道具：" + Result.NextUnlockItem.EnumResItem, screens.Game.Harness.Log.Infos);
    }

    [Fact]
    public void A_video_unlock_of_the_next_card_keeps_the_progress_and_after_the_last_unlock_no_card_is_left()
    {
        // Two items are left to unlock.
        using ScreenFixture screens = PlayTo(win: true, atMenu: () =>
        {
            // The item list comes from the loaded game data, so this setup has to run at the menu
            // and not before the start. Leaving out the last two items leaves exactly one current
            // and one next card.
            List<EnumRes_Item> items = DataModule.GameData.Level_Item;
            DataModule.PlayerData.Items = items.Take(items.Count - 2).ToList();
            DataModule.UpdateItemProgress(10);
        });
        ResultUIResident result = Result;
        // The 10 set at the menu plus 25 for the win.
        Assert.Equal(35, DataModule.PlayerData.ItemProgress);
        screens.Click<ResultUIResident>("Settle/NextLevelBtn");
        // Kept now, since the card itself is gone by the time its item is checked.
        EnumRes_Item last = result.CurUnlockItem!.EnumResItem;

        // The next card's video unlock: its item is owned, the current card's progress stays, no new next card comes.
        ResultUnlockUiItem next = result.NextUnlockItem!;
        screens.ClickObject(next.AdsBtnGO!);
        Assert.Contains(next.EnumResItem, DataModule.PlayerData.Items!);
        Assert.Equal(35, DataModule.PlayerData.ItemProgress);
        screens.Game.Harness.StepSeconds(1.2);
        Assert.Equal("35 / 100", result.CurUnlockItem!.ProgressText!.Value);
        Assert.Null(result.NextUnlockItem);
        // With no item left to show, the used card is destroyed and its place is left null.
        Assert.False(next.IsAlive);

        // The current card's video unlock takes the last item: no card is left.
        screens.ClickObject(result.CurUnlockItem.AdsBtnGO!);
        screens.Game.Harness.StepSeconds(1.2);
        Assert.Contains(last, DataModule.PlayerData.Items!);
        Assert.Null(result.CurUnlockItem);
        Assert.Null(result.NextUnlockItem);
        // In spite of its name, this answers false when there is no item left to unlock.
        Assert.False(DataModule.IsNoHaveItem());
    }

    [Fact]
    public void With_every_item_owned_the_next_button_settles_at_once_without_cards()
    {
        using ScreenFixture screens = PlayTo(win: true, gems: 2, beforeStart: () => Preferences.SetString(PreferenceKeys.PlayerData,
            RecordJson.Write(new PlayerSaveData { SkinId = 118, Items = [.. Enum.GetValues<EnumRes_Item>().Where(i => i != EnumRes_Item.Gem)] })));
        int level = DataModule.PlayerData.Level;
        LevelEntity match = screens.Game.Level;
        // Held in a local variable because the next button settles the match, after which looking
        // up an open screen could throw.
        ResultUIResident result = Result;
        Assert.Null(result.CurUnlockItem);
        screens.Click<ResultUIResident>("Settle/NextLevelBtn");
        // The unlock view is skipped, so the level rises on this first button and not on a second
        // one.
        Assert.False(result.UIEntity!.FindChildren("ItemUnlock")!.ActiveSelf);
        Assert.Equal(level + 1, DataModule.PlayerData.Level);
        // The match may already have been destroyed by now; if it is still alive, its step must
        // say that the settlement is finished.
        Assert.True(!match.IsAlive || match.GameStep == EnumGameStep.SettleFinish);
    }

    [Theory]
    [InlineData(true, false, SystemLanguage.ChineseSimplified)]
    [InlineData(false, true, SystemLanguage.English)]
    public void The_cards_are_laid_out_their_buttons_wait_for_the_animation_and_only_a_later_win_of_the_day_opens_the_flop(bool dayFirst, bool flop, SystemLanguage language)
    {
        using ScreenFixture screens = PlayTo(win: true, atMenu: () => Application.SystemLanguage = language);
        // Gives the text a card should show: Desc_EN for English and Desc for the other language
        // under test.
        string DescOf(ResultUnlockUiItem card) => language == SystemLanguage.English
            ? DataModule.GetResPoolItem(card.EnumResItem)!.Desc_EN
            : DataModule.GetResPoolItem(card.EnumResItem)!.Desc;
        ResultUIResident result = Result;
        // Changed after the screen has opened, because the flag only matters when the unlock
        // view's next button is pressed at the end of this test.
        result._gameLevelInfo!.IsDayFirstWin = dayFirst;
        Assert.Equal(AdsManager.ADPlan_Share_IsShowed(), result._shareBtn!.SceneObject.ActiveSelf);

        ResultUnlockUiItem cur = result.CurUnlockItem!, next = result.NextUnlockItem!;
        Assert.Same(result.TopTrans, cur.Transform.Parent);
        // The current card is the expanded one: 551 high with an icon 250 wide, and its
        // description at the top. The next card is folded to 215 with an icon of 60 and shows its
        // description at the bottom.
        Assert.Equal((551f, 250f, new Vector3(0, 120, 0)), (cur.SelfRect!.SizeDelta.Y, cur.IconRect!.SizeDelta.X, cur.IconRect.LocalPosition));
        Assert.True(cur.TopGO!.ActiveSelf);
        Assert.False(cur.BottomDescText!.SceneObject.ActiveSelf);
        Assert.Equal(DescOf(cur), cur.DescText!.Value);
        Assert.Same(result.BottomTrans, next.Transform.Parent);
        Assert.Equal((215f, 60f, new Vector3(-165, 47.5f, 0)), (next.SelfRect!.SizeDelta.Y, next.IconRect!.SizeDelta.X, next.IconRect.LocalPosition));
        Assert.False(next.TopGO!.ActiveSelf);
        Assert.True(next.BottomDescText!.SceneObject.ActiveSelf);
        Assert.Equal(DescOf(next), next.BottomDescText.Value);
        Assert.True(next.AdsBtnGO!.ActiveSelf && !next.UnlockBtnGO!.ActiveSelf);

        screens.Click<ResultUIResident>("Settle/NextLevelBtn");
        // The flag is set by hand to act as a running animation. Both handlers must then do
        // nothing, so neither the owned items nor the video calls may change. It has to be set
        // back before the test goes on.
        result.IsAnimEnd = false;
        int owned = DataModule.PlayerData.Items!.Count, videos = screens.VideoCalls;
        cur.BtnEvent_Unlock();
        cur.BtnEvent_AdsUnlock();
        Assert.Equal((owned, videos), (DataModule.PlayerData.Items!.Count, screens.VideoCalls));
        result.IsAnimEnd = true;

        screens.Click<ResultUIResident>("ItemUnlock/NextBtn");
        // Just one of the two panels opens: the first win of the day leads to the roulette, a
        // later win to the flop.
        Assert.Equal(flop, PlanManager.Instance!._Flop!.SceneObject.ActiveSelf);
        Assert.Equal(!flop, PlanManager.Instance._Roulette!.SceneObject.ActiveSelf);
    }
}
