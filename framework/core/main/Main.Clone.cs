using System.Numerics;
using Engine;
using Engine.UI;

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
    /// A copy beside the source: under the source's parent with its local layout (a UI
    /// rectangle's anchored position, size, offsets, anchors and pivot with <paramref name="isUI"/>,
    /// the local position otherwise), rotation and scale, active.
    /// </summary>
    public static SceneObject CloneSceneObject(SceneObject source, bool isUI)
    {
        Transform from = source.Transform;
        SceneObject copy = EngineObject.Instantiate(source, from.Parent, worldPositionStays: false);
        Transform to = copy.Transform;
        if (!isUI) to.LocalPosition = from.LocalPosition;
        else if (from is RectTransform fromRect && to is RectTransform toRect)
        {
            // The copy is made apart from the parent, so its anchored position is measured against
            // no rectangle until it is set again here.
            toRect.AnchoredPosition3D = fromRect.AnchoredPosition3D;
            toRect.SizeDelta = fromRect.SizeDelta;
            toRect.OffsetMin = fromRect.OffsetMin;
            toRect.OffsetMax = fromRect.OffsetMax;
            toRect.AnchorMin = fromRect.AnchorMin;
            toRect.AnchorMax = fromRect.AnchorMax;
            toRect.Pivot = fromRect.Pivot;
        }
        to.LocalRotation = from.LocalRotation;
        to.LocalScale = from.LocalScale;
        copy.SetActive(true);
        return copy;
    }
}
