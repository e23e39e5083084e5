using System.Numerics;
using Engine;

namespace Engine.UI.Immediate;

internal enum LayoutKind { Control, Space, Flexible, Horizontal, Vertical, Scroll }

/// <summary>The axis a layout pass works on: widths and x positions, or heights and y positions.</summary>
internal enum Axis { X, Y }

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

    // ---- one axis at a time: the layout engine runs the same pass for widths and heights ------

    public ref float Min(Axis axis) => ref axis == Axis.X ? ref MinWidth : ref MinHeight;
    public ref float Max(Axis axis) => ref axis == Axis.X ? ref MaxWidth : ref MaxHeight;
    public ref float Stretch(Axis axis) => ref axis == Axis.X ? ref StretchWidth : ref StretchHeight;
    public float Limit(Axis axis) => axis == Axis.X ? WidthLimit : HeightLimit;
    public float StyleFixed(Axis axis) => axis == Axis.X ? StyleFixedWidth : StyleFixedHeight;
    public bool StyleStretch(Axis axis) => axis == Axis.X ? StyleStretchWidth : StyleStretchHeight;

    /// <summary>Whether the group lays its children out one after another along <paramref name="axis"/>.</summary>
    public bool RunsAlong(Axis axis) => Kind == (axis == Axis.X ? LayoutKind.Horizontal : LayoutKind.Vertical);

    public void ApplyWidthRules(float styleFixedWidth) => ApplyRules(Axis.X, styleFixedWidth);
    public void ApplyHeightRules(float styleFixedHeight) => ApplyRules(Axis.Y, styleFixedHeight);

    /// <summary>Fixed sizes from the style, then the caller's options, over the natural size on <paramref name="axis"/>.</summary>
    public void ApplyRules(Axis axis, float styleFixed)
    {
        bool x = axis == Axis.X;
        ref float min = ref Min(axis);
        ref float max = ref Max(axis);
        ref float stretch = ref Stretch(axis);
        ref float limit = ref x ? ref WidthLimit : ref HeightLimit;
        ref bool isFixed = ref x ? ref WidthFixed : ref HeightFixed;
        limit = float.PositiveInfinity;
        if (styleFixed > 0f) { min = max = limit = styleFixed; stretch = 0f; isFixed = true; }
        foreach (GuiLayoutOption o in Options)
        {
            switch (o.Kind)
            {
                case GuiLayoutOptionKind.Width when x:
                case GuiLayoutOptionKind.Height when !x:
                    min = max = limit = o.Value; stretch = 0f; isFixed = true; break;
                case GuiLayoutOptionKind.MinWidth when x:
                case GuiLayoutOptionKind.MinHeight when !x:
                    min = o.Value; max = MathF.Max(max, o.Value); break;
                case GuiLayoutOptionKind.MaxWidth when x:
                case GuiLayoutOptionKind.MaxHeight when !x:
                    max = limit = o.Value; min = MathF.Min(min, o.Value); break;
                case GuiLayoutOptionKind.ExpandWidth when x:
                case GuiLayoutOptionKind.ExpandHeight when !x:
                    stretch = o.Value != 0f ? 1f : 0f; break;
            }
        }
    }

    // The style's fixed size and stretching, applied again whenever a size is recomputed.
    public float StyleFixedWidth, StyleFixedHeight;
    public bool StyleStretchWidth, StyleStretchHeight;
}
