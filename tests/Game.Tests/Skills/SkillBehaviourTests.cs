/*
 * Drives the skills through an arena stepped in simulated time and checks their effects on owners,
 * targets, items and pools. Most tests spawn characters, start the match, use a skill directly or
 * through a shown item, fetch the running component through Stage, then step to just before and
 * just after a moment that matters. A component reference fetched while a skill runs stays usable
 * after its object is parked, so the end state is read from the same variable. Arenas are created
 * per test and disposed with it, and baselines such as speeds, materials and positions must be
 * read before the skill changes them.
 */
using System.Numerics;
using Dusktag;
using Engine;
using Game.Tests.Characters;
using Lumo.Framework;

namespace Game.Tests.Skills;

public class SkillBehaviourTests
{
    /// <summary>
    /// Maps by name, so it works only for a kind whose name also exists in EnumRes_Item; any other
    /// makes Enum.Parse throw.
    /// </summary>
    private static EnumRes_Item ItemOf(EnumSkillType kind) => Enum.Parse<EnumRes_Item>(kind.ToString());

    /// <summary>
    /// The flag chooses how the skill starts: false calls UseItem with no item, true lets the
    /// character touch the item and never calls UseItem here.
    /// </summary>
    [Theory]
    [InlineData(EnumSkillType.Acc, false)]
    [InlineData(EnumSkillType.Invisible, false)]
    [InlineData(EnumSkillType.HighJump, false)]
    [InlineData(EnumSkillType.God, false)]
    [InlineData(EnumSkillType.Avoid, true)]
    [InlineData(EnumSkillType.Impact, true)]
    [InlineData(EnumSkillType.Ice, true)]
    public void Each_timed_skill_runs_out_and_goes_back_to_its_pool_under_the_skill_pool(EnumSkillType kind, bool withItem)
    {
        using CharacterArena arena = Stage.Arena();
        AIFSMData ai = arena.SpawnAI(Vector3.Zero, 1);
        arena.StartMatch();
        // Read before the skill starts. The later count of parked + 1 therefore means the
        // returning object was not among those counted here.
        int parked = Stage.Parked("Skill_" + kind);

        // The kinds that act from their item start by walking into it.
        if (withItem)
        {
            SceneItem item = Stage.ShowItem(ItemOf(kind), ai.Trans.Position);
            // One step is enough for the item at the character's own position to notice it, which
            // TriggerPeople confirms.
            arena.Step();
            Assert.Same(ai, item.TriggerPeople);
        }
        else ai.UseItem(kind, null);
        BaseSkill skill = Stage.Skill(kind);
        Assert.Same(ai, skill.Owner);
        float duration = Stage.DurationOf(skill);
        // The two waits straddle the end: a 3 second skill is checked at 2.9 seconds, still
        // running, and at 3.1 seconds, finished.
        arena.StepSeconds(duration - 0.1);
        Assert.True(skill.IsRunning);

        arena.StepSeconds(0.2);
        Assert.False(skill.IsRunning);
        Assert.False(skill.SceneObject.ActiveSelf);
        Assert.Same(arena.Manager.SkillPool, skill.Transform.Parent);
        Assert.Equal(parked + 1, Stage.Parked("Skill_" + kind));
        // Only some kinds carry an area collider. Where there is one, it must be off in the pool,
        // or a reused skill would start with a live area.
        if (skill.GetComponent<Collider>() is { } area) Assert.False(area.Enabled);
    }

