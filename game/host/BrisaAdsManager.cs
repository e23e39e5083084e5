using Dusktag;
using Engine;

/// <summary>
/// The only way into the host application: calls its methods by name and hears its answers as
/// messages sent to the scene object of its own name. At most one video request is pending; a
/// new one replaces the kept actions.
/// </summary>
public sealed class BrisaAdsManager : Behaviour
{
    public const string ObjectName = "BrisaAdsManager";

    public static readonly RunLocal<BrisaAdsManager?> _instance = new();
    private static readonly RunLocal<Action?> s_videoCallBack = new();
    private static readonly RunLocal<Action?> s_videoFail = new();
    private static readonly RunLocal<string> s_channelName = new(static () => "debug");

    /// <summary>Bridge version shown by the about panel.</summary>
    public string sdkVer = "v1.2.3";

    /// <summary>Success action of the video request in progress.</summary>
    public static Action? VideoCallBack
    {
        get => s_videoCallBack.Value;
        set => s_videoCallBack.Value = value;
    }

    /// <summary>Failure action of the video request in progress.</summary>
    public static Action? VideoFail
    {
        get => s_videoFail.Value;
        set => s_videoFail.Value = value;
    }

    /// <summary>Distribution channel reported by the host; "debug" until it reports one.</summary>
    public static string ChannelName
    {
        get => s_channelName.Value;
        set => s_channelName.Value = value;
    }

    /// <summary>The bridge: the one known, else one found in the loaded scenes, else a new object kept across loads.</summary>
    public static BrisaAdsManager Instance
    {
        get
        {
            if (_instance.Value != null) return _instance.Value!;
            BrisaAdsManager? found = FindInScenes();
            if (found is null)
            {
                var obj = new SceneObject(ObjectName);
                found = obj.AddComponent<BrisaAdsManager>();
                obj.KeepAcrossLoads();
            }
            _instance.Value = found;
            return found;
        }
    }

    protected override void Awake()
    {
        HostMessenger.Prepare();
        if (_instance.Value == null) _instance.Value = this;
    }

    private static BrisaAdsManager? FindInScenes()
    {
        foreach (Scene scene in EnginePlayer.RequireCurrent().Scenes)
        {
            if (!scene.IsLoaded) continue;
            foreach (SceneObject root in scene.RootObjects)
                if (root.GetComponentInChildren<BrisaAdsManager>() is { } bridge) return bridge;
        }
        return null;
    }

    // ---- host methods ---------------------------------------------------------------------------

    public static void ShowBanner(int num)
    {
        EngineLog.Info("横幅展示..........." + num);
        CallHost("ShowBanner", num);
    }

    public static void CloseBanner(int num)
    {
        EngineLog.Info("横幅关闭..........." + num);
        CallHost("VisableBanner", num);
    }

    /// <summary>Asks for an interstitial.</summary>
    public static void ShowChaPing()
    {
        EngineLog.Info("插屏...........");
        CallHost("ShowChaPing");
    }

    /// <summary>Asks for a rewarded video; the host's answer runs one of the two actions, once.</summary>
    public static void ShowVideo(Action? actionSuccess, Action? actionFail)
    {
        EngineLog.Info("视频...........");
        VideoCallBack = actionSuccess;
        VideoFail = actionFail;
        CallHost("ShowVideo");
    }

    /// <summary>Opens the store's more-games page.</summary>
    public static void TamrelMoreGame() => CallHost("TamrelMoreGame");

    public void Quit() => CallHost("OutGame", 1);

    public void CreateVibrator(int times) => HostActivity.Call("createVibrator", times);

    // The bridge must exist before the host is called, so that its answer has a receiver.
    private static void CallHost(string method, params object[] args)
    {
        _ = Instance;
        HostActivity.Call(method, args);
    }

    // ---- host messages --------------------------------------------------------------------------

    public void VideoRewardCallBack(string param) => Answer(VideoCallBack);

    public void VideoRewardFail(string param) => Answer(VideoFail);

    public void SendChannelInfo(string channel) => ChannelName = channel;

    // Either answer ends the request: both actions are forgotten before the one answered runs, so
    // a second answer does nothing and an action may itself ask for the next video.
    private static void Answer(Action? action)
    {
        VideoCallBack = null;
        VideoFail = null;
        action?.Invoke();
    }
}
