/*
 * Closes a match and waits for the player's choice. OnEnter fetches the result, puts the
 * characters in their end state and starts a delayed opening of the result screen. OnUpdate then
 * polls the level's step, which LevelEntity.SettleFinish and LevelEntity.Revive set, to pick the
 * next procedure.
 */
using System.Collections;
using Lumo.Framework;

namespace Dusktag;

/// <summary>The end of a match: the result, the end pose and sound, then the result screen; revive or settlement lead on.</summary>
public sealed class GameResultProcedure : ProcedureBase
{
    public override void OnEnter(ProcedureBase? lastProcedure)
    {
        base.OnEnter(lastProcedure);
        LevelEntity? level = LevelManager.Instance?.CurLevelEntity;
        GameLevelInfo? result = level?.GetGameLevelEndInfo(true);
        Main.m_FSM.SwitchStateOfGroup<GameEndState>(PeopleGroup.Name);
        if (level?.PlayerTrans is { } playerTrans) CameraManager.Instance?.LookAt(EnumCameraMode.EndShow, playerTrans);
        // Without a level the result is null, which fails the pattern and plays the Fail sound.
        AudioManager.Instance?.PlayAudio(result is { PlayerWin: true } ? EnumAudioType.Win : EnumAudioType.Fail);
        Main.m_Coroutiner.Run(IEShowResultUI);
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        // Any other step, or no level at all, matches no case and keeps this procedure running.
        switch (LevelManager.Instance?.CurLevelEntity?.GameStep)
        {
            case EnumGameStep.SettleFinish:
                SwitchProcedure<LoadLevelProcedure>();
                break;
            case EnumGameStep.Revive:
                SwitchProcedure<GamePlayingProcedure>();
                break;
        }
    }

    public override void OnLeave(ProcedureBase nextProcedure)
    {
        base.OnLeave(nextProcedure);
        Main.m_UI.CloseUI<ResultUIResident>();
    }

    private static IEnumerator IEShowResultUI()
    {
        AdsManager.Instance?.ADPlan_Share_Capture();
        // Leaves three seconds for the end pose before the screen covers it.
        yield return YieldInstructioner.GetWaitForSeconds(3f);
        Main.m_UI.OpenUI<ResultUIResident>();
    }
}
