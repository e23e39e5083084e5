using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine;

/// <summary>
/// Sliding moves: sweeps a body's or a controller's shapes through the world, sliding along what
/// is in the way. Each move works in a sweep of its own, like the queries.
/// </summary>
internal sealed class SlideSweeper
{
    private const float SlideSkin = 0.005f;
    // How far a body's move presses into what stopped it: within the simulation's allowed
    // penetration, so the two are in contact without being pushed apart.
    private const float ContactDepth = 0.004f;

    private readonly PhysicsWorld _world;
    // Sweeps by nesting depth, as the queries keep their scopes.
    private Sweep?[] _sweeps = new Sweep?[2];
    private int _depth;
    private readonly List<RigidBodyShape> _bodyShapes = new();

    public SlideSweeper(PhysicsWorld world) => _world = world;

    private DynamicTree Tree => _world.Simulation.DynamicTree;

    private TreeSweeper Sweeps => _world.TreeSweeps;

    /// <summary>What one move sweeps against: solid colliders on layers the mover collides with, less a few shapes it already overlaps.</summary>
    private sealed class Sweep
    {
        public readonly DynamicTree.SweepCastFilterPre Filter;
        private readonly PhysicsWorld _world;
        private JBody? _self;
        private int _layer;
        private bool _blockByDynamic;
        private bool _onlyDynamic;
        private RigidBodyShape? _skip0, _skip1, _skip2, _skip3;
        private int _skipped;

        public Sweep(PhysicsWorld world)
        {
            _world = world;
            Filter = Accepts;
        }

        public void Begin(JBody self, int layer, bool blockByDynamic, bool onlyDynamic = false)
        {
            _self = self;
            _layer = layer;
            _blockByDynamic = blockByDynamic;
            _onlyDynamic = onlyDynamic;
            _skipped = 0;
        }

        public void End()
        {
            _self = null;
            _skip0 = _skip1 = _skip2 = _skip3 = null;
        }

        /// <summary>Leaves the shape out of the rest of the move; false once four are left out.</summary>
        public bool Skip(RigidBodyShape shape)
        {
            switch (_skipped)
            {
                case 0: _skip0 = shape; break;
                case 1: _skip1 = shape; break;
                case 2: _skip2 = shape; break;
                case 3: _skip3 = shape; break;
                default: return false;
            }
            _skipped++;
            return true;
        }

        private bool Accepts(IDynamicTreeProxy proxy)
        {
            if (!_world.TryGetCollider(proxy, out Collider? collider)) return false;
            if (collider.IsTrigger || ReferenceEquals(collider.Body, _self)) return false;
            if (ReferenceEquals(proxy, _skip0) || ReferenceEquals(proxy, _skip1) || ReferenceEquals(proxy, _skip2) || ReferenceEquals(proxy, _skip3)) return false;
            if (!_world.LayersCollide(_layer, collider.SceneObject.Layer)) return false;
            bool dynamic = collider.AttachedRigidBody is { IsKinematic: false };
            return _onlyDynamic ? dynamic : _blockByDynamic || !dynamic;
        }
    }

    /// <summary>
    /// Where the body's solid colliders get to along <paramref name="motion"/>, sliding along static
    /// and kinematic colliders in the way and ending in contact with those the motion pressed into.
    /// </summary>
    public Vector3 SlideBody(RigidBody rigidBody, Vector3 from, Quaternion rotation, Vector3 motion)
    {
        CollectBodyShapes(rigidBody);
        Vector3 reached = Slide(_bodyShapes, rigidBody.Body!, rigidBody.SceneObject.Layer, from, rotation, motion, blockByDynamic: false, walkableY: -1f, press: true, out _);
        _bodyShapes.Clear();
        return reached;
    }

