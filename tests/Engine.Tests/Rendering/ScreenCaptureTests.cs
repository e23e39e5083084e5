/*
 * Takes screen captures without a real display and checks their timing, size, pixel layout and PNG
 * output. Requests made through Capture and CaptureToFile are fulfilled while the harness steps a
 * frame, whereas CaptureNow returns its image at once and is called here from a task waiting for
 * the end of the frame.
 */
using System.Collections;
using Engine;
using TestSupport;

namespace Engine.Tests.Rendering;

public sealed class ScreenCaptureTests
{
    private sealed class CapturesAtEndOfFrame : Behaviour
    {
        public ScreenImage? Image;

        /// <summary>
        /// The task begins with the component's first frame, so a single harness step is enough to
        /// reach the capture.
        /// </summary>
        protected internal override void Start() => StartTask(Capture());

        private IEnumerator Capture()
        {
            yield return new WaitForEndOfFrame();
            Image = ScreenCapture.CaptureNow();
        }
    }

    [Fact]
    public void Headless_captures_are_blank_images_of_the_virtual_screen()
    {
        using var harness = new EngineHarness(screenWidth: 320, screenHeight: 200);
        ScreenCaptureRequest request = ScreenCapture.Capture();
        Assert.False(request.IsDone);
        var grabber = harness.Create("grabber", typeof(CapturesAtEndOfFrame)).GetComponent<CapturesAtEndOfFrame>()!;
        harness.Step();

        Assert.True(request.IsDone);
        Assert.Equal((320, 200), (request.Image!.Width, request.Image.Height));
        Assert.Equal(Color.Black, request.Image.GetPixel(10, 10));
        Assert.Equal((320, 200), (grabber.Image!.Width, grabber.Image.Height));
    }

    [Fact]
    public void An_image_becomes_an_opaque_texture_with_the_bottom_row_first()
    {
        using var harness = new EngineHarness();
        var rgb = new byte[2 * 2 * 3];
        rgb[0] = 255; // top-left red
        // Three bytes a pixel and two pixels a row: the second row starts at byte 6, and 6 + 2 is
        // the blue of its first pixel. The array runs from the top row down.
        rgb[2 * 3 + 2] = 255; // bottom-left blue
        var image = new ScreenImage(2, 2, rgb);
        // GetPixel counts y from the bottom, so y = 1 is the top row, which comes first in the
        // array.
        Assert.Equal(Color.Red, image.GetPixel(0, 1));

        Texture texture = image.ToTexture();
        Assert.Equal(Color.Red, texture.GetPixel(0, 1));
        Assert.Equal(Color.Blue, texture.GetPixel(0, 0));
        // The source has no alpha bytes; the texture has to fill in 1.
        Assert.Equal(1f, texture.GetPixel(1, 1).A);
    }

    [Fact]
    public void A_capture_to_file_writes_a_png_and_a_bad_path_is_logged()
    {
        using var harness = new EngineHarness(screenWidth: 64, screenHeight: 32);
        string folder = Path.Combine(Path.GetTempPath(), "capture-" + Guid.NewGuid().ToString("N"));
        // Neither folder exists yet, so the capture must create both before it can write.
        string file = Path.Combine(folder, "shots", "frame.png");
        try
        {
            ScreenCapture.CaptureToFile(file);
            harness.Step();
            byte[] png = File.ReadAllBytes(file);
            Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);
            Texture decoded = Texture.Decode(png);
            Assert.Equal((64, 32), (decoded.Width, decoded.Height));

            // A folder where the file should be: the write fails, the run goes on.
            ScreenCapture.CaptureToFile(folder);
            harness.Step();
            Assert.Contains(harness.Log.Errors, e => e.Contains("could not be written"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
