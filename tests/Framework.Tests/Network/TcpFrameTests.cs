/*
 * Pins down the byte layout of a TCP frame and the rules for its texts. A frame is a 32-byte
 * header followed by the body, in which each text is a 4-byte big-endian length and its UTF-8
 * bytes. The tests build a TcpNetworkInfo, pass it through TcpFrame.Encode and compare the bytes,
 * or hand bytes to ReadHeader and TryReadBody and compare the result. One test covers the
 * properties of the two channel kinds instead.
 */
using Lumo.Framework;

namespace Framework.Tests;

public class TcpFrameTests
{
    [Fact]
    public void The_constructor_keeps_non_empty_texts_and_the_frame_holds_them_big_endian()
    {
        // The empty and the null text are left out, so the body is (4 + 1) + (4 + 2) = 11 bytes
        // and the frame 32 + 11 = 43.
        var message = new TcpNetworkInfo(0, 0, 1, 2, 0, 0, ["a", "", null, "bc"]);

        Assert.Equal(["a", "bc"], message.Messages);
        Assert.Equal(11, message.BodyLength);
        byte[] frame = TcpFrame.Encode(message);
        Assert.Equal(43, frame.Length);
        Assert.Equal(new byte[] { 0, 0, 0, 1, 0x61, 0, 0, 0, 2, 0x62, 0x63 }, frame[32..]);
        // In order: check code (4 bytes), body length (4), session id (8), command (4) and
        // subcommand (4).
        Assert.Equal(new byte[] { 0, 0, 0, 0, 0, 0, 0, 11, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1, 0, 0, 0, 2 }, frame[..24]);
    }

    [Fact]
    public void The_constructor_without_texts_or_with_none_gives_an_empty_body()
    {
        var none = new TcpNetworkInfo(0, 0, 1, 2, 0, 0, null);
        Assert.Equal((0, null), (none.BodyLength, none.Messages));
        Assert.Equal(0, new TcpNetworkInfo(0, 0, 1, 2, 0, 0, []).BodyLength);
        var blank = new TcpNetworkInfo();
        Assert.Equal((0, 0, 0L, 0, 0, 0, 0, null), (blank.CheckCode, blank.BodyLength, blank.Sessionid, blank.Command, blank.Subcommand, blank.Encrypt, blank.ReturnCode, blank.Messages));
        // Length counts UTF-8 bytes, not characters: this one character takes three, after its
        // 4-byte prefix.
        Assert.Equal(4 + 3, new TcpNetworkInfo(0, 0, 0, 0, 0, 0, ["早"]).BodyLength);
    }

    [Fact]
    public void Each_channel_kind_has_its_protocol_socket_kind_name_and_disconnect_request()
    {
        var tcp = new TcpChannel();
        var udp = new UdpChannel();

        // The numbers are the .NET values of ProtocolType and SocketType: 6 and 1 for Tcp and
        // Stream, 17 and 2 for Udp and Dgram.
        Assert.Equal((6, 1, true, "Tcp协议通道"), ((int)tcp.Protocol, (int)tcp.Way, tcp.IsNeedConnect, tcp.ToString()));
        Assert.Equal((17, 2, false, "Udp协议通道"), ((int)udp.Protocol, (int)udp.Way, udp.IsNeedConnect, udp.ToString()));
        // Command and subcommand must both be -1; with a subcommand of 0 the message is an
        // ordinary one.
        Assert.True(tcp.IsDisconnectRequest(new TcpNetworkInfo(0, 0, -1, -1, 0, 0, null)));
        Assert.False(tcp.IsDisconnectRequest(new TcpNetworkInfo(0, 0, -1, 0, 0, 0, null)));
        Assert.False(tcp.IsDisconnectRequest(new UdpNetworkInfo("x")));
        Assert.False(udp.IsDisconnectRequest(new TcpNetworkInfo(0, 0, -1, -1, 0, 0, null)));
        Assert.Equal("早a"u8.ToArray(), udp.EncapsulatedMessage(new UdpNetworkInfo("早a")));
        Assert.ThrowsAny<ArgumentException>(() => udp.EncapsulatedMessage(new TcpNetworkInfo()));
        Assert.ThrowsAny<ArgumentException>(() => tcp.EncapsulatedMessage(null!));
    }

