/*
 * Drives the debugger window's information pages by clicking controls and stepping frames, then
 * reads the labels and buttons the GUI recorded. A click takes effect at once in the engine state,
 * but its new label needs another frame before it can be read. GuiProbe lets a test call a drawing
 * method directly inside a GUI pass, and a second class checks the same window with Chinese
 * labels. The time scale, the application overrides and the network probe are static, so they are
 * put back after use.
 */
using Engine;
using Engine.UI.Immediate;
using Lumo.Framework;

namespace Framework.Tests;

public class DebuggerPagesTests : DebuggerFixture
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the GUID gives each one its own folder and no
    /// screenshot is left for the next test to find.
    /// </summary>
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "debugger-pages-" + Guid.NewGuid().ToString("N"));

    public DebuggerPagesTests()
    {
        Application.PersistentDataPath = _dataFolder;
        Expand();
    }

    /// <summary>
    /// Static state is put back before the base is disposed. The folder exists only if a test wrote
    /// to it, hence the check before deleting.
    /// </summary>
    public override void Dispose()
    {
        Time.TimeScale = 1f;
        Application.ResetOverrides();
        base.Dispose();
        if (Directory.Exists(_dataFolder)) Directory.Delete(_dataFolder, recursive: true);
    }

    /// <summary>
    /// The query runs again on each use, so it reads the controls recorded by then. Step a frame
    /// first if a label should have changed.
    /// </summary>
    private IEnumerable<string> Labels() => Gui.Controls.Where(c => c.Kind == GuiControlKind.Label).Select(c => c.Label);

    [Theory]
    [InlineData("Memory")]
    [InlineData("DrawCall")]
    [InlineData("System")]
    [InlineData("Screen")]
    [InlineData("Quality")]
    [InlineData("Time")]
    [InlineData("Environment")]
    public void Each_information_page_opens_with_its_header(string tab)
    {
        OpenTab(tab);
        // The header has to be the first label recorded, so a label drawn above it in the expanded
        // window would break this.
        Assert.Equal(tab + " Information", Labels().First());
    }

    [Fact]
    public void Memory_lines_show_megabytes_with_their_extremes_and_the_actions_run()
    {
        // With these starting extremes the first figure below 10000 sets the minimum, and any
        // figure above zero raises the maximum.
        long min = 10000, max = 0;
        Harness.Step();
        OpenTab("Memory");
        Assert.Equal("Memory Information", Labels().First());
        string[] keys = ["Total Memory", "Used Memory", "Free Memory", "Total Managed Heap", "Used Managed Heap"];
        // Each label is cut at its first colon, so the comparison fixes the names and order of the
        // rows but not their figures.
        Assert.Equal(keys, Labels().Skip(1).Select(l => l[..l.IndexOf(':')]));
        // The page has been drawn a few frames, so a figure may have moved between its extremes.
        Assert.All(Labels().Skip(1), l =>
        {
            System.Text.RegularExpressions.Match m = System.Text.RegularExpressions.Regex.Match(l, @"^[A-Za-z ]+: (\d+)MB        \[Min: (\d+)  Max: (\d+)\]$");
            Assert.True(m.Success, l);
            long now = long.Parse(m.Groups[1].Value), lo = long.Parse(m.Groups[2].Value), hi = long.Parse(m.Groups[3].Value);
            Assert.InRange(now, lo, hi);
        });

        // A megabyte here is a million bytes with the fraction dropped: 999,999 bytes give 0 and
        // 1,000,000 give 1. The two calls share their extremes, which end at 0 and 1.
        Assert.Contains("0MB", MemoryLineOf(999_999, ref min, ref max));
        Assert.Contains("1MB", MemoryLineOf(1_000_000, ref min, ref max));
        Assert.Equal((0L, 1L), (min, max));
        long bigMin = 10000, bigMax = 0;
        // 20,000,000,000 bytes are 20000MB. That is above the starting minimum of 10000, so only
        // the maximum moves.
        Assert.EndsWith("[Min: 10000  Max: 20000]", MemoryLineOf(20_000_000_000, ref bigMin, ref bigMax));

        int collections = GC.CollectionCount(2);
        Gui.Click("Garbage Collection", GuiControlKind.Button);
        // The generation 2 count rises only with a full collection, so a collection of the young
        // generations would not satisfy this.
        Assert.True(GC.CollectionCount(2) > collections);
        Gui.Click("Unload unused resources", GuiControlKind.Button);
    }

    private string MemoryLineOf(long bytes, ref long min, ref long max)
    {
        string line = "";
        Lumo.Framework.Debugger window = Window;
        // A lambda cannot capture ref parameters, so the probe works on local copies that are
        // written back after the frames have run.
        long lo = min, hi = max;
        // The line is drawn, so it needs a GUI pass: run it inside one.
        var probe = Harness.Create("probe", typeof(GuiProbe)).GetComponent<GuiProbe>()!;
        probe.Draw = () => line = window.MemoryLine("Total Memory", bytes, ref lo, ref hi);
        Harness.Step();
        EngineObject.Destroy(probe.SceneObject);
        // Gives the destruction a frame to take effect, so this probe does not draw again during
        // later calls.
        Harness.Step();
        (min, max) = (lo, hi);
        return line;
    }

    [Fact]
    public void The_drawcall_page_shows_its_notice_and_the_system_page_its_rows()
    {
        OpenTab("DrawCall");
        Assert.Contains("DrawCall can only be displayed in Editor Mode!", Labels());
        OpenTab("System");
        Assert.Equal("System Information", Labels().First());
        Assert.Equal(
            ["Operating System", "System Memory", "Processor", "Number Of Processor", "Graphics Device Name", "Graphics Device Type",
             "Graphics Memory", "Graphics DeviceID", "Graphics Device Vendor", "Graphics Device Vendor ID", "Device Model",
             "Device Name", "Device Type", "Device Unique Identifier"],
            Labels().Skip(1).Select(l => l[..l.IndexOf(':')]));
        Assert.Contains("Number Of Processor: " + Environment.ProcessorCount, Labels());
    }

    [Fact]
    public void The_screen_page_shows_the_screen_and_the_sleep_button_switches_between_never_and_the_system_setting()
    {
        // SleepTimeout is static and decides what the first click does, so the test starts from a
        // known value.
        Screen.SleepTimeout = Screen.SystemSetting;
        OpenTab("Screen");
        Assert.Contains("Resolution: 1280 x 960", Labels());
        Assert.Contains("Device Sleep: System Setting", Labels());
        Gui.Click("Device Sleep", GuiControlKind.Button);
        Assert.Equal(Screen.NeverSleep, Screen.SleepTimeout);
        Harness.Step();
        Assert.Contains("Device Sleep: Never Sleep", Labels());
        Gui.Click("Device Sleep", GuiControlKind.Button);
        Assert.Equal(Screen.SystemSetting, Screen.SleepTimeout);

        // A timeout of 30 is neither of the two named settings. The button goes to never sleep
        // from there, so only NeverSleep leads back to the system setting.
        Screen.SleepTimeout = 30;
        Gui.Click("Device Sleep", GuiControlKind.Button);
        Assert.Equal(Screen.NeverSleep, Screen.SleepTimeout);

        bool full = Screen.FullScreen;
        Gui.Click("Full Screen", GuiControlKind.Button);
        Assert.Equal(!full, Screen.FullScreen);
    }

    [Fact]
    public void The_time_page_sets_the_time_scale_and_the_quality_page_shows_the_frame_rate_extremes()
    {
        // The fixed clock makes the text exact. The page uses a twelve-hour clock without a
        // marker, so 14:05:07 reads 02:05:07.
        Window.Now = () => new DateTime(2026, 3, 3, 14, 5, 7);
        OpenTab("Time");
        Assert.Contains("Current Time: 2026/03/03 02:05:07", Labels());
        Assert.Equal(["0.1 Multiple", "0.2 Multiple", "0.5 Multiple", "1 Multiple", "2 Multiple", "5 Multiple", "10 Multiple"],
            Gui.Controls.Where(c => c.Kind == GuiControlKind.Button && c.Label.EndsWith(" Multiple")).Select(c => c.Label));
        Gui.Click("0.5 Multiple", GuiControlKind.Button);
        Assert.Equal(0.5f, Time.TimeScale);
        // The scale is already set, but the label still shows the old value until another frame is
        // drawn.
        Harness.Step();
        Assert.Contains("Time Scale: 0.5", Labels());
        Assert.Matches(@"^Elapse Time: \d+$", Labels().First(l => l.StartsWith("Elapse Time", StringComparison.Ordinal)));

        OpenTab("Quality");
        Assert.Contains("Min FPS: " + Window.MinFPS, Labels());
        Assert.Contains("Max FPS: " + Window.MaxFPS, Labels());
    }

    [Fact]
    public void The_environment_page_shows_the_product_and_the_network_state_and_quits()
    {
        try
        {
            OpenTab("Environment");
            Assert.Contains("Product Name: " + Application.ProductName, Labels());
            Assert.Contains("Product DataPath: " + Application.DataPath, Labels());
            Assert.Contains("Has Pro License: False", Labels());
            // The value 7 has no name in the enumeration and reaches the fallback text
            // "NotReachable", while the real NotReachable member is shown as "No Network".
            var states = new (NetworkReachability State, string Shown)[]
            {
                (NetworkReachability.ReachableViaLocalAreaNetwork, "WiFi"),
                (NetworkReachability.NotReachable, "No Network"),
                (NetworkReachability.ReachableViaCarrierDataNetwork, "Data Network"),
                ((NetworkReachability)7, "NotReachable"),
            };
            foreach ((NetworkReachability state, string shown) in states)
            {
                Reachability.Probe = () => state;
                Harness.Step();
                Assert.Contains("Internet State: " + shown, Labels());
            }
            Gui.Click("Quit", GuiControlKind.Button);
            Assert.True(Harness.Player.IsQuitRequested);
        }
        finally
        {
            Reachability.ResetProbe();
        }
    }

    [Fact]
    public void The_screenshot_writes_a_png_without_the_window_and_brings_the_window_back()
    {
        Window.Now = () => new DateTime(2026, 3, 3, 14, 5, 7);
        OpenTab("Screen");
        // The capture is taken at the end of a frame, after that frame's GUI pass is recorded.
        bool drawnInLastFrame = true;
        // The handler overwrites the flag on each recorded frame, so after the wait it describes
        // the last one. Starting at true makes the check fail if no frame was recorded.
        Gui.System.FrameRecorded += frame => drawnInLastFrame = frame.Controls.Any(c => c.Kind == GuiControlKind.Window);
        Gui.Click("Screen Capture", GuiControlKind.Button);
        Harness.StepUntil(() => Window.LastScreenShotPath is not null);
        Assert.False(drawnInLastFrame);
        Assert.True(Debug.IsEnableDebugger);
        // Unlike the Time page, the file name uses a 24-hour clock, so 14:05:07 becomes 140507.
        string path = Path.Combine(_dataFolder, "ScreenShots", "ScreenShotImage_20260303140507.png");
        Assert.Equal(path, Window.LastScreenShotPath);
        byte[] png = File.ReadAllBytes(path);
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);
        // In a PNG the width follows the 8-byte signature and the 8 bytes of length and type that
        // open the header chunk, so it starts at offset 16 in big-endian order. The colour type is
        // at offset 25.
        Assert.Equal(1280, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
        Assert.Equal(2, png[25]); // colour type 2: RGB without alpha

        Harness.Step();
        Assert.True(Gui.Exists("DEBUGGER", GuiControlKind.Window));
    }

    [Fact]
    public void Two_shots_of_one_day_twelve_hours_apart_get_different_names()
    {
        // On a twelve-hour clock both times would end in 020507 and the shots would share one
        // name.
        Assert.NotEqual(Lumo.Framework.Debugger.ScreenShotName(new DateTime(2026, 3, 3, 14, 5, 7)),
            Lumo.Framework.Debugger.ScreenShotName(new DateTime(2026, 3, 3, 2, 5, 7)));
    }

    [Fact]
    public void A_failed_write_logs_the_error_and_brings_the_window_back()
    {
        // A file where the folder should be makes the folder impossible to create.
        Directory.CreateDirectory(_dataFolder);
        File.WriteAllText(Path.Combine(_dataFolder, "ScreenShots"), "in the way");
        OpenTab("Screen");
        Gui.Click("Screen Capture", GuiControlKind.Button);
        // A failed write leaves LastScreenShotPath null, so waiting for the path as the successful
        // test does would not end. A fixed number of frames is stepped instead.
        Harness.Step(4);
        Assert.True(Debug.IsEnableDebugger);
        Assert.Contains(Harness.Log.Errors, e => e.Contains("截屏失败"));
        Assert.Null(Window.LastScreenShotPath);
    }
}

