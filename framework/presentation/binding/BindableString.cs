/*
 * Holds a nullable text and keeps bound controls in step with it. Typing in an input field writes
 * through the Value setter, which notifies the bound controls; text controls only display.
 */
using Engine.UI;
using A = Lumo.Framework.ControlAdapters<Lumo.Framework.BindableString, string?>;

namespace Lumo.Framework;

/// <summary>A bindable text: two-way with an input field, one-way to a text.</summary>
public sealed class BindableString : BindableType<string?>
{
    private static readonly ControlAdapter<BindableString, string?>[] s_adapters =
    [
        A.Edits<InputField, string>(static (_, field, value) => field.Text = value ?? string.Empty, static field => field.OnValueChanged, static (b, value) => b.Value = value),
        A.Shows<Text>(static (_, text, value) => text.Value = value ?? string.Empty),
    ];

    public BindableString()
    {
    }

    public BindableString(string? value) : this() => Value = value;

    public override string? Value
    {
        get => _value;
        set
        {
            // Comparison is by exact characters, so "a" and "A" differ, and so do null and an
            // empty string, though both show as empty.
            if (string.Equals(_value, value, StringComparison.Ordinal)) return;
            _value = value;
            _onValueChanged?.Invoke(value);
        }
    }

    public override void Binding(UIBehaviour control) => Bind(this, control, s_adapters);

    /// <summary>
    /// Drops the listeners and notifiers but keeps the stored text.
    /// </summary>
    public override void Unbind() => UnbindAdapted();

    public static implicit operator string?(BindableString bindable) => bindable.Value;
}
