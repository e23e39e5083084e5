/*
 * Draws a sheet of sound clips straight into a texture and saves it as PNG. Write decodes each
 * clip, works out the top edge of its row and hands the same samples to Waveform and Spectrogram,
 * which map column x to the time x * Span / Half. Clips longer than the span are cut off; shorter
 * ones leave the rest of their row without sound.
 */
using Engine;

namespace ContentPreview;

/// <summary>
/// One row per sound clip, in file-name order: its waveform on the left and its spectrogram (up to
/// 11 kHz, bright is loud) on the right, both over the same 1.3 s, so clips can be compared by eye.
/// </summary>
internal static class SoundSheet
{
    private const int Row = 72, Half = 420, Gap = 12, Frame = 512, Bins = 128;
    private const float Span = 1.3f;

    public static void Write(string audio, string path)
    {
        string[] files = Directory.GetFiles(audio, "*.wav").Order(StringComparer.Ordinal).ToArray();
        var sheet = new Texture(2 * Half + 3 * Gap, files.Length * (Row + Gap) + Gap);
        var ground = new Color[sheet.Width * sheet.Height];
        Array.Fill(ground, new Color(0.1f, 0.11f, 0.16f, 1));
        sheet.SetPixels(ground);
        for (int i = 0; i < files.Length; i++)
        {
            AudioClip clip = AudioClip.DecodeWav(File.ReadAllBytes(files[i]), Path.GetFileName(files[i]));
            float[] samples = clip.Data.ToArray();
            // Texture rows count upwards, so the first clip gets the highest top edge and its row
            // extends downwards from there.
            int top = sheet.Height - Gap - i * (Row + Gap);
            Waveform(sheet, samples, clip.Frequency, Gap, top);
            Spectrogram(sheet, samples, clip.Frequency, 2 * Gap + Half, top);
        }
        File.WriteAllBytes(path, sheet.EncodePng());
    }

    private static void Waveform(Texture sheet, float[] samples, int rate, int left, int top)
    {
        for (int x = 0; x < Half; x++)
        {
            // At 44100 Hz a column covers about 136 samples, of which the loudest sets the height
            // of the bar. Past the end of the clip the peak stays 0.
            int from = (int)(x * Span * rate / Half), to = (int)((x + 1) * Span * rate / Half);
            float peak = 0;
            for (int s = from; s < to && s < samples.Length; s++) peak = MathF.Max(peak, MathF.Abs(samples[s]));
            int h = (int)(peak * Row / 2);
            for (int y = -h; y <= h; y++) sheet.SetPixel(left + x, top - Row / 2 + y, new Color(0.35f, 0.85f, 1f, 1));
            // Drawn after the bar, so that the middle line stays visible across it.
            sheet.SetPixel(left + x, top - Row / 2, new Color(0.35f, 0.4f, 0.5f, 1));
        }
    }

    private static void Spectrogram(Texture sheet, float[] samples, int rate, int left, int top)
    {
        var window = new float[Frame];
        // A Hann window: it fades the frame to 0 at both ends, so that cutting it out of the sound
        // does not smear energy over the bins.
        for (int n = 0; n < Frame; n++) window[n] = 0.5f - 0.5f * MathF.Cos(MathF.Tau * n / (Frame - 1));
        for (int x = 0; x < Half; x++)
        {
            int start = (int)(x * Span * rate / Half);
            // The start only grows with x, so no later column could hold a full frame either.
            if (start + Frame > samples.Length) break;
            for (int bin = 0; bin < Bins; bin++)
            {
                double re = 0, im = 0;
                for (int n = 0; n < Frame; n++)
                {
                    // A direct Fourier sum for one bin. Bins are rate / 512 apart, so at 44100 Hz
                    // the 128 bins reach 11025 Hz.
                    double a = -2 * Math.PI * bin * n / Frame;
                    re += samples[start + n] * window[n] * Math.Cos(a);
                    im += samples[start + n] * window[n] * Math.Sin(a);
                }
                // The small term keeps the logarithm finite in silence, at -120 dB.
                float db = 20 * MathF.Log10((float)Math.Sqrt(re * re + im * im) + 1e-6f);
                // -30 dB and below become 0, 40 dB and above 1; 5 dB gives 0.5.
                float v = Math.Clamp((db + 30) / 70, 0, 1);
                // With 128 bins on 72 pixel rows, some bins get no row: bin 2 runs from 1 to 1,
                // bin 3 from 1 to 2.
                int y0 = top - Row + bin * Row / Bins, y1 = top - Row + (bin + 1) * Row / Bins;
                for (int y = y0; y < y1; y++) sheet.SetPixel(left + x, y, new Color(v, v * v, 0.25f + 0.5f * v * (1 - v), 1));
            }
        }
    }
}
