/*
 * Checks mesh colliders as static geometry and, in a second class, how surface materials and
 * in-place mesh edits reach the simulation. Scenes are built through PhysicsFixture, whose fixed
 * step is 1/60 s, so 120 steps make two seconds. Raycasts probe the collision surface directly,
 * while falling balls show that the solver meets that same surface.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.PhysicsTests;

public class MeshColliderTests
{
    private static MeshCollider Ground()
    {
        var obj = new SceneObject("Ground");
        obj.Transform.LocalScale = new Vector3(4f, 1f, 4f);
        var mesh = obj.AddComponent<MeshCollider>();
        mesh.SharedMesh = Mesh.CreatePlane();
        return mesh;
    }

    [Fact]
    public void A_mesh_floor_is_hit_from_its_front_and_holds_a_falling_ball()
    {
        using var f = new PhysicsFixture();
        MeshCollider ground = Ground();
        RigidBody ball = f.Ball("Ball", new Vector3(15f, 2f, 15f)); // inside the scaled 40x40 plane

        Assert.True(Physics.Raycast(new Vector3(3f, 5f, 1.3f), -Vector3.UnitY, out RaycastHit hit, 10f));
        Assert.Same(ground, hit.Collider);
        Assert.Equal(5f, hit.Distance, 3);
        Assert.True(Vector3.Dot(hit.Normal, Vector3.UnitY) > 0.999f);
        // The plane is one-sided: a ray coming up from below passes through its back.
        Assert.False(Physics.Raycast(new Vector3(3f, -5f, 1.3f), Vector3.UnitY, 10f));
        // The mesh must count as one hit along the ray; the ball at (15, 15) lies well off it.
        Assert.Single(Physics.RaycastAll(new Vector3(3f, 5f, 1.3f), -Vector3.UnitY, 10f));

        f.Steps(120);
        // With radius 0.5 the ball rests with its centre at y = 0.5; had it fallen through, it
        // would be far below zero after two seconds.
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void A_mesh_collider_under_a_body_stays_static_and_one_without_a_mesh_is_inert()
    {
        using var f = new PhysicsFixture();
        var obj = new SceneObject("Carried");
        obj.AddComponent<RigidBody>().UseGravity = true;
        var mesh = obj.AddComponent<MeshCollider>();
        Assert.Null(mesh.AttachedRigidBody);
        f.Steps(5);
        // The ray covers y = 5 down to -15, so a miss means the collider has no shape yet, not
        // that it is out of reach.
        Assert.False(Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 20f));

        mesh.SharedMesh = Mesh.CreatePlane();
        Assert.True(Physics.Raycast(new Vector3(0.3f, 5f, 0.1f), -Vector3.UnitY, out RaycastHit hit, 20f));
        // The object does carry a RigidBody, but its mesh collider is not part of that body, so
        // the hit names none.
        Assert.Null(hit.RigidBody);
    }
}

public class MaterialAndEditTests
{
    [Fact]
    public void Bounciness_takes_the_larger_of_the_two_materials_and_plain_surfaces_do_not_bounce()
    {
        using var f = new PhysicsFixture();
        var rubber = new PhysicsMaterial("Rubber") { Bounciness = 0.9f };
        f.Floor().Material = rubber;
        // The floor ends at x = 20, so this box (x 28 to 32, top at y = 0) gives the second ball a
        // surface with no material set.
        f.Box("Plain", new Vector3(30f, -0.5f, 0f), new Vector3(4f, 1f, 4f));
        RigidBody clay = f.Ball("Clay", new Vector3(0f, 2f, 0f));
        clay.GetComponent<Collider>()!.Material = new PhysicsMaterial("Clay") { Bounciness = 0f };
        RigidBody plain = f.Ball("Plain", new Vector3(30f, 2f, 0f));

        float[] peaks = Peaks(f, clay, plain);
        // The centre falls 1.5 from y = 2 to 0.5. Bounciness 0.9 returns about 0.81 of that, a
        // peak near 1.7; averaging 0.9 and 0 would give about 0.8 and fail.
        Assert.True(peaks[0] > 1.2f, $"clay on rubber rose to {peaks[0]}");
        Assert.True(peaks[1] < 0.7f, $"plain rose to {peaks[1]}");
    }

    /// <summary>The highest each ball gets after it first reaches the floor.</summary>
    private static float[] Peaks(PhysicsFixture f, params RigidBody[] balls)
    {
        var peaks = new float[balls.Length];
        var landed = new bool[balls.Length];
        for (int step = 0; step < 120; step++)
        {
            f.Steps();
            for (int i = 0; i < balls.Length; i++)
            {
                float y = balls[i].Transform.Position.Y;
                // The flag keeps the initial drop from y = 2 out of the peak. A ball that never
                // climbs back to 0.6 keeps a peak of 0.
                if (y < 0.6f) landed[i] = true;
                else if (landed[i]) peaks[i] = MathF.Max(peaks[i], y);
            }
        }
        return peaks;
    }

    [Fact]
    public void A_mesh_edited_in_place_is_picked_up_at_the_next_step()
    {
        using var f = new PhysicsFixture();
        var obj = new SceneObject("Ground");
        Mesh mesh = Mesh.CreatePlane();
        obj.AddComponent<MeshCollider>().SharedMesh = mesh;
        Assert.True(Physics.Raycast(new Vector3(0.3f, 5f, 0.1f), -Vector3.UnitY, out RaycastHit before, 10f));

        // The collider's SharedMesh is not assigned again, so the step itself has to notice the
        // new vertices. The surface rises by 2 and the ray's distance drops from 5 to 3.
        mesh.Vertices = mesh.Vertices.Select(v => v + new Vector3(0f, 2f, 0f)).ToArray();
        f.Steps();
        Assert.True(Physics.Raycast(new Vector3(0.3f, 5f, 0.1f), -Vector3.UnitY, out RaycastHit after, 10f));
        Assert.Equal(before.Distance - 2f, after.Distance, 3);
    }
}
