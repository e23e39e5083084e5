/*
 * Checks how CameraManager chooses the live camera and its targets, swaps the material of walls
 * that block the view, shakes the screen and places UI over world objects. The tests ask for a
 * mode through LookAt, or step frames, and then read which camera objects are active and what
 * their VirtualCamera components hold. All but one run a MatchFixture into play; the awake test
 * loads the scene without the match flow to see the state before any mode is asked for. Tests that
 * need an undisturbed view switch the zombies off once play has begun.
 */
using System.Numerics;
using Dusktag;
using Engine;
using Engine.Cameras;
using Game.Tests.Match;
using Lumo.Framework;

namespace Game.Tests.MatchCamera;

public class CameraManagerTests
{
    /// <summary>
    /// Read from the static instance at each use and not cached, because every test builds its own
    /// scene. It can be used only once that scene is loaded.
    /// </summary>
    private static CameraManager Cameras => CameraManager.Instance!;

    /// <summary>
    /// The manager exposes its cameras as scene objects, whose active state shows which is live.
    /// The targets, offset and computed state sit on the VirtualCamera component fetched here.
    /// </summary>
    private static VirtualCamera Rig(SceneObject? camera) => camera!.GetComponent<VirtualCamera>()!;

    [Fact]
    public void The_modes_of_a_match_switch_the_live_camera_and_asking_for_the_current_mode_changes_nothing()
    {
        using var game = new MatchFixture();
        game.ToMenu();
        Assert.Equal(EnumCameraMode.Level, Cameras.CurMode);
        Assert.Same(Cameras.LevelVirtualCamera, Cameras.CurCamera);
        Assert.True(Cameras.LevelVirtualCamera!.ActiveSelf);
        Assert.False(Cameras.MainVirtualCamera!.ActiveSelf);

        game.ToPlaying();
        Transform player = game.Level.PlayerTrans!;
        Assert.Equal(EnumCameraMode.Main, Cameras.CurMode);
        Assert.Same(Cameras.MainVirtualCamera, Cameras.CurCamera);
        Assert.False(Cameras.LevelVirtualCamera.ActiveSelf);
        Assert.False(Cameras.LevelShowVirtualCamera!.ActiveSelf);
        Assert.Same(player, Rig(Cameras.MainVirtualCamera).Follow);
        Assert.Same(player, Rig(Cameras.MainVirtualCamera).LookAt);

        Transform other = game.Level.ZombieFsmDatas[0].Trans;
        // Main is already the current mode, so the whole request is dropped, the new target
        // included: Follow stays on the player.
        Cameras.LookAt(EnumCameraMode.Main, other);
        Assert.Same(player, Rig(Cameras.MainVirtualCamera).Follow);
        Assert.Same(Cameras.MainVirtualCamera, Cameras.CurCamera);

        // None keeps the cameras as they are.
        Cameras.LookAt(EnumCameraMode.None);
        // None is recorded as the mode although the main camera stays active, so CurMode alone
        // does not tell which camera is live.
        Assert.Equal(EnumCameraMode.None, Cameras.CurMode);
        Assert.True(Cameras.MainVirtualCamera.ActiveSelf);

        // Whatever their names suggest, these two calls leave the main rig without a target.
        Cameras.ReFollow();
        Cameras.ReLookAt();
        Assert.Null(Rig(Cameras.MainVirtualCamera).Follow);
        Assert.Null(Rig(Cameras.MainVirtualCamera).LookAt);
    }

    [Fact]
    public void Awake_it_has_no_mode_and_the_level_camera_only_the_follow_and_end_show_cameras_take_a_target()
    {
        using var harness = new TestSupport.EngineHarness();
        GameScene.LoadWithoutMatchFlow();
        harness.Step();
        Assert.Equal(EnumCameraMode.None, Cameras._curMode);
        // CurCamera is set before any mode is: the level camera is live while the mode is still
        // None.
        Assert.Same(Cameras.LevelVirtualCamera, Cameras.CurCamera);
        Assert.True(Cameras.LevelVirtualCamera!.ActiveSelf);
        Assert.False(Cameras.MainVirtualCamera!.ActiveSelf);
        Assert.False(Cameras.EndShowVirtualCamera!.ActiveSelf);

        Transform target = new SceneObject("Target").Transform;
        // The targets are noted before the call, so the check holds whether the scene gives this
        // rig a target or leaves it null.
        Transform? showFollow = Rig(Cameras.LevelShowVirtualCamera).Follow, showLook = Rig(Cameras.LevelShowVirtualCamera).LookAt;
        Cameras.LookAt(EnumCameraMode.ShowLevel, target);
        Assert.Same(Cameras.LevelShowVirtualCamera, Cameras.CurCamera);
        Assert.False(Cameras.LevelVirtualCamera.ActiveSelf);
        Assert.Same(showFollow, Rig(Cameras.LevelShowVirtualCamera).Follow);
        Assert.Same(showLook, Rig(Cameras.LevelShowVirtualCamera).LookAt);

        Cameras.LookAt(EnumCameraMode.EndShow, target);
        Assert.Same(target, Rig(Cameras.EndShowVirtualCamera).Follow);
        Assert.Same(target, Rig(Cameras.EndShowVirtualCamera).LookAt);
        Assert.False(Cameras.LevelShowVirtualCamera!.ActiveSelf);
        // No match: no win to show.
        Assert.False(Cameras.WinColored!.ActiveSelf);

        // None leaves the end show live; Level then replaces it.
        Cameras.LookAt(EnumCameraMode.None);
        Assert.True(Cameras.EndShowVirtualCamera.ActiveSelf);
        Cameras.LookAt(EnumCameraMode.Level);
        Assert.Same(Cameras.LevelVirtualCamera, Cameras.CurCamera);
        Assert.True(Cameras.LevelVirtualCamera.ActiveSelf);
        Assert.False(Cameras.EndShowVirtualCamera.ActiveSelf);
    }

