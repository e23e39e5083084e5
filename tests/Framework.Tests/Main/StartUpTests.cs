/*
 * Follows Main from start-up to termination: how modules are found, checked, published and driven,
 * and which faults stop start-up or are only logged. Start-up has already run when TestMain.Build
 * returns, so helpers and settings are put in place inside its callback. Its fatal errors are read
 * from the harness log as exceptions and are not thrown to the test. The recording helpers write
 * to the static Calls.Heard, which outlives a test instance and is therefore cleared in the
 * constructor.
 */
using Engine;
using Lumo.Framework;
using TestSupport;

namespace Framework.Tests;

public class StartUpTests : IDisposable
{
    private readonly EngineHarness _harness = new();

    public StartUpTests() => Calls.Heard.Clear();

    public void Dispose() => _harness.Dispose();

    private static void RecordGuidance(SceneObject root)
    {
        // Helpers are named by full type name. With these two in place, the life-cycle calls of
        // both modules land in Calls.Heard, where they can be counted and ordered.
        TestMain.SetHelper(root.GetComponent<StepMaster>()!, typeof(RecordingStepMasterHelper).FullName!);
        TestMain.SetHelper(root.GetComponent<TaskMaster>()!, typeof(RecordingTaskMasterHelper).FullName!);
    }

    /// <summary>
    /// Single fails on no exception as well as on several, so each use also proves that start-up
    /// failed exactly once.
    /// </summary>
    private string ExceptionText() => Assert.Single(_harness.Log.OfType(LogType.Exception)).Text;

    [Theory]
    [InlineData(typeof(ObjectPoolManager), "ObjectPool")]
    [InlineData(typeof(AspectTrackManager), "AspectTrack")]
    [InlineData(typeof(WebRequestManager), "WebRequest")]
    public void A_module_value_without_a_component_stops_start_up_before_any_module_initialises(Type missing, string name)
    {
        // The type passed after the callback is the module component the root goes without.
        TestMain.Build(RecordGuidance, missing);

        Assert.Equal("LumoFrameworkException: [Main]获取内置模块失败：不存在名为 " + name + " 的内置模块！", ExceptionText());
        Assert.Empty(Calls.Of("OnInitialization"));
        // The accessors filled before the missing value stay filled; Main itself was published before the search.
        var value = Enum.Parse<LumoFrameworkModule>(name);
        // This relies on accessors being filled in ascending enum order: values below the missing
        // one are published, while that value and the later ones are not. Utility and Main are
        // left out because they do not follow this rule.
        Assert.All(Enum.GetValues<LumoFrameworkModule>().Where(v => v is not (LumoFrameworkModule.Utility or LumoFrameworkModule.Main)),
            v => Assert.Equal(v < value, Main.IsPublished(v)));
        // An accessor start-up did not reach reads as none.
        Assert.Null(typeof(Main).GetProperty("m_" + name)!.GetValue(null));
        Assert.Null(Main.m_WebRequest);
        // Further frames must neither drive a module nor try start-up again, so the log still
        // holds a single exception afterwards.
        _harness.Step(3);
        Assert.Empty(Calls.Heard);
        Assert.Single(_harness.Log.OfType(LogType.Exception));
    }

    [Fact]
    public void A_second_component_of_one_module_value_stops_start_up_with_the_duplicate_error()
    {
        TestMain.Build(root =>
        {
            // The root already has an EventManager. Putting the second on a child shows that the
            // search for modules covers the children and that the value must be unique over the
            // whole tree.
            var child = new SceneObject("Events");
            child.Transform.SetParent(root.Transform);
            child.AddComponent<EventManager>();
        });

        Assert.Equal("LumoFrameworkException: [Main]获取内置模块失败：内置模块类 Lumo.Framework.EventManager 的 InternalModule 标记与已有模块重复！", ExceptionText());
    }

    /// <summary>Carries the value AspectTrack but is not the aspect-tracking module.</summary>
    [InternalModule(LumoFrameworkModule.AspectTrack)]
    private sealed class StandInModule : Behaviour, IModuleManager
    {
        public void OnInitialization() { }
        public void OnPreparatory() { }
        public void OnRefresh() { }
        public void OnTermination() { }
        public void OnPause() { }
        public void OnResume() { }
    }

