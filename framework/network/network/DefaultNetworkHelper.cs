using System.Collections;
using Engine;

namespace Lumo.Framework;

/// <summary>The standard helper of <see cref="NetworkManager"/>: one channel per configured class.</summary>
public class DefaultNetworkHelper : INetworkHelper
{
    private readonly Dictionary<Type, ProtocolChannelBase> _channels = new();
    private readonly List<Type> _order = new();

    public IModuleManager Module { get; set; } = null!;

    public Dictionary<Type, ProtocolChannelBase> ProtocolChannels => _channels;

    /// <summary>The channels in the order of the module's list.</summary>
    public IEnumerable<ProtocolChannelBase> ChannelsInOrder => _order.Select(type => _channels[type]);

    public event LumoFAction<ProtocolChannelBase>? BeginConnectServerEvent;
    public event LumoFAction<ProtocolChannelBase>? ConnectServerSuccessEvent;
    public event LumoFAction<ProtocolChannelBase>? ConnectServerFailEvent;
    public event LumoFAction<ProtocolChannelBase>? DisconnectServerEvent;
    public event LumoFAction<ProtocolChannelBase>? SendMessageEvent;
    public event LumoFAction<ProtocolChannelBase, INetworkMessage>? ReceiveMessageEvent;

    private NetworkManager Network => (NetworkManager)Module;

    public void LoadProtocolChannels(List<string> channelTypes)
    {
        var loaded = new List<(Type Type, ProtocolChannelBase Channel)>();
        foreach (string name in channelTypes)
        {
            Type? type = ReflectionToolkit.GetTypeInRunTimeAssemblies(name);
            if (type is null)
                throw new LumoFrameworkException(LumoFrameworkModule.Network, "加载通信协议通道失败：丢失通信协议通道类 " + name + "！");
            if (!typeof(ProtocolChannelBase).IsAssignableFrom(type))
                throw new LumoFrameworkException(LumoFrameworkModule.Network, "加载通信协议通道失败：通信协议通道类 " + name + " 必须继承至基类：ProtocolChannelBase！");
            if (_channels.ContainsKey(type) || loaded.Any(entry => entry.Type == type)) continue;
            var channel = (ProtocolChannelBase)Activator.CreateInstance(type)!;
            channel.Network = Network;
            loaded.Add((type, channel));
        }
        foreach ((Type type, ProtocolChannelBase channel) in loaded)
        {
            _channels[type] = channel;
            _order.Add(type);
            channel.OnInitialization();
            channel.SendMessageEvent += sent => SendMessageEvent?.Invoke(sent);
            channel.ReceiveMessageEvent += (received, message) => ReceiveMessageEvent?.Invoke(received, message);
            channel.DisconnectServerEvent += closed => DisconnectServerEvent?.Invoke(closed);
        }
    }

    // The channels run on their own threads from load to end: pausing the framework does not stop them.
    public void OnInitialization() { }
    public void OnPreparatory() { }
    public void OnRefresh() { }
    public void OnPause() { }
    public void OnResume() { }

    public void OnTermination()
    {
        foreach (ProtocolChannelBase channel in ChannelsInOrder) channel.OnTermination();
        _channels.Clear();
        _order.Clear();
    }

    public bool IsConnect(Type channelType) => _channels.TryGetValue(channelType, out ProtocolChannelBase? channel) && channel.IsConnect;

    public void ConnectServer(Type channelType)
    {
        if (!_channels.TryGetValue(channelType, out ProtocolChannelBase? channel))
        {
            Log.Warning("连接服务器出错：" + channelType.FullName + " 未启用或并不是有效的通信协议！");
            return;
        }
        if (!channel.IsNeedConnect)
        {
            Log.Warning("连接服务器出错：" + channel + " 不需要与服务器保持连接！");
            return;
        }
        if (channel.IsConnect) return;
        BeginConnectServerEvent?.Invoke(channel);
        Main.Current.StartTask(Connecting(channel));
    }

    private IEnumerator Connecting(ProtocolChannelBase channel)
    {
        yield return null;
        // Attempts on one channel run one after another, so a second one cannot cut the first off half way.
        while (channel.IsConnectingNow) yield return null;
        Task? attempt = null;
        try
        {
            channel.DisconnectServer();
            attempt = channel.ConnectServer();
            channel.IsConnectingNow = true;
        }
        catch (Exception e)
        {
            Log.Error("连接服务器出错：" + e);
        }
        // The attempt ends by itself (time-out included); the main thread only looks at it once a frame.
        while (attempt is { IsCompleted: false }) yield return null;
        channel.IsConnectingNow = false;
        if (attempt is { IsFaulted: true })
        {
            Log.Error("连接服务器出错：" + attempt.Exception!.InnerException);
            // The failed socket is not kept: the next attempt starts from a fresh one.
            channel.DisconnectServer();
        }
        if (channel.IsConnect) ConnectServerSuccessEvent?.Invoke(channel);
        else ConnectServerFailEvent?.Invoke(channel);
    }

    public void DisconnectServer(Type channelType, INetworkMessage message)
    {
        if (!_channels.TryGetValue(channelType, out ProtocolChannelBase? channel))
        {
            Log.Warning("与服务器断开连接出错：" + channelType.FullName + " 未启用或并不是有效的通信协议！");
            return;
        }
        if (!channel.IsNeedConnect)
        {
            Log.Warning("与服务器断开连接出错：" + channel + " 不需要与服务器保持连接！");
            return;
        }
        if (!channel.IsConnect) return;
        if (!channel.IsDisconnectRequest(message))
        {
            Log.Warning("与服务器断开连接出错：发送的消息并不是断开连接的请求！");
            return;
        }
        SendMessage(channelType, message);
        Main.Current.StartTask(ClosingUnanswered(channel, channel.Client));
    }

    /// <summary>A server that never answers the disconnect request does not keep the connection open for ever.</summary>
    private IEnumerator ClosingUnanswered(ProtocolChannelBase channel, System.Net.Sockets.Socket? socket)
    {
        yield return new WaitForRealSeconds(Network.DisconnectTimeoutSeconds);
        if (socket is not null && ReferenceEquals(channel.Client, socket) && _channels.ContainsValue(channel)) channel.DisconnectServer();
    }

    public bool SendMessage(Type channelType, INetworkMessage message)
    {
        if (!_channels.TryGetValue(channelType, out ProtocolChannelBase? channel))
        {
            Log.Warning("发送消息出错：" + channelType.FullName + " 未启用或并不是有效的通信协议！");
            return false;
        }
        if (channel.IsNeedConnect && !channel.IsConnect)
        {
            Log.Error("发送消息出错：客户端已断开连接！");
            return false;
        }
        channel.InjectMessage(channel.EncapsulatedMessage(message));
        return true;
    }
}
