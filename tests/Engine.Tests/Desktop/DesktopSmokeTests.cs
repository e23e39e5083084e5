/*
 * Opens a real window, draws small scenes and checks the pixels of a captured frame. Both tests
 * follow the same path: build the scene, run three frames, request a capture, and run one more
 * frame that fills it. World positions are then projected through the camera to find the pixels to
 * compare, so the checks do not depend on fixed screen positions for scene objects. The first test
 * covers meshes, text, a render texture and renderer state; the second covers shaders.
 */
using System.Numerics;
using Engine;
using Engine.Desktop;
using Engine.Text;

namespace Engine.Tests.Desktop;

/// <summary>A fact that needs a display; without one it is skipped and says why.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        // Setting Skip makes the test runner report the test as skipped instead of failing it
        // where no window can open.
        if (!DesktopWindow.HasDisplay) Skip = "No display (DISPLAY and WAYLAND_DISPLAY are unset): run the tests under xvfb-run to include the window smoke test.";
    }
}

public sealed class DesktopSmokeTests
{
    /// <summary>Shows a texture in the bottom-left corner of the window.</summary>
    private sealed class CornerImage(Texture texture) : IOverlayPass
    {
        public int SortOrder => 0;

        /// <summary>
        /// Covers pixels 0 to 63 both ways with the whole texture; the test samples (20, 20) inside
        /// it.
        /// </summary>
        public void Draw(Overlay2D overlay) => overlay.DrawQuad(new Rect(0f, 0f, 64f, 64f), new Rect(0f, 0f, 1f, 1f), Color.White, texture);
    }

