/*
 * Puts the five sound channels behind one module and forwards each operation to an IAudioHelper,
 * which owns the sources and the current values. The Default fields are only starting values:
 * OnInitialization copies them into the helper through the properties below. After that the
 * properties are the way to change a channel. The helper's end-of-sound event is relayed, so
 * listeners subscribe here and need not know the helper.
 */
using Engine;

namespace Lumo.Framework;

/// <summary>
/// The audio module: background, single, multiple, world and one-shot channels, each with its own
/// priority and volume, muted and unmuted together. Every operation goes to the helper.
/// </summary>
[InternalModule(LumoFrameworkModule.Audio)]
public sealed class AudioManager : InternalModuleBase<IAudioHelper>
{
    /// <summary>
    /// Read once, in OnInitialization. Setting a Default field later changes no source; use the
    /// matching property, such as Mute or SingleVolume, instead.
    /// </summary>
    public bool MuteDefault = false;
    public int BackgroundPriorityDefault = 0;
    public int SinglePriorityDefault = 10;
    public int MultiplePriorityDefault = 20;
    public int WorldPriorityDefault = 30;
    public int OneShootPriorityDefault = 40;
    public float BackgroundVolumeDefault = 0.6f;
    public float SingleVolumeDefault = 1f;
    public float MultipleVolumeDefault = 1f;
    public float WorldVolumeDefault = 1f;
    public float OneShootVolumeDefault = 1f;

    /// <summary>Raised with the clip's name (null without a clip) when a single sound has ended.</summary>
    public event LumoFAction<string?>? SingleSoundEndOfPlayEvent;

    /// <summary>
    /// Expected to run once, since each run adds another relay subscription and would make one
    /// ended sound raise the event twice.
    /// </summary>
    public override void OnInitialization()
    {
        base.OnInitialization();
        // Without a helper there is nothing to subscribe to or configure, and the property setters
        // below would have no target.
        if (_helper is null) return;
        Helper.SingleSoundEndOfPlayEvent += RelaySingleSoundEndOfPlay;
        // These setters reach the helper's sources, which DefaultAudioHelper creates in its own
        // OnInitialization, so the helper must be initialized before this point. That helper skips
        // a value equal to its current one, so 0.6 for the background volume causes no write.
        Mute = MuteDefault;
        BackgroundPriority = BackgroundPriorityDefault;
        SinglePriority = SinglePriorityDefault;
        MultiplePriority = MultiplePriorityDefault;
        WorldPriority = WorldPriorityDefault;
        OneShootPriority = OneShootPriorityDefault;
        BackgroundVolume = BackgroundVolumeDefault;
        SingleVolume = SingleVolumeDefault;
        MultipleVolume = MultipleVolumeDefault;
        WorldVolume = WorldVolumeDefault;
        OneShootVolume = OneShootVolumeDefault;
    }

    /// <summary>
    /// Reads the subscriber list at the moment of the call, so listeners added after initialization
    /// are reached too.
    /// </summary>
    private void RelaySingleSoundEndOfPlay(string? clipName) => SingleSoundEndOfPlayEvent?.Invoke(clipName);

    public AudioSource BackgroundSource => Helper.BackgroundSource;
    public AudioSource SingleSource => Helper.SingleSource;
    /// <summary>
    /// DefaultAudioHelper returns its own list here, not a copy, so adding or removing entries
    /// changes the pool it plays from. The same holds for WorldSources.
    /// </summary>
    public List<AudioSource> MultipleSources => Helper.MultipleSources;
    public Dictionary<SceneObject, AudioSource> WorldSources => Helper.WorldSources;
    public AudioSource OneShootSource => Helper.OneShootSource;

    /// <summary>
    /// With DefaultAudioHelper this also reads true during a framework pause, even if the caller
    /// never muted.
    /// </summary>
    public bool Mute { get => Helper.Mute; set => Helper.Mute = value; }
    public bool IsBackgroundPlaying => Helper.IsBackgroundPlaying;
    public bool IsSinglePlaying => Helper.IsSinglePlaying;

