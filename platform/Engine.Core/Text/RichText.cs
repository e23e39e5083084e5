/*
 * Turns tagged text into a flat list of styled characters, which TextLayout then measures and
 * places. Parse walks the string once: at each '<' it asks TryTag for a tag, and an accepted tag
 * changes the running style while anything else is emitted as a character carrying that style.
 * TryTag only recognises syntax, with TryColor reading colour values; whether a closing tag has a
 * partner is decided in Parse. Strip runs the same parse and keeps only the code points.
 */
using System.Globalization;
using System.Text;

namespace Engine.Text;

/// <summary>One character of a text with the style its tags give it.</summary>
public struct StyledChar
{
    public int CodePoint;
    /// <summary>Index of the character's first UTF-16 unit in the source string.</summary>
    public int SourceIndex;
    public float Size;
    public bool Bold;
    public bool Italic;
    public Color Color;
}

/// <summary>
/// Reads the tags b, i, size=N and color=#rrggbb[aa] or a colour name. Tags nest; a closing tag
/// closes the latest open tag of its kind; a tag that is malformed, or closes nothing, is
/// shown as text.
/// </summary>
public static class RichText
{
    private enum Kind { Bold, Italic, Size, Color }

    /// <summary>
    /// Each thread reuses its own list, so parses on different threads do not mix; it is created on
    /// first use in Parse because a static initialiser would run for one thread only.
    /// </summary>
    [ThreadStatic] private static List<(Kind Kind, float Size, Color Color)>? t_stack;

    /// <summary>Clears <paramref name="output"/> and fills it with the visible characters of <paramref name="text"/>.</summary>
    public static void Parse(string text, bool rich, float size, FontStyle style, Color color, List<StyledChar> output)
    {
        output.Clear();
        var stack = t_stack ??= new();
        // A previous text may have left tags open, so the reused list has to be emptied.
        stack.Clear();
        bool bold = (style & FontStyle.Bold) != 0;
        bool italic = (style & FontStyle.Italic) != 0;
        // Bold and italic are counted, so in "<b><b>x</b>y</b>" the y is still bold; a closing tag
        // cannot remove a style that came from the style argument.
        int boldDepth = 0, italicDepth = 0;
        float currentSize = size;
        Color currentColor = color;

        int i = 0;
        while (i < text.Length)
        {
            if (rich && text[i] == '<' && TryTag(text, i, out int end, out Kind kind, out bool closing, out float tagSize, out Color tagColor))
            {
                if (!closing)
                {
                    // Saves the size and colour in force before this tag, which its closing tag
                    // restores.
                    stack.Add((kind, currentSize, currentColor));
                    if (kind == Kind.Bold) boldDepth++;
                    else if (kind == Kind.Italic) italicDepth++;
                    else if (kind == Kind.Size) currentSize = tagSize;
                    else currentColor = tagColor;
                    i = end;
                    continue;
                }
                // Searches down past other kinds, so crossed tags work: in
                // "<size=20><color=red></size>" the size entry is removed from beneath the colour
                // entry and red stays in force.
                int open = stack.Count - 1;
                while (open >= 0 && stack[open].Kind != kind) open--;
                if (open >= 0)
                {
                    (Kind _, float sizeBefore, Color colorBefore) = stack[open];
                    stack.RemoveAt(open);
                    if (kind == Kind.Bold) boldDepth--;
                    else if (kind == Kind.Italic) italicDepth--;
                    else if (kind == Kind.Size) currentSize = sizeBefore;
                    else currentColor = colorBefore;
                    i = end;
                    continue;
                }
            }
            // A surrogate pair becomes one character and advances i by 2; an unpaired surrogate
            // becomes U+FFFD. Advancing by at least 1 keeps the loop moving.
            Rune.DecodeFromUtf16(text.AsSpan(i), out Rune rune, out int consumed);
            output.Add(new StyledChar
            {
                CodePoint = rune.Value,
                SourceIndex = i,
                Size = currentSize,
                Bold = bold || boldDepth > 0,
                Italic = italic || italicDepth > 0,
                Color = currentColor,
            });
            i += Math.Max(consumed, 1);
        }
    }

    /// <summary>The text without its tags (what <see cref="Parse"/> would show).</summary>
    public static string Strip(string text)
    {
        var chars = new List<StyledChar>();
        // Size and colour are arbitrary here, since only code points are read back.
        Parse(text, true, 1f, FontStyle.Normal, Color.White, chars);
        var builder = new StringBuilder(text.Length);
        foreach (StyledChar c in chars) builder.Append(char.ConvertFromUtf32(c.CodePoint));
        return builder.ToString();
    }

    /// <summary>
    /// The out values mean something only when this returns true; some are already set when a later
    /// check fails.
    /// </summary>
    private static bool TryTag(string text, int start, out int end, out Kind kind, out bool closing, out float size, out Color color)
    {
        end = 0; kind = default; size = 0; color = default;
        int close = text.IndexOf('>', start + 1);
        closing = close > start + 1 && text[start + 1] == '/';
        if (close < 0) return false;
        // For "<size=20>" at start 0, close is 8 and the body is the 7 characters "size=20",
        // giving name "size", value "20" and end 9.
        ReadOnlySpan<char> body = text.AsSpan(start + (closing ? 2 : 1), close - start - (closing ? 2 : 1));
        end = close + 1;
        int equals = body.IndexOf('=');
        ReadOnlySpan<char> name = equals < 0 ? body : body[..equals];
        ReadOnlySpan<char> value = equals < 0 ? ReadOnlySpan<char>.Empty : body[(equals + 1)..].Trim('"');
        // Names must match exactly, including case and spaces, so "<B>" and "<b >" stay text.
        if (name.SequenceEqual("b")) kind = Kind.Bold;
        else if (name.SequenceEqual("i")) kind = Kind.Italic;
        else if (name.SequenceEqual("size")) kind = Kind.Size;
        else if (name.SequenceEqual("color")) kind = Kind.Color;
        else return false;
        if (closing) return equals < 0;
        switch (kind)
        {
            case Kind.Bold or Kind.Italic:
                return equals < 0;
            case Kind.Size:
                // The invariant culture keeps '.' as the decimal point on every machine; zero and
                // negative sizes are refused.
                return float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out size) && size > 0;
            default:
                return TryColor(value.ToString(), out color);
        }
    }

    private static bool TryColor(string value, out Color color)
    {
        if (value.StartsWith('#')) return Color.TryParseHex(value, out color);
        color = value switch
        {
            "white" => Color.White,
            "black" => Color.Black,
            "red" => Color.Red,
            "green" => Color.Green,
            "blue" => Color.Blue,
            "yellow" => Color.Yellow,
            "cyan" => Color.Cyan,
            "magenta" => Color.Magenta,
            "grey" or "gray" => Color.Gray,
            "orange" => new Color(1f, 0.647f, 0f),
            _ => default,
        };
        // Repeats the names of the switch above, because a default colour does not show that the
        // lookup failed; a new name must be added to both.
        return value is "white" or "black" or "red" or "green" or "blue" or "yellow" or "cyan" or "magenta" or "grey" or "gray" or "orange";
    }
}
