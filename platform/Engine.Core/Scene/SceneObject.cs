using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// An object in a scene: a name, an active flag, a layer, a tag, a <see cref="Engine.Transform"/>
/// (always its first component) and further components, in order.
/// </summary>
public sealed class SceneObject : EngineObject
{
    public const string Untagged = "Untagged";
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> s_messageTargets = new();

    private readonly List<Component> _components = new(4);
    private Transform _transform;
    private bool _activeSelf;
    private bool _activeInHierarchy;
    private bool _destroying;
    // The teardown this object is part of, while it lasts.
    private Teardown? _teardown;
    private int _layer;
    private string _tag = Untagged;
    private Scene _scene;

    /// <summary>A new active object at the root of the running player's active scene.</summary>
    public SceneObject(string name = "SceneObject") : this(name, EnginePlayer.RequireCurrent().ActiveScene, active: true) { }

    /// <summary>A new active object with the given components added in order.</summary>
    public SceneObject(string name, params Type[] components) : this(name)
    {
        foreach (Type type in components) AddComponent(type);
    }

    /// <summary>Used by loaders and cloning: an object that only wakes once it is made active.</summary>
    internal SceneObject(string name, Scene scene, bool active)
    {
        MainThread.Assert(this, "new");
        Name = name;
        _scene = scene;
        _activeSelf = active;
        _transform = new Transform();
        _transform.Attach(this);
        _components.Add(_transform);
        scene.AddRoot(this);
        _activeInHierarchy = ComputeActiveInHierarchy();
    }

    public Transform Transform => _transform;

    private static long s_structureVersion;

    /// <summary>
    /// Grows whenever any object's activity, components, live behaviours or children change.
    /// A walk that gathers from a subtree (the graphics under a canvas) keeps its result while it stands still.
    /// </summary>
    internal static long StructureVersion => Volatile.Read(ref s_structureVersion);

    // Players run on threads of their own, so the count must not lose a step to another.
    internal static void StructureChanged() => Interlocked.Increment(ref s_structureVersion);
    public Scene Scene => _scene;
    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>True while this object's subtree is being torn down.</summary>
    internal bool IsBeingDestroyed => _destroying;
    public ListView<Component> Components => new(_components);

