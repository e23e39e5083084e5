/*
 * Checks that bodies driven by MovePosition cover the distance asked of them, and that walls stop
 * them while still reporting contacts. A Mover component asks for a new position in each fixed
 * step, and the tests change its Velocity to start or stop the run. ContactRecorder components on
 * the runner and the walls collect the callbacks, which are compared after the steps have run.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.PhysicsTests;

/// <summary>Dynamic bodies moved with MovePosition, as the characters run.</summary>
public class MoveTests
{
    [Theory]
    [InlineData(0.6f, 50f)]
    [InlineData(1f, 9.81f)]
    [InlineData(0.6f, 200f)]
    public void A_body_moved_over_a_rough_floor_covers_the_whole_distance(float friction, float gravity)
    {
        using var f = new PhysicsFixture();
        Physics.Gravity = new Vector3(0f, -gravity, 0f);
        // The same material goes on the floor and the runner, so no default friction enters the
        // contact.
        var rough = new PhysicsMaterial("Rough") { Friction = friction };
        f.Floor().Material = rough;
        RigidBody runner = f.Capsule("Runner", new Vector3(-10f, 0f, 0f));
        runner.GetComponent<Collider>()!.Material = rough;
        f.Steps(10); // settled on the floor
        var mover = runner.SceneObject.AddComponent<Mover>();
        mover.Velocity = new Vector3(9f, 0f, 0f);
        // Read after settling and before the first moved step, so the distance holds the run
        // alone.
        float start = runner.Transform.Position.X;

        f.Steps(60);

        float ran = runner.Transform.Position.X - start;
        // One step covers 9 / 60 = 0.15, far more than the tolerance, so losing even a single step
        // to friction fails here.
        Assert.InRange(ran, 8.99f, 9.01f); // 9 u/s for one second
        Assert.InRange(runner.Transform.Position.Y, 0.95f, 1.02f);

        // Friction still holds the body's own motion: stopped moving, it stays where it is.
        mover.Velocity = Vector3.Zero;
        // The Mover is still active and now asks for the body's current position in each step, so
        // leftover velocity would show up as drift.
        float stop = runner.Transform.Position.X;
        f.Steps(30);
        Assert.InRange(runner.Transform.Position.X - stop, -0.01f, 0.01f);
    }

    /// <summary>
    /// The wall list says which contacts are checked; the runner also touches the floor, so events
    /// are filtered by the other collider's name.
    /// </summary>
    public static TheoryData<string, float, float, string[]> IntoWalls => new()
    {
        // name, velocity x, velocity z, walls it ends up touching
        { "straight in", 4f, 0f, ["East"] },
        { "slanting in, sliding along", 4f, 2f, ["East"] },
        { "into the corner", 4f, 4f, ["East", "North"] },
    };

    [Theory]
    [MemberData(nameof(IntoWalls))]
    public void A_body_moved_into_walls_touches_them_and_gets_their_contacts(string name, float vx, float vz, string[] touched)
    {
        using var f = new PhysicsFixture();
        f.Floor();
        BoxCollider east = f.Box("East", new Vector3(2f, 2f, 0f), new Vector3(1f, 4f, 20f));   // face at x = 1.5
        BoxCollider north = f.Box("North", new Vector3(0f, 2f, 4f), new Vector3(20f, 4f, 1f)); // face at z = 3.5
        RigidBody runner = f.Capsule("Runner", Vector3.Zero);
        runner.SceneObject.AddComponent<Mover>().Velocity = new Vector3(vx, 0f, vz);
        ContactRecorder onRunner = PhysicsFixture.Record(runner);
        var onWalls = new Dictionary<string, ContactRecorder> { ["East"] = PhysicsFixture.Record(east), ["North"] = PhysicsFixture.Record(north) };
        // Each face's normal points out of the wall towards the runner, which is the direction the
        // runner should receive; the wall's own recorder should get the opposite.
        var faces = new Dictionary<string, Vector3> { ["East"] = -Vector3.UnitX, ["North"] = -Vector3.UnitZ };

        f.Steps(120);

        foreach (string wall in touched)
        {
            // Exactly one enter and no exit means the runner never bounced off and came back while
            // being pushed.
            Assert.True(onRunner.Events.Count(e => e.Kind == "enter" && e.Other == wall) == 1, $"{name}: one enter from {wall}");
            // At 4 u/s the east wall is reached after about 15 steps and the north wall after
            // about 45, which leaves well over 20 steps of contact.
            Assert.True(onRunner.Events.Count(e => e.Kind == "stay" && e.Other == wall) > 20, $"{name}: stays from {wall}");
            Assert.DoesNotContain(onRunner.Events, e => e.Kind == "exit" && e.Other == wall);
            Assert.True(Vector3.Dot(onRunner.NormalFrom[wall], faces[wall]) > 0.99f, $"{name}: {wall}'s normal on the runner {onRunner.NormalFrom[wall]}");
            Assert.True(Vector3.Dot(onWalls[wall].NormalFrom["Runner"], -faces[wall]) > 0.99f, $"{name}: the runner's normal on {wall}");
        }
        Vector3 p = runner.Transform.Position;
        // The Mover keeps asking for a position up to 0.067 further in on each step, yet the
        // centre must hold at 1.5 - 0.5 = 1.
        Assert.InRange(p.X, 0.99f, 1.01f); // radius 0.5 from the east face, not pushed off it
        if (touched.Length == 2) Assert.InRange(p.Z, 2.99f, 3.01f);
        Assert.InRange(p.Y, 0.95f, 1.02f);
    }
}
