using Engine;

namespace Dusktag;

/// <summary>
/// Carries the host's answers to the bridge object, the way a host application sends messages:
/// by name, with one text argument, to the scene object <see cref="BrisaAdsManager.ObjectName"/>,
/// always on the main thread. A message sent from another thread, or with a delay, waits for the
/// start of a later frame; an object that is missing then simply does not hear it.
/// </summary>
public sealed class HostMessenger : EngineSystem
{
    private readonly object _gate = new();
    private readonly List<(string Message, string Argument, double Due)> _queue = new();
    private readonly List<(string Message, string Argument, double Due)> _due = new();

    private static HostMessenger System => EnginePlayer.RequireCurrent().GetOrAddSystem<HostMessenger>();

    /// <summary>Makes the run's messenger on the main thread, before a host thread may need it.</summary>
    internal static void Prepare() => _ = System;

    /// <summary>Delivers at once when called on the main thread, else at the start of the next frame.</summary>
    public static void Send(string message, string argument)
    {
        EnginePlayer player = EnginePlayer.RequireCurrent();
        if (player.IsMainThread) Deliver(message, argument);
        else System.Enqueue(message, argument, 0);
    }

    /// <summary>Delivers at the start of the first frame at least <paramref name="seconds"/> of unscaled time from now.</summary>
    public static void SendLater(string message, string argument, double seconds) =>
        System.Enqueue(message, argument, EnginePlayer.RequireCurrent().FrameTime.UnscaledTime + Math.Max(0, seconds));

    /// <summary>Messages waiting for their frame.</summary>
    public static int PendingCount
    {
        get
        {
            HostMessenger system = System;
            lock (system._gate) return system._queue.Count;
        }
    }

    private void Enqueue(string message, string argument, double due)
    {
        lock (_gate) _queue.Add((message, argument, due));
    }

    public override void OnFrameStart(in FrameStep step)
    {
        double now = Player.FrameTime.UnscaledTime;
        lock (_gate)
        {
            if (_queue.Count == 0) return;
            for (int i = 0; i < _queue.Count; i++)
            {
                if (_queue[i].Due > now + 1e-9) continue;
                _due.Add(_queue[i]);
                _queue.RemoveAt(i--);
            }
        }
        foreach ((string message, string argument, _) in _due) Deliver(message, argument);
        _due.Clear();
    }

    private static void Deliver(string message, string argument) =>
        SceneObject.Find(BrisaAdsManager.ObjectName)?.SendMessage(message, argument);
}
