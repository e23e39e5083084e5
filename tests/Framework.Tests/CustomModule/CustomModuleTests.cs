/*
 * Checks how the custom module manager finds, creates, drives and ends modules marked with the
 * CustomModule attribute. The module classes here report through static members, because the
 * manager creates the instances itself and a test has no hand in it. These members live as long as
 * the process, so the test constructors reset what they rely on before TestMain.Build, which
 * already triggers creation and OnInitialization. The tests then step frames, switch Pause or
 * destroy the main object, and compare the recorded calls.
 */
using Lumo.Framework;
using TestSupport;

namespace Framework.Tests.CustomModules;

[CustomModule("Recorder", true)]
public sealed class RecorderModule : CustomModuleBase
{
    /// <summary>
    /// Shared by the tests that read the calls; it has to be cleared before Build, or entries from
    /// an earlier test would stand in front.
    /// </summary>
    public static readonly List<string> Heard = new();

    public override void OnInitialization() => Heard.Add("OnInitialization");
    public override void OnPreparatory() => Heard.Add("OnPreparatory");
    public override void OnRefresh() => Heard.Add("OnRefresh");
    public override void OnTermination() => Heard.Add("OnTermination");
    public override void OnPause() => Heard.Add("OnPause");
    public override void OnResume() => Heard.Add("OnResume");
}

/// <summary>Declared after <see cref="RecorderModule"/> under the same name: never created.</summary>
[CustomModule("Recorder", true)]
public sealed class LaterRecorderModule : CustomModuleBase
{
    /// <summary>
    /// Counts constructor runs, so even an instance that was made and then thrown away would show
    /// up.
    /// </summary>
    public static int Created;

    public LaterRecorderModule() => Created++;
}

/// <summary>
/// Marked but switched off, so the false in the attribute alone has to keep it from being created.
/// </summary>
[CustomModule("Disabled", false)]
public sealed class DisabledModule : CustomModuleBase
{
    public static int Created;

    public DisabledModule() => Created++;
}

/// <summary>
/// Derives from the module base without the attribute, so inheritance alone must not get it
/// created.
/// </summary>
public sealed class UnmarkedModule : CustomModuleBase
{
    public static int Created;

    public UnmarkedModule() => Created++;
}

/// <summary>Its constructor raises while <see cref="Fail"/> is set.</summary>
[CustomModule("Fragile", true)]
public sealed class FragileModule : CustomModuleBase
{
    /// <summary>
    /// Stays set until it is reset, so a test that turns it on must turn it off again or later
    /// builds would fail too.
    /// </summary>
    public static bool Fail;

    public FragileModule()
    {
        if (Fail) throw new InvalidOperationException("fragile module");
    }
}

public class CustomModuleTests : IDisposable
{
    private readonly EngineHarness _harness = new();
    private readonly Main _main;

    public CustomModuleTests()
    {
        RecorderModule.Heard.Clear();
        LaterRecorderModule.Created = DisabledModule.Created = UnmarkedModule.Created = 0;
        _main = TestMain.Build();
    }

    public void Dispose() => _harness.Dispose();

    private static List<string> Heard => RecorderModule.Heard;

    [Fact]
    public void Only_enabled_marked_classes_are_made_and_the_first_class_of_a_name_wins()
    {
        Assert.IsType<RecorderModule>(Main.m_CustomModule["Recorder"]);
        // Asking for a disabled or unknown name gives null and does not raise.
        Assert.Null(Main.m_CustomModule["Disabled"]);
        Assert.Null(Main.m_CustomModule["Nobody"]);
        Assert.Equal((0, 0, 0), (LaterRecorderModule.Created, DisabledModule.Created, UnmarkedModule.Created));
        Assert.Equal(["OnInitialization"], Heard);
    }

    [Fact]
    public void The_refresh_comes_only_while_running_and_not_paused_the_other_calls_always()
    {
        CustomModuleBase module = Main.m_CustomModule["Recorder"]!;
        _harness.Step(3);
        _main.Pause = true;
        _main.Pause = false;
        // Three frames bring OnPreparatory once and no OnRefresh, since IsRunning is still off;
        // the pause calls arrive regardless.
        Assert.Equal(["OnInitialization", "OnPreparatory", "OnPause", "OnResume"], Heard);

        module.IsRunning = true;
        _harness.Step(2);
        Assert.Equal(2, Heard.Count(h => h == "OnRefresh"));

        _main.Pause = true;
        _harness.Step(2);
        // The count stays at the 2 reached before the pause, although IsRunning is still on.
        Assert.Equal(2, Heard.Count(h => h == "OnRefresh"));
    }

    [Fact]
    public void A_terminated_module_is_forgotten_and_later_passes_skip_it()
    {
        _harness.Step();
        Main.m_CustomModule.TerminationModule("Nobody");
        Main.m_CustomModule.TerminationModule("Recorder");
        Assert.Equal(["OnInitialization", "OnPreparatory", "OnTermination"], Heard);
        Assert.Null(Main.m_CustomModule["Recorder"]);

        // A second termination finds no module under the name and must not repeat OnTermination.
        // The following pause adds no OnPause, so the count stays at 3.
        Main.m_CustomModule.TerminationModule("Recorder");
        _main.Pause = true;
        Assert.Equal(3, Heard.Count);
    }

    [Fact]
    public void Destroying_the_main_object_terminates_every_module_and_empties_the_table()
    {
        _harness.Step();
        // Taken before the destroy, so the later check does not have to go through Main once its
        // object is gone.
        CustomModuleManager host = Main.m_CustomModule;

        Engine.EngineObject.DestroyImmediate(_main.SceneObject);

        Assert.Equal("OnTermination", Heard[^1]);
        Assert.Null(host["Recorder"]);
    }
}

public class CustomModuleFailureTests : IDisposable
{
    private readonly EngineHarness _harness = new();

    public CustomModuleFailureTests()
    {
        RecorderModule.Heard.Clear();
        // Must be set before Build, because the constructor runs while the modules start.
        FragileModule.Fail = true;
    }

    public void Dispose()
    {
        FragileModule.Fail = false;
        _harness.Dispose();
    }

    [Fact]
    public void A_constructor_that_raises_stops_start_up_with_its_own_error_before_any_module_initialises()
    {
        TestMain.Build();

        // Build itself returns normally; the constructor's error is found in the log with its own
        // type and text, not wrapped in another exception.
        Assert.Equal("InvalidOperationException: fragile module", Assert.Single(_harness.Log.OfType(Engine.LogType.Exception)).Text);
        // RecorderModule is enabled, so an empty list means that OnInitialization had not been
        // reached when the constructor raised.
        Assert.Empty(RecorderModule.Heard);
    }
}
