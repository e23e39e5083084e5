using TestSupport;

namespace Engine.Tests.Frame;

public class RunTests
{
    private static readonly RunLocal<List<string>> s_perRun = new(() => new List<string>());

    [Fact]
    public void A_new_player_starts_a_clean_run()
    {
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
        Assert.Null(EnginePlayer.Current);

        using var second = new EngineHarness();
        Assert.Empty(s_perRun.Value);
        Assert.Equal(0, Time.FrameCount);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Empty(second.Player.ActiveScene.RootObjects);
    }

    [Fact]
    public void Using_the_engine_without_a_player_is_a_clear_error()
    {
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

        Assert.Equal(0.2f, Time.SinceStart, 4);
        Assert.Equal(0.5f, Time.UnscaledSinceStart, 4);
        Assert.Equal(0f, Time.DeltaTime);
        Assert.Equal(0.2f, Time.FixedTime, 4); // ten fixed steps, none while stopped
    }
}
