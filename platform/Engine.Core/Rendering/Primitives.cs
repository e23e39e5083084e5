namespace Engine;

/// <summary>One shared mesh per built-in shape and run, kept by its <see cref="RenderingSystem"/>.</summary>
public static class Primitives
{
    /// <summary>The shared mesh of <paramref name="type"/> (do not change it; copy it with Instantiate), or null for None.</summary>
    public static Mesh? Get(PrimitiveType type)
    {
        if (type == PrimitiveType.None) return null;
        Mesh?[] meshes = RenderingSystem.Current.PrimitiveMeshes;
        ref Mesh? mesh = ref meshes[(int)type];
        if (mesh is null || !mesh.IsAlive)
        {
            mesh = type switch
            {
                PrimitiveType.Cube => Mesh.CreateCube(),
                PrimitiveType.Sphere => Mesh.CreateSphere(),
                PrimitiveType.Capsule => Mesh.CreateCapsule(),
                PrimitiveType.Cylinder => Mesh.CreateCylinder(),
                PrimitiveType.Plane => Mesh.CreatePlane(),
                _ => Mesh.CreateQuad(),
            };
        }
        return mesh;
    }
}
