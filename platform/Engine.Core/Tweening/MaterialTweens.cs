namespace Engine.Tweening;

/// <summary>Tweens of a material's colour and named float properties.</summary>
public static class MaterialTweens
{
    public static ValueTween<Color> TweenColor(this Material material, Color end, float duration) =>
        Tween.To(material, static m => m.Color, static (m, v) => m.Color = v, end, duration);

    /// <summary>A named colour property ("_Color" is the main colour).</summary>
    public static ValueTween<Color> TweenColor(this Material material, string property, Color end, float duration) =>
        property == Material.ColorProperty
            ? material.TweenColor(end, duration)
            : Tween.To(() => material.GetColor(property), v => material.SetColor(property, v), end, duration).WithTarget(material);

    public static ValueTween<float> TweenFloat(this Material material, string property, float end, float duration) =>
        Tween.To(() => material.GetFloat(property), v => material.SetFloat(property, v), end, duration).WithTarget(material);

    /// <summary>The alpha of the main colour.</summary>
    public static ValueTween<float> TweenAlpha(this Material material, float end, float duration) =>
        Tween.To(material, static m => m.Color.A, static (m, v) => m.Color = m.Color.WithAlpha(v), end, duration);
}
