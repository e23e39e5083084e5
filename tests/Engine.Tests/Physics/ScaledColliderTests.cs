/*
 * Checks that a change to a transform's LocalScale carries through to the physics side of its
 * collider: the shape, its bounds, ray and overlap queries, trigger events and resting contacts.
 * Each test opens its own PhysicsFixture, places colliders, runs steps so the starting state is
 * settled, then changes the scale and either queries at once or steps again. The sphere tests run
 * both with and without a kinematic body on the object, and both must give the same results.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Engine.Tests.PhysicsTests;

/// <summary>Colliders whose object is scaled every step (items popping in and out with a tween).</summary>
public class ScaledColliderTests
{
    /// <summary>
    /// Builds a trigger sphere of radius 1, so a uniform scale s gives a world radius of s. The
    /// scale also multiplies the centre offset, which the expected heights below rely on.
    /// </summary>
    private static SphereCollider Item(Vector3 position, Vector3 center, bool onBody)
    {
        var item = new SceneObject("Item");
        item.Transform.Position = position;
        var sphere = item.AddComponent<SphereCollider>();
        sphere.Radius = 1f;
        sphere.Center = center;
        sphere.IsTrigger = true;
        if (onBody)
        {
            var body = item.AddComponent<RigidBody>();
            body.IsKinematic = true;
        }
        return sphere;
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_collider_scaled_each_step_keeps_its_body_and_shape_and_allocates_nothing(bool onBody, bool centred)
    {
        using var f = new PhysicsFixture();
        f.Floor();
        SphereCollider item = Item(new Vector3(0f, 3f, 0f), centred ? new Vector3(0f, 0.5f, 0f) : Vector3.Zero, onBody);
        f.Steps();
        // Taken after the first step and compared by reference at the end: rescaling must update
        // these two objects in place, not replace them.
        var body = item.Body;
        var shape = item.Shapes[0];

        float scale = 0.1f;
        void Grow()
        {
            // Climbs from 0.1 to about 2 in steps of 0.05, then drops back to 0.1, a cycle of
            // about 39 calls. The scale therefore differs on every step, and the jump down is
            // covered too.
            scale = scale >= 2f ? 0.1f : scale + 0.05f;
            item.Transform.LocalScale = new Vector3(scale);
            f.Steps();
        }
        // Sixty calls pass through more than one whole cycle, so first-call compilation and the
        // first visit to each size fall outside the measurement.
        for (int i = 0; i < 60; i++) Grow();
        // A few tries: the runtime itself may allocate once while it recompiles a hot method;
        // an allocation of the step's own shows in every try.
        long allocated = 0;
        for (int attempt = 0; attempt < 3; attempt++)
        {
            allocated = 0;
            for (int i = 0; i < 120; i++)
            {
                // The counter covers this thread only, and reading it right around Grow keeps
                // everything else in the loop out of the sum.
                long before = GC.GetAllocatedBytesForCurrentThread();
                Grow();
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            }
            if (allocated == 0) break;
        }

        Assert.Same(body, item.Body);
        Assert.Same(shape, item.Shapes[0]);
        Assert.Equal(0, allocated);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Queries_and_bounds_follow_the_new_size(bool onBody)
    {
        using var f = new PhysicsFixture();
        // Centre 1 up: scaled by 2 the sphere of radius 2 sits at y = 5.
        SphereCollider item = Item(new Vector3(0f, 3f, 0f), new Vector3(0f, 1f, 0f), onBody);
        item.IsTrigger = false;
        f.Steps();

        item.Transform.LocalScale = new Vector3(2f);
        // No step runs between the scale change and this query. The ray starts at x = 10 and meets
        // the sphere at x = 2, hence 8; the top of the bounds is 5 + 2 = 7.
        Assert.True(Physics.Raycast(new Vector3(10f, 5f, 0f), -Vector3.UnitX, out RaycastHit hit, 20f));
        Assert.Equal(8f, hit.Distance, 2);
        Assert.Equal(new Vector3(2f, 7f, 2f), item.Bounds.Max, new Vector3Comparer(0.01f));
        Assert.Contains(item, Physics.OverlapSphere(new Vector3(0f, 6.8f, 0f), 0.1f));

        item.Transform.LocalScale = new Vector3(0.5f);
        // At scale 0.5 the centre is at 3 + 0.5 = 3.5 and the radius is 0.5, so the ray travels
        // 9.5. The top is now y = 4, below the probe at y = 5.
        Assert.True(Physics.Raycast(new Vector3(10f, 3.5f, 0f), -Vector3.UnitX, out hit, 20f));
        Assert.Equal(9.5f, hit.Distance, 2);
        Assert.Empty(Physics.OverlapSphere(new Vector3(0f, 5f, 0f), 0.1f));
        f.Steps();
        Assert.Empty(Physics.OverlapSphere(new Vector3(0f, 5f, 0f), 0.1f));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_trigger_that_grows_over_a_body_enters_and_one_that_shrinks_away_exits(bool onBody)
    {
        using var f = new PhysicsFixture();
        f.Floor();
        RigidBody character = f.Capsule("Character", new Vector3(3f, 0f, 0f));
        ContactRecorder onCharacter = PhysicsFixture.Record(character);
        SphereCollider item = Item(new Vector3(0f, 1f, 0f), Vector3.Zero, onBody);
        ContactRecorder onItem = PhysicsFixture.Record(item);
        f.Steps(5);
        Assert.DoesNotContain(onCharacter.Events, e => e.Kind.StartsWith("trigger"));

        // The capsule's side is 2.5 from the item's centre: radius 1 scaled by 3 reaches over it.
        item.Transform.LocalScale = new Vector3(3f);
        f.Steps();
        // Single also fails if a stay were reported in the same step as the enter.
        var entered = onCharacter.Events.Single(e => e.Kind.StartsWith("trigger"));
        Assert.Equal(("trigger-enter", "Item"), (entered.Kind, entered.Other));
        Assert.Single(onItem.Events, e => e is ("trigger-enter", "Character", _));
        f.Steps(2);
        Assert.Equal(2, onCharacter.Count("trigger-stay"));

        // Radius 2 stops short of the capsule's side at 2.5, so the overlap ends.
        item.Transform.LocalScale = new Vector3(2f);
        f.Steps();
        Assert.Equal(1, onCharacter.Count("trigger-exit"));
        Assert.Single(onItem.Events, e => e is ("trigger-exit", "Character", _));
        f.Steps(3);
        Assert.Equal(1, onCharacter.Count("trigger-enter"));
        Assert.Equal(1, onCharacter.Count("trigger-exit"));
    }

    [Fact]
    public void A_static_box_that_shrinks_away_from_a_body_ends_the_contact_and_lets_it_fall()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        BoxCollider plinth = f.Box("Plinth", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f));
        // The plinth's top is at y = 2 and reaches x = 1, so the ball rests at y = 2.5. Narrowed
        // to a fifth, the post ends at x = 0.1, clear of the ball's near side at 0.3.
        RigidBody ball = f.Ball("Ball", new Vector3(0.8f, 2.5f, 0f));
        ContactRecorder onBall = PhysicsFixture.Record(ball);
        f.Steps(120);
        Assert.Equal(1, onBall.Count("enter"));
        Assert.Equal(2.5f, ball.Position.Y, 1);
        // The ball has to be asleep here, or the later fall would not show that shrinking the box
        // wakes it.
        Assert.True(ball.IsSleeping);

        // Narrowed to a post the ball no longer rests on: it wakes, falls beside it and leaves it.
        plinth.Transform.LocalScale = new Vector3(0.2f, 1f, 0.2f);
        f.Steps(90);
        Assert.Equal(0.5f, ball.Position.Y, 1);
        Assert.Contains(onBall.Events, e => e.Kind == "exit" && e.Other == "Plinth");
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;
        /// <summary>
        /// Equality within a tolerance has no matching hash, so a constant keeps equal values from
        /// hashing differently.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