    /// <summary>How far the body goes along the straight <paramref name="motion"/> before a dynamic body is in the way.</summary>
    public float ClearOfBodies(RigidBody rigidBody, Vector3 from, Quaternion rotation, Vector3 motion)
    {
        float length = motion.Length();
        if (length < 1e-6f) return 0f;
        CollectBodyShapes(rigidBody);
        JVector p = from, d = motion / length;
        JQuaternion q = rotation;
        if (!AnyBodyNear(rigidBody, q, p, p + d * (length + SlideSkin)))
        {
            _bodyShapes.Clear();
            return length;
        }
        Sweep sweep = Enter();
        sweep.Begin(rigidBody.Body!, rigidBody.SceneObject.Layer, blockByDynamic: true, onlyDynamic: true);
        try
        {
            float clear = length;
            foreach (RigidBodyShape shape in _bodyShapes)
                if (Sweeps.SweepCast(Tree, shape, q, p, d, length + SlideSkin, sweep.Filter, out _, out _, out _, out _, out float lambda))
                    clear = MathF.Min(clear, MathF.Max(lambda - SlideSkin, 0f));
            return clear;
        }
        finally
        {
            _bodyShapes.Clear();
            Leave(sweep);
        }
    }

    /// <summary>
    /// Whether the box the tree keeps round another dynamic body's shape meets the box the body's
    /// shapes sweep from <paramref name="from"/> to <paramref name="to"/>: when none does, the
    /// sweep cannot hit one, and most moves meet no other body.
    /// </summary>
    private bool AnyBodyNear(RigidBody self, in JQuaternion rotation, in JVector from, in JVector to)
    {
        const float margin = 0.01f;
        var reach = new JVector(margin, margin, margin);
        JBoundingBox swept = default;
        for (int i = 0; i < _bodyShapes.Count; i++)
        {
            _bodyShapes[i].CalculateBoundingBox(rotation, from, out JBoundingBox start);
            _bodyShapes[i].CalculateBoundingBox(rotation, to, out JBoundingBox end);
            JBoundingBox both = JBoundingBox.CreateMerged(start, end);
            swept = i == 0 ? both : JBoundingBox.CreateMerged(swept, both);
        }
        swept = new JBoundingBox(swept.Min - reach, swept.Max + reach);
        DynamicTree tree = Tree;
        foreach (RigidBody other in _world.Bodies)
        {
            if (ReferenceEquals(other, self) || other.IsKinematic) continue;
            foreach (Collider collider in other.Colliders)
            {
                if (collider.IsTrigger) continue;
                foreach (IDynamicTreeProxy shape in collider.Shapes)
                    if (shape.NodePtr < 0 || !tree.Nodes[shape.NodePtr].ExpandedBox.Disjoint(swept)) return true;
            }
        }
        return false;
    }

    private void CollectBodyShapes(RigidBody rigidBody)
    {
        foreach (Collider collider in rigidBody.Colliders)
            if (!collider.IsTrigger) _bodyShapes.AddRange(collider.Shapes);
    }

    private Sweep Enter()
    {
        if (_depth == _sweeps.Length) Array.Resize(ref _sweeps, _depth * 2);
        Sweep sweep = _sweeps[_depth] ??= new Sweep(_world);
        _depth++;
        return sweep;
    }

    private void Leave(Sweep sweep)
    {
        sweep.End();
        _depth--;
    }

    /// <summary>
    /// Sweeps the shapes (placed on <paramref name="self"/> at the given pose) along the motion; each
    /// blocking surface removes the motion's part into it and the rest goes on along the surface.
    /// Surfaces the shapes already overlap block only motion into them. A rising surface whose
    /// normal's Y is below <paramref name="walkableY"/> counts as upright: it stops climbing. The
    /// shapes stop a skin short of what blocks them, or, with <paramref name="press"/>, end pressed
    /// into it by a contact's depth.
    /// </summary>
    public Vector3 Slide(List<RigidBodyShape> shapes, JBody self, int layer, Vector3 from, Quaternion rotation, Vector3 motion, bool blockByDynamic, float walkableY, bool press, out SlideReport report)
    {
        report = default;
        Sweep sweep = Enter();
        sweep.Begin(self, layer, blockByDynamic);
        try
        {
            var blockers = new Blockers();
            Vector3 reached = Slide(sweep, shapes, from, rotation, motion, walkableY, ref report, ref blockers);
            if (press)
            {
                for (int i = 0; i < blockers.Count; i++) reached = Press(sweep, shapes, reached, rotation, blockers[i]);
            }
            return reached;
        }
        finally
        {
            Leave(sweep);
        }
    }

