using System.Collections;
using System.Globalization;
using System.Text;
using Engine;

namespace Lumo.Framework;

/// <summary>The standard helper of <see cref="WebRequestManager"/>: the registry of interfaces and the request tasks.</summary>
public class DefaultWebRequestHelper : IWebRequestHelper
{
    private readonly Dictionary<string, WebInterfaceBase> _webInterfaces = new(StringComparer.Ordinal);
    private WebRequestManager _module = null!;

    public IModuleManager Module { get; set; } = null!;

    public Dictionary<string, WebInterfaceBase> WebInterfaces => _webInterfaces;

    public bool IsConnectedInternet => Reachability.Current != NetworkReachability.NotReachable;

    public void OnInitialization() => _module = (WebRequestManager)Module;

    // Requests in flight go on while the framework is paused: their tasks run on the main object.
    public void OnPreparatory() { }
    public void OnRefresh() { }
    public void OnPause() { }
    public void OnResume() { }

    public void OnTermination() => ClearInterface();

    public void RegisterInterface(string interfaceName, string interfaceUrl, LumoFAction<string?> handler, LumoFAction? offlineHandle)
    {
        if (Take<WebInterfaceGetString>(interfaceName, interfaceUrl, offlineHandle) is { } web) web.Handler = handler;
    }

    public void RegisterInterface(string interfaceName, string interfaceUrl, LumoFAction<Texture?> handler, LumoFAction? offlineHandle)
    {
        if (Take<WebInterfaceGetTexture2D>(interfaceName, interfaceUrl, offlineHandle) is { } web) web.Handler = handler;
    }

    public void RegisterInterface(string interfaceName, string interfaceUrl, LumoFAction<AudioClip?> handler, LumoFAction? offlineHandle)
    {
        if (Take<WebInterfaceGetAudioClip>(interfaceName, interfaceUrl, offlineHandle) is { } web) web.Handler = handler;
    }

    public void RegisterInterface(string interfaceName, string interfaceUrl, string savePath, LumoFAction<float>? loadingHandler, LumoFAction<bool>? finishedHandler, LumoFAction? offlineHandle)
    {
        if (Take<WebInterfaceDownloadFile>(interfaceName, interfaceUrl, offlineHandle) is not { } web) return;
        web.Path = savePath;
        web.LoadingHandler = loadingHandler;
        web.FinishedHandler = finishedHandler;
    }

    public void RegisterInterface(string interfaceName, string interfaceUrl) => Take<WebInterfacePost>(interfaceName, interfaceUrl, null);

    private T? Take<T>(string name, string url, LumoFAction? offlineHandle) where T : WebInterfaceBase, new()
    {
        if (_webInterfaces.ContainsKey(name))
        {
            Log.Error(string.Format("注册接口失败：已存在名为 {0} 的网络接口！", name));
            return null;
        }
        var web = Main.m_ReferencePool.Spawn<T>();
        web.Name = name;
        web.Url = url;
        // A pooled object comes back with the offline switch of its earlier use; a new registration starts online.
        web.IsOffline = false;
        web.OfflineHandler = offlineHandle;
        if (web is WebInterfaceGetAudioClip audio) audio.AudioType = _module.DownloadAudioType;
        _webInterfaces.Add(name, web);
        return web;
    }

    public WebInterfaceBase? GetInterface(string interfaceName) => _webInterfaces.GetValueOrDefault(interfaceName);

    public bool IsExistInterface(string interfaceName) => _webInterfaces.ContainsKey(interfaceName);

    public void UnRegisterInterface(string interfaceName)
    {
        if (!_webInterfaces.Remove(interfaceName, out WebInterfaceBase? web)) return;
        Main.m_ReferencePool.Despawn(web);
    }

    public void ClearInterface()
    {
        foreach (WebInterfaceBase web in _webInterfaces.Values) Main.m_ReferencePool.Despawn(web);
        _webInterfaces.Clear();
    }

    public FrameTask? SendRequest(string interfaceName, params string[] parameter)
    {
        WebInterfaceBase web = Require(interfaceName);
        return GoesOffline(web) ? null : Main.Current.StartTask(Get(web, parameter));
    }

    public FrameTask? SendRequest(string interfaceName, WebForm form)
    {
        WebInterfaceBase web = Require(interfaceName);
        return GoesOffline(web) ? null : Main.Current.StartTask(Post(web, form));
    }

    public FrameTask? SendDownloadFile(string interfaceName, params string[] parameter)
    {
        if (GetInterface(interfaceName) is not WebInterfaceDownloadFile web)
            throw new LumoFrameworkException(LumoFrameworkModule.WebRequest, string.Format("发起下载文件请求失败：不存在名为 {0} 的文件请求接口！", interfaceName));
        return GoesOffline(web) ? null : Main.Current.StartTask(Download(web, parameter));
    }

