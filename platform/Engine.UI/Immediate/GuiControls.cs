/*
 * Handles input for, draws and records immediate-mode controls, which take the caller's value and
 * return the new one. In the drawing pass a control gets its id, tries to take the press, acts
 * while it is active, then draws and records itself. What must survive between frames, such as the
 * active and focused ids, Grab and the text editor, lives in GuiContext, not here. Scroll views
 * differ: BeginScroll and EndScroll do their work in the layout pass too, and pair up through the
 * s_scrolls stack. Since the first control to call TryPress wins, the order of calls decides who
 * gets a press.
 */
using System.Numerics;
using Engine;

namespace Engine.UI.Immediate;

/// <summary>The controls themselves, shared by <see cref="Gui"/> (given rectangles) and <see cref="GuiLayout"/> (laid-out rectangles).</summary>
internal static class GuiControls
{
    /// <summary>
    /// Pixels scrolled for one unit of wheel movement.
    /// </summary>
    private const float WheelStep = 40f;
    /// <summary>
    /// Shortest thumb in pixels, unless the bar itself is shorter.
    /// </summary>
    private const float MinThumb = 20f;

    private struct ScrollFrame
    {
        public int DragId;
        /// <summary>
        /// The visible area in screen coordinates, without the bars; EndScroll tests the press
        /// against it after the content's space is gone.
        /// </summary>
        public Rect View;
        public Vector2 Scroll;
        public Vector2 MaxScroll;
        /// <summary>
        /// Which API opened the view, so that EndScroll can refuse a close from the other one.
        /// </summary>
        public bool FromLayout;
    }

    /// <summary>
    /// Open scroll views, innermost last. The list is static and so shared by all contexts;
    /// GuiContext.EndPass empties it after each behaviour pass, so an entry left open cannot be
    /// closed by the next one.
    /// </summary>
    private static readonly List<ScrollFrame> s_scrolls = new();

    public static void Label(GuiContext ctx, Rect rect, string text, Texture? image, GuiStyle style, GuiControlKind kind)
    {
        if (!ctx.IsDrawing) return;
        Rect screen = ctx.ToScreen(rect);
        int id = ctx.ControlId(kind, text);
        GuiStyleState state = style.Normal;
        ctx.DrawBackground(screen, style, state);
        if (image is not null) DrawImageContent(ctx, screen, style, image);
        ctx.DrawText(screen, style, state, text);
        ctx.Record(id, kind, text, screen, ctx.TextColorOf(state), ctx.BackgroundOf(state));
    }

    /// <summary>A button: true in the frame it is released over after being pressed; a repeat button is true every frame it is held.</summary>
    public static bool Button(GuiContext ctx, Rect rect, string text, Texture? image, GuiStyle style, bool repeat)
    {
        // The layout pass reports no click, so the caller's action does not run twice in a frame.
        if (!ctx.IsDrawing) return false;
        Rect screen = ctx.ToScreen(rect);
        // An image without text takes the image's name for its id and record; the text drawn stays
        // empty.
        string label = image is not null && text.Length == 0 ? image.Name : text;
        // An image wins over repeat here, but only in the recorded kind: the result below still
        // follows repeat.
        GuiControlKind kind = image is not null ? GuiControlKind.Image : repeat ? GuiControlKind.RepeatButton : GuiControlKind.Button;
        int id = ctx.ControlId(kind, label);
        // The return value is not needed, because IsActive covers both a press begun now and one
        // begun in an earlier frame.
        ctx.TryPress(id, screen);
        bool active = ctx.IsActive(id);
        bool over = ctx.IsUnderPointer(screen);
        // Worked out before the release below, since it depends on the press still being active. A
        // press let go outside the button gives false.
        bool result = repeat ? active && ctx.MouseHeld && over : active && ctx.MouseUp && over;
        if (active && !ctx.MouseHeld) ctx.ReleaseActive();
        bool hover = ctx.IsHovered(id, screen);
        // Dragging off the button shows it unpressed but keeps it active, so moving back over it
        // before letting go still counts.
        GuiStyleState state = style.StateFor(false, hover, active && over && ctx.MouseHeld);
        ctx.DrawBackground(screen, style, state);
        if (image is not null) DrawImageContent(ctx, screen, style, image);
        ctx.DrawText(screen, style, state, text);
        ctx.Record(id, kind, label, screen, ctx.TextColorOf(state), ctx.BackgroundOf(state), isOn: active, value: result ? 1f : 0f);
        return result;
    }

