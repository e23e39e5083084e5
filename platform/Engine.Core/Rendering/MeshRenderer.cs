using System.Numerics;

namespace Engine;

/// <summary>
/// Draws a mesh with the object's transform. The mesh has one part, so every material draws the
/// whole mesh in turn (a second material draws an overlay such as an outline).
/// </summary>
public class MeshRenderer : Renderer
{
    [field: Stored] public Mesh? Mesh { get; set; }

    /// <summary>A built-in shape drawn when no mesh is set (content names shapes this way).</summary>
    [field: Stored] public PrimitiveType Primitive { get; set; }

    /// <summary>What is drawn: the mesh, else the built-in primitive tessellated for its size, else nothing.</summary>
    public Mesh? DrawnMesh => Mesh is { } mesh && mesh.IsAlive ? mesh : Primitives.Get(Primitive, DrawMatrix);

    /// <summary>The matrix the mesh is drawn with.</summary>
    public Matrix4x4 DrawMatrix => Transform.LocalToWorldMatrix;

    public override Bounds WorldBounds =>
        DrawnMesh is { } mesh ? TransformBounds(mesh.Bounds, DrawMatrix) : new Bounds(Transform.Position, Vector3.Zero);
}

/// <summary>
/// A body that follows a child transform: the mesh is drawn at <see cref="RootBone"/> (the object
/// itself when unset), so animating the bones moves it. There is no per-vertex skinning.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    [field: Stored] public Mesh? SharedMesh { get; set; }
    [field: Stored] public Transform? RootBone { get; set; }
    [field: Stored] public Transform[] Bones { get; set; } = [];

    public Matrix4x4 DrawMatrix => (RootBone is { } root && root.IsAlive ? root : Transform).LocalToWorldMatrix;

    public override Bounds WorldBounds =>
        SharedMesh is { } mesh && mesh.IsAlive ? TransformBounds(mesh.Bounds, DrawMatrix) : new Bounds(Transform.Position, Vector3.Zero);
}
