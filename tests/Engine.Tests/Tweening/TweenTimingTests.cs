/*
 * Checks how tweens behave over time: easing, delays, loops, reversal, seeking, killing,
 * callbacks, defaults and failures. xUnit builds a new instance of the class for a test case and
 * disposes it afterwards, so a case starts with its own engine harness. A test makes a tween,
 * advances the engine by frames through Step or StepSeconds, then reads the tweened value and the
 * tween's state flags. Several tests also read the ActiveCount of the current TweenSystem to show
 * that no tween was left behind.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using TestSupport;

namespace Engine.Tests.Tweening;

/// <summary>Frames of 1/8 s, so tween times land exactly on frame boundaries.</summary>
public sealed class TweenTimingTests : IDisposable
{
    /// <summary>
    /// An eighth is exact in binary floating point, so eight frames add up to 1 without drift. A
    /// step such as 0.1 would not, and checks made on the very frame a tween ends could miss by
    /// one.
    /// </summary>
    private const float Frame = 0.125f;
    private readonly EngineHarness _engine = new(Frame);

    /// <summary>
    /// DefaultsStartOverWithANewRun has already disposed the harness when xUnit calls this, so a
    /// second Dispose has to be harmless.
    /// </summary>
    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// The formulas restate the eases independently of the engine. At half time InQuad gives 0.25
    /// and OutCubic gives 1 - 0.125 = 0.875.
    /// </summary>
    public static TheoryData<Ease, Func<float, float>> EaseFormulas => new()
    {
        { Ease.Linear, t => t },
        { Ease.InQuad, t => t * t },
        { Ease.OutCubic, t => 1f - (1f - t) * (1f - t) * (1f - t) },
        { Ease.InOutSine, t => -(MathF.Cos(MathF.PI * t) - 1f) / 2f },
    };

    /// <summary>
    /// Samples the position on all eight frames of a one-second tween. With InQuad, frame 4 is t =
    /// 0.5, so the expected point is (1, 2, 3) + (8, -4, 4) * 0.25 = (3, 1, 4).
    /// </summary>
    [Theory]
    [MemberData(nameof(EaseFormulas))]
    public void MoveTweenFollowsItsEaseFromStartToEnd(Ease ease, Func<float, float> formula)
    {
        Transform transform = _engine.Create("mover").Transform;
        var start = new Vector3(1f, 2f, 3f);
        var end = new Vector3(9f, -2f, 7f);
        transform.LocalPosition = start;
        ValueTween<Vector3> tween = transform.TweenLocalPosition(end, 1f).WithEase(ease);

        AssertNear(start, transform.LocalPosition);
        for (int frame = 1; frame <= 8; frame++)
        {
            _engine.Step();
            AssertNear(start + (end - start) * formula(frame * Frame), transform.LocalPosition);
        }
        // Auto-kill is on by default, so the tween is gone on the frame that reaches the end; one
        // more step shows that the position then stays put.
        Assert.True(tween.IsKilled);
        _engine.Step();
        AssertNear(end, transform.LocalPosition);
    }

    /// <summary>
    /// At 1.25 s the second one-second cycle is a quarter through: Restart begins again from 0
    /// (2.5), BackAndForth comes down from 10 (7.5) and Incremental builds on the first cycle's end
    /// (10 + 2.5).
    /// </summary>
    [Theory]
    [InlineData(LoopKind.Restart, 2.5f, 10f)]
    [InlineData(LoopKind.BackAndForth, 7.5f, 0f)]
    [InlineData(LoopKind.Incremental, 12.5f, 20f)]
    public void LoopsFollowTheirKind(LoopKind kind, float afterOneAndAQuarter, float atEnd)
    {
        float value = 0f;
        int loopsSeen = 0;
        Tween tween = Tween.To(() => value, v => value = v, 10f, 1f).WithEase(Ease.Linear).WithLoops(2, kind).WhenLooped(() => loopsSeen++);

        _engine.StepSeconds(1.25);
        Assert.Equal(afterOneAndAQuarter, value, 4);
        Assert.Equal(1, loopsSeen);
        _engine.StepSeconds(0.75);
        Assert.Equal(atEnd, value, 4);
        // The end of the last cycle counts as a loop too, so two cycles report two loops, not one.
        Assert.Equal(2, loopsSeen);
        Assert.True(tween.IsFinished);
    }

    [Fact]
    public void EndlessLoopsRunUntilKilled()
    {
        float value = 0f;
        Tween tween = Tween.To(() => value, v => value = v, 1f, 0.5f).WithEase(Ease.Linear).WithLoops(-1, LoopKind.BackAndForth);
        // 10.25 s of half-second cycles is 20.5 cycles: twenty are complete and, after an even
        // number of turns, the next runs forwards, which puts the value at 0.5.
        _engine.StepSeconds(10.25);
        Assert.True(tween.IsPlaying);
        Assert.Equal(20, tween.CyclesCompleted);
        Assert.Equal(0.5f, value, 4);
        tween.Complete();
        Assert.Equal(1f, value, 4);
        Assert.True(tween.IsKilled);
    }

    /// <summary>
    /// Follows a position along two one-second cycles: 1.5 s, back to 1.25 (7.5 on the way down),
    /// to 0.75 (7.5 on the way up), then past 0, where it is held. Auto-kill is off so that the
    /// same tween can be played again.
    /// </summary>
    [Fact]
    public void BackAndForthTweenPlayedBackwardsRetracesAndStopsAtTheStart()
    {
        float value = 0f;
        Tween tween = Tween.To(() => value, v => value = v, 10f, 1f).WithEase(Ease.Linear)
            .WithLoops(2, LoopKind.BackAndForth).WithAutoKill(false);
        _engine.StepSeconds(1.5);
        Assert.Equal(5f, value, 4); // half way back in the second cycle

        tween.PlayTowardsStart();
        _engine.StepSeconds(0.25);
        Assert.Equal(7.5f, value, 4); // back towards the turn
        _engine.StepSeconds(0.5);
        Assert.Equal(7.5f, value, 4); // through the turn, into the first cycle
        _engine.StepSeconds(1);
        Assert.Equal(0f, value, 4);
        Assert.False(tween.IsPlaying);
        // Running back to the start stops the tween but does not count as finishing it.
        Assert.False(tween.IsFinished);
        Assert.False(tween.IsKilled);

        tween.PlayTowardsEnd();
        _engine.StepSeconds(2);
        Assert.True(tween.IsFinished);
        Assert.Equal(0f, value, 4);
    }

    [Fact]
    public void KillWithoutCompletingLeavesTheValueWhereItWas()
    {
        float value = 0f;
        bool completed = false;
        bool killed = false;
        Tween tween = Tween.To(() => value, v => value = v, 8f, 1f).WithEase(Ease.Linear)
            .WhenCompleted(() => completed = true).WhenKilled(() => killed = true);
        _engine.StepSeconds(0.5);
        tween.Kill();
        _engine.StepSeconds(1);
        Assert.Equal(4f, value, 4);
        Assert.False(completed);
        Assert.True(killed);
        Assert.True(tween.IsKilled);
        Assert.Equal(0, TweenSystem.Current.ActiveCount);
    }

    /// <summary>
    /// Only one frame of the two-second delay has passed, so the tween has not begun to move; the
    /// value must still jump to 8 and the completion callback must still run.
    /// </summary>
    [Fact]
    public void KillWithCompletingJumpsToTheEndAndReportsIt()
    {
        float value = 0f;
        bool completed = false;
        Tween tween = Tween.To(() => value, v => value = v, 8f, 1f).WithDelay(2f).WhenCompleted(() => completed = true);
        _engine.Step();
        tween.Kill(complete: true);
        Assert.Equal(8f, value);
        Assert.True(completed);
        Assert.True(tween.IsKilled);
    }

    [Fact]
    public void KillTweensOfATargetKillsOnlyItsTweens()
    {
        SceneObject a = _engine.Create("a");
        SceneObject b = _engine.Create("b");
        Tween move = a.Transform.TweenLocalPosition(Vector3.One, 1f);
        Tween scale = a.Transform.TweenLocalScale(2f, 1f);
        Tween other = b.Transform.TweenLocalPosition(Vector3.One, 1f);
        float value = 0f;
        // Linked to the scene object rather than its transform, so the count of 2 for b below
        // covers both kinds of target.
        Tween linked = Tween.To(() => value, v => value = v, 1f, 1f).WithTarget(b);

        Assert.Equal(2, a.Transform.KillTweens());
        Assert.True(move.IsKilled && scale.IsKilled);
        Assert.True(other.IsActive && linked.IsActive);
        Assert.True(Tween.IsTweening(b.Transform));

        // A scene object covers the tweens of its components as well as its own.
        Assert.Equal(2, Tween.KillTweensOf(b));
        Assert.False(Tween.IsTweening(b.Transform));
        Assert.Equal(0, Tween.KillTweensOf(b));
    }

    [Fact]
    public void GlobalDefaultsApplyOnlyToTweensMadeAfterThem()
    {
        float early = 0f, late = 0f;
        Tween before = Tween.To(() => early, v => early = v, 1f, 0.5f);

        // Defaults are read when a tween is made: "before" keeps OutQuad and auto-kill, while
        // "after" takes the three new values.
        TweenDefaults.Ease = Ease.Linear;
        TweenDefaults.AutoKill = false;
        TweenDefaults.AutoPlay = AutoPlay.None;
        Tween after = Tween.To(() => late, v => late = v, 1f, 0.5f);

        Assert.Equal(Ease.OutQuad, before.Ease);
        Assert.True(before.AutoKill);
        Assert.Equal(Ease.Linear, after.Ease);

        _engine.StepSeconds(0.25);
        Assert.Equal(0.75f, early, 4); // out-quad at half time
        Assert.Equal(0f, late);        // made paused
        after.Play();
        _engine.StepSeconds(0.25);
        Assert.Equal(0.5f, late, 4);
        _engine.StepSeconds(1);
        Assert.True(before.IsKilled);
        Assert.True(after.IsFinished);
        Assert.False(after.IsKilled);
    }

    [Fact]
    public void DefaultsStartOverWithANewRun()
    {
        TweenDefaults.Ease = Ease.InBounce;
        TweenDefaults.AutoPlay = AutoPlay.None;
        // The defaults are static, so changes made here would leak into later tests if a new run
        // did not put them back.
        _engine.Dispose();
        using var next = new EngineHarness(Frame);
        Assert.Equal(Ease.OutQuad, TweenDefaults.Ease);
        Assert.Equal(AutoPlay.All, TweenDefaults.AutoPlay);
        Assert.True(TweenDefaults.AutoKill);
    }

    [Fact]
    public void TweenOfADestroyedObjectStopsQuietly()
    {
        SceneObject target = _engine.Create("doomed");
        bool completed = false;
        Tween tween = target.Transform.TweenLocalPosition(Vector3.One, 1f).WhenCompleted(() => completed = true);
        // An endless tween has no end of its own, so here its kill can only come from the loss of
        // its target.
        Tween looping = target.Transform.TweenLocalRotation(new Vector3(0f, 90f, 0f), 1f).WithLoops(-1);
        _engine.StepSeconds(0.25);

        EngineObject.Destroy(target);
        _engine.StepSeconds(2);

        Assert.True(tween.IsKilled);
        Assert.True(looping.IsKilled);
        Assert.False(completed);
        Assert.Empty(_engine.Log.Errors);
        Assert.Equal(0, TweenSystem.Current.ActiveCount);
    }

    [Fact]
    public void DelayPauseRestartRewindAndSeek()
    {
        float value = 0f;
        Tween tween = Tween.To(() => value, v => value = v, 4f, 1f).WithEase(Ease.Linear).WithDelay(0.5f).WithAutoKill(false);
        // 0.375 s is still inside the half-second delay; at 0.75 s the tween has moved for 0.25 s,
        // a quarter of the way to 4.
        _engine.StepSeconds(0.375);
        Assert.False(tween.HasStarted);
        _engine.StepSeconds(0.375);
        Assert.Equal(1f, value, 4);

        tween.Pause();
        _engine.StepSeconds(1);
        Assert.Equal(1f, value, 4);

        // Seek counts from the end of the delay: 0.75 s gives three quarters of 4, with no delay
        // taken off, and the tween stays paused.
        tween.Seek(0.75f);
        Assert.Equal(3f, value, 4);
        Assert.False(tween.IsPlaying);

        // Restart plays on without a Play call, unlike Rewind below, which goes back to 0 and
        // waits.
        tween.Restart(includeDelay: false);
        Assert.Equal(0f, value, 4);
        _engine.StepSeconds(0.5);
        Assert.Equal(2f, value, 4);

        tween.Rewind();
        Assert.Equal(0f, value, 4);
        Assert.False(tween.IsPlaying);
        tween.Play();
        _engine.StepSeconds(0.75);
        Assert.Equal(1f, value, 4); // the delay runs again after a rewind
    }

    [Fact]
    public void RelativeSpeedBasedAndUnscaledSettings()
    {
        Transform relative = _engine.Create("relative").Transform;
        relative.LocalPosition = new Vector3(1f, 1f, 1f);
        relative.TweenLocalPositionX(2f, 0.5f).AsRelative().WithEase(Ease.Linear);

        Transform speedy = _engine.Create("speedy").Transform;
        ValueTween<Vector3> bySpeed = speedy.TweenLocalPosition(new Vector3(0f, 0f, 8f), 4f).AsSpeedBased().WithEase(Ease.Linear);

        float scaled = 0f, unscaled = 0f;
        // Zero scale stops game time while frames go on. The two tweens made earlier stand still
        // as well, so only the second after the scale is restored counts for them.
        Time.TimeScale = 0f;
        Tween.To(() => scaled, v => scaled = v, 1f, 1f).WithEase(Ease.Linear);
        Tween.To(() => unscaled, v => unscaled = v, 1f, 1f).WithEase(Ease.Linear).OnUnscaledTime();
        _engine.StepSeconds(0.5);
        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, unscaled, 4);
        Time.TimeScale = 1f;

        _engine.StepSeconds(1);
        Assert.Equal(new Vector3(3f, 1f, 1f), relative.LocalPosition);
        Assert.Equal(2f, bySpeed.Duration, 4); // 8 units at 4 per second
        Assert.Equal(4f, speedy.LocalPosition.Z, 4);
    }

    [Fact]
    public void CallbacksRunInOrderAndAFailingOneDoesNotStopTheTween()
    {
        var events = new List<string>();
        float value = 0f;
        // The update callback throws on purpose; the others must still arrive, with the last loop
        // reported before the completion.
        Tween.To(() => value, v => value = v, 1f, 0.25f).WithLoops(2)
            .WhenStarted(() => events.Add("start"))
            .WhenUpdated(() => throw new InvalidOperationException("broken update"))
            .WhenLooped(() => events.Add("loop"))
            .WhenCompleted(() => events.Add("complete"));
        _engine.StepSeconds(1);
        Assert.Equal(["start", "loop", "loop", "complete"], events);
        Assert.Equal(1f, value);
        Assert.Contains(_engine.Log.Errors, e => e.Contains("broken update"));
    }

    [Fact]
    public void ATweenKilledByItsOwnCallbackDoesNotCompleteAndASeekDoesNotSwallowTheStart()
    {
        float value = 0f;
        bool completed = false;
        // The lambda captures self before it is assigned, which works because the callback first
        // runs in the step below.
        Tween self = null!;
        // The tween is one frame long, so the update that kills it falls on the frame that would
        // also complete it.
        self = Tween.To(() => value, v => value = v, 1f, 0.125f).WhenUpdated(() => self.Kill()).WhenCompleted(() => completed = true);
        _engine.Step();
        Assert.True(self.IsKilled);
        Assert.False(completed);

        int starts = 0;
        Tween sought = Tween.To(() => value, v => value = v, 1f, 1f).WhenStarted(() => starts++);
        // Seeking moves the tween without firing the start callback, which must still come exactly
        // once when the tween plays on.
        sought.Seek(0.5f);
        Assert.Equal(0, starts);
        sought.Play();
        _engine.Step(2);
        Assert.Equal(1, starts);
    }

    [Fact]
    public void AFailingSetterKillsOnlyItsTween()
    {
        float good = 0f;
        Tween broken = Tween.To(() => 0f, _ => throw new InvalidOperationException("bad setter"), 1f, 1f);
        Tween fine = Tween.To(() => good, v => good = v, 1f, 1f);
        _engine.StepSeconds(0.5);
        Assert.True(broken.IsKilled);
        Assert.True(fine.IsPlaying);
        // Four frames pass, but the tween dies at its first throw, so the error is logged once.
        Assert.Single(_engine.Log.Errors, e => e.Contains("bad setter"));
    }

    [Fact]
    public void DelayedCallRunsOnceAfterItsTime()
    {
        int calls = 0;
        double at = 0;
        // Frames land at 0.125, 0.25, 0.375 and 0.5 s, so the call is due on the fourth; the 0.875
        // s stepped after it would reveal a repeat.
        Tween.After(0.5f, () => { calls++; at = Time.SinceStartAsDouble; });
        _engine.StepSeconds(0.375);
        Assert.Equal(0, calls);
        _engine.StepSeconds(1);
        Assert.Equal(1, calls);
        Assert.Equal(0.5, at, 4);
    }

    [Fact]
    public void BadArgumentsAreRefused()
    {
        Transform transform = _engine.Create("t").Transform;
        Assert.Throws<ArgumentOutOfRangeException>(() => transform.TweenLocalPosition(Vector3.One, -1f));
        Assert.Throws<ArgumentException>(() => transform.TweenPath([], 1f));
        Assert.Throws<ArgumentNullException>(() => Tween.To(null!, _ => { }, 1f, 1f));
        // A refused call must not leave a half-made tween registered.
        Assert.Equal(0, TweenSystem.Current.ActiveCount);
    }

    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");
}
