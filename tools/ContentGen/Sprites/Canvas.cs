using SkiaSharp;

namespace ContentGen.Sprites;

/// <summary>
/// A drawing surface whose shorter side is 100 units long whatever its pixel size, with the
/// flat style of the game's art: bright fills inside a thick dark outline.
/// </summary>
internal sealed class Canvas : IDisposable
{
    public static readonly SKColor Ink = SKColor.Parse("#2b2d42");
    private readonly SKSurface _surface;

    public Canvas(int width, int height)
    {
        _surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        C.Clear(SKColors.Transparent);
        float scale = Math.Min(width, height) / 100f;
        C.Scale(scale);
        Wide = width / scale;
        Tall = height / scale;
    }

    public Canvas(int size) : this(size, size) { }

    public SKCanvas C => _surface.Canvas;
    /// <summary>The width in units (100 on a square or upright canvas).</summary>
    public float Wide { get; }

    /// <summary>The height in units (100 on a square or wide canvas).</summary>
    public float Tall { get; }

    /// <summary>Outline width in the 100-unit space.</summary>
    public float Line { get; set; } = 5f;

    public void Fill(SKPath path, string color, bool outline = true)
    {
        if (outline)
            using (var stroke = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Line, Color = Ink, StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round })
                C.DrawPath(path, stroke);
        using var fill = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill, Color = Parse(color) };
        C.DrawPath(path, fill);
    }

    /// <summary>A thick stroke with a dark edge: the outline drawn wider underneath.</summary>
    public void Stroke(SKPath path, string color, float width, bool outline = true)
    {
        if (outline)
            using (var under = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width + Line, Color = Ink, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round })
                C.DrawPath(path, under);
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, Color = Parse(color), StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        C.DrawPath(path, paint);
    }

    public void Circle(float x, float y, float r, string color, bool outline = true)
    {
        using var path = new SKPath();
        path.AddCircle(x, y, r);
        Fill(path, color, outline);
    }

    public void Oval(float x, float y, float rx, float ry, string color, bool outline = true)
    {
        using var path = new SKPath();
        path.AddOval(new SKRect(x - rx, y - ry, x + rx, y + ry));
        Fill(path, color, outline);
    }

    public void Round(float left, float top, float right, float bottom, float radius, string color, bool outline = true)
    {
        using var path = new SKPath();
        path.AddRoundRect(new SKRect(left, top, right, bottom), radius, radius);
        Fill(path, color, outline);
    }

    public void Polygon(string color, bool outline, params float[] xy)
    {
        using var path = Poly(xy);
        Fill(path, color, outline);
    }

    /// <summary>"#rrggbb" or "#rrggbbaa", alpha last as in the engine's content (Skia reads eight digits as alpha first).</summary>
    public static SKColor Parse(string hex)
    {
        SKColor rgb = SKColor.Parse(hex[..7]);
        return hex.Length == 9 ? rgb.WithAlpha(Convert.ToByte(hex[7..], 16)) : rgb;
    }

    public static SKPath Poly(params float[] xy)
    {
        var path = new SKPath();
        path.MoveTo(xy[0], xy[1]);
        for (int i = 2; i < xy.Length; i += 2) path.LineTo(xy[i], xy[i + 1]);
        path.Close();
        return path;
    }

    public static SKPath Star(float cx, float cy, float outer, float inner, int points, float turnDegrees = -90)
    {
        var xy = new float[points * 4];
        for (int i = 0; i < points * 2; i++)
        {
            float a = (turnDegrees + 180f * i / points) * MathF.PI / 180f;
            float r = i % 2 == 0 ? outer : inner;
            xy[2 * i] = cx + MathF.Cos(a) * r;
            xy[2 * i + 1] = cy + MathF.Sin(a) * r;
        }
        return Poly(xy);
    }

    /// <summary>Runs <paramref name="draw"/> scaled by <paramref name="scale"/> about the centre.</summary>
    public void Scaled(float scale, Action draw)
    {
        C.Save();
        C.Translate(50, 50);
        C.Scale(scale);
        C.Translate(-50, -50);
        float line = Line;
        Line = line / scale;
        draw();
        Line = line;
        C.Restore();
    }

    public void Save(string root, string resourcePath)
    {
        string path = Path.Combine(root, resourcePath.Replace('/', Path.DirectorySeparatorChar) + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using SKImage image = _surface.Snapshot();
        using SKData data = image.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
    }

    public void Dispose() => _surface.Dispose();
}
