/*
 * Holds a flag and keeps bound controls in step with it. Binding picks the first adapter in the
 * table that fits the control, shows the current value, then listens to a toggle's input. A
 * toggle's change goes through the Value setter, whose notification updates the bound controls,
 * including that toggle.
 */
using Engine.UI;
using A = Lumo.Framework.ControlAdapters<Lumo.Framework.BindableBool, bool>;

namespace Lumo.Framework;

/// <summary>A bindable flag: two-way with a toggle, one-way to a button's interactable flag and to a text.</summary>
public sealed class BindableBool : BindableType<bool>
{
    private static readonly ControlAdapter<BindableBool, bool>[] s_adapters =
    [
        A.Edits<Toggle, bool>(static (_, toggle, value) => toggle.IsOn = value, static toggle => toggle.OnValueChanged, static (b, value) => b.Value = value),
        A.Shows<Button>(static (_, button, value) => button.Interactable = value),
        A.Shows<Text>(static (_, text, value) => text.Value = ToText(value)),
    ];

    public BindableBool()
    {
    }

    public BindableBool(bool value) : this() => Value = value;

    public override bool Value
    {
        get => _value;
        set
        {
            // Ends the two-way loop: a toggle that reports true again after being set to true
            // stops here.
            if (_value == value) return;
            _value = value;
            _onValueChanged?.Invoke(value);
        }
    }

    public override void Binding(UIBehaviour control) => Bind(this, control, s_adapters);

    public override void Unbind() => UnbindAdapted();

    private static string ToText(bool value) => value ? "True" : "False";

    public static implicit operator bool(BindableBool bindable) => bindable.Value;

    public static implicit operator string(BindableBool bindable) => ToText(bindable.Value);
}
