/*
 * Shows one skin and turns clicks into calls on DataModule or the owning shop screen. Init sets
 * the skin and its price display, and SkinShopUIResident.UpdateSkinList then calls UpdateState to
 * set the marks and buttons. Buying and equipping change only the data here, so the buttons keep
 * their state until UpdateState runs again.
 */
using System.Globalization;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Lumo.Framework;
using Text = Engine.UI.Text;

namespace Dusktag;

/// <summary>One skin of the shop list: its icon, its price in gems or a video, buy, equip and the worn mark.</summary>
public sealed class SkinShopUIItem : Behaviour
{
    public const string TooPoorLog = "金币不足";
    public const float TooPoorSeconds = 1.5f;

    public Image? IconImg;
    public SceneObject? SelectedImgGO;
    public SceneObject? BuyBtnGO;
    public SceneObject? GenGO;
    public SceneObject? AdsGO;
    public SceneObject? EquipBtnGO;
    public SceneObject? EquipIconGO;
    /// <summary>The not-enough-gems hint.</summary>
    public SceneObject? obj;
    public Text? PriceText;

    private SkinShopUIResident? _shop;
    private Tween? _hintHide;

    public CharaSkinConfig? SkinConfig { get; private set; }

    public void Init(CharaSkinConfig skinConfig, SkinShopUIResident skinInfoUIResident)
    {
        SkinConfig = skinConfig;
        _shop = skinInfoUIResident;
        if (IconImg != null) IconImg.Sprite = skinConfig.Icon;
        // A negative price marks a skin paid for with a video; a price of 0 still counts as a gem
        // price and shows as 0.
        bool forVideo = skinConfig.Price < 0;
        AdsGO?.SetActive(forVideo);
        GenGO?.SetActive(!forVideo);
        if (!forVideo && PriceText != null) PriceText.Value = skinConfig.Price.ToString(CultureInfo.InvariantCulture);
        obj?.SetActive(false);
    }

    public void UpdateState(bool isUnlock, bool isEquip, bool isSelected)
    {
        SelectedImgGO?.SetActive(isSelected);
        EquipIconGO?.SetActive(isEquip);
        // A worn skin shows neither button; otherwise ownership decides between buy and equip.
        BuyBtnGO?.SetActive(!isEquip && !isUnlock);
        EquipBtnGO?.SetActive(!isEquip && isUnlock);
    }

    public void BtnEvent_Selected()
    {
        if (SkinConfig is not null) _shop?.UpdateSkinList(SkinConfig.ID);
    }

    public void BtnEvent_EquipSkin()
    {
        if (SkinConfig is not null) DataModule.Instance.EquipSkin(SkinConfig.ID);
    }

    public void BtnEvent_BuySkin()
    {
        if (SkinConfig is not { } skin) return;
        if (skin.Price < 0)
        {
            AdsManager.Instance?.ShowVideo(() => DataModule.Instance.AddSkin(skin.ID));
            return;
        }
        // An exact match is enough: 300 gems buy a skin priced 300 and leave 0, while 299 bring up
        // the hint.
        if (DataModule.PlayerData.Gem < skin.Price)
        {
            ShowTooPoor();
            EngineLog.Info(TooPoorLog);
            return;
        }
        DataModule.UpdateGem(-skin.Price);
        DataModule.Instance.AddSkin(skin.ID);
    }

    private void ShowTooPoor()
    {
        if (obj == null) return;
        // Restarts the wait: a second click after 1 second keeps the hint up until 2.5 seconds,
        // where the first timer would have hidden it at 1.5.
        _hintHide?.Kill();
        obj.SetActive(true);
        SceneObject hint = obj;
        _hintHide = Tween.After(TooPoorSeconds, () => { if (hint.IsAlive) hint.SetActive(false); });
    }

    protected override void OnDestroy()
    {
        // Stops a pending hide from firing after the entry is destroyed.
        _hintHide?.Kill();
        base.OnDestroy();
    }
}
