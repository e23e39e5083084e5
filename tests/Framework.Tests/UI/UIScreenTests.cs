/*
 * Runs the UI module on the layout built in code and checks how screens are preloaded, opened,
 * closed, destroyed and reported. Most tests call Boot, then use the module through UI, finish any
 * load task it returns, and compare the hooks the sample screens recorded with the opened and
 * closed events. Boot can take a callback that configures the module before it starts, which the
 * tests of defined objects, switches and start-up errors rely on. A second test class at the end
 * swaps in a recording helper to see which calls the module forwards at all.
 */
using Engine;
using Lumo.Framework;
using TestSupport;

namespace Framework.Tests;

public sealed class UIScreenTests : UITestBase
{
    /// <summary>
    /// Follows one resident screen from preload to reopening. TakeHeard empties the log as it reads
    /// it, so each assertion covers only the hooks since the one before.
    /// </summary>
    [Fact]
    public void A_preloaded_screen_is_created_closed_then_opens_with_only_OnOpen_and_runs_each_frame_while_open()
    {
        Boot();
        Finish(UI.PreloadingUI<MenuScreen>());
        var menu = Screen<MenuScreen>();

        Assert.Equal("MenuScreen.OnInit", TakeHeard());
        Assert.True(menu.IsCreated);
        Assert.False(menu.IsOpened);
        Assert.Same(Layout("OverlayUIRoot/ResidentPanel"), menu.UIEntity!.Transform.Parent);
        Assert.Null(UI.GetOpenedUI<MenuScreen>());
        // A null task means there is nothing to load: the entity already exists, so the repeated
        // preload does no work.
        Assert.Null(UI.PreloadingUI<MenuScreen>());

        Assert.Null(UI.OpenUI<MenuScreen>("first", 2));
        // Opening a resident screen that is already open is ignored: no second OnOpen, and
        // LastArgs keeps the first call's values.
        Assert.Null(UI.OpenUI<MenuScreen>("ignored"));
        Assert.Equal("MenuScreen.OnOpen", TakeHeard());
        Assert.Equal(["first", 2], menu.LastArgs);
        Assert.Same(menu, UI.GetOpenedUI<MenuScreen>());

        Harness.Step(3);
        Assert.Equal(3, menu.Updates);
        // Pausing stops screen updates although the engine still steps, so the count stays at 3.
        Main.Current.Pause = true;
        Harness.Step(2);
        Assert.Equal(3, menu.Updates);
        Main.Current.Pause = false;

        UI.CloseUI<MenuScreen>();
        // The second close finds the screen closed already, so one OnClose and one "closed" event
        // are expected for the two calls.
        UI.CloseUI<MenuScreen>();
        Harness.Step(2);
        Assert.Equal(3, menu.Updates); // closed screens are not updated
        Assert.Null(UI.OpenUI<MenuScreen>());
        Assert.Equal("MenuScreen.OnClose, MenuScreen.OnOpen", TakeHeard());
        Assert.Equal(["opened MenuScreen", "closed MenuScreen", "opened MenuScreen"], Events);
    }

    /// <summary>
    /// The sibling index decides which screen is in front, and a higher index is nearer the front.
    /// OnPlaceTop marks the moments when the module moves a screen there.
    /// </summary>
    [Fact]
    public void Resident_screens_come_to_the_front_on_first_opening_and_when_placed_on_top_but_not_when_reopened()
    {
        Boot();
        Finish(UI.OpenUI<MenuScreen>());
        Finish(UI.OpenUI<ShopScreen>());
        Transform menu = Screen<MenuScreen>().UIEntity!.Transform, shop = Screen<ShopScreen>().UIEntity!.Transform;
        Assert.Equal("MenuScreen.OnInit, MenuScreen.OnOpen, MenuScreen.OnPlaceTop, ShopScreen.OnInit, ShopScreen.OnOpen, ShopScreen.OnPlaceTop", TakeHeard());
        Assert.Equal((0, 1), (menu.GetSiblingIndex(), shop.GetSiblingIndex()));
        Assert.True(menu.SceneObject.ActiveSelf);

        // Menu goes from 0 to 1, which pushes the shop down to 0. Reopening the shop later leaves
        // it at 0, since only a first opening or PlaceTopUI moves a screen.
        UI.PlaceTopUI<MenuScreen>();
        Assert.Equal((1, 0), (menu.GetSiblingIndex(), shop.GetSiblingIndex()));
        UI.CloseUI<ShopScreen>();
        UI.PlaceTopUI<ShopScreen>(); // closed: nothing
        UI.OpenUI<ShopScreen>();
        Assert.Equal((1, 0), (menu.GetSiblingIndex(), shop.GetSiblingIndex()));
        Assert.Equal("MenuScreen.OnPlaceTop, ShopScreen.OnClose, ShopScreen.OnOpen", TakeHeard());
    }

