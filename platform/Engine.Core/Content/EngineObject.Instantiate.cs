using System.Numerics;

namespace Engine;

public abstract partial class EngineObject
{
    /// <summary>
    /// A copy of a scene object (with its whole subtree), of a component (its object is copied
    /// and the matching component of the copy returned) or of an asset. A scene object copy is
    /// placed at the original's world position and rotation in the active scene, named
    /// "name (Clone)", and wakes once it is fully built when the original is active.
    /// </summary>
    public static T Instantiate<T>(T original) where T : EngineObject =>
        Copy(original, new SceneObjectCloner.Placement(null, true, null, null));

    /// <summary>A copy at a world position and rotation, at the root of the active scene.</summary>
    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation) where T : EngineObject =>
        Copy(original, new SceneObjectCloner.Placement(null, true, position, rotation));

    /// <summary>A copy under <paramref name="parent"/>, at a world position and rotation.</summary>
    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent) where T : EngineObject =>
        Copy(original, new SceneObjectCloner.Placement(parent, true, position, rotation));

    /// <summary>A copy under <paramref name="parent"/> with the original's local position, rotation and scale.</summary>
    public static T Instantiate<T>(T original, Transform? parent) where T : EngineObject =>
        Copy(original, new SceneObjectCloner.Placement(parent, false, null, null));

    /// <summary>A copy under <paramref name="parent"/>; with <paramref name="worldPositionStays"/> it keeps the original's world placement.</summary>
    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays) where T : EngineObject =>
        Copy(original, new SceneObjectCloner.Placement(parent, worldPositionStays, null, null));

    private static T Copy<T>(T original, SceneObjectCloner.Placement placement) where T : EngineObject
    {
        if (original is null || !original.IsAlive) throw new ArgumentException("The object to instantiate is null or destroyed.", nameof(original));
        EngineObject copy = original switch
        {
            SceneObject obj => SceneObjectCloner.Clone(obj, placement),
            Component component => SceneObjectCloner.Clone(component, placement),
            Asset asset => CopyAsset(asset),
            _ => throw new ArgumentException($"{original.GetType().FullName} cannot be instantiated.", nameof(original)),
        };
        return (T)copy;
    }

    private static Asset CopyAsset(Asset asset)
    {
        Asset copy = asset.CreateCopy();
        if (ReferenceEquals(copy, asset)) return copy; // shared by nature, such as a shader
        copy.Name = asset.Name + SceneObjectCloner.CloneSuffix;
        return copy;
    }
}
