namespace Engine;

/// <summary>
/// One playing instance of a clip. The engine keeps the play position itself (so every backend,
/// the silent one included, ends a clip when its length has played at its pitch); a backend
/// subclass mirrors the commands to its device.
/// </summary>
public abstract class AudioVoice : IDisposable
{
    protected AudioVoice(AudioClip clip) => Clip = clip;

    public AudioClip Clip { get; }
    public bool Loop { get; set; }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; private set; }

    /// <summary>Started and not stopped or finished (paused voices count).</summary>
    public bool IsActive { get; private set; }
    public bool IsPaused { get; private set; }
    public bool IsPlaying => IsActive && !IsPaused;

    public float Volume { get; private set; } = 1f;
    public float Pitch { get; private set; } = 1f;

    /// <summary>-1 left, 0 centre, 1 right.</summary>
    public float Pan { get; private set; }

    public void Start(float fromSeconds = 0f)
    {
        Time = Math.Clamp(fromSeconds, 0f, Clip.Length);
        IsActive = true;
        IsPaused = false;
        OnStart(Time);
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        IsPaused = true;
        OnPause();
    }

    public void Resume()
    {
        if (!IsActive || !IsPaused) return;
        IsPaused = false;
        OnResume();
    }

    public void Stop()
    {
        if (!IsActive) return;
        IsActive = false;
        IsPaused = false;
        OnStop();
    }

    public void SetMix(float volume, float pitch, float pan)
    {
        if (volume == Volume && pitch == Pitch && pan == Pan) return;
        Volume = volume;
        Pitch = pitch;
        Pan = pan;
        OnMixChanged();
    }

    /// <summary>Moves the play position on by real seconds; a clip that ran out stops, or starts over when looping.</summary>
    public void Advance(float seconds)
    {
        if (!IsPlaying) return;
        float length = Clip.Length;
        Time += seconds * MathF.Abs(Pitch);
        if (Time < length) return;
        if (Loop && length > 0f)
        {
            Time %= length;
            OnStart(Time);
        }
        else
        {
            Time = length;
            IsActive = false;
            OnStop();
        }
    }

    protected virtual void OnStart(float fromSeconds) { }
    protected virtual void OnPause() { }
    protected virtual void OnResume() { }
    protected virtual void OnStop() { }
    protected virtual void OnMixChanged() { }

    public virtual void Dispose() { }
}
