using System.Numerics;

namespace Engine;

public enum Space
{
    World,
    Self,
}

/// <summary>
/// Position, rotation and scale of a scene object, relative to its parent. World values are
/// derived and cached; writing any local value invalidates this subtree's cache.
/// Matrices follow System.Numerics (row vectors): world = local * parentWorld.
/// </summary>
public class Transform : Component
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    private readonly List<Transform> _children = new();
    private bool _worldDirty = true;
    private bool _inverseDirty = true;
    private Matrix4x4 _localToWorld;
    private Matrix4x4 _worldToLocal;
    private Quaternion _worldRotation;
    private int _version;
    private static long s_changeCount;

    public Transform? Parent
    {
        get => _parent;
        set => SetParent(value, worldPositionStays: true);
    }

    public Transform Root
    {
        get
        {
            Transform t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    public ListView<Transform> Children => new(_children);
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { MainThread.Assert(this); _localPosition = value; Invalidate(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { MainThread.Assert(this); _localRotation = Quaternion.Normalize(value); Invalidate(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { MainThread.Assert(this); _localScale = value; Invalidate(); }
    }

    /// <summary>Euler degrees of the local rotation, in the convention of <see cref="RotationMath"/>.</summary>
    public Vector3 LocalEulerAngles
    {
        get => RotationMath.ToEuler(_localRotation);
        set => LocalRotation = RotationMath.Euler(value);
    }

    public Vector3 Position
    {
        get { EnsureWorld(); return _localToWorld.Translation; }
        set => LocalPosition = _parent is null ? value : Vector3.Transform(value, _parent.WorldToLocalMatrix);
    }

    public Quaternion Rotation
    {
        get { EnsureWorld(); return _worldRotation; }
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => RotationMath.ToEuler(Rotation);
        set => Rotation = RotationMath.Euler(value);
    }

    /// <summary>The world scale, approximated as the product of the local scales (exact without skew).</summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _parent.LossyScale * _localScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = RotationMath.LookRotation(value);
    }

    public Vector3 Right
    {
        get => Vector3.Transform(Vector3.UnitX, Rotation);
        set => Rotation = RotationMath.FromToRotation(Vector3.UnitX, value);
    }

    public Vector3 Up
    {
        get => Vector3.Transform(Vector3.UnitY, Rotation);
        set => Rotation = RotationMath.FromToRotation(Vector3.UnitY, value);
    }

    /// <summary>
    /// Grows whenever this transform's world placement may have changed (its own values or an
    /// ancestor's were written). Systems that mirror transforms compare it instead of the pose.
    /// </summary>
    public int Version => _version;

    /// <summary>
    /// Grows whenever any transform's <see cref="Version"/> does. Systems that mirror transforms
    /// skip their walk over the ones they track while it stands still.
    /// </summary>
    public static long ChangeCount => s_changeCount;

    public Matrix4x4 LocalToWorldMatrix { get { EnsureWorld(); return _localToWorld; } }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            EnsureWorld();
            if (_inverseDirty)
            {
                Matrix4x4.Invert(_localToWorld, out _worldToLocal);
                _inverseDirty = false;
            }
            return _worldToLocal;
        }
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void SetLocalPositionAndRotation(Vector3 localPosition, Quaternion localRotation)
    {
        MainThread.Assert(this);
        _localPosition = localPosition;
        _localRotation = Quaternion.Normalize(localRotation);
        Invalidate();
    }

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, WorldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);
    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));
    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, LocalToWorldMatrix);
    public Vector3 InverseTransformVector(Vector3 vector) => Vector3.TransformNormal(vector, WorldToLocalMatrix);

    public void Translate(Vector3 translation, Space relativeTo = Space.Self) =>
        Position += relativeTo == Space.Self ? TransformDirection(translation) : translation;

    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self) => Rotate(RotationMath.Euler(eulerDegrees), relativeTo);

    public void Rotate(Vector3 axis, float degrees, Space relativeTo = Space.Self) =>
        Rotate(RotationMath.AngleAxis(degrees, axis), relativeTo);

    private void Rotate(Quaternion delta, Space relativeTo)
    {
        if (relativeTo == Space.Self) LocalRotation = _localRotation * delta;
        else Rotation = delta * Rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        Quaternion q = RotationMath.AngleAxis(degrees, axis);
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.UnitY);

    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        Vector3 direction = worldPosition - Position;
        if (direction.LengthSquared() > 1e-12f) Rotation = RotationMath.LookRotation(direction, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    // ---- hierarchy --------------------------------------------------------------------------

    public void SetParent(Transform? parent) => SetParent(parent, worldPositionStays: true);

    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (null: to its scene's root), last among
    /// the siblings. With <paramref name="worldPositionStays"/> the world placement is kept.
    /// Refuses a parent inside this subtree.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays)
    {
        MainThread.Assert(this);
        if (parent is not null && !parent.IsAlive) parent = null;
        if (ReferenceEquals(parent, _parent)) return;
        bool refused = SceneObject.IsBeingDestroyed
            ? !SceneObject.InSameTeardown(parent) && !SceneObject.TryLeaveTeardown(parent)
            : parent?.SceneObject.IsBeingDestroyed == true;
        if (refused)
        {
            // Moving into a subtree mid-teardown, or out of it other than to a live parent during
            // the OnDestroy calls and before the object's own, would leave dead roots or orphans
            // behind; a move within one teardown is harmless, as both ends go together.
            EngineLog.Error($"Cannot parent '{Name}' under '{parent?.Name ?? "the scene root"}' while either is being destroyed.");
            return;
        }
        for (Transform? t = parent; t is not null; t = t._parent)
        {
            if (ReferenceEquals(t, this))
                throw new InvalidOperationException($"Cannot parent '{Name}' under '{parent!.Name}': that would make a cycle.");
        }

        Vector3 worldPosition = default;
        Quaternion worldRotation = default;
        Vector3 worldScale = default;
        if (worldPositionStays)
        {
            worldPosition = Position;
            worldRotation = Rotation;
            worldScale = LossyScale;
        }

        Transform? oldParent = _parent;
        oldParent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        SceneObject.StructureChanged();

        if (worldPositionStays)
        {
            if (parent is null)
            {
                _localPosition = worldPosition;
                _localRotation = worldRotation;
                _localScale = worldScale;
            }
            else
            {
                _localPosition = Vector3.Transform(worldPosition, parent.WorldToLocalMatrix);
                _localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRotation);
                Vector3 parentScale = parent.LossyScale;
                _localScale = new Vector3(
                    SafeDivide(worldScale.X, parentScale.X), SafeDivide(worldScale.Y, parentScale.Y), SafeDivide(worldScale.Z, parentScale.Z));
            }
        }
        Invalidate();
        OnParentChanged();
        SceneObject.OnParentChanged(oldParent, parent);
    }

    /// <summary>After a new parent is set, before behaviours hear of it. Subclasses placed relative to their parent refresh here.</summary>
    protected virtual void OnParentChanged() { }

    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    public bool IsChildOf(Transform parent)
    {
        for (Transform? t = this; t is not null; t = t._parent)
            if (ReferenceEquals(t, parent)) return true;
        return false;
    }

    /// <summary>The index among the parent's children (or among the scene's root objects).</summary>
    public int GetSiblingIndex() =>
        _parent is null ? SceneObject.Scene.RootIndexOf(SceneObject) : _parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        MainThread.Assert(this);
        if (_parent is null)
        {
            SceneObject.Scene.MoveRoot(SceneObject, index);
            return;
        }
        List<Transform> siblings = _parent._children;
        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
        SceneObject.StructureChanged();
        _parent.SceneObject.NotifyChildrenOrder();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>A descendant by slash path ("a/b/c"), inactive objects included; null when any step is missing.</summary>
    public Transform? Find(string path)
    {
        Transform current = this;
        int start = 0;
        while (start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            int end = slash < 0 ? path.Length : slash;
            ReadOnlySpan<char> name = path.AsSpan(start, end - start);
            Transform? next = null;
            if (name.Length == 0) next = current;
            else
            {
                foreach (Transform child in current._children)
                {
                    if (name.SequenceEqual(child.Name)) { next = child; break; }
                }
            }
            if (next is null) return null;
            current = next;
            if (slash < 0) break;
            start = slash + 1;
        }
        return current;
    }

    /// <summary>The first descendant (pre-order, this one excluded) with the given name, inactive ones included.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (Transform child in _children)
        {
            if (child.Name == name) return child;
            Transform? found = child.FindDeep(name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The slash path from the root object to this one.</summary>
    public string GetPath() => _parent is null ? Name : _parent.GetPath() + "/" + Name;

    internal void RemoveChildInternal(Transform child)
    {
        _children.Remove(child);
        child._parent = null;
        SceneObject.StructureChanged();
    }

    /// <summary>
    /// Takes the copied transform's local placement (a copy's stored fields are already its own);
    /// a subclass whose placement is measured from its parent keeps what its fields say.
    /// </summary>
    internal virtual void CopyLocalFrom(Transform source)
    {
        SetLocalPositionAndRotation(source.LocalPosition, source.LocalRotation);
        LocalScale = source.LocalScale;
    }

    /// <summary>Takes the place of <paramref name="old"/> (used when an object's transform is replaced by a subclass).</summary>
    internal virtual void TakeOverFrom(Transform old)
    {
        _localPosition = old._localPosition;
        _localRotation = old._localRotation;
        _localScale = old._localScale;
        _parent = old._parent;
        if (_parent is not null)
        {
            int index = _parent._children.IndexOf(old);
            _parent._children[index] = this;
        }
        foreach (Transform child in old._children)
        {
            child._parent = this;
            _children.Add(child);
        }
        old._children.Clear();
        SceneObject.StructureChanged();
        Invalidate();
        // This transform starts stale, so its own Invalidate stops early; the adopted children may hold clean caches.
        foreach (Transform child in _children) child.Invalidate();
    }

    /// <summary>Marks this subtree's world values stale. Subclasses that cache layout extend it.</summary>
    protected virtual void Invalidate()
    {
        // Counted before the early return: a change while already dirty is still a change.
        _version++;
        s_changeCount++;
        if (_worldDirty) return;
        _worldDirty = true;
        _inverseDirty = true;
        foreach (Transform child in _children) child.Invalidate();
    }

    private void EnsureWorld()
    {
        if (!_worldDirty) return;
        Matrix4x4 local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = local * _parent.LocalToWorldMatrix;
            _worldRotation = Quaternion.Normalize(_parent.Rotation * _localRotation);
        }
        _worldDirty = false;
        _inverseDirty = true;
    }
}
