using Raylib_cs;

namespace Engine.Desktop;

/// <summary>Reads the window's back buffer at its real pixel size (HiDPI included).</summary>
internal sealed class DesktopScreenCapture : ScreenCaptureSystem
{
    public override unsafe ScreenImage Grab()
    {
        Rlgl.DrawRenderBatchActive();
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        // Raylib hands back RGBA rows from the top down.
        byte* rgba = Rlgl.ReadScreenPixels(width, height);
        try
        {
            var rgb = new byte[width * height * 3];
            for (int i = 0, j = 0; i < rgb.Length; i += 3, j += 4)
            {
                rgb[i] = rgba[j];
                rgb[i + 1] = rgba[j + 1];
                rgb[i + 2] = rgba[j + 2];
            }
            return new ScreenImage(width, height, rgb);
        }
        finally
        {
            Raylib.MemFree(rgba);
        }
    }
}
