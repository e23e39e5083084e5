using Engine.UI;
using A = Lumo.Framework.ControlAdapters<Lumo.Framework.BindableSelectable, int>;

namespace Lumo.Framework;

/// <summary>
/// A bindable choice: an index into a list of strings, kept inside the list (−1 while the list is
/// empty). Two-way with a dropdown, whose options it sets to the strings; one-way to a text.
/// </summary>
public sealed class BindableSelectable : BindableType<int>
{
    private static readonly ControlAdapter<BindableSelectable, int>[] s_adapters =
    [
        A.Edits<Dropdown, int>(static (_, dropdown, value) => dropdown.Value = value, static dropdown => dropdown.OnValueChanged, static (b, index) => b.Value = index,
            prepare: static (b, dropdown) => b.ShowOptions(dropdown)),
        A.Shows<Text>(static (b, text, _) => text.Value = b.ValueString ?? string.Empty),
    ];

    private readonly List<string> _values;

    public BindableSelectable() : this(new List<string>(), 0)
    {
    }

    public BindableSelectable(string[] values, int value) : this(new List<string>(values), value)
    {
    }

    public BindableSelectable(List<string> values, int value)
    {
        _values = values;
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

    public override void Binding(UIBehaviour control) => Bind(this, control, s_adapters);

    public override void Unbind() => UnbindAdapted();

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
