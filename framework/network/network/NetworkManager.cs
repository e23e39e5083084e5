using System.Net;

namespace Lumo.Framework;

/// <summary>The network module: protocol channels over sockets to one server.</summary>
[InternalModule(LumoFrameworkModule.Network)]
public sealed class NetworkManager : InternalModuleBase<INetworkHelper>
{
    /// <summary>Full class names of the channels to load.</summary>
    public List<string> ChannelTypes = new();
    public string ServerIP = string.Empty;
    public int ServerPort;
    public string ClientIP = string.Empty;
    public int ClientPort;
    /// <summary>Largest body a received frame may declare; a peer that declares more is disconnected.</summary>
    public int MaxBodyLength = 1024 * 1024;
    /// <summary>How long a connection attempt may take before it fails.</summary>
    public float ConnectTimeoutSeconds = 5f;
    /// <summary>How long a disconnect request waits for the server's answer before the channel closes by itself.</summary>
    public float DisconnectTimeoutSeconds = 5f;

    private IPEndPoint? _serverEndPoint;
    private IPEndPoint? _clientEndPoint;
    private readonly object _endPointLock = new();

    public event LumoFAction<ProtocolChannelBase>? BeginConnectServerEvent;
    public event LumoFAction<ProtocolChannelBase>? ConnectServerSuccessEvent;
    public event LumoFAction<ProtocolChannelBase>? ConnectServerFailEvent;
    public event LumoFAction<ProtocolChannelBase>? DisconnectServerEvent;
    public event LumoFAction<ProtocolChannelBase>? SendMessageEvent;
    public event LumoFAction<ProtocolChannelBase, INetworkMessage>? ReceiveMessageEvent;

    public IPEndPoint ServerEndPoint
    {
        get
        {
            lock (_endPointLock) return _serverEndPoint ??= new IPEndPoint(IPAddress.Parse(ServerIP), ServerPort);
        }
    }

    public IPEndPoint ClientEndPoint
    {
        get
        {
            lock (_endPointLock) return _clientEndPoint ??= new IPEndPoint(IPAddress.Parse(ClientIP), ClientPort);
        }
    }

    /// <summary>A copy of the server endpoint for the channels' threads, which must not share the main thread's object.</summary>
    internal IPEndPoint CopyServerEndPoint()
    {
        lock (_endPointLock)
        {
            IPEndPoint server = _serverEndPoint ??= new IPEndPoint(IPAddress.Parse(ServerIP), ServerPort);
            return new IPEndPoint(server.Address, server.Port);
        }
    }

    public override void OnInitialization()
    {
        base.OnInitialization();
        Helper.LoadProtocolChannels(ChannelTypes);
        Helper.BeginConnectServerEvent += channel => BeginConnectServerEvent?.Invoke(channel);
        Helper.ConnectServerSuccessEvent += channel => ConnectServerSuccessEvent?.Invoke(channel);
        Helper.ConnectServerFailEvent += channel => ConnectServerFailEvent?.Invoke(channel);
        Helper.DisconnectServerEvent += channel => DisconnectServerEvent?.Invoke(channel);
        Helper.SendMessageEvent += channel => SendMessageEvent?.Invoke(channel);
        Helper.ReceiveMessageEvent += (channel, message) => ReceiveMessageEvent?.Invoke(channel, message);
    }

    public Dictionary<Type, ProtocolChannelBase> ProtocolChannels => Helper.ProtocolChannels;

    public bool IsConnect(Type channelType) => Helper.IsConnect(channelType);
    public bool IsConnect<T>() => Helper.IsConnect(typeof(T));
    public void ConnectServer(Type channelType) => Helper.ConnectServer(channelType);
    public void ConnectServer<T>() => Helper.ConnectServer(typeof(T));
    public void DisconnectServer(Type channelType, INetworkMessage message) => Helper.DisconnectServer(channelType, message);
    public void DisconnectServer<T>(INetworkMessage message) => Helper.DisconnectServer(typeof(T), message);
    public bool SendMessage(Type channelType, INetworkMessage message) => Helper.SendMessage(channelType, message);
    public bool SendMessage<T>(INetworkMessage message) => Helper.SendMessage(typeof(T), message);

    /// <summary>The next connection and every later datagram go to this server.</summary>
    public void SetServerIP(string ip, int port)
    {
        lock (_endPointLock)
        {
            ServerIP = ip;
            ServerPort = port;
            if (_serverEndPoint is null) return;
            _serverEndPoint.Address = IPAddress.Parse(ip);
            _serverEndPoint.Port = port;
        }
    }
}
