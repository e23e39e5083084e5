using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Mathematics;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using Engine;
using Engine.Desktop;

namespace Bench;

/// <summary>
/// A match-sized level in the portrait window (540 x 960), the sun with soft shadows and two lamps,
/// seen from a follow camera, with and without multisampling asked for: either a floor with 200
/// boxes as walls and crates and 10 walking capsules, or the game's largest level with 10 of its
/// characters walking (their game logic left out: this measures drawing).
/// One measured invocation is one presented frame, so the columns give frames per second and the
/// 99th percentile of the frame time. Needs a display (run under xvfb-run for software GL).
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 30, iterationCount: 400, invocationCount: 1)]
[Config(typeof(FrameColumns))]
[MemoryDiagnoser]
[Outliers(Perfolizer.Mathematics.OutlierDetection.OutlierMode.DontRemove)] // a slow frame is what p99 is for
public class ShadowedLevelBenchmarks
{
    private DesktopPlayer _desktop = null!;

    private sealed class FrameColumns : ManualConfig
    {
        public FrameColumns()
        {
            AddColumn(new FrameColumn("fps", s => 1e9 / s.Mean));
            AddColumn(new FrameColumn("p99 ms", s => s.Percentiles.Percentile(99) / 1e6));
        }
    }

    private sealed class FrameColumn(string name, Func<Statistics, double> figure) : IColumn
    {
        public string Id => name;
        public string ColumnName => name;
        public bool AlwaysShow => true;
        public ColumnCategory Category => ColumnCategory.Statistics;
        public int PriorityInCategory => 10;
        public bool IsNumeric => true;
        public UnitType UnitType => UnitType.Dimensionless;
        public string Legend => name == "fps" ? "Presented frames per second (1 s / mean)" : "99th percentile of the frame time in milliseconds";
        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
        public bool IsAvailable(Summary summary) => true;

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) =>
            summary[benchmarkCase]?.ResultStatistics is { } s ? figure(s).ToString("F1", System.Globalization.CultureInfo.InvariantCulture) : "-";
    }

    /// <summary>Walks back and forth along x, as a character crossing the level.</summary>
    private sealed class Walk : Behaviour
    {
        public float Phase;

        protected internal override void Update()
        {
            Phase += Time.DeltaTime;
            Vector3 p = Transform.Position;
            Transform.Position = new Vector3(MathF.Sin(Phase * 0.8f) * 8f, p.Y, p.Z);
        }
    }

    /// <summary>Four samples per pixel where the GL context offers them (software GL does, at a price).</summary>
    [Params(true, false)]
    public bool Multisampling { get; set; } = true;

    [Params("Boxes", "Level_02")]
    public string Level { get; set; } = "Boxes";

    [GlobalSetup]
    public void Setup()
    {
        EngineLog.WriteToConsole = false;
        _desktop = new DesktopPlayer(new DesktopPlayerOptions { Title = "bench", Width = 540, Height = 960, Multisampling = Multisampling });
        Time.TargetFrameRate = 100000;
        if (Level == "Boxes") BuildLevel();
        else BuildGameLevel(Level);
        for (int i = 0; i < 10; i++) _desktop.RunFrame();
    }

    /// <summary>Saves a picture of a level after a few frames (bench -- --screenshot FILE.png [LEVEL]), to look at what is measured.</summary>
    public static void SaveScreenshot(string path, string level = "Boxes")
    {
        var bench = new ShadowedLevelBenchmarks { Multisampling = true, Level = level };
        bench.Setup();
        ScreenCaptureRequest request = ScreenCapture.Capture();
        bench._desktop.RunFrame();
        File.WriteAllBytes(path, request.Image!.EncodeToPng());
        bench.Cleanup();
    }

    // The level's walls and floor and the characters' bodies, without the game's components.
    private static void BuildGameLevel(string name)
    {
        var cameraObject = new SceneObject("camera") { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>().BackgroundColor = new Color(0.52f, 0.68f, 0.85f, 1f);
        // The match camera's offset from the player it follows, the player near the middle.
        cameraObject.Transform.Position = new Vector3(0f, 11f, -9.5f);
        cameraObject.Transform.Rotation = RotationMath.Euler(45f, 0f, 0f);
        Light sun = new SceneObject("sun").AddComponent<Light>();
        sun.Transform.Rotation = RotationMath.Euler(50f, -30f, 0f);
        sun.Intensity = 1.1f;
        sun.Shadows = LightShadows.Soft;
        AddLamps(new Vector3(-4f, 2f, 1f), new Vector3(4f, 2f, 7f));

        Instantiate(Resources.Load<SceneObject>("Dusktag/Prefabs/Level/" + name)!, Vector3.Zero);
        SceneObject character = Resources.Load<SceneObject>("Dusktag/Prefabs/Role/PeoplePfb")!;
        for (int i = 0; i < 10; i++)
            Instantiate(character, new Vector3(i % 2 * 4f - 2f, 0f, i / 2 * 2f - 1f)).AddComponent<Walk>().Phase = i;
    }

    // Clones a template inactive, strips everything but transforms and what draws, then wakes it.
    private static SceneObject Instantiate(SceneObject template, Vector3 at)
    {
        bool active = template.ActiveSelf;
        template.SetActive(false);
        SceneObject clone = EngineObject.Instantiate(template, at, System.Numerics.Quaternion.Identity);
        template.SetActive(active);
        foreach (Component component in clone.GetComponentsInChildren<Component>(includeInactive: true))
            if (component is not (Transform or Renderer)) EngineObject.DestroyImmediate(component);
        clone.SetActive(true);
        return clone;
    }

    private static void AddLamps(Vector3 first, Vector3 second)
    {
        foreach ((Vector3 at, Color color) in new[] { (first, new Color(1f, 0.6f, 0.3f, 1f)), (second, new Color(0.4f, 0.6f, 1f, 1f)) })
        {
            var lamp = new SceneObject("lamp");
            lamp.Transform.Position = at;
            Light light = lamp.AddComponent<Light>();
            light.Type = LightType.Point;
            light.Color = color;
            light.Range = 8f;
        }
    }

    private static void BuildLevel()
    {
        var cameraObject = new SceneObject("camera") { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>();
        cameraObject.Transform.Position = new Vector3(0f, 18f, -20f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0f, 2f));

        Light sun = new SceneObject("sun").AddComponent<Light>();
        sun.Transform.Rotation = RotationMath.Euler(45f, 110f, 0f);
        sun.Shadows = LightShadows.Soft;
        AddLamps(new Vector3(-6f, 2f, -4f), new Vector3(6f, 2f, 6f));

        Material Lit(string hex)
        {
            Color.TryParseHex(hex, out Color c);
            return new Material(Shader.Find("Standard")) { Color = c };
        }
        var floor = new SceneObject("floor");
        floor.Transform.LocalScale = new Vector3(4f, 1f, 4f); // the plane is 10 units square
        var floorRenderer = floor.AddComponent<MeshRenderer>();
        floorRenderer.Primitive = PrimitiveType.Plane;
        floorRenderer.SharedMaterial = Lit("#8c9aa6ff");

        Material[] boxes = [Lit("#d94d40ff"), Lit("#4d80d9ff"), Lit("#f2bf4dff"), Lit("#73a659ff")];
        for (int i = 0; i < 200; i++)
        {
            var box = new SceneObject("box" + i);
            float height = 0.5f + i % 5 * 0.5f;
            box.Transform.Position = new Vector3(i % 20 * 1.6f - 15.2f, height / 2f, i / 20 * 3f - 12f);
            box.Transform.LocalScale = new Vector3(0.8f, height, 0.8f);
            MeshRenderer renderer = box.AddComponent<MeshRenderer>();
            renderer.Primitive = PrimitiveType.Cube;
            renderer.SharedMaterial = boxes[i % boxes.Length];
        }
        for (int i = 0; i < 10; i++)
        {
            var body = new SceneObject("character" + i);
            body.Transform.Position = new Vector3(0f, 1f, i * 3f - 10.5f);
            body.AddComponent<Walk>().Phase = i;
            MeshRenderer renderer = body.AddComponent<MeshRenderer>();
            renderer.Primitive = PrimitiveType.Capsule;
            renderer.SharedMaterial = boxes[i % boxes.Length];
        }
    }

    [Benchmark]
    public bool PresentedFrame() => _desktop.RunFrame();

    [GlobalCleanup]
    public void Cleanup() => _desktop.Dispose();
}
