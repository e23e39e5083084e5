/*
 * Feeds generated and damaged TCP frames to the framing code and checks that the reader copes with
 * each. RandomFrame encodes a random message and may then damage it; Read applies the length
 * checks, then parses the header and the body, and names the outcome, which the first test counts.
 * The second class sends frames with damaged bodies through a loopback socket to a running
 * TcpChannel. It leaves the headers intact, so the channel can still find where each frame ends.
 * Both tests use fixed random seeds, so a failure can be repeated.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.Net.Sockets;
using Lumo.Framework;
using Xunit.Abstractions;

namespace Framework.Tests;

/// <summary>
/// Random and mutated frames into the TCP frame reader. The count comes from LUMO_FUZZ_FRAMES for a longer run:
/// LUMO_FUZZ_FRAMES=5000000 dotnet test tests/Framework.Tests --filter TcpFrameFuzz
/// </summary>
public class TcpFrameFuzzTests(ITestOutputHelper output)
{
    private const int MaxBody = 1024 * 1024;

    /// <summary>
    /// Reads the variable again at each use, the loop condition included, so its value must stay
    /// the same during a run.
    /// </summary>
    private static int FrameCount => int.TryParse(Environment.GetEnvironmentVariable("LUMO_FUZZ_FRAMES"), out int count) ? count : 100_000;

    private static byte[] RandomFrame(Random random)
    {
        var texts = new List<string?>();
        for (int i = random.Next(5); i > 0; i--)
        {
            var chars = new char[random.Next(40)];
            for (int c = 0; c < chars.Length; c++) chars[c] = (char)random.Next(0x20, 0x9FFF);
            texts.Add(new string(chars).Replace('\uD800', 'x'));
        }
        var message = new TcpNetworkInfo(random.Next(), random.NextInt64(), random.Next(-1, 9), random.Next(-1, 9), 0, 0, texts);
        // The declared length only ever grows here: Encode pads a longer body with zeros but
        // throws when the texts need more than was declared.
        message.BodyLength += random.Next(3) == 0 ? random.Next(16) : 0;
        byte[] frame = TcpFrame.Encode(message);
        switch (random.Next(4))
        {
            case 0: break;
            case 1:
                for (int i = random.Next(1, 6); i > 0; i--) frame[random.Next(frame.Length)] = (byte)random.Next(256);
                break;
            case 2:
                // Offset 4 holds the body length. One time in three it becomes a value within 7 of
                // int.MaxValue, otherwise nearly any int, so about half of those are negative.
                BinaryPrimitives.WriteInt32BigEndian(frame.AsSpan(4), random.Next(3) == 0 ? int.MaxValue - random.Next(8) : random.Next(int.MinValue, int.MaxValue));
                break;
            default:
                random.NextBytes(frame.AsSpan(random.Next(frame.Length)));
                break;
        }
        return frame;
    }

    /// <summary>What the channel does with a frame it has read: refuse the length, drop the body, or yield a message.</summary>
    private static string Read(byte[] frame, TcpNetworkInfo into)
    {
        int length = TcpFrame.ReadBodyLength(frame);
        if (length < 0 || length > MaxBody) return "disconnect";
        // Keeps the slice below within the array. A 43-byte frame carries 11 body bytes, so a
        // declared length of 12 ends here.
        if (frame.Length - TcpFrame.HeaderSize < length) return "incomplete";
        // The header must be read first: it sets BodyLength and leaves Messages as a list, which
        // is null in a newly made TcpNetworkInfo.
        TcpFrame.ReadHeader(frame, into);
        return TcpFrame.TryReadBody(frame.AsSpan(TcpFrame.HeaderSize, length), into.Messages!) ? "message" : "dropped";
    }

    [Fact]
    public void TcpFrameFuzz_random_and_mutated_frames_never_crash_and_valid_ones_read_back()
    {
        var random = new Random(20261229);
        var outcomes = new Dictionary<string, int>();
        var into = new TcpNetworkInfo();
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < FrameCount; i++)
        {
            byte[] frame = RandomFrame(random);
            string outcome = Read(frame, into);
            outcomes[outcome] = outcomes.GetValueOrDefault(outcome) + 1;
            // Each text costs a 4-byte length plus its UTF-8 bytes. The sum may fall below
            // BodyLength because of zero padding, but exceeding it would mean texts left over from
            // an earlier frame, as the same object is reused.
            if (outcome == "message") Assert.True(into.Messages!.Sum(t => 4 + System.Text.Encoding.UTF8.GetByteCount(t)) <= into.BodyLength);
        }
        clock.Stop();
        double perFrame = (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / (double)FrameCount;
        output.WriteLine($"{FrameCount} frames in {clock.ElapsedMilliseconds} ms; {string.Join(", ", outcomes.OrderBy(o => o.Key).Select(o => o.Key + " " + o.Value))}; {perFrame:F0} bytes allocated per frame (frame making included)");

        // Shows that the generator really reaches these three paths. A very small LUMO_FUZZ_FRAMES
        // can fail here simply because one outcome never came up.
        Assert.True(outcomes.GetValueOrDefault("message") > 0 && outcomes.GetValueOrDefault("disconnect") > 0 && outcomes.GetValueOrDefault("dropped") > 0);
        Assert.True(perFrame < 4096, "Reading must not allocate by the declared length: " + perFrame);
    }
}

/// <summary>Mutated bodies streamed to a connected channel: the stream stays in step and the channel goes on.</summary>
public class TcpChannelFuzzTests : NetworkTestBase
{
    private readonly LoopbackTcpServer _server = new();

    public TcpChannelFuzzTests() => Start(_server.Port, typeof(TcpChannel));

    public override void Dispose()
    {
        base.Dispose();
        _server.Dispose();
    }

    [Fact]
    public void A_thousand_frames_with_damaged_bodies_leave_the_stream_in_step()
    {
        // Accepting starts before the connect, and Accepted then turns the task into the server's
        // end of the connection.
        Task<Socket> accepting = _server.Accept();
        Network.ConnectServer<TcpChannel>();
        Socket peer = Accepted(accepting);
        StepUntil(() => Network.IsConnect<TcpChannel>());
        var random = new Random(7);
        using var stream = new MemoryStream();
        for (int i = 0; i < 1000; i++)
        {
            byte[] frame = TcpFrame.Encode(Message(i, "text " + i, new string('w', random.Next(200))));
            // Damages zero to three bytes, all at index 32 or later, so the length in the header
            // stays true and a dropped body can be skipped whole.
            for (int m = random.Next(4); m > 0; m--) frame[32 + random.Next(frame.Length - 32)] = (byte)random.Next(256);
            stream.Write(frame);
        }
        stream.Write(TcpFrame.Encode(Message(4242, "last")));
        // All frames go out as one block, so the channel has to split them by their length fields
        // alone.
        peer.Send(stream.ToArray());

        // 4242 lies outside the loop's 0 to 999 and is sent last undamaged, so its arrival shows
        // that every length before it was followed correctly.
        StepUntil(() => Received.Any(m => ((TcpNetworkInfo)m).Command == 4242));
        Assert.True(Network.IsConnect<TcpChannel>());
        Assert.All(Received, m => Assert.InRange(((TcpNetworkInfo)m).Command, 0, 4242));
        Assert.DoesNotContain("disconnect", Events);
    }
}
