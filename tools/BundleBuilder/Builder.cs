/*
 * Packs folders into bundle files and writes a manifest bundle describing them. Build checks all
 * names and dependencies before it touches the output folder, then writes and hashes each bundle,
 * and writes the manifest last. BuildBundle packs a single folder and returns the bytes without
 * saving them.
 */
using Engine;

namespace BundleBuilder;

/// <summary>One bundle to build: every file below <paramref name="Folder"/>, stored under <paramref name="PathPrefix"/> + its relative path.</summary>
public sealed record BundleDefinition(string Name, string Folder, string PathPrefix = "", IReadOnlyList<string>? Dependencies = null);

/// <summary>
/// Builds asset bundles from folders, plus the manifest bundle that lists them all with their
/// hashes and direct dependencies. Files named "*.scene.json" become scenes, the rest assets.
/// </summary>
public static class Builder
{
    public static AssetBundleManifest Build(string outputFolder, string manifestName, IEnumerable<BundleDefinition> definitions)
    {
        // Lower-casing comes first so that "UI" and "ui" count as the same name below. The array
        // also lets the definitions be walked several times while the source is enumerated once.
        BundleDefinition[] list = definitions.Select(d => d with { Name = d.Name.ToLowerInvariant() }).ToArray();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (BundleDefinition definition in list)
        {
            if (!AssetBundleManifest.IsValidBundleName(definition.Name)) throw new ArgumentException($"'{definition.Name}' is not a bundle name (letters, digits, '_', '-', '.').");
            if (!names.Add(definition.Name)) throw new ArgumentException($"The bundle '{definition.Name}' is defined twice.");
        }
        string manifestFile = manifestName.ToLowerInvariant();
        if (!AssetBundleManifest.IsValidBundleName(manifestFile)) throw new ArgumentException($"'{manifestName}' is not a bundle name (letters, digits, '_', '-', '.').");
        // Both would be written to the same path in the output folder.
        if (names.Contains(manifestFile)) throw new ArgumentException($"The manifest bundle '{manifestFile}' has the name of a content bundle.");
        // Runs after all names are collected, so a bundle may depend on one defined later in the
        // list.
        foreach (BundleDefinition definition in list)
            foreach (string dependency in definition.Dependencies ?? [])
                if (!names.Contains(dependency.ToLowerInvariant())) throw new ArgumentException($"The bundle '{definition.Name}' depends on '{dependency}', which this build does not make.");

        Directory.CreateDirectory(outputFolder);
        var entries = new List<(string, Hash128, string[])>();
        foreach (BundleDefinition definition in list)
        {
            // A missing folder throws here, when bundles earlier in the list are already written
            // but the manifest is not.
            byte[] bytes = BuildBundle(definition.Name, definition.Folder, definition.PathPrefix);
            File.WriteAllBytes(Path.Combine(outputFolder, definition.Name), bytes);
            // The hash covers exactly the bytes written to disk, and dependencies are lower-cased
            // to match the bundle names.
            entries.Add((definition.Name, Hash128.Of(bytes), (definition.Dependencies ?? []).Select(d => d.ToLowerInvariant()).ToArray()));
        }
        var manifest = new AssetBundleManifest(entries);
        byte[] manifestBytes = BundleArchive.Write(manifestFile,
            [new BundleArchive.Entry(BundleArchive.EntryKind.Asset, AssetBundleManifest.AssetName, System.Text.Encoding.UTF8.GetBytes(manifest.ToJson()))]);
        File.WriteAllBytes(Path.Combine(outputFolder, manifestFile), manifestBytes);
        return manifest;
    }

    /// <summary>The bytes of one bundle made of every file below <paramref name="folder"/>.</summary>
    public static byte[] BuildBundle(string name, string folder, string pathPrefix = "")
    {
        if (!Directory.Exists(folder)) throw new DirectoryNotFoundException($"The folder '{folder}' of bundle '{name}' does not exist.");
        var entries = new List<BundleArchive.Entry>();
        // The file system guarantees no order, so sorting keeps the entry order, and with it the
        // bundle's hash, from varying between runs.
        foreach (string file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            // The prefix is joined as it stands, so it needs its own slash: "Assets/" and ui\a.png
            // give "Assets/ui/a.png".
            string path = pathPrefix + Path.GetRelativePath(folder, file).Replace('\\', '/');
            // The comparison is case-sensitive, so a file ending in ".Scene.json" is stored as an
            // asset.
            var kind = path.EndsWith(SceneLoader.Extension, StringComparison.Ordinal) ? BundleArchive.EntryKind.Scene : BundleArchive.EntryKind.Asset;
            entries.Add(new BundleArchive.Entry(kind, path, File.ReadAllBytes(file)));
        }
        return BundleArchive.Write(name.ToLowerInvariant(), entries);
    }
}
