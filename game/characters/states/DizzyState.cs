/*
 * Shows a pooled effect above the character while its dizzy time lasts. OnEnter borrows the
 * effect, OnUpdate has the data object advance its abnormal timers, and OnReason goes back to
 * NormalState once DizzyTime reaches 0.
 */
using Engine;
using Lumo.Framework;

namespace Dusktag;

/// <summary>Reeling from a bump, with stars over the head.</summary>
public sealed class DizzyState : PeopleStateBase
{
    private static readonly string EffectPool = "Effect_" + EnumRes_Effect.Dizziness;

    private SceneObject? _effect;

    public override void OnEnter(FiniteStateBase? lastState)
    {
        base.OnEnter(lastState);
        _data.SetImpact();
        _effect = Main.m_ObjectPool.Spawn(EffectPool);
        // With no pooled object the state still runs and ends on its timer, only without stars.
        if (_effect is null) return;
        _effect.Transform.SetParent(_data.Trans, worldPositionStays: false);
        _effect.Transform.LocalPosition = new System.Numerics.Vector3(0f, 1.5f, 0f);
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        _data.UpdateAbnormalTime();
    }

    public override void OnReason()
    {
        base.OnReason();
        if (_data.DizzyTime <= 0f) SelfFSM.SwitchState<NormalState>();
    }

    public override void OnLeave(FiniteStateBase nextState)
    {
        base.OnLeave(nextState);
        if (_effect is null) return;
        Main.m_ObjectPool.Despawn(EffectPool, _effect);
        _effect = null;
    }
}
