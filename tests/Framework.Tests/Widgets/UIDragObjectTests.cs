/*
 * Checks a pad component that moves a target rectangle to the pointer while a chosen mouse button
 * is held. Most tests call Pad to build a canvas-sized pad with a knob inside, drag with DragTo or
 * raw mouse input, and read the knob's anchored position. Pad and knob are both placed from the
 * canvas centre, so the point given to Screen is also the anchored position expected when no axis
 * rule applies. The remaining checks read the defaults or call LimitPos directly.
 */
using System.Numerics;
using Engine.UI;
using Lumo.Framework;

namespace Framework.Tests.Widgets;

public class UIDragObjectTests : WidgetFixture
{
    /// <summary>
    /// Set by Pad, so a test has to call that before reading it.
    /// </summary>
    private RectTransform _knob = null!;

    /// <summary>A full-canvas pad that filters hits, moving a knob placed at (10, 20) in the pad.</summary>
    private UIDragObject Pad(Action<UIDragObject>? configure = null, bool withTarget = true)
    {
        RectTransform pad = Box("Pad", Vector2.Zero, new Vector2(540, 960));
        pad.SceneObject.SetActive(false); // so the component wakes with its settings
        _knob = Box("Knob", new Vector2(10, 20), new Vector2(40, 40), pad);
        // The knob lies over the pad; with its hits off, a press on that spot reaches the pad
        // instead.
        _knob.SceneObject.GetComponent<Image>()!.RaycastTarget = false;
        UIDragObject drag = pad.SceneObject.AddComponent<UIDragObject>();
        // The target and the settings are assigned while the pad is inactive, so they are in place
        // when it is activated below.
        if (withTarget) drag.DragTarget = _knob.SceneObject;
        configure?.Invoke(drag);
        pad.SceneObject.SetActive(true);
        Harness.Step();
        return drag;
    }

    /// <summary>
    /// Leaves the button held. The press is at the centre, not at the knob's (10, 20), and the knob
    /// still ends exactly at the end point: the target goes to the pointer and keeps no grip
    /// offset.
    /// </summary>
    private void DragTo(Vector2 to) => Driver.DragFromTo(Screen(0, 0), to, steps: 4, release: false);

    [Fact]
    public void The_pad_starts_dragging_with_the_left_button_along_both_axes_without_limits()
    {
        UIDragObject drag = UIObjects.Create("Pad", Root).SceneObject.AddComponent<UIDragObject>();
        Assert.Equal((PointerButton.Left, true, true, false, false), (drag.DragButton, drag.Horizontal, drag.Vertical, drag.HorizontalLimit, drag.VerticalLimit));
        Assert.Equal((0f, 0f, 0f, 0f), (drag.Left, drag.Right, drag.Down, drag.Up));
        Assert.Null(drag.DragTarget);
    }

    [Fact]
    public void The_target_follows_the_pointer_while_the_button_is_held_and_stays_after_the_release()
    {
        Pad();
        Driver.MoveTo(Screen(150, -60), frames: 2);
        Assert.Equal(new Vector2(10, 20), _knob.AnchoredPosition); // not held: the pointer alone moves nothing

        DragTo(Screen(150, -60));
        Assert.Equal(new Vector2(150, -60), _knob.AnchoredPosition);
        Driver.Release();
        Driver.MoveTo(Screen(-100, 100), frames: 2);
        Assert.Equal(new Vector2(150, -60), _knob.AnchoredPosition);
    }

    [Theory]
    [InlineData(false, true, false, false, 10f, 300f)]   // horizontal off keeps x
    [InlineData(true, false, false, false, 250f, 20f)]   // vertical off keeps y
    [InlineData(true, true, true, false, 100f, 300f)]    // x within [-100, 100]
    [InlineData(true, true, false, true, 250f, 50f)]     // y within [-50, 50]
    public void The_axis_rules_keep_or_clamp_each_coordinate(bool horizontal, bool vertical, bool hLimit, bool vLimit, float x, float y)
    {
        // Bounds are set in all four cases but count only where the matching limit flag is on: in
        // the third, y reaches 300 although Up is 50.
        Pad(d =>
        {
            (d.Horizontal, d.Vertical, d.HorizontalLimit, d.VerticalLimit) = (horizontal, vertical, hLimit, vLimit);
            (d.Left, d.Right, d.Down, d.Up) = (-100, 100, -50, 50);
        });
        DragTo(Screen(250, 300));
        Assert.Equal(new Vector2(x, y), _knob.AnchoredPosition);
    }

    [Fact]
    public void A_limited_axis_never_leaves_its_bounds_during_a_drag()
    {
        Pad(d => { d.HorizontalLimit = true; (d.Left, d.Right) = (-100, 100); });
        Driver.MoveTo(Screen(0, 0));
        // Pressed once and held through the loop, so the points belong to a single drag. The
        // values sit just inside and outside the bounds: 99 is allowed, 100.5 is cut to 100.
        Harness.Input.PressMouse(0);
        Harness.Step();
        foreach (float x in new[] { -260f, -101f, -40f, 99f, 100.5f, 260f })
        {
            Driver.MoveTo(Screen(x, 0));
            Assert.InRange(_knob.AnchoredPosition.X, -100f, 100f);
        }
        Assert.Equal(100f, _knob.AnchoredPosition.X);
    }

    [Fact]
    public void Only_the_drag_button_moves_the_target()
    {
        Pad(d => d.DragButton = PointerButton.Right);
        DragTo(Screen(100, 100)); // left button
        Assert.Equal(new Vector2(10, 20), _knob.AnchoredPosition);
        Driver.Release();

        // Mouse index 1 is the right button, the one the pad was set to, and it stays down during
        // the move.
        Harness.Input.PressMouse(1);
        Driver.MoveTo(Screen(-80, 40), frames: 2);
        Assert.Equal(new Vector2(-80, 40), _knob.AnchoredPosition);
    }

    [Fact]
    public void Without_a_target_the_pad_moves_nothing_lets_hits_through_and_logs_nothing()
    {
        UIDragObject drag = Pad(withTarget: false);
        DragTo(Screen(100, 100));

        Assert.Equal(new Vector2(10, 20), _knob.AnchoredPosition);
        // The hit test still finds the pad itself when it has no target.
        Assert.Equal("Pad", Driver.HitAt(Screen(100, 100))?.Name);
        // With both axes on and no limits, the point comes back unchanged, even without a target.
        Assert.Equal(new Vector2(300, -5), drag.LimitPos(new Vector2(300, -5)));
        Assert.Empty(Harness.Log.Errors);
    }

    [Fact]
    public void A_target_given_after_the_wake_is_moved_from_then_on()
    {
        UIDragObject drag = Pad(withTarget: false);
        // The target is assigned after the pad has woken without one, so the component may not
        // rely only on what it found on waking.
        drag.DragTarget = _knob.SceneObject;
        DragTo(Screen(-30, 40));
        Assert.Equal(new Vector2(-30, 40), _knob.AnchoredPosition);
    }

    [Fact]
    public void Limit_pos_applies_the_rules_to_any_point()
    {
        UIDragObject drag = Pad(d => { d.Vertical = false; d.HorizontalLimit = true; (d.Left, d.Right) = (-100, 100); });
        // x is clamped from -500 to -100. Vertical movement is off, so y is the knob's own 20 and
        // the given 400 is ignored; below, 42 is within bounds and passes through.
        Assert.Equal(new Vector2(-100, 20), drag.LimitPos(new Vector2(-500, 400)));
        Assert.Equal(new Vector2(42, 20), drag.LimitPos(new Vector2(42, -1)));
    }
}
