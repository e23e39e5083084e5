using System.Numerics;
using Engine;

namespace Engine.UI.Immediate;

internal enum LayoutKind { Control, Space, Flexible, Horizontal, Vertical, Scroll }

/// <summary>
/// One box of an automatic layout: a control, a space or a group. The layout pass builds the
/// tree, <see cref="GuiLayoutEngine"/> sizes it, and the drawing pass reads the rectangles back.
/// Rectangles are in the coordinates of the enclosing root (window, screen) or scroll content.
/// </summary>
internal sealed class LayoutEntry
{
    /// <summary>Weight of flexible space: it takes nearly all room left over by stretching controls.</summary>
    public const float FlexibleWeight = 10000f;

    public LayoutKind Kind;
    public float MinWidth, MaxWidth, MinHeight, MaxHeight;
    public float StretchWidth, StretchHeight;
    public bool WidthFixed, HeightFixed;

    /// <summary>Caps from the caller's options (fixed or maximum sizes); stretching never passes them.</summary>
    public float WidthLimit = float.PositiveInfinity, HeightLimit = float.PositiveInfinity;
    public GuiOffset Margin, Padding;
    public Rect Rect;

    // What the height of a wrapping control depends on.
    public string? WrapText;
    public int FontSize;

    // Options are applied again after a group has summed its children.
    public readonly List<GuiLayoutOption> Options = new(2);
    public readonly List<LayoutEntry> Children = new();
    public int Cursor;

    // Scroll views: their content, its size and the bars it needs.
    public LayoutEntry? Content;
    public Vector2 ContentSize;
    public bool NeedsVerticalBar, NeedsHorizontalBar;
    public float BarWidth, BarHeight;

    // The drawing pass: the last child handed out, and entries placed without a layout pass.
    public Rect LastChild;
    public bool HasLastChild;
    public bool IsFallback;

    public bool IsGroup => Kind is LayoutKind.Horizontal or LayoutKind.Vertical;

    public void Reset(LayoutKind kind)
    {
        Kind = kind;
        MinWidth = MaxWidth = MinHeight = MaxHeight = 0f;
        StretchWidth = StretchHeight = 0f;
        WidthFixed = HeightFixed = false;
        WidthLimit = HeightLimit = float.PositiveInfinity;
        Margin = Padding = default;
        Rect = default;
        WrapText = null;
        FontSize = 0;
        Options.Clear();
        Children.Clear();
        Cursor = 0;
        Content = null;
        ContentSize = default;
        NeedsVerticalBar = NeedsHorizontalBar = false;
        BarWidth = BarHeight = 0f;
        StyleFixedWidth = StyleFixedHeight = 0f;
        StyleStretchWidth = StyleStretchHeight = false;
        LastChild = default;
        HasLastChild = IsFallback = false;
    }

    public void SetOptions(ReadOnlySpan<GuiLayoutOption> options)
    {
        Options.Clear();
        foreach (GuiLayoutOption option in options) Options.Add(option);
    }

    /// <summary>Fixed sizes from the style, then the caller's options, over the natural width.</summary>
    public void ApplyWidthRules(float styleFixedWidth)
    {
        WidthLimit = float.PositiveInfinity;
        if (styleFixedWidth > 0f) { MinWidth = MaxWidth = WidthLimit = styleFixedWidth; StretchWidth = 0f; WidthFixed = true; }
        foreach (GuiLayoutOption o in Options)
        {
            switch (o.Kind)
            {
                case GuiLayoutOptionKind.Width: MinWidth = MaxWidth = WidthLimit = o.Value; StretchWidth = 0f; WidthFixed = true; break;
                case GuiLayoutOptionKind.MinWidth: MinWidth = o.Value; MaxWidth = MathF.Max(MaxWidth, o.Value); break;
                case GuiLayoutOptionKind.MaxWidth: MaxWidth = WidthLimit = o.Value; MinWidth = MathF.Min(MinWidth, o.Value); break;
                case GuiLayoutOptionKind.ExpandWidth: StretchWidth = o.Value != 0f ? 1f : 0f; break;
            }
        }
    }

    public void ApplyHeightRules(float styleFixedHeight)
    {
        HeightLimit = float.PositiveInfinity;
        if (styleFixedHeight > 0f) { MinHeight = MaxHeight = HeightLimit = styleFixedHeight; StretchHeight = 0f; HeightFixed = true; }
        foreach (GuiLayoutOption o in Options)
        {
            switch (o.Kind)
            {
                case GuiLayoutOptionKind.Height: MinHeight = MaxHeight = HeightLimit = o.Value; StretchHeight = 0f; HeightFixed = true; break;
                case GuiLayoutOptionKind.MinHeight: MinHeight = o.Value; MaxHeight = MathF.Max(MaxHeight, o.Value); break;
                case GuiLayoutOptionKind.MaxHeight: MaxHeight = HeightLimit = o.Value; MinHeight = MathF.Min(MinHeight, o.Value); break;
                case GuiLayoutOptionKind.ExpandHeight: StretchHeight = o.Value != 0f ? 1f : 0f; break;
            }
        }
    }

    // The style's fixed size and stretching, applied again whenever a size is recomputed.
    public float StyleFixedWidth, StyleFixedHeight;
    public bool StyleStretchWidth, StyleStretchHeight;
}
