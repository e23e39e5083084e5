/*
 * Collects name and value pairs in the order added, duplicates kept, for WebRequest to encode as a
 * post body.
 */
namespace Lumo.Framework;

/// <summary>The fields of a form post, sent URL-encoded.</summary>
public sealed class WebForm
{
    private readonly List<KeyValuePair<string, string>> _fields = new();

    public IReadOnlyList<KeyValuePair<string, string>> Fields => _fields;

    public void AddField(string name, string value) => _fields.Add(new KeyValuePair<string, string>(name, value));

    /// <summary>
    /// Invariant formatting keeps the sent text independent of the machine's locale.
    /// </summary>
    public void AddField(string name, int value) => AddField(name, value.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
