/*
 * Builds three real bundles and their manifest into a temporary folder, then loads them by path as
 * a game would. Level1 in "levels" refers to the panel in "ui", which refers to the texture and
 * data in "common", so bundles must be loaded with their dependencies first. Loaded bundles and
 * cached copies are static state of AssetBundle: tests check or unload the former, and Dispose
 * clears the latter. Most loads go through LoadAsync, which steps the harness until the request is
 * done.
 */
using BundleBuilder;
using Engine.Tests.Content;
using TestSupport;

namespace Engine.Tests.ResourceLoading;

public sealed class AssetBundleTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "dusktag-bundles-" + Guid.NewGuid().ToString("N"));
    private readonly string _out;
    private readonly AssetBundleManifest _built;

    public AssetBundleTests()
    {
        _out = Path.Combine(_root, "out");
        var dot = new Texture(2, 2);
        // One blue pixel marks the texture, so that a test can tell the right image came back out
        // of the bundle.
        dot.SetPixel(1, 1, Color.Blue);
        Write("common/Dot.png", dot.EncodePng());
        Write("common/Sample.json", """{ "type": "Engine.Tests.Content.SampleData", "Level": 6 }""");
        Write("ui/Panel.json", """{ "name": "Panel", "components": [ { "type": "Engine.Tests.Content.Holder", "Icon": { "asset": "Assets/Common/Dot.png" }, "Data": { "asset": "Assets/Common/Sample" } } ] }""");
        Write("levels/Level1.scene.json", """{ "name": "Level1", "objects": [ { "name": "Spawn", "components": [ { "type": "Engine.Tests.Content.Holder", "Prefab": { "asset": "Assets/UI/Panel.json" } } ] } ] }""");
        // The third argument is put before each file's path within its folder, so Dot.png in
        // "common" becomes Assets/Common/Dot.png. The definitions come in the reverse of loading
        // order, and "UI" is in capitals although "levels" asks for "ui": names are matched and
        // listed in lower case.
        _built = Builder.Build(_out, "Manifest",
        [
            new BundleDefinition("levels", Path.Combine(_root, "levels"), "Assets/Levels/", ["ui"]),
            new BundleDefinition("UI", Path.Combine(_root, "ui"), "Assets/UI/", ["common"]),
            new BundleDefinition("common", Path.Combine(_root, "common"), "Assets/Common/"),
        ]);
    }

    /// <summary>
    /// Content is either bytes or a string; anything else fails at the cast.
    /// </summary>
    private void Write(string relative, object content)
    {
        string path = Path.Combine(_root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (content is byte[] bytes) File.WriteAllBytes(path, bytes);
        else File.WriteAllText(path, (string)content);
    }

    public void Dispose()
    {
        // The cache is static and would outlast this test's files.
        AssetBundle.ClearCache();
        // A file still in use must not turn a passed test into a failed one; the folder then stays
        // behind.
        try { Directory.Delete(_root, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// For loads that must succeed: the request may not be done at once, and any error text fails
    /// the test. The default version stands for a load without a given hash.
    /// </summary>
    private static AssetBundle LoadAsync(EngineHarness harness, string path, Hash128 version = default)
    {
        AssetBundleLoadRequest request = AssetBundle.LoadFromFileAsync(path, version);
        Assert.False(request.IsDone);
        harness.StepUntil(() => request.IsDone);
        Assert.Null(request.Error);
        Assert.Equal(1f, request.Progress);
        return request.AssetBundle!;
    }

    [Fact]
    public void A_built_manifest_lists_hashes_and_resolves_all_dependencies_in_order()
    {
        using var harness = new EngineHarness();
        // Built as "Manifest", but the file is found under the lower-case name.
        AssetBundle manifestBundle = LoadAsync(harness, Path.Combine(_out, "manifest"));
        AssetBundleManifest manifest = manifestBundle.Manifest!;
        manifestBundle.Unload(false);
        Assert.True(manifest.IsAlive); // the manifest outlives its bundle

        Assert.Equal(["levels", "ui", "common"], manifest.GetAllAssetBundles());
        Assert.Equal(["ui"], manifest.GetDirectDependencies("levels"));
        // Indirect dependencies are included, each before the bundle that needs it: "ui" needs
        // "common", so "common" comes first.
        Assert.Equal(["common", "ui"], manifest.GetAllDependencies("levels"));
        Assert.Empty(manifest.GetAllDependencies("common"));
        Assert.Equal(Hash128.Of(File.ReadAllBytes(Path.Combine(_out, "ui"))), manifest.GetAssetBundleHash("ui"));
        // An unknown name gives an invalid hash, not an exception.
        Assert.False(manifest.GetAssetBundleHash("nope").IsValid);
        Assert.Empty(AssetBundle.GetAllLoadedAssetBundles());
    }

    [Fact]
    public void Bundles_load_their_assets_and_scenes_across_dependencies_and_unload()
    {
        using var harness = new EngineHarness();
        // Loads "common", "ui", then "levels" itself, which GetAllDependencies does not include.
        // Each load passes the hash from the manifest as its version.
        foreach (string name in _built.GetAllDependencies("levels").Append("levels"))
            LoadAsync(harness, Path.Combine(_out, name), _built.GetAssetBundleHash(name));
        AssetBundle common = AssetBundle.GetAllLoadedAssetBundles().Single(b => b.Name == "common");
        AssetBundle ui = AssetBundle.GetAllLoadedAssetBundles().Single(b => b.Name == "ui");

        Texture dot = common.LoadAsset<Texture>("Assets/Common/Dot.png")!;
        Assert.Equal(Color.Blue, dot.GetPixel(1, 1));
        Assert.Same(dot, common.LoadAsset<Texture>("assets/common/dot")); // case and extension may be left out
        Assert.Null(common.LoadAsset<Texture>("Assets/Common/Missing.png"));

        SceneObject panel = ui.LoadAsset<SceneObject>("Assets/UI/Panel.json")!;
        // The reference leads to the very texture already loaded from "common", not to a second
        // copy.
        Assert.Same(dot, panel.GetComponent<Holder>()!.Icon);
        Assert.Equal(6, panel.GetComponent<Holder>()!.Data!.Level);

        // Additive keeps the harness's own scene, hence two scenes below.
        Engine.Scene level = SceneLoader.Load("Level1", SceneLoadMode.Additive);
        Assert.Equal(2, harness.Player.Scenes.Count);
        Assert.Same(panel, level.Find("Spawn")!.GetComponent<Holder>()!.Prefab);

        SampleData data = panel.GetComponent<Holder>()!.Data!;
        // With false, objects already loaded live on, but the bundle itself can no longer be asked
        // for assets.
        common.Unload(unloadAllLoadedObjects: false);
        Assert.True(dot.IsAlive);
        Assert.Throws<InvalidOperationException>(() => common.LoadAsset<Texture>("Assets/Common/Dot.png"));
        // With true, what was loaded from this bundle dies with it. The panel's data belongs to
        // "common" and survives.
        ui.Unload(unloadAllLoadedObjects: true);
        Assert.False(panel.IsAlive);
        Assert.True(data.IsAlive); // it came from the other bundle

        AssetBundle.UnloadAllAssetBundles(true);
        Assert.Empty(AssetBundle.GetAllLoadedAssetBundles());
        // A scene can only be loaded by name while the bundle holding it is loaded.
        Assert.False(SceneLoader.Exists("Level1"));
    }

    [Fact]
    public void A_version_that_matches_a_cached_copy_skips_reading_the_file()
    {
        using var harness = new EngineHarness();
        string path = Path.Combine(_out, "common");
        Hash128 version = _built.GetAssetBundleHash("common");
        // Unloading destroys the assets but keeps the cached copy. With the file deleted next, the
        // second load can only succeed from the cache.
        LoadAsync(harness, path, version).Unload(true);
        File.Delete(path);

        AssetBundleLoadRequest cached = AssetBundle.LoadFromFileAsync(path, version);
        harness.StepUntil(() => cached.IsDone);
        Assert.True(cached.FromCache);
        Assert.NotNull(cached.AssetBundle!.LoadAsset<Texture>("Assets/Common/Dot.png"));
        cached.AssetBundle.Unload(true);

        // No copy is cached under this version, so the load turns to the deleted file. The failure
        // arrives in Error, with no bundle, instead of being thrown.
        AssetBundleLoadRequest other = AssetBundle.LoadFromFileAsync(path, new Hash128(1, 2));
        harness.StepUntil(() => other.IsDone);
        Assert.Null(other.AssetBundle);
        Assert.Contains("does not exist", other.Error);
    }

    [Fact]
    public void Broken_missing_or_duplicate_bundles_fail_with_an_error_text()
    {
        using var harness = new EngineHarness();
        string broken = Path.Combine(_out, "broken");
        // Cut to 40 bytes, the file starts like a real bundle but lacks the rest.
        File.WriteAllBytes(broken, File.ReadAllBytes(Path.Combine(_out, "ui"))[..40]);
        foreach (string path in (string[])[broken, Path.Combine(_out, "missing")])
        {
            AssetBundleLoadRequest request = AssetBundle.LoadFromFileAsync(path);
            harness.StepUntil(() => request.IsDone);
            Assert.Null(request.AssetBundle);
            Assert.Contains(path, request.Error);
        }

        LoadAsync(harness, Path.Combine(_out, "common"));
        // The first load is still in place, so a second one of the same file is refused, both in
        // the request and in the log.
        AssetBundleLoadRequest twice = AssetBundle.LoadFromFileAsync(Path.Combine(_out, "common"));
        harness.StepUntil(() => twice.IsDone);
        Assert.Contains("already loaded", twice.Error);
        Assert.Contains(harness.Log.Errors, e => e.Contains("already loaded"));
    }

    [Fact]
    public void The_builder_refuses_unknown_dependencies()
    {
        // The only definition depends on "b", which is not in the list; the message must name it.
        var error = Assert.Throws<ArgumentException>(() =>
            Builder.Build(_out, "m", [new BundleDefinition("a", Path.Combine(_root, "common"), "", ["b"])]));
        Assert.Contains("'b'", error.Message);
    }
}
