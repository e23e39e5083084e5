/*
 * Exercises the audio manager and its source-building toolkit against a simulated engine, checking
 * channel settings, pooling, mute, framework pause, fades and end-of-sound notices. The first
 * class builds a main object, steps the engine once and then works with the manager found in the
 * static Main.m_Audio. Its tests call the manager, step the harness so that clips run out and
 * fades advance, and then read the AudioSource objects directly. The second class edits the scene
 * defaults before that first step, and the third calls AudioToolkit with no manager at all.
 */
using Engine;
using Lumo.Framework;
using TestSupport;

namespace Framework.Tests.Audio;

/// <summary>
/// xUnit makes a new instance for each test, so each one starts with its own harness and manager,
/// an empty sound pool and no world sources.
/// </summary>
public class AudioModuleTests : IDisposable
{
    private readonly EngineHarness _harness = new();
    private readonly Main _main;
    private readonly AudioManager _audio;

    public AudioModuleTests()
    {
        _main = TestMain.Build();
        // The manager is read after this step because initialisation happens in it: the settings
        // test changes defaults between building and stepping and still sees them applied.
        _harness.Step();
        _audio = Main.m_Audio;
    }

    public void Dispose() => _harness.Dispose();

    /// <summary>A silent clip of that length (1000 samples a second).</summary>
    private static AudioClip Clip(string name, float seconds) => new(new float[(int)(seconds * 1000)], 1, 1000, name);

    /// <summary>
    /// Reads the manager's collections at each call, so a test that plays something and calls it
    /// again also gets the sources made in between. The three fixed sources come first, then the
    /// pool, then the per-object world sources.
    /// </summary>
    private IEnumerable<AudioSource> EverySource() =>
        new[] { _audio.BackgroundSource, _audio.SingleSource, _audio.OneShootSource }
            .Concat(_audio.MultipleSources)
            .Concat(_audio.WorldSources.Values);

    [Fact]
    public void The_fixed_sources_carry_their_channel_settings_from_the_start()
    {
        Assert.Equal(
            [("BackgroundSource", 0, 0.6f, true), ("SingleSource", 10, 1f, false), ("OneShootSource", 40, 1f, false)],
            new[] { _audio.BackgroundSource, _audio.SingleSource, _audio.OneShootSource }.Select(s => (s.Name, s.Priority, s.Volume, s.Loop)));
        Assert.All(new[] { _audio.BackgroundSource, _audio.SingleSource, _audio.OneShootSource },
            s => Assert.Same(_audio.Transform, s.Transform.Parent));
    }

    [Fact]
    public void A_fourth_concurrent_multiple_sound_makes_a_fourth_source_and_the_first_is_reused_when_it_ends()
    {
        AudioClip clip = Clip("hit", 0.5f);
        // No step separates the four plays, so no source has become idle and each call has to add
        // one to the empty pool.
        for (int i = 0; i < 4; i++) _audio.PlayMultipleSound(clip);
        Assert.Equal(4, _audio.MultipleSources.Count);
        Assert.All(_audio.MultipleSources, s => Assert.Equal(("MultipleAudio", 20, true), (s.Name, s.Priority, s.IsPlaying)));

        // The clip has 500 samples at 1000 a second, so 0.6 seconds takes all four sources past
        // their end while they stay in the pool.
        _harness.StepSeconds(0.6);
        Assert.DoesNotContain(_audio.MultipleSources, s => s.IsPlaying);

        AudioSource first = _audio.MultipleSources[0];
        _audio.PlayMultipleSound(clip);
        Assert.Equal(4, _audio.MultipleSources.Count);
        Assert.True(first.IsPlaying);
    }

    [Fact]
    public void Clearing_idle_pooled_sources_keeps_the_playing_ones_in_order()
    {
        _audio.PlayMultipleSound(Clip("short", 0.1f));
        _audio.PlayMultipleSound(Clip("long", 5f));
        _audio.PlayMultipleSound(Clip("long2", 5f));
        _harness.StepSeconds(0.2);

        _audio.ClearIdleMultipleAudioSource();

        Assert.Equal(["long", "long2"], _audio.MultipleSources.Select(s => s.Clip!.Name));
    }

