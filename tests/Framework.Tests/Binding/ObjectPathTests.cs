/*
 * Checks how fields marked with ObjectPath are filled from the scene: the path is looked up below
 * the owner's scene object, and the field takes that child or a component on it, depending on the
 * field's type. Where wiring should find children, the owner is usually built inactive, given its
 * children and only then activated, because activation runs the wiring. The remaining tests call
 * AutomaticTask.ApplyObjectPath by hand, which shows that a second pass looks everything up
 * afresh. The small classes at the end are the owners, data and states being wired.
 */
using Engine;
using Engine.UI;
using Framework.Tests.StateMachines;
using Lumo.Framework;
using TestSupport;

namespace Framework.Tests.Binding;

public class ObjectPathTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test gets its own harness,
    /// disposed with the instance.
    /// </summary>
    private readonly EngineHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void Paths_fill_scene_objects_and_components_and_missing_ones_leave_the_field_empty_without_a_message()
    {
        var root = new SceneObject("Owner");
        // Held inactive so that the wiring waits until Body and Head exist.
        root.SetActive(false);
        var owner = root.AddComponent<PathOwner>();
        SceneObject body = Panels.Child(root, "Body");
        SceneObject head = Panels.Child(body, "Head", typeof(Toggle));
        root.SetActive(true);

        Assert.Same(head, owner.Head);
        Assert.Same(head.Transform, owner.HeadTransform);
        Assert.Null(owner.Tail);          // no such child
        Assert.Null(owner.BodyToggle);    // child without that component
        Assert.Null(owner.TailToggle);    // no child at all
        Assert.Equal(7, owner.Untouched); // neither scene object nor component
        Assert.Empty(_harness.Log.Messages);
    }

    [Fact]
    public void A_component_field_takes_a_subclass_the_base_class_field_is_left_and_base_private_fields_are_not_wired()
    {
        var root = new SceneObject("Owner");
        root.SetActive(false);
        var owner = root.AddComponent<DerivedPathOwner>();
        // The field is filled beforehand, so the test can tell a field that was passed over from
        // one that was set to null or to the Toggle.
        Component sentinel = root.Transform;
        owner.AnyComponent = sentinel;
        SceneObject body = Panels.Child(root, "Body", typeof(Toggle));
        root.SetActive(true);

        Assert.Same(body.GetComponent<Toggle>(), owner.BodySelectable);
        Assert.Same(sentinel, owner.AnyComponent);
        Assert.Same(body, owner.InheritedBody);
        // Its path is the same as that of the inherited field above; only the private access
        // differs.
        Assert.Null(owner.HiddenBody);
    }

    [Fact]
    public void A_component_with_its_wiring_off_fills_nothing()
    {
        var root = new SceneObject("Owner");
        root.SetActive(false);
        var owner = root.AddComponent<QuietOwner>();
        Panels.Child(root, "Body");
        root.SetActive(true);

        Assert.Null(owner.Body);
    }

    [Fact]
    public void Paths_are_looked_up_again_each_time_the_wiring_runs()
    {
        var root = new SceneObject("Owner");
        // The object is active, so the wiring runs while the component is being added, before
        // there is any Body to find.
        var owner = root.AddComponent<PathOwner>();
        Assert.Null(owner.Head);

        SceneObject head = Panels.Child(Panels.Child(root, "Body"), "Head");
        AutomaticTask.ApplyObjectPath(owner, AutomaticTask.GetAutomaticFields(typeof(PathOwner)));
        Assert.Same(head, owner.Head);

        // Removed at once, so the next pass meets a missing path and must clear the reference it
        // set earlier.
        EngineObject.DestroyImmediate(head);
        AutomaticTask.ApplyObjectPath(owner, AutomaticTask.GetAutomaticFields(typeof(PathOwner)));
        Assert.Null(owner.Head);
    }

    [Fact]
    public void A_screen_s_fields_resolve_below_its_entity_and_stay_as_they_are_without_one()
    {
        var screen = new PathScreen();
        var fields = AutomaticTask.GetAutomaticFields(typeof(PathScreen));
        var stale = new SceneObject("Stale");
        screen.Head = stale;
        // UIEntity is still null here, so there is nothing to search below. The old value
        // survives, whereas a failed lookup below an existing entity would clear the field.
        AutomaticTask.ApplyObjectPath(screen, fields);
        Assert.Same(stale, screen.Head);

        var entity = new SceneObject("Screen");
        SceneObject head = Panels.Child(Panels.Child(entity, "Body"), "Head");
        screen.UIEntity = entity;
        AutomaticTask.ApplyObjectPath(screen, fields);
        Assert.Same(head, screen.Head);
    }

    [Fact]
    public void A_state_machine_wires_its_data_and_states_from_its_own_object_and_binds_through_its_data()
    {
        FSM fsm = Machines.Template("Wired", autoRegister: false, data: typeof(WiredData).FullName!);
        // States are given by full type name, and the default state must use the same spelling.
        fsm.States = [typeof(WiredState).FullName!, Machines.End];
        fsm.DefaultState = typeof(WiredState).FullName!;
        SceneObject marker = Panels.Child(fsm.SceneObject, "Marker", typeof(Toggle));
        fsm.SceneObject.SetActive(true);

        var data = (WiredData)fsm.CurrentData!;
        Assert.Same(marker, data.Marker);
        // The test never assigns Data, so the framework has created the WiredBag by now.
        Assert.NotNull(data.Data);
        Toggle toggle = marker.GetComponent<Toggle>()!;
        // The value travels from the bag in the machine's data to the Toggle that the state holds
        // under the same marker.
        data.Data!.On.Value = true;
        Assert.True(toggle.IsOn);

        EngineObject.DestroyImmediate(fsm.SceneObject);
        Assert.Null(data.Data);
    }
}

[UIResource("", "", "LumoTests/UI/Resident", UIType.Overlay, "World")]
public sealed class PathScreen : UILogicResident
{
    [ObjectPath("Body/Head")] public SceneObject? Head;
}

public abstract class BasePathOwner : LumoBehaviour
{
    [ObjectPath("Body")] private SceneObject? _hiddenBody = null;
    [ObjectPath("Body")] protected SceneObject? _inheritedBody;

    public SceneObject? HiddenBody => _hiddenBody;
    public SceneObject? InheritedBody => _inheritedBody;
}

/// <summary>Wiring of inherited fields and of component fields by a base class.</summary>
public sealed class DerivedPathOwner : BasePathOwner
{
    public override bool IsAutomate => true;

    [ObjectPath("Body")] public Selectable? BodySelectable;
    [ObjectPath("Body")] public Component? AnyComponent;
}

public sealed class WiredBag
{
    public BindableBool On = new();
}

public sealed class WiredData : FSMDataBase, IDataDriver<WiredBag>
{
    public override bool IsAutomate => true;

    public WiredBag? Data { get; set; }

    [ObjectPath("Marker")] public SceneObject? Marker;
}

public sealed class WiredState : FiniteStateBase
{
    /// <summary>
    /// Both attributes work on one field: the path supplies the Toggle, and the binding then ties
    /// it to On in the WiredBag.
    /// </summary>
    [ObjectPath("Marker"), DataBinding("On")] public Toggle? Marker;
}
