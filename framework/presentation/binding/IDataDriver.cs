namespace Lumo.Framework;

/// <summary>An owner whose data object holds the bindable values its controls show.</summary>
public interface IDataDriver<T> where T : class, new()
{
    /// <summary>Made on first binding when empty; clearing the binding empties it again.</summary>
    T? Data { get; set; }
}