    [Fact]
    public void Mute_reaches_every_source_including_ones_made_later()
    {
        var target = new SceneObject("Speaker");
        _audio.PlayMultipleSound(Clip("a", 1f));
        // The mute falls between the first play and the rest, so it has to be written to existing
        // sources and also given to each source created afterwards.
        _audio.Mute = true;
        _audio.PlayMultipleSound(Clip("b", 1f));
        _audio.PlayMultipleSound(Clip("c", 1f));
        _audio.PlayWorldSound(target, Clip("w", 1f));

        Assert.Equal(3, _audio.MultipleSources.Count);
        Assert.All(EverySource(), s => Assert.True(s.Mute));
        Assert.Equal(1f, _audio.WorldSources[target].SpatialBlend);

        _audio.Mute = false;
        Assert.All(EverySource(), s => Assert.False(s.Mute));
    }

    /// <summary>
    /// Pausing the framework forces mute on, and the manager has to keep the requested mute apart
    /// from that forced state. A value set during the pause is hidden until the resume, when it
    /// decides what the sources get.
    /// </summary>
    [Fact]
    public void A_mute_change_made_while_the_framework_is_paused_survives_the_resume()
    {
        _main.Pause = true;
        Assert.All(EverySource(), s => Assert.True(s.Mute));
        Assert.True(_audio.Mute); // paused reads as muted
        // Mute already reads true here, so a setter that compared the new value with that reading
        // would drop the request and the resume would unmute the sources.
        _audio.Mute = true;
        _main.Pause = false;
        Assert.True(_audio.Mute);
        Assert.All(EverySource(), s => Assert.True(s.Mute));

        _main.Pause = true;
        _audio.Mute = false;
        _main.Pause = false;
        Assert.All(EverySource(), s => Assert.False(s.Mute));
    }

    [Fact]
    public void The_single_sound_reports_its_end_once_with_its_clip_name()
    {
        var ended = new List<string?>();
        _audio.SingleSoundEndOfPlayEvent += ended.Add;

        _audio.PlaySingleSound(Clip("first", 1f));
        _audio.PlaySingleSound(Clip("voice", 0.5f)); // replaces the first without a notice for it
        // 1.5 seconds passes the end of the 0.5 second clip and also the moment the replaced 1
        // second clip would have ended, so a late or second notice would be in the list.
        _harness.StepSeconds(1.5);

        Assert.Equal(["voice"], ended);
    }

    [Fact]
    public void An_end_nobody_heard_is_not_reported_to_a_later_subscriber()
    {
        // The 0.1 second clip ends with no handler attached. That end must be used up when it is
        // detected; if it stayed pending, the steps after the subscription would deliver it.
        _audio.PlaySingleSound(Clip("voice", 0.1f));
        _harness.StepSeconds(0.3);
        var ended = new List<string?>();
        _audio.SingleSoundEndOfPlayEvent += ended.Add;

        _harness.Step(3);

        Assert.Empty(ended);
    }

    [Fact]
    public void Pausing_the_single_sound_counts_as_its_end_once_and_the_resumed_rest_reports_nothing()
    {
        var ended = new List<string?>();
        _audio.SingleSoundEndOfPlayEvent += ended.Add;
        _audio.PlaySingleSound(Clip("voice", 0.5f));
        _harness.StepSeconds(0.2);
        Assert.Empty(ended);

        // An immediate pause halts the source, and the check made on the next step treats not
        // playing as the end.
        _audio.PauseSingleSound(isGradual: false);
        _harness.Step();
        Assert.Equal(["voice"], ended);
        _harness.StepSeconds(1);
        Assert.Equal(["voice"], ended);

        _audio.ResumeSingleSound(isGradual: false);
        // 0.2 of the 0.5 seconds had been played, so about 0.3 remain and half a second runs them
        // out. The true end brings no second notice, because the pause already used it.
        _harness.StepSeconds(0.5);
        Assert.Equal(["voice"], ended);
    }

