using Lumo.Framework;

/// <summary>On a panel: shows the banner while the panel is on; its buttons open the more-games page and the privacy banner.</summary>
public sealed class SetHenFu : LumoBehaviour
{
    public override bool IsAutomate => true;

    protected override void OnEnable() => BrisaAdsManager.ShowBanner(0);

    public void SetHuTui() => BrisaAdsManager.TamrelMoreGame();

    public void SetOnYinsi() => BrisaAdsManager.ShowBanner(100);
}

/// <summary>On a panel: an interstitial each time the panel comes on, with the banner hidden.</summary>
public sealed class Set10 : Engine.Behaviour
{
    protected override void OnEnable()
    {
        BrisaAdsManager.ShowChaPing();
        BrisaAdsManager.CloseBanner(0);
    }
}

/// <summary>Marks a panel that shows no advertisement.</summary>
public sealed class Set1000 : LumoBehaviour
{
    public override bool IsAutomate => true;
}
