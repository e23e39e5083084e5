namespace Engine;

/// <summary>
/// An answer worked out from the scene's structure (a component found on an object, a parent
/// found by a walk), kept and worked out again only when the structure changed since.
/// </summary>
internal struct StructureKept<T> where T : class
{
    private T? _value;
    private long _version;
    private bool _known;

    public T? Get<TOwner>(TOwner owner, Func<TOwner, T?> find)
    {
        long version = SceneObject.StructureVersion;
        if (_known && version == _version) return _value;
        _value = find(owner);
        _version = version;
        _known = true;
        return _value;
    }
}
