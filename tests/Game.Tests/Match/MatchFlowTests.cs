/*
 * Follows whole matches through the procedures: level load, menu, entry, playing, result, then a
 * revive back into play or a settlement that loads the next level. The tests act where a player or
 * the game would, through the menu's start, the joystick push, BecomeZombie, Revive and
 * SettleFinish, and step frames until the next procedure is reached. They then read the level, the
 * saved data, the tasks and the screens. After the entry, play waits for a push, and after the
 * result the game waits for Revive or SettleFinish, so those calls have to come in that order.
 */
using Dusktag;
using Engine;
using Game.Tests.Plan;
using Lumo.Framework;

namespace Game.Tests.Match;

public class MatchFlowTests
{
    /// <summary>
    /// Adds up the progress of the day's tasks of one kind. A kind with no task gives 0, the same
    /// as no progress, so it relies on the task list that ToMenu puts in.
    /// </summary>
    private static int Task(EnumTaskType type) => DataModule.TaskSaveData.TaskInfos!.Where(t => t.TaskType == type).Sum(t => t.FinishNum);

    /// <summary>
    /// Looks for the sound's clip among the sources that can play side by side; a sound on any
    /// other source would not be found.
    /// </summary>
    private static bool Playing(EnumAudioType sound)
    {
        AudioClip clip = Dusktag.AudioManager.Instance!.ClipOf(sound)!;
        return Main.m_Audio.MultipleSources.Any(s => s.Clip == clip && s.IsPlaying);
    }

    [Fact]
    public void An_ordinary_match_waits_for_the_push_after_the_guide_runs_out_the_clock_and_shows_the_result_3_s_later()
    {
        using var game = new MatchFixture();
        game.ToMenu();
        // Read after ToMenu, which replaces the task list, and before the start, which already
        // counts the match as played.
        int playCount = Task(EnumTaskType.PlayCount), alive = Task(EnumTaskType.Alive), wins = Task(EnumTaskType.WinCount);
        int todayPlays = DataModule.PlayerStatisData.TodayPlayNum;

        Main.m_UI.GetOpenedUI<MainUIResident>()!.StartGame(false);
        game.Step();
        Assert.IsType<GameEnterProcedure>(game.Procedure);
        Assert.Equal(EnumGameStep.Pre, game.Level.GameStep);
        Assert.True(Main.m_UI.GetOpenedUI<GamePlayingUIResident>() is { IsOpened: true });

        // A push while the characters still come in does nothing.
        game.Harness.Input.Press(KeyCode.W);
        // 20 frames are a third of a second, well inside the entry, so the push is over before
        // play could start.
        game.Step(20);
        game.Harness.Input.Release(KeyCode.W);
        game.Step();
        Assert.IsType<GameEnterProcedure>(game.Procedure);
        game.Harness.StepUntil(() => Main.m_Procedure.GetProcedure<GameEnterProcedure>().IsLoaded, 600);
        // Half a second without a push shows that the match does not start by itself once everyone
        // is in.
        game.Step(30);
        Assert.IsType<GameEnterProcedure>(game.Procedure);

        // Seven computer characters, numbered from 1, exactly two of them zombies; the points are gone.
        LevelEntity level = game.Level;
        // The eight are the seven computer characters and the player.
        Assert.Equal(8, level.PeopleFsmDatas.Count + level.ZombieFsmDatas.Count);
        Assert.Equal(2, level.ZombieFsmDatas.Count);
        Assert.All(level.ZombieFsmDatas, z => Assert.IsType<AIFSMData>(z));
        // The zombies are drawn from the seven, so both lists are joined and sorted before the
        // numbers are compared.
        Assert.Equal(Enumerable.Range(1, 7), level.PeopleFsmDatas.Concat(level.ZombieFsmDatas).OfType<AIFSMData>().Select(a => a.Index).Order());
        // A destroyed object compares equal to null although the list still holds a reference to
        // it.
        Assert.All(level.GetPeopleTransList(), p => Assert.False(p != null));
        Assert.Equal(playCount + 1, Task(EnumTaskType.PlayCount));
        Assert.Equal(todayPlays + 1, DataModule.PlayerStatisData.TodayPlayNum);

        game.Push();
        Assert.IsType<GamePlayingProcedure>(game.Procedure);
        // Everyone left the standing state; fresh zombies stand their change out in their own state.
        Assert.All(Main.m_FSM.FSMGroups["People"], fsm => Assert.IsNotType<IdleState>(fsm.CurrentState));
        Assert.All(level.PeopleFsmDatas, p => Assert.IsType<NormalState>(p.SelfFSM.CurrentState));

        // Keep the player a person: the zombies are sent far away and kept from seeing anyone.
        foreach (PeopleFSMData zombie in level.ZombieFsmDatas) zombie.Trans.SceneObject.SetActive(false);
        // The limit is 62 s of frames, so the full clock has to run out within it.
        game.Harness.StepUntil(() => game.Procedure is GameResultProcedure, 60 * 62);
        GameLevelInfo result = level.GetGameLevelEndInfo(false);
        // The comparison is exact: the clock ends on 0 and does not go below it.
        Assert.Equal(0f, result.GameTime);
        Assert.True(result.PlayerWin);
        Assert.Equal(EnumRoleType.People, result.WinRole);
        Assert.False(result.PlayerIsZombie);
        // The preferences live in a new folder, so no earlier win is on record.
        Assert.True(result.IsFirstWin);
        Assert.True(result.IsDayFirstWin);
        // Surviving as a person moves both tasks. A win as a zombie counts for WinCount alone.
        Assert.Equal(alive + 1, Task(EnumTaskType.Alive));
        Assert.Equal(wins + 1, Task(EnumTaskType.WinCount));
        Assert.All(Main.m_FSM.FSMGroups["People"], fsm => Assert.IsType<GameEndState>(fsm.CurrentState));
        Assert.True(Playing(EnumAudioType.Win));
        Assert.False(Playing(EnumAudioType.Fail));

        // This steps 3 × 60 - 2 = 178 frames, so the result screen must still be closed. The three
        // frames after the check make 181, just past 3 s.
        game.StepSecondsBelow(3f);
        Assert.False(Main.m_UI.GetOpenedUI<ResultUIResident>() is { IsOpened: true });
        game.Step(3);
        Assert.True(Main.m_UI.GetOpenedUI<ResultUIResident>() is { IsOpened: true });
        Assert.Empty(game.Harness.Log.Errors);
    }

