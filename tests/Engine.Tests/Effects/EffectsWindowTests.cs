/*
 * Draws highlighting, mesh outlines, a decal and an after-image trail together in one real window,
 * then checks counters and a few pixels of a single capture. The scene is built after the player,
 * the trail's copies are left over four frames, and a fifth frame answers the capture request.
 * Pixel checks find their spots by projecting world points through the scene's camera, so moving
 * an object or the camera moves the checks too.
 */
using System.Numerics;
using Engine;
using Engine.Desktop;
using Engine.Tests.Desktop;

namespace Engine.Tests.Effects;

public sealed class EffectsWindowTests
{
    /// <summary>A white ring on transparency, for the decal.</summary>
    private static Texture Ring()
    {
        var texture = new Texture(64, 64);
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
            {
                // Distances run from pixel centres to the middle of the texture, at 32. The white
                // band lies between 22 and 30, so its middle is at 26, which the decal's pixel
                // check relies on.
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(32f, 32f));
                texture.SetPixel(x, y, d is > 22f and < 30f ? Color.White : Color.Clear);
            }
        texture.Apply();
        return texture;
    }

    private static MeshRenderer Shape(string name, PrimitiveType primitive, Vector3 position, Material material)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Primitive = primitive;
        renderer.SharedMaterial = material;
        return renderer;
    }

    [DisplayFact]
    public void A_highlighted_cube_an_outlined_capsule_a_decal_ring_and_an_after_image_trail_show_in_a_capture()
    {
        EngineLog.WriteToConsole = false;
        using var desktop = new DesktopPlayer(new DesktopPlayerOptions { Title = "effects", Width = 640, Height = 480 });

        var cameraObject = new SceneObject("camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 6f, -9f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0.5f, 0f));
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.08f, 0.08f, 0.12f, 1f);
        // The width of 4 pixels is also how far above the cube the cyan search goes.
        cameraObject.AddComponent<HighlightingEffect>().OutlineWidth = 4f;
        var sun = new SceneObject("sun");
        sun.Transform.Rotation = RotationMath.Euler(50f, 30f, 0f);
        sun.AddComponent<Light>();

        Shape("floor", PrimitiveType.Plane, Vector3.Zero, new Material(Shader.Find("Standard")) { Color = new Color(0.35f, 0.35f, 0.38f, 1f) });

        MeshRenderer cube = Shape("cube", PrimitiveType.Cube, new Vector3(-2.5f, 0.5f, 0f), new Material(Shader.Find("Standard")) { Color = new Color(0.8f, 0.3f, 0.2f, 1f) });
        cube.SceneObject.AddComponent<Highlighter>().ConstantOn(Color.Cyan, immediate: true);

        // This capsule gets its outline from its material's shader and has no Highlighter, so both
        // routes to an outline are in the scene.
        var outline = new Material(MeshOutlineShaders.Opaque);
        outline.SetColor(MeshOutlineShaders.DiffuseProperty, new Color(0.3f, 0.5f, 0.9f, 1f));
        outline.SetColor(MeshOutlineShaders.HighlightColorProperty, Color.Yellow);
        MeshRenderer capsule = Shape("capsule", PrimitiveType.Capsule, new Vector3(0f, 1f, 0f), outline);

        var decalObject = new SceneObject("ring");
        decalObject.Transform.Position = new Vector3(0f, 0.3f, -2.5f);
        DecalProjector decal = decalObject.AddComponent<DecalProjector>();
        // The box reaches from -0.2 to 0.8 in height, so it takes in the floor, and it ends at z
        // -1.25, clear of the cube and capsules.
        decal.Size = new Vector3(2.5f, 1f, 2.5f);
        decal.Material = new Material(Shader.Find("Unlit/Transparent")) { Color = new Color(0.2f, 1f, 0.3f, 1f), MainTexture = Ring() };

        MeshRenderer runner = Shape("runner", PrimitiveType.Capsule, new Vector3(1.5f, 1f, 1f), new Material(Shader.Find("Standard")) { Color = Color.White });
        AfterImageTrail trail = runner.SceneObject.AddComponent<AfterImageTrail>();
        trail.Target = runner;
        trail.Interval = 1000f; // copies left by hand below, one a frame, whatever the frame rate
        trail.Lifetime = 1000f;
        trail.Color = new Color(1f, 0.3f, 1f, 0.7f);
        for (int i = 0; i < 4; i++)
        {
            // The runner is moved before the snapshot, so the copies stand at x 1.2, 1.9, 2.6 and
            // 3.3.
            runner.Transform.Position = new Vector3(1.2f + i * 0.7f, 1f, 1f);
            trail.Snapshot();
            Assert.True(desktop.RunFrame());
        }
        // Moved on once more without a snapshot, so the runner itself does not stand on its last
        // copy.
        runner.Transform.Position = new Vector3(4.3f, 1f, 1f);

        ScreenCaptureRequest request = ScreenCapture.Capture();
        // The request is only queued by Capture; this frame fills it, so Image must not be read
        // earlier.
        desktop.RunFrame();
        Assert.True(request.IsDone);
        ScreenImage image = request.Image!;
        File.WriteAllBytes(Path.Combine(Path.GetTempPath(), "effects-window.png"), image.EncodeToPng());

        HighlightRenderer highlights = desktop.Player.GetSystem<HighlightRenderer>()!;
        Assert.Equal(2, highlights.OutlinedCount); // the cube's highlight and the capsule's outline
        // The test does not call RebuildMesh, so triangles here mean the projector built its mesh
        // by itself.
        Assert.True(decal.TriangleCount > 0);
        Assert.Equal(4, trail.Copies.Count);

        // Just above the cube's top edge on screen: the cyan band.
        Vector3 top = camera.WorldToScreenPoint(cube.Transform.Position + new Vector3(0f, 0.5f, 0.5f));
        bool cyan = false;
        for (int dy = 1; dy <= 4 && !cyan; dy++)
        {
            // Screen y grows upwards here, so adding dy steps off the cube into the band. One cyan
            // pixel within the four is enough.
            Color c = image.GetPixel((int)top.X, (int)top.Y + dy);
            cyan = c.G > 0.6f && c.B > 0.6f && c.R < 0.4f;
        }
        Assert.True(cyan, "a cyan outline should run along the highlighted cube's top edge");

        // On the decal's ring, right of its centre: green.
        Vector3 onRing = camera.WorldToScreenPoint(new Vector3(0f + 1.25f * 26f / 32f, 0f, -2.5f));
        Color ring = image.GetPixel((int)onRing.X, (int)onRing.Y);
        // The ring is white tinted by the material's green. The bare floor, with 0.35 in green,
        // would fail the first limit.
        Assert.True(ring.G > 0.6f && ring.R < 0.5f, $"the decal ring should be green on the floor, found {ring}");
    }
}
