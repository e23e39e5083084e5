using Engine;

namespace Dusktag;

/// <summary>How a scripted host answers a rewarded video.</summary>
public enum HostVideoAnswer
{
    /// <summary>The video was watched: "VideoRewardCallBack".</summary>
    Reward,

    /// <summary>The video was given up or failed: "VideoRewardFail".</summary>
    Fail,

    /// <summary>The host never answers.</summary>
    Never,
}

/// <summary>
/// A host for tests: records every call, answers videos as scripted (at once inside the call, or
/// after a delay; once, twice, or never), reports a channel, and can say the network is down.
/// </summary>
public sealed class ScriptableHost : IHostActivity
{
    private readonly List<(string Method, object[] Args)> _calls = new();

    /// <summary>Every call so far, in order, with its arguments.</summary>
    public IReadOnlyList<(string Method, object[] Args)> Calls => _calls;

    public HostVideoAnswer VideoAnswer { get; set; } = HostVideoAnswer.Reward;

    /// <summary>Seconds of unscaled time before the answer; 0 answers inside the call itself.</summary>
    public double AnswerDelay { get; set; }

    /// <summary>How many times each video is answered (2 plays a host that answers twice).</summary>
    public int AnswerCount { get; set; } = 1;

    /// <summary>The argument the host sends with its answers.</summary>
    public string AnswerArgument { get; set; } = string.Empty;

    public NetworkReachability Reachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;

    public bool IsOffline
    {
        get => Reachability == NetworkReachability.NotReachable;
        set => Reachability = value ? NetworkReachability.NotReachable : NetworkReachability.ReachableViaLocalAreaNetwork;
    }

    /// <summary>The method names called so far.</summary>
    public IEnumerable<string> MethodNames => _calls.Select(c => c.Method);

    public void Call(string methodName, object[] args)
    {
        _calls.Add((methodName, args));
        if (methodName == "ShowVideo" && VideoAnswer != HostVideoAnswer.Never)
            for (int i = 0; i < AnswerCount; i++) Send(VideoAnswer == HostVideoAnswer.Reward ? "VideoRewardCallBack" : "VideoRewardFail");
    }

    /// <summary>Sends a host message as the host would: inside this call, or after <see cref="AnswerDelay"/>.</summary>
    public void Send(string message, string? argument = null)
    {
        if (AnswerDelay > 0) HostMessenger.SendLater(message, argument ?? AnswerArgument, AnswerDelay);
        else HostMessenger.Send(message, argument ?? AnswerArgument);
    }

    /// <summary>Reports the distribution channel, as a host does after start-up.</summary>
    public void ReportChannel(string channel) => Send("SendChannelInfo", channel);

    public void ClearCalls() => _calls.Clear();
}
