namespace Engine;

/// <summary>A set of root objects. Several scenes can be loaded at once; new objects go to the active one.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();

    internal Scene(EnginePlayer player, string name, string path)
    {
        Player = player;
        Name = name;
        Path = path;
    }

    public EnginePlayer Player { get; }
    public string Name { get; }

    /// <summary>The file the scene came from, or empty for a scene made in code.</summary>
    public string Path { get; }

    /// <summary>Objects of a scene wake only once it is loaded; loaders build first, then load.</summary>
    public bool IsLoaded { get; private set; }

    public ListView<SceneObject> RootObjects => new(_roots);
    public int RootCount => _roots.Count;

    public SceneObject[] GetRootObjects() => _roots.ToArray();

    /// <summary>Marks the scene loaded, waking every active object in it, root by root.</summary>
    internal void MarkLoaded()
    {
        if (IsLoaded) return;
        IsLoaded = true;
        foreach (SceneObject root in _roots.ToArray())
            if (root.IsAlive) root.RefreshActivation();
    }

    internal void MarkUnloaded() => IsLoaded = false;

    internal void AddRoot(SceneObject obj) => _roots.Add(obj);
    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);
    internal int RootIndexOf(SceneObject obj) => _roots.IndexOf(obj);

    internal void MoveRoot(SceneObject obj, int index)
    {
        _roots.Remove(obj);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), obj);
    }

    /// <summary>A root object by name, or a descendant by slash path from a root ("Root/Child").</summary>
    public SceneObject? Find(string nameOrPath)
    {
        int slash = nameOrPath.IndexOf('/');
        string rootName = slash < 0 ? nameOrPath : nameOrPath[..slash];
        foreach (SceneObject root in _roots)
        {
            if (root.Name != rootName) continue;
            if (slash < 0) return root;
            Transform? found = root.Transform.Find(nameOrPath[(slash + 1)..]);
            if (found is not null) return found.SceneObject;
        }
        return null;
    }

    public override string ToString() => $"Scene '{Name}'";
}
