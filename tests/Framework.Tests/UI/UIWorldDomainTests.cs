/*
 * Checks how world-space screens are grouped into domains, where a domain root under WorldUIRoot
 * holds a ResidentPanel and a TemporaryPanel for its screens. Some tests go through UI, the
 * manager that BootWorld starts with world UI switched on; two others build a UIWorldDomain by
 * hand from the inactive CanvasTem object and call it directly. The screens write their callbacks
 * to the static Heard list, which TakeHeard joins and empties, so an assertion covers only what
 * happened since the last take or clear. BootWorld has to run before UI, WorldRoot or Layout is
 * used, because these read the running Main.
 */
using Engine;
using Engine.UI;
using Lumo.Framework;

namespace Framework.Tests;

public sealed class UIWorldDomainTests : UITestBase
{
    /// <summary>
    /// Switches world UI on inside the build callback, before the caller's own configuration, so
    /// that a test can still override the flag or add defined screens.
    /// </summary>
    private void BootWorld(Action<UIManager>? configure = null) => Boot(ui =>
    {
        ui.IsEnableWorldUI = true;
        configure?.Invoke(ui);
    });

    private static Transform WorldRoot => Layout("WorldUIRoot");

    /// <summary>
    /// BoardPanel, BoardTip and BoardNote all live under Board, yet one Board root appears. The
    /// template stays first and inactive, while its copies are active.
    /// </summary>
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

