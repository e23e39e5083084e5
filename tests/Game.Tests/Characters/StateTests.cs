/*
 * Follows characters through the states of their state machines: standing, running, reeling,
 * frozen, held by a skill and posing at the end of the match. Main.m_FSM finds a machine by its
 * name and can switch a whole group at once, while the DizzyTime and FreezeTime counters and the
 * running skills decide the state of a single character from step to step. Tests that make a
 * character reel or freeze register the pooled effect first, since the state shows it on the
 * character. After an event most tests step the arena once before they look at the state.
 */
using System.Numerics;
using Dusktag;
using Engine;
using Lumo.Framework;

namespace Game.Tests.Characters;

public class StateTests
{
    /// <summary>
    /// Null is possible here, but Assert.IsType fails on null, so those checks also prove that the
    /// machine is in a state.
    /// </summary>
    private static FiniteStateBase? State(PeopleFSMData data) => data.SelfFSM.CurrentState;

    [Fact]
    public void Characters_stand_until_the_match_starts_and_the_group_switch_runs_them()
    {
        using var arena = new CharacterArena();
        AIFSMData ai = arena.SpawnAI(Vector3.Zero, 1);
        arena.Step(10);
        Assert.IsType<IdleState>(State(ai));
        // The machine's name is the spawn index plus one, so index 1 gives "2".
        Assert.Equal("2", ai.SelfFSM.Name);
        Assert.Equal("People", ai.SelfFSM.Group);
        Assert.Same(ai.SelfFSM, Main.m_FSM.GetFSMByName("2"));

        // No step follows: the group switch changes the state at once.
        arena.StartMatch();
        Assert.IsType<NormalState>(State(ai));
    }

    /// <summary>
    /// The two names count differently: index 3 gives the machine "4" but the object "People_3".
    /// The player has fixed names, and its index is not passed on.
    /// </summary>
    [Theory]
    [InlineData(false, 0, false, "Player", "Player_People")]
    [InlineData(false, 0, true, "Player", "Player_Zombie")]
    [InlineData(true, 3, false, "4", "People_3")]
    [InlineData(true, 1, true, "2", "Zombie_1")]
    public void A_character_is_named_by_its_kind_its_index_and_its_role(bool computer, int index, bool zombie, string machine, string objectName)
    {
        using var arena = new CharacterArena();
        PeopleFSMData data = computer ? arena.SpawnAI(Vector3.Zero, index, zombie) : arena.SpawnPlayer(Vector3.Zero, zombie);
        Assert.Equal(machine, data.SelfFSM.Name);
        Assert.Equal(objectName, data.Trans.SceneObject.Name);
        Assert.Equal(zombie ? 2f : 0f, data.ChangeTime);
        // The whole hierarchy is checked, inactive children included: layer 10 for people and 12
        // for zombies. A child left on another layer would fail here.
        Assert.All(data.Trans.SceneObject.GetComponentsInChildren<Transform>(true), t => Assert.Equal(zombie ? 12 : 10, t.SceneObject.Layer));
        Assert.Equal(zombie, arena.Level.ZombieFsmDatas.Contains(data));
        Assert.Equal(!zombie, data.IsCanBeView());
    }

    [Fact]
    public void Standing_clears_a_pending_dizziness_a_push_back_keeps_it_and_the_end_pose_needs_a_level()
    {
        using var arena = new CharacterArena();
        AIFSMData ai = arena.SpawnAI(Vector3.Zero, 1);
        arena.StartMatch();
        Animator animator = ai.Trans.SceneObject.GetComponentInChildren<Animator>(true)!;

        ai.DizzyTime = 2f;
        // InitStateParam leaves the counter at 2 and the dizzy flag set, whereas SetIdle below
        // clears both.
        ai.InitStateParam();
        Assert.Equal(2f, ai.DizzyTime);
        Assert.True(animator.GetBool("IsDizzy"));
        ai.SetIdle();
        Assert.Equal(0f, ai.DizzyTime);
        Assert.False(animator.GetBool("IsDizzy"));

        // The end pose depends on who won, which the level knows. Without a level SetGameEnd must
        // return without an exception and leave GameState at 0.
        arena.Manager.CurLevelEntity = null;
        ai.SetGameEnd();
        Assert.Equal(0, animator.GetInteger("GameState"));
    }

