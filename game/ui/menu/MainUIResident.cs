using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Lumo.Framework;
using Text = Engine.UI.Text;

namespace Dusktag;

/// <summary>
/// The main menu: the two ways into a match, the gem pop-up, the shop, the tasks, the sign-in and
/// roulette panels, the settings with sound and vibration, the key row and the item-unlock progress.
/// </summary>
[UIResource("", "", "Dusktag/Prefabs/UI/Resident/MainUIResident")]
public sealed class MainUIResident : UILogicResident
{
    // Filled from the object paths when the screen initialises.
#pragma warning disable CS0649
    [ObjectPath("ItemInfo")] public SceneObject? _itemInfoGO;
    [ObjectPath("ItemInfo/Progress")] public Image? _itemProgressImg;
    [ObjectPath("ItemInfo/Progress/Text")] public Text? _itemProgressText;
    [ObjectPath("GenBtn")] public Button? _genBtn;
    [ObjectPath("GenBtn/Num")] public Text? _genNumText;
    [ObjectPath("KeyList")] public Transform? _keyListTrans;
    [ObjectPath("SettingBtn")] public Button? SettingBtn;
    [ObjectPath("SettingBtn/SettingContent")] public RectTransform? SettingContentRect;
    [ObjectPath("SettingBtn/SettingContent/VibrationToggle")] public Toggle? VibrationToggle;
    [ObjectPath("SettingBtn/SettingContent/AudioToggle")] public Toggle? AudioToggle;
    [ObjectPath("NameInput")] public InputField? NameInput;
    [ObjectPath("AdsStartBtn")] public Button? AdsStartBtn;
    [ObjectPath("StartBtn")] public Button? StartBtn;
    [ObjectPath("ShopBtn")] public Button? ShopBtn;
    [ObjectPath("TaskBtn")] public Button? TaskBtn;
    [ObjectPath("SignBtn")] public Button? SignBtn;
    [ObjectPath("RouletteBtn")] public Button? RouletteBtn;
#pragma warning restore CS0649

    public Sprite? _keyOn;
    public Sprite? _keyOff;
    public bool _isSetAnimForward;
    public Tween? _settingTweener;
    private int _shownGem = -1;

    public override void OnInit()
    {
        base.OnInit();
        _genBtn?.OnClick.AddListener(() => Main.m_UI.OpenUI<GenBuyTemporary>());
        _keyOn = DataModule.ResPoolInitDataSet?.ResUiSprite.Key_On;
        _keyOff = DataModule.ResPoolInitDataSet?.ResUiSprite.Key_Off;
        InitSettings();
        AdsStartBtn?.OnClick.AddListener(() => AdsManager.Instance?.ShowVideo(() => StartGame(true)));
        StartBtn?.OnClick.AddListener(() => StartGame(false));
        ShopBtn?.OnClick.AddListener(() => Main.m_UI.OpenUI<SkinShopUIResident>());
        TaskBtn?.OnClick.AddListener(() => Main.m_UI.OpenUI<TaskUIResident>());
        SignBtn?.OnClick.AddListener(() => AdsManager.ADPlan_Sign(true));
        RouletteBtn?.OnClick.AddListener(() => AdsManager.ADPlan_Roulette());
        if (CoinAnimation.Instance is { } coins && _genNumText != null) coins.FinishedTarget = _genNumText.Transform;
        AdsManager.ADPlan_Online();
    }

    private void InitSettings()
    {
        if (SettingContentRect != null)
        {
            SettingContentRect.LocalScale = new Vector3(1f, 0f, 1f);
            _settingTweener = SettingContentRect.TweenLocalScaleY(1f, 0.3f).WithAutoKill(false);
            _settingTweener.Pause();
        }
        SettingBtn?.OnClick.AddListener(ToggleSettings);

        // The saved values go in before the listeners, so setting them saves nothing; the saved
        // mute is handed to the audio module here, since no listener carries it there.
        PlayerSaveData data = DataModule.PlayerData;
        if (VibrationToggle != null) VibrationToggle.IsOn = data.Vibration;
        if (AudioToggle != null) AudioToggle.IsOn = data.Audio;
        Main.m_Audio.Mute = !data.Audio;
        VibrationToggle?.OnValueChanged.AddListener(DataModule.UpdateVibration);
        AudioToggle?.OnValueChanged.AddListener(DataModule.UpdateAudio);
    }

    private void ToggleSettings()
    {
        if (_settingTweener is null) return;
        if (_isSetAnimForward) _settingTweener.PlayTowardsStart();
        else _settingTweener.PlayTowardsEnd();
        _isSetAnimForward = !_isSetAnimForward;
    }

    public override void OnOpen(object[] args)
    {
        base.OnOpen(args);
        PlayerSaveData data = DataModule.PlayerData;
        bool itemsLeft = DataModule.IsNoHaveItem();
        _itemInfoGO?.SetActive(itemsLeft);
        if (itemsLeft)
        {
            if (_itemProgressImg != null) _itemProgressImg.FillAmount = data.ItemProgress / 100f;
            if (_itemProgressText != null) _itemProgressText.Value = data.ItemProgress.ToString(CultureInfo.InvariantCulture) + " / 100";
        }
        if (_keyListTrans != null)
        {
            for (int i = 0; i < _keyListTrans.ChildCount; i++)
                if (_keyListTrans.GetChild(i).GetComponent<Image>() is { } key) key.Sprite = i < data.Key ? _keyOn : _keyOff;
        }
        AdsManager.ADPlan_Online_SetBtnParent(UIEntity!.Transform);
        RouletteBtn?.SceneObject.SetActive(AdsManager.ADPlan_Roulette_IsGot());
        _shownGem = -1;
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        int gem = DataModule.PlayerData.Gem;
        if (gem == _shownGem || _genNumText == null) return;
        // Written on a change only, so an idle menu makes no new text each frame.
        _shownGem = gem;
        _genNumText.Value = gem.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The first level and a zombie match start at once; later levels come after the skin offer.</summary>
    public void StartGame(bool isZombie)
    {
        if (LevelManager.Instance is { } levelManager) levelManager.IsZombieLevel = isZombie;
        if (isZombie || DataModule.PlayerData.Level <= 0) Main.m_Procedure.SwitchProcedure<GameEnterProcedure>();
        else AdsManager.Instance?.ADPlan_Extend();
    }
}
