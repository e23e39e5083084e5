namespace Lumo.Framework;

/// <summary>A named HTTP interface: its address and what is done with its answers.</summary>
public abstract class WebInterfaceBase : IReference
{
    public string Name = string.Empty;
    public string Url = string.Empty;
    public bool IsOffline;
    public LumoFAction? OfflineHandler;

    /// <summary>Changes whenever the object goes back to the pool, so an answer to an earlier registration is not delivered to a later one.</summary>
    internal int Generation { get; private set; }

    public abstract void OnRequestFinished(DownloadHandler? handler);
    public abstract void OnSetDownloadHandler(WebRequest request);
    public abstract string OnGetDownloadString(DownloadHandler handler);

    public virtual void Reset() => Generation++;
}
