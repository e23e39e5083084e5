namespace Engine;

public enum SceneLoadMode
{
    /// <summary>The new scene replaces every loaded scene and becomes the active one.</summary>
    Single,

    /// <summary>The new scene joins the loaded ones; the active scene stays.</summary>
    Additive,
}

/// <summary>
/// Loads scene files ("Name.scene.json" below the content roots, or scenes of loaded asset
/// bundles) by name. A scene is built completely before it loads, so its objects wake together
/// and a bad file leaves the loaded scenes as they were.
/// </summary>
public static class SceneLoader
{
    public const string Extension = ".scene.json";

    /// <summary>Where a scene's JSON comes from.</summary>
    internal sealed record SceneSource(string File, Func<string> ReadJson, Func<string, Type, EngineObject?> LoadAsset);

    /// <summary>Adds a lookup of scenes by name (an asset bundle's scenes), asked before the content roots.</summary>
    internal static void AddSource(Func<string, SceneSource?> source) => ResourceSystem.Current.SceneSources.Insert(0, source);

    internal static void RemoveSource(Func<string, SceneSource?> source) => ResourceSystem.Current.SceneSources.Remove(source);

    /// <summary>Loads the scene named <paramref name="name"/> (a file name without ".scene.json", or a path below a content root).</summary>
    public static Scene Load(string name, SceneLoadMode mode = SceneLoadMode.Single)
    {
        SceneSource source = Find(name) ?? throw new FileNotFoundException($"There is no scene '{name}' in the loaded asset bundles or below the content roots ({string.Join(", ", Resources.ContentRoots)}).");
        return Load(source, name, mode);
    }

    /// <summary>Starts loading a scene; it loads in a later frame. A missing or bad scene sets the request's error.</summary>
    public static SceneLoadRequest LoadAsync(string name, SceneLoadMode mode = SceneLoadMode.Single) =>
        ContentRequest.Queue(new SceneLoadRequest(name, mode));

    /// <summary>Destroys the scene's objects and forgets the scene.</summary>
    public static void Unload(Scene scene) => EnginePlayer.RequireCurrent().UnloadScene(scene);

    /// <summary>The first loaded scene of this name, or null.</summary>
    public static Scene? GetLoaded(string name) => EnginePlayer.RequireCurrent().Scenes.FirstOrDefault(s => s.Name == name && s.IsLoaded);

    public static bool Exists(string name) => Find(name) is not null;

    internal static Scene Load(SceneSource source, string fallbackName, SceneLoadMode mode)
    {
        EnginePlayer player = EnginePlayer.RequireCurrent();
        var root = ContentFiles.ParseObject(source.ReadJson(), source.File);
        string sceneName = ContentFiles.SceneNameOf(root, fallbackName[(fallbackName.LastIndexOf('/') + 1)..]);
        Scene scene = player.CreateScene(sceneName, source.File);
        try
        {
            ContentFiles.ReadSceneInto(scene, root, source.File, source.LoadAsset);
        }
        catch
        {
            player.UnloadScene(scene);
            throw;
        }
        if (mode == SceneLoadMode.Single)
        {
            player.ActiveScene = scene;
            foreach (Scene old in player.Scenes.ToArray())
                if (!ReferenceEquals(old, scene) && !player.IsKeptScene(old)) player.UnloadScene(old);
        }
        player.LoadScene(scene);
        return scene;
    }

    private static SceneSource? Find(string name)
    {
        foreach (Func<string, SceneSource?> source in ResourceSystem.Current.SceneSources)
            if (source(name) is SceneSource found) return found;
        if (name.Length == 0 || name.Contains('\0')) return null;
        string relative = name.EndsWith(Extension, StringComparison.Ordinal) ? name : name + Extension;
        foreach (string root in Resources.ContentRoots)
        {
            if (!Directory.Exists(root)) continue;
            string direct = Path.GetFullPath(Path.Combine(root, relative));
            // A name never reaches outside its content root.
            if (!direct.StartsWith(Path.GetFullPath(root).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal)) continue;
            if (File.Exists(direct)) return FromFile(direct);
            if (name.Contains('/')) continue;
            // Compared literally: a name is no search pattern ("*" must not find any scene).
            string fileName = Path.GetFileName(relative);
            string? match = Directory.EnumerateFiles(root, "*" + Extension, SearchOption.AllDirectories)
                .Where(f => string.Equals(Path.GetFileName(f), fileName, StringComparison.Ordinal))
                .Order(StringComparer.Ordinal).FirstOrDefault();
            if (match is not null) return FromFile(match);
        }
        return null;
    }

    private static SceneSource FromFile(string file) => new(file, () => File.ReadAllText(file), static (p, t) => Resources.Load(p, t));

}

/// <summary>A scene load under way; <see cref="Scene"/> is set when done.</summary>
public sealed class SceneLoadRequest : ContentRequest
{
    internal SceneLoadRequest(string name, SceneLoadMode mode)
    {
        Name = name;
        Mode = mode;
    }

    public string Name { get; }
    public SceneLoadMode Mode { get; }
    public Scene? Scene { get; private set; }

    internal override bool Step()
    {
        Scene = SceneLoader.Load(Name, Mode);
        Finish(null);
        return true;
    }
}
