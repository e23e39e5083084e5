/*
 * Runs the resource manager against real bundle files and checks loading, dependencies, failures,
 * the root path and unloading. The constructor builds the bundles and points the global persistent
 * data path at them; each test then calls Boot, starts a load and steps the harness until a
 * callback or the returned task reports the end. Loads run across frames, so results and errors
 * appear only after stepping. Dispose restores the path and clears the loaded bundles, which are
 * shared state.
 */
using BundleBuilder;
using Engine;
using Engine.UI;
using Lumo.Framework;
using TestSupport;

namespace Framework.Tests;

/// <summary>
/// Bundle mode: bundles built by the bundle builder from tests/Framework.Tests/Assets/Bundles into
/// a temporary persistent data folder. "ui" and "levels" depend on "common".
/// </summary>
public sealed class BundleLoadingTests : IDisposable
{
    private readonly string _dataPath = Path.Combine(Path.GetTempPath(), "lumo-bundles-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Read before the constructor changes the static path, so that Dispose can put the old value
    /// back.
    /// </summary>
    private readonly string _previousDataPath = Application.PersistentDataPath;
    private readonly EngineHarness _harness = new();

    public BundleLoadingTests()
    {
        string sources = Path.Combine(AppContext.BaseDirectory, "Assets", "Bundles");
        // The last argument of "ui" and "levels" records their dependency in the manifest, which
        // is what makes the manager load "common" for them.
        Builder.Build(_dataPath, "Manifest",
        [
            new BundleDefinition("common", Path.Combine(sources, "common"), "Assets/Common/"),
            new BundleDefinition("ui", Path.Combine(sources, "ui"), "Assets/UI/", ["common"]),
            new BundleDefinition("levels", Path.Combine(sources, "levels"), "Assets/Levels/", ["common"]),
        ]);
        Application.PersistentDataPath = _dataPath;
    }

    public void Dispose()
    {
        _harness.Dispose();
        Application.PersistentDataPath = _previousDataPath;
        AssetBundle.ClearCache();
        try { Directory.Delete(_dataPath, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// The manifest name is a parameter so that one test can boot with an empty one.
    /// </summary>
    private static void Boot(string manifestName = "Manifest") => TestMain.Build(root =>
    {
        var resource = root.GetComponent<ResourceManager>()!;
        resource.Mode = ResourceLoadMode.AssetBundle;
        resource.AssetBundleManifestName = manifestName;
    });

    private static ResourceManager Resource => Main.m_Resource;
    /// <summary>
    /// Error and log messages show the folder joined to the bundle name with a forward slash, so
    /// expected texts are built from this form.
    /// </summary>
    private string Root => _dataPath + "/";

    [Fact]
    public void A_template_loads_after_its_dependency_and_the_manifest_bundle_is_let_go()
    {
        Boot();
        RectTransform parent = UIObjects.Create("Parent", null).Stretch();
        var progress = new List<float>();
        SceneObject? board = null;
        // The bundle is requested as "UI" but is loaded and looked up as "ui", so the name's case
        // does not matter here.
        Resource.LoadTemplate(new TemplateInfo("UI", "Assets/UI/Board.json", ""), parent, progress.Add, o => board = o, true);
        _harness.StepUntil(() => board is not null);

        Assert.Equal(["common", "ui"], AssetBundle.GetAllLoadedAssetBundles().Select(b => b.Name).Order());
        Assert.NotNull(Resource.GetAssetBundle("common"));
        Assert.NotNull(Resource.GetAssetBundle("ui"));
        // The manifest bundle is needed only to find dependencies and is no longer held once the
        // template is loaded.
        Assert.Null(Resource.GetAssetBundle("manifest"));
        Assert.NotEmpty(progress);
        Assert.All(progress, p => Assert.InRange(p, 0f, 1f));
        Assert.Same(parent, board!.Transform.Parent);
        // The finished object is already attached to the requested parent but comes back inactive.
        Assert.False(board.ActiveSelf);
        TuningData tuning = board.GetComponent<TuningHolder>()!.Tuning!;
        Assert.Equal(9, tuning.Speed); // read from the dependency's bundle
        // The two durations differ from run to run, so they are matched as any non-blank text, and
        // the folder is escaped because it may hold regex characters.
        Assert.Matches(@"^异步加载资源成功\[AssetBundle模式\]：\r\nAssetBundlePath: " + System.Text.RegularExpressions.Regex.Escape(Root) + @"ui  AssetPath:Assets/UI/Board.json\r\n等待耗时：\S+秒  加载耗时：\S+秒$",
            Assert.Single(_harness.Log.Infos, t => t.StartsWith("异步加载资源", StringComparison.Ordinal)));

        // The shared dependency is loaded once: the data set comes out of the same bundle.
        AssetBundle common = Resource.GetAssetBundle("common")!;
        TuningData? again = null;
        Resource.LoadDataSet<TuningData>(new DataSetInfo("common", "Assets/Common/Tuning", "", null), null, d => again = d);
        _harness.StepUntil(() => again is not null);
        // The template's tuning and the separately requested data set are the same instance, so
        // the second load reused the asset already in memory.
        Assert.Same(tuning, again);
        Assert.Same(common, Resource.GetAssetBundle("common"));
        Assert.Empty(_harness.Log.Errors);
    }

    [Fact]
    public void A_scene_loads_additively_from_its_bundle()
    {
        Boot();
        bool done = false;
        Resource.LoadScene(new SceneInfo("levels", "", "Arena"), null, () => done = true);
        _harness.StepUntil(() => done);

        Scene arena = SceneLoader.GetLoaded("Arena")!;
        // A speed of 9 comes from "common", which shows that a scene load brings in its dependency
        // as a template load does.
        Assert.Equal(9, arena.RootObjects.Single().GetComponent<TuningHolder>()!.Tuning!.Speed);
        // The framework's own object survives, which it would not if the new scene had replaced
        // the running one.
        Assert.True(Main.Current.SceneObject.IsAlive);
        Assert.Matches(@"^异步加载场景完成\[AssetBundle模式\]：Arena\r\n等待耗时：\S+秒  加载耗时：\S+秒$", Assert.Single(_harness.Log.Infos, t => t.StartsWith("异步加载场景", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The cases fail at different stages: in the first the bundle file is missing, in the second
    /// the bundle opens but lacks the asset.
    /// </summary>
    [Theory]
    [InlineData("nothing", "Assets/Any", "请求：{root}nothing 遇到网络错误：The asset bundle file '{root}nothing' does not exist.！")]
    [InlineData("ui", "Assets/UI/Nope", "加载资源失败：AB包 ui 中不存在资源 Assets/UI/Nope ！")]
    public void A_failed_bundle_load_raises_its_message_and_the_next_load_still_runs(string bundle, string assetPath, string message)
    {
        Boot();
        bool failedDone = false;
        TuningData? next = null;
        Resource.LoadAsset<TextAsset>(new AssetInfo(bundle, assetPath, ""), null, _ => failedDone = true);
        // Requested at once, without waiting for the failing load. Its completion shows that a
        // failure does not block the loads behind it.
        Resource.LoadDataSet<TuningData>(new DataSetInfo("common", "Assets/Common/Tuning", "", null), null, d => next = d);
        _harness.StepUntil(() => next is not null);

        Assert.False(failedDone);
        Assert.StartsWith("LumoFrameworkException: [Resource]" + message.Replace("{root}", Root), Assert.Single(_harness.Log.OfType(LogType.Exception)).Text);
    }

    [Fact]
    public void A_new_bundle_path_replaces_the_persistent_data_folder_as_the_root_of_every_request()
    {
        Boot();
        // This folder is never created, so whichever file is requested first must fail.
        string elsewhere = Path.Combine(Path.GetTempPath(), "lumo-no-bundles-" + Guid.NewGuid().ToString("N")) + "/";
        Resource.SetAssetBundlePath(elsewhere);
        FrameTask load = Resource.LoadAsset<TextAsset>(new AssetInfo("common", "Assets/Common/Tuning", ""), null, null);
        // No callbacks are passed and the load fails, so the task's running state is the only end
        // signal to wait on.
        _harness.StepUntil(() => !load.IsRunning);

        // The request was for "common", yet the error names the manifest: it is fetched first, and
        // from the new root.
        Assert.StartsWith("LumoFrameworkException: [Resource]请求：" + elsewhere + "manifest 遇到网络错误：", Assert.Single(_harness.Log.OfType(LogType.Exception)).Text);
    }

    [Fact]
    public void Bundle_mode_without_a_manifest_name_is_refused()
    {
        Boot(manifestName: "");
        FrameTask load = Resource.LoadAsset<TextAsset>(new AssetInfo("common", "Assets/Common/Tuning", ""), null, null);
        _harness.StepUntil(() => !load.IsRunning);
        // The missing name is reported through the log once the load runs, not thrown by the
        // LoadAsset call.
        Assert.StartsWith("LumoFrameworkException: [Resource]请设置资源管理模块的 Manifest Name 属性，为所有AB包提供依赖清单！", Assert.Single(_harness.Log.OfType(LogType.Exception)).Text);
    }

    [Fact]
    public void Unloading_forgets_bundles_and_the_next_load_reads_them_again()
    {
        Boot();
        TuningData? first = null;
        Resource.LoadDataSet<TuningData>(new DataSetInfo("common", "Assets/Common/Tuning", "", null), null, d => first = d);
        _harness.StepUntil(() => first is not null);

        Resource.UnLoadAsset("ui", false); // not loaded: nothing to do
        // Passing true also destroys the assets that came out of the bundle, hence the dead first
        // instance below.
        Resource.UnLoadAsset("common", true);
        Assert.Null(Resource.GetAssetBundle("common"));
        Assert.Empty(AssetBundle.GetAllLoadedAssetBundles());
        Assert.False(first!.IsAlive);

        TuningData? second = null;
        Resource.LoadDataSet<TuningData>(new DataSetInfo("common", "Assets/Common/Tuning", "", null), null, d => second = d);
        _harness.StepUntil(() => second is not null);
        // After the unload the data set is read again from the file, giving a new object.
        Assert.NotSame(first, second);

        // With false the bundles are forgotten, but assets already handed out stay alive, as the
        // last assertion shows.
        Resource.UnLoadAllAsset(false);
        Assert.Null(Resource.GetAssetBundle("common"));
        Assert.Empty(AssetBundle.GetAllLoadedAssetBundles());
        Assert.True(second!.IsAlive);
    }
}
