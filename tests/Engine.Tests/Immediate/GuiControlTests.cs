/*
 * Drives the immediate-mode controls the way a user would and checks both the caller's values and
 * the recorded controls. A test hands Show a drawing callback that runs in the GUI pass and writes
 * results into captured locals. The driver then finds a control in the recorded frame, sends
 * pointer or key input and steps the harness. A record describes the frame it was taken from, so
 * tests look a control up again once its state has changed.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI.Immediate;

namespace Engine.Tests.Immediate;

public class GuiControlTests
{
    [Fact]
    public void A_button_click_is_seen_once_in_the_frame_of_release()
    {
        using var f = new GuiFixture();
        int clicks = 0, clickFrame = -1;
        f.Show(() =>
        {
            if (GuiLayout.Button("Refresh", GuiLayout.Width(80), GuiLayout.Height(20)))
            {
                clicks++;
                clickFrame = Time.FrameCount;
            }
        });

        GuiControlRecord button = f.Driver.Find("Refresh", GuiControlKind.Button);
        Assert.Equal(80f, button.Rect.Width);
        Assert.Equal(20f, button.Rect.Height);

        f.Driver.Click("Refresh");
        Assert.Equal(1, clicks);
        // The driver steps the frames of the click itself, and the button returned true in the
        // last of them, the one with the release.
        Assert.Equal(Time.FrameCount, clickFrame);
        // Idle frames afterwards must not report the same click again.
        f.Harness.Step(5);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_press_that_leaves_the_button_before_release_is_no_click()
    {
        using var f = new GuiFixture();
        int clicks = 0;
        f.Show(() => { if (Gui.Button(new Rect(10, 10, 100, 30), "Go")) clicks++; });
        // The press at (50, 25) is inside the button, which spans 10 to 110 across and 10 to 40
        // down; the release at (50, 225) is far below it.
        f.Driver.DragFrom(new Vector2(50, 25), new Vector2(0, 200));
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_repeat_button_is_true_every_frame_while_held_and_not_after()
    {
        using var f = new GuiFixture();
        int trueFrames = 0;
        f.Show(() => { if (GuiLayout.RepeatButton("x+")) trueFrames++; });

        f.Driver.Hold("x+", frames: 7);
        Assert.Equal(7, trueFrames);
        f.Harness.Step(3);
        Assert.Equal(7, trueFrames);
    }

    [Fact]
    public void A_toggle_flips_on_each_click_and_records_its_state()
    {
        using var f = new GuiFixture();
        bool on = false;
        // The toggle keeps no state of its own: it returns the new value, and the next frame draws
        // whatever the caller stored.
        f.Show(() => on = GuiLayout.Toggle(on, "Loop"));

        f.Driver.Click("Loop");
        Assert.True(on);
        Assert.True(f.Driver.Find("Loop").IsOn);
        f.Driver.Click("Loop");
        Assert.False(on);
    }

    [Fact]
    public void A_button_styled_toggle_draws_its_on_state_with_the_buttons_on_colour()
    {
        using var f = new GuiFixture();
        bool on = true;
        // The string picks the style by name, so the control behaves as a toggle but takes its
        // colours from the button style, here the on state.
        f.Show(() => on = GuiLayout.Toggle(on, "Add Component", "Button"));
        GuiSkin skin = DefaultGuiSkin.Create();
        Assert.Equal(skin.Button.OnNormal.Background, f.Driver.Find("Add Component").BackgroundColor);
    }

    [Fact]
    public void Typing_into_a_text_field_edits_the_callers_string()
    {
        using var f = new GuiFixture();
        string text = "ab";
        // The caller owns the string. Each frame passes it in and stores the edited result, which
        // is what the next key press works on.
        f.Show(() => text = GuiLayout.TextField(text));

        GuiControlRecord field = f.Driver.FindKind(GuiControlKind.TextField);
        // Pressing right of the text puts the caret at its end.
        f.Driver.ClickAt(new Vector2(field.Rect.XMax - 3, field.Rect.Center.Y));
        f.Driver.Type("c中");
        Assert.Equal("abc中", text);

        f.Driver.Tap(KeyCode.Backspace);
        Assert.Equal("abc", text);
        f.Driver.Tap(KeyCode.LeftArrow);
        // The caret goes from behind "abc" to before the c, then Shift and the arrow select the b,
        // so typing X replaces it and gives "aXc".
        f.Driver.Tap(KeyCode.LeftArrow, KeyCode.LeftShift);
        f.Driver.Type("X");
        Assert.Equal("aXc", text);
        // Control and A select the whole text, so the typed word replaces it instead of being
        // inserted.
        f.Driver.Tap(KeyCode.A, KeyCode.LeftControl);
        f.Driver.Type("new");
        Assert.Equal("new", text);
        Assert.Equal("new", f.Driver.FindKind(GuiControlKind.TextField).Text);
    }

    [Fact]
    public void A_numeric_field_keeps_its_value_when_the_entry_does_not_parse()
    {
        using var f = new GuiFixture();
        float value = 2f;
        f.Show(() =>
        {
            string shown = value.ToString(CultureInfo.InvariantCulture);
            string edited = GuiLayout.TextField(shown, GuiLayout.Width(120));
            // The field is drawn from the number, not from the entry. "2x" does not parse, so
            // value stays 2 and the next frame shows "2" again; "25" parses and is kept.
            if (edited != shown && float.TryParse(edited, NumberStyles.Float, CultureInfo.InvariantCulture, out float parsed)) value = parsed;
        });
        GuiControlRecord field = f.Driver.FindKind(GuiControlKind.TextField);
        f.Driver.ClickAt(new Vector2(field.Rect.XMax - 3, field.Rect.Center.Y));

        f.Driver.Type("x");
        Assert.Equal(2f, value);
        // The extra frame draws the field from the unchanged number, which drops the x from the
        // record.
        f.Harness.Step();
        Assert.Equal("2", f.Driver.FindKind(GuiControlKind.TextField).Text);

        // The field still has the focus and its caret behind the 2, so the digit makes "25" and
        // not "52".
        f.Driver.Type("5");
        Assert.Equal(25f, value);
    }

    [Fact]
    public void Focus_leaves_a_field_when_the_user_presses_elsewhere_and_typing_then_goes_nowhere()
    {
        using var f = new GuiFixture();
        string first = "", second = "";
        f.Show(() =>
        {
            first = GuiLayout.TextField(first);
            second = GuiLayout.TextField(second);
        });
        f.Driver.Click(f.Driver.FindKind(GuiControlKind.TextField, 0));
        f.Driver.Type("a");
        f.Driver.Click(f.Driver.FindKind(GuiControlKind.TextField, 1));
        f.Driver.Type("b");
        // This point is clear of both fields, so the press takes the focus away and the c reaches
        // neither string.
        f.Driver.ClickAt(new Vector2(700, 500));
        f.Driver.Type("c");
        Assert.Equal(("a", "b"), (first, second));
    }

    [Fact]
    public void A_held_editing_key_repeats_after_a_pause()
    {
        using var f = new GuiFixture();
        string text = new('x', 40);
        f.Show(() => text = GuiLayout.TextField(text));
        GuiControlRecord field = f.Driver.FindKind(GuiControlKind.TextField);
        f.Driver.ClickAt(new Vector2(field.Rect.XMax - 3, field.Rect.Center.Y));

        f.Harness.Input.Press(KeyCode.Backspace);
        f.Harness.StepSeconds(0.4);
        // After 0.4 s only the press itself has counted; the repeat has not begun.
        Assert.Equal(39, text.Length);
        f.Harness.StepSeconds(0.6);
        f.Harness.Input.Release(KeyCode.Backspace);
        f.Harness.Step();
        // After a full second 10 to 20 of the 40 characters are gone. The range leaves room for
        // the exact frame in which the repeat starts.
        Assert.InRange(text.Length, 20, 30);
    }

    [Fact]
    public void An_image_button_in_the_label_style_is_pressed_like_a_button()
    {
        using var f = new GuiFixture();
        // The texture's name becomes the label of the recorded control, which is how the driver
        // finds an image that has no text.
        var expand = new Texture(16, 16) { Name = "Expand" };
        bool expanded = false;
        f.Show(() =>
        {
            GuiLayout.BeginHorizontal();
            GuiLayout.Space(20);
            if (GuiLayout.Button(expand, "Label", GuiLayout.Width(16), GuiLayout.Height(16))) expanded = !expanded;
            GuiLayout.Toggle(false, "Main Camera");
            GuiLayout.EndHorizontal();
        });
        GuiControlRecord image = f.Driver.Find("Expand", GuiControlKind.Image);
        Assert.Equal((16f, 16f), (image.Rect.Width, image.Rect.Height));
        Assert.Contains(f.Driver.Frame.Commands, c => c.Kind == GuiDrawKind.Image && c.Texture == expand);
        f.Driver.Click(image);
        Assert.True(expanded);
    }

    [Fact]
    public void A_text_area_takes_new_lines_and_grows_with_its_text()
    {
        using var f = new GuiFixture();
        string text = "one";
        // Only the width is fixed, which leaves the height free to follow the number of lines.
        f.Show(() => text = GuiLayout.TextArea(text, GuiLayout.Width(200)));
        float oneLine = f.Driver.FindKind(GuiControlKind.TextArea).Rect.Height;
        f.Driver.Click(f.Driver.FindKind(GuiControlKind.TextArea));
        // The click lands in the middle of the area, so End makes sure the new line goes behind
        // the text.
        f.Driver.Tap(KeyCode.End);
        f.Driver.Tap(KeyCode.Return);
        f.Driver.Type("two");
        // One more frame lays the area out with both lines before its height is read.
        f.Harness.Step();
        Assert.Equal("one\ntwo", text);
        Assert.True(f.Driver.FindKind(GuiControlKind.TextArea).Rect.Height > oneLine);
    }

    [Fact]
    public void A_slider_follows_the_pointer_within_its_range()
    {
        using var f = new GuiFixture();
        float volume = 0.5f;
        f.Show(() => volume = Gui.HorizontalSlider(new Rect(100, 100, 212, 20), volume, 0f, 1f));
        GuiControlRecord slider = f.Driver.FindKind(GuiControlKind.Slider);
        Assert.Equal(0.5f, slider.Value);

        // The thumb is 12 wide, so the value runs over 200 pixels from x = 106.
        f.Driver.DragFrom(new Vector2(206, 110), new Vector2(50, 0));
        // The drag starts on the thumb at x = 206, where (206 - 106) / 200 = 0.5, and 50 pixels
        // more add 0.25.
        Assert.Equal(0.75f, volume, 3);
        // The thumb now sits at 256. Dragging 400 to the left ends far outside the track, so the
        // value is held at the minimum.
        f.Driver.DragFrom(new Vector2(256, 110), new Vector2(-400, 0));
        Assert.Equal(0f, volume);
    }

    [Fact]
    public void Disabled_controls_are_recorded_faded_and_ignore_clicks_and_typing()
    {
        using var f = new GuiFixture();
        int clicks = 0;
        bool on = false;
        string text = "keep";
        f.Show(() =>
        {
            Gui.Enabled = false;
            if (GuiLayout.Button("Delete")) clicks++;
            on = GuiLayout.Toggle(on, "Active");
            text = GuiLayout.TextField(text);
            // Turned on again within the same callback, so the last button is the enabled one the
            // others are compared with.
            Gui.Enabled = true;
            GuiLayout.Button("Look at");
        });

        f.Driver.Click("Delete");
        f.Driver.Click("Active");
        f.Driver.TypeInto(f.Driver.FindKind(GuiControlKind.TextField), "x");
        Assert.Equal((0, false, "keep"), (clicks, on, text));
        Assert.False(f.Driver.Find("Delete").Enabled);
        Assert.True(f.Driver.Find("Look at").Enabled);
        // Fading lowers the alpha of the text, so the two buttons differ there although they share
        // a style.
        Assert.True(f.Driver.Find("Delete").TextColor.A < f.Driver.Find("Look at").TextColor.A);
    }

    [Fact]
    public void Two_equal_labels_are_distinct_controls()
    {
        using var f = new GuiFixture();
        string[] rows = ["Cube", "Sphere"];
        var deleted = new List<string>();
        f.Show(() =>
        {
            foreach (string row in rows)
            {
                GuiLayout.BeginHorizontal();
                GuiLayout.Label(row);
                if (GuiLayout.Button("Delete")) deleted.Add(row);
                GuiLayout.EndHorizontal();
            }
            // Side by side in one group, too.
            if (GuiLayout.Button("Delete")) deleted.Add("third");
            if (GuiLayout.Button("Delete")) deleted.Add("fourth");
        });

        IReadOnlyList<GuiControlRecord> buttons = f.Driver.FindAll("Delete");
        // The ids must differ although the labels are equal, both across row groups and side by
        // side in one group; otherwise a press on one button would act on another.
        Assert.Equal(4, buttons.Select(b => b.Id).Distinct().Count());
        // The index counts matches in drawing order from 0: Cube, Sphere, third, fourth.
        f.Driver.Click("Delete", index: 1);
        f.Driver.Click("Delete", index: 3);
        Assert.Equal(["Sphere", "fourth"], deleted);
    }

    [Fact]
    public void Pushed_ids_name_the_path_of_a_control()
    {
        using var f = new GuiFixture();
        int clicks = 0;
        f.Show(() =>
        {
            foreach (string row in new[] { "Cube", "Sphere" })
            {
                Gui.PushId(row);
                // Only the Sphere row is counted, so a click that landed on the Cube row would
                // leave the count at 0.
                if (GuiLayout.Button("Delete") && row == "Sphere") clicks++;
                Gui.PopId();
            }
        });
        // The full path joins Probe, the pushed id and the label with slashes. Its tail is enough
        // for the driver and tells the two Delete buttons apart.
        Assert.Equal("Probe/Sphere/Delete", f.Driver.PathOf(f.Driver.Find("Sphere/Delete")));
        f.Driver.Click("Sphere/Delete");
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Colours_tint_text_and_backgrounds_and_start_fresh_for_each_behaviour()
    {
        using var f = new GuiFixture();
        // A second behaviour that sets no colours, to show that those left set by the first do not
        // reach it.
        var other = f.Harness.Create("Other", typeof(GuiProbe)).GetComponent<GuiProbe>()!;
        other.Draw = () => GuiLayout.Label("Plain");
        f.Show(() =>
        {
            Gui.ContentColor = Color.Yellow;
            GuiLayout.Label("Hierarchy");
            Gui.BackgroundColor = Color.Red;
            GuiLayout.Button("Tinted");
            Gui.Color = Color.Cyan;
            GuiLayout.Label("Cyan");
            // Left set on purpose: the next behaviour must not inherit it.
        });
        GuiSkin skin = DefaultGuiSkin.Create();
        Assert.Equal(skin.Label.Normal.TextColor * Color.Yellow, f.Driver.Find("Hierarchy").TextColor);
        // This button was drawn before Gui.Color was set, so only the background tint applies.
        Assert.Equal(skin.Button.Normal.Background * Color.Red, f.Driver.Find("Tinted").BackgroundColor);
        // Gui.Color multiplies with the content colour, which is still yellow at this point, so
        // both tints count.
        Assert.Equal(skin.Label.Normal.TextColor * Color.Cyan * Color.Yellow, f.Driver.Find("Cyan").TextColor);
        Assert.Equal(skin.Label.Normal.TextColor, f.Driver.Find("Plain").TextColor);
    }

    [Fact]
    public void Gui_calls_outside_the_gui_pass_are_refused()
    {
        using var f = new GuiFixture();
        f.Harness.Step();
        // The step has completed its GUI pass, so this call falls between frames, where there is
        // no layout to add a control to.
        Assert.Throws<InvalidOperationException>(() => GuiLayout.Button("Late"));
    }

    [Fact]
    public void The_first_use_of_the_gui_joins_it_without_losing_the_frame()
    {
        // A plain harness instead of the fixture, so the probe's own first call is what brings the
        // GUI in. The button has to be in that very frame, and in the next.
        using var harness = new TestSupport.EngineHarness();
        var probe = harness.Create("Probe", typeof(GuiProbe)).GetComponent<GuiProbe>()!;
        probe.Draw = () => GuiLayout.Button("First");
        harness.Step();
        GuiSystem system = harness.Player.GetSystem<GuiSystem>()!;
        Assert.Contains(system.LastFrame.Controls, c => c.Label == "First");
        harness.Step();
        Assert.Contains(system.LastFrame.Controls, c => c.Label == "First");
        Assert.Empty(harness.Log.Warnings);
    }
}
