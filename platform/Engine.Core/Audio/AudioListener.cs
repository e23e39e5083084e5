namespace Engine;

/// <summary>The ears of the scene: spatial sources are heard from here. The first enabled listener counts.</summary>
public sealed class AudioListener : Behaviour
{
    public static AudioListener? Current => AudioSystem.Current.Listeners is { Count: > 0 } listeners ? listeners[0] : null;

    /// <summary>Master volume, 0 to 1.</summary>
    public static float Volume
    {
        get => AudioSystem.Current.MasterVolume;
        set => AudioSystem.Current.MasterVolume = Mathf.Clamp01(value);
    }

    protected internal override void OnEnable() => AudioSystem.Current.Listeners.Add(this);
    protected internal override void OnDisable() => AudioSystem.Current.Listeners.Remove(this);
}
