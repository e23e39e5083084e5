/*
 * Builds ready-made meshes by filling a private Builder with vertices and triangles, then turning
 * it into a Mesh. The flat shapes add their corners directly, while the round ones hand a profile
 * function to Lathe, which sweeps it around Y, and the cylinder closes its ends with Cap. Faces go
 * through Triangle, which reads positions and normals back by index, so vertices must be added
 * before the faces that use them. Build comes last and assigns the vertices first, since the Mesh
 * setters check against them.
 */
using System.Numerics;

namespace Engine;

/// <summary>The built-in shapes, centred on the origin: unit cube, sphere of diameter 1, capsule and
/// cylinder of height 2 and radius 0.5 along Y, a 10×10 plane facing up and a 1×1 quad facing -Z.
/// Round shapes take a tessellation: segments around Y and rings from pole to pole (even, so the
/// widest ring is there and the bounds stay exact).</summary>
public sealed partial class Mesh
{
    /// <summary>The finest tessellation of the round shapes: segments around, rings pole to pole.</summary>
    public const int MaxSegments = 24, MaxRings = 16;

    public static Mesh CreateCube()
    {
        var b = new Builder();
        Vector3[] axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (Vector3 n in axes)
        {
            // u must not be parallel to n, or the cross product below vanishes, so the Y faces
            // take X and the others take Y. For n = +X this gives u = Y and v = Z, and the first
            // corner is (0.5, -0.5, -0.5). Faces do not share corners, which gives 24 vertices and
            // keeps the edges hard.
            Vector3 u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            Vector3 v = Vector3.Cross(n, u);
            int start = b.Count;
            b.Add((n - u - v) * 0.5f, n, new Vector2(0, 0));
            b.Add((n + u - v) * 0.5f, n, new Vector2(1, 0));
            b.Add((n + u + v) * 0.5f, n, new Vector2(1, 1));
            b.Add((n - u + v) * 0.5f, n, new Vector2(0, 1));
            b.Quad(start, start + 1, start + 2, start + 3);
        }
        return b.Build("Cube");
    }

    public static Mesh CreateQuad()
    {
        var b = new Builder();
        Vector3 n = -Vector3.UnitZ;
        b.Add(new Vector3(-0.5f, -0.5f, 0), n, new Vector2(0, 0));
        b.Add(new Vector3(0.5f, -0.5f, 0), n, new Vector2(1, 0));
        b.Add(new Vector3(0.5f, 0.5f, 0), n, new Vector2(1, 1));
        b.Add(new Vector3(-0.5f, 0.5f, 0), n, new Vector2(0, 1));
        // In this order the cross product points to +Z, against the given normal, so Triangle
        // stores the halves as 0, 2, 1 and 0, 3, 2.
        b.Quad(0, 1, 2, 3);
        return b.Build("Quad");
    }

