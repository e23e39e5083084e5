/*
 * Drives the TCP channel over real loopback sockets through connecting, framing, disconnecting,
 * time-outs and refused calls. The base class builds the framework, notes channel events in Events
 * and collects messages in Received, while Connect opens a connection and returns the server's end
 * of it. The channel sends and receives on its own threads, but its events are raised on the main
 * thread, so a test has to step frames through StepUntil or Settle to see them. A test that
 * connects again must clear Events first, or the wait in Connect ends on the earlier success.
 */
using System.Net.Sockets;
using Lumo.Framework;

namespace Framework.Tests;

public class TcpChannelTests : NetworkTestBase
{
    private readonly LoopbackTcpServer _server = new();

    /// <summary>
    /// The server is a field initialiser and is already listening, so its port is known here.
    /// UdpChannel is enabled as well because the misuse test needs a channel that is present but
    /// keeps no connection.
    /// </summary>
    public TcpChannelTests() => Start(_server.Port, typeof(TcpChannel), typeof(UdpChannel));

    public override void Dispose()
    {
        // The framework ends first, so the channel is closed while the server's sockets are still
        // open.
        base.Dispose();
        _server.Dispose();
    }

    private Socket Connect(bool echo = false)
    {
        Task<Socket> accepting = _server.Accept(echo);
        // The call only begins the connection. Accepted steps frames while it waits, so that the
        // channel can go on connecting.
        Network.ConnectServer<TcpChannel>();
        Socket peer = Accepted(accepting);
        // Waiting for a failure too ends the wait at once when connecting goes wrong, and the next
        // assertion then reports it.
        StepUntil(() => Events.Contains("success") || Events.Contains("fail"));
        Assert.True(Network.IsConnect<TcpChannel>());
        return peer;
    }

    [Fact]
    public void A_message_goes_to_the_server_and_its_echo_comes_back_on_the_main_thread()
    {
        Connect(echo: true);
        Assert.Equal(["begin", "success"], Events);

        // 1L << 40 does not fit in 32 bits: a session id cut to an int would come back as 0.
        Assert.True(Network.SendMessage<TcpChannel>(new TcpNetworkInfo(3, 1L << 40, 10, 20, 1, 2, ["你好", "x"])));
        StepUntil(() => Received.Count == 1 && Events.Contains("sent"));

        var echo = Assert.IsType<TcpNetworkInfo>(Received[0]);
        Assert.Equal((3, 1L << 40, 10, 20, 1, 2), (echo.CheckCode, echo.Sessionid, echo.Command, echo.Subcommand, echo.Encrypt, echo.ReturnCode));
        Assert.Equal(["你好", "x"], echo.Messages);
        AssertSentAndEchoed();
    }

    [Fact]
    public void A_frame_near_the_body_limit_goes_out_whole_and_comes_back_whole()
    {
        Connect(echo: true);
        // These 190,000 characters are unlikely to pass in a single socket read, so the frame has
        // to be put together from parts. The cycling letters make a lost or shifted part visible,
        // and the second half tests text outside ASCII.
        string big = string.Concat(Enumerable.Range(0, 90_000).Select(i => (char)('a' + i % 26))) + new string('界', 100_000);

        Assert.True(Network.SendMessage<TcpChannel>(Message(8, big, "tail")));
        StepUntil(() => Received.Count == 1 && Events.Contains("sent"));

        Assert.Equal([big, "tail"], ((TcpNetworkInfo)Received[0]).Messages);
        AssertSentAndEchoed();
    }

    [Fact]
    public void A_header_split_over_two_reads_and_a_long_body_make_one_message_each()
    {
        Socket peer = Connect();
        byte[] small = TcpFrame.Encode(Message(1, "split"));
        // Ten bytes end inside the 32-byte header. The pause after them makes it likely that the
        // channel reads this part on its own.
        peer.Send(small, 0, 10, SocketFlags.None);
        Thread.Sleep(30);
        peer.Send(small, 10, small.Length - 10, SocketFlags.None);
        // The body takes 4 bytes besides the text, so 2996 one-byte letters give the length of
        // 3000 checked below.
        string big = new('q', 2996);
        peer.Send(TcpFrame.Encode(Message(2, big)));

        StepUntil(() => Received.Count == 2);
        Assert.Equal(["split"], ((TcpNetworkInfo)Received[0]).Messages);
        Assert.Equal(3000, ((TcpNetworkInfo)Received[1]).BodyLength);
        Assert.Equal([big], ((TcpNetworkInfo)Received[1]).Messages);
    }

