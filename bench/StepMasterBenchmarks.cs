/*
 * Prepares a single step that keeps waiting, then times the step master's refresh on its own.
 * Setup builds the scene, binds the step to its target, starts the master and lets a few frames
 * pass; the benchmark then calls OnRefresh directly, without stepping the player.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using Lumo.Framework;

namespace Bench;

/// <summary>The step master's frame while a step waits for its trigger: the helper's update and the trigger check.</summary>
[MemoryDiagnoser]
public class StepMasterBenchmarks
{
    private EnginePlayer _player = null!;
    private StepMaster _master = null!;

    [GlobalSetup]
    public void Setup()
    {
        EngineLog.WriteToConsole = false;
        _player = new EnginePlayer();
        BenchMain.Build(root =>
        {
            var camera = new SceneObject("MainCamera", typeof(Camera), typeof(MousePosition), typeof(MouseRotation), typeof(MouseRay), typeof(HighlightingEffect));
            camera.Transform.SetParent(root.Transform, false);
            new SceneObject("CameraTarget", typeof(CameraTarget)).Transform.SetParent(root.Transform, false);
        });
        var target = new SceneObject("Crate", typeof(BoxCollider), typeof(StepTarget));
        // Must equal the step's TargetGUID below, which is how the step names its target.
        target.GetComponent<StepTarget>()!.GUID = "crate";
        var asset = new StepContentAsset();
        // Nothing here changes the target's state after Begin, so the step goes on waiting
        // throughout the measurement.
        asset.Content.Add(new StepContent { GUID = "wait", TargetGUID = "crate", Trigger = StepTrigger.StateChange, Helper = typeof(IdleStepHelper).FullName! });
        _master = Main.m_StepMaster;
        _master.ContentAsset = asset;
        _master.RecompileStepContent(null);
        _master.Begin(true);
        _player.Step(3);
    }

    [Benchmark]
    public void RefreshWhileWaitingForTheTrigger() => _master.OnRefresh();

    [GlobalCleanup]
    public void Cleanup() => _player.Dispose();
}

/// <summary>
/// Adds no behaviour of its own, so the measured helper cost is that of the base class.
/// </summary>
public sealed class IdleStepHelper : StepHelper;
