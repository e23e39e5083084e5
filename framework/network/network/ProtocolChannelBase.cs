using System.Net;
using System.Net.Sockets;

namespace Lumo.Framework;

/// <summary>
/// One socket to the server with a send thread and a receive thread. The threads never raise events:
/// they queue each result to the main thread, where the socket is also replaced and closed.
/// </summary>
public abstract class ProtocolChannelBase
{
    // How often an idle thread looks again for work, a new connection or the end of the channel.
    protected const int IdlePollMicroseconds = 50_000;
    private const int ThreadJoinMilliseconds = 5_000;

    private volatile Socket? _client;
    // The socket whose connect succeeded: a reset clears its Connected flag, yet it still ends as a disconnect.
    private volatile Socket? _connected;
    private int _isEnableThread;
    private Thread? _sendThread;
    private Thread? _receiveThread;
    private readonly List<byte[]> _sendDataBuffer = new();
    private readonly object _sendLock = new();
    private readonly AutoResetEvent _wake = new(false);
    private Main? _main;

    public LumoFAction<ProtocolChannelBase>? SendMessageEvent;
    public LumoFAction<ProtocolChannelBase, INetworkMessage>? ReceiveMessageEvent;
    public LumoFAction<ProtocolChannelBase>? DisconnectServerEvent;

    /// <summary>The module whose endpoints and limits the channel uses; set by the helper before start.</summary>
    public NetworkManager? Network { get; internal set; }

    public Socket? Client
    {
        get => _client;
        protected set => _client = value;
    }

    public bool IsConnect
    {
        get
        {
            Socket? client = _client;
            if (client is null) return false;
            try
            {
                return client.Connected;
            }
            catch (ObjectDisposedException)
            {
                return false;
            }
        }
    }

    /// <summary>Set on the main thread while a connection attempt of this channel is under way.</summary>
    internal bool IsConnectingNow { get; set; }

    protected bool IsEnableThread => Volatile.Read(ref _isEnableThread) == 1;

    /// <summary>Whether either of the channel's threads is still alive.</summary>
    public bool IsThreadRunning => (_sendThread?.IsAlive ?? false) || (_receiveThread?.IsAlive ?? false);

    /// <summary>Frames waiting to be sent.</summary>
    public int PendingFrameCount
    {
        get { lock (_sendLock) return _sendDataBuffer.Count; }
    }

    public override string ToString() => (Protocol == ProtocolType.Udp ? "Udp" : "Tcp") + "协议通道";

    public virtual ProtocolType Protocol => ProtocolType.Tcp;
    public virtual SocketType Way => SocketType.Stream;
    public virtual bool IsNeedConnect => true;

    public virtual void OnInitialization()
    {
        _main = Main.Current;
        Volatile.Write(ref _isEnableThread, 1);
        if (!IsNeedConnect)
        {
            Client = new Socket(AddressFamily.InterNetwork, Way, Protocol);
            // Bound before the threads start, so they never read from an unbound socket.
            OnSocketCreated(Client);
        }
        _sendThread = new Thread(IsNeedConnect ? SendMessageNeedConnect : SendMessageNoConnect) { IsBackground = true, Name = ToString() + " send" };
        _receiveThread = new Thread(IsNeedConnect ? ReceiveMessageNeedConnect : ReceiveMessageNoConnect) { IsBackground = true, Name = ToString() + " receive" };
        _sendThread.Start();
        _receiveThread.Start();
    }

    /// <summary>Prepares a connectionless channel's socket before its threads start.</summary>
    protected virtual void OnSocketCreated(Socket socket)
    {
    }

    public virtual void OnTermination()
    {
        Volatile.Write(ref _isEnableThread, 0);
        _wake.Set();
        DisconnectServer();
        JoinThread(_sendThread);
        JoinThread(_receiveThread);
        ClearSendQueue();
    }

    private void JoinThread(Thread? thread)
    {
        if (thread is null || thread.Join(ThreadJoinMilliseconds)) return;
        Log.Warning(ToString() + " 的线程未能在 " + ThreadJoinMilliseconds + " 毫秒内结束！");
    }

    public abstract bool IsDisconnectRequest(INetworkMessage message);
    public abstract byte[] EncapsulatedMessage(INetworkMessage message);
    protected abstract INetworkMessage? ReceiveMessage(Socket client);

    public void InjectMessage(byte[] frame)
    {
        lock (_sendLock) _sendDataBuffer.Add(frame);
        _wake.Set();
    }

    protected void ClearSendQueue()
    {
        lock (_sendLock) _sendDataBuffer.Clear();
    }

    private byte[]? PeekFrame()
    {
        lock (_sendLock) return _sendDataBuffer.Count > 0 ? _sendDataBuffer[0] : null;
    }

    private void RemoveHead(byte[] frame)
    {
        // The queue may have been emptied meanwhile (a new connection); only the frame sent is removed.
        lock (_sendLock)
            if (_sendDataBuffer.Count > 0 && ReferenceEquals(_sendDataBuffer[0], frame)) _sendDataBuffer.RemoveAt(0);
    }

