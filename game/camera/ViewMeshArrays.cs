using System.Numerics;
using Engine;

namespace Dusktag;

/// <summary>
/// Exact-length arrays for the view mesh, kept per length: the mesh takes whole arrays, and the
/// point count of the view moves within a small range from frame to frame, so after the first
/// frames a rebuild allocates nothing. The mesh is a fan of triangles (0, j + 1, j + 2), so the
/// indices of a length never change.
/// </summary>
internal sealed class ViewMeshArrays
{
    // Far more lengths than a view produces in practice; past it the kept arrays start again.
    private const int MaxKeptLengths = 64;

    private readonly Dictionary<int, (Vector3[] Vertices, Vector3[] Normals)> _byVertexCount = new();
    private readonly Dictionary<int, int[]> _byIndexCount = new();

    /// <summary>Clears the mesh and gives it the fan, its normals and bounds; a mesh that holds this fan's indices and nothing else beside keeps them.</summary>
    public void Fill(Mesh mesh, List<Vector3> vertices, List<int> fanTriangles)
    {
        (Vector3[] vertexArray, Vector3[] normalArray) = VertexArrays(vertices.Count);
        int[] indexArray = IndexArray(fanTriangles);
        // The rest of a clear is overwritten below; setting the same indices again would only check them again.
        bool keepsIndices = ReferenceEquals(mesh.Triangles, indexArray) && mesh.Uv.Length == 0 && mesh.Colors.Length == 0;
        if (!keepsIndices) mesh.Clear();
        vertices.CopyTo(vertexArray);
        mesh.Vertices = vertexArray;
        if (!keepsIndices) mesh.Triangles = indexArray;
        FanNormals(vertexArray, normalArray);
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

    private int[] IndexArray(List<int> fanTriangles)
    {
        if (_byIndexCount.TryGetValue(fanTriangles.Count, out int[]? array)) return array;
        if (_byIndexCount.Count >= MaxKeptLengths) _byIndexCount.Clear();
        array = fanTriangles.ToArray();
        _byIndexCount.Add(array.Length, array);
        return array;
    }

    /// <summary>
    /// Area-weighted vertex normals, as the mesh's own recomputation gives them to the bit, written
    /// into a kept array. In the fan, face j is (0, j + 1, j + 2): the centre sums every face, and
    /// vertex k the faces k − 2 and k − 1, in the order the general sum meets them.
    /// </summary>
    private static void FanNormals(Vector3[] vertices, Vector3[] normals)
    {
        Vector3 centre = vertices[0];
        Vector3 sum = Vector3.Zero;
        Vector3 previous = Vector3.Zero;
        for (int k = 1; k < vertices.Length; k++)
        {
            Vector3 normal = Vector3.Zero + previous;
            if (k + 1 < vertices.Length)
            {
                Vector3 face = Vector3.Cross(vertices[k] - centre, vertices[k + 1] - centre);
                sum += face;
                normal += face;
                previous = face;
            }
            normals[k] = normal;
        }
        normals[0] = sum;
        // Apart from the sums, so that one square root need not wait for the next sum.
        for (int k = 0; k < normals.Length; k++) normals[k] = Unit(normals[k]);
    }

    private static Vector3 Unit(Vector3 sum) => sum.LengthSquared() > 0 ? Vector3.Normalize(sum) : Vector3.UnitY;
}
