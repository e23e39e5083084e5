/*
 * Measures decoding of generated PNG and WAV files held in memory, so no disk access is included.
 * Set-up draws and encodes both sets once with a seeded random source, and the benchmarks only
 * read them. Each benchmark goes through its whole set and returns a sum or count, which gives the
 * runner a result that depends on the loop.
 */
using System.Buffers.Binary;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// Decoding the kind of media the game ships: 30 UI sprites of 64 to 512 pixels (panels with
/// gradients, borders, soft edges and some grain, as PNG) and 10 sounds (16-bit WAV, clicks to a
/// two-second loop), each whole set per operation; and the check that guards the image decoder.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 5)]
public class MediaLoadBenchmarks
{
    private byte[][] _sprites = null!;
    private byte[][] _sounds = null!;

    [GlobalSetup]
    public void Setup()
    {
        var random = new Random(33);
        // Widths rise evenly from 64 to 512. Heights take the same thirty values in another order,
        // because 7 and 30 share no factor: i = 1 gives 64 + 448 / 29 = 79 wide and 64 + 3136 / 29
        // = 172 high.
        _sprites = Enumerable.Range(0, 30).Select(i => Sprite(64 + i * 448 / 29, 64 + (i * 7 % 30) * 448 / 29, random)).ToArray();
        // Lengths run from 0.1 to 1.9 seconds, mono for even i and stereo for odd.
        _sounds = Enumerable.Range(0, 10).Select(i => Sound(0.1f + i * 0.2f, channels: i % 2 + 1, random)).ToArray();
    }

    [Benchmark]
    public int DecodeSprites()
    {
        int pixels = 0;
        // Adds up widths, not areas; the sum serves only as a result to return.
        foreach (byte[] png in _sprites) pixels += Texture.Decode(png, "sprite").Width;
        return pixels;
    }

    /// <summary>The structure check alone that <see cref="DecodeSprites"/> runs before each decode.</summary>
    [Benchmark]
    public int CheckSprites()
    {
        int files = 0;
        foreach (byte[] png in _sprites)
        {
            ImageFileCheck.Check(png);
            files++;
        }
        return files;
    }

    [Benchmark]
    public int DecodeSounds()
    {
        int samples = 0;
        foreach (byte[] wav in _sounds) samples += AudioClip.DecodeWav(wav, "sound").Samples;
        return samples;
    }

    /// <summary>A rounded panel: vertical gradient, a darker border, anti-aliased corners, a little grain.</summary>
    private static byte[] Sprite(int width, int height, Random random)
    {
        var texture = new Texture(width, height);
        var colors = new Color[width * height];
        float radius = Math.Min(width, height) * 0.18f;
        var top = new Color(0.25f, 0.55f, 0.9f, 1f);
        var bottom = new Color(0.1f, 0.2f, 0.45f, 1f);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                // The nearest point of the rectangle inset by the radius. In a corner this is the
                // centre of the arc, and along a straight side the distance is simply measured
                // inwards from that side, so one formula serves both.
                float cx = Math.Clamp(x + 0.5f, radius, width - radius), cy = Math.Clamp(y + 0.5f, radius, height - radius);
                float distance = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
                // Fades over the last pixel: at 64×64 the radius is 11.52, so the middle of the
                // left edge has distance 11.02 and alpha 0.5, while the corner pixel, at about
                // 15.6, is clamped to 0.
                float alpha = Math.Clamp(radius - distance, 0f, 1f);
                float t = (float)y / height;
                // Row 0 takes the bottom colour; t stays just below 1 in the last row.
                Color c = Color.Lerp(bottom, top, t);
                if (distance > radius - 4f) c = Color.Lerp(c, Color.Black, 0.5f);
                // At most 0.015 either way, the same for all three channels. The darkest border
                // value is about 0.1 / 2 = 0.05 and the brightest colour 0.9, so the sum stays
                // within 0 to 1.
                float grain = (random.NextSingle() - 0.5f) * 0.03f;
                colors[y * width + x] = new Color(c.R + grain, c.G + grain, c.B + grain, alpha);
            }
        }
        texture.SetPixels(colors);
        return texture.EncodePng();
    }

    private static byte[] Sound(float seconds, int channels, Random random)
    {
        const int rate = 44100;
        int frames = (int)(seconds * rate);
        var data = new byte[frames * channels * 2];
        for (int i = 0; i < frames * channels; i++)
        {
            // Integer division comes first, so the interleaved samples of one frame share a time:
            // in stereo, i = 2 and i = 3 both belong to frame 1.
            float t = i / channels / (float)rate;
            // A decaying 440 Hz tone with noise. The peak is below 0.6 + 0.025 = 0.625, about
            // 20480 after scaling, so the cast to short cannot overflow.
            float s = MathF.Sin(t * 440f * MathF.Tau) * MathF.Exp(-t * 3f) * 0.6f + (random.NextSingle() - 0.5f) * 0.05f;
            BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(i * 2), (short)(s * 32767));
        }
        var file = new byte[44 + data.Length];
        "RIFF"u8.CopyTo(file);
        // The RIFF size leaves out the first 8 bytes of the file: 44 + data - 8 = 36 + data.
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(4), (uint)(36 + data.Length));
        "WAVEfmt "u8.CopyTo(file.AsSpan(8));
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(16), 16);
        // Format 1 is uncompressed PCM.
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(20), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(22), (ushort)channels);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(24), rate);
        // Bytes per second, for example 44100 × 2 × 2 = 176400 in stereo; the next field is the
        // bytes of one frame across its channels.
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(28), (uint)(rate * channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(32), (ushort)(channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(34), 16);
        "data"u8.CopyTo(file.AsSpan(36));
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(40), (uint)data.Length);
        data.CopyTo(file, 44);
        return file;
    }
}