    [Fact]
    public void The_computer_characters_stand_on_the_spawn_points_in_the_group_under_fog_and_the_hud_shows_the_full_clock()
    {
        using var game = new MatchFixture();
        game.ToMenu();
        List<Transform> points = game.Level.GetPeopleTransList();
        Transform peoples = points[0].Parent!;
        // The positions are copied now because the spawn points are destroyed during the entry.
        System.Numerics.Vector3[] at = points.Select(p => p.Position).ToArray();
        Main.m_UI.GetOpenedUI<MainUIResident>()!.StartGame(false);
        var hud = Main.m_UI.GetOpenedUI<GamePlayingUIResident>()!;
        // A false time is written to the clock, so that the full time found at the end proves that
        // the entry set it again.
        hud.UpdateGameTime(5f);
        // After 12 frames, 0.2 s, the first characters are arriving and their fog is still out of
        // its pool.
        game.Step(12);
        Assert.Contains(game.Manager.EffectPool!.GetComponentsInChildren<ParticleSystem>(), p => p.SceneObject.Name.StartsWith("ShowFog", StringComparison.Ordinal));

        game.Harness.StepUntil(() => Main.m_Procedure.GetProcedure<GameEnterProcedure>().IsLoaded, 600);
        List<AIFSMData> computers = game.Level.PeopleFsmDatas.Concat(game.Level.ZombieFsmDatas).OfType<AIFSMData>().ToList();
        // The characters go into the group that held the spawn points, not to the top of the
        // scene.
        Assert.All(computers, c => Assert.Same(peoples, c.Trans.Parent));
        Assert.All(computers, c => Assert.Contains(c.SelfFSM, Main.m_FSM.FSMGroups["People"]));
        // One character per point.
        Assert.Equal(at.Length, computers.Select(c => Array.FindIndex(at, p => System.Numerics.Vector3.Distance(p, c.Trans.Position) < 0.1f)).Where(k => k >= 0).Distinct().Count());
        Assert.Equal(GamePlayingUIResident.ClockText(DataModule.GameData.Level_GameTime), hud.UIEntity!.Transform.Find("PlayingInfo/CoolTime")!.GetComponent<Engine.UI.Text>()!.Value);
    }

