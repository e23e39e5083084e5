/*
 * Plays sound on five channels: one source each for background, single and one-shot, a growing
 * pool for multiple, and one source per target object for world. The fields hold each channel's
 * wanted values, and the property setters copy a changed value to the sources. Background, single
 * and world share PlayOn, Pause, Resume and Stop, which first kill any fade on the source so that
 * an old fade cannot act on a newer command. OnInitialization must run before sounds are played,
 * and OnRefresh must be called repeatedly, since it finds the end of the single sound by polling.
 */
using Engine;
using Engine.Tweening;

namespace Lumo.Framework;

/// <summary>
/// The standard helper of <see cref="AudioManager"/>. It owns the sources of the five channels;
/// every source carries its channel's priority and volume (a fade changes the volume while it
/// runs) and the mute state.
/// </summary>
public class DefaultAudioHelper : IAudioHelper
{
    /// <summary>
    /// Length of a fade whatever the distance: going from 0.6 to 0 takes as long as going from 1 to
    /// 0.
    /// </summary>
    private const float FadeSeconds = 2f;

    /// <summary>
    /// Lists just the channels that can pause and resume, so that VolumeOf can look up the volume
    /// to restore.
    /// </summary>
    private enum Channel { Background, Single, World }

    private bool _isMute;
    // The framework's pause silences every source without touching the caller's mute choice,
    // so a change made while paused is what the resume restores.
    private bool _isPauseMute;
    /// <summary>
    /// OnInitialization builds the sources from these values. The setters skip an unchanged value,
    /// so field and source must start out equal.
    /// </summary>
    private int _backgroundPriority;
    private int _singlePriority = 10;
    private int _multiplePriority = 20;
    private int _worldPriority = 30;
    private int _oneShootPriority = 40;
    private float _backgroundVolume = 0.6f;
    private float _singleVolume = 1f;
    private float _multipleVolume = 1f;
    private float _worldVolume = 1f;
    private float _oneShootVolume = 1f;
    /// <summary>
    /// Armed by PlaySingleSound and cleared by OnRefresh, so that one end is reported once and not
    /// on each refresh.
    /// </summary>
    private bool _singlePlayDetector;
    /// <summary>
    /// Filled while WorldSources is walked and emptied by RemoveGoneTargets, so it is empty between
    /// operations.
    /// </summary>
    private readonly List<SceneObject> _goneTargets = new();

    /// <summary>
    /// Must be set before OnInitialization and must also be a Component, because ModuleTransform
    /// casts it to find the parent of the new sources.
    /// </summary>
    public IModuleManager Module { get; set; } = null!;

    public AudioSource BackgroundSource { get; private set; } = null!;
    public AudioSource SingleSource { get; private set; } = null!;
    public AudioSource OneShootSource { get; private set; } = null!;
    public List<AudioSource> MultipleSources { get; } = new();
    public Dictionary<SceneObject, AudioSource> WorldSources { get; } = new();

    public event LumoFAction<string?>? SingleSoundEndOfPlayEvent;

    private Transform ModuleTransform => ((Component)Module).Transform;

    private bool SourceMute => _isMute || _isPauseMute;

    // ---- life cycle ---------------------------------------------------------------------------

    public void OnInitialization()
    {
        BackgroundSource = AudioToolkit.CreateAudioSource("BackgroundSource", _backgroundPriority, _backgroundVolume, 1f, 0f, SourceMute, ModuleTransform);
        SingleSource = AudioToolkit.CreateAudioSource("SingleSource", _singlePriority, _singleVolume, 1f, 0f, SourceMute, ModuleTransform);
        OneShootSource = AudioToolkit.CreateAudioSource("OneShootSource", _oneShootPriority, _oneShootVolume, 1f, 0f, SourceMute, ModuleTransform);
        // Holds only until the first play, as PlayOn overwrites Loop with its own argument.
        BackgroundSource.Loop = true;
    }

    /// <summary>Reports the end of the single sound; a pause counts as its end, and the resumed rest is not reported.</summary>
    public void OnRefresh()
    {
        // A stopped sound is reported here as well, on the next refresh. If clip B replaces clip A
        // while A is playing, the source is still busy at the next look, so A's end goes
        // unreported and B's is reported later.
        if (!_singlePlayDetector || SingleSource.IsPlaying) return;
        // Cleared before the event, so a listener that starts the next sound arms the detector
        // again. Clearing it afterwards would lose the end of that new sound.
        _singlePlayDetector = false;
        SingleSoundEndOfPlayEvent?.Invoke(SingleSource.Clip is { } clip ? clip.Name : null);
    }

