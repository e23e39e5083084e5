using Engine;

namespace Lumo.Framework;

public sealed partial class Main
{
    /// <summary>The engine's deferred destroy: the object is gone at the end of the frame.</summary>
    public static void Kill(EngineObject? obj) => EngineObject.Destroy(obj);

    public static void KillImmediate(EngineObject? obj) => EngineObject.DestroyImmediate(obj);

    /// <summary>Deferred destroy of every element; the list is cleared afterwards.</summary>
    public static void Kills<T>(List<T>? objects) where T : EngineObject
    {
        if (objects is null) return;
        foreach (T obj in objects) Kill(obj);
        objects.Clear();
    }

    /// <summary>Deferred destroy of every element; the array is left as it is.</summary>
    public static void Kills<T>(T[]? objects) where T : EngineObject
    {
        if (objects is null) return;
        foreach (T obj in objects) Kill(obj);
    }
}
