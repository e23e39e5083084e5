namespace Lumo.Framework;

/// <summary>
/// Base of every module's helper interface. The module forwards its whole life cycle here;
/// a helper overrides only the calls it has work for.
/// </summary>
public interface IInternalModuleHelper
{
    /// <summary>The module that created this helper.</summary>
    IModuleManager Module { get; set; }

    void OnInitialization() { }
    void OnPreparatory() { }
    void OnRefresh() { }
    void OnTermination() { }
    void OnPause() { }
    void OnResume() { }
}
