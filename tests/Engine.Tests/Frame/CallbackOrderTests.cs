using TestSupport;

namespace Engine.Tests.Frame;

public class CallbackOrderTests
{
    private sealed class Ticker : Behaviour
    {
        public int Ticks;

        protected internal override void Update() => Ticks++;
    }

    /// <summary>In its update hides one ticker and makes a new one, which starts before the next frame's updates.</summary>
    private sealed class Swapper : Behaviour
    {
        public Ticker? Hide;
        public Ticker? Made;

        protected internal override void Update()
        {
            if (Hide is null || Made is not null) return;
            Hide.SceneObject.SetActive(false);
            Made = new SceneObject("made").AddComponent<Ticker>();
        }
    }

    [Fact]
    public void A_behaviour_started_after_another_left_the_update_walk_joins_the_next_frame()
    {
        using var harness = new EngineHarness();
        // Enough tickers that the search for the new one's place passes the hidden one's.
        Ticker[] tickers = Enumerable.Range(0, 7).Select(i => harness.Create("ticker" + i).AddComponent<Ticker>()).ToArray();
        Ticker hidden = tickers[4];
        Swapper swapper = harness.Create("swapper").AddComponent<Swapper>();
        harness.Step();
        swapper.Hide = hidden;
        harness.Step();
        harness.Step(2);
        Assert.Equal(2, swapper.Made!.Ticks);
        Assert.Equal(2, hidden.Ticks);
        Assert.All(tickers.Where(t => t != hidden), t => Assert.Equal(4, t.Ticks));
    }
}
