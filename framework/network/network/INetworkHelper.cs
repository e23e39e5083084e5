namespace Lumo.Framework;

/// <summary>Helper interface of <see cref="NetworkManager"/>.</summary>
public interface INetworkHelper : IInternalModuleHelper
{
    Dictionary<Type, ProtocolChannelBase> ProtocolChannels { get; }

    event LumoFAction<ProtocolChannelBase>? BeginConnectServerEvent;
    event LumoFAction<ProtocolChannelBase>? ConnectServerSuccessEvent;
    event LumoFAction<ProtocolChannelBase>? ConnectServerFailEvent;
    event LumoFAction<ProtocolChannelBase>? DisconnectServerEvent;
    event LumoFAction<ProtocolChannelBase>? SendMessageEvent;
    event LumoFAction<ProtocolChannelBase, INetworkMessage>? ReceiveMessageEvent;

    void LoadProtocolChannels(List<string> channelTypes);
    bool IsConnect(Type channelType);
    void ConnectServer(Type channelType);
    void DisconnectServer(Type channelType, INetworkMessage message);
    bool SendMessage(Type channelType, INetworkMessage message);
}
