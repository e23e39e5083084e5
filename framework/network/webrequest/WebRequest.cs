using System.Net.Http;

namespace Lumo.Framework;

/// <summary>
/// One HTTP request, run by the platform's HTTP client on pool threads and polled from the main thread.
/// It ends by itself after its time-out.
/// </summary>
public sealed class WebRequest : IDisposable
{
    private static readonly HttpClient Client = new() { Timeout = System.Threading.Timeout.InfiniteTimeSpan };

    private readonly HttpMethod _method;
    private readonly WebForm? _form;
    private readonly CancellationTokenSource _cancel = new();
    private Task? _running;
    private float _progress;
    private bool _completed;

    private WebRequest(string url, HttpMethod method, WebForm? form)
    {
        Url = url;
        _method = method;
        _form = form;
    }

    public static WebRequest Get(string url) => new(url, HttpMethod.Get, null);

    public static WebRequest Post(string url, WebForm form) => new(url, HttpMethod.Post, form);

    public string Url { get; }

    public DownloadHandler DownloadHandler { get; set; } = new DownloadHandlerBuffer();

    public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(30);

    /// <summary>The HTTP status, 0 until an answer came.</summary>
    public int ResponseCode { get; private set; }

    /// <summary>Why the request failed, or null.</summary>
    public string? Error { get; private set; }

    public float DownloadProgress => Volatile.Read(ref _progress);

    /// <summary>Whether the request has ended, well or not; the first look after the end finishes the handler on the main thread.</summary>
    public bool IsDone
    {
        get
        {
            if (_running is not { IsCompleted: true }) return false;
            if (!_completed) Complete();
            return true;
        }
    }

    public void Send()
    {
        if (_running is not null) throw new InvalidOperationException("请求已发送：" + Url);
        _cancel.CancelAfter(Timeout);
        _running = Task.Run(RunAsync);
    }

    private async Task RunAsync()
    {
        using var message = new HttpRequestMessage(_method, Url);
        if (_form is not null) message.Content = new FormUrlEncodedContent(_form.Fields);
        using HttpResponseMessage response = await Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, _cancel.Token).ConfigureAwait(false);
        ResponseCode = (int)response.StatusCode;
        if (!response.IsSuccessStatusCode)
            throw new HttpRequestException("HTTP/" + response.Version + " " + ResponseCode + " " + response.ReasonPhrase);
        await using Stream body = await response.Content.ReadAsStreamAsync(_cancel.Token).ConfigureAwait(false);
        await DownloadHandler.ReceiveAsync(body, response.Content.Headers.ContentLength, p => Volatile.Write(ref _progress, Math.Min(p, 0.99f)), _cancel.Token).ConfigureAwait(false);
    }

    private void Complete()
    {
        _completed = true;
        if (_running!.IsFaulted || _running.IsCanceled)
        {
            Error = _running.IsCanceled || _running.Exception?.InnerException is TaskCanceledException or OperationCanceledException
                ? "请求超时（" + Timeout.TotalSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + " 秒）"
                : _running.Exception!.InnerException!.Message;
            DownloadHandler.Abandon();
            return;
        }
        try
        {
            DownloadHandler.Complete();
            Volatile.Write(ref _progress, 1f);
        }
        catch (Exception e) when (e is InvalidDataException or NotSupportedException or ArgumentException)
        {
            Error = e.Message;
        }
    }

    /// <summary>Stops a request still running; its pool-thread work may still hold the token, so the source is only cancelled.</summary>
    public void Dispose() => _cancel.Cancel();
}
