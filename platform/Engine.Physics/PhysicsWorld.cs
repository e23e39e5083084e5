using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine;

/// <summary>
/// The physics of one run: a simulation world that joins the player when the first collider or
/// body becomes live and steps once per fixed step, after the FixedUpdate callbacks. Each step:
/// transforms written since the last step move their bodies, pending moves are applied, the
/// simulation runs, poses go back to the transforms, then <see cref="ContactTracker"/> raises the
/// contact and trigger callbacks. Queries go through <see cref="Queries"/>.
/// </summary>
public sealed class PhysicsWorld : EngineSystem
{
    private readonly World _world;
    private readonly List<RigidBody> _bodies = new();
    private readonly List<Collider> _colliders = new();
    private readonly List<Collider> _triggers = new();
    // Colliders that move with a body or by code: all a static trigger can meet.
    private readonly List<Collider> _movers = new();
    // Colliders whose shapes come from data that can change without their transform (meshes).
    private readonly List<Collider> _sourceWatchers = new();
    private readonly Dictionary<ulong, Collider> _shapeOwners = new();
    private readonly uint[] _layerCollisions = new uint[32];
    private readonly List<RigidBodyShape> _newShapes = new();
    private readonly List<Collider> _colliderScratch = new();
    private readonly List<Arbiter> _arbiterScratch = new();
    private readonly ContactTracker _contacts;
    private readonly SlideSweeper _sweeper;
    private float _dampingStep = -1f;
    // Transform.ChangeCount at the last sync: while it stands still no tracked transform moved.
    private long _syncedChanges = -1;

    public PhysicsWorld()
    {
        // Contacts are solved in a fixed order, not in the order the broad phase happens to find
        // them (which follows the shapes' internal ids and hashing): a seeded run repeats exactly.
        // No extra points between flat faces: a body landing flat gathers its corners over a few
        // steps instead, and building them was a quarter of a step.
        _world = new World { Gravity = new JVector(0f, -9.81f, 0f), AllowDeactivation = true, SolveMode = SolveMode.Deterministic, EnableAuxiliaryContactPoints = false };
        PairSetSizing.StartSmall(_world.DynamicTree);
        _world.BroadPhaseFilter = new PairFilter(this);
        // Bodies sliding over mesh colliders do not catch on the edges between triangles.
        _world.NarrowPhaseFilter = new TriangleEdgeCollisionFilter();
        Array.Fill(_layerCollisions, uint.MaxValue);
        Queries = new PhysicsQueries(this);
        _contacts = new ContactTracker(this);
        _sweeper = new SlideSweeper(this);
    }

    /// <summary>The running player's physics world (made on first use).</summary>
    public static PhysicsWorld Require() => EnginePlayer.RequireCurrent().GetOrAddSystem<PhysicsWorld>();

    public Vector3 Gravity
    {
        get => _world.Gravity;
        set => _world.Gravity = value;
    }

    /// <summary>On (the default): every query first brings bodies up to date with transforms written since the last sync.</summary>
    public bool AutoSyncTransforms { get; set; } = true;

    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Casts and overlaps against this world.</summary>
    public PhysicsQueries Queries { get; }

    internal World Simulation => _world;

    internal List<Collider> Triggers => _triggers;

    internal List<Collider> Movers => _movers;

    internal List<RigidBody> Bodies => _bodies;

    internal SlideSweeper Sweeper => _sweeper;

    /// <summary>Sweeps through the broad-phase tree for the queries and the sliding moves.</summary>
    internal TreeSweeper TreeSweeps { get; } = new();

    /// <summary>The collider a shape in the simulation belongs to.</summary>
    internal bool TryGetCollider(IDynamicTreeProxy? proxy, [NotNullWhen(true)] out Collider? collider)
    {
        if (proxy is not RigidBodyShape shape)
        {
            collider = null;
            return false;
        }
        // A static collider's body carries only its shapes and names it; bodies that move are shared.
        collider = shape.RigidBody?.Tag as Collider;
        return collider is not null || _shapeOwners.TryGetValue(shape.ShapeId, out collider);
    }

    internal bool TryGetCollider(ulong shapeId, [NotNullWhen(true)] out Collider? collider) => _shapeOwners.TryGetValue(shapeId, out collider);

