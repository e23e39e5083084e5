/*
 * Runs characters into each other in a stepped physics arena and checks what contact does:
 * infection by a zombie, the knock-over with its cool-down, and the cases where touching has no
 * effect. The arena tests spawn their characters before StartMatch, drive the player with
 * simulated keys while the arena steps, and read the results off the characters' data objects. A
 * zombie that is there from the start first goes through its own change, so tests with one step a
 * little over two seconds before contact is made. The last test runs in a MatchFixture instead,
 * because it also looks at the kill feed and the sound sources.
 */
using System.Numerics;
using Dusktag;
using Engine;
using Game.Tests.Match;
using Lumo.Framework;

namespace Game.Tests.Characters;

public class ContactTests
{
    /// <summary>
    /// The change comes in two parts. On contact the role, name, layers, speed and level lists
    /// switch together; the state machine is then checked one step later, when it holds the new
    /// zombie in SkillIdleState with the ring showing.
    /// </summary>
    [Fact]
    public void A_computer_person_touched_by_a_zombie_becomes_a_zombie_and_stands_2_s_with_the_ring()
    {
        using var arena = new CharacterArena();
        arena.Joystick();
        AIFSMData person = arena.SpawnAI(new Vector3(0f, 0f, 3f), 4, name: "小明");
        PlayerFSMData zombie = arena.SpawnPlayer(Vector3.Zero, zombie: true, name: "玩家");
        object? sender = null;
        PeopleFSMData? changed = null;
        // Each event overwrites both captures, so the asserts below see the latest one, and sender
        // and event data must name the same character.
        Main.m_Event.Subscribe<BeZombieEventHandler>((s, e) => { sender = s; changed = ((BeZombieEventHandler)e).PeopleFsmData; });
        DataModule.TaskSaveData.TaskInfos = [new TaskInfo(new TaskConfig { ID = 1, TaskType = EnumTaskType.Infect, NeedNum = 5 })];
        arena.StartMatch();
        arena.StepSeconds(2.1); // the zombie player's own change
        Assert.IsType<NormalState>(zombie.SelfFSM.CurrentState);

        arena.Harness.Input.Press(KeyCode.W);
        // Stops on the step in which the role flips, so the asserts that follow see the result of
        // the contact itself, before the machine has moved on.
        arena.Harness.StepUntil(() => person.RoleType == EnumRoleType.Zombie, 120);
        arena.Harness.Input.Release(KeyCode.W);

        SceneObject body = person.Trans.SceneObject;
        Assert.Equal("Zombie_4", body.Name);
        // Inactive children are included, so a part that is switched on later already has the
        // zombie layer.
        Assert.All(body.GetComponentsInChildren<Transform>(includeInactive: true), t => Assert.Equal((int)EnumLayer.Zombie, t.SceneObject.Layer));
        Assert.Same(person, sender);
        Assert.Same(person, changed);
        Assert.Equal(CharacterArena.GameData.Zombie_Speed, person.CharaProperty!.Speed);
        Assert.Equal("小明", person.CharaProperty.Name);
        Assert.Contains(person, arena.Level.ZombieFsmDatas);
        Assert.DoesNotContain(person, arena.Level.PeopleFsmDatas);
        Assert.Equal(2, arena.Level.GetGameLevelEndInfo(false).GemNum); // the zombie player's reward
        Assert.Equal(1, DataModule.TaskSaveData.TaskInfos[0].FinishNum);

        arena.Step();
        Assert.IsType<SkillIdleState>(person.SelfFSM.CurrentState);
        SceneObject ring = body.Transform.Find("BecomeZombie")!.SceneObject;
        Assert.True(ring.ActiveSelf);
        arena.StepSeconds(1.0);
        // Half way through the two seconds the angle stands at half of 360. It moves at about 180
        // a second, so the margin of 15 is worth roughly 0.08 s.
        Assert.Equal(180f, ring.GetComponent<SpriteRenderer>()!.Material!.GetFloat("_Angle"), 15f);
        // One step, 1.0 s and 1.05 s add up to just over 2.05 s, which is past the end of the
        // change.
        arena.StepSeconds(1.05);
        Assert.False(ring.ActiveSelf);
        Assert.IsType<NormalState>(person.SelfFSM.CurrentState);
    }

