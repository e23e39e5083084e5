/*
 * Serves the fixed answers that the web request tests need, over a real socket on the loopback
 * address. The constructor finds a port and starts Serve in the background, which accepts requests
 * until the listener is aborted and passes each one to Answer on its own task. Answer records the
 * raw query first and then picks a reply by path: a complete body, an echo, a broken transfer, a
 * long silence or a 404. The query list is shared between those tasks and the test thread, so it
 * is touched under its own lock.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Framework.Tests;

/// <summary>An HTTP server on 127.0.0.1 with a few fixed routes; requests it holds open are dropped when it stops.</summary>
internal sealed class LoopbackHttpServer : IDisposable
{
    public static readonly byte[] Png = Convert.FromBase64String("iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mP8z8BQDwAEhQGAhKmMIQAAAABJRU5ErkJggg==");
    /// <summary>
    /// The cast wraps at 256, so index 37 holds 259 - 256 = 3. The varied bytes let a comparison
    /// notice lost or shifted parts of a download.
    /// </summary>
    public static readonly byte[] FileBody = Enumerable.Range(0, 200_000).Select(i => (byte)(i * 7)).ToArray();

    /// <summary>A mono 16-bit WAV of 100 samples at 8 kHz.</summary>
    public static readonly byte[] Wav = MakeWav(100);

    private static byte[] MakeWav(int samples)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        // The RIFF size leaves out its own first 8 bytes: 36 bytes of header plus 2 per sample,
        // which is 236 for 100 samples in a file of 244.
        writer.Write("RIFF"u8); writer.Write(36 + samples * 2); writer.Write("WAVE"u8);
        // In order: chunk size 16, PCM format 1, one channel, 8000 samples a second, 16000 bytes a
        // second, 2 bytes per sample frame and 16 bits per sample. Rate, byte rate and frame size
        // must agree with each other.
        writer.Write("fmt "u8); writer.Write(16); writer.Write((short)1); writer.Write((short)1); writer.Write(8000); writer.Write(16000); writer.Write((short)2); writer.Write((short)16);
        writer.Write("data"u8); writer.Write(samples * 2);
        for (int i = 0; i < samples; i++) writer.Write((short)(i * 100));
        writer.Flush();
        return stream.ToArray();
    }

    private readonly HttpListener _listener = new();
    private readonly List<string> _queries = new();

    public LoopbackHttpServer()
    {
        // Port 0 lets the system choose a free port, which HttpListener needs spelled out in its
        // prefix. The probe has to stop before the listener can bind the same port.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        Port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        _listener.Prefixes.Add("http://127.0.0.1:" + Port + "/");
        _listener.Start();
        Task.Run(Serve);
    }

    public int Port { get; }

    public string Url(string path) => "http://127.0.0.1:" + Port + "/" + path;

    /// <summary>The raw query of each request, as it came on the wire.</summary>
    public IReadOnlyList<string> Queries
    {
        // Returns a copy, so a caller can go through it while later requests are still being
        // added.
        get { lock (_queries) return _queries.ToArray(); }
    }

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                // Aborting the listener makes the pending wait throw, which is the normal end of
                // this loop.
                return;
            }
            // Not awaited, so a request on the slow route does not hold up the next one.
            _ = Task.Run(() => Answer(context));
        }
    }

    private void Answer(HttpListenerContext context)
    {
        try
        {
            string raw = context.Request.RawUrl ?? "/";
            int mark = raw.IndexOf('?');
            // For "/text?a=1" this stores "a=1" and the path becomes "/text"; without a question
            // mark an empty string is stored, so each request still leaves one entry.
            lock (_queries) _queries.Add(mark < 0 ? string.Empty : raw[(mark + 1)..]);
            string path = mark < 0 ? raw : raw[..mark];
            HttpListenerResponse response = context.Response;
            switch (path)
            {
                case "/text": Write(response, Encoding.UTF8.GetBytes("hello 世界")); break;
                case "/image.png": Write(response, Png); break;
                case "/sound.wav": Write(response, Wav); break;
                case "/file": Write(response, FileBody); break;
                case "/form":
                    using (var reader = new StreamReader(context.Request.InputStream)) Write(response, Encoding.UTF8.GetBytes(reader.ReadToEnd()));
                    break;
                case "/broken":
                    // Announces 200,000 bytes, sends 1,000 and cuts the connection, so the client
                    // sees a transfer that fails part way.
                    response.ContentLength64 = FileBody.Length;
                    response.OutputStream.Write(FileBody, 0, 1000);
                    response.OutputStream.Flush();
                    response.Abort();
                    break;
                case "/slow":
                    // Must stay longer than the request timeout of 2 seconds set in
                    // WebRequestTests, or the client would see a dropped connection instead of a
                    // timeout.
                    Thread.Sleep(TimeSpan.FromSeconds(5));
                    response.Abort();
                    break;
                default:
                    response.StatusCode = 404;
                    response.Close();
                    break;
            }
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException or IOException)
        {
        }
    }

    private static void Write(HttpListenerResponse response, byte[] body)
    {
        response.ContentLength64 = body.Length;
        response.OutputStream.Write(body);
        response.Close();
    }

    public void Dispose()
    {
        _listener.Abort();
    }
}