    [Fact]
    public void Each_procedure_closes_its_screen_on_leaving_the_result_waits_for_revive_or_settlement_and_a_reload_shows_the_mask()
    {
        using var game = new MatchFixture();
        game.ToPlaying();
        Assert.False(Main.m_UI.GetOpenedUI<MainUIResident>() is { IsOpened: true });
        game.Level.PlayerFsmData!.BecomeZombie();
        game.StepUntilIn<GameResultProcedure>(5);
        Assert.False(Main.m_UI.GetOpenedUI<GamePlayingUIResident>() is { IsOpened: true });
        // 200 frames are more than the 3 s after which the result screen opens.
        game.Step(200);
        Assert.True(Main.m_UI.GetOpenedUI<ResultUIResident>() is { IsOpened: true });

        // Setting the step back to Playing by hand is not a way out of the result; the procedure
        // stays where it is.
        game.Level.GameStep = EnumGameStep.Playing;
        game.Step(3);
        Assert.IsType<GameResultProcedure>(game.Procedure);
        game.Level.SettleFinish();
        game.Step(2);
        Assert.IsType<LoadLevelProcedure>(game.Procedure);
        // The mask covers the screen while the old level is exchanged for the new one.
        Assert.True(Main.m_UI.IsDisplayMask);
        Assert.False(Main.m_UI.GetOpenedUI<ResultUIResident>() is { IsOpened: true });
    }

    [Fact]
    public void A_match_lost_by_infection_revives_with_30_s_more_and_settles_into_a_fresh_level()
    {
        using var game = new MatchFixture();
        game.ToPlaying();
        LevelEntity level = game.Level;
        PlayerFSMData player = level.PlayerFsmData!;
        float before = level.GetGameLevelEndInfo(false).GameTime;
        player.BecomeZombie();
        game.StepUntilIn<GameResultProcedure>(5);
        GameLevelInfo result = level.GetGameLevelEndInfo(false);
        Assert.False(result.PlayerWin);
        Assert.Equal(EnumRoleType.Zombie, result.WinRole);
        Assert.True(Playing(EnumAudioType.Fail));
        Assert.False(Playing(EnumAudioType.Win));

        // The places are noted at the result, to be compared after the revive.
        var positions = level.PeopleFsmDatas.Concat(level.ZombieFsmDatas).ToDictionary(c => c, c => c.Trans.Position);
        // The time is copied to a local because Revive adds to the same result object.
        float left = result.GameTime;
        // False brings the player back as a person; true would bring the player back as a zombie.
        level.Revive(false);
        Assert.Equal(EnumGameStep.Revive, level.GameStep);
        Assert.Equal(left + DataModule.GameData.Level_ReviveTime, result.GameTime, 0.001f);
        Assert.Equal(EnumRoleType.People, player.RoleType);
        // One frame is enough to return to the playing procedure; by the next one the step has
        // gone from Revive to Playing.
        game.Step();
        Assert.IsType<GamePlayingProcedure>(game.Procedure);
        Assert.False(Main.m_UI.GetOpenedUI<ResultUIResident>() is { IsOpened: true });
        game.Step();
        Assert.Equal(EnumGameStep.Playing, level.GameStep);
        // A revive carries on in the same level; only a settlement loads another.
        Assert.Same(level, game.Manager.CurLevelEntity);
        // Nobody is sent back to a spawn point. The tolerance of 1 allows for what the characters
        // move in two frames.
        foreach ((PeopleFSMData character, System.Numerics.Vector3 at) in positions)
            Assert.True(System.Numerics.Vector3.Distance(at, character.Trans.Position) < 1f, character.Trans.SceneObject.Name);
        Assert.True(before > left);

        player.BecomeZombie();
        game.StepUntilIn<GameResultProcedure>(5);
        int savedLevel = DataModule.PlayerData.Level;
        level.SettleFinish();
        // The level number goes up after a lost match too.
        Assert.Equal(savedLevel + 1, DataModule.PlayerData.Level);
        game.StepUntilIn<MainUIProcedure>(300);
        Assert.NotSame(level, game.Manager.CurLevelEntity);
        // The local still holds a reference, so this shows that the old level was destroyed and
        // not just replaced.
        Assert.False(level != null);
        // The number went from 0 to 1, which selects the second configuration.
        Assert.StartsWith("Level_02", game.Level.SceneObject.Name);
        // The new level has its own spawn points, which last until its entry.
        Assert.Equal(7, game.Level.GetPeopleTransList().Count);
        // Just the player's state machine is left in the group; those of the old level's
        // characters have been taken out.
        Assert.Single(Main.m_FSM.FSMGroups["People"]);
        Assert.Empty(game.Harness.Log.Errors);
    }