    [Fact]
    public void A_gradual_pause_fades_out_then_pauses_and_restores_the_channel_volume()
    {
        _audio.PlayBackgroundMusic(Clip("music", 10f));
        _audio.PauseBackgroundMusic();
        // The default fade takes about two seconds, which these steps bracket: at 1 second the
        // source still plays at a partial volume, and at 2.1 seconds it is paused.
        _harness.StepSeconds(1);
        Assert.True(_audio.IsBackgroundPlaying);
        Assert.InRange(_audio.BackgroundSource.Volume, 0.01f, 0.59f);

        _harness.StepSeconds(1.1);
        Assert.False(_audio.IsBackgroundPlaying);
        Assert.True(_audio.BackgroundSource.IsPaused);
        Assert.Equal(0.6f, _audio.BackgroundSource.Volume);

        _audio.StopBackgroundMusic(); // a paused source is not playing: it stays paused
        _audio.ResumeBackgroundMusic();
        Assert.True(_audio.IsBackgroundPlaying);
        Assert.Equal(0f, _audio.BackgroundSource.Volume);
        _harness.StepSeconds(2.1);
        Assert.Equal(0.6f, _audio.BackgroundSource.Volume, 3);
    }

    [Fact]
    public void A_new_background_clip_during_a_gradual_pause_cancels_the_fade()
    {
        _audio.PlayBackgroundMusic(Clip("old", 10f));
        _audio.PauseBackgroundMusic();
        _harness.StepSeconds(1);

        _audio.PlayBackgroundMusic(Clip("new", 10f));
        // Together with the second before the new clip this makes 2.5 seconds, past the end of the
        // two-second fade. A fade still alive would have lowered the volume and paused the new
        // clip.
        _harness.StepSeconds(1.5);

        Assert.True(_audio.IsBackgroundPlaying);
        Assert.Equal(("new", 0.6f), (_audio.BackgroundSource.Clip!.Name, _audio.BackgroundSource.Volume));
    }

    /// <summary>
    /// The two world cases share one setup and differ in the stop call, so stopping one target and
    /// stopping all targets are both tried.
    /// </summary>
    [Theory]
    [InlineData("background")]
    [InlineData("single")]
    [InlineData("world")]
    [InlineData("all world")]
    public void Stopping_during_a_gradual_pause_cancels_the_fade(string channel)
    {
        var target = new SceneObject("Speaker");
        AudioSource source;
        switch (channel)
        {
            case "background": _audio.PlayBackgroundMusic(Clip("m", 10f)); _audio.PauseBackgroundMusic(); source = _audio.BackgroundSource; break;
            case "single": _audio.PlaySingleSound(Clip("s", 10f)); _audio.PauseSingleSound(); source = _audio.SingleSource; break;
            default: _audio.PlayWorldSound(target, Clip("w", 10f)); _audio.PauseWorldSound(target); source = _audio.WorldSources[target]; break;
        }
        _harness.StepSeconds(1);

        switch (channel)
        {
            case "background": _audio.StopBackgroundMusic(); break;
            case "single": _audio.StopSingleSound(); break;
            case "world": _audio.StopWorldSound(target); break;
            default: _audio.StopAllWorldSound(); break;
        }
        _harness.StepSeconds(1.5);

        Assert.Equal((false, false), (source.IsPlaying, source.IsPaused));
    }

    [Fact]
    public void World_sources_of_destroyed_objects_are_skipped_and_dropped()
    {
        var gone = new SceneObject("Gone");
        var kept = new SceneObject("Kept");
        _audio.PlayWorldSound(gone, Clip("a", 5f));
        _audio.PlayWorldSound(kept, Clip("b", 5f));
        EngineObject.Destroy(gone);
        // The step lets the destruction take effect before the two setters below walk the world
        // sources, so they meet an entry whose object is dead.
        _harness.Step();

        _audio.WorldVolume = 0.5f;
        _audio.Mute = true;

        Assert.Equal([kept], _audio.WorldSources.Keys);
        Assert.Equal((0.5f, true), (_audio.WorldSources[kept].Volume, _audio.WorldSources[kept].Mute));
    }

