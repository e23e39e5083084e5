using System.Numerics;
using System.Text;
using Engine;
using Engine.UI.Immediate;

namespace TestSupport;

/// <summary>
/// Finds and operates immediate-mode GUI controls of a headless run through its scripted input:
/// by label ("Delete"), by path ("Debugger/DEBUGGER/Delete", or its end "DEBUGGER/Delete"), or
/// as the control of a kind that follows a label (the text field after "Search:").
/// Every operation steps the frames a user would take.
/// </summary>
public sealed class GuiDriver
{
    private readonly EngineHarness _harness;

    public GuiDriver(EngineHarness harness)
    {
        _harness = harness;
        System = harness.Player.GetOrAddSystem<GuiSystem>();
    }

    public GuiSystem System { get; }

    /// <summary>What the last frame's GUI pass drew.</summary>
    public GuiFrame Frame => System.LastFrame;

    public IReadOnlyList<GuiControlRecord> Controls => Frame.Controls;

    // ---- finding ----------------------------------------------------------------------------

    public IReadOnlyList<GuiControlRecord> FindAll(string labelOrPath, GuiControlKind? kind = null)
    {
        var found = new List<GuiControlRecord>();
        foreach (GuiControlRecord c in Frame.Controls)
            if ((kind is null || c.Kind == kind) && Matches(c, labelOrPath)) found.Add(c);
        return found;
    }

    public bool Exists(string labelOrPath, GuiControlKind? kind = null) => FindAll(labelOrPath, kind).Count > 0;

    /// <summary>The <paramref name="index"/>-th control (in drawing order) with that label or path.</summary>
    public GuiControlRecord Find(string labelOrPath, GuiControlKind? kind = null, int index = 0)
    {
        IReadOnlyList<GuiControlRecord> found = FindAll(labelOrPath, kind);
        if (index < found.Count) return found[index];
        throw new InvalidOperationException($"No GUI control '{labelOrPath}'{(kind is null ? "" : $" ({kind})")} #{index} in the last frame. Controls:\n{Describe()}");
    }

    /// <summary>The first control of <paramref name="kind"/> drawn after the control labelled <paramref name="label"/>.</summary>
    public GuiControlRecord FindAfter(string label, GuiControlKind kind, int index = 0)
    {
        IReadOnlyList<GuiControlRecord> controls = Frame.Controls;
        int seen = 0;
        for (int i = 0; i < controls.Count; i++)
        {
            if (!Matches(controls[i], label)) continue;
            if (seen++ != index) continue;
            for (int j = i + 1; j < controls.Count; j++)
                if (controls[j].Kind == kind) return controls[j];
        }
        throw new InvalidOperationException($"No {kind} after '{label}' in the last frame. Controls:\n{Describe()}");
    }

    public GuiControlRecord FindKind(GuiControlKind kind, int index = 0)
    {
        int seen = 0;
        foreach (GuiControlRecord c in Frame.Controls)
            if (c.Kind == kind && seen++ == index) return c;
        throw new InvalidOperationException($"No {kind} #{index} in the last frame. Controls:\n{Describe()}");
    }

    public string PathOf(in GuiControlRecord control) => Frame.PathOf(control);

    private bool Matches(in GuiControlRecord c, string labelOrPath)
    {
        if (c.Label == labelOrPath) return true;
        if (!labelOrPath.Contains('/')) return false;
        string path = Frame.PathOf(c);
        return path == labelOrPath || path.EndsWith("/" + labelOrPath, StringComparison.Ordinal);
    }

    /// <summary>One line per control of the last frame, for failure messages.</summary>
    public string Describe()
    {
        var text = new StringBuilder();
        foreach (GuiControlRecord c in Frame.Controls)
            text.Append("  ").Append(c.Kind).Append(" '").Append(Frame.PathOf(c)).Append("' ").Append(c.Rect)
                .Append(c.Enabled ? "" : " disabled").Append(c.IsVisible ? "" : " clipped").AppendLine();
        return text.ToString();
    }

    // ---- pointer ----------------------------------------------------------------------------

    /// <summary>Puts the pointer at a GUI point (pixels from the top-left).</summary>
    public void MoveTo(Vector2 guiPoint) =>
        _harness.Input.PointerPosition = new Vector2(guiPoint.X, _harness.Player.ScreenHeight - guiPoint.Y);

    public void Click(string labelOrPath, GuiControlKind? kind = null, int index = 0) => Click(Find(labelOrPath, kind, index));

    /// <summary>Moves over the control, presses and releases, one frame each.</summary>
    public void Click(GuiControlRecord control) => ClickAt(PointOn(control));

    public void ClickAt(Vector2 guiPoint)
    {
        MoveTo(guiPoint);
        _harness.Step();
        _harness.Input.PressMouse(0);
        _harness.Step();
        _harness.Input.ReleaseMouse(0);
        _harness.Step();
    }

    /// <summary>Presses the control and keeps it held for <paramref name="frames"/> frames, then releases it.</summary>
    public void Hold(string labelOrPath, int frames, GuiControlKind? kind = null) => Hold(Find(labelOrPath, kind), frames);

    public void Hold(GuiControlRecord control, int frames)
    {
        MoveTo(PointOn(control));
        _harness.Step();
        _harness.Input.PressMouse(0);
        _harness.Step(frames);
        _harness.Input.ReleaseMouse(0);
        _harness.Step();
    }

    /// <summary>Presses at <paramref name="from"/> (GUI point) and moves by <paramref name="delta"/> in <paramref name="steps"/> frames before releasing.</summary>
    public void DragFrom(Vector2 from, Vector2 delta, int steps = 4)
    {
        MoveTo(from);
        _harness.Step();
        _harness.Input.PressMouse(0);
        _harness.Step();
        for (int i = 1; i <= steps; i++)
        {
            MoveTo(from + delta * (i / (float)steps));
            _harness.Step();
        }
        _harness.Input.ReleaseMouse(0);
        _harness.Step();
    }

    public void Drag(GuiControlRecord control, Vector2 delta, int steps = 4) => DragFrom(PointOn(control), delta, steps);

    /// <summary>Turns the wheel over the control by <paramref name="notches"/> (positive turns it up, towards the top).</summary>
    public void Scroll(GuiControlRecord control, float notches)
    {
        MoveTo(PointOn(control));
        _harness.Step();
        _harness.Input.Scroll(new Vector2(0f, notches));
        _harness.Step();
    }

    // ---- keyboard ---------------------------------------------------------------------------

    /// <summary>Types into the focused field in one frame.</summary>
    public void Type(string text)
    {
        _harness.Input.Type(text);
        _harness.Step();
    }

    /// <summary>Clicks the field to focus it, then types.</summary>
    public void TypeInto(GuiControlRecord field, string text)
    {
        Click(field);
        Type(text);
    }

    /// <summary>Taps a key (with <paramref name="held"/> keys down) in one frame; a frame with it up follows, so taps can repeat.</summary>
    public void Tap(KeyCode key, params KeyCode[] held)
    {
        foreach (KeyCode k in held) _harness.Input.Press(k);
        _harness.Input.Tap(key);
        _harness.Step();
        foreach (KeyCode k in held) _harness.Input.Release(k);
        _harness.Step();
    }

    private static Vector2 PointOn(in GuiControlRecord control)
    {
        if (!control.IsVisible)
            throw new InvalidOperationException($"The GUI control '{control.Label}' ({control.Kind}) at {control.Rect} is clipped out of view at {control.Clip}.");
        return control.VisibleCenter;
    }
}
