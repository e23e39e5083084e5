using BenchmarkDotNet.Attributes;
using Engine;
using Lumo.Framework;

namespace Bench;

/// <summary>The framework's hot paths: an event thrown to one subscriber, pooled references and scene objects, a frame of the main object.</summary>
[MemoryDiagnoser]
public class FrameworkBenchmarks
{
    private EnginePlayer _player = null!;
    private int _heard;

    public sealed class Hit : EventHandlerBase
    {
        public int Damage { get; private set; }

        public Hit Fill(int damage)
        {
            Damage = damage;
            return this;
        }

        public override void Reset() => Damage = 0;
    }

    private void OnHit(EventHandlerBase e) => _heard += ((Hit)e).Damage;
    private void OnHitFrom(object sender, EventHandlerBase e) => _heard += ((Hit)e).Damage;

    [RunTimeAssembly]
    internal static readonly string BenchAssembly = "Bench";

    [GlobalSetup]
    public void Setup()
    {
        EngineLog.WriteToConsole = false;
        _player = new EnginePlayer();
        BenchMain.Build();
        Main.m_Event.Subscribe<Hit>(OnHit);
        Main.m_Event.Subscribe<Hit>(OnHitFrom);
        var template = new SceneObject("Coin");
        template.SetActive(false);
        Main.m_ObjectPool.RegisterSpawnPool("Item_Coin", template, null, null, 0);
        Main.m_ObjectPool.Despawn("Item_Coin", Main.m_ObjectPool.Spawn("Item_Coin"));
        Main.m_ReferencePool.Despawn(new Hit());
        _player.Step(3);
    }

    [Benchmark]
    public void ThrowKindThree() => Main.m_Event.Throw(Main.m_ReferencePool.Spawn<Hit>().Fill(1));

    [Benchmark]
    public void ThrowKindOne() => Main.m_Event.Throw(this, Main.m_ReferencePool.Spawn<Hit>().Fill(1));

    [Benchmark]
    public void SpawnAndDespawnReference() => Main.m_ReferencePool.Despawn(Main.m_ReferencePool.Spawn<Hit>());

    [Benchmark]
    public void SpawnAndDespawnSceneObject() => Main.m_ObjectPool.Despawn("Item_Coin", Main.m_ObjectPool.Spawn("Item_Coin"));

    [Benchmark]
    public float SharedSecondsWait() => YieldInstructioner.GetWaitForSeconds(0.5f).Seconds;

    [Benchmark]
    public void MainObjectFrame() => _player.Step();

    [GlobalCleanup]
    public void Cleanup() => _player.Dispose();
}
