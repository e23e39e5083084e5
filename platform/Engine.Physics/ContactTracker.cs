using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine;

/// <summary>
/// Turns the simulation's contacts and the trigger overlaps of each step into enter, stay and
/// exit callbacks, and keeps the touching pairs between steps.
/// </summary>
internal sealed class ContactTracker
{
    /// <summary>Two colliders that touch (or overlap, for a trigger pair); A has the lower instance id.</summary>
    private sealed class ContactPair
    {
        public Collider A = null!, B = null!;
        public RigidBody? BodyA, BodyB;
        public bool IsTrigger;
        public bool Entered;
        public bool Live;
        public long Step;
        public readonly Collision ForA = new(), ForB = new();
        // Who hears the pair: on each side the collider's object and, when another, its body's.
        public Handlers OnA, OnBodyA, OnB, OnBodyB;
        public long Key => ((long)A.InstanceId << 32) | (uint)B.InstanceId;

        public void ForgetHandlers()
        {
            OnA.Forget();
            OnBodyA.Forget();
            OnB.Forget();
            OnBodyB.Forget();
        }
    }

    /// <summary>
    /// The contact handlers on one object, gathered again only when the scene's structure changed
    /// (a component added or removed); whether each is live is asked at every delivery.
    /// </summary>
    private struct Handlers
    {
        // Made on first use: a pair is either solid or a trigger pair, so it needs only one kind.
        private List<ICollisionHandler>? _collision;
        private List<ITriggerHandler>? _trigger;
        private SceneObject? _owner;
        private long _version;

        public List<ICollisionHandler> Collision(SceneObject obj)
        {
            _collision ??= new List<ICollisionHandler>();
            if (Stale(obj)) obj.GetComponents(_collision);
            return _collision;
        }

        public List<ITriggerHandler> Trigger(SceneObject obj)
        {
            _trigger ??= new List<ITriggerHandler>();
            if (Stale(obj)) obj.GetComponents(_trigger);
            return _trigger;
        }

        private bool Stale(SceneObject obj)
        {
            long version = SceneObject.StructureVersion;
            // No owner yet (a fresh or forgotten entry) is always stale, whatever the version.
            if (ReferenceEquals(obj, _owner) && version == _version) return false;
            _owner = obj;
            _version = version;
            return true;
        }

        public void Forget()
        {
            _collision?.Clear();
            _trigger?.Clear();
            _owner = null;
        }
    }

    private enum ContactEvent : byte { Enter, Stay, Exit }

    private readonly record struct MoverBox(TreeBox Box, Collider Collider, RigidBodyShape Shape);

    private readonly Dictionary<long, ContactPair> _pairIndex = new();
    private readonly List<ContactPair> _active = new();
    private readonly List<ContactPair> _pendingExits = new();
    private readonly List<ContactPair> _released = new();
    private readonly Stack<ContactPair> _pairPool = new();
    private readonly List<(ContactEvent Kind, ContactPair Pair)> _events = new();
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly List<MoverBox> _moverBoxes = new();
    private static readonly Comparison<ContactPair> s_byKey = static (x, y) => x.Key.CompareTo(y.Key);
    private readonly PhysicsWorld _world;
    private long _stepId;

    public ContactTracker(PhysicsWorld world) => _world = world;

    /// <summary>No pair is touching and no exit is owed.</summary>
    public bool IsIdle => _active.Count == 0 && _pendingExits.Count == 0;

    /// <summary>
    /// Finds every touching and overlapping pair of this step, then raises exit, enter and stay
    /// callbacks pair by pair, ordered by the two colliders' instance ids (lower id first, so
    /// in creation order); exits of pairs ended between steps come first. Each pair reaches the
    /// lower-id side before the other.
    /// </summary>
    public void Update()
    {
        _stepId++;
        CollectSolidContacts();
        CollectTriggerOverlaps();

        _events.Clear();
        foreach (ContactPair pair in _pendingExits)
        {
            _events.Add((ContactEvent.Exit, pair));
            _released.Add(pair);
        }
        _pendingExits.Clear();

        _active.Sort(s_byKey);
        int kept = 0;
        for (int i = 0; i < _active.Count; i++)
        {
            ContactPair pair = _active[i];
            if (pair.Step != _stepId)
            {
                pair.Live = false;
                _pairIndex.Remove(pair.Key);
                if (pair.Entered)
                {
                    _events.Add((ContactEvent.Exit, pair));
                    _released.Add(pair);
                }
                else
                {
                    _released.Add(pair);
                }
                continue;
            }
            _events.Add((pair.Entered ? ContactEvent.Stay : ContactEvent.Enter, pair));
            _active[kept++] = pair;
        }
        _active.RemoveRange(kept, _active.Count - kept);

        foreach ((ContactEvent kind, ContactPair pair) in _events) Dispatch(kind, pair);
        _events.Clear();

        foreach (ContactPair pair in _released)
        {
            pair.ForgetHandlers();
            _pairPool.Push(pair);
        }
        _released.Clear();
    }

