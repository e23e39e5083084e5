using Dusktag;
using Engine;
using Engine.Desktop;
using Game.Tests.Host;
using Lumo.Framework;
using static Game.Tests.WindowSteps;

namespace Game.Tests.Match;

/// <summary>A match in the real window, saved as pictures in the temp folder: the menu, the running match, the result.</summary>
public sealed class MatchWindowTests
{
    [DisplayFact]
    public void A_match_plays_in_the_window_from_the_menu_to_the_result()
    {
        EngineLog.WriteToConsole = false;
        string previous = Application.PersistentDataPath;
        Application.PersistentDataPath = Path.Combine(Path.GetTempPath(), "dusktag-window-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var desktop = new DesktopPlayer(new DesktopPlayerOptions { Title = "match", Width = 540, Height = 960 });
            SceneLoader.Load("Main");
            RunUntil(desktop, () => Main.m_Procedure.CurrentProcedure is MainUIProcedure);
            Picture(desktop, "match-menu.png");

            Main.m_UI.GetOpenedUI<MainUIResident>()!.StartGame(false);
            RunFor(desktop, 0.45f);
            Picture(desktop, "match-entering.png");
            RunUntil(desktop, () => Main.m_Procedure.GetProcedure<GameEnterProcedure>().IsLoaded);
            // The window reads the real keyboard; the push that starts play is stood in for by the switch it makes.
            Main.m_Procedure.SwitchProcedure<GamePlayingProcedure>();
            RunFor(desktop, 4f);
            Assert.IsType<GamePlayingProcedure>(Main.m_Procedure.CurrentProcedure);
            Picture(desktop, "match-playing.png");

            LevelManager.Instance!.CurLevelEntity!.PlayerFsmData!.BecomeZombie();
            RunUntil(desktop, () => Main.m_UI.GetOpenedUI<ResultUIResident>() is { IsOpened: true });
            Picture(desktop, "match-result.png");
        }
        finally
        {
            Application.PersistentDataPath = previous;
        }
    }
}
