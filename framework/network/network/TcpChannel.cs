using System.Net.Sockets;

namespace Lumo.Framework;

/// <summary>A stream channel carrying <see cref="TcpNetworkInfo"/> frames.</summary>
public sealed class TcpChannel : ProtocolChannelBase
{
    private const int BodyReadSize = 1024;

    private readonly byte[] _header = new byte[TcpFrame.HeaderSize];
    // The socket the receive thread found closed; it reads nothing more until a new one is connected.
    private volatile Socket? _closedSocket;

    public override bool IsDisconnectRequest(INetworkMessage message) => message is TcpNetworkInfo { IsDisconnectRequest: true };

    public override byte[] EncapsulatedMessage(INetworkMessage message)
    {
        if (message is not TcpNetworkInfo info)
            throw new ArgumentException(ToString() + " 只能发送 TcpNetworkInfo 消息，而不是 " + (message?.GetType().FullName ?? "null") + "！", nameof(message));
        return TcpFrame.Encode(info);
    }

    protected override bool IsClosedByPeer(Socket client) => ReferenceEquals(_closedSocket, client);

    protected override INetworkMessage? ReceiveMessage(Socket client)
    {
        ReadResult read = ReadExactly(client, _header);
        if (read != ReadResult.Done) return Closed(client, read);

        int bodyLength = TcpFrame.ReadBodyLength(_header);
        int limit = RequireNetwork().MaxBodyLength;
        if (bodyLength < 0 || bodyLength > limit)
        {
            // The stream cannot be resynchronised after a length it will not read, so the peer is dropped.
            QueueOnMainThread(() => Log.Warning(ToString() + " 收到的消息体长度 " + bodyLength + " 超出允许范围 0 到 " + limit + "，已断开连接！"));
            return Closed(client, ReadResult.Closed);
        }

        var message = new TcpNetworkInfo();
        TcpFrame.ReadHeader(_header, message);
        var body = bodyLength == 0 ? Array.Empty<byte>() : new byte[bodyLength];
        read = ReadExactly(client, body);
        if (read != ReadResult.Done) return Closed(client, read);
        // A body that is no list of texts is dropped whole; the stream stays in step since all of it was read.
        return TcpFrame.TryReadBody(body, message.Messages!) ? message : null;
    }

    private INetworkMessage? Closed(Socket client, ReadResult read)
    {
        if (read == ReadResult.Closed)
        {
            _closedSocket = client;
            QueueOnMainThread(() => DisconnectIfCurrent(client));
        }
        return null;
    }

    private enum ReadResult { Done, Closed, Abandoned }

    /// <summary>Fills the buffer with reads of at most <see cref="BodyReadSize"/> bytes (the header in one piece).</summary>
    private ReadResult ReadExactly(Socket client, byte[] buffer)
    {
        int received = 0;
        try
        {
            while (received < buffer.Length)
            {
                if (!IsEnableThread || !ReferenceEquals(Client, client)) return ReadResult.Abandoned;
                if (!client.Poll(IdlePollMicroseconds, SelectMode.SelectRead)) continue;
                int count = client.Receive(buffer, received, Math.Min(BodyReadSize, buffer.Length - received), SocketFlags.None);
                if (count == 0) return ReadResult.Closed;
                received += count;
            }
            return ReadResult.Done;
        }
        catch (SocketException)
        {
            // A reset by the peer ends the connection like a close; an error after our own close is moot.
            return ReferenceEquals(Client, client) ? ReadResult.Closed : ReadResult.Abandoned;
        }
        catch (ObjectDisposedException)
        {
            return ReadResult.Abandoned;
        }
    }
}
