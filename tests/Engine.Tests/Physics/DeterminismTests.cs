using System.Numerics;
using Engine;
using Xunit;

namespace Engine.Tests.PhysicsTests;

public class DeterminismTests
{
    /// <summary>
    /// A crowd of characters pressed together on a floor: many touching pairs solved each step.
    /// Shapes made before the scene (here by an earlier world) shift the simulation's internal ids,
    /// as anything loaded first does in a game; the result must not depend on them.
    /// </summary>
    private static Vector3[] Crowd(int shapesMadeBefore)
    {
        using var fx = new PhysicsFixture();
        for (int i = 0; i < shapesMadeBefore; i++) SceneObject.Destroy(fx.Ball("Before" + i, new Vector3(100f + 2f * i, 5f, 0f)).SceneObject);
        fx.Steps();
        fx.Floor();
        var bodies = new RigidBody[12];
        for (int i = 0; i < bodies.Length; i++)
        {
            bodies[i] = fx.Capsule("C" + i, new Vector3((i % 4) * 0.9f - 1.35f, 0f, (i / 4) * 0.9f - 0.9f));
            bodies[i].SceneObject.AddComponent<Mover>().Velocity = new Vector3(i % 3 - 1f, 0f, (i * 7 % 5) - 2f);
        }
        fx.Steps(240);
        return bodies.Select(b => b.Position).ToArray();
    }

    [Fact]
    public void A_crowd_of_pushing_bodies_ends_in_the_same_place_whatever_ids_came_before()
    {
        Vector3[] first = Crowd(0);
        foreach (int before in new[] { 1, 7, 31 })
            Assert.Equal(first, Crowd(before));
    }
}
