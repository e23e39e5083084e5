using Engine;

namespace Engine.UI.Immediate;

/// <summary>
/// Sizes a layout tree: widths bottom-up then top-down, then heights the same way (so wrapped
/// text knows its width). Both run the same pass over one axis. Room between the minimum and
/// maximum sizes is shared out evenly; room beyond the maximum goes to stretching entries by weight.
/// </summary>
internal static class GuiLayoutEngine
{
    private static readonly List<GuiTextLine> s_lines = new();

    public static void Layout(LayoutEntry root, Rect area)
    {
        Measure(root, Axis.X);
        Place(root, Axis.X, area.X, area.Width);
        Measure(root, Axis.Y);
        Place(root, Axis.Y, area.Y, area.Height);
    }

    /// <summary>Bottom-up: the minimum, maximum and stretch of <paramref name="e"/> on <paramref name="axis"/>.</summary>
    private static void Measure(LayoutEntry e, Axis axis)
    {
        switch (e.Kind)
        {
            case LayoutKind.Control when axis == Axis.Y && e.WrapText is not null:
            {
                float textHeight = GuiText.Size(e.WrapText, e.FontSize, MathF.Max(1f, e.Rect.Width - e.Padding.Horizontal), s_lines).Y;
                e.MinHeight = e.MaxHeight = MathF.Max(e.MinHeight, textHeight + e.Padding.Vertical);
                e.ApplyRules(axis, e.StyleFixed(axis));
                break;
            }
            case LayoutKind.Horizontal or LayoutKind.Vertical:
            {
                bool along = e.RunsAlong(axis);
                float min = 0f, max = 0f;
                bool stretch = e.StyleStretch(axis);
                foreach (LayoutEntry c in e.Children)
                {
                    Measure(c, axis);
                    if (c.Stretch(axis) > 0f) stretch = true;
                    if (along) { min += c.Min(axis); max += c.Max(axis); }
                    else
                    {
                        float margin = Sum(c.Margin, axis);
                        min = MathF.Max(min, c.Min(axis) + margin);
                        max = MathF.Max(max, c.Max(axis) + margin);
                    }
                }
                if (along) { float gaps = Gaps(e.Children, axis); min += gaps; max += gaps; }
                float padding = Sum(e.Padding, axis);
                e.Min(axis) = min + padding;
                e.Max(axis) = MathF.Max(max, min) + padding;
                e.Stretch(axis) = stretch ? 1f : 0f;
                e.ApplyRules(axis, e.StyleFixed(axis));
                break;
            }
            case LayoutKind.Scroll:
            {
                LayoutEntry content = e.Content!;
                Measure(content, axis);
                float padding = Sum(e.Padding, axis);
                e.Min(axis) = padding;
                // A view wants its content's whole width plus a vertical bar, and its content's height
                // plus a horizontal bar when the content is wider than the view.
                e.Max(axis) = axis == Axis.X
                    ? padding + content.MaxWidth + e.BarWidth
                    : padding + content.MinHeight + (content.MinWidth > e.Rect.Width - e.Padding.Horizontal ? e.BarHeight : 0f);
                e.Stretch(axis) = e.StyleStretch(axis) ? 1f : 0f;
                e.ApplyRules(axis, e.StyleFixed(axis));
                break;
            }
        }
    }

    /// <summary>Top-down: gives <paramref name="e"/> its place on <paramref name="axis"/> and shares it out among its children.</summary>
    private static void Place(LayoutEntry e, Axis axis, float position, float size)
    {
        if (axis == Axis.X) { e.Rect.X = position; e.Rect.Width = size; }
        else { e.Rect.Y = position; e.Rect.Height = size; }
        switch (e.Kind)
        {
            case LayoutKind.Horizontal or LayoutKind.Vertical when e.RunsAlong(axis):
                Distribute(e.Children, axis, position + Lead(e.Padding, axis), size - Sum(e.Padding, axis));
                break;
            case LayoutKind.Horizontal or LayoutKind.Vertical:
                foreach (LayoutEntry c in e.Children)
                {
                    float room = size - Sum(e.Padding, axis) - Sum(c.Margin, axis);
                    float min = c.Min(axis);
                    float length = c.Stretch(axis) > 0f ? MathF.Max(MathF.Min(room, c.Limit(axis)), min) : Math.Clamp(room, min, MathF.Max(min, c.Max(axis)));
                    Place(c, axis, position + Lead(e.Padding, axis) + Lead(c.Margin, axis), length);
                }
                break;
            case LayoutKind.Scroll when axis == Axis.X:
                LayoutEntry content = e.Content!;
                Place(content, Axis.X, 0f, MathF.Max(size - e.Padding.Horizontal, content.MinWidth));
                break;
            case LayoutKind.Scroll:
                LayoutScrollContent(e);
                break;
        }
    }