    [DisplayFact]
    public void The_window_draws_a_red_cube_and_latin_and_chinese_text_that_a_capture_sees()
    {
        EngineLog.WriteToConsole = false;
        using var desktop = new DesktopPlayer(new DesktopPlayerOptions { Title = "smoke", Width = 320, Height = 480 });
        Color background = new(0.1f, 0.2f, 0.3f, 1f);

        var cameraObject = new SceneObject("camera");
        cameraObject.Transform.Position = new Vector3(0f, 0f, -6f);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = background;

        var cube = new SceneObject("cube");
        cube.Transform.Position = new Vector3(0f, -1f, 0f);
        // Turned so that more than one face shows. The check at the centre still holds, as a cube
        // covers its own centre from any side.
        cube.Transform.Rotation = RotationMath.Euler(20f, 30f, 0f);
        var renderer = cube.AddComponent<MeshRenderer>();
        renderer.Primitive = PrimitiveType.Cube;
        renderer.SharedMaterial = new Material(Shader.Find("Unlit/Color")) { Color = Color.Red };

        // A second copy of the mesh with the same material: the two are drawn in one instanced draw.
        var twin = new SceneObject("twin");
        twin.Transform.Position = new Vector3(1.2f, -2.5f, 1f);
        twin.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        var twinRenderer = twin.AddComponent<MeshRenderer>();
        twinRenderer.Primitive = PrimitiveType.Cube;
        // Has to be the same material object for the two cubes to share a draw; the draw count
        // below depends on it.
        twinRenderer.SharedMaterial = renderer.SharedMaterial;

        var label = new SceneObject("label");
        label.Transform.Position = new Vector3(0f, 1.5f, 0f);
        WorldText text = label.AddComponent<WorldText>();
        text.Text = "Hello 你好";
        text.CharacterSize = 0.6f;
        text.Color = Color.White;
        text.Anchor = TextAnchor.MiddleCenter;

        // A second camera draws into a texture that an overlay shows in the corner.
        var target = new RenderTexture(32, 32);
        var offscreen = new SceneObject("offscreen camera");
        Camera offscreenCamera = offscreen.AddComponent<Camera>();
        offscreenCamera.TargetTexture = target;
        offscreenCamera.BackgroundColor = Color.Green;
        // Draws no layer, so the target holds only the green background and this camera adds
        // nothing to the draw count.
        offscreenCamera.CullingMask = 0;
        desktop.Renderer.AddOverlayPass(new CornerImage(target));

        for (int i = 0; i < 3; i++) Assert.True(desktop.RunFrame());
        // Only asks for the picture; the next RunFrame delivers it, so the request must come
        // before that call and be read after it.
        ScreenCaptureRequest request = ScreenCapture.Capture();
        desktop.RunFrame();

        Assert.True(request.IsDone);
        Assert.NotEqual("Headless", DeviceInfo.GraphicsDeviceName);
        Assert.StartsWith("OpenGL", DeviceInfo.GraphicsDeviceVersion);
        ScreenImage image = request.Image!;
        Assert.Equal((desktop.Player.ScreenWidth, desktop.Player.ScreenHeight), (image.Width, image.Height));

        Assert.Equal(2, desktop.Renderer.DrawCalls); // the two cubes in one draw, the text in another
        // Every pass put back the GL switches it changed.
        Assert.Equal(RenderSwitches.Initial, desktop.Renderer.State.Current);
        Color inCorner = image.GetPixel(20, 20);
        Assert.True(inCorner.G > 0.9f && inCorner.R < 0.1f, $"the render texture shown in the corner should be green, found {inCorner}");
        foreach (SceneObject box in new[] { cube, twin })
        {
            // Gives window pixels from the bottom left, the same way GetPixel counts them.
            Vector3 centre = camera.WorldToScreenPoint(box.Transform.Position);
            Color atCube = image.GetPixel((int)centre.X, (int)centre.Y);
            Assert.True(atCube.R > 0.9f && atCube.G < 0.1f && atCube.B < 0.1f, $"expected red at the centre {centre} of {box.Name}, found {atCube}");
        }

        // The text's block: about its line height tall, centred on the label.
        Vector3 textCentre = camera.WorldToScreenPoint(label.Transform.Position);
        Vector3 lineTop = camera.WorldToScreenPoint(label.Transform.Position + new Vector3(0f, text.WorldFontSize / 2f, 0f));
        // Half a text line in pixels, and at least 2 so that a tiny projection still leaves an
        // area to scan. The scan reaches six times as far to each side: a half height of 10 gives
        // 121 × 21 = 2541 pixels.
        int halfHeight = Math.Max(2, (int)(lineTop.Y - textCentre.Y));
        int bright = 0, total = 0;
        for (int y = (int)textCentre.Y - halfHeight; y <= (int)textCentre.Y + halfHeight; y++)
            for (int x = (int)textCentre.X - halfHeight * 6; x <= (int)textCentre.X + halfHeight * 6; x++)
            {
                // A negative number cast to uint becomes huge, so one comparison rejects both ends
                // of the range.
                if ((uint)x >= (uint)image.Width || (uint)y >= (uint)image.Height) continue;
                total++;
                Color c = image.GetPixel(x, y);
                // The background and the red cubes fail this limit, so what counts is close to
                // white.
                if (c.R > 0.6f && c.G > 0.6f && c.B > 0.6f) bright++;
            }
        // Glyphs cover little of their block, so 2 percent is enough: more than 50 of 2541 pixels.
        Assert.True(bright > total / 50, $"the text area is blank: {bright} bright pixels of {total}");
        Color corner = image.GetPixel(image.Width - 3, image.Height - 3);
        Assert.True(MathF.Abs(corner.B - background.B) < 0.02f, $"the background should be the camera's colour, found {corner}");

        // Left in the temporary folder for a look by eye; each passing run overwrites it.
        File.WriteAllBytes(Path.Combine(Path.GetTempPath(), "desktop-smoke.png"), image.EncodeToPng());
    }

