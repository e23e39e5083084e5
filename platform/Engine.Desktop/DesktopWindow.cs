using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>The one Raylib window of the process and the figures read from it and its GL context.</summary>
public static class DesktopWindow
{
    public static bool IsOpen { get; private set; }

    /// <summary>Render pixels per window unit (above 1 on a HiDPI screen).</summary>
    public static Vector2 PixelScale
    {
        get
        {
            if (!IsOpen) return Vector2.One;
            int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
            return width > 0 && height > 0
                ? new Vector2((float)Raylib.GetRenderWidth() / width, (float)Raylib.GetRenderHeight() / height)
                : Vector2.One;
        }
    }

    /// <summary>The GL renderer's name, e.g. the driver and the GPU.</summary>
    public static string GraphicsDeviceName { get; private set; } = string.Empty;
    public static string GraphicsDeviceVendor { get; private set; } = string.Empty;
    public static string GraphicsDeviceVersion { get; private set; } = string.Empty;
    public static int MonitorWidth { get; private set; }
    public static int MonitorHeight { get; private set; }
    public static int MonitorRefreshRate { get; private set; }

    /// <summary>Samples per pixel of the window's framebuffer (0 or 1 when it is not multisampled).</summary>
    public static int Samples { get; private set; }

    /// <summary>True when the GL context rasterises on the CPU (as Xvfb's does), where every sample and pixel costs.</summary>
    public static bool IsSoftwareRasteriser { get; private set; }

    private static bool _multisampling;

    private const int OpenAttempts = 3;

    /// <summary>
    /// Opens the window; <paramref name="multisampling"/> asks for four samples per pixel. A software
    /// rasteriser pays for every sample in full, so it gets them only when
    /// <paramref name="multisampleInSoftware"/> says so: the window opens hidden without samples,
    /// and only a context that should have them is opened again with them.
    /// </summary>
    internal static void Open(int width, int height, string title, bool multisampling = true, bool multisampleInSoftware = false)
    {
        // Raylib keeps every flag it was ever given, so the sampled window has to come second.
        OpenOnce(width, height, title, ConfigFlags.HiddenWindow);
        bool wanted = multisampling && (!IsSoftwareRasteriser || multisampleInSoftware);
        if (multisampling && !wanted)
            EngineLog.Info($"{GraphicsDeviceName} rasterises in software: no multisampling, edges are not smoothed.");
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        if (wanted && Samples <= 1)
        {
            Close();
            OpenOnce(width, height, title, ConfigFlags.Msaa4xHint);
        }
    }

