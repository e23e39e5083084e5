namespace Engine;

/// <summary>
/// The two shaders that draw a mesh with a coloured outline, and their properties. A fresh
/// material on either shows <see cref="DefaultHighlightColor"/> at <see cref="DefaultHighlightIntensity"/>.
/// </summary>
public static class MeshOutlineShaders
{
    public const string OpaqueName = "Hidden/MeshOutline/Opaque";
    public const string TransparentName = "Hidden/MeshOutline/Transparent";

    /// <summary>The surface texture, with its offset and scale.</summary>
    public const string MainTextureProperty = "_MainTex";

    /// <summary>The surface colour.</summary>
    public const string DiffuseProperty = "_Diffuse";

    public const string HighlightColorProperty = "_HighlightColor";
    public const string HighlightIntensityProperty = "_HighlightIntensity";

    public static Color DefaultHighlightColor => Color.Yellow;
    public const float DefaultHighlightIntensity = 1f;

    public static Shader Opaque => Shader.Find(OpaqueName);
    public static Shader Transparent => Shader.Find(TransparentName);

    /// <summary>True for either outline shader.</summary>
    public static bool IsOutline(Shader shader) => shader.Name is OpaqueName or TransparentName;

    /// <summary>The outline colour a material shows: its own, else the default.</summary>
    public static Color HighlightColorOf(Material material) =>
        material.Colors.TryGetValue(HighlightColorProperty, out Color color) ? color : DefaultHighlightColor;

    public static float HighlightIntensityOf(Material material) =>
        material.Floats.TryGetValue(HighlightIntensityProperty, out float intensity) ? intensity : DefaultHighlightIntensity;

    /// <summary>The surface colour a material shows: its "_Diffuse", else white.</summary>
    public static Color DiffuseOf(Material material) =>
        material.Colors.TryGetValue(DiffuseProperty, out Color color) ? color : Color.White;
}