    /// <summary>
    /// Flips the value when a press that began on the control is released over it. The flip comes
    /// before the drawing, so the new state shows in the same frame; the layout pass returns the
    /// value untouched.
    /// </summary>
    public static bool Toggle(GuiContext ctx, Rect rect, bool value, string text, GuiStyle style)
    {
        if (!ctx.IsDrawing) return value;
        Rect screen = ctx.ToScreen(rect);
        int id = ctx.ControlId(GuiControlKind.Toggle, text);
        ctx.TryPress(id, screen);
        bool active = ctx.IsActive(id);
        bool over = ctx.IsUnderPointer(screen);
        if (active && ctx.MouseUp && over) value = !value;
        if (active && !ctx.MouseHeld) ctx.ReleaseActive();
        bool hover = ctx.IsHovered(id, screen);
        GuiStyleState state = style.StateFor(value, hover, active && over && ctx.MouseHeld);
        ctx.DrawBackground(screen, style, state);
        if (style.CheckboxSize > 0f && value) DrawCheck(ctx, screen, style, state);
        ctx.DrawText(screen, style, state, text);
        ctx.Record(id, GuiControlKind.Toggle, text, screen, ctx.TextColorOf(state), ctx.BackgroundOf(state), isOn: value, value: value ? 1f : 0f);
        return value;
    }

    /// <summary>The tick of a check box: a lighter square inside the box.</summary>
    private static void DrawCheck(GuiContext ctx, Rect screen, GuiStyle style, GuiStyleState state)
    {
        float size = style.CheckboxSize;
        // Rounded to whole pixels: a size of 14 gives an inset of 4, so the tick is 6 by 6 and
        // starts 7 pixels from the control's left edge.
        float inset = MathF.Round(size * 0.28f);
        var box = new Rect(screen.X + 3f + inset, screen.Y + (screen.Height - size) / 2f + inset, size - 2 * inset, size - 2 * inset);
        ctx.Fill(box, ctx.TextColorOf(state));
    }

    private static void DrawImageContent(GuiContext ctx, Rect screen, GuiStyle style, Texture image)
    {
        Rect content = style.Padding.Shrink(screen);
        if (content.Width <= 0f || content.Height <= 0f) return;
        // The cap of 1 means an image is shrunk to fit but not enlarged. A 200 by 100 image in a
        // 100 by 80 area gets scale 0.5, is drawn 100 by 50 and sits 15 pixels down.
        float scale = MathF.Min(1f, MathF.Min(content.Width / image.Width, content.Height / image.Height));
        float w = image.Width * scale, h = image.Height * scale;
        var rect = new Rect(content.X + (content.Width - w) / 2f, content.Y + (content.Height - h) / 2f, w, h);
        ctx.Image(rect, image, new Rect(0, 0, 1, 1), ctx.ContentTint);
    }

