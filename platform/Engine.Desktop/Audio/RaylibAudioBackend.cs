using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Sound through Raylib's audio device. Each clip is loaded once (again when its data changes);
/// each voice is an alias of it, so one-shots of the same clip overlap. Raylib sounds cannot
/// start part-way: a voice moved to a later time keeps its engine time but sounds from the start.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend
{
    private readonly Dictionary<AudioClip, (Sound Sound, int Version)> _sounds = new();
    private readonly List<Sound> _retired = new();
    private bool _disposed;

    private RaylibAudioBackend() { }

    public string Name => "raylib";

    /// <summary>Opens the device; null when there is none (then the run stays silent).</summary>
    public static RaylibAudioBackend? TryOpen()
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioBackend();
        EngineLog.Info("No audio device could be opened; sound plays silently.");
        return null;
    }

    public AudioVoice CreateVoice(AudioClip clip) => new Voice(clip, Raylib.LoadSoundAlias(SoundOf(clip)));

    private unsafe Sound SoundOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var known) && known.Version == clip.Version) return known.Sound;
        // Aliases of the older data may still play: it is freed with the backend, not now.
        if (_sounds.ContainsKey(clip)) _retired.Add(known.Sound);
        fixed (float* samples = clip.Data)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples,
                SampleRate = (uint)clip.Frequency,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = samples,
            };
            Sound sound = Raylib.LoadSoundFromWave(wave);
            _sounds[clip] = (sound, clip.Version);
            return sound;
        }
    }

    private sealed class Voice(AudioClip clip, Sound sound) : AudioVoice(clip)
    {
        private bool _released;

        protected override void OnStart(float fromSeconds)
        {
            ApplyMix();
            Raylib.PlaySound(sound);
        }

        protected override void OnPause() => Raylib.PauseSound(sound);
        protected override void OnResume() => Raylib.ResumeSound(sound);
        protected override void OnStop() => Raylib.StopSound(sound);
        protected override void OnMixChanged() => ApplyMix();

        private void ApplyMix()
        {
            Raylib.SetSoundVolume(sound, Volume);
            Raylib.SetSoundPitch(sound, MathF.Max(Pitch, 0.01f));
            // Raylib pans from 0 (left) to 1 (right).
            Raylib.SetSoundPan(sound, (Math.Clamp(Pan, -1f, 1f) + 1f) * 0.5f);
        }

        public override void Dispose()
        {
            if (_released) return;
            _released = true;
            Raylib.StopSound(sound);
            Raylib.UnloadSoundAlias(sound);
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach ((Sound sound, _) in _sounds.Values) Raylib.UnloadSound(sound);
        foreach (Sound sound in _retired) Raylib.UnloadSound(sound);
        _sounds.Clear();
        _retired.Clear();
        Raylib.CloseAudioDevice();
    }
}
