/*
 * Checks UDP messaging against a loopback server, and how the network module loads and sets up its
 * channels. In UdpChannelTests the text sent picks the server's answer, and the tests step the
 * engine until the message, event or warning they wait for shows up. NetworkLoadTests instead
 * builds the engine with its own list of channel class names, set in the callback given to
 * TestMain.Build, and looks at the loaded channels, the log and the events.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Lumo.Framework;

namespace Framework.Tests;

public class UdpChannelTests : NetworkTestBase
{
    private readonly LoopbackUdpServer _server;

    public UdpChannelTests()
    {
        // The server answers "long" with a datagram over the channel's limit, "size:N" with N bytes, anything else with its echo.
        _server = new LoopbackUdpServer(datagram => Encoding.UTF8.GetString(datagram) switch
        {
            "long" => new byte[1500],
            ['s', 'i', 'z', 'e', ':', .. string size] => Enumerable.Repeat((byte)'x', int.Parse(size, System.Globalization.CultureInfo.InvariantCulture)).ToArray(),
            _ => datagram,
        });
        // Comes after the server is made, because the channel needs the port that server listens
        // on.
        Start(_server.Port, typeof(UdpChannel));
    }

    public override void Dispose()
    {
        // The base class is torn down first, while the server still exists.
        base.Dispose();
        _server.Dispose();
    }

    [Fact]
    public void A_datagram_goes_out_and_its_echo_comes_back_on_the_main_thread_without_connecting()
    {
        Assert.True(Network.SendMessage<UdpChannel>(new UdpNetworkInfo("早 hello")));

        // The send and the echo are reported from two threads, so either may come first.
        StepUntil(() => Received.Count == 1 && Events.Contains("sent"));
        Assert.Equal("早 hello", Assert.IsType<UdpNetworkInfo>(Received[0]).Message);
        Assert.Equal(["received", "sent"], Events.Order(StringComparer.Ordinal));
        // IsConnect stays false for UDP even after traffic both ways, so it says nothing about
        // whether a message can be sent.
        Assert.False(Network.IsConnect<UdpChannel>());
    }

    [Fact]
    public void A_datagram_over_1024_bytes_is_dropped_with_a_warning_and_the_next_one_still_arrives()
    {
        Network.SendMessage<UdpChannel>(new UdpNetworkInfo("long"));
        // Waiting for the warning shows that the oversized reply was handled before the next
        // message goes out; the later count of 1 then proves it was never delivered.
        StepUntil(() => Harness.Log.Warnings.Any(w => w.Contains("1024", StringComparison.Ordinal)));
        Network.SendMessage<UdpChannel>(new UdpNetworkInfo("short"));

        StepUntil(() => Received.Count == 1);
        Assert.Equal("short", ((UdpNetworkInfo)Received[0]).Message);
    }

    [Fact]
    public void A_datagram_of_exactly_1024_bytes_arrives_whole_and_one_byte_more_is_dropped()
    {
        // The server answers with 1025 one-byte characters, one over the limit. The second
        // request, for 1024, sits exactly on it, so the two together fix the boundary.
        Network.SendMessage<UdpChannel>(new UdpNetworkInfo("size:1025"));
        StepUntil(() => Harness.Log.Warnings.Any(w => w.Contains("1024", StringComparison.Ordinal)));
        Network.SendMessage<UdpChannel>(new UdpNetworkInfo("size:1024"));

        StepUntil(() => Received.Count == 1);
        Assert.Equal(new string('x', 1024), ((UdpNetworkInfo)Received[0]).Message);
    }

    [Fact]
    public void A_datagram_from_another_sender_is_dropped()
    {
        // The port the channel's own socket is bound to, which the other sender needs to reach it
        // directly.
        var channelEnd = (IPEndPoint)Channel<UdpChannel>().Client!.LocalEndPoint!;
        using var stranger = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        stranger.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        // Sent from a different port than the server's and ahead of the real exchange, so that it
        // would normally be the first to arrive.
        stranger.SendTo("intruder"u8.ToArray(), new IPEndPoint(IPAddress.Loopback, channelEnd.Port));
        Network.SendMessage<UdpChannel>(new UdpNetworkInfo("from server"));

        StepUntil(() => Received.Count == 1);
        // Goes on for a while after the first message, so that a stray datagram arriving late
        // would still be caught by the exact comparison below.
        Settle(0.2);
        Assert.Equal(["from server"], Received.Select(m => ((UdpNetworkInfo)m).Message));
    }

    [Fact]
    public void A_send_that_keeps_failing_is_given_up_with_a_warning()
    {
        // The broadcast address is refused by a socket not set up for broadcast, so every send fails at once, locally.
        Network.SetServerIP("255.255.255.255", _server.Port);
        Network.SendMessage<UdpChannel>(new UdpNetworkInfo("nowhere"));

        // Both conditions are needed: the empty queue shows that the frame was given up, the
        // warning that this was reported.
        StepUntil(() => Channel<UdpChannel>().PendingFrameCount == 0 && Harness.Log.Warnings.Any());
        Assert.Contains(Harness.Log.Warnings, w => w.StartsWith("Udp协议通道 发送消息失败", StringComparison.Ordinal));
        Assert.DoesNotContain("sent", Events);
    }
}

public class NetworkLoadTests : IDisposable
{
    private readonly TestSupport.EngineHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// The first name matches no type. The second is this test class, which exists but doesn't
    /// derive from ProtocolChannelBase.
    /// </summary>
    [Theory]
    [InlineData("No.Such.Channel", "加载通信协议通道失败：丢失通信协议通道类 No.Such.Channel！")]
    [InlineData("Framework.Tests.NetworkLoadTests", "加载通信协议通道失败：通信协议通道类 Framework.Tests.NetworkLoadTests 必须继承至基类：ProtocolChannelBase！")]
    public void A_bad_channel_class_stops_the_start_with_no_channel_started(string name, string message)
    {
        NetworkManager? network = null;
        TestMain.Build(root =>
        {
            // Kept in a local so that the manager can be examined after the start has failed.
            network = root.GetComponent<NetworkManager>()!;
            // The valid class comes first, so the empty channel list asserted below shows that one
            // bad name also keeps the good ones out.
            network.ChannelTypes = ["Lumo.Framework.TcpChannel", name];
        });

        // The failure reaches the log as an exception entry; Build itself returns normally.
        Assert.Contains("LumoFrameworkException: [Network]" + message, _harness.Log.OfType(Engine.LogType.Exception).Select(m => m.Text));
        Assert.Empty(network!.ProtocolChannels);
    }

    [Fact]
    public void A_class_listed_twice_is_loaded_once_in_list_order_and_the_server_endpoint_changes_in_place()
    {
        TestMain.Build(root =>
        {
            var network = root.GetComponent<NetworkManager>()!;
            network.ChannelTypes = ["Lumo.Framework.UdpChannel", "Lumo.Framework.TcpChannel", "Lumo.Framework.UdpChannel"];
            (network.ServerIP, network.ServerPort, network.ClientIP, network.ClientPort) = ("127.0.0.1", 9, "127.0.0.1", 0);
        });
        NetworkManager network = Main.m_Network;

        Assert.Equal([typeof(UdpChannel), typeof(TcpChannel)], network.ProtocolChannels.Keys);
        // Only the datagram channel has its socket from the start; the stream one makes it when it connects.
        Assert.NotNull(network.ProtocolChannels[typeof(UdpChannel)].Client);
        Assert.Null(network.ProtocolChannels[typeof(TcpChannel)].Client);
        // A type that is no loaded channel gives false, not an exception.
        Assert.False(network.IsConnect(typeof(string)));
        IPEndPoint server = network.ServerEndPoint;
        Assert.Same(server, network.ServerEndPoint);
        network.SetServerIP("127.0.0.2", 1234);
        // SetServerIP changes the existing endpoint object, so code that holds a reference to it
        // sees the new address.
        Assert.Same(server, network.ServerEndPoint);
        Assert.Equal("127.0.0.2:1234", server.ToString());

        network.DisconnectServer<TcpChannel>(new TcpNetworkInfo(0, 0, -1, -1, 0, 0, null)); // not connected: nothing
        Assert.Empty(_harness.Log.Warnings);
    }

    [Fact]
    public void Loading_the_channels_again_keeps_the_ones_already_loaded()
    {
        TestMain.Build(root => root.GetComponent<NetworkManager>()!.ChannelTypes = ["Lumo.Framework.TcpChannel"]);
        // A helper apart from the manager's own, so loading and terminating can be called on it
        // directly.
        var helper = new DefaultNetworkHelper { Module = Main.m_Network };
        helper.LoadProtocolChannels(["Lumo.Framework.TcpChannel"]);
        ProtocolChannelBase first = helper.ProtocolChannels[typeof(TcpChannel)];

        helper.LoadProtocolChannels(["Lumo.Framework.TcpChannel"]);
        Assert.Same(first, Assert.Single(helper.ProtocolChannels).Value);

        // Stops the channel's thread and empties the dictionary, which is why the channel was kept
        // in a local beforehand.
        helper.OnTermination();
        Assert.False(first.IsThreadRunning);
        Assert.Empty(helper.ProtocolChannels);
    }

    [Fact]
    public void An_address_text_that_is_no_IP_address_fails_the_connect_with_the_error_logged()
    {
        TestMain.Build(root =>
        {
            var network = root.GetComponent<NetworkManager>()!;
            network.ChannelTypes = ["Lumo.Framework.TcpChannel"];
            (network.ServerIP, network.ServerPort) = ("no address", 80);
        });
        var events = new List<string>();
        Main.m_Network.BeginConnectServerEvent += _ => events.Add("begin");
        Main.m_Network.ConnectServerSuccessEvent += _ => events.Add("success");
        Main.m_Network.ConnectServerFailEvent += _ => events.Add("fail");

        Main.m_Network.ConnectServer<TcpChannel>();
        // The begin event is raised inside ConnectServer itself, while the outcome is reported
        // only once frames are stepped.
        Assert.Equal(["begin"], events);
        _harness.Step(3);

        Assert.Equal(["begin", "fail"], events);
        Assert.Contains(_harness.Log.Errors, e => e.StartsWith("连接服务器出错：System.FormatException", StringComparison.Ordinal));
        // The stream channel makes its socket when it connects, and a failed attempt leaves none
        // behind.
        Assert.Null(Main.m_Network.ProtocolChannels[typeof(TcpChannel)].Client);
    }
}
