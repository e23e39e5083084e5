using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Engine;

namespace Lumo.Framework;

/// <summary>Maths helpers: approximate equality, Euler rotations, uniform random picks, digests, component clamps.</summary>
public static class MathToolkit
{
    /// <summary>The engine's approximate float equality.</summary>
    public static bool Approximately(float sourceValue, float targetValue) => Mathf.Approximately(sourceValue, targetValue);

    /// <summary>The rotation of Euler angles in degrees.</summary>
    public static Quaternion ToQuaternion(Vector3 value) => RotationMath.Euler(value);

    /// <summary>A uniformly chosen element; none for a null or empty array.</summary>
    public static T? RandomValue<T>(this T[]? values) => values is null || values.Length == 0 ? default : values[EngineRandom.Range(0, values.Length)];

    public static T? RandomValue<T>(this List<T>? values) => values is null || values.Count == 0 ? default : values[EngineRandom.Range(0, values.Count)];

    /// <summary>Calls one uniformly chosen action; an empty slot calls nothing.</summary>
    public static void RandomExecute(params LumoFAction?[]? values)
    {
        if (values is null || values.Length == 0) return;
        values[EngineRandom.Range(0, values.Length)]?.Invoke();
    }

    /// <summary>The Base64 text of the MD5 digest of the UTF-8 bytes of <paramref name="value"/>.</summary>
    public static string MD5Encrypt(string value) => Convert.ToBase64String(MD5.HashData(Encoding.UTF8.GetBytes(value)));

    public static Vector2 Clamp(Vector2 value, Vector2 min, Vector2 max) => Clamp(value, min.X, min.Y, max.X, max.Y);

    public static Vector2 Clamp(Vector2 value, float minX, float minY, float maxX, float maxY) =>
        new(Mathf.Clamp(value.X, minX, maxX), Mathf.Clamp(value.Y, minY, maxY));

    public static Vector3 Clamp(Vector3 value, Vector3 min, Vector3 max) => Clamp(value, min.X, min.Y, min.Z, max.X, max.Y, max.Z);

    public static Vector3 Clamp(Vector3 value, float minX, float minY, float minZ, float maxX, float maxY, float maxZ) =>
        new(Mathf.Clamp(value.X, minX, maxX), Mathf.Clamp(value.Y, minY, maxY), Mathf.Clamp(value.Z, minZ, maxZ));
}
