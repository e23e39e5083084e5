/*
 * Checks the console of the debugger window, from the arrival of a log message to the rows,
 * colours and counters drawn for it. Messages go in through EngineLog or straight through
 * OnLogMessageReceived; Window then holds the entries, counts and selection at once, while Gui
 * shows them only after another frame is drawn. For that reason tests step the harness or move the
 * pointer before they look at controls. Further classes repeat the level words in Chinese and
 * cover a message logged during start-up, before the reference pool is running.
 */
using Engine;
using Engine.UI.Immediate;
using Lumo.Framework;

namespace Framework.Tests;

public class DebuggerConsoleTests : DebuggerFixture
{
    /// <summary>
    /// A constant clock makes the time in each row predictable, and the click on Clear removes
    /// messages from start-up so that counts and indexes begin at zero.
    /// </summary>
    public DebuggerConsoleTests()
    {
        Window.Now = () => new DateTime(2026, 3, 3, 14, 5, 7);
        Expand();
        Gui.Click("Clear", GuiControlKind.Button);
    }

    /// <summary>
    /// Rows and level filters are both toggles; a row's label opens with a bracket, as in [Info],
    /// while a filter's label has the bracket at its end, as in Info [1].
    /// </summary>
    private IEnumerable<string> ListLines() =>
        Gui.Controls.Where(c => c.Kind == GuiControlKind.Toggle && c.Label.StartsWith('[')).Select(c => c.Label);

    [Fact]
    public void Levels_map_to_words_colours_and_counts_and_the_button_colour_follows_the_worst()
    {
        EngineLog.Info("plain");
        Assert.Equal(Color.White, Window.FpsColor);
        EngineLog.Warning("careful");
        Assert.Equal(Color.Yellow, Window.FpsColor);
        EngineLog.Exception(new InvalidOperationException("boom"));
        Assert.Equal(Color.Red, Window.FpsColor);
        EngineLog.Warning("again");
        // A later warning must not lower the colour from red to yellow; it stays until Clear.
        Assert.Equal(Color.Red, Window.FpsColor);
        EngineLog.Error("bad");
        EngineLog.Assert(false, "never");
        Harness.Step();

        // The order is info, warning, error, fatal. The exception and the plain error both count
        // as errors, which makes 2, and the failed assertion is the one fatal.
        Assert.Equal((1, 2, 2, 1), Window.LogCounts);
        Assert.Equal(
            ["[Info] [14:05:07] plain", "[Warning] [14:05:07] careful", "[Error] [14:05:07] InvalidOperationException: boom",
             "[Warning] [14:05:07] again", "[Error] [14:05:07] bad", "[Fatal] [14:05:07] Assertion failed: never"],
            ListLines());
        // Text is the style's colour tinted by the line's colour: compare with the white Info line.
        Color white = Gui.Find("[Info] [14:05:07] plain").TextColor;
        Assert.Equal(Color.Red * white, Gui.Find("[Error] [14:05:07] bad").TextColor);
        Assert.Equal(Color.Magenta * white, Gui.Find("[Fatal] [14:05:07] Assertion failed: never").TextColor);
        Assert.Equal(Color.Yellow * white, Gui.Find("[Warning] [14:05:07] again").TextColor);
        Assert.Equal(["Info [1]", "Warning [2]", "Error [2]", "Fatal [1]"],
            Gui.Controls.Where(c => c.Kind == GuiControlKind.Toggle && c.Label.EndsWith(']') && !c.Label.StartsWith('[')).Select(c => c.Label));

        Gui.Click("Clear", GuiControlKind.Button);
        Assert.Equal((0, 0, 0, 0), Window.LogCounts);
        Assert.Equal(Color.White, Window.FpsColor);
        Assert.Empty(ListLines());
    }

