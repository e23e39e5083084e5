/*
 * Checks how characters move under the arena's physics steps: running speed, turning, sliding
 * after a knock-over, climbing, gliding and jumping off a ledge. Most tests spawn the player,
 * start the match, hold a key and then compare positions, state flags or animator values with
 * numbers worked out from the speeds and box sizes. The slide test pushes a computer character
 * with BeImpact instead. Keys are read in the frame update, after that frame's physics step, so a
 * press moves the character one step later.
 */
using System.Numerics;
using Dusktag;
using Engine;

namespace Game.Tests.Characters;

public class MovementTests
{
    /// <summary>
    /// Leaves out Y, so a change of height does not count as distance run: from (0, 5, 0) to (3, 0,
    /// 4) gives 5.
    /// </summary>
    private static float Horizontal(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    /// <summary>
    /// The distance covered in exactly one second is the speed. Starting at z = -25 leaves room for
    /// it: two seconds at 11 units are at most 22, which ends near z = -3.
    /// </summary>
    [Theory]
    [InlineData(false, 9f)]
    [InlineData(true, 11f)]
    public void A_person_runs_at_9_and_a_zombie_at_11_units_a_second(bool zombie, float speed)
    {
        using var arena = new CharacterArena();
        arena.Joystick();
        PlayerFSMData player = arena.SpawnPlayer(new Vector3(0f, 0f, -25f), zombie);
        arena.StartMatch();
        arena.StepSeconds(2.2); // a zombie first stands through its change
        arena.Harness.Input.Press(KeyCode.W);
        arena.StepSeconds(1.0); // the run blend settles
        // Measured only from here, because the first second of running still contains the blend up
        // to full speed.
        Vector3 from = player.Trans.Position;
        arena.StepSeconds(1.0);

        // A moved body keeps its distance whatever the floor's friction: only the step's rounding is left.
        Assert.Equal(speed, Horizontal(player.Trans.Position, from), 0.001f);
        Assert.True(player.Trans.Position.Z > from.Z, "runs the way the stick points (up is +Z)");
    }

    [Fact]
    public void A_character_knocked_over_slides_its_push_back_on_its_frictionless_surface()
    {
        using var arena = new CharacterArena();
        arena.RegisterPool("Effect_Dizziness", CharacterArena.PoolTemplate("Dizziness"));
        AIFSMData ai = arena.SpawnAI(Vector3.Zero, 1);
        arena.StartMatch();
        arena.StepSeconds(0.5);
        Assert.Equal(0f, ai.Trans.GetComponent<Collider>()!.Material!.Friction);

        Vector3 from = ai.Trans.Position;
        // The direction points to the bumper, so the character slides towards -X. The dizzy time
        // of 3 s outlasts the 2 s measured, so it does not get up and run during the slide.
        ai.BeImpact(3f, Vector3.UnitX);
        arena.StepSeconds(2.0);

        // Pushed away from the bumper; on the default surface it would slide about half as far.
        Assert.True(ai.Trans.Position.X < from.X);
        Assert.InRange(Horizontal(ai.Trans.Position, from), 3f, 3.5f);
    }

    /// <summary>
    /// Repeats the expected blend beside the real one and compares the two after each step, so a
    /// wrong factor shows up as a growing angle.
    /// </summary>
    [Fact]
    public void Turning_blends_towards_the_heading_by_the_rotate_speed_each_step()
    {
        using var arena = new CharacterArena();
        arena.Joystick();
        PlayerFSMData player = arena.SpawnPlayer(Vector3.Zero);
        arena.StartMatch();
        arena.Step();
        arena.Harness.Input.Press(KeyCode.D);
        arena.Step(); // the stick reads the keys in the frame update, after this frame's physics step

        Quaternion expected = player.Trans.Rotation;
        Quaternion look = RotationMath.LookRotation(Vector3.UnitX);
        float factor = Time.FixedDeltaTime * CharacterArena.GameData.Role_RotateSpeed;
        for (int step = 0; step < 6; step++)
        {
            arena.Step();
            // Each blend starts from the last result, so the turn covers a share of what is left
            // and slows down as it nears the heading. Lerp shortens a quaternion, hence the
            // normalising.
            expected = Quaternion.Normalize(Quaternion.Lerp(expected, look, factor));
            Assert.True(RotationMath.Angle(expected, player.Trans.Rotation) < 0.5f, $"step {step}");
        }
        // The full turn is 90 degrees. After six steps it must be well under way but not finished,
        // which rules out both a snap and a crawl.
        Assert.InRange(RotationMath.Angle(Quaternion.Identity, player.Trans.Rotation), 45f, 80f);
    }

    [Fact]
    public void Releasing_the_stick_keeps_the_player_running_the_last_way_pushed()
    {
        using var arena = new CharacterArena();
        arena.Joystick();
        PlayerFSMData player = arena.SpawnPlayer(new Vector3(0f, 0f, -20f));
        arena.StartMatch();
        arena.StepSeconds(0.5);
        Assert.Equal(-20f, player.Trans.Position.Z, 0.01f); // before the first push it stands

        arena.Harness.Input.Press(KeyCode.W);
        arena.StepSeconds(0.5);
        arena.Harness.Input.Release(KeyCode.W);
        float z = player.Trans.Position.Z;
        arena.StepSeconds(0.5);
        // At 9 units a second, half a second gives about 4.5 units, so 3 is passed only if the run
        // goes on.
        Assert.True(player.Trans.Position.Z > z + 3f);
    }

    [Fact]
    public void A_character_climbs_a_wall_at_10_a_second_then_glides_over_its_top_as_a_trigger()
    {
        using var arena = new CharacterArena();
        // The wall reaches from z = 2.5 to 3.5 and up to y = 4.
        arena.Box("Wall", new Vector3(0f, 2f, 3f), new Vector3(8f, 4f, 1f));
        arena.Joystick();
        PlayerFSMData player = arena.SpawnPlayer(Vector3.Zero);
        Animator animator = player.Trans.SceneObject.GetComponent<Animator>()!;
        arena.StartMatch();
        arena.Harness.Input.Press(KeyCode.W);
        arena.StepSeconds(0.1);
        Assert.True(animator.GetFloat("MoveSpeed") > 0f);
        Assert.Equal((int)AnimAirState.Ground, animator.GetInteger("AirState"));
        arena.Harness.StepUntil(() => player.IsClimbing, 120);

        float y = player.Trans.Position.Y;
        // At 10 units a second, 0.1 s of climbing should add 1.0 unit of height.
        arena.StepSeconds(0.1);
        Assert.True(player.IsClimbing);
        Assert.Equal(1.0f, player.Trans.Position.Y - y, 0.05f);
        Assert.Equal((true, false), (animator.GetBool("IsClimb"), animator.GetBool("IsGlide")));

        arena.Harness.StepUntil(() => player.IsGlide, 120);
        Assert.Equal((false, true), (animator.GetBool("IsClimb"), animator.GetBool("IsGlide")));
        var collider = player.Trans.SceneObject.GetComponent<CapsuleCollider>()!;
        float glideStart = Time.SinceStart;
        float glideHeight = player.Trans.Position.Y;
        int gliding = 0;
        // For as long as the glide lasts the collider must be a trigger, which lets the character
        // pass through the wall's top, and the height must not change. The steps are counted to
        // get the glide's length in time.
        while (player.IsGlide)
        {
            Assert.True(collider.IsTrigger);
            Assert.Equal(glideHeight, player.Trans.Position.Y, 0.01f);
            arena.Step();
            gliding++;
        }
        Assert.Equal(CharacterArena.GameData.Role_Glide_Time, gliding * Time.FixedDeltaTime, 0.03f);
        Assert.True(glideStart > 0f && glideHeight > 1.5f, "the glide starts high up the wall");
        // The collider has to be solid again at once, or the character would fall through the
        // floor after the glide.
        Assert.False(collider.IsTrigger);
        Assert.True(player.Trans.Position.Z > 3.5f, "the glide carries it through the wall's top");

        // Gives it time to drop from the top of the wall to the floor on the far side.
        arena.StepSeconds(1.5);
        Assert.Equal(0f, player.Trans.Position.Y, 0.1f);
        Assert.True(player.Trans.Position.Z > 4f);
    }

    [Fact]
    public void A_waist_high_wall_is_glided_over_without_a_climb()
    {
        using var arena = new CharacterArena();
        arena.Box("Low wall", new Vector3(0f, 0.5f, 3f), new Vector3(8f, 1f, 1f));
        arena.Joystick();
        PlayerFSMData player = arena.SpawnPlayer(Vector3.Zero);
        arena.StartMatch();
        arena.Harness.Input.Press(KeyCode.W);
        bool climbed = false, glided = false;
        for (int i = 0; i < 100; i++)
        {
            arena.Step();
            // The flags are gathered over the whole run, since a climb or glide may last only a
            // few steps and be over by the end. The wall's far face is at z = 3.5, so z > 6 means
            // well past it.
            climbed |= player.IsClimbing;
            glided |= player.IsGlide;
        }
        Assert.False(climbed);
        Assert.True(glided);
        Assert.True(player.Trans.Position.Z > 6f);
    }

    /// <summary>
    /// The layer makes the difference: on OutWall the box stops the run like any solid thing, but
    /// no climb starts.
    /// </summary>
    [Fact]
    public void The_outer_wall_is_not_climbed()
    {
        using var arena = new CharacterArena();
        arena.Box("Out", new Vector3(0f, 4f, 3f), new Vector3(8f, 8f, 1f), (int)EnumLayer.OutWall);
        arena.Joystick();
        PlayerFSMData player = arena.SpawnPlayer(Vector3.Zero);
        arena.StartMatch();
        arena.Harness.Input.Press(KeyCode.W);
        arena.StepSeconds(2);
        Assert.False(player.IsClimbing);
        Assert.True(player.Trans.Position.Y < 0.2f);
        // The near face is at z = 2.5, so the player's centre cannot have gone into the wall by
        // more than a trace.
        Assert.True(player.Trans.Position.Z < 2.6f);
    }

    /// <summary>
    /// The drop below the ledge chooses the jump: 3 units give Low and 6 give High.
    /// </summary>
    [Theory]
    [InlineData(3f, AnimAirState.Low)]
    [InlineData(6f, AnimAirState.High)]
    public void Running_off_a_ledge_jumps_low_or_high_by_the_ground_ray(float height, AnimAirState expected)
    {
        using var arena = new CharacterArena();
        // A platform on the floor's layer: ground for the ray, no wall for the probes.
        arena.Box("Platform", new Vector3(0f, height / 2f, 0f), new Vector3(6f, height, 6f), Layers.Default);
        arena.Joystick();
        PlayerFSMData player = arena.SpawnPlayer(new Vector3(0f, height, 0f));
        arena.StartMatch();
        arena.Step(5);
        Assert.Equal(AnimAirState.Ground, player.AirState);
        arena.Harness.Input.Press(KeyCode.W);

        AnimAirState first = AnimAirState.Ground;
        float peak = float.MinValue;
        bool left = false;
        for (int i = 0; i < 150; i++)
        {
            arena.Step();
            // This line must come before the one that sets left. In the step where the character
            // leaves the ledge, left is still false, so that step's air state is kept; the other
            // way round, first would stay Ground.
            if (!left && player.AirState != AnimAirState.Ground) first = player.AirState;
            if (player.AirState != AnimAirState.Ground) left = true;
            // Only heights after leaving the ledge count, so a peak above the platform can come
            // only from the jump's push.
            if (left) peak = MathF.Max(peak, player.Trans.Position.Y);
        }
        Assert.Equal(expected, first);
        Assert.True(peak > height + 0.5f, "the jump pushes up while it is young");
        Assert.Equal(0f, player.Trans.Position.Y, 0.1f);
        Assert.Equal(AnimAirState.Ground, player.AirState);
    }
}
