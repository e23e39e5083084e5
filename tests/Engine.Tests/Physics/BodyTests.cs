/*
 * Checks how rigid bodies move and how a pose travels between transform, body and the queries. A
 * test creates its own PhysicsFixture, places bodies in it, advances the world with Steps and then
 * reads transforms, velocities or raycasts. Sixty steps make one second, which is where the
 * expected distances come from. Results that the solver settles are checked against ranges, while
 * values set directly are held to tight tolerances. Gravity and AutoSyncTransforms are static
 * settings of Physics, so the tests that change them do so after the fixture exists.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.PhysicsTests;

public class BodyTests
{
    [Fact]
    public void A_ball_falls_under_gravity_and_rests_on_the_floor()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        RigidBody ball = f.Ball("Ball", new Vector3(0f, 3f, 0f));

        // A quarter of a second at 60 steps per second. The bounds below only tell falling from
        // hanging or dropping straight to the floor.
        f.Steps(15);
        float afterQuarterSecond = ball.Transform.Position.Y;
        Assert.InRange(afterQuarterSecond, 2f, 2.95f); // about 3 - g t²/2
        Assert.True(ball.Velocity.Y < -1f);

        // Three more seconds leave time to land and settle. The centre then rests one radius, 0.5,
        // above the floor's top at y = 0, and the band tolerates 5 cm of sinking in.
        f.Steps(180);
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.52f);
        Assert.InRange(ball.Velocity.Length(), 0f, 0.05f);
    }

    [Fact]
    public void Gravity_is_global_and_settable_and_a_body_can_opt_out()
    {
        using var f = new PhysicsFixture();
        Physics.Gravity = new Vector3(0f, -20f, 0f);
        RigidBody falling = f.Ball("Falling", new Vector3(0f, 10f, 0f));
        RigidBody floating = f.Ball("Floating", new Vector3(5f, 10f, 0f));
        floating.UseGravity = false;

        f.Steps(30); // half a second: 20 * 0.25 / 2 = 2.5 down
        Assert.InRange(falling.Transform.Position.Y, 7.2f, 7.8f);
        // Compared to three decimals instead of a range, because a body without gravity or
        // contacts has no reason to drift.
        Assert.Equal(10f, floating.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_frozen_capsule_pushed_into_a_wall_stops_at_it_and_slides_along_it()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        f.Box("Wall", new Vector3(2f, 2f, 0f), new Vector3(1f, 4f, 20f)); // face at x = 1.5
        RigidBody capsule = f.Capsule("Runner", Vector3.Zero);
        capsule.SceneObject.AddComponent<Mover>().Velocity = new Vector3(4f, 0f, 2f);
        Quaternion start = capsule.Transform.Rotation;

        // In two seconds an unhindered capsule would get to x = 8, z = 4. The wall may cut the
        // first of these but must leave most of the second.
        f.Steps(120);

        Vector3 p = capsule.Transform.Position;
        Assert.InRange(p.X, 0.9f, 1.01f); // radius 0.5 from the face
        Assert.InRange(p.Z, 3f, 4.2f);    // kept its motion along the wall (2 m/s for 2 s)
        // The fixture takes the capsule's foot point, so one created at zero has its centre at y =
        // 1 when standing on the floor.
        Assert.InRange(p.Y, 0.95f, 1.05f);
        // The dot of two unit quaternions is the cosine of half the angle between them, so 0.9999
        // allows a turn of about 1.6 degrees.
        Assert.True(Quaternion.Dot(start, capsule.Transform.Rotation) > 0.9999f);
    }

    [Fact]
    public void Writing_the_transform_moves_the_body_and_the_step_writes_the_body_back()
    {
        using var f = new PhysicsFixture();
        RigidBody ball = f.Ball("Ball", Vector3.Zero);
        ball.UseGravity = false;
        // Puts the body into the world at the origin first, so the write below moves a simulated
        // body and doesn't merely choose its starting pose.
        f.Steps();

        ball.Transform.Position = new Vector3(10f, 0f, 0f);
        // No step runs between the write and this ray, so the query itself has to pick up the new
        // pose.
        Assert.True(Physics.Raycast(new Vector3(10f, 5f, 0f), -Vector3.UnitY, out RaycastHit hit, 10f));
        Assert.Same(ball.GetComponent<Collider>(), hit.Collider);

        // Half a second at 6 m/s gives z = 3. X staying at 10 shows that the step went on from the
        // written position and didn't restore the body's old one.
        ball.Velocity = new Vector3(0f, 0f, 6f);
        f.Steps(30);
        Assert.InRange(ball.Transform.Position.Z, 2.9f, 3.1f);
        Assert.InRange(ball.Transform.Position.X, 9.99f, 10.01f);
    }

    [Fact]
    public void Setting_a_bodys_rotation_moves_what_hangs_below_it_for_the_next_query()
    {
        using var f = new PhysicsFixture();
        RigidBody arm = f.Ball("Arm", Vector3.Zero, radius: 0.2f);
        arm.UseGravity = false;
        // Hand has a collider but no body, so it is part of the arm's body, while Ring below
        // carries a body of its own. The two hang from the same parent but must follow it by
        // different routes.
        var hand = new SceneObject("Hand");
        hand.Transform.SetParent(arm.Transform, false);
        hand.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
        hand.AddComponent<SphereCollider>().Radius = 0.2f;
        var ring = new SceneObject("Ring");
        ring.Transform.SetParent(arm.Transform, false);
        ring.Transform.LocalPosition = new Vector3(-3f, 0f, 0f);
        ring.AddComponent<SphereCollider>().Radius = 0.2f;
        RigidBody ringBody = ring.AddComponent<RigidBody>();
        ringBody.UseGravity = false;
        f.Steps();

        // Each turn follows a query, so the world was synced just before it.
        foreach (float degrees in new[] { 90f, 180f })
        {
            Assert.True(Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f));
            arm.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
            // At 90 degrees the hand is at (0, 0, -3) and the ring opposite at (0, 0, 3). At 180
            // degrees the hand is where the ring began, so the test compares which collider was
            // hit; a hit alone would prove little.
            Vector3 handAt = Vector3.Transform(new Vector3(3f, 0f, 0f), arm.Rotation);
            Assert.True(Physics.Raycast(handAt + new Vector3(0f, 5f, 0f), -Vector3.UnitY, out RaycastHit onHand, 10f));
            Assert.Same(hand.GetComponent<Collider>(), onHand.Collider);
            Assert.True(Physics.Raycast(-handAt + new Vector3(0f, 5f, 0f), -Vector3.UnitY, out RaycastHit onRing, 10f));
            Assert.Same(ring.GetComponent<Collider>(), onRing.Collider);
        }
    }

    [Fact]
    public void With_auto_sync_off_queries_see_a_moved_transform_only_after_SyncTransforms()
    {
        using var f = new PhysicsFixture();
        BoxCollider box = f.Box("Box", Vector3.Zero, Vector3.One);
        f.Steps();
        // Switched off after a step, when the world already holds the box at the origin; the move
        // that follows is then known to the transform alone.
        Physics.AutoSyncTransforms = false;
        box.Transform.Position = new Vector3(0f, 0f, 10f);

        // Still hits at the origin, the box's old place, although its transform already says z =
        // 10.
        Assert.True(Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f));
        Physics.SyncTransforms();
        Assert.False(Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f));
        Assert.True(Physics.Raycast(new Vector3(0f, 5f, 10f), -Vector3.UnitY, 10f));
    }

    [Fact]
    public void Forces_by_mode_change_velocity_as_their_mode_says()
    {
        using var f = new PhysicsFixture();
        RigidBody body = f.Ball("Ball", Vector3.Zero);
        body.UseGravity = false;
        body.Mass = 2f;
        f.Steps();

        // An impulse is divided by mass, 4 / 2 = 2 m/s, and shows in Velocity without a step.
        // VelocityChange ignores mass, so it adds its full 1 to make 3.
        body.AddForce(new Vector3(4f, 0f, 0f), ForceMode.Impulse);
        Assert.Equal(2f, body.Velocity.X, 3);
        body.AddForce(new Vector3(1f, 0f, 0f), ForceMode.VelocityChange);
        Assert.Equal(3f, body.Velocity.X, 3);

        body.Velocity = Vector3.Zero;
        // The force is added anew before every step because it acts for one step. Sixty steps at 1
        // m/s² give 1 m/s; a force that lingered would pile up far beyond the upper bound.
        for (int i = 0; i < 60; i++)
        {
            body.AddForce(new Vector3(0f, 0f, 2f)); // 1 m/s² on 2 kg
            f.Steps();
        }
        Assert.InRange(body.Velocity.Z, 0.95f, 1.05f);
    }

    [Fact]
    public void A_kinematic_body_ignores_gravity_and_moves_where_it_is_told()
    {
        using var f = new PhysicsFixture();
        RigidBody body = f.Ball("Platform", Vector3.Zero);
        body.IsKinematic = true;
        f.Steps(10);
        Assert.Equal(0f, body.Transform.Position.Y, 4);

        body.MovePosition(new Vector3(1f, 2f, 3f));
        f.Steps();
        Assert.True(Vector3.Distance(new Vector3(1f, 2f, 3f), body.Transform.Position) < 1e-3f);
        // The jump covered about 3.7 m in one step. Further steps show that no velocity is left
        // over from it, which would carry the body on.
        f.Steps(5);
        Assert.True(Vector3.Distance(new Vector3(1f, 2f, 3f), body.Transform.Position) < 1e-3f);
    }
}

public class BodySwitchTests
{
    /// <summary>
    /// The body has gathered falling speed before the switch. That speed must not move it while
    /// kinematic, and gravity must take hold again afterwards.
    /// </summary>
    [Fact]
    public void A_body_made_kinematic_hangs_still_and_falls_again_when_made_dynamic()
    {
        using var f = new PhysicsFixture();
        RigidBody body = f.Capsule("Sheltered", new Vector3(0f, 5f, 0f));
        f.Steps(10);
        body.IsKinematic = true;
        body.Transform.Position = new Vector3(3f, 8f, 0f); // moved into the shelter
        f.Steps(30);
        Assert.True(Vector3.Distance(new Vector3(3f, 8f, 0f), body.Transform.Position) < 1e-3f);

        body.IsKinematic = false;
        f.Steps(30);
        Assert.True(body.Transform.Position.Y < 7.5f);
    }

    [Fact]
    public void A_body_that_cannot_turn_by_itself_is_found_where_turning_it_by_code_put_its_shape()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var plank = new SceneObject("Plank");
        // Half the box's height of 0.5, so both shapes start exactly on the floor.
        plank.Transform.Position = new Vector3(0f, 0.25f, 0f);
        plank.AddComponent<BoxCollider>().Size = new Vector3(4f, 0.5f, 0.5f);
        var frozen = plank.AddComponent<RigidBody>();
        frozen.FreezeRotation = true;
        var pillar = new SceneObject("Pillar");
        pillar.Transform.Position = new Vector3(6f, 0.25f, 0f);
        pillar.AddComponent<BoxCollider>().Size = new Vector3(4f, 0.5f, 0.5f);
        var kinematic = pillar.AddComponent<RigidBody>();
        kinematic.IsKinematic = true;
        f.Steps(5);

        Quaternion quarter = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        frozen.Rotation = quarter;
        kinematic.Rotation = quarter;
        // The queries run before any step. At z = 1.5 the unturned box, 0.25 deep to either side,
        // can't be hit, but the turned one reaches 2. Its near face is then 0.25 before the
        // centre, hence the range on Point.X.
        foreach (float x in new[] { 0f, 6f })
        {
            // Along its new length the shape is there at once, and gone from its old one.
            Assert.True(Physics.Raycast(new Vector3(x - 5f, 0.25f, 1.5f), Vector3.UnitX, out RaycastHit across, 10f), $"turned shape at x {x}");
            Assert.InRange(across.Point.X, x - 0.3f, x - 0.2f);
            // The old length reached 2 from the centre and so covered x + 1.5; the turned box
            // reaches 0.25 there.
            Assert.False(Physics.Raycast(new Vector3(x + 1.5f, 0.25f, -5f), Vector3.UnitZ, 10f), $"old extent at x {x}");
        }

        f.Steps(30);
        // Gravity still acts on the plank, so its height shows that the turned shape goes on
        // resting on the floor.
        Assert.InRange(frozen.Position.Y, 0.22f, 0.26f);
        Assert.True(Quaternion.Dot(frozen.Rotation, quarter) > 0.9999f);
        Assert.True(Quaternion.Dot(kinematic.Rotation, quarter) > 0.9999f);
    }

    [Fact]
    public void MoveRotation_turns_the_body_at_the_next_step()
    {
        using var f = new PhysicsFixture();
        RigidBody body = f.Capsule("Turner", Vector3.Zero);
        body.UseGravity = false;
        Quaternion target = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        body.MoveRotation(target);
        // MoveRotation has so far left the transform alone. A turn of 1 radian would bring this
        // dot down to cos 0.5, about 0.88.
        Assert.True(Quaternion.Dot(Quaternion.Identity, body.Transform.Rotation) > 0.9999f);
        f.Steps();
        // The absolute value is needed because q and -q describe the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(target, body.Transform.Rotation)) > 0.9999f);
    }
}

public class PhysicsCloneTests
{
    [Fact]
    public void A_cloned_character_keeps_its_body_and_collider_settings()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var bouncy = new PhysicsMaterial("Bouncy") { Bounciness = 0.5f, Friction = 0.1f };
        RigidBody original = f.Capsule("Original", new Vector3(0f, 3f, 0f));
        original.Mass = 3f;
        original.Drag = 0.5f;
        var capsule = original.GetComponent<CapsuleCollider>()!;
        capsule.Radius = 0.3f;
        capsule.Direction = 2;
        capsule.Material = bouncy;
        capsule.IsTrigger = true;

        // Clones the whole object, so body and collider are copied together and have to be linked
        // to each other again.
        SceneObject copy = EngineObject.Instantiate(original.SceneObject, new Vector3(5f, 3f, 0f), Quaternion.Identity);
        var body = copy.GetComponent<RigidBody>()!;
        var collider = copy.GetComponent<CapsuleCollider>()!;
        // FreezeRotation isn't set in this test; it comes from the fixture's capsule and must
        // survive the cloning too.
        Assert.Equal((3f, 0.5f, true), (body.Mass, body.Drag, body.FreezeRotation));
        Assert.Equal((0.3f, 2, true), (collider.Radius, collider.Direction, collider.IsTrigger));
        // The material is shared by reference, whereas the collider must belong to the copy's own
        // body and not to the original's.
        Assert.Same(bouncy, collider.Material);
        Assert.Same(body, collider.AttachedRigidBody);

        f.Steps(2);
        Assert.True(copy.Transform.Position.Y < 3f);
    }
}
