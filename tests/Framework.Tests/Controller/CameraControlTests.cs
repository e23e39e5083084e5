/*
 * Checks the free-control camera that ControllerManager drives through its position and rotation
 * controls. Each test builds a rig, steps the harness once so the controller starts, then sets
 * values or feeds input axes and steps on, comparing the look point, the look angle or the
 * camera's position. A look angle packs yaw, pitch and distance into X, Y and Z, and the camera
 * sits on an orbit of that distance around the look point. Undamped calls give a test an exact
 * starting pose; damped ones need frames to arrive. Main is static, so a harness and its rig
 * belong to one run at a time.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Lumo.Framework;
using TestSupport;

namespace Framework.Tests.Controller;

public class CameraControlTests
{
    /// <summary>
    /// Compares by straight-line distance, so the tolerance covers all three components together.
    /// It also serves for look angles, where degrees and distance are then mixed in one length.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, was {actual}");

    /// <summary>
    /// Gives the expected camera position independently of the controller: step back along -z by
    /// the distance, rotate by pitch and yaw, then add the look point. For look point (1, 2, 3), no
    /// rotation and distance 3 this is (1, 2, 0). Note that yaw comes before pitch here, while
    /// Euler takes pitch first.
    /// </summary>
    private static Vector3 Orbit(Vector3 lookPoint, float yaw, float pitch, float distance) =>
        lookPoint + Vector3.Transform(new Vector3(0f, 0f, -distance), RotationMath.Euler(pitch, yaw, 0f));

    [Fact]
    public void The_orbit_starts_at_the_defaults_and_a_damped_look_angle_eases_the_camera_there()
    {
        using var harness = new EngineHarness();
        ControllerRig.Build();
        ControllerManager controller = Main.m_Controller;
        harness.Step();
        Assert.Equal(new Vector3(90f, 30f, 2f), controller.LookAngle);
        // At 60 frames a second and a damping rate of 3, each frame covers 0.05 of the remaining
        // way. After 480 frames the rest is far below the tolerance of Near.
        harness.StepSeconds(8);
        Near(Orbit(Vector3.Zero, 90f, 30f, 2f), ControllerRig.Camera.Transform.Position);

        var lookPoint = new Vector3(1f, 2f, 3f);
        controller.SetLookPoint(lookPoint, damping: false);
        // Without damping the camera is placed inside the call, so the next check needs no step.
        controller.SetLookAngle(0f, 0f, 3f, damping: false);
        Near(Orbit(lookPoint, 0f, 0f, 3f), ControllerRig.Camera.Transform.Position);

        controller.SetLookAngle(new Vector3(90f, 30f, 2f));
        Near(Orbit(lookPoint, 0f, 0f, 3f), ControllerRig.Camera.Transform.Position); // only stored
        harness.Step();
        Vector3 firstFrame = ControllerRig.Camera.Transform.Position;
        // The two poses are about 3.6 apart and one frame covers 5 percent of that, so roughly 3.4
        // should remain. The loose limit only rules out a jump.
        Assert.True(Vector3.Distance(firstFrame, Orbit(lookPoint, 90f, 30f, 2f)) > 0.5f, "one frame eases part of the way");
        harness.StepSeconds(8);
        Near(Orbit(lookPoint, 90f, 30f, 2f), ControllerRig.Camera.Transform.Position);
        Near(Vector3.Normalize(lookPoint - ControllerRig.Camera.Transform.Position), ControllerRig.Camera.Transform.Forward);
        Assert.Empty(harness.Log.Errors);
    }

    /// <summary>
    /// The rows cover each limit. Yaw 370 becomes 10 and -10 becomes 350; 720 becomes 0, yet
    /// exactly 360 stays 360. Pitch is brought back by a full turn before it is held to -85..85, so
    /// 400 gives 40 and not 85. Distance is held to 0..4, so 9 gives 4 and -1 gives 0.
    /// </summary>
    [Theory]
    [InlineData(370f, 20f, 2f, 10f, 20f, 2f)]
    [InlineData(-10f, 20f, 2f, 350f, 20f, 2f)]
    [InlineData(45f, 100f, 2f, 45f, 85f, 2f)]
    [InlineData(45f, -100f, 9f, 45f, -85f, 4f)]
    [InlineData(45f, 400f, -1f, 45f, 40f, 0f)]
    [InlineData(720f, -370f, 2f, 0f, -10f, 2f)]
    [InlineData(360f, 20f, 2f, 360f, 20f, 2f)]
    public void Yaw_wraps_pitch_and_distance_stay_within_their_limits(float x, float y, float distance, float wrappedX, float heldY, float heldDistance)
    {
        using var harness = new EngineHarness();
        ControllerRig.Build();
        harness.Step();
        Main.m_Controller.SetLookAngle(x, y, distance, damping: false);
        Near(new Vector3(wrappedX, heldY, heldDistance), Main.m_Controller.LookAngle);
        Near(Orbit(Vector3.Zero, wrappedX, heldY, heldDistance), ControllerRig.Camera.Transform.Position);
    }

    [Fact]
    public void A_damped_look_angle_outside_free_control_shows_once_free_control_returns()
    {
        using var harness = new EngineHarness();
        ControllerRig.Build();
        ControllerManager controller = Main.m_Controller;
        harness.Step();
        // Placed while free control is still on, so the camera has a known pose before the mode
        // changes.
        controller.SetLookAngle(0f, 0f, 2f, damping: false);
        controller.Mode = ControlMode.ThirdPerson;
        controller.SetLookAngle(90f, 30f, 2f);
        harness.StepSeconds(2);
        // Two seconds of frames would have carried the camera most of the way, so an unchanged
        // position shows that the new angle is only stored in this mode.
        Near(Orbit(Vector3.Zero, 0f, 0f, 2f), ControllerRig.Camera.Transform.Position);
        controller.Mode = ControlMode.FreeControl;
        harness.StepSeconds(8);
        Near(Orbit(Vector3.Zero, 90f, 30f, 2f), ControllerRig.Camera.Transform.Position);
    }

    [Fact]
    public void The_camera_settings_start_at_their_documented_values()
    {
        using var harness = new EngineHarness();
        ControllerRig.Build();
        ControllerManager controller = Main.m_Controller;
        harness.Step();
        // Tuples are compared element by element, so one assertion covers a group of settings and
        // a failure prints both whole groups.
        Assert.Equal((ControlMode.FreeControl, Ease.Linear, AutoPlay.All, true, false, 0),
            (controller.DefaultMode, controller.DefaultEase, controller.DefaultAutoPlay, controller.IsAutoKill, controller.IsEnableBounds, controller.FreeControlBounds.Count));
        MousePosition p = ControllerRig.Position;
        Assert.Equal((true, false, true, 1f, 0.1f, 0.1f, 0.1f), (p.CanControl, p.IsCanOnUI, p.IsCanByKey, p.DampingTime, p.XSpeed, p.YSpeed, p.ZSpeed));
        MouseRotation r = ControllerRig.Rotation;
        Assert.Equal((true, false, true, 150f, 150f, 30f, -85f, 85f),
            (r.CanControl, r.IsCanOnUI, r.AllowOverstepDistance, r.XSpeed, r.YSpeed, r.MSpeed, r.YMinAngleLimit, r.YMaxAngleLimit));
        Assert.Equal((2f, 0f, 4f, true, 3f, 90f, 30f), (r.Distance, r.MinDistance, r.MaxDistance, r.NeedDamping, r.DampingTime, r.X, r.Y));
        // These are read through the controller, which passes on what the two controls hold; for
        // instance, EnablePositionControl corresponds to CanControl on the position control.
        Assert.Equal((ControlMode.FreeControl, true, true, false, true, true),
            (controller.Mode, controller.EnablePositionControl, controller.EnableRotationControl, controller.IsCanControlOnUI, controller.AllowOverstepDistance, controller.EnableHighlightingEffect));

        // Either control allowed over the UI reads as allowed.
        r.IsCanOnUI = true;
        Assert.True(controller.IsCanControlOnUI);
        (r.IsCanOnUI, p.IsCanOnUI) = (false, true);
        Assert.True(controller.IsCanControlOnUI);
    }

    [Fact]
    public void Bounds_keep_the_look_point_and_the_camera_inside_the_boxes()
    {
        using var harness = new EngineHarness();
        ControllerRig.Build(controller => controller.IsEnableBounds = true);
        ControllerManager controller = Main.m_Controller;
        harness.Step();

        controller.SetLookPoint(new Vector3(50f, 7f, -50f), damping: false);
        Assert.Equal(new Vector3(50f, 7f, -50f), controller.LookPoint); // no box: every point is inside

        controller.AddBounds(new Vector3(-2f, 0f, -2f), new Vector3(2f, 4f, 2f));
        // This overload takes centre and size, unlike the minimum and maximum corners above. The
        // box spans x 9 to 11, y 0 to 4 and z -1 to 1.
        controller.AddBounds(new Bounds(new Vector3(10f, 2f, 0f), new Vector3(2f, 4f, 2f)));
        // The point lies about 11.7 from the first centre and 8.8 from the second. The second box
        // is therefore chosen, and each coordinate is clamped to it: 8 to 9, 9 to 4 and 5 to 1.
        controller.SetLookPoint(new Vector3(8f, 9f, 5f), damping: false);
        Assert.Equal(new Vector3(9f, 4f, 1f), controller.LookPoint); // the second box's centre is nearer
        controller.SetLookPoint(new Vector3(1f, 1f, 1f), damping: false);
        Assert.Equal(new Vector3(1f, 1f, 1f), controller.LookPoint);

        // Keys push the look point against the first box's wall; the camera stays inside too.
        controller.SetMinMaxDistance(0f, 10f);
        controller.SetLookAngle(0f, 0f, 10f, damping: false);
        Main.m_Input.SetAxis(InputAxisType.Horizontal, 1f);
        // Sixty frames at 0.1 would carry x from 1 to 7, but the wall stands at 2.
        harness.Step(60);
        Near(new Vector3(2f, 1f, 1f), controller.LookPoint);
        Vector3 camera = ControllerRig.Camera.Transform.Position;
        // Unbounded, a distance of 10 would put the camera at z -9, outside both boxes. Either box
        // is accepted, because the check is about staying inside and not about which one holds it.
        Assert.True(controller.FreeControlBounds[0].Contains(camera) || controller.FreeControlBounds[1].Contains(camera), camera.ToString());

        Main.m_Input.SetAxis(InputAxisType.Horizontal, 0f);
        controller.SetLookPoint(new Vector3(5f, 2f, 0f), damping: false);
        Assert.Equal(new Vector3(2f, 2f, 0f), controller.LookPoint); // both centres 5 away: the earlier box

        controller.ClearBounds();
        controller.SetLookPoint(new Vector3(30f, 0f, 0f), damping: false);
        Assert.Equal(new Vector3(30f, 0f, 0f), controller.LookPoint);
    }

    [Fact]
    public void Switching_modes_raises_the_new_mode_s_event_once_and_only_free_control_pans()
    {
        using var harness = new EngineHarness();
        // The mode is set during the build, and the handlers are attached before the first step,
        // so they hear the switch that this step makes.
        ControllerRig.Build(controller => controller.DefaultMode = ControlMode.FirstPerson);
        ControllerManager controller = Main.m_Controller;
        var heard = new List<string>();
        controller.SwitchToFreeControlEvent += () => heard.Add("free");
        controller.SwitchToFirstPersonEvent += () => heard.Add("first");
        controller.SwitchToThirdPersonEvent += () => heard.Add("third");
        harness.Step();
        Assert.Equal(ControlMode.FirstPerson, controller.Mode);
        Assert.Equal(["first"], heard);

        // Setting the mode already in force raises nothing, which is why "first" appears only once
        // in the final list.
        controller.Mode = ControlMode.FirstPerson;
        Main.m_Input.SetAxis(InputAxisType.Horizontal, 1f);
        harness.Step(5);
        Assert.Equal(Vector3.Zero, controller.LookPoint);
        // Two switches within one frame both raise their events, so a mode that lasts no frame at
        // all is still announced.
        controller.Mode = ControlMode.ThirdPerson;
        controller.Mode = ControlMode.FreeControl;
        harness.Step();
        Assert.Equal(["first", "third", "free"], heard);
        Assert.NotEqual(Vector3.Zero, controller.LookPoint);
    }

    [Fact]
    public void The_default_free_control_raises_nothing_and_coming_back_to_it_raises_its_event_once()
    {
        using var harness = new EngineHarness();
        ControllerRig.Build();
        ControllerManager controller = Main.m_Controller;
        int free = 0, first = 0;
        controller.SwitchToFreeControlEvent += () => free++;
        controller.SwitchToFirstPersonEvent += () => first++;
        harness.Step();
        // Starting in free control is no switch, so the first step leaves both counters at zero.
        Assert.Equal((0, 0), (free, first));
        controller.Mode = ControlMode.FirstPerson;
        controller.Mode = ControlMode.FreeControl;
        controller.Mode = ControlMode.FreeControl;
        // No frame is stepped after the assignments: the setter raises the events itself. The
        // repeated FreeControl adds nothing.
        Assert.Equal((1, 1), (free, first));
    }

    [Fact]
    public void The_middle_button_pans_against_the_pointer_and_stops_a_damped_move()
    {
        using var harness = new EngineHarness();
        ControllerRig.Build();
        ControllerManager controller = Main.m_Controller;
        InputManager input = Main.m_Input;
        harness.Step();
        controller.SetLookAngle(0f, 0f, 2f, damping: false); // the camera looks along +z, its right is +x

        // Damped by default. The move takes the default damping time of 1 second, so half a second
        // should bring z to about 5; the range of 3 to 7 leaves room for a frame or so either way.
        controller.SetLookPoint(new Vector3(0f, 0f, 10f));
        harness.StepSeconds(0.5);
        Vector3 halfWay = controller.LookPoint;
        Assert.InRange(halfWay.Z, 3f, 7f);

        // The button and all axes are held for a single frame and released right after it, so the
        // second that follows has no input of its own.
        input.SetButtonDown(InputButtonType.MouseMiddle);
        input.SetAxis(InputAxisType.MouseX, 1f);
        input.SetAxis(InputAxisType.MouseY, 2f);
        input.SetAxis(InputAxisType.Horizontal, 1f); // not read while the middle button pans
        harness.Step();
        input.SetButtonUp(InputButtonType.MouseMiddle);
        input.SetAxis(InputAxisType.MouseX, 0f);
        input.SetAxis(InputAxisType.MouseY, 0f);
        input.SetAxis(InputAxisType.Horizontal, 0f);
        Vector3 panned = controller.LookPoint;
        // The expected shift is the axis value times 0.1, reversed: 1 gives -0.1 and 2 gives -0.2.
        // Horizontal would have added 0.1 to x. Another frame of the damped move would add about
        // 0.17 to z, more than the tolerance, so it must already have stopped.
        Near(new Vector3(-0.1f, -0.2f, halfWay.Z), panned, 0.02f);
        harness.StepSeconds(1);
        Assert.Equal(panned, controller.LookPoint); // the damped move was stopped where it was
    }

    [Fact]
    public void A_damped_look_point_takes_the_damping_time_and_ends_at_its_bounded_place()
    {
        using var harness = new EngineHarness(frameSeconds: 0.02);
        // The box is added while bounds are still off, so the first move may end at x 10, beyond
        // its wall at 8.
        ControllerRig.Build(controller => controller.AddBounds(new Vector3(-1f, -1f, -1f), new Vector3(8f, 1f, 1f)));
        ControllerManager controller = Main.m_Controller;
        harness.Step();
        ControllerRig.Position.DampingTime = 2f;
        controller.SetLookPoint(new Vector3(10f, 0f, 0f));
        // Fifty frames of 0.02 are 1 second, half of the damping time of 2, so half of the 10
        // units are covered. One frame is worth 0.1, well within the tolerance.
        harness.Step(50);
        Near(new Vector3(5f, 0f, 0f), controller.LookPoint, 0.25f); // linear, by the run's default ease
        // Brings the total to 105 frames, or 2.1 seconds, just past the end of the move.
        harness.Step(55);
        Assert.Equal(new Vector3(10f, 0f, 0f), controller.LookPoint);

        controller.IsEnableBounds = true;
        // With bounds on, the target itself is clamped, 20 to 8 and 30 to 1, and the move ends
        // there.
        controller.SetLookPoint(new Vector3(20f, 0f, 30f));
        harness.Step(105);
        Assert.Equal(new Vector3(8f, 0f, 1f), controller.LookPoint);
    }

    [Fact]
    public void Key_panning_stops_a_damped_move_where_it_is()
    {
        using var harness = new EngineHarness();
        ControllerRig.Build();
        ControllerManager controller = Main.m_Controller;
        harness.Step();
        controller.SetLookAngle(0f, 0f, 2f, damping: false);
        // A damped move along z, so that it can be told apart from the key panning below, which
        // goes along x.
        controller.SetLookPoint(new Vector3(0f, 0f, 10f));
        harness.StepSeconds(0.5);

        Main.m_Input.SetAxis(InputAxisType.Horizontal, 1f);
        harness.Step();
        Main.m_Input.SetAxis(InputAxisType.Horizontal, 0f);
        Vector3 panned = controller.LookPoint;
        Assert.InRange(panned.Z, 3f, 7f);
        // Long enough for the move to have reached z 10 had it only been paused for the panning
        // frame.
        harness.StepSeconds(1);
        Assert.Equal(panned, controller.LookPoint);
    }

    [Fact]
    public void Each_frame_the_camera_covers_the_frame_time_times_the_damping_rate_of_the_way()
    {
        using var harness = new EngineHarness(frameSeconds: 0.02);
        ControllerRig.Build();
        ControllerManager controller = Main.m_Controller;
        harness.Step();
        controller.SetLookAngle(0f, 0f, 2f, damping: false);
        Vector3 start = ControllerRig.Camera.Transform.Position;
        controller.SetLookAngle(0f, 0f, 4f);
        harness.Step();
        // The fraction is 0.02 times the rate of 3, which is 0.06. Of the 2 units from z -2 to -4
        // that makes 0.12, so the camera stands at -2.12 after one frame.
        Near(Vector3.Lerp(start, new Vector3(0f, 0f, -4f), 0.02f * 3f), ControllerRig.Camera.Transform.Position);
    }

    [Fact]
    public void Over_the_ui_the_pointer_neither_pans_nor_orbits_unless_control_on_the_ui_is_allowed()
    {
        using var harness = new EngineHarness();
        ControllerRig.Build();
        ControllerManager controller = Main.m_Controller;
        InputManager input = Main.m_Input;
        // The raycaster lets the pointer hit the panel; the controller needs such a hit to count
        // as being over the UI.
        var canvas = new SceneObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(GraphicRaycaster)) { Layer = Layers.UI };
        UIObjects.Create("Panel", canvas.Transform, typeof(Image)).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 200f));
        var driver = new UIDriver(harness);
        harness.Step();
        controller.SetLookAngle(0f, 0f, 2f, damping: false);
        driver.MoveTo(driver.ScreenCenter("Canvas/Panel"), 2);

        // Panning, orbiting and zooming are all requested at once, so the same held input proves
        // both halves of the test: nothing moves now, and everything moves once the switch is
        // turned.
        input.SetAxis(InputAxisType.Horizontal, 1f);
        input.SetButtonDown(InputButtonType.MouseRight);
        input.SetAxis(InputAxisType.MouseX, 1f);
        input.SetAxis(InputAxisType.MouseScrollWheel, 1f);
        harness.Step(3);
        Assert.Equal(Vector3.Zero, controller.LookPoint);
        Assert.Equal(new Vector3(0f, 0f, 2f), controller.LookAngle);

        controller.IsCanControlOnUI = true;
        harness.Step();
        Assert.NotEqual(Vector3.Zero, controller.LookPoint);
        Assert.NotEqual(0f, controller.LookAngle.X);
        // A positive wheel value zooms in: at 30 a second, one frame takes 0.5 off the distance of
        // 2.
        Assert.True(controller.LookAngle.Z < 2f);
    }

    /// <summary>
    /// Each row steps the same number of frames but a different length of time, and the result must
    /// not change. Panning by keys is therefore a distance per frame, unlike orbiting and zooming,
    /// which are scaled by the frame time.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 60.0)]
    [InlineData(1.0 / 30.0)]
    [InlineData(1.0 / 144.0)]
    public void Key_panning_moves_by_the_speeds_each_frame_whatever_the_frame_time(double frameSeconds)
    {
        using var harness = new EngineHarness(frameSeconds);
        ControllerRig.Build();
        ControllerManager controller = Main.m_Controller;
        harness.Step();
        controller.SetLookAngle(0f, 0f, 2f, damping: false);
        Main.m_Input.SetAxis(InputAxisType.Horizontal, 1f);
        Main.m_Input.SetAxis(InputAxisType.Vertical, -0.5f);
        // Sixty frames of 0.1 give 6 along x, and the half-strength negative axis gives -3 along
        // z.
        harness.Step(60);
        // 0.1 a frame
        Near(new Vector3(6f, 0f, -3f), controller.LookPoint, 0.05f);
    }

    [Fact]
    public void Keep_track_follows_a_transform_and_ignores_placing_until_it_ends()
    {
        using var harness = new EngineHarness();
        ControllerRig.Build();
        ControllerManager controller = Main.m_Controller;
        var runner = new SceneObject("Runner");
        runner.Transform.Position = new Vector3(3f, 0f, 4f);
        harness.Step();

        // A null transform is accepted, and the follow requested next still takes effect.
        controller.EnterKeepTrack(null);
        controller.EnterKeepTrack(runner.Transform);
        harness.Step();
        Assert.Equal(new Vector3(3f, 0f, 4f), controller.LookPoint);
        // Has no lasting effect while the follow is on; the next frame takes the runner's position
        // again.
        controller.SetLookPoint(Vector3.Zero, damping: false);
        runner.Transform.Position = new Vector3(5f, 0f, 5f);
        harness.Step();
        Assert.Equal(new Vector3(5f, 0f, 5f), controller.LookPoint);

        // Once the follow has ended, an undamped placing holds again at once, without a step.
        controller.LeaveKeepTrack();
        controller.SetLookPoint(Vector3.One, damping: false);
        Assert.Equal(Vector3.One, controller.LookPoint);

        controller.EnterKeepTrack(runner.Transform);
        EngineObject.Destroy(runner);
        harness.Step(2); // the follow ends once the transform is gone
        controller.SetLookPoint(Vector3.UnitX, damping: false);
        Assert.Equal(Vector3.UnitX, controller.LookPoint);
    }

    [Fact]
    public void Keep_track_is_followed_only_in_free_control_and_nothing_pans_while_it_is_on()
    {
        using var harness = new EngineHarness();
        ControllerRig.Build();
        ControllerManager controller = Main.m_Controller;
        var runner = new SceneObject("Runner");
        harness.Step();
        controller.EnterKeepTrack(runner.Transform);
        // Only the mode changes; the follow stays requested. The runner then moves to x 3 while
        // the look point stays at zero.
        controller.Mode = ControlMode.ThirdPerson;
        runner.Transform.Position = new Vector3(3f, 0f, 0f);
        harness.Step();
        Assert.Equal(Vector3.Zero, controller.LookPoint);

        controller.Mode = ControlMode.FreeControl;
        Main.m_Input.SetAxis(InputAxisType.Horizontal, 1f);
        harness.Step(3);
        // Back in free control the follow resumes without another call. Three frames of panning
        // would have added 0.3 to x, so exact equality shows that the held key is ignored.
        Assert.Equal(new Vector3(3f, 0f, 0f), controller.LookPoint);
    }

    [Fact]
    public void Switched_off_controls_move_nothing_and_each_axis_moves_the_camera_its_own_way()
    {
        using var harness = new EngineHarness();
        ControllerRig.Build();
        ControllerManager controller = Main.m_Controller;
        InputManager input = Main.m_Input;
        harness.Step();
        // With no yaw or pitch the camera's axes match the world's, so each expected shift can be
        // read off directly.
        controller.SetLookAngle(0f, 0f, 2f, damping: false);

        input.SetAxis(InputAxisType.Horizontal, 1f);
        controller.EnablePositionControl = false;
        harness.Step(3);
        controller.EnablePositionControl = true;
        // A second, separate switch: position control is on again, but keys are not allowed to use
        // it. The axis is held through both halves.
        ControllerRig.Position.IsCanByKey = false;
        harness.Step(3);
        Assert.Equal(Vector3.Zero, controller.LookPoint);
        ControllerRig.Position.IsCanByKey = true;
        input.SetAxis(InputAxisType.Horizontal, 0f);
        input.SetAxis(InputAxisType.UpperLower, 1f);
        harness.Step();
        Near(new Vector3(0f, 0.1f, 0f), controller.LookPoint); // along the camera's up
        input.SetAxis(InputAxisType.UpperLower, 0f);

        input.SetButtonDown(InputButtonType.MouseRight);
        // The pointer moves by 1 on both axes, yet yaw rises and pitch falls: 150 degrees a second
        // for one frame of a sixtieth is 2.5 each.
        input.SetAxis(InputAxisType.MouseX, 1f);
        input.SetAxis(InputAxisType.MouseY, 1f);
        controller.EnableRotationControl = false;
        harness.Step(3);
        Assert.Equal(new Vector3(0f, 0f, 2f), controller.LookAngle);
        controller.EnableRotationControl = true;
        harness.Step();
        Near(new Vector3(150f / 60f, -150f / 60f, 2f), controller.LookAngle); // degrees a second, scaled by the frame
    }

    [Fact]
    public void While_the_framework_is_paused_the_controller_neither_picks_nor_pans()
    {
        using var harness = new EngineHarness();
        ControllerRig.Build();
        int picks = 0;
        // The event is raised once a frame here, so the counter tells how many frames were
        // handled: one before the pause, none in its three frames and one after it.
        Main.m_Controller.RayEvent += (_, _, _) => picks++;
        harness.Step();
        Main.Current.Pause = true;
        Main.m_Input.SetAxis(InputAxisType.Horizontal, 1f);
        harness.Step(3);
        Assert.Equal(1, picks);
        Assert.Equal(Vector3.Zero, Main.m_Controller.LookPoint);
        Main.Current.Pause = false;
        harness.Step();
        Assert.Equal(2, picks);
        Assert.NotEqual(Vector3.Zero, Main.m_Controller.LookPoint);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Zooming_past_the_nearest_distance_pushes_the_look_point_only_when_overstepping_is_allowed(bool allow)
    {
        using var harness = new EngineHarness();
        ControllerRig.Build();
        ControllerManager controller = Main.m_Controller;
        harness.Step();
        controller.AllowOverstepDistance = allow;
        // Starts just above the nearest distance of 0, so the first frame of zoom already goes
        // past it.
        controller.SetLookAngle(0f, 0f, 0.1f, damping: false);
        Main.m_Input.SetAxis(InputAxisType.MouseScrollWheel, 1f);
        // Each frame zooms by 30 / 60 = 0.5, about 5 units in ten frames. The distance absorbs
        // only 0.1 of that; with overstepping allowed, more than 3 units must show up in the look
        // point.
        harness.Step(10);
        Assert.Equal(0f, controller.LookAngle.Z);
        if (allow) Assert.True(controller.LookPoint.Z > 3f, controller.LookPoint.ToString()); // 30 units a second along +z
        else Assert.Equal(Vector3.Zero, controller.LookPoint);
    }

    /// <summary>
    /// At frames of 0.02 seconds, a wheel value of 0.5 takes 0.3 off the distance and leaves 1.7,
    /// while -0.25 adds 0.15 and gives 2.15. Both stay within 0..4, so nothing is clamped.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(-0.25f)]
    public void The_wheel_zooms_by_its_value_times_the_zoom_speed_and_the_frame_time(float wheel)
    {
        using var harness = new EngineHarness(frameSeconds: 0.02);
        ControllerRig.Build();
        ControllerManager controller = Main.m_Controller;
        harness.Step();
        controller.SetLookAngle(0f, 0f, 2f, damping: false);
        Main.m_Input.SetAxis(InputAxisType.MouseScrollWheel, wheel);
        harness.Step();
        Near(new Vector3(0f, 0f, 2f - wheel * 30f * 0.02f), controller.LookAngle);
        Assert.Equal(Vector3.Zero, controller.LookPoint); // within the limits the look point stays
    }

    [Fact]
    public void Zooming_out_past_the_farthest_distance_pushes_the_look_point_back()
    {
        using var harness = new EngineHarness();
        ControllerRig.Build();
        ControllerManager controller = Main.m_Controller;
        harness.Step();
        // Only 0.1 short of the farthest distance, so nearly all of the ten frames of zoom goes
        // into moving the look point. Overstepping is on by default.
        controller.SetLookAngle(0f, 0f, 3.9f, damping: false);
        Main.m_Input.SetAxis(InputAxisType.MouseScrollWheel, -1f);
        harness.Step(10);
        Assert.Equal(4f, controller.LookAngle.Z);
        Assert.True(controller.LookPoint.Z < -3f, controller.LookPoint.ToString()); // 30 units a second along -z
    }

    [Fact]
    public void The_module_sets_the_tweening_defaults_for_the_whole_run()
    {
        // Each run has its own block, so that the first harness is disposed before the second is
        // built; the defaults are static and the two runs would otherwise overlap.
        using (new EngineHarness())
        {
            ControllerRig.Build();
            Assert.Equal(Ease.Linear, TweenDefaults.Ease);
            Assert.Equal(AutoPlay.All, TweenDefaults.AutoPlay);
            Assert.True(TweenDefaults.AutoKill);
        }
        using (new EngineHarness())
        {
            ControllerRig.Build(controller =>
            {
                controller.DefaultEase = Ease.OutCubic;
                controller.DefaultAutoPlay = AutoPlay.Sequences;
                controller.IsAutoKill = false;
            });
            // Created straight after the build, without a step, so the defaults have to be in
            // place by then.
            Tween tween = new SceneObject("Any").Transform.TweenPosition(Vector3.One, 1f);
            Assert.Equal(Ease.OutCubic, tween.Ease);
            Assert.False(tween.AutoKill);
            // With AutoPlay.Sequences only sequences start by themselves, so this single tween
            // waits to be played.
            Assert.False(tween.IsPlaying);
        }
    }

    [Fact]
    public void Settings_reach_the_camera_controls()
    {
        using var harness = new EngineHarness();
        ControllerRig.Build();
        ControllerManager controller = Main.m_Controller;
        // All settings are made right after the build, before any frame, and must reach the
        // controls at once. The vector fills XSpeed, YSpeed and ZSpeed in that order.
        controller.SetMoveSpeed(new Vector3(1f, 2f, 3f));
        controller.SetRotateSpeed(4f, 5f, 6f);
        controller.SetAngleLimit(-10f, 20f);
        controller.SetMinMaxDistance(1f, 9f);
        controller.EnablePositionControl = false;
        controller.EnableRotationControl = false;
        controller.IsCanControlOnUI = true;
        MousePosition position = ControllerRig.Position;
        MouseRotation rotation = ControllerRig.Rotation;
        Assert.Equal((1f, 2f, 3f, false, true), (position.XSpeed, position.YSpeed, position.ZSpeed, position.CanControl, position.IsCanOnUI));
        Assert.Equal((4f, 5f, 6f, -10f, 20f, 1f, 9f, false, true), (rotation.XSpeed, rotation.YSpeed, rotation.MSpeed, rotation.YMinAngleLimit,
            rotation.YMaxAngleLimit, rotation.MinDistance, rotation.MaxDistance, rotation.CanControl, rotation.IsCanOnUI));
        Assert.True(controller.IsCanControlOnUI);
        Assert.False(controller.EnablePositionControl || controller.EnableRotationControl);

        // Assigning the angle writes yaw to X, pitch to Y and distance to Distance. The values fit
        // the limits set above, with 20 exactly at the upper pitch limit, so they arrive
        // unchanged.
        controller.LookAngle = new Vector3(10f, 20f, 3f);
        Assert.Equal((10f, 20f, 3f), (rotation.X, rotation.Y, rotation.Distance));
    }

    [Fact]
    public void Without_the_camera_layout_the_module_runs_and_its_camera_operations_do_nothing()
    {
        using var harness = new EngineHarness();
        // Builds the framework without the camera rig, so the controller finds no camera and
        // MainCamera stays null.
        TestMain.Build();
        ControllerManager controller = Main.m_Controller;
        harness.Step(3);
        Assert.Null(controller.MainCamera);
        controller.SetLookPoint(Vector3.One);
        controller.SetLookAngle(1f, 2f, 3f);
        controller.EnableMouseRay = false;
        controller.EnableHighlightingEffect = false;
        Assert.Equal(Vector3.Zero, controller.LookPoint);
        Assert.False(controller.EnableHighlightingEffect);
        Assert.Null(controller.RayTargetObj);
        // Stepped again after the calls, so that a damped request left behind by them would also
        // show up as an error or a warning.
        harness.Step(3);
        Assert.Empty(harness.Log.Errors);
        Assert.Empty(harness.Log.Warnings);
    }
}
