using Engine;

namespace Lumo.Framework;

/// <summary>Paths of the running program.</summary>
public static class PathToolkit
{
    private static string? _projectPath;

    /// <summary>The engine's data folder cut after its last separator (kept); computed once.</summary>
    public static string ProjectPath => _projectPath ??= CutAfterLastSeparator(Application.DataPath);

    private static string CutAfterLastSeparator(string path)
    {
        int last = path.LastIndexOfAny(['/', '\\']);
        return last < 0 ? path : path[..(last + 1)];
    }
}
