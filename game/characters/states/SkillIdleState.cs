using Lumo.Framework;

namespace Dusktag;

/// <summary>Standing while a shelter or teleport skill runs, or while the change into a zombie runs.</summary>
public sealed class SkillIdleState : PeopleStateBase
{
    public override void OnEnter(FiniteStateBase? lastState)
    {
        base.OnEnter(lastState);
        _data.SetIdle();
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        if (_data.ChangeTime > 0f) _data.UpdateBecomeZombieTime();
    }

    public override void OnReason()
    {
        base.OnReason();
        if (_data.AvoidSkill is null && _data.TeleportSkill is null && _data.ChangeTime <= 0f) SelfFSM.SwitchState<NormalState>();
    }
}
