using System.Numerics;
using Engine;
using Engine.UI;
using Engine.UI.Immediate;
using Lumo.Framework;

namespace Framework.Tests;

/// <summary>
/// The debugger over a small scene: two cameras, a world with a crate and its label, a rotated
/// hero; the Scene tab open on the expanded window.
/// </summary>
public abstract class DebuggerSceneFixture : DebuggerFixture
{
    protected readonly SceneObject Hero;
    protected readonly SceneObject Crate;

    protected DebuggerSceneFixture(bool chinese = false) : base(chinese: chinese, width: 1280, height: 960)
    {
        Harness.Create("MainCamera", typeof(Camera));
        Harness.Create("UICamera", typeof(Camera));
        SceneObject world = Harness.Create("World");
        Crate = Harness.Create("Crate", typeof(BoxCollider));
        Crate.Transform.SetParent(world.Transform);
        Harness.Create("Label", typeof(WorldText)).Transform.SetParent(Crate.Transform);
        Hero = Harness.Create("Hero", typeof(SphereCollider));
        Hero.Transform.Position = new Vector3(1f, 2f, 3f);
        Hero.Transform.EulerAngles = new Vector3(30f, 45f, 10f);
        ClickFps(chinese ? "帧率" : "FPS");
        OpenTab(chinese ? "场景" : "Scene");
        Harness.Step();
    }

    protected DebuggerScene Model => Window.Scene!;

    /// <summary>The names of the hierarchy's rows, in drawing order.</summary>
    protected List<string> TreeRows()
    {
        var names = new HashSet<string>(Model.SceneObjects.Select(n => n.Name));
        return Gui.Controls.Where(c => c.Kind == GuiControlKind.Toggle && names.Contains(c.Label)).Select(c => c.Label).ToList();
    }

    /// <summary>Clicks, then steps the frame that shows what the click changed in the page's shape.</summary>
    protected void ClickAndShow(string label, GuiControlKind kind)
    {
        Gui.Click(label, kind);
        Harness.Step();
    }

    protected void SelectObject(string name) => ClickAndShow(name, GuiControlKind.Toggle);

    protected void ExpandNode(string name)
    {
        int index = Gui.Controls.ToList().FindIndex(c => c.Kind == GuiControlKind.Toggle && c.Label == name);
        GuiControlRecord arrow = Gui.Controls.Take(index).Last(c => c.Kind is GuiControlKind.Button or GuiControlKind.Image);
        Gui.Click(arrow);
        Harness.Step();
    }

    /// <summary>Selects a component of the selected object by its class name, scrolling the inspector column to it.</summary>
    protected void SelectComponent(string className)
    {
        ScrollIntoView(className, GuiControlKind.Toggle);
        ClickAndShow(className, GuiControlKind.Toggle);
    }

    /// <summary>Turns the wheel over the inspector column until the control shows.</summary>
    protected void ScrollIntoView(string label, GuiControlKind kind)
    {
        for (int i = 0; i < 40 && !Gui.Find(label, kind).IsVisible; i++)
            Gui.Scroll(Gui.FindKind(GuiControlKind.ScrollView, 1), -3);
    }

    protected void SearchObjects(string text)
    {
        GuiControlRecord field = Gui.FindAfter("Search:", GuiControlKind.TextField);
        Gui.Click(field);
        Gui.Tap(KeyCode.A, KeyCode.LeftControl);
        Gui.Tap(KeyCode.Backspace);
        if (text.Length > 0) Gui.Type(text);
        ClickAndShow("Search", GuiControlKind.Button);
    }

    /// <summary>Replaces the text of a field with <paramref name="text"/>, one frame per step a user takes.</summary>
    protected void Retype(GuiControlRecord field, string text)
    {
        Gui.Click(field);
        Gui.Tap(KeyCode.A, KeyCode.LeftControl);
        Gui.Type(text);
        Gui.Tap(KeyCode.Return);
        PointerAway();
    }
}

/// <summary>A button class no inspector names: it must get none, though its base has one.</summary>
public class ProbeButton : Button { }

/// <summary>Classes the add-component list must not offer.</summary>
public abstract class AbstractProbe : Behaviour { }
public class GenericProbe<T> : Behaviour { }
public class ConstructorProbe : Behaviour
{
    public ConstructorProbe(int value) => Value = value;
    public int Value { get; }
}

/// <summary>A component with an inspector of the tests' own, which records what the scene model calls.</summary>
public sealed class InspectedProbe : Behaviour { }

[CustomDebugger(typeof(InspectedProbe))]
public sealed class ProbeInspector : DebuggerComponentBase
{
    public readonly List<string> Calls = new();
    public InspectedProbe? Bound;

    public override void OnEnable()
    {
        Calls.Add(Target is InspectedProbe ? "enable with target" : "enable without target");
        Bound = (InspectedProbe)Target!;
    }

    public override void OnDebuggerGUI()
    {
        if (Calls[^1] != "gui") Calls.Add("gui");
    }

    public override void Reset()
    {
        Calls.Add("reset");
        base.Reset();
    }

    /// <summary>The field editor for a value whose enumeration is known only at run time.</summary>
    public static Enum Pick(Enum value) => EnumField(value);
}
