/*
 * Exercises the Highlighter component: once, constant and flashing highlights, how they rank, and
 * how they are cleared. xUnit builds a new instance of the class for each test, so each gets its
 * own harness, and Dispose ends that player before the next one begins. Make puts a highlighter on
 * a new object, the test switches a highlight on, and stepping the harness moves it along. A frame
 * lasts 0.05 s, so the step counts below stand for fixed fade and flash times.
 */
using Engine;
using TestSupport;

namespace Engine.Tests.Effects;

public sealed class HighlighterTests : IDisposable
{
    private readonly EngineHarness _harness = new(frameSeconds: 0.05);

    public void Dispose() => _harness.Dispose();

    private Highlighter Make() => _harness.Create("cube", typeof(Highlighter)).GetComponent<Highlighter>()!;

    [Fact]
    public void A_once_highlight_lasts_for_the_frame_that_draws_it()
    {
        Highlighter h = Make();
        h.OnceOn(Color.Green);
        Assert.True(h.IsHighlighted);
        Assert.Equal(Color.Green, h.CurrentColor);
        _harness.Step();
        Assert.False(h.Once);
        Assert.False(h.IsHighlighted);

        // Asked for again every frame, it stays on through each frame's drawing.
        var keeper = h.SceneObject.AddComponent<KeepOnce>();
        // KeepOnce asks in Update and looks in LateUpdate of the same step, so a count of 1 means
        // the request was not cleared between the two.
        _harness.Step();
        Assert.Equal(1, keeper.SeenDuringLateUpdate);
    }

    private sealed class KeepOnce : Behaviour
    {
        public int SeenDuringLateUpdate;

        protected internal override void Update() => SceneObject.GetComponent<Highlighter>()!.OnceOn(Color.Blue);

        protected internal override void LateUpdate()
        {
            if (SceneObject.GetComponent<Highlighter>()!.IsHighlighted) SeenDuringLateUpdate++;
        }
    }

    [Fact]
    public void A_constant_highlight_fades_in_and_out_or_switches_at_once()
    {
        Highlighter h = Make();
        // Four frames of 0.05 s make up the fade. Two of them reach about 0.5; the three after
        // that run past the end, so the value has to stop at exactly 1.
        h.TransitionDuration = 0.2f;
        h.ConstantOn(Color.Cyan);
        Assert.True(h.TransitionActive);
        Assert.Equal(0f, h.TransitionValue);
        _harness.Step(2); // 0.1 s
        Assert.InRange(h.TransitionValue, 0.45f, 0.55f);
        // The fade shows in the alpha of the colour, which follows the transition value.
        Assert.InRange(h.CurrentColor.A, 0.45f, 0.55f);
        _harness.Step(3);
        Assert.Equal(1f, h.TransitionValue);
        Assert.False(h.TransitionActive);

        h.ConstantOff();
        _harness.Step(2);
        Assert.True(h.IsHighlighted); // still fading out
        _harness.Step(3);
        Assert.Equal(0f, h.TransitionValue);
        Assert.False(h.IsHighlighted);

        h.ConstantOn(Color.Red, immediate: true);
        Assert.Equal((1f, false), (h.TransitionValue, h.TransitionActive));
        Assert.Equal(Color.Red, h.CurrentColor);
        h.ConstantOff(immediate: true);
        Assert.False(h.IsHighlighted);
    }

    [Fact]
    public void Flashing_swings_between_its_colours_at_its_frequency_and_outranks_the_constant_highlight()
    {
        Highlighter h = Make();
        h.ConstantOn(Color.Cyan, immediate: true);
        h.FlashingOn(Color.Red, Color.White, 2f);
        var seen = new List<Color>();
        for (int i = 0; i < 10; i++) // 0.5 s: one full swing at 2 per second
        {
            _harness.Step();
            seen.Add(h.CurrentColor);
        }
        Assert.Contains(seen, c => c.G > 0.9f);  // near white
        Assert.Contains(seen, c => c.G < 0.1f);  // near red
        // Red and white both have full red and differ in green, so green tells where the swing is,
        // while any share of cyan would pull red below 1.
        Assert.All(seen, c => Assert.Equal(1f, c.R)); // never the constant cyan

        // The constant highlight stayed on underneath, so it shows again without a step or a new
        // fade.
        h.Flashing = false;
        Assert.Equal(Color.Cyan, h.CurrentColor);
    }

    [Fact]
    public void Off_clears_every_kind_and_Remove_takes_the_highlighter_away()
    {
        Highlighter h = Make();
        h.ConstantOn(Color.Cyan, immediate: true);
        h.FlashingOn(Color.Red, Color.White, 2f);
        h.OnceOn(Color.Green);
        h.Occluder = true;
        h.Off();
        Assert.Equal((false, false, false, false, 0f), (h.Once, h.Flashing, h.Constant, h.Occluder, h.TransitionValue));
        Assert.False(h.IsHighlighted);

        h.Remove();
        // The step gives the removal a frame to complete before the checks look for what is left.
        _harness.Step();
        Assert.False(h.IsAlive);
        Assert.Null(h.SceneObject.GetComponent<Highlighter>());
        Assert.Empty(Highlighter.Live);
    }
}
