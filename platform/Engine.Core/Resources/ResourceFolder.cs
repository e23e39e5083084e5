namespace Engine;

/// <summary>
/// The files of every "Resources" folder below the content roots, by resource path: the path
/// below the folder without the last extension, with forward slashes. The first root (and the
/// first folder in path order) wins when two files give the same path and kind.
/// </summary>
internal sealed class ResourceFolder
{
    private readonly Dictionary<string, List<string>> _files = new(StringComparer.Ordinal);

    public ResourceFolder(IEnumerable<string> roots)
    {
        foreach (string root in roots)
        {
            if (!Directory.Exists(root)) continue;
            foreach (string folder in ResourceDirectories(root))
            {
                foreach (string file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
                {
                    string relative = Path.GetRelativePath(folder, file).Replace('\\', '/');
                    int dot = relative.LastIndexOf('.');
                    int slash = relative.LastIndexOf('/');
                    string path = dot > slash + 1 ? relative[..dot] : relative;
                    if (!_files.TryGetValue(path, out List<string>? list)) _files[path] = list = new List<string>();
                    list.Add(file);
                }
            }
        }
    }

    public IReadOnlyList<string> FilesOf(string path) => _files.TryGetValue(Normalise(path), out List<string>? list) ? list : [];

    public IEnumerable<string> Paths => _files.Keys;

    public static string Normalise(string path) => path.Replace('\\', '/').Trim('/');

    private static IEnumerable<string> ResourceDirectories(string root)
    {
        var found = new List<string>();
        if (Path.GetFileName(Path.TrimEndingDirectorySeparator(root)) == "Resources") found.Add(root);
        foreach (string dir in Directory.EnumerateDirectories(root, "Resources", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            // A Resources folder inside another one is already covered by it.
            if (!found.Any(f => dir.StartsWith(f + Path.DirectorySeparatorChar, StringComparison.Ordinal))) found.Add(dir);
        }
        return found;
    }
}