    /// <summary>
    /// Starts connecting to the server when the channel has no socket; the attempt ends by itself
    /// after <see cref="NetworkManager.ConnectTimeoutSeconds"/>. The main thread polls the task.
    /// </summary>
    public Task ConnectServer()
    {
        if (Client is not null) return Task.CompletedTask;
        IPEndPoint server = RequireNetwork().CopyServerEndPoint();
        var socket = new Socket(AddressFamily.InterNetwork, Way, Protocol);
        Client = socket;
        // A new connection starts with an empty queue: frames meant for the old one are not replayed.
        ClearSendQueue();
        var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(RequireNetwork().ConnectTimeoutSeconds));
        Task connect = socket.ConnectAsync(server, timeout.Token).AsTask();
        return connect.ContinueWith(t =>
        {
            bool timedOut = timeout.IsCancellationRequested;
            timeout.Dispose();
            if (t.IsCanceled || (timedOut && t.IsFaulted)) throw new TimeoutException("连接 " + server + " 超时！");
            t.GetAwaiter().GetResult();
            _connected = socket;
            _wake.Set();
        }, TaskScheduler.Default);
    }

    public void DisconnectServer()
    {
        Socket? client = Client;
        if (client is null) return;
        if (IsNeedConnect && (IsConnect || ReferenceEquals(_connected, client)))
        {
            try
            {
                client.Shutdown(SocketShutdown.Both);
                client.Disconnect(false);
            }
            catch (SocketException)
            {
                // The peer is gone already; the channel still ends its side below.
            }
            DisconnectServerEvent?.Invoke(this);
        }
        Client = null;
        _connected = null;
        client.Close();
    }

    /// <summary>Disconnects only while <paramref name="socket"/> is still the channel's: a late report about an old connection leaves the new one alone.</summary>
    protected void DisconnectIfCurrent(Socket socket)
    {
        if (ReferenceEquals(Client, socket)) DisconnectServer();
    }

    protected void QueueOnMainThread(LumoFAction action)
    {
        if (IsEnableThread) _main?.QueueOnMainThread(action);
    }

    protected NetworkManager RequireNetwork() =>
        Network ?? throw new InvalidOperationException(ToString() + " 未由网络模块加载！");

    public void SendMessageNeedConnect() => SendLoop(needConnect: true);
    public void SendMessageNoConnect() => SendLoop(needConnect: false);

    private void SendLoop(bool needConnect)
    {
        int failures = 0;
        byte[]? failing = null;
        while (IsEnableThread)
        {
            Socket? client = Client;
            byte[]? frame = PeekFrame();
            if (client is null || frame is null || (needConnect && !IsConnect))
            {
                _wake.WaitOne(IdlePollMicroseconds / 1000);
                continue;
            }
            if (TrySend(client, frame))
            {
                failures = 0;
                RemoveHead(frame);
                QueueOnMainThread(() => SendMessageEvent?.Invoke(this));
                continue;
            }
            failures = ReferenceEquals(failing, frame) ? failures + 1 : 1;
            failing = frame;
            if (failures >= SendAttempts(needConnect))
            {
                RemoveHead(frame);
                QueueOnMainThread(() => Log.Warning(ToString() + " 发送消息失败 " + failures + " 次，已丢弃该消息！"));
                failures = 0;
            }
            else
            {
                _wake.WaitOne(IdlePollMicroseconds / 1000);
            }
        }
    }

    // A stream keeps its head frame until it goes, or the connection ends; a datagram that keeps failing is let go.
    private static int SendAttempts(bool needConnect) => needConnect ? int.MaxValue : 3;

    /// <summary>Sends the whole frame; a frame only partly written is finished before it counts as sent.</summary>
    protected virtual bool TrySend(Socket client, byte[] frame)
    {
        try
        {
            int sent = 0;
            while (sent < frame.Length)
            {
                if (!IsEnableThread || !ReferenceEquals(Client, client)) return false;
                if (!client.Poll(IdlePollMicroseconds, SelectMode.SelectWrite)) continue;
                int count = client.Send(frame, sent, frame.Length - sent, SocketFlags.None);
                if (count <= 0) return false;
                sent += count;
            }
            return true;
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            return false;
        }
    }

    public void ReceiveMessageNeedConnect() => ReceiveLoop(needConnect: true);
    public void ReceiveMessageNoConnect() => ReceiveLoop(needConnect: false);

    private void ReceiveLoop(bool needConnect)
    {
        while (IsEnableThread)
        {
            Socket? client = Client;
            if (client is null || (needConnect && (!IsConnect || IsClosedByPeer(client))))
            {
                _wake.WaitOne(IdlePollMicroseconds / 1000);
                continue;
            }
            INetworkMessage? message = ReceiveMessage(client);
            if (message is null) continue;
            QueueOnMainThread(() =>
            {
                ReceiveMessageEvent?.Invoke(this, message);
                if (needConnect && IsDisconnectRequest(message)) DisconnectIfCurrent(client);
            });
        }
    }

    /// <summary>Whether the receive side found this socket closed, reset or unusable; it reads nothing more from it.</summary>
    protected virtual bool IsClosedByPeer(Socket client) => false;
}
