using Engine;

namespace Lumo.Framework;

/// <summary>The object pool module: named pools of reusable scene objects.</summary>
[InternalModule(LumoFrameworkModule.ObjectPool)]
public sealed class ObjectPoolManager : InternalModuleBase<IObjectPoolHelper>
{
    /// <summary>The bound of pools registered with a bound of 0 or less; read when the helper initialises.</summary>
    public int Limit = 100;

    public IReadOnlyDictionary<string, ObjectSpawnPool> SpawnPools => Helper.SpawnPools;

    public void RegisterSpawnPool(string name, SceneObject? spawnTem, LumoFAction<SceneObject>? onSpawn, LumoFAction<SceneObject>? onDespawn, int limit) =>
        Helper.RegisterSpawnPool(name, spawnTem, onSpawn, onDespawn, limit);

    public bool IsExistSpawnPool(string name) => Helper.IsExistSpawnPool(name);
    public void UnRegisterSpawnPool(string name) => Helper.UnRegisterSpawnPool(name);
    public int GetPoolCount(string name) => Helper.GetPoolCount(name);
    public SceneObject? Spawn(string name) => Helper.Spawn(name);
    public void Despawn(string name, SceneObject? target) => Helper.Despawn(name, target);
    public void Despawns(string name, SceneObject[]? targets) => Helper.Despawns(name, targets);
    public void Despawns(string name, List<SceneObject>? targets) => Helper.Despawns(name, targets);
    public void Clear(string name) => Helper.Clear(name);
    public void ClearAll() => Helper.ClearAll();
}
