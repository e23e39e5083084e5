/*
 * Boots the whole game in a real desktop window, plays one ordinary match through to a win and
 * saves three pictures on the way. Control follows the game's procedures from menu to result:
 * RunUntil waits for a condition, RunFor lets time pass before a picture. The data path is a
 * static setting, so it is swapped before the player exists and put back at the end.
 */
using System.Numerics;
using Dusktag;
using Engine;
using Engine.Desktop;
using Game.Tests.Host;
using Lumo.Framework;
using static Game.Tests.WindowSteps;

namespace Game.Tests.Hud;

/// <summary>The match camera and HUD in the real window, saved as pictures in the temp folder: the level show, play, the end show of a win.</summary>
public sealed class HudWindowTests
{
    [DisplayFact]
    public void The_level_show_play_with_the_hud_and_the_end_show_of_a_win_are_drawn()
    {
        EngineLog.WriteToConsole = false;
        string previous = Application.PersistentDataPath;
        Application.PersistentDataPath = Path.Combine(Path.GetTempPath(), "dusktag-hud-window-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var desktop = new DesktopPlayer(new DesktopPlayerOptions { Title = "hud", Width = 540, Height = 960 });
            SceneLoader.Load("Main");
            RunUntil(desktop, () => Main.m_Procedure.CurrentProcedure is MainUIProcedure);

            Main.m_UI.GetOpenedUI<MainUIResident>()!.StartGame(false);
            // The wait has to end while the level is still being shown; the assertion below checks
            // that it did.
            RunFor(desktop, 0.45f);
            Assert.Equal(EnumCameraMode.ShowLevel, CameraManager.Instance!.CurMode);
            Picture(desktop, "hud-level-show.png");

            RunUntil(desktop, () => Main.m_Procedure.GetProcedure<GameEnterProcedure>().IsLoaded);
            Main.m_Procedure.SwitchProcedure<GamePlayingProcedure>();
            LevelEntity level = LevelManager.Instance!.CurLevelEntity!;
            // One zombie stands off screen to the right for its arrow; the other a little ahead, in view.
            PeopleFSMData offScreen = level.ZombieFsmDatas[0], inView = level.ZombieFsmDatas[1];
            // The state machines go off first, so that no zombie's state moves it away from the
            // place given below.
            foreach (PeopleFSMData zombie in level.ZombieFsmDatas) zombie.SelfFSM.Enabled = false;
            offScreen.Trans.Position = level.PlayerTrans!.Position + new Vector3(25f, 0f, 4f);
            inView.Trans.Position = level.PlayerTrans.Position + new Vector3(-3f, 0f, 6f);
            RunFor(desktop, 2f);
            Main.m_UI.GetOpenedUI<GamePlayingUIResident>()!.AddKillInfo(inView.Trans.GetComponentInChildren<PeopleNameItem>()!.NameLabel!.Text, "小明");
            RunFor(desktop, 0.6f);
            Picture(desktop, "hud-playing.png");


            // With 0.05 s left the clock runs out almost at once, and the player, still a person,
            // wins.
            level.GetGameLevelEndInfo(false).GameTime = 0.05f;
            RunUntil(desktop, () => Main.m_Procedure.CurrentProcedure is GameResultProcedure);
            RunFor(desktop, 2.2f);
            Assert.True(level.GetGameLevelEndInfo(false).PlayerWin);
            Assert.True(CameraManager.Instance.WinColored!.ActiveInHierarchy);
            Picture(desktop, "hud-end-show-win.png");
        }
        finally
        {
            // The desktop player is disposed on leaving the try block, so the old path comes back
            // after it is gone.
            Application.PersistentDataPath = previous;
        }
    }
}
