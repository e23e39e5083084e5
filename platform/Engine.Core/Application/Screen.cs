namespace Engine;

/// <summary>A display mode: size in pixels and refresh rate.</summary>
public readonly record struct Resolution(int Width, int Height, int RefreshRate);

/// <summary>
/// The screen of the run: its size comes from the <see cref="EnginePlayer"/> (a window player keeps it
/// current), the rest are values a backend reads and may change.
/// </summary>
public static class Screen
{
    /// <summary>Never dim the screen.</summary>
    public const int NeverSleep = -1;
    /// <summary>Leave dimming to the system.</summary>
    public const int SystemSetting = -2;

    private static ApplicationSystem State => ApplicationSystem.Current;

    public static int Width => EnginePlayer.Current?.ScreenWidth ?? 0;
    public static int Height => EnginePlayer.Current?.ScreenHeight ?? 0;

    /// <summary>Dots per inch of the display; a backend that knows better sets it.</summary>
    public static float Dpi
    {
        get => State.ScreenDpi;
        set => State.ScreenDpi = value > 0 ? value : 96f;
    }

    public static bool FullScreen
    {
        get => State.FullScreen;
        set => State.FullScreen = value;
    }

    /// <summary>Seconds before the screen dims, or <see cref="NeverSleep"/> / <see cref="SystemSetting"/>.</summary>
    public static int SleepTimeout
    {
        get => State.SleepTimeout;
        set => State.SleepTimeout = value;
    }

    public static Resolution CurrentResolution => new(Width, Height, Math.Max(Time.TargetFrameRate, 60));

    /// <summary>Asks for a new size; a window player follows it, headless the virtual screen changes at once.</summary>
    public static void SetResolution(int width, int height, bool fullScreen)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"{width}x{height} is not a screen size.");
        EnginePlayer player = EnginePlayer.RequireCurrent();
        player.ScreenWidth = width;
        player.ScreenHeight = height;
        FullScreen = fullScreen;
    }
}
