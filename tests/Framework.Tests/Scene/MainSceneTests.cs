/*
 * Boots the game's main scene from its JSON file and checks how the main object starts, refreshes,
 * pauses and ends its modules. One test loads the file as it stands; the other loads a temporary
 * copy whose helper types are replaced by recording ones, and compares the calls they write to
 * `Calls.Heard`. The content roots must be set before `SceneLoader.Load`, which finds the scene by
 * name. Roots and recorded calls are static, so the constructor clears the calls and `Dispose`
 * puts the roots back.
 */
using System.Text.Json.Nodes;
using Engine;
using Lumo.Framework;
using TestSupport;

namespace Framework.Tests;

/// <summary>The framework's part of the game's scene (its own copy, without the game's objects), booted headless.</summary>
public class MainSceneTests : IDisposable
{
    /// <summary>
    /// Copied before a test changes the roots, so that `Dispose` can restore them.
    /// </summary>
    private readonly string[] _roots = Resources.ContentRoots.ToArray();
    /// <summary>
    /// The random part of the name keeps runs apart. The folder is created by just one test, hence
    /// the existence check in `Dispose`.
    /// </summary>
    private readonly string _temp = Path.Combine(Path.GetTempPath(), "lumo-scene-" + Guid.NewGuid().ToString("N"));
    private readonly EngineHarness _harness = new();

    public MainSceneTests() => Calls.Heard.Clear();

    public void Dispose()
    {
        // The harness ends first, while the test's content roots are still in place. Both tests
        // have already disposed it by then, so a second call must do no harm.
        _harness.Dispose();
        Resources.SetContentRoots(_roots);
        if (Directory.Exists(_temp)) Directory.Delete(_temp, recursive: true);
    }

    private static string SceneAssets() => Path.Combine(AppContext.BaseDirectory, "Assets");

    private static List<IModuleManager> ModulesInHierarchyOrder(SceneObject root)
    {
        var found = new List<IModuleManager>();
        root.GetComponentsInChildren(found, includeInactive: true);
        // `Main` turns up in the search as a module manager too, but it is not among its own
        // internal modules.
        found.RemoveAll(m => m is Main);
        return found;
    }

    [Fact]
    public void The_game_scene_starts_every_module_with_its_standard_helper_and_runs_cleanly()
    {
        Resources.SetContentRoots(SceneAssets());
        SceneLoader.Load("Main");

        Main main = Main.Current;
        Assert.Equal("LumoFramework", main.SceneObject.Name);
        Assert.Equal(ModulesInHierarchyOrder(main.SceneObject), main.InternalModules);
        foreach (LumoFrameworkModule value in Enum.GetValues<LumoFrameworkModule>().Where(v => v != LumoFrameworkModule.Utility))
            Assert.True(Main.IsPublished(value), value + " is not published");
        Assert.True(main.IsEnabledLogInfo && main.IsEnabledLogWarning && main.IsEnabledLogError);
        Assert.Equal(100, Main.m_ReferencePool.Limit);
        Assert.Equal(100, Main.m_ObjectPool.Limit);

        int thrown = 0;
        Main.m_Event.Subscribe<EventPauseGame>(() => thrown++);
        // Three yields are over within the five frames stepped below, so the task must have ended
        // by then.
        string task = Main.m_Coroutiner.Run(CountFrames, 3);
        _harness.Step(5);
        // The event is counted right after this line with no frame between, so it has to be thrown
        // within the setter.
        main.Pause = true;

        Assert.Equal(1, thrown);
        Assert.False(Main.m_Coroutiner.IsRunning(task));
        Assert.Empty(_harness.Log.Errors);
        Assert.Empty(_harness.Log.Warnings);
        // Disposed here, ahead of `Dispose`, so that errors logged while the modules end are still
        // caught.
        _harness.Dispose();
        Assert.Empty(_harness.Log.Errors);
    }

    private static System.Collections.IEnumerator CountFrames(int frames)
    {
        for (int i = 0; i < frames; i++) yield return null;
    }

    [Fact]
    public void The_game_scene_drives_each_module_once_in_hierarchy_order_through_the_player_s_life()
    {
        // The same file, with recording helpers on the two modules that do their work without one.
        JsonNode scene = JsonNode.Parse(File.ReadAllText(Path.Combine(SceneAssets(), "Scenes", "Main.scene.json")))!;
        // The first object in the file carries the framework's components; their JSON is changed
        // in memory and the source file stays untouched.
        foreach (JsonNode? component in scene["objects"]![0]!["components"]!.AsArray())
        {
            string type = component!["type"]!.GetValue<string>();
            if (type == "Lumo.Framework.Main") component["HelperType"] = typeof(RecordingMainHelper).FullName;
            if (type == "Lumo.Framework.StepMaster") component["HelperType"] = typeof(RecordingStepMasterHelper).FullName;
            if (type == "Lumo.Framework.TaskMaster") component["HelperType"] = typeof(RecordingTaskMasterHelper).FullName;
        }
        Directory.CreateDirectory(_temp);
        File.WriteAllText(Path.Combine(_temp, "Main.scene.json"), scene.ToJsonString());
        Resources.SetContentRoots(_temp);

        SceneLoader.Load("Main");
        string[] order = ["Main", "StepMaster", "TaskMaster"];
        Assert.Equal(order.Select(m => m + ".OnInitialization"), Calls.Heard);

        _harness.Step();
        // Skips the three initialization calls. The first frame adds six: all three modules
        // prepare before the first one refreshes.
        Assert.Equal(order.Select(m => m + ".OnPreparatory").Concat(order.Select(m => m + ".OnRefresh")), Calls.Heard.Skip(3));
        _harness.Step(4);
        // One frame plus four make five refreshes, while preparation stays at one.
        Assert.Equal(5, Calls.Of("OnRefresh").Count(c => c.StartsWith("TaskMaster")));
        Assert.Single(Calls.Of("OnPreparatory"), c => c.StartsWith("TaskMaster"));

        Calls.Heard.Clear();
        _harness.Dispose();
        // Modules end in the same order as they started, not in reverse.
        Assert.Equal(order.Select(m => m + ".OnTermination"), Calls.Heard);
        Assert.Empty(_harness.Log.Errors);
    }
}
