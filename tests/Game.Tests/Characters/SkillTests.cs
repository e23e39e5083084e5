/*
 * Runs skill items on characters spawned in a CharacterArena and checks what they do to the layer,
 * the rigid body, the visible body and the speed scale, both while they run and after they end. A
 * test spawns characters, in most cases starts the match, then calls UseItem, which puts a skill
 * object into the scene. The test finds that object and ends it by hand with Release, so nothing
 * depends on how long a skill lasts. Several skills can touch the same value, so some tests
 * overlap them and end them one at a time.
 */
using System.Numerics;
using Dusktag;
using Engine;
using Lumo.Framework;

namespace Game.Tests.Characters;

public class SkillTests
{
    private static int Layer(PeopleFSMData data) => data.Trans.SceneObject.Layer;

    /// <summary>
    /// The search covers the character's own hierarchy, so a skill placed elsewhere in the scene is
    /// not found. The bang only quiets the compiler: with no such skill under the character the
    /// result is null.
    /// </summary>
    private static T Running<T>(PeopleFSMData data) where T : BaseSkill => data.Trans.GetComponentInChildren<T>()!;

    [Theory]
    [InlineData(EnumSkillType.Acc, EnumLayer.Role, true)]
    [InlineData(EnumSkillType.Invisible, EnumLayer.Hide, true)]
    [InlineData(EnumSkillType.HighJump, EnumLayer.Role, true)]
    [InlineData(EnumSkillType.Avoid, EnumLayer.Hide, true)]
    [InlineData(EnumSkillType.Teleport, EnumLayer.Hide, true)]
    [InlineData(EnumSkillType.God, EnumLayer.Role, true)]
    [InlineData(EnumSkillType.Impact, EnumLayer.Role, false)]
    [InlineData(EnumSkillType.Ice, EnumLayer.Role, false)]
    public void Each_skill_starts_and_ends_on_the_character(EnumSkillType kind, EnumLayer layer, bool underCharacter)
    {
        using var arena = new CharacterArena();
        AIFSMData ai = arena.SpawnAI(Vector3.Zero, 1);
        arena.StartMatch();
        ai.UseItem(kind, null);
        arena.Step();

        // The lookup goes by the clone's name, for example "AccSkill (Clone)" for Acc, because
        // Impact and Ice do not sit under the character and a search from it would miss them.
        BaseSkill skill = SceneObject.Find(kind + "Skill (Clone)")!.GetComponent<BaseSkill>()!;
        Assert.Equal(underCharacter, skill.Transform.Parent == ai.Trans);
        Assert.Equal((int)layer, Layer(ai));
        RigidBody body = ai.Trans.SceneObject.GetComponent<RigidBody>()!;
        Assert.Equal(kind is EnumSkillType.Avoid or EnumSkillType.Teleport, body.IsKinematic);
        Assert.Equal(kind != EnumSkillType.Teleport, ai.Trans.Find("Body")!.SceneObject.ActiveSelf);
        if (kind == EnumSkillType.Acc) Assert.Equal(1.5f, ai.CharaProperty!.AccScale);

        // After the release the same end values are expected for all kinds, so a kind that never
        // touched a value is also checked for leaving it alone.
        skill.Release();
        arena.Step();
        Assert.Equal((int)EnumLayer.Role, Layer(ai));
        Assert.False(body.IsKinematic);
        Assert.True(ai.Trans.Find("Body")!.SceneObject.ActiveSelf);
        Assert.Equal(1f, ai.CharaProperty!.AccScale);
        Assert.False(ai.HasGodSkill);
    }

    [Fact]
    public void A_second_speed_item_restarts_the_running_skill_instead_of_adding_one()
    {
        using var arena = new CharacterArena();
        arena.Joystick();
        PlayerFSMData player = arena.SpawnPlayer(Vector3.Zero);
        arena.StartMatch();
        player.UseItem(EnumSkillType.Acc, null);
        AccSkill first = Running<AccSkill>(player);
        player.UseItem(EnumSkillType.Acc, null);
        // The second use must keep the very same skill object. A second AccSkill under the
        // character would fail the single-component check as well.
        Assert.Same(first, Running<AccSkill>(player));
        Assert.Single(player.Trans.GetComponentsInChildren<AccSkill>());

        arena.Harness.Input.Press(KeyCode.W);
        // The first second lets the player get up to speed, and only the next one is measured. At
        // 9 * 1.5 it covers 13.5, give or take 0.7; without the skill it would be 9, and with the
        // factor applied twice 20.25.
        arena.StepSeconds(1.0);
        Vector3 from = player.Trans.Position;
        arena.StepSeconds(1.0);
        Assert.Equal(9f * 1.5f, Vector3.Distance(player.Trans.Position, from), 0.7f);
        Assert.Equal(1.5f, player.Trans.SceneObject.GetComponent<Animator>()!.Speed);
    }

