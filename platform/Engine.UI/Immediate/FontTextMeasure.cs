using System.Text;
using Engine.Text;

namespace Engine.UI.Immediate;

/// <summary>Measures GUI text with a font's advances and kerning, falling back per character like its drawing does.</summary>
public sealed class FontTextMeasure : IGuiTextMeasure
{
    // The same labels are measured by the layout pass and the drawing pass of every frame; a
    // font never changes, so a width once measured holds for its text and size. Players on other
    // threads may share the measure, so each thread keeps widths of its own; slots are refilled
    // in place, and their text buffers only grow.
    private const int CacheSlots = 256;
    private readonly ThreadLocal<Slot[]> _cache = new(static () => new Slot[CacheSlots]);

    private struct Slot
    {
        public char[]? Text;
        public int Length;
        public int FontSize;
        public float Width;
    }

    public FontTextMeasure(Font font) => Font = font ?? throw new ArgumentNullException(nameof(font));

    public Font Font { get; }

    public float Width(ReadOnlySpan<char> text, int fontSize)
    {
        if (text.Length < 2) return Measure(text, fontSize);
        ref Slot slot = ref _cache.Value![SlotOf(text, fontSize)];
        if (slot.FontSize == fontSize && slot.Length == text.Length && text.SequenceEqual(slot.Text.AsSpan(0, slot.Length)))
            return slot.Width;
        float width = Measure(text, fontSize);
        if (slot.Text is null || slot.Text.Length < text.Length) slot.Text = new char[Math.Max(text.Length, 32)];
        text.CopyTo(slot.Text);
        slot.Length = text.Length;
        slot.FontSize = fontSize;
        slot.Width = width;
        return width;
    }

    private static int SlotOf(ReadOnlySpan<char> text, int fontSize)
    {
        uint hash = 2166136261u ^ (uint)fontSize;
        foreach (char c in text) hash = (hash ^ c) * 16777619u;
        return (int)(hash % CacheSlots);
    }

    /// <summary>The width worked out from the glyphs, without the kept widths.</summary>
    internal float Measure(ReadOnlySpan<char> text, int fontSize)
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
