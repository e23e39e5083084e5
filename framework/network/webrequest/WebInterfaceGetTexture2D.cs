using Engine;

namespace Lumo.Framework;

/// <summary>A GET whose answer is an image, handed over as a readable texture.</summary>
public sealed class WebInterfaceGetTexture2D : WebInterfaceBase
{
    public LumoFAction<Texture?>? Handler;

    public override void OnRequestFinished(DownloadHandler? handler) => Handler?.Invoke((handler as DownloadHandlerTexture)?.Texture);

    public override void OnSetDownloadHandler(WebRequest request) => request.DownloadHandler = new DownloadHandlerTexture(Name);

    public override string OnGetDownloadString(DownloadHandler handler) => string.Empty;

    public override void Reset()
    {
        base.Reset();
        OfflineHandler = null;
        Handler = null;
    }
}