    [Fact]
    public void Dizziness_and_freezing_each_end_when_their_counter_lands_exactly_on_zero()
    {
        // Frames of 1/64 s: counters of whole frames land on zero exactly.
        using var arena = new CharacterArena(frameSeconds: 1.0 / 64.0);
        arena.RegisterPool("Effect_Dizziness", CharacterArena.PoolTemplate("Dizziness"));
        arena.RegisterPool("Item_Snowman", CharacterArena.PoolTemplate("Snowman"));
        AIFSMData ai = arena.SpawnAI(Vector3.Zero, 1);
        arena.StartMatch();

        // 0.125 s is 8 frames of 1/64 s. The first step enters DizzyState, seven more stay in it
        // and the next one ends it with the counter at exactly 0, so an end test that waits for a
        // value below zero would fail.
        ai.BeImpact(0.125f, Vector3.UnitX);
        arena.Step();
        Assert.IsType<DizzyState>(State(ai));
        Transform stars = ai.Trans.Find("Dizziness (Clone)")!;
        Assert.Equal(new Vector3(0f, 1.5f, 0f), stars.LocalPosition);
        arena.Step(7);
        Assert.IsType<DizzyState>(State(ai));
        arena.Step();
        Assert.Equal(0f, ai.DizzyTime);
        Assert.IsType<NormalState>(State(ai));
        Assert.False(stars.SceneObject.ActiveSelf); // back in its pool
        Assert.Equal(1, Main.m_ObjectPool.GetPoolCount("Effect_Dizziness"));

        // Same count as above: one step to enter FreezeState and eight to leave it.
        ai.BeFreezeTime(0.125f);
        arena.Step();
        Assert.IsType<FreezeState>(State(ai));
        Transform snowman = ai.Trans.Find("Snowman (Clone)")!;
        Assert.Equal(Vector3.Zero, snowman.LocalPosition);
        Assert.Equal(0f, ai.Trans.SceneObject.GetComponent<Animator>()!.Speed); // the pose holds
        arena.Step(8);
        Assert.Equal(0f, ai.FreezeTime);
        Assert.IsType<NormalState>(State(ai));
        Assert.False(snowman.SceneObject.ActiveSelf);
        // The animator's speed is read two steps after the character has left FreezeState, not in
        // the step that ends it.
        arena.Step(2);
        Assert.Equal(1f, ai.Trans.SceneObject.GetComponent<Animator>()!.Speed);
    }

    [Fact]
    public void A_dizzy_character_that_is_frozen_reels_first_and_is_frozen_for_what_is_left()
    {
        using var arena = new CharacterArena();
        arena.RegisterPool("Effect_Dizziness", CharacterArena.PoolTemplate("Dizziness"));
        arena.RegisterPool("Item_Snowman", CharacterArena.PoolTemplate("Snowman"));
        AIFSMData ai = arena.SpawnAI(Vector3.Zero, 1);
        arena.StartMatch();
        // Both counters start together and the dizziness wins. Reeling takes 1 s, so about 1.5 - 1
        // = 0.5 s of freezing is left, slightly less after the steps in between.
        ai.BeImpact(1f, Vector3.UnitX);
        ai.BeFreezeTime(1.5f);
        arena.Step();
        Assert.IsType<DizzyState>(State(ai));
        arena.Harness.StepUntil(() => State(ai) is not DizzyState, 60);
        Assert.IsType<NormalState>(State(ai));
        // The character passes through NormalState first; the next step finds the freeze counter
        // still running and enters FreezeState.
        arena.Step();
        Assert.IsType<FreezeState>(State(ai));
        Assert.InRange(ai.FreezeTime, 0.4f, 0.5f); // both counters ran while it reeled
        arena.StepSeconds(0.5);
        Assert.IsType<NormalState>(State(ai));
    }

    [Theory]
    [InlineData(EnumSkillType.Avoid)]
    [InlineData(EnumSkillType.Teleport)]
    public void A_shelter_or_teleport_skill_stands_the_character_until_it_ends(EnumSkillType kind)
    {
        using var arena = new CharacterArena();
        AIFSMData ai = arena.SpawnAI(Vector3.Zero, 1);
        arena.StartMatch();
        ai.UseItem(kind, null);
        arena.Step();
        Assert.IsType<SkillIdleState>(State(ai));
        // A full second passes with the state unchanged, so it is the running skill that holds the
        // character and not a single step's delay.
        arena.StepSeconds(1);
        Assert.IsType<SkillIdleState>(State(ai));

        ai.Trans.GetComponentInChildren<BaseSkill>()!.Release();
        arena.Step();
        Assert.IsType<NormalState>(State(ai));
    }

