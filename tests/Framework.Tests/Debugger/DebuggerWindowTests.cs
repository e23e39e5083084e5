/*
 * Drives the debugger window through a simulated GUI: the tests click, drag and step frames, then
 * compare the recorded controls and the window's own state with exact rectangles, labels and
 * colours. The fixture-based classes differ in their constructor arguments (screen size, language,
 * skin, switch), because those settings must be in place before the window is made. The standalone
 * tests create windows and the default helper directly under a bare engine harness. The
 * custom-helper test builds a main object whose debug module creates RecordingDebugHelper by class
 * name, then reads the recorded calls through its static Last field.
 */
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
        // The label carries the figure itself, so finding "FPS: 0" also proves that no frame rate
        // has been counted yet.
        Rect fps = Gui.Find("FPS: 0", GuiControlKind.Button).Rect;
        Assert.Equal((80f, 30f), (fps.Width, fps.Height));
        // The minimum starts at 60 and the maximum at 0, so the two do not form an ordered range
        // before the first reading.
        Assert.Equal((DebuggerModule.Console, 60, 0), (Window.Module, Window.MinFPS, Window.MaxFPS));

        Expand();
        Rect expanded = Gui.Find("DEBUGGER", GuiControlKind.Window).Rect;
        Assert.Equal((0f, 0f, 700f), (expanded.X, expanded.Y, expanded.Width));
        // The height is checked as a range because it depends on the laid-out content, while
        // position and width are fixed.
        Assert.InRange(expanded.Height, 400, 500);
        AssertTabsInReadingOrderInside(Gui, expanded);

        ClickFps();
        Assert.False(Window.IsExpand);
        Assert.Equal(new Rect(0, 0, 100, 60), Gui.Find("DEBUGGER", GuiControlKind.Window).Rect);
    }

    /// <summary>Every tab follows the one before it (to its right, or on the next row) and lies inside the window.</summary>
    internal static void AssertTabsInReadingOrderInside(TestSupport.GuiDriver gui, Rect window, string fps = "FPS")
    {
        string[] tabs = ["Console", "Scene", "Memory", "DrawCall", "System", "Screen", "Quality", "Time", "Environment"];
        // The walk starts from the frame rate button, so the first tab is compared with it.
        // Matching the prefix plus ": " finds the button whatever figure it shows.
        GuiControlRecord last = gui.Controls.First(c => c.Kind == GuiControlKind.Button && c.Label.StartsWith(fps + ": ", StringComparison.Ordinal));
        foreach (string tab in tabs)
        {
            // Either the English key or its Chinese word matches, so the same walk serves both
            // languages. First throws when a tab is missing, which fails the test.
            GuiControlRecord button = gui.Controls.First(c => c.Kind == GuiControlKind.Button && (c.Label == tab || Translated(c.Label, tab)));
            // On the same row a tab needs a larger X. On a lower row a larger Y is enough, so a
            // wrapped tab may start again at the left edge.
            Assert.True(button.Rect.Y > last.Rect.Y || (button.Rect.Y == last.Rect.Y && button.Rect.X > last.Rect.X), tab + " follows the button before it");
            Assert.Equal(40, button.Rect.Height);
            // The 0.01 absorbs float rounding when the right edges of button and window are
            // summed.
            Assert.True(button.IsVisible && button.Rect.X >= window.X && button.Rect.X + button.Rect.Width <= window.X + window.Width + 0.01f, tab + " lies inside the window");
            last = button;
        }
    }

    /// <summary>
    /// The Chinese words are written out here instead of being asked of the window, so a changed
    /// entry in its word table makes the tab lookup fail. An unknown tab matches nothing.
    /// </summary>
    private static bool Translated(string label, string tab) => tab switch
    {
        "Console" => label == "控制台", "Scene" => label == "场景", "Memory" => label == "内存", "DrawCall" => label == "绘制",
        "System" => label == "系统", "Screen" => label == "屏幕", "Quality" => label == "质量", "Time" => label == "时间",
        "Environment" => label == "环境", _ => false,
    };

    [Fact]
    public void Each_state_keeps_its_own_position_and_a_drag_past_an_edge_is_put_back_flush()
    {
        // The second vector is the distance moved, not the end point: the window goes from (0, 0)
        // to (200, 150), although it is gripped at (50, 5).
        Gui.DragFrom(new Vector2(50, 5), new Vector2(200, 150));
        Assert.Equal(new Rect(200, 150, 100, 60), Window.MinWindowRect);

        Expand();
        // The expanded height comes from the layout, so it is read once and reused in the expected
        // rectangles below.
        float height = Window.MaxWindowRect.Height;
        Assert.Equal(new Rect(0, 0, 700, height), Window.MaxWindowRect);
        Gui.DragFrom(new Vector2(300, 5), new Vector2(2000, 2000));
        // Pushed far beyond the lower right corner of the 1280 by 960 screen, the window ends with
        // its left edge at 1280 - 700 = 580 and its bottom edge on 960.
        Assert.Equal(new Rect(1280 - 700, 960 - height, 700, height), Window.MaxWindowRect);
        // The stored rectangle was already corrected; one more frame shows that the drawn window
        // agrees with it.
        Harness.Step();
        Assert.Equal(new Rect(1280 - 700, 960 - height, 700, height), Gui.Find("DEBUGGER", GuiControlKind.Window).Rect);

        ClickFps();
        // Collapsing brings back (200, 150), untouched by the drag of the expanded window.
        Assert.Equal(new Rect(200, 150, 100, 60), Gui.Find("DEBUGGER", GuiControlKind.Window).Rect);
        // With the collapsed window at (200, 150), the point (250, 155) is the same grip as
        // before, 50 across and 5 down from its corner.
        Gui.DragFrom(new Vector2(250, 155), new Vector2(-1000, -1000));
        Assert.Equal(new Rect(0, 0, 100, 60), Window.MinWindowRect);

        // The expanded window returns to the lower right corner, although the collapsed one has
        // since moved to the top left.
        Expand();
        Assert.Equal(new Rect(1280 - 700, 960 - height, 700, height), Gui.Find("DEBUGGER", GuiControlKind.Window).Rect);
    }

    [Fact]
    public void A_tab_click_makes_it_current_and_the_current_tab_alone_is_white()
    {
        Expand();
        OpenTab("Time");
        Assert.Equal(DebuggerModule.Time, Window.Module);
        // The tab click leaves the pointer over the button, and a hovered button may take its text
        // colour from another style state, so the pointer is moved off before colours are
        // compared.
        PointerAway();
        Color white = Gui.Find("Time", GuiControlKind.Button).TextColor;
        // The current tab's colour serves as the untinted base and the other tab must equal it
        // times gray, so the check holds whatever text colour the skin has.
        Assert.Equal(Color.Gray * white, Gui.Find("Console", GuiControlKind.Button).TextColor);
        Assert.True(Gui.Exists("Time Information", GuiControlKind.Label));
    }

    [Fact]
    public void The_page_controls_have_their_sizes()
    {
        // Tab, control, kind, width (0: any), height (0: any).
        var cases = new (string Tab, string Label, GuiControlKind Kind, float Width, float Height)[]
        {
            ("Console", "Clear", GuiControlKind.Button, 60, 20),
            ("Console", "Info [0]", GuiControlKind.Toggle, 0, 20),
            ("Console", "Fatal [0]", GuiControlKind.Toggle, 0, 20),
            ("Scene", "Refresh", GuiControlKind.Button, 80, 20),
            ("Scene", "Hierarchy", GuiControlKind.Label, 0, 20),
            ("Scene", "Search:", GuiControlKind.Label, 60, 0),
            ("Scene", "Search", GuiControlKind.Button, 60, 0),
            ("Memory", "Memory Information", GuiControlKind.Label, 0, 20),
            ("Memory", "Garbage Collection", GuiControlKind.Button, 0, 20),
            ("Screen", "Screen Capture", GuiControlKind.Button, 0, 20),
            ("Quality", "Upgrade", GuiControlKind.Button, 0, 20),
            ("Time", "10 Multiple", GuiControlKind.Button, 0, 20),
            ("Environment", "Quit", GuiControlKind.Button, 0, 20),
        };
        Expand();
        // Messages captured earlier would change the counters in the toggle labels, for example to
        // "Info [1]", so the log is emptied before "Info [0]" and "Fatal [0]" are looked up.
        Gui.Click("Clear", GuiControlKind.Button);
        foreach ((string tab, string label, GuiControlKind kind, float width, float height) in cases)
        {
            // Module names equal the English tab labels, so the name tells whether the tab is
            // already open.
            if (Window.Module.ToString() != tab) OpenTab(tab);
            Harness.Step();
            // Find runs for every case, so a row with two zeros would still require the control to
            // exist.
            Rect rect = Gui.Find(label, kind).Rect;
            if (width > 0) Assert.True(width == rect.Width, label + " is " + width + " wide, not " + rect.Width);
            if (height > 0) Assert.True(height == rect.Height, label + " is " + height + " high, not " + rect.Height);
        }
    }

    [Fact]
    public void Choosing_the_scene_tab_again_while_it_is_current_takes_no_new_snapshot()
    {
        // Coming from the console page, this assignment is a real change and takes the first
        // snapshot of the scene.
        Window.Module = DebuggerModule.Scene;
        Harness.Step(2);
        int count = Window.Scene!.SceneObjects.Count;
        Harness.Create("Later");
        // Assigning the module that is already current must leave the snapshot alone, so "Later"
        // stays out of it.
        Window.Module = DebuggerModule.Scene;
        Harness.Step(2);
        Assert.Equal(count, Window.Scene.SceneObjects.Count);

        // No frame runs between these two assignments, so the change has to be noticed when the
        // property is set. Comparing modules once per frame would miss it.
        Window.Module = DebuggerModule.Console;
        Window.Module = DebuggerModule.Scene;
        Harness.Step(2);
        // The one object created in the meantime accounts for the difference of 1.
        Assert.Equal(count + 1, Window.Scene.SceneObjects.Count);
    }

    [Fact]
    public void The_module_reports_the_window_figure_while_switched_on_and_the_frame_time_while_off()
    {
        // While the switch is on, the module passes on the window's figure, which is still 0 at
        // this point.
        Assert.Equal(0, Debug.FPS);
        Debug.IsEnableDebugger = false;
        Harness.Step();
        // Switched off, the figure comes from the frame time. Both 59 and 60 pass, since turning a
        // frame time into a whole number can land just under 60.
        Assert.InRange(Debug.FPS, 59, 60);
        Assert.Equal(0, Window.FPS);
    }

    [Fact]
    public void The_label_language_is_the_one_set_when_the_window_was_made()
    {
        // The window already exists here, so the changed setting must affect neither its title,
        // its tabs nor its word lookup.
        Debug.IsChinese = true;
        Expand();
        Assert.True(Gui.Exists("DEBUGGER", GuiControlKind.Window));
        Assert.True(Gui.Exists("Console", GuiControlKind.Button));
        Assert.Equal("Console", Window.GetWord("Console"));
    }

    [Fact]
    public void Clearing_the_switch_hides_the_window_and_its_layout_pass_and_keeps_its_state()
    {
        Expand();
        // Rectangle and tab are noted before switching off, to prove that hiding the window resets
        // neither of them.
        Rect expanded = Window.MaxWindowRect;
        OpenTab("System");
        Debug.IsEnableDebugger = false;
        Harness.Step(2);
        Assert.False(Gui.Exists("DEBUGGER", GuiControlKind.Window));
        // The layout flag follows the switch, so a hidden window costs no layout pass; it must
        // come back together with the window below.
        Assert.False(Debug.UseGuiLayout);

        Debug.IsEnableDebugger = true;
        Harness.Step(2);
        Assert.True(Debug.UseGuiLayout);
        Assert.Equal(expanded, Gui.Find("DEBUGGER", GuiControlKind.Window).Rect);
        Assert.Equal(DebuggerModule.System, Window.Module);
    }

    [Fact]
    public void Termination_stops_the_capture()
    {
        // The module drops its reference on termination, so the window is held here to inspect its
        // log afterwards.
        Lumo.Framework.Debugger window = Window;
        EngineObject.Destroy(Main.Current.SceneObject);
        // The step lets the destruction take effect before the module is examined.
        Harness.Step();
        Assert.Null(Debug.Window);
        // Counted after termination, so messages logged during shutdown do not disturb the
        // comparison.
        int before = window.ConsoleLogs.Count;
        EngineLog.Info("after the end");
        Assert.Equal(before, window.ConsoleLogs.Count);
    }
}

