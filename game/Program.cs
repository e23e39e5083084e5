using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Desktop;

namespace Dusktag;

public static class Program
{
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
        DemoScene.Build();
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
        DemoScene.Build();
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

/// <summary>The first scene: a lit floor, a few boxes and a capsule walking a circle.</summary>
internal static class DemoScene
{
    public static void Build()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.52f, 0.68f, 0.86f, 1f);
        cameraObject.Transform.Position = new Vector3(0f, 9f, -12f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0.5f, 1f));

        var sun = new SceneObject("Sun");
        sun.AddComponent<Light>().Intensity = 1.1f;
        sun.Transform.Rotation = Rotation.Euler(50f, -30f, 0f);

        var floor = new SceneObject("Floor");
        floor.AddComponent<MeshRenderer>().Set(Mesh.CreatePlane(), new Color(0.45f, 0.55f, 0.4f, 1f));

        (Vector3 Position, Vector3 Size, Color Color)[] boxes =
        [
            (new Vector3(-2f, 0.5f, 0.5f), Vector3.One, new Color(0.85f, 0.3f, 0.25f, 1f)),
            (new Vector3(1.5f, 0.75f, 1.5f), new Vector3(1.5f, 1.5f, 1.5f), new Color(0.95f, 0.75f, 0.3f, 1f)),
            (new Vector3(0.5f, 0.4f, -2f), new Vector3(2f, 0.8f, 0.8f), new Color(0.3f, 0.5f, 0.85f, 1f)),
        ];
        foreach ((Vector3 position, Vector3 size, Color color) in boxes)
        {
            var box = new SceneObject("Box");
            box.Transform.Position = position;
            box.Transform.LocalScale = size;
            box.AddComponent<MeshRenderer>().Set(Mesh.CreateCube(), color);
        }

        var capsule = new SceneObject("Walker");
        capsule.Transform.LocalScale = new Vector3(0.8f, 0.8f, 0.8f);
        capsule.AddComponent<MeshRenderer>().Set(Mesh.CreateCapsule(), new Color(0.9f, 0.9f, 0.95f, 1f));
        capsule.AddComponent<DemoWalker>();
    }

    private static void Set(this MeshRenderer renderer, Mesh mesh, Color color)
    {
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material(Shader.Find("Standard")) { Color = color };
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
