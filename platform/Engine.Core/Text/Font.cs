namespace Engine.Text;

/// <summary>
/// A font as text asks for it: a regular face, an optional bold face, and fallback faces tried
/// in order for characters the main faces lack (so one string can mix Latin and Chinese).
/// All faces share one atlas. Bold without a bold face and italic are synthesised.
/// </summary>
public sealed class Font : IDisposable
{
    /// <summary>Extra width of synthetic bold, per pixel of size.</summary>
    public const float SyntheticBoldWidth = 0.04f;

    /// <summary>Horizontal shear of synthetic italic: x offset per pixel of height above the baseline.</summary>
    public const float ItalicShear = 0.2f;

    private readonly List<FontFace> _fallbacks;

    public Font(string name, FontFace regular, FontFace? bold = null, IEnumerable<FontFace>? fallbacks = null)
    {
        Name = name;
        Regular = regular;
        Bold = bold;
        _fallbacks = fallbacks?.ToList() ?? new List<FontFace>();
    }

    public string Name { get; }
    public FontFace Regular { get; }
    public FontFace? Bold { get; }
    public IReadOnlyList<FontFace> Fallbacks => _fallbacks;
    public FontAtlas Atlas { get; } = new();

    /// <summary>Ascent, descent and line height come from the regular face, so lines keep one rhythm.</summary>
    public float LineHeight(float size) => Regular.LineHeight * size;
    public float Ascent(float size) => Regular.Ascent * size;
    public float Descent(float size) => Regular.Descent * size;

    /// <summary>
    /// The face and glyph that draw <paramref name="codePoint"/>: the bold face for bold text when
    /// it has the glyph, else the regular face, else the first fallback that has it; the regular
    /// face's missing-glyph box when none has it. <paramref name="emboldened"/> asks for synthetic bold.
    /// </summary>
    public FontFace Resolve(int codePoint, bool bold, out int glyph, out bool emboldened)
    {
        if (bold && Bold is not null)
        {
            glyph = Bold.GlyphIndex(codePoint);
            if (glyph != 0) { emboldened = false; return Bold; }
        }
        emboldened = bold;
        glyph = Regular.GlyphIndex(codePoint);
        if (glyph != 0) return Regular;
        foreach (FontFace face in _fallbacks)
        {
            glyph = face.GlyphIndex(codePoint);
            if (glyph != 0)
            {
                emboldened = bold && !face.IsBold;
                return face;
            }
        }
        glyph = 0;
        return Regular;
    }

    /// <summary>Whether some face of this font has a glyph for the code point.</summary>
    public bool CanDraw(int codePoint)
    {
        Resolve(codePoint, false, out int glyph, out _);
        return glyph != 0;
    }

    public void Dispose()
    {
        Regular.Dispose();
        Bold?.Dispose();
        foreach (FontFace face in _fallbacks) face.Dispose();
    }

    public override string ToString() => Name;
}
