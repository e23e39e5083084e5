namespace Lumo.Framework;

/// <summary>The returned objects of one class, handed out first in, first out.</summary>
public sealed class ReferenceSpawnPool
{
    private readonly int _limit;
    private readonly Queue<IReference> _referenceQueue = new();

    public ReferenceSpawnPool(int limit) => _limit = limit;

    public int Count => _referenceQueue.Count;

    public bool TrySpawn(out IReference reference) => _referenceQueue.TryDequeue(out reference!);

    /// <summary>Resets and keeps the object while there is room; a full pool drops it unreset.</summary>
    public void Despawn(IReference reference)
    {
        if (_referenceQueue.Count >= _limit) return;
        reference.Reset();
        _referenceQueue.Enqueue(reference);
    }

    public void Clear() => _referenceQueue.Clear();
}