    [Fact]
    public void A_zombie_match_is_won_by_infecting_the_last_person()
    {
        using var game = new MatchFixture();
        game.ToPlaying(zombie: true);
        LevelEntity level = game.Level;
        Assert.Equal(EnumRoleType.Zombie, level.PlayerFsmData!.RoleType);
        // The player takes one of the two zombie places, so one computer character is a zombie and
        // six are people.
        Assert.Equal(2, level.ZombieFsmDatas.Count);
        Assert.Equal(6, level.PeopleFsmDatas.Count);
        Assert.Equal(1, Task(EnumTaskType.PlayZombie));

        // Being a zombie does not end a zombie match; the last person infected does.
        game.Step(10);
        Assert.IsType<GamePlayingProcedure>(game.Procedure);
        // ToList copies the list first, because BecomeZombie removes the person from it during the
        // loop.
        foreach (PeopleFSMData person in level.PeopleFsmDatas.ToList()) person.BecomeZombie();
        game.StepUntilIn<GameResultProcedure>(5);
        GameLevelInfo result = level.GetGameLevelEndInfo(false);
        Assert.True(result.PlayerWin);
        Assert.True(result.PlayerIsZombie);
        Assert.Equal(EnumRoleType.Zombie, result.WinRole);
        // The match counts as won but not as survived, since the player was no person at its end.
        Assert.Equal(1, Task(EnumTaskType.WinCount));
        Assert.Equal(0, Task(EnumTaskType.Alive));

        // The next level is an ordinary one again, with the player a person.
        level.SettleFinish();
        game.StepUntilIn<MainUIProcedure>(300);
        Assert.False(game.Manager.IsZombieLevel);
        PlayerFSMData player = game.Level.PlayerFsmData!;
        Assert.Equal((EnumRoleType.People, "Player_People"), (player.RoleType, player.Trans.SceneObject.Name));
        // The computer characters come in after the start, so at the menu the player is alone in
        // the lists.
        Assert.Equal([player], game.Level.PeopleFsmDatas);
        Assert.Empty(game.Level.ZombieFsmDatas);
        Assert.False(game.Level.GetGameLevelEndInfo(false).PlayerIsZombie);
        Assert.Empty(game.Harness.Log.Errors);
    }

    [Fact]
    public void After_a_revive_as_a_zombie_the_clock_running_out_is_a_loss_for_the_player()
    {
        using var game = new MatchFixture();
        game.ToPlaying();
        LevelEntity level = game.Level;
        // With the zombies hidden nobody else is infected, so that the clock and not the last
        // person decides the match.
        foreach (PeopleFSMData zombie in level.ZombieFsmDatas) zombie.Trans.SceneObject.SetActive(false);
        level.PlayerFsmData!.BecomeZombie();
        game.StepUntilIn<GameResultProcedure>(5);
        GameLevelInfo result = level.GetGameLevelEndInfo(false);
        level.Revive(true);
        game.Step(2);
        Assert.IsType<GamePlayingProcedure>(game.Procedure);

        // The limit is longer than for a plain match, because the revive added time to the clock.
        game.Harness.StepUntil(() => game.Procedure is GameResultProcedure, 60 * 100);
        Assert.Equal(0f, result.GameTime);
        // Time running out gives the win to the people. The player is a zombie by then and so
        // loses, even though the revive made this a zombie match.
        Assert.Equal((EnumRoleType.People, false, true), (result.WinRole, result.PlayerWin, result.PlayerIsZombie));
        Assert.Equal(0, Task(EnumTaskType.WinCount));
    }

