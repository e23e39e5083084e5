/*
 * Walks the game through its screens in a real window and saves a picture of each, once for each
 * language. Nothing is asserted about the pictures, which are meant to be looked at; the test
 * fails only when a step throws. Screens are opened through the UI module and buttons are pressed
 * by invoking their handlers, so no pointer is involved. After each opening the window runs for a
 * moment to let animations settle before Picture is called. The steps build on each other, as the
 * record and the level's result object are changed along the way.
 */
using Dusktag;
using Engine;
using Engine.Desktop;
using Engine.UI;
using Game.Tests.Host;
using Lumo.Framework;
using static Game.Tests.WindowSteps;

namespace Game.Tests.Screens;

/// <summary>
/// The screens in the real window, in Chinese and in English, saved as pictures in the temp folder
/// (screens-zh-menu.png, screens-en-shop.png …): the menu, its settings open, the gem pop-up, the
/// shop with the preview, the tasks, the result of a win, the revive offer and the unlock view.
/// </summary>
public sealed class ScreenWindowTests
{
    [DisplayTheory]
    [InlineData(SystemLanguage.ChineseSimplified, "zh")]
    [InlineData(SystemLanguage.English, "en")]
    public void Every_screen_is_drawn_in_both_languages(SystemLanguage language, string tag)
    {
        EngineLog.WriteToConsole = false;
        string previous = Application.PersistentDataPath;
        SystemLanguage previousLanguage = Application.SystemLanguage;
        // A new folder for each run starts the game without an earlier record and keeps its saves
        // away from the usual place. It has to be set before the scene loads.
        Application.PersistentDataPath = Path.Combine(Path.GetTempPath(), "dusktag-screens-" + Guid.NewGuid().ToString("N"));
        Application.SystemLanguage = language;
        try
        {
            using var desktop = new DesktopPlayer(new DesktopPlayerOptions { Title = "screens", Width = 540, Height = 960 });
            // The host is in place before the scene loads, and it leaves videos unanswered, so no
            // reward can change a screen.
            HostActivity.Current = new ScriptableHost { VideoAnswer = HostVideoAnswer.Never };
            SceneLoader.Load("Main");
            RunUntil(desktop, () => Main.m_Procedure.CurrentProcedure is MainUIProcedure);
            DataModule.UpdateGem(260);
            DataModule.UpdateItemProgress(40);
            DataModule.PlayerData.Key = 2;
            // The menu is opened again so that the picture shows the gems, progress and keys set
            // just above.
            Main.m_UI.CloseUI<MainUIResident>();
            Main.m_UI.OpenUI<MainUIResident>();
            RunFor(desktop, 0.5f);
            Picture(desktop, tag, "menu");

            var menu = Main.m_UI.GetOpenedUI<MainUIResident>()!;
            menu.SettingBtn!.OnClick.Invoke();
            RunFor(desktop, 0.5f);
            Picture(desktop, tag, "settings");
            // The settings are folded again so that they do not show in the later pictures.
            menu.SettingBtn!.OnClick.Invoke();

            Main.m_UI.OpenUI<GenBuyTemporary>();
            RunFor(desktop, 0.3f);
            Picture(desktop, tag, "gems");
            Main.m_UI.CloseUI<GenBuyTemporary>();

            Main.m_UI.OpenUI<SkinShopUIResident>();
            RunFor(desktop, 0.5f);
            Picture(desktop, tag, "shop");
            Main.m_UI.CloseUI<SkinShopUIResident>();

            // Raising the first task's count to its goal puts a finished task in the picture
            // beside the others.
            DataModule.TaskSaveData.TaskInfos![0].FinishNum = DataModule.TaskSaveData.TaskInfos[0].NeedNum;
            Main.m_UI.OpenUI<TaskUIResident>();
            RunFor(desktop, 0.3f);
            Picture(desktop, tag, "tasks");
            Main.m_UI.CloseUI<TaskUIResident>();
            Main.m_UI.CloseUI<MainUIResident>();

            // No match is played here: the current level's result object is filled in by hand and
            // used twice, first as a loss for the revive offer and then as a win with 3 gems.
            GameLevelInfo result = LevelManager.Instance!.CurLevelEntity!.GetGameLevelEndInfo(false);
            result.PlayerWin = false;
            Main.m_UI.OpenUI<ResultUIResident>();
            // The longer run lets the revive countdown move on, so the ring is drawn partly used.
            RunFor(desktop, 1.2f);
            Picture(desktop, tag, "revive");
            Main.m_UI.CloseUI<ResultUIResident>();

            result.PlayerWin = true;
            result.GemNum = 3;
            Main.m_UI.OpenUI<ResultUIResident>();
            RunFor(desktop, 0.5f);
            Picture(desktop, tag, "win");

            // The unlock view is part of the result screen and appears after its next button, so
            // the handler is called instead of opening another screen.
            Main.m_UI.GetOpenedUI<ResultUIResident>()!.BtnEvent_NextLevel();
            RunFor(desktop, 0.8f);
            Picture(desktop, tag, "unlock");
        }
        finally
        {
            Application.PersistentDataPath = previous;
            Application.SystemLanguage = previousLanguage;
        }
    }

    private static void Picture(DesktopPlayer desktop, string tag, string name) =>
        WindowSteps.Picture(desktop, "screens-" + tag + "-" + name + ".png");
}
