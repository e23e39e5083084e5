/*
 * Ties a component to one scene object and forwards its name, tag, transform and component lookups
 * there. Attach sets the owner; until then SceneObject and the members that go through it throw,
 * while Name and OwnerOrNull tolerate the missing owner. Immediate destruction runs through the
 * owner's RemoveComponent, so the owner takes part in the teardown.
 */
namespace Engine;

/// <summary>A piece of a scene object. One instance belongs to one object for its whole life.</summary>
public abstract class Component : EngineObject
{
    private SceneObject? _sceneObject;

    /// <summary>The object this component belongs to.</summary>
    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException(
        $"{GetType().FullName} is not attached to a scene object yet; use it from Awake on, not from its constructor.");

    /// <summary>
    /// For code that may run before Attach, such as Behaviour's Enabled setter, where SceneObject
    /// would throw.
    /// </summary>
    internal SceneObject? OwnerOrNull => _sceneObject;

    internal void Attach(SceneObject owner) => _sceneObject = owner;

    /// <summary>Set once its teardown begins, so a callback that destroys it again does nothing.</summary>
    internal bool IsBeingDestroyed;

    public Transform Transform => SceneObject.Transform;

    /// <summary>
    /// Reads and writes the owner's name, so renaming a component renames its object. Before
    /// Attach, reads give an empty string and writes are dropped.
    /// </summary>
    public override string Name
    {
        get => _sceneObject?.Name ?? string.Empty;
        set { if (_sceneObject is not null) _sceneObject.Name = value; }
    }

    public string Tag => SceneObject.Tag;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public Component? GetComponent(Type type) => SceneObject.GetComponent(type);
    public T[] GetComponents<T>() where T : class => SceneObject.GetComponents<T>();
    public void GetComponents<T>(List<T> results) where T : class => SceneObject.GetComponents(results);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInParent<T>(includeInactive);
    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInParent<T>(includeInactive);

    /// <summary>Called when the component is torn down, after any behaviour callbacks.</summary>
    internal virtual void OnComponentDestroyed() { }

    protected override void RequestDestroy()
    {
        // Refusing here makes an undelayed Destroy fail at the call, before anything is queued.
        // DestroyNow repeats the check because DestroyImmediate does not pass through this method.
        if (this is Transform)
            throw new InvalidOperationException("A Transform cannot be destroyed on its own; destroy its SceneObject instead.");
        base.RequestDestroy();
    }

    protected internal override void DestroyNow()
    {
        if (this is Transform)
            throw new InvalidOperationException("A Transform cannot be destroyed on its own; destroy its SceneObject instead.");
        // With no owner there is nothing to be removed from, so marking it dead is enough.
        if (_sceneObject is null) { MarkDestroyed(); return; }
        _sceneObject.RemoveComponent(this);
    }

    /// <summary>
    /// Goes through Name rather than SceneObject, so printing an unattached component does not
    /// throw.
    /// </summary>
    public override string ToString() => $"{Name} ({GetType().Name})";
}
