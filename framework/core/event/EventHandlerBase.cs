namespace Lumo.Framework;

/// <summary>
/// Base of every event class. A subclass carries read-only data and a <c>Fill(...)</c> that stores
/// its arguments and returns the object, so a sender writes <c>Spawn&lt;E&gt;().Fill(...)</c>.
/// </summary>
public abstract class EventHandlerBase : IReference
{
    public abstract void Reset();
}

/// <summary>A display text for the editor: of an event class, or in the inspector of a field.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Field | AttributeTargets.Property, Inherited = false, AllowMultiple = false)]
public sealed class EventAttribute(string text) : InspectorAttribute
{
    public string Text { get; } = text;
}
