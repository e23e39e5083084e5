using System.Numerics;

namespace Engine.Text;

/// <summary>How a text is set: the font, its style and the box it is set in.</summary>
public struct TextSettings
{
    public Font Font;
    public float Size;
    public FontStyle Style;
    public Color Color;
    public TextAnchor Alignment;
    /// <summary>Multiplies the line height.</summary>
    public float LineSpacing;
    public bool RichText;
    public HorizontalWrapMode HorizontalOverflow;
    public VerticalWrapMode VerticalOverflow;
    /// <summary>The box; its width wraps lines (with <see cref="HorizontalWrapMode.Wrap"/>) and both place them.</summary>
    public Vector2 Extents;
    /// <summary>Pixels of the screen per unit of layout: glyphs are rasterised at size × this, so scaled canvases stay sharp.</summary>
    public float RasterScale;

    public TextSettings(Font font, float size)
    {
        Font = font;
        Size = size;
        Style = FontStyle.Normal;
        Color = Color.White;
        Alignment = TextAnchor.UpperLeft;
        LineSpacing = 1f;
        RichText = true;
        HorizontalOverflow = HorizontalWrapMode.Overflow;
        VerticalOverflow = VerticalWrapMode.Overflow;
        Extents = Vector2.Zero;
        RasterScale = 1f;
    }
}

/// <summary>A glyph quad: its rectangle in layout units (x right, y down from the box's top-left) and its atlas place.</summary>
public struct PlacedGlyph
{
    public Vector2 Position;
    public Vector2 Size;
    public AtlasGlyph Atlas;
    public Color Color;
    /// <summary>Distance from the quad's top to the baseline, for the italic shear.</summary>
    public float Baseline;
    public bool Italic;
    public int SourceIndex;
}

public struct TextLine
{
    public int FirstChar;
    public int CharCount;
    /// <summary>Top of the line in layout units below the box's top.</summary>
    public float Top;
    public float Height;
    public float Width;
    /// <summary>Where the line starts after alignment, in layout units from the box's left (set when glyphs are placed).</summary>
    public float Left;
}

/// <summary>
/// Sets a text into lines and glyph quads. The same code measures headless and feeds the
/// window's drawing; an instance keeps its lists so setting a text again does not allocate.
/// </summary>
public sealed class TextLayout
{
    private readonly List<StyledChar> _chars = new();
    private readonly List<float> _advances = new();
    private readonly List<TextLine> _lines = new();
    private readonly List<PlacedGlyph> _glyphs = new();

    public IReadOnlyList<TextLine> Lines => _lines;
    public IReadOnlyList<PlacedGlyph> Glyphs => _glyphs;
    /// <summary>The widest line.</summary>
    public float Width { get; private set; }
    /// <summary>The height of all lines (before vertical truncation).</summary>
    public float Height { get; private set; }
    /// <summary>The visible characters after tags were read.</summary>
    public IReadOnlyList<StyledChar> Characters => _chars;
    /// <summary>The top of the first line below the box's top, after vertical alignment (set when glyphs are placed).</summary>
    public float BlockTop { get; private set; }

    /// <summary>True when lines were dropped because they did not fit the box's height.</summary>
    public bool Truncated { get; private set; }

    /// <summary>Sets the text; with <paramref name="placeGlyphs"/> glyphs are rasterised into the atlas and placed.</summary>
    public void Build(string? text, in TextSettings settings, bool placeGlyphs = true)
    {
        _lines.Clear();
        _glyphs.Clear();
        _advances.Clear();
        Truncated = false;
        Font font = settings.Font ?? throw new ArgumentException("Text settings need a font.", nameof(settings));
        float baseSize = settings.Size > 0 ? settings.Size : 14f;
        RichText.Parse(text ?? string.Empty, settings.RichText, baseSize, settings.Style, settings.Color, _chars);

        MeasureAdvances(font);
        BreakLines(font, baseSize, settings);
        if (placeGlyphs) PlaceGlyphs(font, settings);
    }

