/*
 * Passes the text of an answer to one delegate.
 */
namespace Lumo.Framework;

/// <summary>A GET whose answer is text.</summary>
public sealed class WebInterfaceGetString : WebInterfaceBase
{
    public LumoFAction<string?>? Handler;

    /// <summary>
    /// A null handler, or one that is not a buffer, reaches the delegate as null text.
    /// </summary>
    public override void OnRequestFinished(DownloadHandler? handler) => Handler?.Invoke((handler as DownloadHandlerBuffer)?.Text);

    /// <summary>
    /// Nothing to set: a new WebRequest already carries the DownloadHandlerBuffer that the casts
    /// here expect.
    /// </summary>
    public override void OnSetDownloadHandler(WebRequest request)
    {
    }

    public override string OnGetDownloadString(DownloadHandler handler) => (handler as DownloadHandlerBuffer)?.Text ?? string.Empty;

    public override void Reset()
    {
        base.Reset();
        OfflineHandler = null;
        Handler = null;
    }
}
