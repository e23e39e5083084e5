using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine;

public sealed partial class PhysicsQueries
{
    // Loose by a margin so that a hit a shape reports on its own surface is never pruned.
    private const float FanMargin = 1e-3f;

    /// <summary>A shape within a fan's reach, its bounds already loosened by the margin.</summary>
    private struct FanShape
    {
        public RigidBodyShape Shape;
        public Vector3 Min, Max;
        // No hit on the shape lies nearer the origin than this.
        public float Near;
        // Where the shape came in the gathering: of equal hits, the first gathered stays.
        public int Order;
        // The fan's origin in the shape's own frame, worked out once as the shape's ray test
        // would for every ray; a shape without a body is tested in the world's frame.
        public JVector LocalOrigin;
        public JQuaternion Orientation;
        public bool OnBody;
    }

    /// <summary>A fan's ray made ready: its unit direction and one over it, or not <see cref="Valid"/> when it has no direction.</summary>
    private struct FanRay
    {
        public Vector3 Unit, Inverse;
        public bool Valid;
    }

    /// <summary>A fan's directions and its rays made ready from them.</summary>
    private sealed class PreparedFan
    {
        public Vector3[] Directions = new Vector3[512];
        public FanRay[] Rays = new FanRay[512];
        public int Count = -1;
    }

    // Kept between fans; nothing a fan calls can start another fan.
    private FanShape[] _fanShapes = new FanShape[32];
    // The last two fans made ready, as callers often take turns with two (a view's cone and its
    // circle) along the same directions frame after frame.
    private readonly PreparedFan[] _preparedFans = [new(), new()];
    private int _lastPrepared;

    /// <summary>
    /// Many rays from one origin, each result what <see cref="Raycast"/> gives for that ray alone (a
    /// miss leaves no collider). The colliders within reach are gathered once, nearest bounds first;
    /// each ray tests only those whose bounds it crosses and stops at the first whose bounds lie
    /// beyond its nearest hit so far. Returns how many rays hit.
    /// </summary>
    public int RaycastFan(Vector3 origin, ReadOnlySpan<Vector3> directions, Span<RaycastHit> results, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        if (results.Length < directions.Length) throw new ArgumentException($"{directions.Length} rays need as many results, not {results.Length}.", nameof(results));
        results[..directions.Length].Clear();
        int count = 0;
        if (!float.IsFinite(maxDistance))
        {
            // No reach to gather within: each ray searches the whole tree.
            for (int i = 0; i < directions.Length; i++)
                if (Raycast(origin, directions[i], out results[i], maxDistance, layerMask, triggers)) count++;
            return count;
        }
        if (!(maxDistance >= 0f)) return 0;
        Scope scope = Begin(layerMask, triggers);
        try
        {
            float limit = RayLimit(maxDistance);
            Span<FanShape> shapes = GatherFan(scope, origin, limit);
            ReadOnlySpan<FanRay> rays = PrepareFan(directions);
            for (int i = 0; i < rays.Length; i++)
            {
                ref readonly FanRay ray = ref rays[i];
                if (!ray.Valid) continue;
                Vector3 unit = ray.Unit, inverse = ray.Inverse;
                JVector d = unit;
                int nearest = -1;
                float best = limit;
                JVector bestNormal = default;
                for (int k = 0; k < shapes.Length; k++)
                {
                    ref FanShape candidate = ref shapes[k];
                    if (candidate.Near > best) break;
                    if (!CrossesBounds(candidate.Min, candidate.Max, origin, unit, inverse, best)) continue;
                    if (!LocalRayCast(candidate, d, out JVector normal, out float lambda)) continue;
                    // Strictly nearer, like the tree's own search; an equal hit only from a shape gathered earlier.
                    bool nearer = lambda < best || (lambda == best && nearest >= 0 && candidate.Order < shapes[nearest].Order);
                    if (!nearer) continue;
                    nearest = k;
                    best = lambda;
                    bestNormal = normal;
                }
                if (nearest < 0) continue;
                ref FanShape hit = ref shapes[nearest];
                // The normal back in the world's frame, as the shape's own ray test turns every normal it finds.
                if (hit.OnBody) JVector.Transform(in bestNormal, in hit.Orientation, out bestNormal);
                if (MakeHit(hit.Shape, origin, unit, origin + unit * best, bestNormal, best, out results[i])) count++;
            }
            return count;
        }
        finally
        {
            End(scope);
        }
    }

