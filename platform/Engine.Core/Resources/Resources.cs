namespace Engine;

/// <summary>
/// The built-in resource folder: every "Resources" folder below the content roots (by default the
/// "Assets" folder next to the program). Assets are loaded by resource path and type, once per
/// run, synchronously or by a request that completes in a later frame.
/// </summary>
public static class Resources
{
    private static string[] s_roots = [Path.Combine(AppContext.BaseDirectory, "Assets")];
    private static int s_rootsVersion;
    /// <summary>The folder of the content roots and its loaded assets, held by the run's <see cref="ResourceSystem"/>.</summary>
    internal sealed class LoadedFolder
    {
        public readonly int RootsVersion = s_rootsVersion;
        public readonly ResourceFolder Folder = new(s_roots);
        public readonly AssetCache Cache = new();
    }

    /// <summary>The folders searched for "Resources" folders (and scene files), in order.</summary>
    public static IReadOnlyList<string> ContentRoots => s_roots;

    /// <summary>Replaces the content roots; what was loaded from the old ones is forgotten.</summary>
    public static void SetContentRoots(params string[] roots)
    {
        s_roots = roots.Select(Path.GetFullPath).ToArray();
        Interlocked.Increment(ref s_rootsVersion);
    }

    private static LoadedFolder Current
    {
        get
        {
            ResourceSystem system = ResourceSystem.Current;
            LoadedFolder? folder = system.Folder;
            if (folder is null || folder.RootsVersion != s_rootsVersion) system.Folder = folder = new LoadedFolder();
            return folder;
        }
    }

    /// <summary>Every resource path of the folder.</summary>
    public static IEnumerable<string> Paths => Current.Folder.Paths;

    public static T? Load<T>(string path) where T : EngineObject => (T?)Load(path, typeof(T));

    /// <summary>
    /// The asset at <paramref name="path"/> of type <paramref name="type"/> (a template's root for
    /// <see cref="SceneObject"/>); null when there is none. Bad content throws <see cref="ContentException"/>.
    /// </summary>
    public static EngineObject? Load(string path, Type type)
    {
        ArgumentNullException.ThrowIfNull(path);
        LoadedFolder state = Current;
        string normalised = ResourceFolder.Normalise(path);
        var candidates = state.Folder.FilesOf(normalised).Select(f => new ContentFile(f, () => File.ReadAllBytes(f))).ToArray();
        return state.Cache.Load(normalised, type, candidates, static (p, t) => Load(p, t));
    }

    public static ResourceRequest LoadAsync<T>(string path) where T : EngineObject => LoadAsync(path, typeof(T));

    /// <summary>Starts a load that completes in a later frame; yield it from a task or poll <c>IsDone</c>.</summary>
    public static ResourceRequest LoadAsync(string path, Type type) => ContentRequest.Queue(new ResourceRequest(path, type));

    /// <summary>
    /// Forgets, and destroys, every loaded asset that no setting of a loaded scene, nor of an asset
    /// that is kept, refers to. Completes in a later frame.
    /// </summary>
    public static UnloadUnusedRequest UnloadUnusedAssets() => ContentRequest.Queue(new UnloadUnusedRequest());

    internal static int DropUnused(HashSet<Asset> used) => Current.Cache.Drop(used.Contains);
}

/// <summary>A resource load under way; <see cref="Asset"/> is set when done (null when there is no such resource).</summary>
public sealed class ResourceRequest : ContentRequest
{
    internal ResourceRequest(string path, Type type)
    {
        Path = path;
        Type = type;
    }

    public string Path { get; }
    public Type Type { get; }
    public EngineObject? Asset { get; private set; }

    internal override bool Step()
    {
        Asset = Resources.Load(Path, Type);
        Finish(null);
        return true;
    }
}

/// <summary>Unloading of unused assets; <see cref="Count"/> is how many were dropped.</summary>
public sealed class UnloadUnusedRequest : ContentRequest
{
    public int Count { get; private set; }

    internal override bool Step()
    {
        Count = Resources.DropUnused(AssetReachability.Used(EnginePlayer.RequireCurrent()));
        Finish(null);
        return true;
    }
}
