/*
 * Keeps the character in a held pose inside a pooled snowman until FreezeTime reaches 0, then
 * hands over to NormalState. The snowman is borrowed on entry and given back on leaving.
 */
using System.Numerics;
using Engine;
using Lumo.Framework;

namespace Dusktag;

/// <summary>Frozen stiff inside a snowman.</summary>
public sealed class FreezeState : PeopleStateBase
{
    private static readonly string SnowmanPool = "Item_" + EnumRes_Item.Snowman;

    private SceneObject? _snowman;

    public override void OnEnter(FiniteStateBase? lastState)
    {
        base.OnEnter(lastState);
        _data.SetIdle();
        _data.HoldPose();
        _snowman = Main.m_ObjectPool.Spawn(SnowmanPool);
        if (_snowman is null) return;
        _snowman.Transform.SetParent(_data.Trans, worldPositionStays: false);
        // A pooled object can keep the offset and turn of its last use, so both are reset under
        // the new parent.
        _snowman.Transform.LocalPosition = Vector3.Zero;
        _snowman.Transform.LocalRotation = Quaternion.Identity;
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        _data.UpdateAbnormalTime();
    }

    public override void OnReason()
    {
        base.OnReason();
        if (_data.FreezeTime <= 0f) SelfFSM.SwitchState<NormalState>();
    }

    public override void OnLeave(FiniteStateBase nextState)
    {
        base.OnLeave(nextState);
        if (_snowman is null) return;
        Main.m_ObjectPool.Despawn(SnowmanPool, _snowman);
        // The pool owns the object again, so no reference is kept.
        _snowman = null;
    }
}
