/*
 * Maps bundle names to hashes and dependency lists, and converts that table to and from JSON.
 * FromJson checks each entry and hands the list to the constructor, which fills a lookup
 * dictionary and a separate list of names; neither collection changes afterwards. Names are
 * compared ordinally, so case matters, and asking for a name that is not listed gives an empty
 * answer instead of an exception. The query for all dependencies is built on the one for direct
 * dependencies.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine;

/// <summary>
/// Every bundle of a build with its content hash and direct dependencies. It is the asset
/// <see cref="AssetName"/> of the manifest bundle.
/// </summary>
public sealed class AssetBundleManifest : Asset
{
    public const string AssetName = "AssetBundleManifest";

    private readonly Dictionary<string, (Hash128 Hash, string[] Dependencies)> _bundles = new(StringComparer.Ordinal);
    /// <summary>
    /// Holds the same names as _bundles in the order they were given, since Dictionary promises no
    /// enumeration order; the name list, the JSON and copies follow it.
    /// </summary>
    private readonly List<string> _order = new();

    public AssetBundleManifest(IEnumerable<(string Name, Hash128 Hash, string[] Dependencies)> bundles)
    {
        // The dependency arrays are stored as passed, without a copy, so the caller must not
        // change them afterwards.
        foreach (var (name, hash, dependencies) in bundles)
        {
            if (!_bundles.TryAdd(name, (hash, dependencies))) throw new ArgumentException($"The bundle '{name}' is listed twice.", nameof(bundles));
            _order.Add(name);
        }
        Name = AssetName;
    }

    /// <summary>
    /// True for a name a bundle file can have: letters, digits, '_', '-' and '.', not "." or "..".
    /// A manifest's names become file names in the bundle folder, so none may lead out of it.
    /// </summary>
    public static bool IsValidBundleName(string name) =>
        name.Length > 0 && name != "." && name != ".." && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.');

    public string[] GetAllAssetBundles() => _order.ToArray();

    /// <summary>The bundle's hash; an invalid (zero) hash for a bundle the manifest does not list.</summary>
    public Hash128 GetAssetBundleHash(string bundle) => _bundles.TryGetValue(bundle, out var entry) ? entry.Hash : default;

    /// <summary>
    /// Returns a copy, so a caller cannot alter the manifest's own array.
    /// </summary>
    public string[] GetDirectDependencies(string bundle) => _bundles.TryGetValue(bundle, out var entry) ? entry.Dependencies.ToArray() : [];

    /// <summary>Direct and indirect dependencies, each once, every one after those it depends on.</summary>
    public string[] GetAllDependencies(string bundle)
    {
        var ordered = new List<string>();
        // The start bundle is in the set from the outset, so it does not appear in its own result
        // even when a dependency points back to it.
        var visiting = new HashSet<string>(StringComparer.Ordinal) { bundle };
        var done = new HashSet<string>(StringComparer.Ordinal);
        void Visit(string name)
        {
            // Goes depth first and adds a name only after its own dependencies. If A needs B and
            // C, and B needs C, the walk enters B, then C, and gives C, B; A's own C is skipped
            // because it is done. A dependency that the manifest does not list is still returned,
            // as one without further dependencies.
            foreach (string dependency in GetDirectDependencies(name))
            {
                if (done.Contains(dependency) || !visiting.Add(dependency)) continue; // a cycle is cut where it closes
                Visit(dependency);
                visiting.Remove(dependency);
                done.Add(dependency);
                ordered.Add(dependency);
            }
        }
        Visit(bundle);
        return ordered.ToArray();
    }

    public string ToJson()
    {
        var bundles = new JsonArray();
        foreach (string name in _order)
        {
            var (hash, dependencies) = _bundles[name];
            bundles.Add(new JsonObject { ["name"] = name, ["hash"] = hash.ToString(), ["dependencies"] = new JsonArray(dependencies.Select(d => (JsonNode)d).ToArray()) });
        }
        return new JsonObject { ["bundles"] = bundles }.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }

    public static AssetBundleManifest FromJson(string json, string file)
    {
        JsonObject root = ContentFiles.ParseObject(json, file);
        var list = new List<(string, Hash128, string[])>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        if (root["bundles"] is not JsonArray bundles) throw new ContentException(file, "", "bundles", "a manifest needs a \"bundles\" list.");
        for (int i = 0; i < bundles.Count; i++)
        {
            string field = $"bundles[{i}]";
            string name;
            string[] dependencies;
            Hash128 hash;
            // A missing name or hash surfaces as a null reference and a value of the wrong JSON
            // type as InvalidOperationException; the catch turns both into a ContentException that
            // names the entry, such as bundles[2].
            try
            {
                JsonObject b = bundles[i]!.AsObject();
                name = b["name"]!.GetValue<string>();
                hash = Hash128.Parse(b["hash"]!.GetValue<string>());
                // Unlike name and hash, this list may be left out: anything but an array counts as
                // no dependencies.
                dependencies = b["dependencies"] is JsonArray d ? d.Select(n => n!.GetValue<string>()).ToArray() : [];
            }
            catch (Exception e) when (e is NullReferenceException or InvalidOperationException or FormatException)
            {
                throw new ContentException(file, "", field, "expected { \"name\", \"hash\", \"dependencies\" }.", e);
            }
            if (!IsValidBundleName(name)) throw new ContentException(file, "", field + ".name", $"'{name}' is not a bundle name (letters, digits, '_', '-', '.').");
            // The constructor refuses duplicates too, but checking here gives an error that names
            // the file and field.
            if (!names.Add(name)) throw new ContentException(file, "", field + ".name", $"the bundle '{name}' is listed twice.");
            foreach (string dependency in dependencies)
                if (!IsValidBundleName(dependency)) throw new ContentException(file, "", field + ".dependencies", $"'{dependency}' is not a bundle name (letters, digits, '_', '-', '.').");
            list.Add((name, hash, dependencies));
        }
        return new AssetBundleManifest(list);
    }

    /// <summary>
    /// The arrays are copied because the constructor keeps those it is given; otherwise both
    /// manifests would share them.
    /// </summary>
    protected internal override Asset CreateCopy() =>
        new AssetBundleManifest(_order.Select(n => (n, _bundles[n].Hash, _bundles[n].Dependencies.ToArray())));
}
