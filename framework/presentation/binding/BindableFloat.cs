using System.Globalization;
using Engine.UI;

namespace Lumo.Framework;

/// <summary>A bindable number: two-way with an input field, a slider and a scroll bar; one-way to a text.</summary>
public sealed class BindableFloat : BindableType<float>
{
    private readonly Action<float> _callbackFloat;
    private readonly Action<string> _callbackString;

    public BindableFloat()
    {
        _callbackFloat = value => Value = value;
        _callbackString = text =>
        {
            if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value)) Value = value;
        };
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

    public override void Binding(UIBehaviour control)
    {
        if (_bindedControls.Contains(control)) return;
        switch (control)
        {
            case InputField field:
                field.Text = ToText(_value);
                field.OnValueChanged.AddListener(_callbackString);
                AddNotifier(field, value => field.Text = ToText(value));
                break;
            case Text text:
                text.Value = ToText(_value);
                AddNotifier(text, value => text.Value = ToText(value));
                break;
            case Slider slider:
                slider.Value = _value;
                slider.OnValueChanged.AddListener(_callbackFloat);
                AddNotifier(slider, value => slider.Value = value);
                break;
            case Scrollbar scrollbar:
                scrollbar.Value = _value;
                scrollbar.OnValueChanged.AddListener(_callbackFloat);
                AddNotifier(scrollbar, value => scrollbar.Value = value);
                break;
            default:
                WarnUnsupported(control);
                break;
        }
    }

    public override void Unbind()
    {
        foreach (UIBehaviour control in LiveControls())
        {
            switch (control)
            {
                case InputField field: field.OnValueChanged.RemoveListener(_callbackString); break;
                case Slider slider: slider.OnValueChanged.RemoveListener(_callbackFloat); break;
                case Scrollbar scrollbar: scrollbar.OnValueChanged.RemoveListener(_callbackFloat); break;
            }
        }
        ForgetControls();
    }

    // Up to seven significant digits, the precision a float holds.
    private static string ToText(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    public static implicit operator float(BindableFloat bindable) => bindable.Value;

    public static implicit operator string(BindableFloat bindable) => bindable.Value.ToString("F4", CultureInfo.InvariantCulture);
}
