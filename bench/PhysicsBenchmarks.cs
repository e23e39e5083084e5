using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// One physics step of a match-sized level: a 60×60 floor walled round, 200 boxes inside and
/// 20 upright capsule characters with frozen rotation steered with MovePosition.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 5)]
public class PhysicsBenchmarks
{
    private const int Characters = 20;
    private const int Boxes = 200;
    private EnginePlayer _player = null!;
    private PhysicsWorld _world = null!;
    private readonly RigidBody[] _bodies = new RigidBody[Characters];
    private float _time;

    [GlobalSetup]
    public void Setup()
    {
        EngineLog.WriteToConsole = false;
        _player = new EnginePlayer();
        Time.FixedDeltaTime = 0.02f;
        var random = new Random(7);

        Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f));
        Box("WallN", new Vector3(0f, 2f, 30.5f), new Vector3(62f, 4f, 1f));
        Box("WallS", new Vector3(0f, 2f, -30.5f), new Vector3(62f, 4f, 1f));
        Box("WallE", new Vector3(30.5f, 2f, 0f), new Vector3(1f, 4f, 62f));
        Box("WallW", new Vector3(-30.5f, 2f, 0f), new Vector3(1f, 4f, 62f));
        for (int i = 0; i < Boxes; i++)
        {
            var size = new Vector3(0.5f + (float)random.NextDouble() * 3f, 1f + (float)random.NextDouble() * 2f, 0.5f + (float)random.NextDouble() * 3f);
            var at = new Vector3(random.Next(-27, 28), size.Y / 2f, random.Next(-27, 28));
            Box($"Box{i}", at, size).Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)random.NextDouble() * MathF.PI);
        }
        for (int i = 0; i < Characters; i++)
        {
            var obj = new SceneObject($"Character{i}") { Layer = 10 };
            obj.Transform.Position = new Vector3(-25f + i * 2.5f, 1.05f, (i % 2 == 0 ? -1f : 1f) * 28f);
            var capsule = obj.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.4f;
            capsule.Height = 1.8f;
            var body = obj.AddComponent<RigidBody>();
            body.FreezeRotation = true;
            _bodies[i] = body;
        }
        _world = _player.GetSystem<PhysicsWorld>()!;
        for (int i = 0; i < 50; i++) Step(); // settle on the floor
    }

    private static SceneObject Box(string name, Vector3 center, Vector3 size)
    {
        var obj = new SceneObject(name) { Layer = 8 };
        obj.Transform.Position = center;
        obj.AddComponent<BoxCollider>().Size = size;
        return obj;
    }

    [Benchmark(Description = "physics step, 20 characters, 200 boxes")]
    public void Step()
    {
        _time += 0.02f;
        for (int i = 0; i < Characters; i++)
        {
            RigidBody body = _bodies[i];
            float angle = _time * 0.7f + i;
            var heading = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
            body.MovePosition(body.Position + heading * (5f * 0.02f));
        }
        _world.OnFixedStep(new FrameStep(0.02f, 0.02f, _time, _time, 0));
    }

    private readonly RaycastHit[] _hits = new RaycastHit[5];
    private readonly Collider[] _overlaps = new Collider[5];

    /// <summary>What a frame of the game's queries looks like: 40 wall probes, 20 ground rays, 20 camera rays, 5 scans.</summary>
    [Benchmark(Description = "85 queries (box casts, rays, nearest-5 rays, overlaps)")]
    public int Queries()
    {
        int found = 0;
        for (int i = 0; i < Characters; i++)
        {
            Vector3 p = _bodies[i].Position;
            if (Physics.BoxCast(p - new Vector3(0f, 0.6f, 0f), new Vector3(0.3f, 0.2f, 0.1f), Vector3.UnitZ, out _, Quaternion.Identity, 0.8f, 1 << 8)) found++;
            if (Physics.BoxCast(p + new Vector3(0f, 0.6f, 0f), new Vector3(0.3f, 0.2f, 0.1f), Vector3.UnitZ, out _, Quaternion.Identity, 0.8f, 1 << 8)) found++;
            if (Physics.Raycast(p + new Vector3(0f, 0f, 0.5f), -Vector3.UnitY, out _, 1.5f, 1 << 8)) found++;
            found += Physics.RaycastNonAlloc(new Vector3(0f, 12f, -12f), p - new Vector3(0f, 12f, -12f), _hits, 40f, 1 << 8);
        }
        for (int i = 0; i < 5; i++) found += Physics.OverlapSphereNonAlloc(_bodies[i].Position, 8f, _overlaps, 1 << 10);
        return found;
    }

    [GlobalCleanup]
    public void Cleanup() => _player.Dispose();
}
