using System.Numerics;
using Engine.Text;

namespace Engine;

/// <summary>
/// Text drawn in the world at the object's position, always facing the camera. Its font size in
/// world units is <see cref="CharacterSize"/> × <see cref="FontSize"/> / 10 (a font size of 0 counts
/// as 10), scaled by the object's scale; <see cref="Anchor"/> is the point of the text block that
/// sits on the object, and <see cref="OffsetZ"/> moves it along the view. Rich-text tags work.
/// </summary>
public sealed class WorldText : Renderer
{
    /// <summary>Glyphs are rasterised at this many pixels per font size unit, sharp at ordinary distances.</summary>
    public const float RasterSize = 48f;

    private readonly TextLayout _layout = new();
    private string? _laidText;
    private Color _laidColor;
    private TextAnchor _laidAnchor;
    private float _laidLineSpacing;
    private float _laidTabSize;
    private int _laidGeneration = -1;

    [field: Stored] public string Text { get; set; } = string.Empty;
    [field: Stored] public float CharacterSize { get; set; } = 1f;

    /// <summary>0 for the default (10).</summary>
    [field: Stored] public int FontSize { get; set; }

    [field: Stored] public float LineSpacing { get; set; } = 1f;

    /// <summary>A tab is this many spaces wide.</summary>
    [field: Stored] public float TabSize { get; set; } = 4f;

    /// <summary>World units towards (negative) or away from (positive) the camera.</summary>
    [field: Stored] public float OffsetZ { get; set; }
    [field: Stored] public Color Color { get; set; } = Color.White;
    [field: Stored] public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>The font size in world units, the object's scale included.</summary>
    public float WorldFontSize => CharacterSize * (FontSize > 0 ? FontSize : 10) / 10f * MathF.Abs(Transform.LossyScale.Y);

    /// <summary>World units per layout unit.</summary>
    public float WorldScale => WorldFontSize / RasterSize;

    /// <summary>
    /// The text set with the default font at <see cref="RasterSize"/>, glyph places relative to the
    /// anchor point (x right, y down); rebuilt only when the text, colour or anchor changed.
    /// </summary>
    public TextLayout Layout
    {
        get
        {
            Font font = FontService.Default;
            if (_laidText != Text || _laidColor != Color || _laidAnchor != Anchor || _laidLineSpacing != LineSpacing
                || _laidTabSize != TabSize || _laidGeneration != font.Atlas.Generation)
            {
                var settings = new TextSettings(font, RasterSize) { Color = Color, Alignment = Anchor, LineSpacing = LineSpacing };
                string text = Text ?? string.Empty;
                if (text.Contains('\t')) text = text.Replace("\t", new string(' ', Math.Clamp((int)MathF.Round(TabSize), 0, 32)));
                _layout.Build(text, settings);
                _laidText = Text;
                _laidColor = Color;
                _laidAnchor = Anchor;
                _laidLineSpacing = LineSpacing;
                _laidTabSize = TabSize;
                _laidGeneration = font.Atlas.Generation;
            }
            return _layout;
        }
    }

    /// <summary>A rough box around the text (for sorting; it does not lay the text out).</summary>
    public override Bounds WorldBounds
    {
        get
        {
            float size = WorldFontSize;
            return new Bounds(Transform.Position, new Vector3(size * Math.Max(1, Text.Length) * 0.6f, size, size));
        }
    }
}
