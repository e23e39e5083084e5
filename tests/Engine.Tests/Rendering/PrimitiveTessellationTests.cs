using System.Numerics;
using Engine;
using TestSupport;

namespace Engine.Tests.Rendering;

public sealed class PrimitiveTessellationTests : IDisposable
{
    private readonly EngineHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    private MeshRenderer Shape(PrimitiveType type, Vector3 scale, Transform? parent = null)
    {
        SceneObject obj = _harness.Create(type.ToString(), typeof(MeshRenderer));
        if (parent is not null) obj.Transform.SetParent(parent, worldPositionStays: false);
        obj.Transform.LocalScale = scale;
        MeshRenderer renderer = obj.GetComponent<MeshRenderer>()!;
        renderer.Primitive = type;
        return renderer;
    }

    // Segments around the widest ring: vertices at its height, less the seam's repeat.
    private static int SegmentsOf(Mesh mesh) => mesh.Vertices.Count(v => MathF.Abs(v.Y) < 1e-4f) - 1;

    [Theory]
    [InlineData(PrimitiveType.Sphere, 4f, 24)] // the smooth sphere of the lighting test keeps every segment
    [InlineData(PrimitiveType.Sphere, 1f, 16)]
    [InlineData(PrimitiveType.Sphere, 0.5f, 12)]
    [InlineData(PrimitiveType.Sphere, 0.2f, 8)] // a character's eye
    [InlineData(PrimitiveType.Capsule, 0.26f, 8)] // a leg
    [InlineData(PrimitiveType.Capsule, 1f, 16)] // a body
    [InlineData(PrimitiveType.Sphere, 0.01f, 8)]
    public void Round_shapes_take_fewer_segments_the_smaller_they_are_and_keep_their_outline(PrimitiveType type, float scale, int segments)
    {
        Mesh mesh = Shape(type, new Vector3(scale))!.DrawnMesh!;
        int drawn = SegmentsOf(type == PrimitiveType.Capsule ? Recentred(mesh) : mesh);
        Assert.Equal(segments, drawn);
        // A chord's middle lies inside the true circle by r (1 - cos(pi / n)): within the tolerance, unless already at the finest.
        float stray = 0.5f * scale * (1f - MathF.Cos(MathF.PI / drawn));
        Assert.True(stray <= Primitives.Tolerance || drawn == Mesh.MaxSegments, $"outline strays {stray}");
        Assert.True(Vector3.Distance(new Vector3(1f, type == PrimitiveType.Capsule ? 2f : 1f, 1f), mesh.Bounds.Size) < 1e-4f, $"{mesh.Bounds.Size}");
    }

    // The capsule's straight part ends at y = +-0.5; its widest ring there is the one at y = -0.5.
    private static Mesh Recentred(Mesh capsule) =>
        new() { Vertices = capsule.Vertices.Select(v => v + new Vector3(0f, 0.5f, 0f)).ToArray() };

    [Fact]
    public void Size_counts_the_parents_scale_and_the_largest_axis_and_shapes_of_one_size_share_a_mesh()
    {
        Transform small = _harness.Create("small parent").Transform;
        small.LocalScale = new Vector3(0.2f);
        Mesh limb = Shape(PrimitiveType.Capsule, Vector3.One, small).DrawnMesh!;
        Assert.Equal(8, SegmentsOf(Recentred(limb)));
        Assert.Same(limb, Shape(PrimitiveType.Capsule, new Vector3(0.2f)).DrawnMesh);
        // Long along one axis: the widest reach sets the tessellation.
        Assert.Same(Primitives.Get(PrimitiveType.Sphere), Shape(PrimitiveType.Sphere, new Vector3(0.1f, 4f, 0.1f)).DrawnMesh);
        // Flat shapes have one tessellation.
        Assert.Same(Primitives.Get(PrimitiveType.Cube), Shape(PrimitiveType.Cube, new Vector3(0.05f)).DrawnMesh);
    }
}
