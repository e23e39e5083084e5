/*
 * Puts the character in its idle pose on entry and decides no switch itself.
 */
using Lumo.Framework;

namespace Dusktag;

/// <summary>Standing before the match starts.</summary>
public sealed class IdleState : PeopleStateBase
{
    public override void OnEnter(FiniteStateBase? lastState)
    {
        base.OnEnter(lastState);
        _data.SetIdle();
    }
}
