using System.Numerics;
using Engine.Text;

namespace Engine;

/// <summary>
/// Text drawn in the world at the object's position, always facing the camera. <see cref="Size"/>
/// is the font size in world units (a line is a little taller), scaled by the object's scale;
/// <see cref="Anchor"/> is the point of the text block that sits on the object. Rich-text tags work.
/// </summary>
public sealed class WorldText : Renderer
{
    /// <summary>Glyphs are rasterised at this many pixels per font size unit, sharp at ordinary distances.</summary>
    public const float RasterSize = 48f;

    private readonly TextLayout _layout = new();
    private string? _laidText;
    private Color _laidColor;
    private TextAnchor _laidAnchor;
    private int _laidGeneration = -1;

    [field: Stored] public string Text { get; set; } = string.Empty;
    [field: Stored] public float Size { get; set; } = 0.5f;
    [field: Stored] public Color Color { get; set; } = Color.White;
    [field: Stored] public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>World units per layout unit.</summary>
    public float WorldScale => Size * MathF.Abs(Transform.LossyScale.Y) / RasterSize;

    /// <summary>
    /// The text set with the default font at <see cref="RasterSize"/>, glyph places relative to the
    /// anchor point (x right, y down); rebuilt only when the text, colour or anchor changed.
    /// </summary>
    public TextLayout Layout
    {
        get
        {
            Font font = FontService.Default;
            if (_laidText != Text || _laidColor != Color || _laidAnchor != Anchor || _laidGeneration != font.Atlas.Generation)
            {
                var settings = new TextSettings(font, RasterSize) { Color = Color, Alignment = Anchor };
                _layout.Build(Text, settings);
                _laidText = Text;
                _laidColor = Color;
                _laidAnchor = Anchor;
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
            float line = Size * MathF.Abs(Transform.LossyScale.Y);
            return new Bounds(Transform.Position, new Vector3(line * Math.Max(1, Text.Length) * 0.6f, line, line));
        }
    }
}
