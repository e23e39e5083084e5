using Engine;
using Engine.Desktop;

namespace Game.Tests;

/// <summary>Steps of the window tests: run the real window until something holds or for a while, and save what it shows.</summary>
internal static class WindowSteps
{
    public static void RunUntil(DesktopPlayer desktop, Func<bool> condition, int maxFrames = 3000)
    {
        for (int i = 0; i < maxFrames && !condition(); i++) desktop.RunFrame();
        Assert.True(condition());
    }

    public static void RunFor(DesktopPlayer desktop, float seconds)
    {
        float end = Time.RealtimeSinceStartup + seconds;
        while (Time.RealtimeSinceStartup < end && desktop.RunFrame()) { }
    }

    /// <summary>Saves the next drawn frame in the temp folder under <paramref name="fileName"/>.</summary>
    public static void Picture(DesktopPlayer desktop, string fileName)
    {
        desktop.RunFrame();
        ScreenCaptureRequest request = ScreenCapture.Capture();
        desktop.RunFrame();
        File.WriteAllBytes(Path.Combine(Path.GetTempPath(), fileName), request.Image!.EncodeToPng());
    }
}
