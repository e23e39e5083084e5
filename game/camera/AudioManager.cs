using Engine;

namespace Dusktag;

/// <summary>
/// The game's sound player. Stand-in holding what the characters call; the camera and sound work
/// fills in the clips and the playing.
/// </summary>
public sealed class AudioManager : Behaviour
{
    public static AudioManager? Instance { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        Instance = this;
    }

    public void PlayAudio(EnumAudioType enumAudioType)
    {
    }
}
