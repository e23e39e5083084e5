namespace Lumo.Framework;

/// <summary>Names a task content class for the authoring tool.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class TaskContentAttribute(string name) : Attribute
{
    public string Name { get; } = name;

    /// <summary>The part of <see cref="Name"/> after its last "/".</summary>
    public string GetLastName() => TaskAuthoringNames.LastPart(Name);
}

/// <summary>Names a task point class for the authoring tool.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class TaskPointAttribute(string name) : Attribute
{
    public string Name { get; } = name;

    /// <summary>The part of <see cref="Name"/> after its last "/".</summary>
    public string GetLastName() => TaskAuthoringNames.LastPart(Name);
}

internal static class TaskAuthoringNames
{
    public static string LastPart(string name)
    {
        int slash = name.LastIndexOf('/');
        return slash < 0 ? name : name[(slash + 1)..];
    }
}
