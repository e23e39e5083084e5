namespace Engine.Text;

/// <summary>A glyph's place in the atlas: pixels from the atlas's top-left, and its offset from the pen.</summary>
public readonly record struct AtlasGlyph(int X, int Y, int Width, int Height, int OffsetX, int OffsetY, float RasterSize)
{
    public bool IsEmpty => Width == 0 || Height == 0;
}

/// <summary>
/// An alpha-only texture holding rasterised glyphs, packed on shelves and added on demand.
/// Rows are stored top first. <see cref="Version"/> grows with every change so a backend
/// knows when to upload again; <see cref="Generation"/> grows when the atlas is emptied
/// (full), after which glyph places taken earlier are stale.
/// </summary>
public sealed class FontAtlas
{
    public const int MaxSize = 4096;
    private const int Padding = 1;

    private readonly Dictionary<GlyphKey, AtlasGlyph> _glyphs = new();
    private byte[] _pixels;
    private int _shelfX;
    private int _shelfY;
    private int _shelfHeight;

    public FontAtlas(int width = 512, int height = 512)
    {
        Width = width;
        Height = height;
        _pixels = new byte[width * height];
    }

    public int Width { get; }
    public int Height { get; private set; }
    public int Version { get; private set; }
    public int Generation { get; private set; }
    public int GlyphCount => _glyphs.Count;

    /// <summary>Coverage 0-255 per pixel, <see cref="Width"/> per row, top row first.</summary>
    public ReadOnlySpan<byte> Pixels => _pixels.AsSpan(0, Width * Height);

    public bool Contains(FontFace face, int glyph, int rasterSize, bool emboldened) =>
        _glyphs.ContainsKey(new GlyphKey(face, glyph, rasterSize, emboldened));

    /// <summary>The glyph's place, rasterising it into the atlas the first time it is asked for.</summary>
    public AtlasGlyph GetOrAdd(FontFace face, int glyph, int rasterSize, bool emboldened)
    {
        var key = new GlyphKey(face, glyph, rasterSize, emboldened);
        if (_glyphs.TryGetValue(key, out AtlasGlyph placed)) return placed;

        byte[] bitmap = face.Rasterise(glyph, rasterSize, out int w, out int h, out int ox, out int oy);
        if (emboldened && w > 0) bitmap = Embolden(bitmap, ref w, h, rasterSize);
        if (w == 0 || h == 0)
        {
            placed = new AtlasGlyph(0, 0, 0, 0, ox, oy, rasterSize);
            _glyphs[key] = placed;
            return placed;
        }
        if (!TryReserve(w, h, out int x, out int y))
        {
            EngineLog.Warning($"The font atlas is full at {Width}x{Height}; it starts again empty.");
            Clear();
            if (!TryReserve(w, h, out x, out y))
                throw new InvalidOperationException($"A glyph of {w}x{h} pixels does not fit a font atlas of {Width}x{MaxSize}.");
        }
        for (int row = 0; row < h; row++)
            Buffer.BlockCopy(bitmap, row * w, _pixels, (y + row) * Width + x, w);
        placed = new AtlasGlyph(x, y, w, h, ox, oy, rasterSize);
        _glyphs[key] = placed;
        Version++;
        return placed;
    }

    private bool TryReserve(int w, int h, out int x, out int y)
    {
        x = y = 0;
        if (w + Padding > Width) return false;
        if (_shelfX + w + Padding > Width)
        {
            _shelfY += _shelfHeight;
            _shelfX = 0;
            _shelfHeight = 0;
        }
        while (_shelfY + h + Padding > Height)
        {
            if (Height * 2 > MaxSize) return false;
            Grow();
        }
        x = _shelfX + Padding;
        y = _shelfY + Padding;
        _shelfX += w + Padding;
        _shelfHeight = Math.Max(_shelfHeight, h + Padding);
        return true;
    }

    // Rows are added below, so places already handed out stay valid.
    private void Grow()
    {
        var larger = new byte[Width * Height * 2];
        Buffer.BlockCopy(_pixels, 0, larger, 0, Width * Height);
        _pixels = larger;
        Height *= 2;
        Version++;
    }

    private void Clear()
    {
        _glyphs.Clear();
        Array.Clear(_pixels);
        _shelfX = _shelfY = _shelfHeight = 0;
        Generation++;
        Version++;
    }

    // Faces without a bold cut (the CJK fallback) are thickened by smearing coverage sideways.
    private static byte[] Embolden(byte[] bitmap, ref int width, int height, int size)
    {
        int extra = Math.Max(1, (int)MathF.Round(size * Font.SyntheticBoldWidth));
        int wider = width + extra;
        var result = new byte[wider * height];
        for (int row = 0; row < height; row++)
        {
            for (int col = 0; col < wider; col++)
            {
                int best = 0;
                for (int k = 0; k <= extra; k++)
                {
                    int source = col - k;
                    if (source >= 0 && source < width) best = Math.Max(best, bitmap[row * width + source]);
                }
                result[row * wider + col] = (byte)best;
            }
        }
        width = wider;
        return result;
    }

    private readonly record struct GlyphKey(FontFace Face, int Glyph, int Size, bool Emboldened);
}
