using Engine;

namespace Lumo.Framework;

/// <summary>A plain singleton, made on first read and kept for the rest of the run.</summary>
public abstract class SingletonBase<T> where T : SingletonBase<T>, new()
{
    private static readonly RunLocal<T> s_current = new(static () => new T());

    public static T Current => s_current.Value;
}
