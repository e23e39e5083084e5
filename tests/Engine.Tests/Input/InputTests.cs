/*
 * Feeds simulated keys, mouse buttons, pointer moves and wheel turns into a headless run and reads
 * them back through the static Engine.Input. Simulated input is set first and takes effect in the
 * next Step, so the tests alternate between changing input, stepping and asserting.
 */
using System.Numerics;
using TestSupport;

namespace Engine.Tests.Input;

public class InputTests
{
    [Fact]
    public void Key_and_button_edges_last_one_frame()
    {
        using var harness = new EngineHarness();
        harness.Input.Press(KeyCode.Space);
        harness.Input.PressMouse(0);
        harness.Step();
        Assert.True(Engine.Input.GetKeyDown(KeyCode.Space));
        Assert.True(Engine.Input.GetMouseButtonDown(0));
        Assert.True(Engine.Input.AnyKeyDown);

        harness.Step();
        // The down edge is gone after one more frame, while GetKey keeps reporting the held key.
        Assert.False(Engine.Input.GetKeyDown(KeyCode.Space));
        Assert.True(Engine.Input.GetKey(KeyCode.Space));

        harness.Input.Release(KeyCode.Space);
        harness.Input.ReleaseMouse(0);
        harness.Step();
        Assert.True(Engine.Input.GetKeyUp(KeyCode.Space));
        Assert.True(Engine.Input.GetMouseButtonUp(0));
        Assert.False(Engine.Input.AnyKey);
    }

    [Fact]
    public void Key_axes_move_at_their_sensitivity_snap_through_zero_and_fall_back_by_gravity()
    {
        using var harness = new EngineHarness(frameSeconds: 0.05);
        harness.Input.Press(KeyCode.D);
        harness.Step(4); // 3 units per second for 0.2 s
        Assert.Equal(0.6f, Engine.Input.GetAxis("Horizontal"), 3);
        // The raw axis ignores sensitivity and jumps straight to 1.
        Assert.Equal(1f, Engine.Input.GetAxisRaw("Horizontal"));

        harness.Input.Release(KeyCode.D);
        // Drives the same axis the other way. Without the snap through zero the value would be 0.6
        // - 0.15 = 0.45.
        harness.Input.Press(KeyCode.LeftArrow);
        harness.Step();
        Assert.Equal(-0.15f, Engine.Input.GetAxis("Horizontal"), 3); // snapped to 0, then one step

        harness.Input.Release(KeyCode.LeftArrow);
        harness.Step(10);
        // The comparison is exact: gravity must stop at 0 and not overshoot in the 0.5 s that
        // pass.
        Assert.Equal(0f, Engine.Input.GetAxis("Horizontal"));
    }

    [Fact]
    public void Mouse_axes_follow_the_pointer_and_wheel()
    {
        using var harness = new EngineHarness();
        harness.Input.PointerPosition = new Vector2(100, 100);
        // Sets the starting point, so that the next move is measured from (100, 100).
        harness.Step();
        harness.Input.PointerPosition = new Vector2(130, 80);
        harness.Input.Scroll(new Vector2(0, 2));
        harness.Step();

        // The axes scale movement by 0.1: 30 to the right gives 3, 20 less in y gives -2, and 2
        // wheel units give 0.2.
        Assert.Equal(3f, Engine.Input.GetAxis("Mouse X"), 4);
        Assert.Equal(-2f, Engine.Input.GetAxis("Mouse Y"), 4);
        Assert.Equal(0.2f, Engine.Input.GetAxis("Mouse ScrollWheel"), 4);
        harness.Step();
        Assert.Equal(0f, Engine.Input.GetAxis("Mouse ScrollWheel"));
        Assert.Throws<ArgumentException>(() => Engine.Input.GetAxis("Nope"));
    }
}