    [Theory]
    [InlineData(EnumSkillType.Acc)]
    [InlineData(EnumSkillType.Invisible)]
    [InlineData(EnumSkillType.HighJump)]
    public void A_second_pick_up_restarts_the_running_skill_without_a_second_object(EnumSkillType kind)
    {
        using CharacterArena arena = Stage.Arena();
        AIFSMData ai = arena.SpawnAI(Vector3.Zero, 1);
        arena.StartMatch();
        ai.UseItem(kind, null);
        BaseSkill skill = Stage.Skill(kind);
        float duration = Stage.DurationOf(skill);
        // Measured in durations, the second use comes at 0.6. At 1.2 the skill can only be running
        // if its timer was restarted, and at 1.7, which is 1.1 after the second use, it must be
        // over. A timer that added the two durations would last until 2.0 and fail the last check.
        arena.StepSeconds(duration * 0.6);

        ai.UseItem(kind, null);
        // A second skill object on the same character would show up here as another child
        // component.
        Assert.Single(ai.Trans.GetComponentsInChildren<BaseSkill>());
        arena.StepSeconds(duration * 0.6);
        Assert.True(skill.IsRunning);
        arena.StepSeconds(duration * 0.5);
        Assert.False(skill.IsRunning);
    }

    [Fact]
    public void Speed_scales_run_and_climb_by_one_and_a_half_and_leaves_a_trail_of_the_body()
    {
        using CharacterArena arena = Stage.Arena();
        arena.Joystick();
        PlayerFSMData player = arena.SpawnPlayer(Vector3.Zero);
        arena.StartMatch();
        CharaProperty property = player.CharaProperty!;
        // Both speeds are taken before the pick-up, so the expected values are scaled from the
        // unboosted ones.
        float run = property.GetMoveSpeed(), climb = property.GetClimbSpeed();

        player.UseItem(EnumSkillType.Acc, null);
        AccSkill skill = Stage.Skill<AccSkill>(EnumSkillType.Acc);
        Assert.Equal(1.5f, skill.Config_Scale);
        Assert.Equal(run * 1.5f, property.GetMoveSpeed(), 3);
        Assert.Equal(climb * 1.5f, property.GetClimbSpeed(), 3);
        AfterImageTrail trail = skill.GetComponent<AfterImageTrail>()!;
        Assert.Same(player.GetSkinMesh(), trail.Target);
        // Half a second with W held gives the trail time and movement to leave copies behind.
        arena.Harness.Input.Press(KeyCode.W);
        arena.StepSeconds(0.5);
        Assert.NotEmpty(trail.Copies);
    }

    [Fact]
    public void Invisibility_gives_each_body_renderer_a_see_through_copy_of_its_colour_and_its_own_material_back()
    {
        using CharacterArena arena = Stage.Arena();
        AIFSMData ai = arena.SpawnAI(Vector3.Zero, 1);
        arena.StartMatch();
        // Inactive children are included so that a renderer on a switched-off part is checked too.
        // At least two are required, because a single one could not show that each gets its own
        // copy.
        Renderer[] renderers = ai.Trans.Find("Body")!.GetComponentsInChildren<Renderer>(includeInactive: true);
        Assert.True(renderers.Length >= 2);
        var own = new Material[renderers.Length];
        for (int i = 0; i < renderers.Length; i++)
        {
            // The colour changes with the index, (0, 0.5, 1) and then (0.1, 0.5, 0.9), so a copy
            // shared between renderers or given to the wrong one fails the colour check.
            own[i] = new Material(Shader.Find("Lit")) { Color = new Color(i * 0.1f, 0.5f, 1f - i * 0.1f, 1f) };
            renderers[i].SharedMaterial = own[i];
        }

        ai.UseItem(EnumSkillType.Invisible, null);
        InvisibleSkill skill = Stage.Skill<InvisibleSkill>(EnumSkillType.Invisible);
        for (int i = 0; i < renderers.Length; i++)
        {
            Material seeThrough = renderers[i].SharedMaterial!;
            Assert.NotSame(own[i], seeThrough);
            Assert.Same(skill.InvisibleMat!.Shader, seeThrough.Shader);
            // Only the alpha changes, to 0.3; red, green and blue must stay those of the
            // renderer's own material.
            Assert.Equal(own[i].Color with { A = 0.3f }, seeThrough.Color);
        }
        Assert.Equal((int)EnumLayer.Hide, ai.Trans.SceneObject.Layer);

        arena.StepSeconds(skill.Config_DurTime + 0.1);
        // Compared by reference: a new material with the same colour would not pass.
        for (int i = 0; i < renderers.Length; i++) Assert.Same(own[i], renderers[i].SharedMaterial);
        Assert.Equal((int)EnumLayer.Role, ai.Trans.SceneObject.Layer);
    }

