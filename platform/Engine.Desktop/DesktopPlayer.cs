using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

public sealed class DesktopPlayerOptions
{
    /// <summary>The window's title; the product name when not given.</summary>
    public string? Title { get; init; }

    /// <summary>The window's first size in window units (portrait by default).</summary>
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;

    /// <summary>Asks for a multisampled window (4 samples) for smooth edges; a context without it draws as before.</summary>
    public bool Multisampling { get; init; } = true;

    /// <summary>Keeps the samples on a GL context that rasterises in software, where they cost most of the frame.</summary>
    public bool MultisamplingOnSoftwareGl { get; init; }
}

/// <summary>
/// Runs a <see cref="EnginePlayer"/> in a Raylib window: the real clock at the target frame rate, the
/// window's input, its size as the screen, focus changes, F11 for full screen, and quit when the
/// window closes or the game asks. Drawing is done by the <see cref="DesktopRenderer"/> system.
/// </summary>
public sealed class DesktopPlayer : IDisposable
{
    private int _appliedFrameRate = int.MinValue;
    private bool _wasFocused;
    private int _shownWidth, _shownHeight;
    private bool _disposed;

    public DesktopPlayer(DesktopPlayerOptions? options = null)
    {
        options ??= new DesktopPlayerOptions();
        DesktopWindow.Open(options.Width, options.Height, options.Title ?? Application.ProductName, options.Multisampling, options.MultisamplingOnSoftwareGl);
        try
        {
            Player = new EnginePlayer(new EnginePlayerOptions
            {
                Clock = new RealFrameClock(),
                InputDevice = new RaylibInputDevice(),
                ScreenWidth = Raylib.GetRenderWidth(),
                ScreenHeight = Raylib.GetRenderHeight(),
            });
            // A CPU rasteriser keeps the default level; a GPU, or software GL asked to keep its samples,
            // gets the one with smooth edges and finer shadows.
            if (options.Multisampling && (!DesktopWindow.IsSoftwareRasteriser || options.MultisamplingOnSoftwareGl))
                QualitySettings.Level = QualitySettings.IndexOf("Very High");
            EngineLog.Info($"Graphics: {DesktopWindow.GraphicsDeviceName}, {Math.Max(DesktopWindow.Samples, 1)} sample(s) per pixel, quality level {QualitySettings.Current.Name}.");
            Renderer = Player.AddSystem(new DesktopRenderer());
            Renderer.AddOverlayPass(new CanvasOverlayPass());
            Player.AddSystem(new HighlightRenderer(Renderer));
            _shownWidth = Player.ScreenWidth;
            _shownHeight = Player.ScreenHeight;
            Screen.Dpi = DesktopWindow.MonitorDpi * DesktopWindow.PixelScale.Y;
            Player.AddSystem(new DesktopScreenCapture());
            Player.AddSystem(new DesktopGuiDrawer());
            if (RaylibAudioBackend.TryOpen() is { } audio) Player.GetOrAddSystem<AudioSystem>().UseBackend(audio);
        }
        catch
        {
            DesktopWindow.Close();
            throw;
        }
    }

    public EnginePlayer Player { get; }
    public DesktopRenderer Renderer { get; }

    /// <summary>True once the window was closed or the game asked to quit.</summary>
    public bool ShouldClose => _disposed || Player.IsQuitRequested || Raylib.WindowShouldClose();

    /// <summary>Runs frames until the window closes or the game quits.</summary>
    public void Run()
    {
        while (RunFrame()) { }
    }

    /// <summary>Runs one frame and presents it; false when the run should end.</summary>
    public bool RunFrame()
    {
        if (ShouldClose) return false;
        ApplyFrameRate();
        HandleWindowEvents();
        Raylib.BeginDrawing();
        try
        {
            Player.Step();
        }
        finally
        {
            // Presents the frame, waits for the target frame time and polls the next input.
            Raylib.EndDrawing();
        }
        return !ShouldClose;
    }

    private void HandleWindowEvents()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) Screen.FullScreen = !Screen.FullScreen;
        if (Screen.FullScreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();

        // A size asked for by the game (Screen.SetResolution) resizes the window; otherwise the window's size is the screen's.
        if ((Player.ScreenWidth != _shownWidth || Player.ScreenHeight != _shownHeight) && !Screen.FullScreen)
        {
            Vector2 scale = DesktopWindow.PixelScale;
            Raylib.SetWindowSize((int)(Player.ScreenWidth / scale.X), (int)(Player.ScreenHeight / scale.Y));
        }
        Player.ScreenWidth = _shownWidth = Raylib.GetRenderWidth();
        Player.ScreenHeight = _shownHeight = Raylib.GetRenderHeight();

        // A window manager may never focus the window (as under Xvfb): only report changes once it was.
        bool focused = Raylib.IsWindowFocused();
        if (focused) _wasFocused = true;
        if (_wasFocused && focused != Player.HasFocus) Player.SetFocus(focused);
    }

    private void ApplyFrameRate()
    {
        int wanted = Player.FrameTime.TargetFrameRate;
        if (wanted == _appliedFrameRate) return;
        _appliedFrameRate = wanted;
        int refresh = DesktopWindow.MonitorRefreshRate;
        Raylib.SetTargetFPS(wanted > 0 ? wanted : refresh > 0 ? refresh : 60);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        try
        {
            Player.Dispose();
        }
        finally
        {
            DesktopWindow.Close();
        }
    }
}
