using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// Finds classes named in content by their full name ("Namespace.Class", nested "Outer+Inner"),
/// only among the engine's assemblies and the program's own (those shipped beside it): a name
/// from a file never makes the runtime load any other assembly.
/// </summary>
public static class TypeNames
{
    private static readonly ConcurrentDictionary<string, Type?> s_cache = new(StringComparer.Ordinal);
    private static readonly HashSet<string> s_triedAssemblies = new(StringComparer.Ordinal);

    public static Type? Find(string fullName)
    {
        // An assembly-qualified or generic name ("T, Asm", "T`1[[U, Asm]]") could name any assembly.
        if (string.IsNullOrWhiteSpace(fullName) || fullName.AsSpan().IndexOfAny(',', '[', ']') >= 0) return null;
        if (s_cache.TryGetValue(fullName, out Type? known) && known is not null) return known;
        // A class may live in an assembly the program references but has not touched yet.
        Type? found = Search(fullName) ?? (LoadReferencedAssemblies() ? Search(fullName) : null);
        // Misses are not cached: an assembly that loads later may bring the class.
        if (found is not null) s_cache[fullName] = found;
        return found;
    }

    /// <summary>The name content files use for <paramref name="type"/>.</summary>
    public static string NameOf(Type type) => type.FullName ?? type.Name;

    private static Type? Search(string fullName)
    {
        foreach (Assembly assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (!IsOwn(assembly)) continue;
            Type? found = assembly.GetType(fullName, throwOnError: false);
            if (found is not null) return found;
        }
        return null;
    }

    private static readonly Assembly s_engine = typeof(TypeNames).Assembly;

    /// <summary>The engine's assembly, or one loaded from the program's folder.</summary>
    private static bool IsOwn(Assembly assembly)
    {
        if (assembly == s_engine) return true;
        if (assembly.IsDynamic || assembly.Location.Length == 0) return false;
        return Path.GetFullPath(assembly.Location).StartsWith(BaseDirectory, StringComparison.Ordinal);
    }

    private static string BaseDirectory { get; } = Path.TrimEndingDirectorySeparator(Path.GetFullPath(AppContext.BaseDirectory)) + Path.DirectorySeparatorChar;

    /// <summary>
    /// Loads the program's own assemblies (those shipped beside it) that are not loaded yet; true
    /// when any was new. The compiler drops references a program never names in code, so a scene
    /// may name classes of an assembly nothing has touched.
    /// </summary>
    private static bool LoadReferencedAssemblies()
    {
        bool loadedAny = false;
        lock (s_triedAssemblies)
        {
            var loaded = new HashSet<string>(AppDomain.CurrentDomain.GetAssemblies().Select(a => a.GetName().Name ?? string.Empty), StringComparer.Ordinal);
            string trusted = AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES") as string ?? string.Empty;
            foreach (string file in trusted.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
            {
                if (!Path.GetFullPath(file).StartsWith(BaseDirectory, StringComparison.Ordinal)) continue;
                string name = Path.GetFileNameWithoutExtension(file);
                if (loaded.Contains(name) || !s_triedAssemblies.Add(name)) continue;
                try
                {
                    Assembly.Load(new AssemblyName(name));
                    loadedAny = true;
                }
                catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException)
                {
                    // Not a loadable managed assembly; nothing to find there.
                }
            }
        }
        return loadedAny;
    }
}
