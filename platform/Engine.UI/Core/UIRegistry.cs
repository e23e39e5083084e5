using Engine;

namespace Engine.UI;

/// <summary>The UI's state for one run, held by its <see cref="UISystem"/>: enabled canvases, raycasters and event systems, and whether layout is stale.</summary>
internal static class UIRegistry
{
    private static UISystem State => UISystem.Current;

    public static List<Canvas> Canvases => State.Canvases;
    public static List<BaseRaycaster> Raycasters => State.Raycasters;
    public static List<EventSystem> EventSystems => State.EventSystems;

    public static bool LayoutDirty
    {
        get => State.LayoutDirty;
        set => State.LayoutDirty = value;
    }

    public static bool RebuildingLayout
    {
        get => State.RebuildingLayout;
        set => State.RebuildingLayout = value;
    }

    /// <summary>Asks for a layout pass before the next raycast or drawing (ignored while one runs).</summary>
    public static void MarkLayoutDirty()
    {
        // A run without a UI system has no canvas to lay out, and a new system starts stale anyway.
        if (EnginePlayer.Current?.GetSystem<UISystem>() is not { } state) return;
        if (!state.RebuildingLayout) state.LayoutDirty = true;
    }

    /// <summary>Asks for a layout pass of the root canvas above <paramref name="canvas"/> alone (ignored while one runs).</summary>
    public static void MarkCanvasLayoutDirty(Canvas? canvas)
    {
        if (canvas is null || EnginePlayer.Current?.GetSystem<UISystem>() is not { } state || state.RebuildingLayout) return;
        Canvas root = canvas.RootCanvas;
        if (root.LayoutStale) return;
        root.LayoutStale = true;
        state.StaleCanvases.Add(root);
    }
}
