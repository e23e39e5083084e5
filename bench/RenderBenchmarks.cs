using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Desktop;

namespace Bench;

/// <summary>
/// One presented frame in the Raylib window: 500 lit meshes and 10 bodies following their bones.
/// Needs a display (run under xvfb-run for software GL); the frame-rate cap is lifted.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 5)]
[MemoryDiagnoser]
public class RenderBenchmarks
{
    private DesktopPlayer _desktop = null!;

    /// <summary>0 measures the cost of an empty frame (clear, present) on this machine.</summary>
    [Params(0, 500)]
    public int Meshes { get; set; }

    private sealed class Spin : Behaviour
    {
        protected internal override void Update() => Transform.Rotate(new Vector3(0f, 90f * Time.DeltaTime, 0f));
    }

    [GlobalSetup]
    public void Setup()
    {
        EngineLog.WriteToConsole = false;
        _desktop = new DesktopPlayer(new DesktopPlayerOptions { Title = "bench" });
        Time.TargetFrameRate = 100000;

        var cameraObject = new SceneObject("camera") { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>();
        cameraObject.Transform.Position = new Vector3(0f, 25f, -30f);
        cameraObject.Transform.LookAt(Vector3.Zero);
        new SceneObject("sun").AddComponent<Light>();

        var materials = new[] { "#d94d40ff", "#4d80d9ff", "#f2bf4dff", "#73a659ff" }
            .Select(hex => { Color.TryParseHex(hex, out Color c); return new Material(Shader.Find("Standard")) { Color = c }; })
            .ToArray();
        for (int i = 0; i < Meshes; i++)
        {
            var obj = new SceneObject("mesh" + i);
            obj.Transform.Position = new Vector3(i % 25 * 1.6f - 20f, 0.5f, i / 25 * 1.6f - 15f);
            MeshRenderer renderer = obj.AddComponent<MeshRenderer>();
            renderer.Primitive = i % 3 == 0 ? PrimitiveType.Sphere : PrimitiveType.Cube;
            renderer.SharedMaterial = materials[i % materials.Length];
        }
        for (int i = 0; i < (Meshes > 0 ? 10 : 0); i++)
        {
            var body = new SceneObject("body" + i);
            body.Transform.Position = new Vector3(i * 3f - 15f, 1f, -20f);
            var bone = new SceneObject("root");
            bone.Transform.SetParent(body.Transform, worldPositionStays: false);
            bone.AddComponent<Spin>();
            SkinnedMeshRenderer skinned = body.AddComponent<SkinnedMeshRenderer>();
            skinned.SharedMesh = Primitives.Get(PrimitiveType.Capsule);
            skinned.RootBone = bone.Transform;
            skinned.SharedMaterial = materials[i % materials.Length];
        }
        for (int i = 0; i < 10; i++) _desktop.RunFrame();
    }

    [Benchmark]
    public bool PresentedFrame() => _desktop.RunFrame();

    [GlobalCleanup]
    public void Cleanup() => _desktop.Dispose();
}
