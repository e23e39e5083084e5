using System.Collections;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>One frame of a scene with 1,000 updating behaviours and 200 running tasks.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private EnginePlayer _player = null!;

    private sealed class Spinner : Behaviour
    {
        protected internal override void Update() => Transform.LocalPosition += new System.Numerics.Vector3(0f, 0f, Time.DeltaTime);
    }

    private sealed class Waiter : Behaviour
    {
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
        for (int i = 0; i < 1000; i++) new SceneObject("spinner" + i).AddComponent<Spinner>();
        for (int i = 0; i < 200; i++) new SceneObject("waiter" + i).AddComponent<Waiter>();
        _player.Step(10);
    }

    [Benchmark]
    public void OneFrame() => _player.Step();

    [GlobalCleanup]
    public void Cleanup() => _player.Dispose();
}
