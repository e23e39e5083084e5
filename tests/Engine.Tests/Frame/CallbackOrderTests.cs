/*
 * Checks that a behaviour added after another one disabled itself during the Update walk still
 * runs, in creation order behind those that remain. Ticker logs its name to a static list, which
 * outlives a harness and so is cleared before use.
 */
using TestSupport;

namespace Engine.Tests.Frame;

public class CallbackOrderTests
{
    private sealed class Ticker : Behaviour
    {
        public static readonly List<string> Calls = new();
        public bool OffInUpdate;

        protected internal override void Update()
        {
            Calls.Add(Name);
            if (OffInUpdate) Enabled = false;
        }
    }

    [Fact]
    public void A_behaviour_that_starts_after_one_switched_itself_off_mid_walk_joins_the_ordered_list()
    {
        using var harness = new EngineHarness();
        Ticker.Calls.Clear();
        Ticker first = harness.Create("A").AddComponent<Ticker>();
        Ticker middle = harness.Create("B").AddComponent<Ticker>();
        harness.Create("C").AddComponent<Ticker>();
        harness.Step();
        // B still logs in the coming step, because Update adds the name before it disables itself;
        // it is missing only from the step after.
        middle.OffInUpdate = true;
        harness.Step();

        // The hole the walk left is still there when the next behaviour starts, before any walk.
        harness.Create("D").AddComponent<Ticker>();
        Ticker.Calls.Clear();
        harness.Step();

        Assert.Equal(["A", "C", "D"], Ticker.Calls);
        Assert.True(first.Enabled);
    }
}
