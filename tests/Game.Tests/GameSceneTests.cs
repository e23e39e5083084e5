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
        Dusktag.DemoScene.Dress();
        harness.Step(60);

        Assert.NotNull(scene.Find("LumoFramework"));
        Assert.NotNull(SceneObject.Find("LumoFramework/UIEntity/OverlayUIRoot"));
        Assert.Empty(harness.Log.Errors);
    }
}
