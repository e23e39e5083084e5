using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Desktop;

namespace Dusktag;

public static class Program
{
    private const string MainScene = "Main";
    private const string Usage = "usage: Dusktag [--headless SECONDS] [--screenshot FILE.png]";

    public static int Main(string[] args)
    {
        double? headlessSeconds = null;
        string? screenshot = null;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--headless" when i + 1 < args.Length
                    && double.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds) && seconds >= 0:
                    headlessSeconds = seconds;
                    i++;
                    break;
                case "--screenshot" when i + 1 < args.Length:
                    screenshot = args[++i];
                    break;
                default:
                    Console.Error.WriteLine($"Unknown or incomplete argument '{args[i]}'.\n{Usage}");
                    return 2;
            }
        }
        return headlessSeconds is { } s ? RunHeadless(s, screenshot) : RunWindow(screenshot);
    }

    private static int RunHeadless(double seconds, string? screenshot)
    {
        using var player = new Player();
        SceneLoader.Load(MainScene);
        int frames = (int)Math.Ceiling(seconds * 60.0);
        player.Step(frames);
        if (screenshot is not null)
        {
            ScreenCapture.CaptureToFile(screenshot);
            player.Step();
        }
        Console.WriteLine($"Dusktag ran {player.FrameTime.FrameCount} frames ({player.FrameTime.Time:F1} s) headless.");
        return 0;
    }

    private static int RunWindow(string? screenshot)
    {
        using var desktop = new DesktopPlayer(new DesktopPlayerOptions { Title = "Dusktag" });
        SceneLoader.Load(MainScene);
        if (screenshot is not null)
        {
            // Give the window a second to settle, take the picture and close.
            while (desktop.Player.FrameTime.UnscaledTime < 1.0 && desktop.RunFrame()) { }
            ScreenCapture.CaptureToFile(screenshot);
            desktop.RunFrame();
            return 0;
        }
        desktop.Run();
        return 0;
    }
}

/// <summary>Walks its object round a circle on the floor.</summary>
public sealed class DemoWalker : Behaviour
{
    public float Radius = 4f;
    public float DegreesPerSecond = 45f;
    public float Height = 0.8f;

    protected override void Update()
    {
        float angle = Time.SinceStart * DegreesPerSecond * Mathf.Deg2Rad;
        Transform.Position = new Vector3(MathF.Cos(angle) * Radius, Height, MathF.Sin(angle) * Radius);
    }
}
