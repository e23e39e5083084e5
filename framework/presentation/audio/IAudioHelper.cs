/*
 * Declares playback control split over five channels, each with its own priority and volume, while
 * one mute flag covers the interface as a whole. Background, single and one-shot sound each expose
 * one source, multiple sound exposes a list, and world sound is looked up by scene object. Callers
 * start a sound with a clip and later address it by channel, by clip or by scene object, since no
 * play method returns a handle.
 */
using Engine;

namespace Lumo.Framework;

/// <summary>Helper interface of <see cref="AudioManager"/>: the five sound channels and their sources.</summary>
public interface IAudioHelper : IInternalModuleHelper
{
    AudioSource BackgroundSource { get; }
    AudioSource SingleSource { get; }
    List<AudioSource> MultipleSources { get; }
    /// <summary>
    /// Keyed by the object a sound is attached to, so one scene object has at most one world source
    /// here.
    /// </summary>
    Dictionary<SceneObject, AudioSource> WorldSources { get; }
    AudioSource OneShootSource { get; }

    bool Mute { get; set; }
    bool IsBackgroundPlaying { get; }
    bool IsSinglePlaying { get; }

    int BackgroundPriority { get; set; }
    int SinglePriority { get; set; }
    int MultiplePriority { get; set; }
    int WorldPriority { get; set; }
    int OneShootPriority { get; set; }

    float BackgroundVolume { get; set; }
    float SingleVolume { get; set; }
    float MultipleVolume { get; set; }
    float WorldVolume { get; set; }
    float OneShootVolume { get; set; }

    /// <summary>Raised with the clip's name (null without a clip) when a single sound has ended.</summary>
    event LumoFAction<string?> SingleSoundEndOfPlayEvent;

    void PlayBackgroundMusic(AudioClip? clip, bool isLoop = true, float speed = 1f);
    void PauseBackgroundMusic(bool isGradual = true);
    void ResumeBackgroundMusic(bool isGradual = true);
    void StopBackgroundMusic();

    void PlaySingleSound(AudioClip? clip, bool isLoop = false, float speed = 1f);
    void PauseSingleSound(bool isGradual = true);
    void ResumeSingleSound(bool isGradual = true);
    void StopSingleSound();

    /// <summary>
    /// This channel has no pause or resume: a sound is stopped by its clip, or all are stopped
    /// together.
    /// </summary>
    void PlayMultipleSound(AudioClip? clip, bool isLoop = false, float speed = 1f);
    void StopMultipleSound(AudioClip? clip);
    void StopAllMultipleSound();
    void ClearIdleMultipleAudioSource();

    void PlayWorldSound(SceneObject? attachTarget, AudioClip? clip, bool isLoop = false, float speed = 1f);
    void PauseWorldSound(SceneObject? attachTarget, bool isGradual = true);
    void ResumeWorldSound(SceneObject? attachTarget, bool isGradual = true);
    void StopWorldSound(SceneObject? attachTarget);
    void StopAllWorldSound();
    void ClearIdleWorldAudioSource();

    void PlayOneShoot(AudioClip? clip, float volumeScale = 1f);
}
