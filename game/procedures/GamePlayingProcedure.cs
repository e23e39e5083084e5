/*
 * Runs the match frame by frame until the level's step becomes End, then hands over to
 * GameResultProcedure. It is entered from GameEnterProcedure and again from GameResultProcedure
 * after a revive.
 */
using Lumo.Framework;

namespace Dusktag;

/// <summary>The running match: the level counts, refreshes, balances and checks for the end each frame.</summary>
public sealed class GamePlayingProcedure : ProcedureBase
{
    public override void OnEnter(ProcedureBase? lastProcedure)
    {
        base.OnEnter(lastProcedure);
        // Needed after a revive, since OnLeave closed the HUD when the match ended.
        Main.m_UI.OpenUI<GamePlayingUIResident>();
        Main.m_UI.GetOpenedUI<GamePlayingUIResident>()?.ShowPlaying();
        if (LevelManager.Instance?.CurLevelEntity?.PlayerTrans is { } playerTrans) CameraManager.Instance?.LookAt(EnumCameraMode.Main, playerTrans);
        Main.m_FSM.SwitchStateOfGroup<NormalState>(PeopleGroup.Name);
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        if (LevelManager.Instance?.CurLevelEntity is not { } level) return;
        // Tested before the update, so the level gets no further update in the frame that switches
        // away.
        if (level.GameStep == EnumGameStep.End)
        {
            SwitchProcedure<GameResultProcedure>();
            return;
        }
        level.UpdateGamePlaying();
    }

    public override void OnLeave(ProcedureBase nextProcedure)
    {
        base.OnLeave(nextProcedure);
        Main.m_UI.CloseUI<GamePlayingUIResident>();
    }
}
