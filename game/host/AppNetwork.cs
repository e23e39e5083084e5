using Dusktag;
using Engine;

/// <summary>
/// The no-network watchdog: checks reachability half a minute after start and then every 20
/// seconds; while the network is gone it shows its panel and stops the game's clock, and it
/// gives both back as soon as the network returns. Reachability is the host's answer.
/// </summary>
public sealed class AppNetwork : Behaviour
{
    public const float FirstCheckSeconds = 30f;
    public const float CheckEverySeconds = 20f;

    /// <summary>The no-network panel.</summary>
    public SceneObject? _Template;

    private static bool IsReachable => HostActivity.Reachability != NetworkReachability.NotReachable;

    private bool IsPanelShown => _Template != null && _Template!.ActiveSelf;

    protected override void Awake()
    {
        if (_Template != null)
        {
            _Template!.SetActive(false);
            return;
        }
        // Without its panel it could stop the clock with nothing to show why, and never start it again.
        EngineLog.Warning("The network watchdog on " + SceneObject.Name + " has no panel to show; it stays off.");
        Enabled = false;
    }

    protected override void Start() => StartTask(Watch());

    private System.Collections.IEnumerator Watch()
    {
        yield return new WaitForSeconds(FirstCheckSeconds);
        var every = new WaitForSeconds(CheckEverySeconds);
        while (true)
        {
            Check();
            yield return every;
        }
    }

    private void Check()
    {
        if (IsReachable || IsPanelShown) return;
        _Template!.SetActive(true);
        Time.TimeScale = 0f;
    }

    protected override void Update()
    {
        if (IsReachable)
        {
            if (!IsPanelShown) return;
            _Template!.SetActive(false);
            Time.TimeScale = 1f;
        }
        else
        {
            EngineLog.Info("当前没有网络！");
        }
    }
}
