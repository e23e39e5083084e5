/*
 * Gives tests a throwaway content folder and a field-by-field comparison of objects. TempContent
 * replaces the global content roots when constructed and restores the former ones on Dispose, so
 * instances must be disposed in reverse order of creation. StoredAssert walks the fields listed by
 * StoredType, with SameSettings and SameValue calling each other to descend into records and
 * lists.
 */
using System.Collections;

namespace Engine.Tests.Content;

/// <summary>A content root in a temporary folder, used as the only root while it lives.</summary>
public sealed class TempContent : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this copy is taken before the roots
    /// are replaced.
    /// </summary>
    private readonly IReadOnlyList<string> _previous = Resources.ContentRoots.ToArray();

    public TempContent()
    {
        Root = Path.Combine(Path.GetTempPath(), "dusktag-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        Resources.SetContentRoots(Root);
    }

    public string Root { get; }

    public string Write(string relative, string text) => Write(relative, System.Text.Encoding.UTF8.GetBytes(text));

    public string Write(string relative, byte[] bytes)
    {
        string path = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        // The check looks for a forward slash, so callers must write relative paths with one.
        if (relative.Contains("Resources/")) Resources.SetContentRoots(Root); // the folder index is rebuilt with the new file
        return path;
    }

    public void Dispose()
    {
        Resources.SetContentRoots(_previous.ToArray());
        // A file still in use makes the deletion fail; the folder is then left behind and the test
        // result stands.
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }
}

/// <summary>Compares every stored field of two objects; references are compared through <c>map</c>.</summary>
public static class StoredAssert
{
    /// <summary>
    /// The path grows with each field and index, for example .Stats.Tags[0], and locates the
    /// difference in failure messages.
    /// </summary>
    public static void SameSettings(object expected, object actual, Func<EngineObject, EngineObject?> map, string path = "")
    {
        Assert.Equal(expected.GetType(), actual.GetType());
        foreach (StoredField field in StoredType.FieldsOf(expected.GetType()))
            SameValue(field.GetValue(expected), field.GetValue(actual), field.Type, map, path + "." + field.Name);
    }

    private static void SameValue(object? expected, object? actual, StoredType type, Func<EngineObject, EngineObject?> map, string path)
    {
        if (expected is null) { Assert.True(actual is null, $"{path}: expected null, got {actual}"); return; }
        Assert.True(actual is not null, $"{path}: expected {expected}, got null");
        switch (type.Kind)
        {
            case StoredKind.Reference:
                // References are compared by identity and not followed, so components that refer
                // to each other cause no endless recursion.
                Assert.True(ReferenceEquals(map((EngineObject)expected), actual), $"{path}: reference to {expected} became {actual}");
                break;
            case StoredKind.List or StoredKind.Array:
                var e = (IList)expected;
                var a = (IList)actual!;
                Assert.True(e.Count == a.Count, $"{path}: {e.Count} items became {a.Count}");
                for (int i = 0; i < e.Count; i++) SameValue(e[i], a[i], type.Element!, map, $"{path}[{i}]");
                break;
            case StoredKind.Record or StoredKind.Polymorphic:
                SameSettings(expected, actual!, map, path);
                break;
            default:
                // Plain values must be exactly equal; floating-point numbers get no tolerance.
                Assert.True(expected.Equals(actual), $"{path}: {expected} became {actual}");
                break;
        }
    }
}
