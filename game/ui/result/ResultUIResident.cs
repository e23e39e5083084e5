/*
 * Runs the screen after a match as up to three views, one at a time: revive, settlement and item
 * unlock. OnOpen reads the match's outcome, clears the once-per-match flags, builds the cards and
 * picks the first view; OnUpdate drives the count-down, whose end leads to ShowSettleView. Next
 * then pays the match's gems and shows the cards, or goes straight to the closing step when there
 * is no current card. Unlocking a card starts IEAddNewUnlockItem, which refills the places, so the
 * tween lengths and its delays depend on each other.
 */
using System.Collections;
using System.Globalization;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Lumo.Framework;
using Text = Engine.UI.Text;

namespace Dusktag;

/// <summary>
/// The result of a match: the revive offer for a player who lost as a person, the settlement with
/// the match's gems and a video that multiplies them, and the item-unlock cards; its last button
/// opens the card flop or the roulette and settles the match.
/// </summary>
[UIResource("", "", "Dusktag/Prefabs/UI/Resident/ResultUIResident")]
public sealed class ResultUIResident : UILogicResident
{
    public const float ReviveSeconds = 5f;
    /// <summary>
    /// Evaluates to "UI_ResultUnlockUIItem"; renaming the enum member changes the pool that is
    /// asked for cards.
    /// </summary>
    public const string CardPool = "UI_" + nameof(EnumRes_UI.ResultUnlockUIItem);

    // Filled from the object paths when the screen initialises.
#pragma warning disable CS0649
    [ObjectPath("Revive")] public SceneObject? _reviveGO;
    [ObjectPath("Revive/CountDown")] public Image? _countDownImg;
    [ObjectPath("Revive/CountDown/Text")] public Text? _countDownText;
    [ObjectPath("Revive/PeopleRevive")] public Button? _peopleReviveBtn;
    [ObjectPath("Revive/ZombieRevive")] public Button? _zombieReviveBtn;
    [ObjectPath("Revive/NextBtn")] public Button? _reviveNextBtn;
    [ObjectPath("Settle")] public SceneObject? _settleGO;
    [ObjectPath("Settle/Win")] public SceneObject? _winGO;
    [ObjectPath("Settle/Fail")] public SceneObject? _failGO;
    [ObjectPath("Settle/GenNum")] public Text? _genNumText;
    [ObjectPath("Settle/AdsBtn")] public Button? _adsAwardBtn;
    [ObjectPath("Settle/AdsBtn/Text")] public Text? _adsAwardText;
    [ObjectPath("Settle/NextLevelBtn")] public Button? _nextLevelBtn;
    [ObjectPath("Settle/PlayerGenNum")] public Text? _playerGenNumText;
    [ObjectPath("Settle/ShareBtn")] public Button? _shareBtn;
    [ObjectPath("ItemUnlock")] public SceneObject? _itemUnlockGO;
    [ObjectPath("ItemUnlock/LeftPos")] public RectTransform? LeftTrans;
    [ObjectPath("ItemUnlock/TopPos")] public RectTransform? TopTrans;
    [ObjectPath("ItemUnlock/BottomPos")] public RectTransform? BottomTrans;
    [ObjectPath("ItemUnlock/RightPos")] public RectTransform? RightTrans;
    [ObjectPath("ItemUnlock/NextBtn")] public Button? _unlockNextBtn;
#pragma warning restore CS0649

    public float _reviveCountDown;
    public ResultUnlockUiItem? _curUnlockItem;
    public ResultUnlockUiItem? _nextUnlockItem;
    public GameLevelInfo? _gameLevelInfo;
    /// <summary>
    /// Last number written to the label, so the text is rebuilt only on a change; -1 matches no
    /// real count and forces a write. _shownGem works the same way.
    /// </summary>
    private int _shownCount = -1;
    private int _shownGem = -1;

    // Each is taken once per match: the match's gems, the video's extra gems, the settlement.
    private bool _isGemTaken;
    private bool _isAwardTaken;
    private bool _isSettled;

    /// <summary>No card animation is running.</summary>
    public bool IsAnimEnd { get; set; } = true;

    public ResultUnlockUiItem? CurUnlockItem => _curUnlockItem;
    public ResultUnlockUiItem? NextUnlockItem => _nextUnlockItem;

