/*
 * Times the engine's update calls and task scheduling against bare loops. Setup creates the
 * spinners and waiters and steps ten frames, so that their start-up is over before measuring. The
 * floor never steps the player, so it pays only for its own loops.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// One frame of a scene with 1,000 updating behaviours and 200 running tasks; its floor is a
/// hand-written loop that moves the same transforms and counts down 200 timers.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 5)]
public class FrameBenchmarks
{
    private EnginePlayer _player = null!;
    private readonly List<Transform> _floorSpinners = new();
    private readonly float[] _floorTimers = new float[200];
    private readonly bool[] _floorWaiting = new bool[200];

    private sealed class Spinner : Behaviour
    {
        protected internal override void Update() => Transform.LocalPosition += new System.Numerics.Vector3(0f, 0f, Time.DeltaTime);
    }

    private sealed class Waiter : Behaviour
    {
        /// <summary>
        /// One wait object serves all the tasks, so a pass through the loop allocates none.
        /// </summary>
        private static readonly WaitForSeconds s_wait = new(0.05f);

        protected internal override void Start()
        {
            StartTask(Loop());
        }

        private static IEnumerator Loop()
        {
            while (true)
            {
                yield return null;
                yield return s_wait;
            }
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        EngineLog.WriteToConsole = false;
        _player = new EnginePlayer();
        // The floor's list holds the spinners' own transforms, so both benchmarks move the same
        // objects.
        for (int i = 0; i < 1000; i++) _floorSpinners.Add(new SceneObject("spinner" + i).AddComponent<Spinner>().Transform);
        for (int i = 0; i < 200; i++) new SceneObject("waiter" + i).AddComponent<Waiter>();
        _player.Step(10);
    }

    [Benchmark]
    public void OneFrame() => _player.Step();

    [Benchmark(Baseline = true)]
    public void FloorOneFrame()
    {
        const float delta = 1f / 60f;
        var step = new System.Numerics.Vector3(0f, 0f, delta);
        foreach (Transform t in _floorSpinners) t.LocalPosition += step;
        // A timer set to 0.05 runs out on the third countdown at 1/60 a pass (about 0.033, 0.017,
        // 0). With the pass that sets it, the cycle is four passes long.
        for (int i = 0; i < _floorTimers.Length; i++)
        {
            // Each task alternates a frame's wait and a 0.05 s wait.
            if (!_floorWaiting[i]) { _floorWaiting[i] = true; _floorTimers[i] = 0.05f; }
            else if ((_floorTimers[i] -= delta) <= 0f) _floorWaiting[i] = false;
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _player.Dispose();
}
