/*
 * Draws the debugger's scene page in immediate mode: the object tree or the search results in the
 * first column, and the selected object's components, or the classes that can be added to it, in
 * the second. OnSceneGUI runs both columns in one pass over the snapshot held by the
 * DebuggerScene, which must exist before the page is drawn. Clicks that change the selection, the
 * expansion, the add panel or the search results are queued through Later and run by ApplyLater
 * once both columns are closed. Deleting, adding a component and switching an object on or off act
 * on the live scene during the pass.
 */
using System.Numerics;
using Engine;
using Engine.UI.Immediate;

namespace Lumo.Framework;

public sealed partial class Debugger
{
    /// <summary>The name of the framework's main object in every scene.</summary>
    private const string MainObjectName = "LumoFramework";
    /// <summary>
    /// Upper limit of a column's width: a window 600 wide gives (600 - 40) / 2 = 280, and from 710
    /// upwards each column stays at 335.
    /// </summary>
    private const float ColumnWidth = 335f;

    private DebuggerScene? _debuggerScene;
    private Texture? _expandTexture;
    private Texture? _retractTexture;
    /// <summary>
    /// Results of the last object search. A new snapshot leaves its old nodes in here but also
    /// clears IsShowSceneObjectFiltrate, so they are not drawn before the next search refills the
    /// list.
    /// </summary>
    private readonly List<DebuggerSceneObject> _debuggerSceneObjects = new();
    private readonly List<Type> _addComponents = new();
    private Vector2 _scrollSceneView, _scrollInspectorView;
    // What a click changes in the page's shape waits for the end of the pass, so the rest of the page is drawn as it was laid out.
    private Action? _afterPass;
    private string? _searchLabel;

    /// <summary>
    /// Built on first use and then kept, so the drawing code does not join the strings again at
    /// every call.
    /// </summary>
    private string SearchLabel => _searchLabel ??= GetWord("Search") + ":";

    internal DebuggerScene? Scene => _debuggerScene;

    private void OnSceneGUI()
    {
        DebuggerScene scene = _debuggerScene!;
        GuiLayout.BeginHorizontal();
        Gui.ContentColor = Color.White;
        if (GuiLayout.Button(GetWord("Refresh"), GuiLayout.Width(80), GuiLayout.Height(20)))
        {
            // The snapshot is replaced at the end of the frame, not here. The early return skips
            // the columns for this pass, so it has to close the horizontal group itself.
            scene.Refresh();
            GuiLayout.EndHorizontal();
            return;
        }
        GuiLayout.EndHorizontal();

        // Two columns side by side; on a narrow screen they share what the window has.
        float column = MathF.Min(ColumnWidth, (_maxWindowRect.Width - 40f) / 2f);
        GuiLayout.BeginHorizontal();
        GuiLayout.BeginVertical(Gui.Skin.Box, GuiLayout.Width(column));
        OnHierarchyGUI(scene);
        GuiLayout.EndVertical();
        GuiLayout.BeginVertical(Gui.Skin.Box, GuiLayout.Width(column));
        OnInspectorGUI(scene);
        GuiLayout.EndVertical();
        GuiLayout.EndHorizontal();
        // Runs after the last group is closed, because these changes alter which rows and boxes
        // the page lays out.
        ApplyLater();
    }

    /// <summary>
    /// Changes add up in one delegate and run in the order they were queued.
    /// </summary>
    private void Later(Action change) => _afterPass += change;

    // The lambdas live in methods of their own, which run on a click only: a lambda in a drawing
    // method would make that method allocate its captured variables at every call.
    private void SelectObjectLater(DebuggerSceneObject? node) => Later(() => _debuggerScene!.CurrentSceneObject = node);
    /// <summary>
    /// Passing null closes the open component; the setter also returns its inspector to the pool.
    /// </summary>
    private void SelectComponentLater(Component? component) => Later(() => _debuggerScene!.CurrentComponent = component);
    private void ToggleExpandLater(DebuggerSceneObject node) => Later(() => node.IsExpand = !node.IsExpand);
    private void ToggleAddPanelLater() => Later(() => _debuggerScene!.IsReadyAddComponent = !_debuggerScene.IsReadyAddComponent);
    private void SearchObjectsLater() => Later(() => _debuggerScene!.ExecuteSceneObjectFiltrate(_debuggerSceneObjects));
    private void SearchComponentsLater() => Later(() => _debuggerScene!.ExecuteComponentFiltrate(_addComponents));

    private void ApplyLater()
    {
        // The field is emptied before the call, so a change that queues another one leaves it for
        // the next pass, and a change that throws is not run again.
        Action? changes = _afterPass;
        _afterPass = null;
        changes?.Invoke();
    }