    /// <summary>A text field or area: a press focuses it and places the caret; typing edits the caller's string.</summary>
    public static string TextField(GuiContext ctx, Rect rect, string? text, GuiStyle style, bool multiline)
    {
        text ??= string.Empty;
        if (!ctx.IsDrawing) return text;
        Rect screen = ctx.ToScreen(rect);
        GuiControlKind kind = multiline ? GuiControlKind.TextArea : GuiControlKind.TextField;
        // The label is empty rather than the text, so typing does not change the id and lose the
        // focus.
        int id = ctx.ControlId(kind, string.Empty);
        GuiTextEditor editor = ctx.Editor;
        Rect content = style.Padding.Shrink(screen);
        int fontSize = ctx.FontSizeOf(style);

        if (ctx.TryPress(id, screen))
        {
            // One editor serves all fields of the context, so the scroll left by another field is
            // dropped. This has to be tested before Focus changes FocusId.
            if (ctx.FocusId != id) editor.Scroll = Vector2.Zero;
            // Focus also marks the press as belonging to a field; otherwise EndInputFrame would
            // clear the focus because the button went down this frame.
            ctx.Focus(id);
            int index = editor.IndexAt(text, multiline, style, fontSize, content, ctx.Pointer);
            editor.Caret = index;
            // With Shift held the anchor stays where it was, so the press extends the selection.
            if (!ctx.Shift) editor.Anchor = index;
        }
        else if (ctx.IsActive(id))
        {
            // Only the caret follows the pointer; the anchor stays at the press, and the text
            // between them becomes the selection.
            if (ctx.MouseHeld) editor.Caret = editor.IndexAt(text, multiline, style, fontSize, content, ctx.Pointer);
            else ctx.ReleaseActive();
        }
        // HasFocus must be called in each frame's drawing pass: it marks the focus as seen, and
        // EndInputFrame drops a focus that was not.
        bool focused = ctx.HasFocus(id);
        if (focused) text = editor.Edit(ctx, text, multiline, style, content);
        // Read again because Edit receives the context and can change the focus.
        focused = ctx.FocusId == id;

        bool hover = ctx.IsHovered(id, screen);
        GuiStyleState state = style.StateFor(focused, hover, false);
        ctx.DrawBackground(screen, style, state);
        // The editor's scroll belongs to the focused field, so the others draw from the start of
        // their text.
        Vector2 scroll = focused ? editor.Scroll : Vector2.Zero;
        if (focused && editor.HasSelection) DrawSelection(ctx, text, multiline, style, fontSize, content, screen);
        ctx.DrawText(screen, style, ctx.TextColorOf(state), text, scroll);
        if (focused)
        {
            Vector2 caret = editor.PositionOf(text, multiline, style, fontSize, content, editor.Caret) - scroll;
            // The caret is already in screen coordinates, so the origin is zero; the space serves
            // only to clip it to the field.
            ctx.PushSpace(Vector2.Zero, screen);
            ctx.Fill(new Rect(caret.X, caret.Y, 1f, GuiText.LineHeight(fontSize)), ctx.Skin.CursorColor);
            ctx.PopSpace();
        }
        ctx.Record(id, kind, string.Empty, screen, ctx.TextColorOf(state), ctx.BackgroundOf(state), isOn: focused, textValue: text);
        return text;
    }

    private static void DrawSelection(GuiContext ctx, string text, bool multiline, GuiStyle style, int fontSize, Rect content, Rect screen)
    {
        GuiTextEditor editor = ctx.Editor;
        float lineHeight = GuiText.LineHeight(fontSize);
        List<GuiTextLine> lines = editor.Lines(text, multiline, style, fontSize, content);
        // An empty text counts as one line, which keeps the block height above zero.
        float top = GuiTextEditor.TextTop(style, content, Math.Max(1, lines.Count) * lineHeight) - editor.Scroll.Y;
        ctx.PushSpace(Vector2.Zero, screen);
        for (int i = 0; i < lines.Count; i++)
        {
            GuiTextLine line = lines[i];
            // Cuts the selection to this line. For a selection from 3 to 8, a line of length 5
            // starting at 0 gives 3 to 5, and one of length 4 starting at 6 gives 6 to 8. Lines
            // outside it, and empty ones, are skipped.
            int from = Math.Max(editor.SelectionStart, line.Start);
            int to = Math.Min(editor.SelectionEnd, line.Start + line.Length);
            if (from >= to) continue;
            // The alignment offset depends on the width of each line, so it cannot be worked out
            // once for the block.
            float x = content.X - editor.Scroll.X + GuiContext.HorizontalOffset(style.Alignment, content.Width, line.Width);
            float a = x + GuiText.Measure.Width(text.AsSpan(line.Start, from - line.Start), fontSize);
            float b = x + GuiText.Measure.Width(text.AsSpan(line.Start, to - line.Start), fontSize);
            ctx.Fill(new Rect(a, top + i * lineHeight, MathF.Max(1f, b - a), lineHeight), ctx.Skin.SelectionColor);
        }
        ctx.PopSpace();
    }