    public int BackgroundPriority { get => Helper.BackgroundPriority; set => Helper.BackgroundPriority = value; }
    public int SinglePriority { get => Helper.SinglePriority; set => Helper.SinglePriority = value; }
    public int MultiplePriority { get => Helper.MultiplePriority; set => Helper.MultiplePriority = value; }
    public int WorldPriority { get => Helper.WorldPriority; set => Helper.WorldPriority = value; }
    public int OneShootPriority { get => Helper.OneShootPriority; set => Helper.OneShootPriority = value; }

    public float BackgroundVolume { get => Helper.BackgroundVolume; set => Helper.BackgroundVolume = value; }
    public float SingleVolume { get => Helper.SingleVolume; set => Helper.SingleVolume = value; }
    public float MultipleVolume { get => Helper.MultipleVolume; set => Helper.MultipleVolume = value; }
    public float WorldVolume { get => Helper.WorldVolume; set => Helper.WorldVolume = value; }
    public float OneShootVolume { get => Helper.OneShootVolume; set => Helper.OneShootVolume = value; }

    public void PlayBackgroundMusic(AudioClip? clip, bool isLoop = true, float speed = 1f) => Helper.PlayBackgroundMusic(clip, isLoop, speed);
    /// <summary>
    /// In DefaultAudioHelper a gradual pause fades out first, so the source still plays for the
    /// length of the fade; pass false to pause at once.
    /// </summary>
    public void PauseBackgroundMusic(bool isGradual = true) => Helper.PauseBackgroundMusic(isGradual);
    public void ResumeBackgroundMusic(bool isGradual = true) => Helper.ResumeBackgroundMusic(isGradual);
    public void StopBackgroundMusic() => Helper.StopBackgroundMusic();

    /// <summary>
    /// One source serves this channel, so a new clip cuts off the one playing. Use
    /// PlayMultipleSound for sounds that must overlap.
    /// </summary>
    public void PlaySingleSound(AudioClip? clip, bool isLoop = false, float speed = 1f) => Helper.PlaySingleSound(clip, isLoop, speed);
    public void PauseSingleSound(bool isGradual = true) => Helper.PauseSingleSound(isGradual);
    public void ResumeSingleSound(bool isGradual = true) => Helper.ResumeSingleSound(isGradual);
    public void StopSingleSound() => Helper.StopSingleSound();

    public void PlayMultipleSound(AudioClip? clip, bool isLoop = false, float speed = 1f) => Helper.PlayMultipleSound(clip, isLoop, speed);
    /// <summary>
    /// DefaultAudioHelper stops each playing source that holds this clip, not just the latest one
    /// started.
    /// </summary>
    public void StopMultipleSound(AudioClip? clip) => Helper.StopMultipleSound(clip);
    public void StopAllMultipleSound() => Helper.StopAllMultipleSound();
    public void ClearIdleMultipleAudioSource() => Helper.ClearIdleMultipleAudioSource();

    /// <summary>
    /// DefaultAudioHelper keeps one source per target, so a second sound on the same object
    /// replaces the first.
    /// </summary>
    public void PlayWorldSound(SceneObject? attachTarget, AudioClip? clip, bool isLoop = false, float speed = 1f) => Helper.PlayWorldSound(attachTarget, clip, isLoop, speed);
    public void PauseWorldSound(SceneObject? attachTarget, bool isGradual = true) => Helper.PauseWorldSound(attachTarget, isGradual);
    public void ResumeWorldSound(SceneObject? attachTarget, bool isGradual = true) => Helper.ResumeWorldSound(attachTarget, isGradual);
    public void StopWorldSound(SceneObject? attachTarget) => Helper.StopWorldSound(attachTarget);
    public void StopAllWorldSound() => Helper.StopAllWorldSound();
    public void ClearIdleWorldAudioSource() => Helper.ClearIdleWorldAudioSource();

    public void PlayOneShoot(AudioClip? clip, float volumeScale = 1f) => Helper.PlayOneShoot(clip, volumeScale);
}
