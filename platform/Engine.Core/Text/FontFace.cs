using StbTrueTypeSharp;
using static StbTrueTypeSharp.StbTrueType;

namespace Engine.Text;

/// <summary>
/// One TrueType file, parsed in managed code. Metrics come in font units and are scaled by the
/// caller's pixel size, so measurement does not depend on the size glyphs are rasterised at.
/// </summary>
public sealed unsafe class FontFace : IDisposable
{
    private readonly stbtt_fontinfo _info;
    private readonly Dictionary<int, int> _glyphIndices = new();
    private readonly float _unitsToEm;
    private bool _disposed;

    private FontFace(string name, stbtt_fontinfo info, bool isBold)
    {
        Name = name;
        _info = info;
        IsBold = isBold;
        int ascent, descent, lineGap;
        stbtt_GetFontVMetrics(_info, &ascent, &descent, &lineGap);
        // Sizes are em sizes (as in every text tool): scale 1 maps the em square to one pixel.
        _unitsToEm = stbtt_ScaleForMappingEmToPixels(_info, 1f);
        Ascent = ascent * _unitsToEm;
        Descent = -descent * _unitsToEm;
        LineGap = lineGap * _unitsToEm;
    }

    public string Name { get; }

    /// <summary>True for a face drawn bold by its designer (no synthetic emboldening).</summary>
    public bool IsBold { get; }

    /// <summary>Height above the baseline per pixel of size.</summary>
    public float Ascent { get; }

    /// <summary>Depth below the baseline per pixel of size (positive).</summary>
    public float Descent { get; }

    public float LineGap { get; }

    /// <summary>Baseline to baseline per pixel of size.</summary>
    public float LineHeight => Ascent + Descent + LineGap;

    public static FontFace Load(string path, bool isBold = false)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new FileNotFoundException($"The font file '{path}' cannot be read: {e.Message}", path, e);
        }
        return FromBytes(data, Path.GetFileNameWithoutExtension(path), isBold);
    }

    public static FontFace FromBytes(byte[] data, string name, bool isBold = false)
    {
        stbtt_fontinfo? info = null;
        try
        {
            info = data.Length >= 12 ? CreateFont(data, 0) : null;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new InvalidDataException($"'{name}' is not a TrueType font this engine can read: {e.Message}", e);
        }
        if (info is null) throw new InvalidDataException($"'{name}' is not a TrueType font this engine can read.");
        return new FontFace(name, info, isBold);
    }

    /// <summary>The glyph for a code point, 0 when the face has none.</summary>
    public int GlyphIndex(int codePoint)
    {
        if (_glyphIndices.TryGetValue(codePoint, out int index)) return index;
        index = stbtt_FindGlyphIndex(_info, codePoint);
        _glyphIndices[codePoint] = index;
        return index;
    }

    public bool HasGlyph(int codePoint) => GlyphIndex(codePoint) != 0;

    /// <summary>The pen advance of a glyph per pixel of size.</summary>
    public float Advance(int glyph)
    {
        int advance, bearing;
        stbtt_GetGlyphHMetrics(_info, glyph, &advance, &bearing);
        return advance * _unitsToEm;
    }

    public float Kerning(int leftGlyph, int rightGlyph) =>
        _info.kern == 0 && _info.gpos == 0 ? 0f : stbtt_GetGlyphKernAdvance(_info, leftGlyph, rightGlyph) * _unitsToEm;

    /// <summary>
    /// Rasterises a glyph at <paramref name="pixelSize"/> into a new alpha bitmap (top row first).
    /// Offsets place the bitmap's top-left relative to the pen on the baseline (y down).
    /// </summary>
    internal byte[] Rasterise(int glyph, float pixelSize, out int width, out int height, out int offsetX, out int offsetY)
    {
        float scale = _unitsToEm * pixelSize;
        int x0, y0, x1, y1;
        stbtt_GetGlyphBitmapBox(_info, glyph, scale, scale, &x0, &y0, &x1, &y1);
        width = Math.Max(0, x1 - x0);
        height = Math.Max(0, y1 - y0);
        offsetX = x0;
        offsetY = y0;
        var pixels = new byte[width * height];
        if (width > 0 && height > 0)
        {
            fixed (byte* p = pixels) stbtt_MakeGlyphBitmap(_info, p, width, height, width, scale, scale, glyph);
        }
        return pixels;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _info.Dispose();
    }

    public override string ToString() => Name;
}
