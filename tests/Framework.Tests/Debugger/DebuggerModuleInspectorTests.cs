/*
 * Checks the inspectors of the framework's modules, which are components of the scene object named
 * LumoFramework. A test selects a module by class name, works its toggles, slider or button, and
 * reads the outcome from the module through the static members of Main. Controls further down a
 * long inspector are scrolled into view before they are clicked.
 */
using Engine.UI.Immediate;
using Lumo.Framework;

namespace Framework.Tests;

public class DebuggerModuleInspectorTests : DebuggerSceneFixture
{
    /// <summary>
    /// Selects the module only when it is not the current one, so successive cases on one module
    /// keep the selection. With nothing selected the null-conditional reads give null, which
    /// differs from any name, and so the selection is made.
    /// </summary>
    private void InspectModule(string className)
    {
        if (Model.CurrentSceneObject?.Name != "LumoFramework") SelectObject("LumoFramework");
        if (Model.CurrentComponent?.GetType().Name != className) SelectComponent(className);
        Assert.NotNull(Model.CurrentDebuggerComponent);
    }

    /// <summary>
    /// Asks for a control that is marked visible as well as for the exact label.
    /// </summary>
    private bool Shows(string label) => Gui.Controls.Any(c => c.Label == label && c.IsVisible);

    /// <summary>
    /// Each row gives a module's class name and labels that must exist; unlike the engine inspector
    /// test, their order is not checked.
    /// </summary>
    [Theory]
    [InlineData("Main", new[] { "Pause", "Enabled LogInfo", "Enabled LogWarning", "Enabled LogError" })]
    [InlineData("ProcedureManager", new[] { "Current Procedure: ", "Last Procedure", "Next Procedure" })]
    [InlineData("UIManager", new[] { "Is Hide All", "Is Display Mask", "Is Lock Temporary" })]
    [InlineData("EntityManager", new[] { "Is Hide All" })]
    [InlineData("AudioManager", new[] { "Mute", "Background Volume: ", "Single Volume: ", "Multiple Volume: ", "World Volume: ", "OneShoot Volume: " })]
    [InlineData("ControllerManager", new[] { "Is Enable Bounds", "Enable Position Control", "Enable Rotation Control", "Is Can Control On UI", "Enable Highlighting Effect", "Enable MouseRay", "Control Mode: ", "FreeControl", "FirstPerson", "ThirdPerson" })]
    [InlineData("WebRequestManager", new[] { "Is Offline State" })]
    [InlineData("AspectTrackManager", new[] { "Is Enable Track", "Is Enable Intercept", "Intercept Conditions: ", "Clear Conditions" })]
    public void Each_module_inspector_shows_its_rows(string module, string[] labels)
    {
        InspectModule(module);
        foreach (string label in labels) Assert.True(Gui.Exists(label), module + " shows " + label);
    }

    [Fact]
    public void Pause_pauses_every_module_and_the_frame_counter_until_it_is_cleared()
    {
        InspectModule("Main");
        Gui.Click("Pause", GuiControlKind.Toggle);
        Assert.True(Main.Current.Pause);
        int fps = Window.FPS;
        // Well over the one second a new figure needs, so a counter still running would have had
        // time to renew it.
        Harness.StepSeconds(2.5);
        Assert.Equal(fps, Window.FPS);
        Gui.Click("Pause", GuiControlKind.Toggle);
        Assert.False(Main.Current.Pause);
        // Again more than a second, so the figure is renewed after the pause has ended.
        Harness.StepSeconds(2.5);
        Assert.InRange(Window.FPS, 55, 61);
    }

    [Fact]
    public void Log_switches_and_the_offline_flag_are_written_by_their_toggles()
    {
        InspectModule("Main");
        Gui.Click("Enabled LogWarning", GuiControlKind.Toggle);
        Assert.False(Main.Current.IsEnabledLogWarning);
        // The neighbouring switch keeps its value, so each toggle is tied to its own flag.
        Assert.True(Main.Current.IsEnabledLogInfo);
        InspectModule("WebRequestManager");
        Gui.Click("Is Offline State", GuiControlKind.Toggle);
        Assert.True(Main.m_WebRequest.IsOfflineState);
    }

