using Engine;

namespace Lumo.Framework;

/// <summary>Base of the framework's scene components. Subclasses that extend wake or destroy call the base first.</summary>
public abstract class LumoBehaviour : Behaviour
{
    /// <summary>Whether the component wires its object-path fields and data binding when it wakes.</summary>
    public virtual bool IsAutomate => false;

    protected override void Awake()
    {
        // Framework components draw no immediate-mode layout of their own.
        UseGuiLayout = false;
    }
}
