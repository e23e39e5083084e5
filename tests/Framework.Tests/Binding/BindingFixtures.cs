/*
 * Supplies the data classes, behaviours and scene builder that the binding tests share. On waking,
 * a behaviour with IsAutomate on gets its ObjectPath fields filled from child objects, and its
 * DataBinding fields are joined to the data-object fields named by the attribute strings.
 * Panels.Root therefore returns an inactive tree, so that a behaviour can be added and adjusted
 * before activation triggers the wiring.
 */
using Engine;
using Engine.UI;
using Lumo.Framework;

namespace Framework.Tests.Binding;

public sealed class PanelData
{
    public BindableBool Flag = new();
    public BindableInt Count = new();
    public BindableFloat Ratio = new();
    public BindableString Title = new("hello");
    public BindableSelectable Choice = new(new[] { "red", "green", "blue" }, 1);
    /// <summary>
    /// Starts as null; binding has to create the instance before it can show a value.
    /// </summary>
    public BindableInt? Lazy;
    public int NotBindable;
}

/// <summary>A component that wires its controls from child paths and binds them to <see cref="PanelData"/>.</summary>
public sealed class BoundPanel : LumoBehaviour, IDataDriver<PanelData>
{
    public override bool IsAutomate => true;

    public PanelData? Data { get; set; }

    [ObjectPath("Flag"), DataBinding("Flag")] public Toggle? FlagToggle;
    [ObjectPath("FlagButton"), DataBinding("Flag")] public Button? FlagButton;
    [ObjectPath("Count"), DataBinding("Count")] public Slider? CountSlider;
    [ObjectPath("CountText"), DataBinding("Count")] public Text? CountText;
    [ObjectPath("Ratio"), DataBinding("Ratio")] public InputField? RatioField;
    [ObjectPath("Choice"), DataBinding("Choice")] public Dropdown? ChoiceDropdown;
    [ObjectPath("ChoiceText"), DataBinding("Choice")] public Text? ChoiceText;
    /// <summary>
    /// Uses the same child as the CountText field, so two bindables write to one Text; both start
    /// at 0 and the first display is the same either way.
    /// </summary>
    [ObjectPath("CountText"), DataBinding("Lazy")] public Text? LazyText;
}

/// <summary>Object-path fields of every kind, none of them bound.</summary>
public sealed class PathOwner : LumoBehaviour
{
    public override bool IsAutomate => true;

    [ObjectPath("Body/Head")] public SceneObject? Head;
    [ObjectPath("Body/Head")] public Transform? HeadTransform;
    [ObjectPath("Body/Tail")] public SceneObject? Tail = null;
    [ObjectPath("Body")] public Toggle? BodyToggle;
    [ObjectPath("Body/Tail")] public Toggle? TailToggle;
    [ObjectPath("Body")] public int Untouched = 7;
}

/// <summary>A component whose wiring is off: nothing is filled.</summary>
public sealed class QuietOwner : LumoBehaviour
{
    [ObjectPath("Body")] public SceneObject? Body;
}

public sealed class FaultyData
{
    public BindableBool Flag = new();
    public int Plain;
}

/// <summary>One field for each binding error, and one good binding that must still happen.</summary>
public sealed class FaultyPanel : LumoBehaviour, IDataDriver<FaultyData>
{
    public override bool IsAutomate => true;

    public FaultyData? Data { get; set; }

    /// <summary>
    /// Has no path, so the test assigns it before waking and the missing data field is the one
    /// error left to report.
    /// </summary>
    [DataBinding("Missing")] public Toggle? NoTarget;
    [DataBinding("Flag")] public Toggle? Empty;
    [DataBinding("Plain")] public Toggle? NotBindable;
    /// <summary>
    /// Stays null as well, yet the expected error is about its type, so the type is judged before
    /// the value.
    /// </summary>
    [DataBinding("Flag")] public SceneObject? NotAControl;
    [ObjectPath("Flag"), DataBinding("Flag")] public Toggle? Good;
}

internal static class Panels
{
    /// <summary>An inactive root with one child per control path of <see cref="BoundPanel"/>.</summary>
    public static SceneObject Root()
    {
        var root = new SceneObject("Panel");
        // Inactive before any behaviour is added, so nothing wakes half-built.
        root.SetActive(false);
        Child(root, "Flag", typeof(Toggle));
        Child(root, "FlagButton", typeof(Button));
        Child(root, "Count", typeof(Slider));
        Child(root, "CountText", typeof(Text));
        Child(root, "Ratio", typeof(InputField));
        Child(root, "Choice", typeof(Dropdown));
        Child(root, "ChoiceText", typeof(Text));
        return root;
    }

    public static SceneObject Child(SceneObject parent, string name, params Type[] components)
    {
        var child = new SceneObject(name, components);
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }
}
