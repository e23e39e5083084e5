/*
 * Checks how a Sequence places tweens, waits and callbacks on one timeline and plays them
 * forwards, backwards and in loops. The harness is shared within a test and advances 0.125 s per
 * frame, a value binary floating point holds exactly, so event times can be compared as text. Note
 * stamps each event with the engine time into _events. Items are added before the first step,
 * because a sequence that has started accepts no more.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using TestSupport;

namespace Engine.Tests.Tweening;

public sealed class SequenceTests : IDisposable
{
    private readonly EngineHarness _engine = new(0.125);
    private readonly List<string> _events = new();

    public void Dispose() => _engine.Dispose();

    private void Note(string what) => _events.Add($"{what}@{Time.SinceStartAsDouble:0.###}");

    [Fact]
    public void ItemsCallbacksAndIntervalsRunInTimelineOrder()
    {
        Transform a = _engine.Create("a").Transform;
        Transform b = _engine.Create("b").Transform;
        // Then starts an item where the timeline ends so far, and Alongside starts one together
        // with the item before it. Here a runs from 0 to 1, b's scale from 0 to 0.5, the wait from
        // 1 to 1.5, and b's move from 1.75 to 2 after its delay, which gives a duration of 2. The
        // callback at 0 is noted at 0.125, the first frame that plays.
        Sequence sequence = new Sequence()
            .ThenCall(() => Note("begin"))
            .Then(a.TweenLocalPositionX(4f, 1f).WithEase(Ease.Linear).WhenStarted(() => Note("a starts")).WhenCompleted(() => Note("a ends")))
            .Alongside(b.TweenLocalScale(2f, 0.5f).WhenCompleted(() => Note("b ends")))
            .ThenWait(0.5f)
            .ThenCall(() => Note("after wait"))
            .Then(b.TweenLocalPositionY(1f, 0.25f).WithDelay(0.25f).WhenStarted(() => Note("b moves")))
            .At(0.25f, Tween.To(() => 0f, _ => { }, 1f, 0f).WhenCompleted(() => Note("inserted")));
        sequence.WhenCompleted(() => Note("done"));

        Assert.Equal(2f, sequence.Duration);
        _engine.StepSeconds(0.5);
        Assert.Equal(2f, a.LocalPosition.X, 4);
        _engine.StepSeconds(2);

        Assert.Equal(
            ["begin@0.125", "a starts@0.125", "inserted@0.25", "b ends@0.5", "a ends@1", "after wait@1.5", "b moves@1.75", "done@2"],
            _events);
        // Taking Y from b lets one comparison cover the ends of both position tweens: X is 4 from
        // a, Y is 1 from b.
        Assert.Equal(new Vector3(4f, 1f, 0f), a.LocalPosition with { Y = b.LocalPosition.Y });
        Assert.True(sequence.IsKilled);
    }

    [Fact]
    public void RestartLoopsPlayTheItemsAgainFromTheirStart()
    {
        Transform t = _engine.Create("t").Transform;
        int begins = 0;
        Sequence sequence = new Sequence()
            .ThenCall(() => begins++)
            .Then(t.TweenLocalPositionX(1f, 0.5f).WithEase(Ease.Linear))
            .Then(t.TweenLocalPositionX(3f, 0.5f).WithEase(Ease.Linear));
        sequence.WithLoops(2);

        // At 0.75 s the second item is halfway from 1 to 3, giving 2. At 1.25 s the second cycle
        // is 0.25 s in, and X is 0.5 because the first item starts again from 0, not from the 3
        // where the last cycle ended.
        _engine.StepSeconds(0.75);
        Assert.Equal(2f, t.LocalPosition.X, 4);
        _engine.StepSeconds(0.5);
        Assert.Equal(0.5f, t.LocalPosition.X, 4); // second cycle, first item again
        _engine.StepSeconds(1);
        Assert.Equal(3f, t.LocalPosition.X, 4);
        Assert.Equal(2, begins);
    }

    [Fact]
    public void PlayedBackwardsTheItemsUnwindInReverse()
    {
        Transform t = _engine.Create("t").Transform;
        Sequence sequence = new Sequence()
            .Then(t.TweenLocalPositionX(1f, 0.5f).WithEase(Ease.Linear))
            .Then(t.TweenLocalPositionY(1f, 0.5f).WithEase(Ease.Linear));
        // A sequence is killed on completion by default; it has to be kept alive here to be played
        // back after reaching its end.
        sequence.WithAutoKill(false);
        _engine.StepSeconds(1);
        Assert.Equal(new Vector3(1f, 1f, 0f), t.LocalPosition);

        sequence.PlayTowardsStart();
        // Going back 0.75 s from the end leaves 0.25 s on the timeline: the Y item is fully undone
        // and the X item is halfway, at 0.5.
        _engine.StepSeconds(0.75);
        TweenTimingTests.AssertNear(new Vector3(0.5f, 0f, 0f), t.LocalPosition);
        _engine.StepSeconds(1);
        Assert.Equal(Vector3.Zero, t.LocalPosition);
        Assert.False(sequence.IsPlaying);
    }

    /// <summary>
    /// A tween belongs to one sequence at most, and neither a sequence nor a tween that has already
    /// played a frame can be put together any further. Killing the sequence passes on to the items
    /// it holds.
    /// </summary>
    [Fact]
    public void KillingASequenceKillsItsItemsAndAStartedSequenceIsFixed()
    {
        Transform t = _engine.Create("t").Transform;
        Tween inner = t.TweenLocalPositionX(1f, 1f);
        Sequence sequence = new Sequence().Then(inner);
        Assert.Same(sequence, inner.Sequence);
        Assert.Throws<InvalidOperationException>(() => new Sequence().Then(inner));

        _engine.Step();
        Assert.Throws<InvalidOperationException>(() => sequence.ThenWait(1f));
        Tween started = t.TweenLocalScale(2f, 1f);
        _engine.Step();
        Assert.Throws<InvalidOperationException>(() => new Sequence().Then(started));

        sequence.Kill();
        Assert.True(inner.IsKilled);
    }

    [Fact]
    public void AnItemWhoseTargetIsDestroyedIsSkipped()
    {
        SceneObject doomed = _engine.Create("doomed");
        bool done = false;
        new Sequence()
            .Then(doomed.Transform.TweenLocalPositionX(1f, 0.5f))
            .ThenCall(() => done = true);
        // One frame is played first, so the target disappears under a tween that is already
        // running; the callback behind it must still be reached.
        _engine.Step();
        EngineObject.Destroy(doomed);
        _engine.StepSeconds(1);
        Assert.True(done);
        Assert.Empty(_engine.Log.Errors);
    }
}
