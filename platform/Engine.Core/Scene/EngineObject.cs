namespace Engine;

/// <summary>
/// Base of everything the engine owns: scene objects, components and assets.
/// A destroyed object reports <see cref="IsAlive"/> false and compares equal to null through
/// the engine's own operators, so "a destroyed object counts as none" holds wherever code
/// writes <c>obj == null</c> or tests it as a bool. (<c>is null</c> bypasses the operators.)
/// </summary>
public abstract partial class EngineObject
{
    private static int s_nextInstanceId;
    private string _name = string.Empty;

    protected EngineObject()
    {
        InstanceId = Interlocked.Increment(ref s_nextInstanceId);
    }

    /// <summary>Unique for the process; creation order of objects.</summary>
    public int InstanceId { get; }

    public virtual string Name
    {
        get => _name;
        set => _name = value ?? string.Empty;
    }

    public bool IsAlive { get; private set; } = true;

    /// <summary>Marks the object dead; the subclass has already torn down what it owns.</summary>
    internal void MarkDestroyed() => IsAlive = false;

    /// <summary>True once a deferred destroy was asked for: the object is still alive but will be gone at the frame's destroy pass.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>Destroys the object after the current frame's late update (or at the end of the frame when asked for there).</summary>
    public static void Destroy(EngineObject? obj)
    {
        if (obj is null || !obj.IsAlive) return;
        obj.RequestDestroy();
    }

    /// <summary>Destroys the object after <paramref name="delaySeconds"/> of scaled time.</summary>
    public static void Destroy(EngineObject? obj, float delaySeconds)
    {
        if (obj is null || !obj.IsAlive) return;
        if (delaySeconds <= 0f) { obj.RequestDestroy(); return; }
        EnginePlayer.RequireCurrent().ScheduleDestroy(obj, delaySeconds);
    }

    /// <summary>Destroys the object now, with its whole subtree.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || !obj.IsAlive) return;
        obj.DestroyNow();
    }

    /// <summary>Queues the object for the frame's next destroy pass.</summary>
    protected virtual void RequestDestroy() => EnginePlayer.RequireCurrent().QueueDestroy(this);

    /// <summary>Tears the object down at once. Assets only mark themselves dead.</summary>
    protected internal virtual void DestroyNow() => MarkDestroyed();

    public static implicit operator bool(EngineObject? obj) => obj is not null && obj.IsAlive;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNone = a is null || !a.IsAlive;
        bool bNone = b is null || !b.IsAlive;
        if (aNone || bNone) return aNone && bNone;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    // Identity, so dictionaries keyed by objects keep working after a destroy.
    public override bool Equals(object? obj) => ReferenceEquals(this, obj);
    public override int GetHashCode() => InstanceId;
    public override string ToString() => $"{Name} ({GetType().Name})";
}