    public void OnPause()
    {
        // Mutes the sources without pausing them, so there is no need to record which ones were
        // playing.
        _isPauseMute = true;
        ApplyMute();
    }

    public void OnResume()
    {
        _isPauseMute = false;
        ApplyMute();
    }

    // ---- state --------------------------------------------------------------------------------

    /// <summary>True while the framework is paused; a value written then is the caller's, applied on resume.</summary>
    public bool Mute
    {
        get => _isMute || _isPauseMute;
        set
        {
            // Compares with the caller's own choice, not with the getter. During a pause the
            // getter already reads true, so a test against it would discard Mute = true and the
            // sound would return on resume.
            if (_isMute == value) return;
            _isMute = value;
            ApplyMute();
        }
    }

    public bool IsBackgroundPlaying => BackgroundSource.IsPlaying;
    public bool IsSinglePlaying => SingleSource.IsPlaying;

    public int BackgroundPriority
    {
        get => _backgroundPriority;
        // The chained assignment stores the value and writes it to the source together. The source
        // must exist by then, so a changed value can be set only after OnInitialization.
        set { if (_backgroundPriority != value) BackgroundSource.Priority = _backgroundPriority = value; }
    }

    public int SinglePriority
    {
        get => _singlePriority;
        set { if (_singlePriority != value) SingleSource.Priority = _singlePriority = value; }
    }

    public int MultiplePriority
    {
        get => _multiplePriority;
        set
        {
            if (_multiplePriority == value) return;
            _multiplePriority = value;
            // Idle pooled sources are updated too, because PlayMultipleSound sets neither priority
            // nor volume when it reuses one.
            foreach (AudioSource source in MultipleSources) source.Priority = value;
        }
    }

    public int WorldPriority
    {
        get => _worldPriority;
        set
        {
            if (_worldPriority == value) return;
            _worldPriority = value;
            // Entries whose target or source was destroyed go first, so that the loop writes only
            // to live sources.
            DropGoneWorldSources();
            foreach (AudioSource source in WorldSources.Values) source.Priority = value;
        }
    }

    public int OneShootPriority
    {
        get => _oneShootPriority;
        set { if (_oneShootPriority != value) OneShootSource.Priority = _oneShootPriority = value; }
    }

    public float BackgroundVolume
    {
        get => _backgroundVolume;
        // A difference within the tolerance of Approximately is neither stored nor applied. A
        // volume set during a pause fade is still honoured, as the end of that fade reads the
        // field again.
        set { if (!MathToolkit.Approximately(_backgroundVolume, value)) BackgroundSource.Volume = _backgroundVolume = value; }
    }

    public float SingleVolume
    {
        get => _singleVolume;
        set { if (!MathToolkit.Approximately(_singleVolume, value)) SingleSource.Volume = _singleVolume = value; }
    }

    public float MultipleVolume
    {
        get => _multipleVolume;
        set
        {
            if (MathToolkit.Approximately(_multipleVolume, value)) return;
            _multipleVolume = value;
            foreach (AudioSource source in MultipleSources) source.Volume = value;
        }
    }

    public float WorldVolume
    {
        get => _worldVolume;
        set
        {
            if (MathToolkit.Approximately(_worldVolume, value)) return;
            _worldVolume = value;
            DropGoneWorldSources();
            foreach (AudioSource source in WorldSources.Values) source.Volume = value;
        }
    }

    public float OneShootVolume
    {
        get => _oneShootVolume;
        set { if (!MathToolkit.Approximately(_oneShootVolume, value)) OneShootSource.Volume = _oneShootVolume = value; }
    }

    /// <summary>
    /// Pushes the combined state to idle sources as well, so one reused later is already right.
    /// Sources created later take SourceMute when they are made.
    /// </summary>
    private void ApplyMute()
    {
        bool mute = SourceMute;
        BackgroundSource.Mute = mute;
        SingleSource.Mute = mute;
        foreach (AudioSource source in MultipleSources) source.Mute = mute;
        DropGoneWorldSources();
        foreach (AudioSource source in WorldSources.Values) source.Mute = mute;
        OneShootSource.Mute = mute;
    }

    // ---- background and single ------------------------------------------------------------------

