using System.Text;
using Engine.Text;

namespace Engine.UI.Immediate;

/// <summary>Measures GUI text with a font's advances and kerning, falling back per character like its drawing does.</summary>
public sealed class FontTextMeasure : IGuiTextMeasure
{
    public FontTextMeasure(Font font) => Font = font ?? throw new ArgumentNullException(nameof(font));

    public Font Font { get; }

    public float Width(ReadOnlySpan<char> text, int fontSize)
    {
        float width = 0f;
        FontFace? previousFace = null;
        int previousGlyph = 0;
        foreach (Rune rune in text.EnumerateRunes())
        {
            FontFace face = Font.Resolve(rune.Value, false, out int glyph, out _);
            if (ReferenceEquals(face, previousFace)) width += face.Kerning(previousGlyph, glyph) * fontSize;
            width += face.Advance(glyph) * fontSize;
            previousFace = face;
            previousGlyph = glyph;
        }
        return width;
    }

    public float LineHeight(int fontSize) => MathF.Ceiling(Font.LineHeight(fontSize));
}
