/*
 * Compares the mesh that ViewMeshArrays.Fill produces with one whose normals and bounds the Mesh
 * recomputes itself. Fan makes random vertices and indices, which go through Fill and also into a
 * fresh reference mesh. The filler and its target mesh are kept between fills, so data left over
 * from an earlier fill would show up as a difference.
 */
using System.Numerics;
using Dusktag;
using Engine;

namespace Game.Tests.MatchCamera;

public sealed class ViewMeshArraysTests
{
    /// <summary>
    /// Vertex 0 is the centre and the rim points follow it, so n points give n + 1 vertices and n -
    /// 1 triangles; a single point gives no triangle at all.
    /// </summary>
    private static (List<Vector3> Vertices, List<int> Triangles) Fan(Random random, int points, float scale = 1f)
    {
        var vertices = new List<Vector3> { Vector3.Zero };
        var triangles = new List<int>();
        for (int i = 0; i < points; i++)
        {
            // Mostly round the centre; now and then a point back, the same point twice or off the plane.
            float angle = i * 0.05f + (random.Next(8) == 0 ? -0.3f : 0f);
            Vector3 point = scale * new Vector3(MathF.Sin(angle) * random.Next(1, 10), random.Next(6) == 0 ? random.NextSingle() : 0f, MathF.Cos(angle) * random.Next(1, 10));
            // Now and then minus zero for the height, on the plane all the same.
            if (random.Next(7) == 0) point.Y = -0f;
            // The i > 0 guard keeps the first rim point from copying the centre. A repeated point
            // gives a triangle of zero area.
            vertices.Add(random.Next(10) == 0 && i > 0 ? vertices[^1] : point);
        }
        for (int j = 0; j < points - 1; j++) triangles.AddRange([0, j + 1, j + 2]);
        return (vertices, triangles);
    }

    [Theory]
    [InlineData(1, 1f)]
    [InlineData(2, 1f)]
    [InlineData(3, 1f)]
    [InlineData(90, 1f)]
    [InlineData(455, 1f)]
    // Faces so small or so large that their squares leave the float range.
    [InlineData(200, 1e-10f)]
    [InlineData(200, 1e-19f)]
    [InlineData(200, 1e9f)]
    [InlineData(200, 1e19f)]
    public void The_view_mesh_gets_the_normals_and_bounds_of_the_meshs_own_recomputation(int points, float scale)
    {
        var random = new Random(points);
        var arrays = new ViewMeshArrays();
        var mesh = new Mesh();
        for (int round = 0; round < 3; round++)
        {
            (List<Vector3> vertices, List<int> triangles) = Fan(random, points, scale);
            arrays.Fill(mesh, vertices, triangles);

            var reference = new Mesh { Vertices = vertices.ToArray(), Triangles = triangles.ToArray() };
            reference.RecalculateNormals();
            reference.RecalculateBounds();
            Assert.Equal(vertices, mesh.Vertices);
            Assert.Equal(triangles, mesh.Triangles);
            // Bit patterns tell 0 from -0, which float equality would let pass.
            Assert.Equal(Bits(reference.Normals), Bits(mesh.Normals));
            Assert.Equal(reference.Bounds, mesh.Bounds);
        }
    }

    private static uint[] Bits(Vector3[] vectors) => vectors.SelectMany(v => new[] { v.X, v.Y, v.Z }).Select(BitConverter.SingleToUInt32Bits).ToArray();

    [Fact]
    public void A_fill_clears_what_else_the_mesh_was_given_and_sets_its_indices_again()
    {
        var random = new Random(4);
        var arrays = new ViewMeshArrays();
        var mesh = new Mesh();
        (List<Vector3> vertices, List<int> triangles) = Fan(random, 20);
        arrays.Fill(mesh, vertices, triangles);
        mesh.Uv = new Vector2[vertices.Count];
        mesh.Colors = new Color[vertices.Count];
        // One triangle in place of nineteen: the second fill has the same sizes as the first, so a
        // fill that skipped the indices for an unchanged count would leave these three.
        mesh.Triangles = [0, 1, 2];

        arrays.Fill(mesh, vertices, triangles);

        Assert.Empty(mesh.Uv);
        Assert.Empty(mesh.Colors);
        Assert.Equal(triangles, mesh.Triangles);
    }
}
