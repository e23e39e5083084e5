namespace Engine.UI;

/// <summary>Walks a canvas tree in drawing order: parents before children, siblings in order.</summary>
internal static class CanvasTraversal
{
    [ThreadStatic] private static List<Graphic>? t_graphics;

    /// <summary>Appends the live graphics under <paramref name="root"/> in the order they draw.</summary>
    public static void CollectGraphics(Transform root, List<Graphic> results)
    {
        if (!root.SceneObject.ActiveInHierarchy) return;
        var own = t_graphics ??= new();
        root.SceneObject.GetComponents(own);
        foreach (Graphic graphic in own)
            if (graphic.IsActiveAndEnabled) results.Add(graphic);
        own.Clear();
        for (int i = 0; i < root.ChildCount; i++) CollectGraphics(root.GetChild(i), results);
    }
}
