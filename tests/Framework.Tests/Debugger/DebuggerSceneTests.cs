/*
 * Exercises the debugger's Scene tab over the fixture's small scene: the hierarchy tree, the
 * searches, the box of the selected object and the component inspectors. Some tests click like a
 * user and read the recorded controls, while others set properties on Model, the scene model
 * behind the page. The model holds a snapshot, so objects created later appear only after a
 * refresh, although a node's Target still leads to the live object. Selecting a node fills the
 * component list, and selecting a component binds an inspector that later goes back to the
 * reference pool.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Engine.UI.Immediate;
using Lumo.Framework;

namespace Framework.Tests;

public class DebuggerSceneTests : DebuggerSceneFixture
{
    [Fact]
    public void The_tree_shows_the_roots_first_and_a_node_opens_and_closes_with_its_arrow()
    {
        // Crate and Label are missing because World starts closed. Only the roots have rows at
        // first.
        Assert.Equal(["LumoFramework", "MainCamera", "UICamera", "World", "Hero"], TreeRows());
        Assert.False(Gui.Exists("Crate", GuiControlKind.Toggle));
        Assert.True(Gui.Exists("Refresh", GuiControlKind.Button));
        Assert.True(Gui.Exists("Hierarchy", GuiControlKind.Label) && Gui.Exists("Inspector", GuiControlKind.Label));

        // The arrow image is called Retract while its node is closed and Expand once it is open.
        Assert.True(Gui.Exists("Retract", GuiControlKind.Image));
        ExpandNode("World");
        Assert.Equal(["LumoFramework", "MainCamera", "UICamera", "World", "Crate", "Hero"], TreeRows());
        GuiControlRecord arrow = Gui.Find("Expand", GuiControlKind.Image);
        Assert.Equal((16f, 16f), (arrow.Rect.Width, arrow.Rect.Height));
        GuiControlRecord world = Gui.Find("World", GuiControlKind.Toggle), crate = Gui.Find("Crate", GuiControlKind.Toggle);
        Assert.True(crate.Rect.X > world.Rect.X, "a child is indented below its parent");
        ExpandNode("Crate");
        Assert.Contains("Label", TreeRows());

        // Closing World hides the whole branch, even though Crate itself was left open.
        ExpandNode("World");
        Assert.DoesNotContain("Crate", TreeRows());
    }

    [Fact]
    public void A_snapshot_holds_inactive_objects_misses_later_ones_until_refresh_and_starts_collapsed()
    {
        ExpandNode("World");
        Harness.Create("Later");
        // Hero is switched off before the refresh, so its row afterwards shows that a new snapshot
        // takes in inactive objects.
        Hero.SetActive(false);
        Harness.Step(2);
        Assert.DoesNotContain("Later", TreeRows());

        Gui.Click("Refresh", GuiControlKind.Button);
        Harness.Step(2);
        Assert.Contains("Later", TreeRows());
        Assert.Contains("Hero", TreeRows());
        // World was open before the refresh. Its child has no row now because the new nodes start
        // closed.
        Assert.DoesNotContain("Crate", TreeRows());
    }

    [Fact]
    public void A_snapshot_links_parents_and_children_in_pre_order_names_layers_marks_the_main_object_and_clears_the_selection()
    {
        // The node holds the layer's name as text, so the layer is changed before the refresh that
        // fills it in.
        Crate.Layer = Layers.UI;
        Model.SceneObjectFiltrate = "crate";
        // The result list is thrown away. The call is made to switch on the search display, which
        // gives the refresh something to clear.
        Model.ExecuteSceneObjectFiltrate(new List<DebuggerSceneObject>());
        Model.CurrentSceneObject = Model.SceneObjects.First(n => n.Name == "Hero");
        Model.Refresh();
        Harness.Step();

        Assert.Null(Model.CurrentSceneObject);
        Assert.Empty(Model.Components);
        Assert.False(Model.IsShowSceneObjectFiltrate);
        // A refresh ends the search display but keeps the text, so the user can run the same
        // search again.
        Assert.Equal("crate", Model.SceneObjectFiltrate);

        List<DebuggerSceneObject> roots = Model.SceneObjectRoots;
        Assert.Equal(["LumoFramework", "MainCamera", "UICamera", "World", "Hero"], roots.Select(n => n.Name));
        Assert.All(roots, root => Assert.Null(root.Parent));
        Assert.Same(Hero, roots[4].Target);
        DebuggerSceneObject crate = Assert.Single(roots[3].Childrens);
        DebuggerSceneObject label = Assert.Single(crate.Childrens);
        Assert.Equal((roots[3], crate, "UI", "Default"), (crate.Parent, label.Parent, crate.Layer, label.Layer));

        Assert.Equal(PreOrder(roots), Model.SceneObjects);
        Assert.Equal(["LumoFramework"], Model.SceneObjects.Where(n => n.IsMain).Select(n => n.Name));
        Assert.DoesNotContain(Model.SceneObjects, n => n.IsExpand);
    }

    /// <summary>
    /// Puts each node ahead of its children and finishes a branch before the next sibling: World,
    /// Crate, Label, then Hero.
    /// </summary>
    private static IEnumerable<DebuggerSceneObject> PreOrder(IEnumerable<DebuggerSceneObject> nodes) =>
        nodes.SelectMany(n => PreOrder(n.Childrens).Prepend(n));

    [Fact]
    public void A_node_is_reset_whole_when_it_goes_back_to_the_pool()
    {
        // Each property compared below starts away from its reset value, so one that Reset forgets
        // would show up.
        var node = new DebuggerSceneObject { Target = Hero, Name = "n", Layer = "l", IsMain = true, IsExpand = true, Parent = new DebuggerSceneObject() };
        node.Childrens.Add(new DebuggerSceneObject());
        node.Reset();
        Assert.Equal((null, "", "", false, false, null, 0),
            ((SceneObject?)node.Target, node.Name, node.Layer, node.IsMain, node.IsExpand, node.Parent, node.Childrens.Count));
    }

    [Fact]
    public void The_searches_take_a_null_list_and_the_class_search_matches_short_names_in_any_case()
    {
        Model.SceneObjectFiltrate = "hero";
        // A null list is allowed: no results are handed back, but the search display is still
        // switched on.
        Model.ExecuteSceneObjectFiltrate(null);
        Assert.True(Model.IsShowSceneObjectFiltrate);

        var types = new List<Type> { typeof(string) };
        Model.ComponentFiltrate = "";
        // With an empty filter the class search offers the full list of component types, and null
        // is accepted here too.
        Model.ExecuteComponentFiltrate(null);
        Model.ExecuteComponentFiltrate(types);
        // The string type put in beforehand is gone, so the search replaces the contents of the
        // list instead of adding to them.
        Assert.Equal(Model.ComponentTypes, types);
        Model.ComponentFiltrate = "BOXcollider";
        Model.ExecuteComponentFiltrate(types);
        Assert.Contains(typeof(BoxCollider), types);
        // A match may be any part of the class name without its namespace, so both sides are
        // compared in lower case.
        Assert.All(types, t => Assert.Contains("boxcollider", t.Name.ToLowerInvariant()));
    }

    [Fact]
    public void A_search_result_of_a_plain_object_can_be_switched_off_and_deleted_but_not_looked_at()
    {
        SearchObjects("hero");
        SelectObject("Hero");
        // The box of a search result has no "Look at" button, while the same object selected in
        // the tree does have one.
        Assert.False(Gui.Exists("Look at", GuiControlKind.Button));
        Assert.True(Gui.Find("Delete", GuiControlKind.Button).Enabled);
        Assert.True(Gui.Find("Active", GuiControlKind.Toggle).Enabled);
        Assert.True(Gui.Exists("Layer: Default", GuiControlKind.Label));
    }

    [Fact]
    public void A_search_matches_any_case_flat_in_pre_order_and_an_empty_search_or_refresh_brings_the_tree_back()
    {
        SearchObjects("CAM");
        Assert.True(Model.IsShowSceneObjectFiltrate);
        // The framework's own UI camera comes first: its object is the first root.
        Assert.Equal(["CameraUIRoot", "UICamera", "MainCamera", "UICamera"], TreeRows());
        Assert.DoesNotContain("World", TreeRows());

        SearchObjects("label");
        // Label is found although World and Crate are closed, because the search does not depend
        // on which nodes are open.
        Assert.Equal(["Label"], TreeRows());

        // A result is selected first, so the refresh has both a selection and a search display to
        // clear.
        SelectObject("Label");
        Gui.Click("Refresh", GuiControlKind.Button);
        Harness.Step();
        Assert.False(Model.IsShowSceneObjectFiltrate);
        Assert.Null(Model.CurrentSceneObject);
        Assert.Equal("label", Model.SceneObjectFiltrate);
        Assert.Contains("World", TreeRows());

        // Empty text ends the search and brings back the tree. It is not treated as a filter that
        // matches every name.
        SearchObjects("");
        Assert.False(Model.IsShowSceneObjectFiltrate);
        Assert.Contains("Hero", TreeRows());
    }

    [Fact]
    public void The_selected_object_shows_its_box_and_can_be_switched_off_looked_at_and_deleted()
    {
        SelectObject("Hero");
        Assert.True(Gui.Exists("Tag: Untagged", GuiControlKind.Label));
        Assert.True(Gui.Exists("Layer: Default", GuiControlKind.Label));

        Gui.Click("Active", GuiControlKind.Toggle);
        Assert.False(Hero.ActiveSelf);
        // The pointer is moved off the controls so that the rows are drawn in their normal colour,
        // the one ToggleText holds.
        PointerAway();
        // The recorded colour is the row's tint multiplied by the skin's text colour: gray for an
        // inactive object and cyan for an active one.
        Assert.Equal(Color.Gray * ToggleText, Gui.Find("Hero", GuiControlKind.Toggle).TextColor);
        Assert.Equal(Color.Cyan * ToggleText, Gui.Find("World", GuiControlKind.Toggle).TextColor);
        Gui.Click("Active", GuiControlKind.Toggle);
        Assert.True(Hero.ActiveSelf);

        // The camera starts in another mode, so the change to free control can only come from the
        // button.
        Main.m_Controller.Mode = ControlMode.ThirdPerson;
        Gui.Click("Look at", GuiControlKind.Button);
        Assert.Equal(ControlMode.FreeControl, Main.m_Controller.Mode);

        Gui.Click("Delete", GuiControlKind.Button);
        Harness.Step();
        Assert.False(Hero.IsAlive);
        // Deleting through the box removes the row without a click on Refresh, unlike a
        // destruction by other code.
        Assert.DoesNotContain("Hero", TreeRows());
    }

    [Fact]
    public void An_object_destroyed_by_other_code_turns_red_and_loses_its_box()
    {
        SelectObject("Hero");
        EngineObject.Destroy(Hero);
        Harness.Step(2);
        PointerAway();
        // The snapshot still holds the node of the destroyed object, so its row stays and only
        // turns red.
        Assert.Equal(Color.Red * ToggleText, Gui.Find("Hero", GuiControlKind.Toggle).TextColor);
        Assert.False(Gui.Exists("Look at", GuiControlKind.Button));
        Assert.False(Gui.Exists("Add Component", GuiControlKind.Toggle));
    }

    [Fact]
    public void The_framework_object_and_its_components_cannot_be_switched_off_or_deleted_in_the_tree_or_the_search()
    {
        SelectObject("LumoFramework");
        Assert.False(Gui.Find("Active", GuiControlKind.Toggle).Enabled);
        Assert.False(Gui.Find("Delete", GuiControlKind.Button).Enabled);
        // The click goes to a disabled button and must have no effect on the object that runs the
        // framework.
        Gui.Click("Delete", GuiControlKind.Button);
        Assert.True(Main.Current.SceneObject.ActiveSelf);

        SelectComponent("DebugManager");
        Assert.False(Gui.Find("Delete Component", GuiControlKind.Button).Enabled);
        // The protection covers the components of the framework object as well. The frame after
        // the click would let a deletion take effect before the check.
        Gui.Click("Delete Component", GuiControlKind.Button);
        Harness.Step();
        Assert.True(Main.m_Debug.IsAlive);

        // The selection stays through a search, and the result row of the framework object keeps its protection.
        SearchObjects("lumo");
        Assert.Equal(["LumoFramework"], TreeRows());
        Assert.False(Gui.Find("Active", GuiControlKind.Toggle).Enabled);
        Assert.False(Gui.Find("Delete", GuiControlKind.Button).Enabled);
        Assert.False(Gui.Exists("Look at", GuiControlKind.Button));
    }

    [Fact]
    public void Components_are_listed_and_the_inspector_is_found_by_exact_class_and_goes_back_to_the_pool()
    {
        SelectObject("Hero");
        Assert.True(Gui.Exists("Transform", GuiControlKind.Toggle));
        SelectComponent("Transform");
        Assert.IsType<DebuggerTransform>(Model.CurrentDebuggerComponent);
        Assert.True(Gui.Exists("ChildCount: 0", GuiControlKind.Label));
        Assert.False(Gui.Find("Delete Component", GuiControlKind.Button).Enabled);

        DebuggerComponentBase inspector = Model.CurrentDebuggerComponent!;
        // The pool may have no entry for this inspector type yet, which counts as zero.
        int pooled = Main.m_ReferencePool.SpawnPools.TryGetValue(typeof(DebuggerTransform), out ReferenceSpawnPool? pool) ? pool.Count : 0;
        // A second click on the selected component lets go of it. Its inspector is reset and
        // returned, so the pool holds one more than before.
        SelectComponent("Transform");
        Assert.Null(Model.CurrentComponent);
        Assert.Null(Model.CurrentDebuggerComponent);
        // The variable still refers to the pooled inspector, which must not hold on to the
        // component it last showed.
        Assert.Null(inspector.Target);
        Assert.Equal(pooled + 1, Main.m_ReferencePool.SpawnPools[typeof(DebuggerTransform)].Count);

        SelectComponent("SphereCollider");
        Assert.IsType<DebuggerSphereCollider>(Model.CurrentDebuggerComponent);

        Hero.AddComponent<ProbeButton>();
        // The component list was read when Hero was selected and lacks the new button. The first
        // click lets go of Hero and the second selects it again with a fresh list.
        SelectObject("Hero");
        SelectObject("Hero");
        SelectComponent("ProbeButton");
        // ProbeButton derives from Button, which has an inspector, but the lookup goes by the
        // exact class and does not fall back to the base.
        Assert.Null(Model.CurrentDebuggerComponent);
        Assert.True(Gui.Exists("No Debugger GUI!", GuiControlKind.Label));
    }

    [Fact]
    public void An_inspector_is_bound_before_it_is_enabled_drawn_each_pass_and_reset_when_the_selection_changes()
    {
        // The CustomDebugger attribute on ProbeInspector supplies this pairing of component class
        // and inspector class.
        Assert.Equal(typeof(ProbeInspector), Model.DebuggerComponents[typeof(InspectedProbe)]);
        InspectedProbe component = Hero.AddComponent<InspectedProbe>();
        SelectObject("Hero");
        SelectComponent("InspectedProbe");
        var inspector = Assert.IsType<ProbeInspector>(Model.CurrentDebuggerComponent);
        // OnEnable needs its Target, so binding has to come first. The probe records repeated
        // drawing passes as one "gui", which keeps the list the same however many frames ran.
        Assert.Equal(["enable with target", "gui"], inspector.Calls);

        // Choosing the same component from code changes nothing: the inspector is neither replaced nor enabled again.
        Model.CurrentComponent = component;
        Assert.Same(inspector, Model.CurrentDebuggerComponent);
        Assert.Equal(["enable with target", "gui"], inspector.Calls);

        // Null is how code clears the selection, and it resets the inspector just as a click on
        // the selected row does.
        Model.CurrentComponent = null;
        Assert.Equal(["enable with target", "gui", "reset"], inspector.Calls);
        Assert.Null(inspector.Target);
        // Bound is the probe's own field and survives the reset, so it still shows which component
        // was bound when OnEnable ran.
        Assert.Same(component, inspector.Bound);
    }

    [Fact]
    public void Selecting_a_destroyed_object_again_lists_no_components_and_drops_the_component_and_the_panel()
    {
        DebuggerSceneObject node = Model.SceneObjects.First(n => n.Name == "Hero");
        Model.CurrentSceneObject = node;
        // The live object gives the count to compare with. It also shows that the list was filled
        // before the destruction empties it.
        Assert.Equal(Hero.Components.Count, Model.Components.Count);
        Model.CurrentComponent = Model.Components[0];
        Model.IsReadyAddComponent = true;
        EngineObject.Destroy(Hero);
        Harness.Step();

        // Assigning the node that is already selected is not ignored: the components are read
        // again, and a dead target yields none. The component, its inspector and the add panel are
        // dropped along with them.
        Model.CurrentSceneObject = node;
        Assert.Same(node, Model.CurrentSceneObject);
        Assert.Empty(Model.Components);
        Assert.Null(Model.CurrentComponent);
        Assert.Null(Model.CurrentDebuggerComponent);
        Assert.False(Model.IsReadyAddComponent);
    }

    [Fact]
    public void A_rectangle_transform_gets_its_own_inspector_with_the_child_count_of_each_pass()
    {
        var canvas = Harness.Create("Panel", typeof(RectTransform));
        // Panel was created after the fixture's snapshot, so it needs a refresh before its row can
        // be clicked.
        Gui.Click("Refresh", GuiControlKind.Button);
        Harness.Step();
        SelectObject("Panel");
        SelectComponent("RectTransform");
        Assert.IsType<DebuggerUIRect>(Model.CurrentDebuggerComponent);
        Assert.True(Gui.Exists("ChildCount: 0", GuiControlKind.Label));
        Harness.Create("Child", typeof(RectTransform)).Transform.SetParent(canvas.Transform);
        // One frame is enough, without a refresh or a new selection, because this inspector counts
        // the children on each pass.
        Harness.Step();
        Assert.True(Gui.Exists("ChildCount: 1", GuiControlKind.Label));
        Assert.True(Gui.Exists("SizeDelta:", GuiControlKind.Label));

        SelectObject("World");
        SelectComponent("Transform");
        Harness.Create("Later").Transform.SetParent(GameObjectOf("World").Transform);
        Harness.Step();
        // World had only Crate when its transform was selected. Later makes two children, but the
        // label keeps the count of 1 taken at that moment.
        Assert.True(Gui.Exists("ChildCount: 1", GuiControlKind.Label), "a plain transform keeps the count of its selection");
    }

    /// <summary>
    /// The normal text colour of a toggle in the default skin, by which the tests multiply a row's
    /// tint to get the recorded colour.
    /// </summary>
    private static Color ToggleText => DefaultGuiSkin.Create().Toggle.Normal.TextColor;

    /// <summary>
    /// Looks in the snapshot and not in the live scene, so First throws for an object created since
    /// the last refresh.
    /// </summary>
    private SceneObject GameObjectOf(string name) => Model.SceneObjects.First(n => n.Name == name).Target!;
}

public class DebuggerChineseSceneTests : DebuggerSceneFixture
{
    public DebuggerChineseSceneTests() : base(chinese: true) { }

    [Fact]
    public void The_page_and_a_component_without_inspector_speak_chinese()
    {
        // No control kind is given, because these words belong to different kinds of control, such
        // as buttons and labels.
        foreach (string word in new[] { "刷新", "场景内的所有物体", "当前选中物体的组件", "查找:" })
            Assert.True(Gui.Exists(word), word);
        // The component is added before Hero is first selected, so the list already holds it and
        // no second selection is needed.
        Hero.AddComponent<ProbeButton>();
        SelectObject("Hero");
        Assert.True(Gui.Exists("看向他", GuiControlKind.Button) && Gui.Exists("删除", GuiControlKind.Button) && Gui.Exists("标签: Untagged", GuiControlKind.Label));
        SelectComponent("ProbeButton");
        Assert.True(Gui.Exists("此组件没有可用的调试器界面！", GuiControlKind.Label));
        Assert.True(Gui.Exists("添加组件", GuiControlKind.Toggle) && Gui.Exists("删除组件", GuiControlKind.Button));
    }
}
