using System.Numerics;
using System.Text;
using Engine.Text;
using Engine.UI.Immediate;

namespace Engine.Desktop;

/// <summary>
/// Draws each frame's immediate-mode GUI over everything else in the window, from what the GUI
/// pass recorded: filled boxes, images and text from the font atlas, clipped per command.
/// </summary>
public sealed class DesktopGuiDrawer : EngineSystem
{
    private OverlayVertex[] _corners = new OverlayVertex[64 * 4];
    private Rect _scissor;
    private bool _scissorOn;

    /// <summary>After the GUI system in the same phase, so the frame is complete.</summary>
    public override int Order => 100;

    public override void OnEndGui(in FrameStep step)
    {
        GuiSystem? gui = Player.GetSystem<GuiSystem>();
        DesktopRenderer? renderer = Player.GetSystem<DesktopRenderer>();
        if (gui is null || renderer is null) return;
        GuiFrame frame = gui.LastFrame;
        if (frame.FrameCount != step.FrameCount || frame.Commands.Count == 0) return;

        Overlay2D overlay = renderer.Overlay;
        overlay.Begin(Player.ScreenWidth, Player.ScreenHeight);
        _scissorOn = false;
        try
        {
            foreach (GuiDrawCommand command in frame.Commands) Draw(overlay, command);
        }
        finally
        {
            overlay.End();
        }
    }

    private void Draw(Overlay2D overlay, in GuiDrawCommand c)
    {
        Clip(overlay, c.Clip);
        switch (c.Kind)
        {
            case GuiDrawKind.Fill:
                overlay.DrawQuad(ToPixels(c.Rect), new Rect(0, 0, 1, 1), c.Color);
                break;
            case GuiDrawKind.Image when c.Texture is { IsAlive: true } texture:
                overlay.DrawQuad(ToPixels(c.Rect), c.Uv, c.Color, texture);
                break;
            case GuiDrawKind.Text when c.Text is not null:
                DrawText(overlay, c, retried: false);
                break;
        }
    }

    private void Clip(Overlay2D overlay, Rect clip)
    {
        if (_scissorOn && clip == _scissor) return;
        _scissor = clip;
        _scissorOn = true;
        overlay.SetScissor(ToPixels(clip));
    }

    /// <summary>GUI rectangles run down from the top-left; the overlay's pixels run up from the bottom-left.</summary>
    private Rect ToPixels(Rect gui) => new(gui.X, Player.ScreenHeight - gui.YMax, gui.Width, gui.Height);

    private void DrawText(Overlay2D overlay, in GuiDrawCommand c, bool retried)
    {
        Font font = GuiText.Measure is FontTextMeasure measure ? measure.Font : FontService.Default;
        FontAtlas atlas = font.Atlas;
        int size = Math.Max(1, c.FontSize);
        // Centre the font's line in the GUI's (rounded) line box and snap to whole pixels.
        float baseline = MathF.Round(c.Rect.Y + (c.Rect.Height - font.LineHeight(size)) / 2f + font.Ascent(size));
        float pen = MathF.Round(c.Rect.X);
        int generation = atlas.Generation;
        int count = 0;
        FontFace? previousFace = null;
        int previousGlyph = 0;
        foreach (Rune rune in c.Text.AsSpan(c.TextStart, c.TextLength).EnumerateRunes())
        {
            FontFace face = font.Resolve(rune.Value, false, out int glyph, out bool emboldened);
            if (ReferenceEquals(face, previousFace)) pen += face.Kerning(previousGlyph, glyph) * size;
            if (!Rune.IsWhiteSpace(rune))
            {
                AtlasGlyph placed = atlas.GetOrAdd(face, glyph, size, emboldened);
                if (atlas.Generation != generation && !retried)
                {
                    // The atlas was emptied to make room: what was placed before is stale, so start the line again.
                    DrawText(overlay, c, retried: true);
                    return;
                }
                if (!placed.IsEmpty)
                {
                    if (count + 4 > _corners.Length) Array.Resize(ref _corners, _corners.Length * 2);
                    float x0 = pen + placed.OffsetX, y0 = baseline + placed.OffsetY;
                    Rect pixels = ToPixels(new Rect(x0, y0, placed.Width, placed.Height));
                    Rect uv = Overlay2D.AtlasUv(atlas, placed);
                    _corners[count++] = new OverlayVertex(new Vector2(pixels.XMin, pixels.YMax), new Vector2(uv.XMin, uv.YMax), c.Color);
                    _corners[count++] = new OverlayVertex(new Vector2(pixels.XMin, pixels.YMin), new Vector2(uv.XMin, uv.YMin), c.Color);
                    _corners[count++] = new OverlayVertex(new Vector2(pixels.XMax, pixels.YMin), new Vector2(uv.XMax, uv.YMin), c.Color);
                    _corners[count++] = new OverlayVertex(new Vector2(pixels.XMax, pixels.YMax), new Vector2(uv.XMax, uv.YMax), c.Color);
                }
            }
            pen += face.Advance(glyph) * size;
            previousFace = face;
            previousGlyph = glyph;
        }
        if (count > 0) overlay.DrawGlyphs(atlas, _corners.AsSpan(0, count));
    }
}