    private WebInterfaceBase Require(string interfaceName) =>
        GetInterface(interfaceName) ?? throw new LumoFrameworkException(LumoFrameworkModule.WebRequest, string.Format("发起网络请求失败：不存在名为 {0} 的网络接口！", interfaceName));

    private bool GoesOffline(WebInterfaceBase web)
    {
        if (!_module.IsOfflineState && !web.IsOffline && IsConnectedInternet) return false;
        web.OfflineHandler?.Invoke();
        return true;
    }

    /// <summary>The address with its parameters; the key and the value of each are escaped, so a parameter cannot add others.</summary>
    public static string BuildUrl(string url, IReadOnlyList<string>? parameter)
    {
        if (parameter is null || parameter.Count == 0) return url;
        var text = new StringBuilder(url);
        for (int i = 0; i < parameter.Count; i++)
        {
            text.Append(i == 0 ? '?' : '&');
            string pair = parameter[i] ?? string.Empty;
            int equals = pair.IndexOf('=');
            if (equals < 0)
            {
                text.Append(Uri.EscapeDataString(pair));
                continue;
            }
            text.Append(Uri.EscapeDataString(pair[..equals])).Append('=').Append(Uri.EscapeDataString(pair[(equals + 1)..]));
        }
        return text.ToString();
    }

    private static string Now() => DateTime.Now.ToString("mm:ss:fff", CultureInfo.InvariantCulture);

    // An answer goes only to the registration that asked: not after it was unregistered, nor to a later one that reuses the pooled object.
    private bool IsStillRegistered(WebInterfaceBase web, int generation) =>
        web.Generation == generation && _webInterfaces.TryGetValue(web.Name, out WebInterfaceBase? current) && ReferenceEquals(current, web);

    private IEnumerator Get(WebInterfaceBase web, string[] parameter) => Request(web, WebRequest.Get(BuildUrl(web.Url, parameter)));

    private IEnumerator Post(WebInterfaceBase web, WebForm form) => Request(web, WebRequest.Post(web.Url, form));

    private IEnumerator Request(WebInterfaceBase web, WebRequest request)
    {
        using (request)
        {
            int generation = web.Generation;
            string name = web.Name;
            request.Timeout = Timeout();
            string begin = Now();
            web.OnSetDownloadHandler(request);
            request.Send();
            while (!request.IsDone) yield return null;
            string end = Now();
            bool deliver = IsStillRegistered(web, generation);
            if (request.Error is not null)
            {
                Log.Error(string.Format("[{0}] 发起网络请求：[{1}] {2}\r\n[{3}] 网络请求出错：{4}", begin, name, request.Url, end, request.Error));
                if (deliver) web.OnRequestFinished(null);
            }
            else
            {
                Log.Info(string.Format("[{0}] 发起网络请求：[{1}] {2}\r\n[{3}] 收到回复：{4}字节  string:{5}", begin, name, request.Url, end, request.DownloadHandler.ReceivedBytes, web.OnGetDownloadString(request.DownloadHandler)));
                if (deliver) web.OnRequestFinished(request.DownloadHandler);
            }
        }
    }

    private IEnumerator Download(WebInterfaceDownloadFile web, string[] parameter)
    {
        using WebRequest request = WebRequest.Get(BuildUrl(web.Url, parameter));
        int generation = web.Generation;
        string name = web.Name;
        string path = web.Path;
        request.Timeout = Timeout();
        string begin = Now();
        web.OnSetDownloadHandler(request);
        request.Send();
        while (true)
        {
            if (!IsStillRegistered(web, generation)) yield break;
            if (request.IsDone)
            {
                // A failed download reports no completion: its last progress stays below 1.
                if (request.Error is null) web.OnLoading(1f);
                yield return null;
                break;
            }
            web.OnLoading(request.DownloadProgress);
            yield return null;
        }
        string end = Now();
        bool deliver = IsStillRegistered(web, generation);
        if (request.Error is not null)
        {
            Log.Error(string.Format("[{0}] 发起下载文件请求：[{1}] {2}\r\n[{3}] 下载失败：{4}", begin, name, request.Url, end, request.Error));
            if (deliver) web.OnFinished(false);
        }
        else
        {
            Log.Info(string.Format("[{0}] 发起下载文件请求：[{1}] {2}\r\n[{3}] 成功下载至：{4}", begin, name, request.Url, end, path));
            if (deliver) web.OnFinished(true);
        }
    }

    private TimeSpan Timeout() => TimeSpan.FromSeconds(_module.RequestTimeoutSeconds);
}