    [Fact]
    public void Clearing_idle_world_sources_removes_their_source_but_keeps_the_object()
    {
        var target = new SceneObject("Speaker");
        _audio.PlayWorldSound(target, Clip("a", 0.1f));
        _harness.StepSeconds(0.2);

        _audio.ClearIdleWorldAudioSource();
        _harness.Step();

        Assert.Empty(_audio.WorldSources);
        Assert.True(target.IsAlive);
        Assert.Null(target.GetComponent<AudioSource>());
    }

    [Fact]
    public void Setters_act_only_on_a_change()
    {
        _audio.PlayMultipleSound(Clip("a", 5f));
        AudioSource pooled = _audio.MultipleSources[0];
        pooled.Volume = 0.3f; // a stray change the module does not know about

        // 1f + 1e-7f is a different float from 1f but approximately equal to it. The setter takes
        // it as no change and leaves the stray 0.3 alone, while 0.8 is a real change and
        // overwrites it.
        _audio.MultipleVolume = 1f + 1e-7f;
        Assert.Equal(0.3f, pooled.Volume);
        _audio.MultipleVolume = 0.8f;
        Assert.Equal(0.8f, pooled.Volume);

        pooled.Priority = 99;
        // 20 is the priority the channel already has, so the comparison is with the manager's
        // stored value and not with the 99 on the source.
        _audio.MultiplePriority = 20;
        Assert.Equal(99, pooled.Priority);
    }
    /// <summary>
    /// Pairs each channel with its sources and its two setters. Channel i gets priority 100 + i and
    /// volume 0.1 * (i + 1), so world, at index 3, gets 103 and about 0.4.
    /// </summary>
    [Fact]
    public void Each_priority_and_volume_reaches_its_own_channel_s_sources_only()
    {
        var target = new SceneObject("Speaker");
        _audio.PlayMultipleSound(Clip("a", 5f));
        _audio.PlayMultipleSound(Clip("b", 5f));
        _audio.PlayWorldSound(target, Clip("w", 5f));
        AudioSource world = _audio.WorldSources[target];
        (string Channel, AudioSource[] Sources, Action<int> SetPriority, Action<float> SetVolume)[] channels =
        [
            ("background", [_audio.BackgroundSource], p => _audio.BackgroundPriority = p, v => _audio.BackgroundVolume = v),
            ("single", [_audio.SingleSource], p => _audio.SinglePriority = p, v => _audio.SingleVolume = v),
            ("multiple", [.. _audio.MultipleSources], p => _audio.MultiplePriority = p, v => _audio.MultipleVolume = v),
            ("world", [world], p => _audio.WorldPriority = p, v => _audio.WorldVolume = v),
            ("one-shot", [_audio.OneShootSource], p => _audio.OneShootPriority = p, v => _audio.OneShootVolume = v),
        ];

        for (int i = 0; i < channels.Length; i++)
        {
            channels[i].SetPriority(100 + i);
            channels[i].SetVolume(0.1f * (i + 1));
        }

        for (int i = 0; i < channels.Length; i++)
            Assert.All(channels[i].Sources, s => Assert.Equal((channels[i].Channel, 100 + i, 0.1f * (i + 1)), (channels[i].Channel, s.Priority, s.Volume)));
        Assert.Equal((100, 101, 102, 103, 104), (_audio.BackgroundPriority, _audio.SinglePriority, _audio.MultiplePriority, _audio.WorldPriority, _audio.OneShootPriority));
    }

