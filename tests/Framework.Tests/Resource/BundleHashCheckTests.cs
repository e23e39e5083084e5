/*
 * Builds a real bundle and manifest into a temporary folder, tampers with one of the two files,
 * and checks the error that loading then logs. Tampering must come before
 * LoadTuningAndTakeTheError, which boots the framework and starts the load. The persistent data
 * path and the loaded bundles are global state, so Dispose puts both back.
 */
using System.Text;
using BundleBuilder;
using Engine;
using Lumo.Framework;
using TestSupport;

namespace Framework.Tests;

/// <summary>Bundle mode refuses a bundle file whose hash is not the manifest's, and bundle names that leave the bundle folder.</summary>
public sealed class BundleHashCheckTests : IDisposable
{
    private readonly string _dataPath = Path.Combine(Path.GetTempPath(), "lumo-bundle-hash-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Captured by the initialiser before the constructor overwrites the static path, so Dispose
    /// can restore it.
    /// </summary>
    private readonly string _previousDataPath = Application.PersistentDataPath;
    private readonly EngineHarness _harness = new();

    public BundleHashCheckTests()
    {
        string sources = Path.Combine(AppContext.BaseDirectory, "Assets", "Bundles");
        Builder.Build(_dataPath, "Manifest", [new BundleDefinition("common", Path.Combine(sources, "common"), "Assets/Common/")]);
        Application.PersistentDataPath = _dataPath;
    }

    public void Dispose()
    {
        _harness.Dispose();
        Application.PersistentDataPath = _previousDataPath;
        AssetBundle.ClearCache();
        // An IOException while deleting the temporary folder is ignored, so a leftover folder does
        // not fail the test.
        try { Directory.Delete(_dataPath, recursive: true); } catch (IOException) { }
    }

    private static ResourceManager Boot() => TestMain.Build(root =>
    {
        var resource = root.GetComponent<ResourceManager>()!;
        resource.Mode = ResourceLoadMode.AssetBundle;
        resource.AssetBundleManifestName = "Manifest";
    }).GetComponent<ResourceManager>()!;

    private string LoadTuningAndTakeTheError()
    {
        ResourceManager resource = Boot();
        bool done = false;
        resource.LoadDataSet<TuningData>(new DataSetInfo("common", "Assets/Common/Tuning", "", null), null, _ => done = true);
        // A refused load does not call its completion callback, so the wait is for the logged
        // exception, within 120 frames.
        _harness.StepUntil(() => _harness.Log.OfType(LogType.Exception).Any(), maxFrames: 120);
        Assert.False(done);
        return Assert.Single(_harness.Log.OfType(LogType.Exception)).Text;
    }

    [Fact]
    public void A_bundle_with_one_flipped_byte_is_refused_by_its_manifest_hash()
    {
        string file = Path.Combine(_dataPath, "common");
        byte[] bytes = File.ReadAllBytes(file);
        // XOR with 1 inverts the lowest bit of the last byte. The length stays the same, so size
        // alone cannot reveal the change.
        bytes[^1] ^= 0x01; // inside the last entry: it would load, altered
        File.WriteAllBytes(file, bytes);

        string error = LoadTuningAndTakeTheError();
        Assert.StartsWith("LumoFrameworkException: [Resource]请求：" + _dataPath + "/common 遇到网络错误：", error);
        Assert.Contains("is damaged or altered: its hash is", error);
        // The refused bundle must not remain registered as loaded.
        Assert.DoesNotContain(AssetBundle.GetAllLoadedAssetBundles(), b => b.Name == "common");
    }

    [Fact]
    public void A_manifest_dependency_that_leaves_the_bundle_folder_is_refused()
    {
        string manifest = """{ "bundles": [ { "name": "common", "hash": "00000000000000000000000000000001", "dependencies": ["../../../../etc/x"] } ] }""";
        // Overwrites the manifest the constructor built; its file name is lower case although the
        // configured name is "Manifest".
        File.WriteAllBytes(Path.Combine(_dataPath, "manifest"), BundleArchive.Write("manifest",
            [new BundleArchive.Entry(BundleArchive.EntryKind.Asset, AssetBundleManifest.AssetName, Encoding.UTF8.GetBytes(manifest))]));

        string error = LoadTuningAndTakeTheError();
        Assert.Contains("manifest:AssetBundleManifest, field 'bundles[0].dependencies': '../../../../etc/x' is not a bundle name", error);
        // The name is rejected while the manifest is read, so "common" is not loaded and the
        // manifest bundle is released too.
        Assert.Empty(AssetBundle.GetAllLoadedAssetBundles());
    }
}
