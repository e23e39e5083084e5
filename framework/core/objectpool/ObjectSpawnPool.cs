using Engine;

namespace Lumo.Framework;

/// <summary>
/// Inactive copies of one template, handed out first in, first out. An object already queued is
/// not queued twice, and a queued object that was destroyed meanwhile (or is to be destroyed at
/// the end of this frame) is passed over.
/// </summary>
public sealed class ObjectSpawnPool
{
    private readonly SceneObject _spawnTem;
    private readonly int _limit;
    private readonly Queue<SceneObject> _objectQueue = new();
    private readonly HashSet<SceneObject> _queued = new();
    private readonly LumoFAction<SceneObject>? _onSpawn;
    private readonly LumoFAction<SceneObject>? _onDespawn;

    public ObjectSpawnPool(SceneObject spawnTem, LumoFAction<SceneObject>? onSpawn, LumoFAction<SceneObject>? onDespawn, int limit)
    {
        _spawnTem = spawnTem;
        _onSpawn = onSpawn;
        _onDespawn = onDespawn;
        _limit = limit;
    }

    public SceneObject Template => _spawnTem;
    public int Limit => _limit;
    public int Count => _objectQueue.Count;

    public SceneObject Spawn()
    {
        SceneObject? obj = null;
        while (obj is null && _objectQueue.TryDequeue(out SceneObject? queued))
        {
            _queued.Remove(queued);
            if (IsUsable(queued)) obj = queued;
        }
        obj ??= Main.CloneSceneObject(_spawnTem, false);
        obj.SetActive(true);
        _onSpawn?.Invoke(obj);
        return obj;
    }

    public void Despawn(SceneObject target)
    {
        if (_queued.Contains(target) || !IsUsable(target)) return;
        if (_objectQueue.Count < _limit)
        {
            target.SetActive(false);
            _onDespawn?.Invoke(target);
            _objectQueue.Enqueue(target);
            _queued.Add(target);
        }
        else
        {
            _onDespawn?.Invoke(target);
            Main.Kill(target);
        }
    }

    /// <summary>Alive and not about to go: a deferred destroy of it or of an object above it is still pending this frame.</summary>
    private static bool IsUsable(SceneObject obj)
    {
        if (!obj.IsAlive) return false;
        for (Transform? t = obj.Transform; t is not null; t = t.Parent)
            if (t.SceneObject.IsDestroyPending) return false;
        return true;
    }

    public void Clear()
    {
        while (_objectQueue.TryDequeue(out SceneObject? obj))
            if (obj.IsAlive) Main.Kill(obj);
        _queued.Clear();
    }
}