public class DebuggerLargerThanScreenTests : DebuggerFixture
{
    /// <summary>
    /// Both sides are smaller than the expanded window, which is 700 wide and more than 400 high on
    /// a large screen, so width and height must both shrink.
    /// </summary>
    public DebuggerLargerThanScreenTests() : base(width: 600, height: 300) { }

    [Fact]
    public void On_a_screen_smaller_than_the_window_it_fits_the_screen_at_the_top_left_frame_after_frame()
    {
        Expand();
        // Several frames are compared because a size fitted anew in each frame could otherwise
        // drift.
        for (int i = 0; i < 3; i++)
        {
            Harness.Step();
            Assert.Equal(new Rect(0, 0, 600, 300), Gui.Find("DEBUGGER", GuiControlKind.Window).Rect);
        }
        // A window as large as the screen has no room to move, so the drag of (50, 50) is undone
        // completely.
        Gui.DragFrom(new Vector2(300, 5), new Vector2(50, 50));
        Assert.Equal(new Rect(0, 0, 600, 300), Window.MaxWindowRect);
    }
}

/// <summary>The game's own window: portrait, 540 wide.</summary>
public class DebuggerNarrowScreenTests : DebuggerFixture
{
    /// <summary>
    /// Here 540 is less than the usual 700, so the width shrinks and the tabs wrap, while 960
    /// leaves room for the extra height.
    /// </summary>
    public DebuggerNarrowScreenTests() : base(width: 540, height: 960) { }

