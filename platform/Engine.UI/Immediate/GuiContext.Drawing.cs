/*
 * Turns styled backgrounds, images and text into draw commands, each carrying the clip rectangle
 * and layer of the current space. DrawBackground picks an area and a tint and hands over to Image
 * or Fill, while DrawText breaks its text into lines and adds one command per visible line.
 * Colours are multiplied by the global tints and then faded if controls are disabled.
 * DrawBackground and the text methods do nothing outside the draw pass; ContentSize has no such
 * check, as it only measures.
 */
using System.Numerics;
using Engine;

namespace Engine.UI.Immediate;

internal sealed partial class GuiContext
{
    /// <summary>
    /// Scratch list shared by DrawText and ContentSize to avoid allocating one per call; its lines
    /// hold only until the next use, so keep no reference to them.
    /// </summary>
    private readonly List<GuiTextLine> _lines = new();

    private Color Faded(Color c) => Enabled ? c : c.WithAlpha(c.A * 0.5f);

    public Color TextColorOf(GuiStyleState state) => Faded(state.TextColor * Color * ContentColor);
    public Color BackgroundOf(GuiStyleState state) => Faded(state.Background * Color * BackgroundColor);

    /// <summary>The tint of images shown as content.</summary>
    public Color ContentTint => Faded(Color * ContentColor);

    public int FontSizeOf(GuiStyle style) => Skin.FontSizeOf(style);

    public void Fill(Rect screen, Color color)
    {
        // Culls what cannot be seen. A partly visible rectangle is passed on whole with its clip,
        // not cut here.
        if (color.A <= 0f || !screen.Overlaps(_space.Clip)) return;
        AddCommand(new GuiDrawCommand(GuiDrawKind.Fill, screen, _space.Clip, color, null, default, null, 0, 0, 0, _space.Layer));
    }

    public void Image(Rect screen, Texture texture, Rect uv, Color tint)
    {
        // As the rectangle is not cut, the texture coordinates need no adjusting for a partly
        // hidden image.
        if (tint.A <= 0f || !screen.Overlaps(_space.Clip)) return;
        AddCommand(new GuiDrawCommand(GuiDrawKind.Image, screen, _space.Clip, tint, texture, uv, null, 0, 0, 0, _space.Layer));
    }

    /// <summary>The style's background for a state: its sprite or its colour, in the check box square for toggles.</summary>
    public void DrawBackground(Rect screen, GuiStyle style, GuiStyleState state)
    {
        if (Pass != GuiPass.Draw) return;
        // The check box sits 3 px from the left, centred vertically: a 14 px box in a 20 px high
        // control starts 3 px down.
        Rect area = style.CheckboxSize > 0f
            ? new Rect(screen.X + 3f, screen.Y + (screen.Height - style.CheckboxSize) / 2f, style.CheckboxSize, style.CheckboxSize)
            : screen;
        if (state.BackgroundSprite is { } sprite && sprite.IsAlive)
        {
            // A fully transparent background colour counts as no tint; multiplying by it would
            // make the sprite invisible.
            Color tint = state.Background.A > 0f ? state.Background : Color.White;
            Image(area, sprite.Texture, sprite.UvRect, Faded(tint * Color * BackgroundColor));
        }
        else
        {
            Fill(area, BackgroundOf(state));
        }
    }

    /// <summary>Text in the style's padded content area, aligned and wrapped as the style says, clipped to the control.</summary>
    public void DrawText(Rect screen, GuiStyle style, GuiStyleState state, string text) =>
        DrawText(screen, style, TextColorOf(state), text, Vector2.Zero);