    /// <summary>
    /// Who stands near the burst. Person and Zombie are plain targets, Hidden is invisible
    /// beforehand, Owner puts the user itself there with nobody else, and Late moves in after the
    /// freezing time has passed.
    /// </summary>
    public enum FreezeCase { Person, Zombie, Hidden, Owner, Late }

    [Theory]
    [InlineData(FreezeCase.Person, true)]
    [InlineData(FreezeCase.Zombie, true)]
    [InlineData(FreezeCase.Hidden, false)]
    [InlineData(FreezeCase.Owner, false)]
    [InlineData(FreezeCase.Late, false)]
    public void The_snow_burst_freezes_people_and_zombies_in_its_first_half_second_but_not_the_hidden_or_its_owner(FreezeCase who, bool frozen)
    {
        using CharacterArena arena = Stage.Arena();
        Vector3 near = new(1.5f, 0f, 0f);
        // The owner waits far off at (20, 0, 20) except in the Owner case, so it normally plays no
        // part in the area check.
        AIFSMData owner = arena.SpawnAI(who == FreezeCase.Owner ? near : new Vector3(20f, 0f, 20f), 1);
        // Null only in the Owner case. The uses of other! below are in the Hidden and Late cases,
        // where a second character exists.
        AIFSMData? other = who == FreezeCase.Owner ? null
            : arena.SpawnAI(who == FreezeCase.Late ? new Vector3(-20f, 0f, 20f) : near, 2, zombie: who == FreezeCase.Zombie);
        arena.StartMatch();
        if (who == FreezeCase.Hidden) other!.UseItem(EnumSkillType.Invisible, null);
        arena.Step();
        SceneItem item = Stage.ShowItem(EnumRes_Item.Ice, Vector3.Zero);

        owner.UseItem(EnumSkillType.Ice, item);
        IceSkill skill = Stage.Skill<IceSkill>(EnumSkillType.Ice);
        // The burst stands where the item is, not where its owner is, which is what lets a distant
        // owner freeze someone here.
        Assert.Equal(Vector3.Zero, skill.Transform.Position);
        if (who == FreezeCase.Late)
        {
            // At 0.6 seconds the area no longer freezes, so a character put inside it now must
            // stay untouched.
            arena.StepSeconds(0.6);
            other!.Trans.Position = near;
        }
        arena.StepSeconds(0.1);

        PeopleFSMData target = other ?? owner;
        // The time left is compared with a margin because it has already been running down: with a
        // freeze of 3 seconds it must exceed 2.5. Those not frozen must have exactly 0, so a short
        // freeze fails as well.
        Assert.Equal(frozen, target.FreezeTime > skill.Config_FreezeTime - 0.5f);
        if (!frozen) Assert.Equal(0f, target.FreezeTime);
        arena.StepSeconds(0.5);
        Assert.False(skill.GetComponent<Collider>()!.Enabled);
    }

