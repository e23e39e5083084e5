/*
 * Tests an on-screen stick that turns a drag, or the keyboard, into a direction no longer than 1.
 * The Joystick helper builds the press area, background and handle and steps once so that the
 * stick is ready. Tests then drag with release: false to read Direction while the pointer is still
 * down, and release it to see the stick return to zero. Press points are in screen pixels while
 * sizes and anchored positions are in canvas units, two to a pixel here.
 */
using System.Numerics;
using Engine.UI;
using TestSupport;

namespace Engine.Tests.UI;

public class JoystickTests
{
    private static FloatingJoystick Joystick(UIFixture ui)
    {
        // The lower half of the screen is the stick's area; a transparent image takes the presses.
        RectTransform area = UIObjects.Create("Area", ui.Root, typeof(Image), typeof(FloatingJoystick));
        area.AnchorMin = Vector2.Zero;
        // These anchors with a zero SizeDelta make the area fill the lower half of the root at any
        // screen size.
        area.AnchorMax = new Vector2(1f, 0.5f);
        area.SizeDelta = Vector2.Zero;
        area.SceneObject.GetComponent<Image>()!.Color = Color.Clear;
        RectTransform background = UIObjects.Create("Background", area, typeof(Image)).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 300));
        RectTransform handle = UIObjects.Create("Handle", background, typeof(Image)).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120, 120));
        // The background and handle must let presses through to the area, since they sit on top of
        // it.
        background.SceneObject.GetComponent<Image>()!.RaycastTarget = false;
        handle.SceneObject.GetComponent<Image>()!.RaycastTarget = false;
        var stick = area.SceneObject.GetComponent<FloatingJoystick>()!;
        stick.Background = background;
        stick.Handle = handle;
        ui.Step();
        return stick;
    }

    [Fact]
    public void A_drag_and_the_keys_give_the_same_direction_and_the_stick_appears_under_the_press()
    {
        using var ui = new UIFixture();
        FloatingJoystick stick = Joystick(ui);
        Assert.Same(stick, FloatingJoystick.Instance);
        Assert.False(stick.Background!.SceneObject.ActiveSelf);

        // Press low on the left, drag up and right past the rim (the background is 150 pixels wide on this screen).
        var press = new Vector2(120, 200);
        // The pull of 200 pixels each way is about 283 long, far past the 75-pixel radius, so the
        // direction is cut to length 1 with about 0.707 on each axis.
        ui.Driver.DragFromTo(press, press + new Vector2(200, 200), release: false);
        Assert.True(stick.Background.SceneObject.ActiveSelf);
        Vector2 centre = RectTransformUtility.ScreenRect(stick.Background, null).Center;
        Assert.True(Vector2.Distance(press, centre) < 0.5f, $"the stick should sit at {press}, not {centre}");
        Vector2 dragged = stick.Direction;
        Assert.Equal(1f, dragged.Length(), 3);
        Assert.Equal(dragged.X, dragged.Y, 3);
        Assert.Equal(stick.Horizontal, dragged.X);
        // The handle stops at the rim: 0.707 of the 150-unit radius is about 106 units.
        Assert.True(stick.Handle!.AnchoredPosition.X > 100f);

        // The keys do nothing during a drag ...
        ui.Harness.Input.Press(KeyCode.A);
        ui.Step();
        Assert.Equal(dragged, stick.Direction);
        // The key goes up before the pointer does; a held key would steer again once the drag is
        // over and spoil the zero check.
        ui.Harness.Input.Release(KeyCode.A);
        ui.Driver.Release();
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.False(stick.Background.SceneObject.ActiveSelf);

        // ... and the same direction afterwards.
        ui.Harness.Input.Press(KeyCode.W);
        // One letter key and one arrow key are mixed on purpose, so both sets must feed the same
        // direction. The diagonal is brought to length 1 like the drag.
        ui.Harness.Input.Press(KeyCode.RightArrow);
        ui.Step();
        Assert.Equal(dragged.X, stick.Direction.X, 3);
        Assert.Equal(dragged.Y, stick.Direction.Y, 3);
        ui.Harness.Input.ReleaseAll();
        ui.Step();
        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    [Fact]
    public void A_short_drag_gives_a_partial_value_and_a_press_outside_the_area_does_nothing()
    {
        using var ui = new UIFixture();
        FloatingJoystick stick = Joystick(ui);
        var press = new Vector2(270, 240);
        ui.Driver.DragFromTo(press, press + new Vector2(-37.5f, 0), release: false); // half the radius of 75 pixels
        // 37.5 / 75 = 0.5, negative because the drag goes left.
        Assert.Equal(-0.5f, stick.Horizontal, 2);
        Assert.Equal(0f, stick.Vertical, 2);
        ui.Driver.Release();

        // Height 800 is above the lower half. The 100-pixel drag would give full deflection if the
        // stick took it.
        ui.Driver.DragFromTo(new Vector2(270, 800), new Vector2(370, 800), release: false);
        Assert.Equal(Vector2.Zero, stick.Direction);
        ui.Driver.Release();
    }

    [Fact]
    public void A_stick_disabled_in_the_middle_of_a_drag_goes_back_to_rest()
    {
        using var ui = new UIFixture();
        FloatingJoystick stick = Joystick(ui);
        // The background stays visible when idle, so its resting place can be compared before and
        // after.
        stick.HideWhenIdle = false;
        Vector2 rest = stick.Background!.AnchoredPosition;
        var press = new Vector2(120, 200);
        ui.Driver.DragFromTo(press, press + new Vector2(80, 0), release: false);
        // Proves that the press really moved the background; otherwise the return to rest below
        // would show nothing.
        Assert.NotEqual(rest, stick.Background.AnchoredPosition);

        // The order matters: the pointer is released while the stick is disabled, and no press is
        // left when it is enabled again.
        stick.Enabled = false;
        ui.Driver.Release();
        stick.Enabled = true;
        ui.Step();

        Assert.Equal(rest, stick.Background.AnchoredPosition);
        Assert.Equal(Vector2.Zero, stick.Handle!.AnchoredPosition);
        Assert.Equal(Vector2.Zero, stick.Direction);
    }
}