    // Apart from the casts, so that the square roots and divisions of one ray need not wait for the last ray's;
    // the rays of one of the last two fans again when the directions are theirs.
    private ReadOnlySpan<FanRay> PrepareFan(ReadOnlySpan<Vector3> directions)
    {
        // The same directions to the bit make the same rays.
        ReadOnlySpan<byte> bits = MemoryMarshal.AsBytes(directions);
        for (int k = 0; k < _preparedFans.Length; k++)
        {
            PreparedFan kept = _preparedFans[k];
            if (kept.Count != directions.Length || !bits.SequenceEqual(MemoryMarshal.AsBytes(kept.Directions.AsSpan(0, kept.Count)))) continue;
            _lastPrepared = k;
            return kept.Rays.AsSpan(0, kept.Count);
        }
        _lastPrepared = 1 - _lastPrepared;
        PreparedFan fan = _preparedFans[_lastPrepared];
        if (fan.Rays.Length < directions.Length)
        {
            fan.Rays = new FanRay[Math.Max(directions.Length, fan.Rays.Length * 2)];
            fan.Directions = new Vector3[fan.Rays.Length];
        }
        directions.CopyTo(fan.Directions);
        fan.Count = directions.Length;
        Span<FanRay> rays = fan.Rays.AsSpan(0, directions.Length);
        for (int i = 0; i < rays.Length; i++)
        {
            rays[i].Valid = Direction(directions[i], out Vector3 unit);
            rays[i].Unit = unit;
            rays[i].Inverse = Vector3.One / unit;
        }
        return rays;
    }

    /// <summary>The accepted shapes whose bounds come within <paramref name="limit"/> of the origin, by their nearness.</summary>
    private Span<FanShape> GatherFan(Scope scope, Vector3 origin, float limit)
    {
        Tree.Query(scope.Candidates, new JBoundingBox(origin - new Vector3(limit), origin + new Vector3(limit)));
        if (_fanShapes.Length < scope.Candidates.Count) _fanShapes = new FanShape[Math.Max(scope.Candidates.Count, _fanShapes.Length * 2)];
        int count = 0;
        for (int i = 0; i < scope.Candidates.Count; i++)
        {
            if (scope.Candidates[i] is not RigidBodyShape shape || !scope.Accepts(shape)) continue;
            JBoundingBox box = shape.WorldBoundingBox;
            Vector3 min = (Vector3)box.Min - new Vector3(FanMargin), max = (Vector3)box.Max + new Vector3(FanMargin);
            float near = Vector3.Distance(origin, Vector3.Clamp(origin, min, max));
            if (near > limit) continue;
            var entry = new FanShape { Shape = shape, Min = min, Max = max, Near = near, Order = count, LocalOrigin = origin };
            if (shape.RigidBody is { } body)
            {
                ref RigidBodyData data = ref body.Data;
                entry.OnBody = true;
                entry.Orientation = data.Orientation;
                entry.LocalOrigin = JVector.ConjugatedTransform((JVector)origin - data.Position, in data.Orientation);
            }
            // Insertion by nearness: a fan gathers a few dozen shapes at most.
            int at = count++;
            while (at > 0 && _fanShapes[at - 1].Near > near)
            {
                _fanShapes[at] = _fanShapes[at - 1];
                at--;
            }
            _fanShapes[at] = entry;
        }
        return _fanShapes.AsSpan(0, count);
    }

    /// <summary>
    /// The shape's own ray test (<see cref="RigidBodyShape.RayCast"/>) from the fan's origin along
    /// the unit direction, with the origin already in the shape's frame; the normal stays in that
    /// frame, to be turned for the one hit that is kept.
    /// </summary>
    private static bool LocalRayCast(in FanShape candidate, in JVector direction, out JVector normal, out float lambda)
    {
        if (!candidate.OnBody) return candidate.Shape.LocalRayCast(in candidate.LocalOrigin, in direction, out normal, out lambda);
        JVector local = JVector.ConjugatedTransform(in direction, in candidate.Orientation);
        return candidate.Shape.LocalRayCast(in candidate.LocalOrigin, in local, out normal, out lambda);
    }

    /// <summary>Whether the ray enters the box before <paramref name="limit"/>; <paramref name="inverse"/> is one over the direction.</summary>
    private static bool CrossesBounds(Vector3 min, Vector3 max, Vector3 origin, Vector3 unit, Vector3 inverse, float limit)
    {
        float enter = 0f, exit = limit;
        return Slab(min.X, max.X, origin.X, unit.X, inverse.X, ref enter, ref exit)
            && Slab(min.Y, max.Y, origin.Y, unit.Y, inverse.Y, ref enter, ref exit)
            && Slab(min.Z, max.Z, origin.Z, unit.Z, inverse.Z, ref enter, ref exit);
    }

    private static bool Slab(float min, float max, float origin, float direction, float inverse, ref float enter, ref float exit)
    {
        if (MathF.Abs(direction) < 1e-12f) return origin >= min && origin <= max;
        float t1 = (min - origin) * inverse, t2 = (max - origin) * inverse;
        // Neither NaN nor the sign of a zero can change the answer here, so the plain compare will do.
        float near = t1 < t2 ? t1 : t2, far = t1 < t2 ? t2 : t1;
        if (near > enter) enter = near;
        if (far < exit) exit = far;
        return enter <= exit + FanMargin;
    }
}
