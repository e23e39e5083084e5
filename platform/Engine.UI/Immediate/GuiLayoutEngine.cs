using Engine;

namespace Engine.UI.Immediate;

/// <summary>
/// Sizes a layout tree: widths bottom-up then top-down, then heights the same way (so wrapped
/// text knows its width). Room between the minimum and maximum sizes is shared out evenly;
/// room beyond the maximum goes to stretching entries by weight.
/// </summary>
internal static class GuiLayoutEngine
{
    private static readonly List<GuiTextLine> s_lines = new();

    public static void Layout(LayoutEntry root, Rect area)
    {
        CalcWidth(root);
        SetHorizontal(root, area.X, area.Width);
        CalcHeight(root);
        SetVertical(root, area.Y, area.Height);
    }

    private static void CalcWidth(LayoutEntry e)
    {
        switch (e.Kind)
        {
            case LayoutKind.Horizontal or LayoutKind.Vertical:
            {
                bool horizontal = e.Kind == LayoutKind.Horizontal;
                float min = 0f, max = 0f;
                bool stretch = e.StyleStretchWidth;
                foreach (LayoutEntry c in e.Children)
                {
                    CalcWidth(c);
                    if (c.StretchWidth > 0f) stretch = true;
                    if (horizontal) { min += c.MinWidth; max += c.MaxWidth; }
                    else { min = MathF.Max(min, c.MinWidth + c.Margin.Horizontal); max = MathF.Max(max, c.MaxWidth + c.Margin.Horizontal); }
                }
                if (horizontal) { float gaps = Gaps(e.Children, true); min += gaps; max += gaps; }
                e.MinWidth = min + e.Padding.Horizontal;
                e.MaxWidth = MathF.Max(max, min) + e.Padding.Horizontal;
                e.StretchWidth = stretch ? 1f : 0f;
                e.ApplyWidthRules(e.StyleFixedWidth);
                break;
            }
            case LayoutKind.Scroll:
                CalcWidth(e.Content!);
                e.MinWidth = e.Padding.Horizontal;
                e.MaxWidth = e.Padding.Horizontal + e.Content!.MaxWidth + e.BarWidth;
                e.StretchWidth = e.StyleStretchWidth ? 1f : 0f;
                e.ApplyWidthRules(e.StyleFixedWidth);
                break;
        }
    }

    private static void SetHorizontal(LayoutEntry e, float x, float width)
    {
        e.Rect.X = x;
        e.Rect.Width = width;
        switch (e.Kind)
        {
            case LayoutKind.Horizontal:
                Distribute(e.Children, x + e.Padding.Left, width - e.Padding.Horizontal, horizontal: true);
                break;
            case LayoutKind.Vertical:
                foreach (LayoutEntry c in e.Children)
                {
                    float room = width - e.Padding.Horizontal - c.Margin.Horizontal;
                    float w = c.StretchWidth > 0f ? MathF.Max(MathF.Min(room, c.WidthLimit), c.MinWidth) : Math.Clamp(room, c.MinWidth, MathF.Max(c.MinWidth, c.MaxWidth));
                    SetHorizontal(c, x + e.Padding.Left + c.Margin.Left, w);
                }
                break;
            case LayoutKind.Scroll:
                LayoutEntry content = e.Content!;
                SetHorizontal(content, 0f, MathF.Max(width - e.Padding.Horizontal, content.MinWidth));
                break;
        }
    }