    /// <summary>
    /// A root shows one temporary screen at a time, so opening another closes the one before it.
    /// The lock turns that round: the open screen stays and the new request is dropped.
    /// </summary>
    [Fact]
    public void A_temporary_screen_closes_the_previous_one_and_the_lock_keeps_the_open_one()
    {
        Boot();
        Finish(UI.OpenUI<GemPopup>());
        FrameTask? confirm = UI.OpenUI<ConfirmPopup>();
        Assert.False(Screen<GemPopup>().IsOpened); // closed at once, before the other has loaded
        Finish(confirm);
        Assert.Equal("GemPopup.OnInit, GemPopup.OnOpen, GemPopup.OnClose, ConfirmPopup.OnInit, ConfirmPopup.OnOpen", TakeHeard());
        Assert.Same(Layout("OverlayUIRoot/TemporaryPanel"), Screen<ConfirmPopup>().UIEntity!.Transform.Parent);

        // Unlike a resident screen, an open temporary one is closed and opened again, so it
        // receives the new arguments.
        Assert.Null(UI.OpenUI<ConfirmPopup>("again"));
        Assert.Equal("ConfirmPopup.OnClose, ConfirmPopup.OnOpen", TakeHeard());
        Assert.Equal(["again"], Screen<ConfirmPopup>().LastArgs);

        UI.IsLockTemporaryUI = true;
        Assert.Null(UI.OpenUI<GemPopup>());
        // The lock also refuses to reopen the very screen that is open, so "locked" never reaches
        // OnOpen.
        Assert.Null(UI.OpenUI<ConfirmPopup>("locked"));
        Assert.Equal("", TakeHeard());
        Assert.Same(Screen<ConfirmPopup>(), UI.GetOpenedUI<ConfirmPopup>());

        UI.IsLockTemporaryUI = false;
        UI.CloseUI<ConfirmPopup>();
        // The earlier GemPopup entity was only closed, so it opens without a load task and without
        // another OnInit.
        Assert.Null(UI.OpenUI<GemPopup>());
        Assert.Equal("ConfirmPopup.OnClose, GemPopup.OnOpen", TakeHeard());
        UI.PlaceTopUI<GemPopup>(); // a temporary screen is never moved
        // GemPopup was created before ConfirmPopup and so has index 0; a move to the front would
        // have made it 1.
        Assert.Equal(0, Screen<GemPopup>().UIEntity!.Transform.GetSiblingIndex());
        Assert.Equal(["opened GemPopup", "closed GemPopup", "opened ConfirmPopup", "closed ConfirmPopup", "opened ConfirmPopup", "closed ConfirmPopup", "opened GemPopup"], Events);
    }