    // ---- layers -----------------------------------------------------------------------------

    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore)
    {
        CheckLayer(layer1, nameof(layer1));
        CheckLayer(layer2, nameof(layer2));
        if (ignore)
        {
            _layerCollisions[layer1] &= ~(1u << layer2);
            _layerCollisions[layer2] &= ~(1u << layer1);
        }
        else
        {
            _layerCollisions[layer1] |= 1u << layer2;
            _layerCollisions[layer2] |= 1u << layer1;
        }
        // Existing contacts between the two layers end at once instead of lingering.
        if (ignore)
        {
            foreach (Collider c in _colliders)
                if (c.SceneObject.Layer == layer1 || c.SceneObject.Layer == layer2) RemoveArbiters(c);
        }
    }

    public bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        CheckLayer(layer1, nameof(layer1));
        CheckLayer(layer2, nameof(layer2));
        return (_layerCollisions[layer1] & (1u << layer2)) == 0;
    }

    /// <summary>The layers that collide with <paramref name="layer"/>, as a mask.</summary>
    public int GetLayerCollisionMask(int layer)
    {
        CheckLayer(layer, nameof(layer));
        return unchecked((int)_layerCollisions[layer]);
    }

    private static void CheckLayer(int layer, string name)
    {
        if ((uint)layer > 31) throw new ArgumentOutOfRangeException(name, layer, "A layer is 0 to 31.");
    }

    internal bool LayersCollide(Collider a, Collider b) => LayersCollide(a.SceneObject.Layer, b.SceneObject.Layer);

    internal bool LayersCollide(int a, int b) => (_layerCollisions[a] & (1u << b)) != 0;

    /// <summary>Which shape pairs the simulation may turn into contacts.</summary>
    private sealed class PairFilter(PhysicsWorld owner) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return false;
            if (!owner._shapeOwners.TryGetValue(a.ShapeId, out Collider? ca) || !owner._shapeOwners.TryGetValue(b.ShapeId, out Collider? cb)) return false;
            return !ca.IsTrigger && !cb.IsTrigger && owner.LayersCollide(ca, cb);
        }
    }

    // ---- colliders --------------------------------------------------------------------------

    internal void Register(Collider collider)
    {
        if (collider.World == this) return;
        collider.World = this;
        _colliders.Add(collider);
        if (collider.IsTrigger) _triggers.Add(collider);
        if (collider.HasSource) _sourceWatchers.Add(collider);
        Attach(collider);
    }

    internal void Unregister(Collider collider)
    {
        if (collider.World != this) return;
        Detach(collider);
        _colliders.Remove(collider);
        _triggers.Remove(collider);
        _sourceWatchers.Remove(collider);
        collider.World = null;
        _contacts.EndPairsOf(collider);
    }

    /// <summary>The shapes changed (size, centre, direction, mesh) or the collider moved in the hierarchy: same registration, new shapes.</summary>
    internal void Rebuild(Collider collider)
    {
        if (collider.World != this) return;
        Detach(collider);
        Attach(collider);
    }

    internal void OnTriggerFlagChanged(Collider collider)
    {
        _triggers.Remove(collider);
        if (collider.IsTrigger) _triggers.Add(collider);
        RemoveArbiters(collider);
        _contacts.EndPairsOf(collider);
    }

    internal void OnMaterialChanged(Collider collider)
    {
        if (collider.Body is null) return;
        PhysicsMaterial m = collider.EffectiveMaterial;
        collider.Body.Friction = m.Friction;
        collider.Body.Restitution = m.Bounciness;
    }

    private void Attach(Collider collider)
    {
        RigidBody? owner = FindBody(collider);
        Transform t = collider.Transform;
        collider.AttachedRigidBody = owner;
        collider.SyncedScale = t.LossyScale;
        collider.SyncedLayer = collider.SceneObject.Layer;
        _newShapes.Clear();
        collider.CreateShapes(collider.SyncedScale, _newShapes);

        JBody body;
        if (owner is null)
        {
            body = _world.CreateRigidBody();
            body.MotionType = MotionType.Static;
            body.Tag = collider;
            body.Position = t.Position;
            body.Orientation = t.Rotation;
            foreach (RigidBodyShape shape in _newShapes) AddShape(collider, body, shape);
        }
        else
        {
            body = owner.Body!;
            bool onOwnObject = ReferenceEquals(owner.SceneObject, collider.SceneObject);
            (Vector3 offset, Quaternion turn) = onOwnObject ? (Vector3.Zero, Quaternion.Identity) : RelativePose(owner.Transform, t);
            foreach (RigidBodyShape shape in _newShapes)
                AddShape(collider, body, onOwnObject ? shape : new TransformedShape(shape, offset, JMatrix.CreateFromQuaternion(turn)));
            owner.Colliders.Add(collider);
        }
        collider.Body = body;
        if (owner is not null || collider.MovesAsBody) _movers.Add(collider);
        OnMaterialChanged(collider);
        if (owner is not null) RefreshMass(owner);
        collider.SyncedVersion = t.Version;
    }

    private void AddShape(Collider collider, JBody body, RigidBodyShape shape)
    {
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        collider.Shapes.Add(shape);
        _shapeOwners[shape.ShapeId] = collider;
    }

    private void Detach(Collider collider)
    {
        JBody? body = collider.Body;
        RigidBody? owner = collider.AttachedRigidBody;
        foreach (RigidBodyShape shape in collider.Shapes)
        {
            _shapeOwners.Remove(shape.ShapeId);
            if (owner is not null && body is not null) body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        }
        collider.Shapes.Clear();
        _movers.Remove(collider);
        owner?.Colliders.Remove(collider);
        if (owner is null && body is not null) _world.Remove(body);
        else if (owner?.Body is not null) RefreshMass(owner);
        collider.Body = null;
        collider.AttachedRigidBody = null;
    }

    /// <summary>The nearest registered body at or above the collider.</summary>
    private RigidBody? FindBody(Collider collider)
    {
        if (!collider.AttachesToBody) return null;
        for (Transform? t = collider.Transform; t is not null; t = t.Parent)
        {
            RigidBody? body = t.SceneObject.GetComponent<RigidBody>();
            if (body is not null && body.World == this) return body;
        }
        return null;
    }

    private static (Vector3 Offset, Quaternion Turn) RelativePose(Transform body, Transform child)
    {
        Quaternion inverse = Quaternion.Inverse(body.Rotation);
        return (Vector3.Transform(child.Position - body.Position, inverse), Quaternion.Normalize(inverse * child.Rotation));
    }

    /// <summary>Drops the simulation's contacts of this collider's shapes (they come back next step if allowed).</summary>
    private void RemoveArbiters(Collider collider)
    {
        JBody? body = collider.Body;
        if (body is null) return;
        _arbiterScratch.Clear();
        foreach (Arbiter arbiter in body.Contacts)
        {
            ref ContactData data = ref arbiter.Handle.Data;
            if (OwnsShape(collider, data.Key.Key1) || OwnsShape(collider, data.Key.Key2)) _arbiterScratch.Add(arbiter);
        }
        foreach (Arbiter arbiter in _arbiterScratch) _world.Remove(arbiter);
        _arbiterScratch.Clear();
    }

    private bool OwnsShape(Collider collider, ulong shapeId) => _shapeOwners.TryGetValue(shapeId, out Collider? owner) && ReferenceEquals(owner, collider);

    // ---- bodies -----------------------------------------------------------------------------

    internal void Register(RigidBody rigidBody)
    {
        if (rigidBody.World == this) return;
        rigidBody.World = this;
        _bodies.Add(rigidBody);
        Transform t = rigidBody.Transform;
        JBody body = _world.CreateRigidBody();
        body.Tag = rigidBody;
        body.Position = t.Position;
        body.Orientation = t.Rotation;
        body.MotionType = rigidBody.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = rigidBody.UseGravity;
        body.AllowedMotion = RigidBody.AllowedMotion(rigidBody.Constraints);
        rigidBody.Body = body;
        RefreshDamping(rigidBody);

        // Colliders at or below that were static (or on an outer body) now move with this body.
        _colliderScratch.Clear();
        rigidBody.SceneObject.GetComponentsInChildren(_colliderScratch);
        foreach (Collider collider in _colliderScratch)
        {
            if (collider.World != this || FindBody(collider) != rigidBody) continue;
            Detach(collider);
            Attach(collider);
        }
        _colliderScratch.Clear();
        RefreshMass(rigidBody);
        if (!rigidBody.IsKinematic)
        {
            (Vector3 velocity, Vector3 angular) = rigidBody.KeptVelocities;
            body.Velocity = velocity;
            body.AngularVelocity = angular;
        }
        rigidBody.SyncedVersion = t.Version;
    }

    internal void Unregister(RigidBody rigidBody)
    {
        if (rigidBody.World != this) return;
        _bodies.Remove(rigidBody);
        _colliderScratch.Clear();
        _colliderScratch.AddRange(rigidBody.Colliders);
        rigidBody.World = null;
        foreach (Collider collider in _colliderScratch) Detach(collider);
        _world.Remove(rigidBody.Body!);
        rigidBody.Body = null;
        foreach (Collider collider in _colliderScratch) Attach(collider);
        _colliderScratch.Clear();
    }

    internal void RefreshMass(RigidBody rigidBody)
    {
        JBody? body = rigidBody.Body;
        if (body is null) return;
        if (body.Shapes.Count == 0)
        {
            // A body without shapes still falls; give it the inertia of a unit sphere of its mass.
            float inertia = 0.4f * rigidBody.Mass * 0.25f;
            body.SetMassInertia(JSymmetricMatrix.Identity * inertia, rigidBody.Mass, false);
        }
        else
        {
            body.SetMassInertia(rigidBody.Mass);
        }
    }

    internal void RefreshDamping(RigidBody rigidBody)
    {
        if (rigidBody.Body is null) return;
        // Before the first step the damping waits: the step sets it for every body once it knows its length.
        if (_dampingStep <= 0f) return;
        float dt = _dampingStep;
        rigidBody.Body.Damping = (RigidBody.DampingPerStep(rigidBody.Drag, dt), RigidBody.DampingPerStep(rigidBody.AngularDrag, dt));
    }

    // ---- sync -------------------------------------------------------------------------------

    /// <summary>Moves bodies and static colliders whose transforms were written since they were last synced.</summary>
    public void SyncTransforms()
    {
        long changes = Transform.ChangeCount;
        foreach (RigidBody rigidBody in _bodies) SyncBody(rigidBody);
        for (int i = 0; i < _colliders.Count; i++)
        {
            Collider collider = _colliders[i];
            SyncLayer(collider);
            SyncCollider(collider);
        }
        _syncedChanges = changes;
    }

    /// <summary>
    /// Before a query (while <see cref="AutoSyncTransforms"/> is on): the walk over bodies and
    /// colliders runs only when some transform was written since the last sync, so a batch of
    /// queries with nothing moving between them syncs once.
    /// </summary>
    internal void SyncForQuery()
    {
        if (!AutoSyncTransforms) return;
        foreach (Collider watcher in _sourceWatchers)
            if (watcher.SourceChanged) Rebuild(watcher);
        long changes = Transform.ChangeCount;
        if (changes == _syncedChanges) return;
        foreach (RigidBody rigidBody in _bodies) SyncBody(rigidBody);
        for (int i = 0; i < _colliders.Count; i++)
        {
            // Sources were rebuilt above, so a collider whose transform stands still has nothing to sync.
            Collider collider = _colliders[i];
            if (collider.Transform.Version != collider.SyncedVersion) SyncCollider(collider);
        }
        _syncedChanges = changes;
    }

    internal void SyncBody(RigidBody rigidBody)
    {
        JBody? body = rigidBody.Body;
        if (body is null) return;
        Transform t = rigidBody.Transform;
        if (t.Version == rigidBody.SyncedVersion) return;
        rigidBody.SyncedVersion = t.Version;
        Vector3 position = t.Position;
        Quaternion rotation = t.Rotation;
        if ((Vector3)body.Position != position) body.Position = position;
        if ((Quaternion)body.Orientation != rotation) Turn(body, rotation);
    }

    /// <summary>
    /// Turns a body as setting its orientation does. A body the solver cannot turn (kinematic, or
    /// with rotation frozen) keeps a world inertia that does not depend on its orientation, so
    /// only its shapes' boxes follow; and the tree files the shapes anew only when they leave the
    /// boxes it keeps round them, as the step does for any body that moved. A character turning
    /// about its upright capsule's axis so stays where it is filed.
    /// </summary>
    private void Turn(JBody body, Quaternion rotation)
    {
        const MotionAxes turning = MotionAxes.AngularX | MotionAxes.AngularY | MotionAxes.AngularZ;
        if (body.MotionType == MotionType.Static || (body.MotionType == MotionType.Dynamic && (body.AllowedMotion & turning) != 0))
        {
            body.Orientation = rotation;
            return;
        }
        body.Data.Orientation = rotation;
        body.ClearContactCache();
        DynamicTree tree = _world.DynamicTree;
        float dt = MathF.Max(_dampingStep, 0f);
        foreach (RigidBodyShape shape in body.Shapes)
        {
            shape.UpdateWorldBoundingBox(dt);
            int node = ((IDynamicTreeProxy)shape).NodePtr;
            if (node < 0 || !tree.Nodes[node].ExpandedBox.Contains(shape.WorldBoundingBox)) tree.Update(shape, dt);
        }
        body.SetActivationState(true);
    }

    /// <summary>
    /// A body placed by code (its position or rotation set): it follows at once. When the world
    /// was synced just before that write, only the body's own subtree moved; with no other body
    /// below it, the body and its colliders are all that changed, and once they are synced here
    /// the next query need not walk the world.
    /// </summary>
    internal void SyncMovedBody(RigidBody rigidBody, long changesBeforeMove)
    {
        SyncBody(rigidBody);
        if (!AutoSyncTransforms || changesBeforeMove != _syncedChanges) return;
        foreach (RigidBody other in _bodies)
            if (other.Transform.Version != other.SyncedVersion) return;
        foreach (Collider collider in rigidBody.Colliders)
            if (collider.SourceChanged) return;
        foreach (Collider collider in rigidBody.Colliders) SyncCollider(collider);
        _syncedChanges = Transform.ChangeCount;
    }

    /// <summary>
    /// A collider moved by code (a character controller): its static body follows at once. When
    /// that write was the only one since the last sync and moved no other transform, the physics
    /// on its object is all that changed; synced here, the next query need not walk the world.
    /// </summary>
    internal void SyncMovedCollider(Collider collider, long changesBeforeMove)
    {
        SceneObject obj = collider.SceneObject;
        bool onlyThisMoved = changesBeforeMove == _syncedChanges && collider.Transform.ChildCount == 0 && Transform.ChangeCount == changesBeforeMove + 1;
        if (!onlyThisMoved)
        {
            SyncCollider(collider);
            return;
        }
        obj.GetComponents(_colliderScratch);
        foreach (Collider onObject in _colliderScratch)
            if (onObject.World == this) SyncCollider(onObject);
        _colliderScratch.Clear();
        if (obj.GetComponent<RigidBody>() is { } body && body.World == this) SyncBody(body);
        _syncedChanges = Transform.ChangeCount;
    }

    /// <summary>A collider moved to another layer: its simulation contacts go (queries read the layer live).</summary>
    private void SyncLayer(Collider collider)
    {
        int layer = collider.SceneObject.Layer;
        if (layer == collider.SyncedLayer) return;
        collider.SyncedLayer = layer;
        RemoveArbiters(collider);
    }

    private void SyncCollider(Collider collider)
    {
        Transform t = collider.Transform;
        if (collider.SourceChanged)
        {
            Rebuild(collider);
            return;
        }
        if (t.Version == collider.SyncedVersion) return;
        collider.SyncedVersion = t.Version;
        Vector3 scale = t.LossyScale;
        if (scale != collider.SyncedScale)
        {
            if (!Resize(collider, scale))
            {
                Rebuild(collider);
                return;
            }
        }
        RigidBody? owner = collider.AttachedRigidBody;
        if (owner is null)
        {
            JBody body = collider.Body!;
            Vector3 position = t.Position;
            Quaternion rotation = t.Rotation;
            if ((Vector3)body.Position != position) body.Position = position;
            if ((Quaternion)body.Orientation != rotation) body.Orientation = rotation;
        }
        else if (!ReferenceEquals(owner.SceneObject, collider.SceneObject))
        {
            (Vector3 offset, Quaternion turn) = RelativePose(owner.Transform, t);
            JMatrix m = JMatrix.CreateFromQuaternion(turn);
            foreach (RigidBodyShape shape in collider.Shapes)
            {
                var placed = (TransformedShape)shape;
                if (Vector3.DistanceSquared(placed.Translation, offset) > 1e-10f) placed.Translation = offset;
                if (!placed.Transformation.Equals(m)) placed.Transformation = m;
            }
        }
    }

    /// <summary>
    /// A new scale fitted to the collider's shapes in place: the same body and shapes, so the
    /// collider's contacts and trigger pairs carry on and end only if the new size parts them.
    /// </summary>
    private bool Resize(Collider collider, Vector3 scale)
    {
        if (!collider.ResizeShapes(scale)) return false;
        collider.SyncedScale = scale;
        JBody body = collider.Body!;
        // Contact points saved on the old surface would push from where it no longer is.
        if (!collider.IsTrigger) WakeTouching(body);
        body.ClearContactCache();
        foreach (RigidBodyShape shape in collider.Shapes) _world.DynamicTree.Update(shape);
        if (collider.AttachedRigidBody is { } owner)
        {
            RefreshMass(owner);
            body.SetActivationState(true);
        }
        return true;
    }

    /// <summary>Bodies resting on a collider that changes size wake to find their new contact.</summary>
    private static void WakeTouching(JBody body)
    {
        foreach (Arbiter arbiter in body.Contacts)
        {
            JBody other = ReferenceEquals(arbiter.Body1, body) ? arbiter.Body2 : arbiter.Body1;
            if (other.MotionType != MotionType.Static) other.SetActivationState(true);
        }
    }

    // ---- the step ---------------------------------------------------------------------------

    public override void OnFixedStep(in FrameStep step)
    {
        if (_bodies.Count == 0 && _colliders.Count == 0 && _contacts.IsIdle) return;
        float dt = step.DeltaTime;
        if (dt != _dampingStep)
        {
            _dampingStep = dt;
            foreach (RigidBody rigidBody in _bodies) RefreshDamping(rigidBody);
        }
        SyncTransforms();
        ApplyMoves(dt);
        foreach (RigidBody rigidBody in _bodies) rigidBody.VelocityBeforeStep = rigidBody.Body!.Velocity;
        _world.Step(dt, false);
        WriteBack();
        _contacts.Update();
    }

    private void ApplyMoves(float dt)
    {
        foreach (RigidBody rigidBody in _bodies)
        {
            JBody body = rigidBody.Body!;
            if (rigidBody.PendingRotation is { } rotation)
            {
                rigidBody.PendingRotation = null;
                Turn(body, rotation);
            }
            if (rigidBody.PendingPosition is not { } target) continue;
            rigidBody.PendingPosition = null;
            Vector3 from = body.Position;
            if (rigidBody.IsKinematic)
            {
                // Moving by velocity for one step lets the kinematic body push what it meets.
                body.Velocity = (target - from) / dt;
                rigidBody.KinematicMoveActive = true;
            }
            else
            {
                // Static geometry clips the move exactly, ending in contact with what it ran into.
                // The way up to the first dynamic body in the path is a change of position, which
                // friction cannot shorten; what is left becomes velocity for this one step, so the
                // solver pushes (and is stopped by) that body without deep overlaps.
                Vector3 reached = _sweeper.SlideBody(rigidBody, from, body.Orientation, target - from);
                Vector3 move = reached - from;
                float length = move.Length();
                float clear = length > 1e-6f ? _sweeper.ClearOfBodies(rigidBody, from, body.Orientation, move) / length : 0f;
                if (clear > 0f) body.Position = from + move * clear;
                rigidBody.OwnVelocity = body.Velocity;
                rigidBody.MoveVelocity = move * ((1f - clear) / dt);
                rigidBody.DynamicMoveActive = true;
                body.Velocity = rigidBody.OwnVelocity + rigidBody.MoveVelocity;
                body.SetActivationState(true);
            }
        }
    }

    private void WriteBack()
    {
        foreach (RigidBody rigidBody in _bodies)
        {
            JBody body = rigidBody.Body!;
            if (rigidBody.KinematicMoveActive)
            {
                rigidBody.KinematicMoveActive = false;
                body.Velocity = JVector.Zero;
            }
            if (rigidBody.DynamicMoveActive)
            {
                rigidBody.DynamicMoveActive = false;
                body.Velocity = OwnVelocityAfterMove(body.Velocity, rigidBody.OwnVelocity, rigidBody.MoveVelocity);
            }
            Transform t = rigidBody.Transform;
            Vector3 position = body.Position;
            Quaternion rotation = body.Orientation;
            if (t.Position != position || t.Rotation != rotation) t.SetPositionAndRotation(position, rotation);
            rigidBody.SyncedVersion = t.Version;
        }
    }

    /// <summary>
    /// Takes the move back out of the body's velocity. Whatever slowed the body along the move
    /// (friction, a body in the way) stopped the move, not the body's own motion.
    /// </summary>
    internal static Vector3 OwnVelocityAfterMove(Vector3 after, Vector3 before, Vector3 move)
    {
        Vector3 own = after - move;
        float speed = move.Length();
        if (speed < 1e-6f) return own;
        Vector3 along = move / speed;
        float lost = Vector3.Dot(own - before, along);
        return lost < 0f ? own - lost * along : own;
    }

    public override void Dispose()
    {
        _world.Dispose();
        _bodies.Clear();
        _colliders.Clear();
        _triggers.Clear();
        _movers.Clear();
        _sourceWatchers.Clear();
        _shapeOwners.Clear();
        _contacts.Clear();
    }
}
