using System.Reflection;

namespace Engine.UI;

/// <summary>What a stored listener passes to its method.</summary>
public enum ListenerArgument
{
    /// <summary>The event's own value (or nothing for an event without one).</summary>
    EventDefined,
    Void,
    Int,
    Float,
    String,
    Bool,
}

/// <summary>A listener set in content: a target object, a method name and an optional fixed argument.</summary>
[Serializable]
public sealed class PersistentListener
{
    public EngineObject? Target;
    public string MethodName = string.Empty;
    public ListenerArgument Argument = ListenerArgument.EventDefined;
    public int IntArgument;
    public float FloatArgument;
    public string StringArgument = string.Empty;
    public bool BoolArgument;

    [NonSerialized] internal MethodInfo? Method;
    [NonSerialized] internal bool Resolved;
}

/// <summary>
/// A callback list in two parts: listeners stored with the content (target object, method name,
/// optional argument; listed and invokable) and listeners added at run time. Invoking calls the
/// stored ones first, then the run-time ones, each in order; a failing listener is logged and
/// the rest still run.
/// </summary>
public abstract class UIEventBase
{
    [Stored] private List<PersistentListener> _persistent = new();

    public int GetPersistentEventCount() => _persistent.Count;

    protected bool HasPersistent => _persistent.Count > 0;

    /// <summary>The target of stored listener <paramref name="index"/>, null when it is gone.</summary>
    public EngineObject? GetPersistentTarget(int index) => _persistent[index].Target is { IsAlive: true } t ? t : null;

    public string GetPersistentMethodName(int index) => _persistent[index].MethodName;

    public IReadOnlyList<PersistentListener> PersistentListeners => _persistent;

    public void AddPersistentListener(PersistentListener listener) => _persistent.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    protected void InvokePersistent(object? eventValue, Type? eventType)
    {
        foreach (PersistentListener listener in _persistent)
        {
            if (listener.Target is null || !listener.Target.IsAlive || string.IsNullOrEmpty(listener.MethodName)) continue;
            if (!listener.Resolved)
            {
                listener.Method = FindMethod(listener.Target.GetType(), listener.MethodName, ParameterType(listener, eventType));
                listener.Resolved = true;
                if (listener.Method is null)
                    EngineLog.Warning($"The listener '{listener.MethodName}' on '{listener.Target.Name}' ({listener.Target.GetType().Name}) has no matching method.");
            }
            if (listener.Method is null) continue;
            object?[]? args = listener.Argument switch
            {
                ListenerArgument.Void => null,
                ListenerArgument.Int => [listener.IntArgument],
                ListenerArgument.Float => [listener.FloatArgument],
                ListenerArgument.String => [listener.StringArgument],
                ListenerArgument.Bool => [listener.BoolArgument],
                _ => eventType is null || listener.Method.GetParameters().Length == 0 ? null : [eventValue],
            };
            try
            {
                listener.Method.Invoke(listener.Target, args);
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                EngineLog.Exception(e.InnerException);
            }
        }
    }

    private static Type? ParameterType(PersistentListener listener, Type? eventType) => listener.Argument switch
    {
        ListenerArgument.Void => null,
        ListenerArgument.Int => typeof(int),
        ListenerArgument.Float => typeof(float),
        ListenerArgument.String => typeof(string),
        ListenerArgument.Bool => typeof(bool),
        _ => eventType,
    };

    private static MethodInfo? FindMethod(Type type, string name, Type? parameter)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        Type[] signature = parameter is null ? Type.EmptyTypes : [parameter];
        MethodInfo? method = type.GetMethod(name, flags, null, signature, null);
        // An event-defined value may also go to a method that takes nothing.
        if (method is null && parameter is not null) method = type.GetMethod(name, flags, null, Type.EmptyTypes, null);
        return method;
    }
}

/// <summary>An event without a value (a button's click).</summary>
[Serializable]
public sealed class UIEvent : UIEventBase
{
    private readonly List<Action> _listeners = new();
    private Action[] _snapshot = [];
    private bool _changed;

    public int RuntimeListenerCount => _listeners.Count;

    public void AddListener(Action listener)
    {
        _listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));
        _changed = true;
    }

    public void RemoveListener(Action listener) => _changed |= _listeners.Remove(listener);

    /// <summary>Removes the run-time listeners; stored ones stay.</summary>
    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _changed = true;
    }

    public void Invoke()
    {
        InvokePersistent(null, null);
        if (_changed) { _snapshot = _listeners.ToArray(); _changed = false; }
        foreach (Action listener in _snapshot)
        {
            try { listener(); }
            catch (Exception e) { EngineLog.Exception(e); }
        }
    }
}

/// <summary>An event with a value (a toggle's state, a slider's value).</summary>
[Serializable]
public sealed class UIEvent<T> : UIEventBase
{
    private readonly List<Action<T>> _listeners = new();
    private Action<T>[] _snapshot = [];
    private bool _changed;

    public int RuntimeListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener)
    {
        _listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));
        _changed = true;
    }

    public void RemoveListener(Action<T> listener) => _changed |= _listeners.Remove(listener);

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _changed = true;
    }

    public void Invoke(T value)
    {
        // Boxing the value for stored listeners would make every change allocate; most events have none.
        if (HasPersistent) InvokePersistent(value, typeof(T));
        if (_changed) { _snapshot = _listeners.ToArray(); _changed = false; }
        foreach (Action<T> listener in _snapshot)
        {
            try { listener(value); }
            catch (Exception e) { EngineLog.Exception(e); }
        }
    }
}
