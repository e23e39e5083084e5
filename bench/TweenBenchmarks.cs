/*
 * Compares the tween system with plain arithmetic on the same 1,000 transforms and values. Setup
 * starts five endless animations per object and checks the total; one benchmark steps the player,
 * the other advances its own clock and computes the poses directly. The floor never steps the
 * player, so the tweens stand still while it runs.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Tweening;

namespace Bench;

/// <summary>
/// One frame with 5,000 running tweens: endless position, scale and rotation tweens, value tweens
/// and sequences; its floor is a hand-written loop that eases the same transforms and values.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 5)]
public class TweenBenchmarks
{
    private EnginePlayer _player = null!;
    /// <summary>
    /// One slot per object, written by both its value tween and its sequence, and by the floor
    /// loop.
    /// </summary>
    private float[] _values = null!;
    private readonly List<Transform> _floorTargets = new();
    private float _floorTime;

    [GlobalSetup]
    public void Setup()
    {
        EngineLog.WriteToConsole = false;
        _player = new EnginePlayer();
        _values = new float[1000];
        for (int i = 0; i < 1000; i++)
        {
            Transform t = new SceneObject("tweened" + i).Transform;
            _floorTargets.Add(t);
            t.TweenLocalPosition(new Vector3(i, 1f, 2f), 1f + i % 7 * 0.1f).WithLoops(-1, LoopKind.BackAndForth);
            t.TweenLocalScaleY(2f, 0.7f).WithEase(Ease.OutBack).WithLoops(-1, LoopKind.Restart);
            t.TweenLocalRotation(new Vector3(0f, 360f, 0f), 2f, RotationMode.AddLocalAxes).WithEase(Ease.Linear).WithLoops(-1, LoopKind.Incremental);
            // A copy per iteration: the lambdas would otherwise share the loop variable, which
            // ends at 1000, outside the array.
            int slot = i;
            Tween.To(() => _values[slot], v => _values[slot] = v, 10f, 0.5f).WithEase(Ease.InOutElastic).WithLoops(-1, LoopKind.BackAndForth);
            new Sequence()
                .Then(Tween.To(() => _values[slot], v => _values[slot] = v, 5f, 0.3f))
                .ThenWait(0.2f)
                .ThenCall(static () => { })
                .WithLoops(-1);
        }
        _player.Step(10);
        // Four tweens and one sequence for each of 1,000 objects; all loop without end, so the
        // load doesn't shrink while measuring.
        if (_player.GetSystem<TweenSystem>()!.ActiveCount != 5000) throw new InvalidOperationException("Expected 5,000 running tweens.");
    }

    [Benchmark]
    public void FrameWith5000Tweens() => _player.Step();

    [Benchmark(Baseline = true)]
    public void FloorFrameWith5000Tweens()
    {
        _floorTime += 1f / 60f;
        for (int i = 0; i < _floorTargets.Count; i++)
        {
            Transform t = _floorTargets[i];
            float duration = 1f + i % 7 * 0.1f;
            float p = PingPong(_floorTime / duration);
            t.LocalPosition = Vector3.Lerp(Vector3.Zero, new Vector3(i, 1f, 2f), p);
            // Runs from -1 to 0 every 0.7 s. In the back-ease below, -1 gives a scale of 1 and 0
            // gives 2, with an overshoot before the end.
            float s = _floorTime / 0.7f % 1f - 1f;
            Vector3 scale = t.LocalScale;
            t.LocalScale = new Vector3(scale.X, 1f + (s * s * (2.70158f * s + 1.70158f) + 1f), scale.Z);
            t.LocalRotation = Quaternion.CreateFromYawPitchRoll(_floorTime / 2f * MathF.Tau, 0f, 0f);
            float e = PingPong(_floorTime / 0.5f);
            _values[i] = 10f * (e < 0.5f ? -MathF.Pow(2f, 20f * e - 10f) * MathF.Sin((20f * e - 11.125f) * MathF.Tau / 4.5f) / 2f
                : MathF.Pow(2f, -20f * e + 10f) * MathF.Sin((20f * e - 11.125f) * MathF.Tau / 4.5f) / 2f + 1f);
            // Mirrors the sequence's 0.5 s cycle: a 0.3 s ramp to 5, then a 0.2 s wait. At q =
            // 0.15 the slot becomes 2.5; during the wait the elastic value written above stays.
            float q = _floorTime % 0.5f;
            if (q < 0.3f) _values[i] = 5f * (q / 0.3f);
        }
    }

    /// <summary>
    /// Folds a non-negative time into a rise and fall between 0 and 1: 0.25 stays 0.25, and 1.25
    /// becomes 0.75.
    /// </summary>
    private static float PingPong(float t)
    {
        float f = t % 2f;
        return f < 1f ? f : 2f - f;
    }

    [GlobalCleanup]
    public void Cleanup() => _player.Dispose();
}