    [Fact]
    public void Resuming_during_a_gradual_pause_cancels_the_fade_out_and_fades_up_from_silence()
    {
        _audio.PlayBackgroundMusic(Clip("music", 10f));
        _audio.PauseBackgroundMusic();
        _harness.StepSeconds(1);

        _audio.ResumeBackgroundMusic();
        // The fade-up starts from zero, not from the partial volume the fade-out had reached,
        // which is why silence is expected before any further step.
        Assert.Equal(0f, _audio.BackgroundSource.Volume);
        _harness.StepSeconds(1);
        Assert.True(_audio.IsBackgroundPlaying);
        Assert.InRange(_audio.BackgroundSource.Volume, 0.01f, 0.59f);

        _harness.StepSeconds(1.5); // past the end of the first fade: it never pauses the source
        Assert.True(_audio.IsBackgroundPlaying);
        Assert.Equal(0.6f, _audio.BackgroundSource.Volume, 3);
    }

    [Fact]
    public void An_approximately_equal_volume_leaves_a_running_fade_alone()
    {
        _audio.PlayBackgroundMusic(Clip("music", 10f));
        _audio.PauseBackgroundMusic();
        _harness.StepSeconds(1);
        float fading = _audio.BackgroundSource.Volume;

        // This differs from the stored 0.6 by a rounding-sized amount. Writing it to the source
        // would make the volume jump in mid-fade, and cancelling the fade would keep the source
        // from being paused, so the setter has to do neither.
        _audio.BackgroundVolume = 0.6f + 1e-7f;

        Assert.Equal(fading, _audio.BackgroundSource.Volume);
        _harness.StepSeconds(1.1);
        Assert.True(_audio.BackgroundSource.IsPaused);
    }

    [Fact]
    public void Paused_sources_count_as_idle_and_stopping_leaves_them_paused()
    {
        var target = new SceneObject("Speaker");
        _audio.PlayWorldSound(target, Clip("w", 5f));
        _audio.PlayMultipleSound(Clip("m", 5f));
        _audio.PlaySingleSound(Clip("s", 5f));
        _audio.PauseWorldSound(target, isGradual: false);
        _audio.PauseSingleSound(isGradual: false);
        _audio.MultipleSources[0].Pause();

        _audio.StopWorldSound(target);
        _audio.StopSingleSound();
        Assert.True(_audio.WorldSources[target].IsPaused);
        Assert.True(_audio.SingleSource.IsPaused);
        _audio.ResumeSingleSound(isGradual: false);
        Assert.True(_audio.IsSinglePlaying);

        // Both clears use not playing as the meaning of idle, so paused sources are removed
        // although they could still have been resumed.
        _audio.ClearIdleMultipleAudioSource();
        _audio.ClearIdleWorldAudioSource();
        Assert.Empty(_audio.MultipleSources);
        Assert.Empty(_audio.WorldSources);
    }

    [Fact]
    public void Playing_sets_the_loop_and_the_speed_and_the_fixed_channels_restore_their_volume()
    {
        // Each row plays once with the default loop and speed and once with the opposite loop and
        // speed 2. The source is fetched through a function because the pool has no entry at index
        // 0 until its first play.
        AudioClip clip = Clip("c", 5f);
        (string Channel, Action PlayDefault, Action PlayGiven, Func<AudioSource> Source, bool DefaultLoop, float Volume)[] channels =
        [
            ("background", () => _audio.PlayBackgroundMusic(clip), () => _audio.PlayBackgroundMusic(clip, false, 2f), () => _audio.BackgroundSource, true, 0.6f),
            ("single", () => _audio.PlaySingleSound(clip), () => _audio.PlaySingleSound(clip, true, 2f), () => _audio.SingleSource, false, 1f),
            ("multiple", () => _audio.PlayMultipleSound(clip), () => _audio.PlayMultipleSound(clip, true, 2f), () => _audio.MultipleSources[0], false, 0.2f),
        ];
        foreach (var (channel, playDefault, playGiven, source, defaultLoop, volume) in channels)
        {
            playDefault();
            Assert.Equal((channel, defaultLoop, 1f), (channel, source().Loop, source().Pitch));
            source().Volume = 0.2f; // a stray change: the fixed channels put their volume back, the pool does not set it
            // Stopping makes the pooled source idle, so the second play reuses it; the final
            // Assert.Single depends on this.
            source().Stop();
            playGiven();
            Assert.Equal((channel, !defaultLoop, 2f, volume, true), (channel, source().Loop, source().Pitch, source().Volume, source().IsPlaying));
        }
        Assert.Single(_audio.MultipleSources);
    }

