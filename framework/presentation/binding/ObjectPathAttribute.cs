namespace Lumo.Framework;

/// <summary>
/// Fills the field, when its owner is set up, with the descendant at <see cref="Path"/> below the
/// owner's scene object (a scene-object field) or with that descendant's component of the field's
/// class (a component field). A missing descendant or component leaves the field empty.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ObjectPathAttribute : Attribute
{
    public ObjectPathAttribute(string path) => Path = path;

    /// <summary>Slash-separated path below the owner's scene object.</summary>
    public string Path { get; }
}
