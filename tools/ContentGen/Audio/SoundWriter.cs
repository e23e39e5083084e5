/*
 * Renders a table of short synthesised effects to WAV files. Each entry pairs a file name with a
 * delegate that layers tones and noise into a new Synth; Write runs the delegates in turn and
 * passes each result to ToWav with the peak chosen for that name. ToWav scales the whole mix to
 * that peak, so the volumes inside an entry only balance its layers against each other, while Peak
 * sets how loud the file is.
 */
namespace ContentGen.Audio;

/// <summary>The fifteen match sounds, one per sound kind, named as the kind.</summary>
internal static class SoundWriter
{
    /// <summary>
    /// Pitches in Hz; doubling one raises it an octave, as from C5 at 523.25 to C6 at 1046.5.
    /// </summary>
    private const float C5 = 523.25f, E5 = 659.25f, G5 = 783.99f, C6 = 1046.5f, E6 = 1318.5f, G6 = 1568f, B6 = 1975.5f;

    /// <summary>
    /// The name is both the file name and the key Peak matches on, so renaming "Button" or
    /// "ShowFog" only here would lift it to the default 0.7. The delegates build a fresh Synth per
    /// call, since its buffer only ever accumulates. Start times line layers up: in "Win" the chord
    /// enters at 0.36 s, where a fourth note would fall after three steps of 0.12 s.
    /// </summary>
    public static readonly IReadOnlyList<(string Name, Func<Synth> Make)> Sounds =
    [
        ("Button", () => new Synth(0.09f).Tone(0, 0.08f, 900, 620, Synth.Wave.Sine, 0.6f, 6).Noise(0, 0.012f, 6000, 3000, 0.15f, 2)),
        ("Attack", () => new Synth(0.4f).Tone(0, 0.38f, 150, 85, Synth.Wave.Saw, 0.45f, 3, 28, 0.06f).Noise(0, 0.3f, 1400, 300, 0.35f, 4)
            .Noise(0.02f, 0.04f, 5000, 2000, 0.3f, 3)),
        ("GetGenm", () => new Synth(0.32f).Notes(0, 0.07f, 0.24f, [E6, B6], Synth.Wave.Sine, 0.45f, 5)),
        ("GemItem", () => new Synth(0.36f).Notes(0, 0.06f, 0.2f, [C5 * 1.5f, E5 * 1.5f, G5 * 1.5f, C6 * 1.5f], Synth.Wave.Triangle, 0.4f, 4)),
        ("Acc", () => new Synth(0.42f).Tone(0, 0.4f, 260, 1300, Synth.Wave.Square, 0.3f, 1.5f).Noise(0, 0.4f, 800, 5000, 0.25f, 1, 0.1f)),
        ("Invisible", () => new Synth(0.6f).Tone(0, 0.58f, 1500, 500, Synth.Wave.Sine, 0.4f, 3, 9, 0.04f).Tone(0.04f, 0.5f, 2250, 750, Synth.Wave.Sine, 0.2f, 3, 9, 0.04f)),
        ("HighJump", () => new Synth(0.45f).Tone(0, 0.42f, 180, 720, Synth.Wave.Sine, 0.55f, 2, 16, 0.08f)),
        ("Avoid", () => new Synth(0.5f).Noise(0, 0.3f, 600, 3000, 0.35f, 2, 0.12f).Tone(0.2f, 0.3f, C6, C6, Synth.Wave.Triangle, 0.4f, 5)
            .Tone(0.2f, 0.3f, G6, G6, Synth.Wave.Sine, 0.15f, 6)),
        ("Teleport", () => new Synth(0.5f).Tone(0, 0.48f, 300, 1800, Synth.Wave.Triangle, 0.45f, 1.8f, 30, 0.12f)),
        ("Ice", () => new Synth(0.55f).Notes(0, 0.06f, 0.3f, [2093, 2637, 3136, 2637, 3520], Synth.Wave.Sine, 0.3f, 6).Noise(0, 0.25f, 9000, 4000, 0.12f, 5)),
        ("Impact", () => new Synth(0.32f).Tone(0, 0.3f, 130, 40, Synth.Wave.Sine, 0.8f, 3).Noise(0, 0.12f, 2500, 400, 0.45f, 4)),
        ("God", () => new Synth(0.8f).Notes(0, 0.08f, 0.5f, [C5, E5, G5, C6], Synth.Wave.Triangle, 0.35f, 2.2f)
            .Tone(0.32f, 0.46f, C6, C6, Synth.Wave.Square, 0.08f, 2, 6, 0.01f)),
        ("Win", () => new Synth(1.2f).Notes(0, 0.12f, 0.2f, [C5, E5, G5], Synth.Wave.Triangle, 0.4f, 2.5f)
            .Tone(0.36f, 0.8f, C6, C6, Synth.Wave.Triangle, 0.35f, 2.2f).Tone(0.36f, 0.8f, E6, E6, Synth.Wave.Sine, 0.18f, 2.2f)
            .Tone(0.36f, 0.8f, G5, G5, Synth.Wave.Triangle, 0.22f, 2.2f)),
        ("Fail", () => new Synth(1.25f).Tone(0, 0.24f, 392, 392, Synth.Wave.Triangle, 0.45f, 1.5f).Tone(0.25f, 0.24f, 370, 370, Synth.Wave.Triangle, 0.45f, 1.5f)
            .Tone(0.5f, 0.24f, 349, 349, Synth.Wave.Triangle, 0.45f, 1.5f).Tone(0.75f, 0.5f, 330, 310, Synth.Wave.Triangle, 0.45f, 2, 6, 0.02f)),
        ("ShowFog", () => new Synth(0.45f).Noise(0, 0.44f, 2200, 250, 0.6f, 3.5f, 0.02f).Tone(0, 0.2f, 220, 110, Synth.Wave.Sine, 0.2f, 4)),
    ];

    /// <summary>The button and the fog that comes with every character's appearance are heard often: quieter.</summary>
    private static float Peak(string name) => name switch { "Button" => 0.45f, "ShowFog" => 0.5f, _ => 0.7f };

    /// <summary>
    /// Creates the folder if needed and overwrites files of the same name; the file of an entry
    /// dropped from the table stays on disk.
    /// </summary>
    public static void Write(string root)
    {
        string folder = Path.Combine(root, "Dusktag", "Audio");
        Directory.CreateDirectory(folder);
        foreach ((string name, Func<Synth> make) in Sounds)
            File.WriteAllBytes(Path.Combine(folder, name + ".wav"), make().ToWav(Peak(name)));
    }
}
