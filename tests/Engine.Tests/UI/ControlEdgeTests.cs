/*
 * Checks that UI controls stay consistent when something else changes around them: their layout
 * group, their options, a canvas group above them, their active state or the focus. The tests
 * build a small canvas through UIFixture, make the change, and check the result. Some check
 * without a step in between, because the control has to react within the call itself.
 */
using System.Numerics;
using Engine.UI;
using TestSupport;

namespace Engine.Tests.UI;

/// <summary>Controls under changes they did not start: narrow groups, shrinking options, canvas groups, disabling mid-gesture.</summary>
public class ControlEdgeTests
{
    [Fact]
    public void A_child_wider_than_its_group_keeps_its_minimum_instead_of_breaking_the_layout()
    {
        using var ui = new UIFixture();
        RectTransform group = ui.Box("Group", null, Vector2.Zero, new Vector2(50, 400), typeof(VerticalLayoutGroup));
        var layout = group.SceneObject.GetComponent<VerticalLayoutGroup>()!;
        layout.ChildControlWidth = true;
        RectTransform wide = UIObjects.Create("Wide", group, typeof(Image), typeof(LayoutElement));
        // The child needs at least 100 but the group is only 50 wide; the minimum has to win, and
        // no error may be logged.
        wide.SceneObject.GetComponent<LayoutElement>()!.MinWidth = 100;

        ui.Step();

        Assert.Equal(100f, wide.Rect.Width);
        Assert.Empty(ui.Harness.Log.Errors);
    }

    [Fact]
    public void Shrinking_a_dropdowns_options_keeps_its_value_on_one_of_them()
    {
        using var ui = new UIFixture();
        Dropdown dropdown = ui.Add<Dropdown>("Choice", null, Vector2.Zero, new Vector2(300, 80));
        dropdown.AddOptions(["a", "b", "c", "d"]);
        dropdown.Value = 3;

        // Index 3 lies past the new last index, so replacing the options has to pull the value
        // down to 1 before any step runs.
        dropdown.Options = [new OptionData("x"), new OptionData("y")];

        Assert.Equal(1, dropdown.Value);
    }

    [Fact]
    public void A_canvas_group_that_stops_interaction_shows_its_controls_disabled_at_once()
    {
        using var ui = new UIFixture();
        RectTransform panel = ui.Box("Panel", null, Vector2.Zero, new Vector2(400, 400), typeof(CanvasGroup));
        Button button = UIObjects.Create("Play", panel, typeof(Image), typeof(Button)).SceneObject.GetComponent<Button>()!;
        ColorBlock colors = ColorBlock.Default;
        colors.DisabledColor = Color.Black;
        // With no fade and no step after the change, the tint can only be right if the button
        // reacts as soon as Interactable is set.
        colors.FadeDuration = 0f;
        button.Colors = colors;
        ui.Step();

        panel.SceneObject.GetComponent<CanvasGroup>()!.Interactable = false;

        Assert.Equal(Color.Black * colors.ColorMultiplier, ((Graphic)button.TargetGraphic!).TintColor);
    }

    [Fact]
    public void A_scroll_rect_given_its_bar_while_inactive_hooks_it_once()
    {
        using var ui = new UIFixture();
        RectTransform view = ui.Box("View", null, Vector2.Zero, new Vector2(400, 400), typeof(ScrollRect));
        Scrollbar bar = ui.Add<Scrollbar>("Bar", null, new Vector2(220, 0), new Vector2(20, 400));
        view.SceneObject.SetActive(false);

        // The bar arrives while the view is inactive, and the view is enabled afterwards. Hooking
        // at both moments would leave two listeners, and a change of the bar would be handled
        // twice.
        view.SceneObject.GetComponent<ScrollRect>()!.VerticalScrollbar = bar;
        view.SceneObject.SetActive(true);

        Assert.Equal(1, bar.OnValueChanged.RuntimeListenerCount);
    }

    [Fact]
    public void Return_in_a_field_lets_its_end_edit_move_the_focus_to_the_next_field()
    {
        using var ui = new UIFixture();
        InputField first = ui.Add<InputField>("First", null, new Vector2(0, 100), new Vector2(300, 80));
        InputField second = ui.Add<InputField>("Second", null, new Vector2(0, -100), new Vector2(300, 80));
        // The listener moves the focus while the first field is still ending its edit. That field
        // must not go on to clear a selection that now belongs to the second.
        first.OnEndEdit.AddListener(_ => second.ActivateInputField());

        ui.Driver.Type("Canvas/First", "hi", submit: true);

        Assert.Equal("hi", first.Text);
        Assert.False(first.IsFocused);
        Assert.True(second.IsFocused);
        Assert.Same(second.SceneObject, EventSystem.Current!.CurrentSelected);
    }
}

public class HoverRefreshTests
{
    [Fact]
    public void A_control_switched_off_and_on_under_a_resting_pointer_is_hovered_again()
    {
        using var ui = new UIFixture();
        RectTransform panel = ui.Box("Panel", null, Vector2.Zero, new Vector2(400, 400));
        Button button = UIObjects.Create("Play", panel, typeof(Image), typeof(Button)).Stretch().SceneObject.GetComponent<Button>()!;
        ui.Driver.MoveTo(ui.Driver.ScreenCenter("Canvas/Panel/Play"));
        Assert.True(button.IsPointerInside);

        // The pointer does not move after this, so a new hover can only come from testing the
        // resting pointer again within the next two frames.
        panel.SceneObject.SetActive(false);
        panel.SceneObject.SetActive(true);
        ui.Step(2);

        Assert.True(button.IsPointerInside);
    }
}
