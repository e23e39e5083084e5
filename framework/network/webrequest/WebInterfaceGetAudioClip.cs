using Engine;

namespace Lumo.Framework;

/// <summary>A GET whose answer is a sound, decoded in the module's audio format.</summary>
public sealed class WebInterfaceGetAudioClip : WebInterfaceBase
{
    public LumoFAction<AudioClip?>? Handler;

    /// <summary>The format answers are decoded in; the helper sets it from the module.</summary>
    internal AudioType AudioType { get; set; } = AudioType.WAV;

    public override void OnRequestFinished(DownloadHandler? handler) => Handler?.Invoke((handler as DownloadHandlerAudioClip)?.AudioClip);

    public override void OnSetDownloadHandler(WebRequest request) => request.DownloadHandler = new DownloadHandlerAudioClip(request.Url, AudioType);

    public override string OnGetDownloadString(DownloadHandler handler) => string.Empty;

    public override void Reset()
    {
        base.Reset();
        OfflineHandler = null;
        Handler = null;
    }
}
