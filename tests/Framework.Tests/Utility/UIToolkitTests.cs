/*
 * Runs the UI helper functions against real engine objects on one test canvas: pointer checks,
 * event and click listeners, rich text, parsing of input fields, dropdown selection and the
 * rectangle recorder. The constructor builds the canvas and runs a frame, and the tests hang their
 * controls under it through Box and Label. Tests that need a pointer wrap the harness in a
 * UIDriver, which finds controls by a path such as Canvas/Panel. Dispose puts back the thread's
 * culture, which one test changes, and then ends the harness.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Lumo.Framework;
using TestSupport;

namespace Framework.Tests.Utility;

public class UIToolkitTests : IDisposable
{
    private readonly EngineHarness _harness = new();
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;
    private readonly RectTransform _root;

    public UIToolkitTests()
    {
        var canvas = new SceneObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler), typeof(GraphicRaycaster));
        canvas.Layer = Layers.UI;
        _root = (RectTransform)canvas.Transform;
        _harness.Step();
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        _harness.Dispose();
    }

    /// <summary>
    /// Puts an Image on the object ahead of the requested components and centres it at 200 by 200,
    /// so that the pointer has an area to hit.
    /// </summary>
    private RectTransform Box(string name, params Type[] components)
    {
        RectTransform rect = UIObjects.Create(name, _root, [typeof(Image), .. components]);
        rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 200f));
        return rect;
    }

    private Text Label(string text)
    {
        Text label = UIObjects.Create("Label", _root, typeof(Text)).GetComponent<Text>()!;
        label.Value = text;
        return label;
    }

    [Fact]
    public void The_pointer_is_over_UI_only_with_an_event_system_that_sees_it_over_an_object()
    {
        // Asked before a UIDriver exists, so the answer has to be false rather than an exception.
        Assert.False(GlobalTools.IsPointerOverUI());
        var driver = new UIDriver(_harness);
        Box("Panel");

        driver.MoveTo(driver.ScreenCenter("Canvas/Panel"), 2);
        Assert.True(GlobalTools.IsPointerOverUI());

        // The point lies near the screen corner, outside the centred panel.
        driver.MoveTo(new Vector2(2f, 2f), 2);
        Assert.False(GlobalTools.IsPointerOverUI());
    }

    [Fact]
    public void Common_listeners_add_a_trigger_once_and_clicks_reach_button_listeners()
    {
        var driver = new UIDriver(_harness);
        RectTransform panel = Box("Panel", typeof(Button));
        var heard = new List<string>();

        panel.AddCommonEventListener(EventTriggerType.PointerDown, _ => heard.Add("down"));
        panel.AddCommonEventListener(EventTriggerType.PointerUp, _ => heard.Add("up"));
        panel.AddEventListener(() => heard.Add("click"));
        // The second listener has to reuse the EventTrigger that the first one added: one
        // component with two entries.
        Assert.Single(panel.SceneObject.GetComponents<EventTrigger>());
        Assert.Equal(2, panel.GetComponent<EventTrigger>()!.Triggers.Count);

        driver.Click("Canvas/Panel");
        Assert.Equal(["down", "up", "click"], heard);

        panel.RemoveAllCommonEventListener();
        panel.RemoveAllEventListener();
        driver.Click("Canvas/Panel");
        Assert.Equal(3, heard.Count);
        // A null target must be tolerated; the test would fail here if the call threw.
        EventToolkit.AddCommonEventListener(null, EventTriggerType.PointerDown, _ => heard.Add("never"));
    }

    [Fact]
    public void A_target_without_a_button_is_logged_and_left_alone()
    {
        RectTransform panel = Box("Plain");

        panel.AddEventListener(() => { });
        panel.RemoveAllEventListener();

        // One line comes from adding and one from removing, both at info level, and neither call
        // throws.
        Assert.Equal(["Plain 丢失了组件 Button！", "Plain 丢失了组件 Button！"], _harness.Log.Infos);
    }

    [Fact]
    public void Text_controls_are_cut_wrapped_and_cleared()
    {
        Text label = Label("abcdef");
        // The suffix does not count towards the limit: six characters are cut to three and the
        // ellipsis makes a fourth.
        label.RestrictLength(3, "…");
        Assert.Equal("abc…", label.Value);

        // A text exactly as long as the limit stays whole and gets no suffix.
        label.Value = "abc";
        label.RestrictLength(3, "…");
        Assert.Equal("abc", label.Value);
        label.ToRichBold("b");
        Assert.Equal("a<b>b</b>c", label.Value);
        // Each call wraps its match inside the text as it stands, so the tags from the earlier
        // bold call have to survive the next two.
        label.ToRichSize("c", 30);
        label.ToRichColor("a", Color.Red);
        Assert.Equal("<color=#ff0000ff>a</color><b>b</b><size=30>c</size>", label.Value);
        label.ClearRich();
        Assert.Equal("abc", label.Value);
        label.ToRichItalic("c");
        Assert.Equal("ab<i>c</i>", label.Value);
    }

    [Fact]
    public void A_typed_text_starts_empty_and_ends_at_the_full_text()
    {
        Text label = Label("old");

        label.DoTextBeginsNull("<b>new</b>", 0.5f);
        Assert.Equal(string.Empty, label.Value);
        // One second of frames runs well past the typing time of 0.5 seconds.
        _harness.StepSeconds(1);

        Assert.Equal("<b>new</b>", label.Value);
    }

    [Fact]
    public void Input_fields_parse_in_the_invariant_culture_and_dropdowns_select_by_text()
    {
        // German uses a comma for decimals and a dot for groups, so parsing "2.5" in the current
        // culture would give 25 instead of 2.5.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        InputField input = Box("Input", typeof(InputField)).GetComponent<InputField>()!;

        input.Text = "x";
        // Comparing tuples uses float.Equals, for which NaN equals NaN; the == operator would say
        // false.
        Assert.Equal((0, float.NaN), (input.IntText(), input.FloatText()));
        input.Text = "42";
        Assert.Equal(42, input.IntText());
        input.Text = "2.5";
        Assert.Equal(2.5f, input.FloatText());

        Dropdown dropdown = Box("Choice", typeof(Dropdown)).GetComponent<Dropdown>()!;
        dropdown.AddOptions(["one", "two", "two"]);
        // "two" stands at indexes 1 and 2, and the first match wins. The unknown "three" below
        // leaves the selection at 1.
        dropdown.SetValue("two");
        Assert.Equal(1, dropdown.Value);
        dropdown.SetValue("three");
        Assert.Equal(1, dropdown.Value);
    }

    [Fact]
    public void The_rectangle_recorder_restores_every_value()
    {
        RectTransform panel = Box("Panel");
        RectTransform other = Box("Other");
        panel.AnchorMin = new Vector2(0.1f, 0.2f);
        panel.AnchorMax = new Vector2(0.7f, 0.9f);
        panel.Pivot = new Vector2(0f, 1f);
        panel.SizeDelta = new Vector2(-20f, 30f);
        panel.AnchoredPosition = new Vector2(5f, -7f);
        panel.LocalRotation = RotationMath.Euler(0f, 0f, 30f);
        panel.LocalScale = new Vector3(2f, 3f, 1f);
        var before = Snapshot(panel);
        using var recorder = new UIRectRecorder(panel, isRecordParent: true);
        Assert.Same(_root, recorder.Parent);
        Assert.Same(panel, panel.uiRect());
        Assert.Same(panel, panel.SceneObject.uiRect());
        Assert.Null(new SceneObject("Plain").uiRect());

        // Parent, anchors, pivot, offsets, rotation and scale are all moved away from the recorded
        // state, so a value that Recovery forgets shows up in the comparison.
        panel.SetParent(other, worldPositionStays: false);
        panel.AnchorMin = Vector2.Zero;
        panel.AnchorMax = Vector2.One;
        panel.Pivot = new Vector2(0.5f, 0.5f);
        panel.OffsetMin = new Vector2(1f, 1f);
        panel.OffsetMax = new Vector2(-1f, -1f);
        panel.LocalRotation = Quaternion.Identity;
        panel.LocalScale = Vector3.One;
        recorder.Recovery();

        Assert.Same(_root, panel.Parent);
        Assert.Equal(before, Snapshot(panel));

        RectTransform copy = Box("Copy");
        // Recorded without the parent, the values go onto another rectangle, which keeps the
        // parent that Box gave it.
        new UIRectRecorder(panel, isRecordParent: false).AttachTo(copy);
        Assert.Same(_root, copy.Parent);
        Assert.Equal(before, Snapshot(copy));
    }

    /// <summary>
    /// Tuple equality is exact here, so a restored value must match to the last bit, without a
    /// tolerance.
    /// </summary>
    private static (Vector2, Vector2, Vector2, Vector2, Vector2, Vector2, Vector2, Quaternion, Vector3) Snapshot(RectTransform r) =>
        (r.AnchoredPosition, r.Pivot, r.SizeDelta, r.OffsetMax, r.OffsetMin, r.AnchorMax, r.AnchorMin, r.LocalRotation, r.LocalScale);
}
