/*
 * Checks the rules of toggles, sliders, dropdowns, input fields and tinted buttons, and which
 * changes they report. Listeners collect events in lists, so a test can compare the exact sequence
 * after changes made both from code and through the simulated pointer and keyboard. Setting a
 * value silently, setting it unchanged and setting it out of range are told apart by what those
 * lists hold.
 */
using System.Numerics;
using Engine.UI;
using TestSupport;

namespace Engine.Tests.UI;

using Text = Engine.UI.Text;

public class ControlTests
{
    [Fact]
    public void Toggle_notifies_every_change_except_without_notify_and_a_group_keeps_one_on()
    {
        using var ui = new UIFixture();
        var group = new SceneObject("Group").AddComponent<ToggleGroup>();
        Toggle a = ui.Add<Toggle>("A", null, new Vector2(-200, 0), new Vector2(100, 100));
        Toggle b = ui.Add<Toggle>("B", null, new Vector2(200, 0), new Vector2(100, 100));
        var heard = new List<string>();
        a.OnValueChanged.AddListener(on => heard.Add($"a:{on}"));
        b.OnValueChanged.AddListener(on => heard.Add($"b:{on}"));

        a.IsOn = true;
        a.IsOn = true; // no change, no event
        // This does switch the toggle off, but silently, so the list still holds one entry.
        a.SetIsOnWithoutNotify(false);
        Assert.Equal(["a:True"], heard);
        Assert.False(a.IsOn);

        a.Group = group;
        b.Group = group;
        a.IsOn = true;
        ui.Driver.Click("Canvas/B");
        // The group switches the old toggle off before the new one reports, so a:False comes ahead
        // of b:True. The first a:True dates from before the group was set.
        Assert.Equal(["a:True", "a:True", "a:False", "b:True"], heard);
        ui.Driver.Click("Canvas/B"); // the last one on stays on
        Assert.True(b.IsOn);
        // With this set, the group no longer holds on to its last active toggle, and the same
        // click turns it off.
        group.AllowSwitchOff = true;
        ui.Driver.Click("Canvas/B");
        Assert.False(b.IsOn);
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void Slider_clamps_rounds_and_notifies_and_follows_a_press_along_its_track()
    {
        using var ui = new UIFixture();
        Slider slider = ui.Add<Slider>("Volume", null, Vector2.Zero, new Vector2(800, 60));
        slider.MinValue = 0;
        slider.MaxValue = 10;
        var heard = new List<float>();
        slider.OnValueChanged.AddListener(heard.Add);

        slider.Value = 2.5f;
        // Out of range, so it is stored and reported as the maximum, 10.
        slider.Value = 42f;
        slider.SetValueWithoutNotify(3f);
        // The silent call has already made the value 3, so this is no change and raises no event.
        slider.Value = 3f;
        Assert.Equal([2.5f, 10f], heard);
        slider.WholeNumbers = true;
        slider.Value = 6.6f;
        Assert.Equal(7f, slider.Value);

        // Pressing at three quarters of the track.
        Vector2 centre = ui.Driver.ScreenCenter("Canvas/Volume");
        ui.Driver.ClickAt(centre + new Vector2(100, 0)); // 800 units = 400 pixels; +100 px is 3/4
        Assert.Equal(8f, slider.Value); // 7.5 rounds to 8
        Assert.Equal(8f, heard[^1]);

        slider.Direction = SliderDirection.RightToLeft;
        // The same point now counts from the right: 1 - 0.75 = 0.25 of the range 0 to 10 is 2.5.
        // Halves go to the even neighbour, so 2.5 falls to 2 although 7.5 rose to 8.
        ui.Driver.ClickAt(centre + new Vector2(100, 0));
        Assert.Equal(2f, slider.Value); // 2.5 rounds to even
    }

    [Fact]
    public void Dropdown_notifies_changes_clamps_and_picks_from_its_open_list()
    {
        using var ui = new UIFixture();
        Dropdown dropdown = ui.Add<Dropdown>("Quality", null, new Vector2(0, 300), new Vector2(400, 80));
        Text caption = UIObjects.Create("Label", dropdown.Transform, typeof(Text)).Stretch().SceneObject.GetComponent<Text>()!;
        dropdown.CaptionText = caption;
        var heard = new List<int>();
        dropdown.OnValueChanged.AddListener(heard.Add);

        dropdown.Value = 2; // no options: nothing to choose
        dropdown.AddOptions(["低", "Medium", "高"]);
        Assert.Equal("低", caption.Value);
        // Clamped to the last index and reported as 2. The silent call after it raises no event
        // but still has to refresh the caption.
        dropdown.Value = 7;
        dropdown.SetValueWithoutNotify(0);
        Assert.Equal([2], heard);
        Assert.Equal("低", caption.Value);

        ui.Driver.Click("Canvas/Quality");
        Assert.True(dropdown.IsExpanded);
        // The open list sits under the canvas, not under the dropdown, and its items are named by
        // index and text.
        ui.Driver.Click("Canvas/Dropdown List/Item 1: Medium");
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(1, dropdown.Value);
        Assert.Equal("Medium", caption.Value);
        Assert.Equal([2, 1], heard);

        // Clicking beside an open list closes it without a choice.
        ui.Driver.Click("Canvas/Quality");
        ui.Driver.ClickAt(new Vector2(10, 10));
        Assert.False(dropdown.IsExpanded);
        Assert.Equal([2, 1], heard);
    }

    [Fact]
    public void Input_field_takes_typed_text_within_its_rules_and_reports_the_end_of_the_edit()
    {
        using var ui = new UIFixture();
        InputField field = ui.Add<InputField>("Age", null, Vector2.Zero, new Vector2(400, 80));
        Text shown = UIObjects.Create("Text", field.Transform, typeof(Text)).Stretch().SceneObject.GetComponent<Text>()!;
        field.TextComponent = shown;
        field.ContentType = ContentType.IntegerNumber;
        field.CharacterLimit = 3;
        var changes = new List<string>();
        var ends = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        field.OnEndEdit.AddListener(ends.Add);

        // The x breaks the integer rule and is dropped without a change event, while the three
        // digits just fill the limit. Submitting then ends the edit, once.
        ui.Driver.Type("Canvas/Age", "4x25", submit: true);
        Assert.Equal("425", field.Text);
        Assert.Equal(["4", "42", "425"], changes);
        Assert.Equal(["425"], ends);
        Assert.False(field.IsFocused);

        // Focusing selects everything, so typing replaces it; Backspace then deletes before the caret.
        ui.Driver.Type("Canvas/Age", "98");
        Assert.Equal("98", field.Text);
        RectTransform caret = (RectTransform)shown.Transform.Find("Caret")!;
        // The caret's X runs from the start of the text, so it equals the laid-out width after the
        // last character and 0 after Home.
        Assert.Equal(shown.Layout.Width, caret.AnchoredPosition.X, 2); // after the last digit
        ui.Harness.Input.Type("\b");
        ui.Step();
        Assert.Equal("9", field.Text);
        Assert.Equal(shown.Layout.Width, caret.AnchoredPosition.X, 2);
        ui.Harness.Input.Tap(KeyCode.Home);
        ui.Step();
        Assert.Equal(0f, caret.AnchoredPosition.X, 2);
        field.SetTextWithoutNotify("1");
        // The silent set adds nothing, so the last reported change is still the 9 that Backspace
        // left.
        Assert.Equal("9", changes[^1]);

        field.ContentType = ContentType.Password;
        field.Text = "abc"; // set from code, not typed: no validation
        // The text component shows one star for a character of the password, not the text itself.
        Assert.Equal("***", shown.Value);
    }
}

public class TintTransitionTests
{
    [Fact]
    public void A_colour_tint_fades_to_the_new_state_over_its_duration_in_real_time()
    {
        using var ui = new UIFixture();
        Button button = ui.Add<Button>("Play", null, Vector2.Zero, new Vector2(200, 100));
        Image image = button.SceneObject.AddComponent<Image>();
        button.TargetGraphic = image;
        ColorBlock colors = ColorBlock.Default;
        colors.NormalColor = Color.White;
        colors.HighlightedColor = Color.Black;
        colors.FadeDuration = 0.5f;
        button.Colors = colors;
        Time.TimeScale = 0f; // UI transitions keep going while the game is stopped
        ui.Step();
        Assert.Equal(Color.White, image.TintColor);

        ui.Driver.MoveTo(ui.Driver.ScreenCenter("Canvas/Play"));
        ui.Harness.StepSeconds(0.25);
        // Half of the 0.5 s fade has passed, so red is near 0.5 on its way from 1 to 0; the wide
        // range leaves room for frame boundaries.
        Assert.InRange(image.TintColor.R, 0.3f, 0.7f);

        ui.Harness.StepSeconds(0.4);
        // 0.25 + 0.4 s is past the end of the fade, so the colour must be exactly the target.
        Assert.Equal(Color.Black, image.TintColor);

        colors.HighlightedColor = Color.Red; // new colours, same state: shown at once
        button.Colors = colors;
        // The fade duration is still 0.5 s and no step has run, so new colours for an unchanged
        // state must skip the fade.
        Assert.Equal(Color.Red, image.TintColor);
    }
}