    [Fact]
    public void A_disconnect_request_from_the_server_is_received_then_closes_the_channel()
    {
        Socket peer = Connect();
        // Command and Subcommand both set to -1 make the message a disconnect request.
        peer.Send(TcpFrame.Encode(new TcpNetworkInfo(0, 0, -1, -1, 0, 0, null)));

        StepUntil(() => Events.Contains("disconnect"));
        // The request is handed on as an ordinary message before the channel acts on it.
        Assert.Equal(["begin", "success", "received", "disconnect"], Events);
        Assert.False(Network.IsConnect<TcpChannel>());
    }

    [Fact]
    public void Asking_to_disconnect_sends_the_request_and_closes_by_itself_when_the_server_never_answers()
    {
        Socket peer = Connect();
        // Subcommand is 0 here, so this is no disconnect request: the call only warns, queues
        // nothing and leaves the connection open for the real request below.
        var notRequest = new TcpNetworkInfo(0, 0, -1, 0, 0, 0, null);
        Network.DisconnectServer<TcpChannel>(notRequest);
        Assert.Contains("与服务器断开连接出错：发送的消息并不是断开连接的请求！", Harness.Log.Warnings);
        Assert.Equal(0, Channel<TcpChannel>().PendingFrameCount);

        Network.DisconnectServer<TcpChannel>(new TcpNetworkInfo(0, 0, -1, -1, 0, 0, null));
        var request = new byte[32];
        peer.ReceiveTimeout = 5000;
        // A request without texts is a bare header of 32 bytes. Receive blocks the main thread, so
        // the channel has to send without a frame being stepped.
        Assert.Equal(32, peer.Receive(request));
        // Bytes 16 to 23 hold Command and Subcommand, four bytes each, and -1 is four times 0xFF.
        Assert.Equal(new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF }, request[16..24]);

