using System.Globalization;
using Engine;

namespace Dusktag;

/// <summary>
/// The host application on a desktop: shows what a phone host would (a banner strip, an
/// interstitial card, a rewarded video with a count-down) on its own top-most canvas and answers
/// with the same messages. The network is reachable unless <see cref="Reachability"/> is set otherwise.
/// </summary>
public sealed class DesktopHost : IHostActivity
{
    private HostOverlay? _overlay;

    public NetworkReachability Reachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;

    /// <summary>The overlay of the running scene, made when first needed and kept across scene loads.</summary>
    public HostOverlay Overlay => _overlay != null ? _overlay! : _overlay = HostOverlay.Create();

    public void Call(string methodName, object[] args)
    {
        switch (methodName)
        {
            case "ShowBanner":
                Overlay.ShowBanner();
                break;
            case "VisableBanner":
                Overlay.HideBanner();
                break;
            case "ShowChaPing":
                Overlay.ShowInterstitial();
                break;
            case "ShowVideo":
                Overlay.ShowVideo();
                break;
            case "OutGame":
                Application.Quit();
                break;
            case "TamrelMoreGame":
                EngineLog.Info("The desktop host has no store: the more-games page is not shown.");
                break;
            case "createVibrator":
                EngineLog.Info("The desktop host cannot vibrate (asked for " + string.Join(", ", args.Select(a => Convert.ToString(a, CultureInfo.InvariantCulture))) + ").");
                break;
            default:
                EngineLog.Warning("The desktop host has no method " + methodName + ".");
                break;
        }
    }
}
