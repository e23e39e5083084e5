using Dusktag;
using Engine;
using TestSupport;

namespace Game.Tests.Host;

/// <summary>A headless run with a scripted host installed and a bridge object in the scene.</summary>
public sealed class HostFixture : IDisposable
{
    public HostFixture(bool withBridge = true)
    {
        Harness = new EngineHarness();
        HostActivity.Current = Host;
        if (withBridge) Bridge = new SceneObject(BrisaAdsManager.ObjectName).AddComponent<BrisaAdsManager>();
    }

    public EngineHarness Harness { get; }
    public ScriptableHost Host { get; } = new();
    public BrisaAdsManager? Bridge { get; }

    /// <summary>The calls made on the host, written as "Method(arg, ...)".</summary>
    public IEnumerable<string> CallTexts => Host.Calls.Select(c => c.Method + "(" + string.Join(", ", c.Args) + ")");

    /// <summary>Builds an object whose components see their fields set before they wake.</summary>
    public static SceneObject Build(string name, Action<SceneObject> dress, Transform? parent = null)
    {
        var obj = new SceneObject(name);
        obj.SetActive(false);
        if (parent is not null) obj.Transform.SetParent(parent, worldPositionStays: false);
        dress(obj);
        obj.SetActive(true);
        return obj;
    }

    public void Dispose() => Harness.Dispose();
}
