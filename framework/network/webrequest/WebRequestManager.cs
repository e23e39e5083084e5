/*
 * Gives the framework one entry point for named HTTP interfaces and holds the settings for offline
 * state, audio format and time-out. Each call passes unchanged to the helper, which keeps the
 * registrations, so this class has no request state of its own. Register a name first, then send
 * by that name.
 */
using Engine;

namespace Lumo.Framework;

/// <summary>The web request module: named HTTP interfaces.</summary>
[InternalModule(LumoFrameworkModule.WebRequest)]
public sealed class WebRequestManager : InternalModuleBase<IWebRequestHelper>
{
    /// <summary>Every request goes to its interface's offline handler.</summary>
    public bool IsOfflineState;
    /// <summary>The format downloaded audio clips are decoded in.</summary>
    public AudioType DownloadAudioType = AudioType.WAV;
    /// <summary>How long one request may take before it fails.</summary>
    public float RequestTimeoutSeconds = 30f;

    public bool IsConnectedInternet => Helper.IsConnectedInternet;

    /// <summary>
    /// When a lambda's body would fit several handler types, write its parameter type, as in
    /// (string? s) =&gt; ..., to choose between this overload and the next two.
    /// </summary>
    public void RegisterInterface(string interfaceName, string interfaceUrl, LumoFAction<string?> handler, LumoFAction? offlineHandle = null) =>
        Helper.RegisterInterface(interfaceName, interfaceUrl, handler, offlineHandle);

    public void RegisterInterface(string interfaceName, string interfaceUrl, LumoFAction<Texture?> handler, LumoFAction? offlineHandle = null) =>
        Helper.RegisterInterface(interfaceName, interfaceUrl, handler, offlineHandle);

    public void RegisterInterface(string interfaceName, string interfaceUrl, LumoFAction<AudioClip?> handler, LumoFAction? offlineHandle = null) =>
        Helper.RegisterInterface(interfaceName, interfaceUrl, handler, offlineHandle);

    /// <summary>
    /// A third argument that is a string selects this overload, so ("a", url, path) registers a
    /// download even with no delegates given.
    /// </summary>
    public void RegisterInterface(string interfaceName, string interfaceUrl, string savePath, LumoFAction<float>? loadingHandler = null, LumoFAction<bool>? finishedHandler = null, LumoFAction? offlineHandle = null) =>
        Helper.RegisterInterface(interfaceName, interfaceUrl, savePath, loadingHandler, finishedHandler, offlineHandle);

    public void RegisterInterface(string interfaceName, string interfaceUrl) => Helper.RegisterInterface(interfaceName, interfaceUrl);

    public WebInterfaceBase? GetInterface(string interfaceName) => Helper.GetInterface(interfaceName);
    public bool IsExistInterface(string interfaceName) => Helper.IsExistInterface(interfaceName);
    public void UnRegisterInterface(string interfaceName) => Helper.UnRegisterInterface(interfaceName);
    public void ClearInterface() => Helper.ClearInterface();
    /// <summary>
    /// With no further arguments this overload is chosen and the helper receives an empty array,
    /// not null. A null task comes straight from the helper.
    /// </summary>
    public FrameTask? SendRequest(string interfaceName, params string[] parameter) => Helper.SendRequest(interfaceName, parameter);
    public FrameTask? SendRequest(string interfaceName, WebForm form) => Helper.SendRequest(interfaceName, form);
    public FrameTask? SendDownloadFile(string interfaceName, params string[] parameter) => Helper.SendDownloadFile(interfaceName, parameter);
}