    private void CollectSolidContacts()
    {
        Span<ContactData> contacts = _world.Simulation.RawData.Contacts;
        for (int i = 0; i < contacts.Length; i++)
        {
            ref ContactData data = ref contacts[i];
            if ((data.UsageMask & ContactData.MaskContactAll) == 0) continue;
            if (!_world.TryGetCollider(data.Key.Key1, out Collider? first) || !_world.TryGetCollider(data.Key.Key2, out Collider? second)) continue;
            if (first.IsTrigger || second.IsTrigger || ReferenceEquals(first, second) || !_world.LayersCollide(first, second)) continue;

            ContactPair pair = Touch(first, second, isTrigger: false);
            bool firstIsA = ReferenceEquals(pair.A, first);
            ref RigidBodyData body1 = ref data.Body1.Data;
            ref RigidBodyData body2 = ref data.Body2.Data;
            AddPoint(pair, firstIsA, data.UsageMask & ContactData.MaskContact0, in data.Contact0, in body1, in body2);
            AddPoint(pair, firstIsA, data.UsageMask & ContactData.MaskContact1, in data.Contact1, in body1, in body2);
            AddPoint(pair, firstIsA, data.UsageMask & ContactData.MaskContact2, in data.Contact2, in body1, in body2);
            AddPoint(pair, firstIsA, data.UsageMask & ContactData.MaskContact3, in data.Contact3, in body1, in body2);

            (float friction, float restitution) = PhysicsMaterial.Combine(first.EffectiveMaterial, second.EffectiveMaterial);
            data.Friction = friction;
            data.Restitution = restitution;
        }
    }

    /// <summary>
    /// The simulation's normal points from body 1 towards body 2; the engine's points from the
    /// other collider towards the one receiving the contact.
    /// </summary>
    private static void AddPoint(ContactPair pair, bool firstIsA, uint used, in ContactData.Contact contact, in RigidBodyData body1, in RigidBodyData body2)
    {
        if (used == 0) return;
        JVector p1 = body1.Position + contact.RelativePosition1;
        JVector p2 = body2.Position + contact.RelativePosition2;
        Vector3 normal = contact.Normal;
        Vector3 point = ((Vector3)p1 + (Vector3)p2) * 0.5f;
        float separation = Vector3.Dot((Vector3)p2 - (Vector3)p1, normal);
        Collision forFirst = firstIsA ? pair.ForA : pair.ForB;
        Collision forSecond = firstIsA ? pair.ForB : pair.ForA;
        forFirst.AddContact(point, -normal, separation);
        forSecond.AddContact(point, normal, separation);
    }

    private void CollectTriggerOverlaps()
    {
        List<Collider> triggers = _world.Triggers;
        if (triggers.Count == 0) return;
        DynamicTree tree = _world.Simulation.DynamicTree;
        CollectMoverBoxes(tree);
        for (int t = 0; t < triggers.Count; t++)
        {
            Collider trigger = triggers[t];
            // A static trigger can only meet what moves: those few are tested instead of the whole tree.
            bool staticTrigger = trigger.AttachedRigidBody is null && !trigger.MovesAsBody;
            List<RigidBodyShape> shapes = trigger.Shapes;
            for (int s = 0; s < shapes.Count; s++)
            {
                RigidBodyShape shape = shapes[s];
                JBoundingBox box = shape.WorldBoundingBox;
                if (staticTrigger)
                {
                    for (int m = 0; m < _moverBoxes.Count; m++)
                    {
                        MoverBox mover = _moverBoxes[m];
                        if (!mover.Box.Disjoint(box)) Consider(trigger, shape, mover.Collider, mover.Shape);
                    }
                    continue;
                }
                _candidates.Clear();
                tree.Query(_candidates, box);
                foreach (IDynamicTreeProxy proxy in _candidates)
                    if (_world.TryGetCollider(proxy, out Collider? otherCollider)) Consider(trigger, shape, otherCollider, (RigidBodyShape)proxy);
            }
        }
        _candidates.Clear();
        _moverBoxes.Clear();
    }