    [Fact]
    public void Header_fields_are_written_in_network_order_and_read_back()
    {
        // Each session id byte differs, so a swapped order or a wrong offset would show. The two
        // -1 values also make this a disconnect request once read back.
        var message = new TcpNetworkInfo(-2, 0x0102030405060708L, -1, -1, 5, 6, null);
        byte[] frame = TcpFrame.Encode(message);

        Assert.Equal(32, frame.Length);
        Assert.Equal(new byte[] { 0xFF, 0xFF, 0xFF, 0xFE }, frame[..4]);
        Assert.Equal(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 }, frame[8..16]);
        Assert.Equal(new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF }, frame[16..24]);
        var read = new TcpNetworkInfo();
        TcpFrame.ReadHeader(frame, read);
        Assert.Equal((-2, 0, 0x0102030405060708L, -1, -1, 5, 6), (read.CheckCode, read.BodyLength, read.Sessionid, read.Command, read.Subcommand, read.Encrypt, read.ReturnCode));
        Assert.True(read.IsDisconnectRequest);
        Assert.Empty(read.Messages!);
    }

    [Fact]
    public void Texts_that_do_not_fit_the_declared_body_fail_the_framing()
    {
        var message = new TcpNetworkInfo(0, 0, 1, 0, 0, 0, ["abc"]);
        // BodyLength was fixed at 7 by the constructor and does not follow the list, while the
        // texts now need 7 + 8 = 15 bytes.
        message.Messages!.Add("more");

        Assert.Throws<InvalidOperationException>(() => TcpFrame.Encode(message));
    }

    [Fact]
    public void A_larger_declared_body_is_zero_padded_and_the_padding_reads_as_no_texts()
    {
        // The text takes 4 + 3 = 7 bytes, which leaves 13 zeros: three empty lengths and one spare
        // byte, none of which may turn into a text or a failure.
        var message = new TcpNetworkInfo(0, 0, 1, 0, 0, 0, ["hé"]) { BodyLength = 20 };
        byte[] frame = TcpFrame.Encode(message);
        var texts = new List<string>();

        Assert.Equal(52, frame.Length);
        Assert.True(TcpFrame.TryReadBody(frame.AsSpan(32), texts));
        Assert.Equal(["hé"], texts);
    }

    /// <summary>
    /// Empty texts count when a non-empty one follows. The refused rows are, in order: a length of
    /// 5 with one byte left, a length with all bits set, two leftover bytes that are not all zero,
    /// and a UTF-8 sequence cut after its first byte.
    /// </summary>
    public static TheoryData<byte[], bool, string[]> Bodies => new()
    {
        { [], true, [] },
        { [0, 0, 0, 0, 0, 0, 0, 1, 0x7A], true, ["", "z"] },
        { [0, 0, 0, 1, 0x7A, 0, 0, 0, 0, 0, 0, 0, 1, 0x79], true, ["z", "", "y"] },
        { [0, 0, 0, 5, 0x7A], false, [] },
        { [0xFF, 0xFF, 0xFF, 0xFF, 0x7A], false, [] },
        { [0, 0, 0, 1, 0x7A, 0, 1], false, [] },
        { [0, 0, 0, 1, 0xC3], false, [] },
    };

    [Theory]
    [MemberData(nameof(Bodies))]
    public void Bodies_parse_into_texts_or_are_refused_whole(byte[] body, bool parses, string[] texts)
    {
        var read = new List<string>();

        Assert.Equal(parses, TcpFrame.TryReadBody(body, read));
        // After a refusal the list's content is left unchecked, so callers can't count on it being
        // empty.
        if (parses) Assert.Equal(texts, read);
    }

    [Fact]
    public void Empty_texts_between_texts_survive_a_round_trip()
    {
        var message = new TcpNetworkInfo(0, 0, 1, 0, 0, 0, ["a"]);
        // The constructor would drop empty texts, so they are inserted afterwards and their two
        // 4-byte lengths added to BodyLength by hand. The body becomes 5 + 8 = 13 bytes.
        message.Messages!.InsertRange(0, ["", ""]);
        message.BodyLength += 8;
        var read = new List<string>();

        Assert.True(TcpFrame.TryReadBody(TcpFrame.Encode(message).AsSpan(32), read));
        Assert.Equal(["", "", "a"], read);
    }
}
