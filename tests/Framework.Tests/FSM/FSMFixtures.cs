/*
 * Supplies state machines whose states and data write their callbacks to one static journal, so
 * tests can compare call order as plain strings. Machines configures an FSM on an inactive scene
 * object by type name, and activating that object wakes it. From then on the framework calls the
 * recording states and CharacterData, which pass each call to Journal. The journal is shared by
 * all machines, so it has to be reset before each test.
 */
using Engine;
using Lumo.Framework;

namespace Framework.Tests.StateMachines;

/// <summary>States and data that write each call as "Machine:Class.Call" to <see cref="Heard"/>.</summary>
public static class Journal
{
    public static readonly List<string> Heard = new();

    /// <summary>Runs inside the next OnUpdate of any recording state, once.</summary>
    public static Action<FiniteStateBase>? OnNextUpdate;

    /// <summary>
    /// The name is read at the time of the call, so a machine renamed during initialisation is
    /// journalled under its new name from then on.
    /// </summary>
    public static void Hear(FSM machine, object who, string call) => Heard.Add(machine.Name + ":" + who.GetType().Name + "." + call);

    /// <summary>
    /// Counts over all machines and classes. The leading dot keeps "OnUpdate" from matching
    /// "OnFixedUpdate", and arguments belong to the call, as in "OnEnter(none)".
    /// </summary>
    public static int Count(string call) => Heard.Count(h => h.EndsWith("." + call, StringComparison.Ordinal));

    public static void Reset()
    {
        Heard.Clear();
        // An action left unused would otherwise run in the first update of the next test.
        OnNextUpdate = null;
    }
}

public abstract class RecordingState : FiniteStateBase
{
    private void Hear(string call) => Journal.Hear(SelfFSM, this, call);

    public override void OnInit() => Hear("OnInit");

    public override void OnEnter(FiniteStateBase? lastState)
    {
        base.OnEnter(lastState);
        Hear("OnEnter(" + (lastState?.GetType().Name ?? "none") + ")");
    }

    public override void OnLeave(FiniteStateBase nextState)
    {
        base.OnLeave(nextState);
        Hear("OnLeave(" + nextState.GetType().Name + ")");
    }

    public override void OnReason() => Hear("OnReason");

    public override void OnUpdate()
    {
        Hear("OnUpdate");
        Action<FiniteStateBase>? update = Journal.OnNextUpdate;
        // Cleared before the call, so the action runs once and may itself set a follow-up that is
        // not wiped.
        Journal.OnNextUpdate = null;
        update?.Invoke(this);
    }

    public override void OnFixedUpdate() => Hear("OnFixedUpdate");

    public override void OnTermination() => Hear("OnTermination");
}

[FiniteStateName("待机")]
public sealed class IdleState : RecordingState;
public sealed class RunState : RecordingState;
public sealed class EndState : RecordingState;
/// <summary>
/// Not among the states Template lists, so tests can append and remove it without meeting the
/// default or final state.
/// </summary>
public sealed class ExtraState : RecordingState;

/// <summary>
/// Derives from neither the state base nor the data base, for the cases where a type of the wrong
/// kind is named.
/// </summary>
public sealed class NotAState;

/// <summary>Data like a character's: given a name, its initialisation names the machine and puts it in "People".</summary>
public sealed class CharacterData : FSMDataBase
{
    public string? MachineName;

    private void Hear(string call) => Journal.Hear(SelfFSM, this, call);

    public override void OnInit()
    {
        if (MachineName is not null)
        {
            // Renamed before Hear, so even this OnInit is journalled under the new name;
            // registration must come later to use the new name and group.
            SelfFSM.Name = MachineName;
            SelfFSM.Group = "People";
        }
        Hear("OnInit");
    }

    public override void OnRenewal() => Hear("OnRenewal");
    public override void OnUpdate() => Hear("OnUpdate");
    public override void OnFixedUpdate() => Hear("OnFixedUpdate");
    public override void OnFinal() => Hear("OnFinal");
    public override void OnTermination() => Hear("OnTermination");
}

public sealed class MachineArgs : FSMArgsBase
{
    public float Speed = 2f;
}

internal static class Machines
{
    /// <summary>
    /// The FSM's settings take types as full names in strings; deriving them from typeof keeps them
    /// right when a class moves.
    /// </summary>
    public static readonly string Idle = typeof(IdleState).FullName!;
    public static readonly string Run = typeof(RunState).FullName!;
    public static readonly string End = typeof(EndState).FullName!;
    public static readonly string Data = typeof(CharacterData).FullName!;

    /// <summary>An inactive object with a machine of the three recording states; activate it to wake the machine.</summary>
    public static FSM Template(string name, string group = "Default", bool autoRegister = true, string data = "<None>")
    {
        var obj = new SceneObject(name);
        // Deactivated before the component is added, since the machine would otherwise wake before
        // its settings are filled in.
        obj.SetActive(false);
        var fsm = obj.AddComponent<FSM>();
        fsm.Name = name;
        fsm.Group = group;
        fsm.IsAutoRegister = autoRegister;
        fsm.States = [Idle, Run, End];
        fsm.DefaultState = Idle;
        fsm.FinalState = End;
        fsm.Data = data;
        return fsm;
    }

    /// <summary>
    /// Activation wakes the machine and, with autoRegister, registers it before this returns. The
    /// default state is entered in the next frame, so callers step once before expecting a current
    /// state.
    /// </summary>
    public static FSM Woken(string name, string group = "Default", bool autoRegister = true, string data = "<None>")
    {
        FSM fsm = Template(name, group, autoRegister, data);
        fsm.SceneObject.SetActive(true);
        return fsm;
    }
}
