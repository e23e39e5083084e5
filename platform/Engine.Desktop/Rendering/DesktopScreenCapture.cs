using Raylib_cs;

namespace Engine.Desktop;

/// <summary>Reads the window's back buffer at its real pixel size (HiDPI included).</summary>
internal sealed class DesktopScreenCapture : ScreenCaptureSystem
{
    private const uint GlReadFramebuffer = 0x8CA8, GlDrawFramebuffer = 0x8CA9;
    private const uint GlColorBufferBit = 0x4000, GlNearest = 0x2600;

    public override unsafe ScreenImage Grab()
    {
        Rlgl.DrawRenderBatchActive();
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        RenderTexture2D resolved = default;
        var blit = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)DesktopWindow.GlFunction("glBlitFramebuffer");
        if (DesktopWindow.Samples > 1 && blit != null)
        {
            // A multisampled window is resolved into a plain buffer first: some drivers read the
            // window's samples back unblended.
            resolved = Raylib.LoadRenderTexture(width, height);
            Rlgl.BindFramebuffer(GlReadFramebuffer, 0);
            Rlgl.BindFramebuffer(GlDrawFramebuffer, resolved.Id);
            blit(0, 0, width, height, 0, 0, width, height, GlColorBufferBit, GlNearest);
            Rlgl.BindFramebuffer(GlReadFramebuffer, resolved.Id);
        }
        // Raylib hands back RGBA rows from the top down.
        byte* rgba = Rlgl.ReadScreenPixels(width, height);
        if (resolved.Id != 0)
        {
            Rlgl.BindFramebuffer(GlReadFramebuffer, 0);
            Rlgl.BindFramebuffer(GlDrawFramebuffer, 0);
            Raylib.UnloadRenderTexture(resolved);
        }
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