    [Fact]
    public void Stopping_a_multiple_clip_stops_only_the_sources_playing_it()
    {
        AudioClip hit = Clip("hit", 5f);
        _audio.PlayMultipleSound(hit);
        _audio.PlayMultipleSound(Clip("step", 5f));
        _audio.PlayMultipleSound(hit);

        _audio.StopMultipleSound(hit);
        Assert.Equal([false, true, false], _audio.MultipleSources.Select(s => s.IsPlaying));

        _audio.StopAllMultipleSound();
        Assert.DoesNotContain(_audio.MultipleSources, s => s.IsPlaying);
    }

    [Fact]
    public void A_world_source_is_made_once_per_target_fully_3d_and_a_replay_restores_the_world_volume()
    {
        var target = new SceneObject("Speaker");
        _audio.PlayWorldSound(target, Clip("a", 5f), isLoop: true, speed: 1.5f);
        AudioSource source = _audio.WorldSources[target];
        Assert.Same(target, source.SceneObject);
        Assert.Equal((30, 1f, 1f, true, 1.5f), (source.Priority, source.Volume, source.SpatialBlend, source.Loop, source.Pitch));

        source.Volume = 0.2f;
        // The replay omits loop and speed, so they go back to false and 1 instead of keeping the
        // earlier true and 1.5. The component already on the target is reused, not joined by a
        // second one.
        _audio.PlayWorldSound(target, Clip("b", 5f));
        Assert.Same(source, _audio.WorldSources[target]);
        Assert.Single(target.GetComponents<AudioSource>());
        Assert.Equal(("b", 1f, false, 1f, true), (source.Clip!.Name, source.Volume, source.Loop, source.Pitch, source.IsPlaying));
    }

    [Fact]
    public void One_shot_clips_overlap_on_the_one_shot_source()
    {
        _audio.PlayOneShoot(Clip("long", 1f));
        _audio.PlayOneShoot(Clip("short", 0.1f), 0.5f);
        // At 0.3 seconds the 0.1 second clip is over and the 1 second clip is not; at 1.3 seconds
        // both are, and the source stops counting as playing.
        _harness.StepSeconds(0.3);
        Assert.True(_audio.OneShootSource.IsPlaying); // the second did not cut the first
        Assert.Empty(_audio.MultipleSources);
        _harness.StepSeconds(1);
        Assert.False(_audio.OneShootSource.IsPlaying);
    }

    [Fact]
    public void A_missing_clip_or_target_does_nothing()
    {
        var stranger = new SceneObject("Stranger");
        var ended = new List<string?>();
        _audio.SingleSoundEndOfPlayEvent += ended.Add;

        _audio.PlayBackgroundMusic(null);
        _audio.PlaySingleSound(null);
        _audio.PlayMultipleSound(null);
        _audio.StopMultipleSound(null);
        _audio.PlayWorldSound(null, Clip("a", 1f));
        _audio.PlayWorldSound(stranger, null);
        _audio.PauseWorldSound(stranger);
        _audio.ResumeWorldSound(null);
        _audio.StopWorldSound(stranger);
        _audio.PlayOneShoot(null);
        _harness.Step(2);

        Assert.Empty(_audio.MultipleSources);
        Assert.Empty(_audio.WorldSources);
        Assert.Null(stranger.GetComponent<AudioSource>());
        Assert.Empty(ended);
        Assert.Empty(_harness.Log.Errors);
    }

