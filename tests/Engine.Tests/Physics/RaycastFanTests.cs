/*
 * Checks that RaycastFan, which casts many rays from one origin in a single call, gives the same
 * answer as a separate Raycast for each direction. Scenes come from Room, a fixed layout, or
 * Crowd, a seeded random one, and the single raycast serves as the reference. Colliders,
 * distances, points and normals are compared exactly, so a shortcut in the fan must not change
 * even the last bits. Other tests cover coinciding boxes, repeated fans and the handling of the
 * result buffer.
 */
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
        // Its layer is outside the mask the fan tests pass, so a hit on it means the mask was
        // ignored.
        f.Box("Other", new Vector3(-4f, 0f, 0f), new Vector3(1f, 3f, 6f), 0);
        f.Box("Around", new Vector3(0f, 0f, 8f), new Vector3(2f, 2f, 2f), WallLayer);
        f.Steps();
    }

    /// <summary>
    /// Unit directions in the horizontal plane, starting at +Z and turning towards +X. With 361
    /// rays no later one falls on an axis, while counts such as 36 and 72 do cover all four.
    /// </summary>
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
        // Beyond the circle: a zero direction, one of length 2.5 that must still measure in world
        // units, and one straight down.
        Vector3[] directions = [.. Circle(361), Vector3.Zero, new Vector3(0f, 0f, 2.5f), -Vector3.UnitY];
        var fan = new RaycastHit[directions.Length + 1];
        // A marker in the spare slot after the last ray, to show that the fan writes no further
        // than it has directions.
        fan[^1].Distance = 42f;

        int count = P.RaycastFan(origin, directions, fan, distance, 1 << WallLayer, triggers);

        int alone = 0;
        for (int i = 0; i < directions.Length; i++)
        {
            bool hit = P.Raycast(origin, directions[i], out RaycastHit single, distance, 1 << WallLayer, triggers);
            // The fan reports a miss as a null collider in that ray's slot, so results keep the
            // index of their direction.
            Assert.Equal(hit ? single.Collider : null, fan[i].Collider);
            if (!hit) continue;
            alone++;
            Assert.Equal(single.Distance, fan[i].Distance);
            Assert.Equal(single.Point, fan[i].Point);
            Assert.Equal(single.Normal, fan[i].Normal);
        }
        // The return value counts the rays that hit, not the rays cast.
        Assert.Equal(alone, count);
        Assert.Equal(42f, fan[^1].Distance);
    }

    /// <summary>
    /// A crowd of turned boxes of every size, some touching, some inside others, a few triggers and
    /// a few on a masked-out layer: nearer shapes hide farther ones in every order the fan can meet them.
    /// </summary>
    private static List<BoxCollider> Crowd(PhysicsFixture f)
    {
        // The fixed seed gives the same crowd on each run. Adding, removing or reordering calls to
        // it changes the boxes that follow.
        var random = new Random(11);
        var boxes = new List<BoxCollider>();
        for (int i = 0; i < 60; i++)
        {
            var at = new Vector3(random.Next(-80, 81) / 10f, random.Next(-10, 11) / 10f, random.Next(-80, 81) / 10f);
            // Sizes run from 0.2 to 4.1 across and 0.5 to 2.4 in height; with centres within 8 of
            // the origin in x and z, many overlap.
            var size = new Vector3(0.2f + random.Next(0, 40) / 10f, 0.5f + random.Next(0, 20) / 10f, 0.2f + random.Next(0, 40) / 10f);
            // Boxes 4, 13, 22 and so on go to layer 0, outside the mask.
            BoxCollider box = f.Box("Box" + i, at, size, i % 9 == 4 ? 0 : WallLayer);
            // Every fifth box is also tilted, so its sides are not upright and its top is not
            // level.
            box.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(random.Next(0, 8) * 0.4f, i % 5 == 0 ? 0.3f : 0f, 0f);
            box.IsTrigger = i % 7 == 3;
            boxes.Add(box);
        }
        f.Steps();
        return boxes;
    }

    /// <summary>
    /// Casts the fan once and then each ray by itself, and requires equal results and an equal hit
    /// count. The message names the ray and both colliders, since one wrong ray among hundreds is
    /// hard to find otherwise.
    /// </summary>
    private static void AssertEachRayAsAlone(Vector3 origin, Vector3[] directions, float distance, QueryTriggerInteraction triggers)
    {
        var fan = new RaycastHit[directions.Length];
        int count = P.RaycastFan(origin, directions, fan, distance, 1 << WallLayer, triggers);
        int alone = 0;
        for (int i = 0; i < directions.Length; i++)
        {
            bool hit = P.Raycast(origin, directions[i], out RaycastHit single, distance, 1 << WallLayer, triggers);
            Assert.True(Equals(hit ? single.Collider : null, fan[i].Collider), $"ray {i} {directions[i]} from {origin}: alone {single.Collider?.Name}, in the fan {fan[i].Collider?.Name}");
            if (!hit) continue;
            alone++;
            Assert.Equal((single.Distance, single.Point, single.Normal), (fan[i].Distance, fan[i].Point, fan[i].Normal));
        }
        Assert.Equal(alone, count);
    }

    [Theory]
    [InlineData(0.05f, 0.1f, 0.05f, 10f, QueryTriggerInteraction.Ignore)]
    [InlineData(-3.3f, 0.4f, 2.7f, 3f, QueryTriggerInteraction.Collide)]
    [InlineData(5.1f, -0.2f, -4.4f, 10f, QueryTriggerInteraction.UseGlobal)]
    [InlineData(1.5f, 0.9f, -6.2f, 25f, QueryTriggerInteraction.Ignore)]
    public void In_a_crowd_of_turned_boxes_each_ray_hits_what_it_hits_alone(float x, float y, float z, float distance, QueryTriggerInteraction triggers)
    {
        using var f = new PhysicsFixture();
        Crowd(f);
        var random = new Random(5);
        // Circle stays in the horizontal plane; these 200 directions point up and down as well and
        // differ in length, from a seed of their own so that the crowd is unaffected.
        Vector3[] upAndDown = Enumerable.Range(0, 200)
            .Select(_ => new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f)).ToArray();
        AssertEachRayAsAlone(new Vector3(x, y, z), [.. Circle(361), .. upAndDown], distance, triggers);
    }

    [Fact]
    public void Rays_from_inside_a_box_and_rays_grazing_the_corners_and_edges_of_boxes_hit_what_they_hit_alone()
    {
        using var f = new PhysicsFixture();
        List<BoxCollider> boxes = Crowd(f);
        // Triggers and boxes on layer 0 are left out because the fans that ignore triggers would
        // not see the box they start from.
        foreach (BoxCollider box in boxes.Where(b => !b.IsTrigger && b.SceneObject.Layer == WallLayer).Take(12))
        {
            // From the box's centre (inside), from its surface, and past each of its top corners.
            Bounds bounds = box.Bounds;
            Vector3 inside = bounds.Center;
            Vector3 outside = bounds.Center + new Vector3(0f, 0f, bounds.Extents.Z + 2.5f);
            // Bit 0 of c picks the x side and bit 1 the z side: c = 2 gives the smallest x and the
            // largest z, at the top of the bounds.
            Vector3[] corners = Enumerable.Range(0, 4)
                .Select(c => new Vector3((c & 1) == 0 ? bounds.Min.X : bounds.Max.X, bounds.Max.Y, (c & 2) == 0 ? bounds.Min.Z : bounds.Max.Z))
                .ToArray();
            // Three rays per corner: one straight at it, one 0.0001 higher and one 0.0001 to the
            // side. Rounding can tip such rays either way, and the fan must tip the same way as
            // the single ray.
            Vector3[] grazing = corners.SelectMany(c => new[] { c - outside, c - outside + new Vector3(0f, 1e-4f, 0f), c - outside - new Vector3(1e-4f, 0f, 0f) }).ToArray();
            AssertEachRayAsAlone(inside, Circle(36), 10f, QueryTriggerInteraction.Ignore);
            AssertEachRayAsAlone(outside, grazing, 10f, QueryTriggerInteraction.Collide);
            AssertEachRayAsAlone(new Vector3(bounds.Center.X, bounds.Center.Y, bounds.Max.Z), Circle(72), 4f, QueryTriggerInteraction.Ignore);
        }
    }

    [Fact]
    public void Of_two_boxes_in_the_same_place_the_fan_keeps_one_for_every_ray()
    {
        using var f = new PhysicsFixture();
        f.Box("First", new Vector3(0f, 0f, 3f), new Vector3(8f, 2f, 1f), WallLayer);
        f.Box("Second", new Vector3(0f, 0f, 3f), new Vector3(8f, 2f, 1f), WallLayer);
        // Its front is at z = 2.7 against 2.5 for the other two, so it overlaps them but must
        // never win.
        f.Box("Behind", new Vector3(0f, 0f, 3.2f), new Vector3(8f, 2f, 1f), WallLayer);
        f.Steps();
        // 41 rays with slopes from -0.5 to 0.5. They meet z = 2.5 within 1.25 of the middle, well
        // inside the boxes' 4, so every one hits.
        Vector3[] directions = Enumerable.Range(-20, 41).Select(i => new Vector3(i / 40f, 0f, 1f)).ToArray();
        var fan = new RaycastHit[directions.Length];

        Assert.Equal(directions.Length, P.RaycastFan(Vector3.Zero, directions, fan, 10f, 1 << WallLayer));

        // Either twin is acceptable, but neighbouring rays must agree on which.
        Assert.Single(fan.Select(h => h.Collider).Distinct());
        Assert.Contains(fan[0].Collider.Name, new[] { "First", "Second" });
        Assert.All(fan, h => Assert.Equal(2.5f, h.Point.Z, 1e-4f));
    }

    [Fact]
    public void Fans_cast_again_in_turns_along_kept_or_changed_directions_hit_what_each_ray_hits_alone()
    {
        using var f = new PhysicsFixture();
        Crowd(f);
        Vector3[] circle = Circle(361), cone = Circle(91), other = Circle(180);
        var origin = new Vector3(0.05f, 0.1f, 0.05f);
        // Two fans in turns, the first changed in place by a bit and then to no direction, a third
        // in between, and a shorter fan along the start of the first.
        AssertEachRayAsAlone(origin, circle, 3f, QueryTriggerInteraction.Ignore);
        AssertEachRayAsAlone(origin, cone, 10f, QueryTriggerInteraction.Ignore);
        AssertEachRayAsAlone(origin, circle, 3f, QueryTriggerInteraction.Ignore);
        // The array stays the same object while one ray turns from about 7.0° to 4.7°, so reusing
        // work because the array is the same would return a stale hit.
        circle[7] = Vector3.Normalize(circle[7] + new Vector3(0f, 0f, 0.5f));
        AssertEachRayAsAlone(origin, circle, 3f, QueryTriggerInteraction.Ignore);
        // The slot held a usable direction in the last fan; its earlier result must not come back.
        circle[8] = Vector3.Zero;
        AssertEachRayAsAlone(origin, circle, 3f, QueryTriggerInteraction.Ignore);
        AssertEachRayAsAlone(origin, other, 10f, QueryTriggerInteraction.Ignore);
        AssertEachRayAsAlone(origin, cone, 10f, QueryTriggerInteraction.Ignore);
        // The range copies the first 100 directions into a new array, so the values match the
        // start of the earlier fan but the length does not. The distance also grows from 3 to 10.
        AssertEachRayAsAlone(origin, circle[..100], 10f, QueryTriggerInteraction.Ignore);
        AssertEachRayAsAlone(origin, circle, 10f, QueryTriggerInteraction.Ignore);
    }

    [Fact]
    public void A_result_buffer_shorter_than_the_rays_is_refused_and_old_results_are_cleared()
    {
        using var f = new PhysicsFixture();
        Room(f);
        Vector3[] directions = [Vector3.UnitX, -Vector3.UnitX];
        // One slot for two rays is an error, not a cue to cast fewer rays.
        Assert.Throws<ArgumentException>(() => P.RaycastFan(Vector3.Zero, directions, new RaycastHit[1], 10f));

        var results = new RaycastHit[2];
        // The ray along +X meets East at 3.5. The one along -X could meet only Other, which the
        // mask leaves out.
        Assert.Equal(1, P.RaycastFan(Vector3.Zero, directions, results, 10f, 1 << WallLayer));
        Assert.Equal("East", results[0].Collider.Name);
        // The same buffer is used again with a range of 1, short of East, so the old hit in slot 0
        // has to be wiped.
        Assert.Equal(0, P.RaycastFan(Vector3.Zero, directions, results, 1f, 1 << WallLayer));
        Assert.Null(results[0].Collider);
        // A negative range counts as no hits and does not throw.
        Assert.Equal(0, P.RaycastFan(Vector3.Zero, directions, results, -1f, 1 << WallLayer));
    }
}