    private static void OpenOnce(int width, int height, string title, ConfigFlags extra)
    {
        if (IsOpen) throw new InvalidOperationException("The desktop window is already open; one window per process.");
        if (!HasDisplay)
            throw new InvalidOperationException("No display to open a window on (DISPLAY and WAYLAND_DISPLAY are unset); run headless or under xvfb-run.");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // A multisample hint is a wish: the window system picks the nearest format it has.
        ConfigFlags flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags | extra);
        // Xvfb now and then refuses the connection of a window opened right after another closed
        // ("Failed to open display"): a moment later it takes it.
        for (int attempt = 1; ; attempt++)
        {
            Raylib.InitWindow(width, height, title);
            if (Raylib.IsWindowReady()) break;
            if (attempt == OpenAttempts) throw new InvalidOperationException($"Raylib could not open a window (no OpenGL context) in {OpenAttempts} attempts.");
            EngineLog.Warning($"Raylib could not open a window (attempt {attempt} of {OpenAttempts}); trying again.");
            Thread.Sleep(250);
        }
        // Escape belongs to the game (it is the back button), not to Raylib's quit.
        Raylib.SetExitKey(KeyboardKey.Null);
        IsOpen = true;
        ReadFigures();
    }

    internal static void Close()
    {
        if (!IsOpen) return;
        Raylib.CloseWindow();
        IsOpen = false;
    }

    /// <summary>True when a window can be opened here (an X or Wayland display, or a desktop OS).</summary>
    public static bool HasDisplay =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    private static void ReadFigures()
    {
        int monitor = Raylib.GetCurrentMonitor();
        MonitorWidth = Raylib.GetMonitorWidth(monitor);
        MonitorHeight = Raylib.GetMonitorHeight(monitor);
        MonitorRefreshRate = Raylib.GetMonitorRefreshRate(monitor);
        GraphicsDeviceName = GlString(GlRenderer) ?? "OpenGL";
        GraphicsDeviceVendor = GlString(GlVendor) ?? string.Empty;
        GraphicsDeviceVersion = GlString(GlVersion) is { } version ? "OpenGL " + version : "OpenGL " + Rlgl.GetVersion();
        DeviceInfo.GraphicsDeviceName = GraphicsDeviceName;
        DeviceInfo.GraphicsDeviceVendor = GraphicsDeviceVendor;
        DeviceInfo.GraphicsDeviceVersion = GraphicsDeviceVersion;
        if (GlInteger(GlMaxTextureSize) is > 0 and int maxTexture) DeviceInfo.MaxTextureSize = maxTexture;
        IsSoftwareRasteriser = IsSoftwareName(GraphicsDeviceName);
        Samples = GlInteger(GlSamples) ?? 0;
        _multisampling = false;
        if (Samples > 1) UseMultisampling(true);
        int physicalWidth = Raylib.GetMonitorPhysicalWidth(monitor);
        MonitorDpi = physicalWidth > 0 && MonitorWidth > 0 ? MonitorWidth / (physicalWidth / 25.4f) : 96f;
    }

    /// <summary>Dots per inch of the monitor from its reported physical size (96 when it reports none).</summary>
    public static float MonitorDpi { get; private set; } = 96f;

    private const uint GlVendor = 0x1F00, GlRenderer = 0x1F01, GlVersion = 0x1F02, GlMaxTextureSize = 0x0D33, GlSamples = 0x80A9, GlMultisample = 0x809D;

    private static string GlLibrary =>
        OperatingSystem.IsWindows() ? "opengl32.dll"
        : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
        : "libGL.so.1";

    internal static IntPtr GlFunction(string name) =>
        NativeLibrary.TryLoad(GlLibrary, out IntPtr handle) && NativeLibrary.TryGetExport(handle, name, out IntPtr export) ? export : IntPtr.Zero;

    // Mesa's CPU rasterisers and Google's.
    internal static bool IsSoftwareName(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase) || renderer.Contains("SwiftShader", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("Software Rasterizer", StringComparison.OrdinalIgnoreCase);

    /// <summary>Turns the multisampled framebuffer's smoothing on or off (nothing without one); only changes reach GL.</summary>
    internal static unsafe void UseMultisampling(bool on)
    {
        // GL's default is on, but some drivers hand out a multisampled format with it off.
        if (Samples <= 1 || on == _multisampling) return;
        IntPtr export = GlFunction(on ? "glEnable" : "glDisable");
        if (export == IntPtr.Zero) return;
        ((delegate* unmanaged<uint, void>)export)(GlMultisample);
        _multisampling = on;
    }

    private static unsafe int? GlInteger(uint name)
    {
        IntPtr export = GlFunction("glGetIntegerv");
        if (export == IntPtr.Zero) return null;
        int value = 0;
        ((delegate* unmanaged<uint, int*, void>)export)(name, &value);
        return value;
    }

    // Raylib does not hand out the GL strings; the context is current on this thread, so ask GL.
    private static unsafe string? GlString(uint name)
    {
        IntPtr export = GlFunction("glGetString");
        if (export == IntPtr.Zero) return null;
        byte* text = ((delegate* unmanaged<uint, byte*>)export)(name);
        return text is null ? null : Marshal.PtrToStringUTF8((IntPtr)text);
    }
}
