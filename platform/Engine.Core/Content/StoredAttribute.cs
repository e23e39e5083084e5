namespace Engine;

/// <summary>
/// Makes a non-public field part of its class's settings: it is written to and read from content
/// files and copied by cloning, like a public field. Public fields are stored unless marked
/// <see cref="NonSerializedAttribute"/>. On an auto-property use <c>[field: Stored]</c>.
/// </summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true)]
public sealed class StoredAttribute : Attribute;
