namespace Lumo.Framework;

/// <summary>The module life cycle that <see cref="Main"/> drives.</summary>
public interface IModuleManager
{
    void OnInitialization();
    void OnPreparatory();
    void OnRefresh();
    void OnTermination();
    void OnPause();
    void OnResume();
}