    [Fact]
    public void The_follow_camera_holds_the_player_in_the_middle_of_the_screen_as_it_runs()
    {
        using var game = new MatchFixture();
        game.ToPlaying();
        foreach (PeopleFSMData zombie in game.Level.ZombieFsmDatas) zombie.Trans.SceneObject.SetActive(false);
        Transform player = game.Level.PlayerTrans!;
        Engine.Camera view = Engine.Camera.Main!;

        game.Harness.Input.Press(KeyCode.D);
        // Samples the view every 30 frames while the player is still running, so a camera that
        // only catches up after the stop would fail.
        for (int i = 0; i < 4; i++)
        {
            game.Step(30);
            Vector3 viewport = view.WorldToViewportPoint(player.Position);
            // Viewport coordinates run from 0 to 1 with the middle at 0.5, so the follow may lag
            // by 0.15 of the width and 0.2 of the height.
            Assert.InRange(viewport.X, 0.35f, 0.65f);
            Assert.InRange(viewport.Y, 0.3f, 0.7f);
        }
        game.Harness.Input.Release(KeyCode.D);
        // Gives the camera 90 frames to catch up once the key is released.
        game.Step(90);
        // The offset is added along the world axes, so the way the player faces does not swing the
        // camera round.
        Vector3 wanted = player.Position + Rig(Cameras.MainVirtualCamera).FollowOffset;
        Assert.True(Vector3.Distance(wanted, view.Transform.Position) < 1f, $"{wanted} {view.Transform.Position}");
    }

    [Fact]
    public void A_wall_in_the_way_turns_see_through_and_gets_its_level_material_back_the_frame_after_it_is_out_of_the_way()
    {
        using var game = new MatchFixture();
        game.ToPlaying();
        foreach (PeopleFSMData zombie in game.Level.ZombieFsmDatas) zombie.Trans.SceneObject.SetActive(false);
        Material seeThrough = DataModule.ResPoolInitDataSet!.TransparentWallMat!;
        Material levelWall = game.Level.LevelWallMat!;

        Transform wall = game.Level.Transform.Find(LevelEntity.WallsName)!.GetChild(0);
        Renderer renderer = wall.GetComponent<Renderer>()!;
        Vector3 away = wall.Position;
        PutBetweenCameraAndPlayer(wall, game.Level.PlayerTrans!);
        game.Step();
        Assert.Same(seeThrough, renderer.SharedMaterial);
        // The wall must stay see-through for as long as it blocks the view, not only on the frame
        // of the swap.
        game.Step(5);
        Assert.Same(seeThrough, renderer.SharedMaterial);

        wall.Position = away;
        // One frame is enough to restore the wall, and what comes back is the level's own
        // LevelWallMat instance.
        game.Step();
        Assert.Same(levelWall, renderer.SharedMaterial);
    }

