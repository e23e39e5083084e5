using Engine;

namespace Engine.UI.Immediate;

/// <summary>
/// The immediate-mode GUI of a player. It joins on the first use of <see cref="Gui"/> (or when
/// added with <c>GetOrAddSystem&lt;GuiSystem&gt;()</c>), runs every OnGUI as a layout pass and
/// a drawing pass, and keeps what the last frame drew in <see cref="LastFrame"/> for backends and tests.
/// </summary>
public sealed class GuiSystem : EngineSystem
{
    private static GuiSystem? s_open;
    private GuiContext? _context;
    private Action<Behaviour>? _run;

    internal GuiContext Context => _context ??= new GuiContext(Player);

    /// <summary>The controls and drawing of the last finished GUI pass.</summary>
    public GuiFrame LastFrame => Context.Completed;

    /// <summary>Raised after each frame's GUI pass with what it drew.</summary>
    public event Action<GuiFrame>? FrameRecorded;

    /// <summary>
    /// Whether a GUI window drawn in the last frame covers the screen point (pixels from the
    /// bottom-left): the pointer there is the window's, not the scene's or the UI's below it.
    /// </summary>
    public static bool WindowCovers(EnginePlayer player, System.Numerics.Vector2 screenPoint) =>
        player.GetSystem<GuiSystem>() is { } system
        && system.LastFrame.WindowCovers(new System.Numerics.Vector2(screenPoint.X, player.ScreenHeight - screenPoint.Y));

    public override void OnBeginGui(in FrameStep step)
    {
        _run ??= behaviour => Context.RunBehaviour(behaviour);
        Player.GuiCallback = _run;
        Context.BeginFrame();
        s_open = this;
    }

    public override void OnEndGui(in FrameStep step)
    {
        if (ReferenceEquals(s_open, this)) s_open = null;
        if (!Context.InFrame) return;
        Context.EndFrame();
        FrameRecorded?.Invoke(Context.Completed);
    }

    public override void Dispose()
    {
        if (ReferenceEquals(s_open, this)) s_open = null;
        if (_run is not null && ReferenceEquals(Player.GuiCallback, _run)) Player.GuiCallback = EnginePlayer.PlainGuiCallback;
    }

    /// <summary>The context a Gui call works in; the first call of a run joins the system and opens the frame.</summary>
    internal static GuiContext ContextForCall()
    {
        if (s_open is { } open && open.Context.InFrame && !open.Player.IsDisposed) return open.Context;
        EnginePlayer player = EnginePlayer.RequireCurrent();
        GuiSystem? system = player.GetSystem<GuiSystem>();
        if (system is null)
        {
            system = player.GetOrAddSystem<GuiSystem>();
            system.Context.BeginLateFrame();
            s_open = system;
            return system.Context;
        }
        if (system.Context.InFrame) return system.Context;
        throw new InvalidOperationException("GUI controls can only be used from OnGUI.");
    }
}