    private void OnHierarchyGUI(DebuggerScene scene)
    {
        Gui.ContentColor = Color.Yellow;
        GuiLayout.Label(GetWord("Hierarchy"), GuiLayout.Height(20));
        Gui.ContentColor = Color.White;

        GuiLayout.BeginHorizontal();
        GuiLayout.Label(SearchLabel, GuiLayout.Width(60));
        // Typing only stores the text; the rows change when the search button runs the filter.
        scene.SceneObjectFiltrate = GuiLayout.TextField(scene.SceneObjectFiltrate);
        if (GuiLayout.Button(GetWord("Search"), GuiLayout.Width(60))) SearchObjectsLater();
        GuiLayout.EndHorizontal();

        _scrollSceneView = GuiLayout.BeginScrollView(_scrollSceneView);
        // The flag follows the last search that was run, not the text now in the field, so
        // clearing the field brings the tree back only after another search.
        if (scene.IsShowSceneObjectFiltrate)
        {
            foreach (DebuggerSceneObject node in _debuggerSceneObjects) OnSceneObjectGUI(node);
        }
        else
        {
            foreach (DebuggerSceneObject root in scene.SceneObjectRoots) OnSceneObjectGUILevel(root, 0);
        }
        GuiLayout.EndScrollView();
    }

    private void OnInspectorGUI(DebuggerScene scene)
    {
        Gui.ContentColor = Color.Yellow;
        GuiLayout.Label(GetWord("Inspector"), GuiLayout.Height(20));
        Gui.ContentColor = Color.White;

        DebuggerSceneObject? selected = scene.CurrentSceneObject;
        // Two tests: the pattern rejects a missing selection or target, and the engine's own truth
        // test rejects an object destroyed since the snapshot.
        bool exists = selected?.Target is { } target && target;
        if (exists)
        {
            GuiLayout.BeginHorizontal();
            // The toggle returns the state after input, so a result that differs from the value
            // passed in means a click.
            if (GuiLayout.Toggle(scene.IsReadyAddComponent, GetWord("Add Component"), Gui.Skin.Button) != scene.IsReadyAddComponent)
                ToggleAddPanelLater();
            if (scene.CurrentComponent is { } component && component)
            {
                // The framework's own components and the transform (which the engine keeps) cannot be deleted.
                Gui.Enabled = !IsFrameworkObject(selected!) && component is not Transform;
                if (GuiLayout.Button(GetWord("Delete Component")))
                {
                    Main.Kill(component);
                    // Selecting the same node again is deliberate: the setter collects the
                    // components anew, leaves out those pending destruction and closes the
                    // inspector of the deleted one.
                    SelectObjectLater(selected);
                }
                // Gui.Enabled is shared by the controls drawn afterwards, so it must be restored
                // here or the rest of the page would stay disabled.
                Gui.Enabled = true;
            }
            GuiLayout.EndHorizontal();
        }

        _scrollInspectorView = GuiLayout.BeginScrollView(_scrollInspectorView);
        if (exists)
        {
            if (scene.IsReadyAddComponent) OnAddComponentGUI(scene, selected!);
            else OnComponentsGUI(scene);
        }
        GuiLayout.EndScrollView();
    }

    private void OnAddComponentGUI(DebuggerScene scene, DebuggerSceneObject selected)
    {
        GuiLayout.BeginHorizontal();
        GuiLayout.Label(SearchLabel, GuiLayout.Width(60));
        scene.ComponentFiltrate = GuiLayout.TextField(scene.ComponentFiltrate);
        if (GuiLayout.Button(GetWord("Search"), GuiLayout.Width(60))) SearchComponentsLater();
        GuiLayout.EndHorizontal();

        foreach (Type type in _addComponents)
        {
            if (!GuiLayout.Button(type.FullName!, Gui.Skin.Label)) continue;
            // A class the engine refuses with one of these two exceptions is logged and the page
            // goes on drawing; other exceptions pass through.
            try
            {
                selected.Target!.AddComponent(type);
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException)
            {
                Log.Error("调试器：无法添加组件 " + type.FullName + "：" + e.Message);
            }
            // Reached after a failed add as well. Selecting the node again reloads the component
            // list and resets IsReadyAddComponent, which closes this panel.
            SelectObjectLater(selected);
            break;
        }
    }