    /// <summary>The size of the text set with these settings.</summary>
    public Vector2 Measure(string? text, in TextSettings settings)
    {
        Build(text, settings, placeGlyphs: false);
        return new Vector2(Width, Height);
    }

    /// <summary>
    /// Where a caret before visible character <paramref name="index"/> stands (0 to the character
    /// count): x from the box's left, the line's top below the box's top, and the line's height.
    /// </summary>
    public (float X, float Top, float Height) CaretAt(int index)
    {
        if (_lines.Count == 0) return (0f, BlockTop, 0f);
        index = Math.Clamp(index, 0, _chars.Count);
        int lineIndex = _lines.Count - 1;
        for (int l = 0; l < _lines.Count; l++)
        {
            TextLine candidate = _lines[l];
            if (index <= candidate.FirstChar + candidate.CharCount) { lineIndex = l; break; }
        }
        TextLine line = _lines[lineIndex];
        float x = line.Left;
        int end = Math.Min(index, line.FirstChar + line.CharCount);
        for (int k = line.FirstChar; k < end; k++) x += _advances[k];
        return (x, BlockTop + line.Top, line.Height);
    }

    private void MeasureAdvances(Font font)
    {
        FontFace? previousFace = null;
        int previousGlyph = 0;
        float previousSize = 0;
        foreach (StyledChar c in _chars)
        {
            if (c.CodePoint == '\n')
            {
                _advances.Add(0f);
                previousFace = null;
                continue;
            }
            FontFace face = font.Resolve(c.CodePoint, c.Bold, out int glyph, out bool emboldened);
            float advance = face.Advance(glyph) * c.Size;
            if (emboldened) advance += c.Size * Font.SyntheticBoldWidth;
            if (ReferenceEquals(face, previousFace) && previousSize == c.Size && _advances.Count > 0)
                _advances[^1] += face.Kerning(previousGlyph, glyph) * c.Size;
            _advances.Add(advance);
            previousFace = face;
            previousGlyph = glyph;
            previousSize = c.Size;
        }
    }

    private void BreakLines(Font font, float baseSize, in TextSettings settings)
    {
        bool wrap = settings.HorizontalOverflow == HorizontalWrapMode.Wrap && settings.Extents.X > 0;
        float limit = settings.Extents.X + 0.001f;
        float spacing = settings.LineSpacing == 0 ? 1f : settings.LineSpacing;
        int lineStart = 0;
        float top = 0;
        float widest = 0;
        if (_chars.Count == 0)
        {
            Width = Height = 0;
            return;
        }
        while (true)
        {
            // Find where this line ends: a newline, the end, or the last break that fits.
            int lastBreak = -1;
            float width = 0;
            int end = lineStart;
            bool hardBreak = false;
            while (end < _chars.Count)
            {
                int cp = _chars[end].CodePoint;
                if (cp == '\n') { hardBreak = true; break; }
                float next = width + _advances[end];
                if (wrap && next > limit && !IsSpace(cp) && end > lineStart)
                {
                    if (lastBreak > lineStart) end = lastBreak;
                    break;
                }
                width = next;
                end++;
                if (IsSpace(cp) || IsCjk(cp)) lastBreak = end;
                else if (end < _chars.Count && IsCjk(_chars[end].CodePoint)) lastBreak = end;
            }

            float lineWidth = 0;
            float lineHeight = 0;
            for (int k = lineStart; k < end; k++)
            {
                lineWidth += _advances[k];
                lineHeight = Math.Max(lineHeight, font.LineHeight(_chars[k].Size));
            }
            // Trailing spaces do not widen a line.
            for (int k = end - 1; k >= lineStart && IsSpace(_chars[k].CodePoint); k--) lineWidth -= _advances[k];
            if (lineHeight == 0) lineHeight = font.LineHeight(baseSize);
            lineHeight *= spacing;
            _lines.Add(new TextLine { FirstChar = lineStart, CharCount = end - lineStart, Top = top, Height = lineHeight, Width = lineWidth });
            top += lineHeight;
            widest = Math.Max(widest, lineWidth);

            if (hardBreak) lineStart = end + 1;
            else if (end >= _chars.Count) break;
            else
            {
                lineStart = end;
                while (lineStart < _chars.Count && _chars[lineStart].CodePoint == ' ') lineStart++;
            }
            if (lineStart >= _chars.Count && !hardBreak) break;
        }
        Width = widest;
        Height = top;
    }

