using System.Numerics;
using Engine;
using Engine.Physics;

namespace Engine.Tests.Physics;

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

        Assert.True(Engine.Physics.Physics.Raycast(new Vector3(3f, 5f, 1.3f), -Vector3.UnitY, out RaycastHit hit, 10f));
        Assert.Same(ground, hit.Collider);
        Assert.Equal(5f, hit.Distance, 3);
        Assert.True(Vector3.Dot(hit.Normal, Vector3.UnitY) > 0.999f);
        Assert.False(Engine.Physics.Physics.Raycast(new Vector3(3f, -5f, 1.3f), Vector3.UnitY, 10f));
        Assert.Single(Engine.Physics.Physics.RaycastAll(new Vector3(3f, 5f, 1.3f), -Vector3.UnitY, 10f));

        f.Steps(120);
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
        Assert.False(Engine.Physics.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 20f));

        mesh.SharedMesh = Mesh.CreatePlane();
        Assert.True(Engine.Physics.Physics.Raycast(new Vector3(0.3f, 5f, 0.1f), -Vector3.UnitY, out RaycastHit hit, 20f));
        Assert.Null(hit.RigidBody);
    }
}