    private void OnComponentsGUI(DebuggerScene scene)
    {
        List<Component> components = scene.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component component = components[i];
            // The list was collected at selection time, so a component may have been destroyed
            // since.
            if (!component) continue;
            bool isCurrent = ReferenceEquals(scene.CurrentComponent, component);
            GuiLayout.BeginHorizontal();
            Gui.ContentColor = Color.Cyan;
            // Clicking the open component passes null and closes it; clicking another one replaces
            // it, so at most one inspector is open.
            if (GuiLayout.Toggle(isCurrent, component.GetType().Name) != isCurrent) SelectComponentLater(isCurrent ? null : component);
            GuiLayout.FlexibleSpace();
            GuiLayout.EndHorizontal();
            if (!isCurrent) continue;

            Gui.ContentColor = Color.White;
            GuiLayout.BeginVertical(Gui.Skin.Box);
            // There is no inspector when no class is registered for exactly this component's
            // class.
            if (scene.CurrentDebuggerComponent is { } inspector) inspector.OnDebuggerGUI();
            else GuiLayout.Label(GetWord("No Debugger GUI!"));
            // An inspector may leave another content color behind.
            Gui.ContentColor = Color.White;
            GuiLayout.EndVertical();
        }
    }

    /// <summary>A row of the tree, then the rows of its children while it is expanded.</summary>
    public void OnSceneObjectGUILevel(DebuggerSceneObject node, int level)
    {
        GuiLayout.BeginHorizontal();
        Gui.ContentColor = RowColor(node);
        if (node.Childrens.Count == 0)
        {
            // A leaf has no arrow, so it is indented one step more: at level 2 it gets 2 * 20 + 20
            // = 60, while a parent gets 40 followed by its 16 wide arrow. This keeps the names
            // roughly aligned.
            GuiLayout.Space(level * 20 + 20);
        }
        else
        {
            GuiLayout.Space(level * 20);
            if (ExpandButton(node.IsExpand)) ToggleExpandLater(node);
        }
        SelectToggle(node);
        GuiLayout.FlexibleSpace();
        GuiLayout.EndHorizontal();

        // Drawn before the children, so the box sits directly under its own row.
        if (IsSelected(node)) SelectedBox(node, lookAt: true);

        if (!node.IsExpand) return;
        foreach (DebuggerSceneObject child in node.Childrens) OnSceneObjectGUILevel(child, level + 1);
    }

    /// <summary>A flat row of the search results.</summary>
    public void OnSceneObjectGUI(DebuggerSceneObject node)
    {
        GuiLayout.BeginHorizontal();
        Gui.ContentColor = RowColor(node);
        SelectToggle(node);
        GuiLayout.FlexibleSpace();
        GuiLayout.EndHorizontal();
        if (IsSelected(node)) SelectedBox(node, lookAt: false);
    }

    private bool ExpandButton(bool isExpand)
    {
        // Without a texture the arrow falls back to a text character of the same button size.
        Texture? texture = isExpand ? _expandTexture : _retractTexture;
        return texture is not null
            ? GuiLayout.Button(texture, Gui.Skin.Label, GuiLayout.Width(16), GuiLayout.Height(16))
            : GuiLayout.Button(isExpand ? "v" : ">", Gui.Skin.Label, GuiLayout.Width(16), GuiLayout.Height(16));
    }

    /// <summary>
    /// Red marks an object that is gone, cyan an active one and gray an inactive one. The state is
    /// read from the live object, not from the snapshot.
    /// </summary>
    private static Color RowColor(DebuggerSceneObject node) =>
        node.Target is not { } target || !target ? Color.Red : target.ActiveSelf ? Color.Cyan : Color.Gray;

    /// <summary>
    /// Includes the check that the target is alive, which SelectedBox relies on when it reads
    /// Target without testing it.
    /// </summary>
    private bool IsSelected(DebuggerSceneObject node) =>
        ReferenceEquals(_debuggerScene!.CurrentSceneObject, node) && node.Target is { } target && target;

    private void SelectToggle(DebuggerSceneObject node)
    {
        // Compares the nodes alone, so the row of a destroyed object can still be selected and
        // deselected.
        bool selected = ReferenceEquals(_debuggerScene!.CurrentSceneObject, node);
        if (GuiLayout.Toggle(selected, node.Name) != selected) SelectObjectLater(selected ? null : node);
    }

    // The main object holds every module: switching it off or deleting it would take the framework down.
    private static bool IsFrameworkObject(DebuggerSceneObject node) => node.IsMain || node.Name == MainObjectName;

    private void SelectedBox(DebuggerSceneObject node, bool lookAt)
    {
        SceneObject target = node.Target!;
        GuiLayout.BeginVertical(Gui.Skin.Box);
        GuiLayout.BeginHorizontal();
        // Covers the row's controls up to the reset below, so for a framework object they are all
        // disabled.
        Gui.Enabled = !IsFrameworkObject(node);
        Gui.ContentColor = target.ActiveSelf ? Color.White : Color.Gray;
        bool active = GuiLayout.Toggle(target.ActiveSelf, GetWord("Active"));
        // Written on a difference only, so SetActive is not called at every pass.
        if (active != target.ActiveSelf) target.SetActive(active);
        GuiLayout.FlexibleSpace();
        if (lookAt && GuiLayout.Button(GetWord("Look at")))
        {
            Main.m_Controller.Mode = ControlMode.FreeControl;
            Main.m_Controller.SetLookPoint(target.Transform.Position, true);
        }
        if (GuiLayout.Button(GetWord("Delete")))
        {
            Main.Kill(target);
            // The new snapshot is taken when the frame ends; until then the old nodes stay valid
            // for the rows still to be drawn.
            _debuggerScene!.Refresh();
        }
        Gui.Enabled = true;
        GuiLayout.EndHorizontal();
        GuiLayout.BeginHorizontal();
        GuiLayout.Label(GetWord("Tag") + ": " + target.Tag);
        // The layer is the name stored in the snapshot, whereas the tag is read live.
        GuiLayout.Label(GetWord("Layer") + ": " + node.Layer);
        GuiLayout.EndHorizontal();
        GuiLayout.EndVertical();
    }
}
