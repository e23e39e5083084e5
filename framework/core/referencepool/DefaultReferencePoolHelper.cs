/*
 * Reuses plain objects by class. A take asks the class's ReferenceSpawnPool and constructs a new
 * object when the queue is empty; a return hands the object to that pool, which resets it and
 * enforces the bound. PoolOf creates a pool on the first take or return, while counting and
 * clearing never create one.
 */
namespace Lumo.Framework;

/// <summary>The standard reference pool: one bounded queue per class, made on first use.</summary>
public class DefaultReferencePoolHelper : IReferencePoolHelper
{
    private readonly Dictionary<Type, ReferenceSpawnPool> _spawnPools = new();
    private int _limit = 100;

    public IModuleManager Module { get; set; } = null!;

    public IReadOnlyDictionary<Type, ReferenceSpawnPool> SpawnPools => _spawnPools;

    public void OnInitialization()
    {
        // Read before pools are made, because each pool copies the bound when constructed; a
        // different kind of manager leaves it at 100.
        if (Module is ReferencePoolManager manager) _limit = manager.Limit;
    }

    public void OnTermination() => ClearAll();

    public T Spawn<T>() where T : class, IReference, new() =>
        PoolOf(typeof(T)).TrySpawn(out IReference reference) ? (T)reference : new T();

    public IReference Spawn(Type type)
    {
        // IsAbstract is also true for interfaces, so IReference itself is refused here.
        if (!typeof(IReference).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.FullName} is not a concrete IReference class.", nameof(type));
        return PoolOf(type).TrySpawn(out IReference reference) ? reference : (IReference)Activator.CreateInstance(type)!;
    }

    public void Despawn(IReference? refe)
    {
        if (refe is null) return;
        // The runtime class picks the pool, not the type the caller holds it as.
        PoolOf(refe.GetType()).Despawn(refe);
    }

    public void Despawns<T>(List<T>? refes) where T : class, IReference
    {
        if (refes is null) return;
        ReferenceSpawnPool pool = PoolOf(typeof(T));
        foreach (T refe in refes)
            if (refe is not null) pool.Despawn(refe);
        // Emptied so that the caller's list no longer shares objects that may be handed out again;
        // the array overload leaves its array as it is.
        refes.Clear();
    }

    public void Despawns<T>(T[]? refes) where T : class, IReference
    {
        if (refes is null) return;
        ReferenceSpawnPool pool = PoolOf(typeof(T));
        foreach (T refe in refes)
            if (refe is not null) pool.Despawn(refe);
    }

    /// <summary>
    /// Throws for a class that was never taken or returned, whereas Clear ignores it.
    /// </summary>
    public int GetPoolCount(Type type) =>
        _spawnPools.TryGetValue(type, out ReferenceSpawnPool? pool)
            ? pool.Count
            : throw new LumoFrameworkException(LumoFrameworkModule.ReferencePool, "获取引用数量失败：不存在引用池 " + type.FullName + " ！");

    public void Clear(Type type)
    {
        if (_spawnPools.TryGetValue(type, out ReferenceSpawnPool? pool)) pool.Clear();
    }

    public void ClearAll()
    {
        // The emptied pools stay registered, so their counts read 0 afterwards.
        foreach (ReferenceSpawnPool pool in _spawnPools.Values) pool.Clear();
    }

    private ReferenceSpawnPool PoolOf(Type type)
    {
        if (!_spawnPools.TryGetValue(type, out ReferenceSpawnPool? pool))
        {
            pool = new ReferenceSpawnPool(_limit);
            _spawnPools.Add(type, pool);
        }
        return pool;
    }

    public void OnPreparatory() { }
    public void OnRefresh() { }
    public void OnPause() { }
    public void OnResume() { }
}
