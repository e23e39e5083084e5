/*
 * Draws the desktop host's overlay in a real window and checks single pixels of the captured
 * pictures, which the headless tests cannot do. One test walks through banner, interstitial and
 * video in turn, taking a picture after each change and comparing the brightness at points worked
 * out from the objects' screen rectangles. The two attributes skip such tests where there is no
 * display.
 */
using System.Numerics;
using Dusktag;
using Engine;
using Engine.Desktop;
using Engine.UI;

namespace Game.Tests.Host;

/// <summary>
/// Skip is set as the attribute is constructed; xUnit then reports the test as skipped with this
/// reason instead of running it. With a display Skip stays null and the test runs as a normal fact.
/// </summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!DesktopWindow.HasDisplay) Skip = "No display (DISPLAY and WAYLAND_DISPLAY are unset): run the tests under xvfb-run to include the window tests.";
    }
}

/// <summary>The desktop host's banner, interstitial and video in the real window, saved as pictures beside the temp folder.</summary>
public sealed class HostWindowTests
{
    [DisplayFact]
    public void The_banner_interstitial_and_video_draw_over_the_game_scene()
    {
        EngineLog.WriteToConsole = false;
        using var desktop = new DesktopPlayer(new DesktopPlayerOptions { Title = "host", Width = 540, Height = 960 });
        var host = new DesktopHost();
        HostActivity.Current = host;
        SceneLoader.Load("Main");
        for (int i = 0; i < 3; i++) desktop.RunFrame();

        BrisaAdsManager.ShowBanner(0);
        ScreenImage banner = Picture(desktop, "host-banner.png");
        Rect strip = ScreenRectOf("HostOverlay/Banner");
        Assert.InRange(strip.YMin, -1f, 1f);
        // The sample lies 120 pixels left of the strip's centre and 12 above its lower edge; for a
        // strip from 0 to 540 that is x = 150.
        Assert.True(IsBright(banner.GetPixel((int)strip.Center.X - 120, (int)strip.YMin + 12)), "the banner strip is bright");

        BrisaAdsManager.ShowChaPing();
        ScreenImage interstitial = Picture(desktop, "host-interstitial.png");
        Rect interstitialCard = ScreenRectOf("HostOverlay/Interstitial/Card");
        Assert.True(IsBright(interstitial.GetPixel((int)interstitialCard.Center.X, (int)interstitialCard.YMin + 8)), "the card is white");
        // This is the very pixel that was bright in the banner picture, so its turning dark shows
        // that the backdrop lies over the strip.
        Assert.False(IsBright(interstitial.GetPixel((int)strip.Center.X - 120, (int)strip.YMin + 12)), "the backdrop covers the banner");
        // Closed before the video is asked for, so that the dark edge checked later is the video's
        // own backdrop.
        host.Overlay.CloseInterstitial();

        BrisaAdsManager.ShowVideo(null, null);
        ScreenImage video = Picture(desktop, "host-video.png");
        Rect card = ScreenRectOf("HostOverlay/Video/Card");
        Assert.True(IsBright(video.GetPixel((int)card.Center.X, (int)card.YMin + 8)), "the video card is white");
        // Four pixels from the left edge at half height is beside the card, where only the
        // backdrop should be seen.
        Assert.False(IsBright(video.GetPixel(4, video.Height / 2)), "the backdrop hides the game");
        Assert.True(host.Overlay.IsVideoShown);

        // After the count-down (real seconds in a window) the reward can be claimed.
        while (host.Overlay.VideoSecondsLeft > 0f && desktop.RunFrame()) { }
        Picture(desktop, "host-video-done.png");
        Assert.True(SceneObject.Find("HostOverlay/Video/Card/Finish")!.GetComponent<Button>()!.IsInteractable());
    }

    /// <summary>
    /// The first frame draws the latest overlay change, and the second fills the capture request,
    /// whose image must not be read before then. The PNG goes to the temp folder under a fixed name
    /// and replaces the one from an earlier run.
    /// </summary>
    private static ScreenImage Picture(DesktopPlayer desktop, string name)
    {
        desktop.RunFrame();
        ScreenCaptureRequest request = ScreenCapture.Capture();
        desktop.RunFrame();
        ScreenImage image = request.Image!;
        File.WriteAllBytes(Path.Combine(Path.GetTempPath(), name), image.EncodeToPng());
        return image;
    }

    private static Rect ScreenRectOf(string path)
    {
        // Layout is brought up to date first; otherwise an object shown since the last frame could
        // still report an old rectangle.
        UISystem.UpdateCanvases();
        return RectTransformUtility.ScreenRect((RectTransform)SceneObject.Find(path)!.Transform, null);
    }

    /// <summary>
    /// The three channels must average more than 0.8. White sums to 3.0 and passes, a grey of 0.7
    /// sums to 2.1 and fails, and so does pure yellow with 2.0. Alpha is not looked at.
    /// </summary>
    private static bool IsBright(Color c) => c.R + c.G + c.B > 2.4f;
}

/// <summary>A table of window cases, skipped without a display like <see cref="DisplayFactAttribute"/>.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (!DesktopWindow.HasDisplay) Skip = "No display (DISPLAY and WAYLAND_DISPLAY are unset): run the tests under xvfb-run to include the window tests.";
    }
}
