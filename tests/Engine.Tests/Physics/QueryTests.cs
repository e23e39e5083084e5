/*
 * Checks raycasts, shape casts, overlaps and closest-point queries against small scenes whose
 * distances can be worked out by hand. Each test builds its own PhysicsFixture and places boxes
 * and balls, then queries at once; the teleport test alone runs a step first. Queries must
 * therefore see colliders that were just created, moved, scaled or turned into triggers. Layer
 * masks carry one bit per layer, so 1 << 8 selects layer 8 and its complement leaves it out.
 */
using System.Numerics;
using Engine;
using P = Engine.Physics;

namespace Engine.Tests.PhysicsTests;

public class QueryTests
{
    private const int WallLayer = 8;

    [Fact]
    public void Raycast_reports_distance_point_normal_and_collider_and_respects_the_mask()
    {
        using var f = new PhysicsFixture();
        BoxCollider wall = f.Box("Wall", new Vector3(5f, 0f, 0f), new Vector3(1f, 4f, 4f), WallLayer);

        // The direction has length 2, yet the distance comes back in world units: the face is at 5
        // - 0.5 = 4.5, not 2.25 direction lengths away.
        Assert.True(P.Raycast(Vector3.Zero, new Vector3(2f, 0f, 0f), out RaycastHit hit, 10f, 1 << WallLayer));
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.True(Vector3.Distance(new Vector3(4.5f, 0f, 0f), hit.Point) < 1e-3f);
        Assert.True(Vector3.Distance(-Vector3.UnitX, hit.Normal) < 1e-3f);
        Assert.Same(wall, hit.Collider);
        Assert.Null(hit.RigidBody);

        // Three ways to miss: the wall's layer is masked out, the range of 4 ends before 4.5, and
        // the ray points away.
        Assert.False(P.Raycast(Vector3.Zero, Vector3.UnitX, out _, 10f, ~(1 << WallLayer)));
        Assert.False(P.Raycast(Vector3.Zero, Vector3.UnitX, out _, 4f, 1 << WallLayer));
        Assert.False(P.Raycast(Vector3.Zero, -Vector3.UnitX, out _, 10f));
    }

    [Fact]
    public void A_query_after_a_teleport_sees_the_new_position_without_a_step()
    {
        using var f = new PhysicsFixture();
        BoxCollider wall = f.Box("Wall", Vector3.Zero, Vector3.One);
        RigidBody ball = f.Ball("Ball", new Vector3(10f, 0f, 0f));
        ball.UseGravity = false;
        var holder = new SceneObject("Holder");
        holder.Transform.Position = new Vector3(20f, 0f, 0f);
        var child = new SceneObject("Child");
        // Keeping the local position of zero puts the child at the holder, x = 20. Later the
        // holder alone is moved, so the child's collider has to follow a change made to its
        // parent.
        child.Transform.SetParent(holder.Transform, worldPositionStays: false);
        child.AddComponent<SphereCollider>().Radius = 0.5f;
        // This is the last step in the test; what the queries see from here on comes from their
        // own syncing.
        f.Steps();
        Vector3 above = new(0f, 5f, 0f);
        // Casts down from 5 above the given spot to 5 below it, so a collider at y = 0 is found if
        // it stands there.
        bool Below(Vector3 x, out RaycastHit hit) => P.Raycast(above + x, -Vector3.UnitY, out hit, 10f);

        // A batch of queries with nothing moved between them, then each kind of teleport between two queries.
        Assert.True(Below(Vector3.Zero, out RaycastHit first) && first.Collider == wall);
        Assert.True(Below(new Vector3(10f, 0f, 0f), out _));
        wall.Transform.Position = new Vector3(0f, 0f, 20f);
        // Old and new places are both checked: a stale shape would still be hit here, and a lost
        // one would be missed on the next line.
        Assert.False(Below(Vector3.Zero, out _));
        Assert.True(Below(new Vector3(0f, 0f, 20f), out RaycastHit moved) && moved.Collider == wall);

        ball.Transform.Position = new Vector3(-10f, 0f, 0f);
        Assert.False(Below(new Vector3(10f, 0f, 0f), out _));
        Assert.True(Below(new Vector3(-10f, 0f, 0f), out RaycastHit ballHit) && ballHit.RigidBody == ball);

        holder.Transform.Position = new Vector3(0f, 0f, -20f);
        Assert.False(Below(new Vector3(20f, 0f, 0f), out _));
        Assert.True(Below(new Vector3(0f, 0f, -20f), out RaycastHit childHit) && childHit.Collider.Name == "Child");
        // An overlap must see the move as well. The buffer has room for two, so a stray second
        // collider would show in the count.
        Assert.Equal(1, P.OverlapSphereNonAlloc(new Vector3(0f, 0f, -20f), 0.1f, new Collider[2]));

        // A controller's move between queries: alone it keeps the world synced; after another teleport it does not.
        var walker = new SceneObject("Walker");
        walker.Transform.Position = new Vector3(0f, 1f, 10f);
        walker.AddComponent<CharacterController>();
        // A trigger on the walker's own object, to show that Move carries the object's other
        // colliders along.
        var sensor = walker.AddComponent<SphereCollider>();
        sensor.IsTrigger = true;
        Assert.True(Below(new Vector3(0f, 0f, 10f), out _));
        walker.GetComponent<CharacterController>()!.Move(new Vector3(4f, 0f, 0f));
        Assert.True(Below(new Vector3(4f, 0f, 10f), out RaycastHit walked) && walked.Collider.SceneObject == walker);
        // Two results: the controller and the sensor. Had the sensor stayed behind at x = 0, the
        // count would be 1.
        Assert.Equal(2, P.OverlapSphereNonAlloc(new Vector3(4f, 1f, 10f), 0.1f, new Collider[2], triggers: QueryTriggerInteraction.Collide));
        wall.Transform.Position = new Vector3(0f, 0f, 30f);
        walker.GetComponent<CharacterController>()!.Move(new Vector3(-4f, 0f, 0f));
        // If Move marked the whole world as synced, the wall's pending teleport would be lost and
        // this ray would find nothing at z = 30.
        Assert.True(Below(new Vector3(0f, 0f, 30f), out RaycastHit wallAgain) && wallAgain.Collider == wall);
    }

