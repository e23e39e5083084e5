using Engine;

/// <summary>A test panel: each button asks the host for one kind of advertisement.</summary>
public sealed class BrisaTest : Behaviour
{
    public void BtnEvent_ShowBanner(int num) => BrisaAdsManager.ShowBanner(num);

    public void BtnEvent_CloseBanner(int num) => BrisaAdsManager.CloseBanner(num);

    public void BtnEvent_ShowChaPing() => BrisaAdsManager.ShowChaPing();

    public void BtnEvent_ShowVideo() => BrisaAdsManager.ShowVideo(static () => EngineLog.Info("获取视频奖励"), null);
}
