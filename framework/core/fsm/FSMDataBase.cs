namespace Lumo.Framework;

/// <summary>The per-object data of an <see cref="FSM"/>; the machine owns one.</summary>
public abstract class FSMDataBase
{
    /// <summary>The machine that owns this data object.</summary>
    public FSM SelfFSM { get; internal set; } = null!;

    /// <summary>Whether the machine wires object-path fields and binds data of its data, arguments and states.</summary>
    public virtual bool IsAutomate => false;

    /// <summary>Whether the class implements <see cref="IDataDriver{T}"/> for some T.</summary>
    public bool IsSupportedDataDriver => AutomaticTask.IsDataDriver(GetType());

    /// <summary>Before the states' initialisation.</summary>
    public virtual void OnInit()
    {
    }

    /// <summary>Before the machine's renewal enters the default state.</summary>
    public virtual void OnRenewal()
    {
    }

    /// <summary>Each frame, after the current state's update and reasoning.</summary>
    public virtual void OnUpdate()
    {
    }

    /// <summary>Each physics step, after the current state's.</summary>
    public virtual void OnFixedUpdate()
    {
    }

    /// <summary>Editor scene guides of the machine's object; a build without the editor never calls it.</summary>
    public virtual void OnDrawGuides()
    {
    }

    /// <summary>Before the machine's finalisation enters the final state.</summary>
    public virtual void OnFinal()
    {
    }

    /// <summary>When the machine is destroyed, after its states'.</summary>
    public virtual void OnTermination()
    {
    }
}