        // An unknown domain name gives null and exactly one warning, not an exception.
        Assert.Null(UI.WorldUIDomainRoot("Nowhere"));
        Assert.Equal("获取世界UI域的根节点失败：不存在名为 Nowhere 的世界UI域！", Assert.Single(Harness.Log.Warnings));
    }

    [Fact]
    public void A_world_screen_opens_in_its_domain_on_the_domain_root_s_layer_all_the_way_down()
    {
        BootWorld();
        Transform board = WorldRoot.Find("Board")!;
        // Set after the domain was built and before a screen is opened, so the 9 found on the
        // panel below can only have been read from the root at opening time.
        board.SceneObject.Layer = 9; // the copy's layer, whatever the template's
        Finish(UI.OpenUI<BoardPanel>());
        Finish(UI.OpenUI<SignPanel>());

        SceneObject panel = Screen<BoardPanel>().UIEntity!;
        Assert.Same(board.Find("ResidentPanel"), panel.Transform.Parent);
        Assert.Same(WorldRoot.Find("Sign/ResidentPanel"), Screen<SignPanel>().UIEntity!.Transform.Parent);
        Assert.Equal(9, panel.Layer);
        Assert.Equal(9, panel.Transform.Find("Hint")!.SceneObject.Layer);
        // Hint is inactive and still received layer 9, so the layer walk must include inactive
        // children.
        Assert.False(panel.Transform.Find("Hint")!.SceneObject.ActiveSelf);
        Assert.Equal("BoardPanel.OnInit, BoardPanel.OnOpen, BoardPanel.OnPlaceTop, SignPanel.OnInit, SignPanel.OnOpen, SignPanel.OnPlaceTop", TakeHeard());
        Assert.Same(Screen<BoardPanel>(), UI.GetOpenedUI<BoardPanel>());
    }

    /// <summary>
    /// Uses a screen cloned from a defined object, so preloading and opening finish at once and
    /// return null in place of a load handle.
    /// </summary>
    [Fact]
    public void A_reopened_resident_world_screen_comes_to_the_front_with_OnPlaceTop()
    {
        BootWorld(ui =>
        {
            var defined = new SceneObject("DefinedPanel", typeof(RectTransform));
            // The two arrays are matched by index: the full class name at 0 belongs to the object
            // at 0.
            ui.DefineUINames = [typeof(BoardPanel).FullName!];
            ui.DefineUIEntitys = [defined];
        });
        Assert.Null(UI.PreloadingUI<BoardPanel>());
        Assert.True(Screen<BoardPanel>().IsOpened); // the copy keeps the defined object's active state
        // A second child takes index 1 and leaves the panel at 0, so a move to the front can be
        // seen as a change of index to 1.
        var second = new SceneObject("Other", typeof(RectTransform));
        second.Transform.SetParent(Screen<BoardPanel>().UIEntity!.Transform.Parent, false);
        // Drops what preloading logged, leaving only the close and reopen to compare.
        Heard.Clear();

        UI.CloseUI<BoardPanel>();
        Assert.Null(UI.OpenUI<BoardPanel>());
        Assert.Equal(1, Screen<BoardPanel>().UIEntity!.Transform.GetSiblingIndex());
        Assert.Equal("BoardPanel.OnClose, BoardPanel.OnOpen, BoardPanel.OnPlaceTop", TakeHeard());

        // Pushes the panel back to index 0. PlaceTopUI then has to move it to 1 and report
        // OnPlaceTop alone, without another OnOpen.
        second.Transform.SetAsLastSibling();
        UI.PlaceTopUI<BoardPanel>();
        Assert.Equal(1, Screen<BoardPanel>().UIEntity!.Transform.GetSiblingIndex());
        Assert.Equal("BoardPanel.OnPlaceTop", TakeHeard());
    }

    [Fact]
    public void In_a_domain_a_temporary_screen_replaces_the_open_one_even_when_locked_and_reopening_it_does_nothing()
    {
        BootWorld();
        // The lock is on for the whole test, and BoardNote still closes BoardTip before its own
        // OnInit: the lock does not hold back replacement inside a domain.
        UI.IsLockTemporaryUI = true;
        Finish(UI.OpenUI<BoardTip>());
        Finish(UI.OpenUI<BoardNote>());
        Assert.Equal("BoardTip.OnInit, BoardTip.OnOpen, BoardTip.OnClose, BoardNote.OnInit, BoardNote.OnOpen", TakeHeard());
        Assert.Same(WorldRoot.Find("Board/TemporaryPanel"), Screen<BoardNote>().UIEntity!.Transform.Parent);

        // BoardNote is already open, so the call is dropped along with its argument: no callback
        // runs and no event is added.
        Assert.Null(UI.OpenUI<BoardNote>("again"));
        Assert.Equal("", TakeHeard());

        // BoardTip already has its entity from the first opening, so there is nothing to load and
        // no second OnInit.
        Assert.Null(UI.OpenUI<BoardTip>());
        Assert.Equal("BoardNote.OnClose, BoardTip.OnOpen", TakeHeard());
        Assert.Equal(["opened BoardTip", "closed BoardTip", "opened BoardNote", "closed BoardNote", "opened BoardTip"], Events);
    }

    /// <summary>
    /// The domain is built without any Injection, so it knows no screen class. Preloading and
    /// opening throw with the UI module and the class name, whereas looking up, placing, closing
    /// and destroying leave quietly.
    /// </summary>
    [Fact]
    public void A_domain_refuses_to_load_or_open_a_class_it_does_not_hold_and_passes_over_it_elsewhere()
    {
        BootWorld();
        var domain = new UIWorldDomain("Extra", WorldRoot.Find("CanvasTem")!.SceneObject);
        (Action Call, string Message)[] refused =
        [
            (() => domain.PreloadingResidentUI(typeof(BoardPanel), null), "[UI]预加载UI失败：UI对象 BoardPanel 并未存在！"),
            (() => domain.PreloadingTemporaryUI(typeof(BoardTip), null), "[UI]预加载UI失败：UI对象 BoardTip 并未存在！"),
            (() => domain.OpenResidentUI(typeof(BoardPanel), null, []), "[UI]打开UI失败：UI对象 BoardPanel 并未存在！"),
            (() => domain.OpenTemporaryUI(typeof(BoardTip), null, []), "[UI]打开UI失败：UI对象 BoardTip 并未存在！"),
        ];
        foreach ((Action call, string message) in refused)
        {
            LumoFrameworkException error = Assert.Throws<LumoFrameworkException>(call);
            Assert.Equal((LumoFrameworkModule.UI, message), (error.Module, error.Message));
        }
        Assert.Null(domain.GetOpenedUI(typeof(BoardPanel)));
        domain.PlaceTop(typeof(BoardPanel));
        domain.CloseUI(typeof(BoardPanel));
        domain.DestroyUI(typeof(BoardPanel));
        Assert.Equal("", TakeHeard());
    }

    /// <summary>
    /// Walks one hand-built domain through the resident life cycle and then the temporary one. Many
    /// calls are made twice on purpose: the second must add nothing to Heard.
    /// </summary>
    [Fact]
    public void A_domain_runs_screens_cloned_from_defined_objects_through_their_whole_life()
    {
        BootWorld();
        var domain = new UIWorldDomain("Extra", WorldRoot.Find("CanvasTem")!.SceneObject);
        Assert.Equal(("Extra", true), (domain.WorldUIRoot.SceneObject.Name, domain.WorldUIRoot.SceneObject.ActiveSelf));
        // A layer unlike the default makes it visible that the clone and its child take the root's
        // layer.
        domain.WorldUIRoot.SceneObject.Layer = 7;
        domain.Injection(typeof(BoardPanel));
        // Injecting the same class again must not throw or add an entry; Assert.Single on WorldUIs
        // below depends on that.
        domain.Injection(typeof(BoardPanel));
        var defined = new SceneObject("Defined", typeof(RectTransform));
        new SceneObject("Kid", typeof(RectTransform)).Transform.SetParent(defined.Transform, false);
        // The clone copies this inactive state, so the screen starts closed and the later
        // OpenResidentUI has a real opening to do.
        defined.SetActive(false);

        Assert.Null(domain.PreloadingResidentUI(typeof(BoardPanel), defined));
        Assert.Null(domain.PreloadingResidentUI(typeof(BoardPanel), defined));
        UILogicBase panel = Assert.Single(domain.WorldUIs).Value;
        SceneObject entity = panel.UIEntity!;
        Assert.Equal((false, 7), (entity.ActiveSelf, entity.Transform.Find("Kid")!.SceneObject.Layer)); // keeps the defined object's inactive state
        Assert.Same(domain.WorldUIRoot.Find("ResidentPanel"), entity.Transform.Parent);
        Assert.Equal("BoardPanel.OnInit", TakeHeard());

        // No defined object is passed here, because the entity made by preloading is reused.
        Assert.Null(domain.OpenResidentUI(typeof(BoardPanel), null, ["a"]));
        Assert.Null(domain.OpenResidentUI(typeof(BoardPanel), null, ["a"]));
        Assert.Equal("BoardPanel.OnOpen, BoardPanel.OnPlaceTop", TakeHeard());
        Assert.Same(panel, domain.GetOpenedUI(typeof(BoardPanel)));
        // The only update made while the panel is open. The one after CloseUI is not passed on, so
        // Updates ends at 1.
        domain.OnUpdate();
        domain.PlaceTop(typeof(BoardPanel));
        domain.CloseUI(typeof(BoardPanel));
        Assert.False(entity.ActiveSelf);
        domain.CloseUI(typeof(BoardPanel));
        // Placing a closed screen on top is ignored, which is why OnPlaceTop appears once in the
        // list below, from the call made while it was open.
        domain.PlaceTop(typeof(BoardPanel));
        domain.OnUpdate();
        Assert.Equal(1, ((RecordingResident)panel).Updates);
        domain.DestroyUI(typeof(BoardPanel));
        domain.DestroyUI(typeof(BoardPanel));
        Assert.Equal("BoardPanel.OnPlaceTop, BoardPanel.OnClose, BoardPanel.OnDestroy", TakeHeard());
        // The logic drops its entity during DestroyUI; the scene object itself is checked only
        // after a frame step.
        Assert.Null(panel.UIEntity);
        Harness.Step();
        Assert.False(entity.IsAlive);

        // Temporary screens open in the temporary panel, replace each other and keep their sibling places.
        domain.Injection(typeof(BoardTip));
        domain.Injection(typeof(BoardNote));
        var popup = new SceneObject("Popup", typeof(RectTransform));
        Assert.Null(domain.OpenTemporaryUI(typeof(BoardTip), popup, []));
        Assert.Null(domain.OpenTemporaryUI(typeof(BoardNote), popup, []));
        // Opening BoardTip closes nothing, BoardNote closes BoardTip, and reopening BoardTip
        // closes BoardNote. OnInit therefore runs once per class although BoardTip opens twice.
        Assert.Null(domain.OpenTemporaryUI(typeof(BoardTip), popup, []));
        Assert.Equal("BoardTip.OnInit, BoardTip.OnOpen, BoardTip.OnClose, BoardNote.OnInit, BoardNote.OnOpen, BoardNote.OnClose, BoardTip.OnOpen", TakeHeard());
        SceneObject tip = domain.WorldUIs[typeof(BoardTip)].UIEntity!;
        // BoardTip was opened last but keeps index 0, its place from the first opening: temporary
        // screens are not moved to the front.
        Assert.Equal((true, 0), (tip.ActiveSelf, tip.Transform.GetSiblingIndex()));
        Assert.Same(domain.WorldUIRoot.Find("TemporaryPanel"), tip.Transform.Parent);

        // Fetched before termination so that the object can still be checked afterwards.
        SceneObject root = domain.WorldUIRoot.SceneObject;
        domain.OnTermination();
        // BoardTip is still open here, yet termination sends OnDestroy without a preceding
        // OnClose.
        Assert.Equal("BoardTip.OnDestroy, BoardNote.OnDestroy", TakeHeard());
        Assert.Empty(domain.WorldUIs);
        Harness.Step();
        Assert.False(root.IsAlive);
    }

    [Fact]
    public void Open_world_screens_are_updated_every_frame_and_closed_ones_are_not()
    {
        BootWorld();
        Finish(UI.OpenUI<BoardPanel>());
        // Finish may already have stepped frames with the panel open, so the count is compared
        // with this value and not with zero.
        int before = Screen<BoardPanel>().Updates;
        Harness.Step(3);
        Assert.Equal(before + 3, Screen<BoardPanel>().Updates);
        UI.CloseUI<BoardPanel>();
        Harness.Step(3);
        Assert.Equal(before + 3, Screen<BoardPanel>().Updates);
    }

    /// <summary>
    /// BoardPanel is open and BoardTip only preloaded, and both get OnDestroy, so termination
    /// covers loaded screens whether or not they were opened.
    /// </summary>
    [Fact]
    public void At_termination_each_domain_destroys_its_screens_and_then_its_root()
    {
        BootWorld();
        Finish(UI.OpenUI<BoardPanel>());
        Finish(UI.PreloadingUI<BoardTip>());
        // Taken now because WorldRoot is reached through Main.Current, which is destroyed below.
        SceneObject board = WorldRoot.Find("Board")!.SceneObject;
        Heard.Clear();

        EngineObject.Destroy(Main.Current.SceneObject);
        Harness.Step();

        Assert.Equal("BoardPanel.OnDestroy, BoardTip.OnDestroy", TakeHeard());
        Assert.False(board.IsAlive);
    }
}
