/*
 * Checks that the character template holds the components, animator parameters and state machine
 * settings that the game code looks up, and that its poses really move the body. Some checks read
 * the loaded template itself; the others spawn a character from the arena, step it and look at the
 * result. The pose tests take the local rotations of five body parts with Parts before and after a
 * change and compare the two sets. The last test places the direction marker under the player and
 * builds its decal on the floor.
 */
using System.Numerics;
using Dusktag;
using Engine;
using Lumo.Framework;

namespace Game.Tests.Characters;

public class TemplateTests
{
    [Fact]
    public void The_character_template_carries_what_a_character_needs_and_loads_without_a_warning()
    {
        using var arena = new CharacterArena();
        SceneObject template = Resources.Load<SceneObject>(CharacterArena.TemplatePath)!;
        Assert.NotNull(template.GetComponent<RigidBody>());
        Assert.NotNull(template.GetComponent<CapsuleCollider>());
        Assert.NotNull(template.Transform.Find("Body"));
        Animator animator = template.GetComponent<Animator>()!;
        // Names and order are both compared, so adding, renaming or moving a parameter in the
        // template fails here.
        Assert.Equal(["MoveSpeed", "IsClimb", "TopView", "AirState", "IsGlide", "IsDizzy", "GameState"], animator.Parameters.Select(p => p.Name));
        FSM fsm = template.GetComponent<FSM>()!;
        // A spawned character's machine is found under a name made from its index, so the template
        // must not register itself.
        Assert.False(fsm.IsAutoRegister);
        Assert.Equal("People", fsm.Group);
        Assert.Equal(6, fsm.States.Count);
        // The template stores its states as full type names, so renaming a state class or moving
        // it to another namespace breaks the link without a compiler error.
        Assert.Equal(typeof(IdleState).FullName, fsm.DefaultState);
        Assert.Equal(typeof(GameEndState).FullName, fsm.FinalState);
        BodyController body = template.GetComponent<BodyController>()!;
        Assert.NotNull(body.NamePoint);
        Assert.NotNull(body.BodyGO);
        Assert.NotNull(body.becomeZombieItem);
        SkinController skin = template.GetComponentInChildren<SkinController>(includeInactive: true)!;
        Assert.NotNull(skin.HeadTrans);
        Assert.NotNull(skin.NeckTrans);
        Assert.NotNull(skin.TrunkTrans);

        AIFSMData ai = arena.SpawnAI(Vector3.Zero, 1, name: "阿飞");
        arena.Step(5);
        Assert.Equal("阿飞", ai.Trans.GetComponentInChildren<WorldText>()!.Text);
        // The log is read last, so it covers loading the template, spawning the character and five
        // steps.
        Assert.Empty(arena.Harness.Log.Warnings);
        Assert.Empty(arena.Harness.Log.Errors);
    }

    [Fact]
    public void The_name_label_keeps_facing_one_way_while_the_character_turns()
    {
        using var arena = new CharacterArena();
        AIFSMData ai = arena.SpawnAI(Vector3.Zero, 1);
        ai.Trans.Rotation = RotationMath.Euler(0f, 90f, 0f);
        arena.Step(2);
        // This compares the world rotation. A label that simply followed its parent would be 90
        // degrees off.
        Assert.True(RotationMath.Angle(Quaternion.Identity, ai.Trans.Find("NamePoint")!.Rotation) < 0.1f);
    }

    /// <summary>
    /// The text only names the pose in the failure message. The climb row sets two parameters,
    /// because TopView is a flag of its own beside IsClimb.
    /// </summary>
    public static TheoryData<string, Action<Animator>> Poses => new()
    {
        { "run", a => a.SetFloat(AnimManager.Role_Speed, 1f) },
        { "climb", a => { a.SetBool(AnimManager.Role_IsClimb, true); a.SetBool(AnimManager.Role_TopView, true); } },
        { "glide", a => a.SetBool(AnimManager.Role_IsGlide, true) },
        { "jump", a => a.SetInteger(AnimManager.Role_AirState, (int)AnimAirState.High) },
        { "dizzy", a => a.SetBool(AnimManager.Role_IsDizzy, true) },
        { "won", a => a.SetInteger(AnimManager.Role_GameState, 1) },
        { "lost", a => a.SetInteger(AnimManager.Role_GameState, 2) },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void Each_pose_moves_the_body_parts_away_from_standing(string pose, Action<Animator> set)
    {
        using var arena = new CharacterArena();
        AIFSMData ai = arena.SpawnAI(Vector3.Zero, 1);
        // The standing pose gets 30 steps to settle, so its own start is not mistaken for
        // movement.
        arena.Step(30);
        Animator animator = ai.Trans.SceneObject.GetComponent<Animator>()!;
        Dictionary<string, Quaternion> standing = Parts(ai);
        set(animator);
        arena.Step(20);
        Dictionary<string, Quaternion> posed = Parts(ai);
        // Only the part that turned furthest counts: with an arm turned by 40 degrees and the legs
        // still, the result is 40 and the pose passes.
        float moved = standing.Keys.Max(k => RotationMath.Angle(standing[k], posed[k]));
        Assert.True(moved > 25f, $"{pose}: the parts turned at most {moved}°");
    }

    [Fact]
    public void A_stopped_animator_holds_the_pose()
    {
        using var arena = new CharacterArena();
        AIFSMData ai = arena.SpawnAI(Vector3.Zero, 1);
        Animator animator = ai.Trans.SceneObject.GetComponent<Animator>()!;
        animator.SetFloat(AnimManager.Role_Speed, 1f);
        arena.Step(20);
        // The speed parameter stays at 1, so without the hold the run would go on and the
        // rotations would differ after 20 more steps. The comparison is exact.
        ai.HoldPose();
        Dictionary<string, Quaternion> held = Parts(ai);
        arena.Step(20);
        Assert.Equal(held, Parts(ai));
    }

    /// <summary>
    /// Local rotations leave out turns of the character as a whole. The paths are fixed, so a
    /// renamed body part makes the lookup fail with a null reference.
    /// </summary>
    private static Dictionary<string, Quaternion> Parts(PeopleFSMData data) =>
        new[] { "Body/Hips", "Body/Hips/ArmL", "Body/Hips/ArmR", "Body/LegL", "Body/LegR" }
            .ToDictionary(p => p, p => data.Trans.Find(p)!.LocalRotation);

    [Fact]
    public void The_direction_marker_placed_under_the_player_projects_its_decal_onto_the_floor()
    {
        using var arena = new CharacterArena();
        PlayerFSMData player = arena.SpawnPlayer(Vector3.Zero);
        SceneObject marker = EngineObject.Instantiate(Resources.Load<SceneObject>("Dusktag/Prefabs/Role/PlayerDirPfb")!, player.Trans);
        marker.Transform.LocalPosition = new Vector3(0f, 0f, 0.2f);
        marker.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        DecalProjector decal = marker.GetComponentInChildren<DecalProjector>()!;
        // No step runs in this test, so the mesh is built by hand before its triangles are
        // counted.
        decal.RebuildMesh();
        // A dot product above 0.99 allows a tilt of about 8 degrees.
        Assert.True(Vector3.Dot(decal.Transform.Up, Vector3.UnitY) > 0.99f, "it projects straight down");
        Assert.True(decal.TriangleCount > 0, "the floor receives it");
    }
}
