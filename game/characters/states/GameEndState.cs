using System.Numerics;
using Lumo.Framework;

namespace Dusktag;

/// <summary>The end of the match: every character faces the camera with its won or lost pose.</summary>
public sealed class GameEndState : PeopleStateBase
{
    public override void OnEnter(FiniteStateBase? lastState)
    {
        base.OnEnter(lastState);
        Log.Info("切换状态为游戏结束");
        _data.SetGameEnd();
        _data.Trans.EulerAngles = new Vector3(0f, 180f, 0f);
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        _data.SetGameEnd();
    }
}
