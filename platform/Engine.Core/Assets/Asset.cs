namespace Engine;

/// <summary>
/// Content that is not part of a scene: textures, sounds, materials, templates, data. Loaders
/// set <see cref="ResourcePath"/>; <see cref="Version"/> grows with every change of the data so a
/// backend knows when to upload it again.
/// </summary>
public abstract class Asset : EngineObject
{
    /// <summary>The path the asset was loaded from (resource folder or bundle); empty for one made at run time.</summary>
    public string ResourcePath { get; internal set; } = string.Empty;

    public int Version { get; private set; }

    protected void MarkChanged() => Version++;

    /// <summary>A new asset with the same content (what <see cref="EngineObject.Instantiate{T}(T)"/> returns).</summary>
    protected internal abstract Asset CreateCopy();
}
