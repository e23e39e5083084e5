using Engine;
using Engine.UI.Immediate;
using Lumo.Framework;
using TestSupport;

namespace Framework.Tests;

/// <summary>A started main object whose debug module has the window switched on (or off), with a GUI driver.</summary>
public abstract class DebuggerFixture : IDisposable
{
    protected readonly EngineHarness Harness;
    protected readonly GuiDriver Gui;
    protected readonly DebugManager Debug;

    protected DebuggerFixture(bool enabled = true, bool chinese = false, int width = 1280, int height = 960, GuiSkin? skin = null)
    {
        Harness = new EngineHarness(screenWidth: width, screenHeight: height);
        Gui = new GuiDriver(Harness);
        TestMain.Build(root =>
        {
            DebugManager debug = root.GetComponent<DebugManager>()!;
            debug.IsEnableDebugger = enabled;
            debug.IsChinese = chinese;
            debug.DebuggerSkin = skin;
        });
        Debug = Main.m_Debug;
        Harness.Step(2);
    }

    protected Lumo.Framework.Debugger Window => Debug.Window!;

    /// <summary>Clicks the frame-rate button (in either state) and steps a frame, so the last frame shows the result.</summary>
    protected void ClickFps(string word = "FPS")
    {
        Harness.Step();
        Gui.Click(Gui.Controls.First(c => c.Kind == GuiControlKind.Button && c.Label.StartsWith(word + ": ", StringComparison.Ordinal)));
        Harness.Step();
    }

    protected void Expand()
    {
        ClickFps();
        Assert.True(Window.IsExpand);
    }

    protected void OpenTab(string label)
    {
        Gui.Click(label, GuiControlKind.Button);
        Harness.Step();
    }

    /// <summary>Moves the pointer off the window so no control shows its hover colours.</summary>
    protected void PointerAway()
    {
        Gui.MoveTo(new System.Numerics.Vector2(Harness.Player.ScreenWidth - 5, Harness.Player.ScreenHeight - 5));
        Harness.Step();
    }

    public virtual void Dispose() => Harness.Dispose();
}
