/*
 * Gives each automatic control its rectangle and hands it on to be drawn. A call fetches the
 * current GuiContext, asks its Layout builder for a rectangle from the style, the content and the
 * options, and passes that rectangle to GuiControls, whose result goes back to the caller. The
 * same calls run in the layout pass, which records sizes, and in the drawing pass, which reads
 * back the computed places. The builder matches the two by order and kind, so a caller should
 * issue the same sequence in both. Groups and scroll views need their matching End call.
 */
using System.Numerics;
using Engine;

namespace Engine.UI.Immediate;

/// <summary>
/// Immediate-mode controls placed automatically: top to bottom, or left to right inside a
/// horizontal group, sized from their content, their style and the options passed.
/// </summary>
public static class GuiLayout
{
    /// <summary>
    /// The option factories only pair a kind with a number; nothing is sized until the builder
    /// hands the options to the entry's SetOptions in the call they are passed to.
    /// </summary>
    public static GuiLayoutOption Width(float width) => new(GuiLayoutOptionKind.Width, width);
    public static GuiLayoutOption Height(float height) => new(GuiLayoutOptionKind.Height, height);
    public static GuiLayoutOption MinWidth(float width) => new(GuiLayoutOptionKind.MinWidth, width);
    public static GuiLayoutOption MaxWidth(float width) => new(GuiLayoutOptionKind.MaxWidth, width);
    public static GuiLayoutOption MinHeight(float height) => new(GuiLayoutOptionKind.MinHeight, height);
    public static GuiLayoutOption MaxHeight(float height) => new(GuiLayoutOptionKind.MaxHeight, height);
    /// <summary>
    /// The flag travels as 1 or 0 in the option's number, so false is still an option that is
    /// passed on, not the same as passing none.
    /// </summary>
    public static GuiLayoutOption ExpandWidth(bool expand) => new(GuiLayoutOptionKind.ExpandWidth, expand ? 1f : 0f);
    public static GuiLayoutOption ExpandHeight(bool expand) => new(GuiLayoutOptionKind.ExpandHeight, expand ? 1f : 0f);

    private static GuiContext Context => GuiSystem.ContextForCall();

    // ---- groups and spaces ------------------------------------------------------------------

    public static void BeginHorizontal(params ReadOnlySpan<GuiLayoutOption> options) => BeginGroup(true, GuiStyle.None, options);
    public static void BeginHorizontal(GuiStyle style, params ReadOnlySpan<GuiLayoutOption> options) => BeginGroup(true, style, options);
    /// <summary>
    /// The name is used only in the warning the builder logs when the innermost open group is not a
    /// horizontal one; such a call is then ignored.
    /// </summary>
    public static void EndHorizontal() => Context.Layout.EndGroup(true, "GuiLayout.EndHorizontal");

    public static void BeginVertical(params ReadOnlySpan<GuiLayoutOption> options) => BeginGroup(false, GuiStyle.None, options);
    public static void BeginVertical(GuiStyle style, params ReadOnlySpan<GuiLayoutOption> options) => BeginGroup(false, style, options);
    public static void EndVertical() => Context.Layout.EndGroup(false, "GuiLayout.EndVertical");

    /// <summary>
    /// Opens the group in the layout tree and paints its style. The rectangle is meaningful only
    /// once the tree has been sized, which is why the background waits for drawing.
    /// </summary>
    private static void BeginGroup(bool horizontal, GuiStyle style, ReadOnlySpan<GuiLayoutOption> options)
    {
        GuiContext ctx = Context;
        // The builder reads the style's padding and margin at once, so a null style is replaced
        // before it gets there.
        style ??= GuiStyle.None;
        Rect rect = ctx.Layout.BeginGroup(horizontal, style, options);
        // The background is added before the group's children, and GuiFrame keeps call order
        // within a layer, so the children appear on top of it.
        if (ctx.IsDrawing) ctx.DrawBackground(ctx.ToScreen(rect), style, style.Normal);
    }

    /// <summary>A gap of <paramref name="pixels"/> along the current group.</summary>
    public static void Space(float pixels) => Context.Layout.Space(pixels);

