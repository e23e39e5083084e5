using System.Numerics;
using Dusktag;
using Engine;
using Engine.UI;
using Lumo.Framework;
using TestSupport;

namespace Game.Tests.Match;

/// <summary>The match started the way a player starts it: the menu's button, then a drag on the floating joystick.</summary>
public class MenuAndStickTests
{
    private static string PathOf(Transform t) => t.Parent is null ? t.Name : PathOf(t.Parent) + "/" + t.Name;

    [Fact]
    public void The_start_button_enters_the_match_a_still_press_on_the_stick_waits_and_a_drag_starts_play()
    {
        using var game = new MatchFixture();
        game.ToMenu();
        var ui = new UIDriver(game.Harness);
        SceneObject menu = Main.m_UI.GetOpenedUI<MainUIResident>()!.UIEntity!;
        ui.Click(PathOf(menu.Transform.Find("StartBtn")!));
        Assert.IsType<GameEnterProcedure>(game.Procedure);
        Assert.False(game.Manager.IsZombieLevel);
        game.Harness.StepUntil(() => Main.m_Procedure.GetProcedure<GameEnterProcedure>().IsLoaded, 600);

        // A press that does not move leaves the stick at rest.
        Vector2 centre = new(game.Harness.Player.ScreenWidth / 2f, game.Harness.Player.ScreenHeight / 2f);
        ui.MoveTo(centre);
        game.Harness.Input.PressMouse(0);
        game.Step(3);
        Assert.Equal(Vector2.Zero, FloatingJoystick.Instance!.Direction);
        Assert.IsType<GameEnterProcedure>(game.Procedure);

        ui.MoveTo(centre + new Vector2(0f, -40f), 2);
        Assert.True(MathF.Abs(FloatingJoystick.Instance!.Vertical) > 0.01f);
        Assert.IsType<GamePlayingProcedure>(game.Procedure);
        game.Harness.Input.ReleaseMouse(0);
        game.Step();
    }
}
