/*
 * Carries a content error's file, object path, field and problem both as properties and joined
 * into the message, so callers can read the parts without parsing text.
 */
namespace Engine;

/// <summary>Bad content: names the file, the object path in it and the field.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string objectPath, string field, string problem, Exception? inner = null)
        : base(Describe(file, objectPath, field, problem), inner)
    {
        File = file;
        ObjectPath = objectPath;
        Field = field;
        Problem = problem;
    }

    public string File { get; }
    public string ObjectPath { get; }
    public string Field { get; }
    public string Problem { get; }

    /// <summary>
    /// Empty path or field is left out: "a.json", "", "type", "unknown" gives "a.json, field
    /// 'type': unknown".
    /// </summary>
    private static string Describe(string file, string objectPath, string field, string problem)
    {
        string place = objectPath.Length == 0 ? "" : $" at '{objectPath}'";
        string what = field.Length == 0 ? "" : $", field '{field}'";
        return $"{file}{place}{what}: {problem}";
    }
}
