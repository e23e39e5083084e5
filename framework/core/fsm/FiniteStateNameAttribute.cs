namespace Lumo.Framework;

/// <summary>A display name of a state class for the editor.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false, AllowMultiple = false)]
public sealed class FiniteStateNameAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}
