using System.Numerics;
using Engine;
using Engine.UI.Immediate;
using Lumo.Framework;

namespace Framework.Tests;

public class DebuggerWindowTests : DebuggerFixture
{
    [Fact]
    public void The_window_opens_collapsed_at_the_top_left_and_the_frame_rate_button_expands_and_collapses_it()
    {
        GuiControlRecord window = Gui.Find("DEBUGGER", GuiControlKind.Window);
        Assert.Equal(new Rect(0, 0, 100, 60), window.Rect);
        Assert.False(Gui.Exists("Console", GuiControlKind.Button));

        Expand();
        Assert.Equal(new Rect(0, 0, 700, 400), Gui.Find("DEBUGGER", GuiControlKind.Window).Rect);
        string[] tabs = ["Console", "Scene", "Memory", "DrawCall", "System", "Screen", "Quality", "Time", "Environment"];
        float lastX = Gui.Find(Gui.Controls.First(c => c.Label.StartsWith("FPS: ")).Label).Rect.X;
        foreach (string tab in tabs)
        {
            GuiControlRecord button = Gui.Find(tab, GuiControlKind.Button);
            Assert.True(button.Rect.X > lastX, tab + " follows the button before it on the row");
            Assert.Equal(40, button.Rect.Height);
            lastX = button.Rect.X;
        }

        ClickFps();
        Assert.False(Window.IsExpand);
        Assert.Equal(new Rect(0, 0, 100, 60), Gui.Find("DEBUGGER", GuiControlKind.Window).Rect);
    }

    [Fact]
    public void Each_state_keeps_its_own_position_and_a_drag_past_an_edge_is_put_back_flush()
    {
        Gui.DragFrom(new Vector2(50, 5), new Vector2(200, 150));
        Assert.Equal(new Rect(200, 150, 100, 60), Window.MinWindowRect);

        Expand();
        Assert.Equal(new Rect(0, 0, 700, 400), Window.MaxWindowRect);
        Gui.DragFrom(new Vector2(300, 5), new Vector2(2000, 2000));
        Assert.Equal(new Rect(1280 - 700, 960 - 400, 700, 400), Window.MaxWindowRect);
        Harness.Step();
        Assert.Equal(new Rect(1280 - 700, 960 - 400, 700, 400), Gui.Find("DEBUGGER", GuiControlKind.Window).Rect);

        ClickFps();
        Assert.Equal(new Rect(200, 150, 100, 60), Gui.Find("DEBUGGER", GuiControlKind.Window).Rect);
        Gui.DragFrom(new Vector2(250, 155), new Vector2(-1000, -1000));
        Assert.Equal(new Rect(0, 0, 100, 60), Window.MinWindowRect);

        Expand();
        Assert.Equal(new Rect(1280 - 700, 960 - 400, 700, 400), Gui.Find("DEBUGGER", GuiControlKind.Window).Rect);
    }

    [Fact]
    public void A_tab_click_makes_it_current_and_the_current_tab_alone_is_white()
    {
        Expand();
        OpenTab("Time");
        Assert.Equal(DebuggerModule.Time, Window.Module);
        PointerAway();
        Color white = Gui.Find("Time", GuiControlKind.Button).TextColor;
        Assert.Equal(Color.Gray * white, Gui.Find("Console", GuiControlKind.Button).TextColor);
        Assert.True(Gui.Exists("Time Information", GuiControlKind.Label));
    }

    [Fact]
    public void Clearing_the_switch_hides_the_window_and_its_layout_pass_and_keeps_its_state()
    {
        Expand();
        OpenTab("System");
        Debug.IsEnableDebugger = false;
        Harness.Step(2);
        Assert.False(Gui.Exists("DEBUGGER", GuiControlKind.Window));
        Assert.False(Debug.UseGuiLayout);

        Debug.IsEnableDebugger = true;
        Harness.Step(2);
        Assert.True(Debug.UseGuiLayout);
        Assert.Equal(new Rect(0, 0, 700, 400), Gui.Find("DEBUGGER", GuiControlKind.Window).Rect);
        Assert.Equal(DebuggerModule.System, Window.Module);
    }

    [Fact]
    public void Termination_stops_the_capture()
    {
        Lumo.Framework.Debugger window = Window;
        EngineObject.Destroy(Main.Current.SceneObject);
        Harness.Step();
        int before = window.ConsoleLogs.Count;
        EngineLog.Info("after the end");
        Assert.Equal(before, window.ConsoleLogs.Count);
    }
}

public class DebuggerLargerThanScreenTests : DebuggerFixture
{
    public DebuggerLargerThanScreenTests() : base(width: 600, height: 300) { }

    [Fact]
    public void A_window_larger_than_the_screen_stays_at_the_top_left_frame_after_frame()
    {
        Expand();
        for (int i = 0; i < 3; i++)
        {
            Harness.Step();
            Assert.Equal(new Rect(0, 0, 700, 400), Gui.Find("DEBUGGER", GuiControlKind.Window).Rect);
        }
    }
}

public class DebuggerSwitchedOffTests : DebuggerFixture
{
    public DebuggerSwitchedOffTests() : base(enabled: false) { }

    [Fact]
    public void Switched_off_at_start_no_window_ever_shows_and_the_frame_rate_follows_the_frame_time()
    {
        Debug.IsEnableDebugger = true;
        Harness.Step(3);
        Assert.Null(Debug.Window);
        Assert.False(Gui.Exists("DEBUGGER", GuiControlKind.Window));
        Assert.InRange(Debug.FPS, 59, 60);
    }
}

public class DebuggerChineseTests : DebuggerFixture
{
    public DebuggerChineseTests() : base(chinese: true) { }

    [Fact]
    public void Chinese_labels_come_from_the_word_table_and_missing_keys_show_as_themselves()
    {
        Assert.Equal(98, Window.WordCount);
        Assert.True(Gui.Exists("调试器", GuiControlKind.Window));
        ClickFps("帧率");
        foreach (string tab in new[] { "控制台", "场景", "内存", "绘制", "系统", "屏幕", "质量", "时间", "环境" })
            Assert.True(Gui.Exists(tab, GuiControlKind.Button), tab);
        Assert.Equal("not a key", Window.GetWord("not a key"));

        OpenTab("内存");
        Assert.True(Gui.Exists("内存 信息", GuiControlKind.Label));
        OpenTab("时间");
        Assert.True(Gui.Exists("0.1 倍", GuiControlKind.Button));
    }
}