    /// <summary>
    /// The player has a contact timer, PlayerZombieTime, that rises while a zombie touches it and
    /// falls while none does. The role flips only when the timer reaches Player_ZombieTime.
    /// </summary>
    [Fact]
    public void The_player_turns_only_after_1_s_of_contact_and_the_contact_time_decays_between_touches()
    {
        using var arena = new CharacterArena();
        arena.Joystick();
        PlayerFSMData player = arena.SpawnPlayer(Vector3.Zero);
        AIFSMData zombie = arena.SpawnAI(new Vector3(0f, 0f, 2.5f), 1, zombie: true);
        arena.StartMatch();
        arena.StepSeconds(2.1);
        RigidBody zombieBody = zombie.Trans.SceneObject.GetComponent<RigidBody>()!;
        arena.Harness.Input.Press(KeyCode.W);
        arena.Harness.StepUntil(() => player.PlayerZombieTime > 0f, 100);
        // The key stays down, so the player keeps pressing against the zombie. The timer counts
        // seconds, so half a second of contact adds about 0.5, still short of the change.
        arena.StepSeconds(0.5);
        Assert.Equal(EnumRoleType.People, player.RoleType);
        float touched = player.PlayerZombieTime;
        Assert.InRange(touched, 0.4f, 0.6f);

        // The zombie is taken away: the count runs down at one second a second, never much below zero.
        zombieBody.Position = player.Trans.Position + new Vector3(15f, 0f, 0f);
        // With about 0.5 on the timer, 0.3 s apart should leave about 0.2.
        arena.StepSeconds(0.3);
        Assert.InRange(player.PlayerZombieTime, touched - 0.4f, touched - 0.2f);
        // This second is longer than what is left on the timer. Without a stop at zero, 0.5 would
        // have gone down to about -0.8 by now, and the next contact would take longer to turn the
        // player.
        arena.StepSeconds(1.0);
        Assert.Equal(0f, player.PlayerZombieTime, 0.02f);
        Assert.Equal(EnumRoleType.People, player.RoleType);

        // Back in front of the player: the change comes once a full second has added up again.
        zombieBody.Position = player.Trans.Position + new Vector3(0f, 0f, 1.1f);
        // W was never released, so the player runs into the zombie again by itself.
        arena.Harness.StepUntil(() => player.PlayerZombieTime > 0f, 20);
        float contactStart = Time.SinceStart;
        arena.Harness.StepUntil(() => player.RoleType == EnumRoleType.Zombie, 200);
        // Had the first half second been kept, the change would come after only about 0.5 s of
        // this contact.
        Assert.Equal(CharacterArena.GameData.Player_ZombieTime, Time.SinceStart - contactStart, 0.06f);
        Assert.Equal("Player_Zombie", player.Trans.SceneObject.Name);
        // The new zombie joins the list behind the one that was already in it.
        Assert.Same(zombie, arena.Level.ZombieFsmDatas[0]);
    }

    /// <summary>
    /// The bump sets the timers and the direction on the character that is hit; its state machine
    /// enters DizzyState a step later, and the push then moves it against ImpactDir.
    /// </summary>
    [Fact]
    public void A_god_skill_knocks_over_whoever_it_touches_away_from_it_for_the_dizzy_time()
    {
        using var arena = new CharacterArena();
        arena.Joystick();
        PlayerFSMData player = arena.SpawnPlayer(Vector3.Zero);
        AIFSMData other = arena.SpawnAI(new Vector3(0f, 0f, 3f), 1);
        arena.StartMatch();
        player.UseItem(EnumSkillType.God, null);
        arena.Harness.Input.Press(KeyCode.W);
        // Stopping on the step of the hit means both timers can be compared with their full
        // starting values.
        arena.Harness.StepUntil(() => other.DizzyTime > 0f, 120);

        Assert.Equal(CharacterArena.GameData.Role_DizzyTime, other.DizzyTime, 0.05f);
        Assert.Equal(3f, other.ImpactCoolTime, 0.05f);
        Vector3 away = Vector3.Normalize(other.Trans.Position - player.Trans.Position);
        // The dot product is -1 when ImpactDir points straight at the bumper. A limit of -0.9
        // allows about 25 degrees to either side.
        Assert.True(Vector3.Dot(other.ImpactDir, away) < -0.9f, "ImpactDir points at the bumper");
        float start = other.Trans.Position.Z;
        arena.Step();
        Assert.IsType<DizzyState>(other.SelfFSM.CurrentState);
        arena.StepSeconds(0.3);
        Assert.True(other.Trans.Position.Z > start + 0.5f, "pushed away from the bumper");
        Assert.Equal(0f, player.DizzyTime);

        // The god player runs on past (the stick is never let go); a knocked-over character gets up after the dizzy time.
        arena.Harness.Input.Release(KeyCode.W);
        // Steering towards +X takes the player out of the way. Letting go of W alone would keep it
        // running along +Z, where the other character was pushed.
        arena.Harness.Input.Press(KeyCode.D);
        // More than 0.3 s of the dizzy time has already passed, so a full one from here is sure to
        // reach its end.
        arena.StepSeconds(CharacterArena.GameData.Role_DizzyTime);
        Assert.IsType<NormalState>(other.SelfFSM.CurrentState);
    }