    public void PlayBackgroundMusic(AudioClip? clip, bool isLoop = true, float speed = 1f) => PlayOn(BackgroundSource, _backgroundVolume, clip, isLoop, speed);
    public void PauseBackgroundMusic(bool isGradual = true) => Pause(BackgroundSource, Channel.Background, isGradual);
    public void ResumeBackgroundMusic(bool isGradual = true) => Resume(BackgroundSource, Channel.Background, isGradual);
    public void StopBackgroundMusic() => Stop(BackgroundSource);

    public void PlaySingleSound(AudioClip? clip, bool isLoop = false, float speed = 1f)
    {
        // PlayOn ignores null too, but without this check the detector would be armed with nothing
        // started, and OnRefresh would report an end that never happened.
        if (clip is null) return;
        PlayOn(SingleSource, _singleVolume, clip, isLoop, speed);
        _singlePlayDetector = true;
    }

    public void PauseSingleSound(bool isGradual = true) => Pause(SingleSource, Channel.Single, isGradual);
    public void ResumeSingleSound(bool isGradual = true) => Resume(SingleSource, Channel.Single, isGradual);
    public void StopSingleSound() => Stop(SingleSource);

    // ---- multiple -------------------------------------------------------------------------------

    public void PlayMultipleSound(AudioClip? clip, bool isLoop = false, float speed = 1f)
    {
        if (clip is null) return;
        // Takes a free source, so sounds overlap instead of cutting each other off.
        AudioSource source = IdleMultipleSource();
        source.Clip = clip;
        source.Loop = isLoop;
        source.Pitch = speed;
        source.Play();
    }

    /// <summary>
    /// Returns the first source not playing and creates one only when all are busy. Three sounds at
    /// once grow the pool to three; a fourth started after one has ended reuses its source.
    /// </summary>
    private AudioSource IdleMultipleSource()
    {
        foreach (AudioSource pooled in MultipleSources)
            if (!pooled.IsPlaying) return pooled;
        AudioSource source = AudioToolkit.CreateAudioSource("MultipleAudio", _multiplePriority, _multipleVolume, 1f, 0f, SourceMute, ModuleTransform);
        MultipleSources.Add(source);
        return source;
    }

    public void StopMultipleSound(AudioClip? clip)
    {
        if (clip is null) return;
        foreach (AudioSource source in MultipleSources)
            if (source.IsPlaying && source.Clip == clip) source.Stop();
    }

    public void StopAllMultipleSound()
    {
        foreach (AudioSource source in MultipleSources)
            if (source.IsPlaying) source.Stop();
    }

    public void ClearIdleMultipleAudioSource()
    {
        // Runs backwards because RemoveAt shifts the later entries down: removing index 1 of three
        // moves entry 2 to index 1, and that entry has already been visited.
        for (int i = MultipleSources.Count - 1; i >= 0; i--)
        {
            AudioSource source = MultipleSources[i];
            if (source.IsPlaying) continue;
            MultipleSources.RemoveAt(i);
            // Destroys the whole object, since CreateAudioSource made it just to carry this
            // source.
            Main.Kill(source.SceneObject);
        }
    }

    // ---- world ----------------------------------------------------------------------------------

    public void PlayWorldSound(SceneObject? attachTarget, AudioClip? clip, bool isLoop = false, float speed = 1f)
    {
        if (attachTarget == null || clip is null) return;
        // An entry whose source was destroyed counts as missing and falls through to the creation
        // of a new one.
        if (WorldSources.TryGetValue(attachTarget, out AudioSource? source) && source.IsAlive)
        {
            PlayOn(source, _worldVolume, clip, isLoop, speed);
            return;
        }
        // Spatial blend is 1 here, against 0 on the other channels. The result cannot be null, as
        // the target was checked above.
        source = AudioToolkit.AttachAudioSource(attachTarget, _worldPriority, _worldVolume, 1f, 1f, SourceMute)!;
        // The indexer replaces a dead entry left under the same target, where Add would throw on
        // the duplicate key.
        WorldSources[attachTarget] = source;
        source.Clip = clip;
        source.Loop = isLoop;
        source.Pitch = speed;
        source.Play();
    }

    public void PauseWorldSound(SceneObject? attachTarget, bool isGradual = true)
    {
        // A target without a live source is silently ignored.
        if (WorldSourceOf(attachTarget) is { } source) Pause(source, Channel.World, isGradual);
    }

    public void ResumeWorldSound(SceneObject? attachTarget, bool isGradual = true)
    {
        if (WorldSourceOf(attachTarget) is { } source) Resume(source, Channel.World, isGradual);
    }

    public void StopWorldSound(SceneObject? attachTarget)
    {
        if (WorldSourceOf(attachTarget) is { } source) Stop(source);
    }

