using System.Numerics;
using Engine;
using P = Engine.Physics;

namespace Engine.Tests.PhysicsTests;

public class RaycastFanTests
{
    private const int WallLayer = 8;

    /// <summary>A room around the origin: walls, a turned box, a ball, a trigger and a wall on a masked-out layer.</summary>
    private static void Room(PhysicsFixture f)
    {
        f.Box("East", new Vector3(4f, 0f, 0f), new Vector3(1f, 3f, 6f), WallLayer);
        f.Box("North", new Vector3(0f, 0f, 3f), new Vector3(6f, 3f, 1f), WallLayer);
        BoxCollider turned = f.Box("Turned", new Vector3(-3f, 0f, -3f), new Vector3(1.5f, 3f, 1.5f), WallLayer);
        turned.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.6f, 0f, 0f);
        f.Ball("Ball", new Vector3(-2f, 0f, 2f), 0.6f, WallLayer).UseGravity = false;
        BoxCollider trigger = f.Box("Trigger", new Vector3(0f, 0f, -2.5f), new Vector3(3f, 3f, 0.5f), WallLayer);
        trigger.IsTrigger = true;
        f.Box("Other", new Vector3(-4f, 0f, 0f), new Vector3(1f, 3f, 6f), 0);
        f.Box("Around", new Vector3(0f, 0f, 8f), new Vector3(2f, 2f, 2f), WallLayer);
        f.Steps();
    }

    private static Vector3[] Circle(int count) =>
        Enumerable.Range(0, count).Select(i => new Vector3(MathF.Sin(i * MathF.Tau / count), 0f, MathF.Cos(i * MathF.Tau / count))).ToArray();

    [Theory]
    [InlineData(0f, 0f, 0f, 3.5f, QueryTriggerInteraction.UseGlobal)]
    [InlineData(0.3f, 0.5f, -0.2f, 10f, QueryTriggerInteraction.Collide)]
    [InlineData(0f, 0f, 8f, 5f, QueryTriggerInteraction.Ignore)] // starts inside a box
    [InlineData(3.5f, 0f, 0f, 0.5f, QueryTriggerInteraction.UseGlobal)] // on a wall's face
    [InlineData(0f, 0f, 0f, 0f, QueryTriggerInteraction.UseGlobal)]
    [InlineData(1f, 0f, 1f, float.PositiveInfinity, QueryTriggerInteraction.UseGlobal)]
    public void Each_ray_hits_what_it_hits_alone(float x, float y, float z, float distance, QueryTriggerInteraction triggers)
    {
        using var f = new PhysicsFixture();
        Room(f);
        var origin = new Vector3(x, y, z);
        Vector3[] directions = [.. Circle(361), Vector3.Zero, new Vector3(0f, 0f, 2.5f), -Vector3.UnitY];
        var fan = new RaycastHit[directions.Length + 1];
        fan[^1].Distance = 42f;

        int count = P.RaycastFan(origin, directions, fan, distance, 1 << WallLayer, triggers);

        int alone = 0;
        for (int i = 0; i < directions.Length; i++)
        {
            bool hit = P.Raycast(origin, directions[i], out RaycastHit single, distance, 1 << WallLayer, triggers);
            Assert.Equal(hit ? single.Collider : null, fan[i].Collider);
            if (!hit) continue;
            alone++;
            Assert.Equal(single.Distance, fan[i].Distance);
            Assert.Equal(single.Point, fan[i].Point);
            Assert.Equal(single.Normal, fan[i].Normal);
        }
        Assert.Equal(alone, count);
        Assert.Equal(42f, fan[^1].Distance);
    }

    [Fact]
    public void A_result_buffer_shorter_than_the_rays_is_refused_and_old_results_are_cleared()
    {
        using var f = new PhysicsFixture();
        Room(f);
        Vector3[] directions = [Vector3.UnitX, -Vector3.UnitX];
        Assert.Throws<ArgumentException>(() => P.RaycastFan(Vector3.Zero, directions, new RaycastHit[1], 10f));

        var results = new RaycastHit[2];
        Assert.Equal(1, P.RaycastFan(Vector3.Zero, directions, results, 10f, 1 << WallLayer));
        Assert.Equal("East", results[0].Collider.Name);
        Assert.Equal(0, P.RaycastFan(Vector3.Zero, directions, results, 1f, 1 << WallLayer));
        Assert.Null(results[0].Collider);
        Assert.Equal(0, P.RaycastFan(Vector3.Zero, directions, results, -1f, 1 << WallLayer));
    }
}