    [Fact]
    public void The_frame_rate_button_is_drawn_in_the_console_colour_in_both_states()
    {
        PointerAway();
        Color white = Gui.Controls.First(c => c.Kind == GuiControlKind.Button && c.Label.StartsWith("FPS: ", StringComparison.Ordinal)).TextColor;
        // With nothing logged beyond white level, the button matches its neighbour, which gives
        // the base tint for the comparisons below.
        Assert.Equal(Gui.Find("Console", GuiControlKind.Button).TextColor, white);
        EngineLog.Warning("careful");
        PointerAway();
        Assert.Equal(Color.Yellow * white, FpsButton().TextColor);
        // Only the frame rate button may change; a colour left set while drawing would spill over
        // to this one.
        Assert.Equal(white, Gui.Find("Console", GuiControlKind.Button).TextColor);

        ClickFps();
        EngineLog.Error("bad");
        PointerAway();
        Assert.False(Window.IsExpand);
        Assert.Equal(Color.Red * white, FpsButton().TextColor);
    }

    /// <summary>
    /// Matched by prefix, since the rest of the label is the changing rate. It reads the controls
    /// on each call, so a redraw must come before it.
    /// </summary>
    private GuiControlRecord FpsButton() =>
        Gui.Controls.First(c => c.Kind == GuiControlKind.Button && c.Label.StartsWith("FPS: ", StringComparison.Ordinal));

    /// <summary>
    /// Assertions are counted in the fourth place but do not touch the colour: white stays white,
    /// and yellow from a warning stays yellow.
    /// </summary>
    [Fact]
    public void A_failed_assertion_leaves_the_button_colour_as_it_was()
    {
        EngineLog.Assert(false);
        Assert.Equal(Color.White, Window.FpsColor);
        EngineLog.Warning("careful");
        EngineLog.Assert(false);
        Assert.Equal(Color.Yellow, Window.FpsColor);
        Assert.Equal((0, 1, 0, 2), Window.LogCounts);
    }

    [Fact]
    public void A_hidden_level_leaves_the_list_keeps_counting_and_the_selection_still_shows_its_details()
    {
        EngineLog.Info("one");
        EngineLog.Warning("two");
        Harness.Step();
        Gui.Click("[Warning] [14:05:07] two", GuiControlKind.Toggle);
        // The index is the position among the stored entries: one is 0 and two is 1.
        Assert.Equal(1, Window.CurrentLogIndex);
        // The message and its two line breaks take 7 characters, so a length above 10 requires
        // some stack trace after them.
        Assert.Contains(Gui.Controls, c => c.Kind == GuiControlKind.Label && c.Label.StartsWith("two\r\n\r\n") && c.Label.Length > 10);

        Gui.Click("Warning [1]", GuiControlKind.Toggle);
        EngineLog.Warning("three");
        PointerAway();
        // Both warnings are hidden now, yet the filter below counts 2, since hiding a level
        // affects drawing and not capture.
        Assert.Equal(["[Info] [14:05:07] one"], ListLines());
        Assert.True(Gui.Exists("Warning [2]", GuiControlKind.Toggle));
        Assert.Equal(Color.Gray * Gui.Find("Info [1]", GuiControlKind.Toggle).TextColor, Gui.Find("Warning [2]", GuiControlKind.Toggle).TextColor);
        Assert.Equal(1, Window.CurrentLogIndex);
        Assert.Contains(Gui.Controls, c => c.Label.StartsWith("two\r\n\r\n"));

        Gui.Click("[Info] [14:05:07] one", GuiControlKind.Toggle);
        Assert.Equal(0, Window.CurrentLogIndex);
        // A second click on the selected row must not deselect it, even though the row is a
        // toggle.
        Gui.Click("[Info] [14:05:07] one", GuiControlKind.Toggle);
        Assert.Equal(0, Window.CurrentLogIndex);

        Gui.Click("Clear", GuiControlKind.Button);
        // Minus one means no selection; without this reset the index would point into an emptied
        // list.
        Assert.Equal(-1, Window.CurrentLogIndex);
        Assert.DoesNotContain(Gui.Controls, c => c.Label.Contains("\r\n\r\n"));
    }

