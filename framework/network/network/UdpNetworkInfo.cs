namespace Lumo.Framework;

/// <summary>One datagram's text.</summary>
public sealed class UdpNetworkInfo : INetworkMessage
{
    public string? Message;

    public UdpNetworkInfo()
    {
    }

    public UdpNetworkInfo(string message) => Message = message;
}
