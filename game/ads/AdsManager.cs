using Engine;
using Lumo.Framework;

namespace Dusktag;

/// <summary>
/// The advertising plan. Stand-in holding what the match flow and the menu stand-in call: the
/// rewarded video goes to the host bridge; the skin offer goes straight on to the match; the
/// sign-in, reward box and share capture do nothing. The advertising work fills it in.
/// </summary>
public sealed class AdsManager : Behaviour
{
    private static readonly RunLocal<AdsManager?> s_instance = new();

    public static AdsManager? Instance => s_instance.Value is { IsAlive: true } ads ? ads : null;

    protected override void Awake() => s_instance.Value = this;

    public void ShowVideo(Action? callback)
    {
        Log.Info("调用视频广告");
        BrisaAdsManager.ShowVideo(callback, null);
    }

    /// <summary>The skin offer before a match; the stand-in has none to offer.</summary>
    public void ADPlan_Extend() => Main.m_Procedure.SwitchProcedure<GameEnterProcedure>();

    public void ADPlan_Share_Capture()
    {
    }

    public bool ADPlan_Sign_IsSigned() => false;

    public void ADPlan_Sign(bool isPlayerOpenSign)
    {
    }

    public void ADPlan_Box()
    {
    }
}