    [Fact]
    public void Revive_as_a_zombie_makes_it_a_zombie_match_and_the_items_show_their_overlay_at_once()
    {
        using var game = new MatchFixture(beforeStart: () => MatchFixture.SaveLevel(1));
        game.ToPlaying();
        LevelEntity level = game.Level;
        // Empty slots give null, which OfType drops, so the four items placed at the start remain.
        List<SceneItem> items = level.ItemPosTransList.Select(s => s.GetComponentInChildren<SceneItem>()).OfType<SceneItem>().ToList();
        Assert.Equal(4, items.Count);
        Assert.All(items, i => Assert.False(i.DisableGO!.ActiveSelf));

        level.PlayerFsmData!.BecomeZombie();
        game.StepUntilIn<GameResultProcedure>(5);
        level.Revive(true);
        Assert.True(game.Manager.IsZombieLevel);
        // No frame has passed since Revive, so the overlays must be switched within that call and
        // not by a later update.
        Assert.All(items, i => Assert.True(i.DisableGO!.ActiveSelf));
        game.Step(3);
        Assert.IsType<GamePlayingProcedure>(game.Procedure);
        Assert.Equal(EnumGameStep.Playing, level.GameStep);
        Assert.Equal(EnumRoleType.Zombie, level.PlayerFsmData.RoleType);
    }

    [Fact]
    public void A_level_number_past_the_last_configuration_reuses_them_in_turn_with_a_drawn_angle()
    {
        // There are eight configurations, numbered from 0, so level 10 wraps round to 10 - 8 = 2,
        // the third one, Level_03.
        using var game = new MatchFixture(seed: 5, beforeStart: () => MatchFixture.SaveLevel(8 + 2));
        game.ToMenu();
        Assert.StartsWith("Level_03", game.Level.SceneObject.Name);
        // The angle is rounded because it comes back from a rotation as a float, and the remainder
        // turns 360 into 0.
        Assert.Contains((int)MathF.Round(game.Level.Transform.LocalEulerAngles.Y) % 360, DataModule.GameData.LevelScene_Angles);

        var angles = new HashSet<int>();
        // Forty draws are enough with this seed to meet every angle in the list. The set drops
        // repeats, so the comparison also shows that no other angle is drawn.
        for (int i = 0; i < 40; i++) angles.Add(LevelManager.GetCurLevelInfoConfig().Angle);
        Assert.Equal(DataModule.GameData.LevelScene_Angles.Order(), angles.Order());
        DataModule.PlayerData.Level = 1;
        // Level 1 lies within the configurations, so the angle is the configured one and not a
        // drawn one.
        Assert.Equal(90, LevelManager.GetCurLevelInfoConfig().Angle);
    }

    [Fact]
    public void A_reload_after_a_match_played_today_opens_the_sign_in_or_once_signed_the_reward_box_and_the_first_load_neither()
    {
        using var fixture = new PlanFixture();
        MatchFixture game = fixture.Match;
        PlanManager plan = fixture.Plan;
        Assert.False(PlanFixture.Shown(plan._Day7));
        Assert.False(PlanFixture.Shown(plan._RewardBox));

        void PlayAndSettle(bool uncountToday = false)
        {
            Main.m_UI.GetOpenedUI<MainUIResident>()!.StartGame(false);
            // The settlement of the first round raises the level to 1, so from the second round on
            // the skin offer stands before the match.
            if (plan._EnterExtend is { } offer && offer.SceneObject.ActiveSelf) offer._ButtonBack!.Press();
            game.Harness.StepUntil(() => Main.m_Procedure.GetProcedure<GameEnterProcedure>().IsLoaded, 600);
            game.Push();
            game.Level.PlayerFsmData!.BecomeZombie();
            game.StepUntilIn<GameResultProcedure>(5);
            // Clearing the count before the settlement makes the reload see a day without a match.
            // After the settlement it could come too late.
            if (uncountToday) DataModule.PlayerStatisData.TodayPlayNum = 0;
            game.Level.SettleFinish();
            game.StepUntilIn<MainUIProcedure>(300);
        }

        PlayAndSettle(uncountToday: true);
        Assert.False(PlanFixture.Shown(plan._Day7));
        Assert.False(PlanFixture.Shown(plan._RewardBox));

        // Now the match counts for today and the day is not signed yet, so the sign-in comes
        // before the reward box.
        PlayAndSettle();
        Assert.True(PlanFixture.Shown(plan._Day7));
        Assert.False(PlanFixture.Shown(plan._RewardBox));

        // The sign-in is closed by hand, or it would still be showing at the next check.
        plan._Day7!.SceneObject.SetActive(false);
        // Stamping today as the last day marks the day as signed, which leaves the reward box as
        // the one to open.
        DayStamp.WriteToday(PreferenceKeys.LastDay);
        PlayAndSettle();
        Assert.False(PlanFixture.Shown(plan._Day7));
        Assert.True(PlanFixture.Shown(plan._RewardBox));
    }

