namespace Lumo.Framework;

/// <summary>Makes a <see cref="DebuggerComponentBase"/> class the debugger's inspector of one component class.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class CustomDebuggerAttribute : Attribute
{
    public CustomDebuggerAttribute(Type inspectedType) => InspectedType = inspectedType;

    /// <summary>The exact component class the inspector shows.</summary>
    public Type InspectedType { get; }
}
