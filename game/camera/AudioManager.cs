using Engine;

namespace Dusktag;

/// <summary>
/// The game's sound player. Stand-in holding what the characters call; the camera and sound work
/// fills in the clips and the playing.
/// </summary>
public sealed class AudioManager : Behaviour
{
    private static readonly RunLocal<AudioManager?> s_instance = new();

    /// <summary>The one of this run; none once destroyed.</summary>
    public static AudioManager? Instance => s_instance.Value is { IsAlive: true } instance ? instance : null;

    protected override void Awake()
    {
        base.Awake();
        s_instance.Value = this;
    }

    public void PlayAudio(EnumAudioType enumAudioType)
    {
    }
}