    /// <summary>
    /// The boxes the tree keeps round the movers' shapes, read once for all static triggers of
    /// the step (the exact test comes after); a shape outside the tree has none.
    /// </summary>
    private void CollectMoverBoxes(DynamicTree tree)
    {
        _moverBoxes.Clear();
        List<Collider> movers = _world.Movers;
        ReadOnlySpan<DynamicTree.Node> nodes = tree.Nodes;
        for (int m = 0; m < movers.Count; m++)
        {
            Collider mover = movers[m];
            List<RigidBodyShape> shapes = mover.Shapes;
            for (int s = 0; s < shapes.Count; s++)
            {
                RigidBodyShape shape = shapes[s];
                int node = ((IDynamicTreeProxy)shape).NodePtr;
                if (node >= 0) _moverBoxes.Add(new MoverBox(nodes[node].ExpandedBox, mover, shape));
            }
        }
    }

    private void Consider(Collider trigger, RigidBodyShape shape, Collider otherCollider, RigidBodyShape otherShape)
    {
        if (ReferenceEquals(otherCollider, trigger)) return;
        // Two triggers: the one with the lower id does the test.
        if (otherCollider.IsTrigger && otherCollider.InstanceId < trigger.InstanceId) return;
        // Static against static never reports; a body on one side is needed.
        if (trigger.AttachedRigidBody is null && otherCollider.AttachedRigidBody is null && !trigger.MovesAsBody && !otherCollider.MovesAsBody) return;
        if (trigger.AttachedRigidBody is not null && ReferenceEquals(trigger.AttachedRigidBody, otherCollider.AttachedRigidBody)) return;
        if (!_world.LayersCollide(trigger, otherCollider)) return;
        if (_pairIndex.TryGetValue(PairKey(trigger, otherCollider), out ContactPair? known) && known.Step == _stepId) return;
        if (!ShapesOverlap(shape, otherShape)) return;
        Touch(trigger, otherCollider, isTrigger: true);
    }

    private static bool ShapesOverlap(RigidBodyShape a, RigidBodyShape b)
    {
        Jitter2.Dynamics.RigidBody bodyA = a.RigidBody, bodyB = b.RigidBody;
        return NarrowPhase.Overlap(a, b, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position);
    }

    private static long PairKey(Collider x, Collider y)
    {
        (Collider a, Collider b) = x.InstanceId < y.InstanceId ? (x, y) : (y, x);
        return ((long)a.InstanceId << 32) | (uint)b.InstanceId;
    }

    /// <summary>Marks the pair as touching in this step (made on first touch); its collisions are refilled.</summary>
    private ContactPair Touch(Collider x, Collider y, bool isTrigger)
    {
        long key = PairKey(x, y);
        if (!_pairIndex.TryGetValue(key, out ContactPair? pair))
        {
            pair = _pairPool.Count > 0 ? _pairPool.Pop() : new ContactPair();
            (pair.A, pair.B) = x.InstanceId < y.InstanceId ? (x, y) : (y, x);
            pair.IsTrigger = isTrigger;
            pair.Entered = false;
            pair.Live = true;
            pair.Step = 0;
            _pairIndex.Add(key, pair);
            _active.Add(pair);
        }
        if (pair.Step != _stepId)
        {
            pair.Step = _stepId;
            pair.BodyA = pair.A.AttachedRigidBody;
            pair.BodyB = pair.B.AttachedRigidBody;
            pair.ForA.Reset(pair.A, pair.B, pair.BodyA, pair.BodyB);
            pair.ForB.Reset(pair.B, pair.A, pair.BodyB, pair.BodyA);
            Vector3 va = pair.BodyA?.VelocityBeforeStep ?? Vector3.Zero;
            Vector3 vb = pair.BodyB?.VelocityBeforeStep ?? Vector3.Zero;
            pair.ForA.RelativeVelocity = vb - va;
            pair.ForB.RelativeVelocity = va - vb;
        }
        return pair;
    }