    [Fact]
    public void A_zombie_switch_of_the_group_back_to_running_leaves_a_running_character_alone_and_a_dizzy_one_reels_again()
    {
        using var arena = new CharacterArena();
        arena.RegisterPool("Effect_Dizziness", CharacterArena.PoolTemplate("Dizziness"));
        AIFSMData running = arena.SpawnAI(Vector3.Zero, 1);
        AIFSMData dizzy = arena.SpawnAI(new Vector3(5f, 0f, 0f), 2);
        arena.StartMatch();
        FiniteStateBase before = State(running)!;
        dizzy.BeImpact(2f, Vector3.UnitX);
        arena.Step();
        Assert.IsType<DizzyState>(State(dizzy));

        // The group switch takes the dizzy character out of its state at once but leaves its
        // counter running. Of the 2 s nearly all is left, so the next step sends it back to
        // DizzyState.
        Main.m_FSM.SwitchStateOfGroup<NormalState>("People");
        Assert.Same(before, State(running));
        Assert.IsType<NormalState>(State(dizzy));
        arena.Step();
        Assert.IsType<DizzyState>(State(dizzy));
    }

    [Fact]
    public void At_the_end_of_the_match_every_character_faces_the_camera_with_its_won_or_lost_pose()
    {
        using var arena = new CharacterArena();
        arena.Box("Wall", new Vector3(0f, 2f, 3f), new Vector3(8f, 4f, 1f));
        arena.Joystick();
        PlayerFSMData player = arena.SpawnPlayer(Vector3.Zero);
        AIFSMData zombie = arena.SpawnAI(new Vector3(10f, 0f, 0f), 1, zombie: true);
        arena.StartMatch();
        arena.Harness.Input.Press(KeyCode.W);
        // The match must end in the middle of a climb, so that the checks below prove that
        // GameEndState also clears climbing.
        arena.Harness.StepUntil(() => player.IsClimbing, 100);

        // The winner has to be known before the switch, because the poses follow from it: 1 for
        // the side that won, 2 for the side that lost.
        arena.Level.GetGameLevelEndInfo(false).WinRole = EnumRoleType.People;
        // The "People" group holds zombies too, so this one switch reaches both characters.
        Main.m_FSM.SwitchStateOfGroup<GameEndState>("People");
        arena.Step(3);
        Assert.Contains("切换状态为游戏结束", arena.Harness.Log.Infos);
        foreach (PeopleFSMData data in new PeopleFSMData[] { player, zombie })
        {
            Assert.IsType<GameEndState>(State(data));
            Assert.True(RotationMath.Angle(RotationMath.Euler(0f, 180f, 0f), data.Trans.Rotation) < 1f);
            Assert.False(data.IsClimbing);
        }
        Animator animator = player.Trans.SceneObject.GetComponent<Animator>()!;
        Assert.Equal(1, animator.GetInteger(AnimManager.Role_GameState));
        Assert.Equal(2, zombie.Trans.SceneObject.GetComponent<Animator>()!.GetInteger(AnimManager.Role_GameState));
        Assert.False(animator.GetBool(AnimManager.Role_IsClimb));
        // Once the match has ended the player can no longer be turned.
        Assert.False(player.IsCanBecomeZombie());
    }

    [Fact]
    public void While_the_framework_is_paused_the_states_stand_still_and_their_counters_keep()
    {
        using var arena = new CharacterArena();
        arena.RegisterPool("Effect_Dizziness", CharacterArena.PoolTemplate("Dizziness"));
        AIFSMData ai = arena.SpawnAI(Vector3.Zero, 1);
        arena.StartMatch();
        ai.BeImpact(0.5f, Vector3.UnitX);
        arena.Step();
        Assert.IsType<DizzyState>(State(ai));
        float left = ai.DizzyTime;

        Main.Current.Pause = true;
        // A full second is twice the 0.5 s of dizziness, so a counter that kept running would have
        // ended the state. The comparison below is exact: not even one frame may be taken off.
        arena.StepSeconds(1.0);
        Assert.IsType<DizzyState>(State(ai));
        Assert.Equal(left, ai.DizzyTime);
        Main.Current.Pause = false;
        // 0.6 s covers whatever is left of the 0.5 s, so the state ends normally once the pause is
        // over.
        arena.StepSeconds(0.6);
        Assert.IsType<NormalState>(State(ai));
    }
}
