namespace Engine;

/// <summary>The built-in shapes a renderer can name in content instead of a mesh asset.</summary>
public enum PrimitiveType
{
    None,
    Cube,
    Sphere,
    Capsule,
    Cylinder,
    Plane,
    Quad,
}
