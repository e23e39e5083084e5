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
    /// <summary>The check in use; by default whether any non-loopback interface is up.</summary>
    public static Func<NetworkReachability> Probe { get; set; } = SystemProbe;

    public static NetworkReachability Current => Probe();

    public static void ResetProbe() => Probe = SystemProbe;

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
}
