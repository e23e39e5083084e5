/*
 * Synthesises short mono sounds in memory. The constructor fixes the length, then Tone, Noise and
 * Notes each add their samples to the same buffer and return the instance, so calls chain and
 * overlapping layers sum. Nothing is limited while mixing; ToWav finds the loudest sample at the
 * end and scales everything by it.
 */
namespace ContentGen.Audio;

/// <summary>A tiny additive synthesiser: tones and noise with envelopes, mixed into one buffer.</summary>
internal sealed class Synth
{
    public const int Rate = 44100;
    private readonly float[] _buffer;
    /// <summary>
    /// Generator state, carried on from one Noise call to the next. The fixed seed makes output
    /// repeatable, and it must not be zero, because shifts and XORs would then yield zero forever.
    /// </summary>
    private uint _noise = 0x1234567u;

    public Synth(float seconds) => _buffer = new float[(int)(seconds * Rate)];

    public enum Wave { Sine, Triangle, Square, Saw }

    /// <summary>A tone gliding from <paramref name="from"/> to <paramref name="to"/> Hz, with vibrato, a short attack and an exponential decay.</summary>
    public Synth Tone(float start, float length, float from, float to, Wave wave = Wave.Sine, float volume = 0.5f,
        float decay = 4f, float vibratoHz = 0, float vibratoDepth = 0)
    {
        int first = (int)(start * Rate), count = (int)(length * Rate);
        double phase = 0;
        // Samples beyond the buffer are dropped, so a layer that outlasts it is cut off before its
        // fade-out completes.
        for (int i = 0; i < count && first + i < _buffer.Length; i++)
        {
            float t = (float)i / count;
            // The glide is geometric, equal ratios in equal times: from 180 to 720 Hz the midpoint
            // is 360, not 450. Both ends must therefore be above zero.
            float hz = from * MathF.Pow(to / from, t) * (1 + vibratoDepth * MathF.Sin(MathF.Tau * vibratoHz * i / Rate));
            // Summing the phase step by step keeps the wave continuous while the frequency
            // changes.
            phase += hz / Rate;
            float p = (float)(phase - Math.Floor(phase));
            float sample = wave switch
            {
                Wave.Sine => MathF.Sin(MathF.Tau * p),
                Wave.Triangle => 1 - 4 * MathF.Abs(p - 0.5f),
                Wave.Square => (p < 0.5f ? 1 : -1) * 0.6f,
                _ => (2 * p - 1) * 0.7f,
            };
            _buffer[first + i] += sample * volume * Envelope(i, count, decay);
        }
        return this;
    }

    /// <summary>Noise through a one-pole low-pass whose cut-off glides from <paramref name="from"/> to <paramref name="to"/> Hz.</summary>
    public Synth Noise(float start, float length, float from, float to, float volume = 0.4f, float decay = 4f, float attack = 0.005f)
    {
        int first = (int)(start * Rate), count = (int)(length * Rate);
        float low = 0;
        for (int i = 0; i < count && first + i < _buffer.Length; i++)
        {
            float t = (float)i / count;
            float cut = from * MathF.Pow(to / from, t);
            // Share of the gap to the new sample closed at each step: a 3000 Hz cut-off gives
            // about 0.35, and higher cut-offs approach 1.
            float k = 1 - MathF.Exp(-MathF.Tau * cut / Rate);
            _noise ^= _noise << 13; _noise ^= _noise >> 17; _noise ^= _noise << 5;
            // The low 16 bits map 0..65535 onto -1 to just under 1.
            float white = (_noise & 0xFFFF) / 32768f - 1;
            low += k * (white - low);
            _buffer[first + i] += low * volume * Envelope(i, count, decay, attack);
        }
        return this;
    }

    /// <summary>Notes one after the other, each <paramref name="step"/> seconds apart and ringing for <paramref name="ring"/>.</summary>
    public Synth Notes(float start, float step, float ring, float[] hz, Wave wave = Wave.Triangle, float volume = 0.4f, float decay = 3f)
    {
        for (int i = 0; i < hz.Length; i++)
        {
            Tone(start + i * step, ring, hz[i], hz[i], wave, volume, decay);
            // An octave overtone at a fifth of the volume, fading faster than the note itself.
            Tone(start + i * step, ring, hz[i] * 2, hz[i] * 2, Wave.Sine, volume * 0.2f, decay * 1.5f);
        }
        return this;
    }

    /// <summary>
    /// Attack is in seconds and must be above zero, but decay is spread over the whole length: 4
    /// leaves e^-4, about 2 %, at the end however long the sound is. The tail then ramps the last
    /// 10 ms (441 samples) to zero to avoid a click.
    /// </summary>
    private static float Envelope(int i, int count, float decay, float attack = 0.004f)
    {
        float seconds = (float)i / Rate;
        float rise = MathF.Min(1, seconds / attack);
        float fall = MathF.Exp(-decay * i / count);
        float tail = MathF.Min(1, (count - i) / (0.01f * Rate));
        return rise * fall * tail;
    }

    /// <summary>The mix scaled to a peak of <paramref name="peak"/>, as 16-bit mono WAV.</summary>
    public byte[] ToWav(float peak = 0.7f)
    {
        // The tiny floor keeps a silent buffer from dividing by zero.
        float max = 1e-6f;
        foreach (float s in _buffer) max = MathF.Max(max, MathF.Abs(s));
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        int bytes = _buffer.Length * 2;
        // The RIFF size counts what follows it: 36 header bytes plus the samples.
        w.Write("RIFF"u8); w.Write(36 + bytes); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(Rate); w.Write(Rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(bytes);
        foreach (float s in _buffer) w.Write((short)Math.Clamp(MathF.Round(s / max * peak * 32767), -32768, 32767));
        w.Flush();
        return stream.ToArray();
    }
}
