/*
 * Checks the tween-driven animation components for scene objects and for UI: playing, pausing,
 * resuming, stopping, looping and what happens when a needed component is missing. Animated and
 * AnimatedUI build an inactive object, configure the component and then activate it, so that it
 * wakes with its final settings and starting pose. The tests then step frames on the fixture's
 * Harness and compare the pose or colour with values worked out by hand. A frame lasts 0.02
 * seconds, so 25 frames make half a second.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Lumo.Framework;

namespace Framework.Tests.Widgets;

public class AnimationTests : WidgetFixture
{
    private static readonly Vector3 StartPosition = new(1f, 2f, 3f);
    private static readonly Vector3 StartAngles = new(0f, 30f, 0f);
    private static readonly Vector3 StartScale = new(2f, 2f, 2f);

    /// <summary>
    /// Compares by distance with a small tolerance, since positions reached by a tween carry
    /// rounding errors.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, was {actual}");

    /// <summary>An inactive object placed at the start pose; the animation wakes on activation.</summary>
    private SceneObjectAnimation Animated(SceneObjectAnimationType type, Vector3 target, Action<SceneObjectAnimation>? configure = null)
    {
        var obj = new SceneObject("Spinner");
        // Must happen before the component is added: an active object could wake it before its
        // type, target and pose are set, and Stop returns to the pose it woke with.
        obj.SetActive(false);
        obj.Transform.LocalPosition = StartPosition;
        obj.Transform.LocalRotation = MathToolkit.ToQuaternion(StartAngles);
        obj.Transform.LocalScale = StartScale;
        SceneObjectAnimation animation = obj.AddComponent<SceneObjectAnimation>();
        animation.TheAnimationType = type;
        animation.TheTargetVector3 = target;
        // Runs before activation, so that a change to PlayOnStart or the loop settings counts for
        // the first play.
        configure?.Invoke(animation);
        obj.SetActive(true);
        return animation;
    }

    [Theory]
    [InlineData(SceneObjectAnimationType.Move, LoopKind.Restart)]
    [InlineData(SceneObjectAnimationType.Rotate, LoopKind.Incremental)]
    [InlineData(SceneObjectAnimationType.Scale, LoopKind.BackAndForth)]
    public void Stop_during_a_loop_puts_the_object_back_as_it_woke_after_several_cycles(SceneObjectAnimationType type, LoopKind loop)
    {
        // A cycle of 0.5 seconds takes 25 frames, and 1 + 86 frames give 1.74 seconds, nearly
        // halfway through the fourth cycle. At a cycle's edge the object could stand at its start
        // pose anyway, and Stop would prove nothing.
        SceneObjectAnimation animation = Animated(type, new Vector3(5f, 90f, 0.5f), a => { a.TheLoopType = loop; a.TheTime = 0.5f; });
        Transform t = animation.Transform;
        Harness.Step(); // the first frame plays, and the tween takes its first step
        Assert.True(animation.IsPlaying);
        Harness.Step(86); // 3.5 cycles
        // Adds up the changes in position, scale and rotation, so one check serves all three
        // animation types.
        Assert.True(Vector3.Distance(StartPosition, t.LocalPosition) + Vector3.Distance(StartScale, t.LocalScale)
            + RotationMath.Angle(MathToolkit.ToQuaternion(StartAngles), t.LocalRotation) > 0.1f, "mid-cycle the object is elsewhere");

        animation.Stop();

        // Position and scale must match exactly, since Stop is to put back the recorded values;
        // the rotation is compared by angle.
        Assert.Equal(StartPosition, t.LocalPosition);
        Assert.Equal(StartScale, t.LocalScale);
        Assert.True(RotationMath.Angle(MathToolkit.ToQuaternion(StartAngles), t.LocalRotation) < 1e-2f, $"rotation {t.LocalEulerAngles}");
        Assert.False(animation.IsPlaying);
        // Further frames would show a tween that was still running after Stop.
        Harness.Step(10);
        Assert.Equal(StartPosition, t.LocalPosition);
    }

    [Fact]
    public void Pause_holds_the_object_resume_goes_on_from_there_and_stop_clears_the_pause()
    {
        SceneObjectAnimation animation = Animated(SceneObjectAnimationType.Move, new Vector3(1f, 2f, 13f)); // 10 units in z per second
        Transform t = animation.Transform;
        Harness.Step(25); // the first frame plays and steps: 0.5 s
        animation.Pause();
        Vector3 held = t.LocalPosition;
        Assert.Equal((true, false), (animation.IsPause, animation.IsPlaying));
        Harness.Step(20);
        Assert.Equal(held, t.LocalPosition);

        animation.Resume();
        Assert.Equal((false, true), (animation.IsPause, animation.IsPlaying));
        Harness.Step(10);
        // Ten frames are 0.2 seconds, which at 10 units a second adds 2 to z; the 20 paused frames
        // must not count.
        Near(held + new Vector3(0f, 0f, 2f), t.LocalPosition);

        // Stops from the paused state, where both flags have to end up false and the object still
        // returns to its start.
        animation.Pause();
        animation.Stop();
        Assert.Equal((false, false), (animation.IsPause, animation.IsPlaying));
        Assert.Equal(StartPosition, t.LocalPosition);
    }

    [Fact]
    public void The_animations_start_at_their_documented_values()
    {
        var scene = new SceneObject("Spinner").AddComponent<SceneObjectAnimation>();
        // The loop count of -1 means that the loop goes on: the test above runs several cycles
        // without setting it.
        Assert.Equal((SceneObjectAnimationType.Move, Ease.Linear, LoopKind.Restart, RotationMode.AddLocalAxes, Vector3.Zero, 1f, -1, true, false),
            (scene.TheAnimationType, scene.TheEase, scene.TheLoopType, scene.TheRotateMode, scene.TheTargetVector3, scene.TheTime, scene.TheLoops, scene.PlayOnStart, scene.IsPause));
        var ui = UIObjects.Create("Badge", Root).SceneObject.AddComponent<UIAnimation>();
        Assert.Equal((UIAnimationType.Move, 0f, Color.White), (ui.TheAnimationType, ui.TheTargetFloat, ui.TheTargetColor));
    }

    [Fact]
    public void Resume_without_a_tween_clears_the_pause_and_an_unknown_type_plays_nothing()
    {
        SceneObjectAnimation animation = Animated(SceneObjectAnimationType.Move, new Vector3(1f, 2f, 13f), a => a.PlayOnStart = false);
        Harness.Step();
        // Pause sets its flag even though nothing has played yet, so Resume must clear it without
        // claiming to play.
        animation.Pause();
        Assert.True(animation.IsPause);
        animation.Resume();
        Assert.Equal((false, false), (animation.IsPause, animation.IsPlaying));

        // The value 9 belongs to no defined type. Play still clears the pause, but creates no
        // tween and leaves the object where it is.
        animation.TheAnimationType = (SceneObjectAnimationType)9;
        animation.Pause();
        animation.Play();
        Assert.Equal((false, false), (animation.IsPause, animation.IsPlaying));
        Harness.Step(10);
        Assert.Equal(StartPosition, animation.Transform.LocalPosition);
    }

    [Fact]
    public void Without_play_on_start_nothing_moves_until_play_and_a_finite_loop_ends_at_its_target()
    {
        SceneObjectAnimation animation = Animated(SceneObjectAnimationType.Move, new Vector3(1f, 2f, 4f), a => { a.PlayOnStart = false; a.TheLoops = 2; a.TheLoopType = LoopKind.BackAndForth; });
        Harness.Step(20);
        Assert.Equal(StartPosition, animation.Transform.LocalPosition);
        Assert.False(animation.IsPlaying);

        animation.Play();
        // 75 frames are 1.5 seconds: one second up from z = 3 to 4, then half of the way back, to
        // 3.5.
        Harness.Step(75);
        Near(new Vector3(1f, 2f, 3.5f), animation.Transform.LocalPosition); // half way back in the second cycle
        // The two cycles end after 2 seconds, well within these frames. The second one runs
        // backwards, so the final position is the start and not the target.
        Harness.Step(100);
        Near(StartPosition, animation.Transform.LocalPosition);
        Assert.False(animation.IsPlaying);
    }

    [Fact]
    public void Play_again_starts_over_from_where_the_object_is()
    {
        SceneObjectAnimation animation = Animated(SceneObjectAnimationType.Move, new Vector3(1f, 2f, 13f), a => a.TheLoops = 1);
        Harness.Step(25); // the first frame plays and steps: 0.5 s, z = 8
        animation.Pause();
        // Play while paused drops the old tween and begins a new one at z = 8, with the full
        // second ahead of it: 5 units a second, so 25 frames add 2.5.
        animation.Play();
        Assert.False(animation.IsPause);
        Harness.Step(25); // from 8 to 13 in one second
        Near(new Vector3(1f, 2f, 10.5f), animation.Transform.LocalPosition);
    }

    private UIAnimation AnimatedUI(UIAnimationType type, Action<UIAnimation> configure, bool withGraphic = true)
    {
        RectTransform rect = withGraphic ? Box("Badge", new Vector2(10, 20), new Vector2(50, 50)) : UIObjects.Create("Badge", Root);
        rect.SceneObject.SetActive(false);
        // Set before activation, because the colour the graphic has on waking is the one Stop
        // brings back.
        if (withGraphic) rect.SceneObject.GetComponent<Image>()!.Color = Color.Blue;
        UIAnimation animation = rect.SceneObject.AddComponent<UIAnimation>();
        animation.TheAnimationType = type;
        configure(animation);
        rect.SceneObject.SetActive(true);
        return animation;
    }

    [Fact]
    public void A_ui_animation_moves_the_anchored_position_and_stop_restores_the_position_and_the_colour()
    {
        // The move from x = 10 to 110 takes 2 seconds, so 50 frames reach the middle, 60. The
        // anchored position has no z, so the 99 plays no part in it.
        UIAnimation move = AnimatedUI(UIAnimationType.Move, a => { a.TheTargetVector3 = new Vector3(110, 20, 99); a.TheTime = 2f; });
        var rect = (RectTransform)move.Transform;
        Vector3 woke = rect.LocalPosition;
        Harness.Step(50);
        Assert.Equal(60f, rect.AnchoredPosition.X, 2);
        Assert.Equal(20f, rect.AnchoredPosition.Y, 2);

        Image image = move.SceneObject.GetComponent<Image>()!;
        // Changed by hand during a move, which does not touch colours itself: Stop must restore
        // the colour whatever the animation type.
        image.Color = Color.Red;
        move.Stop();
        Assert.Equal(woke, rect.LocalPosition);
        Assert.Equal(new Vector2(10, 20), rect.AnchoredPosition);
        Assert.Equal(Color.Blue, image.Color);
    }

    [Theory]
    [InlineData(UIAnimationType.Transparency)]
    [InlineData(UIAnimationType.Color)]
    public void A_ui_animation_fades_or_colours_its_graphic_and_stop_puts_the_colour_back(UIAnimationType type)
    {
        UIAnimation fade = AnimatedUI(type, a => { a.TheTargetFloat = 0f; a.TheTargetColor = Color.Red; a.TheLoopType = LoopKind.BackAndForth; });
        Image image = fade.SceneObject.GetComponent<Image>()!;
        Harness.Step(25); // the first frame plays and steps: 0.5 s
        // Halfway through the first cycle the alpha has gone from 1 to 0.5, or the colour is an
        // even mix of blue and red.
        Color expected = type == UIAnimationType.Transparency ? Color.Blue.WithAlpha(0.5f) : Color.Lerp(Color.Blue, Color.Red, 0.5f);
        // Red shows the colour change and alpha the fade; for the type that does not affect it,
        // each must keep its old value.
        Assert.Equal(expected.R, image.Color.R, 2);
        Assert.Equal(expected.A, image.Color.A, 2);

        fade.Stop();
        Assert.Equal(Color.Blue, image.Color);
    }

    [Theory]
    [InlineData(UIAnimationType.Color, true, "Badge 丢失组件Graphic！不能执行相应的UIAnimation！")]
    [InlineData(UIAnimationType.Transparency, true, "Badge 丢失组件Graphic！不能执行相应的UIAnimation！")]
    [InlineData(UIAnimationType.Move, false, "Badge 丢失组件RectTransform！不能执行UIAnimation！")]
    public void A_ui_animation_missing_what_it_needs_logs_and_removes_itself_on_its_first_frame(UIAnimationType type, bool withRect, string error)
    {
        // Two ways to lack something: a rectangle without a graphic, which the colour types need,
        // or a plain object without a RectTransform, which even a move needs.
        SceneObject obj;
        if (withRect) obj = UIObjects.Create("Badge", Root).SceneObject;
        else obj = new SceneObject("Badge");
        obj.SetActive(false);
        UIAnimation animation = obj.AddComponent<UIAnimation>();
        animation.TheAnimationType = type;
        obj.SetActive(true);
        Harness.Step(2);

        // Exactly one error is expected, so the component may not report again in the second
        // frame.
        Assert.Equal([error], Harness.Log.Errors);
        Assert.Null(obj.GetComponent<UIAnimation>());
    }

    [Fact]
    public void A_ui_animation_of_the_transform_needs_no_graphic()
    {
        // Scaling from 1 to 3 over 2 seconds stands at 2 after 50 frames. No graphic is present,
        // and the empty error list shows that this type does not ask for one.
        UIAnimation scale = AnimatedUI(UIAnimationType.Scale, a => { a.TheTargetVector3 = new Vector3(3, 3, 3); a.TheTime = 2f; }, withGraphic: false);
        Harness.Step(50);
        Near(new Vector3(2, 2, 2), scale.Transform.LocalScale);
        scale.Stop();
        Assert.Equal(Vector3.One, scale.Transform.LocalScale);
        Assert.Empty(Harness.Log.Errors);
    }
}
