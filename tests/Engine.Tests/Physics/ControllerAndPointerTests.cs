/*
 * Checks the character controller, the pointer that presses colliders, and colliders that hang
 * below a body. A controller moves at once when Move is called and returns the sides it touched,
 * without waiting for a step; its trigger events do come from Steps. The pointer is driven by hand
 * with a ray and a button state per Update, and remembers the pressed collider until release.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.PhysicsTests;

public class ControllerAndPointerTests
{
    /// <summary>
    /// Takes the position of the feet and puts the object 1 m higher, at the controller's centre.
    /// Standing on a floor at y = 0 therefore means a transform Y of 1.
    /// </summary>
    private static CharacterController Walker(Vector3 feet)
    {
        var obj = new SceneObject("Walker");
        obj.Transform.Position = feet + new Vector3(0f, 1f, 0f);
        return obj.AddComponent<CharacterController>();
    }

    [Fact]
    public void A_character_controller_lands_walks_into_a_wall_slides_and_reports_what_it_touched()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        f.Box("Wall", new Vector3(2f, 2f, 0f), new Vector3(1f, 4f, 20f));
        CharacterController walker = Walker(new Vector3(0f, 0.5f, 0f));

        // Asks for 1 m down with 0.5 m of room, so the floor has to cut the move short.
        CollisionFlags landed = walker.Move(new Vector3(0f, -1f, 0f));
        Assert.True(walker.IsGrounded);
        Assert.Equal(CollisionFlags.Below, landed);
        Assert.InRange(walker.Transform.Position.Y, 0.99f, 1.01f);

        CollisionFlags flags = CollisionFlags.None;
        // The small downward part keeps the walker pressed to the floor, without which Below
        // wouldn't be reported. Forty moves ask for 8 m in X, stopped at 1.5 - 0.5 = 1, and 4 m in
        // Z, which must survive the sliding whole. Only the last move's flags are kept.
        for (int i = 0; i < 40; i++) flags = walker.Move(new Vector3(0.2f, -0.05f, 0.1f));
        Vector3 p = walker.Transform.Position;
        Assert.InRange(p.X, 0.95f, 1.01f);
        Assert.InRange(p.Z, 3.9f, 4.01f);
        Assert.Equal(CollisionFlags.Sides | CollisionFlags.Below, flags);
    }

    [Fact]
    public void A_character_controller_climbs_a_low_step_but_not_a_high_one()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        f.Box("Step", new Vector3(3.5f, 0.1f, 0f), new Vector3(4f, 0.2f, 4f));
        f.Box("Ledge", new Vector3(3.5f, 0.5f, 10f), new Vector3(4f, 1f, 4f));
        CharacterController low = Walker(Vector3.Zero);
        // Ten metres away in Z, so neither walker meets the other's box.
        CharacterController high = Walker(new Vector3(0f, 0f, 10f));
        // Sets both down on the floor before they start walking.
        low.Move(Vector3.Zero with { Y = -0.1f });
        high.Move(Vector3.Zero with { Y = -0.1f });

        for (int i = 0; i < 20; i++)
        {
            low.Move(new Vector3(0.2f, -0.1f, 0f));
            high.Move(new Vector3(0.2f, -0.1f, 0f));
        }

        Assert.True(low.Transform.Position.X > 2.5f);
        // The step's top is at 0.2, which lifts the centre from 1 to 1.2. The ledge's front face
        // at x = 1.5 holds the other walker at 1.
        Assert.InRange(low.Transform.Position.Y, 1.19f, 1.21f);
        Assert.InRange(high.Transform.Position.X, 0.95f, 1.01f);
    }

    [Fact]
    public void A_character_controller_enters_static_triggers()
    {
        using var f = new PhysicsFixture();
        f.Box("Zone", new Vector3(0f, 1f, 3f), new Vector3(2f, 2f, 2f)).IsTrigger = true;
        CharacterController walker = Walker(Vector3.Zero);
        ContactRecorder recorder = PhysicsFixture.Record(walker);
        // A step with the walker still outside the zone, so the enter counted later can come only
        // from the move.
        f.Steps();
        walker.Move(new Vector3(0f, 0f, 3f));
        f.Steps();
        Assert.Equal(1, recorder.Count("trigger-enter"));
    }

    /// <summary>
    /// Logs the calls in order, so one comparison shows their kind, number and sequence.
    /// </summary>
    private sealed class PointerLog : Behaviour, IColliderPointerHandler
    {
        public readonly List<string> Calls = new();
        public void OnPointerDown(PhysicsPointer pointer) => Calls.Add("down");
        public void OnPointerDrag(PhysicsPointer pointer) => Calls.Add("drag");
        public void OnPointerUp(PhysicsPointer pointer) => Calls.Add("up");
    }

    [Fact]
    public void The_collider_pressed_under_the_pointer_hears_down_drag_and_up_even_when_released_elsewhere()
    {
        using var f = new PhysicsFixture();
        BoxCollider target = f.Box("Target", Vector3.Zero, Vector3.One);
        BoxCollider other = f.Box("Other", new Vector3(5f, 0f, 0f), Vector3.One);
        PointerLog onTarget = target.SceneObject.AddComponent<PointerLog>();
        PointerLog onOther = other.SceneObject.AddComponent<PointerLog>();
        var pointer = new PhysicsPointer();
        Vector3 down = -Vector3.UnitY;

        pointer.Update(new Vector3(0f, 5f, 0f), down, isDown: false);
        Assert.Same(target, pointer.Hovered);
        pointer.Update(new Vector3(0f, 5f, 0f), down, isDown: true);
        // x = 3 lies in the gap between the boxes, which end at 0.5 and begin at 4.5. Nothing is
        // hovered there, yet the press continues.
        pointer.Update(new Vector3(3f, 5f, 0f), down, isDown: true);
        Assert.Null(pointer.Hovered);
        pointer.Update(new Vector3(5f, 5f, 0f), down, isDown: true);
        // Passing over another collider with the button held doesn't hand the press over to it.
        Assert.Same(target, pointer.Pressed);
        pointer.Update(new Vector3(5f, 5f, 0f), down, isDown: false);

        // The hovering update before the press gives no call, and the releasing one gives "up"
        // without a drag.
        Assert.Equal(new[] { "down", "drag", "drag", "up" }, onTarget.Calls);
        Assert.Empty(onOther.Calls);
        Assert.Null(pointer.Pressed);

        // A press that starts over nothing presses nothing.
        pointer.Update(new Vector3(3f, 5f, 0f), down, isDown: true);
        pointer.Update(new Vector3(0f, 5f, 0f), down, isDown: false);
        // The button was released over the target, but the target was never pressed this time, so
        // its log stays at four calls.
        Assert.Equal(4, onTarget.Calls.Count);
    }

    [Fact]
    public void Colliders_on_children_move_with_the_body_and_report_to_the_body_object_too()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var root = new SceneObject("Cart");
        root.Transform.Position = new Vector3(0f, 3f, 0f);
        RigidBody body = root.AddComponent<RigidBody>();
        var wheel = new SceneObject("Wheel");
        wheel.Transform.SetParent(root.Transform);
        wheel.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        var sphere = wheel.AddComponent<SphereCollider>();
        // The root has no collider, so whatever it hears must be passed on from the wheel's
        // contacts.
        ContactRecorder onRoot = root.AddComponent<ContactRecorder>(), onWheel = wheel.AddComponent<ContactRecorder>();

        // Holds before any step has run: the collider finds the body on its parent.
        Assert.Same(body, sphere.AttachedRigidBody);
        f.Steps(120);

        Assert.InRange(wheel.Transform.Position.Y, 0.4f, 0.6f);
        Assert.True(onWheel.Count("enter") >= 1);
        // Equal as whole lists: the body's object hears the same events, in the same order, as the
        // collider's own.
        Assert.Equal(onWheel.Events, onRoot.Events);

        // Without an enabled body the sphere belongs to none, but it must stay in the world where
        // queries can find it.
        body.Enabled = false;
        Assert.Null(sphere.AttachedRigidBody);
        Assert.True(Physics.Raycast(wheel.Transform.Position + new Vector3(0f, 3f, 0f), -Vector3.UnitY, out RaycastHit hit, 5f));
        Assert.Same(sphere, hit.Collider);
    }
}