    /// <summary>A gap that takes the room left over, pushing what follows to the far end.</summary>
    public static void FlexibleSpace() => Context.Layout.FlexibleSpace();

    // ---- controls ---------------------------------------------------------------------------

    public static void Label(string text, params ReadOnlySpan<GuiLayoutOption> options) => Label(text, Context.Skin.Label, options);

    public static void Label(string text, GuiStyle style, params ReadOnlySpan<GuiLayoutOption> options)
    {
        GuiContext ctx = Context;
        text ??= string.Empty;
        // This call must run in both passes, even when nothing is drawn: the layout pass adds the
        // entry here, and the drawing pass moves the group's cursor past it.
        Rect rect = ctx.Layout.ControlRect(style, text, null, options);
        GuiControls.Label(ctx, rect, text, null, style, GuiControlKind.Label);
    }

    public static void Box(string text, params ReadOnlySpan<GuiLayoutOption> options) => Box(text, Context.Skin.Box, options);

    public static void Box(string text, GuiStyle style, params ReadOnlySpan<GuiLayoutOption> options)
    {
        GuiContext ctx = Context;
        text ??= string.Empty;
        Rect rect = ctx.Layout.ControlRect(style, text, null, options);
        // A box goes through the same path as a label; only the style and the recorded kind
        // differ.
        GuiControls.Label(ctx, rect, text, null, style, GuiControlKind.Box);
    }

    public static bool Button(string text, params ReadOnlySpan<GuiLayoutOption> options) => Button(text, Context.Skin.Button, options);

    public static bool Button(string text, GuiStyle style, params ReadOnlySpan<GuiLayoutOption> options) => ButtonCore(text, null, style, false, options);

    /// <summary>A button showing an image (for example an expand arrow).</summary>
    public static bool Button(Texture image, GuiStyle style, params ReadOnlySpan<GuiLayoutOption> options) => ButtonCore(string.Empty, image, style, false, options);

    public static bool RepeatButton(string text, params ReadOnlySpan<GuiLayoutOption> options) => RepeatButton(text, Context.Skin.Button, options);

    public static bool RepeatButton(string text, GuiStyle style, params ReadOnlySpan<GuiLayoutOption> options) => ButtonCore(text, null, style, true, options);

    /// <summary>
    /// Shared by the plain, image and repeat buttons. The text, never null past the first lines,
    /// goes to the control, while the measuring may get null instead.
    /// </summary>
    private static bool ButtonCore(string text, Texture? image, GuiStyle style, bool repeat, ReadOnlySpan<GuiLayoutOption> options)
    {
        GuiContext ctx = Context;
        text ??= string.Empty;
        // With an image and no text, null is passed so that only the image counts as content: an
        // image button arrives with "" and an image and is measured with null, while a button with
        // "" and no image keeps "".
        Rect rect = ctx.Layout.ControlRect(style, text.Length == 0 && image is not null ? null : text, image, options);
        return GuiControls.Button(ctx, rect, text, image, style, repeat);
    }

    public static bool Toggle(bool value, string text, params ReadOnlySpan<GuiLayoutOption> options) => Toggle(value, text, Context.Skin.Toggle, options);

    /// <summary>A toggle in any style, for example "Button" for a toggle that looks like a button.</summary>
    public static bool Toggle(bool value, string text, GuiStyle style, params ReadOnlySpan<GuiLayoutOption> options)
    {
        GuiContext ctx = Context;
        text ??= string.Empty;
        Rect rect = ctx.Layout.ControlRect(style, text, null, options);
        // The toggle keeps no state here: the caller passes the current value in and must store
        // the returned one for the next call.
        return GuiControls.Toggle(ctx, rect, value, text, style);
    }

    public static string TextField(string text, params ReadOnlySpan<GuiLayoutOption> options) => TextField(text, Context.Skin.TextField, options);

