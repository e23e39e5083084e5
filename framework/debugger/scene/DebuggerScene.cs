/*
 * Holds the data behind the scene page and keeps selection, component list and inspector in step.
 * The constructor scans the run-time types once for inspectors and addable components. Refresh
 * starts a task that rebuilds the node tree at the end of the frame and drops the selection.
 * Setting CurrentSceneObject reloads Components and clears CurrentComponent, whose setter in turn
 * swaps the pooled inspector. Nodes and inspectors come from the reference pool and go back to it,
 * so a reference kept across a refresh or a selection change may point to a reused object.
 */
using System.Collections;
using System.Reflection;
using Engine;

namespace Lumo.Framework;

/// <summary>
/// The model of the debugger's Scene page: a snapshot of every loaded scene's hierarchy, the
/// selected object and component, its inspector, and the two searches.
/// </summary>
public sealed class DebuggerScene
{
    private readonly Dictionary<Type, Type> _debuggerComponents = new();
    private readonly List<Type> _componentTypes = new();
    /// <summary>
    /// Owns the snapshot's nodes: they go back to the pool together when the next snapshot is
    /// taken. The roots list and the child lists refer to the same nodes.
    /// </summary>
    private readonly List<DebuggerSceneObject> _sceneObjects = new();
    private DebuggerSceneObject? _currentSceneObject;
    private Component? _currentComponent;
    private readonly List<SceneObject> _sceneObjectCaches = new();

    public readonly List<DebuggerSceneObject> SceneObjectRoots = new();
    public readonly List<Component> Components = new();
    public DebuggerComponentBase? CurrentDebuggerComponent;
    public bool IsReadyAddComponent;
    public bool IsShowSceneObjectFiltrate;
    public string SceneObjectFiltrate = string.Empty;
    public string ComponentFiltrate = string.Empty;

    public DebuggerScene()
    {
        List<Type> types = ReflectionToolkit.GetTypesInRunTimeAssemblies();
        foreach (Type type in types)
        {
            if (!type.IsSubclassOf(typeof(DebuggerComponentBase))) continue;
            if (type.GetCustomAttribute<CustomDebuggerAttribute>() is not { } attribute) continue;
            // The first inspector found for a component class wins; later ones are logged and
            // ignored.
            if (!_debuggerComponents.TryAdd(attribute.InspectedType, type))
                Log.Error("调试器：组件 " + attribute.InspectedType.FullName + " 已有检视器 " + _debuggerComponents[attribute.InspectedType].FullName + "，忽略 " + type.FullName + "！");
        }
        foreach (Type type in types)
            if (IsAddable(type)) _componentTypes.Add(type);
    }

    // Only classes the engine can instantiate are offered: no abstract or open generic classes, none without a parameterless constructor.
    private static bool IsAddable(Type type) =>
        type.IsSubclassOf(typeof(Component)) && !type.IsAbstract && !type.ContainsGenericParameters
        && type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null;

    /// <summary>Every node of the snapshot, depth-first in pre-order.</summary>
    public IReadOnlyList<DebuggerSceneObject> SceneObjects => _sceneObjects;

    /// <summary>The classes the add-component panel can offer.</summary>
    public IReadOnlyList<Type> ComponentTypes => _componentTypes;

    /// <summary>The inspector class of each inspected component class.</summary>
    public IReadOnlyDictionary<Type, Type> DebuggerComponents => _debuggerComponents;

    /// <summary>
    /// The setter has no shortcut for an unchanged value: assigning the same node again is how the
    /// page reloads the components after adding or deleting one.
    /// </summary>
    public DebuggerSceneObject? CurrentSceneObject
    {
        get => _currentSceneObject;
        set
        {
            _currentSceneObject = value;
            CollectDebuggerComponents();
        }
    }

