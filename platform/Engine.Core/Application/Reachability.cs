using System.Net.NetworkInformation;

namespace Engine;

public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}

/// <summary>Whether the network can be reached. Tests and hosts replace <see cref="Probe"/>.</summary>
public static class Reachability
{
    /// <summary>The check in use; by default the system's answer, kept until the system reports a change.</summary>
    public static Func<NetworkReachability> Probe { get; set; } = KnownSystemReachability;

    public static NetworkReachability Current => Probe();

    public static void ResetProbe() => Probe = KnownSystemReachability;

    /// <summary>Asks the system now: whether any non-loopback interface is up.</summary>
    public static NetworkReachability SystemProbe()
    {
        try
        {
            foreach (NetworkInterface nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus != OperationalStatus.Up || nic.NetworkInterfaceType == NetworkInterfaceType.Loopback) continue;
                return nic.NetworkInterfaceType is NetworkInterfaceType.Wman or NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2
                    ? NetworkReachability.ReachableViaCarrierDataNetwork
                    : NetworkReachability.ReachableViaLocalAreaNetwork;
            }
        }
        catch (NetworkInformationException) { }
        return NetworkReachability.NotReachable;
    }

    // Reading every interface costs tens of kilobytes and half a millisecond, too much for a
    // question asked each frame; the system says when an interface or an address changes, and
    // only then is it asked again. Where it cannot say, every question goes to it.
    private static readonly Lock s_gate = new();
    private static NetworkReachability? s_known;
    private static int s_changes;
    private static readonly bool s_told = ListenForChanges();

    /// <summary>Whether the system reports changes, so that its answer can be kept.</summary>
    internal static bool HearsChanges => s_told;

    private static NetworkReachability KnownSystemReachability()
    {
        if (!s_told) return SystemProbe();
        int changes;
        lock (s_gate)
        {
            if (s_known is { } known) return known;
            changes = s_changes;
        }
        NetworkReachability answer = SystemProbe();
        lock (s_gate)
        {
            // A change reported while the system was being asked makes this answer stale.
            if (s_changes == changes) s_known = answer;
        }
        return answer;
    }

    /// <summary>Forgets the kept answer, as when the system reports a change.</summary>
    internal static void ForgetKnown()
    {
        lock (s_gate)
        {
            s_changes++;
            s_known = null;
        }
    }

    private static bool ListenForChanges()
    {
        try
        {
            NetworkChange.NetworkAddressChanged += static (_, _) => ForgetKnown();
            NetworkChange.NetworkAvailabilityChanged += static (_, _) => ForgetKnown();
            return true;
        }
        catch (Exception e) when (e is PlatformNotSupportedException or NetworkInformationException or System.Net.Sockets.SocketException)
        {
            return false;
        }
    }
}
