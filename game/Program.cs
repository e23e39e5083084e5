/*
 * Parses the command line and runs the game either in a window or as a fixed number of headless
 * steps. Both paths create their player first and then call StartGame, which sets the host and
 * loads the scene. A screenshot run is a window run that stops after about a second and writes one
 * picture. The exit code is 0 for success, 1 when the window or picture fails, and 2 for bad
 * arguments.
 */
using System.Globalization;
using Engine;
using Engine.Desktop;

namespace Dusktag;

public static class Program
{
    private const string MainScene = "Main";

    internal const string Usage = """
        Dusktag: a 3D chase game. People flee, zombies infect.

        usage: Dusktag [--headless SECONDS] [--screenshot FILE.png] [--help]

          (no option)            open the game's window
          --headless SECONDS     run the game's scene without a window for SECONDS seconds, then exit
          --screenshot FILE.png  open the window, save a picture of it after a second, and exit
          --help                 show this text and exit
        """;

    internal const string NoDisplay =
        "Dusktag needs a display to open its window: run it on a desktop, under a virtual one (xvfb-run -a dotnet run --project game), or without a window with --headless SECONDS.";

    internal const string HeadlessScreenshot =
        "--screenshot needs the window (a headless run draws nothing): leave out --headless, and use xvfb-run where there is no display.";

    /// <summary>
    /// Arguments are read left to right and the first decisive one wins: --help exits with 0 at
    /// once, unless a bad argument before it has already returned 2. A repeated option keeps its
    /// last value.
    /// </summary>
    public static int Main(string[] args)
    {
        double? headlessSeconds = null;
        string? screenshot = null;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--help" or "-h":
                    Console.Out.WriteLine(Usage);
                    return 0;
                // The invariant culture makes 1.5 parse alike on every system. A missing,
                // negative, infinite or non-numeric value fails the guard and falls to default,
                // which reports --headless itself as incomplete.
                case "--headless" when i + 1 < args.Length
                    && double.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds) && seconds >= 0 && double.IsFinite(seconds):
                    headlessSeconds = seconds;
                    i++;
                    break;
                // The next argument is taken as the file name whatever it looks like, even if it
                // starts with dashes.
                case "--screenshot" when i + 1 < args.Length:
                    screenshot = args[++i];
                    break;
                default:
                    Console.Error.WriteLine($"Unknown or incomplete argument '{args[i]}'.\n{Usage}");
                    return 2;
            }
        }
        if (headlessSeconds is not null && screenshot is not null)
        {
            Console.Error.WriteLine(HeadlessScreenshot);
            return 2;
        }
        return headlessSeconds is { } s ? RunHeadless(s) : RunWindow(screenshot);
    }

    /// <summary>What every run does before its scene: the host the bridge talks to.</summary>
    private static void StartGame()
    {
        // Set before the scene loads, so scripts that wake during loading already find the host.
        HostActivity.Current = new DesktopHost();
        SceneLoader.Load(MainScene);
    }

    private static int RunHeadless(double seconds)
    {
        using var player = new EnginePlayer();
        StartGame();
        // Sixty steps count as one second, rounded up: 0.5 gives 30 frames, 0.01 gives 1 and 0
        // gives none. The loop ends early if the game asks to quit.
        int frames = (int)Math.Ceiling(seconds * 60.0);
        for (int i = 0; i < frames && !player.IsQuitRequested; i++) player.Step();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Dusktag ran {player.FrameTime.FrameCount} frames ({player.FrameTime.Time:F1} s) headless."));
        return 0;
    }

    private static int RunWindow(string? screenshot)
    {
        if (!DesktopWindow.HasDisplay)
        {
            Console.Error.WriteLine(NoDisplay);
            return 1;
        }
        // Declared outside the try so that only a failure to create the window becomes exit code
        // 1; an InvalidOperationException thrown later by the game is not caught here.
        DesktopPlayer desktop;
        try
        {
            desktop = new DesktopPlayer();
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        using (desktop)
        {
            StartGame();
            if (screenshot is null)
            {
                desktop.Run();
                return 0;
            }
            // Give the window a second to settle, then take the picture and close.
            while (desktop.Player.FrameTime.UnscaledTime < 1.0 && desktop.RunFrame()) { }
            ScreenCaptureRequest request = ScreenCapture.Capture();
            // The request is made before this frame and its image is read after it. If the window
            // has closed, the image stays null and WriteScreenshot reports that.
            desktop.RunFrame();
            return WriteScreenshot(request, screenshot);
        }
    }

    private static int WriteScreenshot(ScreenCaptureRequest request, string path)
    {
        if (request.Image is not { } image)
        {
            Console.Error.WriteLine($"The window closed before the screenshot was taken; nothing was written to '{path}'.");
            return 1;
        }
        try
        {
            // The full path gives a bare name such as shot.png the current directory as its
            // folder; missing folders are created before writing.
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            File.WriteAllBytes(path, image.EncodeToPng());
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"The screenshot could not be written to '{path}': {e.Message}");
            return 1;
        }
    }
}
