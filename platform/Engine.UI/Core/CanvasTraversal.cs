namespace Engine.UI;

/// <summary>Walks a canvas tree in drawing order: parents before children, siblings in order.</summary>
internal static class CanvasTraversal
{
    /// <summary>Appends the live graphics under <paramref name="root"/> in the order they draw.</summary>
    public static void CollectGraphics(Transform root, List<Graphic> results)
    {
        SceneObject obj = root.SceneObject;
        if (!obj.ActiveInHierarchy) return;
        // Read in place: the raycaster walks every canvas each frame, and a copy per object adds up.
        ListView<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic { IsActiveAndEnabled: true } graphic) results.Add(graphic);
        for (int i = 0; i < root.ChildCount; i++) CollectGraphics(root.GetChild(i), results);
    }
}
