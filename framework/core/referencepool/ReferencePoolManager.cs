namespace Lumo.Framework;

/// <summary>The reference pool module: reuses plain objects, one queue per class.</summary>
[InternalModule(LumoFrameworkModule.ReferencePool)]
public sealed class ReferencePoolManager : InternalModuleBase<IReferencePoolHelper>
{
    /// <summary>The most objects one class's queue keeps; read when the helper initialises.</summary>
    public int Limit = 100;

    /// <summary>Whether the pool has started (modules before it in the scene start first).</summary>
    public bool IsReady => _helper is not null;

    public IReadOnlyDictionary<Type, ReferenceSpawnPool> SpawnPools => Helper.SpawnPools;

    public T Spawn<T>() where T : class, IReference, new() => Helper.Spawn<T>();
    public IReference Spawn(Type type) => Helper.Spawn(type);
    public void Despawn(IReference? refe) => Helper.Despawn(refe);
    public void Despawns<T>(List<T>? refes) where T : class, IReference => Helper.Despawns(refes);
    public void Despawns<T>(T[]? refes) where T : class, IReference => Helper.Despawns(refes);
    public int GetPoolCount<T>() where T : class, IReference => Helper.GetPoolCount(typeof(T));
    public int GetPoolCount(Type type) => Helper.GetPoolCount(type);
    public void Clear<T>() where T : class, IReference => Helper.Clear(typeof(T));
    public void Clear(Type type) => Helper.Clear(type);
    public void ClearAll() => Helper.ClearAll();
}
