using Engine;

namespace Lumo.Framework;

/// <summary>Base of the framework's scene components. Subclasses that extend wake or destroy call the base first.</summary>
public abstract class LumoBehaviour : Behaviour
{
    /// <summary>Whether the component wires its object-path fields and data binding when it wakes.</summary>
    public virtual bool IsAutomate => false;

    /// <summary>Whether the class implements <see cref="IDataDriver{T}"/> for some T.</summary>
    public bool IsSupportedDataDriver => AutomaticTask.IsDataDriver(GetType());

    protected override void Awake()
    {
        // Framework components draw no immediate-mode layout of their own.
        UseGuiLayout = false;
        if (!IsAutomate) return;
        var fields = AutomaticTask.GetAutomaticFields(GetType());
        AutomaticTask.ApplyObjectPath(this, fields);
        if (IsSupportedDataDriver) AutomaticTask.ApplyDataBinding(this, fields);
    }

    protected override void OnDestroy()
    {
        if (IsAutomate && IsSupportedDataDriver) AutomaticTask.ClearDataBinding(this);
    }
}