    [Fact]
    public void Every_item_the_player_uses_counts_for_the_use_item_task()
    {
        using var arena = new CharacterArena();
        // The goal of 5 lies above the uses made here, so reaching it plays no part in the count.
        var task = new TaskInfo(new TaskConfig { ID = 3, TaskType = EnumTaskType.UseItem, NeedNum = 5, Gen = 10 });
        DataModule.TaskSaveData.TaskInfos!.Add(task);
        PlayerFSMData player = arena.SpawnPlayer(Vector3.Zero);
        AIFSMData ai = arena.SpawnAI(new Vector3(5f, 0f, 0f), 1);
        player.UseItem(EnumSkillType.Acc, null);
        player.UseItem(EnumSkillType.Acc, null);
        // The computer character's use must not count: three items are used, but the task stands
        // at 2.
        ai.UseItem(EnumSkillType.Acc, null);
        Assert.Equal(2, task.FinishNum);
    }

    [Fact]
    public void Ending_one_skill_keeps_what_the_skills_still_running_need()
    {
        using var arena = new CharacterArena();
        AIFSMData ai = arena.SpawnAI(Vector3.Zero, 1);
        arena.StartMatch();
        RigidBody body = ai.Trans.SceneObject.GetComponent<RigidBody>()!;
        SceneObject visible = ai.Trans.Find("Body")!.SceneObject;

        // All three skills want the Hide layer, Avoid and Teleport both want a kinematic body, and
        // Teleport alone hides the visible body. A skill that simply reset everything on ending
        // would break the ones still running.
        ai.UseItem(EnumSkillType.Invisible, null);
        ai.UseItem(EnumSkillType.Avoid, null);
        ai.UseItem(EnumSkillType.Teleport, null);
        Assert.Equal((int)EnumLayer.Hide, Layer(ai));

        Running<AvoidSkill>(ai).Release();
        Assert.Equal((int)EnumLayer.Hide, Layer(ai));
        Assert.True(body.IsKinematic); // still flying
        Assert.False(visible.ActiveSelf);

        // Only Invisible is left after this, so the body is simulated and drawn again while the
        // layer stays on Hide.
        Running<TeleportSkill>(ai).Release();
        Assert.Equal((int)EnumLayer.Hide, Layer(ai)); // still invisible
        Assert.False(body.IsKinematic);
        Assert.True(visible.ActiveSelf);

        Running<InvisibleSkill>(ai).Release();
        Assert.Equal((int)EnumLayer.Role, Layer(ai));
    }

    [Fact]
    public void Becoming_a_zombie_ends_the_speed_invisibility_and_high_jump_skills()
    {
        using var arena = new CharacterArena();
        AIFSMData ai = arena.SpawnAI(Vector3.Zero, 1);
        arena.StartMatch();
        ai.UseItem(EnumSkillType.Acc, null);
        ai.UseItem(EnumSkillType.Invisible, null);
        ai.UseItem(EnumSkillType.HighJump, null);
        ai.UseItem(EnumSkillType.God, null);

        ai.BecomeZombie();
        Assert.Null(ai.Trans.GetComponentInChildren<AccSkill>());
        Assert.Null(ai.Trans.GetComponentInChildren<InvisibleSkill>());
        Assert.Null(ai.Trans.GetComponentInChildren<HighJumpSkill>());
        Assert.True(ai.HasGodSkill); // not ended by the change
        // Invisible had the character on Hide until the change, so ending it must not leave the
        // layer on Hide or put it back to Role.
        Assert.Equal((int)EnumLayer.Zombie, Layer(ai));
        Assert.Equal(1f, ai.CharaProperty!.AccScale);
        Assert.Equal(2f, ai.ChangeTime);
    }

    [Fact]
    public void A_revived_player_is_a_person_again_and_starts_invisible()
    {
        using var arena = new CharacterArena();
        PlayerFSMData player = arena.SpawnPlayer(Vector3.Zero, zombie: true, name: "玩家");
        arena.StartMatch();
        // No step follows, so the role, the name, the layer and the list entry must all be in
        // place when Revive returns.
        player.Revive();
        Assert.Equal(EnumRoleType.People, player.RoleType);
        Assert.Equal("Player_People", player.Trans.SceneObject.Name);
        // Hide instead of Role, because the revival itself starts an invisibility skill.
        Assert.Equal((int)EnumLayer.Hide, Layer(player));
        Assert.NotNull(player.Trans.GetComponentInChildren<InvisibleSkill>());
        Assert.Contains(player, arena.Level.PeopleFsmDatas);
        Assert.Equal(CharacterArena.GameData.Role_Speed, player.CharaProperty!.Speed);
    }
}
