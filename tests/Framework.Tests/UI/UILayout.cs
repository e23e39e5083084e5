/*
 * Builds the object tree that the UI module looks up by path when it starts, such as
 * UIEntity/OverlayUIRoot/MaskPanel, so names and nesting have to match exactly. Build makes the
 * overlay, camera and world branches, and Panels gives each canvas its two screen parents.
 */
using Engine;
using Engine.UI;

namespace Framework.Tests;

/// <summary>The UI layout the UI module needs below its object, laid out as in the game's scene.</summary>
internal static class UILayout
{
    public const int UILayer = 5;

    public static SceneObject Build(Transform parent)
    {
        var uiEntity = new SceneObject("UIEntity");
        uiEntity.Transform.SetParent(parent, false);

        RectTransform overlay = UIObjects.Create("OverlayUIRoot", uiEntity.Transform, typeof(Canvas));
        Panels(overlay);
        // Created after the panels, so it is the last sibling and lies over the screens once
        // switched on.
        UIObjects.Create("MaskPanel", overlay, typeof(Image)).Stretch().SceneObject.SetActive(false);

        RectTransform cameraRoot = UIObjects.Create("CameraUIRoot", uiEntity.Transform, typeof(Canvas));
        cameraRoot.SceneObject.GetComponent<Canvas>()!.RenderMode = RenderMode.ScreenSpaceCamera;
        Panels(cameraRoot);

        var world = new SceneObject("WorldUIRoot");
        world.Transform.SetParent(uiEntity.Transform, false);
        RectTransform canvasTem = UIObjects.Create("CanvasTem", world.Transform, typeof(Canvas));
        canvasTem.SceneObject.GetComponent<Canvas>()!.RenderMode = RenderMode.WorldSpace;
        Panels(canvasTem);
        canvasTem.SceneObject.SetActive(false);

        var camera = new SceneObject("UICamera", typeof(Camera));
        camera.Transform.SetParent(uiEntity.Transform, false);

        // Done last, because the recursion reaches only the children that exist by then.
        uiEntity.SetLayerRecursively(UILayer);
        return uiEntity;
    }

    private static void Panels(RectTransform root)
    {
        UIObjects.Create("ResidentPanel", root).Stretch();
        UIObjects.Create("TemporaryPanel", root).Stretch();
    }
}
