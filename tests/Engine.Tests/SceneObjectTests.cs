/*
 * Steps a fresh engine harness three frames and expects the frame count to follow.
 */
using Engine;
using TestSupport;

namespace Engine.Tests;

public class SmokeTests
{
    [Fact]
    public void A_player_runs_frames()
    {
        using var harness = new EngineHarness();
        harness.Step(3);
        Assert.Equal(3, Time.FrameCount);
    }
}
