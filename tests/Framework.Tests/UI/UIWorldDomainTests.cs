using Engine;
using Engine.UI;
using Lumo.Framework;

namespace Framework.Tests;

public sealed class UIWorldDomainTests : UITestBase
{
    private void BootWorld(Action<UIManager>? configure = null) => Boot(ui =>
    {
        ui.IsEnableWorldUI = true;
        configure?.Invoke(ui);
    });

    private static Transform WorldRoot => Layout("WorldUIRoot");

    [Fact]
    public void Screens_naming_one_domain_share_one_copy_of_the_template_canvas_beside_it()
    {
        BootWorld();
        Assert.Equal(["CanvasTem", "Board", "Sign"], WorldRoot.Children.Select(c => c.SceneObject.Name));
        Transform board = WorldRoot.Find("Board")!;
        Assert.True(board.SceneObject.ActiveSelf);
        Assert.False(WorldRoot.Find("CanvasTem")!.SceneObject.ActiveSelf);
        Assert.Same(board, UI.WorldUIDomainRoot("Board"));
        Assert.Equal(RenderMode.WorldSpace, board.SceneObject.GetComponent<Canvas>()!.RenderMode);

        Assert.Null(UI.WorldUIDomainRoot("Nowhere"));
        Assert.Equal("获取世界UI域的根节点失败：不存在名为 Nowhere 的世界UI域！", Assert.Single(Harness.Log.Warnings));
    }

    [Fact]
    public void A_world_screen_opens_in_its_domain_on_the_domain_root_s_layer_all_the_way_down()
    {
        BootWorld();
        Transform board = WorldRoot.Find("Board")!;
        board.SceneObject.Layer = 9; // the copy's layer, whatever the template's
        Finish(UI.OpenUI<BoardPanel>());
        Finish(UI.OpenUI<SignPanel>());

        SceneObject panel = Screen<BoardPanel>().UIEntity!;
        Assert.Same(board.Find("ResidentPanel"), panel.Transform.Parent);
        Assert.Same(WorldRoot.Find("Sign/ResidentPanel"), Screen<SignPanel>().UIEntity!.Transform.Parent);
        Assert.Equal(9, panel.Layer);
        Assert.Equal(9, panel.Transform.Find("Hint")!.SceneObject.Layer);
        Assert.False(panel.Transform.Find("Hint")!.SceneObject.ActiveSelf);
        Assert.Equal("BoardPanel.OnInit, BoardPanel.OnOpen, BoardPanel.OnPlaceTop, SignPanel.OnInit, SignPanel.OnOpen, SignPanel.OnPlaceTop", TakeHeard());
        Assert.Same(Screen<BoardPanel>(), UI.GetOpenedUI<BoardPanel>());
    }

    [Fact]
    public void A_reopened_resident_world_screen_comes_to_the_front_with_OnPlaceTop()
    {
        BootWorld(ui =>
        {
            var defined = new SceneObject("DefinedPanel", typeof(RectTransform));
            ui.DefineUINames = [typeof(BoardPanel).FullName!];
            ui.DefineUIEntitys = [defined];
        });
        Assert.Null(UI.PreloadingUI<BoardPanel>());
        Assert.True(Screen<BoardPanel>().IsOpened); // the copy keeps the defined object's active state
        var second = new SceneObject("Other", typeof(RectTransform));
        second.Transform.SetParent(Screen<BoardPanel>().UIEntity!.Transform.Parent, false);
        Heard.Clear();

        UI.CloseUI<BoardPanel>();
        Assert.Null(UI.OpenUI<BoardPanel>());
        Assert.Equal(1, Screen<BoardPanel>().UIEntity!.Transform.GetSiblingIndex());
        Assert.Equal("BoardPanel.OnClose, BoardPanel.OnOpen, BoardPanel.OnPlaceTop", TakeHeard());
    }

    [Fact]
    public void In_a_domain_a_temporary_screen_replaces_the_open_one_even_when_locked_and_reopening_it_does_nothing()
    {
        BootWorld();
        UI.IsLockTemporaryUI = true;
        Finish(UI.OpenUI<BoardTip>());
        Finish(UI.OpenUI<BoardNote>());
        Assert.Equal("BoardTip.OnInit, BoardTip.OnOpen, BoardTip.OnClose, BoardNote.OnInit, BoardNote.OnOpen", TakeHeard());
        Assert.Same(WorldRoot.Find("Board/TemporaryPanel"), Screen<BoardNote>().UIEntity!.Transform.Parent);

        Assert.Null(UI.OpenUI<BoardNote>("again"));
        Assert.Equal("", TakeHeard());

        Assert.Null(UI.OpenUI<BoardTip>());
        Assert.Equal("BoardNote.OnClose, BoardTip.OnOpen", TakeHeard());
        Assert.Equal(["opened BoardTip", "closed BoardTip", "opened BoardNote", "closed BoardNote", "opened BoardTip"], Events);
    }

    [Fact]
    public void At_termination_each_domain_destroys_its_screens_and_then_its_root()
    {
        BootWorld();
        Finish(UI.OpenUI<BoardPanel>());
        Finish(UI.PreloadingUI<BoardTip>());
        SceneObject board = WorldRoot.Find("Board")!.SceneObject;
        Heard.Clear();

        EngineObject.Destroy(Main.Current.SceneObject);
        Harness.Step();

        Assert.Equal("BoardPanel.OnDestroy, BoardTip.OnDestroy", TakeHeard());
        Assert.False(board.IsAlive);
    }
}
