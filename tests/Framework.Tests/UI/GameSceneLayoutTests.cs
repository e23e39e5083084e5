/*
 * Loads the scene "Main" through the scene loader and checks the UI module that comes up with it,
 * so the layout under test is the one stored in the scene and not one built in code. The content
 * roots are static state shared with other tests, so the test points them at the Assets folder
 * beside the binaries and Dispose puts back the copy taken at construction.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Lumo.Framework;
using TestSupport;

namespace Framework.Tests;

/// <summary>The UI layout of the game's scene (the framework's copy of it), booted with the sample screens' resource folder beside it.</summary>
public sealed class GameSceneLayoutTests : UITestBase
{
    private readonly string[] _roots = Resources.ContentRoots.ToArray();

    public override void Dispose()
    {
        // The base clean-up runs while this test's content roots are still set; they are restored
        // only afterwards.
        base.Dispose();
        Resources.SetContentRoots(_roots);
    }

    [Fact]
    public void Overlay_screens_are_on_camera_and_world_off_and_the_mask_blocks_the_screens_below_it()
    {
        Resources.SetContentRoots(Path.Combine(AppContext.BaseDirectory, "Assets"));
        SceneLoader.Load("Main");
        Assert.Equal(RenderMode.ScreenSpaceOverlay, UI.OverlayUIRoot!.SceneObject.GetComponent<Canvas>()!.RenderMode);
        Assert.True(UI.OverlayUIRoot.SceneObject.ActiveInHierarchy);
        Assert.False(UI.CameraUIRoot!.SceneObject.ActiveSelf);
        Assert.False(UI.UICamera!.SceneObject.ActiveSelf);
        Assert.Null(UI.WorldUIDomainRoot("World"));

        Finish(UI.OpenUI<MenuScreen>());
        var driver = new UIDriver(Harness);
        // The same point serves each hit test below, so only the mask can change what is hit
        // there.
        Vector2 centre = driver.ScreenCenter("LumoFramework/UIEntity/OverlayUIRoot");
        Assert.True(driver.HitAt(centre)!.Transform.IsChildOf(Screen<MenuScreen>().UIEntity!.Transform));

        UI.IsDisplayMask = true;
        Assert.Equal("MaskPanel", driver.HitAt(centre)!.Name);
        Assert.Equal("MaskPanel", UI.OverlayUIRoot.GetChild(UI.OverlayUIRoot.ChildCount - 1).SceneObject.Name);
        UI.IsDisplayMask = false;
        Assert.True(driver.HitAt(centre)!.Transform.IsChildOf(Screen<MenuScreen>().UIEntity!.Transform));
        Assert.Empty(Harness.Log.Errors);
    }
}