        // The server stays silent, so the close comes from the channel's own limit, which the base
        // class sets to one second, well within the wait of StepUntil.
        StepUntil(() => Events.Contains("disconnect"));
        Assert.False(Network.IsConnect<TcpChannel>());
    }

    [Fact]
    public void A_disconnect_request_answered_by_the_server_closes_the_channel()
    {
        Socket peer = Connect();
        Network.DisconnectServer<TcpChannel>(new TcpNetworkInfo(0, 0, -1, -1, 0, 0, null));
        // Asking does not close at once: the channel stays connected until the answer arrives or
        // its time-out runs out.
        Assert.True(Network.IsConnect<TcpChannel>());
        var request = new byte[32];
        peer.ReceiveTimeout = 5000;
        Assert.Equal(32, peer.Receive(request));

        // The same 32 bytes sent back count as the answer, and they also arrive as a received
        // message.
        peer.Send(request);
        StepUntil(() => Events.Contains("disconnect"));
        // Leaves time for a second disconnect, which the exact comparison of the remaining events
        // would then catch.
        Settle(0.2);

        AssertSentAndEchoed("disconnect");
        Assert.True(((TcpNetworkInfo)Received[0]).IsDisconnectRequest);
        Assert.Null(Channel<TcpChannel>().Client);
    }

    [Fact]
    public void A_frame_the_server_sends_just_before_closing_arrives_before_the_disconnect()
    {
        Socket peer = Connect();
        peer.Send(TcpFrame.Encode(Message(4, "last")));
        // Shutdown lets the bytes already sent go out before the end of the stream, so the channel
        // gets the frame first and the close after it.
        peer.Shutdown(SocketShutdown.Both);

        StepUntil(() => Events.Contains("disconnect"));
        Assert.Equal(["begin", "success", "received", "disconnect"], Events);
        Assert.Equal(["last"], ((TcpNetworkInfo)Received[0]).Messages);
    }

    [Fact]
    public void Messages_still_go_and_come_while_the_framework_is_paused()
    {
        Connect(echo: true);
        // The pause is set after connecting, so the test covers sending and receiving under pause
        // and not the connection itself.
        Main.Current.Pause = true;

        Assert.True(Network.SendMessage<TcpChannel>(Message(3, "paused")));
        StepUntil(() => Received.Count == 1 && Events.Contains("sent"));
        AssertSentAndEchoed();
    }

    // The send and the answer are reported from the sending and the receiving thread: either may reach the main thread first.
    private void AssertSentAndEchoed(params string[] after)
    {
        Assert.Equal(["begin", "success"], Events.Take(2));
        // Sorting gives the same pair whichever thread reported first, while the events before and
        // after it are compared in order.
        Assert.Equal(["received", "sent"], Events.Skip(2).Take(2).Order(StringComparer.Ordinal));
        // Everything after the fourth event must match exactly, so a call without arguments states
        // that nothing else happened.
        Assert.Equal(after, Events.Skip(4));
    }

    public static TheoryData<string> PeerEndings => new() { "close", "reset" };

    [Theory]
    [MemberData(nameof(PeerEndings))]
    public void A_server_that_closes_or_resets_disconnects_the_channel_once_and_a_reconnect_works(string ending)
    {
        Socket peer = Connect();
        // A reset makes the channel's receive fail, while a shutdown makes it return zero bytes.
        // Both ways must lead to a single disconnect.
        if (ending == "reset") LoopbackTcpServer.Reset(peer);
        else peer.Shutdown(SocketShutdown.Both);

        StepUntil(() => Events.Contains("disconnect"));
        // Without this wait a second disconnect reported a little later would escape the count
        // below.
        Settle();
        Assert.Single(Events, e => e == "disconnect");
        Assert.False(Network.IsConnect<TcpChannel>());

        Events.Clear();
        Connect(echo: true);
        Assert.True(Network.SendMessage<TcpChannel>(Message(5, "again")));
        StepUntil(() => Received.Count == 1);
        Assert.Equal(["again"], ((TcpNetworkInfo)Received[0]).Messages);
    }

    [Fact]
    public void A_peer_declaring_a_huge_body_is_disconnected_without_a_large_allocation()
    {
        Socket peer = Connect();
        long before = GC.GetTotalAllocatedBytes(precise: true);
        byte[] header = TcpFrame.Encode(Message(1));
        // Bytes 4 to 7 of the header are the body length, highest byte first. 0x7FFFFFFF is
        // 2147483647, the number looked for in the warning.
        header[4] = 0x7F; header[5] = 0xFF; header[6] = 0xFF; header[7] = 0xFF;
        peer.Send(header);

        StepUntil(() => Events.Contains("disconnect"));
        // The counter covers the whole process, including other threads and the frames stepped
        // meanwhile, hence a bound of 16 MB. A buffer of the declared size would take about 2 GB.
        Assert.True(GC.GetTotalAllocatedBytes(precise: true) - before < 16 * 1024 * 1024);
        Assert.Contains(Harness.Log.Warnings, w => w.Contains("2147483647", StringComparison.Ordinal));
        Assert.Empty(Received);
    }

    [Fact]
    public void Two_connects_in_one_frame_connect_then_reconnect_one_after_the_other()
    {
        Network.ConnectServer<TcpChannel>();
        Network.ConnectServer<TcpChannel>();
        // Both begin events are raised inside the calls, before either connection has been made.
        Assert.Equal(["begin", "begin"], Events);
        Accepted(_server.Accept());
        Accepted(_server.Accept());

        StepUntil(() => Events.Count(e => e == "success") == 2);
        // The second attempt closes the first connection before making its own, which puts the
        // disconnect between the two successes.
        Assert.Equal(["begin", "begin", "success", "disconnect", "success"], Events);
    }

    [Fact]
    public void A_frame_queued_for_a_dropped_connection_is_not_sent_on_the_next()
    {
        Socket peer = Connect();
        // The first peer does not echo, so the text "stale" can only come back if the frame is
        // carried over to the next connection, whose peer does echo.
        Channel<TcpChannel>().InjectMessage(TcpFrame.Encode(Message(1, "stale")));
        Channel<TcpChannel>().DisconnectServer();
        Events.Clear();

        Socket next = Connect(echo: true);
        Assert.True(Network.SendMessage<TcpChannel>(Message(2, "fresh")));
        StepUntil(() => Received.Count == 1);
        Assert.Equal(["fresh"], ((TcpNetworkInfo)Received[0]).Messages);
        GC.KeepAlive(peer);
        GC.KeepAlive(next);
    }

    [Fact]
    public void A_late_close_of_the_old_connection_leaves_the_new_one_open()
    {
        Socket old = Connect();
        ProtocolChannelBase channel = Channel<TcpChannel>();
        // The receive thread reports the old peer's close; before the main thread runs that report, a new connection is made.
        old.Shutdown(SocketShutdown.Both);
        Thread.Sleep(300);
        // No frame has been stepped since the old peer closed, so its report is still waiting
        // while the channel is closed and reconnected by hand.
        channel.DisconnectServer();
        Task<Socket> accepting = _server.Accept();
        // Wait blocks without stepping frames, which keeps the old report pending until the new
        // connection stands.
        Assert.True(channel.ConnectServer().Wait(TimeSpan.FromSeconds(5)));
        Socket fresh = Accepted(accepting);
        Events.Clear();
        // The old report gets its turn in these frames and must not touch the new connection.
        Settle();

        Assert.True(Network.IsConnect<TcpChannel>());
        Assert.DoesNotContain("disconnect", Events);
        GC.KeepAlive(fresh);
    }

    [Fact]
    public void Misuse_is_logged_and_refused()
    {
        Assert.False(Network.SendMessage<TcpChannel>(Message(1, "x")));
        Assert.Contains("发送消息出错：客户端已断开连接！", Harness.Log.Errors);
        // The frame is refused rather than kept, so it cannot go out once a connection is made
        // later.
        Assert.Equal(0, Channel<TcpChannel>().PendingFrameCount);

        Assert.False(Network.SendMessage(typeof(string), Message(1)));
        Assert.Contains("发送消息出错：System.String 未启用或并不是有效的通信协议！", Harness.Log.Warnings);
        Network.ConnectServer(typeof(string));
        Assert.Contains("连接服务器出错：System.String 未启用或并不是有效的通信协议！", Harness.Log.Warnings);
        Network.DisconnectServer(typeof(string), Message(1));
        Assert.Contains("与服务器断开连接出错：System.String 未启用或并不是有效的通信协议！", Harness.Log.Warnings);
        // The generic twins take any class, as the forms that take a class do.
        Assert.False(Network.SendMessage<Uri>(Message(1)));
        Assert.Contains("发送消息出错：System.Uri 未启用或并不是有效的通信协议！", Harness.Log.Warnings);
        Network.ConnectServer<Uri>();
        Assert.Contains("连接服务器出错：System.Uri 未启用或并不是有效的通信协议！", Harness.Log.Warnings);
        Network.DisconnectServer<Uri>(Message(-1));
        Assert.Contains("与服务器断开连接出错：System.Uri 未启用或并不是有效的通信协议！", Harness.Log.Warnings);
        Assert.False(Network.IsConnect<Uri>());

        // UdpChannel is enabled, so the warning differs from the one for an unknown type: it says
        // that the channel needs no lasting connection.
        Network.ConnectServer<UdpChannel>();
        Assert.Contains("连接服务器出错：Udp协议通道 不需要与服务器保持连接！", Harness.Log.Warnings);
        Network.DisconnectServer<UdpChannel>(Message(-1));
        Assert.Contains("与服务器断开连接出错：Udp协议通道 不需要与服务器保持连接！", Harness.Log.Warnings);
        Assert.False(Network.IsConnect<UdpChannel>());
        // None of the refused calls raises an event, not even begin.
        Assert.Empty(Events);
    }

    [Fact]
    public void A_message_of_the_wrong_kind_fails_the_send_and_queues_nothing()
    {
        Connect();
        Assert.ThrowsAny<ArgumentException>(() => Network.SendMessage<TcpChannel>(new UdpNetworkInfo("x")));
        // The exception reaches the caller before anything is queued, so the sending thread never
        // meets a message it cannot encode.
        Assert.Equal(0, Channel<TcpChannel>().PendingFrameCount);
    }

    [Fact]
    public void A_refused_connection_fails_with_the_error_logged()
    {
        // Opening and closing a server gives a port where nothing listens any more, so the attempt
        // is refused instead of left hanging.
        using var closed = new LoopbackTcpServer();
        int port = closed.Port;
        closed.Dispose();
        Network.SetServerIP("127.0.0.1", port);

        Network.ConnectServer<TcpChannel>();
        StepUntil(() => Events.Contains("fail"));
        Assert.Equal(["begin", "fail"], Events);
        Assert.Contains(Harness.Log.Errors, e => e.StartsWith("连接服务器出错：", StringComparison.Ordinal));
        Assert.False(Network.IsConnect<TcpChannel>());
    }

    [Fact]
    public void A_connection_attempt_that_gets_no_answer_fails_after_its_time_out_without_holding_the_frame()
    {
        // A listener whose backlog is full drops further connection requests, so the attempt hangs until its time-out.
        using var full = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        full.Start(backlog: 1);
        int port = ((System.Net.IPEndPoint)full.LocalEndpoint).Port;
        var fillers = new List<Socket>();
        for (int i = 0; i < 4; i++)
        {
            var filler = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            fillers.Add(filler);
            // The attempts are not awaited, because those beyond the backlog may never complete.
            filler.ConnectAsync(System.Net.IPAddress.Loopback, port);
        }
        Thread.Sleep(200);
        Network.SetServerIP("127.0.0.1", port);
        // The limit must be set before connecting. Half a second is well below the five seconds
        // the wait allows, so a failure in time comes from this setting.
        Network.ConnectTimeoutSeconds = 0.5f;

        Network.ConnectServer<TcpChannel>();
        StepUntil(() => Events.Contains("fail"), seconds: 5);

        Assert.Equal(["begin", "fail"], Events);
        // The message has to contain the word for time-out, which tells this failure from a
        // refusal.
        Assert.Contains(Harness.Log.Errors, e => e.StartsWith("连接服务器出错：", StringComparison.Ordinal) && e.Contains("超时", StringComparison.Ordinal));
        fillers.ForEach(f => f.Dispose());
    }

    [Fact]
    public void After_SetServerIP_the_next_connection_goes_to_the_new_server()
    {
        Connect();
        using var second = new LoopbackTcpServer();
        Network.SetServerIP("127.0.0.1", second.Port);
        Events.Clear();

        Network.ConnectServer<TcpChannel>();
        // With the old connection still open the call raises no event, so the channel is
        // disconnected below before it can go to the new server.
        Assert.Empty(Events);
        Channel<TcpChannel>().DisconnectServer();
        Task<Socket> accepting = second.Accept();
        Network.ConnectServer<TcpChannel>();
        Accepted(accepting);
        StepUntil(() => Events.Contains("success"));
        Assert.Equal(second.Port, Network.ServerEndPoint.Port);
    }

    [Fact]
    public void Ending_the_module_while_a_silent_peer_keeps_the_channel_waiting_returns_promptly()
    {
        Socket peer = Connect();
        // Only 20 of the header's 32 bytes are sent, which leaves the receiving side waiting for
        // the rest when the module ends.
        peer.Send(TcpFrame.Encode(Message(1, "half"))[..20]);
        Settle(0.1);

        // Channel and module are held in locals because the module's table of channels is empty
        // once it has ended.
        ProtocolChannelBase channel = Channel<TcpChannel>();
        NetworkManager network = Network;
        channel.InjectMessage(TcpFrame.Encode(Message(1)));

        Harness.Dispose();
        Assert.False(channel.IsThreadRunning);
        Assert.Null(channel.Client);
        // No frame is stepped after the end, so the disconnect must be raised while the harness is
        // being disposed.
        Assert.Equal(["begin", "success", "disconnect"], Events);
        // The frame injected just before the end must not stay behind in the queue.
        Assert.Equal(0, channel.PendingFrameCount);
        Assert.Empty(network.ProtocolChannels);
        GC.KeepAlive(peer);
    }
}
