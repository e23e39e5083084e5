namespace Lumo.Framework;

/// <summary>A form post; its answers are only logged.</summary>
public sealed class WebInterfacePost : WebInterfaceBase
{
    public override void OnRequestFinished(DownloadHandler? handler)
    {
    }

    public override void OnSetDownloadHandler(WebRequest request)
    {
    }

    public override string OnGetDownloadString(DownloadHandler handler) => string.Empty;
}