    [Fact]
    public void In_a_540_wide_window_every_tab_and_the_last_page_button_is_on_screen()
    {
        Expand();
        Rect window = Gui.Find("DEBUGGER", GuiControlKind.Window).Rect;
        Assert.Equal(540, window.Width);
        Assert.True(window.Height > 400, "the wrapped tab row adds to the window's height");
        DebuggerWindowTests.AssertTabsInReadingOrderInside(Gui, window);

        OpenTab("Screen");
        GuiControlRecord fullScreen = Gui.Find("Full Screen", GuiControlKind.Button);
        // The right edge, X plus width, may reach 540 but not pass it.
        Assert.True(fullScreen.IsVisible && fullScreen.Rect.X + fullScreen.Rect.Width <= 540);
        OpenTab("Environment");
        Assert.Equal(DebuggerModule.Environment, Window.Module);
        Assert.True(Gui.Find("Quit", GuiControlKind.Button).IsVisible);
    }
}

public class DebuggerNarrowChineseTests : DebuggerFixture
{
    /// <summary>
    /// The same narrow screen with Chinese labels, whose widths differ and can make the row wrap at
    /// other tabs.
    /// </summary>
    public DebuggerNarrowChineseTests() : base(chinese: true, width: 540, height: 960) { }

    [Fact]
    public void The_chinese_tab_row_also_fits_a_540_wide_window()
    {
        // In Chinese the button's label starts with this word, so it is needed both for the click
        // and as the starting point of the tab walk.
        ClickFps("帧率");
        DebuggerWindowTests.AssertTabsInReadingOrderInside(Gui, Gui.Find("调试器", GuiControlKind.Window).Rect, "帧率");
    }
}