    [Fact]
    public void The_computer_characters_come_in_one_a_tenth_of_a_second_and_their_fog_is_back_in_its_pool_when_play_can_start()
    {
        using var game = new MatchFixture();
        game.ToMenu();
        Main.m_UI.GetOpenedUI<MainUIResident>()!.StartGame(false);
        float start = Time.SinceStart;
        // Both lists are counted, since some of the arriving characters are zombies.
        int Computers() => game.Level.PeopleFsmDatas.Concat(game.Level.ZombieFsmDatas).OfType<AIFSMData>().Count();
        // -1 means not sampled yet, so the count is taken once, in the first frame at or after
        // 0.35 s.
        int atAThird = -1;
        // The 5 s bound ends the loop if the entry does not finish; the time check below would
        // then fail.
        while (!Main.m_Procedure.GetProcedure<GameEnterProcedure>().IsLoaded && Time.SinceStart - start < 5f)
        {
            game.Step();
            if (atAThird < 0 && Time.SinceStart - start >= 0.35f) atAThird = Computers();
        }
        // At one every 0.1 s, three or four have arrived by 0.35 s, and the range leaves room for
        // one more.
        Assert.InRange(atAThird, 3, 5);
        // Seven a tenth of a second apart, then half a second twice.
        Assert.InRange(Time.SinceStart - start, 1.65f, 1.8f);
        Assert.Equal(7, Computers());
        // One fog is used per character, so seven in the pool means that none is still out.
        Assert.Equal(7, Main.m_ObjectPool.GetPoolCount("Effect_" + EnumRes_Effect.ShowFog));
    }

    [Fact]
    public void The_camera_goes_from_the_level_over_the_entry_to_the_player_and_the_end_show_and_back_at_the_next_load()
    {
        using var game = new MatchFixture();
        var modes = new List<EnumCameraMode>();
        // Notes the camera mode when it differs from the last one and hands its argument back, so
        // it can wrap the condition of a wait. Early in the start-up there may be no camera yet,
        // and then nothing is noted.
        bool Track(bool done)
        {
            if (CameraManager.Instance is { } camera && (modes.Count == 0 || modes[^1] != camera.CurMode)) modes.Add(camera.CurMode);
            return done;
        }
        game.Harness.StepUntil(() => Track(game.Procedure is MainUIProcedure), 1200);
        Main.m_UI.GetOpenedUI<MainUIResident>()!.StartGame(false);
        game.Harness.StepUntil(() => Track(Main.m_Procedure.GetProcedure<GameEnterProcedure>().IsLoaded), 600);
        // Modes are noted inside the waits alone, so one that came and went during the push would
        // not be seen.
        game.Push();
        game.Level.PlayerFsmData!.BecomeZombie();
        game.Harness.StepUntil(() => Track(game.Procedure is GameResultProcedure), 10);
        game.Level.SettleFinish();
        game.Harness.StepUntil(() => Track(game.Procedure is MainUIProcedure), 300);

        EnumCameraMode[] match = [EnumCameraMode.Level, EnumCameraMode.ShowLevel, EnumCameraMode.Main, EnumCameraMode.EndShow];
        // Modes from the start-up before the first Level are skipped. After the settlement the
        // camera passes through None before it shows the new level.
        Assert.Equal([.. match, EnumCameraMode.None, EnumCameraMode.Level], modes.SkipWhile(m => m != EnumCameraMode.Level));
    }
}
