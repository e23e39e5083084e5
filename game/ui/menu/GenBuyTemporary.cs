using System.Globalization;
using Engine.UI;
using Lumo.Framework;
using Text = Engine.UI.Text;

namespace Dusktag;

/// <summary>The gem pop-up: a rewarded video for the shop's gem grant; it stays open for another.</summary>
[UIResource("", "", "Dusktag/Prefabs/UI/Temporary/GenBuyTemporary")]
public sealed class GenBuyTemporary : UILogicTemporary
{
    // Filled from the object paths when the screen initialises.
#pragma warning disable CS0649
    [ObjectPath("BGBtn")] public Button? _bgBtn;
    [ObjectPath("BG/BuyBtn")] public Button? _buyBtn;
    [ObjectPath("BG/BuyBtn/Text")] public Text? _buyText;
#pragma warning restore CS0649

    public override void OnInit()
    {
        base.OnInit();
        _bgBtn?.OnClick.AddListener(Close);
        _buyBtn?.OnClick.AddListener(() => AdsManager.Instance?.ShowVideo(() =>
        {
            CoinAnimation.Instance?.PlayAnim(null, null, null, 30);
            DataModule.UpdateGem(DataModule.GameData.GenShop_AdsNum);
        }));
    }

    public override void OnOpen(object[] args)
    {
        base.OnOpen(args);
        if (_buyText != null) _buyText.Value = "免费" + DataModule.GameData.GenShop_AdsNum.ToString(CultureInfo.InvariantCulture);
    }
}
