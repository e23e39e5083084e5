using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>Finds classes named in content by their full name ("Namespace.Class", nested "Outer+Inner").</summary>
public static class TypeNames
{
    private static readonly ConcurrentDictionary<string, Type?> s_cache = new(StringComparer.Ordinal);

    public static Type? Find(string fullName)
    {
        if (s_cache.TryGetValue(fullName, out Type? known) && known is not null) return known;
        Type? found = Type.GetType(fullName, throwOnError: false);
        if (found is null)
        {
            foreach (Assembly assembly in AppDomain.CurrentDomain.GetAssemblies())
            {
                found = assembly.GetType(fullName, throwOnError: false);
                if (found is not null) break;
            }
        }
        // Misses are not cached: an assembly that loads later may bring the class.
        if (found is not null) s_cache[fullName] = found;
        return found;
    }

    /// <summary>The name content files use for <paramref name="type"/>.</summary>
    public static string NameOf(Type type) => type.FullName ?? type.Name;
}
