/*
 * Measures a TCP frame's round trip in parts, writing into an existing buffer, encoding to a new
 * array and decoding into a reused message, all on one message and frame prepared in set-up.
 */
using BenchmarkDotNet.Attributes;
using Lumo.Framework;

namespace Bench;

/// <summary>Encoding and decoding one TCP frame with a 200-byte body (four texts of 46 ASCII bytes).</summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 5)]
public class NetworkFrameBenchmarks
{
    private TcpNetworkInfo _message = null!;
    private byte[] _frame = null!;
    private readonly TcpNetworkInfo _read = new();

    [GlobalSetup]
    public void Setup()
    {
        // Four texts take 4 × 46 = 184 bytes, which leaves 16 of the 200 for the body's own
        // framing.
        string text = new('t', 46);
        _message = new TcpNetworkInfo(1, 2L, 3, 4, 0, 0, [text, text, text, text]);
        _frame = TcpFrame.Encode(_message);
    }

    [Benchmark]
    public int EncodeIntoBuffer()
    {
        // The buffer came from encoding this same message, so its length fits exactly.
        TcpFrame.Write(_message, _frame);
        return _frame[40];
    }

    [Benchmark]
    public byte[] EncodeNewFrame() => TcpFrame.Encode(_message);

    [Benchmark]
    public int Decode()
    {
        TcpFrame.ReadHeader(_frame, _read);
        // The body's length is read from the frame itself, and the slice starts right after the
        // header.
        TcpFrame.TryReadBody(_frame.AsSpan(TcpFrame.HeaderSize, TcpFrame.ReadBodyLength(_frame)), _read.Messages!);
        return _read.Messages!.Count;
    }
}
