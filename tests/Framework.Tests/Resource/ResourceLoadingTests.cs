/*
 * Runs the framework's resource module inside an engine harness and checks load order, log text,
 * failures, cloned templates and path building. A load returns its handle at once and works over
 * later frames, so the tests start their loads, step the harness until a callback has left its
 * mark, and then assert. Loads pass one at a time through a shared gate; several tests therefore
 * queue a second load to prove that the first one let go of it. A load that fails does not throw
 * at the call: its exception is found in the harness's log. The constructor has to build the main
 * object before `Resource` can be read.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Engine;
using Engine.UI;
using Lumo.Framework;
using TestSupport;

namespace Framework.Tests;

/// <summary>Loads from the resource folder beside the tests (tests/Framework.Tests/Assets).</summary>
public sealed class ResourceLoadingTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the engine exists when
    /// `TestMain.Build` needs it. xUnit makes a new instance per test, so log and marks start
    /// empty.
    /// </summary>
    private readonly EngineHarness _harness = new();
    /// <summary>
    /// Marks left by done callbacks, in the order the callbacks ran.
    /// </summary>
    private readonly List<string> _done = new();

    public ResourceLoadingTests() => TestMain.Build();

    public void Dispose() => _harness.Dispose();

    private static ResourceManager Resource => Main.m_Resource;

    /// <summary>
    /// Bundle name and asset path stay empty because these loads run in Resource mode, where the
    /// resource path alone names the asset.
    /// </summary>
    private static AssetInfo Asset(string path) => new("", "", path);

    /// <summary>
    /// The third load is started inside the first one's callback, after the second is already
    /// queued. It must neither run nested in that callback nor overtake the second.
    /// </summary>
    [Fact]
    public void Loads_run_one_at_a_time_and_one_started_in_a_done_action_waits_for_the_gate()
    {
        FrameTask? third = null;
        FrameTask first = Resource.LoadAsset<TextAsset>(Asset("LumoTests/Data/Tuning"), null, asset =>
        {
            _done.Add("first " + Time.FrameCount);
            third = Resource.LoadAsset<TextAsset>(Asset("LumoTests/Data/Tuning"), null, _ => _done.Add("third " + Time.FrameCount));
        });
        FrameTask second = Resource.LoadDataSet<TuningData>(new DataSetInfo("", "", "LumoTests/Data/Tuning", null), null, data =>
        {
            _done.Add("second " + Time.FrameCount);
            Assert.Equal(("stored", 4), (data!.Label, data.Speed)); // no JSON given: handed over as stored
        });
        Assert.True(first.IsRunning && second.IsRunning);

        // `third` is null until the first callback has run, and a null does not match the pattern,
        // so stepping goes on until the third load has both started and ended.
        _harness.StepUntil(() => third is { IsRunning: false });

        Assert.Equal(["first", "second", "third"], _done.Select(d => d.Split(' ')[0]));
        // A mark such as "first 3" splits into a name and a frame number. Strictly rising frames
        // show that no two loads finished in the same frame.
        int[] frames = _done.Select(d => int.Parse(d.Split(' ')[1])).ToArray();
        Assert.True(frames[0] < frames[1] && frames[1] < frames[2], string.Join(", ", _done));
        Assert.False(second.IsRunning);
    }

    [Fact]
    public void Each_load_writes_one_info_line_naming_the_mode_the_place_and_both_durations()
    {
        // Both loads start before any frame is stepped, so the second has to wait for the first.
        Resource.LoadAsset<TextAsset>(Asset("LumoTests/Data/Tuning"), null, _ => _done.Add("a"));
        Resource.LoadAsset<TextAsset>(Asset("LumoTests/Data/Tuning"), null, _ => _done.Add("b"));
        _harness.StepUntil(() => _done.Count == 2);

        string[] lines = _harness.Log.Infos.Where(t => t.StartsWith("异步加载资源", StringComparison.Ordinal)).ToArray();
        Assert.Equal(2, lines.Length);
        // The number pattern also admits exponents, since a very short duration may print as
        // 1.5E-05. Group 1 is the wait and group 4 the load time; groups 2 and 3 are the optional
        // fraction and exponent of the wait.
        var form = new Regex(@"^异步加载资源成功\[Resource模式\]：\r\nResourcesPath: Resources/LumoTests/Data/Tuning\r\n等待耗时：(\d+(\.\d+)?(E-?\d+)?)秒  加载耗时：(\d+(\.\d+)?(E-?\d+)?)秒$");
        foreach (string line in lines) Assert.Matches(form, line);
        // The second load waited at the gate for the whole of the first.
        float Waited(string line) => float.Parse(form.Match(line).Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(Waited(lines[1]) > Waited(lines[0]));
    }

    /// <summary>
    /// The failing load goes first, so the good one can finish only if the failure opened the gate.
    /// </summary>
    [Fact]
    public void A_missing_path_raises_its_message_without_calling_done_and_the_next_load_still_runs()
    {
        bool missingDone = false;
        FrameTask missing = Resource.LoadAsset<TextAsset>(Asset("LumoTests/Nope"), null, _ => missingDone = true);
        Resource.LoadAsset<TextAsset>(Asset("LumoTests/Data/Tuning"), null, asset => _done.Add(asset!.Name));

        _harness.StepUntil(() => _done.Count == 1);

        Assert.False(missing.IsRunning);
        Assert.False(missingDone);
        Assert.Equal(["Tuning"], _done);
        // `Assert.Single` also proves that the failure was logged once and that the second load
        // added no exception.
        LoggedMessage error = Assert.Single(_harness.Log.OfType(LogType.Exception));
        Assert.StartsWith("LumoFrameworkException: [Resource]加载资源失败：Resources文件夹中不存在资源 LumoTests/Nope！", error.Text);
    }

    [Fact]
    public void Stopping_a_load_by_its_handle_opens_the_gate_for_the_next_one()
    {
        FrameTask stopped = Resource.LoadAsset<TextAsset>(Asset("LumoTests/Data/Tuning"), null, _ => _done.Add("stopped"));
        Resource.LoadAsset<TextAsset>(Asset("LumoTests/Data/Tuning"), null, _ => _done.Add("next"));
        stopped.Stop();

        // The frame limit bounds the wait in case the stopped load kept the gate shut and "next"
        // never came.
        _harness.StepUntil(() => _done.Count == 1, maxFrames: 60);

        Assert.Equal(["next"], _done);
    }

    /// <summary>
    /// The stored asset holds ("stored", 4). `TuningData.Fill` overwrites both fields, so
    /// ("filled", 11) shows that the JSON went through it.
    /// </summary>
    [Fact]
    public void A_data_set_with_json_is_filled_before_it_is_handed_over()
    {
        TuningData? got = null;
        Resource.LoadDataSet<TuningData>(new DataSetInfo("", "", "LumoTests/Data/Tuning", JsonNode.Parse("""{ "Speed": 11 }""")), null, data => got = data);
        _harness.StepUntil(() => got is not null);
        Assert.Equal(("filled", 11), (got!.Label, got.Speed));
    }

    [Fact]
    public void Templates_arrive_as_inactive_clones_under_the_parent_with_identity_rotation_and_unit_scale()
    {
        var parent = UIObjects.Create("Parent", null).Stretch();
        SceneObject? ui = null, plain = null;
        Resource.LoadTemplate(new TemplateInfo("", "", "LumoTests/UI/Resident"), parent, null, o => ui = o, true);
        Resource.LoadTemplate(new TemplateInfo("", "", "LumoTests/Data/Marker"), parent, null, o => plain = o, false);
        // Waiting for the second template is enough: loads finish in order, so `ui` is set by
        // then.
        _harness.StepUntil(() => plain is not null);

        var template = Resources.Load<SceneObject>("LumoTests/UI/Resident")!;
        Assert.NotSame(template, ui);
        var rect = (RectTransform)ui!.Transform;
        // Anchors, size and position survive the cloning; rotation and scale are checked below as
        // identity and one.
        Assert.Equal((new Vector2(0.1f, 0.2f), new Vector2(0.9f, 0.8f), new Vector2(-40, -60), new Vector3(12, -8, 0)),
            (rect.AnchorMin, rect.AnchorMax, rect.SizeDelta, rect.AnchoredPosition3D));
        Assert.Equal(new Vector3(1, 2, 3), plain!.Transform.LocalPosition);
        foreach (SceneObject copy in new[] { ui, plain })
        {
            Assert.Same(parent, copy.Transform.Parent);
            Assert.False(copy.ActiveSelf);
            Assert.Equal(Quaternion.Identity, copy.Transform.LocalRotation);
            Assert.Equal(Vector3.One, copy.Transform.LocalScale);
        }
        // The template is still active, so the deactivation touched the clones alone.
        Assert.True(template.ActiveSelf);
    }

    [Fact]
    public void The_loader_keeps_the_settings_as_given_and_roots_bundles_in_the_persistent_data_folder()
    {
        // A second helper is used so that the module's own settings stay as they were, which the
        // last assert confirms.
        var helper = new DefaultResourceHelper { Module = Resource };
        helper.SetLoader(ResourceLoadMode.AssetBundle, false, "Manifest");

        Assert.Equal((ResourceLoadMode.AssetBundle, false, "Manifest"), (helper.LoadMode, helper.IsEditorMode, helper.AssetBundleManifestName));
        Assert.Equal(Application.PersistentDataPath + "/", helper.AssetBundleRootPath);
        // The path is stored as given: no slash is added, unlike the default root, which ends in
        // one.
        helper.SetAssetBundlePath("/elsewhere");
        Assert.Equal("/elsewhere", helper.AssetBundleRootPath);
        Assert.Equal((ResourceLoadMode.Resource, true), (Resource.LoadMode, Resource.IsEditorMode));
    }

    [Fact]
    public void Places_name_bundles_in_lower_case_and_write_the_paths_of_the_load_log()
    {
        var asset = new AssetInfo("UI/Board", "Assets/UI/Board.json", "LumoTests/UI/Board");
        Assert.Equal("ui/board", asset.AssetBundleName);
        Assert.Equal("ResourcesPath: Resources/LumoTests/UI/Board", asset.GetResourceFullPath());
        // Root and bundle name are joined without a separator, so the root must bring its own
        // trailing slash.
        Assert.Equal("AssetBundlePath: /data/ui/board  AssetPath:Assets/UI/Board.json", asset.GetAssetBundleFullPath("/data/"));
        // An empty bundle name stays empty and a null one stays null instead of failing in the
        // lower-casing.
        Assert.Equal(("", null), (new AssetInfo("", "a", "r").AssetBundleName, new AssetInfo(null!, "a", "r").AssetBundleName));
        var scene = new SceneInfo("Levels", "Assets/Levels/Arena", "Arena");
        Assert.Equal(("levels", "Arena"), (scene.AssetBundleName, scene.ResourcePath));
        var screen = new TemplateInfo(new UIResourceAttribute("UI", "Assets/UI/Menu.json", "UI/Menu"));
        Assert.Equal(("ui", "Assets/UI/Menu.json", "UI/Menu"), (screen.AssetBundleName, screen.AssetPath, screen.ResourcePath));
    }

    /// <summary>
    /// The refusal appears in the log, not at the call, and the asset load queued behind it proves
    /// that the gate was opened again.
    /// </summary>
    [Fact]
    public void Loading_a_scene_is_refused_in_resource_mode_and_later_loads_still_run()
    {
        bool sceneDone = false;
        Resource.LoadScene(new SceneInfo("levels", "", "Arena"), null, () => sceneDone = true);
        Resource.LoadAsset<TextAsset>(Asset("LumoTests/Data/Tuning"), null, _ => _done.Add("asset"));
        _harness.StepUntil(() => _done.Count == 1);

        Assert.False(sceneDone);
        Assert.StartsWith("LumoFrameworkException: [Resource]加载场景失败：场景加载不允许使用Resource模式！", Assert.Single(_harness.Log.OfType(LogType.Exception)).Text);
    }
}
