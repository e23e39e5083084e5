using System.Numerics;

namespace Engine;

/// <summary>
/// One shared mesh per built-in shape, tessellation and run, kept by its <see cref="RenderingSystem"/>.
/// A small round shape is drawn with fewer triangles: its outline strays from the true curve by
/// at most <see cref="Tolerance"/> world units, so a character's limbs cost a fraction of its body
/// and big spheres keep the finest tessellation.
/// </summary>
public static class Primitives
{
    /// <summary>How far a round shape's outline may stray from the true curve, in world units.</summary>
    public const float Tolerance = 0.01f;

    // Segments around and rings pole to pole, finest first; segments stay multiples of 4 so the bounds are exact.
    private static readonly (int Segments, int Rings)[] s_tessellations =
        [(Mesh.MaxSegments, Mesh.MaxRings), (16, 12), (12, 8), (8, 6)];

    // The largest radius each tessellation is fine enough for: r * (1 - cos(pi / segments)) <= Tolerance.
    private static readonly float[] s_maxRadius = Array.ConvertAll(s_tessellations, t => Tolerance / (1f - MathF.Cos(MathF.PI / t.Segments)));

    internal static int Tessellations => s_tessellations.Length;

    /// <summary>The shared mesh of <paramref name="type"/> at the finest tessellation (do not change it; copy it with Instantiate), or null for None.</summary>
    public static Mesh? Get(PrimitiveType type) => GetTessellated(type, 0);

    /// <summary>The shared mesh of <paramref name="type"/> tessellated for its size when drawn with <paramref name="matrix"/>.</summary>
    public static Mesh? Get(PrimitiveType type, in Matrix4x4 matrix) =>
        GetTessellated(type, type is PrimitiveType.Sphere or PrimitiveType.Capsule or PrimitiveType.Cylinder ? TessellationFor(0.5f * LargestScale(matrix)) : 0);

    /// <summary>The coarsest tessellation (0 the finest) whose outline keeps within the tolerance at <paramref name="radius"/>.</summary>
    private static int TessellationFor(float radius)
    {
        int level = 0;
        while (level + 1 < s_maxRadius.Length && radius <= s_maxRadius[level + 1]) level++;
        return level;
    }

    private static float LargestScale(in Matrix4x4 m) => MathF.Sqrt(MathF.Max(
        new Vector3(m.M11, m.M12, m.M13).LengthSquared(),
        MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared())));

    private static Mesh? GetTessellated(PrimitiveType type, int level)
    {
        if (type == PrimitiveType.None) return null;
        Mesh?[] meshes = RenderingSystem.Current.PrimitiveMeshes;
        ref Mesh? mesh = ref meshes[(int)type * s_tessellations.Length + level];
        if (mesh is null || !mesh.IsAlive)
        {
            (int segments, int rings) = s_tessellations[level];
            mesh = type switch
            {
                PrimitiveType.Cube => Mesh.CreateCube(),
                PrimitiveType.Sphere => Mesh.CreateSphere(segments, rings),
                PrimitiveType.Capsule => Mesh.CreateCapsule(segments, rings),
                PrimitiveType.Cylinder => Mesh.CreateCylinder(segments),
                PrimitiveType.Plane => Mesh.CreatePlane(),
                _ => Mesh.CreateQuad(),
            };
        }
        return mesh;
    }
}
