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

        var label = new SceneObject("label");
        label.Transform.Position = new Vector3(0f, 1.5f, 0f);
        WorldText text = label.AddComponent<WorldText>();
        text.Text = "Hello 你好";
        text.Size = 0.6f;
        text.Color = Color.White;
        text.Anchor = TextAnchor.MiddleCenter;

        for (int i = 0; i < 3; i++) Assert.True(desktop.RunFrame());
        ScreenCaptureRequest request = ScreenCapture.Capture();
        desktop.RunFrame();

        Assert.True(request.IsDone);
        ScreenImage image = request.Image!;
        Assert.Equal((desktop.Player.ScreenWidth, desktop.Player.ScreenHeight), (image.Width, image.Height));

        Vector3 cubeCentre = camera.WorldToScreenPoint(cube.Transform.Position);
        Color atCube = image.GetPixel((int)cubeCentre.X, (int)cubeCentre.Y);
        Assert.True(atCube.R > 0.9f && atCube.G < 0.1f && atCube.B < 0.1f, $"expected red at the cube's centre {cubeCentre}, found {atCube}");

        // The text's block: about its line height tall, centred on the label.
        Vector3 textCentre = camera.WorldToScreenPoint(label.Transform.Position);
        Vector3 lineTop = camera.WorldToScreenPoint(label.Transform.Position + new Vector3(0f, text.Size / 2f, 0f));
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
        Color corner = image.GetPixel(2, 2);
        Assert.True(MathF.Abs(corner.B - background.B) < 0.02f, $"the background should be the camera's colour, found {corner}");

        File.WriteAllBytes(Path.Combine(Path.GetTempPath(), "desktop-smoke.png"), image.EncodeToPng());
    }
}
