using System.Text;
using Engine.Text;

namespace Engine.UI.Immediate;

/// <summary>Measures GUI text with a font's advances and kerning, falling back per character like its drawing does.</summary>
public sealed class FontTextMeasure : IGuiTextMeasure
{
    // The same labels are measured by the layout pass and the drawing pass of every frame; a
    // font never changes, so a width once measured holds for its text and size. Entries are
    // never changed in place: players on other threads may share the measure.
    private const int CacheSlots = 64;
    private readonly CachedWidth?[] _cache = new CachedWidth?[CacheSlots];

    private sealed record CachedWidth(string Text, int FontSize, float Width);

    public FontTextMeasure(Font font) => Font = font ?? throw new ArgumentNullException(nameof(font));

    public Font Font { get; }

    public float Width(ReadOnlySpan<char> text, int fontSize)
    {
        if (text.Length < 2) return Measure(text, fontSize);
        int slot = Slot(text, fontSize);
        CachedWidth? known = Volatile.Read(ref _cache[slot]);
        if (known is not null && known.FontSize == fontSize && text.SequenceEqual(known.Text)) return known.Width;
        float width = Measure(text, fontSize);
        Volatile.Write(ref _cache[slot], new CachedWidth(text.ToString(), fontSize, width));
        return width;
    }

    private static int Slot(ReadOnlySpan<char> text, int fontSize)
    {
        uint hash = 2166136261u ^ (uint)fontSize;
        foreach (char c in text) hash = (hash ^ c) * 16777619u;
        return (int)(hash % CacheSlots);
    }

    private float Measure(ReadOnlySpan<char> text, int fontSize)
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
