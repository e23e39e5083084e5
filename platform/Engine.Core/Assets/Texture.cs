using StbImageSharp;
using StbImageWriteSharp;

namespace Engine;

public enum FilterMode
{
    Point,
    Bilinear,
    Trilinear,
}

public enum TextureWrapMode
{
    Repeat,
    Clamp,
    Mirror,
}

/// <summary>
/// An RGBA8 image kept on the CPU. Pixel (0, 0) is the bottom-left one and rows run upwards,
/// like screen positions; files are top row first and are flipped on decode and encode.
/// Changes reach the GPU (when there is one) after <see cref="Apply"/>.
/// </summary>
public class Texture : Asset
{
    private byte[] _pixels;
    private FilterMode _filter = FilterMode.Bilinear;
    private TextureWrapMode _wrap = TextureWrapMode.Clamp;

    /// <summary>A texture of transparent black pixels.</summary>
    public Texture(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, not {width}x{height}.");
        Width = width;
        Height = height;
        _pixels = new byte[width * height * 4];
    }

    public int Width { get; private set; }
    public int Height { get; private set; }

    public FilterMode Filter
    {
        get => _filter;
        set { _filter = value; MarkChanged(); }
    }

    public TextureWrapMode Wrap
    {
        get => _wrap;
        set { _wrap = value; MarkChanged(); }
    }

    /// <summary>The pixels, 4 bytes each (R, G, B, A), bottom row first. Call <see cref="Apply"/> after writing.</summary>
    public Span<byte> RawPixels => _pixels;

    /// <summary>Decodes a PNG or JPEG file's bytes; a damaged file, or one over 8192 pixels a side, throws <see cref="InvalidDataException"/>.</summary>
    public static Texture Decode(byte[] data, string name = "")
    {
        ImageResult image;
        try
        {
            // The decoder trusts the file: damaged ones could make it loop for ever.
            ImageFileCheck.Check(data);
            image = ImageResult.FromMemory(data, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new InvalidDataException($"'{name}' is not a PNG or JPEG image this engine can read: {e.Message}", e);
        }
        var texture = new Texture(image.Width, image.Height) { Name = name };
        FlipRows(image.Data, texture._pixels, image.Width, image.Height);
        return texture;
    }

    /// <summary>The image as a PNG file.</summary>
    public byte[] EncodePng()
    {
        var flipped = new byte[_pixels.Length];
        FlipRows(_pixels, flipped, Width, Height);
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(flipped, Width, Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    /// <summary>The pixel at (x, y); coordinates outside the image are clamped.</summary>
    public Color GetPixel(int x, int y)
    {
        int i = Index(Math.Clamp(x, 0, Width - 1), Math.Clamp(y, 0, Height - 1));
        return new Color(_pixels[i] / 255f, _pixels[i + 1] / 255f, _pixels[i + 2] / 255f, _pixels[i + 3] / 255f);
    }

    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside the {Width}x{Height} texture '{Name}'.");
        Write(Index(x, y), color);
    }

    /// <summary>Every pixel, bottom row first.</summary>
    public Color[] GetPixels()
    {
        var colors = new Color[Width * Height];
        for (int i = 0; i < colors.Length; i++)
        {
            int p = i * 4;
            colors[i] = new Color(_pixels[p] / 255f, _pixels[p + 1] / 255f, _pixels[p + 2] / 255f, _pixels[p + 3] / 255f);
        }
        return colors;
    }

    public void SetPixels(ReadOnlySpan<Color> colors)
    {
        if (colors.Length != Width * Height)
            throw new ArgumentException($"{colors.Length} colours given for the {Width}x{Height} texture '{Name}'.", nameof(colors));
        for (int i = 0; i < colors.Length; i++) Write(i * 4, colors[i]);
    }

    /// <summary>Changes the size; the pixels become transparent black.</summary>
    public void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, not {width}x{height}.");
        Width = width;
        Height = height;
        _pixels = new byte[width * height * 4];
        MarkChanged();
    }

    /// <summary>Publishes the pixel changes: the backend uploads the texture again.</summary>
    public void Apply() => MarkChanged();

    protected internal override Asset CreateCopy()
    {
        var copy = new Texture(Width, Height) { _filter = _filter, _wrap = _wrap };
        _pixels.CopyTo(copy._pixels, 0);
        return copy;
    }

    private int Index(int x, int y) => (y * Width + x) * 4;

    private void Write(int i, Color color)
    {
        _pixels[i] = ToByte(color.R);
        _pixels[i + 1] = ToByte(color.G);
        _pixels[i + 2] = ToByte(color.B);
        _pixels[i + 3] = ToByte(color.A);
    }

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);

    private static void FlipRows(byte[] from, byte[] to, int width, int height)
    {
        int stride = width * 4;
        for (int y = 0; y < height; y++)
            Buffer.BlockCopy(from, y * stride, to, (height - 1 - y) * stride, stride);
    }
}

/// <summary>A texture that a camera draws into; the backend owns its GPU side and fills it.</summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height) : base(width, height) { }

    protected internal override Asset CreateCopy() => new RenderTexture(Width, Height) { Filter = Filter, Wrap = Wrap };
}
