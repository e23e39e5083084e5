using StbImageWriteSharp;

namespace Engine;

/// <summary>A captured frame: RGB bytes, rows from the top of the screen down.</summary>
public sealed class ScreenImage
{
    public ScreenImage(int width, int height, byte[] rgb)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A screen image needs a positive size, not {width}x{height}.");
        if (rgb.Length != width * height * 3) throw new ArgumentException($"{width}x{height} RGB needs {width * height * 3} bytes, not {rgb.Length}.", nameof(rgb));
        Width = width;
        Height = height;
        Rgb = rgb;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgb { get; }

    /// <summary>The pixel at (x, y) in screen pixels from the bottom-left, like every screen position.</summary>
    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside the {Width}x{Height} image.");
        int i = ((Height - 1 - y) * Width + x) * 3;
        return new Color(Rgb[i] / 255f, Rgb[i + 1] / 255f, Rgb[i + 2] / 255f, 1f);
    }

    /// <summary>An engine texture of the image (opaque, bottom row first like every texture).</summary>
    public Texture ToTexture()
    {
        var texture = new Texture(Width, Height) { Name = "Screenshot" };
        Span<byte> pixels = texture.RawPixels;
        for (int y = 0; y < Height; y++)
        {
            int from = (Height - 1 - y) * Width * 3, to = y * Width * 4;
            for (int x = 0; x < Width; x++)
            {
                pixels[to + x * 4] = Rgb[from + x * 3];
                pixels[to + x * 4 + 1] = Rgb[from + x * 3 + 1];
                pixels[to + x * 4 + 2] = Rgb[from + x * 3 + 2];
                pixels[to + x * 4 + 3] = 255;
            }
        }
        texture.Apply();
        return texture;
    }

    public byte[] EncodeToPng()
    {
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(Rgb, Width, Height, ColorComponents.RedGreenBlue, stream);
        return stream.ToArray();
    }
}

/// <summary>A capture asked for during a frame; it is done at the end of that frame.</summary>
public sealed class ScreenCaptureRequest : IAsyncRequest
{
    public bool IsDone => Image is not null;
    public float Progress => IsDone ? 1f : 0f;
    public ScreenImage? Image { get; internal set; }
}

/// <summary>
/// Grabs the screen at the end of the frame, after everything is drawn and before it is shown.
/// Headless there is nothing drawn: the image is blank, at the virtual screen's size.
/// </summary>
public class ScreenCaptureSystem : EngineSystem
{
    private readonly List<(ScreenCaptureRequest Request, string? Path)> _pending = new();

    // Late in the end-of-frame phase, after systems that still draw (the GUI).
    public override int Order => 1000;

    internal void Enqueue(ScreenCaptureRequest request, string? path) => _pending.Add((request, path));

    /// <summary>The screen as it is now.</summary>
    public virtual ScreenImage Grab() =>
        new(Math.Max(1, Player.ScreenWidth), Math.Max(1, Player.ScreenHeight), new byte[Math.Max(1, Player.ScreenWidth) * Math.Max(1, Player.ScreenHeight) * 3]);

    public override void OnEndOfFrame(in FrameStep step)
    {
        if (_pending.Count == 0) return;
        ScreenImage image = Grab();
        foreach ((ScreenCaptureRequest request, string? path) in _pending)
        {
            request.Image = image;
            if (path is not null) Write(image, path);
        }
        _pending.Clear();
    }

    private static void Write(ScreenImage image, string path)
    {
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            File.WriteAllBytes(path, image.EncodeToPng());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            EngineLog.Error($"The screenshot could not be written to '{path}': {e.Message}");
        }
    }
}

public static class ScreenCapture
{
    private static ScreenCaptureSystem System => EnginePlayer.RequireCurrent().GetOrAddSystem<ScreenCaptureSystem>();

    /// <summary>Asks for the screen as it will be at the end of this frame.</summary>
    public static ScreenCaptureRequest Capture()
    {
        var request = new ScreenCaptureRequest();
        System.Enqueue(request, null);
        return request;
    }

    /// <summary>Writes the end of this frame to a PNG file (errors are logged).</summary>
    public static ScreenCaptureRequest CaptureToFile(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        var request = new ScreenCaptureRequest();
        System.Enqueue(request, path);
        return request;
    }

    /// <summary>The screen as drawn so far this frame (from an end-of-frame wait, it is the whole frame).</summary>
    public static ScreenImage CaptureNow() => System.Grab();
}
