/*
 * Checks what belongs to one run of an EnginePlayer and how its clocks advance. The run tests
 * change static state under a first harness, dispose it, and expect defaults under a second. The
 * clock tests use 0.1 s frames against fixed steps of 0.02 s, and change Time.TimeScale between
 * steps to pull scaled, unscaled and fixed time apart.
 */
using TestSupport;

namespace Engine.Tests.Frame;

public class RunTests
{
    /// <summary>
    /// The field is static and outlives both players, yet its value belongs to the run: under the
    /// second player the factory supplies a new, empty list.
    /// </summary>
    private static readonly RunLocal<List<string>> s_perRun = new(() => new List<string>());

    [Fact]
    public void A_new_player_starts_a_clean_run()
    {
        // Declared outside the using block so that the player can still be stepped after its
        // harness is disposed.
        EnginePlayer ended;
        using (var first = new EngineHarness())
        {
            s_perRun.Value.Add("first");
            first.Create("leftover");
            first.Step(5);
            Time.TimeScale = 0.5f;
            ended = first.Player;
        }
        Assert.Throws<ObjectDisposedException>(() => ended.Step());
        // This has to be checked before the second harness opens, as that one sets a current
        // player again.
        Assert.Null(EnginePlayer.Current);

        using var second = new EngineHarness();
        Assert.Empty(s_perRun.Value);
        Assert.Equal(0, Time.FrameCount);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Empty(second.Player.ActiveScene.RootObjects);
    }

    [Fact]
    public void What_the_systems_hold_for_a_run_starts_over_with_the_next_player()
    {
        using (var first = new EngineHarness())
        {
            // Each value set here differs from the default expected below, so one that carried
            // over would show.
            Layers.SetName(8, "Zombies");
            Light.AmbientColor = Color.Red;
            Engine.Tweening.TweenDefaults.AutoKill = false;
            Screen.Dpi = 300f;
            AudioListener.Volume = 0.25f;
            first.Create("listener").AddComponent<AudioListener>();
            Engine.Cameras.Impulses.Add(new Engine.Cameras.Impulse(System.Numerics.Vector3.One, 0f, 5f, 2f, 1));
            Assert.NotNull(AudioListener.Current);
        }

        using var second = new EngineHarness();
        Assert.Equal(-1, Layers.NameToLayer("Zombies"));
        Assert.Equal(new Color(0.35f, 0.37f, 0.42f, 1f), Light.AmbientColor);
        Assert.True(Engine.Tweening.TweenDefaults.AutoKill);
        Assert.Equal(96f, Screen.Dpi);
        Assert.Equal(1f, AudioListener.Volume);
        Assert.Null(AudioListener.Current);
        Assert.Empty(Engine.Cameras.Impulses.Active);
        Assert.Empty(RenderRegistry.Cameras);
    }

    [Fact]
    public void Using_the_engine_without_a_player_is_a_clear_error()
    {
        // No harness is open here, so the constructor finds no player to attach the object to.
        var error = Assert.Throws<InvalidOperationException>(() => new SceneObject("orphan"));
        Assert.Contains("No EnginePlayer is running", error.Message);
    }

    [Fact]
    public void Scaled_time_stops_at_scale_zero_while_unscaled_time_goes_on()
    {
        using var harness = new EngineHarness(frameSeconds: 0.1);
        harness.Step(2);
        Time.TimeScale = 0f;
        harness.Step(3);

        // Two frames at scale 1 give 0.2 s on both clocks; the three at scale 0 add 0.3 s to the
        // unscaled one alone.
        Assert.Equal(0.2f, Time.SinceStart, 4);
        Assert.Equal(0.5f, Time.UnscaledSinceStart, 4);
        Assert.Equal(0f, Time.DeltaTime);
        Assert.Equal(0.2f, Time.FixedTime, 4); // ten fixed steps, none while stopped
    }

    [Fact]
    public void Fixed_steps_beyond_the_cap_of_a_frame_are_counted_as_dropped()
    {
        using var harness = new EngineHarness(frameSeconds: 0.1);
        harness.Step();
        Assert.False(Time.IsRunningSlowly);

        // Ten times real speed makes one second of fixed steps due; a frame runs at most 17 of 0.02 s.
        Time.TimeScale = 10f;
        harness.Step();
        FrameTime time = harness.Player.FrameTime;
        Assert.True(Time.IsRunningSlowly);
        // The first frame ran 0.1 / 0.02 = 5 steps. The second has 10 × 0.1 = 1 s due, which is 50
        // steps: 17 run and the other 33 are dropped, not carried over.
        Assert.Equal(5 + 17, time.FixedStepCount);
        Assert.Equal(33, time.DroppedFixedSteps);

        Time.TimeScale = 1f;
        harness.Step();
        Assert.False(Time.IsRunningSlowly);
        Assert.Equal(33, time.DroppedFixedSteps);
    }

    [Fact]
    public void Systems_are_given_the_time_of_their_step()
    {
        using var harness = new EngineHarness(frameSeconds: 0.1);
        var probe = harness.Player.AddSystem(new StepProbe());
        Time.TimeScale = 0.5f;
        harness.Step();

        // In order: frame start, two fixed steps, update. Half speed turns 0.1 s into 0.05 s,
        // which holds two whole steps of 0.02 s. A fixed step reports its own length as both
        // deltas, untouched by the time scale.
        Assert.Equal([(0.05f, 0.1f, 1), (0.02f, 0.02f, 1), (0.02f, 0.02f, 1), (0.05f, 0.1f, 1)], probe.Seen);
    }

    private sealed class StepProbe : EngineSystem
    {
        public readonly List<(float Delta, float Unscaled, int Frame)> Seen = new();

        public override void OnFrameStart(in FrameStep step) => Seen.Add((step.DeltaTime, step.UnscaledDeltaTime, step.FrameCount));
        public override void OnFixedStep(in FrameStep step) => Seen.Add((step.DeltaTime, step.UnscaledDeltaTime, step.FrameCount));
        public override void OnUpdate(in FrameStep step) => Seen.Add((step.DeltaTime, step.UnscaledDeltaTime, step.FrameCount));
    }
}
