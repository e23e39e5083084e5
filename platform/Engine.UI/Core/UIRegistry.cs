using Engine;

namespace Engine.UI;

/// <summary>The UI's state for one run: enabled canvases, raycasters and event systems, and whether layout is stale.</summary>
internal static class UIRegistry
{
    private sealed class State
    {
        public readonly List<Canvas> Canvases = new();
        public readonly List<BaseRaycaster> Raycasters = new();
        public readonly List<EventSystem> EventSystems = new();
        public bool LayoutDirty = true;
        public bool RebuildingLayout;
    }

    private static readonly RunLocal<State> s_state = new(static () => new State());

    public static List<Canvas> Canvases => s_state.Value.Canvases;
    public static List<BaseRaycaster> Raycasters => s_state.Value.Raycasters;
    public static List<EventSystem> EventSystems => s_state.Value.EventSystems;

    public static bool LayoutDirty
    {
        get => s_state.Value.LayoutDirty;
        set => s_state.Value.LayoutDirty = value;
    }

    public static bool RebuildingLayout
    {
        get => s_state.Value.RebuildingLayout;
        set => s_state.Value.RebuildingLayout = value;
    }

    /// <summary>Asks for a layout pass before the next raycast or drawing (ignored while one runs).</summary>
    public static void MarkLayoutDirty()
    {
        if (EnginePlayer.Current is null) return;
        State state = s_state.Value;
        if (!state.RebuildingLayout) state.LayoutDirty = true;
    }
}
