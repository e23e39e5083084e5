namespace Lumo.Framework;

/// <summary>
/// Base of a state of an <see cref="FSM"/>. Each machine makes its own instance of each of its
/// state classes. Overrides of <see cref="OnEnter"/> and <see cref="OnLeave"/> call the base first.
/// </summary>
public abstract class FiniteStateBase
{
    /// <summary>True between this state's enter and its leave.</summary>
    public bool IsActive { get; protected set; }

    /// <summary>The machine that owns this state.</summary>
    public FSM SelfFSM { get; internal set; } = null!;

    /// <summary>Once when the machine starts, and again when its data object is changed.</summary>
    public virtual void OnInit()
    {
    }

    /// <summary><paramref name="lastState"/> is none for the first state entered.</summary>
    public virtual void OnEnter(FiniteStateBase? lastState)
    {
        IsActive = true;
    }

    public virtual void OnLeave(FiniteStateBase nextState)
    {
        IsActive = false;
    }

    /// <summary>Each frame after <see cref="OnUpdate"/>: where a state tests its transitions.</summary>
    public virtual void OnReason()
    {
    }

    public virtual void OnUpdate()
    {
    }

    /// <summary>Each physics step while current.</summary>
    public virtual void OnFixedUpdate()
    {
    }

    /// <summary>When the state is removed or its machine destroyed.</summary>
    public virtual void OnTermination()
    {
    }
}