    [Fact]
    public void A_module_of_another_class_than_its_accessor_s_gives_an_empty_accessor_and_start_up_completes()
    {
        // The real AspectTrackManager is left out, since two components with the same value would
        // end in the duplicate error instead.
        TestMain.Build(root => root.AddComponent<StandInModule>(), typeof(AspectTrackManager));

        Assert.Empty(_harness.Log.OfType(LogType.Exception));
        // The accessor is typed and stays empty for a component of another class, yet the lookup
        // by enum value two lines below still finds it. The mismatch is not fatal, so Event is
        // published as well.
        Assert.Null(Main.m_AspectTrack);
        Assert.False(Main.IsPublished(LumoFrameworkModule.AspectTrack));
        Assert.IsType<StandInModule>(Main.Current.GetInternalModule(LumoFrameworkModule.AspectTrack));
        Assert.True(Main.IsPublished(LumoFrameworkModule.Event));
    }

    /// <summary>
    /// Implements the module interface but lacks the InternalModule attribute, from which start-up
    /// takes a module's value.
    /// </summary>
    private sealed class UnmarkedModule : Behaviour, IModuleManager
    {
        public void OnInitialization() { }
        public void OnPreparatory() { }
        public void OnRefresh() { }
        public void OnTermination() { }
        public void OnPause() { }
        public void OnResume() { }
    }

    [Fact]
    public void A_module_class_without_the_attribute_stops_start_up()
    {
        TestMain.Build(root => root.AddComponent<UnmarkedModule>());

        Assert.Equal("LumoFrameworkException: [Main]获取内置模块失败：内置模块类 " + typeof(UnmarkedModule).FullName + " 丢失了 InternalModule 标记！", ExceptionText());
    }

    [Fact]
    public void A_second_main_object_raises_the_fatal_error_and_the_first_keeps_running()
    {
        // Only the first object gets the recorders, so the refreshes counted below come from it
        // alone: two steps, two entries.
        Main first = TestMain.Build(RecordGuidance);
        Main second = TestMain.Build();
        _harness.Step(2);

        Assert.Equal("LumoFrameworkException: [Main]框架致命错误：不能存在两个及以上Main主模块！", ExceptionText());
        Assert.Same(first, Main.Current);
        Assert.Equal(2, Calls.Of("OnRefresh").Count(c => c.StartsWith("StepMaster")));
        // The second object is refused before it collects its modules.
        Assert.Empty(second.InternalModules);
    }

    [Fact]
    public void A_new_player_starts_clean_and_a_later_main_object_in_the_same_run_is_refused()
    {
        Main first = TestMain.Build();
        Assert.Same(first, Main.Current);
        // Ends the first player early. The harness is disposed again after the test, so its
        // Dispose has to bear a second call.
        _harness.Dispose();

        using var next = new EngineHarness();
        // Main's static state must be empty for the new player before anything is built in it.
        Assert.Null(Main.CurrentOrNone);
        Assert.False(Main.IsPublished(LumoFrameworkModule.Event));
        Main second = TestMain.Build();
        Assert.Same(second, Main.Current);
        Assert.Empty(next.Log.Errors);

        EventManager events = Main.m_Event;
        Main.KillImmediate(second.SceneObject);
        // Killing the main object does not clear the static references. That is why the object
        // built next is refused even though the earlier one is gone.
        Assert.Same(second, Main.Current);
        Assert.Same(events, Main.m_Event);
        TestMain.Build();
        Assert.Same(second, Main.Current);
        Assert.Contains("框架致命错误：不能存在两个及以上Main主模块！", Assert.Single(next.Log.Errors));
    }

