/*
 * Contract behind ObjectPoolManager, whose calls are passed on to it: a pool is registered under a
 * name with its template, callbacks and bound, and later calls use that name to reach it.
 */
using Engine;

namespace Lumo.Framework;

public interface IObjectPoolHelper : IInternalModuleHelper
{
    IReadOnlyDictionary<string, ObjectSpawnPool> SpawnPools { get; }

    void RegisterSpawnPool(string name, SceneObject? spawnTem, LumoFAction<SceneObject>? onSpawn, LumoFAction<SceneObject>? onDespawn, int limit);
    bool IsExistSpawnPool(string name);
    void UnRegisterSpawnPool(string name);
    int GetPoolCount(string name);
    SceneObject? Spawn(string name);
    void Despawn(string name, SceneObject? target);
    void Despawns(string name, SceneObject[]? targets);
    void Despawns(string name, List<SceneObject>? targets);
    void Clear(string name);
    void ClearAll();
}
