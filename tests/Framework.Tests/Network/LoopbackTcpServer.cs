using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using Lumo.Framework;

namespace Framework.Tests;

/// <summary>
/// A TCP server on 127.0.0.1 for the channel tests: it accepts peers, reads whole frames and can
/// echo them, send raw bytes, stay silent, close or reset. Everything it does ends within its time-out.
/// </summary>
internal sealed class LoopbackTcpServer : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(10);
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly List<Socket> _peers = new();
    private readonly object _gate = new();

    public LoopbackTcpServer()
    {
        _listener.Start(backlog: 8);
    }

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    /// <summary>Frames read from peers, header and body together.</summary>
    public List<byte[]> Received { get; } = new();

    /// <summary>Takes the next peer when it comes, and echoes each frame it sends when <paramref name="echo"/> is set.</summary>
    public Task<Socket> Accept(bool echo = false)
    {
        var timeout = new CancellationTokenSource(Limit);
        return _listener.AcceptSocketAsync(timeout.Token).AsTask().ContinueWith(t => Keep(t.Result, echo));
    }

    private Socket Keep(Socket peer, bool echo)
    {
        peer.ReceiveTimeout = (int)Limit.TotalMilliseconds;
        peer.SendTimeout = (int)Limit.TotalMilliseconds;
        lock (_gate) _peers.Add(peer);
        if (echo) new Thread(() => EchoFrames(peer)) { IsBackground = true }.Start();
        return peer;
    }

    private void EchoFrames(Socket peer)
    {
        try
        {
            while (true)
            {
                var header = new byte[TcpFrame.HeaderSize];
                if (!ReadExactly(peer, header)) return;
                var frame = new byte[TcpFrame.HeaderSize + BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4))];
                header.CopyTo(frame, 0);
                if (!ReadExactly(peer, frame.AsSpan(TcpFrame.HeaderSize))) return;
                lock (_gate) Received.Add(frame);
                peer.Send(frame);
            }
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
        }
    }

    private static bool ReadExactly(Socket peer, Span<byte> buffer)
    {
        int received = 0;
        while (received < buffer.Length)
        {
            int count = peer.Receive(buffer[received..]);
            if (count == 0) return false;
            received += count;
        }
        return true;
    }

    public int ReceivedCount
    {
        get { lock (_gate) return Received.Count; }
    }

    /// <summary>Closes the peer with a reset instead of an orderly close.</summary>
    public static void Reset(Socket peer)
    {
        peer.LingerState = new LingerOption(true, 0);
        peer.Close();
    }

    public void Dispose()
    {
        _listener.Stop();
        lock (_gate)
            foreach (Socket peer in _peers) peer.Dispose();
    }
}

/// <summary>A UDP server on 127.0.0.1 that answers each datagram with <see cref="Answer"/> of it.</summary>
internal sealed class LoopbackUdpServer : IDisposable
{
    private readonly Socket _socket = new(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
    private readonly Thread _thread;
    private volatile bool _running = true;

    public LoopbackUdpServer(Func<byte[], byte[]> answer)
    {
        _socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        _thread = new Thread(() => Serve(answer)) { IsBackground = true };
        _thread.Start();
    }

    public int Port => ((IPEndPoint)_socket.LocalEndPoint!).Port;

    private void Serve(Func<byte[], byte[]> answer)
    {
        var buffer = new byte[65536];
        EndPoint sender = new IPEndPoint(IPAddress.Any, 0);
        while (_running)
        {
            try
            {
                if (!_socket.Poll(50_000, SelectMode.SelectRead)) continue;
                int count = _socket.ReceiveFrom(buffer, ref sender);
                _socket.SendTo(answer(buffer[..count]), sender);
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
            }
        }
    }

    public void Dispose()
    {
        _running = false;
        _thread.Join(TimeSpan.FromSeconds(5));
        _socket.Dispose();
    }
}