public class DebuggerChinesePagesTests : DebuggerFixture
{
    /// <summary>
    /// The window is expanded through its frame rate control, which has a Chinese label here.
    /// </summary>
    public DebuggerChinesePagesTests() : base(chinese: true) => ClickFps("帧率");

    private IEnumerable<string> Labels() => Gui.Controls.Where(c => c.Kind == GuiControlKind.Label).Select(c => c.Label);

    [Fact]
    public void The_information_pages_speak_chinese()
    {
        OpenTab("绘制");
        Assert.Equal(["绘制 信息", "绘制信息只在编辑器模式下可见！"], Labels().Take(2));
        OpenTab("时间");
        Assert.Equal("0.1 倍", Gui.Controls.First(c => c.Kind == GuiControlKind.Button && c.Label.EndsWith(" 倍")).Label);
        OpenTab("内存");
        Assert.Equal("内存 信息", Labels().First());
        Assert.Matches(@"^总内存: \d+MB        \[最小值: \d+  最大值: \d+\]$", Labels().ElementAt(1));
        OpenTab("屏幕");
        Assert.Contains("程序分辨率: 1280 x 960", Labels());
        OpenTab("环境");
        Assert.Contains("引擎专业版: 否", Labels());
    }
}

/// <summary>Runs a piece of GUI code inside a GUI pass.</summary>
public sealed class GuiProbe : Behaviour
{
    /// <summary>
    /// Null until the test sets it, because the component is created first. OnGUI does nothing in
    /// the meantime.
    /// </summary>
    public Action? Draw;

    protected override void OnGUI()
    {
        // The layout pass is skipped so that Draw does not run for it as well as for the pass that
        // follows.
        if (!Engine.UI.Immediate.Gui.IsLayoutPass) Draw?.Invoke();
    }
}
