using BenchmarkDotNet.Attributes;
using Engine;
using Lumo.Framework;

namespace Bench;

/// <summary>
/// A frame of the game with the debugger switched on: collapsed (what a player has on screen),
/// and expanded on a console holding 100 or a full list of messages; and one message and one warning captured by the console.
/// </summary>
[MemoryDiagnoser]
public class DebuggerBenchmarks
{
    private EnginePlayer _player = null!;
    private Lumo.Framework.Debugger _window = null!;

    [Params(false, true)]
    public bool Expanded;

    [Params(100, 10000)]
    public int Messages;

    [GlobalSetup]
    public void Setup()
    {
        EngineLog.WriteToConsole = false;
        _player = new EnginePlayer(new EnginePlayerOptions { ScreenWidth = 1280, ScreenHeight = 960 });
        BenchMain.Build(root => root.GetComponent<DebugManager>()!.IsEnableDebugger = true);
        _player.Step(3);
        _window = Main.m_Debug.Window!;
        for (int i = 0; i < Messages; i++) EngineLog.Info("message " + i);
        if (Expanded) _window.Expand();
        _player.Step(3);
    }

    [GlobalCleanup]
    public void Cleanup() => _player.Dispose();

    [Benchmark]
    public void Frame() => _player.Step();

    [Benchmark]
    public void CaptureOneMessage() => EngineLog.Info("captured");

    /// <summary>A warning carries its stack trace, which a plain message does not.</summary>
    [Benchmark]
    public void CaptureOneWarning() => EngineLog.Warning("captured");
}
