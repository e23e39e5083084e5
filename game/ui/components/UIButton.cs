using Engine;

namespace Dusktag;

/// <summary>Makes the button on its object play the game's button sound when clicked.</summary>
public sealed class UIButton : Behaviour
{
    protected override void Awake() => GetComponent<Engine.UI.Button>()?.OnClick.AddListener(PlaySound);

    private static void PlaySound() => AudioManager.Instance?.PlayAudio(EnumAudioType.Button);
}
