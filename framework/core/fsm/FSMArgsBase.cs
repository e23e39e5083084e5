namespace Lumo.Framework;

/// <summary>
/// An optional component of scene-set arguments for a state machine. It never wires itself: the
/// machine does it when its data asks for automation.
/// </summary>
public abstract class FSMArgsBase : LumoBehaviour
{
    /// <summary>The machine that refers to this component, set when that machine wakes.</summary>
    public FSM? StateMachine { get; internal set; }

    public sealed override bool IsAutomate => false;
}