    /// <summary>A horizontal slider: pressing or dragging on it sets the value from the pointer.</summary>
    public static float Slider(GuiContext ctx, Rect rect, float value, float left, float right, GuiStyle track, GuiStyle thumb)
    {
        float lo = MathF.Min(left, right), hi = MathF.Max(left, right);
        // Sorted bounds let left be greater than right, for a slider that grows leftwards. NaN
        // becomes the lower bound, and the clamping applies in the layout pass too.
        value = float.IsNaN(value) ? lo : Math.Clamp(value, lo, hi);
        if (!ctx.IsDrawing) return value;
        Rect screen = ctx.ToScreen(rect);
        int id = ctx.ControlId(GuiControlKind.Slider, string.Empty);
        float thumbWidth = thumb.FixedWidth > 0f ? thumb.FixedWidth : 12f;
        // The distance the thumb can travel; at least 1, because the pointer position is divided
        // by it.
        float room = MathF.Max(1f, screen.Width - thumbWidth);
        ctx.TryPress(id, screen);
        bool active = ctx.IsActive(id);
        if (active)
        {
            // Half the thumb's width is taken off to centre it on the pointer. With the slider at
            // 0, a width of 112 and a thumb of 12, a pointer at 56 gives 50 / 100 = 0.5; from left
            // 10 to right 0 that is 5.
            float t = Math.Clamp((ctx.Pointer.X - screen.X - thumbWidth / 2f) / room, 0f, 1f);
            value = left + (right - left) * t;
            if (!ctx.MouseHeld) ctx.ReleaseActive();
        }
        float at = right == left ? 0f : Math.Clamp((value - left) / (right - left), 0f, 1f);
        bool hover = ctx.IsHovered(id, screen);
        float trackHeight = track.FixedHeight > 0f ? MathF.Min(track.FixedHeight, screen.Height) : screen.Height;
        ctx.DrawBackground(new Rect(screen.X, screen.Y + (screen.Height - trackHeight) / 2f, screen.Width, trackHeight), track, track.Normal);
        float thumbHeight = thumb.FixedHeight > 0f ? thumb.FixedHeight : screen.Height;
        var thumbRect = new Rect(screen.X + at * room, screen.Y + (screen.Height - thumbHeight) / 2f, thumbWidth, thumbHeight);
        GuiStyleState thumbState = thumb.StateFor(false, hover, active);
        ctx.DrawBackground(thumbRect, thumb, thumbState);
        ctx.Record(id, GuiControlKind.Slider, string.Empty, screen, ctx.TextColorOf(thumbState), ctx.BackgroundOf(track.Normal), isOn: active, value: value);
        return value;
    }

