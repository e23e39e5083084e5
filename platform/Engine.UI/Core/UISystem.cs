using System.Numerics;
using Engine;

namespace Engine.UI;

/// <summary>
/// The UI's part of every frame: at the start, canvases are fitted to the screen, layout is
/// brought up to date and the current event system turns this frame's input into pointer
/// events (so behaviours see clicks in the same frame's Update); after LateUpdate, canvases
/// and layout are refreshed again for drawing. It holds the UI's state of the run.
/// </summary>
public sealed class UISystem : EngineSystem
{
    internal readonly List<Canvas> Canvases = new();
    internal readonly List<BaseRaycaster> Raycasters = new();
    internal readonly List<EventSystem> EventSystems = new();
    internal bool LayoutDirty = true;
    /// <summary>Root canvases whose own layout is stale while the rest is up to date.</summary>
    internal readonly List<Canvas> StaleCanvases = new();
    internal bool RebuildingLayout;

    /// <summary>The run's floating joystick, behind its Instance; kept as a plain behaviour so the core names no control.</summary>
    internal Behaviour? Joystick;

    public override int Order => -100;

    /// <summary>The running player's UI, made on first use.</summary>
    public static UISystem Current => EnginePlayer.RequireCurrent().GetOrAddSystem<UISystem>();

    /// <summary>The running player's screen in pixels.</summary>
    public static Vector2 ScreenSize
    {
        get
        {
            EnginePlayer? player = EnginePlayer.Current;
            return player is null ? new Vector2(540f, 960f) : new Vector2(player.ScreenWidth, player.ScreenHeight);
        }
    }

    public override void OnFrameStart(in FrameStep step)
    {
        UpdateCanvases();
        EventSystem.Current?.Process();
    }

    public override void OnLateUpdate(in FrameStep step) => UpdateCanvases();

    /// <summary>Fits root canvases to the screen and runs a layout pass when something asked for one.</summary>
    public static void UpdateCanvases()
    {
        Vector2 screen = ScreenSize;
        List<Canvas> canvases = UIRegistry.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            Canvas canvas = canvases[i];
            CanvasScaler? scaler = canvas.Scaler;
            if (scaler is not null && scaler.IsActiveAndEnabled) scaler.Apply(screen);
            canvas.FitToScreen(screen);
        }
        UISystem state = Current;
        List<Canvas> stale = state.StaleCanvases;
        if (state.LayoutDirty)
        {
            state.LayoutDirty = false;
            ForgetStale(stale);
            for (int i = 0; i < canvases.Count; i++)
                if (canvases[i].IsRootCanvas) LayoutRebuilder.Rebuild(canvases[i].RectTransform);
            return;
        }
        if (stale.Count == 0) return;
        for (int i = 0; i < stale.Count; i++)
        {
            Canvas canvas = stale[i];
            canvas.LayoutStale = false;
            if (canvas.IsActiveAndEnabled && canvas.IsRootCanvas) LayoutRebuilder.Rebuild(canvas.RectTransform);
        }
        stale.Clear();
    }

    private static void ForgetStale(List<Canvas> stale)
    {
        foreach (Canvas canvas in stale) canvas.LayoutStale = false;
        stale.Clear();
    }
}
