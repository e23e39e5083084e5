/*
 * Holds an integer and keeps bound controls in step with it. Input from a field, slider or
 * dropdown is converted to int and written through the Value setter, which notifies the bound
 * controls. Text is parsed and formatted with the invariant culture, so both directions agree.
 */
using System.Globalization;
using Engine.UI;
using A = Lumo.Framework.ControlAdapters<Lumo.Framework.BindableInt, int>;

namespace Lumo.Framework;

/// <summary>A bindable integer: two-way with an input field, a slider (truncated) and a dropdown's index; one-way to a text.</summary>
public sealed class BindableInt : BindableType<int>
{
    /// <summary>
    /// The slider's float is cut toward zero: 2.9 arriving while Value is 0 stores 2, and the
    /// notification moves the slider to 2.
    /// </summary>
    private static readonly ControlAdapter<BindableInt, int>[] s_adapters =
    [
        A.Edits<InputField, string>(static (_, field, value) => field.Text = ToText(value), static field => field.OnValueChanged, static (b, text) =>
        {
            // Text that is empty, not an integer or out of range, such as 3000000000, leaves Value
            // unchanged.
            if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)) b.Value = value;
        }),
        A.Shows<Text>(static (_, text, value) => text.Value = ToText(value)),
        A.Edits<Slider, float>(static (_, slider, value) => slider.Value = value, static slider => slider.OnValueChanged, static (b, value) => b.Value = (int)value),
        A.Edits<Dropdown, int>(static (_, dropdown, value) => dropdown.Value = value, static dropdown => dropdown.OnValueChanged, static (b, value) => b.Value = value),
    ];

    public BindableInt()
    {
    }

    public BindableInt(int value) : this() => Value = value;

    public override int Value
    {
        get => _value;
        set
        {
            if (_value == value) return;
            // Stored before notifying, so a control that echoes the new value meets the equality
            // check above.
            _value = value;
            _onValueChanged?.Invoke(value);
        }
    }

    public override void Binding(UIBehaviour control) => Bind(this, control, s_adapters);

    public override void Unbind() => UnbindAdapted();

    private static string ToText(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static implicit operator int(BindableInt bindable) => bindable.Value;

    public static implicit operator string(BindableInt bindable) => ToText(bindable.Value);
}
