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
        using var player = new EnginePlayer();
        SceneLoader.Load(MainScene);
        DemoScene.Dress();
        int frames = (int)Math.Ceiling(seconds * 60.0);
        player.Step(frames);
        if (screenshot is not null)
        {
            ScreenCapture.CaptureToFile(screenshot);
            player.Step();
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Dusktag ran {player.FrameTime.FrameCount} frames ({player.FrameTime.Time:F1} s) headless."));
        return 0;
    }

    private static int RunWindow(string? screenshot)
    {
        using var desktop = new DesktopPlayer();
        SceneLoader.Load(MainScene);
        DemoScene.Dress();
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

/// <summary>
/// The first scene's look and motion, until the game's own content replaces it. The scene file
/// holds only engine classes and no assets, so it also loads where neither this assembly nor the
/// game's resources are (the framework's tests read it).
/// </summary>
internal static class DemoScene
{
    private static readonly (string Name, string Color)[] s_colors =
    [
        ("Floor", "#738c66ff"), ("Red Box", "#d94d40ff"), ("Amber Box", "#f2bf4dff"), ("Blue Box", "#4d80d9ff"), ("Walker", "#e6e6f2ff"),
    ];

    public static void Dress()
    {
        foreach ((string name, string hex) in s_colors)
        {
            if (SceneObject.Find(name)?.GetComponent<MeshRenderer>() is not { } renderer || !Color.TryParseHex(hex, out Color color)) continue;
            renderer.SharedMaterial = new Material(Shader.Find("Standard")) { Color = color };
        }
        SceneObject.Find("Walker")?.AddComponent<DemoWalker>();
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