public class DebuggerSkinTests : DebuggerFixture
{
    public DebuggerSkinTests() : base(skin: SkinWithButtonText(Color.Green)) { }

    /// <summary>
    /// Static because its result is an argument of the base constructor, which is evaluated before
    /// the instance can be used.
    /// </summary>
    private static GuiSkin SkinWithButtonText(Color color)
    {
        GuiSkin skin = DefaultGuiSkin.Create();
        // Just the normal state gets the colour, which is why the test moves the pointer away
        // before reading it.
        skin.Button.Normal.TextColor = color;
        return skin;
    }

    [Fact]
    public void The_window_is_drawn_with_the_skin_of_its_start_and_a_later_skin_does_not_reach_it()
    {
        PointerAway();
        Assert.Equal(Color.Green, Gui.Find("FPS: 0", GuiControlKind.Button).TextColor);
        // Replacing the module's skin after the start must leave the window green; blue would mean
        // that it reads the setting again while drawing.
        Debug.DebuggerSkin = SkinWithButtonText(Color.Blue);
        PointerAway();
        Assert.Equal(Color.Green, Gui.Find("FPS: 0", GuiControlKind.Button).TextColor);
    }
}

public class DebuggerSwitchedOffTests : DebuggerFixture
{
    public DebuggerSwitchedOffTests() : base(enabled: false) { }