    [Fact]
    public void BoxCast_reports_the_distance_travelled_and_the_face_normal()
    {
        using var f = new PhysicsFixture();
        f.Box("Wall", new Vector3(5f, 0f, 0f), new Vector3(1f, 4f, 4f), WallLayer);
        f.Box("Other", new Vector3(3f, 0f, 0f), new Vector3(1f, 4f, 4f), layer: 0);

        // The second argument holds half sizes, so the box is 1 wide. "Other" stands nearer and
        // would stop it at 2 if the mask were ignored.
        Assert.True(P.BoxCast(Vector3.Zero, new Vector3(0.5f), Vector3.UnitX, out RaycastHit hit, Quaternion.Identity, 10f, 1 << WallLayer));
        // The distance is what the centre travels: the face at 4.5 less the half size 0.5.
        Assert.Equal(4f, hit.Distance, 2);
        Assert.True(Vector3.Distance(-Vector3.UnitX, hit.Normal) < 1e-2f, $"normal {hit.Normal}");
        Assert.Equal("Wall", hit.Collider.Name);
        // The hit point lies on the wall's face, not at the box's centre.
        Assert.InRange(hit.Point.X, 4.49f, 4.51f);

        // Turned 45° the box reaches further ahead: its corner meets the face first.
        Quaternion turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        Assert.True(P.BoxCast(Vector3.Zero, new Vector3(0.5f), Vector3.UnitX, out RaycastHit corner, turned, 10f, 1 << WallLayer));
        // Half the diagonal of the unit square is √0.5 ≈ 0.707, so the centre travels about 3.793.
        Assert.Equal(4.5f - MathF.Sqrt(0.5f), corner.Distance, 2);

        // The box needs 4 to touch the wall, so a range of 3 misses.
        Assert.False(P.BoxCast(Vector3.Zero, new Vector3(0.5f), Vector3.UnitX, Quaternion.Identity, 3f, 1 << WallLayer));
    }

