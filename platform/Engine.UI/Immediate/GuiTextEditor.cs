/*
 * Edits and navigates the text of a focused field from one frame's input, while the string itself
 * stays with the caller. Edit clamps the stored indices to the incoming text, applies keys and
 * typing, scrolls to the caret and returns the new text. IndexAt turns a screen point into a
 * string index and PositionOf turns an index into a position; both lay lines out afresh through
 * Lines, so they agree on wrapping. Caret, Anchor and Scroll carry over between calls.
 */
using System.Numerics;
using Engine;

namespace Engine.UI.Immediate;

/// <summary>
/// Caret, selection and typing of the focused text field. The caller's string stays the truth:
/// each pass edits the text it is given and hands back the result, so a caller that refuses a
/// change (a number field that does not parse) shows its own value again at the next pass.
/// </summary>
internal sealed class GuiTextEditor
{
    /// <summary>
    /// One list refilled by each Lines call, so a result obtained earlier changes as soon as
    /// IndexAt, PositionOf or Edit runs.
    /// </summary>
    private readonly List<GuiTextLine> _lines = new();

    /// <summary>
    /// Caret and Anchor are positions between characters, from 0 to the text length. Anchor is the
    /// end that stays put while a selection grows; equal values mean no selection.
    /// </summary>
    public int Caret;
    public int Anchor;
    public Vector2 Scroll;

    public int SelectionStart => Math.Min(Caret, Anchor);
    public int SelectionEnd => Math.Max(Caret, Anchor);
    public bool HasSelection => Caret != Anchor;

    public void Clamp(int length)
    {
        Caret = Math.Clamp(Caret, 0, length);
        Anchor = Math.Clamp(Anchor, 0, length);
    }

    /// <summary>Applies this frame's keys and typed characters.</summary>
    public string Edit(GuiContext ctx, string text, bool multiline, GuiStyle style, Rect content)
    {
        // The caller may pass shorter text than last time, and stale indices would make Remove and
        // Insert throw.
        Clamp(text.Length);
        bool shift = ctx.Shift;
        if (ctx.Control && ctx.KeyDown(KeyCode.A)) { Anchor = 0; Caret = text.Length; }
        // Without Shift, an arrow collapses a selection to its near edge instead of stepping: with
        // 2 to 5 selected, Left gives 2 and Right gives 5.
        if (ctx.KeyTyped(KeyCode.LeftArrow)) Move(HasSelection && !shift ? SelectionStart : Math.Max(0, Caret - 1), shift);
        if (ctx.KeyTyped(KeyCode.RightArrow)) Move(HasSelection && !shift ? SelectionEnd : Math.Min(text.Length, Caret + 1), shift);
        if (ctx.KeyDown(KeyCode.Home)) Move(multiline ? LineStart(text, Caret) : 0, shift);
        if (ctx.KeyDown(KeyCode.End)) Move(multiline ? LineEnd(text, Caret) : text.Length, shift);
        if (multiline && ctx.KeyTyped(KeyCode.UpArrow)) Move(VerticalMove(text, -1), shift);
        if (multiline && ctx.KeyTyped(KeyCode.DownArrow)) Move(VerticalMove(text, 1), shift);

        if (ctx.KeyTyped(KeyCode.Backspace))
        {
            if (HasSelection) text = DeleteSelection(text);
            else if (Caret > 0) { text = text.Remove(Caret - 1, 1); Caret = Anchor = Caret - 1; }
        }
        if (ctx.KeyTyped(KeyCode.Delete))
        {
            if (HasSelection) text = DeleteSelection(text);
            else if (Caret < text.Length) text = text.Remove(Caret, 1);
        }
        if (multiline && (ctx.KeyDown(KeyCode.Return) || ctx.KeyDown(KeyCode.KeypadEnter))) text = Insert(text, "\n");

        string typed = ctx.Typed;
        // Characters arriving with Control held belong to shortcuts, so they are not inserted.
        if (typed.Length > 0 && !ctx.Control)
        {
            int printable = 0;
            foreach (char c in typed) if (!char.IsControl(c)) printable++;
            if (printable == typed.Length) text = Insert(text, typed);
            else if (printable > 0)
            {
                // Control characters are dropped, so "a\tb" inserts "ab"; line breaks come from
                // the Return branch above. Long input goes to the heap to keep stack use bounded.
                Span<char> kept = printable <= 256 ? stackalloc char[printable] : new char[printable];
                int n = 0;
                foreach (char c in typed) if (!char.IsControl(c)) kept[n++] = c;
                text = Insert(text, new string(kept));
            }
        }
        if (ctx.KeyDown(KeyCode.Escape)) ctx.DropFocus();
        // Runs last because it must measure the edited text with the final caret.
        KeepCaretVisible(text, multiline, style, ctx.FontSizeOf(style), content);
        return text;
    }

    private void Move(int to, bool extend)
    {
        Caret = to;
        if (!extend) Anchor = to;
    }

    private string DeleteSelection(string text)
    {
        int start = SelectionStart;
        text = text.Remove(start, SelectionEnd - start);
        Caret = Anchor = start;
        return text;
    }