    /// <summary>Layer 0-31; see <see cref="Layers"/> for their names.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            MainThread.Assert(this);
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is 0 to 31.");
            _layer = value;
        }
    }

    public string Tag
    {
        get => _tag;
        set
        {
            MainThread.Assert(this);
            _tag = string.IsNullOrEmpty(value) ? Untagged : value;
        }
    }

    public bool CompareTag(string tag) => _tag == tag;

    /// <summary>Sets the layer of this object and of every object below it.</summary>
    public void SetLayerRecursively(int layer)
    {
        Layer = layer;
        foreach (Transform child in _transform.Children) child.SceneObject.SetLayerRecursively(layer);
    }

    public void SetActive(bool active)
    {
        MainThread.Assert(this);
        if (!IsAlive || _activeSelf == active) return;
        _activeSelf = active;
        RefreshActivation();
    }

    // ---- components -------------------------------------------------------------------------

    public T AddComponent<T>() where T : Component => (T)AddComponent(typeof(T));

    /// <summary>Adds a component of <paramref name="type"/>; on an active object it wakes at once.</summary>
    public Component AddComponent(Type type)
    {
        MainThread.Assert(this);
        if (!IsAlive) throw new InvalidOperationException($"Cannot add {type.FullName} to the destroyed object '{Name}'.");
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.FullName} is not a concrete component class.", nameof(type));

        foreach (RequireComponentAttribute require in type.GetCustomAttributes<RequireComponentAttribute>(inherit: true))
        {
            foreach (Type required in require.Types)
                if (GetComponent(required) is null) AddComponent(required);
        }

        if (typeof(Transform).IsAssignableFrom(type)) return ReplaceTransform(type);

        var component = CreateComponent(type);
        component.Attach(this);
        _components.Add(component);
        StructureChanged();
        if (component is Behaviour behaviour && _activeInHierarchy) RefreshBehaviourLiveness(behaviour);
        return component;
    }

    /// <summary>Adds a component that a loader or clone has already filled, without waking it yet.</summary>
    internal void AddPreparedComponent(Component component)
    {
        if (component is Transform transform) { AdoptTransform(transform); return; }
        component.Attach(this);
        _components.Add(component);
        StructureChanged();
        if (component is Behaviour behaviour && _activeInHierarchy) RefreshBehaviourLiveness(behaviour);
    }

    internal static Component CreateComponent(Type type)
    {
        try
        {
            return (Component)Activator.CreateInstance(type, nonPublic: true)!;
        }
        catch (MissingMethodException)
        {
            throw new ArgumentException($"{type.FullName} needs a parameterless constructor to be added as a component.", nameof(type));
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            throw e.InnerException;
        }
    }

    private Component ReplaceTransform(Type type)
    {
        if (type.IsInstanceOfType(_transform)) return _transform;
        if (_transform.GetType() != typeof(Transform))
            throw new InvalidOperationException($"'{Name}' already has a {_transform.GetType().Name}; it cannot become a {type.Name}.");
        var replacement = (Transform)CreateComponent(type);
        AdoptTransform(replacement);
        return replacement;
    }

    private void AdoptTransform(Transform replacement)
    {
        if (ReferenceEquals(replacement, _transform)) return;
        Transform old = _transform;
        replacement.Attach(this);
        replacement.TakeOverFrom(old);
        _components[0] = replacement;
        _transform = replacement;
        StructureChanged();
        old.MarkDestroyed();
    }

    public T? GetComponent<T>() where T : class
    {
        var components = _components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T match) return match;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (Component component in _components)
            if (type.IsInstanceOfType(component)) return component;
        return null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results.ToArray();
    }

    /// <summary>Clears <paramref name="results"/> and fills it with this object's components of class T, in order.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (Component component in _components)
            if (component is T match) results.Add(match);
    }

    public Component[] GetComponents(Type type) => _components.Where(type.IsInstanceOfType).ToArray();

    /// <summary>Pre-order search: this object's components first, then each child's subtree in child order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return null;
        T? own = GetComponent<T>();
        if (own is not null) return own;
        foreach (Transform child in _transform.Children)
        {
            T? found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public Component? GetComponentInChildren(Type type, bool includeInactive = false)
    {
        if (!includeInactive && !_activeInHierarchy) return null;
        Component? own = GetComponent(type);
        if (own is not null) return own;
        foreach (Transform child in _transform.Children)
        {
            Component? found = child.SceneObject.GetComponentInChildren(type, includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results.ToArray();
    }

    /// <summary>Appends, in pre-order, every component of class T in this subtree to <paramref name="results"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return;
        foreach (Component component in _components)
            if (component is T match) results.Add(match);
        foreach (Transform child in _transform.Children)
            child.SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (Transform? t = _transform; t is not null; t = t.Parent)
        {
            if (!includeInactive && !t.SceneObject._activeInHierarchy) continue;
            T? found = t.SceneObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        for (Transform? t = _transform; t is not null; t = t.Parent)
        {
            if (!includeInactive && !t.SceneObject._activeInHierarchy) continue;
            foreach (Component component in t.SceneObject._components)
                if (component is T match) results.Add(match);
        }
        return results.ToArray();
    }

    // ---- finding ----------------------------------------------------------------------------

    /// <summary>
    /// The first active object with this name in the loaded scenes; a name with slashes is a path
    /// from a root object ("Root/Child/Leaf").
    /// </summary>
    public static SceneObject? Find(string nameOrPath)
    {
        EnginePlayer player = EnginePlayer.RequireCurrent();
        int slash = nameOrPath.IndexOf('/');
        foreach (Scene scene in player.Scenes)
        {
            if (!scene.IsLoaded) continue;
            foreach (SceneObject root in scene.RootObjects)
            {
                if (slash < 0)
                {
                    SceneObject? found = FindActiveByName(root, nameOrPath);
                    if (found is not null) return found;
                }
                else if (root._activeInHierarchy && root.Name == nameOrPath[..slash])
                {
                    Transform? found = root.Transform.Find(nameOrPath[(slash + 1)..]);
                    if (found is not null && found.SceneObject._activeInHierarchy) return found.SceneObject;
                }
            }
        }
        return null;
    }

    private static SceneObject? FindActiveByName(SceneObject obj, string name)
    {
        if (!obj._activeInHierarchy) return null;
        if (obj.Name == name) return obj;
        foreach (Transform child in obj._transform.Children)
        {
            SceneObject? found = FindActiveByName(child.SceneObject, name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Calls <paramref name="methodName"/> on every component of this object that has it (taking one string, or nothing).</summary>
    public void SendMessage(string methodName, string? argument = null)
    {
        var snapshot = _components.ToArray();
        foreach (Component component in snapshot)
        {
            if (!component.IsAlive) continue;
            MethodInfo? method = s_messageTargets.GetOrAdd((component.GetType(), methodName), static key => FindMessageTarget(key.Item1, key.Item2));
            if (method is null) continue;
            try
            {
                method.Invoke(component, method.GetParameters().Length == 1 ? [argument] : null);
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                EngineLog.Exception(e.InnerException);
            }
        }
    }

    private static MethodInfo? FindMessageTarget(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (Type? t = type; t is not null; t = t.BaseType)
        {
            MethodInfo? method = t.GetMethod(name, flags | BindingFlags.DeclaredOnly, null, [typeof(string)], null)
                ?? t.GetMethod(name, flags | BindingFlags.DeclaredOnly, null, Type.EmptyTypes, null);
            if (method is not null) return method;
        }
        return null;
    }

    // ---- activation ----------------------------------------------------------------------------

    private bool ComputeActiveInHierarchy()
    {
        if (!_activeSelf || _destroying || !IsAlive) return false;
        Transform? parent = _transform.Parent;
        return parent is null ? _scene.IsLoaded : parent.SceneObject._activeInHierarchy;
    }

    /// <summary>Brings this subtree's active-in-hierarchy state and its behaviours' callbacks up to date.</summary>
    internal void RefreshActivation()
    {
        bool now = ComputeActiveInHierarchy();
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        StructureChanged();

        // Callbacks may change the lists, so walk copies of them. An object with only its transform
        // has no behaviour to tell.
        int componentCount = _components.Count;
        if (componentCount > 1)
        {
            int start = WalkStack.Push(componentCount);
            _components.CopyTo(WalkStack.Items, start);
            try
            {
                for (int i = 0; i < componentCount; i++)
                {
                    if (WalkStack.Items[start + i] is Behaviour behaviour && ReferenceEquals(behaviour.OwnerOrNull, this) && behaviour.IsAlive)
                        RefreshBehaviourLiveness(behaviour);
                    if (_activeInHierarchy != now) return; // a callback changed the state again; that change handled the rest
                }
            }
            finally
            {
                WalkStack.Pop(start, componentCount);
            }
            if (!now) StopTasks();
        }

        ListView<Transform> liveChildren = _transform.Children;
        int childCount = liveChildren.Count;
        if (childCount == 0) return;
        int first = WalkStack.Push(childCount);
        for (int i = 0; i < childCount; i++) WalkStack.Items[first + i] = liveChildren[i];
        try
        {
            for (int i = 0; i < childCount; i++)
            {
                var child = (Transform)WalkStack.Items[first + i]!;
                if (child.IsAlive && ReferenceEquals(child.Parent, _transform)) child.SceneObject.RefreshActivation();
                if (_activeInHierarchy != now) return;
            }
        }
        finally
        {
            WalkStack.Pop(first, childCount);
        }
    }

    /// <summary>
    /// The copies that activation walks, one stack per thread that nested activations push onto:
    /// cheaper than renting an array per object, and free of garbage once grown.
    /// </summary>
    private static class WalkStack
    {
        [ThreadStatic] private static Component[]? t_items;
        [ThreadStatic] private static int t_top;

        public static Component[] Items => t_items!;

        public static int Push(int count)
        {
            Component[] items = t_items ??= new Component[64];
            int start = t_top;
            if (start + count > items.Length) Array.Resize(ref t_items, Math.Max(items.Length * 2, start + count));
            t_top = start + count;
            return start;
        }

        public static void Pop(int start, int count)
        {
            Array.Clear(t_items!, start, count);
            t_top = start;
        }
    }

    /// <summary>Wakes, enables or disables one behaviour to match its object's state and its own flag.</summary>
    internal void RefreshBehaviourLiveness(Behaviour behaviour)
    {
        EnginePlayer? player = EnginePlayer.Current;
        // A class that does not override a callback is not called for it: activating pooled
        // objects is mostly such calls.
        BehaviourTypeInfo type = behaviour.TypeInfo;
        if (_activeInHierarchy && !behaviour.Awoken && behaviour.IsAlive && !_destroying)
        {
            behaviour.Awoken = true;
            if (type.HasAwake) Invoke(behaviour, static b => b.Awake());
        }

        bool shouldBeLive = _activeInHierarchy && behaviour.Enabled && behaviour.IsAlive && !_destroying;
        if (shouldBeLive && !behaviour.IsLive)
        {
            behaviour.IsLive = true;
            StructureChanged();
            if (type.HasEnable) Invoke(behaviour, static b => b.OnEnable());
            if (behaviour.IsLive) player?.Behaviours.OnBecameLive(behaviour);
        }
        else if (!shouldBeLive && behaviour.IsLive)
        {
            behaviour.IsLive = false;
            StructureChanged();
            player?.Behaviours.OnBecameIdle(behaviour);
            if (type.HasDisable) Invoke(behaviour, static b => b.OnDisable());
        }
    }

    internal static void Invoke(Behaviour behaviour, Action<Behaviour> callback)
    {
        try
        {
            callback(behaviour);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }
    }

    // ---- hierarchy --------------------------------------------------------------------------

    /// <summary>Moves this object's whole root tree into the player's kept scene, so single-mode scene loads leave it alone.</summary>
    public void KeepAcrossLoads()
    {
        SceneObject root = _transform.Root.SceneObject;
        root.MoveToScene(EnginePlayer.RequireCurrent().KeptScene);
    }

    /// <summary>Moves this subtree into <paramref name="scene"/> (as a root when it has no parent).</summary>
    internal void MoveToScene(Scene scene)
    {
        if (ReferenceEquals(_scene, scene)) return;
        if (_transform.Parent is null)
        {
            _scene.RemoveRoot(this);
            scene.AddRoot(this);
        }
        SetSceneRecursive(scene);
        RefreshActivation();
    }

    internal void SetSceneRecursive(Scene scene)
    {
        _scene = scene;
        foreach (Transform child in _transform.Children) child.SceneObject.SetSceneRecursive(scene);
    }

    internal void OnParentChanged(Transform? oldParent, Transform? newParent)
    {
        if (oldParent is null) _scene.RemoveRoot(this);
        if (newParent is null) _scene.AddRoot(this);
        else if (!ReferenceEquals(newParent.SceneObject._scene, _scene)) SetSceneRecursive(newParent.SceneObject._scene);
        RefreshActivation();
        NotifyHierarchy(this, static b => b.OnTransformParentChanged());
        if (oldParent is not null && oldParent.IsAlive) NotifyHierarchy(oldParent.SceneObject, static b => b.OnTransformChildrenChanged(), deep: false);
        if (newParent is not null) NotifyHierarchy(newParent.SceneObject, static b => b.OnTransformChildrenChanged(), deep: false);
    }

    internal void NotifyChildrenOrder() => NotifyHierarchy(this, static b => b.OnTransformChildrenChanged(), deep: false);

    private static void NotifyHierarchy(SceneObject obj, Action<Behaviour> callback, bool deep = true)
    {
        if (!obj._activeInHierarchy) return;
        foreach (Component component in obj._components.ToArray())
            if (component is Behaviour { IsLive: true } behaviour) Invoke(behaviour, callback);
        if (!deep) return;
        foreach (Transform child in obj._transform.Children.ToArray())
            NotifyHierarchy(child.SceneObject, callback);
    }

    // ---- destroying -------------------------------------------------------------------------

    /// <summary>Destroys this object with its subtree: OnDisable on every live behaviour, then OnDestroy on every woken one.</summary>
    protected internal override void DestroyNow()
    {
        if (!IsAlive || _destroying) return;
        var subtree = new List<SceneObject>();
        CollectSubtree(this, subtree);
        var teardown = new Teardown(this);
        foreach (SceneObject obj in subtree)
        {
            obj._destroying = true;
            obj._teardown = teardown;
            foreach (Component component in obj._components) component.IsBeingDestroyed = true;
        }

        foreach (SceneObject obj in subtree)
        {
            foreach (Component component in obj._components.ToArray())
                if (component is Behaviour behaviour) obj.RefreshBehaviourLiveness(behaviour);
            obj._activeInHierarchy = false;
        }
        StructureChanged();
        foreach (SceneObject obj in subtree) obj.StopTasks();
        teardown.InDestroyCallbacks = true;
        foreach (SceneObject obj in subtree)
        {
            if (!obj._destroying) continue; // moved out by an earlier OnDestroy
            foreach (Component component in obj._components.ToArray())
            {
                if (component is Behaviour { Awoken: true, DestroyCalled: false } behaviour && behaviour.IsAlive)
                {
                    behaviour.DestroyCalled = true;
                    Invoke(behaviour, static b => b.OnDestroy());
                    behaviour.StopAllTasks();
                }
            }
        }
        teardown.InDestroyCallbacks = false;

        Transform? parent = _transform.Parent;
        if (parent is not null) parent.RemoveChildInternal(_transform);
        else _scene.RemoveRoot(this);

        foreach (SceneObject obj in subtree)
        {
            if (!obj._destroying) continue;
            obj._teardown = null; // a kept reference to a dead object holds no more of the old subtree
            foreach (Component component in obj._components)
            {
                component.OnComponentDestroyed();
                component.MarkDestroyed();
            }
            obj.MarkDestroyed();
        }
        if (parent is not null && parent.IsAlive) NotifyHierarchy(parent.SceneObject, static b => b.OnTransformChildrenChanged(), deep: false);
    }

    private sealed class Teardown(SceneObject root)
    {
        public readonly SceneObject Root = root;
        public bool InDestroyCallbacks;
    }

    internal bool InSameTeardown(Transform? other) =>
        _teardown is not null && other is not null && ReferenceEquals(other.SceneObject._teardown, _teardown) && other.SceneObject._destroying;

    /// <summary>
    /// An object below one being destroyed may be moved out of it by an OnDestroy that runs before
    /// its own (a level handing its pooled pieces back to their pool) to a live parent: it and its
    /// subtree are then no longer part of the teardown, and the move wakes them again there.
    /// </summary>
    internal bool TryLeaveTeardown(Transform? newParent)
    {
        if (newParent is null || newParent.SceneObject._destroying) return false;
        if (_teardown is not { InDestroyCallbacks: true } teardown || ReferenceEquals(this, teardown.Root)) return false;
        var subtree = new List<SceneObject>();
        CollectSubtree(this, subtree);
        foreach (SceneObject obj in subtree)
            foreach (Component component in obj._components)
                if (component is Behaviour { DestroyCalled: true }) return false;
        foreach (SceneObject obj in subtree)
        {
            obj._destroying = false;
            obj._teardown = null;
            foreach (Component component in obj._components) component.IsBeingDestroyed = false;
        }
        return true;
    }

    /// <summary>Tasks end with their object's deactivation; they do not come back on reactivation.</summary>
    private void StopTasks()
    {
        foreach (Component component in _components)
            if (component is Behaviour behaviour) behaviour.StopAllTasks();
    }

    private static void CollectSubtree(SceneObject obj, List<SceneObject> into)
    {
        into.Add(obj);
        foreach (Transform child in obj._transform.Children) CollectSubtree(child.SceneObject, into);
    }

    internal void RemoveComponent(Component component)
    {
        if (!component.IsAlive || component.IsBeingDestroyed) return;
        component.IsBeingDestroyed = true;
        if (component is Behaviour behaviour)
        {
            bool wasAwoken = behaviour.Awoken && !behaviour.DestroyCalled;
            behaviour.DestroyCalled = true;
            if (behaviour.IsLive)
            {
                behaviour.IsLive = false;
                StructureChanged();
                EnginePlayer.Current?.Behaviours.OnBecameIdle(behaviour);
                Invoke(behaviour, static b => b.OnDisable());
            }
            if (wasAwoken) Invoke(behaviour, static b => b.OnDestroy());
            behaviour.StopAllTasks();
        }
        component.OnComponentDestroyed();
        _components.Remove(component);
        StructureChanged();
        component.MarkDestroyed();
    }
}
