/*
 * Holds TreeSweeper and SolidOutline to the answers of the Jitter library itself. Room fills a
 * PhysicsFixture with assorted shapes and returns those found in the dynamic tree; the tests then
 * draw queries from seeded random numbers, so a failing case comes back on the next run. Sweeps
 * must match DynamicTree.SweepCast bit for bit, also when a filter starts another sweep on the
 * same sweeper. Outlines are held to a one-sided rule against NarrowPhase.Overlap: they may miss
 * an overlap but must not invent one.
 */
using System.Numerics;
using Engine;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Tests.PhysicsTests;

public class TreeSweeperTests
{
    /// <summary>Walls, a turned box, a ball, a character (a capsule moved by its centre) and a box held off-centre on a body's child.</summary>
    private static List<RigidBodyShape> Room(PhysicsFixture f)
    {
        f.Floor();
        f.Box("East", new Vector3(4f, 1f, 0f), new Vector3(1f, 3f, 6f));
        f.Box("North", new Vector3(0f, 1f, 3f), new Vector3(6f, 3f, 1f));
        BoxCollider turned = f.Box("Turned", new Vector3(-3f, 1f, -3f), new Vector3(1.5f, 3f, 1.5f));
        turned.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.6f, 0.2f, 0f);
        f.Ball("Ball", new Vector3(-2f, 0.6f, 2f), 0.6f).UseGravity = false;
        // As the game's characters: the capsule's centre lifts it onto the object's feet.
        var walker = new SceneObject("Walker");
        walker.Transform.Position = new Vector3(1f, 0f, -1f);
        var capsule = walker.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0f, 1f, 0f);
        walker.AddComponent<RigidBody>().FreezeRotation = true;
        RigidBody cart = f.Ball("Cart", new Vector3(2f, 0.5f, 1.5f), 0.3f);
        // Without gravity the cart stays where it was placed, and the handle parented to it keeps
        // its pose as well.
        cart.UseGravity = false;
        var handle = new SceneObject("Handle");
        handle.Transform.SetParent(cart.Transform);
        handle.Transform.LocalPosition = new Vector3(0.4f, 0.2f, 0f);
        handle.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0f, 0.1f);
        var grip = handle.AddComponent<BoxCollider>();
        grip.Size = new Vector3(0.6f, 0.2f, 0.2f);
        grip.Center = new Vector3(0.1f, 0f, 0f);
        // The step comes after all transforms, parents and centres are set, and before the shapes
        // are read from the tree.
        f.Steps();
        var shapes = new List<RigidBodyShape>();
        // The tree lists proxies of any kind; only rigid body shapes can serve as queries and
        // targets here.
        foreach (IDynamicTreeProxy proxy in PhysicsWorld.Require().Simulation.DynamicTree.Proxies)
            if (proxy is RigidBodyShape shape) shapes.Add(shape);
        // Guards the coverage: the walker's offset capsule must appear as a wrapped shape, and the
        // grip as a wrapper inside a wrapper. If either were missing, the tests would still pass
        // but no longer try those cases.
        Assert.Contains(shapes, s => s is TransformedShape { OriginalShape: CapsuleShape });
        Assert.Contains(shapes, s => s is TransformedShape { OriginalShape: TransformedShape });
        return shapes;
    }

    /// <summary>
    /// Compares raw bits instead of values, so 0 and -0 count as different, and a NaN matches only
    /// a NaN with the same bits.
    /// </summary>
    private static void SameBits(JVector expected, JVector actual)
    {
        Assert.Equal(BitConverter.SingleToInt32Bits(expected.X), BitConverter.SingleToInt32Bits(actual.X));
        Assert.Equal(BitConverter.SingleToInt32Bits(expected.Y), BitConverter.SingleToInt32Bits(actual.Y));
        Assert.Equal(BitConverter.SingleToInt32Bits(expected.Z), BitConverter.SingleToInt32Bits(actual.Z));
    }

    /// <summary>
    /// Every kind of query shape, from random places (many inside or touching the room's shapes, so
    /// that equal hits at zero are common) in random directions and reaches, with a filter that
    /// leaves some shapes out: the same hit, points, normal and parameter as the tree's own sweep.
    /// </summary>
    [Fact]
    public void Sweeps_equal_the_trees_own_to_the_bit()
    {
        using var f = new PhysicsFixture();
        List<RigidBodyShape> shapes = Room(f);
        DynamicTree tree = PhysicsWorld.Require().Simulation.DynamicTree;
        var sweeper = new TreeSweeper();
        var random = new Random(11);
        // From no movement at all, through a reach of a few millimetres, to one that is in effect
        // unlimited.
        float[] reaches = [0f, 0.004f, 0.5f, 3f, 40f, float.MaxValue];
        int hits = 0, overlaps = 0;
        for (int i = 0; i < 3000; i++)
        {
            var position = new JVector(random.NextSingle() * 10f - 5f, random.NextSingle() * 3f - 0.5f, random.NextSingle() * 10f - 5f);
            // W lies between 0.1 and 1.1, so the quaternion cannot have zero length and Normalize
            // cannot yield NaN.
            JQuaternion orientation = Quaternion.Normalize(new Quaternion(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() + 0.1f));
            // 3 and 4 share no factor, so across any twelve rounds each case of the switch below
            // meets both the identity and the random orientation where it uses one.
            if (i % 3 == 0) orientation = JQuaternion.Identity;
            // Every fourth round sweeps exactly level, along the floor and square to the upright
            // walls.
            var direction = new JVector(random.NextSingle() * 2f - 1f, i % 4 == 0 ? 0f : random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f);
            direction = JVector.Normalize(direction);
            float reach = reaches[random.Next(reaches.Length)];
            RigidBodyShape skipped = shapes[random.Next(shapes.Count)];
            // Refuses one shape per round. In cases 0 and 1 that may be the query shape itself,
            // which is also in the tree. The sphere rounds pass no filter, so the unfiltered path
            // is compared too.
            DynamicTree.SweepCastFilterPre pre = proxy => !ReferenceEquals(proxy, skipped);

            bool expected, actual;
            IDynamicTreeProxy? proxyA, proxyB;
            JVector a1, b1, n1, a2, b2, n2;
            float l1, l2;
            switch (i % 4)
            {
                case 0:
                case 1:
                    // Half of the rounds sweep a shape of the room itself, wrapped ones included,
                    // through the overload that takes no outline.
                    RigidBodyShape query = shapes[random.Next(shapes.Count)];
                    expected = tree.SweepCast(query, orientation, position, direction, reach, pre, null, out proxyA, out a1, out b1, out n1, out l1);
                    actual = sweeper.SweepCast(tree, query, orientation, position, direction, reach, pre, out proxyB, out a2, out b2, out n2, out l2);
                    break;
                case 2:
                    var half = new JVector(0.2f + random.NextSingle(), 0.1f + random.NextSingle(), 0.3f);
                    var box = SupportPrimitives.CreateBox(half);
                    expected = tree.SweepCast(box, orientation, position, direction, reach, pre, null, out proxyA, out a1, out b1, out n1, out l1);
                    // The outline has to describe the same solid in the same pose as the support
                    // shape beside it, so both are built from the same half extents, orientation
                    // and position.
                    actual = sweeper.SweepCast(tree, box, SolidOutline.Box(half, orientation, position), orientation, position, direction, reach, pre, out proxyB, out a2, out b2, out n2, out l2);
                    break;
                default:
                    float radius = 0.1f + random.NextSingle();
                    var sphere = SupportPrimitives.CreateSphere(radius);
                    expected = tree.SweepCast(sphere, JQuaternion.Identity, position, direction, reach, null, null, out proxyA, out a1, out b1, out n1, out l1);
                    actual = sweeper.SweepCast(tree, sphere, SolidOutline.Sphere(radius, position), JQuaternion.Identity, position, direction, reach, null, out proxyB, out a2, out b2, out n2, out l2);
                    break;
            }

            Assert.Equal(expected, actual);
            Assert.Same(proxyA, proxyB);
            if (expected) hits++;
            if (expected && l1 == 0f) overlaps++;
            // Compared on a miss as well, so the value left in the out parameter must also agree.
            Assert.Equal(BitConverter.SingleToInt32Bits(l1), BitConverter.SingleToInt32Bits(l2));
            if (expected && l1 == 0f)
            {
                // An overlap: no normal, and contact points the tree leaves undefined.
                Assert.True(n1 == JVector.Zero && n2 == JVector.Zero);
                continue;
            }
            // Reached by misses as well as by hits at a distance: the points and normal returned
            // with a miss have to match too.
            SameBits(a1, a2);
            SameBits(b1, b2);
            SameBits(n1, n2);
        }
        // The cases reach both outcomes and the overlaps where the order of visits decides.
        Assert.InRange(hits, 300, 2700);
        Assert.True(overlaps > 100, $"{overlaps} overlaps");
    }

    [Fact]
    public void A_sweep_inside_a_filter_does_not_disturb_the_one_that_called_it()
    {
        using var f = new PhysicsFixture();
        List<RigidBodyShape> shapes = Room(f);
        DynamicTree tree = PhysicsWorld.Require().Simulation.DynamicTree;
        var sweeper = new TreeSweeper();
        var sphere = SupportPrimitives.CreateSphere(0.3f);
        JVector from = new(-4.5f, 0.5f, 0f), east = JVector.UnitX;
        // The tree's own unfiltered sweep gives the reference. The filter below accepts
        // everything, so the filtered sweep must end at the same proxy and parameter.
        Assert.True(tree.SweepCast(sphere, JQuaternion.Identity, from, east, 100f, null, null, out IDynamicTreeProxy? alone, out _, out _, out _, out float aloneLambda));

        int nested = 0;
        DynamicTree.SweepCastFilterPre pre = proxy =>
        {
            nested++;
            // Uses the same sweeper while the outer sweep is still under way, from another start
            // and in another direction, so any working state shared between the two would be
            // overwritten. It passes no filter itself, which keeps the nesting one level deep.
            sweeper.SweepCast(tree, sphere, SolidOutline.Sphere(0.3f, new JVector(0f, 0.5f, 0f)), JQuaternion.Identity, new JVector(0f, 0.5f, 0f), JVector.UnitZ, 100f, null, out _, out _, out _, out _, out _);
            return true;
        };
        Assert.True(sweeper.SweepCast(tree, sphere, SolidOutline.Sphere(0.3f, from), JQuaternion.Identity, from, east, 100f, pre, out IDynamicTreeProxy? hit, out _, out _, out _, out float lambda));
        // Shows that the filter ran; otherwise the match below would prove nothing about nesting.
        Assert.True(nested > 0);
        Assert.Same(alone, hit);
        Assert.Equal(aloneLambda, lambda);
        Assert.NotEmpty(shapes);
    }

    /// <summary>
    /// Outlines of every kind against the room's shapes, at random poses, many touching or just
    /// apart: "surely overlaps" only where the library finds the two overlapping, and often there.
    /// </summary>
    [Fact]
    public void An_outline_claims_only_overlaps_the_library_finds()
    {
        using var f = new PhysicsFixture();
        List<RigidBodyShape> shapes = Room(f);
        var random = new Random(23);
        int sure = 0, overlapping = 0;
        for (int i = 0; i < 20000; i++)
        {
            RigidBodyShape target = shapes[random.Next(shapes.Count)];
            var body = target.RigidBody;
            var position = new JVector(random.NextSingle() * 10f - 5f, random.NextSingle() * 3f - 0.5f, random.NextSingle() * 10f - 5f);
            // Both choices go by i % 3: room shapes (case 0) are tried unturned, boxes (case 1)
            // with a random turn, and spheres need no orientation.
            JQuaternion orientation = i % 3 == 0 ? JQuaternion.Identity : Quaternion.Normalize(new Quaternion(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() + 0.1f));
            bool overlaps, claimed;
            // An outline must be obtainable for each shape drawn from the room, taken at its
            // body's current pose so that it describes what the library tests below.
            Assert.True(SolidOutline.TryOf(target, body.Orientation, body.Position, out SolidOutline other));
            switch (i % 3)
            {
                case 0:
                    RigidBodyShape query = shapes[random.Next(shapes.Count)];
                    overlaps = NarrowPhase.Overlap(query, target, orientation, body.Orientation, position, body.Position);
                    Assert.True(SolidOutline.TryOf(query, orientation, position, out SolidOutline outline));
                    claimed = outline.SurelyOverlaps(other);
                    break;
                case 1:
                    var half = new JVector(0.05f + random.NextSingle(), 0.05f + random.NextSingle(), 0.05f + random.NextSingle());
                    overlaps = NarrowPhase.Overlap(SupportPrimitives.CreateBox(half), target, orientation, body.Orientation, position, body.Position);
                    claimed = SolidOutline.Box(half, orientation, position).SurelyOverlaps(other);
                    break;
                default:
                    float radius = 0.05f + random.NextSingle();
                    overlaps = NarrowPhase.Overlap(SupportPrimitives.CreateSphere(radius), target, JQuaternion.Identity, body.Orientation, position, body.Position);
                    claimed = SolidOutline.Sphere(radius, position).SurelyOverlaps(other);
                    break;
            }
            // Only this direction is an error. An overlap that is not claimed is allowed and
            // merely counts against the share checked at the end.
            if (claimed) Assert.True(overlaps, $"case {i}: claimed an overlap the library does not find");
            if (claimed) sure++;
            if (overlaps) overlapping++;
        }
        // Keeps an outline that always answers no from passing. With 1000 overlaps found, at least
        // 501 must have been claimed.
        Assert.True(sure > overlapping / 2, $"{sure} of {overlapping} overlaps claimed");
    }

    [Theory]
    [InlineData(0.0005f, false)] // within the margin: left to the exact test
    [InlineData(0.002f, false)]
    [InlineData(-0.0005f, false)]
    [InlineData(-0.002f, true)]
    public void A_sphere_at_a_face_is_sure_only_when_it_is_deeper_than_the_margin(float gap, bool sure)
    {
        // The box is centred half a unit down with a half height of 0.5, so its top face is y = 0
        // and the ball's lowest point is at y = gap. A negative gap is a depth: 0.0005 deep is not
        // yet sure, 0.002 deep is.
        var floor = SolidOutline.Box(new JVector(20f, 0.5f, 20f), JQuaternion.Identity, new JVector(0f, -0.5f, 0f));
        var ball = SolidOutline.Sphere(0.5f, new JVector(3f, 0.5f + gap, -2f));
        Assert.Equal(sure, ball.SurelyOverlaps(floor));
        // The answer may not depend on which of the two outlines is asked.
        Assert.Equal(sure, floor.SurelyOverlaps(ball));
    }
}