    private string Insert(string text, string inserted)
    {
        if (HasSelection) text = DeleteSelection(text);
        text = text.Insert(Caret, inserted);
        Caret = Anchor = Caret + inserted.Length;
        return text;
    }

    private static int LineStart(string text, int index)
    {
        // The search starts before index, so a caret sitting on a newline still counts as part of
        // the line that newline ends.
        int i = text.LastIndexOf('\n', Math.Max(0, index - 1));
        return index == 0 || i < 0 ? 0 : i + 1;
    }

    private static int LineEnd(string text, int index)
    {
        int i = text.IndexOf('\n', index);
        return i < 0 ? text.Length : i;
    }

    /// <summary>
    /// Works on newline-separated lines, not wrapped rows, and keeps the character column, cut to
    /// the target line's length. In "abc\nde", Down from 3 gives min(4 + 3, 6) = 6, and Up from 6
    /// gives min(0 + 2, 3) = 2.
    /// </summary>
    private int VerticalMove(string text, int direction)
    {
        int start = LineStart(text, Caret);
        int column = Caret - start;
        if (direction < 0)
        {
            if (start == 0) return 0;
            int previousStart = LineStart(text, start - 1);
            return Math.Min(previousStart + column, start - 1);
        }
        int end = LineEnd(text, Caret);
        if (end >= text.Length) return text.Length;
        int nextStart = end + 1;
        return Math.Min(nextStart + column, LineEnd(text, nextStart));
    }

    /// <summary>Lines of the field's text as drawn (wrapped in a text area that wraps).</summary>
    public List<GuiTextLine> Lines(string text, bool multiline, GuiStyle style, int fontSize, Rect content)
    {
        GuiText.BreakLines(text, fontSize, multiline && style.WordWrap ? content.Width : 0f, _lines);
        return _lines;
    }

    /// <summary>The string index nearest to <paramref name="point"/> (screen) in a field whose content area is <paramref name="content"/>.</summary>
    public int IndexAt(string text, bool multiline, GuiStyle style, int fontSize, Rect content, Vector2 point)
    {
        List<GuiTextLine> lines = Lines(text, multiline, style, fontSize, content);
        if (lines.Count == 0) return 0;
        float lineHeight = GuiText.LineHeight(fontSize);
        float top = TextTop(style, content, lines.Count * lineHeight) - Scroll.Y;
        // Points above or below the text pick the first or last row.
        int row = Math.Clamp((int)MathF.Floor((point.Y - top) / lineHeight), 0, lines.Count - 1);
        GuiTextLine line = lines[row];
        float x = point.X - (content.X - Scroll.X + GuiContext.HorizontalOffset(style.Alignment, content.Width, line.Width));
        float advance = 0f;
        for (int i = 0; i < line.Length; i++)
        {
            float w = GuiText.Measure.Width(text.AsSpan(line.Start + i, 1), fontSize);
            // The nearer side of a character wins: with 10-pixel characters, x = 14 is below 10 +
            // 5, so index 1 is returned.
            if (x < advance + w / 2f) return line.Start + i;
            advance += w;
        }
        return line.Start + line.Length;
    }

    /// <summary>The caret's top-left in the field's content coordinates (before scrolling) for an index.</summary>
    public Vector2 PositionOf(string text, bool multiline, GuiStyle style, int fontSize, Rect content, int index)
    {
        List<GuiTextLine> lines = Lines(text, multiline, style, fontSize, content);
        float lineHeight = GuiText.LineHeight(fontSize);
        float top = TextTop(style, content, Math.Max(1, lines.Count) * lineHeight);
        if (lines.Count == 0) return new Vector2(content.X + GuiContext.HorizontalOffset(style.Alignment, content.Width, 0f), top);
        // The last line starting at or before index wins, so an index at a wrap point belongs to
        // the start of the next row.
        int row = 0;
        for (int i = 0; i < lines.Count; i++)
            if (lines[i].Start <= index) row = i;
        GuiTextLine line = lines[row];
        // Blanks skipped at a wrap lie in no line; the clamp puts such an index at its row's end.
        int count = Math.Clamp(index - line.Start, 0, line.Length);
        float x = content.X + GuiContext.HorizontalOffset(style.Alignment, content.Width, line.Width) + GuiText.Measure.Width(text.AsSpan(line.Start, count), fontSize);
        return new Vector2(x, top + row * lineHeight);
    }

    public static float TextTop(GuiStyle style, Rect content, float blockHeight) =>
        content.Y + GuiContext.VerticalOffset(style.Alignment, content.Height, blockHeight);

    private void KeepCaretVisible(string text, bool multiline, GuiStyle style, int fontSize, Rect content)
    {
        Vector2 caret = PositionOf(text, multiline, style, fontSize, content, Caret) - content.Position;
        // Keeps one pixel for the caret inside the right edge: width 100 and caret at 130 give a
        // scroll of 31, drawing it at 99.
        if (caret.X - Scroll.X > content.Width - 1f) Scroll.X = caret.X - content.Width + 1f;
        if (caret.X - Scroll.X < 0f) Scroll.X = MathF.Max(0f, caret.X);
        if (!multiline) Scroll.Y = 0f;
    }
}