    /// <summary>
    /// Separates three outcomes: an exception for a real screen whose root is off, a silent null
    /// for a class that is no screen, and silence for a screen with an unknown root.
    /// </summary>
    [Fact]
    public void Screens_of_a_root_that_is_off_raise_the_module_s_messages_and_non_screens_are_ignored()
    {
        Boot();
        // Without a callback, Boot leaves the camera and world roots off and only the overlay root
        // on.
        Assert.False(Layout("CameraUIRoot").SceneObject.ActiveSelf);
        Assert.False(Layout("UICamera").SceneObject.ActiveSelf);
        Assert.False(Layout("WorldUIRoot").SceneObject.ActiveSelf);
        Assert.True(Layout("OverlayUIRoot").SceneObject.ActiveSelf);

        (Func<object?> call, string message)[] cases =
        [
            (() => UI.OpenUI<CameraHud>(), "[UI]打开UI失败：UI对象 CameraHud 并未存在！"),
            (() => UI.PreloadingUI<CameraHud>(), "[UI]预加载UI失败：UI对象 CameraHud 并未存在！"),
            (() => UI.OpenUI<BoardPanel>(), "[UI]打开UI失败：UI对象 BoardPanel 的域 Board 并未存在！"),
            (() => UI.PreloadingUI<BoardTip>(), "[UI]预加载UI失败：UI对象 BoardTip 的域 Board 并未存在！"),
        ];
        // The exception comes from the call itself and not from a returned task. Camera screens
        // are reported by class name, world screens by class and domain.
        foreach (var (call, message) in cases)
            Assert.Equal(message, Assert.Throws<LumoFrameworkException>(call).Message);

        Assert.Null(UI.OpenUI(typeof(string)));
        Assert.Null(UI.OpenUI(typeof(RecordingResident)));
        Assert.Null(UI.PreloadingUI(typeof(UILogicBase)));
        // Asking for an open screen does not throw when its root is off, whereas opening or
        // preloading it does.
        Assert.Null(UI.GetOpenedUI(typeof(CameraHud)));
        // The generic forms take any class and filter it the same way.
        Assert.Null(UI.OpenUI<string>());
        Assert.Null(UI.PreloadingUI<object>());
        Assert.Null(UI.GetOpenedUI<string>());
        // These void calls have no result to check; they pass by not throwing, and the empty log
        // at the end shows that no hook ran.
        UI.PlaceTopUI<string>();
        UI.CloseUI<object>();
        UI.DestroyUI<string>();
        UI.CloseUI<CameraHud>();
        UI.DestroyUI<BoardPanel>();
        // A root outside the three kinds has no screens and raises nothing.
        Assert.Null(UI.PreloadingUI<StrayScreen>());
        Assert.Null(UI.OpenUI<StrayScreen>());
        Assert.Null(UI.GetOpenedUI<StrayScreen>());
        UI.PlaceTopUI<StrayScreen>();
        UI.CloseUI<StrayScreen>();
        UI.DestroyUI<StrayScreen>();
        // The recording constructor adds an entry for each object made, so a missing key proves
        // that no logic object was created for this class.
        Assert.False(ScreenLog.Logics.ContainsKey(typeof(StrayScreen)));
        Assert.Empty(Heard);
    }

    [Fact]
    public void With_the_camera_root_on_its_screens_open_under_its_resident_panel()
    {
        // The switch is set in the callback so that it is already on when the module starts and
        // collects its screens.
        Boot(ui => ui.IsEnableCameraUI = true);
        Assert.True(UI.UICamera!.SceneObject.ActiveSelf);
        Finish(UI.OpenUI<CameraHud>());
        Assert.Same(Layout("CameraUIRoot/ResidentPanel"), Screen<CameraHud>().UIEntity!.Transform.Parent);
        Harness.Step(2);
        Assert.Equal(2, Screen<CameraHud>().Updates);
        Assert.Same(Layout("CameraUIRoot"), UI.CameraUIRoot);
        Assert.Same(Layout("OverlayUIRoot"), UI.OverlayUIRoot);
    }

    [Fact]
    public void Each_root_keeps_its_own_temporary_screen()
    {
        Boot(ui => ui.IsEnableCameraUI = true);
        Finish(UI.OpenUI<GemPopup>());
        // The lock is set while the overlay root has an open temporary screen. It would refuse a
        // second one there, but the camera root has none open, so CameraTip still opens.
        UI.IsLockTemporaryUI = true;
        Finish(UI.OpenUI<CameraTip>());

        Assert.Same(Layout("CameraUIRoot/TemporaryPanel"), Screen<CameraTip>().UIEntity!.Transform.Parent);
        Assert.True(Screen<GemPopup>().IsOpened && Screen<CameraTip>().IsOpened);
        Assert.Equal("GemPopup.OnInit, GemPopup.OnOpen, CameraTip.OnInit, CameraTip.OnOpen", TakeHeard());
    }

