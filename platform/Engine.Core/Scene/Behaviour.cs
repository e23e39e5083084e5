using System.Collections;

namespace Engine;

/// <summary>
/// A component with an enabled flag and the engine's callbacks. Override only what you need:
/// the engine calls a per-frame callback only on classes that override it.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    private List<FrameTask>? _tasks;

    internal readonly BehaviourTypeInfo TypeInfo;
    internal bool Awoken;
    internal bool Started;
    internal bool DestroyCalled;
    /// <summary>True between OnEnable and OnDisable.</summary>
    internal bool IsLive;
    internal CallbackSet Registered;

    protected Behaviour()
    {
        TypeInfo = BehaviourTypeInfo.Of(GetType());
    }

    /// <summary>Switching it off calls OnDisable and stops the per-frame callbacks; its tasks go on.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            OwnerOrNull?.RefreshBehaviourLiveness(this);
        }
    }

    public bool IsActiveAndEnabled => IsLive;

    /// <summary>The execution order of this class (its <see cref="ExecutionOrderAttribute"/>, else 0).</summary>
    public int ExecutionOrder => TypeInfo.Order;

    /// <summary>When false the immediate-mode GUI skips its layout pass for this behaviour.</summary>
    public bool UseGuiLayout { get; set; } = true;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnGUI() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationFocus(bool hasFocus) { }
    protected internal virtual void OnApplicationQuit() { }
    protected internal virtual void OnTransformParentChanged() { }
    protected internal virtual void OnTransformChildrenChanged() { }

    /// <summary>
    /// Starts a frame-stepped task owned by this behaviour. Its first step runs before this returns.
    /// It ends when the behaviour is destroyed or its object deactivated.
    /// </summary>
    public FrameTask StartTask(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var task = new FrameTask(this, routine);
        if (!IsAlive || OwnerOrNull is null || !SceneObject.ActiveInHierarchy)
        {
            // Mid-teardown the task would end with its object at once; only a real misuse is reported.
            if (!IsBeingDestroyed && OwnerOrNull?.IsBeingDestroyed != true)
                EngineLog.Error($"Task could not be started because the object '{Name}' is inactive or destroyed.");
            task.MarkEnded();
            return task;
        }
        (_tasks ??= new List<FrameTask>()).Add(task);
        EnginePlayer.RequireCurrent().Tasks.Start(task);
        return task;
    }

    public void StopTask(FrameTask? task)
    {
        if (task is null || task.Owner != this) return;
        task.Stop();
    }

    public void StopAllTasks()
    {
        if (_tasks is null) return;
        for (int i = _tasks.Count - 1; i >= 0; i--) _tasks[i].Stop();
        _tasks.Clear();
    }

    internal void ForgetTask(FrameTask task) => _tasks?.Remove(task);
}
