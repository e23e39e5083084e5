namespace Engine;

[Serializable]
public struct GradientColorKey
{
    public Color Color;
    /// <summary>Position along the gradient, 0 to 1.</summary>
    public float Time;

    public GradientColorKey(Color color, float time) { Color = color; Time = time; }
}

[Serializable]
public struct GradientAlphaKey
{
    public float Alpha;
    public float Time;

    public GradientAlphaKey(float alpha, float time) { Alpha = alpha; Time = time; }
}

public enum GradientMode
{
    /// <summary>Colours and alphas blend linearly between keys.</summary>
    Blend = 0,
    /// <summary>Each key's value holds up to it from the key before.</summary>
    Fixed = 1,
}

/// <summary>
/// Colour over 0..1 from colour keys (red, green, blue) and alpha keys, each in time order.
/// Without keys it is opaque white.
/// </summary>
[Serializable]
public sealed class Gradient
{
    public GradientColorKey[] ColorKeys = [new(Color.White, 0f), new(Color.White, 1f)];
    public GradientAlphaKey[] AlphaKeys = [new(1f, 0f), new(1f, 1f)];
    public GradientMode Mode = GradientMode.Blend;

    public Gradient() { }

    public Gradient(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys)
    {
        SetKeys(colorKeys, alphaKeys);
    }

    /// <summary>Replaces both key lists, putting each in time order.</summary>
    public void SetKeys(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys)
    {
        ColorKeys = colorKeys.OrderBy(static k => k.Time).ToArray();
        AlphaKeys = alphaKeys.OrderBy(static k => k.Time).ToArray();
    }

    public Color Evaluate(float time)
    {
        time = Mathf.Clamp01(time);
        Color color = Color.White;
        GradientColorKey[] colors = ColorKeys ?? [];
        if (colors.Length > 0)
        {
            int i = 0;
            while (i < colors.Length && colors[i].Time < time) i++;
            GradientColorKey a = colors[Math.Max(i - 1, 0)];
            GradientColorKey b = colors[Math.Min(i, colors.Length - 1)];
            color = Mode == GradientMode.Fixed || b.Time <= a.Time ? b.Color : Color.Lerp(a.Color, b.Color, (time - a.Time) / (b.Time - a.Time));
        }
        float alpha = 1f;
        GradientAlphaKey[] alphas = AlphaKeys ?? [];
        if (alphas.Length > 0)
        {
            int i = 0;
            while (i < alphas.Length && alphas[i].Time < time) i++;
            GradientAlphaKey a = alphas[Math.Max(i - 1, 0)];
            GradientAlphaKey b = alphas[Math.Min(i, alphas.Length - 1)];
            alpha = Mode == GradientMode.Fixed || b.Time <= a.Time ? b.Alpha : Mathf.Lerp(a.Alpha, b.Alpha, (time - a.Time) / (b.Time - a.Time));
        }
        return color.WithAlpha(alpha);
    }
}
