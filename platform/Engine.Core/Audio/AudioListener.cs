namespace Engine;

/// <summary>The ears of the scene: spatial sources are heard from here. The first enabled listener counts.</summary>
public sealed class AudioListener : Behaviour
{
    private static readonly RunLocal<List<AudioListener>> s_listeners = new(static () => new List<AudioListener>());
    private static readonly RunLocal<float> s_volume = new(static () => 1f);

    public static AudioListener? Current => s_listeners.Value.Count > 0 ? s_listeners.Value[0] : null;

    /// <summary>Master volume, 0 to 1.</summary>
    public static float Volume
    {
        get => s_volume.Value;
        set => s_volume.Value = Mathf.Clamp01(value);
    }

    protected internal override void OnEnable() => s_listeners.Value.Add(this);
    protected internal override void OnDisable() => s_listeners.Value.Remove(this);
}
