/*
 * Names the contract between WebRequestManager and the code that registers and sends HTTP
 * requests. An interface is registered under a name, which later sends, look-ups and removal use
 * as the key. A send can return null instead of a FrameTask, so callers check before they wait on
 * it.
 */
using Engine;

namespace Lumo.Framework;

/// <summary>Helper interface of <see cref="WebRequestManager"/>.</summary>
public interface IWebRequestHelper : IInternalModuleHelper
{
    Dictionary<string, WebInterfaceBase> WebInterfaces { get; }
    bool IsConnectedInternet { get; }

    /// <summary>
    /// The type of the handler's parameter alone separates this overload from the texture and audio
    /// ones, so a bare null does not compile as ambiguous.
    /// </summary>
    void RegisterInterface(string interfaceName, string interfaceUrl, LumoFAction<string?> handler, LumoFAction? offlineHandle);
    void RegisterInterface(string interfaceName, string interfaceUrl, LumoFAction<Texture?> handler, LumoFAction? offlineHandle);
    void RegisterInterface(string interfaceName, string interfaceUrl, LumoFAction<AudioClip?> handler, LumoFAction? offlineHandle);
    void RegisterInterface(string interfaceName, string interfaceUrl, string savePath, LumoFAction<float>? loadingHandler, LumoFAction<bool>? finishedHandler, LumoFAction? offlineHandle);
    void RegisterInterface(string interfaceName, string interfaceUrl);
    WebInterfaceBase? GetInterface(string interfaceName);
    bool IsExistInterface(string interfaceName);
    void UnRegisterInterface(string interfaceName);
    void ClearInterface();
    FrameTask? SendRequest(string interfaceName, params string[] parameter);
    FrameTask? SendRequest(string interfaceName, WebForm form);
    FrameTask? SendDownloadFile(string interfaceName, params string[] parameter);
}
