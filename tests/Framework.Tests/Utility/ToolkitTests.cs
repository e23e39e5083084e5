/*
 * Covers the general helpers for text, enums, collections, JSON, maths, scene lookups, transform
 * recording and editor annotations. ToolkitTests runs each test inside a fresh engine harness and
 * puts the thread's culture back afterwards, while ToolkitOutsideRunTests repeats a few helpers
 * with no player running. Naming and random numbers keep shared static state, so tests reset the
 * naming first and seed the random source where the result must repeat.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Engine;
using Lumo.Framework;
using TestSupport;

namespace Framework.Tests.Utility;

/// <summary>
/// Apple has a remark and Pear has none, so both the attribute path and the fallback can be
/// checked. Apple is 0 and Pear is 1, which the ToEnum cases rely on.
/// </summary>
public enum Fruit
{
    [Remark("苹果")] Apple,
    Pear,
}

public class ToolkitTests : IDisposable
{
    private readonly EngineHarness _harness = new();
    /// <summary>
    /// Read when the instance is made, before a test switches to de-DE, and restored in Dispose so
    /// the change does not leak into later tests on the same thread.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        _harness.Dispose();
    }

    [Fact]
    public void No_repeat_names_count_up_from_zero_until_naming_begins_again()
    {
        // Clears names used earlier; without it the first Cube might already carry a number.
        StringToolkit.BeginNoRepeatNaming();

        // The first use stays bare and the numbers start at the second: Cube, Cube 0, Cube 1.
        // Sphere has its own count.
        Assert.Equal(["Cube", "Cube 0", "Cube 1", "Sphere"],
            new[] { "Cube", "Cube", "Cube", "Sphere" }.Select(StringToolkit.GetNoRepeatName));

        StringToolkit.BeginNoRepeatNaming();
        Assert.Equal("Cube", StringToolkit.GetNoRepeatName("Cube"));
    }

    /// <summary>
    /// A trailing f, surrounding blanks and exponents are accepted, so 1e2 gives 100. Anything but
    /// three valid numbers gives the zero vector as a whole: "1,x,3" does not become (1, 0, 3).
    /// </summary>
    [Theory]
    [InlineData("1f,2.5f,3", 1f, 2.5f, 3f)]
    [InlineData(" -0.5 , 1e2 ,0", -0.5f, 100f, 0f)]
    [InlineData("1,2", 0f, 0f, 0f)]
    [InlineData("1,2,3,4", 0f, 0f, 0f)]
    [InlineData("1,x,3", 0f, 0f, 0f)]
    [InlineData("", 0f, 0f, 0f)]
    public void Vector_texts_parse_in_the_invariant_culture_even_under_a_comma_decimal_one(string text, float x, float y, float z)
    {
        // In German the point groups digits, so "2.5" would be read as 25 if the parser followed
        // the current culture.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");

        Assert.Equal(new Vector3(x, y, z), StringToolkit.ToVector3(text));
    }

    [Fact]
    public void Dates_use_the_invariant_culture_and_the_twenty_four_hour_clock()
    {
        // A slash in a custom date format stands for the culture's date separator, which is a
        // point in German, so the expected slashes show that the invariant culture is used.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");

        Assert.Equal("2024/01/02 13:04:05", GlobalTools.ToDefaultDateString(new DateTime(2024, 1, 2, 13, 4, 5)));
    }

    /// <summary>
    /// The calls are wrapped in delegates so that they run inside the test, not while the cases are
    /// collected. In "a&lt;&lt;b&gt;&gt;c" a tag runs from the first &lt; to the next &gt;, so
    /// "&lt;&lt;b&gt;" goes and "a&gt;c" remains; a &lt; that is never closed stays. A search text
    /// that is empty or absent leaves the input as it was.
    /// </summary>
    public static TheoryData<Func<string>, string> RichCases => new()
    {
        { () => StringToolkit.ToRichBold("abc", "b"), "a<b>b</b>c" },
        { () => StringToolkit.ToRichBold("abc-abc", "abc"), "<b>abc</b>-abc" },
        { () => StringToolkit.ToRichItalic("nil", "i"), "n<i>i</i>l" },
        { () => StringToolkit.ToRichColor("off", "f", Color.Red), "o<color=#ff0000ff>f</color>f" },
        { () => StringToolkit.ToRichBoldColor("ab", "b", Color.Blue), "a<b><color=#0000ffff>b</color></b>" },
        { () => StringToolkit.ToRichSize("size 2", "2", 24), "size <size=24>2</size>" },
        { () => StringToolkit.ToRichBold("abc", "x"), "abc" },
        { () => StringToolkit.ToRichBold("abc", ""), "abc" },
        { () => GlobalTools.ClearRich("<b>a</b>b"), "ab" },
        { () => GlobalTools.ClearRich("x<color=#fff>y</color><"), "xy<" },
        { () => GlobalTools.ClearRich("a<<b>>c"), "a>c" },
    };

    [Theory]
    [MemberData(nameof(RichCases))]
    public void Rich_text_wraps_the_first_occurrence_and_clearing_removes_complete_tags(Func<string> make, string expected)
    {
        Assert.Equal(expected, make());
    }

    /// <summary>
    /// Channels are limited to 0..1 and then cut down, not rounded: 0.5 * 255 = 127.5 gives 7f, and
    /// 0.25 * 255 = 63.75 gives 3f, where rounding would give 80 and 40.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 1f, "#ff0000ff")]
    [InlineData(0.5f, 0.25f, 1f, 0f, "#7f3fff00")]
    [InlineData(2f, -1f, 0f, 1f, "#ff0000ff")]
    public void Hex_colours_truncate_each_channel_to_two_lower_case_digits(float r, float g, float b, float a, string hex)
    {
        Assert.Equal(hex, new Color(r, g, b, a).ToHexSystemString());
    }

    /// <summary>
    /// Enum.Parse would accept "1" as Pear and combine "Apple, Pear" into 0 | 1, again Pear. The
    /// helper takes neither and returns the given default, Apple, as it does for wrong case and
    /// empty text.
    /// </summary>
    [Theory]
    [InlineData("Pear", Fruit.Pear)]
    [InlineData("pear", Fruit.Apple)]
    [InlineData("1", Fruit.Apple)]
    [InlineData("", Fruit.Apple)]
    [InlineData("Apple, Pear", Fruit.Apple)]
    public void ToEnum_takes_exact_names_only(string text, Fruit expected)
    {
        Assert.Equal(expected, StringToolkit.ToEnum(text, Fruit.Apple));
    }

    [Fact]
    public void Remarks_fall_back_to_the_value_name()
    {
        Assert.Equal("苹果", Fruit.Apple.GetRemark());
        Assert.Equal("Pear", Fruit.Pear.GetRemark());
        // The value 7 has no enum member to carry an attribute, so its number is the text.
        Assert.Equal("7", ((Fruit)7).GetRemark());
        Assert.True(Fruit.Apple.IsExistAttribute<RemarkAttribute>());
        Assert.False(Fruit.Pear.IsExistAttribute(typeof(RemarkAttribute)));
        Assert.Equal("苹果", Fruit.Apple.GetEnumAttribute<RemarkAttribute>()!.Remark);
    }

    [Fact]
    public void Joining_and_searching_keep_their_edge_results()
    {
        // An empty list gives null but an empty array gives an empty string; callers have to allow
        // for both.
        Assert.Null(StringToolkit.Concat(new List<string>()));
        Assert.Equal("", StringToolkit.Concat(Array.Empty<string>()));
        Assert.Equal("ab", StringToolkit.Concat(new[] { "a", "b" }));
        Assert.Equal("abc", StringToolkit.Concat("a", "b", "c"));
        Assert.Equal("ab", StringToolkit.Concat(new List<string> { "a", "b" }));
        Assert.False(GlobalTools.Contains(Array.Empty<int>(), 0));
        // The new string is a different object from the literal, so this passes only if items are
        // compared by value.
        Assert.True(GlobalTools.Contains(["x", new string('y', 1)], "y"));
    }

    [Fact]
    public void Collection_helpers_convert_by_checked_cast_and_visit_in_order()
    {
        // An item of the wrong type becomes null in its place, so length and order are kept.
        Assert.Equal(new string?[] { "a", null }, GlobalTools.ConvertAllAS<string, object>(new object[] { "a", 1 }));
        Assert.Equal(new List<string?> { null, "b" }, GlobalTools.ConvertAllAS<string, object>(new List<object> { 2, "b" }));
        Assert.Null(GlobalTools.ConvertAllAS<string, object>((object[]?)null));
        Assert.Null(GlobalTools.Cast<string>(3));

        var seen = new List<string>();
        GlobalTools.Foreach(new[] { "a", "b" }, (item, index) => seen.Add(item + index));
        // The index starts again at 0 for each call, hence c0.
        GlobalTools.Foreach(new List<string> { "c" }, (item, index) => seen.Add(item + index));
        Assert.Equal(["a0", "b1", "c0"], seen);

        // The first call adds 1, the second runs just one of its two actions and adds 10, and null
        // adds nothing: 11 whichever action is picked, where running both would give 21.
        int calls = 0;
        MathToolkit.RandomExecute([() => calls++]);
        MathToolkit.RandomExecute(() => calls += 10, () => calls += 10);
        MathToolkit.RandomExecute(null);
        Assert.Equal(11, calls);
    }

    [Fact]
    public void Json_helpers_write_single_values_and_turn_bad_text_into_defaults()
    {
        // Values come out as JSON text, so the string keeps its quotes and the Chinese character
        // is not escaped, while null stays null.
        Assert.Equal(["true", "1.5", "3", "\"门\"", null], new object?[] { true, 1.5, 3, "门", null }.Select(GlobalTools.ObjectToString));
        // An object of an unsupported type throws, in contrast to the parsing helpers below, which
        // swallow bad text.
        Assert.Throws<NotSupportedException>(() => GlobalTools.ObjectToString(new object()));
        Assert.Null(GlobalTools.StringToJson("{bad"));
        Assert.Null(GlobalTools.StringToJson(""));
        Assert.Equal(0, GlobalTools.StringToJson<int>("not a number"));
        Assert.Equal([1, 2], GlobalTools.StringToJson<int[]>("[1,2]")!);

        JsonNode json = GlobalTools.StringToJson("{\"name\":\"门\",\"n\":2,\"none\":null}")!;
        Assert.Equal("门", GlobalTools.GetValueInSafe(json, "name", "-"));
        // A number is returned as its text. A JSON null and a missing key both give the fallback.
        Assert.Equal("2", GlobalTools.GetValueInSafe(json, "n", "-"));
        Assert.Equal("-", GlobalTools.GetValueInSafe(json, "none", "-"));
        Assert.Equal("-", GlobalTools.GetValueInSafe(json, "missing", "-"));
        Assert.Equal("{\"n\":1}", GlobalTools.JsonToString(new JsonObject { ["n"] = 1 }));
    }

    [Fact]
    public void Maths_helpers_match_the_engine_and_published_digests()
    {
        // Adding 1e-7 to 1f rounds to the next float above 1, so the two values really differ and
        // the check needs a tolerance.
        Assert.True(MathToolkit.Approximately(1f, 1f + 1e-7f));
        Assert.False(MathToolkit.Approximately(1f, 1.001f));
        // The digest is the Base64 text of the 16 hash bytes, not the more usual hexadecimal form.
        Assert.Equal("kAFQmDzST7DWlj99KOF/cg==", MathToolkit.MD5Encrypt("abc"));
        Assert.Equal(RotationMath.Euler(10f, 20f, 30f), MathToolkit.ToQuaternion(new Vector3(10f, 20f, 30f)));
        Assert.Equal(new Vector2(0f, 5f), MathToolkit.Clamp(new Vector2(-1f, 9f), Vector2.Zero, new Vector2(5f, 5f)));
        Assert.Equal(new Vector3(1f, 2f, 3f), MathToolkit.Clamp(new Vector3(0f, 2f, 4f), 1f, 1f, 1f, 3f, 3f, 3f));
        // An empty source gives null, and a single item leaves no choice, so neither check depends
        // on chance.
        Assert.Null(MathToolkit.RandomValue(Array.Empty<string>()));
        Assert.Equal("only", MathToolkit.RandomValue(new List<string> { "only" }));
        // No assertion follows: the point is that a null entry among the actions does not throw.
        MathToolkit.RandomExecute([null]);
    }

    [Fact]
    public void Disrupt_makes_every_order_of_three_equally_likely()
    {
        // 60000 shuffles: each of the six orders is expected 10000 times (sd ~ 91); the biased
        // swap-with-any-index shuffle puts some orders near 8900 and others near 11100.
        var counts = new Dictionary<string, int>();
        int[] items = new int[3];
        for (int run = 0; run < 60000; run++)
        {
            // Starts each run from the same order; shuffling the previous result again would blur
            // a bias towards certain orders.
            items[0] = 0; items[1] = 1; items[2] = 2;
            GlobalTools.Disrupt(items);
            string order = string.Concat(items);
            counts[order] = counts.GetValueOrDefault(order) + 1;
        }

        Assert.Equal(6, counts.Count);
        // The margin of 500 is about five and a half standard deviations, so a fair shuffle hardly
        // ever fails, while counts near 8900 or 11100 fall outside.
        Assert.All(counts.Values, count => Assert.InRange(count, 9500, 10500));
    }

    /// <summary>
    /// The tree is Root &gt; Child &gt; Grand and Hidden, with Other as a second root. Hidden is
    /// inactive, to show which lookups include inactive objects.
    /// </summary>
    [Fact]
    public void Scene_lookups_walk_paths_siblings_sons_and_full_names()
    {
        var root = new SceneObject("Root");
        var child = new SceneObject("Child");
        var grandchild = new SceneObject("Grand", typeof(Marker));
        var hidden = new SceneObject("Hidden", typeof(Marker));
        child.Transform.SetParent(root.Transform);
        grandchild.Transform.SetParent(child.Transform);
        hidden.Transform.SetParent(child.Transform);
        hidden.SetActive(false);
        var other = new SceneObject("Other");

        Assert.Equal("Root", root.Transform.FullName());
        Assert.Equal("Root/Child/Grand", grandchild.Transform.FullName());
        Assert.Same(grandchild, root.FindChildren("Child/Grand"));
        Assert.Null(root.FindChildren("Child/Nope"));
        Assert.Same(grandchild.GetComponent<Marker>(), root.Transform.GetComponentByChild<Marker>("Child/Grand"));
        Assert.Null(root.GetComponentByChild<Marker>("Child"));
        Assert.Same(hidden, grandchild.FindBrother("Hidden"));
        // An object without a parent has the other scene roots as its brothers; its own child does
        // not count.
        Assert.Same(other, root.FindBrother("Other"));
        Assert.Null(root.FindBrother("Child"));

        var sons = new List<Marker>();
        child.GetComponentsInSons(sons, includeInactive: false);
        Assert.Single(sons);
        // The list still holds one entry from the call above. A count of 2, not 3, shows that it
        // is emptied before it is filled.
        child.GetComponentsInSons(sons, includeInactive: true);
        Assert.Equal(2, sons.Count);

        var all = new List<Marker>();
        // Both markers are found, the one on the inactive object included.
        GlobalTools.FindObjectsOfType(all);
        Assert.Equal(2, all.Count);

        // Hidden is two levels down and inactive, and is reached all the same.
        root.SetLayerIncludeChildren(9);
        Assert.Equal(9, hidden.Layer);
        hidden.SetActiveInverse();
        Assert.True(hidden.ActiveSelf);

        // Child is put in beforehand to show that the list is replaced and that only objects
        // without a parent are returned.
        var roots = new List<SceneObject> { child };
        GlobalTools.GetRootSceneObjectsInAllScene(roots);
        Assert.Equal([root, other], roots);
    }

    /// <summary>
    /// An empty component that gives the lookups something to find.
    /// </summary>
    private sealed class Marker : Behaviour;

    [Fact]
    public void The_transform_recorder_restores_every_value_and_the_parent_only_when_asked()
    {
        var parent = new SceneObject("Parent").Transform;
        var elsewhere = new SceneObject("Elsewhere").Transform;
        var target = new SceneObject("Target").Transform;
        target.SetParent(parent);
        target.LocalPosition = new Vector3(1f, 2f, 3f);
        target.LocalRotation = RotationMath.Euler(0f, 90f, 0f);
        target.LocalScale = new Vector3(2f, 2f, 2f);
        // Read back from the transform, so the later comparison is with the value as the engine
        // stored it.
        Quaternion rotation = target.LocalRotation;
        using var withParent = new TransformRecorder(target, isRecordParent: true);
        // Both recorders capture the same state before the target is moved, so they differ only in
        // whether they hold the parent.
        var withoutParent = new TransformRecorder(target, isRecordParent: false);
        Assert.Same(parent, withParent.Parent);
        Assert.Null(withoutParent.Parent);

        // Changes the parent and then resets position, rotation and scale, so that Recovery has
        // every value to put back.
        target.SetParent(elsewhere);
        target.LocalTransInit(isScale: true);
        Assert.Equal((Vector3.Zero, Vector3.One), (target.LocalPosition, target.LocalScale));
        withParent.Recovery();

        Assert.Same(parent, target.Parent);
        Assert.Equal(new Vector3(1f, 2f, 3f), target.LocalPosition);
        Assert.Equal(rotation, target.LocalRotation);
        Assert.Equal(new Vector3(2f, 2f, 2f), target.LocalScale);

        var copy = new SceneObject("Copy").Transform;
        copy.SetParent(elsewhere);
        // Applies the recorded values to another transform. This recorder holds no parent, so copy
        // stays under elsewhere.
        withoutParent.AttachTo(copy);
        Assert.Same(elsewhere, copy.Parent);
        Assert.Equal(new Vector3(1f, 2f, 3f), copy.LocalPosition);

        // Disposing makes the recorder invalid, and Recovery then leaves the target at zero
        // instead of restoring (1, 2, 3).
        withoutParent.Dispose();
        Assert.False(withoutParent.IsValid);
        target.LocalPosition = Vector3.Zero;
        withoutParent.Recovery();
        Assert.Equal(Vector3.Zero, target.LocalPosition);
    }

    [Fact]
    public void Editor_annotations_keep_their_arguments_and_a_drawer_leaves_what_is_not_given_empty()
    {
        var drawer = new DrawerAttribute("Group", true, false);
        // The shortest constructor sets neither condition nor style, and both read as empty
        // strings, not null. The longer ones below fill them in one at a time.
        Assert.Equal(("Group", "", "", true, false), (drawer.Name, drawer.Condition, drawer.Style, drawer.DefaultOpened, drawer.ToggleOnLabelClick));
        drawer = new DrawerAttribute("Group", "IsOn", false, true);
        Assert.Equal(("IsOn", "", false, true), (drawer.Condition, drawer.Style, drawer.DefaultOpened, drawer.ToggleOnLabelClick));
        drawer = new DrawerAttribute("Group", "IsOn", "box", true, true);
        Assert.Equal(("IsOn", "box"), (drawer.Condition, drawer.Style));

        var button = new ButtonAttribute("Go", ButtonAttribute.EnableMode.Playmode, "mini", 3);
        Assert.Equal(("Go", ButtonAttribute.EnableMode.Playmode, "mini", 3), (button.Text, button.Mode, button.Style, button.Order));
        // Pins the underlying numbers, which would shift if members were inserted or reordered in
        // either enum.
        Assert.Equal((2, 2), ((int)ButtonAttribute.EnableMode.Playmode, (int)CircleAreaHandlerAttribute.Axis.Z));
        Assert.IsAssignableFrom<InspectorAttribute>(new ReadOnlyAttribute());
        Assert.IsAssignableFrom<SceneHandlerAttribute>(new RadiusHandlerAttribute("r"));

        // Every inspector annotation fits a field, the event text included (it also names event classes).
        var field = typeof(Annotated).GetField(nameof(Annotated.Everything))!;
        // One for each annotation on Everything. Adding or removing one there changes this count,
        // just as Handled fixes the 5 below.
        Assert.Equal(18, field.GetCustomAttributes(typeof(InspectorAttribute), false).Length);
        Assert.Equal("shown", ((EventAttribute)Attribute.GetCustomAttribute(field, typeof(EventAttribute))!).Text);
        Assert.Equal(5, typeof(Annotated).GetField(nameof(Annotated.Handled))!.GetCustomAttributes(typeof(SceneHandlerAttribute), false).Length);
    }

    /// <summary>
    /// Never instantiated: its fields exist only to carry the annotations that the test reads by
    /// reflection.
    /// </summary>
    private sealed class Annotated
    {
        [Color(1, 0, 0, 1), Display("IsOn"), Drawer("Group", true, true), Dropdown("a", "b"), Enable("IsOn"), Event("shown"), FilePath("png"),
         FolderPath, GenericMenu("Make", "Choose"), GenericTable, Hyperlink("Docs"), Label("名称"), Layer, Password, Preview(64f),
         PropertyDisplay("Value", true), ReadOnly, ReorderableList]
        public int Everything;

        [BoundsHandler("b"), CircleAreaHandler(CircleAreaHandlerAttribute.Axis.Y, true), DirectionHandler(false), MoveHandler("m"), RadiusHandler("r")]
        public Vector3 Handled;
    }

    [Fact]
    public void An_absent_network_interface_has_no_physical_address()
    {
        // The random GUID makes it practically certain that no interface has this name.
        Assert.Null(GlobalTools.GetMacAddress("no such interface " + Guid.NewGuid().ToString("N")));
        // The address is upper-case hexadecimal without separators. The pattern allows an empty
        // text, since some interfaces, such as loopback, may have no address.
        foreach (var network in System.Net.NetworkInformation.NetworkInterface.GetAllNetworkInterfaces())
            Assert.Matches("^[0-9A-F]*$", GlobalTools.GetMacAddress(network.Name)!);
    }

    [Fact]
    public void A_recorder_takes_a_new_target_when_given_one_and_without_a_target_does_nothing()
    {
        var first = new SceneObject("First").Transform;
        var second = new SceneObject("Second").Transform;
        first.LocalPosition = new Vector3(1f, 0f, 0f);
        second.LocalPosition = new Vector3(0f, 2f, 0f);
        var recorder = new TransformRecorder(first, isRecordParent: false);

        // A null target is ignored, so the recorder keeps first; a real one replaces the target
        // and records its values at once.
        recorder.Rerecord(null);
        Assert.Same(first, recorder.Target);
        recorder.Rerecord(second);
        Assert.Same(second, recorder.Target);
        Assert.Equal(new Vector3(0f, 2f, 0f), recorder.LocalPosition);

        // A recorder without a target can still be used. Recovery and AttachTo do nothing, so
        // first keeps (1, 0, 0), and the scale reads as one, not zero.
        var empty = new TransformRecorder(null, isRecordParent: true);
        Assert.False(empty.IsValid);
        empty.Recovery();
        empty.AttachTo(first);
        // The reverse case, a valid recorder with nothing to attach to, must not throw either.
        recorder.AttachTo(null);
        Assert.Equal(new Vector3(1f, 0f, 0f), first.LocalPosition);
        Assert.Equal(Vector3.One, empty.LocalScale);
    }
}

/// <summary>The helpers that keep no scene state work in a plain test or tool, with no player running.</summary>
public sealed class ToolkitOutsideRunTests
{
    [Fact]
    public void Naming_joining_picking_and_shuffling_work_without_a_running_player()
    {
        // Guards the premise of the test: with a player still running, the calls below would prove
        // nothing about use outside a run.
        Assert.Null(EnginePlayer.Current);

        StringToolkit.BeginNoRepeatNaming();
        Assert.Equal(["Cube", "Cube 0", "Cube 1"], new[] { "Cube", "Cube", "Cube" }.Select(StringToolkit.GetNoRepeatName));
        // Beginning again must also work without a player; otherwise the next Cube would be Cube
        // 2.
        StringToolkit.BeginNoRepeatNaming();
        Assert.Equal("Cube", StringToolkit.GetNoRepeatName("Cube"));
        Assert.Equal("ab", StringToolkit.Concat(new[] { "a", "b" }));

        Assert.Equal("only", MathToolkit.RandomValue(new[] { "only" }));
        int[] items = [1, 2, 3];
        // The same seed before each shuffle must give the same order, which shows that Disrupt
        // draws from EngineRandom.
        EngineRandom.InitState(7);
        GlobalTools.Disrupt(items);
        // A copy is needed because Disrupt works in place. The array is then set back to 1, 2, 3
        // so that both shuffles start alike.
        int[] shuffled = items.ToArray();
        items = [1, 2, 3];
        EngineRandom.InitState(7);
        GlobalTools.Disrupt(items);
        Assert.Equal(shuffled, items);
        // Sorting the result shows that no item was lost or doubled.
        Assert.Equal([1, 2, 3], items.Order());
    }
}
