using System.Globalization;
using System.Numerics;
using System.Text;
using Engine;

namespace Lumo.Framework;

/// <summary>String helpers: unique names, joining, enumeration and vector parsing, rich-text wrapping.</summary>
public static class StringToolkit
{
    // Outside a run (a tool, a plain unit test) the names and the builder are the process's own.
    private static readonly HashSet<string> s_noRepeatNamesOutsideRun = new(StringComparer.Ordinal);
    private static readonly StringBuilder s_stringInstanceOutsideRun = new();

    /// <summary>The names handed out by <see cref="GetNoRepeatName"/> since the last <see cref="BeginNoRepeatNaming"/>.</summary>
    public static HashSet<string> NoRepeatNames => EnginePlayer.Current is null ? s_noRepeatNamesOutsideRun : FrameworkSystem.Current.NoRepeatNames;

    /// <summary>The one builder <see cref="Concat(string[])"/> works in; not for use from two threads at once.</summary>
    public static StringBuilder StringInstance => EnginePlayer.Current is null ? s_stringInstanceOutsideRun : FrameworkSystem.Current.StringBuilder;

    public static void BeginNoRepeatNaming() => NoRepeatNames.Clear();

    /// <summary><paramref name="rawName"/>, or the first of "rawName 0", "rawName 1" … not handed out yet.</summary>
    public static string GetNoRepeatName(string rawName)
    {
        HashSet<string> names = NoRepeatNames;
        string name = rawName;
        for (int index = 0; names.Contains(name); index++) name = rawName + " " + index.ToString(CultureInfo.InvariantCulture);
        names.Add(name);
        return name;
    }

    public static string Concat(params string[]? str)
    {
        StringBuilder builder = StringInstance;
        builder.Clear();
        if (str is not null)
            foreach (string s in str) builder.Append(s);
        return builder.ToString();
    }

    /// <summary>Null for a null or empty list.</summary>
    public static string? Concat(List<string>? str) => str is null || str.Count == 0 ? null : string.Concat(str);

    /// <summary>The value named <paramref name="value"/> exactly; numbers and unknown names give <paramref name="defaultValue"/>.</summary>
    public static T ToEnum<T>(this string? value, T defaultValue) where T : struct, Enum
    {
        if (string.IsNullOrEmpty(value) || Array.IndexOf(Enum.GetNames<T>(), value) < 0) return defaultValue;
        return Enum.Parse<T>(value);
    }

    /// <summary>"x,y,z" with optional "f" suffixes, in the invariant culture; anything else gives zero.</summary>
    public static Vector3 ToVector3(this string? value)
    {
        if (value is null) return Vector3.Zero;
        string[] parts = value.Replace("f", string.Empty, StringComparison.Ordinal).Split(',');
        if (parts.Length != 3) return Vector3.Zero;
        if (!TryParseFloat(parts[0], out float x) || !TryParseFloat(parts[1], out float y) || !TryParseFloat(parts[2], out float z))
            return Vector3.Zero;
        return new Vector3(x, y, z);
    }

    internal static bool TryParseFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    public static string ToRichBoldColor(this string value, string subStr, Color color) =>
        WrapFirst(value, subStr, "<b><color=" + GlobalTools.ToHexSystemString(color) + ">", "</color></b>");

    public static string ToRichColor(this string value, string subStr, Color color) =>
        WrapFirst(value, subStr, "<color=" + GlobalTools.ToHexSystemString(color) + ">", "</color>");

    public static string ToRichSize(this string value, string subStr, int size) =>
        WrapFirst(value, subStr, "<size=" + size.ToString(CultureInfo.InvariantCulture) + ">", "</size>");

    public static string ToRichBold(this string value, string subStr) => WrapFirst(value, subStr, "<b>", "</b>");

    public static string ToRichItalic(this string value, string subStr) => WrapFirst(value, subStr, "<i>", "</i>");

    /// <summary>
    /// Wraps the first occurrence of <paramref name="subStr"/> in the tags. The closing tag goes
    /// at the occurrence's known end, so a substring that also occurs in the opening tag cannot
    /// pull it inside that tag.
    /// </summary>
    internal static string WrapFirst(string value, string subStr, string open, string close)
    {
        if (string.IsNullOrEmpty(subStr)) return value;
        int index = value.IndexOf(subStr, StringComparison.Ordinal);
        if (index < 0) return value;
        return string.Concat(value[..index], open, subStr, close, value[(index + subStr.Length)..]);
    }
}
