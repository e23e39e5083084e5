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
    private static readonly ConcurrentDictionary<(string Path, Hash128 Version), BundleArchive> s_versionCache = new();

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
    public static AssetBundleLoadRequest LoadFromFileAsync(string path, Hash128 version = default) =>
        ContentRequest.Queue(new AssetBundleLoadRequest(Path.GetFullPath(path), version));

    /// <summary>Loads a bundle file now; throws when it is missing, damaged or a bundle of its name is loaded.</summary>
    public static AssetBundle LoadFromFile(string path, Hash128 version = default)
    {
        string full = Path.GetFullPath(path);
        BundleArchive archive = Cached(full, version) ?? Remember(full, version, BundleArchive.Read(ReadFile(full), full));
        return Register(archive, full);
    }

    /// <summary>Forgets every process-wide cached bundle version (the next load reads the file).</summary>
    public static void ClearCache() => s_versionCache.Clear();

    internal static BundleArchive? Cached(string path, Hash128 version) =>
        version.IsValid && s_versionCache.TryGetValue((path, version), out BundleArchive? archive) ? archive : null;

    internal static BundleArchive Remember(string path, Hash128 version, BundleArchive archive)
    {
        if (version.IsValid) s_versionCache[(path, version)] = archive;
        return archive;
    }

    internal static byte[] ReadFile(string path)
    {
        if (!System.IO.File.Exists(path)) throw new FileNotFoundException($"The asset bundle file '{path}' does not exist.", path);
        return System.IO.File.ReadAllBytes(path);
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

    private FileStream? _stream;
    private byte[]? _data;
    private int _read;

    internal AssetBundleLoadRequest(string path, Hash128 version)
    {
        Path = path;
        Version = version;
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
            BundleArchive? archive = _data is null ? AssetBundle.Cached(Path, Version) : null;
            if (archive is not null) FromCache = true;
            else if (!ReadSlice()) return false;
            else archive = AssetBundle.Remember(Path, Version, BundleArchive.Read(_data!, Path));
            AssetBundle = AssetBundle.Register(archive, Path);
            Finish(null);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or InvalidOperationException or UnauthorizedAccessException)
        {
            Finish(e.Message);
        }
        finally
        {
            if (IsDone) _stream?.Dispose();
        }
        return true;
    }

    /// <summary>Reads the next slice of the file; true when the whole file is in.</summary>
    private bool ReadSlice()
    {
        if (_stream is null)
        {
            if (!File.Exists(Path)) throw new FileNotFoundException($"The asset bundle file '{Path}' does not exist.", Path);
            _stream = new FileStream(Path, FileMode.Open, FileAccess.Read, FileShare.Read);
            _data = new byte[_stream.Length];
        }
        int end = (int)Math.Min(_data!.Length, (long)_read + SliceBytes);
        while (_read < end)
        {
            int n = _stream.Read(_data, _read, end - _read);
            if (n == 0) throw new InvalidDataException($"'{Path}' ended early.");
            _read += n;
        }
        Progress = _data.Length == 0 ? 0.99f : Math.Min(0.99f, (float)_read / _data.Length);
        return _read == _data.Length;
    }
}
