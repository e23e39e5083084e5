/*
 * Tests the decal projector's mesh building and the after-image trail's timing without a window,
 * on a harness that steps time by a fixed 0.02 seconds. The decal test calls RebuildMesh by hand
 * after each change and measures the resulting mesh. The trail test moves a body, steps the
 * harness and counts copies, so its results depend on exact step counts.
 */
using System.Numerics;
using Engine;
using TestSupport;

namespace Engine.Tests.Effects;

public sealed class DecalAndTrailTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the tests do not share a harness
    /// or its clock.
    /// </summary>
    private readonly EngineHarness _harness = new(frameSeconds: 0.02);

    public void Dispose() => _harness.Dispose();

    private MeshRenderer Shape(string name, PrimitiveType primitive, Vector3 position, Vector3 scale)
    {
        SceneObject obj = _harness.Create(name, typeof(MeshRenderer));
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale;
        MeshRenderer renderer = obj.GetComponent<MeshRenderer>()!;
        renderer.Primitive = primitive;
        return renderer;
    }

    /// <summary>The mesh's area; every triangle must face up.</summary>
    private static float Area(Mesh mesh)
    {
        float area = 0f;
        for (int t = 0; t < mesh.Triangles.Length; t += 3)
        {
            Vector3 a = mesh.Vertices[mesh.Triangles[t]], b = mesh.Vertices[mesh.Triangles[t + 1]], c = mesh.Vertices[mesh.Triangles[t + 2]];
            // Half the cross product's length is the triangle's area, and its sign in y gives the
            // winding. For (0,0,0), (0,0,1), (1,0,0) it is (0,1,0): facing up, area 0.5. A
            // triangle without area fails the check, and an empty mesh returns 0.
            Vector3 face = Vector3.Cross(b - a, c - a);
            Assert.True(face.Y > 0f, "decal triangles face up like the floor");
            area += face.Length() / 2f;
        }
        return area;
    }

    [Fact]
    public void A_decal_covers_the_floor_inside_its_box_and_nothing_outside_or_steep()
    {
        Shape("floor", PrimitiveType.Plane, Vector3.Zero, Vector3.One); // 10×10, facing up
        Shape("crate", PrimitiveType.Cube, new Vector3(0.9f, 0.5f, 0f), Vector3.One); // its top is outside the box's depth, its sides steep
        DecalProjector decal = _harness.Create("ring", typeof(DecalProjector)).GetComponent<DecalProjector>()!;
        decal.Transform.Position = new Vector3(0.25f, 0.2f, 0.25f);
        // The box spans -0.75 to 1.25 in x and z and -0.3 to 0.7 in y, so it reaches the floor at
        // 0 but not the crate's top at 1.
        decal.Size = new Vector3(2f, 1f, 2f);

        decal.RebuildMesh();
        Mesh mesh = decal.DecalMesh;
        Assert.True(decal.TriangleCount >= 2);
        Assert.Equal(4f, Area(mesh), 3); // exactly the 2×2 footprint, cut from the plane's cells
        foreach (Vector3 v in mesh.Vertices)
        {
            // Mesh vertices are in the decal's own space, so they are moved to world space before
            // being held against the floor.
            Vector3 world = decal.Transform.TransformPoint(v);
            Assert.InRange(world.Y, 0.005f, 0.02f); // just above the floor
            Assert.InRange(world.X, -0.75f - 1e-4f, 1.25f + 1e-4f);
        }
        foreach (Vector2 uv in mesh.Uv)
        {
            Assert.InRange(uv.X, -1e-4f, 1f + 1e-4f);
            Assert.InRange(uv.Y, -1e-4f, 1f + 1e-4f);
        }
        Assert.Same(mesh, decal.SceneObject.GetComponent<MeshRenderer>()!.Mesh);

        // Turned about the vertical, it still covers its own 2×2 footprint.
        decal.Transform.Rotation = RotationMath.Euler(0f, 45f, 0f);
        decal.RebuildMesh();
        Assert.Equal(4f, Area(decal.DecalMesh), 3);

        // Moved away from every surface, a rebuild leaves an empty mesh.
        decal.Transform.Position = new Vector3(0f, 5f, 0f);
        // At height 5 the box starts at 4.5, above both the floor and the crate.
        decal.RebuildMesh();
        Assert.Equal(0, decal.TriangleCount);
    }

    [Fact]
    public void An_after_image_trail_leaves_fading_copies_while_enabled()
    {
        MeshRenderer body = Shape("body", PrimitiveType.Capsule, Vector3.Zero, Vector3.One);
        AfterImageTrail trail = _harness.Create("trail", typeof(AfterImageTrail)).GetComponent<AfterImageTrail>()!;
        trail.Target = body;
        trail.Interval = 0.1f;
        trail.Lifetime = 0.3f;
        trail.Color = new Color(0f, 1f, 1f, 0.8f);

        // Five steps of 0.02 s make up exactly one interval. The body moves before each step, so
        // the copy matches its current position only if it was taken on the fifth.
        for (int i = 0; i < 5; i++)
        {
            body.Transform.Position += new Vector3(0.2f, 0f, 0f);
            _harness.Step();
        }
        Assert.Single(trail.Copies); // one copy per 0.1 s
        AfterImage first = trail.Copies[0];
        Assert.Equal(body.Transform.Position, first.Transform.Position);
        Assert.Same(body.DrawnMesh, first.SceneObject.GetComponent<MeshRenderer>()!.Mesh);

        _harness.StepSeconds(0.1);
        Assert.Equal(2, trail.Copies.Count);
        // Copied to an array because trail.Copies empties later, while the reuse check at the end
        // needs these objects.
        AfterImage[] made = trail.Copies.ToArray();
        Assert.True(first.CurrentColor.A < 0.8f, "older copies fade");
        Assert.Equal(first.CurrentColor, first.SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial!.Color);

        // Switched off: no new copies, and those shown fade out and go back to the pool.
        trail.Enabled = false;
        // Longer than the lifetime of 0.3 s, so even the newest copy has run out.
        _harness.StepSeconds(0.5);
        Assert.Empty(trail.Copies);
        Assert.False(first.SceneObject.ActiveSelf);

        // Switched on again, a pooled copy is reused.
        trail.Enabled = true;
        // One step more than the interval, and well short of a second copy.
        _harness.StepSeconds(0.12);
        Assert.Single(trail.Copies);
        Assert.Contains(trail.Copies[0], made);
    }
}
