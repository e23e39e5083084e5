namespace Lumo.Framework;

/// <summary>The optional main data object, named by <see cref="Main.MainDataType"/>.</summary>
public abstract class MainDataBase
{
    public abstract void OnInitialization();
    public abstract void OnPreparatory();
}
