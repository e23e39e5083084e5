/*
 * Plays the desktop game from its start scene to the main menu in a real window, then takes the
 * panels one after another: open, press, picture, close. A panel is closed before the next opens
 * so that it does not cover the next picture. Frames advance through the desktop player, so spins
 * and waits run on its own frame time instead of a clock the test moves. Preferences go to a
 * folder made for the run, which is deleted at the end.
 */
using Dusktag;
using Engine;
using Engine.Desktop;
using Engine.UI;
using Game.Tests.Host;
using Lumo.Framework;
using static Game.Tests.WindowSteps;

namespace Game.Tests.Plan;

/// <summary>The reward panels, the skin offer, the share panel and the host's video card in the real window, saved as pictures in the temp folder.</summary>
public sealed class PlanWindowTests
{
    [DisplayFact]
    public void Every_panel_draws_in_the_window()
    {
        EngineLog.WriteToConsole = false;
        string data = Path.Combine(Path.GetTempPath(), "dusktag-plan-window-" + Guid.NewGuid().ToString("N"));
        string previous = Application.PersistentDataPath;
        // The path is switched before the player is created, so what the game stores lands in the
        // run's own folder.
        Application.PersistentDataPath = data;
        try
        {
            // Declared inside the try, the player is disposed before the finally block deletes the
            // folder.
            using var desktop = new DesktopPlayer(new DesktopPlayerOptions { Title = "plan", Width = 540, Height = 960 });
            var host = new DesktopHost();
            HostActivity.Current = host;
            SceneLoader.Load("Main");
            // Gives up after 20 seconds or when the window stops running frames; the type check
            // below then reports the failure.
            while (Main.m_Procedure.CurrentProcedure is not MainUIProcedure && desktop.Player.FrameTime.UnscaledTime < 20 && desktop.RunFrame()) { }
            Assert.IsType<MainUIProcedure>(Main.m_Procedure.CurrentProcedure);
            PlanManager plan = PlanManager.Instance!;

            AdsManager.ADPlan_Sign(true);
            Picture(desktop, "plan-sign-in.png");
            plan._Day7!._ButtonGet!.Press();
            Picture(desktop, "plan-sign-in-claimed.png");
            plan._Day7._ButtonClose!.Press();

            AdsManager.ADPlan_Roulette();
            Picture(desktop, "plan-roulette.png");
            plan._Roulette!._ButtonLuck!.Press();
            RunSeconds(desktop, 1.2);
            Picture(desktop, "plan-roulette-spinning.png");
            while (plan._Roulette.IsStar && desktop.RunFrame()) { }
            Picture(desktop, "plan-roulette-stopped.png");
            plan._Roulette._ButtonClose!.Press();

            AdsManager.ADPlan_Box();
            plan._RewardBox!._cellBatton[4]!.Press();
            Picture(desktop, "plan-reward-box.png");
            plan._RewardBox._ButtonBack!.Press();

            AdsManager.ADPlan_Flop();
            plan._Flop!._cellBatton[1]!.Press();
            Picture(desktop, "plan-flop.png");
            plan._Flop.SceneObject.SetActive(false);

            plan.SetCapture();
            // The screenshot needs a frame to be taken, and the share panel does not open without
            // one.
            desktop.RunFrame();
            AdsManager.ADPlan_Share();
            Picture(desktop, "plan-share.png");
            plan._CaptureScreens!._ButtonBack!.Press();

            AdsManager.Instance!.ADPlan_Extend();
            Picture(desktop, "plan-skin-offer.png");
            plan._EnterExtend!._ButtonVideo!.Press();
            Picture(desktop, "plan-video-card.png");
            Assert.True(host.Overlay.IsVideoShown);
        }
        finally
        {
            Application.PersistentDataPath = previous;
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    private static void RunSeconds(DesktopPlayer desktop, double seconds)
    {
        double end = desktop.Player.FrameTime.UnscaledTime + seconds;
        while (desktop.Player.FrameTime.UnscaledTime < end && desktop.RunFrame()) { }
    }
}
