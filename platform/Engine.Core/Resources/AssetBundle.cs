using System.Collections.Concurrent;
using System.Text;

namespace Engine;

/// <summary>
/// An archive of assets by path and scenes by name, loaded from a file (format in the Content
/// README). Assets inside load on request, once; references between them look in this bundle,
/// then the other loaded bundles, then the resource folder. Loading with a version that matches a
/// copy cached earlier in this process skips reading the file again.
/// </summary>
public sealed class AssetBundle
{
    // Whether a copy's file was checked against its version as a hash: a checked load uses only checked copies.
    private static readonly ConcurrentDictionary<(string Path, Hash128 Version), (BundleArchive Archive, bool Checked)> s_versionCache = new();

    private readonly Dictionary<string, BundleArchive.Entry> _assets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, BundleArchive.Entry> _scenes = new(StringComparer.Ordinal);
    private readonly AssetCache _cache = new();
    private readonly Func<string, SceneLoader.SceneSource?> _sceneSource;
    private AssetBundleManifest? _manifest;

    private AssetBundle(BundleArchive archive, string file)
    {
        Name = archive.Name;
        File = file;
        foreach (BundleArchive.Entry entry in archive.Entries)
            (entry.Kind == BundleArchive.EntryKind.Scene ? _scenes : _assets)[entry.Path] = entry;
        _sceneSource = FindScene;
    }

    public string Name { get; }

    /// <summary>The file it was loaded from.</summary>
    public string File { get; }

    public bool IsLoaded { get; private set; }

    public static IReadOnlyList<AssetBundle> GetAllLoadedAssetBundles() => ResourceSystem.Current.Bundles.ToArray();

    /// <summary>Starts loading a bundle file; done in a later frame, with <c>Error</c> set when it failed.</summary>
    public static AssetBundleLoadRequest LoadFromFileAsync(string path, Hash128 version = default) => LoadFromFileAsync(path, version, checkHash: false);

    /// <summary>
    /// Starts loading a bundle file; with <paramref name="checkHash"/> a valid <paramref name="version"/>
    /// is the file's content hash (as a manifest gives it), and a file that does not match fails.
    /// </summary>
    public static AssetBundleLoadRequest LoadFromFileAsync(string path, Hash128 version, bool checkHash) =>
        ContentRequest.Queue(new AssetBundleLoadRequest(Path.GetFullPath(path), version, checkHash && version.IsValid));

    /// <summary>Loads a bundle file now; throws when it is missing, damaged or a bundle of its name is loaded.</summary>
    public static AssetBundle LoadFromFile(string path, Hash128 version = default) => LoadFromFile(path, version, checkHash: false);

    /// <summary>Loads a bundle file now; with <paramref name="checkHash"/>, as <see cref="LoadFromFileAsync(string, Hash128, bool)"/>.</summary>
    public static AssetBundle LoadFromFile(string path, Hash128 version, bool checkHash)
    {
        string full = Path.GetFullPath(path);
        bool check = checkHash && version.IsValid;
        BundleArchive? archive = Cached(full, version, check);
        if (archive is null)
        {
            using var load = new BundleFileLoad(full, check ? version : default);
            while ((archive = load.Step(long.MaxValue)) is null) { }
            Remember(full, version, archive, check);
        }
        return Register(archive, full);
    }

    /// <summary>Forgets every process-wide cached bundle version (the next load reads the file).</summary>
    public static void ClearCache() => s_versionCache.Clear();

    internal static BundleArchive? Cached(string path, Hash128 version, bool mustBeChecked) =>
        version.IsValid && s_versionCache.TryGetValue((path, version), out var copy) && (copy.Checked || !mustBeChecked) ? copy.Archive : null;

    internal static BundleArchive Remember(string path, Hash128 version, BundleArchive archive, bool isChecked)
    {
        if (version.IsValid) s_versionCache.AddOrUpdate((path, version), (archive, isChecked), (_, old) => (archive, isChecked || old.Checked));
        return archive;
    }

    internal static AssetBundle Register(BundleArchive archive, string file)
    {
        List<AssetBundle> loaded = ResourceSystem.Current.Bundles;
        if (loaded.Any(b => b.Name == archive.Name))
            throw new InvalidOperationException($"The asset bundle '{archive.Name}' ({file}) cannot be loaded because a bundle of that name is already loaded.");
        var bundle = new AssetBundle(archive, file) { IsLoaded = true };
        loaded.Add(bundle);
        SceneLoader.AddSource(bundle._sceneSource);
        return bundle;
    }

    public string[] GetAllAssetNames() => _assets.Keys.ToArray();
    public string[] GetAllScenePaths() => _scenes.Keys.ToArray();

    public bool Contains(string path) => FindEntry(path) is not null;

    public T? LoadAsset<T>(string path) where T : EngineObject => (T?)LoadAsset(path, typeof(T));

