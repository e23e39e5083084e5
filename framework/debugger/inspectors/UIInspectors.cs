/*
 * Draws the debugger panels for the UI controls: button, toggle, image, input field, slider and
 * text. OnEnable casts Target and, for button and toggle, reads the stored listeners of the
 * control's event into a list and a count label; OnDebuggerGUI then draws from the live control
 * and from those lists. Edited values are assigned only when they changed. UIRows supplies the
 * header of the selectable controls, the listener listing and the text row.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Engine.UI.Immediate;
using FontStyle = Engine.Text.FontStyle;

namespace Lumo.Framework;

[CustomDebugger(typeof(Button))]
public sealed class DebuggerButton : DebuggerComponentBase
{
    private Button _target = null!;
    private int _onClickEventCount;
    /// <summary>
    /// Created once and refilled by ReadListeners at each OnEnable, so the list can be readonly
    /// while its contents change.
    /// </summary>
    private readonly List<string> _onClickEvents = new();
    private string _countText = string.Empty;

    public override void OnEnable()
    {
        _target = (Button)Target!;
        // The count comes from the same read that fills the list, so the number in the label and
        // the rows below it agree.
        _onClickEventCount = UIRows.ReadListeners(_target.OnClick, _onClickEvents);
        _countText = "OnClick Event Count: " + _onClickEventCount.ToString(CultureInfo.InvariantCulture);
    }

    public override void OnDebuggerGUI()
    {
        UIRows.SelectableHeader(_target);
        GuiLayout.BeginHorizontal();
        GuiLayout.Label(_countText);
        // Without stored listeners the button is greyed out. The count covers only what
        // GetPersistentEventCount reports, as read in OnEnable.
        Gui.Enabled = _onClickEventCount > 0;
        // Raises the control's real event, so its handlers run with their full effect.
        if (GuiLayout.Button("OnClick")) _target.OnClick.Invoke();
        // Gui.Enabled is shared by whatever is drawn next; left at false, it would disable the
        // controls that follow.
        Gui.Enabled = true;
        GuiLayout.EndHorizontal();
        UIRows.ListenerRows(_onClickEvents);
    }
}

[CustomDebugger(typeof(Engine.UI.Toggle))]
public sealed class DebuggerToggle : DebuggerComponentBase
{
    private Engine.UI.Toggle _target = null!;
    private int _onValueChangedEventCount;
    private readonly List<string> _onValueChangedEvents = new();
    private string _countText = string.Empty;

    public override void OnEnable()
    {
        _target = (Engine.UI.Toggle)Target!;
        _onValueChangedEventCount = UIRows.ReadListeners(_target.OnValueChanged, _onValueChangedEvents);
        _countText = "OnValueChanged Event Count: " + _onValueChangedEventCount.ToString(CultureInfo.InvariantCulture);
    }

    public override void OnDebuggerGUI()
    {
        UIRows.SelectableHeader(_target);
        GuiLayout.BeginHorizontal();
        // Through the control's own property, which raises the value-changed event.
        if (Toggle("Is On", _target.IsOn, out bool isOn)) _target.IsOn = isOn;
        GuiLayout.EndHorizontal();
        GuiLayout.BeginHorizontal();
        GuiLayout.Label(_countText);
        Gui.Enabled = _onValueChangedEventCount > 0;
        // Raises the event with the current state but does not flip the toggle. The row above is
        // handled first, so a switch made in this pass is already included.
        if (GuiLayout.Button("OnValueChanged")) _target.OnValueChanged.Invoke(_target.IsOn);
        Gui.Enabled = true;
        GuiLayout.EndHorizontal();
        UIRows.ListenerRows(_onValueChangedEvents);
    }
}

[CustomDebugger(typeof(Image))]
public sealed class DebuggerImage : DebuggerComponentBase
{
    private Image _target = null!;

    public override void OnEnable() => _target = (Image)Target!;

    public override void OnDebuggerGUI()
    {
        EnabledToggle(_target);
        if (Toggle("Raycast Target", _target.RaycastTarget, out bool raycast)) _target.RaycastTarget = raycast;
        // The amount is edited as a number and handed to the property as entered; this panel sets
        // no bounds.
        float fill = FloatRow("Fill Amount: ", _target.FillAmount);
        if (fill != _target.FillAmount) _target.FillAmount = fill;
        GuiLayout.BeginHorizontal();
        if (Toggle("Fill Center", _target.FillCenter, out bool center)) _target.FillCenter = center;
        GuiLayout.EndHorizontal();
    }
}

[CustomDebugger(typeof(InputField))]
public sealed class DebuggerInputField : DebuggerComponentBase
{
    private InputField _target = null!;

    public override void OnEnable() => _target = (InputField)Target!;

    public override void OnDebuggerGUI()
    {
        UIRows.SelectableHeader(_target);
        if (Toggle("Read Only", _target.ReadOnly, out bool readOnly)) _target.ReadOnly = readOnly;
        // TextRow only returns the edited text; the comparison below decides whether the control
        // is written.
        string text = UIRows.TextRow(_target.Text);
        if (text != _target.Text) _target.Text = text;
        int limit = IntRow("Character Limit: ", _target.CharacterLimit);
        if (limit != _target.CharacterLimit) _target.CharacterLimit = limit;
        GuiLayout.BeginHorizontal();
        GuiLayout.Label("Content Type: ");
        GuiLayout.EndHorizontal();
        // Drawn under its own heading row, and compared with the current type so that redrawing
        // alone assigns nothing.
        ContentType content = EnumField(_target.ContentType);
        if (content != _target.ContentType) _target.ContentType = content;
        GuiLayout.BeginHorizontal();
        GuiLayout.Label("Line Type: ");
        GuiLayout.EndHorizontal();
        LineType line = EnumField(_target.LineType);
        if (line != _target.LineType) _target.LineType = line;
    }
}

[CustomDebugger(typeof(Slider))]
public sealed class DebuggerSlider : DebuggerComponentBase
{
    private Slider _target = null!;

    public override void OnEnable() => _target = (Slider)Target!;

    public override void OnDebuggerGUI()
    {
        UIRows.SelectableHeader(_target);
        GuiLayout.BeginHorizontal();
        GuiLayout.Label("Value: ");
        // The bounds come from the control itself at each pass: for a slider running from 0 to 10,
        // this row covers 0 to 10 too.
        float value = GuiLayout.HorizontalSlider(_target.Value, _target.MinValue, _target.MaxValue);
        GuiLayout.EndHorizontal();
        if (value != _target.Value) _target.Value = value;
    }
}

[CustomDebugger(typeof(Text))]
public sealed class DebuggerText : DebuggerComponentBase
{
    private Text _target = null!;

    public override void OnEnable() => _target = (Text)Target!;

    public override void OnDebuggerGUI()
    {
        EnabledToggle(_target);
        if (Toggle("Raycast Target", _target.RaycastTarget, out bool raycast)) _target.RaycastTarget = raycast;
        // Value is this control's string, not a number, which is why it goes through the text row.
        string text = UIRows.TextRow(_target.Value);
        if (text != _target.Value) _target.Value = text;
        GuiLayout.BeginHorizontal();
        GuiLayout.Label("Font Style: ");
        GuiLayout.EndHorizontal();
        GuiLayout.BeginHorizontal();
        // FontStyle is the alias declared at the top for Engine.Text.FontStyle, and EnumField
        // returns that same type.
        FontStyle style = EnumField(_target.FontStyle);
        GuiLayout.EndHorizontal();
        if (style != _target.FontStyle) _target.FontStyle = style;
        int size = IntRow("Font Size: ", _target.FontSize);
        if (size != _target.FontSize) _target.FontSize = size;
        float spacing = FloatRow("Line Spacing: ", _target.LineSpacing);
        if (spacing != _target.LineSpacing) _target.LineSpacing = spacing;
        GuiLayout.BeginHorizontal();
        if (Toggle("Rich Text", _target.SupportRichText, out bool rich)) _target.SupportRichText = rich;
        GuiLayout.EndHorizontal();
    }
}

/// <summary>Rows the UI control inspectors share.</summary>
internal static class UIRows
{
    /// <summary>"Enabled" and "Interactable", the start of every selectable control's inspector.</summary>
    public static void SelectableHeader(Selectable target)
    {
        // Taking the base type Selectable lets button, toggle, input field and slider share this
        // header; image and text draw only the enabled toggle from it.
        DebuggerComponentBase.EnabledToggle(target);
        if (DebuggerComponentBase.Toggle("Interactable", target.Interactable, out bool interactable)) target.Interactable = interactable;
    }

    /// <summary>Fills <paramref name="lines"/> with "position: object / method()" per stored listener; returns their count.</summary>
    public static int ReadListeners(UIEventBase uiEvent, List<string> lines)
    {
        // The caller's list is reused, so without clearing it a second OnEnable would list the
        // listeners twice.
        lines.Clear();
        int count = uiEvent.GetPersistentEventCount();
        for (int i = 0; i < count; i++)
        {
            EngineObject? target = uiEvent.GetPersistentTarget(i);
            // Numbered from 1 for reading while the event is indexed from 0: index 0 with target
            // "Menu" and method "Open" gives "1: Menu / Open()", and "1: None / Open()" when the
            // target is null.
            lines.Add((i + 1).ToString(CultureInfo.InvariantCulture) + ": " + (target is null ? "None" : target.Name) + " / " + uiEvent.GetPersistentMethodName(i) + "()");
        }
        return count;
    }

    /// <summary>
    /// Draws the lines prepared by ReadListeners without asking the event again; an empty list
    /// draws nothing.
    /// </summary>
    public static void ListenerRows(List<string> lines)
    {
        foreach (string line in lines)
        {
            GuiLayout.BeginHorizontal();
            GuiLayout.Label(line);
            GuiLayout.EndHorizontal();
        }
    }

    /// <summary>
    /// Shared by the input field and text panels, whose strings sit in differently named
    /// properties, so it returns the result and leaves the write to them.
    /// </summary>
    public static string TextRow(string text)
    {
        GuiLayout.BeginHorizontal();
        GuiLayout.Label("Text: ");
        string result = GuiLayout.TextArea(text);
        GuiLayout.EndHorizontal();
        return result;
    }
}
