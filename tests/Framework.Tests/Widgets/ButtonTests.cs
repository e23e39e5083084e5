/*
 * Simulates the mouse over a 200×100 box to check three button components by the events they
 * raise. A test builds its button through the fixture, attaches counters with Count, then sends
 * input through Driver while Harness advances frames of 0.02 s. Counters have to be attached
 * before the input, because they only see events raised after they subscribe. Driver calls use up
 * frames of their own, which the expected numbers take into account.
 */
using System.Numerics;
using Engine.UI;
using Lumo.Framework;

namespace Framework.Tests.Widgets;

public class ButtonTests : WidgetFixture
{
    /// <summary>
    /// The box is named Button so that the path Widgets/Button finds it under the fixture's canvas;
    /// the step runs one frame with the setting in place before any input.
    /// </summary>
    private UIClickButton ClickButton(bool doubleClick)
    {
        UIClickButton button = Box("Button", Vector2.Zero, new Vector2(200, 100), components: typeof(UIClickButton)).SceneObject.GetComponent<UIClickButton>()!;
        button.IsEnableDoubleClick = doubleClick;
        Harness.Step();
        return button;
    }

    [Fact]
    public void A_click_button_starts_with_single_clicks_and_a_half_second_interval()
    {
        UIClickButton button = ClickButton(doubleClick: false);
        Assert.Equal((false, 0.5f), (button.IsEnableDoubleClick, button.DoubleClickInterval));
    }

    /// <summary>
    /// The default interval of 0.5 s is 25 frames: clicks 0.3 s apart lie 15 frames apart and pair
    /// up, clicks 0.7 s apart lie 35 apart and do not.
    /// </summary>
    [Theory]
    [InlineData(0.3, 1)]
    [InlineData(0.7, 0)]
    public void Two_left_clicks_are_a_double_click_only_within_the_interval(double apart, int doubleClicks)
    {
        UIClickButton button = ClickButton(doubleClick: true);
        Func<int> single = Count(button.OnMouseLeftClick), twice = Count(button.OnMouseLeftDoubleClick);

        Driver.Click("Widgets/Button"); // three frames: onto it, press, release (the click)
        Assert.Equal(0, twice());
        // For 0.3 s that is 15 frames less the 3 the second click spends itself, so 12 are
        // stepped. Rounding comes first because the cast alone would drop a frame from a quotient
        // just under a whole number.
        Harness.Step((int)Math.Round(apart / Frame) - 3); // the clicks land `apart` seconds apart
        Driver.Click("Widgets/Button");

        Assert.Equal(doubleClicks, twice());
        // With double clicks on, left clicks that fail to pair raise no single click either, so
        // zero holds in both cases.
        Assert.Equal(0, single());
    }

    [Fact]
    public void Three_quick_clicks_make_one_double_click_and_a_single_click_without_double_clicks_is_reported()
    {
        UIClickButton withDouble = ClickButton(doubleClick: true);
        Func<int> twice = Count(withDouble.OnMouseLeftDoubleClick);
        // The clicks end 0.06 s apart. The first two pair and are used up, so the third does not
        // make a second pair with the one before it.
        for (int i = 0; i < 3; i++) Driver.Click("Widgets/Button");
        Assert.Equal(1, twice());

        withDouble.IsEnableDoubleClick = false;
        Func<int> single = Count(withDouble.OnMouseLeftClick);
        Driver.Click("Widgets/Button");
        Assert.Equal(1, single());
        Assert.Equal(1, twice());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Middle_and_right_clicks_are_reported_whatever_the_double_click_setting(bool doubleClick)
    {
        UIClickButton button = ClickButton(doubleClick);
        Func<int> middle = Count(button.OnMouseMiddleClick), right = Count(button.OnMouseRightClick);
        Func<int> left = Count(button.OnMouseLeftClick), twice = Count(button.OnMouseLeftDoubleClick);

        Driver.Click("Widgets/Button", PointerButton.Middle);
        Driver.Click("Widgets/Button", PointerButton.Right);
        Driver.Click("Widgets/Button", PointerButton.Right);

        Assert.Equal((1, 2, 0, 0), (middle(), right(), left(), twice()));
    }

    [Fact]
    public void The_enter_button_hears_the_pointer_come_in_and_go_out_once_each()
    {
        UIEnterButton button = Box("Hover", Vector2.Zero, new Vector2(200, 100), components: typeof(UIEnterButton)).SceneObject.GetComponent<UIEnterButton>()!;
        Box("Label", Vector2.Zero, new Vector2(50, 50), button.Transform); // a child inside does not leave the button
        Func<int> enter = Count(button.OnMouseEnter), exit = Count(button.OnMouseExit);

        // x = 80 is on the button (half width 100) but outside the label (half width 25), so these
        // moves cross the child's edge twice.
        Driver.MoveTo(Screen(80, 0));
        Driver.MoveTo(Screen(0, 0));
        Driver.MoveTo(Screen(80, 0));
        Assert.Equal((1, 0), (enter(), exit()));

        Driver.MoveTo(Screen(200, 0));
        Assert.Equal((1, 1), (enter(), exit()));
    }

    [Fact]
    public void The_press_button_reports_every_held_frame_and_one_release()
    {
        UIPressButton button = Box("Hold", Vector2.Zero, new Vector2(200, 100), components: typeof(UIPressButton)).SceneObject.GetComponent<UIPressButton>()!;
        Func<int> pressed = Count(button.OnMousePressed), released = Count(button.OnMouseRelease);
        Driver.MoveTo(Screen(0, 0), frames: 3);
        Assert.Equal(0, pressed());

        Driver.Press("Widgets/Hold"); // the down comes at the start of this frame
        Assert.Equal(1, pressed());
        Harness.Step(25);
        Assert.Equal(1 + 25, pressed());

        Driver.Release();
        Harness.Step(5);
        Assert.Equal((26, 1), (pressed(), released()));
    }

    [Fact]
    public void A_press_released_off_the_button_still_ends_the_hold()
    {
        UIPressButton button = Box("Hold", Vector2.Zero, new Vector2(200, 100), components: typeof(UIPressButton)).SceneObject.GetComponent<UIPressButton>()!;
        Func<int> pressed = Count(button.OnMousePressed), released = Count(button.OnMouseRelease);

        Driver.Press("Widgets/Hold");
        Driver.MoveTo(Screen(250, 400), frames: 2);
        Driver.Release();
        // Read after the release rather than written as a number: only growth from here on would
        // mean the hold went on.
        int afterRelease = pressed();
        Harness.Step(3);

        Assert.Equal(1, released());
        Assert.Equal(afterRelease, pressed());
        Assert.Empty(Harness.Log.Errors);
    }
}
