using Engine.UI;

namespace Lumo.Framework;

/// <summary>
/// A bindable choice: an index into a list of strings, kept inside the list (−1 while the list is
/// empty). Two-way with a dropdown, whose options it sets to the strings; one-way to a text.
/// </summary>
public sealed class BindableSelectable : BindableType<int>
{
    private readonly List<string> _values;
    private readonly Action<int> _callback;

    public BindableSelectable() : this(new List<string>(), 0)
    {
    }

    public BindableSelectable(string[] values, int value) : this(new List<string>(values), value)
    {
    }

    public BindableSelectable(List<string> values, int value)
    {
        _values = values;
        _callback = index => Value = index;
        Value = value;
    }

    /// <summary>The strings the index points into.</summary>
    public IReadOnlyList<string> Values => _values;

    public override int Value
    {
        get => _value;
        set
        {
            if (value < 0) value = 0;
            if (value >= _values.Count) value = _values.Count - 1;
            if (_value == value) return;
            _value = value;
            _onValueChanged?.Invoke(value);
        }
    }

    /// <summary>The string at <see cref="Value"/>, or null when the index points at none.</summary>
    public string? ValueString => _value >= 0 && _value < _values.Count ? _values[_value] : null;

    public override void Binding(UIBehaviour control)
    {
        if (_bindedControls.Contains(control)) return;
        switch (control)
        {
            case Dropdown dropdown:
                ShowOptions(dropdown);
                dropdown.Value = _value;
                dropdown.OnValueChanged.AddListener(_callback);
                AddNotifier(dropdown, value => dropdown.Value = value);
                break;
            case Text text:
                text.Value = ValueString ?? string.Empty;
                AddNotifier(text, _ => text.Value = ValueString ?? string.Empty);
                break;
            default:
                WarnUnsupported(control);
                break;
        }
    }

    public override void Unbind()
    {
        foreach (UIBehaviour control in LiveControls())
            if (control is Dropdown dropdown) dropdown.OnValueChanged.RemoveListener(_callback);
        ForgetControls();
    }

    // Reuses the dropdown's option objects: surplus ones go from the front, missing ones are added at the end.
    private void ShowOptions(Dropdown dropdown)
    {
        List<OptionData> options = dropdown.Options;
        while (options.Count < _values.Count) options.Add(new OptionData());
        while (options.Count > _values.Count) options.RemoveAt(0);
        for (int i = 0; i < options.Count; i++) options[i].Text = _values[i];
        dropdown.RefreshShownValue();
    }

    public static implicit operator int(BindableSelectable bindable) => bindable.Value;

    public static implicit operator string?(BindableSelectable bindable) => bindable.ValueString;
}
