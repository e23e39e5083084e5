/*
 * Checks the debugger window's frame-rate figures by stepping a known number of frames and reading
 * FPS, MaxFPS and MinFPS. The fixture has already stepped two frames before each test, and those
 * count towards the first second.
 */
using Engine;
using Lumo.Framework;

namespace Framework.Tests;

public class DebuggerFrameRateTests : DebuggerFixture
{
    [Fact]
    public void No_figure_comes_before_a_second_and_a_steady_60_leaves_the_extremes_at_60()
    {
        // 1/60 s frames: 60 frames make exactly one second, which is not yet more than one.
        Assert.Equal(0, Window.FPS);
        // Two fixture frames and these 58 make the 60 of exactly one second.
        Harness.Step(58);
        Assert.Equal(0, Window.FPS);
        Harness.Step(4);
        Assert.InRange(Window.FPS, 59, 60);
        Assert.InRange(Window.MaxFPS, 59, 60);
        Assert.InRange(Window.MinFPS, 59, 60);
    }

    [Fact]
    public void Frames_are_counted_while_the_window_is_switched_off()
    {
        Debug.IsEnableDebugger = false;
        Harness.Step(70);
        Assert.InRange(Window.FPS, 59, 60);
    }

    [Fact]
    public void A_pause_does_not_poison_the_lowest_figure()
    {
        // 130 frames pass two full seconds, so figures exist before the pause begins.
        Harness.Step(130);
        Main.Current.Pause = true;
        Harness.Step(600);
        Main.Current.Pause = false;
        Harness.Step(130);
        Assert.InRange(Window.MinFPS, 59, 60);
        Assert.True(Window.FPS >= 59);
    }
}
