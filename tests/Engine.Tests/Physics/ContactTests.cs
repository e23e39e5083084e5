/*
 * Checks which contact and trigger callbacks the physics world raises, in which step, on which
 * side and in what order. ContactRecorder components log events with their kind, step and other
 * object, and the tests compare those logs after advancing the world with Steps. A pair gives an
 * enter, then a stay per further step, then an exit, and much of the code here changes something
 * in between: a handler, a layer, a trigger flag or the object itself. Small private handlers
 * cover what the recorder doesn't, such as impact velocity, a throwing callback and the order of
 * arrival.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.PhysicsTests;

public class ContactTests
{
    [Fact]
    public void Two_bodies_that_touch_for_some_steps_and_part_get_one_enter_a_stay_per_step_and_one_exit()
    {
        using var f = new PhysicsFixture();
        RigidBody still = f.Ball("Still", new Vector3(1.2f, 0f, 0f));
        still.UseGravity = false;
        // Frozen so that the push can't move it, which keeps the moment of contact predictable.
        still.Constraints = RigidBodyConstraints.FreezeAll;
        RigidBody moving = f.Ball("Moving", new Vector3(-1f, 0f, 0f));
        moving.UseGravity = false;
        var mover = moving.SceneObject.AddComponent<Mover>();
        ContactRecorder a = PhysicsFixture.Record(moving), b = PhysicsFixture.Record(still);

        // The centres are 2.2 apart and touch at 1.0, so 1.2 m at 1.5 m/s takes about 48 of the 60
        // steps. The remaining dozen are spent touching, enough for the check that more than 5
        // steps pass between enter and exit.
        mover.Velocity = new Vector3(1.5f, 0f, 0f);
        f.Steps(60);
        mover.Velocity = new Vector3(-3f, 0f, 0f);
        f.Steps(60);

        foreach (ContactRecorder r in new[] { a, b })
        {
            Assert.Equal(1, r.Count("enter"));
            Assert.Equal(1, r.Count("exit"));
            // Single also throws if there is more than one such event, so the steps used below are
            // unambiguous.
            long enter = r.Events.Single(e => e.Kind == "enter").Step;
            long exit = r.Events.Single(e => e.Kind == "exit").Step;
            long[] stays = r.Events.Where(e => e.Kind == "stay").Select(e => e.Step).ToArray();
            Assert.True(exit - enter > 5);
            // Expects a stay in every step strictly between enter and exit, without gap or repeat.
            // With enter at 48 and exit at 61, that is the 12 steps 49 to 60.
            Assert.Equal(Enumerable.Range(0, (int)(exit - enter - 1)).Select(i => enter + 1 + i), stays);
        }
        Assert.Equal("Still", a.Events[0].Other);
        Assert.Equal("Moving", b.Events[0].Other);
    }

    [Fact]
    public void Handlers_added_or_removed_while_a_pair_touches_hear_from_the_next_step_and_stop_at_once()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        RigidBody ball = f.Ball("Ball", new Vector3(0f, 0.5f, 0f));
        // The zone encloses the ball, which therefore has a solid contact with the floor and a
        // trigger overlap at the same time.
        BoxCollider zone = f.Box("Zone", new Vector3(0f, 0.5f, 0f), new Vector3(3f, 3f, 3f));
        zone.IsTrigger = true;
        ContactRecorder first = PhysicsFixture.Record(ball);
        f.Steps(10);
        Assert.True(first.Count("stay") > 0);

        // A second handler on the same object joins the pair's callbacks; the first leaves them.
        ContactRecorder second = PhysicsFixture.Record(ball);
        ContactRecorder late = PhysicsFixture.Record(zone);
        f.Steps(1);
        // The second recorder has lived through one step, so its whole log must equal what the
        // first heard in that step, in the same order.
        Assert.Equal(first.Events.Where(e => e.Step == second.Events[0].Step).Select(e => (e.Kind, e.Other)),
            second.Events.Select(e => (e.Kind, e.Other)));
        // A handler that joins an overlap already under way hears a stay.
        Assert.Contains(late.Events, e => e.Kind == "trigger-stay" && e.Other == "Ball");

        int heard = first.Events.Count;
        EngineObject.DestroyImmediate(first);
        second.Enabled = false;
        // Counted after the handler is disabled, so the check covers the steps that follow and not
        // the act of disabling.
        int secondHeard = second.Events.Count;
        f.Steps(5);
        Assert.Equal(heard, first.Events.Count);
        Assert.Equal(secondHeard, second.Events.Count);
        second.Enabled = true;
        f.Steps(1);
        // Skip passes over the events from before the pause; the overlap has to be reported again
        // in the first step after enabling.
        Assert.Contains(second.Events.Skip(secondHeard), e => e.Kind == "trigger-stay" && e.Other == "Zone");
    }

    [Fact]
    public void A_box_dropped_flat_and_one_dropped_turned_settle_flat_on_the_floor_touching_at_its_corners()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var boxes = new List<(RigidBody Body, ContactRecorder Contacts)>();
        // The first box lands on a face and the second on a corner or edge, so the second has to
        // tip over before it can lie flat.
        foreach ((float x, Quaternion turn) in new[] { (-3f, Quaternion.Identity), (3f, Quaternion.CreateFromYawPitchRoll(0.4f, 0.3f, 0.2f)) })
        {
            var obj = new SceneObject("Box" + x);
            obj.Transform.Position = new Vector3(x, 1.5f, 0f);
            obj.Transform.Rotation = turn;
            obj.AddComponent<BoxCollider>().Size = Vector3.One;
            var body = obj.AddComponent<RigidBody>();
            boxes.Add((body, PhysicsFixture.Record(body)));
        }

        f.Steps(240);

        foreach ((RigidBody body, ContactRecorder contacts) in boxes)
        {
            Assert.InRange(body.Position.Y, 0.47f, 0.51f);
            // A tumbling box may end on any face, so no particular axis can be expected to point
            // up. This takes the axis closest to vertical; its |Y| is 1 when a face lies flat, and
            // 0.999 allows about 2.6 degrees.
            float upright = new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ }.Max(axis => Math.Abs(Vector3.Transform(axis, body.Rotation).Y));
            Assert.True(upright > 0.999f, $"{body.SceneObject.Name} rests tilted: {body.Rotation}");
            // Three points are the fewest that can hold a flat face steady.
            Assert.True(contacts.LastContactCount >= 3, $"{body.SceneObject.Name} touches at {contacts.LastContactCount} points");
            Assert.InRange(body.Velocity.Length(), 0f, 0.05f);
        }
    }

    [Fact]
    public void A_contact_normal_points_from_the_other_collider_towards_this_one()
    {
        using var f = new PhysicsFixture();
        BoxCollider floor = f.Floor();
        RigidBody ball = f.Ball("Ball", new Vector3(0f, 0.6f, 0f));
        ContactRecorder onBall = PhysicsFixture.Record(ball), onFloor = PhysicsFixture.Record(floor);

        f.Steps(60);

        Assert.True(onBall.Count("stay") > 10);
        // Both recorders see the same contact, but with opposite normals: up for the ball, down
        // for the floor.
        Assert.True(Vector3.Dot(onBall.LastNormal, Vector3.UnitY) > 0.99f, $"ball's normal {onBall.LastNormal}");
        Assert.True(Vector3.Dot(onFloor.LastNormal, -Vector3.UnitY) > 0.99f, $"floor's normal {onFloor.LastNormal}");
        // Negative values mean overlap, so up to 5 cm of sinking in is accepted.
        Assert.InRange(onBall.LastSeparation, -0.05f, 0.01f);
        Assert.True(onBall.LastContactCount >= 1);

        // A resting pair goes on reporting stay every step after its body falls asleep.
        int stays = onBall.Count("stay");
        f.Steps(150);
        Assert.True(ball.IsSleeping);
        // An exact count: one stay for each of the 150 steps, whether the ball was awake or
        // already asleep.
        Assert.Equal(stays + 150, onBall.Count("stay"));
    }

    [Fact]
    public void A_collision_reports_the_other_side_and_the_impact_velocity()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        RigidBody ball = f.Ball("Ball", new Vector3(0f, 2f, 0f));
        var probe = ball.SceneObject.AddComponent<FirstCollision>();

        f.Steps(60);

        Assert.NotNull(probe.Other);
        Assert.Equal("Floor", probe.Other!.Name);
        // The floor has a collider but no body, so the collision carries null for the other side's
        // body.
        Assert.Null(probe.OtherBody);
        Assert.Same(ball, probe.ThisBody);
        // The value is the other side's velocity relative to the ball, hence positive Y for a
        // falling ball. It must be taken before the impact is resolved, as the ball has hardly any
        // speed left afterwards.
        Assert.True(probe.RelativeVelocity.Y > 4f, $"relative velocity {probe.RelativeVelocity}"); // the floor comes up at ~6 m/s
    }

    /// <summary>
    /// Keeps what the latest enter reported; another enter would overwrite it. Here the ball has
    /// just the floor to hit.
    /// </summary>
    private sealed class FirstCollision : Behaviour, ICollisionHandler
    {
        public Collider? Other;
        public RigidBody? OtherBody, ThisBody;
        public Vector3 RelativeVelocity;

        public void OnCollisionEnter(Collision collision)
        {
            Other = collision.Collider;
            OtherBody = collision.RigidBody;
            ThisBody = collision.ThisRigidBody;
            RelativeVelocity = collision.RelativeVelocity;
        }
    }

    /// <summary>
    /// Runs once with a dynamic character, which has to be asleep by the time the item appears, and
    /// once with a kinematic one.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_item_spawned_overlapping_a_character_raises_trigger_enter_then_exit_when_the_trigger_is_disabled(bool kinematic)
    {
        using var f = new PhysicsFixture();
        f.Floor();
        RigidBody character = f.Capsule("Character", Vector3.Zero);
        character.IsKinematic = kinematic;
        ContactRecorder onCharacter = PhysicsFixture.Record(character);
        f.Steps(90);
        Assert.True(character.IsSleeping || kinematic); // a resting body still meets triggers

        var item = new SceneObject("Item");
        // The capsule's centre is at y = 1 too, so the item appears inside it and no movement is
        // needed to cause the overlap.
        item.Transform.Position = new Vector3(0f, 1f, 0f);
        var trigger = item.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        ContactRecorder onItem = item.AddComponent<ContactRecorder>();
        f.Steps();

        // Filtered by prefix because the character's log may also hold its solid contact with the
        // floor.
        Assert.Equal(new[] { "trigger-enter" }, onCharacter.Events.Where(e => e.Kind.StartsWith("trigger")).Select(e => e.Kind));
        Assert.Equal(("trigger-enter", "Character"), (onItem.Events[0].Kind, onItem.Events[0].Other));
        f.Steps(3);
        // Three steps give three stays, so the step that raised the enter didn't add one of its
        // own.
        Assert.Equal(3, onCharacter.Count("trigger-stay"));

        trigger.Enabled = false;
        f.Steps();
        Assert.Equal(1, onCharacter.Count("trigger-exit"));
        f.Steps(5);
        Assert.Equal(1, onCharacter.Count("trigger-exit"));
        // Still 3: neither the step with the exit nor the later ones brought another stay.
        Assert.Equal(3, onCharacter.Count("trigger-stay"));
    }

    [Fact]
    public void A_static_trigger_meets_a_collider_only_while_a_body_moves_it()
    {
        using var f = new PhysicsFixture();
        f.Box("Zone", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f)).IsTrigger = true;
        var crate = new SceneObject("Crate");
        crate.Transform.Position = new Vector3(0f, 1f, 0f);
        crate.AddComponent<BoxCollider>();
        ContactRecorder onCrate = crate.AddComponent<ContactRecorder>();
        f.Steps(2);
        Assert.Equal(0, onCrate.Count("trigger-enter")); // static against static

        // Nothing moves here. Giving the crate a body is enough to make the existing overlap
        // count, even when that body is kinematic.
        RigidBody body = crate.AddComponent<RigidBody>();
        body.IsKinematic = true;
        f.Steps();
        Assert.Equal(1, onCrate.Count("trigger-enter"));

        // Removes the body but leaves the crate and its collider in place, so the pair is static
        // against static again and has to end.
        EngineObject.Destroy(body);
        f.Steps(2);
        Assert.Equal(1, onCrate.Count("trigger-exit"));
    }

    [Fact]
    public void Destroying_an_object_in_contact_raises_exit_on_the_other_side()
    {
        using var f = new PhysicsFixture();
        BoxCollider floor = f.Floor();
        RigidBody ball = f.Ball("Ball", new Vector3(0f, 0.5f, 0f));
        // Recorded on the floor, since the ball's own components go away with it.
        ContactRecorder onFloor = PhysicsFixture.Record(floor);
        f.Steps(10);
        Assert.Equal(1, onFloor.Count("enter"));

        EngineObject.Destroy(ball.SceneObject);
        f.Steps(2);
        Assert.Equal(1, onFloor.Count("exit"));
    }

    [Fact]
    public void Turning_a_body_in_contact_into_a_trigger_raises_exit_and_it_falls_through()
    {
        using var f = new PhysicsFixture();
        BoxCollider floor = f.Floor();
        RigidBody ball = f.Ball("Ball", new Vector3(0f, 0.5f, 0f));
        ContactRecorder onBall = PhysicsFixture.Record(ball), onFloor = PhysicsFixture.Record(floor);
        f.Steps(10);
        Assert.Equal(1, onBall.Count("enter"));

        // Changes the kind of contact without moving anything: the solid pair must end on both
        // sides and a trigger pair must begin in the same step.
        ball.GetComponent<Collider>()!.IsTrigger = true;
        f.Steps();
        Assert.Equal(1, onBall.Count("exit"));
        Assert.Equal(1, onFloor.Count("exit"));
        Assert.Equal(1, onBall.Count("trigger-enter")); // it now overlaps the floor as a trigger

        f.Steps(60);
        Assert.True(ball.Transform.Position.Y < -1f);
        // Falling through the floor must not start a second solid contact.
        Assert.Equal(1, onBall.Count("enter"));
    }

    [Fact]
    public void The_layer_matrix_stops_contacts_and_triggers_between_ignored_layers()
    {
        using var f = new PhysicsFixture();
        Physics.IgnoreLayerCollision(8, 9);
        // Set as (8, 9) but read as (9, 8), because the rule holds in both directions. The mask of
        // layer 8 must then have bit 9 clear.
        Assert.True(Physics.GetIgnoreLayerCollision(9, 8));
        Assert.Equal(0, Physics.GetLayerCollisionMask(8) & (1 << 9));
        f.Floor(layer: 9);
        RigidBody ghost = f.Ball("Ghost", new Vector3(0f, 1f, 0f), layer: 8);
        // The control case: layer 10 isn't ignored, so this ball must land on the same floor that
        // the ghost drops through.
        RigidBody solid = f.Ball("Solid", new Vector3(3f, 1f, 0f), layer: 10);
        ContactRecorder onGhost = PhysicsFixture.Record(ghost);
        BoxCollider zone = f.Box("Zone", new Vector3(0f, -3f, 0f), new Vector3(4f, 2f, 4f), layer: 9);
        zone.IsTrigger = true;

        f.Steps(90);

        // The zone spans y = -4 to -2, so a ghost below -5 has passed both the floor and the
        // trigger, and its log must be empty all the same.
        Assert.True(ghost.Transform.Position.Y < -5f);
        Assert.InRange(solid.Transform.Position.Y, 0.45f, 0.55f);
        Assert.Empty(onGhost.Events);
    }

    [Fact]
    public void Changing_a_layer_at_run_time_ends_contacts_the_matrix_now_forbids()
    {
        using var f = new PhysicsFixture();
        Physics.IgnoreLayerCollision(8, 9);
        f.Floor(layer: 9);
        // Layer 10 may touch the floor, so a real contact exists before the layer changes.
        RigidBody ball = f.Ball("Ball", new Vector3(0f, 0.5f, 0f), layer: 10);
        ContactRecorder onBall = PhysicsFixture.Record(ball);
        f.Steps(10);

        // The matrix stays as it is; the resting pair has to be checked against it again because
        // the object's layer changed.
        ball.SceneObject.Layer = 8;
        f.Steps(30);

        Assert.Equal(1, onBall.Count("exit"));
        Assert.True(ball.Transform.Position.Y < 0f);
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_others_still_hear()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        RigidBody ball = f.Ball("Ball", new Vector3(0f, 0.5f, 0f));
        // Added before the recorder, so the exception comes from a handler that joined the object
        // earlier. If it cut the callbacks short, the recorder would miss its enter.
        ball.SceneObject.AddComponent<Throwing>();
        ContactRecorder after = PhysicsFixture.Record(ball);
        f.Steps(3);
        Assert.Equal(1, after.Count("enter"));
        Assert.True(f.Harness.Log.Contains("boom"));
    }

    private sealed class Throwing : Behaviour, ICollisionHandler
    {
        public void OnCollisionEnter(Collision collision) => throw new InvalidOperationException("boom");
    }
}

public class CharacterContactTests
{
    [Fact]
    public void Two_characters_running_into_each_other_touch_push_apart_and_see_normals_facing_themselves()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        RigidBody left = f.Capsule("Left", new Vector3(-2f, 0f, 0f));
        RigidBody right = f.Capsule("Right", new Vector3(2f, 0f, 0f));
        // The centres start 4 m apart and close at 4 m/s, so they touch after about 45 steps. For
        // the other 45 the two keep pushing, which must neither sink them into each other nor
        // repeat the enter.
        left.SceneObject.AddComponent<Mover>().Velocity = new Vector3(2f, 0f, 0f);
        right.SceneObject.AddComponent<Mover>().Velocity = new Vector3(-2f, 0f, 0f);
        ContactRecorder onLeft = PhysicsFixture.Record(left), onRight = PhysicsFixture.Record(right);

        f.Steps(90);

        float gap = right.Transform.Position.X - left.Transform.Position.X;
        Assert.InRange(gap, 0.97f, 1.02f); // two radii of 0.5: they stop each other at touch
        Assert.Contains(onLeft.Events, e => e.Kind == "stay" && e.Other == "Right");
        Assert.Contains(onRight.Events, e => e.Kind == "stay" && e.Other == "Left");
        Assert.Equal(1, onLeft.Events.Count(e => e.Kind == "enter" && e.Other == "Right"));
        // LastNormal belongs to whichever contact was recorded last, and that may be the floor's.
        // The sideways normal is therefore required only when the last event wasn't with the
        // floor.
        Assert.True(onLeft.LastNormal.X < -0.9f || onLeft.Events.Last().Other == "Floor");
        Assert.InRange(left.Transform.Position.Y, 0.95f, 1.05f);
    }

    [Fact]
    public void A_moving_character_pushes_a_loose_body_ahead_of_it()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        RigidBody runner = f.Capsule("Runner", new Vector3(-2f, 0f, 0f));
        runner.SceneObject.AddComponent<Mover>().Velocity = new Vector3(2f, 0f, 0f);
        RigidBody crate = f.Ball("Crate", new Vector3(0f, 0.5f, 0f));
        // Light, so that pushing it costs the runner little speed.
        crate.Mass = 0.2f;

        f.Steps(120);

        // Alone the runner would get from x = -2 to 2 in these two seconds, and the crate has to
        // stay ahead of it.
        Assert.True(crate.Transform.Position.X > 1.5f, $"crate at {crate.Transform.Position}");
        Assert.True(crate.Transform.Position.X > runner.Transform.Position.X);
    }
}

public class CallbackOrderTests
{
    /// <summary>
    /// Notes every arrival in order, while ??= lets the first one win and ignores those after it.
    /// </summary>
    private sealed class FirstTaker : Behaviour, ITriggerHandler
    {
        public string? TakenBy;
        public readonly List<string> Entered = new();

        public void OnTriggerEnter(Collider other)
        {
            Entered.Add(other.Name);
            TakenBy ??= other.Name;
        }
    }

    [Fact]
    public void Two_characters_entering_an_item_in_one_step_reach_it_in_creation_order_every_run()
    {
        // Each run builds and disposes its own world, so the order can't depend on what an earlier
        // one left behind.
        for (int run = 0; run < 2; run++)
        {
            using var f = new PhysicsFixture();
            f.Floor();
            // Both stand 0.3 from the item's place, so distance can't decide the order and
            // creation must.
            RigidBody second = f.Capsule("Made first", new Vector3(0.3f, 0f, 0f));
            RigidBody first = f.Capsule("Made second", new Vector3(-0.3f, 0f, 0f));
            // At 0.6 apart the capsules overlap; being kinematic, they aren't pushed away from
            // each other.
            second.IsKinematic = first.IsKinematic = true;
            // Both characters are in the world before the item exists, so they enter it in the
            // same step.
            f.Steps();

            var item = new SceneObject("Item");
            item.Transform.Position = new Vector3(0f, 1f, 0f);
            item.AddComponent<SphereCollider>().IsTrigger = true;
            var taker = item.AddComponent<FirstTaker>();
            f.Steps();

            Assert.Equal(new[] { "Made first", "Made second" }, taker.Entered);
            Assert.Equal("Made first", taker.TakenBy);
        }
    }
}
