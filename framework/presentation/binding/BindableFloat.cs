using System.Globalization;
using Engine.UI;
using A = Lumo.Framework.ControlAdapters<Lumo.Framework.BindableFloat, float>;

namespace Lumo.Framework;

/// <summary>A bindable number: two-way with an input field, a slider and a scroll bar; one-way to a text.</summary>
public sealed class BindableFloat : BindableType<float>
{
    private static readonly ControlAdapter<BindableFloat, float>[] s_adapters =
    [
        A.Edits<InputField, string>(static (_, field, value) => field.Text = ToText(value), static field => field.OnValueChanged, static (b, text) =>
        {
            if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value)) b.Value = value;
        }),
        A.Shows<Text>(static (_, text, value) => text.Value = ToText(value)),
        A.Edits<Slider, float>(static (_, slider, value) => slider.Value = value, static slider => slider.OnValueChanged, static (b, value) => b.Value = value),
        A.Edits<Scrollbar, float>(static (_, bar, value) => bar.Value = value, static bar => bar.OnValueChanged, static (b, value) => b.Value = value),
    ];

    public BindableFloat()
    {
    }

    public BindableFloat(float value) : this() => Value = value;

    /// <summary>A value approximately equal to the stored one is neither stored nor notified.</summary>
    public override float Value
    {
        get => _value;
        set
        {
            if (MathToolkit.Approximately(_value, value)) return;
            _value = value;
            _onValueChanged?.Invoke(value);
        }
    }

    public override void Binding(UIBehaviour control) => Bind(this, control, s_adapters);

    public override void Unbind() => UnbindAdapted();

    // Up to seven significant digits, the precision a float holds.
    private static string ToText(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    public static implicit operator float(BindableFloat bindable) => bindable.Value;

    public static implicit operator string(BindableFloat bindable) => bindable.Value.ToString("F4", CultureInfo.InvariantCulture);
}
