/*
 * Checks how computer-run characters see, chase, flee, wander and follow paths, by stepping a
 * small simulated arena and reading the characters' data. A typical test builds a CharacterArena,
 * adds walls, scans the navigation grid, spawns characters, starts the match and steps some
 * seconds. Walls have to stand before Navigation is called, because the scan happens inside it.
 * Zombies spend their first seconds changing, so tests that expect a chase wait more than 2 s
 * first. The arena seeds the shared AIRandom with 7, which makes the random choices repeatable.
 */
using System.Numerics;
using Dusktag;
using Engine;
using Engine.Navigation;

namespace Game.Tests.Characters;

public class AITests
{
    /// <summary>
    /// Distance on the ground plane; height is ignored, so a climbing or falling character does not
    /// count as farther off.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    [Theory]
    [InlineData(40f, true)]
    [InlineData(55f, false)]
    public void A_zombie_sees_a_person_inside_its_view_radius_only(float distance, bool sees)
    {
        using var arena = new CharacterArena(floorSize: 130f);
        arena.Navigation(121);
        PlayerFSMData person = arena.SpawnPlayer(new Vector3(0f, 0f, distance));
        AIFSMData zombie = arena.SpawnAI(Vector3.Zero, 1, zombie: true);
        arena.StartMatch();
        arena.StepSeconds(3.0); // the change, then scans

        // The sight radius is 50, so 40 lies inside it and 55 outside.
        Assert.Equal(sees ? person : null, zombie.PatrolPeople);
        if (sees) Assert.True(zombie.Trans.Position.Z > 2f, "it runs towards the person");
    }

    [Fact]
    public void A_zombie_chases_along_a_path_round_a_wall_and_drops_a_person_who_turns_invisible()
    {
        using var arena = new CharacterArena();
        arena.Box("Wall", new Vector3(0f, 3f, 0f), new Vector3(12f, 6f, 1f));
        arena.Navigation(41);
        PlayerFSMData person = arena.SpawnPlayer(new Vector3(0f, 0f, 8f));
        AIFSMData zombie = arena.SpawnAI(new Vector3(0f, 0f, -8f), 1, zombie: true);
        arena.StartMatch();
        arena.StepSeconds(2.1);

        float widest = 0f;
        // At most 400 frames of 0.02 s, which is 8 s, and fewer once the two are within 1.6 of
        // each other.
        for (int i = 0; i < 400 && Flat(zombie.Trans.Position, person.Trans.Position) > 1.6f; i++)
        {
            arena.Step();
            // Only positions near the wall's plane count. The wall covers X from -6 to 6, so a
            // value above 6 means the zombie went round an end and not over or through it.
            if (MathF.Abs(zombie.Trans.Position.Z) < 1f) widest = MathF.Max(widest, MathF.Abs(zombie.Trans.Position.X));
        }
        Assert.True(Flat(zombie.Trans.Position, person.Trans.Position) <= 1.6f, "the zombie reaches the person");
        Assert.True(widest > 6f, $"it passed the wall's end (|x| {widest} at the wall)");
        Assert.False(zombie.IsClimbing);
        Assert.Same(person, zombie.PatrolPeople);

        person.UseItem(EnumSkillType.Invisible, null);
        arena.StepSeconds(0.4);
        Assert.Null(zombie.PatrolPeople);
    }

    [Fact]
    public void A_zombie_told_to_stop_ignores_that_person_for_5_s_then_chases_again()
    {
        using var arena = new CharacterArena();
        arena.Navigation(41);
        PlayerFSMData person = arena.SpawnPlayer(new Vector3(0f, 0f, 15f));
        AIFSMData zombie = arena.SpawnAI(Vector3.Zero, 1, zombie: true);
        arena.StartMatch();
        arena.StepSeconds(2.5);
        Assert.Same(person, zombie.PatrolPeople);

        zombie.AddStopPeople();
        Assert.Null(zombie.PatrolPeople);
        // The two waits enclose the 5 s limit: after 4.5 s the person is still ignored, after 5.5
        // s the entry is gone and the chase is on again.
        arena.StepSeconds(4.5);
        Assert.Null(zombie.PatrolPeople);
        Assert.Equal(1, zombie.StopPeopleCount);
        arena.StepSeconds(1.0);
        Assert.Equal(0, zombie.StopPeopleCount);
        Assert.Same(person, zombie.PatrolPeople);
    }