    /// <summary>
    /// Opens a scroll view over <paramref name="rect"/> showing content of <paramref name="contentSize"/>
    /// at the caller's position; the wheel, the bars and dragging the content move it.
    /// </summary>
    public static Vector2 BeginScroll(GuiContext ctx, Rect rect, Vector2 scroll, Vector2 contentSize, GuiStyle style, bool? vertical, bool? horizontal, bool fromLayout)
    {
        GuiSkin skin = ctx.Skin;
        Rect screen = ctx.ToScreen(rect);
        int id = ctx.ControlId(GuiControlKind.ScrollView, string.Empty);
        Rect inner = style.Padding.Shrink(screen);
        float barWidth = skin.VerticalScrollbar.FixedWidth + skin.VerticalScrollbar.Margin.Horizontal;
        float barHeight = skin.HorizontalScrollbar.FixedHeight + skin.HorizontalScrollbar.Margin.Vertical;
        // Null means a bar appears only when the content does not fit. A vertical bar narrows the
        // room for the horizontal check.
        bool needV = vertical ?? contentSize.Y > inner.Height;
        bool needH = horizontal ?? contentSize.X > inner.Width - (needV ? barWidth : 0f);
        // A horizontal bar can in turn make the height too small: content 120 by 90 in 100 by 100
        // with bars of 15 needs the horizontal one, which leaves 85 for 90, so both appear.
        if (vertical is null && needH && !needV) needV = contentSize.Y > inner.Height - barHeight;
        var view = new Rect(inner.X, inner.Y, MathF.Max(0f, inner.Width - (needV ? barWidth : 0f)), MathF.Max(0f, inner.Height - (needH ? barHeight : 0f)));
        var max = new Vector2(MathF.Max(0f, contentSize.X - view.Width), MathF.Max(0f, contentSize.Y - view.Height));
        int dragId = HashCode.Combine(id, 3);

        if (ctx.IsDrawing)
        {
            Vector2 wheel = ctx.TakeWheel(id);
            // When there is nothing to scroll vertically, the ordinary wheel moves the content
            // sideways.
            if (max.Y > 0f) scroll.Y -= wheel.Y * WheelStep;
            else scroll.X -= wheel.Y * WheelStep;
            scroll.X -= wheel.X * WheelStep;
            if (ctx.IsActive(dragId))
            {
                // Replaces the position instead of adding to it. EndScroll stored pointer plus
                // scroll: pressed at 200 with scroll 30 gives 230, so a pointer at 180 means
                // scroll 50.
                scroll = ctx.Grab - ctx.Pointer;
                if (!ctx.MouseHeld) ctx.ReleaseActive();
            }
            // Also pulls in a caller's position that is out of range, for example after the
            // content shrank. The layout pass does not get here and keeps the position as given.
            scroll = Vector2.Clamp(scroll, Vector2.Zero, max);
            ctx.DrawBackground(screen, style, style.Normal);
            if (needV)
                scroll.Y = Bar(ctx, HashCode.Combine(id, 1), new Rect(view.XMax + skin.VerticalScrollbar.Margin.Left, view.Y, skin.VerticalScrollbar.FixedWidth, view.Height),
                    scroll.Y, max.Y, view.Height, contentSize.Y, vertical: true);
            if (needH)
                scroll.X = Bar(ctx, HashCode.Combine(id, 2), new Rect(view.X, view.YMax + skin.HorizontalScrollbar.Margin.Top, view.Width, skin.HorizontalScrollbar.FixedHeight),
                    scroll.X, max.X, view.Width, contentSize.X, vertical: false);
            // FindWheelTarget reads this record in the next frame: isOn says there is something to
            // scroll. Recording before the content puts inner views later in the list, which lets
            // them win the wheel.
            ctx.Record(id, GuiControlKind.ScrollView, string.Empty, screen, ctx.TextColorOf(style.Normal), ctx.BackgroundOf(style.Normal),
                isOn: max.Y > 0f || max.X > 0f, value: scroll.Y);
        }
        // Pushed in both passes, so that EndScroll finds its partner in each.
        s_scrolls.Add(new ScrollFrame { DragId = dragId, View = view, Scroll = scroll, MaxScroll = max, FromLayout = fromLayout });
        ctx.PushScope(id, string.Empty);
        // Subtracting the scroll moves the content up and left. No layer is given, so the view's
        // clip is also cut by the enclosing one.
        ctx.PushSpace(view.Position - scroll, view);
        return scroll;
    }

