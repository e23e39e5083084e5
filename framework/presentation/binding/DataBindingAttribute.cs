namespace Lumo.Framework;

/// <summary>Binds the UI control in this field to the bindable value named <see cref="Target"/> in the owner's data object.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class DataBindingAttribute : Attribute
{
    public DataBindingAttribute(string target) => Target = target;

    /// <summary>Name of a field of the owner's data class.</summary>
    public string Target { get; }
}