    public override void OnInit()
    {
        base.OnInit();
        _peopleReviveBtn?.OnClick.AddListener(BtnEvent_PeopleRevive);
        _zombieReviveBtn?.OnClick.AddListener(BtnEvent_ZombieRevive);
        _reviveNextBtn?.OnClick.AddListener(ShowSettleView);
        _adsAwardBtn?.OnClick.AddListener(BtnEvent_AdsAward);
        _nextLevelBtn?.OnClick.AddListener(BtnEvent_NextLevel);
        _unlockNextBtn?.OnClick.AddListener(BtnEvent_UnlockViewNextBtn);
        _shareBtn?.OnClick.AddListener(BtnEvent_Share);
    }

    public override void OnOpen(object[] args)
    {
        base.OnOpen(args);
        _reviveGO?.SetActive(false);
        _settleGO?.SetActive(false);
        _itemUnlockGO?.SetActive(false);
        _gameLevelInfo = LevelManager.Instance?.CurLevelEntity?.GetGameLevelEndInfo(false);
        _isGemTaken = _isAwardTaken = _isSettled = false;
        IsAnimEnd = true;
        // Must come before the settlement, which refreshes the cards and may unlock the current
        // card's item.
        LoadUnlockItem();
        // Without level info the match settles as a loss with 0 gems; the revive offer needs a
        // known loss as a person.
        if (_gameLevelInfo is null || _gameLevelInfo.PlayerIsZombie || _gameLevelInfo.PlayerWin) ShowSettleView();
        else ShowReviveView();
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        if (_reviveGO is { ActiveSelf: true })
        {
            if (_countDownImg != null) _countDownImg.FillAmount = _reviveCountDown / ReviveSeconds;
            // Rounded up, so 4.2 seconds left reads 5 and the label reaches 0 only when the time
            // is gone.
            ShowCount((int)MathF.Ceiling(_reviveCountDown));
            _reviveCountDown -= Time.DeltaTime;
            if (_reviveCountDown <= 0f)
            {
                _reviveCountDown = 0f;
                // This hides the revive view, which also stops the count-down branch from running
                // again.
                ShowSettleView();
            }
        }
        else if (_settleGO is { ActiveSelf: true } && _playerGenNumText != null && DataModule.PlayerData.Gem != _shownGem)
        {
            _shownGem = DataModule.PlayerData.Gem;
            _playerGenNumText.Value = _shownGem.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void ShowCount(int count)
    {
        if (count == _shownCount || _countDownText == null) return;
        _shownCount = count;
        _countDownText.Value = count.ToString(CultureInfo.InvariantCulture);
    }

    public void ShowReviveView()
    {
        _reviveCountDown = ReviveSeconds;
        _shownCount = -1;
        ShowCount((int)ReviveSeconds);
        if (_countDownImg != null) _countDownImg.FillAmount = 1f;
        _reviveGO?.SetActive(true);
    }

    public void ShowSettleView()
    {
        // The count-down's end and the next button can both ask in one frame; the settlement comes once.
        if (_settleGO is { ActiveSelf: true } || _itemUnlockGO is { ActiveSelf: true }) return;
        _reviveGO?.SetActive(false);
        _settleGO?.SetActive(true);
        _shareBtn?.SceneObject.SetActive(AdsManager.ADPlan_Share_IsShowed());
        if (_adsAwardBtn != null) _adsAwardBtn.Interactable = true;
        GameDataSet config = DataModule.GameData;
        int gems = _gameLevelInfo?.GemNum ?? 0;
        if (_adsAwardText != null)
        {
            _adsAwardText.Value = gems != 0
                ? "领取X" + config.Level_AdsGenRate.ToString(CultureInfo.InvariantCulture)
                : "领取+" + config.Level_AdsFixedGenNum.ToString(CultureInfo.InvariantCulture);
        }
        bool win = _gameLevelInfo?.PlayerWin ?? false;
        // Each settlement moves the unlock progress by 25 for a win or 5 for a loss. The cards
        // refresh after this, so a win at 75 reaches 100 and unlocks the current item below, while
        // its card stays up for the unlock view.
        DataModule.UpdateItemProgress(win ? 25 : 5);
        if (_curUnlockItem != null)
        {
            _curUnlockItem.UpdateProgress();
            if (DataModule.PlayerData.ItemProgress >= 100) DataModule.UnlockItem(_curUnlockItem.EnumResItem);
        }
        _nextUnlockItem?.UpdateProgress();
        if (_genNumText != null) _genNumText.Value = gems.ToString(CultureInfo.InvariantCulture);
        _winGO?.SetActive(win);
        _failGO?.SetActive(!win);
        _shownGem = -1;
    }

    public void BtnEvent_PeopleRevive() => AdsManager.Instance?.ShowVideo(() => Revive(false));

    public void BtnEvent_ZombieRevive() => AdsManager.Instance?.ShowVideo(() => Revive(true));

    public void Revive(bool isZombie)
    {
        // A video answered after the count-down ran out revives nothing.
        if (_reviveGO is not { ActiveSelf: true }) return;
        LevelManager.Instance?.CurLevelEntity?.Revive(isZombie);
    }

    public void BtnEvent_AdsAward() => AdsManager.Instance?.ShowVideo(GetAward);

    /// <summary>
    /// Pays the video's extra gems once per match: 12 gems at a rate of 3 would give 36, and a
    /// product of 0 gives the fixed amount instead. The match's own gems are paid separately by
    /// TakeMatchGems.
    /// </summary>
    public void GetAward()
    {
        if (_isAwardTaken) return;
        _isAwardTaken = true;
        if (_adsAwardBtn != null) _adsAwardBtn.Interactable = false;
        GameDataSet config = DataModule.GameData;
        int amount = (_gameLevelInfo?.GemNum ?? 0) * config.Level_AdsGenRate;
        if (amount == 0) amount = config.Level_AdsFixedGenNum;
        CoinAnimation.Instance?.PlayAnim(null, null, null, 30);
        DataModule.UpdateGem(amount);
    }

    public void BtnEvent_NextLevel()
    {
        // Pays nothing if sharing has already paid the match's gems.
        TakeMatchGems();
        ShowItemUnlockView();
    }

    public void BtnEvent_Share()
    {
        // Sharing works only while the match's gems are unpaid, so a second press does nothing.
        if (_isGemTaken) return;
        TakeMatchGems();
        AdsManager.ADPlan_Share_BtnEventClick();
    }

    private void TakeMatchGems()
    {
        if (_isGemTaken) return;
        _isGemTaken = true;
        DataModule.UpdateGem(_gameLevelInfo?.GemNum ?? 0);
    }

    public void ShowItemUnlockView()
    {
        // With no card to present, the closing step runs directly, as if its button had been
        // pressed.
        if (_curUnlockItem == null)
        {
            BtnEvent_UnlockViewNextBtn();
            return;
        }
        IsAnimEnd = true;
        _settleGO?.SetActive(false);
        _itemUnlockGO?.SetActive(true);
    }

    /// <summary>
    /// Closes the match once, however often it is asked. A win that is not the day's first leads to
    /// the card flop; a loss, a first win of the day or missing level info leads to the roulette.
    /// The level is settled after that call.
    /// </summary>
    public void BtnEvent_UnlockViewNextBtn()
    {
        if (_isSettled) return;
        _isSettled = true;
        if (_gameLevelInfo is { PlayerWin: true, IsDayFirstWin: false }) AdsManager.ADPlan_Flop();
        else AdsManager.ADPlan_Roulette();
        LevelManager.Instance?.CurLevelEntity?.SettleFinish();
    }

    public void LoadUnlockItem()
    {
        // True here means there are still items to unlock, despite the name; the main menu reads
        // it the same way.
        if (!DataModule.IsNoHaveItem()) return;
        _curUnlockItem?.SelfDestroy();
        _nextUnlockItem?.SelfDestroy();
        _curUnlockItem = _nextUnlockItem = null;
        EnumRes_Item cur = DataModule.GetPlayerCurUnlockItem();
        // Gem stands for "no item left" in these lookups, so it gets no card.
        if (cur != EnumRes_Item.Gem && TopTrans != null) _curUnlockItem = NewCard(true, cur, TopTrans);
        EnumRes_Item next = DataModule.GetPlayerNextUnlockItem();
        if (next != EnumRes_Item.Gem && BottomTrans != null) _nextUnlockItem = NewCard(false, next, BottomTrans);
    }

    /// <summary>
    /// Takes a card from the pool and binds it to its item and place; null when the pool gives none
    /// or the object lacks the component.
    /// </summary>
    private ResultUnlockUiItem? NewCard(bool isExpand, EnumRes_Item item, RectTransform parent)
    {
        if (Main.m_ObjectPool.Spawn(CardPool)?.GetComponent<ResultUnlockUiItem>() is not { } card) return null;
        card.Init(this, isExpand, item, parent);
        return card;
    }

    /// <summary>
    /// Records the unlock and starts the card moves. The current card leaves left while the next
    /// one rises to the top; the next card, unlocked early, leaves left and the current one stays.
    /// A card that is neither is ignored.
    /// </summary>
    public void UnlockItem(ResultUnlockUiItem curUnlockItem)
    {
        if (curUnlockItem == _curUnlockItem)
        {
            DataModule.UnlockItem(curUnlockItem.EnumResItem);
            // The callback reads the field when the move ends, not now. The 0.7 wait below must
            // outlast this 0.6, or the field would already hold the promoted card and that one
            // would be destroyed.
            curUnlockItem.Transform.TweenPosition(LeftTrans!.Position, 0.6f).WhenCompleted(() => _curUnlockItem?.SelfDestroy());
            if (_nextUnlockItem != null && TopTrans != null) _nextUnlockItem.ShowAnim(EnumUI_UnlockAnim.Bottom_Top, TopTrans, 0.5f);
            Main.m_Coroutiner.Run(IEAddNewUnlockItem, true, 0.7f);
        }
        else if (curUnlockItem == _nextUnlockItem)
        {
            // Unlocking the item after the next keeps the progress shown for the current one.
            int progress = DataModule.PlayerData.ItemProgress;
            DataModule.UnlockItem(curUnlockItem.EnumResItem);
            DataModule.UpdateItemProgress(progress);
            if (LeftTrans != null) curUnlockItem.ShowAnim(EnumUI_UnlockAnim.Bottom_Left, LeftTrans, 0.4f);
            Main.m_Coroutiner.Run(IEAddNewUnlockItem, false, 0.5f);
        }
    }

    /// <summary>
    /// Waits for the leaving card, promotes the next card if the current one went, then brings in a
    /// new next card from the right. IsAnimEnd stays false from the first step to the last.
    /// </summary>
    public IEnumerator IEAddNewUnlockItem(bool isCur, float delay)
    {
        IsAnimEnd = false;
        yield return YieldInstructioner.GetWaitForSeconds(delay);
        // Must precede NextLockedItem, which skips whatever item the current card shows.
        if (isCur) _curUnlockItem = _nextUnlockItem;
        _nextUnlockItem = null;
        EnumRes_Item next = NextLockedItem();
        Log.Info("下一个道具：" + next);
        if (next != EnumRes_Item.Gem && RightTrans != null && NewCard(false, next, RightTrans) is { } card)
        {
            _nextUnlockItem = card;
            card.UpdateProgress();
            yield return YieldInstructioner.GetWaitForEndOfFrame();
            // The card may have been destroyed during the frame's wait, hence the second check.
            if (BottomTrans != null && card.IsAlive) card.ShowAnim(EnumUI_UnlockAnim.Right_Bottom, BottomTrans, 0);
        }
        IsAnimEnd = true;
    }

    // The first item not owned and not on the current card: counting by position would skip one
    // when the current card's item is owned already (unlocked at 100 on the settlement).
    private EnumRes_Item NextLockedItem()
    {
        // Without a living current card this is null, which equals no item, so ownership alone
        // decides. With A owned and B on the card, a list of A, B, C gives C.
        EnumRes_Item? shown = _curUnlockItem is { IsAlive: true } cur ? cur.EnumResItem : null;
        foreach (EnumRes_Item item in DataModule.GameData.Level_Item)
            if (!DataModule.PlayerData.Items!.Contains(item) && item != shown) return item;
        // Nothing left to offer; the caller then adds no card and the next place stays empty.
        return EnumRes_Item.Gem;
    }
}
