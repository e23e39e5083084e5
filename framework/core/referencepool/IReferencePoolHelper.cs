/*
 * Contract behind ReferencePoolManager, which forwards to it: objects are taken and returned by
 * class, and each class has a pool of its own.
 */
namespace Lumo.Framework;

public interface IReferencePoolHelper : IInternalModuleHelper
{
    IReadOnlyDictionary<Type, ReferenceSpawnPool> SpawnPools { get; }

    T Spawn<T>() where T : class, IReference, new();
    IReference Spawn(Type type);
    void Despawn(IReference? refe);
    void Despawns<T>(List<T>? refes) where T : class, IReference;
    void Despawns<T>(T[]? refes) where T : class, IReference;
    int GetPoolCount(Type type);
    void Clear(Type type);
    void ClearAll();
}
