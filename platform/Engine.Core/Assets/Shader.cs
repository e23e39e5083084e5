using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// A shader, known by name only: the backend decides what it can draw for a name and falls back
/// for names it does not know. <see cref="Find"/> hands out one instance per name.
/// </summary>
public sealed class Shader : Asset
{
    private static readonly ConcurrentDictionary<string, Shader> s_byName = new(StringComparer.Ordinal);

    private Shader(string name) => Name = name;

    public static Shader Find(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        return s_byName.GetOrAdd(name, static n => new Shader(n));
    }

    // A shader is its name: a copy is the same shader.
    protected internal override Asset CreateCopy() => this;

    // Shared by every material of every run; it stays.
    protected internal override void DestroyNow() { }
}
