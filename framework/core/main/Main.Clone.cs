using System.Numerics;
using Engine;

namespace Lumo.Framework;

public sealed partial class Main
{
    /// <summary>The engine's copy of a scene object, component or asset.</summary>
    public static T Clone<T>(T source) where T : EngineObject => EngineObject.Instantiate(source);

    public static T Clone<T>(T source, Vector3 position, Quaternion rotation) where T : EngineObject =>
        EngineObject.Instantiate(source, position, rotation);

    public static T Clone<T>(T source, Vector3 position, Quaternion rotation, Transform? parent) where T : EngineObject =>
        EngineObject.Instantiate(source, position, rotation, parent);

    public static T Clone<T>(T source, Transform? parent) where T : EngineObject => EngineObject.Instantiate(source, parent);

    public static T Clone<T>(T source, Transform? parent, bool worldPositionStays) where T : EngineObject =>
        EngineObject.Instantiate(source, parent, worldPositionStays);

    /// <summary>
    /// A copy beside the source: under the source's parent with its local layout, rotation and
    /// scale, active. The engine copies the whole transform, so a UI rectangle's anchored position,
    /// size, offsets, anchors and pivot come along with <paramref name="isUI"/> as well.
    /// </summary>
    public static SceneObject CloneSceneObject(SceneObject source, bool isUI)
    {
        Transform from = source.Transform;
        SceneObject copy = EngineObject.Instantiate(source, from.Parent, worldPositionStays: false);
        Transform to = copy.Transform;
        if (!isUI) to.LocalPosition = from.LocalPosition;
        to.LocalRotation = from.LocalRotation;
        to.LocalScale = from.LocalScale;
        copy.SetActive(true);
        return copy;
    }
}
