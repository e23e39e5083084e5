using Engine;
using Lumo.Framework;

namespace Dusktag;

/// <summary>
/// The game's sound player: one clip per sound kind, played once on the audio module's
/// multiple-sound channel. The win and lose sounds also ask the host for an interstitial and hide the banner.
/// </summary>
public sealed class AudioManager : Behaviour
{
    private static readonly RunLocal<AudioManager?> s_instance = new();

    public AudioClip? Button;
    public AudioClip? Attack;
    public AudioClip? GetGenm;
    public AudioClip? GemItem;
    public AudioClip? Acc;
    public AudioClip? Invisible;
    public AudioClip? HighJump;
    public AudioClip? Avoid;
    public AudioClip? Teleport;
    public AudioClip? Ice;
    public AudioClip? Impact;
    public AudioClip? God;
    public AudioClip? Win;
    public AudioClip? Fail;
    public AudioClip? ShowFog;

    /// <summary>The sound player that woke last, while it lives.</summary>
    public static AudioManager? Instance => s_instance.Value != null ? s_instance.Value : null;

    protected override void Awake() => s_instance.Value = this;

    public AudioClip? ClipOf(EnumAudioType enumAudioType) => enumAudioType switch
    {
        EnumAudioType.Button => Button,
        EnumAudioType.Attack => Attack,
        EnumAudioType.GetGenm => GetGenm,
        EnumAudioType.GemItem => GemItem,
        EnumAudioType.Acc => Acc,
        EnumAudioType.Invisible => Invisible,
        EnumAudioType.HighJump => HighJump,
        EnumAudioType.Avoid => Avoid,
        EnumAudioType.Teleport => Teleport,
        EnumAudioType.Ice => Ice,
        EnumAudioType.Impact => Impact,
        EnumAudioType.God => God,
        EnumAudioType.Win => Win,
        EnumAudioType.Fail => Fail,
        EnumAudioType.ShowFog => ShowFog,
        _ => throw new ArgumentOutOfRangeException(nameof(enumAudioType), enumAudioType, "There is no such sound kind."),
    };

    public void PlayAudio(EnumAudioType enumAudioType)
    {
        Main.m_Audio.PlayMultipleSound(ClipOf(enumAudioType), false, 1f);
        if (enumAudioType is not (EnumAudioType.Win or EnumAudioType.Fail)) return;
        BrisaAdsManager.ShowChaPing();
        BrisaAdsManager.CloseBanner(0);
    }
}
