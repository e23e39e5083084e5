using Engine;

namespace Engine.UI;

/// <summary>
/// Runs layout over a subtree: widths are gathered from the leaves up and set from the root
/// down, then heights the same way (so a wrapped text's height sees its final width).
/// </summary>
public static class LayoutRebuilder
{
    /// <summary>Lays out the subtree under <paramref name="root"/> now.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform root) => Rebuild(root);

    /// <summary>Asks for a layout pass before the next raycast or drawing.</summary>
    public static void MarkLayoutForRebuild(RectTransform? rect) => UIRegistry.MarkLayoutDirty();

    internal static void Rebuild(RectTransform root)
    {
        bool outer = !UIRegistry.RebuildingLayout;
        UIRegistry.RebuildingLayout = true;
        try
        {
            Gather(root, horizontal: true);
            Set(root, horizontal: true);
            Gather(root, horizontal: false);
            Set(root, horizontal: false);
        }
        finally
        {
            if (outer) UIRegistry.RebuildingLayout = false;
        }
    }

    private static void Gather(Transform t, bool horizontal)
    {
        if (!t.SceneObject.ActiveInHierarchy) return;
        for (int i = 0; i < t.ChildCount; i++) Gather(t.GetChild(i), horizontal);
        var components = Components(t);
        foreach (Component c in components)
        {
            if (c is not ILayoutElement element || c is Behaviour { IsActiveAndEnabled: false }) continue;
            if (horizontal) element.CalculateLayoutInputHorizontal();
            else element.CalculateLayoutInputVertical();
        }
        Return(components);
    }

    private static void Set(Transform t, bool horizontal)
    {
        if (!t.SceneObject.ActiveInHierarchy) return;
        var components = Components(t);
        // A fitter sizes its own rectangle before a group places the children in it.
        for (int pass = 0; pass < 2; pass++)
        {
            foreach (Component c in components)
            {
                if (c is not ILayoutController controller || c is Behaviour { IsActiveAndEnabled: false }) continue;
                if ((controller is ILayoutSelfController) != (pass == 0)) continue;
                if (horizontal) controller.SetLayoutHorizontal();
                else controller.SetLayoutVertical();
            }
        }
        Return(components);
        for (int i = 0; i < t.ChildCount; i++) Set(t.GetChild(i), horizontal);
    }

    // Controllers may start a nested pass, so each visit borrows its own list from a pool.
    [ThreadStatic] private static Stack<List<Component>>? t_pool;

    private static List<Component> Components(Transform t)
    {
        var pool = t_pool ??= new();
        List<Component> list = pool.Count > 0 ? pool.Pop() : new List<Component>(8);
        t.SceneObject.GetComponents(list);
        return list;
    }

    private static void Return(List<Component> list)
    {
        list.Clear();
        t_pool!.Push(list);
    }
}
