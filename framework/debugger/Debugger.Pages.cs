/*
 * Draws the debugger window's information pages: memory, draw calls, system, screen, quality, time
 * and environment. Each page method starts with PageHeader, then lays out its text in a box or
 * scroll view, and some end with a row of buttons. The GUI is immediate: values are read again on
 * each draw, and a button's action runs inside the same call that draws it. Only the memory
 * extremes and scroll positions are kept between draws. Each Begin call needs its matching End, or
 * the layout of what follows breaks.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI.Immediate;

namespace Lumo.Framework;

public sealed partial class Debugger
{
    private static readonly float[] s_timeScales = [0.1f, 0.2f, 0.5f, 1f, 2f, 5f, 10f];

    /// <summary>
    /// Extremes in megabytes, updated only while the memory page is drawn. Min starts high and max
    /// at zero, so that a first reading of 350 sets both to 350.
    /// </summary>
    private long _minTotalReservedMemory = 10000, _maxTotalReservedMemory;
    private long _minTotalAllocatedMemory = 10000, _maxTotalAllocatedMemory;
    private long _minTotalUnusedReservedMemory = 10000, _maxTotalUnusedReservedMemory;
    private long _minManagedHeapSize = 10000, _maxManagedHeapSize;
    private long _minManagedUsedSize = 10000, _maxManagedUsedSize;
    private Vector2 _scrollDrawCallView, _scrollSystemView;

    private void PageHeader(string key)
    {
        // The content colour is shared GUI state that other drawing code changes, so each page
        // resets it before its first label.
        Gui.ContentColor = Color.White;
        GuiLayout.Label(GetWord(key) + " " + GetWord("Information"), GuiLayout.Height(20));
    }

    /// <summary>
    /// Only the key is translated; a value that needs translating must go through GetWord at the
    /// call.
    /// </summary>
    private void Line(string key, string value) => GuiLayout.Label(GetWord(key) + ": " + value);

    /// <summary>
    /// An int argument binds to this overload rather than the float one, because long converts
    /// implicitly to float but not the reverse. The invariant culture keeps 0.5 written with a
    /// point on every device.
    /// </summary>
    private static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);
    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);

    private void OnMemoryGUI()
    {
        PageHeader("Memory");
        // These figures describe the last garbage collection, so they stand still between
        // collections, whereas GetTotalMemory gives a current estimate; false means it does not
        // force a collection first.
        GCMemoryInfo info = GC.GetGCMemoryInfo();
        long used = GC.GetTotalMemory(false);
        GuiLayout.BeginVertical(Gui.Skin.Box, GuiLayout.Height(275));
        MemoryLine("Total Memory", info.TotalCommittedBytes, ref _minTotalReservedMemory, ref _maxTotalReservedMemory);
        // The working set covers the whole process, native memory included, while the other lines
        // come from the managed collector.
        MemoryLine("Used Memory", Environment.WorkingSet, ref _minTotalAllocatedMemory, ref _maxTotalAllocatedMemory);
        // The two figures are taken at different moments, so used can exceed committed; 40 MB
        // committed and 45 MB used gives 0, not -5.
        MemoryLine("Free Memory", Math.Max(0, info.TotalCommittedBytes - used), ref _minTotalUnusedReservedMemory, ref _maxTotalUnusedReservedMemory);
        MemoryLine(ManagedHeapTotalKey, info.HeapSizeBytes, ref _minManagedHeapSize, ref _maxManagedHeapSize);
        MemoryLine(ManagedHeapUsedKey, used, ref _minManagedUsedSize, ref _maxManagedUsedSize);
        GuiLayout.EndVertical();

        GuiLayout.BeginHorizontal();
        if (GuiLayout.Button(GetWord("Unload unused resources"), GuiLayout.Height(20))) Resources.UnloadUnusedAssets();
        if (GuiLayout.Button(GetWord("Garbage Collection"), GuiLayout.Height(20)))
        {
            GC.Collect();
            // Waits until pending finalizers have run, which blocks the GUI call for that time.
            GC.WaitForPendingFinalizers();
        }
        GuiLayout.EndHorizontal();
    }

    internal string MemoryLine(string key, long bytes, ref long min, ref long max)
    {
        // Whole decimal megabytes with the rest dropped: 12,900,000 bytes gives 12.
        long mb = bytes / 1_000_000;
        // Both extremes are tested separately and before the text is built, so one reading can
        // move both and the shown range includes it.
        if (mb > max) max = mb;
        if (mb < min) min = mb;
        string line = GetWord(key) + ": " + Text(mb) + "MB        [" + GetWord("Min") + ": " + Text(min) + "  " + GetWord("Max") + ": " + Text(max) + "]";
        GuiLayout.Label(line);
        return line;
    }

    private void OnDrawCallGUI()
    {
        PageHeader("DrawCall");
        _scrollDrawCallView = GuiLayout.BeginScrollView(_scrollDrawCallView, Gui.Skin.Box);
        // Picks its text by the language flag directly instead of looking up a key.
        GuiLayout.Label(_isChinese ? "绘制信息只在编辑器模式下可见！" : "DrawCall can only be displayed in Editor Mode!");
        GuiLayout.EndScrollView();
    }

    private void OnSystemGUI()
    {
        PageHeader("System");
        _scrollSystemView = GuiLayout.BeginScrollView(_scrollSystemView, Gui.Skin.Box);
        Line("Operating System", DeviceInfo.OperatingSystem);
        Line("System Memory", Text(DeviceInfo.SystemMemorySize) + "MB");
        Line("Processor", DeviceInfo.ProcessorType);
        Line("Number Of Processor", Text(DeviceInfo.ProcessorCount));
        Line("Graphics Device Name", DeviceInfo.GraphicsDeviceName);
        Line("Graphics Device Type", DeviceInfo.GraphicsDeviceVersion);
        Line("Graphics Memory", Text(DeviceInfo.GraphicsMemorySize) + "MB");
        Line("Graphics DeviceID", DeviceInfo.GraphicsDeviceName);
        Line("Graphics Device Vendor", DeviceInfo.GraphicsDeviceVendor);
        Line("Graphics Device Vendor ID", DeviceInfo.GraphicsDeviceVendor);
        Line("Device Model", DeviceInfo.DeviceModel);
        Line("Device Name", DeviceInfo.DeviceName);
        Line("Device Type", Application.IsMobilePlatform ? "Handheld" : "Desktop");
        Line("Device Unique Identifier", DeviceInfo.DeviceUniqueIdentifier);
        GuiLayout.EndScrollView();
    }

    private void OnScreenGUI()
    {
        PageHeader("Screen");
        GuiLayout.BeginVertical(Gui.Skin.Box, GuiLayout.Height(275));
        Line("DPI", Text(Screen.Dpi));
        Line("Resolution", Text(Screen.Width) + " x " + Text(Screen.Height));
        Resolution mode = Screen.CurrentResolution;
        Line("Device Resolution", Text(mode.Width) + " x " + Text(mode.Height) + " @ " + Text(mode.RefreshRate) + "Hz");
        // Any timeout other than NeverSleep is shown as the system setting, and the button below
        // then switches to NeverSleep.
        Line("Device Sleep", GetWord(Screen.SleepTimeout == Screen.NeverSleep ? "Never Sleep" : "System Setting"));
        GuiLayout.EndVertical();

        GuiLayout.BeginHorizontal();
        if (GuiLayout.Button(GetWord("Device Sleep"), GuiLayout.Height(20)))
            Screen.SleepTimeout = Screen.SleepTimeout == Screen.NeverSleep ? Screen.SystemSetting : Screen.NeverSleep;
        if (GuiLayout.Button(GetWord("Screen Capture"), GuiLayout.Height(20))) Main.Current.StartTask(ScreenShot());
        if (GuiLayout.Button(GetWord("Full Screen"), GuiLayout.Height(20)))
        {
            Resolution current = Screen.CurrentResolution;
            // Flips between full screen and windowed, asking for the current display mode's size
            // in both directions.
            Screen.SetResolution(current.Width, current.Height, !Screen.FullScreen);
        }
        GuiLayout.EndHorizontal();
    }

    private void OnQualityGUI()
    {
        PageHeader("Quality");
        GuiLayout.BeginVertical(Gui.Skin.Box, GuiLayout.Height(275));
        Line("Graphics Quality", GetWord(QualitySettings.Current.Name));
        Line("Min FPS", Text(MinFPS));
        Line("Max FPS", Text(MaxFPS));
        GuiLayout.EndVertical();

        GuiLayout.BeginHorizontal();
        if (GuiLayout.Button(GetWord("Lower"), GuiLayout.Height(20))) QualitySettings.DecreaseLevel();
        if (GuiLayout.Button(GetWord("Upgrade"), GuiLayout.Height(20))) QualitySettings.IncreaseLevel();
        GuiLayout.EndHorizontal();
    }

    private void OnTimeGUI()
    {
        PageHeader("Time");
        GuiLayout.BeginVertical(Gui.Skin.Box, GuiLayout.Height(275));
        // Uses the same replaceable clock as the console, so a fixed clock set by a test fixes
        // this line too.
        Line("Current Time", Now().ToString("yyyy/MM/dd hh:mm:ss", CultureInfo.InvariantCulture));
        // The cast drops the fraction: 59.9 seconds shows as 59.
        Line("Elapse Time", Text((long)Time.RealtimeSinceStartup));
        Line("Time Scale", Text(Time.TimeScale));
        GuiLayout.EndVertical();

        GuiLayout.BeginHorizontal();
        // One button per entry, so adding a value to the array is enough to offer another speed.
        for (int i = 0; i < s_timeScales.Length; i++)
            if (GuiLayout.Button(Text(s_timeScales[i]) + " " + GetWord("Multiple"), GuiLayout.Height(20))) Time.TimeScale = s_timeScales[i];
        GuiLayout.EndHorizontal();
    }

    private void OnEnvironmentGUI()
    {
        PageHeader("Environment");
        GuiLayout.BeginVertical(Gui.Skin.Box, GuiLayout.Height(275));
        Line("Product Name", Application.ProductName);
        Line("Product Identifier", Application.Identifier);
        Line("Product Version", Application.Version);
        Line("Product DataPath", Application.DataPath);
        Line("Company Name", Application.CompanyName);
        // An assembly without a version shows "0.0" rather than an empty value.
        Line(EngineVersionKey, typeof(EngineObject).Assembly.GetName().Version?.ToString() ?? "0.0");
        Line("Has Pro License", GetWord("False"));
        // The switch yields a key that GetWord then translates; the last arm covers values outside
        // the three named states.
        Line("Internet State", GetWord(Reachability.Current switch
        {
            NetworkReachability.NotReachable => "No Network",
            NetworkReachability.ReachableViaLocalAreaNetwork => "WiFi",
            NetworkReachability.ReachableViaCarrierDataNetwork => "Data Network",
            _ => "NotReachable",
        }));
        GuiLayout.EndVertical();

        GuiLayout.BeginHorizontal();
        if (GuiLayout.Button(GetWord("Quit"), GuiLayout.Height(20))) Application.Quit();
        GuiLayout.EndHorizontal();
    }
}
