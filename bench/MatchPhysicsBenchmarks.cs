/*
 * Compares a physics step through the engine with the same step on a bare Jitter2 world. Set-up
 * fills both worlds side by side, then steps them 50 times so that measuring starts from settled
 * characters. Step and FloorStep each keep their own clock and bodies but share Heading, so the
 * characters of both worlds are steered by the same rule. Each call continues from the state that
 * the last one left.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Bench;

/// <summary>
/// One physics step of a world shaped like a match's: a walled 60×60 floor with 24 wall blocks,
/// 20 static pick-up triggers and 10 capsule characters walking with MovePosition, a handler on
/// each counting its trigger calls. The floor beside it is a bare Jitter2 world with the same
/// solid bodies doing the same step; the difference is the engine's own share (syncing
/// transforms, the sliding moves, writing poses back, contacts and triggers).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 5)]
public class MatchPhysicsBenchmarks
{
    private const int Characters = 10;
    private const int Walls = 24;
    private const int Triggers = 20;
    private const float Dt = 0.02f;
    private EnginePlayer _player = null!;
    private PhysicsWorld _world = null!;
    private readonly RigidBody[] _bodies = new RigidBody[Characters];
    private float _time;
    private readonly BareJitterWorld _floor = new();
    private readonly JBody[] _floorBodies = new JBody[Characters];
    private float _floorTime;

    [GlobalSetup]
    public void Setup()
    {
        EngineLog.WriteToConsole = false;
        _player = new EnginePlayer();
        Time.FixedDeltaTime = Dt;
        // The fixed seed gives each run the same level; adding or reordering draws below changes
        // the walls and items that follow.
        var random = new Random(5);

        Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f));
        Box("WallN", new Vector3(0f, 2f, 30.5f), new Vector3(62f, 4f, 1f));
        Box("WallS", new Vector3(0f, 2f, -30.5f), new Vector3(62f, 4f, 1f));
        Box("WallE", new Vector3(30.5f, 2f, 0f), new Vector3(1f, 4f, 62f));
        Box("WallW", new Vector3(-30.5f, 2f, 0f), new Vector3(1f, 4f, 62f));
        // Blocks are 1 to 6 units wide and deep, and 3 high with centre at 1.5, so they stand on
        // the floor's top at y = 0.
        for (int i = 0; i < Walls; i++)
            Box($"Wall{i}", new Vector3(random.Next(-25, 26), 1.5f, random.Next(-25, 26)), new Vector3(1f + random.Next(6), 3f, 1f + random.Next(6)));
        for (int i = 0; i < Triggers; i++)
        {
            // The items go into the engine's world only, so their cost counts towards its share
            // and not the baseline's.
            var item = new SceneObject($"Item{i}") { Layer = 9 };
            item.Transform.Position = new Vector3(random.Next(-27, 28), 0.5f, random.Next(-27, 28));
            var sphere = item.AddComponent<SphereCollider>();
            sphere.Radius = 0.5f;
            sphere.IsTrigger = true;
        }
        for (int i = 0; i < Characters; i++)
        {
            var obj = new SceneObject($"Character{i}") { Layer = 10 };
            // Characters start 5 units apart from x = -22 to 23, even ones at z = -27 and odd ones
            // at z = 27, inside the walls' faces at 30.
            obj.Transform.Position = new Vector3(-22f + i * 5f, 0f, i % 2 == 0 ? -27f : 27f);
            var capsule = obj.AddComponent<CapsuleCollider>();
            capsule.Center = new Vector3(0f, 1f, 0f);
            capsule.Radius = 0.5f;
            capsule.Height = 2f;
            var body = obj.AddComponent<RigidBody>();
            body.FreezeRotation = true;
            obj.AddComponent<TriggerCount>();
            _bodies[i] = body;
            // The scene object's origin is at the feet and the capsule's centre 1 unit above it,
            // so the bare body, placed by its centre, is raised by 1 to match.
            _floorBodies[i] = _floor.Character(obj.Transform.Position + new Vector3(0f, 1f, 0f), 0.5f, 2f, 10);
        }
        _world = _player.GetSystem<PhysicsWorld>()!;
        for (int i = 0; i < 50; i++) // settle on the floor
        {
            Step();
            FloorStep();
        }
    }

    private void Box(string name, Vector3 center, Vector3 size)
    {
        var obj = new SceneObject(name) { Layer = 8 };
        obj.Transform.Position = center;
        obj.AddComponent<BoxCollider>().Size = size;
        // Mirrors the box in the bare world, which keeps the solid bodies of both the same.
        _floor.Box(center, size, Quaternion.Identity, 8);
    }

    /// <summary>
    /// A unit direction on the floor plane that turns by 0.5 radians a second; the index shifts
    /// each character by one radian, so they do not walk in step.
    /// </summary>
    private static Vector3 Heading(float time, int i)
    {
        float angle = time * 0.5f + i;
        return new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
    }

    [Benchmark(Description = "match-sized world: one physics step")]
    public void Step()
    {
        _time += Dt;
        for (int i = 0; i < Characters; i++)
        {
            RigidBody body = _bodies[i];
            // At 6 units a second, one step asks for a move of 6 × 0.02 = 0.12 units.
            body.MovePosition(body.Position + Heading(_time, i) * (6f * Dt));
        }
        // Calls the physics system directly, which leaves the rest of a player frame out of the
        // measure.
        _world.OnFixedStep(new FrameStep(Dt, Dt, _time, _time, 0));
    }

    [Benchmark(Baseline = true, Description = "floor: bare world step, same solid bodies")]
    public void FloorStep()
    {
        _floorTime += Dt;
        for (int i = 0; i < Characters; i++)
        {
            JBody body = _floorBodies[i];
            Vector3 velocity = Heading(_floorTime, i) * 6f;
            // Only the horizontal speed is replaced; keeping Y lets gravity's effect build up from
            // step to step.
            body.Velocity = new Vector3(velocity.X, body.Velocity.Y, velocity.Z);
        }
        // The false keeps Jitter2 on one thread.
        _floor.World.Step(Dt, false);
    }

    [GlobalCleanup]
    public void Cleanup() => _player.Dispose();

    private sealed class TriggerCount : Behaviour, ITriggerHandler
    {
        public int Calls;
        public void OnTriggerEnter(Collider other) => Calls++;
        public void OnTriggerStay(Collider other) => Calls++;
        public void OnTriggerExit(Collider other) => Calls++;
    }
}
