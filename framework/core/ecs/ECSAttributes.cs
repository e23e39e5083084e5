namespace Lumo.Framework;

/// <summary>The component classes an entity must all carry to be handed to the system.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false, AllowMultiple = false)]
public sealed class StarComponentAttribute(params Type[] starComponents) : Attribute
{
    public Type[] StarComponents { get; } = starComponents;
}

/// <summary>A display name of a system; nothing reads it at run time.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false, AllowMultiple = false)]
public sealed class SystemNameAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}

/// <summary>A display name of a component; nothing reads it at run time.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false, AllowMultiple = false)]
public sealed class ComponentNameAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}