    [Fact]
    public void Every_cast_that_starts_inside_a_collider_reports_it_at_distance_zero()
    {
        using var f = new PhysicsFixture();
        BoxCollider wall = f.Box("Wall", Vector3.Zero, new Vector3(4f, 4f, 4f));
        Vector3 inside = new(0.5f, 0f, 0f);

        Assert.True(P.Raycast(inside, Vector3.UnitX, out RaycastHit ray, 10f));
        Assert.True(P.SphereCast(inside, 0.3f, Vector3.UnitX, out RaycastHit sphere, 10f));
        Assert.True(P.BoxCast(inside, new Vector3(0.3f), Vector3.UnitX, out RaycastHit box, Quaternion.Identity, 10f));
        foreach (RaycastHit hit in new[] { ray, sphere, box })
        {
            Assert.Same(wall, hit.Collider);
            // A cast that ignored its starting overlap could instead report the far face at x = 2,
            // a distance of 1.5 for the ray.
            Assert.Equal(0f, hit.Distance);
            Assert.Equal(inside, hit.Point);
            // With no surface crossed, the normal is the reverse of the cast direction.
            Assert.Equal(-Vector3.UnitX, hit.Normal);
        }
    }

    [Fact]
    public void SphereCast_stops_a_radius_before_the_surface()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        Assert.True(P.SphereCast(new Vector3(0f, 5f, 0f), 0.5f, -Vector3.UnitY, out RaycastHit hit, 10f));
        // The centre travels 5 - 0.5 = 4.5, while the point below is the contact on the floor at y
        // = 0.
        Assert.Equal(4.5f, hit.Distance, 2);
        Assert.True(Vector3.Dot(hit.Normal, Vector3.UnitY) > 0.999f);
        Assert.InRange(hit.Point.Y, -0.01f, 0.01f);
    }

    [Fact]
    public void Triggers_are_hit_or_skipped_by_the_query_switch()
    {
        using var f = new PhysicsFixture();
        f.Box("Zone", new Vector3(3f, 0f, 0f), Vector3.One).IsTrigger = true;
        f.Box("Wall", new Vector3(6f, 0f, 0f), Vector3.One);

        Assert.True(P.Raycast(Vector3.Zero, Vector3.UnitX, out RaycastHit hit, 10f));
        Assert.Equal("Zone", hit.Collider.Name);
        // An explicit Ignore overrides the global switch, which still lets triggers be hit at this
        // point.
        Assert.True(P.Raycast(Vector3.Zero, Vector3.UnitX, out hit, 10f, P.DefaultRaycastLayers, QueryTriggerInteraction.Ignore));
        Assert.Equal("Wall", hit.Collider.Name);

        // The switch is static and governs queries that leave the trigger argument out, so it is
        // turned off after the default has been checked.
        P.QueriesHitTriggers = false;
        Assert.True(P.Raycast(Vector3.Zero, Vector3.UnitX, out hit, 10f));
        Assert.Equal("Wall", hit.Collider.Name);
        // An explicit Collide wins over the switch, so both the zone and the wall are returned.
        Assert.Equal(2, P.RaycastAll(Vector3.Zero, Vector3.UnitX, 10f, P.AllLayers, QueryTriggerInteraction.Collide).Length);
        // The sphere spans x = 2.5 to 6.5 and reaches both boxes, so a single result means the
        // zone was skipped.
        Assert.Single(P.OverlapSphere(new Vector3(4.5f, 0f, 0f), 2f));
    }

    [Fact]
    public void The_non_allocating_raycast_returns_the_nearest_hits_sorted_and_RaycastAll_returns_all()
    {
        using var f = new PhysicsFixture();
        // Made far to near, so creation order is not the answer.
        foreach (int x in new[] { 10, 4, 8, 2, 6 }) f.Box($"Box{x}", new Vector3(x, 0f, 0f), new Vector3(0.5f, 1f, 1f));
        f.Box("Elsewhere", new Vector3(0f, 5f, 0f), Vector3.One);

        // Room for three of the five hits: the query must keep the nearest three, not the first
        // three it meets.
        var buffer = new RaycastHit[3];
        int count = P.RaycastNonAlloc(Vector3.Zero, Vector3.UnitX, buffer, 100f);
        Assert.Equal(3, count);
        Assert.Equal(new[] { "Box2", "Box4", "Box6" }, buffer.Select(h => h.Collider.Name));
        // Boxes are 0.5 thick, so each face lies 0.25 before its centre: 2 - 0.25 = 1.75.
        Assert.Equal(new[] { 1.75f, 3.75f, 5.75f }, buffer.Select(h => MathF.Round(h.Distance, 3)));

        RaycastHit[] all = P.RaycastAll(Vector3.Zero, Vector3.UnitX, 100f);
        Assert.Equal(new[] { "Box2", "Box4", "Box6", "Box8", "Box10" }, all.Select(h => h.Collider.Name));
        // Faces at 1.75 and 3.75 are within the range of 5; Box6's at 5.75 is not.
        Assert.Equal(2, P.RaycastNonAlloc(Vector3.Zero, Vector3.UnitX, buffer, 5f));
        // A zero direction gives no hits rather than an exception.
        Assert.Equal(0, P.RaycastNonAlloc(Vector3.Zero, Vector3.Zero, buffer, 5f));
    }

    [Fact]
    public void Overlaps_find_the_colliders_touching_a_sphere_or_a_turned_box()
    {
        using var f = new PhysicsFixture();
        f.Box("Near", new Vector3(1.4f, 0f, 0f), Vector3.One);
        f.Box("Far", new Vector3(3f, 0f, 0f), Vector3.One);
        f.Ball("Body", new Vector3(0f, 0f, 1.4f), layer: 10).UseGravity = false;

        // Overlap results have no promised order here, so the names are sorted, descending, before
        // comparing. Near's face and the ball's surface are both 0.9 away, inside the radius of 1.
        Assert.Equal(new[] { "Near", "Body" }, P.OverlapSphere(Vector3.Zero, 1f).Select(c => c.Name).Order().Reverse());
        Assert.Equal(new[] { "Near" }, P.OverlapSphere(Vector3.Zero, 1f, ~(1 << 10)).Select(c => c.Name));

        var buffer = new Collider[1];
        // The sphere reaches all three colliders, but the count stops at the buffer's length.
        Assert.Equal(1, P.OverlapSphereNonAlloc(Vector3.Zero, 10f, buffer));

        // A 1.6-wide box misses "Near" (face at 0.9) axis-aligned but reaches it turned 45°.
        Assert.Empty(P.OverlapBox(Vector3.Zero, new Vector3(0.8f, 0.8f, 0.3f), Quaternion.Identity, ~(1 << 10)));
        Quaternion turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        // Turned, the box reaches 0.8 × √2 ≈ 1.13 along x, past the face at 0.9. The mask leaves
        // out the ball on layer 10.
        Assert.Equal(new[] { "Near" }, P.OverlapBox(Vector3.Zero, new Vector3(0.8f, 0.8f, 0.8f), turned, ~(1 << 10)).Select(c => c.Name));
        Assert.Equal(1, P.OverlapBoxNonAlloc(Vector3.Zero, new Vector3(0.8f), buffer, turned, ~(1 << 10)));
    }

    [Fact]
    public void ClosestPoint_is_on_the_surface_outside_and_the_point_itself_inside()
    {
        using var f = new PhysicsFixture();
        BoxCollider box = f.Box("Box", Vector3.Zero, new Vector3(2f, 2f, 2f));
        // Clamping x from 5 to the face at 1 leaves y and z as they were.
        Assert.True(Vector3.Distance(new Vector3(1f, 0.5f, 0f), P.ClosestPoint(new Vector3(5f, 0.5f, 0f), box)) < 1e-3f);
        Assert.Equal(new Vector3(0.2f, 0.1f, 0f), box.ClosestPoint(new Vector3(0.2f, 0.1f, 0f)));
    }

    [Fact]
    public void A_scaled_and_offset_collider_is_found_where_it_is_drawn()
    {
        using var f = new PhysicsFixture();
        BoxCollider box = f.Box("Box", new Vector3(0f, 0f, 0f), Vector3.One);
        box.Center = new Vector3(1f, 0f, 0f);
        box.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        // Centre scaled to x = 2, half size 1.
        Assert.True(P.Raycast(new Vector3(-5f, 0f, 0f), Vector3.UnitX, out RaycastHit hit, 20f));
        // The near face is at 2 - 1 = 1, so the ray from -5 travels 6. The offset and scale were
        // set after creation and no step has run.
        Assert.Equal(6f, hit.Distance, 2);
        Bounds bounds = box.Bounds;
        Assert.InRange(bounds.Max.X, 2.99f, 3.05f);
    }
}
