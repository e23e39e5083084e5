using System.Collections.Concurrent;

namespace Engine.UI;

/// <summary>
/// Sprites drawn in code so screens look finished without art files: a white rounded rectangle
/// (nine-sliced, so any size keeps its corners) and a white anti-aliased circle. Tint them
/// with the image's colour. Made once per size and shared.
/// </summary>
public static class UISprites
{
    private static readonly ConcurrentDictionary<int, Sprite> s_rounded = new();
    private static readonly ConcurrentDictionary<int, Sprite> s_circles = new();

    /// <summary>A rounded rectangle with corners of <paramref name="radius"/> pixels, sliced at the corners.</summary>
    public static Sprite RoundedRect(int radius = 24) => s_rounded.GetOrAdd(Math.Clamp(radius, 1, 256), static r =>
    {
        int size = r * 2 + 2;
        Texture texture = Draw(size, (x, y) => RoundedCoverage(x, y, size, r));
        texture.Name = $"RoundedRect{r}";
        return new Sprite(texture, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f), 100f, new Vector4(r, r, r, r));
    });

    /// <summary>A filled circle <paramref name="diameter"/> pixels across.</summary>
    public static Sprite Circle(int diameter = 128) => s_circles.GetOrAdd(Math.Clamp(diameter, 2, 1024), static d =>
    {
        float radius = d / 2f;
        Texture texture = Draw(d, (x, y) => Mathf.Clamp01(radius - MathF.Sqrt((x - radius) * (x - radius) + (y - radius) * (y - radius)) + 0.5f));
        texture.Name = $"Circle{d}";
        return new Sprite(texture);
    });

    private static float RoundedCoverage(float x, float y, int size, int r)
    {
        // Distance outside the rectangle shrunk by the radius, measured from pixel centres.
        float cx = Math.Clamp(x, r, size - r), cy = Math.Clamp(y, r, size - r);
        float d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
        return Mathf.Clamp01(r - d + 0.5f);
    }

    private static Texture Draw(int size, Func<float, float, float> coverage)
    {
        var texture = new Texture(size, size);
        Span<byte> pixels = texture.RawPixels;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                int i = (y * size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)MathF.Round(coverage(x + 0.5f, y + 0.5f) * 255f);
            }
        }
        texture.Apply();
        return texture;
    }
}