    private static void CalcHeight(LayoutEntry e)
    {
        switch (e.Kind)
        {
            case LayoutKind.Control when e.WrapText is not null:
            {
                float textHeight = GuiText.Size(e.WrapText, e.FontSize, MathF.Max(1f, e.Rect.Width - e.Padding.Horizontal), s_lines).Y;
                e.MinHeight = e.MaxHeight = MathF.Max(e.MinHeight, textHeight + e.Padding.Vertical);
                e.ApplyHeightRules(e.StyleFixedHeight);
                break;
            }
            case LayoutKind.Horizontal or LayoutKind.Vertical:
            {
                bool vertical = e.Kind == LayoutKind.Vertical;
                float min = 0f, max = 0f;
                bool stretch = e.StyleStretchHeight;
                foreach (LayoutEntry c in e.Children)
                {
                    CalcHeight(c);
                    if (c.StretchHeight > 0f) stretch = true;
                    if (vertical) { min += c.MinHeight; max += c.MaxHeight; }
                    else { min = MathF.Max(min, c.MinHeight + c.Margin.Vertical); max = MathF.Max(max, c.MaxHeight + c.Margin.Vertical); }
                }
                if (vertical) { float gaps = Gaps(e.Children, false); min += gaps; max += gaps; }
                e.MinHeight = min + e.Padding.Vertical;
                e.MaxHeight = MathF.Max(max, min) + e.Padding.Vertical;
                e.StretchHeight = stretch ? 1f : 0f;
                e.ApplyHeightRules(e.StyleFixedHeight);
                break;
            }
            case LayoutKind.Scroll:
                CalcHeight(e.Content!);
                e.MinHeight = e.Padding.Vertical;
                e.MaxHeight = e.Padding.Vertical + e.Content!.MinHeight + (e.Content.MinWidth > e.Rect.Width - e.Padding.Horizontal ? e.BarHeight : 0f);
                e.StretchHeight = e.StyleStretchHeight ? 1f : 0f;
                e.ApplyHeightRules(e.StyleFixedHeight);
                break;
        }
    }

    private static void SetVertical(LayoutEntry e, float y, float height)
    {
        e.Rect.Y = y;
        e.Rect.Height = height;
        switch (e.Kind)
        {
            case LayoutKind.Vertical:
                Distribute(e.Children, y + e.Padding.Top, height - e.Padding.Vertical, horizontal: false);
                break;
            case LayoutKind.Horizontal:
                foreach (LayoutEntry c in e.Children)
                {
                    float room = height - e.Padding.Vertical - c.Margin.Vertical;
                    float h = c.StretchHeight > 0f ? MathF.Max(MathF.Min(room, c.HeightLimit), c.MinHeight) : Math.Clamp(room, c.MinHeight, MathF.Max(c.MinHeight, c.MaxHeight));
                    SetVertical(c, y + e.Padding.Top + c.Margin.Top, h);
                }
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
            SetHorizontal(content, 0f, MathF.Max(viewWidth - e.BarWidth, content.MinWidth));
            CalcHeight(content);
        }
        e.NeedsVerticalBar = vertical;
        e.NeedsHorizontalBar = horizontal;
        SetVertical(content, 0f, content.MinHeight);
        e.ContentSize = new System.Numerics.Vector2(content.Rect.Width, content.MinHeight);
    }

    /// <summary>Places children one after another along the axis, sharing out <paramref name="size"/>.</summary>
    private static void Distribute(List<LayoutEntry> children, float start, float size, bool horizontal)
    {
        if (children.Count == 0) return;
        float totalMin = 0f, totalMax = 0f, stretch = 0f;
        foreach (LayoutEntry c in children)
        {
            totalMin += horizontal ? c.MinWidth : c.MinHeight;
            totalMax += horizontal ? MathF.Max(c.MinWidth, c.MaxWidth) : MathF.Max(c.MinHeight, c.MaxHeight);
            stretch += horizontal ? c.StretchWidth : c.StretchHeight;
        }
        float gaps = Gaps(children, horizontal);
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
            position += i == 0 ? Lead(c, horizontal) : MathF.Max(Trail(children[i - 1], horizontal), Lead(c, horizontal));
            float min = horizontal ? c.MinWidth : c.MinHeight;
            float max = MathF.Max(min, horizontal ? c.MaxWidth : c.MaxHeight);
            float length = MathF.Min(min + (max - min) * t + perWeight * (horizontal ? c.StretchWidth : c.StretchHeight), MathF.Max(min, horizontal ? c.WidthLimit : c.HeightLimit));
            if (horizontal) SetHorizontal(c, position, length);
            else SetVertical(c, position, length);
            position += length;
        }
    }

    /// <summary>Margins between neighbours collapse: the larger of the two facing margins separates them.</summary>
    private static float Gaps(List<LayoutEntry> children, bool horizontal)
    {
        if (children.Count == 0) return 0f;
        float gaps = Lead(children[0], horizontal) + Trail(children[^1], horizontal);
        for (int i = 1; i < children.Count; i++) gaps += MathF.Max(Trail(children[i - 1], horizontal), Lead(children[i], horizontal));
        return gaps;
    }

    private static float Lead(LayoutEntry e, bool horizontal) => horizontal ? e.Margin.Left : e.Margin.Top;
    private static float Trail(LayoutEntry e, bool horizontal) => horizontal ? e.Margin.Right : e.Margin.Bottom;
}