    private void PlaceGlyphs(Font font, in TextSettings settings)
    {
        Vector2 box = settings.Extents;
        int anchor = (int)settings.Alignment;
        float hFactor = (anchor % 3) * 0.5f;
        float vFactor = (anchor / 3) * 0.5f;
        float scale = settings.RasterScale > 0 ? settings.RasterScale : 1f;
        float visibleHeight = Height;
        int visibleLines = _lines.Count;
        if (settings.VerticalOverflow == VerticalWrapMode.Truncate && box.Y > 0)
        {
            visibleLines = 0;
            visibleHeight = 0;
            foreach (TextLine line in _lines)
            {
                if (line.Top + line.Height > box.Y + 0.001f) break;
                visibleLines++;
                visibleHeight = line.Top + line.Height;
            }
            Truncated = visibleLines < _lines.Count;
        }
        float offsetY = (box.Y - visibleHeight) * vFactor;
        BlockTop = offsetY;

        for (int l = 0; l < visibleLines; l++)
        {
            TextLine line = _lines[l];
            float x = (box.X - line.Width) * hFactor;
            line.Left = x;
            _lines[l] = line;
            float lineAscent = 0;
            for (int k = line.FirstChar; k < line.FirstChar + line.CharCount; k++)
                lineAscent = Math.Max(lineAscent, font.Ascent(_chars[k].Size));
            float spacingPad = (line.Height - LineHeightOf(font, line)) / 2f;
            float baseline = offsetY + line.Top + spacingPad + lineAscent;
            for (int k = line.FirstChar; k < line.FirstChar + line.CharCount; k++)
            {
                StyledChar c = _chars[k];
                if (!IsSpace(c.CodePoint))
                {
                    FontFace face = font.Resolve(c.CodePoint, c.Bold, out int glyph, out bool emboldened);
                    int rasterSize = Math.Max(1, (int)MathF.Round(c.Size * scale));
                    AtlasGlyph placed = font.Atlas.GetOrAdd(face, glyph, rasterSize, emboldened);
                    if (!placed.IsEmpty)
                    {
                        float unit = c.Size / rasterSize;
                        _glyphs.Add(new PlacedGlyph
                        {
                            Position = new Vector2(x + placed.OffsetX * unit, baseline + placed.OffsetY * unit),
                            Size = new Vector2(placed.Width * unit, placed.Height * unit),
                            Atlas = placed,
                            Color = c.Color,
                            Baseline = -placed.OffsetY * unit,
                            Italic = c.Italic,
                            SourceIndex = c.SourceIndex,
                        });
                    }
                }
                x += _advances[k];
            }
        }
    }

    private float LineHeightOf(Font font, in TextLine line)
    {
        float h = 0;
        for (int k = line.FirstChar; k < line.FirstChar + line.CharCount; k++) h = Math.Max(h, font.LineHeight(_chars[k].Size));
        return h == 0 ? line.Height : h;
    }

    private static bool IsSpace(int cp) => cp == ' ' || cp == '\t' || cp == 0x3000;

    /// <summary>Chinese, Japanese and Korean text breaks between any two characters.</summary>
    internal static bool IsCjk(int cp) =>
        cp is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x2FA1F;
}
