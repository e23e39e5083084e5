/*
 * Drags a unit cube in the 3D scene with the simulated pointer and checks where it ends up on
 * screen and which begin, drag and end events were raised. The base constructor builds the main
 * object through ConfigureMain, then this constructor fixes the camera and creates the crate with
 * its counters. Tests compare screen positions, converting the crate's world position back through
 * the same camera, so the camera has to stay still during a test.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Framework.Tests.Controller;
using Lumo.Framework;

namespace Framework.Tests.Widgets;

public class DragObjectTests : WidgetFixture
{
    private readonly SceneObject _crate;
    private readonly DragObject _drag;
    private readonly Func<int> _begun, _dragged, _ended;

    public DragObjectTests()
    {
        // Both controls are switched off so that pointer movement meant for the crate does not
        // also move the camera the expected positions depend on.
        Main.m_Controller.EnablePositionControl = false;
        Main.m_Controller.EnableRotationControl = false;
        Main.m_Controller.SetLookAngle(0f, 0f, 10f, damping: false); // at (0, 0, -10), looking along +z
        _crate = new SceneObject("Crate");
        _crate.AddComponent<BoxCollider>().Size = Vector3.One;
        _drag = _crate.AddComponent<DragObject>();
        (_begun, _dragged, _ended) = (Count(_drag.BeginDragEvent), Count(_drag.DragingEvent), Count(_drag.EndDragEvent));
        Harness.Step();
    }

    /// <summary>
    /// Handed to TestMain.Build by the base constructor, before this class's constructor body runs,
    /// so the crate and counters are still null here. The raycaster lets the pointer hit the
    /// crate's collider, which is not part of the canvas.
    /// </summary>
    protected override void ConfigureMain(SceneObject root)
    {
        ControllerRig.AddLayout(root.Transform);
        root.Transform.Find("MainCamera")!.SceneObject.AddComponent<PhysicsRaycaster>();
    }

    private static Camera Camera => Main.m_Controller.MainCamera!;

    private Vector2 CrateOnScreen()
    {
        Vector3 screen = Camera.WorldToScreenPoint(_crate.Transform.Position);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>
    /// The position goes from screen to world and back in floats, so a small distance is allowed
    /// instead of exact equality.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.05f, $"expected {expected}, was {actual}");

    private (int Begun, int Dragged, int Ended) Events => (_begun(), _dragged(), _ended());

    [Fact]
    public void The_object_follows_the_pointer_under_the_main_camera_keeping_its_depth_and_where_it_was_taken()
    {
        Vector2 grip = CrateOnScreen() + new Vector2(10, -5); // off the centre, still on the crate
        Driver.DragFromTo(grip, grip + new Vector2(120, 60), steps: 6, release: false);

        Near(CrateOnScreen() + new Vector2(10, -5), grip + new Vector2(120, 60));
        Assert.Equal(0f, _crate.Transform.Position.Z, 3);
        Assert.True(_crate.Transform.Position.X > 0.5f, $"moved right in the world, at {_crate.Transform.Position}");
        Assert.Equal(1, Events.Begun);
        Assert.True(Events.Dragged >= 5, $"every step after the first is a drag step, got {Events.Dragged}");

        Driver.Release();
        Driver.MoveTo(Screen(-200, -300), frames: 2);
        Assert.Equal((1, Events.Dragged, 1), Events);
        // The crate's centre keeps its offset from the grip: (120, 60) minus (10, -5) is (110,
        // 65). Moving the pointer after the release changes nothing.
        Near(grip + new Vector2(110, 65), CrateOnScreen());
    }

    [Fact]
    public void A_press_on_ui_is_ignored_and_the_drag_begins_where_the_pointer_leaves_the_ui_without_a_jump()
    {
        Vector2 centre = CrateOnScreen();
        // Subtracting 270 and 480 turns screen coordinates into units from the canvas centre. The
        // cover then spans 0 to 40 to the right of the crate's centre, so +15 is on it and -5 is
        // off it.
        Box("Cover", new Vector2(centre.X - 270f + 20f, centre.Y - 480f), new Vector2(40, 40)); // over the crate's right half
        Harness.Step();
        Vector2 press = centre + new Vector2(15, 0);

        Driver.DragFromTo(press, centre + new Vector2(15, 0), steps: 1, release: false); // held still on the cover
        Harness.Step(3);
        Near(centre, CrateOnScreen());
        Assert.Equal((0, 0, 0), Events);

        Driver.MoveTo(centre + new Vector2(-5, 0)); // off the cover: the drag starts here, the crate stays put
        Near(centre, CrateOnScreen());
        Assert.Equal(1, Events.Begun);
        // The pointer moves (-40, 10) from where the drag began, and so does the crate. Measuring
        // from the press at +15 would have shifted it by -60.
        Driver.MoveTo(centre + new Vector2(-45, 10));
        Near(centre + new Vector2(-40, 10), CrateOnScreen());

        Driver.MoveTo(centre + new Vector2(15, 0)); // back over the cover: no steps there
        Near(centre + new Vector2(-40, 10), CrateOnScreen());
        Driver.Release(); // the release still ends the drag
        Assert.Equal((1, 1, 1), Events);
    }

    [Fact]
    public void With_dragging_off_for_all_objects_nothing_reacts_and_a_release_ends_a_drag_quietly()
    {
        Vector2 centre = CrateOnScreen();
        // This switch is static and shared by all drag objects, so the test has to turn it on
        // again before it ends.
        DragObject.IsAllowDragEnvironment = false;
        Driver.DragFromTo(centre, centre + new Vector2(80, 0), steps: 4);
        Near(centre, CrateOnScreen());
        Assert.Equal((0, 0, 0), Events);

        DragObject.IsAllowDragEnvironment = true;
        Driver.DragFromTo(centre, centre + new Vector2(40, 0), steps: 2, release: false);
        DragObject.IsAllowDragEnvironment = false;
        Driver.Release();
        // Two steps give one begin and one drag. The release with the switch off raises no end
        // event, yet the hold is cleared, as the new begin below shows.
        Assert.Equal((1, 1, 0), Events);

        DragObject.IsAllowDragEnvironment = true; // a new drag begins again
        Vector2 moved = CrateOnScreen();
        Driver.DragFromTo(moved, moved + new Vector2(0, 30), steps: 2);
        Assert.Equal((2, 2, 1), Events);
    }

    [Fact]
    public void The_object_switch_stops_only_its_own_drags()
    {
        _drag.IsAllowDrag = false;
        // The object's own switch is enough to make this false, while the static one stays true.
        Assert.False(_drag.IsCanDrag);
        Vector2 centre = CrateOnScreen();
        Driver.DragFromTo(centre, centre + new Vector2(80, 0), steps: 4);
        Near(centre, CrateOnScreen());
        Assert.Equal((0, 0, 0), Events);
        Assert.True(DragObject.IsAllowDragEnvironment);
    }
}
