using System.Numerics;
using Engine;

namespace Dusktag;

/// <summary>
/// Exact-length arrays for the view mesh, kept per length: the mesh takes whole arrays, and the
/// point count of the view moves within a small range from frame to frame, so after the first
/// frames a rebuild allocates nothing.
/// </summary>
internal sealed class ViewMeshArrays
{
    // Far more lengths than a view produces in practice; past it the kept arrays start again.
    private const int MaxKeptLengths = 64;

    private readonly Dictionary<int, (Vector3[] Vertices, Vector3[] Normals)> _byVertexCount = new();
    private readonly Dictionary<int, int[]> _byIndexCount = new();

    public void Fill(Mesh mesh, List<Vector3> vertices, List<int> triangles)
    {
        (Vector3[] vertexArray, Vector3[] normalArray) = VertexArrays(vertices.Count);
        int[] indexArray = IndexArray(triangles.Count);
        vertices.CopyTo(vertexArray);
        triangles.CopyTo(indexArray);
        mesh.Vertices = vertexArray;
        mesh.Triangles = indexArray;
        SmoothNormals(vertexArray, indexArray, normalArray);
        mesh.Normals = normalArray;
        mesh.RecalculateBounds();
    }

    private (Vector3[], Vector3[]) VertexArrays(int count)
    {
        if (_byVertexCount.TryGetValue(count, out var arrays)) return arrays;
        if (_byVertexCount.Count >= MaxKeptLengths) _byVertexCount.Clear();
        arrays = (new Vector3[count], new Vector3[count]);
        _byVertexCount.Add(count, arrays);
        return arrays;
    }

    private int[] IndexArray(int count)
    {
        if (_byIndexCount.TryGetValue(count, out int[]? array)) return array;
        if (_byIndexCount.Count >= MaxKeptLengths) _byIndexCount.Clear();
        array = new int[count];
        _byIndexCount.Add(count, array);
        return array;
    }

    // Area-weighted vertex normals, as the mesh's own recomputation gives, written into a kept array.
    private static void SmoothNormals(Vector3[] vertices, int[] indices, Vector3[] normals)
    {
        Array.Clear(normals);
        for (int i = 0; i < indices.Length; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            Vector3 face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            normals[a] += face;
            normals[b] += face;
            normals[c] += face;
        }
        for (int i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 0 ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
    }
}