    /// <summary>
    /// While an entity loads, later requests for the same screen join the running task, which
    /// prevents a second entity.
    /// </summary>
    [Fact]
    public void A_preload_racing_an_open_shares_one_load_so_one_entity_is_made_and_it_opens_once()
    {
        Boot();
        FrameTask? preload = UI.PreloadingUI<MenuScreen>();
        // An open request joining a preload turns it into an opening. The first arguments win:
        // "race" is delivered, and "late" is dropped because an opening is already pending.
        Assert.Same(preload, UI.OpenUI<MenuScreen>("race"));
        Assert.Same(preload, UI.PreloadingUI<MenuScreen>());
        Assert.Same(preload, UI.OpenUI<MenuScreen>("late"));
        Finish(preload);

        Assert.Equal(1, Layout("OverlayUIRoot/ResidentPanel").ChildCount);
        Assert.Equal("MenuScreen.OnInit, MenuScreen.OnOpen, MenuScreen.OnPlaceTop", TakeHeard());
        Assert.Equal(["race"], Screen<MenuScreen>().LastArgs);
        Assert.True(Screen<MenuScreen>().IsOpened);

        // Two temporary screens opened while both load: only the last one opens.
        FrameTask? gem = UI.OpenUI<GemPopup>();
        Assert.Same(gem, UI.OpenUI<GemPopup>());
        FrameTask? confirm = UI.OpenUI<ConfirmPopup>();
        // GemPopup's load still completes and runs OnInit, but the later ConfirmPopup request has
        // taken its place, so it stays closed.
        Finish(gem);
        Finish(confirm);
        Assert.Equal(2, Layout("OverlayUIRoot/TemporaryPanel").ChildCount);
        Assert.Equal("GemPopup.OnInit, ConfirmPopup.OnInit, ConfirmPopup.OnOpen", TakeHeard());
        Assert.False(Screen<GemPopup>().IsOpened);
        // GemPopup has neither an "opened" nor a "closed" event, because it was displaced before
        // it ever opened.
        Assert.Equal(["opened MenuScreen", "opened ConfirmPopup"], Events);
    }

    [Fact]
    public void A_screen_closed_while_its_entity_loads_arrives_closed()
    {
        Boot();
        FrameTask? load = UI.OpenUI<MenuScreen>();
        // Closing withdraws the pending opening but not the load: the entity is still created and
        // gets OnInit, with no OnOpen or OnClose.
        UI.CloseUI<MenuScreen>();
        Finish(load);
        Assert.Equal("MenuScreen.OnInit", TakeHeard());
        Assert.False(Screen<MenuScreen>().IsOpened);
    }

    [Fact]
    public void A_destroyed_screen_gets_only_OnDestroy_and_its_next_opening_makes_a_new_entity()
    {
        Boot();
        Finish(UI.OpenUI<MenuScreen>());
        SceneObject first = Screen<MenuScreen>().UIEntity!;
        Heard.Clear();
        Events.Clear();

        // Destroying an open screen skips OnClose and raises no "closed" event, so clean-up that
        // must run on both paths cannot live in OnClose alone.
        UI.DestroyUI<MenuScreen>();
        Assert.Equal("MenuScreen.OnDestroy", TakeHeard());
        Assert.Empty(Events);
        Assert.False(Screen<MenuScreen>().IsCreated);
        // The logic object drops its entity at once, but the engine object dies only when a frame
        // has run, hence the step before the check.
        Harness.Step();
        Assert.False(first.IsAlive);
        // A repeated destroy does nothing; a second OnDestroy would show up in the next TakeHeard.
        UI.DestroyUI<MenuScreen>();

        Finish(UI.OpenUI<MenuScreen>());
        Assert.Equal("MenuScreen.OnInit, MenuScreen.OnOpen, MenuScreen.OnPlaceTop", TakeHeard());
        Assert.NotSame(first, Screen<MenuScreen>().UIEntity);
    }