    /// <summary>Moves the shapes along <paramref name="into"/> until they touch what is there, then a contact's depth further.</summary>
    private Vector3 Press(Sweep sweep, List<RigidBodyShape> shapes, Vector3 position, Quaternion rotation, Vector3 into)
    {
        JVector p = position, d = into;
        JQuaternion q = rotation;
        float nearest = float.MaxValue;
        RigidBodyShape? pressed = null;
        foreach (RigidBodyShape shape in shapes)
        {
            if (!Sweeps.SweepCast(Tree, shape, q, p, d, 2f * SlideSkin + ContactDepth, sweep.Filter, out IDynamicTreeProxy? proxy, out _, out _, out _, out float lambda)) continue;
            if (lambda > 0f && lambda < nearest)
            {
                nearest = lambda;
                pressed = proxy as RigidBodyShape;
            }
        }
        if (pressed is null) return position;
        sweep.Skip(pressed); // a corner's second press must not find this one again
        return position + into * (nearest + ContactDepth);
    }

    /// <summary>Up to three directions a move was stopped in (opposite the surfaces' normals).</summary>
    private struct Blockers
    {
        private Vector3 _a, _b, _c;
        public int Count;

        public readonly Vector3 this[int i] => i switch { 0 => _a, 1 => _b, _ => _c };

        public void Add(Vector3 into)
        {
            for (int i = 0; i < Count; i++)
                if (Vector3.Dot(this[i], into) > 0.99f) return;
            switch (Count)
            {
                case 0: _a = into; break;
                case 1: _b = into; break;
                case 2: _c = into; break;
                default: return;
            }
            Count++;
        }
    }

    private Vector3 Slide(Sweep sweep, List<RigidBodyShape> shapes, Vector3 from, Quaternion rotation, Vector3 motion, float walkableY, ref SlideReport report, ref Blockers blockers)
    {
        Vector3 position = from;
        Vector3 remaining = motion;
        JQuaternion q = rotation;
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
                if (!Sweeps.SweepCast(Tree, shape, q, p, d, length + SlideSkin, sweep.Filter, out IDynamicTreeProxy? proxy, out _, out _, out JVector normal, out float lambda)) continue;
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
                if (!sweep.Skip(bestShape)) break;
                report.Touch(surface);
                surface = Upright(surface, walkableY, remaining);
                float into = Vector3.Dot(remaining, surface);
                if (into < 0f) remaining -= into * surface;
                continue;
            }

            surface = Vector3.Dot(bestNormal, unit) > 0f ? -Vector3.Normalize(bestNormal) : Vector3.Normalize(bestNormal);
            report.Touch(surface);
            Vector3 touched = surface;
            surface = Upright(surface, walkableY, remaining);
            float advance = MathF.Max(bestLambda - SlideSkin, 0f);
            advance = MathF.Min(advance, length);
            position += unit * advance;
            remaining = unit * (length - advance);
            float toward = Vector3.Dot(remaining, surface);
            if (toward < 0f)
            {
                remaining -= toward * surface;
                blockers.Add(-touched);
            }
        }
        return position;
    }

    /// <summary>A too steep rising surface, laid upright so sliding along it cannot gain height.</summary>
    private static Vector3 Upright(Vector3 surface, float walkableY, Vector3 motion)
    {
        if (surface.Y <= 0f || surface.Y >= walkableY || motion.Y < 0f) return surface;
        var flat = new Vector3(surface.X, 0f, surface.Z);
        return flat.LengthSquared() > 1e-12f ? Vector3.Normalize(flat) : surface;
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
        Vector3 away = (Vector3)ownPosition - (Vector3)body.Position;
        return away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : Vector3.UnitY;
    }
}

/// <summary>What a sliding move touched: surfaces below (floors), above (ceilings) and at the sides.</summary>
internal struct SlideReport
{
    public bool Below, Above, Sides;
    public Vector3 LowestNormal;

    public void Touch(Vector3 surface)
    {
        if (surface.Y > 0.1f)
        {
            if (!Below || surface.Y > LowestNormal.Y) LowestNormal = surface;
            Below = true;
        }
        else if (surface.Y < -0.1f) Above = true;
        else Sides = true;
    }
}
