namespace Lumo.Framework;

/// <summary>Marks a static method of the hot-fix code as the replacement of a main-program method, named "Namespace.Class.Method".</summary>
[AttributeUsage(AttributeTargets.Method, Inherited = false, AllowMultiple = false)]
public sealed class HotfixMethodAttribute(string targetName) : Attribute
{
    public string TargetName { get; } = targetName;
}
