/*
 * Builds box and capsule bodies in a Jitter2 world and answers rays, box sweeps and overlap counts
 * against them. A query stores its layer mask in a field, which InMask then reads, as a callback
 * from the tree or directly in a loop. RaycastNearest and the overlap queries also share one
 * candidate list, which the tree fills coarsely before an exact shape test. Because mask and list
 * are shared, one instance can serve only one query at a time.
 */
using System.Numerics;
using Engine;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Bench;

/// <summary>
/// The floor of the physics and navigation benchmarks: a bare Jitter2 world holding the same
/// bodies as the engine's scene, set up as the engine sets up its own (small pair set, no
/// auxiliary contact points), queried straight through its tree with a layer test as the only
/// filter. Each body's tag is its layer.
/// </summary>
internal sealed class BareJitterWorld
{
    private readonly List<IDynamicTreeProxy> _candidates = new();
    /// <summary>
    /// Both filters are kept in fields because turning the instance method InMask into a delegate
    /// at each call would allocate.
    /// </summary>
    private readonly DynamicTree.RayCastFilterPre _rayFilter;
    private readonly DynamicTree.SweepCastFilterPre _sweepFilter;
    private int _mask;

    public BareJitterWorld()
    {
        World = new World { Gravity = new JVector(0f, -9.81f, 0f), AllowDeactivation = true, SolveMode = SolveMode.Deterministic, EnableAuxiliaryContactPoints = false };
        PairSetSizing.StartSmall(World.DynamicTree);
        _rayFilter = InMask;
        _sweepFilter = InMask;
    }

    public World World { get; }

    private DynamicTree Tree => World.DynamicTree;

    public JBody Box(Vector3 center, Vector3 size, Quaternion rotation, int layer)
    {
        JBody body = World.CreateRigidBody();
        body.MotionType = MotionType.Static;
        body.Tag = layer;
        body.Position = center;
        body.Orientation = rotation;
        // The box takes full edge lengths here, while BoxCast and OverlapBox take half extents.
        body.AddShape(new BoxShape(size.X, size.Y, size.Z), MassInertiaUpdateMode.Preserve);
        return body;
    }

    /// <summary>An upright capsule body with rotation frozen, as the engine makes a character.</summary>
    public JBody Character(Vector3 position, float radius, float height, int layer)
    {
        JBody body = World.CreateRigidBody();
        body.Tag = layer;
        body.Position = position;
        // The capsule's second argument is the length between its two caps, so height 2 with
        // radius 0.5 gives 1. The height must be more than twice the radius.
        body.AddShape(new CapsuleShape(radius, height - 2f * radius), MassInertiaUpdateMode.Preserve);
        body.AllowedMotion = MotionAxes.LinearX | MotionAxes.LinearY | MotionAxes.LinearZ;
        // Preserve kept the shape from setting the mass, so it is set here, to 1 whatever the
        // capsule's size.
        body.SetMassInertia(1f);
        return body;
    }

    /// <summary>
    /// Bit n of the mask admits layer n: mask 5 accepts layer 2, since 5 &amp; 4 is not zero, and
    /// rejects layer 1. The tag is unboxed as an int, so a body without an int tag would throw
    /// here.
    /// </summary>
    private bool InMask(IDynamicTreeProxy proxy) => proxy is RigidBodyShape shape && (_mask & (1 << (int)shape.RigidBody.Tag!)) != 0;

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int mask) => Raycast(origin, direction, maxDistance, mask, out _);

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int mask, out float distance)
    {
        _mask = mask;
        // With a unit direction, maxDistance and distance are both lengths in world units.
        return Tree.RayCast(origin, Vector3.Normalize(direction), maxDistance, _rayFilter, null, out _, out _, out distance);
    }

    public bool BoxCast(Vector3 center, Vector3 halfExtents, Vector3 direction, float maxDistance, int mask)
    {
        _mask = mask;
        JVector half = halfExtents, c = center, d = Vector3.Normalize(direction);
        JQuaternion q = JQuaternion.Identity;
        return Tree.SweepCastBox(half, q, c, d, maxDistance, _sweepFilter, null, out _, out _, out _, out _, out _);
    }

    /// <summary>The hits on the ray, the nearest <paramref name="nearest"/>.Length of them kept in order.</summary>
    public int RaycastNearest(Vector3 origin, Vector3 direction, float maxDistance, int mask, Span<float> nearest)
    {
        _mask = mask;
        JVector o = origin, d = Vector3.Normalize(direction);
        _candidates.Clear();
        // This query is given no length, so it can return shapes beyond maxDistance; the loop
        // drops them once lambda is known.
        Tree.Query(_candidates, o, d);
        int count = 0;
        foreach (IDynamicTreeProxy proxy in _candidates)
        {
            if (!InMask(proxy) || !((RigidBodyShape)proxy).RayCast(o, d, out _, out float lambda) || lambda > maxDistance) continue;
            // Insertion into a sorted span. When it is full, at starts one past the end, so the
            // farthest value falls off: with 3 and 5 kept, a hit at 4 steps over 5 without storing
            // it, then overwrites it, leaving 3 and 4.
            int at = count < nearest.Length ? count++ : nearest.Length;
            while (at > 0 && nearest[at - 1] > lambda)
            {
                if (at < nearest.Length) nearest[at] = nearest[at - 1];
                at--;
            }
            if (at < nearest.Length) nearest[at] = lambda;
        }
        return count;
    }

    public int OverlapSphere(Vector3 position, float radius, int mask)
    {
        _mask = mask;
        _candidates.Clear();
        // The box around the sphere also catches shapes near its corners; Overlaps sorts those
        // out.
        Tree.Query(_candidates, new JBoundingBox(position - new Vector3(radius), position + new Vector3(radius)));
        var sphere = SupportPrimitives.CreateSphere(radius);
        return Overlaps(sphere, position, JQuaternion.Identity);
    }

    public int OverlapBox(Vector3 center, Vector3 halfExtents, int mask)
    {
        _mask = mask;
        _candidates.Clear();
        Tree.Query(_candidates, new JBoundingBox(center - halfExtents, center + halfExtents));
        return Overlaps(SupportPrimitives.CreateBox(halfExtents), center, JQuaternion.Identity);
    }

    /// <summary>
    /// Expects the caller to have set _mask and filled _candidates. The struct constraint lets the
    /// query shape be used through its interface without boxing.
    /// </summary>
    private int Overlaps<TShape>(in TShape query, JVector position, JQuaternion orientation) where TShape : struct, ISupportMappable
    {
        int found = 0;
        foreach (IDynamicTreeProxy proxy in _candidates)
        {
            if (!InMask(proxy)) continue;
            var shape = (RigidBodyShape)proxy;
            if (NarrowPhase.Overlap(query, shape, orientation, shape.RigidBody.Orientation, position, shape.RigidBody.Position)) found++;
        }
        return found;
    }
}
