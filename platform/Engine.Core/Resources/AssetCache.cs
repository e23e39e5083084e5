using System.Text.Json.Nodes;

namespace Engine;

/// <summary>One file that may hold an asset: a label for errors and the kind, and its bytes.</summary>
internal readonly record struct ContentFile(string Label, Func<byte[]> ReadBytes);

/// <summary>
/// Loads assets from content files once and hands out the same instance afterwards, per file and
/// kind (a PNG is one texture, and one sprite over that texture). Destroyed assets load anew.
/// </summary>
internal sealed class AssetCache
{
    private readonly Dictionary<(string File, Type Kind), Asset> _assets = new();
    private readonly HashSet<(string File, Type Kind)> _loading = new();

    public IEnumerable<Asset> Assets => _assets.Values.Where(a => a.IsAlive);

    /// <summary>The first candidate that yields a <paramref name="requested"/>; null when none does.</summary>
    public EngineObject? Load(string path, Type requested, IReadOnlyList<ContentFile> candidates, Func<string, Type, EngineObject?> loadAsset)
    {
        foreach (ContentFile file in candidates)
        {
            byte[]? bytes = null;
            JsonObject? json = null;
            byte[] Bytes() => bytes ??= file.ReadBytes();
            Type? kind = AssetFiles.KindFor(file.Label, requested, () => json ??= AssetFiles.ParseFile(Bytes(), file.Label));
            if (kind is null) continue;
            Asset? asset = Load(path, file, kind, requested, Bytes, loadAsset);
            if (asset is null) continue;
            return requested == typeof(SceneObject) ? ((Template)asset).Root : asset;
        }
        return null;
    }

    private Asset? Load(string path, ContentFile file, Type kind, Type requested, Func<byte[]> bytes, Func<string, Type, EngineObject?> loadAsset)
    {
        Type key = typeof(DataAsset).IsAssignableFrom(kind) ? typeof(DataAsset) : kind;
        if (_assets.TryGetValue((file.Label, key), out Asset? cached) && cached.IsAlive)
            return requested.IsInstanceOfType(cached) || requested == typeof(SceneObject) ? cached : null;
        if (!_loading.Add((file.Label, key)))
            throw new ContentException(file.Label, "", "", "the file refers to itself through its asset references.");
        try
        {
            string name = path[(path.LastIndexOf('/') + 1)..];
            Type readAs = key == typeof(DataAsset) && typeof(DataAsset).IsAssignableFrom(requested) ? requested : kind;
            Asset asset = AssetFiles.Read(bytes(), file.Label, path, name, readAs, loadAsset,
                () => (Texture)Load(path, file, typeof(Texture), typeof(Texture), bytes, loadAsset)!);
            asset.ResourcePath = path;
            _assets[(file.Label, key)] = asset;
            return requested.IsInstanceOfType(asset) || requested == typeof(SceneObject) ? asset : null;
        }
        finally
        {
            _loading.Remove((file.Label, key));
        }
    }

    /// <summary>Forgets (and destroys) every cached asset that <paramref name="keep"/> rejects.</summary>
    public int Drop(Func<Asset, bool> keep)
    {
        var gone = _assets.Where(pair => !pair.Value.IsAlive || !keep(pair.Value)).ToList();
        foreach (var pair in gone)
        {
            _assets.Remove(pair.Key);
            if (pair.Value.IsAlive) pair.Value.DestroyNow();
        }
        return gone.Count;
    }

    public void Clear(bool destroy)
    {
        if (destroy) foreach (Asset asset in _assets.Values) if (asset.IsAlive) asset.DestroyNow();
        _assets.Clear();
    }
}
