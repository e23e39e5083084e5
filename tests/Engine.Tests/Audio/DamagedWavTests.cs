/*
 * Feeds WAV data whose chunk headers claim far more bytes than follow. Wav assembles the bytes
 * with each claimed size independent of the body, and the tests either load the result as a
 * resource, to check the error and its path, or decode it directly, to check the samples.
 */
using System.Buffers.Binary;
using Engine.Tests.Content;
using TestSupport;

namespace Engine.Tests.Audio;

/// <summary>WAV chunk sizes of 2^31 and more: a clear error naming the file, or the samples the file really holds.</summary>
public sealed class DamagedWavTests
{
    /// <summary>RIFF/WAVE with a 16-bit mono format chunk, then <paramref name="chunks"/>.</summary>
    internal static byte[] Wav(params (string Id, uint Size, byte[] Body)[] chunks)
    {
        var file = new List<byte>();
        file.AddRange("RIFF"u8.ToArray());
        // The overall RIFF size is left at zero, so these files load only if the reader does not
        // depend on it.
        file.AddRange(new byte[4]);
        file.AddRange("WAVE"u8.ToArray());
        var fmt = new byte[16];
        // PCM, one channel, 8000 samples a second, 16000 bytes a second, 2 bytes a frame, 16 bits
        // a sample.
        BinaryPrimitives.WriteUInt16LittleEndian(fmt, 1);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(2), 1);
        BinaryPrimitives.WriteInt32LittleEndian(fmt.AsSpan(4), 8000);
        BinaryPrimitives.WriteInt32LittleEndian(fmt.AsSpan(8), 16000);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(12), 2);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(14), 16);
        foreach (var (id, size, body) in ((string, uint, byte[])[])[("fmt ", 16, fmt), .. chunks])
        {
            file.AddRange(System.Text.Encoding.ASCII.GetBytes(id));
            var length = new byte[4];
            BinaryPrimitives.WriteUInt32LittleEndian(length, size);
            file.AddRange(length);
            file.AddRange(body);
        }
        return file.ToArray();
    }

    [Theory]
    [InlineData(0x8000_0000u)]
    [InlineData(0xFFFF_FFFFu)]
    [InlineData(0xFFFF_FFF0u)]
    public void A_chunk_claiming_2_to_the_31_bytes_or_more_is_a_content_error_naming_the_file(uint size)
    {
        using var harness = new EngineHarness();
        using var content = new TempContent();
        // Read as signed 32-bit numbers these sizes are -2147483648, -1 and -16, which would move
        // a reader backwards. Taken as claimed, LIST swallows the rest of the file, so the data
        // chunk behind it is never reached.
        string path = content.Write("Resources/Click.wav", Wav(("LIST", size, new byte[8]), ("data", 4, new byte[4])));
        var error = Assert.Throws<ContentException>(() => Resources.Load<AudioClip>("Click"));
        Assert.Equal(path, error.File);
        Assert.Contains("the WAV file lacks its data chunk", error.Message);
    }

    [Fact]
    public void A_data_chunk_claiming_more_than_the_file_holds_gives_the_samples_there_are()
    {
        // Six bytes hold three 16-bit samples; the first is 16384 / 32768 = 0.5 and the others are
        // zero.
        var samples = new byte[6];
        BinaryPrimitives.WriteInt16LittleEndian(samples, 16384);
        AudioClip clip = AudioClip.DecodeWav(Wav(("data", 0x8000_0000u, samples)), "cut");
        Assert.Equal(3, clip.Samples);
        Assert.Equal(0.5f, clip.Data[0]);
    }
}
