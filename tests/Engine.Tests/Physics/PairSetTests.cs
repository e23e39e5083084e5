/*
 * Checks that the broad phase's pair set starts small and grows with the scene, by reading its
 * size from the simulation's tree and then adding hundreds of resting balls.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.PhysicsTests;

public class PairSetTests
{
    [Fact]
    public void A_game_sized_world_walks_a_small_pair_set_and_a_crowd_grows_it_without_losing_contacts()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        RigidBody first = f.Ball("Ball0", new Vector3(-19f, 1f, -19f), 0.4f);
        f.Steps();
        var tree = PhysicsWorld.Require().Simulation.DynamicTree;
        Assert.True(tree.HashSetInfo.TotalSize <= 1024, $"pair set of {tree.HashSetInfo.TotalSize} slots");

        // Far more balls on the floor than the small set holds pairs for.
        var balls = new List<RigidBody> { first };
        // Columns are 1 apart and rows 1.05, wider than the 0.8 diameter, so the balls pair mainly
        // with the floor.
        for (int i = 1; i < 700; i++)
            balls.Add(f.Ball("Ball" + i, new Vector3(-19f + (i % 38), 1f, -19f + (i / 38) * 1.05f), 0.4f));
        f.Steps(90);

        Assert.True(tree.HashSetInfo.Count > 512);
        Assert.All(balls, b => Assert.InRange(b.Position.Y, 0.35f, 0.45f));
    }
}
