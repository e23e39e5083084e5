/*
 * Keeps a table of named ObjectSpawnPool objects and forwards spawn, despawn and clear calls to
 * the pool of the given name. Spawning and despawning look the pool up through Find, which
 * remembers the last hit; the other calls use the table directly. An unknown name is logged and
 * the call does nothing more. OnInitialization should run before pools are registered, because it
 * sets the bound they fall back on.
 */
using Engine;

namespace Lumo.Framework;

/// <summary>The standard object pool: named pools of inactive scene objects cloned from templates.</summary>
public class DefaultObjectPoolHelper : IObjectPoolHelper
{
    private readonly Dictionary<string, ObjectSpawnPool> _spawnPools = new();
    /// <summary>
    /// Fallback bound, used until OnInitialization takes the manager's Limit, or for good when
    /// Module is no ObjectPoolManager.
    /// </summary>
    private int _limit = 100;
    // Callers spawn and despawn under the same name object again and again (a constant), so the
    // pool found last answers without hashing the name.
    private string? _lastName;
    /// <summary>
    /// Meaningful only while _lastName is set; the two change together.
    /// </summary>
    private ObjectSpawnPool? _lastPool;

    public IModuleManager Module { get; set; } = null!;

    public IReadOnlyDictionary<string, ObjectSpawnPool> SpawnPools => _spawnPools;

    public void OnInitialization()
    {
        if (Module is ObjectPoolManager manager) _limit = manager.Limit;
    }

    public void OnTermination() => ClearAll();

    /// <summary>A bound of 0 or less takes the module's <see cref="ObjectPoolManager.Limit"/>.</summary>
    public void RegisterSpawnPool(string name, SceneObject? spawnTem, LumoFAction<SceneObject>? onSpawn, LumoFAction<SceneObject>? onDespawn, int limit)
    {
        // A null template registers nothing and logs nothing; the miss shows up at the first
        // Spawn.
        if (spawnTem == null) return;
        if (_spawnPools.ContainsKey(name))
        {
            Log.Error("注册对象池失败：已存在对象池 " + name + " ！");
            return;
        }
        // The bound is fixed here: a limit of 25 stays 25, while 0 takes the current _limit.
        _spawnPools.Add(name, new ObjectSpawnPool(spawnTem!, onSpawn, onDespawn, limit > 0 ? limit : _limit));
    }

    public bool IsExistSpawnPool(string name) => _spawnPools.ContainsKey(name);

    public void UnRegisterSpawnPool(string name)
    {
        // Forget the remembered pool first, or Find would go on returning the removed one for the
        // same string instance.
        _lastName = null;
        _lastPool = null;
        if (!_spawnPools.Remove(name, out ObjectSpawnPool? pool))
        {
            Log.Error("移除对象池失败：不存在对象池 " + name + " ！");
            return;
        }
        pool.Clear();
    }

    public int GetPoolCount(string name)
    {
        if (_spawnPools.TryGetValue(name, out ObjectSpawnPool? pool)) return pool.Count;
        Log.Warning("获取对象数量失败：不存在对象池 " + name + " ！");
        return 0;
    }

    public SceneObject? Spawn(string name)
    {
        if (Find(name) is { } pool) return pool.Spawn();
        Log.Error("生成对象失败：不存在对象池 " + name + " ！");
        return null;
    }

    public void Despawn(string name, SceneObject? target)
    {
        if (target == null) return;
        if (PoolForDespawn(name) is { } pool) pool.Despawn(target);
    }

    public void Despawns(string name, SceneObject[]? targets)
    {
        // The pool is resolved once for the batch, so an unknown name logs a single error. The
        // array keeps its references.
        if (targets is null || PoolForDespawn(name) is not { } pool) return;
        foreach (SceneObject target in targets)
            if (target != null) pool.Despawn(target);
    }

    public void Despawns(string name, List<SceneObject>? targets)
    {
        if (targets is null || PoolForDespawn(name) is not { } pool) return;
        foreach (SceneObject target in targets)
            if (target != null) pool.Despawn(target);
        // Reached only when the pool was found; with an unknown name the list keeps its objects.
        targets.Clear();
    }

    public void Clear(string name)
    {
        if (_spawnPools.TryGetValue(name, out ObjectSpawnPool? pool)) pool.Clear();
        else Log.Error("清空对象池失败：不存在对象池 " + name + " ！");
    }

    public void ClearAll()
    {
        // Empties the pools but leaves them registered, so the remembered pool stays valid.
        foreach (ObjectSpawnPool pool in _spawnPools.Values) pool.Clear();
    }

    private ObjectSpawnPool? Find(string name)
    {
        // Compares references, not text: an equal name in another string instance takes the
        // dictionary path and then becomes the remembered one. A failed lookup leaves the
        // remembered pair untouched.
        if (_lastName is not null && ReferenceEquals(name, _lastName)) return _lastPool;
        if (!_spawnPools.TryGetValue(name, out ObjectSpawnPool? pool)) return null;
        _lastName = name;
        _lastPool = pool;
        return pool;
    }

    private ObjectSpawnPool? PoolForDespawn(string name)
    {
        if (Find(name) is { } pool) return pool;
        Log.Error("回收对象失败：不存在对象池 " + name + " ！");
        return null;
    }

    public void OnPreparatory() { }
    public void OnRefresh() { }
    public void OnPause() { }
    public void OnResume() { }
}
