/*
 * Starts coroutine tasks and tracks each in two tables, one by id and one by starting delegate, so
 * they can be rerun, stopped or queried later. The Run overloads all go through Start, which takes
 * a record from the reference pool, files it in both tables and runs it. A finished or stopped
 * task keeps its entries, and so can still be rerun by id, until ClearNotRunning drops them and
 * returns the record to the pool.
 */
using Engine;
using static Lumo.Framework.CoroutinerManager;

namespace Lumo.Framework;

/// <summary>
/// The standard coroutiner: task records by id and by the action that started them. Records stay
/// until <see cref="ClearNotRunning"/>; termination leaves the tasks to end with the component.
/// </summary>
public class DefaultCoroutinerHelper : ICoroutinerHelper
{
    private readonly Dictionary<string, CoroutineEnumerator> _coroutineEnumerators = new();
    /// <summary>
    /// Keys compare by target object and method, so Stop finds the records even when given a
    /// different delegate instance or delegate type.
    /// </summary>
    private readonly Dictionary<Delegate, List<CoroutineEnumerator>> _warehouse = new(SameTargetAndMethod.Instance);
    /// <summary>
    /// Scratch list of ClearNotRunning, reused between calls and left empty by each, so that
    /// removal starts only after the enumeration is over.
    /// </summary>
    private readonly List<CoroutineEnumerator> _notRunning = new();

    /// <summary>
    /// Start casts this to Behaviour, so the manager assigned here must be one.
    /// </summary>
    public IModuleManager Module { get; set; } = null!;

    public IReadOnlyDictionary<string, CoroutineEnumerator> CoroutineEnumerators => _coroutineEnumerators;
    public IReadOnlyDictionary<Delegate, List<CoroutineEnumerator>> Warehouse => _warehouse;

    public string Run(CoroutineAction action) => Start(action, null);
    public string Run<T>(CoroutineAction<T> action, T arg) => Start(action, [arg]);
    public string Run<T1, T2>(CoroutineAction<T1, T2> action, T1 arg1, T2 arg2) => Start(action, [arg1, arg2]);

    public void Rerun(string id)
    {
        if (_coroutineEnumerators.TryGetValue(id, out CoroutineEnumerator? record)) record.Rerun();
        else Log.Warning("重启协程失败：不存在ID为 " + id + " 的协程！");
    }

    public void Stop(string id)
    {
        if (_coroutineEnumerators.TryGetValue(id, out CoroutineEnumerator? record)) record.Stop();
        else Log.Warning("终止协程失败：不存在ID为 " + id + " 的协程！");
    }

    public void Stop(Delegate action)
    {
        // An action with no records is ignored silently, whereas an unknown id logs a warning.
        if (!_warehouse.TryGetValue(action, out List<CoroutineEnumerator>? records)) return;
        foreach (CoroutineEnumerator record in records) record.Stop();
    }

    public bool IsExist(string id) => _coroutineEnumerators.ContainsKey(id);

    public bool IsRunning(string id) => _coroutineEnumerators.TryGetValue(id, out CoroutineEnumerator? record) && record.IsRunning();

    public void ClearNotRunning()
    {
        foreach (CoroutineEnumerator record in _coroutineEnumerators.Values)
            if (!record.IsRunning()) _notRunning.Add(record);
        foreach (CoroutineEnumerator record in _notRunning)
        {
            _coroutineEnumerators.Remove(record.ID);
            if (record.TargetAction is { } action && _warehouse.TryGetValue(action, out List<CoroutineEnumerator>? records))
            {
                records.Remove(record);
                // Dropping the empty list also drops the key, which would otherwise keep the
                // delegate and its target object alive.
                if (records.Count == 0) _warehouse.Remove(action);
            }
            // Comes after both removals, because the pool can hand the same object out again for
            // another task.
            Main.m_ReferencePool.Despawn(record);
        }
        _notRunning.Clear();
    }

    /// <summary>Registers the record before its first step runs, so the task can look itself up from there.</summary>
    private string Start(Delegate action, object?[]? args)
    {
        ArgumentNullException.ThrowIfNull(action);
        CoroutineEnumerator record = Main.m_ReferencePool.Spawn<CoroutineEnumerator>().Fill((Behaviour)Module, action, args);
        _coroutineEnumerators.Add(record.ID, record);
        if (!_warehouse.TryGetValue(action, out List<CoroutineEnumerator>? records))
        {
            records = new List<CoroutineEnumerator>();
            _warehouse.Add(action, records);
        }
        records.Add(record);
        record.Run();
        return record.ID;
    }

    public void OnInitialization() { }
    public void OnPreparatory() { }
    public void OnRefresh() { }
    public void OnTermination() { }
    public void OnPause() { }
    public void OnResume() { }
}
