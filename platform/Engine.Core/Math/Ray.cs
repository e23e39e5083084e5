/*
 * Normalises the direction once at construction, so the distance given to GetPoint is measured in
 * world units along it.
 */
using System.Globalization;
using System.Numerics;

namespace Engine;

/// <summary>A half line: an origin and a unit direction.</summary>
public readonly struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        float length = direction.Length();
        // A zero direction would divide to NaN, so +Z replaces it; default(Ray) skips this
        // constructor and keeps a zero Direction.
        Direction = length > 0f ? direction / length : Vector3.UnitZ;
    }

    public Vector3 Origin { get; }
    public Vector3 Direction { get; }

    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"Origin: ({Origin.X:F2}, {Origin.Y:F2}, {Origin.Z:F2}), Dir: ({Direction.X:F2}, {Direction.Y:F2}, {Direction.Z:F2})");
}
