/*
 * Answers ray, sphere and box casts, overlap tests, closest-point lookups and sliding moves
 * against the dynamic tree of the Jitter2 world. A cast or overlap checks its arguments, then
 * calls BeginQuery, which syncs transforms if that is enabled and stores the layer mask and
 * trigger choice in fields that the acceptance checks read later. The tree finds candidates, exact
 * shape tests decide, and each cast result goes through MakeHit. Sliding moves keep separate
 * filter state and do not sync transforms themselves. Filter fields and scratch lists belong to
 * the instance, so one query must finish before the next begins on the same world.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine;

/// <summary>
/// Queries. One rule for every cast (ray, sphere, box): a cast that starts inside a collider
/// reports that collider with distance 0, the cast's origin as the point and minus the cast
/// direction as the normal.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Kept in fields so that a cast passes an existing delegate instead of creating one per call.
    /// </summary>
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.SweepCastFilterPre _sweepPre;
    private readonly DynamicTree.SweepCastFilterPre _slidePre;
    /// <summary>
    /// Filled by RaycastAllInto and emptied by its callers once they have copied the hits out, so
    /// no collider stays referenced between queries.
    /// </summary>
    private readonly List<RaycastHit> _hitScratch = new();
    private readonly List<Collider> _overlapScratch = new();
    private readonly List<RigidBodyShape> _slideShapes = new();
    /// <summary>
    /// Ascending order. List.Sort is not stable, so hits at equal distance come out in no promised
    /// order.
    /// </summary>
    private static readonly Comparison<RaycastHit> s_byDistance = static (x, y) => x.Distance.CompareTo(y.Distance);
    private int _queryMask;
    private bool _queryTriggers;

    /// <summary>
    /// Must run before anything that reaches Accepts, which would otherwise use the mask and
    /// trigger choice of the previous query. Syncing here means the tree is searched with current
    /// poses. A trigger setting other than Collide or Ignore falls back to QueriesHitTriggers.
    /// </summary>
    private void BeginQuery(int layerMask, QueryTriggerInteraction triggers)
    {
        if (AutoSyncTransforms) SyncTransforms();
        _queryMask = layerMask;
        _queryTriggers = triggers switch
        {
            QueryTriggerInteraction.Collide => true,
            QueryTriggerInteraction.Ignore => false,
            _ => QueriesHitTriggers,
        };
    }

    /// <summary>
    /// A proxy whose shape has no entry in _shapeOwners is turned down, because there would be no
    /// collider to report.
    /// </summary>
    private bool AcceptProxy(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape && _shapeOwners.TryGetValue(shape.ShapeId, out Collider? collider) && Accepts(collider);

    /// <summary>
    /// Layer n is bit n of the mask: a mask of 9 (binary 1001) accepts layers 0 and 3. A trigger
    /// also needs _queryTriggers to be on.
    /// </summary>
    private bool Accepts(Collider collider) =>
        (_queryMask & (1 << collider.SceneObject.Layer)) != 0 && (_queryTriggers || !collider.IsTrigger);

    /// <summary>
    /// Normalises the direction, so that the lambda of a cast is a distance in world units: (0, 0,
    /// 5) becomes (0, 0, 1). Returns false for a zero, tiny or NaN vector and for one whose length
    /// overflows to infinity; callers must not use the unit vector then.
    /// </summary>
    private static bool Direction(Vector3 direction, out Vector3 unit)
    {
        float length = direction.Length();
        unit = length > 1e-12f ? direction / length : Vector3.Zero;
        return length > 1e-12f && float.IsFinite(length);
    }

    /// <summary>
    /// Turns an infinite distance into the largest finite float, so the sweep's arithmetic never
    /// meets infinity. Callers have already rejected negative and NaN distances.
    /// </summary>
    private static float Limit(float maxDistance) => float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        hit = default;
        // Written as a negated comparison so that NaN fails too; a test for maxDistance < 0 would
        // let it through.
        if (!Direction(direction, out Vector3 unit) || !(maxDistance >= 0f)) return false;
        BeginQuery(layerMask, triggers);
        // The tree's bound is exclusive; nudged so a hit at exactly the distance counts.
        float limit = float.IsFinite(maxDistance) ? maxDistance + 1e-6f : float.MaxValue;
        if (!_world.DynamicTree.RayCast(origin, unit, limit, _rayPre, null, out IDynamicTreeProxy? proxy, out JVector normal, out float lambda)) return false;
        return MakeHit(proxy, origin, unit, (Vector3)origin + unit * lambda, normal, lambda, out hit);
    }

    /// <summary>Every collider on the ray (nearest hit per collider), sorted by distance, into the scratch list.</summary>
    private void RaycastAllInto(Vector3 origin, Vector3 unit, float maxDistance)
    {
        // Expects BeginQuery to have run and the direction to be of unit length. Leaves its result
        // in _hitScratch, which the caller has to copy and clear.
        _hitScratch.Clear();
        _candidates.Clear();
        JVector o = origin, d = unit;
        // This lookup takes no distance limit and only gathers candidates, so both the exact hit
        // and the distance are checked per shape below.
        _world.DynamicTree.Query(_candidates, o, d);
        foreach (IDynamicTreeProxy proxy in _candidates)
        {
            if (!AcceptProxy(proxy)) continue;
            var shape = (RigidBodyShape)proxy;
            if (!shape.RayCast(o, d, out JVector normal, out float lambda) || lambda > maxDistance) continue;
            if (!MakeHit(proxy, origin, unit, origin + unit * lambda, normal, lambda, out RaycastHit hit)) continue;
            // A collider can own several shapes, and each may be hit. Only its nearest hit stays:
            // shapes of one collider hit at 4 and then at 2.5 leave a single entry at 2.5,
            // replaced in its slot.
            int same = -1;
            for (int i = 0; i < _hitScratch.Count && same < 0; i++)
                if (ReferenceEquals(_hitScratch[i].Collider, hit.Collider)) same = i;
            if (same < 0) _hitScratch.Add(hit);
            else if (hit.Distance < _hitScratch[same].Distance) _hitScratch[same] = hit;
        }
        _candidates.Clear();
        _hitScratch.Sort(s_byDistance);
    }

    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        // Bad input gives an empty array before any transform is synced or the tree is searched.
        if (!Direction(direction, out Vector3 unit) || !(maxDistance >= 0f)) return [];
        BeginQuery(layerMask, triggers);
        RaycastAllInto(origin, unit, maxDistance);
        RaycastHit[] all = _hitScratch.ToArray();
        _hitScratch.Clear();
        return all;
    }

    /// <summary>The nearest hits (at most the buffer's length), sorted by distance; returns their count.</summary>
    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, Span<RaycastHit> results, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        if (!Direction(direction, out Vector3 unit) || !(maxDistance >= 0f) || results.Length == 0) return 0;
        BeginQuery(layerMask, triggers);
        RaycastAllInto(origin, unit, maxDistance);
        // The list is already sorted, so a short buffer loses the farthest hits: five hits and
        // room for three give the nearest three. Buffer elements past the returned count keep
        // their old contents.
        int count = Math.Min(results.Length, _hitScratch.Count);
        for (int i = 0; i < count; i++) results[i] = _hitScratch[i];
        _hitScratch.Clear();
        return count;
    }

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        hit = default;
        // A sphere of no size is a ray, and Raycast does its own checks and sync. A negative or
        // NaN radius gets past this line and is rejected by the next.
        if (radius == 0f) return Raycast(origin, direction, out hit, maxDistance, layerMask, triggers);
        if (!Direction(direction, out Vector3 unit) || !(radius > 0f) || !(maxDistance >= 0f)) return false;
        BeginQuery(layerMask, triggers);
        JVector o = origin, d = unit;
        if (!_world.DynamicTree.SweepCastSphere(radius, o, d, Limit(maxDistance), _sweepPre, null, out IDynamicTreeProxy? proxy, out _, out JVector pointB, out JVector normal, out float lambda)) return false;
        return MakeHit(proxy, origin, unit, pointB, normal, lambda, out hit);
    }

    public bool BoxCast(Vector3 center, Vector3 halfExtents, Vector3 direction, out RaycastHit hit, Quaternion orientation, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        hit = default;
        if (!Direction(direction, out Vector3 unit) || !(maxDistance >= 0f)) return false;
        BeginQuery(layerMask, triggers);
        // Negative half extents are mirrored and each is kept at 1e-5 or more, so a flat box still
        // has some thickness to sweep: (-1, 0, 2) becomes (1, 0.00001, 2).
        JVector half = Vector3.Max(Vector3.Abs(halfExtents), new Vector3(1e-5f));
        JVector c = center, d = unit;
        JQuaternion q = Quaternion.Normalize(orientation);
        if (!_world.DynamicTree.SweepCastBox(half, q, c, d, Limit(maxDistance), _sweepPre, null, out IDynamicTreeProxy? proxy, out _, out JVector pointB, out JVector normal, out float lambda)) return false;
        return MakeHit(proxy, center, unit, pointB, normal, lambda, out hit);
    }

    /// <summary>
    /// Turns a raw tree result into a RaycastHit. Returns false, with hit left at its default, when
    /// the proxy is not a shape of a registered collider.
    /// </summary>
    private bool MakeHit(IDynamicTreeProxy? proxy, Vector3 origin, Vector3 unit, Vector3 point, Vector3 normal, float lambda, out RaycastHit hit)
    {
        hit = default;
        if (proxy is not RigidBodyShape shape || !_shapeOwners.TryGetValue(shape.ShapeId, out Collider? collider)) return false;
        hit.Collider = collider;
        // A lambda of zero means the cast began in contact, where the reported point and normal
        // say nothing useful about a surface ahead; the class-wide rule for such starts replaces
        // them.
        if (lambda <= 0f)
        {
            hit.Distance = 0f;
            hit.Point = origin;
            hit.Normal = -unit;
            return true;
        }
        hit.Distance = lambda;
        hit.Point = point;
        // The reported normal must face back against the cast. One too short to normalise is
        // replaced by the reversed direction, and one pointing along the cast is flipped: casting
        // along (0, -1, 0) with normal (0, -1, 0) reports (0, 1, 0).
        if (normal.LengthSquared() < 1e-12f) normal = -unit;
        else normal = Vector3.Normalize(Vector3.Dot(normal, unit) > 0f ? -normal : normal);
        hit.Normal = normal;
        return true;
    }

    // ---- overlaps ---------------------------------------------------------------------------

    private void OverlapInto<TShape>(in TShape query, Vector3 position, Quaternion orientation, JBoundingBox box) where TShape : struct, ISupportMappable
    {
        _overlapScratch.Clear();
        _candidates.Clear();
        // The box only narrows the search, so it must enclose the whole query shape; anything
        // outside it is never tested.
        _world.DynamicTree.Query(_candidates, box);
        JQuaternion q = orientation;
        JVector p = position;
        foreach (IDynamicTreeProxy proxy in _candidates)
        {
            if (proxy is not RigidBodyShape shape || !_shapeOwners.TryGetValue(shape.ShapeId, out Collider? collider) || !Accepts(collider)) continue;
            // One overlapping shape is enough to report a collider, so its other shapes skip the
            // costlier narrow-phase test and it is listed once.
            if (_overlapScratch.Contains(collider)) continue;
            // The body's pose is enough to place the shape: a collider offset from its body has
            // that offset inside its TransformedShape.
            JBody body = shape.RigidBody;
            if (NarrowPhase.Overlap(query, shape, q, body.Orientation, p, body.Position)) _overlapScratch.Add(collider);
        }
        _candidates.Clear();
    }

    /// <summary>
    /// Callers have rejected negative and NaN radii, which would give an inverted or meaningless
    /// box.
    /// </summary>
    private void OverlapSphereInto(Vector3 position, float radius, int layerMask, QueryTriggerInteraction triggers)
    {
        BeginQuery(layerMask, triggers);
        var box = new JBoundingBox(position - new Vector3(radius), position + new Vector3(radius));
        OverlapInto(SupportPrimitives.CreateSphere(radius), position, Quaternion.Identity, box);
    }

    private void OverlapBoxInto(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask, QueryTriggerInteraction triggers)
    {
        BeginQuery(layerMask, triggers);
        Vector3 half = Vector3.Max(Vector3.Abs(halfExtents), new Vector3(1e-5f));
        Quaternion q = Quaternion.Normalize(orientation);
        // The rotated box's extent along each world axis.
        Matrix4x4 m = Matrix4x4.CreateFromQuaternion(q);
        // System.Numerics multiplies row vectors, so row n holds where local axis n points and
        // each column gathers one world axis. With half (2, 1, 1) turned 90 degrees about Z, the
        // reach is (1, 2, 1). Absolute values make all three axes add up whatever their sign.
        var reach = new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
        OverlapInto(SupportPrimitives.CreateBox(half), center, q, new JBoundingBox(center - reach, center + reach));
    }

    public Collider[] OverlapSphere(Vector3 position, float radius, int layerMask, QueryTriggerInteraction triggers)
    {
        if (!(radius >= 0f)) return [];
        OverlapSphereInto(position, radius, layerMask, triggers);
        return TakeOverlaps();
    }

    public int OverlapSphereNonAlloc(Vector3 position, float radius, Span<Collider> results, int layerMask, QueryTriggerInteraction triggers)
    {
        if (!(radius >= 0f)) return 0;
        OverlapSphereInto(position, radius, layerMask, triggers);
        return CopyOverlaps(results);
    }

    public Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask, QueryTriggerInteraction triggers)
    {
        OverlapBoxInto(center, halfExtents, orientation, layerMask, triggers);
        return TakeOverlaps();
    }

    public int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Span<Collider> results, Quaternion orientation, int layerMask, QueryTriggerInteraction triggers)
    {
        OverlapBoxInto(center, halfExtents, orientation, layerMask, triggers);
        return CopyOverlaps(results);
    }

    /// <summary>
    /// Hands the caller an array of its own and empties the scratch list, so later queries cannot
    /// alter the result.
    /// </summary>
    private Collider[] TakeOverlaps()
    {
        Collider[] found = _overlapScratch.ToArray();
        _overlapScratch.Clear();
        return found;
    }

    /// <summary>
    /// Overlaps are in the order the tree gave them, not by distance, so a short buffer does not
    /// favour the nearest. Elements past the returned count are left untouched.
    /// </summary>
    private int CopyOverlaps(Span<Collider> results)
    {
        int count = Math.Min(results.Length, _overlapScratch.Count);
        for (int i = 0; i < count; i++) results[i] = _overlapScratch[i];
        _overlapScratch.Clear();
        return count;
    }

    /// <summary>
    /// Measures from the point to each of the collider's shapes and keeps the nearest surface
    /// point. Layers and trigger flags play no part. A collider without shapes gives the position
    /// back.
    /// </summary>
    internal Vector3 ClosestPoint(Collider collider, Vector3 position)
    {
        if (AutoSyncTransforms) SyncTransforms();
        var point = SupportPrimitives.CreatePoint();
        JQuaternion identity = JQuaternion.Identity;
        JVector p = position;
        Vector3 best = position;
        float bestDistance = float.MaxValue;
        foreach (RigidBodyShape shape in collider.Shapes)
        {
            JBody body = shape.RigidBody;
            // The distance call returns false when the point lies in the shape; the position is
            // then its own closest point and no other shape can be nearer.
            if (!NarrowPhase.Distance(point, shape, identity, body.Orientation, p, body.Position, out _, out JVector onShape, out _, out float distance))
                return position;
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = onShape;
            }
        }
        return best;
    }

    // ---- sliding moves ----------------------------------------------------------------------

    private JBody? _slideSelf;
    /// <summary>
    /// Together with _slideSelf and _slideBlockByDynamic, holds the arguments of the current Slide
    /// call for AcceptSlideProxy to read.
    /// </summary>
    private int _slideLayer;
    private bool _slideBlockByDynamic;
    /// <summary>
    /// Shapes found overlapping at some stage of the current move. They stop blocking for the rest
    /// of it, and there is room for four.
    /// </summary>
    private RigidBodyShape? _slideSkip0, _slideSkip1, _slideSkip2, _slideSkip3;

    /// <summary>
    /// Decides what can block a slide. Unlike the queries, it goes by the layer collision matrix
    /// rather than a mask, and it leaves out triggers and the moving body's own shapes.
    /// </summary>
    private bool AcceptSlideProxy(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape || !_shapeOwners.TryGetValue(shape.ShapeId, out Collider? collider)) return false;
        if (collider.IsTrigger || ReferenceEquals(collider.Body, _slideSelf)) return false;
        if (ReferenceEquals(shape, _slideSkip0) || ReferenceEquals(shape, _slideSkip1) || ReferenceEquals(shape, _slideSkip2) || ReferenceEquals(shape, _slideSkip3)) return false;
        if ((_layerCollisions[_slideLayer] & (1u << collider.SceneObject.Layer)) == 0) return false;
        // The pattern matches only a collider attached to a non-kinematic body, so static and
        // kinematic colliders block whatever the flag says.
        return _slideBlockByDynamic || collider.AttachedRigidBody is not { IsKinematic: false };
    }

    /// <summary>Where the body's solid colliders get to along <paramref name="motion"/>, sliding along what is in the way.</summary>
    internal Vector3 SlideBody(RigidBody rigidBody, Vector3 from, Quaternion rotation, Vector3 motion, out SlideReport report)
    {
        _slideShapes.Clear();
        foreach (Collider collider in _colliders)
        {
            if (collider.AttachedRigidBody != rigidBody || collider.IsTrigger) continue;
            _slideShapes.AddRange(collider.Shapes);
        }
        // A unit normal's Y is never below -1, so this walkableY makes Upright return each surface
        // unchanged and steep slopes can be climbed. Dynamic bodies do not block here.
        Vector3 reached = Slide(_slideShapes, rigidBody.Body!, rigidBody.SceneObject.Layer, from, rotation, motion, blockByDynamic: false, walkableY: -1f, out report);
        _slideShapes.Clear();
        return reached;
    }

    /// <summary>
    /// Sweeps the shapes (placed on <paramref name="self"/> at the given pose) along the motion; each
    /// blocking surface removes the motion's part into it and the rest goes on along the surface.
    /// Surfaces the shapes already overlap block only motion into them. A rising surface whose
    /// normal's Y is below <paramref name="walkableY"/> counts as upright: it stops climbing.
    /// </summary>
    internal Vector3 Slide(List<RigidBodyShape> shapes, JBody self, int layer, Vector3 from, Quaternion rotation, Vector3 motion, bool blockByDynamic, float walkableY, out SlideReport report)
    {
        report = default;
        _slideSelf = self;
        _slideLayer = layer;
        _slideBlockByDynamic = blockByDynamic;
        _slideSkip0 = _slideSkip1 = _slideSkip2 = _slideSkip3 = null;
        int skipped = 0;
        Vector3 position = from;
        Vector3 remaining = motion;
        JQuaternion q = rotation;
        // Each pass handles one surface. The limit of eight ends moves that keep bouncing between
        // surfaces, as in a narrow corner; motion left over is dropped.
        for (int iteration = 0; iteration < 8 && remaining.LengthSquared() > 1e-12f; iteration++)
        {
            float length = remaining.Length();
            Vector3 unit = remaining / length;
            JVector p = position, d = unit;
            float bestLambda = float.MaxValue;
            RigidBodyShape? bestShape = null;
            RigidBodyShape? bestOwn = null;
            Vector3 bestNormal = default;
            foreach (RigidBodyShape shape in shapes)
            {
                // Each shape is swept separately, and the shortest sweep limits them all because
                // they move as one. The extra SlideSkin of reach finds surfaces just past the end
                // of the motion, so the gap to them can be kept.
                if (!_world.DynamicTree.SweepCast(shape, q, p, d, length + SlideSkin, _slidePre, null, out IDynamicTreeProxy? proxy, out _, out _, out JVector normal, out float lambda)) continue;
                if (lambda < bestLambda)
                {
                    bestLambda = lambda;
                    bestShape = proxy as RigidBodyShape;
                    bestOwn = shape;
                    bestNormal = normal;
                }
            }
            if (bestShape is null)
            {
                position += remaining;
                break;
            }

            Vector3 surface;
            if (bestLambda <= 0f)
            {
                // Already overlapping: find which way the surface faces; motion out of or along it is free.
                surface = PenetrationNormal(bestOwn!, q, p, bestShape);
                // Without skipping it, the next sweep would meet the same shape at distance zero
                // again and use up the passes. A fifth overlapping shape ends the move at the
                // position reached so far.
                if (skipped < 4) Skip(ref skipped, bestShape);
                else break;
                report.Touch(surface);
                surface = Upright(surface, walkableY, remaining);
                // A negative dot product is motion into the surface. With remaining (1, -1, 0) and
                // surface (0, 1, 0) it is -1, and subtracting that part leaves (1, 0, 0). The
                // position does not change in this pass.
                float into = Vector3.Dot(remaining, surface);
                if (into < 0f) remaining -= into * surface;
                continue;
            }

            surface = Vector3.Dot(bestNormal, unit) > 0f ? -Vector3.Normalize(bestNormal) : Vector3.Normalize(bestNormal);
            // Reported before Upright alters it, so the report holds the real slope.
            report.Touch(surface);
            surface = Upright(surface, walkableY, remaining);
            // Stops SlideSkin short of the contact and never steps backwards. If the skin were
            // 0.01, a hit at 0.6 on a motion of length 1 would advance 0.59 and leave 0.41 to
            // redirect along the surface.
            float advance = MathF.Max(bestLambda - SlideSkin, 0f);
            advance = MathF.Min(advance, length);
            position += unit * advance;
            remaining = unit * (length - advance);
            float toward = Vector3.Dot(remaining, surface);
            if (toward < 0f) remaining -= toward * surface;
        }
        _slideSelf = null;
        _slideSkip0 = _slideSkip1 = _slideSkip2 = _slideSkip3 = null;
        return position;
    }

    /// <summary>A too steep rising surface, laid upright so sliding along it cannot gain height.</summary>
    private static Vector3 Upright(Vector3 surface, float walkableY, Vector3 motion)
    {
        // Downward motion keeps the true normal, so shapes still slide down steep slopes.
        // Otherwise, with walkableY 0.7, the normal (0.8, 0.6, 0) becomes (1, 0, 0): motion (-1,
        // 0, 0) is stopped entirely, where the true normal would have turned it into (-0.36, 0.48,
        // 0), a climb.
        if (surface.Y <= 0f || surface.Y >= walkableY || motion.Y < 0f) return surface;
        var flat = new Vector3(surface.X, 0f, surface.Z);
        return flat.LengthSquared() > 1e-12f ? Vector3.Normalize(flat) : surface;
    }

    /// <summary>
    /// Fills the slot given by the old count, then raises the count. The caller checks that it is
    /// below four, since a further call would overwrite the last slot.
    /// </summary>
    private void Skip(ref int skipped, RigidBodyShape shape)
    {
        switch (skipped++)
        {
            case 0: _slideSkip0 = shape; break;
            case 1: _slideSkip1 = shape; break;
            case 2: _slideSkip2 = shape; break;
            default: _slideSkip3 = shape; break;
        }
    }

    /// <summary>The direction that pushes the moving shape out of the one it overlaps.</summary>
    private static Vector3 PenetrationNormal(RigidBodyShape own, in JQuaternion ownRotation, in JVector ownPosition, RigidBodyShape other)
    {
        JBody body = other.RigidBody;
        if (NarrowPhase.MprEpa(own, other, ownRotation, body.Orientation, ownPosition, body.Position, out _, out _, out JVector normal, out _, 0.02f))
        {
            // The simulation's normal pushes the second shape along it; the moving shape goes the other way.
            Vector3 n = normal;
            if (n.LengthSquared() > 1e-12f) return -Vector3.Normalize(n);
        }
        // Used when no penetration normal could be found: points from the other body's position to
        // the moving one's, or straight up if the two coincide.
        Vector3 away = (Vector3)ownPosition - (Vector3)body.Position;
        return away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : Vector3.UnitY;
    }
}

/// <summary>What a sliding move touched: surfaces below (floors), above (ceilings) and at the sides.</summary>
internal struct SlideReport
{
    public bool Below, Above, Sides;
    /// <summary>
    /// The floor normal with the largest Y so far, that is, the flattest floor touched. Meaningful
    /// only while Below is set.
    /// </summary>
    public Vector3 LowestNormal;

    /// <summary>
    /// Adds one surface to the report; flags are only ever set, so a move that meets a floor and a
    /// wall sets both. A surface within about 5.7 degrees of vertical (normal Y between -0.1 and
    /// 0.1) counts as a side.
    /// </summary>
    public void Touch(Vector3 surface)
    {
        if (surface.Y > 0.1f)
        {
            // The first floor is taken whatever its slope, as LowestNormal is still zero or unset.
            // After that, normals with Y 0.7, 1.0 and 0.8 in turn leave the one with 1.0.
            if (!Below || surface.Y > LowestNormal.Y) LowestNormal = surface;
            Below = true;
        }
        else if (surface.Y < -0.1f) Above = true;
        else Sides = true;
    }
}