    /// <summary>The collider left (disabled, destroyed, switched trigger): its pairs end; their exits come in the next step.</summary>
    public void EndPairsOf(Collider collider)
    {
        for (int i = _active.Count - 1; i >= 0; i--)
        {
            ContactPair pair = _active[i];
            if (!ReferenceEquals(pair.A, collider) && !ReferenceEquals(pair.B, collider)) continue;
            _active.RemoveAt(i);
            _pairIndex.Remove(pair.Key);
            pair.Live = false;
            if (pair.Entered) _pendingExits.Add(pair);
            else _released.Add(pair);
        }
    }

    private void Dispatch(ContactEvent kind, ContactPair pair)
    {
        if (kind != ContactEvent.Exit)
        {
            if (!pair.Live) return;
            if (kind == ContactEvent.Enter) pair.Entered = true;
        }
        else
        {
            pair.ForA.ClearContacts();
            pair.ForB.ClearContacts();
        }
        if (pair.IsTrigger)
        {
            DeliverTrigger(pair.A, pair.BodyA, kind, pair.B, ref pair.OnA, ref pair.OnBodyA);
            DeliverTrigger(pair.B, pair.BodyB, kind, pair.A, ref pair.OnB, ref pair.OnBodyB);
        }
        else
        {
            DeliverCollision(pair.A, pair.BodyA, kind, pair.ForA, ref pair.OnA, ref pair.OnBodyA);
            DeliverCollision(pair.B, pair.BodyB, kind, pair.ForB, ref pair.OnB, ref pair.OnBodyB);
        }
    }

    /// <summary>To the live handlers on the collider's object, then on its body's object when that is another one.</summary>
    private static void DeliverCollision(Collider self, RigidBody? body, ContactEvent kind, Collision collision, ref Handlers onSelf, ref Handlers onBody)
    {
        SceneObject obj = self.SceneObject;
        DeliverCollision(obj, kind, collision, ref onSelf);
        if (body is not null && !ReferenceEquals(body.SceneObject, obj)) DeliverCollision(body.SceneObject, kind, collision, ref onBody);
    }

    private static void DeliverCollision(SceneObject obj, ContactEvent kind, Collision collision, ref Handlers handlers)
    {
        if (!obj.IsAlive || !obj.ActiveInHierarchy) return;
        List<ICollisionHandler> list = handlers.Collision(obj);
        for (int i = 0; i < list.Count; i++)
        {
            ICollisionHandler handler = list[i];
            if (handler is not Behaviour { IsActiveAndEnabled: true }) continue;
            try
            {
                switch (kind)
                {
                    case ContactEvent.Enter: handler.OnCollisionEnter(collision); break;
                    case ContactEvent.Stay: handler.OnCollisionStay(collision); break;
                    default: handler.OnCollisionExit(collision); break;
                }
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        }
    }

    private static void DeliverTrigger(Collider self, RigidBody? body, ContactEvent kind, Collider other, ref Handlers onSelf, ref Handlers onBody)
    {
        SceneObject obj = self.SceneObject;
        DeliverTrigger(obj, kind, other, ref onSelf);
        if (body is not null && !ReferenceEquals(body.SceneObject, obj)) DeliverTrigger(body.SceneObject, kind, other, ref onBody);
    }

    private static void DeliverTrigger(SceneObject obj, ContactEvent kind, Collider other, ref Handlers handlers)
    {
        if (!obj.IsAlive || !obj.ActiveInHierarchy) return;
        List<ITriggerHandler> list = handlers.Trigger(obj);
        for (int i = 0; i < list.Count; i++)
        {
            ITriggerHandler handler = list[i];
            if (handler is not Behaviour { IsActiveAndEnabled: true }) continue;
            try
            {
                switch (kind)
                {
                    case ContactEvent.Enter: handler.OnTriggerEnter(other); break;
                    case ContactEvent.Stay: handler.OnTriggerStay(other); break;
                    default: handler.OnTriggerExit(other); break;
                }
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        }
    }

    public void Clear()
    {
        _pairIndex.Clear();
        _active.Clear();
        _pendingExits.Clear();
        _released.Clear();
        _pairPool.Clear();
        _events.Clear();
    }
}