    [Fact]
    public void Flee_points_lie_away_from_the_zombie_measured_from_the_person_with_the_random_turn_and_distance()
    {
        using var arena = new CharacterArena();
        AIFSMData person = arena.SpawnAI(new Vector3(12f, 0f, -7f), 1);
        var zombie = new Vector3(12f, 0f, -12f);
        // The zombie stands 5 behind the person on Z, so straight away from it is +Z.
        Vector3 away = Vector3.UnitZ;
        float meanDot = 0f;
        for (int i = 0; i < 400; i++)
        {
            Vector3 offset = person.FleePoint(zombie) - person.Trans.Position;
            var flat = new Vector3(offset.X, 0f, offset.Z);
            Assert.InRange(flat.Length(), 10f - 1e-3f, 19f + 1e-3f);
            // Rounding can push the dot product of two unit vectors just past 1, where Acos gives
            // NaN; the clamp prevents that.
            float angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(flat), away), -1f, 1f)) * 180f / MathF.PI;
            Assert.True(angle <= 120.5f, $"turned {angle}°");
            meanDot += Vector3.Dot(Vector3.Normalize(flat), away) / 400f;
        }
        // The mean cosine tells a real flight from a random direction: turns spread evenly over a
        // full circle average about 0, turns spread evenly up to 120° either side about 0.41.
        Assert.True(meanDot > 0.3f);
    }

    [Fact]
    public void A_person_runs_from_a_near_zombie_and_decides_again_only_2_s_later()
    {
        using var arena = new CharacterArena();
        arena.Navigation(41);
        AIFSMData person = arena.SpawnAI(Vector3.Zero, 1);
        PlayerFSMData zombie = arena.SpawnPlayer(new Vector3(0f, 0f, -6f), zombie: true);
        arena.StartMatch();
        arena.Step(2);
        // The tolerance of 0.05 covers the two frames of 0.02 s run since the match began.
        Assert.Equal(2f, person.RunAwayTime, 0.05f);
        Vector3 target = person.EndPoint!.Value;
        // Dividing both sides by the distance gives a cosine above -0.5, that is, a target turned
        // less than 120° from straight away.
        Assert.True(Vector3.Dot(target - person.Trans.Position, Vector3.UnitZ) > -0.5f * Flat(target, person.Trans.Position));

        // About 1.54 s have passed after this, so the 2 s wait must still be running.
        arena.StepSeconds(1.5);
        Assert.True(person.RunAwayTime > 0f);
        Assert.True(Flat(person.Trans.Position, zombie.Trans.Position) > 8f, "it got away");
    }

    [Fact]
    public void A_seeded_run_repeats_itself()
    {
        Vector3[] first = Wander(11), again = Wander(11), other = Wander(12);
        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    private static Vector3[] Wander(int seed)
    {
        using var arena = new CharacterArena();
        arena.Navigation(41);
        // Seeding comes after the arena is built, because its constructor seeds with 7 and would
        // undo an earlier call.
        AIRandom.Seed(seed);
        AIFSMData[] ais = [arena.SpawnAI(new Vector3(-5f, 0f, 0f), 1), arena.SpawnAI(new Vector3(5f, 0f, 0f), 2), arena.SpawnAI(new Vector3(0f, 0f, 5f), 3, zombie: true)];
        arena.StartMatch();
        arena.StepSeconds(4);
        return ais.Select(a => a.Trans.Position).ToArray();
    }

    [Fact]
    public void A_path_node_at_the_world_origin_is_a_real_target()
    {
        using var arena = new CharacterArena();
        GridGraph graph = arena.Navigation(41);
        // Makes sure the case is really tested: with an odd size of 41 a node lies exactly on the
        // origin, so the target equals the default Vector3 and must not be taken for "no target".
        Assert.Equal(Vector3.Zero, graph.GetNearest(Vector3.Zero).Position);
        AIFSMData ai = arena.SpawnAI(new Vector3(8f, 0f, 6f), 1);
        arena.StartMatch();
        ai.MoveTargetPos(Vector3.Zero);
        Assert.Equal(Vector3.Zero, ai.EndPoint);
        arena.Harness.StepUntil(() => Flat(ai.Trans.Position, Vector3.Zero) < 1f, 200);
    }

    [Fact]
    public void A_failed_path_request_leaves_the_character_wandering()
    {
        using var arena = new CharacterArena();
        // A wall right across the arena: the far side cannot be reached.
        arena.Box("Divide", new Vector3(0f, 4f, 0f), new Vector3(60f, 8f, 1f), (int)EnumLayer.OutWall);
        arena.Navigation(41);
        AIFSMData ai = arena.SpawnAI(new Vector3(0f, 0f, -8f), 1);
        arena.StartMatch();
        ai.MoveTargetPos(new Vector3(0f, 0f, 12f));
        arena.Step(2);
        Vector3 start = ai.Trans.Position;
        arena.StepSeconds(3);
        Assert.Equal(PathState.Complete, ai.CurrentPath!.State);
        Assert.True(Flat(ai.Trans.Position, start) > 2f, "still on the move");
        // The wall is as wide as the floor, 60, so a character that started at Z -8 and kept
        // wandering must still be on the negative side.
        Assert.True(ai.Trans.Position.Z < 0f);
    }

    [Fact]
    public void A_wander_target_lies_a_whole_minus_30_to_29_off_on_each_ground_axis_and_a_glide_s_end_looks_ahead()
    {
        using var arena = new CharacterArena(floorSize: 130f);
        arena.Navigation(121);
        // The fractional start shows that the offset is counted from the character: a target on
        // whole world coordinates would lie 0.25 and 0.5 off a whole number.
        AIFSMData ai = arena.SpawnAI(new Vector3(0.25f, 0f, 0.5f), 1);
        var offsets = new HashSet<float>();
        for (int i = 0; i < 3000; i++)
        {
            Vector3 off = ai.GetRandomPos() - ai.Trans.Position;
            Assert.Equal(0f, off.Y);
            foreach (float axis in new[] { off.X, off.Z })
            {
                Assert.Equal(MathF.Round(axis), axis, 3);
                Assert.InRange(axis, -30.001f, 29.001f);
                offsets.Add(MathF.Round(axis));
            }
        }
        // -30 to 29 makes 60 whole values. With 6000 draws, two per round, the chance of missing
        // one is negligible.
        Assert.Equal(60, offsets.Count);

        // Facing +Z at the origin: the new target is 10 to 49 ahead and up to 50 to either side.
        ai.Trans.Position = Vector3.Zero;
        // No frame runs in this loop, so the character stays at the origin and the ranges hold for
        // all 50 draws; they leave half a unit of slack.
        for (int i = 0; i < 50; i++)
        {
            ai.GlideFinish();
            Vector3 end = ai.EndPoint!.Value;
            Assert.InRange(end.Z, 9.5f, 49.5f);
            Assert.InRange(end.X, -50.5f, 49.5f);
        }
    }

    [Fact]
    public void A_chasing_zombie_keeps_its_prey_beyond_its_sight_until_a_person_within_3_takes_its_place_and_drops_one_that_turns()
    {
        using var arena = new CharacterArena(floorSize: 200f);
        arena.Navigation(181);
        AIFSMData zombie = arena.SpawnAI(Vector3.Zero, 1, zombie: true);
        AIFSMData prey = arena.SpawnAI(new Vector3(0f, 0f, 20f), 2);
        AIFSMData other = arena.SpawnAI(new Vector3(0f, 0f, -40f), 3);
        // Only the zombie runs; the people stand where they are put.
        arena.Step();
        // StartMatch would switch the whole "People" group and set the prey running, so just this
        // one machine is switched.
        zombie.SelfFSM.SwitchState<NormalState>();
        arena.StepSeconds(2.5);
        Assert.Same(prey, zombie.PatrolPeople);

        // The offset is taken from where the zombie is at the moment of the call, since it keeps
        // running between the steps.
        void PutNearZombie(PeopleFSMData person, Vector3 offset) =>
            person.Trans.SceneObject.GetComponent<RigidBody>()!.Position = zombie.Trans.Position + offset;

        PutNearZombie(other, new Vector3(0f, 0f, -6f)); // nearer, but not within 3
        arena.StepSeconds(0.4);
        Assert.Same(prey, zombie.PatrolPeople);
        PutNearZombie(prey, new Vector3(0f, 0f, 70f)); // beyond the sight radius of 50
        arena.StepSeconds(0.4);
        Assert.Same(prey, zombie.PatrolPeople);
        PutNearZombie(other, new Vector3(2f, 0f, 0f));
        arena.StepSeconds(0.35);
        Assert.Same(other, zombie.PatrolPeople);

        other.BecomeZombie();
        arena.StepSeconds(0.35);
        // The first prey was left far beyond the sight radius, so there is nobody to fall back on
        // and the result is null.
        Assert.Null(zombie.PatrolPeople);
    }

    [Fact]
    public void A_chase_given_from_outside_is_followed_while_the_prey_can_be_seen_and_dropped_at_the_next_scan_once_it_hides()
    {
        using var arena = new CharacterArena(floorSize: 200f);
        arena.Navigation(181);
        AIFSMData zombie = arena.SpawnAI(Vector3.Zero, 1, zombie: true);
        AIFSMData prey = arena.SpawnAI(new Vector3(0f, 0f, 70f), 2); // beyond the sight radius
        arena.Step();
        zombie.SelfFSM.SwitchState<NormalState>();
        arena.StepSeconds(2.5); // the change into a zombie ends; nobody within sight
        Assert.Null(zombie.PatrolPeople);

        // Set directly, because a scan would not pick a person 70 away.
        zombie.PatrolPeople = prey;
        arena.StepSeconds(0.35);
        Assert.Same(prey, zombie.PatrolPeople);
        // The path's end must follow the prey to within 1, measured at ground height.
        Assert.InRange(Vector3.Distance(zombie.EndPoint!.Value, prey.Trans.Position with { Y = 0f }), 0f, 1f);

        prey.ChangeLayer(EnumLayer.Hide);
        arena.StepSeconds(0.35);
        Assert.Null(zombie.PatrolPeople);
    }
}