    [Fact]
    public void The_end_of_the_single_sound_is_not_checked_while_the_framework_is_paused()
    {
        var ended = new List<string?>();
        _audio.SingleSoundEndOfPlayEvent += ended.Add;
        _audio.PlaySingleSound(Clip("voice", 0.1f));

        _main.Pause = true;
        // Half a second of paused steps is well beyond the 0.1 second clip, yet the notice waits.
        // It is delayed, not lost: the first step after the resume delivers it.
        _harness.StepSeconds(0.5);
        Assert.Empty(ended);

        _main.Pause = false;
        _harness.Step();
        Assert.Equal(["voice"], ended);
    }
}

/// <summary>
/// Has no shared constructor, as the test must change the defaults between building the main object
/// and the first step, which initialises the manager.
/// </summary>
public class AudioModuleSettingsTests : IDisposable
{
    private readonly EngineHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void The_scene_defaults_are_applied_to_the_sources_at_initialisation()
    {
        TestMain.Build(root =>
        {
            var audio = root.GetComponent<AudioManager>()!;
            audio.MuteDefault = true;
            audio.SinglePriorityDefault = 5;
            audio.OneShootPriorityDefault = 7;
            audio.BackgroundVolumeDefault = 0.3f;
            audio.MultipleVolumeDefault = 0.4f;
        });
        _harness.Step();
        AudioManager audio = Main.m_Audio;
        // The pooled source does not exist at initialisation, so its 0.4 volume and its mute show
        // that the manager keeps the defaults and applies them to sources made later.
        audio.PlayMultipleSound(new AudioClip(new float[1000], 1, 1000, "m"));

        Assert.True(audio.Mute);
        Assert.Equal((5, 7, 0.3f), (audio.SingleSource.Priority, audio.OneShootSource.Priority, audio.BackgroundSource.Volume));
        Assert.Equal((0.4f, true), (audio.MultipleSources[0].Volume, audio.MultipleSources[0].Mute));
        Assert.True(audio.BackgroundSource.Mute && audio.SingleSource.Mute && audio.OneShootSource.Mute);
    }
}

public class AudioToolkitTests : IDisposable
{
    private readonly EngineHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void Made_and_attached_sources_are_configured_and_do_not_play_on_wake()
    {
        var parent = new SceneObject("Parent");
        // A parent away from the origin makes the position check meaningful: a source left at the
        // world origin would have local position (-3, -4, -5), not zero.
        parent.Transform.Position = new System.Numerics.Vector3(3, 4, 5);

        AudioSource made = AudioToolkit.CreateAudioSource("Made", 7, 0.5f, 1.5f, 0.25f, true, parent.Transform);
        Assert.Equal(("Made", 7, 0.5f, 1.5f, 0.25f, true, false), (made.Name, made.Priority, made.Volume, made.Pitch, made.SpatialBlend, made.Mute, made.PlayOnAwake));
        Assert.Same(parent.Transform, made.Transform.Parent);
        Assert.Equal(System.Numerics.Vector3.Zero, made.Transform.LocalPosition);
        Assert.Equal(System.Numerics.Vector3.One, made.Transform.LocalScale);

        AudioSource plain = AudioToolkit.CreateAudioSource("Plain");
        var defaults = new SceneObject("Defaults").AddComponent<AudioSource>();
        Assert.Null(plain.Transform.Parent);
        Assert.Equal((1f, 0f, false), (plain.Pitch, plain.SpatialBlend, plain.PlayOnAwake));
        Assert.Equal((defaults.Priority, defaults.Volume, defaults.Mute), (plain.Priority, plain.Volume, plain.Mute));

        // Attaching adds the source to the given object itself instead of a new child, and a null
        // object yields null, so callers must check the result.
        AudioSource attached = AudioToolkit.AttachAudioSource(parent, 3, 0.2f, 1f, 1f, false)!;
        Assert.Same(parent, attached.SceneObject);
        Assert.Equal((3, 0.2f, 1f, false), (attached.Priority, attached.Volume, attached.SpatialBlend, attached.PlayOnAwake));

        Assert.Null(AudioToolkit.AttachAudioSource(null));
        Assert.Null(AudioToolkit.AttachAudioSource(null, 1, 1f, 1f, 1f, false));
    }
}