    [Fact]
    public void Modules_are_published_and_driven_in_hierarchy_order_with_the_main_helper_first()
    {
        TestMain.Build(root =>
        {
            TestMain.SetHelper(root.GetComponent<Main>()!, typeof(RecordingMainHelper).FullName!);
            // The task master moves to a child object, so it comes after every module on the root.
            EngineObject.DestroyImmediate(root.GetComponent<TaskMaster>());
            var child = new SceneObject("Guidance");
            // The test never activates this child again, so it also shows that a module on an
            // inactive child is found and driven.
            child.SetActive(false);
            child.Transform.SetParent(root.Transform);
            TestMain.SetHelper(child.AddComponent<TaskMaster>(), typeof(RecordingTaskMasterHelper).FullName!);
            TestMain.SetHelper(root.GetComponent<StepMaster>()!, typeof(RecordingStepMasterHelper).FullName!);
        });

        // Just these three have recording helpers. The other modules run too but leave no entries
        // in Calls.Heard.
        string[] order = ["Main", "StepMaster", "TaskMaster"];
        Assert.Equal(order.Select(m => m + ".OnInitialization"), Calls.Heard);
        Assert.IsType<TaskMaster>(Main.Current.InternalModules[^1]);
        Assert.Same(Main.Current.InternalModules[^1], Main.m_TaskMaster);
        Assert.Same(Main.Current, Main.m_Main);

        _harness.Step();
        // The first three entries are the initialisation calls checked above. In the first frame
        // every OnPreparatory comes before any OnRefresh, so the two phases are not mixed per
        // module.
        Assert.Equal(order.Select(m => m + ".OnPreparatory").Concat(order.Select(m => m + ".OnRefresh")), Calls.Heard.Skip(3));
        _harness.Step(2);
        // One step and then two more make three refreshes, but preparation happens once, in the
        // first frame.
        Assert.Equal(3, Calls.Of("OnRefresh").Count(c => c.StartsWith("TaskMaster")));
        Assert.Single(Calls.Of("OnPreparatory"), c => c.StartsWith("TaskMaster"));

        // Pausing goes helper first; while paused only the main helper is refreshed.
        Calls.Heard.Clear();
        Main.Current.Pause = true;
        _harness.Step();
        Main.Current.Pause = false;
        // Seven entries in all: three OnPause, one Main.OnRefresh for the single paused frame and
        // three OnResume, with resuming in the same order as pausing.
        Assert.Equal(order.Select(m => m + ".OnPause").Append("Main.OnRefresh").Concat(order.Select(m => m + ".OnResume")), Calls.Heard);

        Calls.Heard.Clear();
        _harness.Dispose();
        // Termination runs in the same order as initialisation, not in reverse.
        Assert.Equal(order.Select(m => m + ".OnTermination"), Calls.Heard);
    }

    /// <summary>
    /// Main is given this class by FullName, which for a nested type joins the outer and inner
    /// names with a plus sign.
    /// </summary>
    public sealed class RecordingMainData : MainDataBase
    {
        public int Initialised;
        public int Prepared;
        public override void OnInitialization() => Initialised++;
        public override void OnPreparatory() => Prepared++;
    }

    [Theory]
    [InlineData("Framework.Tests.NoSuchData", "创建全局数据类失败：丢失数据类 Framework.Tests.NoSuchData！")]
    [InlineData("Framework.Tests.StartUpTests", "创建全局数据类失败：数据类 Framework.Tests.StartUpTests 必须继承至基类：MainDataBase！")]
    public void A_main_data_class_that_cannot_be_made_is_logged_and_start_up_completes(string typeName, string error)
    {
        // One row names a class that does not exist. The other names this test class, which exists
        // but does not derive from MainDataBase.
        Main main = TestMain.Build(root => root.GetComponent<Main>()!.MainDataType = typeName);
        _harness.Step();

        Assert.Contains(error, _harness.Log.Errors);
        Assert.Null(main.GetMainData<RecordingMainData>());
        // Unlike a bad helper type, a bad data class does not stop start-up: every module is still
        // collected and no exception is logged.
        Assert.Equal(TestMain.ModuleTypes.Length, main.InternalModules.Count);
        Assert.Empty(_harness.Log.OfType(LogType.Exception));
    }

    [Fact]
    public void The_main_data_is_initialised_on_wake_and_prepared_on_the_first_frame()
    {
        Main main = TestMain.Build(root => root.GetComponent<Main>()!.MainDataType = typeof(RecordingMainData).FullName!);
        RecordingMainData data = main.GetMainData<RecordingMainData>()!;
        // Start-up alone gives one initialisation and no preparation. Three frames later both
        // counts are 1, so preparation is not repeated per frame.
        Assert.Equal((1, 0), (data.Initialised, data.Prepared));
        _harness.Step(3);
        Assert.Equal((1, 1), (data.Initialised, data.Prepared));
    }

    /// <summary>
    /// Writes into the same list as the recording helpers, so that its place among their calls can
    /// be compared.
    /// </summary>
    public sealed class HeardMainData : MainDataBase
    {
        public override void OnInitialization() => Calls.Heard.Add("MainData.OnInitialization");
        public override void OnPreparatory() => Calls.Heard.Add("MainData.OnPreparatory");
    }

