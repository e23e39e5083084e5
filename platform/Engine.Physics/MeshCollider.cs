using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine;

/// <summary>
/// Static geometry from a triangle mesh (one shape per triangle). It never moves with a body, even
/// under one. Triangles are solid from their front side (see <see cref="Mesh"/>); rays hit front faces only.
/// </summary>
public sealed class MeshCollider : Collider
{
    [Stored] private Mesh? _sharedMesh;

    public Mesh? SharedMesh
    {
        get => _sharedMesh;
        set { _sharedMesh = value; OnShapeChanged(); }
    }

    private int _builtVersion = -1;

    internal override bool AttachesToBody => false;

    internal override bool HasSource => true;

    internal override bool SourceChanged => _sharedMesh is not null && _sharedMesh.Version != _builtVersion;

    internal override void CreateShapes(Vector3 scale, List<RigidBodyShape> into)
    {
        Mesh? mesh = _sharedMesh;
        _builtVersion = mesh?.Version ?? -1;
        if (mesh is null || !mesh.IsAlive || mesh.Triangles.Length == 0) return;
        Vector3[] source = mesh.Vertices;
        var vertices = new Vector3[source.Length];
        for (int i = 0; i < source.Length; i++) vertices[i] = source[i] * scale;
        TriangleMesh triangleMesh = TriangleMesh.Create<Vector3>(vertices, mesh.Triangles, true);
        into.AddRange(TriangleShape.CreateAllShapes(triangleMesh));
    }
}