    [Fact]
    public void The_impact_knocks_the_others_in_its_ring_dizzy_and_away_from_its_centre()
    {
        using CharacterArena arena = Stage.Arena();
        // The owner is 1.5 from the centre, nearer than the two victims at 2. Its zero dizziness
        // thus shows that it is spared as the owner and not by distance, while the fourth
        // character, about 21 away, is simply out of reach.
        AIFSMData owner = arena.SpawnAI(new Vector3(0f, 0f, -1.5f), 1);
        AIFSMData person = arena.SpawnAI(new Vector3(2f, 0f, 0f), 2);
        AIFSMData zombie = arena.SpawnAI(new Vector3(-2f, 0f, 0f), 3, zombie: true);
        AIFSMData far = arena.SpawnAI(new Vector3(15f, 0f, 15f), 4);
        arena.StartMatch();
        arena.StepSeconds(2.2); // the zombie's change, which would clear its dizziness when it ends
        // The characters may have moved during the wait, and the directions and distances checked
        // below depend on exact places, so all four are put back.
        owner.Trans.Position = new Vector3(0f, 0f, -1.5f);
        person.Trans.Position = new Vector3(2f, 0f, 0f);
        zombie.Trans.Position = new Vector3(-2f, 0f, 0f);
        far.Trans.Position = new Vector3(15f, 0f, 15f);
        ImpactSceneItem item = Stage.ShowItem<ImpactSceneItem>(EnumRes_Item.Impact, Vector3.Zero);

        owner.UseItem(EnumSkillType.Impact, item);
        ImpactSkill skill = Stage.Skill<ImpactSkill>(EnumSkillType.Impact);
        Assert.Equal(Vector3.Zero, skill.Transform.Position);
        Assert.True(skill.RingTrans!.SceneObject.ActiveSelf);
        // The ring starts at a tenth of its size. Half a second later it must be switched off and
        // back at full scale, although the skill itself may still be running.
        Assert.Equal(new Vector3(0.1f), skill.RingTrans.LocalScale);
        Assert.True(skill.DecalGO!.TriangleCount > 0, "the decal lies on the floor");
        arena.Step();

        Assert.True(person.DizzyTime > 2.5f);
        Assert.True(zombie.DizzyTime > 2.5f);
        // ImpactDir points from the victim towards the centre: the person at +2 on X gets about -X
        // and the zombie at -2 gets about +X. The push goes the opposite way, as the positions
        // below show, so changing the sign in one place only would pull people inwards.
        Assert.True(Vector3.Distance(-Vector3.UnitX, person.ImpactDir) < 0.05f, person.ImpactDir.ToString());
        Assert.True(Vector3.Distance(Vector3.UnitX, zombie.ImpactDir) < 0.05f, zombie.ImpactDir.ToString());
        Assert.Equal(0f, owner.DizzyTime);
        Assert.Equal(0f, far.DizzyTime);
        arena.StepSeconds(0.5);
        // Both started 2 from the centre, so passing 2.5 means at least half a unit of push in
        // about half a second.
        Assert.True(person.Trans.Position.X > 2.5f, "pushed away from the centre");
        Assert.True(zombie.Trans.Position.X < -2.5f, "pushed away from the centre");
        Assert.False(skill.RingTrans.SceneObject.ActiveSelf);
        Assert.Equal(Vector3.One, skill.RingTrans.LocalScale);
    }

    /// <summary>
    /// X and Z are negated and the height is kept. If the point is too near the origin, measured
    /// with its height, the mirrored vector is stretched to length 20: (3, 0, 4) becomes (-3, 0,
    /// -4) with length 5, times 4 gives (-12, 0, -16). A point 10 or more away is only mirrored, so
    /// it lands as far from the origin as it started.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, 5f, -10f, 0f, -5f)]
    [InlineData(10f, 3f, 5f, -10f, 3f, -5f)]
    [InlineData(6f, 0f, 8f, -6f, 0f, -8f)] // exactly 10 away: far enough
    [InlineData(3f, 0f, 4f, -12f, 0f, -16f)]
    [InlineData(2f, 4f, 4f, -20f / 3f, 40f / 3f, -40f / 3f)] // the whole vector is rescaled, height included
    [InlineData(8f, 6f, 0f, -8f, 6f, 0f)] // 10 away with its height: far enough
    [InlineData(0f, 0f, 0f, 0f, 0f, 20f)] // the origin itself: straight ahead along +Z
    [InlineData(0f, 3f, 0f, 0f, 3f, 20f)] // above the origin: ahead along +Z at its height, not straight up
    public void The_teleport_lands_half_round_the_centre_and_at_least_twenty_out(float x, float y, float z, float ex, float ey, float ez)
    {
        Vector3 end = TeleportSkill.Opposite(new Vector3(x, y, z));
        Assert.Equal(ex, end.X, 4);
        Assert.Equal(ey, end.Y, 4);
        Assert.Equal(ez, end.Z, 4);
    }