    public static Mesh CreatePlane()
    {
        const int cells = 10;
        var b = new Builder();
        for (int z = 0; z <= cells; z++)
            for (int x = 0; x <= cells; x++)
                b.Add(new Vector3(x - cells / 2f, 0, z - cells / 2f), Vector3.UnitY, new Vector2((float)x / cells, (float)z / cells));
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                // A row holds 11 vertices for 10 cells, so i + 11 is one row further in Z and i +
                // 12 is diagonally across the cell.
                int i = z * (cells + 1) + x;
                b.Quad(i, i + 1, i + cells + 2, i + cells + 1);
            }
        return b.Build("Plane");
    }

    public static Mesh CreateSphere(int segments = MaxSegments, int rings = MaxRings)
    {
        CheckTessellation(segments, rings);
        var b = new Builder(segments);
        b.Lathe(rings, ring =>
        {
            // Runs from 0 at the bottom pole to pi at the top; with 16 rings, ring 8 gets pi/2 and
            // the full radius of 0.5.
            float angle = MathF.PI * ring / rings;
            return (new Vector2(0.5f * MathF.Sin(angle), -0.5f * MathF.Cos(angle)), new Vector2(MathF.Sin(angle), -MathF.Cos(angle)));
        });
        return b.Build("Sphere");
    }

    public static Mesh CreateCapsule(int segments = MaxSegments, int rings = MaxRings)
    {
        CheckTessellation(segments, rings);
        var b = new Builder(segments);
        int half = rings / 2;
        // Rings 0..half: the lower cap; half+1..2*half+1: the upper cap raised by the straight part.
        b.Lathe(rings + 1, ring =>
        {
            bool upper = ring > half;
            // The equator appears twice, so the upper cap steps back one ring: with 16 rings,
            // rings 8 and 9 both get pi/2, at heights -0.5 and 0.5. The band between them is the
            // straight wall, which is why Lathe is given rings + 1.
            float angle = MathF.PI * (upper ? ring - 1 : ring) / rings;
            var normal = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
            return (normal * 0.5f + new Vector2(0, upper ? 0.5f : -0.5f), normal);
        });
        return b.Build("Capsule");
    }

    public static Mesh CreateCylinder(int segments = MaxSegments)
    {
        CheckTessellation(segments, 2);
        var b = new Builder(segments);
        b.Lathe(1, ring => (new Vector2(0.5f, ring == 0 ? -1f : 1f), Vector2.UnitX));
        // The caps add their own rim vertices with vertical normals, so the edge to the side wall
        // stays sharp in shading.
        b.Cap(-1f, -Vector3.UnitY);
        b.Cap(1f, Vector3.UnitY);
        return b.Build("Cylinder");
    }

    private static void CheckTessellation(int segments, int rings)
    {
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), segments, "A round shape needs at least 3 segments.");
        // An odd count has no ring at pi/2: with 5 rings the widest radius would be 0.5 * sin(2 pi
        // / 5), about 0.476.
        if (rings < 2 || rings % 2 != 0) throw new ArgumentOutOfRangeException(nameof(rings), rings, "A round shape needs an even number of rings, at least 2.");
    }

    /// <summary>Collects vertices and triangles; each triangle's winding is set from the normals it was given.</summary>
    private sealed class Builder(int segments = 0)
    {
        /// <summary>
        /// Add grows the three vertex lists together, so one index means the same vertex in each.
        /// </summary>
        private readonly List<Vector3> _vertices = new();
        private readonly List<Vector3> _normals = new();
        private readonly List<Vector2> _uv = new();
        private readonly List<int> _triangles = new();

        public int Count => _vertices.Count;

        public void Add(Vector3 position, Vector3 normal, Vector2 uv)
        {
            _vertices.Add(position);
            _normals.Add(normal);
            _uv.Add(uv);
        }

        /// <summary>
        /// The corners must follow the outline, because the split runs from a to c. At a pole two
        /// neighbouring corners coincide and just one half is dropped.
        /// </summary>
        public void Quad(int a, int b, int c, int d)
        {
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        public void Triangle(int a, int b, int c)
        {
            Vector3 face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            // The limit is above zero because the sine of a float pi is not exactly 0, which
            // leaves the top pole's vertices a tiny distance apart.
            if (face.LengthSquared() < 1e-12f) return; // degenerate (at a pole)
            Vector3 wanted = _normals[a] + _normals[b] + _normals[c];
            if (Vector3.Dot(face, wanted) < 0) (b, c) = (c, b);
            _triangles.Add(a);
            _triangles.Add(b);
            _triangles.Add(c);
        }

        /// <summary>A surface of revolution around Y: <paramref name="profile"/> gives (radius, height) and the 2D normal of rings 0..rings.</summary>
        public void Lathe(int rings, Func<int, (Vector2 Point, Vector2 Normal)> profile)
        {
            int start = Count;
            for (int ring = 0; ring <= rings; ring++)
            {
                (Vector2 p, Vector2 n) = profile(ring);
                // One vertex more than there are segments: the last repeats the first position
                // with u = 1 instead of 0, so the texture does not run backwards across the
                // closing strip.
                for (int s = 0; s <= segments; s++)
                {
                    float a = 2 * MathF.PI * s / segments;
                    var around = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
                    Vector3 normal = around * n.X + Vector3.UnitY * n.Y;
                    Add(around * p.X + Vector3.UnitY * p.Y, normal.LengthSquared() > 0 ? Vector3.Normalize(normal) : Vector3.UnitY, new Vector2((float)s / segments, (float)ring / rings));
                }
            }
            for (int ring = 0; ring < rings; ring++)
                for (int s = 0; s < segments; s++)
                {
                    int i = start + ring * (segments + 1) + s;
                    Quad(i, i + 1, i + segments + 2, i + segments + 1);
                }
        }

        public void Cap(float y, Vector3 normal)
        {
            int centre = Count;
            Add(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
            for (int s = 0; s <= segments; s++)
            {
                float a = 2 * MathF.PI * s / segments;
                Add(new Vector3(0.5f * MathF.Cos(a), y, 0.5f * MathF.Sin(a)), normal, new Vector2(0.5f + 0.5f * MathF.Cos(a), 0.5f + 0.5f * MathF.Sin(a)));
            }
            // The repeated rim vertex closes the fan: with 24 segments the last triangle uses
            // centre + 24 and centre + 25.
            for (int s = 0; s < segments; s++) Triangle(centre, centre + 1 + s, centre + 2 + s);
        }

        public Mesh Build(string name)
        {
            var mesh = new Mesh { Name = name };
            mesh.Vertices = _vertices.ToArray();
            mesh.Normals = _normals.ToArray();
            mesh.Uv = _uv.ToArray();
            mesh.Triangles = _triangles.ToArray();
            mesh.RecalculateBounds();
            return mesh;
        }
    }
}