    public Component? CurrentComponent
    {
        get => _currentComponent;
        set
        {
            // Without this check, setting the same component again would replace its inspector and
            // lose the state it holds.
            if (ReferenceEquals(_currentComponent, value)) return;
            _currentComponent = value;
            if (CurrentDebuggerComponent is not null)
            {
                // The old inspector is released before the lookup, so a component without an
                // inspector leaves none showing.
                Main.m_ReferencePool.Despawn(CurrentDebuggerComponent);
                CurrentDebuggerComponent = null;
            }
            if (value is null) return;
            // The lookup uses the exact run-time class: an inspector for a base class is not used
            // for a class derived from it.
            if (!_debuggerComponents.TryGetValue(value.GetType(), out Type? inspector)) return;
            var debugger = (DebuggerComponentBase)Main.m_ReferencePool.Spawn(inspector);
            // The target is set before OnEnable, so the inspector can read it there.
            debugger.Target = value;
            CurrentDebuggerComponent = debugger;
            debugger.OnEnable();
        }
    }

    /// <summary>Takes a new snapshot at the end of this frame.</summary>
    public void Refresh() => Main.Current.StartTask(CollectDebuggerSceneObjects());

    public void CollectDebuggerComponents()
    {
        Components.Clear();
        if (_currentSceneObject?.Target is { } target && target)
        {
            // A component deleted this frame is still there until the frame ends.
            foreach (Component component in target.Components)
                if (!component.IsDestroyPending) Components.Add(component);
        }
        // The open component may belong to the previous object or be about to go, so it is closed,
        // which also releases its inspector.
        CurrentComponent = null;
        IsReadyAddComponent = false;
    }

    public void ExecuteSceneObjectFiltrate(List<DebuggerSceneObject>? results)
    {
        // With null the matches go to a temporary list and are lost; only the display flag changes
        // for the caller.
        results ??= new List<DebuggerSceneObject>();
        results.Clear();
        if (string.IsNullOrEmpty(SceneObjectFiltrate))
        {
            // An empty search text means back to the tree, with the results left empty.
            IsShowSceneObjectFiltrate = false;
            return;
        }
        IsShowSceneObjectFiltrate = true;
        // Both sides are lowered, so "cam" finds "Main Camera".
        string text = SceneObjectFiltrate.ToLowerInvariant();
        foreach (DebuggerSceneObject node in _sceneObjects)
            if (node.Name.ToLowerInvariant().Contains(text, StringComparison.Ordinal)) results.Add(node);
    }

    public void ExecuteComponentFiltrate(List<Type>? types)
    {
        types ??= new List<Type>();
        types.Clear();
        // Empty text is contained in every name, so here it lists all addable classes, unlike the
        // object search. The short class name is matched, not the namespace.
        string text = ComponentFiltrate.ToLowerInvariant();
        foreach (Type type in _componentTypes)
            if (type.Name.ToLowerInvariant().Contains(text, StringComparison.Ordinal)) types.Add(type);
    }

    public IEnumerator CollectDebuggerSceneObjects()
    {
        // Never while a GUI pass is drawing the old snapshot.
        yield return new WaitForEndOfFrame();
        // From here to the end there is no further yield, so no drawing pass can see the released
        // nodes or a half-built tree.
        Main.m_ReferencePool.Despawns(_sceneObjects);
        _sceneObjects.Clear();
        SceneObjectRoots.Clear();
        GlobalTools.GetRootSceneObjectsInAllScene(_sceneObjectCaches);
        foreach (SceneObject root in _sceneObjectCaches) CollectDebuggerSceneObject(root.Transform, null);
        // The selection still points to a released node; clearing it also empties Components and
        // releases the inspector.
        CurrentSceneObject = null;
        IsShowSceneObjectFiltrate = false;
    }

    public void CollectDebuggerSceneObject(Transform transform, DebuggerSceneObject? parent)
    {
        SceneObject target = transform.SceneObject;
        // An object deleted this frame is gone once the frame ends; the snapshot leaves it out.
        if (target.IsDestroyPending) return;
        var node = Main.m_ReferencePool.Spawn<DebuggerSceneObject>();
        node.Target = target;
        node.Name = target.Name;
        node.Layer = Layers.LayerToName(target.Layer);
        node.IsMain = target.GetComponent<Main>() is not null;
        node.Parent = parent;
        // Added before its children are visited, which gives the pre-order. A node without a
        // parent goes to the roots.
        _sceneObjects.Add(node);
        (parent?.Childrens ?? SceneObjectRoots).Add(node);
        // Not reached for an object pending destruction, so its whole subtree is left out with it.
        for (int i = 0; i < transform.ChildCount; i++) CollectDebuggerSceneObject(transform.GetChild(i), node);
    }
}
