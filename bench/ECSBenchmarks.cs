/*
 * Compares a refresh of the entity-component-system module with the same arithmetic in plain
 * loops, and times the entity module by itself. Setup registers the walker's model before the main
 * object wakes, then creates the bodies and walkers and runs a few frames. The benchmarks call
 * OnRefresh on the module directly instead of stepping the player, which keeps the rest of the
 * frame out of the figures. The floor works on the very components the entities hold.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Engine;
using Lumo.Framework;

namespace Bench;

/// <summary>
/// One frame of the entity-component-system module: 1,000 entities with two components under
/// three systems, in a steady frame and in a frame after a change (the sets rebuilt); and one
/// frame of the entity module walking 1,000 shown entities. The floor is the systems' work
/// written by hand over plain arrays.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 5)]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class ECSBenchmarks
{
    private const int Count = 1000;

    public sealed class Mass : ECS_Component
    {
        public float Value = 1f;
    }

    public sealed class Motion : ECS_Component
    {
        public float Position;
        public float Speed = 0.5f;
    }

    [StarComponent(typeof(Mass), typeof(Motion))]
    public sealed class MoveSystem : ECS_System
    {
        public override void OnUpdate(HashSet<ECS_Entity> entities)
        {
            foreach (ECS_Entity entity in entities)
            {
                Motion motion = entity.Component<Motion>()!;
                // With the starting values the first update adds 0.5 / 1 to the position. Both
                // components are looked up through the entity, a cost the floor's arrays do not
                // have.
                motion.Position += motion.Speed / entity.Component<Mass>()!.Value;
            }
        }
    }

    [StarComponent(typeof(Mass))]
    public sealed class WeighSystem : ECS_System
    {
        public float Total;

        public override void OnUpdate(HashSet<ECS_Entity> entities)
        {
            // Cleared at each update, so the total covers one pass: 1,000 entities of mass 1 give
            // 1,000.
            Total = 0f;
            foreach (ECS_Entity entity in entities) Total += entity.Component<Mass>()!.Value;
        }
    }

    [StarComponent(typeof(Motion))]
    public sealed class DragSystem : ECS_System
    {
        public override void OnUpdate(HashSet<ECS_Entity> entities)
        {
            // The decay compounds over frames: after 1,000 updates about 37 % of the speed is
            // left.
            foreach (ECS_Entity entity in entities) entity.Component<Motion>()!.Speed *= 0.999f;
        }
    }

    [EntityResource("", "", "", true)]
    public sealed class Walker : EntityLogicBase
    {
        public int Steps;

        public override void OnUpdate() => Steps++;
    }

    private EnginePlayer _player = null!;
    private ECSManager _ecs = null!;
    private IModuleManager _entities = null!;
    /// <summary>
    /// These arrays hold references, not copies, so FloorSystems changes the same positions and
    /// speeds as the systems do.
    /// </summary>
    private readonly Mass[] _floorMasses = new Mass[Count];
    private readonly Motion[] _floorMotions = new Motion[Count];
    private float _floorTotal;

    [GlobalSetup]
    public void Setup()
    {
        EngineLog.WriteToConsole = false;
        _player = new EnginePlayer();
        var model = new SceneObject("WalkerModel");
        model.SetActive(false);
        BenchMain.Build(root =>
        {
            // The name and the model are added to two lists in step, one entry each, while the
            // module is still inactive.
            var module = root.GetComponent<EntityManager>()!;
            module.DefineEntityNames.Add(typeof(Walker).FullName!);
            module.DefineEntityTargets.Add(model);
        });
        _ecs = Main.m_ECS;
        _entities = Main.m_Entity;
        for (int i = 0; i < Count; i++)
        {
            ECS_Entity entity = ECS_Entity.CreateEntity(new SceneObject("Body"), "body")!;
            _floorMasses[i] = entity.SceneObject.AddComponent<Mass>();
            _floorMotions[i] = entity.SceneObject.AddComponent<Motion>();
            Main.m_Entity.CreateEntity<Walker>("<None>", null, null);
        }
        // The first frames start the systems and build their sets.
        _player.Step(3);
    }

    [Benchmark(Baseline = true), BenchmarkCategory("ecs")]
    public void FloorSystems()
    {
        // Moving, weighing and dragging stay three separate passes, because each system walks its
        // own set of entities.
        for (int i = 0; i < Count; i++) _floorMotions[i].Position += _floorMotions[i].Speed / _floorMasses[i].Value;
        // The sum goes into a field so that the loop has a lasting result.
        _floorTotal = 0f;
        for (int i = 0; i < Count; i++) _floorTotal += _floorMasses[i].Value;
        for (int i = 0; i < Count; i++) _floorMotions[i].Speed *= 0.999f;
    }

    [Benchmark, BenchmarkCategory("ecs")]
    public void SteadyFrame() => _ecs.OnRefresh();

    [Benchmark, BenchmarkCategory("ecs")]
    public void FrameAfterChange()
    {
        // Marked dirty inside the measured call, since otherwise only the first run would pay for
        // the rebuild.
        _ecs.SetDirty();
        _ecs.OnRefresh();
    }

    /// <summary>
    /// The only benchmark in its category, so it has no baseline to be compared with.
    /// </summary>
    [Benchmark, BenchmarkCategory("entity")]
    public void EntityFrame() => _entities.OnRefresh();

    [GlobalCleanup]
    public void Cleanup() => _player.Dispose();
}
