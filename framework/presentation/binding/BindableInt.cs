using System.Globalization;
using Engine.UI;

namespace Lumo.Framework;

/// <summary>A bindable integer: two-way with an input field, a slider (truncated) and a dropdown's index; one-way to a text.</summary>
public sealed class BindableInt : BindableType<int>
{
    private readonly Action<int> _callbackInt;
    private readonly Action<float> _callbackFloat;
    private readonly Action<string> _callbackString;

    public BindableInt()
    {
        _callbackInt = value => Value = value;
        _callbackFloat = value => Value = (int)value;
        _callbackString = text =>
        {
            if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)) Value = value;
        };
    }

    public BindableInt(int value) : this() => Value = value;

    public override int Value
    {
        get => _value;
        set
        {
            if (_value == value) return;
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
            case Dropdown dropdown:
                dropdown.Value = _value;
                dropdown.OnValueChanged.AddListener(_callbackInt);
                AddNotifier(dropdown, value => dropdown.Value = value);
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
                case Dropdown dropdown: dropdown.OnValueChanged.RemoveListener(_callbackInt); break;
            }
        }
        ForgetControls();
    }

    private static string ToText(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static implicit operator int(BindableInt bindable) => bindable.Value;

    public static implicit operator string(BindableInt bindable) => ToText(bindable.Value);
}
