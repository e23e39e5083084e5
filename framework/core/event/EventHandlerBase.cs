namespace Lumo.Framework;

/// <summary>
/// Base of every event class. A subclass carries read-only data and a <c>Fill(...)</c> that stores
/// its arguments and returns the object, so a sender writes <c>Spawn&lt;E&gt;().Fill(...)</c>.
/// </summary>
public abstract class EventHandlerBase : IReference
{
    public abstract void Reset();
}

/// <summary>A display text of an event class for the editor.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false, AllowMultiple = false)]
public sealed class EventAttribute(string text) : Attribute
{
    public string Text { get; } = text;
}
