/*
 * Checks how bindable values and UI controls stay in step, both through a behaviour's automatic
 * wiring and through direct calls to Binding and Unbind. Panel tests build an inactive tree,
 * activate it, then change either the control or the value and read the other side. The second
 * class looks at the values themselves: defaults, conversions, clamping and when a write counts as
 * a change. Both classes use a fresh engine harness per test and read its log to see which faults
 * were reported.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Lumo.Framework;
using TestSupport;

namespace Framework.Tests.Binding;

public class DataBindingTests : IDisposable
{
    private readonly EngineHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// The callback runs after the component is added but while the root is still inactive, so it
    /// can prepare controls before binding. Activation then does the wiring at once, and the
    /// returned panel is ready to read.
    /// </summary>
    private static BoundPanel WakePanel(Action<SceneObject>? before = null)
    {
        SceneObject root = Panels.Root();
        var panel = root.AddComponent<BoundPanel>();
        before?.Invoke(root);
        root.SetActive(true);
        return panel;
    }

    [Fact]
    public void Waking_makes_the_data_object_and_shows_every_value_on_its_controls()
    {
        BoundPanel panel = WakePanel();

        // The test assigned no data, so the object must have been made during wiring, and IsType
        // demands exactly PanelData.
        PanelData data = Assert.IsType<PanelData>(panel.Data);
        Assert.False(panel.FlagToggle!.IsOn);
        Assert.Equal("0", panel.CountText!.Value);
        Assert.Equal("0", panel.RatioField!.Text);
        Assert.Equal(1, panel.ChoiceDropdown!.Value);
        Assert.Equal("green", panel.ChoiceText!.Value);
        Assert.NotNull(data.Lazy); // an empty bindable is made on binding
        Assert.Empty(_harness.Log.Messages);
    }

    [Fact]
    public void A_toggle_and_a_bindable_bool_follow_each_other_and_a_button_shows_it_one_way()
    {
        BoundPanel panel = WakePanel();
        BindableBool flag = panel.Data!.Flag;
        int notices = 0;
        // Added after binding, so it counts the changes made below: one from the toggle and one
        // from the value. An echo back to the sender would raise the count above 2.
        panel.FlagToggle!.OnValueChanged.AddListener(_ => notices++);

        panel.FlagToggle.IsOn = true;
        Assert.True(flag.Value);
        Assert.True(panel.FlagButton!.Interactable);

        flag.Value = false;
        Assert.False(panel.FlagToggle.IsOn);
        Assert.False(panel.FlagButton.Interactable);
        Assert.Equal(2, notices); // each change went round once and stopped

        // The value sets the button's Interactable, but a change on the button is not written
        // back, so the flag stays false.
        panel.FlagButton.Interactable = true;
        Assert.False(flag.Value);
    }

    [Fact]
    public void A_slider_at_2_9_gives_a_bindable_int_of_2_and_the_text_shows_it()
    {
        // The range is widened before binding so that 2.9 is a legal slider position. Conversion
        // to int cuts the fraction, giving 2 where rounding would give 3.
        BoundPanel panel = WakePanel(root => root.Transform.Find("Count")!.SceneObject.GetComponent<Slider>()!.MaxValue = 10f);

        panel.CountSlider!.Value = 2.9f;

        Assert.Equal(2, panel.Data!.Count.Value);
        Assert.Equal("2", panel.CountText!.Value);
    }

    [Fact]
    public void A_dropdown_with_five_options_shows_exactly_the_three_strings()
    {
        // The dropdown starts with more options than the value has strings, so binding must
        // replace the texts and also drop the surplus two.
        BoundPanel panel = WakePanel(root =>
            root.Transform.Find("Choice")!.SceneObject.GetComponent<Dropdown>()!.AddOptions(["a", "b", "c", "d", "e"]));

        Assert.Equal(["red", "green", "blue"], panel.ChoiceDropdown!.Options.Select(o => o.Text));
        Assert.Equal(1, panel.ChoiceDropdown.Value);

        panel.ChoiceDropdown.Value = 2;
        Assert.Equal(2, panel.Data!.Choice.Value);
        Assert.Equal("blue", panel.ChoiceText!.Value);

        panel.Data.Choice.Value = 0;
        Assert.Equal(0, panel.ChoiceDropdown.Value);
    }

    [Fact]
    public void After_unbinding_neither_side_follows_the_other()
    {
        BoundPanel panel = WakePanel();
        PanelData data = panel.Data!;
        Toggle toggle = panel.FlagToggle!;

        // Data becomes null here, which is why the test took its own references to the data object
        // and the toggle first.
        AutomaticTask.ClearDataBinding(panel);

        Assert.Null(panel.Data);
        Assert.Equal(0, toggle.OnValueChanged.RuntimeListenerCount);
        toggle.IsOn = true;
        Assert.False(data.Flag.Value);
        // The flag is already false, so it goes to true first to make the write of false a real
        // change. With a link left over, that write would switch the toggle off.
        data.Flag.Value = true;
        data.Flag.Value = false;
        Assert.True(toggle.IsOn);
        data.Count.Value = 5;
        Assert.Equal("0", panel.CountText!.Value);
    }

    [Fact]
    public void Destroying_the_component_clears_its_binding()
    {
        BoundPanel panel = WakePanel();
        PanelData data = panel.Data!;
        Text text = panel.CountText!;

        // Destroys the behaviour alone, so its Text child is still alive to show that later writes
        // no longer reach it.
        EngineObject.DestroyImmediate(panel);

        Assert.Null(panel.Data);
        data.Count.Value = 3;
        Assert.Equal("0", text.Value);
    }

    private static T Control<T>() where T : Component => new SceneObject(typeof(T).Name, typeof(T)).GetComponent<T>()!;

    [Fact]
    public void The_other_rows_show_the_value_and_the_two_way_ones_write_back()
    {
        var title = new BindableString("a");
        var titleField = Control<InputField>();
        var titleText = Control<Text>();
        title.Binding(titleField);
        title.Binding(titleText);
        titleField.Text = "typed";
        Assert.Equal(("typed", "typed"), (title.Value, titleText.Value));

        var ratio = new BindableFloat(0.25f);
        var slider = Control<Slider>();
        var scrollbar = Control<Scrollbar>();
        var ratioText = Control<Text>();
        ratio.Binding(slider);
        ratio.Binding(scrollbar);
        ratio.Binding(ratioText);
        Assert.Equal((0.25f, 0.25f, "0.25"), (slider.Value, scrollbar.Value, ratioText.Value));
        scrollbar.Value = 0.75f;
        Assert.Equal((0.75f, 0.75f, "0.75"), (ratio.Value, slider.Value, ratioText.Value));

        var count = new BindableInt(1);
        var countField = Control<InputField>();
        var dropdown = Control<Dropdown>();
        // An int carries no option strings, so the dropdown needs its own before index 2 can be
        // selected.
        dropdown.AddOptions(["zero", "one", "two"]);
        count.Binding(countField);
        count.Binding(dropdown);
        Assert.Equal(("1", 1), (countField.Text, dropdown.Value));
        dropdown.Value = 2;
        Assert.Equal((2, "2"), (count.Value, countField.Text));

        var flag = new BindableBool(true);
        var flagText = Control<Text>();
        flag.Binding(flagText);
        Assert.Equal("True", flagText.Value);

        var choice = new BindableSelectable();
        var choiceText = Control<Text>();
        choice.Binding(choiceText);
        Assert.Equal(string.Empty, choiceText.Value); // no list, no text
    }

    [Fact]
    public void Binding_one_control_twice_adds_one_listener()
    {
        var toggle = new SceneObject("T", typeof(Toggle)).GetComponent<Toggle>()!;
        var flag = new BindableBool();
        flag.Binding(toggle);
        // The second call must not register another handler, or one toggle change would be passed
        // to the value twice.
        flag.Binding(toggle);

        Assert.Equal(1, toggle.OnValueChanged.RuntimeListenerCount);
    }

    [Fact]
    public void A_destroyed_control_is_skipped_by_the_notifiers_and_by_unbinding()
    {
        var text = new SceneObject("T", typeof(Text)).GetComponent<Text>()!;
        var other = new SceneObject("U", typeof(Text)).GetComponent<Text>()!;
        var count = new BindableInt();
        count.Binding(text);
        count.Binding(other);
        // The first Text dies before any later write and the input field right after it is bound,
        // leaving dead entries among the display-only and the two-way controls while one live Text
        // remains.
        EngineObject.DestroyImmediate(text.SceneObject);

        var field = new SceneObject("F", typeof(InputField)).GetComponent<InputField>()!;
        count.Binding(field);
        EngineObject.DestroyImmediate(field.SceneObject);

        count.Value = 4;
        count.Unbind(); // passes over the destroyed two-way control

        Assert.Equal("4", other.Value);
        // Unbinding got as far as the live control despite the dead ones, so it keeps showing 4.
        count.Value = 5;
        Assert.Equal("4", other.Value);
        Assert.Empty(_harness.Log.Errors);
    }

    [Fact]
    public void Text_that_does_not_parse_leaves_the_value_and_numbers_use_the_invariant_culture()
    {
        CultureInfo culture = CultureInfo.CurrentCulture;
        // German formatting uses a comma as decimal mark, so code that followed the current
        // culture would show 1,5 and read that text as 1.5. The finally block puts the culture
        // back even when an assertion fails.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            var field = new SceneObject("F", typeof(InputField)).GetComponent<InputField>()!;
            var intField = new SceneObject("G", typeof(InputField)).GetComponent<InputField>()!;
            var ratio = new BindableFloat(1.5f);
            var count = new BindableInt(3);
            ratio.Binding(field);
            count.Binding(intField);
            Assert.Equal("1.5", field.Text);

            field.Text = "2.25";
            Assert.Equal(2.25f, ratio.Value);
            field.Text = "abc";
            Assert.Equal(2.25f, ratio.Value);
            field.Text = "1,5"; // a comma is no decimal mark here, nor a thousands separator
            Assert.Equal(2.25f, ratio.Value);

            // Surrounding spaces and a leading sign are accepted for integers, while a fraction is
            // rejected as a whole instead of being cut to 1.
            intField.Text = " -12 ";
            Assert.Equal(-12, count.Value);
            intField.Text = "1,5";
            Assert.Equal(-12, count.Value);

            // The string conversion writes four decimals, unlike the shorter text on controls,
            // where 1.5 appeared without padding.
            Assert.Equal("2.2500", (string)ratio);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void A_control_of_the_wrong_kind_is_refused_with_a_warning()
    {
        var slider = new SceneObject("S", typeof(Slider)).GetComponent<Slider>()!;
        // The refusal is a warning and not an error, and no listener is left on the slider.
        new BindableBool().Binding(slider);

        Assert.Equal(["自动化任务：数据绑定失败，当前不支持控件 Engine.UI.Slider 与 BindableBool 类型的数据绑定！"], _harness.Log.Warnings);
        Assert.Equal(0, slider.OnValueChanged.RuntimeListenerCount);
    }

    [Fact]
    public void Each_binding_error_is_logged_and_the_other_fields_still_bind()
    {
        SceneObject root = new("Faulty");
        root.SetActive(false);
        var panel = root.AddComponent<FaultyPanel>();
        // These two fields get live controls so that their data-side faults are reached; Empty and
        // NotAControl are left null.
        panel.NoTarget = Panels.Child(root, "NoTarget", typeof(Toggle)).GetComponent<Toggle>();
        panel.NotBindable = Panels.Child(root, "NotBindable", typeof(Toggle)).GetComponent<Toggle>();
        Panels.Child(root, "Flag", typeof(Toggle));
        root.SetActive(true);

        string owner = typeof(FaultyPanel).FullName!, data = typeof(FaultyData).FullName!;
        // The messages are expected in the order in which the panel declares its fields, so
        // reordering those fields breaks this comparison.
        Assert.Equal(
        [
            "自动化任务：数据绑定失败，未找到字段 " + owner + ".NoTarget 绑定的目标数据字段 " + data + ".Missing！",
            "自动化任务：数据绑定失败，字段 " + owner + ".Empty 是个空引用！",
            "自动化任务：数据绑定失败，目标数据字段 " + data + ".Plain 并不是可绑定的数据类型 BindableType！",
            "自动化任务：数据绑定失败，字段 " + owner + ".NotAControl 的类型不支持数据绑定，只有 Engine.UI.UIBehaviour 的子类型支持数据绑定！",
        ], _harness.Log.Errors);
        panel.Data!.Flag.Value = true;
        Assert.True(panel.Good!.IsOn);
    }
}

public class BindableValueTests : IDisposable
{
    private readonly EngineHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void A_dropdown_grows_to_the_strings_from_no_options_and_an_empty_selectable_empties_it()
    {
        var dropdown = new SceneObject("D", typeof(Dropdown)).GetComponent<Dropdown>()!;
        // Binding a selectable without strings clears these two options, and its index is -1
        // because there is nothing to select.
        dropdown.AddOptions(["x", "y"]);
        var choice = new BindableSelectable();
        choice.Binding(dropdown);
        Assert.Empty(dropdown.Options);
        Assert.Equal(-1, choice.Value);
        var few = new SceneObject("E", typeof(Dropdown)).GetComponent<Dropdown>()!;
        var three = new BindableSelectable(new List<string> { "a", "b", "c" }, 2);
        three.Binding(few);
        Assert.Equal(["a", "b", "c"], few.Options.Select(o => o.Text));
        Assert.Equal(2, few.Value);
        few.Value = 0;
        Assert.Equal((0, "a"), (three.Value, three.ValueString));
        Assert.Empty(_harness.Log.Messages);
    }

    [Fact]
    public void Each_kind_starts_at_its_default_and_converts_to_its_value_and_its_text()
    {
        Assert.Equal((false, 0, 0f, null, -1), (new BindableBool().Value, new BindableInt().Value, new BindableFloat().Value, new BindableString().Value, new BindableSelectable().Value));

        Assert.Equal((true, "True"), ((bool)new BindableBool(true), (string)new BindableBool(true)));
        Assert.Equal((-42, "-42"), ((int)new BindableInt(-42), (string)new BindableInt(-42)));
        Assert.Equal((1.5f, "1.5000"), ((float)new BindableFloat(1.5f), (string)new BindableFloat(1.5f)));
        Assert.Equal("run", (string?)new BindableString("run"));
        var choice = new BindableSelectable(new List<string> { "a", "b" }, 9); // the initial value is clamped too
        Assert.Equal((1, "b"), ((int)choice, (string?)choice));
        Assert.Null((string?)new BindableSelectable());
    }

    /// <summary>A bindable on the bare base: every write notifies, equal or not.</summary>
    private sealed class CountingBindable : BindableType<int>
    {
        public int Notified;

        public CountingBindable() => _onValueChanged += _ => Notified++;
    }

    [Fact]
    public void The_base_bindable_stores_and_notifies_every_write_and_binds_nothing()
    {
        var bare = new CountingBindable();
        // The value is already 0 and both writes still notify, where BindableFloat skips a write
        // that changes nothing.
        bare.Value = 0;
        bare.Value = 0;
        Assert.Equal(2, bare.Notified);

        var toggle = new SceneObject("T", typeof(Toggle)).GetComponent<Toggle>()!;
        // The base accepts the calls silently: no listener and no warning, where BindableBool
        // warns about a control it can't handle.
        bare.Binding(toggle);
        bare.Unbind();
        Assert.Equal(0, toggle.OnValueChanged.RuntimeListenerCount);
        Assert.Empty(_harness.Log.Messages);
    }

    [Fact]
    public void A_selectable_keeps_its_index_inside_the_list()
    {
        var empty = new BindableSelectable();
        Assert.Equal(-1, empty.Value);
        Assert.Null(empty.ValueString);

        var three = new BindableSelectable(new[] { "a", "b", "c" }, 0);
        // Out-of-range indexes are pulled to the nearest end: 7 becomes 2 and -5 becomes 0 in a
        // list of three, while an empty list gives -1 and no string.
        three.Value = 7;
        Assert.Equal((2, "c"), (three.Value, three.ValueString));
        three.Value = -5;
        Assert.Equal((0, "a"), (three.Value, three.ValueString));
    }

    [Fact]
    public void Writes_store_and_notify_only_on_a_real_change()
    {
        var ratio = new BindableFloat(1f);
        var count = new BindableInt(1);
        var title = new BindableString("a");
        var watch = new SceneObject("T", typeof(Text)).GetComponent<Text>()!;
        ratio.Binding(watch);

        // The sum is about 1.0000001, which counts as equal to 1, so neither the value nor the
        // text moves.
        ratio.Value = 1f + 1e-7f;
        Assert.Equal(1f, ratio.Value);
        Assert.Equal("1", watch.Value);
        ratio.Value = 1.25f;
        Assert.Equal("1.25", watch.Value);
        ratio.Value = 1f / 3f;
        Assert.Equal("0.3333333", watch.Value); // the general format, seven significant digits

        count.Value = 1;
        title.Value = "a";
        Assert.Equal((1, "a"), (count.Value, title.Value));
        Assert.Equal("1", (string)count);
        Assert.Equal("False", (string)new BindableBool());
    }
}
