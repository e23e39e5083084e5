using Engine;

namespace Lumo.Framework;

/// <summary>What a request does with its body. The body arrives on a pool thread; results are made on the main thread.</summary>
public abstract class DownloadHandler
{
    /// <summary>The body's bytes, for handlers that keep it in memory.</summary>
    public byte[] Data { get; internal set; } = Array.Empty<byte>();

    /// <summary>Number of body bytes received.</summary>
    public long ReceivedBytes { get; internal set; }

    /// <summary>Reads the body on the pool thread; the file handler streams it instead of keeping it.</summary>
    internal virtual async Task ReceiveAsync(Stream body, long? length, Action<float> progress, CancellationToken cancel)
    {
        using var memory = new MemoryStream();
        var buffer = new byte[16 * 1024];
        int count;
        while ((count = await body.ReadAsync(buffer, cancel).ConfigureAwait(false)) > 0)
        {
            memory.Write(buffer, 0, count);
            ReceivedBytes += count;
            if (length is > 0) progress((float)ReceivedBytes / length.Value);
        }
        Data = memory.ToArray();
    }

    /// <summary>Turns the body into the handler's result on the main thread; an error here fails the request.</summary>
    internal virtual void Complete()
    {
    }

    /// <summary>Undoes what a failed request left behind.</summary>
    internal virtual void Abandon()
    {
    }
}

/// <summary>Keeps the body; its text is the body read as UTF-8.</summary>
public sealed class DownloadHandlerBuffer : DownloadHandler
{
    public string Text => System.Text.Encoding.UTF8.GetString(Data);
}

/// <summary>Decodes the body as a PNG or JPEG into a readable texture.</summary>
public sealed class DownloadHandlerTexture : DownloadHandler
{
    private readonly string _name;

    public DownloadHandlerTexture(string name) => _name = name;

    public Texture? Texture { get; private set; }

    internal override void Complete() => Texture = Texture.Decode(Data, _name);
}

/// <summary>Decodes the body into an audio clip of the given format.</summary>
public sealed class DownloadHandlerAudioClip : DownloadHandler
{
    private readonly string _url;
    private readonly AudioType _type;

    public DownloadHandlerAudioClip(string url, AudioType type)
    {
        _url = url;
        _type = type;
    }

    public AudioClip? AudioClip { get; private set; }

    internal override void Complete() => AudioClip = _type switch
    {
        AudioType.WAV => AudioClip.DecodeWav(Data, _url),
        _ => throw new NotSupportedException("不支持的音频格式：" + _type),
    };
}

/// <summary>
/// Writes the body to a file. It goes to a temporary file beside the target first, which replaces the
/// target only when the whole body arrived, so a failed download leaves the old file as it was.
/// </summary>
public sealed class DownloadHandlerFile : DownloadHandler
{
    private readonly string _path;
    private readonly string _partPath;

    public DownloadHandlerFile(string path)
    {
        _path = path;
        _partPath = path + ".download";
    }

    internal override async Task ReceiveAsync(Stream body, long? length, Action<float> progress, CancellationToken cancel)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(_path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        await using (var file = new FileStream(_partPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            var buffer = new byte[16 * 1024];
            int count;
            while ((count = await body.ReadAsync(buffer, cancel).ConfigureAwait(false)) > 0)
            {
                await file.WriteAsync(buffer.AsMemory(0, count), cancel).ConfigureAwait(false);
                ReceivedBytes += count;
                if (length is > 0) progress((float)ReceivedBytes / length.Value);
            }
        }
        File.Move(_partPath, _path, overwrite: true);
    }

    internal override void Abandon()
    {
        try
        {
            if (File.Exists(_partPath)) File.Delete(_partPath);
        }
        catch (IOException)
        {
            // A leftover part file is harmless; the next download overwrites it.
        }
    }
}
