using System.Numerics;
using Engine;

namespace Engine.UI.Immediate;

/// <summary>Measures text for layout; the font service supplies the real one.</summary>
public interface IGuiTextMeasure
{
    float Width(ReadOnlySpan<char> text, int fontSize);
    float LineHeight(int fontSize);
}

/// <summary>A line of laid-out text: a slice of the string.</summary>
public readonly record struct GuiTextLine(int Start, int Length, float Width);

/// <summary>Breaks text into lines and measures it with the installed <see cref="IGuiTextMeasure"/>.</summary>
public static class GuiText
{
    private static IGuiTextMeasure? s_measure;

    /// <summary>The measure used for layout and caret placement: the default font's, or fixed advances when no font can be read.</summary>
    public static IGuiTextMeasure Measure
    {
        get => s_measure ??= DefaultMeasure();
        set => s_measure = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static float LineHeight(int fontSize) => Measure.LineHeight(fontSize);

    private static IGuiTextMeasure DefaultMeasure()
    {
        try
        {
            return new FontTextMeasure(Engine.Text.FontService.Default);
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            EngineLog.Warning($"The GUI measures text with fixed advances: {e.Message}");
            return new ApproximateMeasure();
        }
    }

    /// <summary>The lines of <paramref name="text"/>, broken at new lines and, when <paramref name="wrapWidth"/> is positive, between words to fit.</summary>
    public static void BreakLines(string text, int fontSize, float wrapWidth, List<GuiTextLine> lines)
    {
        lines.Clear();
        int lineStart = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            int end = i > lineStart && text[i - 1] == '\r' ? i - 1 : i;
            if (wrapWidth > 0f) Wrap(text, lineStart, end, fontSize, wrapWidth, lines);
            else lines.Add(new GuiTextLine(lineStart, end - lineStart, Measure.Width(text.AsSpan(lineStart, end - lineStart), fontSize)));
            lineStart = i + 1;
        }
    }

    private static void Wrap(string text, int start, int end, int fontSize, float maxWidth, List<GuiTextLine> lines)
    {
        while (true)
        {
            float full = Measure.Width(text.AsSpan(start, end - start), fontSize);
            if (full <= maxWidth || end - start <= 1)
            {
                lines.Add(new GuiTextLine(start, end - start, full));
                return;
            }
            // The longest prefix that fits, preferring a break after a blank or at a wide character.
            int fit = start + 1;
            int lastBreak = -1;
            float prefix = 0f;
            for (int i = start + 1; i <= end; i++)
            {
                prefix += Measure.Width(text.AsSpan(i - 1, 1), fontSize);
                if (prefix > maxWidth && i > start + 1) break;
                fit = i;
                char c = text[i - 1];
                if (c == ' ' || c == '\t' || IsWide(c) || (i < end && IsWide(text[i]))) lastBreak = i;
            }
            int cut = lastBreak > start && fit < end ? lastBreak : fit;
            int lineEnd = cut;
            while (lineEnd > start && text[lineEnd - 1] == ' ') lineEnd--;
            lines.Add(new GuiTextLine(start, lineEnd - start, Measure.Width(text.AsSpan(start, lineEnd - start), fontSize)));
            start = cut;
            while (start < end && text[start] == ' ') start++;
            if (start >= end) return;
        }
    }

    /// <summary>The size of the text's block of lines.</summary>
    public static Vector2 Size(string text, int fontSize, float wrapWidth, List<GuiTextLine> scratch)
    {
        BreakLines(text, fontSize, wrapWidth, scratch);
        float width = 0f;
        foreach (GuiTextLine line in scratch) width = MathF.Max(width, line.Width);
        return new Vector2(width, scratch.Count * LineHeight(fontSize));
    }

    /// <summary>Characters drawn a full em wide (CJK, kana, hangul, full-width forms).</summary>
    internal static bool IsWide(char c) =>
        c is >= '\u1100' and <= '\u115F' or >= '\u2E80' and <= '\uA4CF' or >= '\uAC00' and <= '\uD7A3' or >= '\uF900' and <= '\uFAFF' or >= '\uFE30' and <= '\uFE4F' or >= '\uFF00' and <= '\uFF60' or >= '\uFFE0' and <= '\uFFE6';

    /// <summary>Stands in until a font is loaded: fixed advances per kind of character.</summary>
    private sealed class ApproximateMeasure : IGuiTextMeasure
    {
        public float Width(ReadOnlySpan<char> text, int fontSize)
        {
            float width = 0f;
            foreach (char c in text) width += (IsWide(c) ? 1f : c == ' ' ? 0.3f : 0.55f) * fontSize;
            return width;
        }

        public float LineHeight(int fontSize) => MathF.Ceiling(fontSize * 1.3f);
    }
}
