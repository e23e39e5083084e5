using Engine;
using TestSupport;

namespace Game.Tests;

public class GameSceneTests
{
    [Fact]
    public void The_game_scene_loads_and_runs_headless_with_the_framework_started()
    {
        using var harness = new EngineHarness();
        // Nothing in this test names a framework or UI class, so their assemblies load only
        // because the scene names their classes.
        Engine.Scene scene = SceneLoader.Load("Main");
        harness.Step(60);

        Assert.NotNull(scene.Find("LumoFramework"));
        Assert.NotNull(SceneObject.Find("LumoFramework/UIEntity/OverlayUIRoot"));
        Assert.Empty(harness.Log.Errors);
    }

    [Fact]
    public void The_game_scene_holds_the_host_bridge_and_no_demo_objects()
    {
        using var harness = new EngineHarness();
        Engine.Scene scene = SceneLoader.Load("Main");
        harness.Step();

        Assert.Same(scene.Find("BrisaAdsManager")!.GetComponent<BrisaAdsManager>(), BrisaAdsManager.Instance);
        foreach (string demo in new[] { "Floor", "Red Box", "Amber Box", "Blue Box", "Walker" }) Assert.Null(scene.Find(demo));
    }
}