    [Fact]
    public void The_engine_callback_takes_text_stack_trace_and_kind_and_maps_each_kind_to_its_level()
    {
        var kinds = new (LogType Kind, string Type)[]
        {
            (LogType.Error, "Error"), (LogType.Exception, "Error"), (LogType.Assert, "Fatal"), (LogType.Warning, "Warning"), (LogType.Log, "Info"),
        };
        foreach ((LogType kind, _) in kinds) Window.OnLogMessageReceived("text " + kind, "trace " + kind, kind);

        Assert.Equal(kinds.Select(k => (k.Type, "text " + k.Kind, "trace " + k.Kind, "14:05:07", "[" + k.Type + "] [14:05:07] text " + k.Kind)),
            Window.ConsoleLogs.Select(l => (l.Type, l.Message, l.StackTrace, l.Time, l.Name)));
        // Error and Exception share the error counter, hence the 2, and the later kinds do not
        // lower the red set by the first.
        Assert.Equal((1, 1, 2, 1), Window.LogCounts);
        Assert.Equal(Color.Red, Window.FpsColor);
    }

    [Fact]
    public void An_entry_of_no_known_level_is_not_listed_and_the_details_join_message_and_stack_trace()
    {
        Window.OnLogMessageReceived("odd", "odd trace", LogType.Log);
        Window.OnLogMessageReceived("plain", "plain trace", LogType.Log);
        // The type is overwritten by hand to get a level that matches no filter. The entry stays
        // stored at 0, so the only visible row still selects index 1.
        Window.ConsoleLogs[0].Type = "Other";
        Harness.Step();
        Assert.Equal(["[Info] [14:05:07] plain"], ListLines());

        Gui.Click("[Info] [14:05:07] plain", GuiControlKind.Toggle);
        Harness.Step();
        Assert.Equal(1, Window.CurrentLogIndex);
        Assert.True(Gui.Exists("plain\r\n\r\nplain trace", GuiControlKind.Label));
    }

    [Fact]
    public void Clear_leaves_the_level_filters_as_they_were()
    {
        Harness.Step();
        // Hides the info level. After Clear the new message raises the counter to 1 but gets no
        // row, which shows that the filter was kept.
        Gui.Click("Info [0]", GuiControlKind.Toggle);
        Gui.Click("Clear", GuiControlKind.Button);
        EngineLog.Info("after");
        Harness.Step();
        Assert.True(Gui.Exists("Info [1]", GuiControlKind.Toggle));
        Assert.Empty(ListLines());
    }

    [Fact]
    public void A_message_logged_while_the_window_is_hidden_is_still_captured_and_counted()
    {
        Debug.IsEnableDebugger = false;
        Harness.Step();
        EngineLog.Warning("unseen");
        // No frame is stepped after the warning, so capture cannot depend on the window being
        // drawn.
        Assert.Equal("[Warning] [14:05:07] unseen", Window.ConsoleLogs[^1].Name);
        Assert.Equal((0, 1, 0, 0), Window.LogCounts);
        Assert.Equal(Color.Yellow, Window.FpsColor);
    }

    [Fact]
    public void A_message_of_several_lines_shows_its_first_line_with_level_and_time_in_its_row()
    {
        EngineLog.Info("first\nsecond\nthird");
        EngineLog.Info("next");
        Harness.Step();
        string name = "[Info] [14:05:07] first\nsecond\nthird";
        Rect row = Gui.Find(name, GuiControlKind.Toggle).Rect;
        // Finds the draw command for the first line of the entry: it refers to the very string
        // stored as the name and starts at character 0. Later lines of the same text have a higher
        // start.
        GuiDrawCommand firstLine = Gui.Frame.Commands.Single(c => c.Kind == GuiDrawKind.Text && ReferenceEquals(c.Text, Window.ConsoleLogs[^2].Name) && c.TextStart == 0);
        // The upper bound subtracts the line height, so the whole first line has to fit within the
        // row and not just its top edge.
        Assert.InRange(firstLine.Rect.Y, row.Y, row.YMax - firstLine.Rect.Height);
        Assert.True(Gui.Find("[Info] [14:05:07] next", GuiControlKind.Toggle).Rect.Y >= row.YMax, "the next entry starts below the row");
    }