    [Fact]
    public void A_screen_hidden_by_its_own_Close_counts_as_closed()
    {
        Boot();
        Finish(UI.OpenUI<MenuScreen>());
        Heard.Clear();
        // Close is called on the screen and not through the module, so no OnClose is recorded. The
        // module must still see the screen as closed, or the next OpenUI would be ignored as a
        // repeat.
        Screen<MenuScreen>().Close();
        Assert.Null(UI.GetOpenedUI<MenuScreen>());
        UI.OpenUI<MenuScreen>();
        Assert.Equal("MenuScreen.OnOpen", TakeHeard());
    }

    /// <summary>
    /// A failed load ends its task and logs the exception instead of throwing it at the caller.
    /// Nothing of the failure is kept, so the next opening starts a new load.
    /// </summary>
    [Fact]
    public void A_template_that_fails_to_load_leaves_the_screen_uncreated_and_a_later_opening_tries_again()
    {
        Boot();
        FrameTask? first = UI.OpenUI<BrokenScreen>();
        Finish(first);
        Assert.False(Screen<BrokenScreen>().IsCreated);
        Assert.StartsWith("LumoFrameworkException: [Resource]加载资源失败：Resources文件夹中不存在资源 LumoTests/UI/Missing！", Assert.Single(Harness.Log.OfType(LogType.Exception)).Text);

        FrameTask? second = UI.OpenUI<BrokenScreen>();
        Assert.NotSame(first, second);
        Finish(second);
        // The count is cumulative, one exception for each of the two attempts.
        Assert.Equal(2, Harness.Log.OfType(LogType.Exception).Count());
        Finish(UI.OpenUI<MenuScreen>()); // the gate was opened again
        Assert.True(Screen<MenuScreen>().IsOpened);
    }

    [Fact]
    public void Defined_objects_are_cloned_instead_of_loaded_the_first_entry_of_a_name_wins_and_an_empty_one_falls_back()
    {
        var definedMenu = new SceneObject("DefinedMenu");
        definedMenu.SetActive(false);
        var other = new SceneObject("OtherMenu");
        Boot(ui =>
        {
            // Names and entities are paired by index: entry 0 gives MenuScreen the definedMenu,
            // entry 1 repeats the name with other and is passed over, and entry 2 gives ShopScreen
            // null, which sends it to its template.
            ui.DefineUINames = [typeof(MenuScreen).FullName!, typeof(MenuScreen).FullName!, typeof(ShopScreen).FullName!];
            ui.DefineUIEntitys = [definedMenu, other, null];
        });

        // Cloning a defined object needs no load, so the preload is complete on return and there
        // is no task to finish.
        Assert.Null(UI.PreloadingUI<MenuScreen>());
        SceneObject menu = Screen<MenuScreen>().UIEntity!;
        Assert.Equal("DefinedMenu (Clone)", menu.Name);
        Assert.False(menu.ActiveSelf);
        Assert.Null(UI.OpenUI<MenuScreen>());
        Assert.True(menu.ActiveSelf);
        Finish(UI.OpenUI<ShopScreen>());
        // The clone carries the template's name, which shows that the null entry led to a load
        // from Resources.
        Assert.Equal("Resident (Clone)", Screen<ShopScreen>().UIEntity!.Name);
    }

    [Fact]
    public void A_define_list_shorter_than_its_names_stops_start_up_with_a_configuration_error()
    {
        Boot(ui =>
        {
            // Two names against one entity. Boot itself does not throw; the start-up error appears
            // in the log with both counts, 1 and 2.
            ui.DefineUINames = [typeof(MenuScreen).FullName!, typeof(ShopScreen).FullName!];
            ui.DefineUIEntitys = [null];
        });
        Assert.Equal("LumoFrameworkException: [UI]初始化UI模块失败：预定义UI对象列表 DefineUIEntitys 只有 1 项，少于预定义UI名称列表 DefineUINames 的 2 项！",
            Assert.Single(Harness.Log.OfType(LogType.Exception)).Text);
    }

    [Fact]
    public void A_missing_layout_object_stops_start_up_naming_its_path()
    {
        // Destroyed immediately, since an ordinary destroy takes effect only later and start-up
        // could still find the panel.
        Boot(ui => EngineObject.DestroyImmediate(ui.Transform.Find("UIEntity/OverlayUIRoot/MaskPanel")!.SceneObject));
        Assert.Equal("LumoFrameworkException: [UI]初始化UI模块失败：不存在UI布局对象 LumoFramework/UIEntity/OverlayUIRoot/MaskPanel ！",
            Assert.Single(Harness.Log.OfType(LogType.Exception)).Text);
    }

