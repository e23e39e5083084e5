/*
 * Exercises AudioSource playback on the silent backend, where time moves only when the harness
 * steps a frame. A frame lasts 0.01 s, so step counts read as hundredths of a second, and the
 * checks sit just before and just after the moment a sound should end. The test class is
 * constructed anew for each test case, so each gets its own harness and source, and Dispose ends
 * the harness.
 */
using System.Numerics;
using Engine;
using TestSupport;

namespace Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly EngineHarness _harness = new(frameSeconds: 0.01);
    private readonly AudioSource _source;

    public AudioSourceTests()
    {
        _source = _harness.Create("speaker", typeof(AudioSource)).GetComponent<AudioSource>()!;
    }

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// Builds a mono clip of zero samples; only its length matters, for example 0.5 s at 1000 Hz
    /// gives 500 samples.
    /// </summary>
    private static AudioClip Clip(float seconds, int frequency = 1000) => new(new float[(int)(seconds * frequency)], 1, frequency, "tone");

    [Fact]
    public void A_clip_plays_out_in_time_on_the_silent_backend()
    {
        Assert.Equal("silent", AudioSystem.Current.Backend.Name);
        _source.Clip = Clip(0.5f);
        _source.Play();
        Assert.True(_source.IsPlaying);

        _harness.Step(45);
        Assert.True(_source.IsPlaying);
        Assert.Equal(0.45f, _source.Time, 2);
        // 45 + 6 frames make 0.51 s, just past the end of the 0.5 s clip.
        _harness.Step(6);
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void Pitch_speeds_the_clip_up_and_a_looping_clip_goes_on()
    {
        _source.Clip = Clip(0.5f);
        _source.Pitch = 2f;
        _source.Play();
        // At double pitch the 0.5 s clip lasts 0.25 s, so 26 frames are one more than it needs.
        _harness.Step(26);
        Assert.False(_source.IsPlaying);

        _source.Pitch = 1f;
        _source.Loop = true;
        _source.Play();
        // 1.2 s is two full rounds of 0.5 s plus 0.2 s, which is where the range below is centred.
        _harness.Step(120);
        Assert.True(_source.IsPlaying);
        Assert.InRange(_source.Time, 0.15f, 0.25f);
    }

    [Fact]
    public void Pausing_holds_the_time_and_reads_as_not_playing()
    {
        _source.Clip = Clip(0.5f);
        _source.Play();
        _harness.Step(20);
        _source.Pause();
        Assert.False(_source.IsPlaying);
        // A whole second passes, longer than the clip has left, so a pause that let time run on
        // would show.
        _harness.Step(100);
        Assert.Equal(0.2f, _source.Time, 2);

        _source.UnPause();
        Assert.True(_source.IsPlaying);
        // Resuming at 0.2 s, 29 frames reach 0.49 s and two more reach 0.51 s, on either side of
        // the end.
        _harness.Step(29);
        Assert.True(_source.IsPlaying);
        _harness.Step(2);
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void One_shots_overlap_each_other_and_the_clip_and_stop_ends_them_all()
    {
        AudioClip shot = Clip(0.3f);
        _source.PlayOneShot(shot);
        _harness.Step(20);
        _source.PlayOneShot(shot, 0.5f);
        _harness.Step(15);
        // The first ended at 0.3 s; the second still sounds.
        Assert.True(_source.IsPlaying);
        // The second shot began at frame 20 and is now at 0.35 s, beyond its 0.3 s.
        _harness.Step(20);
        Assert.False(_source.IsPlaying);

        _source.Clip = Clip(1f);
        _source.Play();
        _source.PlayOneShot(shot);
        _source.Stop();
        Assert.False(_source.IsPlaying);
        Assert.Equal(0f, _source.Time);
    }

    [Fact]
    public void Disabling_the_source_stops_it_and_playing_without_a_clip_warns()
    {
        _source.Play();
        Assert.Contains(_harness.Log.Warnings, w => w.Contains("no clip"));

        _source.Clip = Clip(1f);
        _source.Play();
        _source.Enabled = false;
        Assert.False(_source.IsPlaying);
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 1f, 1f)]
    [InlineData(4f, 0f, 0f, 0.25f, 1f)]
    [InlineData(-2f, 0f, 0f, 0.5f, -1f)]
    [InlineData(0f, 0f, 1000f, 0.002f, 0f)]
    public void Spatial_sound_fades_with_distance_and_pans_to_the_listeners_side(float x, float y, float z, float gain, float pan)
    {
        AudioListener listener = _harness.Create("ears", typeof(AudioListener)).GetComponent<AudioListener>()!;
        (float g, float p) = AudioSystem.Spatialize(new Vector3(x, y, z), minDistance: 1f, maxDistance: 500f, listener);
        Assert.Equal(gain, g, 3);
        Assert.Equal(pan, p, 3);
    }
}