    [Fact]
    public void The_teleport_flies_the_five_point_arc_kinematic_and_hidden_then_lands_and_releases()
    {
        using CharacterArena arena = Stage.Arena();
        AIFSMData ai = arena.SpawnAI(new Vector3(10f, 0f, 5f), 1);
        arena.StartMatch();
        arena.StepSeconds(0.3);
        // Read after the short wait, since the skill works from where the character stands now and
        // not from its spawn point.
        Vector3 start = ai.Trans.Position;
        RigidBody body = ai.Trans.SceneObject.GetComponent<RigidBody>()!;

        ai.UseItem(EnumSkillType.Teleport, null);
        TeleportSkill skill = Stage.Skill<TeleportSkill>(EnumSkillType.Teleport);
        Vector3 end = skill.EndPoint;
        // The start is about 11.2 from the origin, so the landing is a plain mirror without
        // stretching.
        Assert.Equal(new Vector3(-start.X, start.Y, -start.Z), end);
        // The control point is 4 above the middle. The five path points are taken at 0.2, 0.4,
        // 0.6, 0.8 and 1, so the start is not in the path and the last point is the landing
        // itself.
        Vector3 control = (start + end) / 2 + new Vector3(0f, 4f, 0f);
        for (int i = 0; i < 5; i++)
            Assert.Equal(skill.GetBezierPoint(0.2f * (i + 1), start, control, end), skill.Path[i]);
        Assert.Equal(end, skill.Path[4]);
        Assert.True(Vector3.Distance(Vector3.Normalize(end - start), ai.Trans.Forward) < 1e-3f, "turned to the landing");
        // Uses the straight distance, about 22.4, so at a speed of 10 the flight takes some 2.2
        // seconds. The extra 0.1 second in the second wait leaves room for the slightly longer
        // arc.
        float flight = Vector3.Distance(start, end) / skill.Config_Speed;

        arena.StepSeconds(flight / 2);
        Assert.True(body.IsKinematic);
        Assert.Equal((int)EnumLayer.Hide, ai.Trans.SceneObject.Layer);
        Assert.False(ai.Trans.Find("Body")!.SceneObject.ActiveSelf);
        // On a quadratic curve the height gained is 4 × 2t(1 - t). The path points at 0.4 and 0.6
        // are therefore 1.92 up, just over the 1.8 asked for; a lower control point or fewer path
        // points can break this.
        Assert.True(ai.Trans.Position.Y > start.Y + 1.8f, "high in the arc");
        Assert.True(skill.IsRunning);

        arena.StepSeconds(flight / 2 + 0.1);
        Assert.False(skill.IsRunning);
        Assert.False(body.IsKinematic);
        Assert.True(ai.Trans.Find("Body")!.SceneObject.ActiveSelf);
        // One decimal is enough, because the body is no longer kinematic and may shift a little
        // after landing.
        Assert.Equal(end.X, ai.Trans.Position.X, 1);
        Assert.Equal(end.Z, ai.Trans.Position.Z, 1);
    }