    [Fact]
    public void Switched_off_at_start_no_window_ever_shows_and_the_frame_rate_follows_the_frame_time()
    {
        // The window is made at the start or not at all: turning the switch on later creates none,
        // and the frame rate keeps coming from the frame time.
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
        // Pins the number of entries in the word table, so adding or removing a word has to be
        // matched here.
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

/// <summary>The window and the helper on their own, without a main object.</summary>
public class DebuggerStandaloneTests
{
    [Fact]
    public void A_window_made_on_its_own_words_its_labels_captures_messages_and_stops_at_termination()
    {
        using var harness = new TestSupport.EngineHarness();
        var chinese = new Lumo.Framework.Debugger();
        // These values hold before initialization, which supplies the skin and the language.
        Assert.Equal((0, 60, 0, DebuggerModule.Console), (chinese.FPS, chinese.MinFPS, chinese.MaxFPS, chinese.Module));
        chinese.OnInitialization(null, true);
        Assert.Equal(("调试器", "绘制", "not a key"), (chinese.GetWord("DEBUGGER"), chinese.GetWord("DrawCall"), chinese.GetWord("not a key")));
        EngineLog.Info("captured");
        // Capture begins with initialization, and exactly one entry shows that nothing else was
        // logged since.
        Assert.Single(chinese.ConsoleLogs);
        chinese.OnTermination();

        var english = new Lumo.Framework.Debugger();
        english.OnInitialization(null, false);
        Assert.Equal(("DEBUGGER", "DrawCall"), (english.GetWord("DEBUGGER"), english.GetWord("DrawCall")));
        english.OnTermination();
    }

    [Fact]
    public void Termination_stops_only_that_window_capture_and_keeps_what_it_captured()
    {
        using var harness = new TestSupport.EngineHarness();
        // Logged before either window listens, so it must appear in neither list.
        EngineLog.Info("before any window");
        var first = new Lumo.Framework.Debugger();
        var second = new Lumo.Framework.Debugger();
        first.OnInitialization(null, false);
        second.OnInitialization(null, false);
        EngineLog.Warning("both");
        // Only the first window stops listening here; the next message tells the two apart.
        first.OnTermination();
        EngineLog.Info("second only");

        Assert.Equal(["both"], first.ConsoleLogs.Select(l => l.Message));
        // The warning is counted in the second of the four figures and turns the frame rate colour
        // yellow. Both remain after termination.
        Assert.Equal(((0, 1, 0, 0), Color.Yellow), (first.LogCounts, first.FpsColor));
        Assert.Equal(["both", "second only"], second.ConsoleLogs.Select(l => l.Message));
        second.OnTermination();
    }

    [Fact]
    public void A_helper_without_a_window_goes_through_every_operation_and_reports_the_frame_time()
    {
        using var harness = new TestSupport.EngineHarness();
        // The helper is given no module. The test passes if no call throws, no error is logged and
        // the frame rate is still available after termination.
        var helper = new DefaultDebugHelper();
        helper.OnInitialization();
        helper.OnInitDebugger(null, false);
        helper.OnPreparatory();
        helper.OnRefresh();
        helper.OnDebuggerGUI();
        helper.OnPause();
        helper.OnResume();
        helper.OnTermination();
        harness.Step();
        Assert.InRange(helper.FPS, 59, 60);
        Assert.Empty(harness.Log.Errors);
    }
}

/// <summary>A debug module whose helper is a class of the tests, named in its settings.</summary>
public class DebuggerCustomHelperTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the engine harness exists by the time
    /// the main object is built.
    /// </summary>
    private readonly TestSupport.EngineHarness _harness = new();
    private readonly GuiSkin _skin = DefaultGuiSkin.Create();

    public DebuggerCustomHelperTests()
    {
        TestMain.Build(root =>
        {
            DebugManager debug = root.GetComponent<DebugManager>()!;
            // The helper is named by its full class name and set inside the build callback,
            // together with skin and language, so that all three are in place when the module
            // initializes.
            TestMain.SetHelper(debug, typeof(RecordingDebugHelper).FullName!);
            debug.DebuggerSkin = _skin;
            debug.IsChinese = true;
        });
    }

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void The_module_forwards_its_life_cycle_the_window_settings_the_gui_and_the_monitor_to_its_helper()
    {
        // The module creates the helper itself, so the test can reach the instance only through
        // the static field.
        RecordingDebugHelper helper = RecordingDebugHelper.Last!;
        Assert.Same(Main.m_Debug, helper.Module);
        // Both calls happen during the build, before any frame has run.
        Assert.Equal(["initialisation", "window True"], helper.Calls);
        Assert.Same(_skin, helper.Skin);

        _harness.Step();
        // The first four entries are compared in order; the GUI call is checked apart, without
        // fixing its position.
        Assert.Equal(["initialisation", "window True", "preparatory", "refresh"], helper.Calls.Take(4));
        Assert.Contains("gui", helper.Calls);
        Assert.Equal(42, Main.m_Debug.FPS);

        // Cleared so that the list below holds the monitor calls alone; no frame runs in between
        // to add others.
        helper.Calls.Clear();
        bool ran = false;
        MonitorData executed = Main.m_Debug.MonitorExecute(() => ran = true, "work");
        Main.m_Debug.BeginMonitor("section");
        MonitorData ended = Main.m_Debug.EndMonitor();
        Assert.True(ran);
        Assert.Equal(["execute work", "begin section", "end"], helper.Calls);
        // EndMonitor takes no name, so "section" has to come from the preceding BeginMonitor.
        Assert.Equal(("work", "section"), (executed.Name, ended.Name));
    }
}

public sealed class RecordingDebugHelper : IDebugHelper
{
    /// <summary>
    /// Set by the constructor, so it refers to the helper created last.
    /// </summary>
    public static RecordingDebugHelper? Last;
    public readonly List<string> Calls = new();
    public GuiSkin? Skin;
    /// <summary>
    /// Holds one name at a time, from BeginMonitor until EndMonitor reads it.
    /// </summary>
    private string _begun = string.Empty;

