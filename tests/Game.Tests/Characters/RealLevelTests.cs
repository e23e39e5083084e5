/*
 * Plays in level prefabs to check that characters stay inside the arena while they chase, climb,
 * glide and jump. These tests switch off the arena's own floor, put a level in its place and step
 * through many frames, collecting flags and extreme positions on the way. The last test builds a
 * small level by hand instead and checks the path grid that LevelPathGraph.Build makes for it.
 */
using System.Numerics;
using Dusktag;
using Engine;
using Engine.Navigation;

namespace Game.Tests.Characters;

public class RealLevelTests
{
    [Theory]
    [InlineData("Level_01")]
    [InlineData("Level_04")]
    [InlineData("Level_07")]
    public void A_match_of_computer_characters_runs_in_a_real_level_without_anyone_leaving_it(string levelName)
    {
        using var arena = new CharacterArena(floorSize: 1f);
        arena.Floor.SetActive(false);
        SceneObject level = EngineObject.Instantiate(Resources.Load<SceneObject>("Dusktag/Prefabs/Level/" + levelName)!);
        GridGraph graph = LevelPathGraph.Build(level);
        Assert.True(graph.WalkableCount > 2000, $"{graph.WalkableCount} walkable nodes");

        Transform spawns = level.Transform.Find("Peoples")!;
        var characters = new List<AIFSMData>();
        // The first two spawn points get zombies, the others people.
        for (int i = 0; i < spawns.ChildCount; i++)
            characters.Add(arena.SpawnAI(spawns.GetChild(i).Position, i + 1, zombie: i < 2));
        arena.StartMatch();
        bool climbed = false, glided = false, chased = false;
        // What a character does can be over within a few frames, so the flags are gathered across
        // the whole match.
        for (int frame = 0; frame < 30 * 50; frame++)
        {
            arena.Step();
            foreach (AIFSMData ai in characters)
            {
                climbed |= ai.IsClimbing;
                glided |= ai.IsGlide;
                chased |= ai.PatrolPeople is not null;
            }
        }

        foreach (AIFSMData ai in characters)
        {
            Vector3 p = ai.Trans.Position;
            // Below the floor's bottom, not its top: a landing from a high jump sinks in for a few frames.
            Assert.True(p.Y > -1f && MathF.Abs(p.X) < 30.5f && MathF.Abs(p.Z) < 30.5f, $"{ai.Trans.SceneObject.Name} at {p}");
        }
        // Staying inside means little if nobody moved, so the chase, the climb and the glide must
        // all have happened.
        Assert.True(chased, "the zombies chased someone");
        Assert.True(climbed && glided, $"climbed {climbed}, glided {glided}");
        Assert.Empty(arena.Harness.Log.Errors);
        Assert.Empty(arena.Harness.Log.Warnings);
    }

    // The ring is solid only low down, glass above: neither part may let a run at it out.
    [Theory]
    [InlineData(28.5f, 0f, false)]
    [InlineData(28.5f, 0f, true)]
    [InlineData(24f, 0f, true)]
    [InlineData(27f, 6f, true)] // from the top of the highest wall, right against the ring
    public void A_run_at_the_outer_ring_with_or_without_a_high_jump_stays_in_the_arena(float startZ, float standOn, bool highJump)
    {
        using var arena = new CharacterArena(floorSize: 1f, contentPools: true);
        arena.Floor.SetActive(false);
        EngineObject.Instantiate(Resources.Load<SceneObject>("Dusktag/Prefabs/Level/Level_01")!);
        // The block's top is at the height the player starts on, and it spans z = 26 to 30, so a
        // start at z = 27 stands on it.
        if (standOn > 0f) arena.Box("Block", new Vector3(0f, standOn / 2f, 28f), new Vector3(4f, standOn, 4f));
        arena.Joystick();
        PlayerFSMData player = arena.SpawnPlayer(new Vector3(0f, standOn, startZ));
        arena.StartMatch();
        arena.Step(5);
        if (highJump) player.UseItem(EnumSkillType.HighJump, null);
        arena.Harness.Input.Press(KeyCode.W);

        float farthest = float.MinValue, peak = float.MinValue;
        for (int frame = 0; frame < 6 * 50; frame++)
        {
            arena.Step();
            // The farthest point of the whole run is kept, not just the last, so that a character
            // which got out and came back would still be noticed.
            farthest = MathF.Max(farthest, player.Trans.Position.Z);
            peak = MathF.Max(peak, player.Trans.Position.Y);
        }
        Assert.True(farthest < 30.5f, $"reached z = {farthest}");
        // A high jump clears a ring of the inner walls' height or a little more by far.
        if (highJump) Assert.True(peak > standOn + 8f, $"peak {peak}");
        Assert.True(player.Trans.Position.Y > -0.5f, $"ended at {player.Trans.Position}");
    }