    [Fact]
    public void A_teleport_from_near_the_centre_lands_twenty_from_the_world_origin()
    {
        using CharacterArena arena = Stage.Arena();
        AIFSMData ai = arena.SpawnAI(new Vector3(3f, 0f, 4f), 1);
        arena.StartMatch();
        arena.StepSeconds(0.3);
        Vector3 start = ai.Trans.Position;

        ai.UseItem(EnumSkillType.Teleport, null);
        Vector3 end = Stage.Skill<TeleportSkill>(EnumSkillType.Teleport).EndPoint;
        Assert.Equal(20f, end.Length(), 3);
        // Dividing by 20 makes the landing a unit vector, so this compares direction alone: it
        // must still be the mirrored start after the stretching.
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(-start.X, start.Y, -start.Z)), end / 20f) < 1e-4f, end.ToString());
    }

    [Fact]
    public void A_landing_inside_a_wall_is_raised_above_it_and_the_raise_stops_at_its_limit()
    {
        using CharacterArena arena = Stage.Arena();
        // Each box covers the mirrored landing of one character. The wall's top is at 3, the
        // tower's at 100, so one can be cleared and the other cannot.
        arena.Box("Wall", new Vector3(-10f, 1.5f, -5f), new Vector3(4f, 3f, 4f));
        arena.Box("Tower", new Vector3(10f, 50f, -5f), new Vector3(4f, 100f, 4f));
        AIFSMData low = arena.SpawnAI(new Vector3(10f, 0f, 5f), 1);
        AIFSMData high = arena.SpawnAI(new Vector3(-10f, 0f, 5f), 2);
        arena.StartMatch();
        arena.StepSeconds(0.3);

        low.UseItem(EnumSkillType.Teleport, null);
        TeleportSkill first = Stage.Skill<TeleportSkill>(EnumSkillType.Teleport);
        // The check box must clear the wall's top with its half height. With an extent of 0.4 that
        // allows a landing between 3.4 and 4.4, the spare unit leaving room for the size of a
        // raising step.
        Assert.InRange(first.EndPoint.Y, 3f + first.CheckExtent.Y, 3f + first.CheckExtent.Y + 1f);

        high.UseItem(EnumSkillType.Teleport, null);
        // Taken from the character, since two teleport objects with the same name now exist and a
        // search by name could return the first one.
        TeleportSkill second = high.TeleportSkill!;
        // Here the raise gives up at MaxRaise above the starting height and still yields an end
        // point, reporting the blocked landing in the log.
        Assert.Equal(high.Trans.Position.Y + TeleportSkill.MaxRaise, second.EndPoint.Y, 3);
        Assert.Contains(arena.Harness.Log.Messages, m => m.Text.StartsWith("传送落点被挡住", StringComparison.Ordinal));

        // Long enough for the flight of about 2.2 seconds and the drop onto the wall; a character
        // that missed it would be near floor height.
        arena.StepSeconds(3.0);
        Assert.True(low.Trans.Position.Y > 2.5f, "standing on the wall");
    }

    [Fact]
    public void The_shelter_holds_its_owner_kinematic_and_hidden_in_the_box_then_breaks_the_box()
    {
        using CharacterArena arena = Stage.Arena();
        AIFSMData ai = arena.SpawnAI(Vector3.Zero, 1);
        arena.StartMatch();
        AvoidSceneItem box = Stage.ShowItem<AvoidSceneItem>(EnumRes_Item.Avoid, new Vector3(5f, 0f, 3f));
        RigidBody body = ai.Trans.SceneObject.GetComponent<RigidBody>()!;
        // Counted while the box is already out of its pool, so one more at the end is the box
        // itself coming back.
        int parkedBoxes = Stage.Parked("Item_Avoid");

        ai.UseItem(EnumSkillType.Avoid, box);
        AvoidSkill skill = Stage.Skill<AvoidSkill>(EnumSkillType.Avoid);
        // The owner is moved into the box at once, before any step.
        Assert.Equal(new Vector3(5f, 0f, 3f), ai.Trans.Position);
        arena.StepSeconds(skill.Config_Time - 0.2);
        Assert.IsType<SkillIdleState>(ai.SelfFSM.CurrentState);
        Assert.True(body.IsKinematic);
        Assert.Equal((int)EnumLayer.Hide, ai.Trans.SceneObject.Layer);
        Assert.Equal(5f, ai.Trans.Position.X, 3);
        Assert.False(box.IsHiding);

        arena.StepSeconds(0.3);
        Assert.False(skill.IsRunning);
        Assert.False(body.IsKinematic);
        Assert.True(box.IsHiding);
        // Hiding only begins when the skill ends. The box is switched off and parked after its
        // scale animation, so that time has to pass first.
        arena.StepSeconds(box.ScaleAnimTime + 0.3);
        Assert.False(box.SceneObject.ActiveSelf);
        Assert.Equal(parkedBoxes + 1, Stage.Parked("Item_Avoid"));
    }

    [Fact]
    public void A_skill_whose_owner_was_destroyed_goes_home_without_touching_it()
    {
        using CharacterArena arena = Stage.Arena();
        AIFSMData ai = arena.SpawnAI(Vector3.Zero, 1);
        arena.StartMatch();
        SceneItem item = Stage.ShowItem(EnumRes_Item.Impact, new Vector3(5f, 0f, 0f));
        ai.UseItem(EnumSkillType.Impact, item);
        ImpactSkill skill = Stage.Skill<ImpactSkill>(EnumSkillType.Impact);
        // Counted while the skill is out, so its return adds exactly one.
        int parked = Stage.Parked("Skill_Impact");

        EngineObject.Destroy(ai.Trans.SceneObject);
        // Two steps are far less than the skill's normal running time, so it ends because its
        // owner is gone and not because its timer ran out.
        arena.Step(2);
        Assert.False(skill.IsRunning);
        Assert.Equal(parked + 1, Stage.Parked("Skill_Impact"));
        Assert.DoesNotContain(arena.Harness.Log.Messages, m => m.IsProblem);
    }

    [Fact]
    public void A_new_skill_component_knows_its_kind_when_it_wakes_and_holds_the_documented_defaults()
    {
        using var arena = new CharacterArena();
        // Adds the component to a bare object instead of spawning a template, so the values below
        // are those of the class itself. They are read without a step, so the kind must be set as
        // the component wakes.
        T Woken<T>() where T : BaseSkill => new SceneObject(typeof(T).Name).AddComponent<T>();

        AccSkill acc = Woken<AccSkill>();
        InvisibleSkill invisible = Woken<InvisibleSkill>();
        HighJumpSkill highJump = Woken<HighJumpSkill>();
        ImpactSkill impact = Woken<ImpactSkill>();
        AvoidSkill avoid = Woken<AvoidSkill>();
        TeleportSkill teleport = Woken<TeleportSkill>();
        IceSkill ice = Woken<IceSkill>();
        GenSkill gen = Woken<GenSkill>();
        Assert.Equal((EnumSkillType.Acc, 1.5f), (acc.SkillType, acc.Config_Scale));
        Assert.Equal((EnumSkillType.Invisible, 10f), (invisible.SkillType, invisible.Config_DurTime));
        Assert.Equal((EnumSkillType.HighJump, 50f, 1f), (highJump.SkillType, highJump.UpMove, highJump.DurTime));
        Assert.Equal((EnumSkillType.Impact, 3f, 3f), (impact.SkillType, impact.Config_CloseTime, impact.Config_DizzyTime));
        Assert.Equal((EnumSkillType.Avoid, 3f), (avoid.SkillType, avoid.Config_Time));
        Assert.Equal((EnumSkillType.Teleport, 10f, new Vector3(0.4f, 0.4f, 0.4f)), (teleport.SkillType, teleport.Config_Speed, teleport.CheckExtent));
        Assert.Equal((EnumSkillType.Ice, 3f, 3f), (ice.SkillType, ice.Config_DurTime, ice.Config_FreezeTime));
        Assert.Equal(EnumSkillType.God, Woken<GodSkill>().SkillType);
        // The particle-only burst is of the freeze kind.
        Assert.Equal((EnumSkillType.Ice, 3f), (gen.SkillType, gen.Config_DurTime));
    }

    [Fact]
    public void A_skill_s_timer_runs_on_while_the_framework_is_paused()
    {
        using CharacterArena arena = Stage.Arena();
        AIFSMData ai = arena.SpawnAI(Vector3.Zero, 1);
        arena.StartMatch();
        ai.UseItem(EnumSkillType.God, null);
        GodSkill god = Stage.Skill<GodSkill>(EnumSkillType.God);
        float before = god.RemainingTime;

        Main.Current.Pause = true;
        arena.StepSeconds(1.0);
        // One second of stepping must take one second off the timer even with Pause set; the
        // tolerance covers the length of a step.
        Assert.Equal(before - 1f, god.RemainingTime, 0.05f);
        // Waiting the whole earlier remainder again goes about a second past the end, so the skill
        // and its owner's flag must both be cleared.
        arena.StepSeconds(before);
        Assert.False(god.IsRunning);
        Assert.False(ai.HasGodSkill);
    }
}