    /// <summary>The asset at <paramref name="path"/> (exact, then ignoring case, then without its extension); null when there is none.</summary>
    public EngineObject? LoadAsset(string path, Type type)
    {
        if (!IsLoaded) throw new InvalidOperationException($"The asset bundle '{Name}' was unloaded.");
        BundleArchive.Entry? entry = FindEntry(path);
        if (entry is not BundleArchive.Entry found) return null;
        if (found.Path == AssetBundleManifest.AssetName && type.IsAssignableFrom(typeof(AssetBundleManifest)))
            return _manifest is { IsAlive: true } ? _manifest : _manifest = ReadManifest(found);
        var file = new ContentFile($"{Name}:{found.Path}", () => found.Bytes);
        return _cache.Load(found.Path, type, [file], LoadReferenced);
    }

    private AssetBundleManifest ReadManifest(BundleArchive.Entry entry)
    {
        AssetBundleManifest manifest = AssetBundleManifest.FromJson(Encoding.UTF8.GetString(entry.Bytes), $"{Name}:{entry.Path}");
        manifest.ResourcePath = entry.Path;
        return manifest;
    }

    /// <summary>The loaded manifest of a manifest bundle, or null when this bundle holds none.</summary>
    public AssetBundleManifest? Manifest => LoadAsset<AssetBundleManifest>(AssetBundleManifest.AssetName);

    private EngineObject? LoadReferenced(string path, Type type)
    {
        if (LoadAsset(path, type) is EngineObject own) return own;
        foreach (AssetBundle other in ResourceSystem.Current.Bundles)
            if (!ReferenceEquals(other, this) && other.Contains(path) && other.LoadAsset(path, type) is EngineObject found) return found;
        return Resources.Load(path, type);
    }

    private BundleArchive.Entry? FindEntry(string path)
    {
        if (_assets.TryGetValue(path, out BundleArchive.Entry exact)) return exact;
        foreach (var pair in _assets)
            if (string.Equals(pair.Key, path, StringComparison.OrdinalIgnoreCase)) return pair.Value;
        foreach (var pair in _assets)
        {
            string key = pair.Key;
            int dot = key.LastIndexOf('.');
            if (dot > key.LastIndexOf('/') && string.Equals(key[..dot], path, StringComparison.OrdinalIgnoreCase)) return pair.Value;
        }
        return null;
    }

    private SceneLoader.SceneSource? FindScene(string name)
    {
        foreach (var pair in _scenes)
        {
            string key = pair.Key;
            string shortName = Path.GetFileName(key);
            if (shortName.EndsWith(SceneLoader.Extension, StringComparison.Ordinal)) shortName = shortName[..^SceneLoader.Extension.Length];
            if (key == name || shortName == name)
            {
                byte[] bytes = pair.Value.Bytes;
                return new SceneLoader.SceneSource($"{Name}:{key}", () => Encoding.UTF8.GetString(bytes), LoadReferenced);
            }
        }
        return null;
    }

    /// <summary>Unloads the bundle; with <paramref name="unloadAllLoadedObjects"/> the assets loaded from it are destroyed too.</summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
        if (!IsLoaded) return;
        IsLoaded = false;
        _cache.Clear(destroy: unloadAllLoadedObjects);
        if (unloadAllLoadedObjects && _manifest is { IsAlive: true }) _manifest.DestroyNow();
        _manifest = null;
        ResourceSystem.Current.Bundles.Remove(this);
        SceneLoader.RemoveSource(_sceneSource);
    }

    public static void UnloadAllAssetBundles(bool unloadAllObjects)
    {
        foreach (AssetBundle bundle in ResourceSystem.Current.Bundles.ToArray()) bundle.Unload(unloadAllObjects);
    }

    public override string ToString() => $"AssetBundle '{Name}'";
}

/// <summary>
/// A bundle file being read, a slice per frame so that progress moves and frames go on;
/// <see cref="AssetBundle"/> is set in a later frame, or <c>Error</c> when the file is missing,
/// damaged or its bundle already loaded.
/// </summary>
public sealed class AssetBundleLoadRequest : ContentRequest
{
    private const int SliceBytes = 4 << 20;

    private readonly bool _checkHash;
    private BundleFileLoad? _load;

    internal AssetBundleLoadRequest(string path, Hash128 version, bool checkHash = false)
    {
        Path = path;
        Version = version;
        _checkHash = checkHash;
    }

    public string Path { get; }
    public Hash128 Version { get; }
    public AssetBundle? AssetBundle { get; private set; }

    /// <summary>True when a cached copy of this version was used and the file not read.</summary>
    public bool FromCache { get; private set; }

    internal override bool Step()
    {
        try
        {
            BundleArchive? archive = _load is null ? AssetBundle.Cached(Path, Version, _checkHash) : null;
            if (archive is not null) FromCache = true;
            else
            {
                _load ??= new BundleFileLoad(Path, _checkHash ? Version : default);
                archive = _load.Step(SliceBytes);
                if (archive is null)
                {
                    Progress = Math.Min(0.99f, _load.Progress);
                    return false;
                }
                AssetBundle.Remember(Path, Version, archive, _checkHash);
            }
            AssetBundle = AssetBundle.Register(archive, Path);
            Finish(null);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or InvalidOperationException or UnauthorizedAccessException)
        {
            Finish(e.Message);
        }
        finally
        {
            if (IsDone) _load?.Dispose();
        }
        return true;
    }
}
