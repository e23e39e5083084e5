using System.Text;

namespace Engine.Tweening;

/// <summary>
/// Cuts rich text after a number of visible characters: markup tags (<c>&lt;color=#f00&gt;</c>,
/// <c>&lt;/b&gt;</c>) are never split or counted, and tags left open at the cut are closed.
/// </summary>
internal static class RichTextPrefix
{
    public static int CountVisible(string text)
    {
        int visible = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int tagEnd = TagEnd(text, i);
            if (tagEnd > i) { i = tagEnd; continue; }
            visible++;
        }
        return visible;
    }

    public static string Cut(string text, int visibleCount)
    {
        var result = new StringBuilder(text.Length + 16);
        var open = new List<string>();
        int visible = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int tagEnd = TagEnd(text, i);
            if (tagEnd > i)
            {
                // Tags at the cut belong to the text still to come, except closing ones.
                bool closing = text[i + 1] == '/';
                if (visible == visibleCount && !closing) break;
                string name = TagName(text, i, tagEnd);
                if (closing)
                {
                    int at = open.LastIndexOf(name);
                    if (at >= 0) open.RemoveAt(at);
                }
                else
                {
                    open.Add(name);
                }
                result.Append(text, i, tagEnd - i + 1);
                i = tagEnd;
                continue;
            }
            if (visible == visibleCount) break;
            result.Append(text[i]);
            visible++;
        }
        for (int i = open.Count - 1; i >= 0; i--) result.Append("</").Append(open[i]).Append('>');
        return result.ToString();
    }

    /// <summary>The index of the '&gt;' closing a tag that starts at <paramref name="start"/>, or -1.</summary>
    private static int TagEnd(string text, int start)
    {
        if (text[start] != '<') return -1;
        int i = start + 1;
        if (i < text.Length && text[i] == '/') i++;
        if (i >= text.Length || !char.IsAsciiLetter(text[i])) return -1;
        for (; i < text.Length; i++)
        {
            if (text[i] == '>') return i;
            if (text[i] == '<') return -1;
        }
        return -1;
    }

    private static string TagName(string text, int start, int end)
    {
        int from = text[start + 1] == '/' ? start + 2 : start + 1;
        int to = from;
        while (to < end && text[to] != '=' && text[to] != ' ') to++;
        return text[from..to];
    }
}
