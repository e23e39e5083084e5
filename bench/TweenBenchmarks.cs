using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Tweening;

namespace Bench;

/// <summary>One frame with 5,000 running tweens: endless position, scale and rotation tweens, value tweens and sequences.</summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 5)]
public class TweenBenchmarks
{
    private EnginePlayer _player = null!;
    private float[] _values = null!;

    [GlobalSetup]
    public void Setup()
    {
        EngineLog.WriteToConsole = false;
        _player = new EnginePlayer();
        _values = new float[1000];
        for (int i = 0; i < 1000; i++)
        {
            Transform t = new SceneObject("tweened" + i).Transform;
            t.TweenLocalPosition(new Vector3(i, 1f, 2f), 1f + i % 7 * 0.1f).WithLoops(-1, LoopKind.BackAndForth);
            t.TweenLocalScaleY(2f, 0.7f).WithEase(Ease.OutBack).WithLoops(-1, LoopKind.Restart);
            t.TweenLocalRotation(new Vector3(0f, 360f, 0f), 2f, RotationMode.AddLocalAxes).WithEase(Ease.Linear).WithLoops(-1, LoopKind.Incremental);
            int slot = i;
            Tween.To(() => _values[slot], v => _values[slot] = v, 10f, 0.5f).WithEase(Ease.InOutElastic).WithLoops(-1, LoopKind.BackAndForth);
            new Sequence()
                .Then(Tween.To(() => _values[slot], v => _values[slot] = v, 5f, 0.3f))
                .ThenWait(0.2f)
                .ThenCall(static () => { })
                .WithLoops(-1);
        }
        _player.Step(10);
        if (_player.GetSystem<TweenSystem>()!.ActiveCount != 5000) throw new InvalidOperationException("Expected 5,000 running tweens.");
    }

    [Benchmark]
    public void FrameWith5000Tweens() => _player.Step();

    [GlobalCleanup]
    public void Cleanup() => _player.Dispose();
}