    [DisplayFact]
    public void Radial_fill_transparency_and_outline_shaders_draw_what_their_names_say()
    {
        EngineLog.WriteToConsole = false;
        using var desktop = new DesktopPlayer(new DesktopPlayerOptions { Title = "shaders", Width = 400, Height = 400 });
        var cameraObject = new SceneObject("camera");
        cameraObject.Transform.Position = new Vector3(0f, 0f, -6f);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = Color.Black;
        new SceneObject("sun").AddComponent<Light>().Transform.Rotation = RotationMath.Euler(20f, 10f, 0f);

        // A white disc as a sprite, filled three quarters round from twelve o'clock.
        var disc = new Texture(64, 64);
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
                disc.SetPixel(x, y, Vector2.Distance(new Vector2(x, y), new Vector2(31.5f, 31.5f)) < 30f ? Color.White : Color.Clear);
        disc.Apply();
        var ring = new SceneObject("ring");
        ring.Transform.Position = new Vector3(-1.5f, 1f, 0f);
        SpriteRenderer sprite = ring.AddComponent<SpriteRenderer>();
        // At 32 pixels per unit the 64-pixel disc is 2 units wide, with its pivot in the middle.
        sprite.Sprite = new Sprite(disc, new Rect(0f, 0f, 64f, 64f), new Vector2(0.5f, 0.5f), 32f);
        var fill = new Material(Shader.Find("Custom/RadialFill")) { Color = Color.Yellow };
        fill.SetFloat("_Angle", 270f);
        sprite.SharedMaterial = fill;

        // Half-transparent red in front of opaque green.
        var back = new SceneObject("back");
        // Stands behind the glass as seen from z = -6. In perspective, the line through the glass
        // centre (1.5, 1, 0) reaches z = 2 at about (2, 1.33), inside this cube's 0.5 to 2.5 by 0
        // to 2 face.
        back.Transform.Position = new Vector3(1.5f, 1f, 2f);
        back.Transform.LocalScale = new Vector3(2f, 2f, 0.2f);
        var backRenderer = back.AddComponent<MeshRenderer>();
        backRenderer.Primitive = PrimitiveType.Cube;
        backRenderer.SharedMaterial = new Material(Shader.Find("Unlit/Color")) { Color = Color.Green };
        var glass = new SceneObject("glass");
        glass.Transform.Position = new Vector3(1.5f, 1f, 0f);
        var glassRenderer = glass.AddComponent<MeshRenderer>();
        glassRenderer.Primitive = PrimitiveType.Cube;
        glassRenderer.SharedMaterial = new Material(Shader.Find("Unlit/Transparent")) { Color = new Color(1f, 0f, 0f, 0.5f) };

        // An outlined blue ball: blue in the middle.
        var ball = new SceneObject("ball");
        ball.Transform.Position = new Vector3(0f, -1.5f, 0f);
        var ballRenderer = ball.AddComponent<MeshRenderer>();
        ballRenderer.Primitive = PrimitiveType.Sphere;
        var outline = new Material(Shader.Find("Hidden/MeshOutline/Opaque"));
        outline.SetColor("_Diffuse", Color.Blue);
        ballRenderer.SharedMaterial = outline;

        for (int i = 0; i < 3; i++) desktop.RunFrame();
        ScreenCaptureRequest request = ScreenCapture.Capture();
        desktop.RunFrame();
        ScreenImage image = request.Image!;
        // Reads the captured pixel under a world point; the camera must not have moved since the
        // capture.
        Color At(Vector3 world)
        {
            Vector3 p = camera.WorldToScreenPoint(world);
            return image.GetPixel((int)p.X, (int)p.Y);
        }

        // 25 pixels out from the centre, well inside the disc's edge at 30.
        float radius = 25f / 32f;
        // Angles run clockwise from the top, hence sine for x and cosine for y. 135 degrees points
        // to the lower right, within the 270 that are filled.
        Color filled = At(ring.Transform.Position + new Vector3(MathF.Sin(135f * Mathf.Deg2Rad), MathF.Cos(135f * Mathf.Deg2Rad), 0f) * radius);
        // 315 degrees points to the upper left, past the fill.
        Color open = At(ring.Transform.Position + new Vector3(MathF.Sin(315f * Mathf.Deg2Rad), MathF.Cos(315f * Mathf.Deg2Rad), 0f) * radius);
        Assert.True(filled.R > 0.9f && filled.G > 0.8f && filled.B < 0.1f, $"the filled part of the ring should be yellow, found {filled}");
        Assert.True(open.R < 0.1f && open.G < 0.1f, $"the part past the fill angle should show the background, found {open}");

        Color blended = At(glass.Transform.Position);
        // Half red over green gives about (0.5, 0.5, 0). Two layers of the glass would give 0.75
        // red and 0.25 green, which the range rejects.
        Assert.True(blended.R is > 0.35f and < 0.65f && blended.G is > 0.35f and < 0.65f, $"red at half alpha over green should mix, found {blended}");

        Color middle = At(ball.Transform.Position);
        // Blue only has to lead the other channels and pass 0.3, so shading may darken the ball.
        Assert.True(middle.B > 0.3f && middle.B > middle.R && middle.B > middle.G, $"the outlined ball should be blue in the middle, found {middle}");
        File.WriteAllBytes(Path.Combine(Path.GetTempPath(), "desktop-shaders.png"), image.EncodeToPng());
    }
}