    [Fact]
    public void The_mask_and_hide_all_switch_their_layout_objects()
    {
        Boot();
        Assert.False(UI.IsDisplayMask);
        UI.IsDisplayMask = true;
        Assert.True(Layout("OverlayUIRoot/MaskPanel").SceneObject.ActiveSelf && UI.IsDisplayMask);
        UI.IsHideAll = true;
        Assert.True(UI.IsHideAll);
        // Hide-all acts on UIEntity, the parent of all the roots, so one inactive object hides
        // every screen.
        Assert.False(Main.Current.Transform.Find("UIEntity")!.SceneObject.ActiveSelf);
        UI.IsHideAll = false;
        Assert.True(Main.Current.Transform.Find("UIEntity")!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Wiring and binding happen when the entity is created, so a preload is enough to test them
    /// and the screen need not open.
    /// </summary>
    [Fact]
    public void At_creation_the_screen_s_object_path_fields_are_filled_and_its_controls_bound_and_destroying_clears_the_binding()
    {
        Boot();
        Finish(UI.PreloadingUI<ProfileScreen>());
        var profile = Screen<ProfileScreen>();
        Assert.True(profile.IsSupportedDataDriver);
        Assert.Same(profile.UIEntity!.Transform.Find("Hint")!.SceneObject, profile.Hint);
        Assert.Null(profile.HintText); // the child has no text
        Assert.Null(profile.Footer);   // the template has no such child
        // Fields that cannot be filled stay null without an error or a warning in the log.
        Assert.Empty(Harness.Log.Errors);
        Assert.Empty(Harness.Log.Warnings);
        Assert.Equal("Runner", profile.Title!.Value);
        // The binding follows the data: changing the bindable value reaches the text control with
        // no further call.
        profile.Data!.Title.Value = "Zombie";
        Assert.Equal("Zombie", profile.Title.Value);

        ProfileData first = profile.Data;
        UI.DestroyUI<ProfileScreen>();
        Assert.Null(profile.Data);
        // The same logic object, still held in profile, gets a new entity and new data, so only
        // its fields and binding have to be renewed.
        Finish(UI.OpenUI<ProfileScreen>());
        Assert.NotSame(first, profile.Data);
        Assert.Same(profile.UIEntity!.Transform.Find("Hint")!.SceneObject, profile.Hint); // wired again from the new entity
        Assert.Equal("Runner", profile.Title!.Value); // the new entity shows the new data object
        // MenuScreen was never opened here, yet its logic object exists: logic objects are there
        // before any entity is.
        Assert.False(Screen<MenuScreen>().IsSupportedDataDriver);
    }
    /// <summary>
    /// Covers both ways to get an entity, since MenuScreen is loaded from its template and
    /// ShopScreen is cloned from a defined object. OnInit must see the same active state either
    /// way.
    /// </summary>
    [Fact]
    public void A_first_opening_initialises_the_entity_already_active_and_a_preload_initialises_it_inactive()
    {
        var defined = new SceneObject("DefinedShop");
        Boot(ui =>
        {
            ui.DefineUINames = [typeof(ShopScreen).FullName!];
            ui.DefineUIEntitys = [defined];
        });

        Finish(UI.OpenUI<MenuScreen>());
        Assert.True(Screen<MenuScreen>().ActiveAtInit);
        Assert.Null(UI.OpenUI<ShopScreen>("defined"));
        Assert.True(Screen<ShopScreen>().ActiveAtInit);
        Assert.Equal(1, Screen<ShopScreen>().UIEntity!.Transform.GetSiblingIndex());
        Assert.Equal(["defined"], Screen<ShopScreen>().LastArgs);
        Assert.Equal("MenuScreen.OnInit, MenuScreen.OnOpen, MenuScreen.OnPlaceTop, ShopScreen.OnInit, ShopScreen.OnOpen, ShopScreen.OnPlaceTop", TakeHeard());

        // OnInit runs once for each entity, so the old one has to go before a preload can record a
        // new ActiveAtInit.
        UI.DestroyUI<MenuScreen>();
        Finish(UI.PreloadingUI<MenuScreen>());
        Assert.False(Screen<MenuScreen>().ActiveAtInit);
    }

    [Fact]
    public void A_preloaded_temporary_screen_waits_under_the_temporary_panel()
    {
        Boot();
        Finish(UI.PreloadingUI<GemPopup>());
        Assert.Same(Layout("OverlayUIRoot/TemporaryPanel"), Screen<GemPopup>().UIEntity!.Transform.Parent);
        Assert.False(Screen<GemPopup>().IsOpened);
        Assert.Equal("GemPopup.OnInit", TakeHeard());
    }

    /// <summary>
    /// The lock protects only a temporary screen that is open. Destroying it must also clear the
    /// module's record of it, or the lock would go on refusing every other one on that root.
    /// </summary>
    [Fact]
    public void A_destroyed_temporary_screen_no_longer_blocks_the_next_one_under_the_lock()
    {
        Boot();
        Finish(UI.OpenUI<GemPopup>());
        UI.IsLockTemporaryUI = true;
        UI.DestroyUI<GemPopup>();
        Events.Clear();

        Finish(UI.OpenUI<ConfirmPopup>());

        Assert.Equal("GemPopup.OnInit, GemPopup.OnOpen, GemPopup.OnDestroy, ConfirmPopup.OnInit, ConfirmPopup.OnOpen", TakeHeard());
        Assert.Equal(["opened ConfirmPopup"], Events);
    }

    /// <summary>
    /// The three screens cover two roots, and GemPopup is preloaded but never opened, which shows
    /// that being created is enough to receive OnDestroy.
    /// </summary>
    [Fact]
    public void At_termination_every_created_screen_is_destroyed_without_being_closed()
    {
        Boot(ui => ui.IsEnableCameraUI = true);
        Finish(UI.OpenUI<MenuScreen>());
        Finish(UI.PreloadingUI<GemPopup>());
        Finish(UI.OpenUI<CameraHud>());
        SceneObject menu = Screen<MenuScreen>().UIEntity!;
        Heard.Clear();
        Events.Clear();

        // Destroying the framework's own object brings on termination, and the following step lets
        // it take effect.
        EngineObject.Destroy(Main.Current.SceneObject);
        Harness.Step();

        Assert.Equal("MenuScreen.OnDestroy, GemPopup.OnDestroy, CameraHud.OnDestroy", TakeHeard()); // overlay screens first, in registration order
        Assert.Empty(Events);
        Assert.False(menu.IsAlive);
        Assert.False(Screen<MenuScreen>().IsCreated);
    }
    [Fact]
    public void The_root_switches_are_read_every_frame()
    {
        Boot();
        Finish(UI.OpenUI<MenuScreen>());
        Harness.Step();
        // A baseline, so the checks below depend only on the frames stepped after it.
        int updates = Screen<MenuScreen>().Updates;

        UI.IsEnableOverlayUI = false;
        Harness.Step(2);
        Assert.Equal(updates, Screen<MenuScreen>().Updates);
        UI.IsEnableOverlayUI = true;
        Harness.Step(2);
        // Exactly two more: the frames spent with the root off are not made up when it comes back
        // on.
        Assert.Equal(updates + 2, Screen<MenuScreen>().Updates);
    }
}

/// <summary>A screen on the bare logic base, neither resident nor temporary.</summary>
public sealed class BareScreen : UILogicBase;

/// <summary>A helper that records which of its operations the module calls, and with which class.</summary>
public sealed class SpyUIHelper : IUIHelper
{
    /// <summary>
    /// Static because the helper is chosen by type name and the test holds no instance of it; it
    /// has to be cleared before each use.
    /// </summary>
    public static readonly List<string> Calls = new();

    public IModuleManager Module { get; set; } = null!;
    public Dictionary<Type, UILogicBase> OverlayUIs { get; } = new();
    public Dictionary<Type, UILogicBase> CameraUIs { get; } = new();
    public Dictionary<string, UIWorldDomain> WorldUIs { get; } = new();
    public Camera? UICamera => null;
    public Engine.UI.RectTransform? OverlayUIRoot => null;
    public Engine.UI.RectTransform? CameraUIRoot => null;
    public Engine.UI.RectTransform? WorldUIDomainRoot(string domainName) => null;
    public bool IsLockTemporaryUI { get; set; }
    public bool IsHideAll { get; set; }
    public bool IsDisplayMask { get; set; }

    /// <summary>
    /// Returning null tells the module that there is nothing to load, so the spy needs no task or
    /// entity.
    /// </summary>
    public FrameTask? PreloadingResidentUI(Type type) { Record(nameof(PreloadingResidentUI), type); return null; }
    public FrameTask? PreloadingTemporaryUI(Type type) { Record(nameof(PreloadingTemporaryUI), type); return null; }
    public FrameTask? OpenResidentUI(Type type, object[] args) { Record(nameof(OpenResidentUI), type, args); return null; }
    public FrameTask? OpenTemporaryUI(Type type, object[] args) { Record(nameof(OpenTemporaryUI), type, args); return null; }
    public UILogicBase? GetOpenedUI(Type type) { Record(nameof(GetOpenedUI), type); return null; }
    public void PlaceTopUI(Type type) => Record(nameof(PlaceTopUI), type);
    public void CloseUI(Type type) => Record(nameof(CloseUI), type);
    public void DestroyUI(Type type) => Record(nameof(DestroyUI), type);

    /// <summary>
    /// Arguments are added only when there are some, giving "OpenResidentUI MenuScreen a 1" but
    /// plain "CloseUI MenuScreen".
    /// </summary>
    private static void Record(string operation, Type type, object[]? args = null) =>
        Calls.Add(operation + " " + type.Name + (args is { Length: > 0 } ? " " + string.Join(" ", args) : ""));
}

/// <summary>
/// Tests the module's filtering alone. With the spy as helper no screen is made, so the recorded
/// calls are exactly what the module let through.
/// </summary>
public sealed class UIManagerFilterTests : IDisposable
{
    private readonly EngineHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void The_module_passes_each_class_to_the_helper_operation_of_its_kind_and_keeps_the_others_back()
    {
        SpyUIHelper.Calls.Clear();
        TestMain.Build(root => TestMain.SetHelper(root.GetComponent<UIManager>()!, typeof(SpyUIHelper).FullName!));
        UIManager ui = Main.m_UI;
        Type[] classes = [typeof(MenuScreen), typeof(GemPopup), typeof(BareScreen), typeof(RecordingResident), typeof(UILogicTemporary), typeof(UILogicBase), typeof(string)];
        Action<Type>[] operations =
        [
            t => ui.PreloadingUI(t), t => ui.OpenUI(t, "a", 1), t => ui.GetOpenedUI(t),
            t => ui.PlaceTopUI(t), t => ui.CloseUI(t), t => ui.DestroyUI(t),
        ];
        // Six operations on seven classes make 42 calls, of which 14 get through. Abstract bases
        // and string are held back throughout. BareScreen passes only for lookup, close and
        // destroy, as it has no kind to choose a preload or open by, and PlaceTopUI is for
        // residents alone.
        string[] expected =
        [
            "PreloadingResidentUI MenuScreen", "PreloadingTemporaryUI GemPopup",
            "OpenResidentUI MenuScreen a 1", "OpenTemporaryUI GemPopup a 1",
            "GetOpenedUI MenuScreen", "GetOpenedUI GemPopup", "GetOpenedUI BareScreen",
            "PlaceTopUI MenuScreen",
            "CloseUI MenuScreen", "CloseUI GemPopup", "CloseUI BareScreen",
            "DestroyUI MenuScreen", "DestroyUI GemPopup", "DestroyUI BareScreen",
        ];

        // Operations form the outer loop, so calls arrive grouped by operation, the order in which
        // the expected list is written.
        foreach (Action<Type> operation in operations)
            foreach (Type type in classes) operation(type);

        Assert.Equal(expected, SpyUIHelper.Calls);
        // The refused classes are dropped silently, with no logged exception.
        Assert.Empty(_harness.Log.OfType(LogType.Exception));
    }
}
