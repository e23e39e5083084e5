namespace Engine;

/// <summary>Where sound goes: a device, or nowhere (the silent backend).</summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>A short description for logs and diagnostics.</summary>
    string Name { get; }

    AudioVoice CreateVoice(AudioClip clip);
}