    public void DrawText(Rect screen, GuiStyle style, Color color, string text, Vector2 scroll)
    {
        if (Pass != GuiPass.Draw || text.Length == 0 || color.A <= 0f) return;
        Rect content = style.Padding.Shrink(screen);
        // Clips to the whole control, not the padded content area, so text may run into the
        // padding but not past the control's edge.
        Rect clip = Intersect(_space.Clip, screen);
        if (clip.Width <= 0f || clip.Height <= 0f) return;
        int size = FontSizeOf(style);
        float lineHeight = GuiText.LineHeight(size);
        // A width of 0 means no wrapping.
        GuiText.BreakLines(text, size, style.WordWrap ? content.Width : 0f, _lines);
        float blockHeight = _lines.Count * lineHeight;
        float y = content.Y - scroll.Y + VerticalOffset(style.Alignment, content.Height, blockHeight);
        foreach (GuiTextLine line in _lines)
        {
            // Lines outside the clip are skipped, yet y still advances below so that later lines
            // keep their places.
            if (y + lineHeight >= clip.YMin && y <= clip.YMax && line.Length > 0)
            {
                float x = content.X - scroll.X + HorizontalOffset(style.Alignment, content.Width, line.Width);
                // Passes the whole string with a start and length, so no substring is allocated
                // per line.
                AddCommand(new GuiDrawCommand(GuiDrawKind.Text, new Rect(x, y, line.Width, lineHeight), clip, color, null, default,
                    text, line.Start, line.Length, size, _space.Layer));
            }
            y += lineHeight;
        }
    }

    /// <summary>A window title, centred in the strip above the content.</summary>
    private void DrawTitle(Rect strip, GuiStyle style, GuiStyleState state, string title)
    {
        // The title is one unwrapped line, centred both ways whatever the style's alignment.
        if (Pass != GuiPass.Draw || title.Length == 0) return;
        int size = FontSizeOf(style);
        float width = GuiText.Measure.Width(title, size);
        float height = GuiText.LineHeight(size);
        var rect = new Rect(strip.X + (strip.Width - width) / 2f, strip.Y + (strip.Height - height) / 2f, width, height);
        Rect clip = Intersect(_space.Clip, strip);
        AddCommand(new GuiDrawCommand(GuiDrawKind.Text, rect, clip, TextColorOf(state), null, default, title, 0, title.Length, size, _space.Layer));
    }

    /// <summary>
    /// In a room of 100, a width of 40 gives 30 when centred and 60 when right-aligned. Text wider
    /// than the room gives a negative offset: 140 centred starts at -20 and overflows both sides
    /// equally.
    /// </summary>
    public static float HorizontalOffset(GuiAlignment a, float room, float width) => a switch
    {
        GuiAlignment.UpperCenter or GuiAlignment.MiddleCenter or GuiAlignment.LowerCenter => (room - width) / 2f,
        GuiAlignment.UpperRight or GuiAlignment.MiddleRight or GuiAlignment.LowerRight => room - width,
        _ => 0f,
    };

    public static float VerticalOffset(GuiAlignment a, float room, float height) => a switch
    {
        GuiAlignment.MiddleLeft or GuiAlignment.MiddleCenter or GuiAlignment.MiddleRight => (room - height) / 2f,
        GuiAlignment.LowerLeft or GuiAlignment.LowerCenter or GuiAlignment.LowerRight => room - height,
        _ => 0f,
    };

    /// <summary>The natural size of a control showing <paramref name="text"/> or <paramref name="image"/> in <paramref name="style"/>.</summary>
    public Vector2 ContentSize(GuiStyle style, string? text, Texture? image)
    {
        int size = FontSizeOf(style);
        Vector2 content = Vector2.Zero;
        // Empty text still takes one line's height, so an empty field does not collapse; null text
        // takes no room.
        if (!string.IsNullOrEmpty(text)) content = GuiText.Size(text, size, 0f, _lines);
        else if (text is not null) content.Y = GuiText.LineHeight(size);
        // Text and image share the same space, so the larger of each dimension counts, not the
        // sum.
        if (image is not null) content = new Vector2(MathF.Max(content.X, image.Width), MathF.Max(content.Y, image.Height));
        var total = new Vector2(content.X + style.Padding.Horizontal, content.Y + style.Padding.Vertical);
        // Keeps at least 2 px above and below the centred check box: a 14 px box needs a height of
        // 18.
        if (style.CheckboxSize > 0f) total.Y = MathF.Max(total.Y, style.CheckboxSize + 4f);
        return total;
    }
}
