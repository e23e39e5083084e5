using System.Numerics;

namespace Engine;

/// <summary>
/// Runs the sound of a player: voices keep time from frame to frame (real time: time scale does
/// not slow sound), and the mix of every source follows its settings, the listener and the
/// master volume. Headless it uses the <see cref="SilentAudioBackend"/>; a window player installs
/// its device with <see cref="UseBackend"/>.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    private readonly List<AudioSource> _sources = new();
    internal readonly List<AudioListener> Listeners = new();

    /// <summary>Master volume, 0 to 1, behind <see cref="AudioListener.Volume"/>.</summary>
    internal float MasterVolume = 1f;
    private IAudioBackend _backend = new SilentAudioBackend();

    public IAudioBackend Backend => _backend;

    /// <summary>The running player's audio system (made on first use).</summary>
    public static AudioSystem Current => EnginePlayer.RequireCurrent().GetOrAddSystem<AudioSystem>();

    public void UseBackend(IAudioBackend backend)
    {
        ArgumentNullException.ThrowIfNull(backend);
        foreach (AudioSource source in _sources) source.StopVoices();
        _backend.Dispose();
        _backend = backend;
    }

    internal void Register(AudioSource source)
    {
        if (!_sources.Contains(source)) _sources.Add(source);
    }

    internal void Unregister(AudioSource source) => _sources.Remove(source);

    // Sound started during the last frame has played for this frame's delta by now.
    public override void OnFrameStart(in FrameStep step)
    {
        float seconds = step.UnscaledDeltaTime;
        for (int i = 0; i < _sources.Count; i++) _sources[i].Advance(seconds);
    }

    // After scripts moved things: the mix follows the positions of this frame.
    public override void OnLateUpdate(in FrameStep step)
    {
        AudioListener? listener = Listeners.Count > 0 ? Listeners[0] : null;
        float master = MasterVolume;
        for (int i = 0; i < _sources.Count; i++) _sources[i].UpdateMix(listener, master);
    }

    /// <summary>Gain and pan of a spatial source at <paramref name="position"/> heard by <paramref name="listener"/>.</summary>
    public static (float Gain, float Pan) Spatialize(Vector3 position, float minDistance, float maxDistance, AudioListener? listener)
    {
        if (listener is null) return (1f, 0f);
        Vector3 offset = position - listener.Transform.Position;
        float distance = offset.Length();
        float min = MathF.Max(minDistance, 1e-3f);
        float clamped = Math.Clamp(distance, min, MathF.Max(maxDistance, min));
        float gain = min / clamped;
        float pan = distance > 1e-4f ? Math.Clamp(Vector3.Dot(offset / distance, listener.Transform.Right), -1f, 1f) : 0f;
        return (gain, pan);
    }

    public override void Dispose()
    {
        foreach (AudioSource source in _sources.ToArray()) source.StopVoices();
        _sources.Clear();
        _backend.Dispose();
    }
}
