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

    internal void ShowChangesOn(UIBehaviour control, Action<T> show) => AddNotifier(control, show);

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
        _stopListening.Clear();
    }

    // ---- binding through a table of control adapters ----------------------------------------

    private readonly Dictionary<UIBehaviour, Action> _stopListening = new();

    /// <summary>Binds <paramref name="control"/> with the first adapter of <paramref name="adapters"/> that fits it; warns when none does.</summary>
    private protected void Bind<TBindable>(TBindable self, UIBehaviour control, IReadOnlyList<ControlAdapter<TBindable, T>> adapters)
        where TBindable : BindableType<T>
    {
        if (_bindedControls.Contains(control)) return;
        foreach (ControlAdapter<TBindable, T> adapter in adapters)
        {
            if (!adapter.Fits(control)) continue;
            if (adapter.Bind(self, control) is { } stop) _stopListening[control] = stop;
            return;
        }
        WarnUnsupported(control);
    }

    /// <summary>Stops listening to the input of every bound control still alive and forgets them all.</summary>
    private protected void UnbindAdapted()
    {
        foreach (UIBehaviour control in LiveControls())
            if (_stopListening.TryGetValue(control, out Action? stop)) stop();
        ForgetControls();
    }
}
