namespace Engine;

/// <summary>
/// An asynchronous load: done in a later frame than the one that asked for it, never in the same
/// one. Tasks can yield it. A failure leaves <see cref="Error"/> set (and is logged).
/// </summary>
public abstract class ContentRequest : IAsyncRequest
{
    internal int StartFrame;

    public bool IsDone { get; private set; }

    /// <summary>0 to 1.</summary>
    public float Progress { get; protected set; }

    /// <summary>Why the load failed, or null.</summary>
    public string? Error { get; private set; }

    /// <summary>Called once when the request is done (at once when it already is).</summary>
    public event Action<ContentRequest>? Completed
    {
        add
        {
            if (IsDone) value?.Invoke(this);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    private Action<ContentRequest>? _completed;

    /// <summary>Advances the work once a frame; true when finished.</summary>
    internal abstract bool Step();

    internal void Fail(Exception e) => Finish(e.Message);

    protected void Finish(string? error)
    {
        if (IsDone) return;
        Error = error;
        Progress = 1f;
        IsDone = true;
        if (error is not null) EngineLog.Error(error);
        Action<ContentRequest>? completed = _completed;
        _completed = null;
        try
        {
            completed?.Invoke(this);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }
    }

    /// <summary>Queues <paramref name="request"/> on the running player; its work starts next frame.</summary>
    internal static T Queue<T>(T request) where T : ContentRequest
    {
        EnginePlayer player = EnginePlayer.RequireCurrent();
        request.StartFrame = player.FrameTime.FrameCount;
        player.GetOrAddSystem<ResourceSystem>().Add(request);
        return request;
    }
}
