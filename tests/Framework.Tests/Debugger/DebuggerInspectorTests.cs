/*
 * Drives the debugger's inspector column with simulated clicks and typing, and checks what that
 * does to live components. Most tests create a probe object, press Refresh and step a frame so
 * that the object list contains it, then select the object and one of its components. Controls are
 * found by label among those last drawn, so a record has to be looked up again once the window has
 * been redrawn. Assertions read the component for the written value and the GUI for what is
 * displayed. The mesh holder test instead draws an inspector directly, from a behaviour in a
 * harness of its own.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Engine.UI.Immediate;
using Lumo.Framework;

namespace Framework.Tests;

public class DebuggerInspectorTests : DebuggerSceneFixture
{
    /// <summary>
    /// Returns the text field for one axis, 0 for X to 2 for Z. The "is var" pattern matches
    /// whatever FindAfter returns and only serves to name it; for another axis the controls are
    /// skipped up to that first field and counted from there, so axis 1 is the next text field
    /// after X.
    /// </summary>
    private GuiControlRecord PositionField(int axis) => Gui.FindAfter("Position:", GuiControlKind.TextField, 0) is var first && axis == 0
        ? first
        : Gui.Controls.SkipWhile(c => c != first).Where(c => c.Kind == GuiControlKind.TextField).ElementAt(axis);

    /// <summary>
    /// The object is selected before the component, because the component list belongs to the
    /// selected object.
    /// </summary>
    private void InspectHero(string component)
    {
        SelectObject("Hero");
        SelectComponent(component);
    }

    [Fact]
    public void A_position_edit_writes_the_three_fields_and_text_that_does_not_parse_or_is_not_finite_leaves_the_object()
    {
        // Hero stands at (1, 2 or another Y, 3); the asserts below rely on X being 1 and Z being
        // 3.
        InspectHero("Transform");
        Assert.Equal("1", PositionField(0).Text);

        // Only Y is retyped, so the expected (1, 5, 3) also shows that X and Z are written back
        // unchanged.
        Retype(PositionField(1), "5");
        Assert.Equal(new Vector3(1f, 5f, 3f), Hero.Transform.Position, new Vector3Tolerance());

        // The cases cover text that is no number, text that parses to a non-finite value, and
        // 1e40, which lies beyond the float maximum of about 3.4e38 and so cannot give a finite
        // float.
        foreach (string refused in new[] { "x", "NaN", "Infinity", "-Infinity", "1e40" })
        {
            Retype(PositionField(0), refused);
            Assert.Equal(new Vector3(1f, 5f, 3f), Hero.Transform.Position, new Vector3Tolerance());
            // The field shows the object's own value again, so refused text does not linger in it.
            Assert.Equal("1", PositionField(0).Text);
        }
    }

    [Fact]
    public void A_rotation_edit_turns_the_object_and_a_scale_edit_sets_its_local_scale()
    {
        InspectHero("Transform");
        GuiControlRecord x = Gui.FindAfter("Rotation:", GuiControlKind.TextField);
        // Element 0 is the X field itself, so element 1 is the Y angle.
        Retype(Gui.Controls.SkipWhile(c => c != x).Where(c => c.Kind == GuiControlKind.TextField).ElementAt(1), "90");
        // Compared to two decimals, since the angle is read back from the object's rotation and
        // may carry rounding.
        Assert.Equal(90f, Hero.Transform.EulerAngles.Y, 2);
        // The first field after the label is X, so typing 2 turns a scale of (1, 1, 1) into (2, 1,
        // 1).
        Retype(Gui.FindAfter("Scale:", GuiControlKind.TextField), "2");
        Assert.Equal(new Vector3(2f, 1f, 1f), Hero.Transform.LocalScale);
    }

    /// <summary>
    /// Merely displaying a rotation must not write it back. A conversion to Euler angles and back
    /// on each pass could add a little rounding every time, so the values are compared exactly,
    /// without a tolerance, after a thousand frames.
    /// </summary>
    [Fact]
    public void A_rotation_left_alone_for_a_thousand_passes_is_exactly_what_it_was()
    {
        Quaternion before = Hero.Transform.Rotation;
        Vector3 position = Hero.Transform.Position;
        InspectHero("Transform");
        Harness.Step(1000);
        Assert.Equal(before, Hero.Transform.Rotation);
        Assert.Equal(position, Hero.Transform.Position);
    }

    [Fact]
    public void Holding_x_plus_moves_the_object_along_its_own_x_axis_each_pass()
    {
        // A quarter turn about Y lays the object's own X axis along the world's Z axis, so a move
        // along the wrong axis shows up as a change in world X.
        Hero.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        Vector3 start = Hero.Transform.Position;
        Vector3 right = Hero.Transform.Right;
        InspectHero("Transform");
        Gui.Hold("x+", 10, GuiControlKind.RepeatButton);
        Vector3 moved = Hero.Transform.Position - start;
        // Projects the movement on the object's right axis and divides by the 0.1 moved per pass:
        // a distance of 1.0 gives 10 steps. The range below accepts the ten held passes and up to
        // two more.
        float steps = Vector3.Dot(moved, right) / 0.1f;
        Assert.InRange(steps, 9.5f, 12.5f);
        Assert.True(MathF.Abs(moved.X) < 1e-3f, "a turned object moves along its own axis, not the world's");
    }

    [Fact]
    public void A_float_field_refuses_nan_and_infinity_and_an_enum_field_picks_one_value()
    {
        SelectObject("MainCamera");
        SelectComponent("Camera");
        // The test keeps the component itself, so later reads see the live camera and not the text
        // in the window.
        var camera = Model.CurrentComponent as Camera;
        GuiControlRecord field = Gui.FindAfter("Field Of View: ", GuiControlKind.TextField);
        // A trailing decimal point still parses as 2, and the field is then redrawn in the plain
        // form "2".
        Retype(field, "2.");
        Assert.Equal(2f, camera!.FieldOfView);
        Assert.Equal("2", Gui.FindAfter("Field Of View: ", GuiControlKind.TextField).Text);
        Retype(Gui.FindAfter("Field Of View: ", GuiControlKind.TextField), "75");
        Assert.Equal(75f, camera.FieldOfView);
        // 75 was accepted just before, so an unchanged 75 means the refused text was not written,
        // not even as zero.
        foreach (string refused in new[] { "NaN", "Infinity", "abc" })
        {
            Retype(Gui.FindAfter("Field Of View: ", GuiControlKind.TextField), refused);
            Assert.Equal(75f, camera.FieldOfView);
        }

        // The clear-mode toggles pick one value; the toggle already on keeps it.
        Gui.Click("Depth", GuiControlKind.Toggle);
        Assert.Equal(CameraClearFlags.Depth, camera.ClearFlags);
        // A second click on an ordinary toggle would turn it off; in this group the chosen value
        // has to stay chosen.
        Gui.Click("Depth", GuiControlKind.Toggle);
        Assert.Equal(CameraClearFlags.Depth, camera.ClearFlags);
    }

    [Fact]
    public void An_enum_field_also_takes_a_value_typed_only_as_an_enumeration()
    {
        // With the window switched off, the probe's toggles are the only ones drawn, which lets
        // the next assertion compare the complete list of toggles.
        Debug.IsEnableDebugger = false;
        var probe = Harness.Create("EnumProbe", typeof(EnumFieldProbe)).GetComponent<EnumFieldProbe>()!;
        Harness.Step();
        Assert.Equal(["FreeControl", "FirstPerson", "ThirdPerson"], Gui.Controls.Where(c => c.Kind == GuiControlKind.Toggle).Select(c => c.Label));
        Assert.True(Gui.Find("ThirdPerson", GuiControlKind.Toggle).IsOn);
        Gui.Click("FirstPerson", GuiControlKind.Toggle);
        Assert.Equal(ControlMode.FirstPerson, probe.Picked);
        // Clicking the value already picked leaves it picked, as with the camera's clear flags.
        Gui.Click("FirstPerson", GuiControlKind.Toggle);
        Assert.Equal(ControlMode.FirstPerson, probe.Picked);
    }

    /// <summary>
    /// Walks one component through its whole life in the window: listed, searched for, added,
    /// selected and deleted.
    /// </summary>
    [Fact]
    public void The_add_list_offers_only_addable_classes_and_an_added_component_can_be_deleted_again()
    {
        SelectObject("Hero");
        ClickAndShow("Add Component", GuiControlKind.Toggle);
        Assert.True(Model.IsReadyAddComponent);
        // An abstract class or an open generic type cannot be instantiated, so offering one would
        // lead to an add that cannot succeed.
        Assert.DoesNotContain(Model.ComponentTypes, t => t.IsAbstract || t.ContainsGenericParameters);
        Assert.DoesNotContain(typeof(ConstructorProbe), Model.ComponentTypes);
        Assert.Contains(typeof(ProbeButton), Model.ComponentTypes);

        GuiControlRecord search = Gui.FindAfter("Search:", GuiControlKind.TextField, 1);
        // The lower-case text has to find ProbeButton, so the search must ignore case.
        Gui.TypeInto(search, "probe");
        Gui.Click("Search", GuiControlKind.Button, 1);
        Harness.Step();
        Assert.True(Gui.Exists(typeof(ProbeButton).FullName!, GuiControlKind.Button));
        // The names of these two types match the search text as well, so their absence comes from
        // the type filter and not from the search.
        Assert.False(Gui.Exists(typeof(AbstractProbe).FullName!, GuiControlKind.Button));
        Assert.False(Gui.Exists(typeof(GenericProbe<>).FullName!, GuiControlKind.Button));

        ClickAndShow(typeof(ProbeButton).FullName!, GuiControlKind.Button);
        Assert.NotNull(Hero.GetComponent<ProbeButton>());
        // Adding a component also closes the add list, which brings the component toggles back.
        Assert.False(Model.IsReadyAddComponent);
        Assert.True(Gui.Exists("ProbeButton", GuiControlKind.Toggle));

        SelectComponent("ProbeButton");
        Assert.True(Gui.Find("Delete Component", GuiControlKind.Button).Enabled);
        ClickAndShow("Delete Component", GuiControlKind.Button);
        Assert.Null(Hero.GetComponent<ProbeButton>());
        // Deleting a component clears the component selection but keeps the object selected.
        Assert.Same(Hero, Model.CurrentSceneObject!.Target);
        Assert.Null(Model.CurrentComponent);
        Assert.False(Gui.Exists("ProbeButton", GuiControlKind.Toggle));
    }

    [Fact]
    public void Engine_inspectors_show_their_rows_in_order()
    {
        Type ui = typeof(RectTransform);
        // Each case holds the components to create, the one to inspect and the labels expected
        // from top to bottom. Transform needs no component of its own in the first list, because a
        // created object already has one; the UI cases put RectTransform first.
        var cases = new (Type[] Components, string Inspected, string[] Labels)[]
        {
            ([typeof(SphereCollider)], "SphereCollider", ["Enabled", "Is Trigger", "Center: ", "Radius: "]),
            ([typeof(BoxCollider)], "BoxCollider", ["Enabled", "Is Trigger", "Center: ", "Size: "]),
            ([typeof(CapsuleCollider)], "CapsuleCollider", ["Enabled", "Is Trigger", "Center: ", "Direction: ", "Height: ", "Radius: "]),
            ([typeof(CharacterController)], "CharacterController", ["Enabled", "Is Trigger", "Center: ", "Height: ", "Radius: ", "Is Grounded: False", "Velocity: <0, 0, 0>"]),
            ([typeof(RigidBody)], "RigidBody", ["Use Gravity", "Is Kinematic", "Velocity:"]),
            ([typeof(Light)], "Light", ["Enabled", "Type: Directional", "Intensity: ", "Range: ", "Spot Angle: ", "Shadow: ", "None", "Hard", "Soft"]),
            ([typeof(Camera)], "Camera", ["Enabled", "Clear Flags: ", "Field Of View: ", "Depth: "]),
            ([typeof(MeshRenderer)], "MeshRenderer", ["Enabled", "Receive Shadows", "Cast Shadows: ", "Off", "On", "TwoSided", "ShadowsOnly"]),
            ([typeof(SkinnedMeshRenderer)], "SkinnedMeshRenderer", ["Enabled", "Receive Shadows", "Cast Shadows: ", "Bones: 0"]),
            ([typeof(AudioSource)], "AudioSource", ["Enabled", "Clip: None", "Play", "Replay", "Stop", "Mute", "Loop", "Volume: "]),
            ([typeof(Animator)], "Animator", ["Enabled", "Speed: "]),
            ([typeof(ParticleSystem)], "ParticleSystem", ["Pause", "Restart", "Stop", "Loop"]),
            ([typeof(WorldText)], "WorldText", ["Text: ", "Offset Z: ", "Character Size: ", "Line Spacing: ", "Tab Size: ", "Font Size: "]),
            ([], "Transform", ["ChildCount: 0", "Position:", "Rotation:", "Scale:", "x-", "x+", "y-", "y+", "z-", "z+"]),
            ([ui], "RectTransform", ["ChildCount: 0", "Position:", "Rotation:", "Scale:", "AnchoredPosition:", "SizeDelta:"]),
            ([ui, typeof(Image)], "Image", ["Enabled", "Raycast Target", "Fill Amount: ", "Fill Center"]),
            ([ui, typeof(InputField)], "InputField", ["Enabled", "Interactable", "Read Only", "Text: ", "Character Limit: ", "Content Type: ", "Line Type: "]),
            ([ui, typeof(Slider)], "Slider", ["Enabled", "Interactable", "Value: "]),
            ([ui, typeof(Text)], "Text", ["Enabled", "Raycast Target", "Text: ", "Font Style: ", "Font Size: ", "Line Spacing: ", "Rich Text"]),
            ([ui, typeof(Engine.UI.Toggle)], "Toggle", ["Enabled", "Interactable", "Is On", "OnValueChanged Event Count: 0", "OnValueChanged"]),
            ([ui, typeof(Button)], "Button", ["Enabled", "Interactable", "OnClick Event Count: 0", "OnClick"]),
        };
        // The rows read the same whatever the user's culture.
        CultureInfo culture = CultureInfo.CurrentCulture;
        // German formatting swaps the roles of comma and point, so a row such as "Velocity: <0, 0,
        // 0>" could read differently if it were formatted with the current culture.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            foreach ((Type[] types, string inspected, string[] labels) in cases) ShowsRowsInOrder(types, inspected, labels);
        }
        finally
        {
            // Restored even when a case fails, or the German culture could leak into whatever runs
            // next in this context.
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// Creates an object with the given components, inspects one of them and compares the labels
    /// drawn. Labels outside the expected list are dropped first, so an additional row passes,
    /// while a missing or misplaced one fails.
    /// </summary>
    private void ShowsRowsInOrder(Type[] types, string inspected, string[] labels)
    {
        // The inspected name makes the object's name distinct for each case, since SelectObject
        // goes by name.
        SceneObject probe = Harness.Create("Probe" + inspected, types);
        Gui.Click("Refresh", GuiControlKind.Button);
        Harness.Step();
        SelectObject(probe.Name);
        SelectComponent(inspected);
        // Not null only if an inspector was found for this component type.
        Assert.NotNull(Model.CurrentDebuggerComponent);
        // The "is ... or ..." pattern covers all four kinds before "&&" applies, so the label test
        // holds for each of them. Distinct folds a label drawn more than once into one entry.
        List<string> shown = Gui.Controls.Where(c => c.Kind is GuiControlKind.Label or GuiControlKind.Toggle or GuiControlKind.Button or GuiControlKind.RepeatButton && labels.Contains(c.Label))
            .Select(c => c.Label).Distinct().ToList();
        Assert.True(labels.SequenceEqual(shown), inspected + ": " + string.Join(" | ", shown));
        // Removed before the next case, so that probes do not pile up in the scene.
        EngineObject.Destroy(probe);
    }

    [Fact]
    public void Int_and_size_fields_take_only_what_parses()
    {
        SceneObject capsuleObject = Harness.Create("Capsule", typeof(CapsuleCollider));
        SceneObject panel = Harness.Create("Panel", typeof(RectTransform));
        // Both objects are created before this one Refresh, which therefore lists them both.
        Gui.Click("Refresh", GuiControlKind.Button);
        Harness.Step();
        SelectObject("Capsule");
        SelectComponent("CapsuleCollider");
        var capsule = capsuleObject.GetComponent<CapsuleCollider>()!;
        int direction = capsule.Direction;
        // "1.5" is a valid float but not a valid integer, so it tells an integer field from a
        // float field.
        foreach (string refused in new[] { "x", "1.5" })
        {
            Retype(Gui.FindAfter("Direction: ", GuiControlKind.TextField), refused);
            Assert.Equal(direction, capsule.Direction);
        }
        Retype(Gui.FindAfter("Direction: ", GuiControlKind.TextField), "2");
        Assert.Equal(2, capsule.Direction);

        SelectObject("Panel");
        SelectComponent("RectTransform");
        var rect = panel.GetComponent<RectTransform>()!;
        // Kept so that the last assertion can show that typing a width leaves the height alone.
        float height = rect.SizeDelta.Y;
        Retype(Gui.FindAfter("SizeDelta:", GuiControlKind.TextField), "42");
        Assert.Equal(new Vector2(42f, height), rect.SizeDelta);
    }

    [Fact]
    public void The_text_area_of_an_input_field_writes_its_text()
    {
        SceneObject probe = Harness.Create("Probe", typeof(RectTransform), typeof(InputField));
        // The object was created after the window had gathered its list, so it can be selected
        // only after a refresh and a redrawn frame.
        Gui.Click("Refresh", GuiControlKind.Button);
        Harness.Step();
        SelectObject("Probe");
        SelectComponent("InputField");
        // Looks for a TextArea rather than a TextField: the inspector draws this text with the
        // other control kind.
        Gui.TypeInto(Gui.FindAfter("Text: ", GuiControlKind.TextArea), "hello");
        Harness.Step();
        Assert.Equal("hello", probe.GetComponent<InputField>()!.Text);
    }

    [Fact]
    public void The_enabled_toggle_switches_the_component_and_greys_the_rows_below()
    {
        SelectObject("MainCamera");
        SelectComponent("Camera");
        var camera = (Camera)Model.CurrentComponent!;
        Gui.Click("Enabled", GuiControlKind.Toggle);
        Assert.False(camera.Enabled);
        // The click left the pointer on the toggle, whose hover colour would otherwise replace the
        // normal one compared below.
        PointerAway();
        Color normal = DefaultGuiSkin.Create().Toggle.Normal.TextColor;
        // The grey tint multiplies the skin's text colour. It applies to the Enabled toggle itself
        // as well as to Depth further down.
        Assert.Equal(Color.Gray * normal, Gui.Find("Enabled", GuiControlKind.Toggle).TextColor);
        Assert.Equal(Color.Gray * normal, Gui.Find("Depth", GuiControlKind.Toggle).TextColor);
    }

    [Fact]
    public void A_stored_listener_is_listed_and_the_click_button_raises_it()
    {
        SceneObject probe = Harness.Create("Probe", typeof(RectTransform), typeof(Button), typeof(ClickCounter));
        var counter = probe.GetComponent<ClickCounter>()!;
        // A stored listener names its target and method as data, which is what lets the inspector
        // count it and print it as "1: Probe / Count()".
        probe.GetComponent<Button>()!.OnClick.AddPersistentListener(
            new PersistentListener { Target = counter, MethodName = nameof(ClickCounter.Count), Argument = ListenerArgument.Void });
        Gui.Click("Refresh", GuiControlKind.Button);
        Harness.Step();
        SelectObject("Probe");
        SelectComponent("Button");
        Assert.True(Gui.Exists("OnClick Event Count: 1", GuiControlKind.Label));
        Assert.True(Gui.Exists("1: Probe / Count()", GuiControlKind.Label));
        // The inspector's button raises the component's real event, so the counter goes from 0 to
        // 1.
        Gui.Click("OnClick", GuiControlKind.Button);
        Assert.Equal(1, counter.Clicks);
    }

    [Fact]
    public void Play_resumes_a_paused_source_where_it_stopped_and_replay_starts_it_over()
    {
        SceneObject probe = Harness.Create("Probe", typeof(AudioSource));
        var source = probe.GetComponent<AudioSource>()!;
        source.Clip = new AudioClip(new float[10000], 1, 1000, "tone");
        source.Play();
        // Lets the source play on for a while, so that the paused position is clearly different
        // from the start.
        Harness.StepSeconds(1);
        Gui.Click("Refresh", GuiControlKind.Button);
        Harness.Step();
        SelectObject("Probe");
        SelectComponent("AudioSource");
        Assert.True(Gui.Exists("Clip: tone", GuiControlKind.Label));

        Gui.Click("Pause", GuiControlKind.Button);
        Assert.True(source.IsPaused);
        float stoppedAt = source.Time;
        // Without a position well past zero, resuming and starting over could not be told apart.
        Assert.True(stoppedAt > 0.5f);
        Harness.Step();
        Gui.Click("Play", GuiControlKind.Button);
        Assert.True(source.IsPlaying);
        // Time may already have moved on, so only a lower bound is checked, with 0.01 of slack for
        // rounding.
        Assert.True(source.Time >= stoppedAt - 0.01f, "play goes on from " + stoppedAt + ", not from the start");
        Gui.Click("Replay", GuiControlKind.Button);
        Assert.True(source.Time < 0.1f);
        Gui.Click("Stop", GuiControlKind.Button);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_button_without_stored_listeners_shows_zero_and_a_disabled_click()
    {
        SceneObject probe = Harness.Create("Probe", typeof(RectTransform), typeof(Button));
        // A listener added at run time is not a stored one: the count stays 0 and the click button
        // stays disabled.
        probe.GetComponent<Button>()!.OnClick.AddListener(() => { });
        Gui.Click("Refresh", GuiControlKind.Button);
        Harness.Step();
        SelectObject("Probe");
        SelectComponent("Button");
        Assert.True(Gui.Exists("OnClick Event Count: 0", GuiControlKind.Label));
        Assert.False(Gui.Find("OnClick", GuiControlKind.Button).Enabled);
    }

    [Fact]
    public void A_toggle_edits_its_on_state_through_the_control_which_raises_its_event()
    {
        SceneObject probe = Harness.Create("Probe", typeof(RectTransform), typeof(Engine.UI.Toggle));
        var toggle = probe.GetComponent<Engine.UI.Toggle>()!;
        // Counts the calls, so that a state written without its event (0) fails, and so does one
        // that raises it twice (2).
        int raised = 0;
        toggle.OnValueChanged.AddListener(_ => raised++);
        Gui.Click("Refresh", GuiControlKind.Button);
        Harness.Step();
        SelectObject("Probe");
        SelectComponent("Toggle");
        // The expected state is the opposite of this one, so the test does not depend on the
        // control's default.
        bool before = toggle.IsOn;
        Gui.Click("Is On", GuiControlKind.Toggle);
        Assert.Equal(!before, toggle.IsOn);
        Assert.Equal(1, raised);
    }
}

/// <summary>
/// Target for the stored click listener. Count takes no arguments, to match ListenerArgument.Void,
/// and the listener refers to it by name.
/// </summary>
public sealed class ClickCounter : Behaviour
{
    public int Clicks;
    public void Count() => Clicks++;
}

/// <summary>
/// Treats positions less than 0.0001 apart as equal, to absorb float rounding after edits.
/// </summary>
internal sealed class Vector3Tolerance : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;
    /// <summary>
    /// Vectors that count as equal may differ in their bits, so a hash of their components could
    /// separate them; a constant keeps equal values on equal hashes.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}

/// <summary>
/// Tests the mesh holder inspector without the debugger window, so the labels of the last frame are
/// the inspector's alone and can be compared as a whole.
/// </summary>
public class DebuggerMeshHolderTests
{
    /// <summary>
    /// Gives the inspector an OnGUI pass to draw in, and draws nothing until an inspector is
    /// assigned.
    /// </summary>
    private sealed class Drawer : Behaviour
    {
        public DebuggerComponentBase? Inspector;
        protected override void OnGUI() => Inspector?.OnDebuggerGUI();
    }

    [Fact]
    public void The_mesh_holder_inspector_names_the_held_mesh_and_counts_its_vertices_or_shows_none()
    {
        using var harness = new TestSupport.EngineHarness();
        var renderer = harness.Create("Holder", typeof(MeshRenderer)).GetComponent<MeshRenderer>()!;
        var drawer = harness.Create("Drawer", typeof(Drawer)).GetComponent<Drawer>()!;
        var inspector = new DebuggerMeshHolder { Target = renderer };
        drawer.Inspector = inspector;

        // Called by hand, before the first draw, because no debugger window is there to enable the
        // inspector.
        inspector.OnEnable();
        harness.Step();
        Assert.Equal(["Mesh: None", "Vertex Count: 0"], Labels(harness));

        renderer.Mesh = new Mesh { Name = "Fan", Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY] };
        // Enabled again after the mesh was assigned, so the next frame is drawn by an inspector
        // that has seen the new mesh.
        inspector.OnEnable();
        harness.Step();
        Assert.Equal(["Mesh: Fan", "Vertex Count: 3"], Labels(harness));
    }

    /// <summary>
    /// Reads the last completed frame, so a caller has to step the harness after a change.
    /// </summary>
    private static string[] Labels(TestSupport.EngineHarness harness) =>
        harness.Player.GetSystem<GuiSystem>()!.LastFrame.Controls.Where(c => c.Kind == GuiControlKind.Label).Select(c => c.Label).ToArray();
}

/// <summary>Draws one enumeration field over a value typed only as an enumeration.</summary>
public sealed class EnumFieldProbe : Behaviour
{
    /// <summary>
    /// Declared as Enum, not ControlMode, so the drawing code can learn the concrete type only from
    /// the value itself.
    /// </summary>
    public Enum Picked = ControlMode.ThirdPerson;

    /// <summary>
    /// The result is stored back on each pass; without that, a click would be lost by the next one.
    /// </summary>
    protected override void OnGUI() => Picked = ProbeInspector.Pick(Picked);
}
