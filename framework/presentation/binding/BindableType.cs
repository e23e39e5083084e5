using Engine.UI;

namespace Lumo.Framework;

/// <summary>What the field wiring needs of any bindable, whatever its value type.</summary>
internal interface IBindable
{
    void Binding(UIBehaviour control);
    void Unbind();
}

/// <summary>
/// An observable value that UI controls show and, for controls that take input, write back.
/// The concrete kinds store and notify only on a real change, so a change travels once around
/// a two-way binding and stops.
/// </summary>
public abstract class BindableType<T> : IBindable
{
    protected T _value = default!;
    protected LumoFAction<T>? _onValueChanged;
    protected readonly HashSet<UIBehaviour> _bindedControls;

    protected BindableType() => _bindedControls = new HashSet<UIBehaviour>();

    public virtual T Value
    {
        get => _value;
        set
        {
            _value = value;
            _onValueChanged?.Invoke(value);
        }
    }

    public virtual void Binding(UIBehaviour control)
    {
    }

    public virtual void Unbind()
    {
    }

    /// <summary>Shows each stored change on <paramref name="control"/> for as long as the control exists.</summary>
    protected void AddNotifier(UIBehaviour control, Action<T> show)
    {
        _onValueChanged += value =>
        {
            if (control.IsAlive) show(value);
        };
        _bindedControls.Add(control);
    }

    protected void WarnUnsupported(UIBehaviour control) =>
        Log.Warning("自动化任务：数据绑定失败，当前不支持控件 " + control.GetType().FullName + " 与 " + GetType().Name + " 类型的数据绑定！");

    /// <summary>The bound controls still alive, for unbinding.</summary>
    protected IEnumerable<UIBehaviour> LiveControls()
    {
        foreach (UIBehaviour control in _bindedControls)
            if (control.IsAlive) yield return control;
    }

    /// <summary>Drops every notifier and forgets every control.</summary>
    protected void ForgetControls()
    {
        _onValueChanged = null;
        _bindedControls.Clear();
    }
}
