using Engine;

namespace Dusktag;

/// <summary>
/// The host application's current activity, as the bridge sees it: methods called by name with
/// boxed integer arguments, and the host's view of the network. Answers go back as named
/// messages through <see cref="HostMessenger"/>.
/// </summary>
public interface IHostActivity
{
    void Call(string methodName, object[] args);

    NetworkReachability Reachability { get; }
}

/// <summary>The host the game runs in for this run; the program or a test installs it.</summary>
public static class HostActivity
{
    private static readonly RunLocal<IHostActivity?> s_current = new();

    public static IHostActivity? Current
    {
        get => s_current.Value;
        set => s_current.Value = value;
    }

    /// <summary>Calls the host; with no host installed the call fails in the host layer, which only logs it.</summary>
    public static void Call(string methodName, params object[] args)
    {
        if (Current is { } host) host.Call(methodName, args);
        else EngineLog.Warning("There is no host application to call " + methodName + ".");
    }

    /// <summary>The host's answer when there is one, else the system's own.</summary>
    public static NetworkReachability Reachability => Current?.Reachability ?? Engine.Reachability.Current;
}
