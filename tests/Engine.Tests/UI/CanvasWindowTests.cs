/*
 * Draws the sample UI in a real desktop window and checks it by reading pixels from a screen
 * capture. A few frames run first, then a capture is requested and a further frame fulfils it. The
 * points to sample come from the live layout, through the screen rectangles of objects looked up
 * by path.
 */
using System.Numerics;
using Engine.Desktop;
using Engine.Tests.Desktop;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class CanvasWindowTests
{
    [DisplayFact]
    public void The_sample_screen_draws_its_panel_buttons_text_and_clipped_list_in_the_window()
    {
        EngineLog.WriteToConsole = false;
        using var desktop = new DesktopPlayer(new DesktopPlayerOptions { Title = "ui", Width = 540, Height = 960 });
        new SceneObject("Camera").AddComponent<Camera>().BackgroundColor = Color.Black;
        SampleScreen.Build();
        for (int i = 0; i < 3; i++) Assert.True(desktop.RunFrame());
        ScreenCaptureRequest request = ScreenCapture.Capture();
        // Drawing this frame fills in the capture, so Image may only be read after it.
        desktop.RunFrame();
        ScreenImage image = request.Image!;
        File.WriteAllBytes(Path.Combine(Path.GetTempPath(), "ui-sample.png"), image.EncodeToPng());

        // Reads the pixel at an object's centre, moved by an offset in pixels.
        Color At(string path, Vector2 offset = default)
        {
            RectTransform rect = (RectTransform)SceneObject.Find(path)!.Transform;
            Vector2 p = RectTransformUtility.ScreenRect(rect, null).Center + offset;
            return image.GetPixel((int)p.X, (int)p.Y);
        }

        AssertNear(SampleScreen.Backdrop, image.GetPixel(8, image.Height - 8), "the backdrop");
        AssertNear(SampleScreen.Accent, At("SampleCanvas/Panel/Play", new Vector2(-140, 0)), "the play button");
        AssertNear(SampleScreen.PanelColor, At("SampleCanvas/Panel", new Vector2(-230, 30)), "the panel");

        // The title has ink on the panel's colour.
        RectTransform title = (RectTransform)SceneObject.Find("SampleCanvas/Panel/Title")!.Transform;
        Rect titleRect = RectTransformUtility.ScreenRect(title, null);
        // Counting dark pixels keeps the check independent of exact glyph shapes; a title that was
        // not drawn would leave the count near 0.
        int inked = 0;
        for (int y = (int)titleRect.YMin; y < (int)titleRect.YMax; y++)
            for (int x = (int)titleRect.XMin; x < (int)titleRect.XMax; x++)
                if (image.GetPixel(x, y).R < 0.4f) inked++;
        Assert.True(inked > 200, $"the title shows {inked} dark pixels");

        // Rows below the list's viewport are clipped: just under it is the panel, not a row.
        RectTransform view = (RectTransform)SceneObject.Find("SampleCanvas/Panel/Tasks")!.Transform;
        Rect viewRect = RectTransformUtility.ScreenRect(view, null);
        // Y grows upwards in both the rectangles and the image: YMax - 20 is inside the top row,
        // and YMin - 6 is just below the viewport.
        AssertNear(SampleScreen.RowColor, image.GetPixel((int)viewRect.Center.X - 150, (int)viewRect.YMax - 20), "the first row");
        AssertNear(SampleScreen.PanelColor, image.GetPixel((int)viewRect.Center.X - 150, (int)viewRect.YMin - 6), "the panel below the list");
    }

    /// <summary>
    /// Allows a difference of just under 0.06 in red, green and blue, about 15 steps of 255; alpha
    /// is not compared.
    /// </summary>
    private static void AssertNear(Color expected, Color actual, string what) =>
        Assert.True(MathF.Abs(expected.R - actual.R) < 0.06f && MathF.Abs(expected.G - actual.G) < 0.06f && MathF.Abs(expected.B - actual.B) < 0.06f,
            $"{what}: expected {expected}, found {actual}");
}
