/*
 * Moves the character on each fixed step and is the state that SkillIdleState, DizzyState and
 * FreezeState return to.
 */
using Lumo.Framework;

namespace Dusktag;

/// <summary>Running: the only state in which the character moves.</summary>
public sealed class NormalState : PeopleStateBase
{
    public override void OnEnter(FiniteStateBase? lastState)
    {
        base.OnEnter(lastState);
        if (_data is AIFSMData ai) ai.ResetWay();
    }

    public override void OnReason()
    {
        base.OnReason();
        // Skills and the zombie change win over dizziness, and dizziness over freezing; a freeze
        // still left afterwards is taken up from here.
        if (_data.AvoidSkill is not null || _data.TeleportSkill is not null || _data.ChangeTime > 0f) SelfFSM.SwitchState<SkillIdleState>();
        else if (_data.DizzyTime > 0f) SelfFSM.SwitchState<DizzyState>();
        else if (_data.FreezeTime > 0f) SelfFSM.SwitchState<FreezeState>();
    }

    public override void OnFixedUpdate()
    {
        base.OnFixedUpdate();
        _data.FixedMovement();
    }
}
