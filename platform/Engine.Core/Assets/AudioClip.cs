/*
 * Holds one block of interleaved float samples with its channel count and rate, and can build such
 * a block from WAV bytes. DecodeWav walks the file's chunks, checks the format, scales the samples
 * and hands them to the constructor, which enforces the rules the other members divide and slice
 * by. GetData clamps its range while SetData throws, and a write through SetData raises the
 * asset's Version so that a backend can see the change.
 */
using System.Buffers.Binary;

namespace Engine;

/// <summary>Sound as PCM float samples in [-1, 1], channels interleaved.</summary>
public sealed class AudioClip : Asset
{
    private float[] _samples;

    /// <summary>
    /// Keeps the given array instead of copying it, so later writes by the caller show in the clip
    /// without raising Version.
    /// </summary>
    public AudioClip(float[] samples, int channels, int frequency, string name = "")
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels <= 0) throw new ArgumentOutOfRangeException(nameof(channels), "A clip needs at least one channel.");
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), "A clip needs a positive frequency.");
        // Whole frames only: 7 samples in 2 channels are refused, while an empty array passes and
        // gives a clip of length 0.
        if (samples.Length % channels != 0) throw new ArgumentException($"{samples.Length} samples do not split into {channels} channels.", nameof(samples));
        _samples = samples;
        Channels = channels;
        Frequency = frequency;
        Name = name;
    }

    public int Channels { get; }

    /// <summary>Samples per second and channel.</summary>
    public int Frequency { get; }

    /// <summary>Samples per channel.</summary>
    public int Samples => _samples.Length / Channels;

    /// <summary>
    /// In seconds. The cast comes before the division, so 22050 samples at 44100 Hz give 0.5 and
    /// not 0.
    /// </summary>
    public float Length => (float)Samples / Frequency;

    /// <summary>The interleaved samples (do not change them; use <see cref="SetData"/>).</summary>
    public ReadOnlySpan<float> Data => _samples;

    /// <summary>Copies interleaved samples from <paramref name="offsetSamples"/> (per channel) into <paramref name="into"/>.</summary>
    public int GetData(Span<float> into, int offsetSamples = 0)
    {
        // An offset below zero reads from the start, and one past the end copies nothing and
        // returns 0. With 10 floats in stereo, offset 3 starts at float 6 and leaves at most 4,
        // and the returned count is in floats, not per channel.
        int start = Math.Clamp(offsetSamples, 0, Samples) * Channels;
        int count = Math.Min(into.Length, _samples.Length - start);
        _samples.AsSpan(start, count).CopyTo(into);
        return count;
    }

    public void SetData(ReadOnlySpan<float> samples, int offsetSamples = 0)
    {
        int start = offsetSamples * Channels;
        if (offsetSamples < 0 || start + samples.Length > _samples.Length)
            throw new ArgumentOutOfRangeException(nameof(offsetSamples), $"The data does not fit the clip '{Name}'.");
        samples.CopyTo(_samples.AsSpan(start));
        MarkChanged();
    }

    /// <summary>
    /// The clone is needed because the constructor keeps the array it gets; without it, SetData on
    /// the copy would change this clip too.
    /// </summary>
    protected internal override Asset CreateCopy() => new AudioClip((float[])_samples.Clone(), Channels, Frequency);

    /// <summary>Decodes a WAV file: PCM of 8, 16, 24 or 32 bits, or 32/64-bit float.</summary>
    public static AudioClip DecodeWav(ReadOnlySpan<byte> file, string name = "")
    {
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException($"'{name}' is not a WAV file (no RIFF/WAVE header).");
        int format = 0, channels = 0, rate = 0, bits = 0;
        ReadOnlySpan<byte> data = default;
        bool haveFormat = false, haveData = false;
        // Chunk sizes are 32-bit and may claim more than the file holds (a cut file, or a writer
        // that never came back to fill them in): positions are longs and every body is clamped.
        long at = 12;
        while (at + 8 <= file.Length)
        {
            ReadOnlySpan<byte> id = file.Slice((int)at, 4);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(file.Slice((int)at + 4, 4));
            int body = (int)at + 8;
            int available = (int)Math.Min(size, file.Length - body);
            if (id.SequenceEqual("fmt "u8))
            {
                if (available < 16) throw new InvalidDataException($"'{name}': the WAV format chunk is too short.");
                ReadOnlySpan<byte> fmt = file.Slice(body, available);
                format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(fmt[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
                // The sub-format's first two bytes hold the real format code. A chunk too short to
                // reach them keeps 0xFFFE and is refused below.
                if (format == 0xFFFE && available >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(fmt[24..]); // extensible: the sub-format
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                data = file.Slice(body, available);
                haveData = true;
            }
            // Chunks are padded to an even length that the size leaves out: a body of 5 bytes
            // moves on by 6. The unclamped size is used, so an overlong claim ends the loop.
            at = body + size + (size & 1);
        }
        if (!haveFormat || !haveData) throw new InvalidDataException($"'{name}': the WAV file lacks its {(haveFormat ? "data" : "format")} chunk.");
        if (channels <= 0 || rate <= 0) throw new InvalidDataException($"'{name}': the WAV file names {channels} channels at {rate} Hz.");

        int bytesPerSample = bits / 8;
        bool pcm = format == 1 && bits is 8 or 16 or 24 or 32;
        bool ieee = format == 3 && bits is 32 or 64;
        if (!pcm && !ieee) throw new InvalidDataException($"'{name}': WAV format {format} with {bits} bits is not supported (PCM 8/16/24/32 or float 32/64).");
        // Drops a trailing partial frame, which the constructor would refuse: 11 bytes of 16-bit
        // stereo give 5 samples, cut to 4.
        int count = data.Length / bytesPerSample / channels * channels;
        var samples = new float[count];
        for (int i = 0; i < count; i++)
        {
            ReadOnlySpan<byte> s = data.Slice(i * bytesPerSample, bytesPerSample);
            // 8-bit WAV samples are unsigned around 128, so 0 becomes -1 and 128 becomes 0; the
            // wider ones are signed. For 24 bits the sbyte cast carries the sign up from the top
            // byte: FF FF FF is -1, not 16777215. Float samples are taken without scaling.
            samples[i] = (format, bits) switch
            {
                (1, 8) => (s[0] - 128) / 128f,
                (1, 16) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                (1, 24) => ((s[0] | s[1] << 8 | (sbyte)s[2] << 16)) / 8388608f,
                (1, _) => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
                (_, 32) => BinaryPrimitives.ReadSingleLittleEndian(s),
                _ => (float)BinaryPrimitives.ReadDoubleLittleEndian(s),
            };
        }
        return new AudioClip(samples, channels, rate, name);
    }
}
