using Engine;
using Lumo.Framework;

namespace Dusktag;

/// <summary>
/// The advertising plan: the rewarded video of every screen, the flows (<c>ADPlan_</c>) that open
/// the reward panels and pay their rewards, the skin offer before a match and the share check.
/// </summary>
public sealed class AdsManager : Behaviour
{
    public const int ShareAward = 50;
    public const int SignSkinId = 110;
    private const int CoinCount = 30;

    private static readonly RunLocal<AdsManager?> s_instance = new();
    private static readonly RunLocal<bool> s_isPlayerOpenSign = new();

    /// <summary>Picture shown in the skin offer.</summary>
    public Texture? ExtendTexture;
    /// <summary>Roulette rewards that are skins, not gems.</summary>
    public int[] RouletteSkinIds = [116, 117];

    /// <summary>The skin offered now.</summary>
    public CharaSkinConfig? _skinConfig;

    // The match the share check is about: its result and level, kept at its end. The level may be
    // gone by the time a panel closes (settled, the next one loaded); the result stays.
    private GameLevelInfo? _shareLevelInfo;
    private LevelEntity? _shareLevel;

    /// <summary>The plan that woke last, while it lives.</summary>
    public static AdsManager? Instance => s_instance.Value is { IsAlive: true } ads ? ads : null;

    /// <summary>The sign-in panel was opened by the player, not by the plan.</summary>
    public static bool _isPlayerOpenSign
    {
        get => s_isPlayerOpenSign.Value;
        set => s_isPlayerOpenSign.Value = value;
    }

    // A scene without the plan (a test's) opens no panel and answers no.
    private static PlanManager? Plan => PlanManager.Instance;

    protected override void Awake() => s_instance.Value = this;

    /// <summary>A rewarded video for a screen; with the debug switch IsNoAds it pays at once.</summary>
    public void ShowVideo(Action? _callback)
    {
        Log.Info("调用视频广告");
        if (Main.IsPublished(LumoFrameworkModule.Debug) && Main.m_Debug.IsNoAds)
        {
            _callback?.Invoke();
            return;
        }
        BrisaAdsManager.ShowVideo(_callback, null);
    }

    // ---- skin offer ------------------------------------------------------------------------------

    public void ADPlan_Extend()
    {
        _skinConfig = DataModule.GetAdsPlanSkinConfig();
        if (_skinConfig is not { } skin)
        {
            Main.m_Procedure.SwitchProcedure<GameEnterProcedure>();
            return;
        }
        UIRoleShowController.Instance?.PeopleSkin?.UpdateSkin(skin.Material, skin.Part);
        UIEnterExtend offer = Plan?._EnterExtend ?? throw new InvalidOperationException("The scene has no skin offer panel (PlanManager._EnterExtend).");
        offer.SetSkin(skin);
        offer.Show(ExtendTexture, static () => Main.m_Procedure.SwitchProcedure<GameEnterProcedure>(), () =>
        {
            DataModule.Instance.AddSkin(skin.ID);
            Main.m_Procedure.SwitchProcedure<GameEnterProcedure>();
        });
    }

    // ---- share -----------------------------------------------------------------------------------

    /// <summary>Keeps the match's end for the share panel: the screen, the result and the level.</summary>
    public void ADPlan_Share_Capture()
    {
        _shareLevel = LevelManager.Instance?.CurLevelEntity;
        _shareLevelInfo = _shareLevel?.GetGameLevelEndInfo(false);
        Plan?.SetCapture();
    }

    public static bool ADPlan_Share_IsShowed() => Plan?._CaptureScreens?.GetCaputreOnce() ?? false;

    public static void ADPlan_Share() => Plan?._CaptureScreens?.Show(ADPlan_GetShareAward, ADPlan_Share_Close);

    /// <summary>The result screen's share button: the same award; closing returns to the item-unlock view.</summary>
    public static void ADPlan_Share_BtnEventClick() =>
        Plan?._CaptureScreens?.Show(ADPlan_GetShareAward, static () => Main.m_UI.GetOpenedUI<ResultUIResident>()?.ShowItemUnlockView());

    public static void ADPlan_GetShareAward()
    {
        PlayCoins();
        DataModule.UpdateGem(ShareAward);
        SettleMatch();
    }

    public static void ADPlan_Share_Close() => SettleMatch();

    /// <summary>Opens the share panel when this win earns it, else settles the match.</summary>
    public static void ADPlan_CheckShare()
    {
        GameLevelInfo? result = Instance?.ShareLevelInfo();
        PlayerStatisData statis = DataModule.PlayerStatisData;
        bool show = result is { PlayerWin: true } && (statis.PlayDayNum == 1
            ? statis.TodayPlayNum >= 2 && !ADPlan_Share_IsShowed()
            : result.IsDayFirstWin);
        if (show) ADPlan_Share();
        else SettleMatch();
    }

    private GameLevelInfo? ShareLevelInfo() =>
        _shareLevelInfo ?? LevelManager.Instance?.CurLevelEntity?.GetGameLevelEndInfo(false);

    // A match is settled once: a second settlement (the flop's close after the unlock view's next
    // button) would skip a level and mark the level loaded meanwhile as settled.
    private static void SettleMatch()
    {
        LevelEntity? level = Instance is { } ads && ads._shareLevelInfo is not null ? ads._shareLevel : LevelManager.Instance?.CurLevelEntity;
        if (level == null || level.GameStep != EnumGameStep.End) return;
        level.SettleFinish();
    }

    // ---- panels ----------------------------------------------------------------------------------

    public static void ADPlan_Online() => Plan?._GameOnline?.Show(static (gold, _) => PayGems(gold));

    public static void ADPlan_Online_SetBtnParent(Transform parentTrans)
    {
        if (Plan?._GameOnline?._BUttonIcon is { } button) button.Transform.SetParent(parentTrans, worldPositionStays: false);
    }

    public static void ADPlan_Box() => Plan?._RewardBox?.Show(static (gold, _) => PayGems(gold));

    public static bool ADPlan_Sign_IsSigned() => Plan?._Day7?.isSameDay() ?? false;

    public static void ADPlan_Sign(bool isPlayerOpenSign)
    {
        _isPlayerOpenSign = isPlayerOpenSign;
        if (DataModule.Instance.GetSkinConfigById(SignSkinId) is { } skin)
            UIRoleShowController.Instance?.PeopleSkin?.UpdateSkin(skin.Material, skin.Part);
        Plan?._Day7?.Show(static (propId, gold, _) =>
        {
            if (propId > 0) DataModule.Instance.AddSkin(propId);
            if (gold > 0) PayGems(gold);
            if (!_isPlayerOpenSign) ADPlan_Box();
        }, null);
    }

    public static void ADPlan_Flop() => Plan?._Flop?.Show(ADPlan_CheckShare, static (gold, _) => PayGems(gold));

    public static void ADPlan_Roulette() => Plan?._Roulette?.Show(static (num, _) =>
    {
        if (Instance is { } ads && Array.IndexOf(ads.RouletteSkinIds, num) >= 0) DataModule.Instance.AddSkin(num);
        else PayGems(num);
    }, static () =>
    {
        if (LevelManager.Instance?.CurLevelEntity is { GameStep: EnumGameStep.End }) ADPlan_CheckShare();
    });

    public static bool ADPlan_Roulette_IsGot() => Plan?._Roulette?.GetRouleOnce() ?? false;

    private static void PayGems(int gold)
    {
        PlayCoins();
        DataModule.UpdateGem(gold);
    }

    private static void PlayCoins() => CoinAnimation.Instance?.PlayAnim(null, null, null, CoinCount);
}
