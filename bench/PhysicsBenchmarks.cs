/*
 * Compares the engine's physics with cheaper or plainer ways of doing the same work, in three
 * groups: stepping, mixed queries and the view's rays. Set-up builds the same level in the engine
 * and in a bare Jitter2 world, then steps both 50 times. The step benchmarks move the characters
 * on with each call, while the query and view benchmarks only read the positions they find. The
 * view group compares two engine calls and does not use the bare world.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Engine;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Bench;

/// <summary>
/// One physics step of a match-sized level: a 60×60 floor walled round, 200 boxes inside and
/// 20 upright capsule characters with frozen rotation steered with MovePosition. Each figure has
/// its floor beside it (the ratio column): a bare Jitter2 world with the same bodies doing the
/// same step or queries. The view's fans stand beside the same rays cast one by one.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 5)]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class PhysicsBenchmarks
{
    private const int Characters = 20;
    private const int Boxes = 200;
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
        Time.FixedDeltaTime = 0.02f;
        // A fixed seed makes the level repeatable; the order of the draws below is part of that.
        var random = new Random(7);

        Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f), Quaternion.Identity);
        Box("WallN", new Vector3(0f, 2f, 30.5f), new Vector3(62f, 4f, 1f), Quaternion.Identity);
        Box("WallS", new Vector3(0f, 2f, -30.5f), new Vector3(62f, 4f, 1f), Quaternion.Identity);
        Box("WallE", new Vector3(30.5f, 2f, 0f), new Vector3(1f, 4f, 62f), Quaternion.Identity);
        Box("WallW", new Vector3(-30.5f, 2f, 0f), new Vector3(1f, 4f, 62f), Quaternion.Identity);
        for (int i = 0; i < Boxes; i++)
        {
            // Boxes are 0.5 to 3.5 wide and deep and 1 to 3 high; the centre is set at half the
            // height so that each stands on the floor.
            var size = new Vector3(0.5f + (float)random.NextDouble() * 3f, 1f + (float)random.NextDouble() * 2f, 0.5f + (float)random.NextDouble() * 3f);
            var at = new Vector3(random.Next(-27, 28), size.Y / 2f, random.Next(-27, 28));
            // Half a turn is enough, since a box looks the same after 180 degrees.
            Quaternion turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)random.NextDouble() * MathF.PI);
            Box($"Box{i}", at, size, turn);
        }
        for (int i = 0; i < Characters; i++)
        {
            var obj = new SceneObject($"Character{i}") { Layer = 10 };
            // A capsule 1.8 high reaches 0.9 below its centre, so it starts 1.05 - 0.9 = 0.15
            // above the floor and drops during settling. The rows stand at z = -28 and 28, x from
            // -25 to 22.5.
            obj.Transform.Position = new Vector3(-25f + i * 2.5f, 1.05f, (i % 2 == 0 ? -1f : 1f) * 28f);
            var capsule = obj.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.4f;
            capsule.Height = 1.8f;
            var body = obj.AddComponent<RigidBody>();
            body.FreezeRotation = true;
            _bodies[i] = body;
            // No offset is needed here, as the bare body takes the same position as the scene
            // object.
            _floorBodies[i] = _floor.Character(obj.Transform.Position, 0.4f, 1.8f, 10);
        }
        _world = _player.GetSystem<PhysicsWorld>()!;
        for (int i = 0; i < 50; i++) // settle on the floor
        {
            Step();
            FloorStep();
        }
    }

    /// <summary>A static box on layer 8, in the scene and in the floor's world.</summary>
    private void Box(string name, Vector3 center, Vector3 size, Quaternion rotation)
    {
        var obj = new SceneObject(name) { Layer = 8 };
        obj.Transform.SetPositionAndRotation(center, rotation);
        obj.AddComponent<BoxCollider>().Size = size;
        _floor.Box(center, size, rotation, 8);
    }

    /// <summary>
    /// A unit direction that turns by 0.7 radians a second, one radian apart between neighbouring
    /// characters.
    /// </summary>
    private static Vector3 Heading(float time, int i)
    {
        float angle = time * 0.7f + i;
        return new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
    }

    [Benchmark(Description = "physics step, 20 characters, 200 boxes"), BenchmarkCategory("step")]
    public void Step()
    {
        _time += 0.02f;
        for (int i = 0; i < Characters; i++)
        {
            RigidBody body = _bodies[i];
            // 5 units a second for 0.02 seconds moves a character 0.1 units; FloorStep sets the
            // same speed as a velocity.
            body.MovePosition(body.Position + Heading(_time, i) * (5f * 0.02f));
        }
        _world.OnFixedStep(new FrameStep(0.02f, 0.02f, _time, _time, 0));
    }

    [Benchmark(Baseline = true, Description = "floor: bare world step, same bodies"), BenchmarkCategory("step")]
    public void FloorStep()
    {
        _floorTime += 0.02f;
        for (int i = 0; i < Characters; i++)
        {
            JBody body = _floorBodies[i];
            Vector3 velocity = Heading(_floorTime, i) * 5f;
            // Y keeps the body's own speed, because overwriting it would cancel the fall that
            // gravity adds.
            body.Velocity = new Vector3(velocity.X, body.Velocity.Y, velocity.Z);
        }
        // Runs on the calling thread only, as the false turns off Jitter2's multithreading.
        _floor.World.Step(0.02f, false);
    }

    /// <summary>
    /// The length is the limit on hits per ray; FloorQueries uses a span of the same length.
    /// </summary>
    private readonly RaycastHit[] _hits = new RaycastHit[5];
    /// <summary>
    /// Caps each overlap scan at five colliders, a limit that FloorQueries reads from here.
    /// </summary>
    private readonly Collider[] _overlaps = new Collider[5];

    /// <summary>What a frame of the game's queries looks like: 40 wall probes, 20 ground rays, 20 camera rays, 5 scans.</summary>
    [Benchmark(Description = "85 queries (box casts, rays, nearest-5 rays, overlaps)"), BenchmarkCategory("queries")]
    public int Queries()
    {
        // Counts hits over 20 × 4 + 5 = 85 queries, so the result depends on each of them.
        int found = 0;
        for (int i = 0; i < Characters; i++)
        {
            Vector3 p = _bodies[i].Position;
            // Two thin boxes, 0.6 below and 0.6 above the centre, probe 0.8 units ahead. The mask
            // 1 << 8 limits them to the level's boxes, so a character cannot hit its own capsule.
            if (Physics.BoxCast(p - new Vector3(0f, 0.6f, 0f), new Vector3(0.3f, 0.2f, 0.1f), Vector3.UnitZ, out _, Quaternion.Identity, 0.8f, 1 << 8)) found++;
            if (Physics.BoxCast(p + new Vector3(0f, 0.6f, 0f), new Vector3(0.3f, 0.2f, 0.1f), Vector3.UnitZ, out _, Quaternion.Identity, 0.8f, 1 << 8)) found++;
            // Looks down from half a unit ahead; with the centre about 0.9 above the floor, 1.5
            // units reach the ground.
            if (Physics.Raycast(p + new Vector3(0f, 0f, 0.5f), -Vector3.UnitY, out _, 1.5f, 1 << 8)) found++;
            // The direction runs from a fixed camera point to the character and is not normalised;
            // the ray may pass the character, up to the distance of 40.
            found += Physics.RaycastNonAlloc(new Vector3(0f, 12f, -12f), p - new Vector3(0f, 12f, -12f), _hits, 40f, 1 << 8);
        }
        // Layer 10 holds the characters, so the one at the centre of the scan is a candidate too.
        for (int i = 0; i < 5; i++) found += Physics.OverlapSphereNonAlloc(_bodies[i].Position, 8f, _overlaps, 1 << 10);
        return found;
    }

    [Benchmark(Baseline = true, Description = "floor: the same 85 queries on the bare tree"), BenchmarkCategory("queries")]
    public int FloorQueries()
    {
        int found = 0;
        // Allocated once before the loop, since stack memory is released only when the method
        // returns.
        Span<float> nearest = stackalloc float[5];
        for (int i = 0; i < Characters; i++)
        {
            // Positions come from the bare world's own bodies, which are moved by velocity and so
            // need not match the engine's exactly.
            Vector3 p = _floorBodies[i].Position;
            if (_floor.BoxCast(p - new Vector3(0f, 0.6f, 0f), new Vector3(0.3f, 0.2f, 0.1f), Vector3.UnitZ, 0.8f, 1 << 8)) found++;
            if (_floor.BoxCast(p + new Vector3(0f, 0.6f, 0f), new Vector3(0.3f, 0.2f, 0.1f), Vector3.UnitZ, 0.8f, 1 << 8)) found++;
            if (_floor.Raycast(p + new Vector3(0f, 0f, 0.5f), -Vector3.UnitY, 1.5f, 1 << 8)) found++;
            found += _floor.RaycastNearest(new Vector3(0f, 12f, -12f), p - new Vector3(0f, 12f, -12f), 40f, 1 << 8, nearest);
        }
        // The bare scan can count more than five, so the count is cut to what the engine's buffer
        // could hold.
        for (int i = 0; i < 5; i++) found += Math.Min(_floor.OverlapSphere(_floorBodies[i].Position, 8f, 1 << 10), _overlaps.Length);
        return found;
    }

    // The player's view: a near circle of 361 rays (3 m) and a cone of 91 (10 m), as the game casts them.
    private static readonly Vector3[] s_circle = Directions(361, 360f);
    /// <summary>
    /// 91 rays over 90 degrees have 90 gaps, so they lie 1 degree apart from -45 to 45.
    /// </summary>
    private static readonly Vector3[] s_cone = Directions(91, 90f);
    /// <summary>
    /// Sized for the larger fan; the cone needs only 91 entries.
    /// </summary>
    private readonly RaycastHit[] _fanHits = new RaycastHit[361];

    /// <summary>
    /// Spreads the rays evenly around +Z with both ends included, so a full circle of 361 casts its
    /// first and last ray the same way. The count must be at least 2, because the gaps are count -
    /// 1.
    /// </summary>
    private static Vector3[] Directions(int count, float degrees) => Enumerable.Range(0, count)
        .Select(i => (i * degrees / (count - 1) - degrees / 2f) * MathF.PI / 180f)
        .Select(a => new Vector3(MathF.Sin(a), 0f, MathF.Cos(a))).ToArray();

    [Benchmark(Description = "view: 452 rays as two fans"), BenchmarkCategory("view")]
    public int ViewFans()
    {
        Vector3 eye = _bodies[3].Position;
        // The second fan writes over the first one's hits, which is fine here because only the two
        // counts are used.
        return Physics.RaycastFan(eye, s_circle, _fanHits, 3f, 1 << 8) + Physics.RaycastFan(eye, s_cone, _fanHits, 10f, 1 << 8);
    }

    [Benchmark(Baseline = true, Description = "the same 452 rays one by one"), BenchmarkCategory("view")]
    public int ViewRays()
    {
        // The same eye, directions, ranges and mask as ViewFans, which leaves the way of casting
        // as the only difference.
        Vector3 eye = _bodies[3].Position;
        int found = 0;
        foreach (Vector3 direction in s_circle) if (Physics.Raycast(eye, direction, out _, 3f, 1 << 8)) found++;
        foreach (Vector3 direction in s_cone) if (Physics.Raycast(eye, direction, out _, 10f, 1 << 8)) found++;
        return found;
    }

    [GlobalCleanup]
    public void Cleanup() => _player.Dispose();
}