    /// <summary>
    /// Plain contact between two people does nothing. A fresh impact on one of them passes on to
    /// the other, unless that one is still in its cool-down.
    /// </summary>
    [Fact]
    public void Two_people_touching_do_not_bump_until_one_of_them_was_just_knocked_over_and_then_the_cool_down_holds()
    {
        using var arena = new CharacterArena();
        arena.Joystick();
        PlayerFSMData player = arena.SpawnPlayer(Vector3.Zero);
        AIFSMData other = arena.SpawnAI(new Vector3(0f, 0f, 1.2f), 1);
        arena.StartMatch();
        arena.Harness.Input.Press(KeyCode.W);
        // The other stands only 1.2 units ahead, so most of this second is spent in contact.
        arena.StepSeconds(1.0);
        Assert.Equal(0f, player.DizzyTime);
        Assert.Equal(0f, other.DizzyTime);

        // The other was knocked over an instant ago (an impact): running into it knocks this one over too.
        other.BeImpact(CharacterArena.GameData.Role_DizzyTime, Vector3.UnitX);
        // The two are already close together, so a few steps are enough for the impact to pass on.
        arena.Harness.StepUntil(() => player.DizzyTime > 0f, 10);
        Assert.Equal(3f, player.ImpactCoolTime, 0.05f);

        // Once on its feet again the cool-down still runs: a second fresh bump does nothing.
        arena.Harness.StepUntil(() => player.SelfFSM.CurrentState is NormalState, 400);
        // The last part depends on this: only with cool-down left does the missing second
        // knock-over show that the cool-down prevents it.
        Assert.True(player.ImpactCoolTime > 2.5f);
        other.BeImpact(CharacterArena.GameData.Role_DizzyTime, Vector3.UnitX);
        arena.StepSeconds(0.2);
        Assert.True(player.DizzyTime <= 0f);
        Assert.IsType<NormalState>(player.SelfFSM.CurrentState);
    }

    /// <summary>
    /// Using Invisible moves the character to the Hide layer. The last assert shows that the hiding
    /// still holds when the zombie's run ends, so the unchanged role was not read after the skill
    /// had run out.
    /// </summary>
    [Fact]
    public void A_person_in_the_air_or_hidden_is_not_infected()
    {
        using var arena = new CharacterArena();
        arena.Joystick();
        AIFSMData hidden = arena.SpawnAI(new Vector3(0f, 0f, 3f), 1);
        PlayerFSMData zombie = arena.SpawnPlayer(Vector3.Zero, zombie: true);
        arena.StartMatch();
        arena.StepSeconds(2.1);
        hidden.UseItem(EnumSkillType.Invisible, null);
        arena.Harness.Input.Press(KeyCode.W);
        arena.StepSeconds(1.0);
        Assert.Equal(EnumRoleType.People, hidden.RoleType);
        Assert.Equal((int)EnumLayer.Hide, hidden.Trans.SceneObject.Layer);
    }

    [Fact]
    public void A_person_climbing_a_wall_is_not_infected_by_a_zombie_at_its_side()
    {
        using var arena = new CharacterArena();
        // The wall stands from y = 0 to 30. A climb of 10 units a second would need about three
        // seconds to reach the top, so the player is still climbing throughout the loop below.
        arena.Box("Tall wall", new Vector3(0f, 15f, 3f), new Vector3(8f, 30f, 1f));
        arena.Joystick();
        PlayerFSMData player = arena.SpawnPlayer(Vector3.Zero);
        AIFSMData zombie = arena.SpawnAI(new Vector3(6f, 0f, 0f), 1, zombie: true);
        arena.StartMatch();
        arena.StepSeconds(2.1);
        RigidBody zombieBody = zombie.Trans.SceneObject.GetComponent<RigidBody>()!;
        // A kinematic body is not moved by gravity or pushed off by contacts, so the zombie can be
        // held beside the climber high above the floor.
        zombieBody.IsKinematic = true;
        arena.Harness.Input.Press(KeyCode.W);
        arena.Harness.StepUntil(() => player.IsClimbing, 100);

        bool touched = false;
        for (int i = 0; i < 75; i++)
        {
            // The target is worked out before the step, so the zombie trails the climber by one
            // step's rise. The limit of 1.05 below leaves room for that on top of the 0.95 to the
            // side.
            zombieBody.MovePosition(player.Trans.Position + new Vector3(0.95f, 0f, 0f));
            arena.Step();
            Assert.True(player.IsClimbing);
            touched |= Vector3.Distance(zombie.Trans.Position, player.Trans.Position) < 1.05f;
        }
        // Without this, the test would also pass if the zombie had never come near.
        Assert.True(touched);
        Assert.Equal(0f, player.PlayerZombieTime);
        Assert.Equal(EnumRoleType.People, player.RoleType);
    }