    [Fact]
    public void Twenty_thousand_messages_keep_the_newest_ten_thousand_and_exact_counts()
    {
        for (int i = 0; i < 20000; i++)
        {
            // One message in four is a warning, giving 5000 warnings and 15000 infos.
            if (i % 4 == 3) EngineLog.Warning("w" + i);
            else EngineLog.Info("m" + i);
        }
        // The counters cover dropped entries as well, so they add up to 20000 while the list stops
        // at the limit. The oldest kept is number 10000, an info since it divides by 4, and the
        // newest is 19999, a warning.
        Assert.Equal((15000, 5000, 0, 0), Window.LogCounts);
        Assert.Equal(Lumo.Framework.Debugger.MaxConsoleLogs, Window.ConsoleLogs.Count);
        Assert.Equal("m10000", Window.ConsoleLogs[0].Message);
        Assert.Equal("w19999", Window.ConsoleLogs[^1].Message);
        Harness.Step();
        Assert.True(Gui.Exists("Info [15000]", GuiControlKind.Toggle));
        Assert.True(Gui.Exists("Warning [5000]", GuiControlKind.Toggle));
    }

    [Fact]
    public void A_full_list_draws_only_the_rows_in_view_and_scrolls_to_its_last_entry()
    {
        for (int i = 0; i < Lumo.Framework.Debugger.MaxConsoleLogs; i++) EngineLog.Info("m" + i);
        Harness.Step();
        List<string> rows = ListLines().ToList();
        // The range leaves room for layout changes, yet would fail if rows outside the view were
        // drawn too.
        Assert.InRange(rows.Count, 5, 20);
        Assert.Equal("[Info] [14:05:07] m0", rows[0]);

        GuiControlRecord list = Gui.FindKind(GuiControlKind.ScrollView, 0);
        // Scrolls in large jumps until the last row is drawn. The cap of 12 keeps the loop from
        // running forever if the row never appears, and Find then fails.
        for (int i = 0; i < 12 && !Gui.Exists("[Info] [14:05:07] m9999", GuiControlKind.Toggle); i++) Gui.Scroll(list, -2000);
        GuiControlRecord last = Gui.Find("[Info] [14:05:07] m9999", GuiControlKind.Toggle);
        Assert.True(last.IsVisible && last.Rect.YMax <= list.Rect.YMax + 0.5f, "the last entry scrolls fully into view");
        Assert.InRange(ListLines().Count(), 5, 20);
        Gui.Click(last);
        // The click has to give the position in the whole list, not the position among the few
        // rows drawn.
        Assert.Equal(Lumo.Framework.Debugger.MaxConsoleLogs - 1, Window.CurrentLogIndex);

        // With a level hidden the list is as long as what it shows.
        Gui.Click("Info [10000]", GuiControlKind.Toggle);
        EngineLog.Warning("only");
        PointerAway();
        // The view had been scrolled to the bottom of a long list; with one row left that row must
        // still be drawn.
        Assert.Equal(["[Warning] [14:05:07] only"], ListLines());
    }

    [Fact]
    public void A_message_from_another_thread_arrives_with_the_next_frame()
    {
        var worker = new Thread(() => EngineLog.Warning("from a worker"));
        worker.Start();
        // Waiting for the worker makes sure the message was logged before the check, so its
        // absence is due to delivery with the frame and not to timing.
        worker.Join();
        Assert.DoesNotContain(Window.ConsoleLogs, l => l.Message == "from a worker");
        Harness.Step();
        Assert.Contains(Window.ConsoleLogs, l => l.Message == "from a worker" && l.Type == "Warning");
    }

    [Fact]
    public void Clear_keeps_no_more_entries_for_reuse_than_the_reference_pool_limit()
    {
        // Logs 50 entries more than the pool may hold. Clear returns them all, and the pool must
        // stop at Limit.
        for (int i = 0; i < Main.m_ReferencePool.Limit + 50; i++) EngineLog.Info("m" + i);
        Gui.Click("Clear", GuiControlKind.Button);
        Assert.Empty(Window.ConsoleLogs);
        Assert.Equal(Main.m_ReferencePool.Limit, Main.m_ReferencePool.GetPoolCount<DebuggerConsoleLog>());
    }

