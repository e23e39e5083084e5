using Engine.UI;

namespace Lumo.Framework;

/// <summary>A bindable flag: two-way with a toggle, one-way to a button's interactable flag and to a text.</summary>
public sealed class BindableBool : BindableType<bool>
{
    private readonly Action<bool> _callback;

    public BindableBool()
    {
        _callback = value => Value = value;
    }

    public BindableBool(bool value) : this() => Value = value;

    public override bool Value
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
            case Toggle toggle:
                toggle.IsOn = _value;
                toggle.OnValueChanged.AddListener(_callback);
                AddNotifier(toggle, value => toggle.IsOn = value);
                break;
            case Button button:
                button.Interactable = _value;
                AddNotifier(button, value => button.Interactable = value);
                break;
            case Text text:
                text.Value = ToText(_value);
                AddNotifier(text, value => text.Value = ToText(value));
                break;
            default:
                WarnUnsupported(control);
                break;
        }
    }

    public override void Unbind()
    {
        foreach (UIBehaviour control in LiveControls())
            if (control is Toggle toggle) toggle.OnValueChanged.RemoveListener(_callback);
        ForgetControls();
    }

    private static string ToText(bool value) => value ? "True" : "False";

    public static implicit operator bool(BindableBool bindable) => bindable.Value;

    public static implicit operator string(BindableBool bindable) => ToText(bindable.Value);
}
