namespace Lumo.Framework;

/// <summary>
/// The returned objects of one class, handed out first in, first out. An object already queued is
/// not queued twice: two later takes would share it.
/// </summary>
public sealed class ReferenceSpawnPool
{
    private readonly int _limit;
    private readonly Queue<IReference> _referenceQueue = new();
    // By identity: a class may define its own equality.
    private readonly HashSet<IReference> _queued = new(ReferenceEqualityComparer.Instance);

    public ReferenceSpawnPool(int limit) => _limit = limit;

    public int Count => _referenceQueue.Count;

    public bool TrySpawn(out IReference reference)
    {
        if (!_referenceQueue.TryDequeue(out reference!)) return false;
        _queued.Remove(reference);
        return true;
    }

    /// <summary>Resets and keeps the object while there is room; a full pool drops it unreset; one already kept is left as it is, with a warning.</summary>
    public void Despawn(IReference reference)
    {
        if (_queued.Contains(reference))
        {
            Log.Warning("回收引用失败：对象 " + reference.GetType().FullName + " 已在引用池中，不能重复回收！");
            return;
        }
        if (_referenceQueue.Count >= _limit) return;
        reference.Reset();
        _referenceQueue.Enqueue(reference);
        _queued.Add(reference);
    }

    public void Clear()
    {
        _referenceQueue.Clear();
        _queued.Clear();
    }
}