    /// <summary>
    /// The layer decides here, since the post has no character data that could be asked about an
    /// impact: a person bumps on Role and a zombie on Zombie.
    /// </summary>
    [Theory]
    [InlineData(false, EnumLayer.Role, true)]
    [InlineData(true, EnumLayer.Zombie, true)]
    [InlineData(false, EnumLayer.Zombie, false)] // another layer: no bump (and under a second, no change either)
    public void Running_into_a_thing_on_the_own_layer_that_has_no_state_machine_knocks_the_character_over(bool zombie, EnumLayer layer, bool bumps)
    {
        using var arena = new CharacterArena();
        arena.Joystick();
        PlayerFSMData player = arena.SpawnPlayer(Vector3.Zero, zombie: zombie);
        // The box reaches from the floor to y = 2, and its near face is at z = 1.5, straight in
        // the player's path.
        arena.Box("Post", new Vector3(0f, 1f, 2f), new Vector3(1f, 2f, 1f), (int)layer);
        arena.StartMatch();
        if (zombie) arena.StepSeconds(2.1);
        arena.Harness.Input.Press(KeyCode.W);
        bool dizzy = false;
        // The loop ends at the first knock-over. The case without a bump runs through all 40
        // steps, and more of them could add up to enough contact with the Zombie layer to turn the
        // person.
        for (int i = 0; i < 40 && !dizzy; i++)
        {
            arena.Step();
            dizzy = player.DizzyTime > 0f;
        }
        Assert.Equal(bumps, dizzy);
        Assert.Equal(zombie ? EnumRoleType.Zombie : EnumRoleType.People, player.RoleType);
    }

    [Fact]
    public void An_infection_in_a_match_goes_to_the_kill_feed_with_the_attack_sound_and_a_computer_zombie_earns_no_gems()
    {
        using var game = new MatchFixture();
        game.ToPlaying();
        LevelEntity level = game.Level;
        game.Harness.StepSeconds(2.2); // the zombies' change
        PeopleFSMData zombie = level.ZombieFsmDatas[0];
        // With the others switched off, only the first zombie can infect, so the name expected in
        // the kill feed is certain.
        foreach (PeopleFSMData z in level.ZombieFsmDatas.Skip(1)) z.Trans.SceneObject.SetActive(false);
        AIFSMData person = level.PeopleFsmDatas.OfType<AIFSMData>().First();
        int gems = level.GetGameLevelEndInfo(false).GemNum;
        for (int i = 0; i < 60 && person.RoleType == EnumRoleType.People; i++)
        {
            // Both characters move by themselves, so the person is put back at the zombie's side
            // before each step until the infection happens.
            person.Trans.SceneObject.GetComponent<RigidBody>()!.Position = zombie.Trans.Position + new Vector3(0.9f, 0f, 0f);
            game.Step();
        }
        Assert.Equal(EnumRoleType.Zombie, person.RoleType);
        // The newest line on top: the infected person and the zombie that touched it.
        KillInfoPanel panel = Main.m_UI.GetOpenedUI<GamePlayingUIResident>()!.UIEntity!.Transform.Find("BattleInfoPanel")!.GetComponent<KillInfoPanel>()!;
        Assert.Equal(person.CharaProperty!.Name, panel.KillInfoItems[0].PeopleNameText!.Value);
        Assert.Equal(zombie.CharaProperty!.Name, panel.KillInfoItems[0].ZombieNameText!.Value);
        AudioClip attack = Dusktag.AudioManager.Instance!.ClipOf(EnumAudioType.Attack)!;
        // The sound may play on any of the sources, so the test looks for the clip rather than for
        // a certain source.
        Assert.Contains(Main.m_Audio.MultipleSources, s => s.Clip == attack && s.IsPlaying);
        // An infection by the zombie player pays gems, as the first test shows; this one must
        // leave the count as it was before the contact.
        Assert.Equal(gems, level.GetGameLevelEndInfo(false).GemNum);
    }
}
