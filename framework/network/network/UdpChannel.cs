using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Lumo.Framework;

/// <summary>A datagram channel carrying one UTF-8 text per datagram; it never connects.</summary>
public sealed class UdpChannel : ProtocolChannelBase
{
    public const int MaxDatagramSize = 1024;

    // One byte more than a datagram may hold, so a longer one shows itself and is dropped, not cut.
    private readonly byte[] _buffer = new byte[MaxDatagramSize + 1];
    private EndPoint _sender = new IPEndPoint(IPAddress.Any, 0);

    public override ProtocolType Protocol => ProtocolType.Udp;
    public override SocketType Way => SocketType.Dgram;
    public override bool IsNeedConnect => false;

    protected override void OnSocketCreated(Socket socket) => socket.Bind(RequireNetwork().ClientEndPoint);

    public override bool IsDisconnectRequest(INetworkMessage message) => false;

    public override byte[] EncapsulatedMessage(INetworkMessage message)
    {
        if (message is not UdpNetworkInfo info)
            throw new ArgumentException(ToString() + " 只能发送 UdpNetworkInfo 消息，而不是 " + (message?.GetType().FullName ?? "null") + "！", nameof(message));
        return Encoding.UTF8.GetBytes(info.Message ?? string.Empty);
    }

    protected override bool TrySend(Socket client, byte[] frame)
    {
        try
        {
            return client.SendTo(frame, SocketFlags.None, RequireNetwork().CopyServerEndPoint()) == frame.Length;
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            return false;
        }
    }

    protected override INetworkMessage? ReceiveMessage(Socket client)
    {
        try
        {
            if (!client.Poll(IdlePollMicroseconds, SelectMode.SelectRead)) return null;
            int count = client.ReceiveFrom(_buffer, SocketFlags.None, ref _sender);
            if (!_sender.Equals(RequireNetwork().CopyServerEndPoint())) return null;
            if (count > MaxDatagramSize)
            {
                QueueOnMainThread(() => Log.Warning(ToString() + " 收到超过 " + MaxDatagramSize + " 字节的数据报，已丢弃！"));
                return null;
            }
            return new UdpNetworkInfo(Encoding.UTF8.GetString(_buffer, 0, count));
        }
        catch (SocketException e) when (e.SocketErrorCode == SocketError.MessageSize)
        {
            QueueOnMainThread(() => Log.Warning(ToString() + " 收到超过 " + MaxDatagramSize + " 字节的数据报，已丢弃！"));
            return null;
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            return null;
        }
    }
}