    // At the top of the climb the character glides on through the wall and into the ring, which
    // is thicker than the glide is long and pushes it back.
    [Fact]
    public void A_climb_and_glide_over_a_wall_that_stands_against_the_outer_ring_ends_back_in_the_arena()
    {
        using var arena = new CharacterArena(floorSize: 1f, contentPools: true);
        arena.Floor.SetActive(false);
        EngineObject.Instantiate(Resources.Load<SceneObject>("Dusktag/Prefabs/Level/Level_01")!);
        // The block fills z = 28.5 to 30 and is 6 high, so there is no floor to land on between it
        // and the ring.
        arena.Box("Block", new Vector3(0f, 3f, 29.25f), new Vector3(4f, 6f, 1.5f));
        arena.Joystick();
        PlayerFSMData player = arena.SpawnPlayer(new Vector3(0f, 0f, 26f));
        arena.StartMatch();
        arena.Step(5);
        arena.Harness.Input.Press(KeyCode.W);

        bool climbed = false, glided = false;
        for (int frame = 0; frame < 6 * 50; frame++)
        {
            arena.Step();
            climbed |= player.IsClimbing;
            glided |= player.IsGlide;
        }
        // Confirms that the player really took the way over the block and was not just stopped in
        // front of it.
        Assert.True(climbed && glided, $"climbed {climbed}, glided {glided}");
        Vector3 p = player.Trans.Position;
        // Only the end position is checked, because the glide may carry the character into the
        // ring for a while before it is pushed back.
        Assert.True(p.Z < 31f && p.Y > -0.5f, $"ended at {p}");
    }

    [Fact]
    public void A_level_without_a_grid_of_its_own_gets_one_over_its_floor_with_the_walls_as_obstacles()
    {
        using var arena = new CharacterArena(floorSize: 30f);
        var level = new SceneObject("Arena");
        arena.Floor.Transform.SetParent(level.Transform, worldPositionStays: true);
        arena.Box("Wall", new Vector3(0f, 1f, 0f), new Vector3(6f, 2f, 1f)).Transform.SetParent(level.Transform, worldPositionStays: true);
        // The turn swaps the wall's sides: 6 units long in X before, it now covers about z = -3 to
        // 3 and only x = -0.5 to 0.5. So (0, 0, 2.5) is blocked and (2.5, 0, 0) is free; a scan
        // that ignored the rotation would give the opposite.
        level.Transform.Rotation = RotationMath.Euler(0f, 90f, 0f);
        GridGraph graph = LevelPathGraph.Build(level);
        // A floor 30 units wide gives 30 cells a side, one for each unit.
        Assert.Equal(30, graph.ScannedWidth);
        Assert.Equal(30, graph.ScannedDepth);
        graph.CellOf(new Vector3(0f, 0f, 2.5f), out int x, out int z);
        Assert.False(graph.IsWalkable(x, z), "the wall (turned with the level) blocks its cells");
        graph.CellOf(new Vector3(2.5f, 0f, 0f), out x, out z);
        Assert.True(graph.IsWalkable(x, z));
        // A second call for the same level must hand back the grid already made, not a new one.
        Assert.Same(graph, LevelPathGraph.Build(level));
    }
}
