using System.Numerics;

namespace Engine;

public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>
/// Text drawn in the world at the object's position, always facing the camera. <see cref="Size"/>
/// is the line height in world units, scaled by the object's scale; <see cref="Anchor"/> is the
/// point of the text block that sits on the object.
/// </summary>
public sealed class WorldText : Renderer
{
    [field: Stored] public string Text { get; set; } = string.Empty;
    [field: Stored] public float Size { get; set; } = 0.5f;
    [field: Stored] public Color Color { get; set; } = Color.White;
    [field: Stored] public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>A font resource name; empty for the default font.</summary>
    [field: Stored] public string Font { get; set; } = string.Empty;

    /// <summary>Where the anchor sits in the block, 0..1 from its bottom-left.</summary>
    public Vector2 AnchorPivot => Anchor switch
    {
        TextAnchor.UpperLeft => new(0f, 1f),
        TextAnchor.UpperCenter => new(0.5f, 1f),
        TextAnchor.UpperRight => new(1f, 1f),
        TextAnchor.MiddleLeft => new(0f, 0.5f),
        TextAnchor.MiddleCenter => new(0.5f, 0.5f),
        TextAnchor.MiddleRight => new(1f, 0.5f),
        TextAnchor.LowerLeft => new(0f, 0f),
        TextAnchor.LowerCenter => new(0.5f, 0f),
        _ => new(1f, 0f),
    };

    public float WorldLineHeight => Size * MathF.Abs(Transform.LossyScale.Y);

    /// <summary>A rough box: a block of the text's characters at the line height (the backend measures exactly).</summary>
    public override Bounds WorldBounds
    {
        get
        {
            float line = WorldLineHeight;
            return new Bounds(Transform.Position, new Vector3(line * Math.Max(1, Text.Length) * 0.6f, line, line));
        }
    }
}
