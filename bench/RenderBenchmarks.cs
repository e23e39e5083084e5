/*
 * Builds one of three scenes through the engine, then times two ways of presenting it in the same
 * window. Setup opens the desktop player, lays out meshes, bodies and canvases, and records each
 * mesh's shape and matrix in a list as it goes. PresentedFrame changes one counter and runs a
 * whole engine frame, while FloorPresentedFrame replays the recorded list with direct Raylib
 * calls. Setup has to come first, because both benchmarks use the window and the data it leaves in
 * fields.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Desktop;
using Engine.UI;
using Rl = Raylib_cs;

namespace Bench;

/// <summary>
/// One presented frame in the Raylib window: 500 lit meshes, 10 bodies following their bones and
/// two canvases (a HUD of panels, icons and counters whose texts change every frame).
/// Needs a display (run under xvfb-run for software GL); the frame-rate cap is lifted. The floor
/// draws the same cubes and spheres in the same window with bare Raylib calls (its default
/// material, no lights, shadows, bodies or canvases).
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 5)]
[MemoryDiagnoser]
public class RenderBenchmarks
{
    private DesktopPlayer _desktop = null!;
    private readonly List<Engine.UI.Text> _counters = new();
    /// <summary>
    /// Filled by Setup in step with the engine's meshes, so both benchmarks draw the same layout;
    /// it stays empty for the Empty scene.
    /// </summary>
    private readonly List<(bool Sphere, Matrix4x4 Matrix)> _floorDraws = new();
    private Rl.Mesh _floorCube, _floorSphere;
    private Rl.Material _floorMaterial;
    private Rl.Camera3D _floorCamera;
    private int _frame;

    public enum Contents
    {
        /// <summary>Only clearing and presenting: the machine's floor.</summary>
        Empty,
        /// <summary>500 cubes (12 triangles each).</summary>
        Cubes,
        /// <summary>500 meshes, a third of them spheres (768 triangles each): about 130,000 triangles.</summary>
        MixedShapes,
    }

    [Params(Contents.Empty, Contents.Cubes, Contents.MixedShapes)]
    public Contents Scene { get; set; }

    private sealed class Spin : Behaviour
    {
        /// <summary>
        /// Turns the bone 90 degrees per second, so the body that follows it has a new pose in each
        /// frame.
        /// </summary>
        protected internal override void Update() => Transform.Rotate(new Vector3(0f, 90f * Time.DeltaTime, 0f));
    }

    [GlobalSetup]
    public void Setup()
    {
        EngineLog.WriteToConsole = false;
        // The player comes before the Raylib calls below, since generating a mesh uploads it to
        // the GPU and needs the window's GL context.
        _desktop = new DesktopPlayer(new DesktopPlayerOptions { Title = "bench" });
        // Without so high a target the frame limiter's waiting would be part of the measured time.
        Time.TargetFrameRate = 100000;

        var cameraObject = new SceneObject("camera") { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>();
        cameraObject.Transform.Position = new Vector3(0f, 48f, -22f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0f, 2f));
        new SceneObject("sun").AddComponent<Light>();

        var materials = new[] { "#d94d40ff", "#4d80d9ff", "#f2bf4dff", "#73a659ff" }
            .Select(hex => { Color.TryParseHex(hex, out Color c); return new Material(Shader.Find("Standard")) { Color = c }; })
            .ToArray();
        int meshes = Scene == Contents.Empty ? 0 : 500;
        for (int i = 0; i < meshes; i++)
        {
            var obj = new SceneObject("mesh" + i);
            // A grid of 20 columns and 25 rows centred on the origin, 1.2 units apart so that unit
            // cubes don't touch. Mesh 0 lands at (-11.4, 0.5, -14.4) and mesh 499, in column 19
            // and row 24, at (11.4, 0.5, 14.4).
            obj.Transform.Position = new Vector3(i % 20 * 1.2f - 11.4f, 0.5f, i / 20 * 1.2f - 14.4f);
            MeshRenderer renderer = obj.AddComponent<MeshRenderer>();
            // Indices 0, 3, up to 498 become spheres: 167 spheres and 333 cubes, or 167 * 768 +
            // 333 * 12 = 132,252 triangles.
            renderer.Primitive = Scene == Contents.MixedShapes && i % 3 == 0 ? PrimitiveType.Sphere : PrimitiveType.Cube;
            renderer.SharedMaterial = materials[i % materials.Length];
            // System.Numerics keeps the translation in the last row, while Raylib reads it from
            // the last column, hence the transpose.
            _floorDraws.Add((renderer.Primitive == PrimitiveType.Sphere, Matrix4x4.Transpose(Matrix4x4.CreateTranslation(obj.Transform.Position))));
        }
        // Raylib's sphere of 16 rings and 24 slices has about the engine sphere's 768 triangles.
        _floorCube = Rl.Raylib.GenMeshCube(1f, 1f, 1f);
        _floorSphere = Rl.Raylib.GenMeshSphere(0.5f, 16, 24);
        _floorMaterial = Rl.Raylib.LoadMaterialDefault();
        // Same position and look-at point as the engine camera above, so the floor sees the grid
        // from the same place.
        _floorCamera = new Rl.Camera3D(cameraObject.Transform.Position, new Vector3(0f, 0f, 2f), Vector3.UnitY, 60f, Rl.CameraProjection.Perspective);
        for (int i = 0; i < (meshes > 0 ? 10 : 0); i++)
        {
            var body = new SceneObject("body" + i);
            // One row from x = -9 to x = 9, in front of the nearest mesh row at z = -14.4 so the
            // grid doesn't hide it.
            body.Transform.Position = new Vector3(i * 2f - 9f, 1f, -16.5f);
            var bone = new SceneObject("root");
            // Keeping the local pose rather than the world one leaves the bone at the body's own
            // position.
            bone.Transform.SetParent(body.Transform, worldPositionStays: false);
            bone.AddComponent<Spin>();
            SkinnedMeshRenderer skinned = body.AddComponent<SkinnedMeshRenderer>();
            skinned.SharedMesh = Primitives.Get(PrimitiveType.Capsule);
            skinned.RootBone = bone.Transform;
            skinned.SharedMaterial = materials[i % materials.Length];
        }
        if (meshes > 0)
        {
            Hud("Top HUD", new Vector2(0.5f, 1f), new Vector2(0f, -80f));
            Hud("Bottom HUD", new Vector2(0.5f, 0f), new Vector2(0f, 80f));
        }
        // Runs a few frames ahead of the measurement, which also gives the check below a draw
        // count to read: 510 for the filled scenes, 0 for Empty.
        for (int i = 0; i < 10; i++) _desktop.RunFrame();
        // Everything must be in view, or the figure measures culling instead of drawing.
        if (_desktop.Renderer.DrawCount != meshes + (meshes > 0 ? 10 : 0))
            throw new InvalidOperationException($"Only {_desktop.Renderer.DrawCount} of the scene's renderers are in view.");
    }

    /// <summary>
    /// Adds one canvas with a bar, eight icons and a counter on each icon, and appends the counters
    /// to the shared list. Two calls give the 16 counters that PresentedFrame cycles through.
    /// </summary>
    private void Hud(string name, Vector2 anchor, Vector2 position)
    {
        var canvasObject = new SceneObject(name, typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        RectTransform root = canvasObject.GetComponent<Canvas>()!.RectTransform;
        RectTransform bar = UIObjects.Create("Bar", root, typeof(Engine.UI.Image)).Place(anchor, position, new Vector2(1000f, 140f));
        bar.SceneObject.GetComponent<Engine.UI.Image>()!.Color = new Color(0f, 0f, 0f, 0.5f);
        for (int i = 0; i < 8; i++)
        {
            // Icon centres run from 70 to 910 along the bar; at 90 wide they span 25 to 955 and
            // stay inside its 1000 units.
            RectTransform icon = UIObjects.Create("Icon" + i, bar, typeof(Engine.UI.Image)).Place(new Vector2(0f, 0.5f), new Vector2(70f + i * 120f, 0f), new Vector2(90f, 90f));
            icon.SceneObject.GetComponent<Engine.UI.Image>()!.Color = new Color(0.3f + i * 0.08f, 0.6f, 0.9f, 1f);
            Engine.UI.Text counter = UIObjects.Create("Count" + i, icon, typeof(Engine.UI.Text)).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90f, 90f))
                .SceneObject.GetComponent<Engine.UI.Text>()!;
            counter.FontSize = 36;
            counter.Alignment = Engine.Text.TextAnchor.MiddleCenter;
            counter.Value = "0";
            _counters.Add(counter);
        }
    }

    [Benchmark]
    public bool PresentedFrame()
    {
        // Advancing first makes frame 1 write "1" to counter 1 and frame 17 write "17" to the same
        // counter. Visits to a counter are 16 frames apart and the numbers repeat after 100, so a
        // counter gets a different text at each visit.
        _frame++;
        // One counter changes each frame, as a score or a timer would.
        if (_counters.Count > 0) _counters[_frame % _counters.Count].Value = s_numbers[_frame % s_numbers.Length];
        return _desktop.RunFrame();
    }

    [Benchmark(Baseline = true)]
    public bool FloorPresentedFrame()
    {
        // Clears and presents even with nothing to draw, so in the Empty scene this is the bare
        // cost of a frame.
        Rl.Raylib.BeginDrawing();
        Rl.Raylib.ClearBackground(new Rl.Color(20, 24, 40, 255));
        Rl.Raylib.BeginMode3D(_floorCamera);
        foreach ((bool sphere, Matrix4x4 matrix) in _floorDraws)
            Rl.Raylib.DrawMesh(sphere ? _floorSphere : _floorCube, _floorMaterial, matrix);
        Rl.Raylib.EndMode3D();
        Rl.Raylib.EndDrawing();
        return true;
    }

    /// <summary>
    /// Formatted once up front, so the memory column doesn't count number formatting as part of a
    /// frame.
    /// </summary>
    private static readonly string[] s_numbers = Enumerable.Range(0, 100).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    [GlobalCleanup]
    public void Cleanup()
    {
        // The meshes go before the player, because freeing their GPU buffers needs the GL context
        // to be alive.
        Rl.Raylib.UnloadMesh(_floorCube);
        Rl.Raylib.UnloadMesh(_floorSphere);
        _desktop.Dispose();
    }
}
