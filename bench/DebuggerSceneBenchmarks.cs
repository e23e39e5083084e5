using BenchmarkDotNet.Attributes;
using Engine;
using Lumo.Framework;

namespace Bench;

/// <summary>
/// A frame with the debugger's Scene page open on 30 expanded roots of 10 children each, one
/// object selected and its transform in the inspector; and one snapshot of that hierarchy.
/// </summary>
[MemoryDiagnoser]
public class DebuggerSceneBenchmarks
{
    private EnginePlayer _player = null!;
    private DebuggerScene _scene = null!;

    [GlobalSetup]
    public void Setup()
    {
        EngineLog.WriteToConsole = false;
        _player = new EnginePlayer(new EnginePlayerOptions { ScreenWidth = 1280, ScreenHeight = 960 });
        BenchMain.Build(root => root.GetComponent<DebugManager>()!.IsEnableDebugger = true);
        for (int i = 0; i < 30; i++)
        {
            var root = new SceneObject("Root" + i);
            for (int j = 0; j < 10; j++) new SceneObject("Child" + i + "_" + j).Transform.SetParent(root.Transform);
        }
        _player.Step(3);
        Lumo.Framework.Debugger window = Main.m_Debug.Window!;
        window.Expand();
        window.Module = DebuggerModule.Scene;
        _player.Step(2);
        _scene = window.Scene!;
        foreach (DebuggerSceneObject node in _scene.SceneObjectRoots) node.IsExpand = true;
        DebuggerSceneObject selected = _scene.SceneObjects[^1];
        _scene.CurrentSceneObject = selected;
        _scene.CurrentComponent = selected.Target!.Transform;
        _player.Step(3);
    }

    [GlobalCleanup]
    public void Cleanup() => _player.Dispose();

    [Benchmark]
    public void ScenePageFrame() => _player.Step();

    /// <summary>A new snapshot: every node back to the pool and taken again, at the end of the frame.</summary>
    [Benchmark]
    public void SnapshotFrame()
    {
        _scene.Refresh();
        _player.Step();
    }
}
