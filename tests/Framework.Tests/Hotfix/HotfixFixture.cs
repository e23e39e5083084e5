using System.Security.Cryptography;
using BundleBuilder;
using Engine;
using Lumo.Framework;
using TestSupport;

namespace Framework.Tests;

/// <summary>Main-program methods that the sample hot-fix module replaces.</summary>
public sealed class HotfixTargets
{
    public static string Greeting() => "original greeting";
    public int Add(int a, int b) => a + b;
    public void Shout(string text) => EngineLog.Info("original shout " + text);
    public static void Record(string text) => EngineLog.Info("original " + text);
    public static string Unfixed() => "unfixed";
}

/// <summary>
/// A run in bundle mode whose "hotfix" bundle holds a code asset: the sample hot-fix module built
/// beside the tests (or other bytes), packed by the bundle builder into a temporary data folder.
/// </summary>
public abstract class HotfixFixture : IDisposable
{
    protected static readonly string SampleModule = Path.Combine(AppContext.BaseDirectory, "HotfixModule", "Hotfix.dll");
    private readonly string _dataPath = Path.Combine(Path.GetTempPath(), "lumo-hotfix-" + Guid.NewGuid().ToString("N"));
    private readonly string _previousDataPath = Application.PersistentDataPath;
    protected readonly EngineHarness Harness = new();
    protected int ReadyEvents;

    public virtual void Dispose()
    {
        Harness.Dispose();
        Application.PersistentDataPath = _previousDataPath;
        AssetBundle.ClearCache();
        try { Directory.Delete(_dataPath, recursive: true); } catch (IOException) { }
    }

    protected static string Sha256(byte[] bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));

    /// <summary>Packs <paramref name="code"/> as "Assets/Hotfix/Hotfix.dll.bytes" of the bundle "hotfix".</summary>
    protected void PackCodeAsset(byte[] code)
    {
        string sources = Path.Combine(_dataPath, "sources");
        Directory.CreateDirectory(sources);
        File.WriteAllBytes(Path.Combine(sources, "Hotfix.dll.bytes"), code);
        Builder.Build(Path.Combine(_dataPath, "bundles"), "Manifest", [new BundleDefinition("hotfix", sources, "Assets/Hotfix/")]);
        Application.PersistentDataPath = Path.Combine(_dataPath, "bundles");
    }

    protected HotfixManager Boot(bool enable, string pin, ResourceLoadMode mode = ResourceLoadMode.AssetBundle)
    {
        Main main = TestMain.Build(root =>
        {
            var resource = root.GetComponent<ResourceManager>()!;
            resource.Mode = mode;
            resource.AssetBundleManifestName = "Manifest";
            var hotfix = root.GetComponent<HotfixManager>()!;
            hotfix.IsEnableHotfix = enable;
            hotfix.HotfixDllSha256 = pin;
        });
        Main.m_Event.Subscribe<EventHotfixReady>(() => ReadyEvents++);
        return main.GetComponent<HotfixManager>()!;
    }

    /// <summary>Steps until the code asset's load ended, loaded or refused.</summary>
    protected void StepUntilLoadEnded(HotfixManager hotfix) =>
        Harness.StepUntil(() => hotfix.HotfixEnvironment is not null || Harness.Log.OfType(LogType.Exception).Any(), maxFrames: 120);

    protected IEnumerable<string> SampleLines => Harness.Log.Infos.Where(l => l.StartsWith("[HotfixSample] ", StringComparison.Ordinal)).Select(l => l["[HotfixSample] ".Length..]);
}