    /// <summary>Fits the content to the view, leaving room for the bars it turns out to need.</summary>
    private static void LayoutScrollContent(LayoutEntry e)
    {
        LayoutEntry content = e.Content!;
        float viewWidth = e.Rect.Width - e.Padding.Horizontal;
        float viewHeight = e.Rect.Height - e.Padding.Vertical;
        bool vertical = content.MinHeight > viewHeight;
        bool horizontal = content.MinWidth > viewWidth - (vertical ? e.BarWidth : 0f);
        if (horizontal && !vertical) vertical = content.MinHeight > viewHeight - e.BarHeight;
        if (vertical)
        {
            Place(content, Axis.X, 0f, MathF.Max(viewWidth - e.BarWidth, content.MinWidth));
            Measure(content, Axis.Y);
        }
        e.NeedsVerticalBar = vertical;
        e.NeedsHorizontalBar = horizontal;
        Place(content, Axis.Y, 0f, content.MinHeight);
        e.ContentSize = new System.Numerics.Vector2(content.Rect.Width, content.MinHeight);
    }

    /// <summary>Places children one after another along the axis, sharing out <paramref name="size"/>.</summary>
    private static void Distribute(List<LayoutEntry> children, Axis axis, float start, float size)
    {
        if (children.Count == 0) return;
        float totalMin = 0f, totalMax = 0f, stretch = 0f;
        foreach (LayoutEntry c in children)
        {
            totalMin += c.Min(axis);
            totalMax += MathF.Max(c.Min(axis), c.Max(axis));
            stretch += c.Stretch(axis);
        }
        float gaps = Gaps(children, axis);
        float room = size - gaps;
        float t = 0f, perWeight = 0f;
        if (room >= totalMax)
        {
            t = 1f;
            if (stretch > 0f) perWeight = (room - totalMax) / stretch;
        }
        else if (room > totalMin && totalMax > totalMin)
        {
            t = (room - totalMin) / (totalMax - totalMin);
        }

        float position = start;
        for (int i = 0; i < children.Count; i++)
        {
            LayoutEntry c = children[i];
            position += i == 0 ? Lead(c.Margin, axis) : MathF.Max(Trail(children[i - 1].Margin, axis), Lead(c.Margin, axis));
            float min = c.Min(axis);
            float max = MathF.Max(min, c.Max(axis));
            float length = MathF.Min(min + (max - min) * t + perWeight * c.Stretch(axis), MathF.Max(min, c.Limit(axis)));
            Place(c, axis, position, length);
            position += length;
        }
    }

    /// <summary>Margins between neighbours collapse: the larger of the two facing margins separates them.</summary>
    private static float Gaps(List<LayoutEntry> children, Axis axis)
    {
        if (children.Count == 0) return 0f;
        float gaps = Lead(children[0].Margin, axis) + Trail(children[^1].Margin, axis);
        for (int i = 1; i < children.Count; i++) gaps += MathF.Max(Trail(children[i - 1].Margin, axis), Lead(children[i].Margin, axis));
        return gaps;
    }

    private static float Lead(in GuiOffset o, Axis axis) => axis == Axis.X ? o.Left : o.Top;
    private static float Trail(in GuiOffset o, Axis axis) => axis == Axis.X ? o.Right : o.Bottom;
    private static float Sum(in GuiOffset o, Axis axis) => axis == Axis.X ? o.Horizontal : o.Vertical;
}