    [Fact]
    public void After_a_level_load_the_old_levels_walls_are_not_touched_and_the_new_level_starts_with_empty_buffers()
    {
        using var game = new MatchFixture();
        game.ToPlaying();
        foreach (PeopleFSMData zombie in game.Level.ZombieFsmDatas) zombie.Trans.SceneObject.SetActive(false);
        Material seeThrough = DataModule.ResPoolInitDataSet!.TransparentWallMat!;
        LevelEntity oldLevel = game.Level;
        Transform oldWall = oldLevel.Transform.Find(LevelEntity.WallsName)!.GetChild(0);
        Renderer oldRenderer = oldWall.GetComponent<Renderer>()!;
        PutBetweenCameraAndPlayer(oldWall, oldLevel.PlayerTrans!);
        game.Step();
        Assert.Same(seeThrough, oldRenderer.SharedMaterial);

        // The old level stays (as one whose teardown is still under way would) while a new one is current.
        SceneObject newLevel = new("NewLevel");
        // Far from the old level, so the new one brings nothing into the view.
        newLevel.Transform.Position = new Vector3(500f, 0f, 0f);
        game.Manager.CurLevelEntity = newLevel.AddComponent<LevelEntity>();
        // A material of its own, so a restore made with the new level's material would show on the
        // old wall.
        game.Manager.CurLevelEntity.LevelWallMat = new Material(Shader.Find("Lit"));
        // Lifts the wall out of the line of sight. Under its own level this would bring its
        // material back within a frame; here it must stay see-through, which shows that the
        // manager has let go of the old level's walls.
        oldWall.Position += new Vector3(0f, 100f, 0f);
        game.Step(3);
        Assert.Same(seeThrough, oldRenderer.SharedMaterial);
        Assert.Empty(game.Harness.Log.Errors);
    }

    [Fact]
    public void WinColored_shows_at_the_end_show_of_a_won_match_only()
    {
        using var game = new MatchFixture();
        game.ToPlaying();
        Transform player = game.Level.PlayerTrans!;
        // The level hands out the record it keeps, not a fresh one, so setting PlayerWin on it
        // decides what the end show finds.
        GameLevelInfo result = game.Level.GetGameLevelEndInfo(false);

        result.PlayerWin = false;
        Cameras.LookAt(EnumCameraMode.EndShow, player);
        Assert.Same(Cameras.EndShowVirtualCamera, Cameras.CurCamera);
        Assert.False(Cameras.MainVirtualCamera!.ActiveSelf);
        Assert.Same(player, Rig(Cameras.EndShowVirtualCamera).Follow);
        Assert.False(Cameras.WinColored!.ActiveSelf);

        // Leaving EndShow is needed: a second request for the current mode would be ignored and
        // the win never looked at again.
        Cameras.LookAt(EnumCameraMode.Main, player);
        result.PlayerWin = true;
        Cameras.LookAt(EnumCameraMode.EndShow, player);
        // Checks the hierarchy and not just the object's own flag, so its parents must be active
        // too.
        Assert.True(Cameras.WinColored.ActiveInHierarchy);
    }

    [Fact]
    public void A_screen_shake_moves_the_view_and_dies_away()
    {
        using var game = new MatchFixture();
        game.ToPlaying();
        foreach (PeopleFSMData zombie in game.Level.ZombieFsmDatas) zombie.Trans.SceneObject.SetActive(false);
        VirtualCamera rig = Rig(Cameras.MainVirtualCamera);
        game.Step(10);
        Cameras.ShakeScreen(new Vector2(1f, 0.5f), 0.6f);
        game.Step(2);
        // The shake appears as a gap between the rig's transform and its computed State.
        Assert.NotEqual(rig.Transform.Position, rig.State.Position);
        game.Step(60);
        // The comparison is exact: the shake must end completely and leave no small offset behind.
        Assert.Equal(rig.Transform.Position, rig.State.Position);
    }

    [Fact]
    public void A_ui_rectangle_is_put_over_the_screen_point_of_a_world_object_plus_the_offset()
    {
        using var game = new MatchFixture();
        game.ToPlaying();
        var canvas = new SceneObject("Canvas", typeof(Engine.UI.RectTransform), typeof(Engine.UI.Canvas));
        Engine.UI.RectTransform label = Engine.UI.UIObjects.Create("Label", canvas.Transform, typeof(Engine.UI.Image));
        Transform player = game.Level.PlayerTrans!;
        CameraManager.UIFollowTransform(player, label, new Vector2(12f, -30f));
        Vector3 screen = Camera.Main!.WorldToScreenPoint(player.Position);
        // The offset is added in screen units and z is flattened to 0: a screen point of (100,
        // 200) puts the label at (112, 170, 0). No frame is stepped, so the call itself must move
        // the label.
        Assert.Equal(new Vector3(screen.X + 12f, screen.Y - 30f, 0f), label.Position);
    }

    /// <summary>
    /// Puts the wall halfway between the live camera and a point one unit above the player's
    /// position. With the camera at (0, 10, -8) and the player at the origin, it lands at (0, 5.5,
    /// -4). The wall is not put back, so a caller that needs its old place must save it first.
    /// </summary>
    private static void PutBetweenCameraAndPlayer(Transform wall, Transform player)
    {
        Vector3 eye = Cameras.CurCamera!.Transform.Position;
        wall.Position = Vector3.Lerp(eye, player.Position + Vector3.UnitY, 0.5f);
    }
}