    public static void EndScroll(GuiContext ctx, bool fromLayout)
    {
        if (s_scrolls.Count == 0 || s_scrolls[^1].FromLayout != fromLayout)
        {
            // Warned in the drawing pass only, so that one mistake is not logged by both passes.
            if (ctx.IsDrawing) EngineLog.Warning("EndScrollView does not close a scroll view opened the same way; it was ignored.");
            return;
        }
        ScrollFrame frame = s_scrolls[^1];
        s_scrolls.RemoveAt(s_scrolls.Count - 1);
        // Leaves the content's space before the press test below, so that the test uses the
        // enclosing clip and the view's screen rectangle.
        ctx.PopSpace();
        ctx.PopScope();
        // A press inside the view that no control took drags the content.
        if (ctx.IsDrawing && ctx.PressUnused && (frame.MaxScroll.X > 0f || frame.MaxScroll.Y > 0f) && ctx.TryPress(frame.DragId, frame.View))
            ctx.Grab = ctx.Pointer + frame.Scroll;
    }

    /// <summary>Scroll views left open by a pass that ended early.</summary>
    public static void ResetScrolls() => s_scrolls.Clear();

    /// <summary>
    /// Draws one scroll bar, handles presses on its thumb and track, and returns the new position
    /// between 0 and max. The same arithmetic serves both directions, along Y when vertical and
    /// along X otherwise.
    /// </summary>
    private static float Bar(GuiContext ctx, int id, Rect bar, float value, float max, float viewLength, float contentLength, bool vertical)
    {
        GuiSkin skin = ctx.Skin;
        GuiStyle trackStyle = vertical ? skin.VerticalScrollbar : skin.HorizontalScrollbar;
        GuiStyle thumbStyle = vertical ? skin.VerticalScrollbarThumb : skin.HorizontalScrollbarThumb;
        float length = vertical ? bar.Height : bar.Width;
        // The thumb's share of the bar is the view's share of the content: 100 of 400 on a bar of
        // 100 gives 25, while 100 of 1000 gives 10, raised to 20. The inner minimum keeps the
        // lower bound from passing the upper one, for which Math.Clamp throws.
        float thumbLength = Math.Clamp(length * viewLength / MathF.Max(1f, contentLength), MathF.Min(MinThumb, length), length);
        float travel = MathF.Max(1f, length - thumbLength);
        float pointer = vertical ? ctx.Pointer.Y : ctx.Pointer.X;
        float start = vertical ? bar.Y : bar.X;
        int thumbId = HashCode.Combine(id, "thumb");
        Rect thumb = ThumbRect(bar, start + (max > 0f ? value / max : 0f) * travel, thumbLength, vertical);

        // The thumb is tried before the track, which lies under it and would otherwise take its
        // presses. Grab.X holds the offset along the bar, whichever way the bar runs.
        if (ctx.TryPress(thumbId, thumb)) ctx.Grab = new Vector2(pointer - (vertical ? thumb.Y : thumb.X), 0f);
        else if (ctx.TryPress(id, bar))
        {
            // A press on the track moves a page towards the pointer.
            value += (pointer < (vertical ? thumb.Y : thumb.X) ? -1f : 1f) * viewLength;
            // Let go at once, so holding the button moves only one page; the press still counts as
            // used for the rest of the frame.
            ctx.ReleaseActive();
        }
        if (ctx.IsActive(thumbId))
        {
            // Reverses the placement of the thumb: with travel 75 and max 300, a thumb 25 from the
            // start gives 100.
            value = (pointer - ctx.Grab.X - start) / travel * max;
            if (!ctx.MouseHeld) ctx.ReleaseActive();
        }
        value = Math.Clamp(value, 0f, max);
        // Placed again because the value may have changed since the hit test, so the thumb is
        // drawn without a frame's delay.
        thumb = ThumbRect(bar, start + (max > 0f ? value / max : 0f) * travel, thumbLength, vertical);
        ctx.DrawBackground(bar, trackStyle, trackStyle.Normal);
        ctx.DrawBackground(thumb, thumbStyle, thumbStyle.StateFor(false, ctx.IsHovered(thumbId, thumb), ctx.ActiveId == thumbId));
        return value;
    }

    private static Rect ThumbRect(Rect bar, float at, float length, bool vertical) =>
        vertical ? new Rect(bar.X, at, bar.Width, length) : new Rect(at, bar.Y, length, bar.Height);
}