    public static string TextField(string text, GuiStyle style, params ReadOnlySpan<GuiLayoutOption> options)
    {
        GuiContext ctx = Context;
        text ??= string.Empty;
        // One line tall whatever the text, and as wide as the text when nothing stretches it.
        int size = ctx.FontSizeOf(style);
        // This size replaces the usual content measurement. Text 50 pixels wide with 4 pixels of
        // padding on each side asks for 50 + 8 + 2 = 60 pixels.
        var natural = new Vector2(GuiText.Measure.Width(text, size) + style.Padding.Horizontal + 2f, GuiText.LineHeight(size) + style.Padding.Vertical);
        Rect rect = ctx.Layout.ControlRect(style, text, null, options, natural);
        return GuiControls.TextField(ctx, rect, text, style, multiline: false);
    }

    public static string TextArea(string text, params ReadOnlySpan<GuiLayoutOption> options) => TextArea(text, Context.Skin.TextArea, options);

    public static string TextArea(string text, GuiStyle style, params ReadOnlySpan<GuiLayoutOption> options)
    {
        GuiContext ctx = Context;
        text ??= string.Empty;
        // Empty text is measured as one space, because the builder skips its word-wrap sizing for
        // empty strings. The control itself still receives the real, empty text.
        Rect rect = ctx.Layout.ControlRect(style, text.Length == 0 ? " " : text, null, options);
        return GuiControls.TextField(ctx, rect, text, style, multiline: true);
    }

    public static float HorizontalSlider(float value, float leftValue, float rightValue, params ReadOnlySpan<GuiLayoutOption> options)
    {
        GuiContext ctx = Context;
        GuiStyle track = ctx.Skin.HorizontalSlider, thumb = ctx.Skin.HorizontalSliderThumb;
        // The track may be thinner than the thumb; the control's box is as tall as both.
        float height = MathF.Max(track.FixedHeight, thumb.FixedHeight);
        // The height is passed twice on purpose: as the natural size and as the fixed height that
        // overrides the track's own. With a track of 6 and a thumb of 12 the box is 12 tall, where
        // the track's style alone would fix it at 6. The natural width is two thumbs.
        Rect rect = ctx.Layout.ControlRect(track, null, null, options, new Vector2(thumb.FixedWidth * 2f, height), fixedHeight: height);
        return GuiControls.Slider(ctx, rect, value, leftValue, rightValue, track, thumb);
    }

    // ---- scroll views -----------------------------------------------------------------------

    /// <summary>
    /// Opens a laid-out scroll view at the caller's position; what follows until <see cref="EndScrollView"/>
    /// is its content, clipped to the view. Returns the position after the wheel, the bars or a drag moved it.
    /// </summary>
    public static Vector2 BeginScrollView(Vector2 scrollPosition, params ReadOnlySpan<GuiLayoutOption> options) =>
        BeginScrollView(scrollPosition, Context.Skin.ScrollView, options);

    /// <summary>
    /// Opens the layout entry first and the clipped scroll area second; EndScrollView undoes them
    /// in the opposite order.
    /// </summary>
    public static Vector2 BeginScrollView(Vector2 scrollPosition, GuiStyle style, params ReadOnlySpan<GuiLayoutOption> options)
    {
        GuiContext ctx = Context;
        style ??= GuiStyle.None;
        // From here on, layout calls go into the view's content, not into the group around it. The
        // returned entry is the view itself.
        LayoutEntry entry = ctx.Layout.BeginScroll(style, options);
        // The layout engine decides which bars are needed while sizing the tree. A fallback entry
        // was never sized, so null is passed instead of a false that would look like a decision.
        bool? vertical = entry.IsFallback ? null : entry.NeedsVerticalBar;
        bool? horizontal = entry.IsFallback ? null : entry.NeedsHorizontalBar;
        // The content size comes from the engine too, and covers the whole content, not just the
        // part that shows.
        return GuiControls.BeginScroll(ctx, entry.Rect, scrollPosition, entry.ContentSize, style, vertical, horizontal, fromLayout: true);
    }

    /// <summary>
    /// Must follow a BeginScrollView, with the groups opened inside the view already closed.
    /// </summary>
    public static void EndScrollView()
    {
        GuiContext ctx = Context;
        GuiControls.EndScroll(ctx, fromLayout: true);
        // Leaves both the content and the view in the layout tree, so the next control is placed
        // after the view in the surrounding group.
        ctx.Layout.EndScroll();
    }
}