    [Fact]
    public void Each_module_toggle_writes_its_member()
    {
        // In the order of the components, so the inspector column only ever scrolls down.
        var cases = new (string Module, string Label, Func<bool> Read)[]
        {
            ("Main", "Enabled LogInfo", () => Main.Current.IsEnabledLogInfo),
            ("Main", "Enabled LogError", () => Main.Current.IsEnabledLogError),
            ("AspectTrackManager", "Is Enable Track", () => Main.m_AspectTrack.IsEnableAspectTrack),
            ("AspectTrackManager", "Is Enable Intercept", () => Main.m_AspectTrack.IsEnableIntercept),
            ("AudioManager", "Mute", () => Main.m_Audio.Mute),
            ("ControllerManager", "Is Enable Bounds", () => Main.m_Controller.IsEnableBounds),
            ("UIManager", "Is Hide All", () => Main.m_UI.IsHideAll),
            ("UIManager", "Is Display Mask", () => Main.m_UI.IsDisplayMask),
            ("UIManager", "Is Lock Temporary", () => Main.m_UI.IsLockTemporaryUI),
        };
        // Compares the value before and after a click, so no case relies on a module's default;
        // the read delegates fetch the live member each time.
        foreach ((string module, string label, Func<bool> read) in cases)
        {
            InspectModule(module);
            // A toggle below the visible part of the column has to be scrolled to before a click
            // can reach it.
            ScrollIntoView(label, GuiControlKind.Toggle);
            bool before = read();
            Gui.Click(label, GuiControlKind.Toggle);
            Harness.Step();
            Assert.True(before != read(), module + ": " + label);
        }
    }

    [Fact]
    public void A_volume_slider_of_the_audio_module_writes_its_channel()
    {
        InspectModule("AudioManager");
        ScrollIntoView("Background Volume: ", GuiControlKind.Label);
        GuiControlRecord slider = Gui.FindAfter("Background Volume: ", GuiControlKind.Slider);
        // Remembered to show that moving one slider leaves another channel's volume alone.
        float single = Main.m_Audio.SingleVolume;
        // Clicks 5 units in from the slider's left edge, at half its height, which sets a value
        // near the low end: below 0.1.
        Gui.ClickAt(new System.Numerics.Vector2(slider.Rect.X + 5, slider.Rect.Y + slider.Rect.Height / 2));
        Harness.Step();
        Assert.True(Main.m_Audio.BackgroundVolume < 0.1f);
        Assert.Equal(single, Main.m_Audio.SingleVolume);
    }

    [Fact]
    public void Hide_all_of_the_entity_module_is_written_by_its_toggle()
    {
        InspectModule("EntityManager");
        Gui.Click("Is Hide All", GuiControlKind.Toggle);
        Assert.True(Main.m_Entity.IsHideAll);
    }

    [Fact]
    public void Choosing_a_control_mode_switches_the_controller_at_once_with_its_event()
    {
        InspectModule("ControllerManager");
        int switched = 0;
        // Subscribed before the click; the count of exactly 1 is read without stepping a frame, so
        // the switch must happen during the click itself.
        Main.m_Controller.SwitchToFirstPersonEvent += () => switched++;
        ScrollIntoView("FirstPerson", GuiControlKind.Toggle);
        Gui.Click("FirstPerson", GuiControlKind.Toggle);
        Assert.Equal(ControlMode.FirstPerson, Main.m_Controller.Mode);
        Assert.Equal(1, switched);
    }

    [Fact]
    public void The_procedure_row_names_the_current_procedure_with_its_namespace()
    {
        InspectModule("ProcedureManager");
        // If no procedure is running, the null type name adds nothing and the expected row is the
        // bare "Current Procedure: ".
        string expected = "Current Procedure: " + Main.m_Procedure.CurrentProcedure?.GetType().FullName;
        Assert.True(Gui.Exists(expected, GuiControlKind.Label), expected);
    }

    [Fact]
    public void Intercept_conditions_are_listed_and_cleared()
    {
        // One condition returns true and the other false, as the list shows conditions by name,
        // whatever they return.
        Main.m_AspectTrack.AddInterceptCondition("NoSave", (_, _) => true);
        Main.m_AspectTrack.AddInterceptCondition("NoQuit", (_, _) => false);
        InspectModule("AspectTrackManager");
        Assert.True(Shows("NoSave") && Shows("NoQuit"));
        Gui.Click("Clear Conditions", GuiControlKind.Button);
        Assert.Empty(Main.m_AspectTrack.InterceptConditions);
        // The conditions are gone at once, but their labels leave the GUI only when another frame
        // is drawn.
        Harness.Step();
        Assert.False(Gui.Exists("NoSave"));
    }
}
