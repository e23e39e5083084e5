namespace Lumo.Framework;

/// <summary>
/// Base of an application's own modules, made once at start-up by the custom-module host and
/// driven through the module life cycle. Subclasses need a public parameterless constructor.
/// </summary>
public abstract class CustomModuleBase : IModuleManager
{
    /// <summary>Per-frame calls come only while this is true; nothing in the framework sets it.</summary>
    public virtual bool IsRunning { get; set; }

    public virtual void OnInitialization()
    {
    }

    public virtual void OnPreparatory()
    {
    }

    public virtual void OnRefresh()
    {
    }

    public virtual void OnTermination()
    {
    }

    public virtual void OnPause()
    {
    }

    public virtual void OnResume()
    {
    }
}