    public RecordingDebugHelper() => Last = this;

    public IModuleManager Module { get; set; } = null!;
    public int FPS => 42;
    public void OnInitialization() => Calls.Add("initialisation");
    public void OnPreparatory() => Calls.Add("preparatory");
    public void OnRefresh() => Calls.Add("refresh");
    public void OnPause() => Calls.Add("pause");
    public void OnResume() => Calls.Add("resume");
    public void OnTermination() => Calls.Add("termination");

    public void OnInitDebugger(GuiSkin? debuggerSkin, bool isChinese)
    {
        Skin = debuggerSkin;
        Calls.Add("window " + isChinese);
    }

    public void OnDebuggerGUI()
    {
        // GUI calls that follow one another are recorded once, so the list does not depend on how
        // many GUI passes a frame makes: three in a row leave one "gui".
        if (Calls.Count == 0 || Calls[^1] != "gui") Calls.Add("gui");
    }

    public MonitorData MonitorExecute(LumoFAction function, string name)
    {
        // The function runs before the entry is added, so one that throws leaves no record.
        function();
        Calls.Add("execute " + name);
        return new MonitorData(name, 0f, 0, 0);
    }

    public void BeginMonitor(string name)
    {
        _begun = name;
        Calls.Add("begin " + name);
    }

    public MonitorData EndMonitor()
    {
        Calls.Add("end");
        return new MonitorData(_begun, 0f, 0, 0);
    }
}
