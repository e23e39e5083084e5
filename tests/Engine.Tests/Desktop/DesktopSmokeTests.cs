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
        if (!DesktopWindow.HasDisplay) Skip = "No display (DISPLAY and WAYLAND_DISPLAY are unset): run the tests under xvfb-run to include the window smoke test.";
    }
}

public sealed class DesktopSmokeTests
{
    /// <summary>Shows a texture in the bottom-left corner of the window.</summary>
    private sealed class CornerImage(Texture texture) : IOverlayPass
    {
        public int SortOrder => 0;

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
        cube.Transform.Rotation = Rotation.Euler(20f, 30f, 0f);
        var renderer = cube.AddComponent<MeshRenderer>();
        renderer.Primitive = PrimitiveType.Cube;
        renderer.SharedMaterial = new Material(Shader.Find("Unlit/Color")) { Color = Color.Red };

        // A second copy of the mesh with the same material: the two are drawn in one instanced draw.
        var twin = new SceneObject("twin");
        twin.Transform.Position = new Vector3(1.2f, -2.5f, 1f);
        twin.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        var twinRenderer = twin.AddComponent<MeshRenderer>();
        twinRenderer.Primitive = PrimitiveType.Cube;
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
        offscreenCamera.CullingMask = 0;
        desktop.Renderer.AddOverlayPass(new CornerImage(target));

        for (int i = 0; i < 3; i++) Assert.True(desktop.RunFrame());
        ScreenCaptureRequest request = ScreenCapture.Capture();
        desktop.RunFrame();

        Assert.True(request.IsDone);
        Assert.NotEqual("Headless", DeviceInfo.GraphicsDeviceName);
        Assert.StartsWith("OpenGL", DeviceInfo.GraphicsDeviceVersion);
        ScreenImage image = request.Image!;
        Assert.Equal((desktop.Player.ScreenWidth, desktop.Player.ScreenHeight), (image.Width, image.Height));

        Assert.Equal(2, desktop.Renderer.DrawCalls); // the two cubes in one draw, the text in another
        Color inCorner = image.GetPixel(20, 20);
        Assert.True(inCorner.G > 0.9f && inCorner.R < 0.1f, $"the render texture shown in the corner should be green, found {inCorner}");
        foreach (SceneObject box in new[] { cube, twin })
        {
            Vector3 centre = camera.WorldToScreenPoint(box.Transform.Position);
            Color atCube = image.GetPixel((int)centre.X, (int)centre.Y);
            Assert.True(atCube.R > 0.9f && atCube.G < 0.1f && atCube.B < 0.1f, $"expected red at the centre {centre} of {box.Name}, found {atCube}");
        }

        // The text's block: about its line height tall, centred on the label.
        Vector3 textCentre = camera.WorldToScreenPoint(label.Transform.Position);
        Vector3 lineTop = camera.WorldToScreenPoint(label.Transform.Position + new Vector3(0f, text.WorldFontSize / 2f, 0f));
        int halfHeight = Math.Max(2, (int)(lineTop.Y - textCentre.Y));
        int bright = 0, total = 0;
        for (int y = (int)textCentre.Y - halfHeight; y <= (int)textCentre.Y + halfHeight; y++)
            for (int x = (int)textCentre.X - halfHeight * 6; x <= (int)textCentre.X + halfHeight * 6; x++)
            {
                if ((uint)x >= (uint)image.Width || (uint)y >= (uint)image.Height) continue;
                total++;
                Color c = image.GetPixel(x, y);
                if (c.R > 0.6f && c.G > 0.6f && c.B > 0.6f) bright++;
            }
        Assert.True(bright > total / 50, $"the text area is blank: {bright} bright pixels of {total}");
        Color corner = image.GetPixel(image.Width - 3, image.Height - 3);
        Assert.True(MathF.Abs(corner.B - background.B) < 0.02f, $"the background should be the camera's colour, found {corner}");

        File.WriteAllBytes(Path.Combine(Path.GetTempPath(), "desktop-smoke.png"), image.EncodeToPng());
    }
}
