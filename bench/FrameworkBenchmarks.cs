/*
 * Pairs framework calls with hand-written equivalents, grouped by category so that each is
 * compared with its own floor. Setup fills both sides in advance: the framework's pools get an
 * event, a coin and a crate, and the floor's stack, queues and table get theirs. Each spawning
 * benchmark then reuses what the previous run put back, so creating objects stays out of the
 * figures. The order in Setup matters, as the main object must exist before its modules are used.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Engine;
using Lumo.Framework;

namespace Bench;

/// <summary>
/// The framework's hot paths: an event thrown to two subscribers, pooled references and scene
/// objects, a shared wait, a frame of the main object. Each has its floor beside it: the same work
/// written by hand (a stack of event objects and a delegate, a queue of objects and the engine's
/// own activation, a table keyed by the float's bits).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 5)]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class FrameworkBenchmarks
{
    private readonly Stack<Hit> _floorHits = new();
    private Action<object, Hit> _floorHandlers = null!;
    private readonly Queue<SceneObject> _floorCoins = new();
    private readonly Queue<SceneObject> _floorCrates = new();
    private readonly Dictionary<uint, WaitForSeconds> _floorWaits = new();

    public sealed class Spinning : Behaviour
    {
        public float Speed = 90f;
    }

    public sealed class Glowing : Behaviour
    {
        public float Strength = 1f;
    }

    private EnginePlayer _player = null!;
    private int _heard;

    public sealed class Hit : EventHandlerBase
    {
        public int Damage { get; private set; }

        /// <summary>
        /// Returns the event itself, so spawning, filling and throwing fit in one expression.
        /// </summary>
        public Hit Fill(int damage)
        {
            Damage = damage;
            return this;
        }

        /// <summary>
        /// Clears the damage so that a reused event carries nothing over; FloorThrow calls this
        /// itself before pushing the event back.
        /// </summary>
        public override void Reset() => Damage = 0;
    }

    /// <summary>
    /// The two subscribers differ in signature: this one takes the event alone, the next one the
    /// sender as well.
    /// </summary>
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
        // Spawning once and giving the coin back leaves one in the pool for the benchmark to
        // reuse.
        Main.m_ObjectPool.Despawn("Item_Coin", Main.m_ObjectPool.Spawn("Item_Coin"));
        var crate = new SceneObject("Crate", typeof(Spinning), typeof(Glowing), typeof(Spinning));
        crate.SetActive(false);
        Main.m_ObjectPool.RegisterSpawnPool("Item_Crate", crate, null, null, 0);
        // Started once, as pooled objects are after their first frame out.
        SceneObject warm = Main.m_ObjectPool.Spawn("Item_Crate")!;
        // This frame must run while the crate is out, because its components start only on an
        // active object.
        _player.Step();
        Main.m_ObjectPool.Despawn("Item_Crate", warm);
        Main.m_ReferencePool.Despawn(new Hit());

        _floorHits.Push(new Hit());
        _floorHandlers = (_, e) => _heard += e.Damage;
        // Both handlers sit in one delegate, so a single call runs the two in order and a hit of
        // damage 1 adds 2 to _heard.
        _floorHandlers += (_, e) => _heard += e.Damage;
        _floorCoins.Enqueue(EngineObject.Instantiate(template));
        SceneObject floorCrate = EngineObject.Instantiate(crate);
        // The floor's crate goes through the same active frame as the pooled one, so neither side
        // meets components that have yet to start.
        floorCrate.SetActive(true);
        _player.Step();
        floorCrate.SetActive(false);
        _floorCrates.Enqueue(floorCrate);
        // The key is the float's bit pattern, 0x3F000000 for 0.5, so the lookup compares integers.
        _floorWaits.Add(BitConverter.SingleToUInt32Bits(0.5f), new WaitForSeconds(0.5f));
        _player.Step(3);
    }

    [Benchmark(Baseline = true), BenchmarkCategory("event")]
    public void FloorThrow()
    {
        Hit hit = _floorHits.Pop().Fill(1);
        _floorHandlers(this, hit);
        hit.Reset();
        // The stack holds a single event, so it must go back or the next Pop would throw.
        _floorHits.Push(hit);
    }

    [Benchmark(Baseline = true), BenchmarkCategory("reference")]
    public void FloorReference() => _floorHits.Push(_floorHits.Pop());

    [Benchmark(Baseline = true), BenchmarkCategory("object")]
    public void FloorSceneObject() => FloorSpawnAndDespawn(_floorCoins);

    [Benchmark(Baseline = true), BenchmarkCategory("object with components")]
    public void FloorSceneObjectWithComponents() => FloorSpawnAndDespawn(_floorCrates);

    /// <summary>
    /// Needs a queue with at least one object, and keeps it that way by putting back the one it
    /// took. The two activation changes are the real work, and their cost depends on the object's
    /// components.
    /// </summary>
    private static void FloorSpawnAndDespawn(Queue<SceneObject> queue)
    {
        SceneObject obj = queue.Dequeue();
        obj.SetActive(true);
        obj.SetActive(false);
        queue.Enqueue(obj);
    }

    [Benchmark(Baseline = true), BenchmarkCategory("wait")]
    public float FloorSecondsWait() => _floorWaits[BitConverter.SingleToUInt32Bits(0.5f)].Seconds;

    [Benchmark, BenchmarkCategory("event")]
    public void ThrowKindThree() => Main.m_Event.Throw(Main.m_ReferencePool.Spawn<Hit>().Fill(1));

    /// <summary>
    /// Differs from ThrowKindThree in passing a sender; both are compared with FloorThrow.
    /// </summary>
    [Benchmark, BenchmarkCategory("event")]
    public void ThrowKindOne() => Main.m_Event.Throw(this, Main.m_ReferencePool.Spawn<Hit>().Fill(1));

    [Benchmark, BenchmarkCategory("reference")]
    public void SpawnAndDespawnReference() => Main.m_ReferencePool.Despawn(Main.m_ReferencePool.Spawn<Hit>());

    [Benchmark, BenchmarkCategory("object")]
    public void SpawnAndDespawnSceneObject() => Main.m_ObjectPool.Despawn("Item_Coin", Main.m_ObjectPool.Spawn("Item_Coin"));

    [Benchmark, BenchmarkCategory("object with components")]
    public void SpawnAndDespawnSceneObjectWithComponents() => Main.m_ObjectPool.Despawn("Item_Crate", Main.m_ObjectPool.Spawn("Item_Crate"));

    /// <summary>
    /// Returning the seconds keeps the lookup's result in use, as in the floor.
    /// </summary>
    [Benchmark, BenchmarkCategory("wait")]
    public float SharedSecondsWait() => YieldInstructioner.GetWaitForSeconds(0.5f).Seconds;

    /// <summary>
    /// Has no floor in its category. The coins and crates from Setup are inactive during this
    /// frame.
    /// </summary>
    [Benchmark, BenchmarkCategory("frame")]
    public void MainObjectFrame() => _player.Step();

    [GlobalCleanup]
    public void Cleanup() => _player.Dispose();
}
