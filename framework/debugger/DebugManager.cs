using Engine.UI.Immediate;

namespace Lumo.Framework;

/// <summary>The in-game debugger module: the debugger window, the frame rate and the code-section monitor.</summary>
[InternalModule(LumoFrameworkModule.Debug)]
public sealed class DebugManager : InternalModuleBase<IDebugHelper>
{
    /// <summary>Skin of every GUI pass of the window.</summary>
    public GuiSkin? DebuggerSkin;

    /// <summary>The window is created at initialisation and drawn only while this is set.</summary>
    public bool IsEnableDebugger;

    /// <summary>Read by the game's rewarded videos: when set they grant at once.</summary>
    public bool IsNoAds;

    /// <summary>The window's labels are shown in Chinese.</summary>
    public bool IsChinese;

    public int FPS => Helper.FPS;

    /// <summary>The window of the standard helper, while one exists.</summary>
    internal Debugger? Window => (_helper as DefaultDebugHelper)?.Window;

    public override void OnInitialization()
    {
        base.OnInitialization();
        Helper.OnInitDebugger(DebuggerSkin, IsChinese);
    }

    public override void OnRefresh()
    {
        base.OnRefresh();
        // The layout pass of the GUI costs a whole second walk of the window; only while it shows.
        if (UseGuiLayout != IsEnableDebugger) UseGuiLayout = IsEnableDebugger;
    }

    // A start-up that failed leaves the module without a helper: then there is nothing to draw.
    protected override void OnGUI() => _helper?.OnDebuggerGUI();

    // A missing name is the helper's to fill in: the standard one names the section after the method.
    public MonitorData MonitorExecute(LumoFAction function, string? name) => Helper.MonitorExecute(function, name!);
    public void BeginMonitor(string? name) => Helper.BeginMonitor(name!);
    public MonitorData EndMonitor() => Helper.EndMonitor();
}