    public void StopAllWorldSound()
    {
        DropGoneWorldSources();
        foreach (AudioSource source in WorldSources.Values) Stop(source);
    }

    public void ClearIdleWorldAudioSource()
    {
        DropGoneWorldSources();
        foreach ((SceneObject target, AudioSource source) in WorldSources)
        {
            if (source.IsPlaying) continue;
            // Destroys only the source and leaves the object, which belongs to the caller.
            Main.Kill(source);
            _goneTargets.Add(target);
        }
        RemoveGoneTargets();
    }

    /// <summary>
    /// Finds the live source of a target, or null. A dead source's entry is removed on the way, so
    /// one look-up repairs its own entry without a walk over the whole table.
    /// </summary>
    private AudioSource? WorldSourceOf(SceneObject? target)
    {
        if (target == null || !WorldSources.TryGetValue(target, out AudioSource? source)) return null;
        if (source.IsAlive) return source;
        WorldSources.Remove(target);
        return null;
    }

    // A target or source destroyed since it was added can play nothing more; its entry goes.
    private void DropGoneWorldSources()
    {
        foreach ((SceneObject target, AudioSource source) in WorldSources)
            if (!target.IsAlive || !source.IsAlive) _goneTargets.Add(target);
        RemoveGoneTargets();
    }

    private void RemoveGoneTargets()
    {
        foreach (SceneObject target in _goneTargets) WorldSources.Remove(target);
        // Without this, a target collected now would be removed again by a later call, even if it
        // had been given a new source in between.
        _goneTargets.Clear();
    }

    // ---- one-shot -------------------------------------------------------------------------------

    public void PlayOneShoot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null) return;
        // The clip is passed along and not assigned to the source, so no earlier clip is stopped
        // here.
        OneShootSource.PlayOneShot(clip, volumeScale);
    }

    // ---- shared source operations ---------------------------------------------------------------

    private static void PlayOn(AudioSource source, float volume, AudioClip? clip, bool isLoop, float speed)
    {
        if (clip is null) return;
        // Must come first: a pause fade still running would otherwise pause the new clip when it
        // completed.
        Tween.KillTweensOf(source);
        if (source.IsPlaying) source.Stop();
        source.Clip = clip;
        source.Loop = isLoop;
        source.Pitch = speed;
        // Restores the channel's volume, which a killed fade may have left part-way, for example
        // at 0.3 of 0.6.
        source.Volume = volume;
        source.Play();
    }

    private void Pause(AudioSource source, Channel channel, bool isGradual)
    {
        Tween.KillTweensOf(source);
        if (!isGradual)
        {
            source.Pause();
            // Puts the volume back once paused, so the source matches its channel again while it
            // is silent.
            source.Volume = VolumeOf(channel);
            return;
        }
        // Pausing waits for the fade to finish, and the volume is looked up then, so a change made
        // during the fade is the one restored.
        FadeVolume(source, 0f).WhenCompleted(() =>
        {
            source.Pause();
            source.Volume = VolumeOf(channel);
        });
    }

    private void Resume(AudioSource source, Channel channel, bool isGradual)
    {
        Tween.KillTweensOf(source);
        if (!isGradual)
        {
            source.UnPause();
            source.Volume = VolumeOf(channel);
            return;
        }
        // Set before UnPause so that the sound does not start at full volume and then drop to
        // begin its fade.
        source.Volume = 0f;
        source.UnPause();
        FadeVolume(source, VolumeOf(channel));
    }

    /// <summary>
    /// Leaves the volume where a killed fade had brought it; PlayOn sets it again before the next
    /// clip.
    /// </summary>
    private static void Stop(AudioSource source)
    {
        Tween.KillTweensOf(source);
        if (source.IsPlaying) source.Stop();
    }

    /// <summary>
    /// The source is passed as the tween's target, and the KillTweensOf calls rely on that to end
    /// the fade.
    /// </summary>
    private static ValueTween<float> FadeVolume(AudioSource source, float volume) =>
        Tween.To(source, static s => s.Volume, static (s, v) => s.Volume = v, volume, FadeSeconds);

    /// <summary>
    /// World is the fallback arm, so a channel added to the enum would get the world volume until
    /// it has its own case.
    /// </summary>
    private float VolumeOf(Channel channel) => channel switch
    {
        Channel.Background => _backgroundVolume,
        Channel.Single => _singleVolume,
        _ => _worldVolume,
    };

    public void OnPreparatory() { }
    public void OnTermination() { }
}