    [Fact]
    public void The_main_data_comes_between_the_main_helper_and_the_modules()
    {
        TestMain.Build(root =>
        {
            Main main = root.GetComponent<Main>()!;
            TestMain.SetHelper(main, typeof(RecordingMainHelper).FullName!);
            main.MainDataType = typeof(HeardMainData).FullName!;
            TestMain.SetHelper(root.GetComponent<StepMaster>()!, typeof(RecordingStepMasterHelper).FullName!);
        });
        _harness.Step();

        string[] order = ["Main", "MainData", "StepMaster"];
        // Three initialisations and three preparations make six entries. Take cuts off the refresh
        // calls of the same frame, which this test does not judge.
        Assert.Equal(order.Select(m => m + ".OnInitialization").Concat(order.Select(m => m + ".OnPreparatory")), Calls.Heard.Take(6));
    }

    [Theory]
    [InlineData("Lumo.Framework.NoSuchHelper", "[Main]创建内置模块助手失败：丢失内置模块助手类 Lumo.Framework.NoSuchHelper！")]
    [InlineData("Lumo.Framework.DefaultUIHelper", "[Main]创建内置模块助手失败：内置模块助手类 Lumo.Framework.DefaultUIHelper 必须实现该模块对应的助手接口！")]
    public void A_helper_type_that_cannot_serve_the_module_stops_start_up(string helperType, string error)
    {
        // The second row's helper exists but does not implement the interface that the audio
        // module asks for, so finding the type is not enough.
        TestMain.Build(root => TestMain.SetHelper(root.GetComponent<AudioManager>()!, helperType));

        Assert.Equal("LumoFrameworkException: " + error, ExceptionText());
        // When the type cannot be found, the type lookup logs an error of its own besides the
        // exception that stops start-up.
        if (helperType.Contains("NoSuch")) Assert.Contains("获取类型 " + helperType + " 失败！当前运行时程序集中不存在此类型！", _harness.Log.Errors);
    }

    [Fact]
    public void A_module_without_a_helper_runs_its_life_cycle_and_says_so_when_asked_to_work()
    {
        TestMain.Build(root => TestMain.SetHelper(root.GetComponent<ReferencePoolManager>()!, "<None>"));
        _harness.Step(2);
        // Running without a helper is allowed and logs nothing at any level. The failure comes
        // only when Spawn needs the helper.
        Assert.Empty(_harness.Log.Messages);

        var error = Assert.Throws<LumoFrameworkException>(() => Main.m_ReferencePool.Spawn<EventPauseGame>());
        Assert.Equal("[ReferencePool]内置模块 Lumo.Framework.ReferencePoolManager 没有助手，无法执行此操作！", error.Message);
    }

    [Fact]
    public void A_main_object_and_its_pools_start_from_the_documented_settings()
    {
        var root = new SceneObject("Unset");
        // The object is never activated, so the values are read without asking for a start-up that
        // could change them.
        root.SetActive(false);
        var main = root.AddComponent<Main>();
        var references = root.AddComponent<ReferencePoolManager>();
        var objects = root.AddComponent<ObjectPoolManager>();

        Assert.Equal(("<None>", "<None>", true, true, true), (main.MainDataType, main.HelperType, main.IsEnabledLogInfo, main.IsEnabledLogWarning, main.IsEnabledLogError));
        Assert.Empty(main.MainParameters);
        Assert.False(main.Pause);
        Assert.Equal((100, 100, "<None>"), (references.Limit, objects.Limit, references.HelperType));
    }

    [Fact]
    public void Log_writes_every_level_before_any_main_object_exists()
    {
        // No main object exists in this test, hence there are no log switches to consult and all
        // three levels go out.
        Lumo.Framework.Log.Info("i");
        Lumo.Framework.Log.Warning("w");
        Lumo.Framework.Log.Error("e");

        Assert.Equal([("i", LogType.Log), ("w", LogType.Warning), ("e", LogType.Error)], _harness.Log.Messages.Select(m => (m.Text, m.Type)));
    }

    [Fact]
    public void Focus_and_quit_reach_their_handlers()
    {
        Main main = TestMain.Build();
        var heard = new List<string>();
        main.ApplicationFocusEvent += focus => heard.Add("focus " + focus);
        main.ApplicationQuitEvent += () => heard.Add("quit");

        _harness.Player.SetFocus(false);
        _harness.Player.SetFocus(true);
        _harness.Player.Quit();

        // The text comes from bool's own formatting, which writes False and True with a capital.
        Assert.Equal(["focus False", "focus True", "quit"], heard);
    }
}
