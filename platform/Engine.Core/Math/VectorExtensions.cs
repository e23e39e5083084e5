/*
 * Adds direction constants and pure helper functions to the numeric vector types through extension
 * blocks. Blocks that name only the type add static members, called as Vector3.Up; blocks with a
 * receiver add instance properties, read as v.Normalized. Each division by a length is guarded, so
 * zero vectors give a defined result.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// The engine's vectors are System.Numerics types. World space: X right, Y up, Z forward.
/// These members add the directions and helpers scene code reaches for.
/// </summary>
public static class VectorExtensions
{
    extension(Vector3)
    {
        public static Vector3 Forward => new(0f, 0f, 1f);
        public static Vector3 Back => new(0f, 0f, -1f);
        public static Vector3 Up => new(0f, 1f, 0f);
        public static Vector3 Down => new(0f, -1f, 0f);
        public static Vector3 Right => new(1f, 0f, 0f);
        public static Vector3 Left => new(-1f, 0f, 0f);

        public static float Angle(Vector3 from, Vector3 to)
        {
            float denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
            if (denominator < 1e-15f) return 0f;
            // Rounding can push the cosine slightly past 1, where Acos returns NaN. The angle is
            // unsigned, 0 to 180 degrees.
            float dot = Math.Clamp(Vector3.Dot(from, to) / denominator, -1f, 1f);
            return MathF.Acos(dot) * Mathf.Rad2Deg;
        }

        public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistanceDelta)
        {
            Vector3 delta = target - current;
            float distance = delta.Length();
            // A step that would reach or pass the target returns it exactly, so repeated calls
            // settle without overshooting; a negative step moves away.
            return distance <= maxDistanceDelta || distance == 0f ? target : current + delta / distance * maxDistanceDelta;
        }

        public static Vector3 ProjectOnPlane(Vector3 vector, Vector3 planeNormal)
        {
            float sqrMag = planeNormal.LengthSquared();
            // Dividing by the squared length lets the normal have any length: (1, 1, 0) with
            // normal (0, 2, 0) subtracts (0, 2, 0) * 2/4, leaving (1, 0, 0).
            return sqrMag < 1e-15f ? vector : vector - planeNormal * (Vector3.Dot(vector, planeNormal) / sqrMag);
        }

        public static Vector3 ClampMagnitude(Vector3 vector, float maxLength)
        {
            float sqr = vector.LengthSquared();
            // Comparing squares saves the root for vectors that are too long: (3, 4, 0) limited to
            // 2 has 25 > 4 and becomes (1.2, 1.6, 0).
            return sqr > maxLength * maxLength ? vector / MathF.Sqrt(sqr) * maxLength : vector;
        }
    }

    extension(Vector3 v)
    {
        /// <summary>The unit vector in the same direction, or zero for a (near) zero vector.</summary>
        public Vector3 Normalized
        {
            get
            {
                float length = v.Length();
                // Callers must allow for a zero result, since lengths up to 1e-5 are not scaled
                // up.
                return length > 1e-5f ? v / length : Vector3.Zero;
            }
        }
    }
}

public static class Vector2Extensions
{
    extension(Vector2)
    {
        public static Vector2 Up => new(0f, 1f);
        public static Vector2 Down => new(0f, -1f);
        public static Vector2 Right => new(1f, 0f);
        public static Vector2 Left => new(-1f, 0f);
    }

    extension(Vector2 v)
    {
        public Vector2 Normalized
        {
            get
            {
                float length = v.Length();
                // Same cutoff as the Vector3 version; keep the two in step.
                return length > 1e-5f ? v / length : Vector2.Zero;
            }
        }
    }
}
