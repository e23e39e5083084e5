namespace Lumo.Framework;

/// <summary>An owner whose data object holds the bindable values its controls show.</summary>
public interface IDataDriver<T> where T : class, new()
{
    T Data { get; set; }
}
