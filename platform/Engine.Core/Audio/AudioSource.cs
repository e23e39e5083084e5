namespace Engine;

/// <summary>
/// Plays clips at the object's position. <see cref="Play"/> starts the clip over;
/// <see cref="PlayOneShot"/> layers a clip on top of whatever plays (earlier one-shots go on).
/// Pausing holds every voice, and <see cref="IsPlaying"/> is false while paused. With a spatial
/// blend of 1 the sound fades with distance from the <see cref="AudioListener"/> and pans to its side.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private readonly List<(AudioVoice Voice, float Scale)> _oneShots = new();
    private AudioVoice? _voice;
    private bool _paused;

    [field: Stored] public AudioClip? Clip { get; set; }
    [field: Stored] public float Volume { get; set; } = 1f;
    [field: Stored] public float Pitch { get; set; } = 1f;
    [field: Stored] public bool Loop { get; set; }
    [field: Stored] public bool Mute { get; set; }
    [field: Stored] public bool PlayOnAwake { get; set; } = true;

    /// <summary>0 (most important) to 256; kept for code that reads it.</summary>
    [field: Stored] public int Priority { get; set; } = 128;

    /// <summary>0 plays flat (2D), 1 places the sound in the world (3D).</summary>
    [field: Stored] public float SpatialBlend { get; set; }

    /// <summary>Stereo position of a flat source, -1 left to 1 right.</summary>
    [field: Stored] public float PanStereo { get; set; }

    [field: Stored] public float MinDistance { get; set; } = 1f;
    [field: Stored] public float MaxDistance { get; set; } = 500f;

    /// <summary>True while the clip or a one-shot sounds; false when paused, stopped or finished.</summary>
    public bool IsPlaying
    {
        get
        {
            if (_paused) return false;
            if (_voice is { IsPlaying: true }) return true;
            foreach ((AudioVoice shot, _) in _oneShots)
                if (shot.IsPlaying) return true;
            return false;
        }
    }

    /// <summary>True from <see cref="Pause"/> until <see cref="UnPause"/>, <see cref="Play"/> or <see cref="Stop"/>.</summary>
    public bool IsPaused => _paused;

    /// <summary>Seconds into the clip started by <see cref="Play"/>; setting it moves the play position.</summary>
    public float Time
    {
        get => _voice is { IsActive: true } voice ? voice.Time : 0f;
        set
        {
            if (_voice is { IsActive: true } voice)
            {
                bool paused = voice.IsPaused;
                voice.Start(value);
                if (paused) voice.Pause();
            }
        }
    }

    public void Play()
    {
        if (Clip is not { } clip || !clip.IsAlive)
        {
            EngineLog.Warning($"AudioSource on '{Name}' has no clip to play.");
            return;
        }
        if (!IsActiveAndEnabled)
        {
            EngineLog.Warning($"AudioSource on '{Name}' cannot play while it is disabled or its object is inactive.");
            return;
        }
        ReleaseVoice(ref _voice);
        _paused = false;
        ResumeVoices();
        _voice = AudioSystem.Current.Backend.CreateVoice(clip);
        _voice.Loop = Loop;
        ApplyMix(_voice, 1f, AudioListener.Current, AudioListener.Volume);
        _voice.Start();
    }

    /// <summary>Plays <paramref name="clip"/> once over anything already playing from this source.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !clip.IsAlive)
        {
            EngineLog.Warning($"PlayOneShot on '{Name}' was given no clip.");
            return;
        }
        if (!IsActiveAndEnabled) return;
        AudioVoice shot = AudioSystem.Current.Backend.CreateVoice(clip);
        _oneShots.Add((shot, volumeScale));
        ApplyMix(shot, volumeScale, AudioListener.Current, AudioListener.Volume);
        shot.Start();
        if (_paused) shot.Pause();
    }

    public void Pause()
    {
        _paused = true;
        _voice?.Pause();
        foreach ((AudioVoice shot, _) in _oneShots) shot.Pause();
    }

    public void UnPause()
    {
        if (!_paused) return;
        _paused = false;
        ResumeVoices();
    }

    public void Stop()
    {
        _paused = false;
        StopVoices();
    }

    internal void StopVoices()
    {
        ReleaseVoice(ref _voice);
        foreach ((AudioVoice shot, _) in _oneShots)
        {
            shot.Stop();
            shot.Dispose();
        }
        _oneShots.Clear();
    }

    internal void Advance(float seconds)
    {
        _voice?.Advance(seconds);
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            AudioVoice shot = _oneShots[i].Voice;
            shot.Advance(seconds);
            if (shot.IsActive) continue;
            shot.Dispose();
            _oneShots.RemoveAt(i);
        }
    }

    internal void UpdateMix(AudioListener? listener, float master)
    {
        if (_voice is { IsActive: true } voice)
        {
            voice.Loop = Loop;
            ApplyMix(voice, 1f, listener, master);
        }
        foreach ((AudioVoice shot, float scale) in _oneShots) ApplyMix(shot, scale, listener, master);
    }

    private void ApplyMix(AudioVoice voice, float scale, AudioListener? listener, float master)
    {
        float gain = 1f, pan = Math.Clamp(PanStereo, -1f, 1f);
        if (SpatialBlend > 0f)
        {
            (float spatialGain, float spatialPan) = AudioSystem.Spatialize(Transform.Position, MinDistance, MaxDistance, listener);
            float blend = Mathf.Clamp01(SpatialBlend);
            gain = Mathf.Lerp(1f, spatialGain, blend);
            pan = Mathf.Lerp(pan, spatialPan, blend);
        }
        float volume = Mute ? 0f : Mathf.Clamp01(Volume) * MathF.Max(0f, scale) * gain * master;
        voice.SetMix(volume, Pitch, pan);
    }

    private void ResumeVoices()
    {
        _voice?.Resume();
        foreach ((AudioVoice shot, _) in _oneShots) shot.Resume();
    }

    private static void ReleaseVoice(ref AudioVoice? voice)
    {
        if (voice is null) return;
        voice.Stop();
        voice.Dispose();
        voice = null;
    }

    protected internal override void OnEnable()
    {
        AudioSystem.Current.Register(this);
        if (PlayOnAwake && Clip is not null) Play();
    }

    protected internal override void OnDisable()
    {
        StopVoices();
        _paused = false;
        if (EnginePlayer.Current is { IsDisposed: false } player) player.GetSystem<AudioSystem>()?.Unregister(this);
    }
}
