namespace Engine;

/// <summary>No device: voices only keep time, so clips still end when they would have.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private sealed class SilentVoice(AudioClip clip) : AudioVoice(clip);

    public string Name => "silent";

    public AudioVoice CreateVoice(AudioClip clip) => new SilentVoice(clip);

    public void Dispose() { }
}
