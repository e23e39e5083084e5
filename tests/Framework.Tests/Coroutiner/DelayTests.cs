/*
 * Checks the delayed calls of DelayToolkit and the wait objects handed out by YieldInstructioner.
 * The harness advances 0.1 seconds a frame, and Mark stores the frame number at which an action
 * ran, so delays are compared as exact frame counts. The delayed calls run as tasks of _owner, a
 * bare component created for each test. YieldInstructioner keeps its waits in static tables, so
 * they are emptied before each test.
 */
using Engine;
using Lumo.Framework;
using TestSupport;

namespace Framework.Tests;

public class DelayTests : IDisposable
{
    private readonly EngineHarness _harness = new(frameSeconds: 0.1);
    private readonly Behaviour _owner;
    private readonly List<int> _ranAt = new();

    private sealed class Owner : Behaviour;

    public DelayTests()
    {
        // The tables outlive a test instance; a wait left by an earlier test would otherwise
        // decide which object and which seconds are returned here.
        YieldInstructioner.ClearPool();
        _owner = _harness.Create("Owner", typeof(Owner)).GetComponent<Owner>()!;
    }

    public void Dispose() => _harness.Dispose();

    private void Mark() => _ranAt.Add(Time.FrameCount);

    [Fact]
    public void DelayExecute_runs_once_after_the_scaled_seconds_and_not_at_all_when_the_owner_is_deactivated()
    {
        DelayToolkit.DelayExecute(_owner, Mark, 2f);
        _harness.Step(30);
        // 2 seconds at 0.1 seconds a frame fall due in frame 20; the other ten frames show that
        // the action does not repeat.
        Assert.Equal([20], _ranAt);

        DelayToolkit.DelayExecute(_owner, Mark, 0.5f);
        // The second delay would be due about five frames later, so ten steps are enough to show
        // that it was dropped with its owner.
        _owner.SceneObject.SetActive(false);
        _harness.Step(10);
        Assert.Equal([20], _ranAt);
    }

    [Fact]
    public void NextFrame_and_wait_run_once_each()
    {
        bool open = false;
        DelayToolkit.NextFrameExecute(_owner, Mark);
        DelayToolkit.WaitExecute(_owner, Mark, YieldInstructioner.GetWaitUntil(() => open));
        _harness.Step(3);
        open = true;
        _harness.Step(3);

        // The next-frame call runs in frame 1. The condition turns true after frame 3, so the
        // waiting call follows in frame 4, and the two frames after it add nothing.
        Assert.Equal([1, 4], _ranAt);
    }

    [Fact]
    public void Missing_owner_or_action_starts_nothing()
    {
        Assert.Null(DelayToolkit.DelayExecute(null, Mark, 1f));
        Assert.Null(DelayToolkit.NextFrameExecute(_owner, null));
        Assert.Null(DelayToolkit.WaitExecute(_owner, Mark, null));
        // A null result alone could hide a task that was started anyway, so the player's count is
        // checked as well.
        Assert.Equal(0, _harness.Player.RunningTaskCount);
    }

    [Fact]
    public void Seconds_waits_are_shared_under_their_two_decimal_text_and_keep_the_first_seconds()
    {
        WaitForSeconds half = YieldInstructioner.GetWaitForSeconds(0.5f);
        // 0.501 and 0.504 both format as 0.50 and share one entry, while 0.51 gets its own. The
        // shared object keeps the 0.5 it was first made with, so a caller may wait slightly less
        // than asked.
        Assert.Same(half, YieldInstructioner.GetWaitForSeconds(0.501f));
        Assert.Same(half, YieldInstructioner.GetWaitForSeconds(0.504f));
        Assert.NotSame(half, YieldInstructioner.GetWaitForSeconds(0.51f));
        Assert.Equal(0.5f, YieldInstructioner.GetWaitForSeconds(0.504f).Seconds);
        Assert.True(YieldInstructioner.AllWaitForSeconds.ContainsKey("0.50"));

        WaitForRealSeconds real = YieldInstructioner.GetWaitForSecondsRealtime(0.5f);
        Assert.Same(real, YieldInstructioner.GetWaitForSecondsRealtime(0.501f));
        Assert.True(YieldInstructioner.AllWaitForSecondsRealtimes.ContainsKey("0.50"));
        Assert.Same(YieldInstructioner.CurrentWaitForEndOfFrame, YieldInstructioner.GetWaitForEndOfFrame());
        Assert.Same(YieldInstructioner.CurrentWaitForFixedUpdate, YieldInstructioner.GetWaitForFixedUpdate());
        // Waits on a condition carry the caller's delegate, so they are made anew for each call
        // and not shared.
        Assert.NotSame(YieldInstructioner.GetWaitUntil(() => true), YieldInstructioner.GetWaitUntil(() => true));
        Assert.NotSame(YieldInstructioner.GetWaitWhile(() => true), YieldInstructioner.GetWaitWhile(() => true));

        YieldInstructioner.ClearPool();
        Assert.Empty(YieldInstructioner.AllWaitForSeconds);
        Assert.Empty(YieldInstructioner.AllWaitForSecondsRealtimes);
        Assert.NotSame(half, YieldInstructioner.GetWaitForSeconds(0.5f));
        Assert.NotSame(real, YieldInstructioner.GetWaitForSecondsRealtime(0.5f));
    }
}
