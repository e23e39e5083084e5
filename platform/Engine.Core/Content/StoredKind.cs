namespace Engine;

/// <summary>What a stored value is, which decides how files spell it and how cloning copies it.</summary>
public enum StoredKind
{
    Bool,
    Integer,
    Float,
    String,
    Enum,
    Vector2,
    Vector3,
    Vector4,
    Quaternion,
    Color,
    Rect,
    Bounds,
    /// <summary>A scene object, component or asset: a reference, never copied.</summary>
    Reference,
    List,
    Array,
    /// <summary>A plain class or struct marked [Serializable]: copied by value.</summary>
    Record,
    /// <summary>A field of an abstract class: the value's own class is named in the file ("type").</summary>
    Polymorphic,
}
