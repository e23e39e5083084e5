using BenchmarkDotNet.Attributes;
using Dusktag;
using Engine;

namespace Bench;

/// <summary>
/// One frame with the desktop host's banner shown and a rewarded video counting down, the host
/// bridge and the network watchdog running (the video starts again when it ends).
/// </summary>
[MemoryDiagnoser]
public class HostBenchmarks
{
    private EnginePlayer _player = null!;
    private DesktopHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        EngineLog.WriteToConsole = false;
        _player = new EnginePlayer();
        _host = new DesktopHost();
        HostActivity.Current = _host;
        new SceneObject(BrisaAdsManager.ObjectName).AddComponent<BrisaAdsManager>();
        new SceneObject("AppNetwork").AddComponent<AppNetwork>()._Template = new SceneObject("NoNetwork");
        BrisaAdsManager.ShowBanner(0);
        BrisaAdsManager.ShowVideo(null, null);
        _player.Step(10);
    }

    [Benchmark]
    public void OneFrame()
    {
        if (_host.Overlay.VideoSecondsLeft <= 0f) _host.Overlay.ShowVideo();
        _player.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _player.Dispose();
}