    [Fact]
    public void Warnings_carry_their_stack_trace_plain_messages_none_and_entries_come_from_the_reference_pool()
    {
        EngineLog.Info("plain");
        DebuggerConsoleLog plain = Window.ConsoleLogs[^1];
        Assert.Equal(string.Empty, plain.StackTrace);
        EngineLog.Warning("traced");
        DebuggerConsoleLog entry = Window.ConsoleLogs[^1];
        // The trace has to name this method, so it leads back to the caller that logged the
        // warning.
        Assert.Contains(nameof(Warnings_carry_their_stack_trace_plain_messages_none_and_entries_come_from_the_reference_pool), entry.StackTrace);
        Gui.Click("Clear", GuiControlKind.Button);
        Assert.True(Main.m_ReferencePool.GetPoolCount<DebuggerConsoleLog>() > 0);
        EngineLog.Info("reused");
        // Either cleared entry may be handed out again, so the check accepts both and does not
        // depend on the order in which the pool gives them back.
        Assert.True(ReferenceEquals(Window.ConsoleLogs[^1], plain) || ReferenceEquals(Window.ConsoleLogs[^1], entry));
    }
}

public class DebuggerChineseConsoleTests : DebuggerFixture
{
    public DebuggerChineseConsoleTests() : base(chinese: true) { }

    [Fact]
    public void Each_level_is_listed_with_its_chinese_word_and_keeps_its_english_key()
    {
        // A one-digit hour shows the padding: 9 is written as 09.
        Window.Now = () => new DateTime(2026, 3, 3, 9, 5, 7);
        EngineLog.Info("x");
        Assert.Equal("[常规信息] [09:05:07] x", Window.ConsoleLogs[^1].Name);
        EngineLog.Warning("w");
        EngineLog.Exception(new InvalidOperationException("e"));
        EngineLog.Assert(false, "a");
        Assert.Equal(["[警告日志] [09:05:07] w", "[错误日志] [09:05:07] InvalidOperationException: e", "[致命错误] [09:05:07] Assertion failed: a"],
            Window.ConsoleLogs.TakeLast(3).Select(l => l.Name));
        // Type keeps the English key, which filters and counters can rely on whatever language the
        // name is shown in.
        Assert.Equal(["Warning", "Error", "Fatal"], Window.ConsoleLogs.TakeLast(3).Select(l => l.Type));
    }
}

/// <summary>
/// Builds its own main object, because the debugger and the logging helper have to be set inside
/// the Build callback, before the modules start.
/// </summary>
public class DebuggerEarlyLogTests : IDisposable
{
    private readonly TestSupport.EngineHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void A_message_logged_while_the_modules_start_before_the_reference_pool_is_taken_without_failing()
    {
        // The debug module starts before the reference pool, and so does the module that logs as it starts.
        TestMain.Build(root =>
        {
            root.GetComponent<DebugManager>()!.IsEnableDebugger = true;
            // The helper is chosen by its full type name, so the class must be one that can be
            // found and created from a string.
            TestMain.SetHelper(root.GetComponent<ECSManager>()!, typeof(LoggingOnStartECSHelper).FullName!);
        });
        _harness.Step(2);
        Assert.Contains(Main.m_Debug.Window!.ConsoleLogs, l => l.Message == LoggingOnStartECSHelper.Text);
        // A failure while taking the message would show up as an exception in the log, so finding
        // the entry alone is not enough.
        Assert.DoesNotContain(_harness.Log.Messages, m => m.Type == LogType.Exception);
    }
}

/// <summary>
/// Logs as soon as the ECS module initialises and hands the entity and system calls on to a
/// standard helper, so that module can go on working in the frames that follow. OnInitialization
/// itself only logs and is not passed on.
/// </summary>
internal sealed class LoggingOnStartECSHelper : IECSHelper
{
    public const string Text = "ECS starting";
    private readonly DefaultECSHelper _standard = new();
    public IModuleManager Module { get; set; } = null!;
    public void OnInitialization() => EngineLog.Info(Text);

    public Dictionary<Type, ECS_System> Systems => _standard.Systems;
    public Dictionary<string, ECS_Entity> Entities => _standard.Entities;
    public void SetDirty() => _standard.SetDirty();
    public void SetSystemEnable(Type type, bool isEnable) => _standard.SetSystemEnable(type, isEnable);
    public ECS_System? GetSystem(Type type) => _standard.GetSystem(type);
    public void AddEntity(ECS_Entity entity) => _standard.AddEntity(entity);
    public void RemoveEntity(ECS_Entity entity) => _standard.RemoveEntity(entity);
    public ECS_Entity? GetEntity(string id) => _standard.GetEntity(id);
}
