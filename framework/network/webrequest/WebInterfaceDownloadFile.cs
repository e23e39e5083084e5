/*
 * Describes a download to disk, which reports progress and a success flag through two optional
 * delegates instead of handing over content.
 */
namespace Lumo.Framework;

/// <summary>A GET whose answer is written to a file, with progress.</summary>
public sealed class WebInterfaceDownloadFile : WebInterfaceBase
{
    public LumoFAction<float>? LoadingHandler;
    public LumoFAction<bool>? FinishedHandler;
    public string Path = string.Empty;

    public void OnLoading(float progress) => LoadingHandler?.Invoke(progress);

    public void OnFinished(bool result) => FinishedHandler?.Invoke(result);

    /// <summary>
    /// Stays empty because the outcome goes out through OnFinished.
    /// </summary>
    public override void OnRequestFinished(DownloadHandler? handler)
    {
    }

    /// <summary>
    /// Path is read here, so it must be set before the request is prepared.
    /// </summary>
    public override void OnSetDownloadHandler(WebRequest request) => request.DownloadHandler = new DownloadHandlerFile(Path);

    public override string OnGetDownloadString(DownloadHandler handler) => string.Empty;

    public override void Reset()
    {
        base.Reset();
        OfflineHandler = null;
        LoadingHandler = null;
        FinishedHandler = null;
    }
}
