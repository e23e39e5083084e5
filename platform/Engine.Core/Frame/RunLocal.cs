namespace Engine;

/// <summary>
/// A value that belongs to one run (one <see cref="EnginePlayer"/>): the first read in a new run makes a
/// fresh value, so state "for the whole run" never leaks into the next one. An area's state of a run
/// belongs in its <see cref="EngineSystem"/>; this is for the few values that have none (one per
/// generic type, or read outside a run).
/// </summary>
public sealed class RunLocal<T>
{
    private readonly Func<T> _factory;
    private readonly object _gate = new();
    private int _runId = -1;
    private T _value = default!;

    public RunLocal(Func<T> factory) => _factory = factory;

    public RunLocal() : this(static () => default!) { }

    public T Value
    {
        get
        {
            int run = EnginePlayer.RunId;
            if (Volatile.Read(ref _runId) == run) return _value;
            lock (_gate)
            {
                if (_runId != run)
                {
                    _value = _factory();
                    Volatile.Write(ref _runId, run);
                }
                return _value;
            }
        }
        set
        {
            lock (_gate)
            {
                _value = value;
                Volatile.Write(ref _runId, EnginePlayer.RunId);
            }
        }
    }
}
