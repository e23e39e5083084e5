/*
 * Answers ray, sphere and box casts, overlap tests and closest-point requests against the world's
 * dynamic tree. A cast or overlap checks its input, takes a pooled scope through Begin, which
 * first syncs the world, and gives it back through End in a finally block. The tree narrows the
 * search and the scope's filter drops colliders by layer and trigger setting. Casts then turn the
 * raw result into a hit through MakeHit, while overlaps run an exact narrow-phase test on each
 * candidate. The scope pool and its depth are plain fields without a lock, so queries on one
 * instance must not run at the same time on several threads.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine;

/// <summary>
/// Casts and overlaps against a <see cref="PhysicsWorld"/>. One rule for every cast (ray, sphere,
/// box): a cast that starts inside a collider reports that collider with distance 0, the cast's
/// origin as the point and minus the cast direction as the normal. Each query works in a scope of
/// its own, so a query made while another runs does not disturb it.
/// </summary>
public sealed partial class PhysicsQueries
{
    private static readonly Comparison<RaycastHit> s_byDistance = static (x, y) => x.Distance.CompareTo(y.Distance);
    private readonly PhysicsWorld _world;
    // Scopes by nesting depth: a query takes the next one and gives it back when it ends.
    private Scope?[] _scopes = new Scope?[2];
    /// <summary>
    /// Count of scopes in use and also the index of the next free one; slots below it belong to
    /// queries still running.
    /// </summary>
    private int _depth;

    internal PhysicsQueries(PhysicsWorld world) => _world = world;

    /// <summary>One query's filter and buffers; pooled, so nested queries each get their own.</summary>
    private sealed class Scope
    {
        public readonly List<RaycastHit> Hits = new();
        public readonly List<Collider> Overlaps = new();
        public readonly List<IDynamicTreeProxy> Candidates = new();
        /// <summary>
        /// Both delegates are made once per scope and read the mask and trigger fields when called,
        /// so a reused scope needs only Set, not new delegates.
        /// </summary>
        public readonly DynamicTree.RayCastFilterPre RayFilter;
        public readonly DynamicTree.SweepCastFilterPre SweepFilter;
        private readonly PhysicsWorld _world;
        private int _mask;
        private bool _triggers;

        public Scope(PhysicsWorld world)
        {
            _world = world;
            RayFilter = Accepts;
            SweepFilter = Accepts;
        }

        public void Set(int mask, bool triggers)
        {
            _mask = mask;
            _triggers = triggers;
        }

        /// <summary>
        /// A proxy that maps to no collider is refused, so whatever passes this filter can be
        /// reported as a hit.
        /// </summary>
        public bool Accepts(IDynamicTreeProxy proxy) => _world.TryGetCollider(proxy, out Collider? collider) && Accepts(collider);

        /// <summary>
        /// The layer number picks one bit of the mask: layer 3 tests 1 &lt;&lt; 3 = 8, so a mask of
        /// 8 or 12 accepts it and a mask of 4 does not.
        /// </summary>
        public bool Accepts(Collider collider) => (_mask & (1 << collider.SceneObject.Layer)) != 0 && (_triggers || !collider.IsTrigger);

        /// <summary>
        /// Drops the references to colliders but keeps the lists' capacity for the next query at
        /// this depth.
        /// </summary>
        public void Clear()
        {
            Hits.Clear();
            Overlaps.Clear();
            Candidates.Clear();
        }
    }

    /// <summary>
    /// Every call needs one End, even when the query throws, or the depth stays raised. The sync
    /// comes first because the tree must match the current scene before it is searched, and a sync
    /// that throws leaves the depth as it was.
    /// </summary>
    private Scope Begin(int layerMask, QueryTriggerInteraction triggers)
    {
        _world.SyncForQuery();
        // Grows only when nesting goes deeper than before: a third nested query finds depth 2
        // equal to length 2 and gets room for 4. Scopes already handed out stay the same objects.
        if (_depth == _scopes.Length) Array.Resize(ref _scopes, _depth * 2);
        Scope scope = _scopes[_depth] ??= new Scope(_world);
        _depth++;
        scope.Set(layerMask, triggers switch
        {
            QueryTriggerInteraction.Collide => true,
            QueryTriggerInteraction.Ignore => false,
            _ => _world.QueriesHitTriggers,
        });
        return scope;
    }

    /// <summary>
    /// Frees the topmost slot, whichever scope is passed, so nested queries must end in the reverse
    /// of the order they began.
    /// </summary>
    private void End(Scope scope)
    {
        scope.Clear();
        _depth--;
    }

    private DynamicTree Tree => _world.Simulation.DynamicTree;

    /// <summary>
    /// Scales to length 1, so that distances along the ray are in world units: (0, 3, 4) has length
    /// 5 and gives (0, 0.6, 0.8). Returns false for a near-zero, infinite or NaN length, and the
    /// unit vector must not be cast along then.
    /// </summary>
    private static bool Direction(Vector3 direction, out Vector3 unit)
    {
        float length = direction.Length();
        unit = length > 1e-12f ? direction / length : Vector3.Zero;
        return length > 1e-12f && float.IsFinite(length);
    }

    // The tree's bound is exclusive; nudged so a hit at exactly the distance counts.
    private static float RayLimit(float maxDistance) => float.IsFinite(maxDistance) ? maxDistance + 1e-6f : float.MaxValue;

    /// <summary>
    /// Replaces an infinite distance with the largest finite float for the sweeps; unlike the ray
    /// limit, it adds no nudge.
    /// </summary>
    private static float Limit(float maxDistance) => float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        hit = default;
        // Written as a negated comparison so that a NaN distance is refused along with negative
        // ones; a distance of 0 is allowed.
        if (!Direction(direction, out Vector3 unit) || !(maxDistance >= 0f)) return false;
        Scope scope = Begin(layerMask, triggers);
        try
        {
            if (!Tree.RayCast(origin, unit, RayLimit(maxDistance), scope.RayFilter, null, out IDynamicTreeProxy? proxy, out JVector normal, out float lambda)) return false;
            return MakeHit(proxy, origin, unit, origin + unit * lambda, normal, lambda, out hit);
        }
        finally
        {
            End(scope);
        }
    }

    /// <summary>Every collider on the ray (nearest hit per collider), sorted by distance, into the scope's hits.</summary>
    private void RaycastAllInto(Scope scope, Vector3 origin, Vector3 unit, float maxDistance)
    {
        List<RaycastHit> hits = scope.Hits;
        JVector o = origin, d = unit;
        // This query takes neither a length nor a filter, so both the distance and the acceptance
        // are checked per candidate below.
        Tree.Query(scope.Candidates, o, d);
        foreach (IDynamicTreeProxy proxy in scope.Candidates)
        {
            if (!scope.Accepts(proxy)) continue;
            var shape = (RigidBodyShape)proxy;
            if (!shape.RayCast(o, d, out JVector normal, out float lambda) || lambda > maxDistance) continue;
            if (!MakeHit(proxy, origin, unit, origin + unit * lambda, normal, lambda, out RaycastHit hit)) continue;
            // A collider may own several shapes, each its own proxy. If two of them are hit at 5
            // and 3, the collider keeps one entry, the one at 3.
            int same = -1;
            for (int i = 0; i < hits.Count && same < 0; i++)
                if (ReferenceEquals(hits[i].Collider, hit.Collider)) same = i;
            if (same < 0) hits.Add(hit);
            else if (hit.Distance < hits[same].Distance) hits[same] = hit;
        }
        // Sorted only now because the merging above can still lower a distance. The sort is not
        // stable, so hits at equal distances come in no fixed order.
        hits.Sort(s_byDistance);
    }

    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        if (!Direction(direction, out Vector3 unit) || !(maxDistance >= 0f)) return [];
        Scope scope = Begin(layerMask, triggers);
        try
        {
            RaycastAllInto(scope, origin, unit, maxDistance);
            // The copy must be taken before End, which empties the list.
            return scope.Hits.ToArray();
        }
        finally
        {
            End(scope);
        }
    }

    /// <summary>The nearest hits (at most the buffer's length), sorted by distance; returns their count.</summary>
    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, Span<RaycastHit> results, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        if (!Direction(direction, out Vector3 unit) || !(maxDistance >= 0f) || results.Length == 0) return 0;
        Scope scope = Begin(layerMask, triggers);
        try
        {
            // All hits are gathered and sorted before the cut, since the tree does not yield them
            // by distance and stopping at a full buffer could lose the nearest. Entries past the
            // returned count are left as they were.
            RaycastAllInto(scope, origin, unit, maxDistance);
            int count = Math.Min(results.Length, scope.Hits.Count);
            for (int i = 0; i < count; i++) results[i] = scope.Hits[i];
            return count;
        }
        finally
        {
            End(scope);
        }
    }

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        hit = default;
        // A sphere without size is a plain ray, and the ray path does its own checks on direction
        // and distance.
        if (radius == 0f) return Raycast(origin, direction, out hit, maxDistance, layerMask, triggers);
        if (!Direction(direction, out Vector3 unit) || !(radius > 0f) || !(maxDistance >= 0f)) return false;
        Scope scope = Begin(layerMask, triggers);
        try
        {
            JVector o = origin, d = unit;
            // The distance is how far the centre travels, while the point is the contact on the
            // collider. A sphere of radius 1 sent from the origin along X at a wall at x = 5
            // reports distance 4 and point (5, 0, 0).
            if (!_world.TreeSweeps.SweepCast(Tree, SupportPrimitives.CreateSphere(radius), SolidOutline.Sphere(radius, o), JQuaternion.Identity, o, d, Limit(maxDistance), scope.SweepFilter, out IDynamicTreeProxy? proxy, out _, out JVector pointB, out JVector normal, out float lambda)) return false;
            return MakeHit(proxy, origin, unit, pointB, normal, lambda, out hit);
        }
        finally
        {
            End(scope);
        }
    }

    public bool BoxCast(Vector3 center, Vector3 halfExtents, Vector3 direction, out RaycastHit hit, Quaternion orientation, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        hit = default;
        if (!Direction(direction, out Vector3 unit) || !(maxDistance >= 0f)) return false;
        Scope scope = Begin(layerMask, triggers);
        try
        {
            // Negative extents count by their size, and each is at least 1e-5 so a flat box keeps
            // some thickness: (-1, 0, 2) becomes (1, 0.00001, 2).
            JVector half = Vector3.Max(Vector3.Abs(halfExtents), new Vector3(1e-5f));
            JVector c = center, d = unit;
            JQuaternion q = Quaternion.Normalize(orientation);
            if (!_world.TreeSweeps.SweepCast(Tree, SupportPrimitives.CreateBox(half), SolidOutline.Box(half, q, c), q, c, d, Limit(maxDistance), scope.SweepFilter, out IDynamicTreeProxy? proxy, out _, out JVector pointB, out JVector normal, out float lambda)) return false;
            return MakeHit(proxy, center, unit, pointB, normal, lambda, out hit);
        }
        finally
        {
            End(scope);
        }
    }

    /// <summary>
    /// Shared last step of every cast, so the rule for starting inside and the facing of normals
    /// stay the same for all. Returns false, with an empty hit, when the proxy has no collider.
    /// </summary>
    private bool MakeHit(IDynamicTreeProxy? proxy, Vector3 origin, Vector3 unit, Vector3 point, Vector3 normal, float lambda, out RaycastHit hit)
    {
        hit = default;
        if (!_world.TryGetCollider(proxy, out Collider? collider)) return false;
        hit.Collider = collider;
        // The cast began inside the collider, so the point and normal passed in are ignored.
        if (lambda <= 0f)
        {
            hit.Distance = 0f;
            hit.Point = origin;
            hit.Normal = -unit;
            return true;
        }
        hit.Distance = lambda;
        hit.Point = point;
        // A normal too short to normalize falls back to facing the cast. Otherwise it is flipped
        // if it points along the cast: with unit (1, 0, 0), a normal of (0.8, 0.6, 0) becomes
        // (-0.8, -0.6, 0).
        if (normal.LengthSquared() < 1e-12f) normal = -unit;
        else normal = Vector3.Normalize(Vector3.Dot(normal, unit) > 0f ? -normal : normal);
        hit.Normal = normal;
        return true;
    }

    // ---- overlaps ---------------------------------------------------------------------------

    private void OverlapInto<TShape>(Scope scope, in TShape query, Vector3 position, Quaternion orientation, JBoundingBox box) where TShape : struct, ISupportMappable
    {
        // The box has to enclose the whole query shape, as colliders outside it never reach the
        // exact test below.
        Tree.Query(scope.Candidates, box);
        JQuaternion q = orientation;
        JVector p = position;
        foreach (IDynamicTreeProxy proxy in scope.Candidates)
        {
            if (!_world.TryGetCollider(proxy, out Collider? collider) || !scope.Accepts(collider)) continue;
            // Another shape of this collider already overlapped, so the costlier narrow-phase test
            // is skipped and the collider is listed once.
            if (scope.Overlaps.Contains(collider)) continue;
            var shape = (RigidBodyShape)proxy;
            JBody body = shape.RigidBody;
            if (NarrowPhase.Overlap(query, shape, q, body.Orientation, p, body.Position)) scope.Overlaps.Add(collider);
        }
    }

    private void OverlapSphereInto(Scope scope, Vector3 position, float radius)
    {
        var box = new JBoundingBox(position - new Vector3(radius), position + new Vector3(radius));
        OverlapInto(scope, SupportPrimitives.CreateSphere(radius), position, Quaternion.Identity, box);
    }

    private void OverlapBoxInto(Scope scope, Vector3 center, Vector3 halfExtents, Quaternion orientation)
    {
        Vector3 half = Vector3.Max(Vector3.Abs(halfExtents), new Vector3(1e-5f));
        Quaternion q = Quaternion.Normalize(orientation);
        // The rotated box's extent along each world axis.
        Matrix4x4 m = Matrix4x4.CreateFromQuaternion(q);
        // Absolute values add up the farthest corner on each axis. Half extents (2, 1, 1) turned
        // 45 degrees about Z reach 0.707 * 2 + 0.707 * 1 = 2.12 along X and Y, and 1 along Z.
        var reach = new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
        OverlapInto(scope, SupportPrimitives.CreateBox(half), center, q, new JBoundingBox(center - reach, center + reach));
    }

    public Collider[] OverlapSphere(Vector3 position, float radius, int layerMask, QueryTriggerInteraction triggers)
    {
        // Refuses negative and NaN radii; a radius of 0 still runs.
        if (!(radius >= 0f)) return [];
        Scope scope = Begin(layerMask, triggers);
        try
        {
            OverlapSphereInto(scope, position, radius);
            return scope.Overlaps.ToArray();
        }
        finally
        {
            End(scope);
        }
    }

    public int OverlapSphereNonAlloc(Vector3 position, float radius, Span<Collider> results, int layerMask, QueryTriggerInteraction triggers)
    {
        if (!(radius >= 0f)) return 0;
        Scope scope = Begin(layerMask, triggers);
        try
        {
            OverlapSphereInto(scope, position, radius);
            return CopyOverlaps(scope, results);
        }
        finally
        {
            End(scope);
        }
    }

    public Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask, QueryTriggerInteraction triggers)
    {
        Scope scope = Begin(layerMask, triggers);
        try
        {
            OverlapBoxInto(scope, center, halfExtents, orientation);
            return scope.Overlaps.ToArray();
        }
        finally
        {
            End(scope);
        }
    }

    public int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Span<Collider> results, Quaternion orientation, int layerMask, QueryTriggerInteraction triggers)
    {
        Scope scope = Begin(layerMask, triggers);
        try
        {
            OverlapBoxInto(scope, center, halfExtents, orientation);
            return CopyOverlaps(scope, results);
        }
        finally
        {
            End(scope);
        }
    }

    /// <summary>
    /// Overlaps are in the order the tree gave them, not by nearness, so a short buffer gets the
    /// first ones found. The return value counts what was written, not all that overlapped.
    /// </summary>
    private static int CopyOverlaps(Scope scope, Span<Collider> results)
    {
        int count = Math.Min(results.Length, scope.Overlaps.Count);
        for (int i = 0; i < count; i++) results[i] = scope.Overlaps[i];
        return count;
    }

    /// <summary>
    /// Measures from a point shape to each of the collider's shapes and keeps the nearest result.
    /// It needs no scope, having no filter or buffers, but must still sync so that the body poses
    /// are current.
    /// </summary>
    internal Vector3 ClosestPoint(Collider collider, Vector3 position)
    {
        _world.SyncForQuery();
        var point = SupportPrimitives.CreatePoint();
        JQuaternion identity = JQuaternion.Identity;
        JVector p = position;
        Vector3 best = position;
        float bestDistance = float.MaxValue;
        foreach (RigidBodyShape shape in collider.Shapes)
        {
            JBody body = shape.RigidBody;
            // No separation can be measured when the position lies within a shape, so the position
            // itself is the closest point and the other shapes need no test.
            if (!NarrowPhase.Distance(point, shape, identity, body.Orientation, p, body.Position, out _, out JVector onShape, out _, out float distance))
                return position;
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = onShape;
            }
        }
        // Still the given position if the collider has no shapes.
        return best;
    }
}
