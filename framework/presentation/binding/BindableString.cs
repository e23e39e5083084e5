using Engine.UI;

namespace Lumo.Framework;

/// <summary>A bindable text: two-way with an input field, one-way to a text.</summary>
public sealed class BindableString : BindableType<string?>
{
    private readonly Action<string> _callback;

    public BindableString()
    {
        _callback = value => Value = value;
    }

    public BindableString(string? value) : this() => Value = value;

    public override string? Value
    {
        get => _value;
        set
        {
            if (string.Equals(_value, value, StringComparison.Ordinal)) return;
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
                field.Text = _value ?? string.Empty;
                field.OnValueChanged.AddListener(_callback);
                AddNotifier(field, value => field.Text = value ?? string.Empty);
                break;
            case Text text:
                text.Value = _value ?? string.Empty;
                AddNotifier(text, value => text.Value = value ?? string.Empty);
                break;
            default:
                WarnUnsupported(control);
                break;
        }
    }

    public override void Unbind()
    {
        foreach (UIBehaviour control in LiveControls())
            if (control is InputField field) field.OnValueChanged.RemoveListener(_callback);
        ForgetControls();
    }

    public static implicit operator string?(BindableString bindable) => bindable.Value;
}
