/*
 * Tests how an Animator holds typed parameters and runs a pose driver over a small hierarchy of
 * objects. BuildCharacter makes the objects and declares the parameters, the harness steps frames,
 * and StrideDriver turns parameter values into transforms that the tests then read. Drivers arrive
 * either by class name or as a ready instance. Warnings and errors are read from the harness log,
 * where a repeated problem is expected to appear once.
 */
using System.Numerics;
using Engine;
using TestSupport;

namespace Engine.Tests.Animation;

/// <summary>A character-like driver: spins "Body/Legs" with the move speed, lifts "Body" while climbing, jumps on a trigger.</summary>
public sealed class StrideDriver : AnimatorPoseDriver
{
    /// <summary>
    /// The ids are computed once from the names, and the tests mix both forms: a value set by name
    /// must be readable by id.
    /// </summary>
    public static readonly int MoveSpeed = Animator.ParameterId("MoveSpeed");
    public static readonly int IsClimb = Animator.ParameterId("IsClimb");
    public static readonly int AirState = Animator.ParameterId("AirState");
    public static readonly int Jump = Animator.ParameterId("Jump");

    public int Jumps;
    public int Binds;

    /// <summary>
    /// Counts bindings, so a test can show that many frames lead to a single bind.
    /// </summary>
    protected override void OnBind() => Binds++;

    /// <summary>
    /// The leg rotation accumulates from frame to frame, while the body position is written afresh
    /// from the parameters, so only the legs depend on how much time has passed.
    /// </summary>
    protected override void Drive(float deltaTime)
    {
        Transform legs = Part("Body/Legs")!;
        // Degrees per second times seconds: 90 over half a second adds up to 45 degrees, however
        // many frames share that time.
        legs.LocalRotation *= RotationMath.Euler(GetFloat(MoveSpeed) * deltaTime, 0f, 0f);
        Transform body = Part("Body")!;
        body.LocalPosition = new Vector3(0f, GetBool(IsClimb) ? 1f : 0f, GetInteger(AirState));
        // Reading the trigger also clears it, so one SetTrigger followed by three frames raises
        // Jumps by one only.
        if (ConsumeTrigger(Jump)) Jumps++;
        // BuildCharacter makes no such child and the result is unused; the lookup runs on each
        // driven frame so that the test can assert a single warning for it.
        Part("Tail");
    }
}

public sealed class AnimatorTests : IDisposable
{
    /// <summary>
    /// An exact binary fraction, and the times stepped in this class are multiples of it, so no
    /// rounding builds up in the totals.
    /// </summary>
    private readonly EngineHarness _engine = new(0.125);

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Builds character &gt; Body &gt; Legs. The object names matter, because the driver finds its
    /// parts by the path "Body/Legs" below the animator's object. MoveSpeed starts at 90; the other
    /// parameters are given no default.
    /// </summary>
    private (SceneObject Root, Animator Animator, Transform Body, Transform Legs) BuildCharacter()
    {
        SceneObject root = _engine.Create("character");
        SceneObject body = _engine.Create("Body");
        body.Transform.SetParent(root.Transform, worldPositionStays: false);
        SceneObject legs = _engine.Create("Legs");
        legs.Transform.SetParent(body.Transform, worldPositionStays: false);
        Animator animator = root.AddComponent<Animator>();
        animator.Parameters.Add(new AnimatorParameter("MoveSpeed", AnimatorParameterKind.Float) { DefaultFloat = 90f });
        animator.Parameters.Add(new AnimatorParameter("IsClimb", AnimatorParameterKind.Bool));
        animator.Parameters.Add(new AnimatorParameter("AirState", AnimatorParameterKind.Int));
        animator.Parameters.Add(new AnimatorParameter("Jump", AnimatorParameterKind.Trigger));
        return (root, animator, body.Transform, legs.Transform);
    }

    [Fact]
    public void PoseDriverNamedByClassReadsTheParametersEachFrame()
    {
        var (_, animator, body, legs) = BuildCharacter();
        // Only the class name is given here; the animator creates the instance itself, and the
        // test fetches it later through PoseDriver.
        animator.PoseDriverType = typeof(StrideDriver).FullName!;

        _engine.StepSeconds(0.5); // default speed 90 degrees per second
        Assert.Equal(45f, RotationMath.Angle(legs.LocalRotation, Quaternion.Identity), 2);

        // With zero speed the legs must stay at 45 degrees, which separates the rotation from the
        // parameters changed next.
        animator.SetFloat("MoveSpeed", 0f);
        animator.SetBool(StrideDriver.IsClimb, true);
        animator.SetInteger("AirState", 2);
        animator.SetTrigger("Jump");
        _engine.Step(3);
        Assert.Equal(new Vector3(0f, 1f, 2f), body.LocalPosition);
        Assert.Equal(45f, RotationMath.Angle(legs.LocalRotation, Quaternion.Identity), 2);
        var driver = Assert.IsType<StrideDriver>(animator.PoseDriver);
        Assert.Equal(1, driver.Jumps); // a trigger is consumed once
        Assert.Equal(1, driver.Binds);
        Assert.Equal(2, animator.GetInteger(StrideDriver.AirState));
        Assert.Single(_engine.Log.Warnings, w => w.Contains("'Tail'"));
    }

    /// <summary>
    /// A driver assigned as an instance must be kept as that same object, even while the animator
    /// is disabled. At double speed a quarter of a second counts as half: 90 * 2 * 0.25 = 45
    /// degrees.
    /// </summary>
    [Fact]
    public void SpeedScalesTheDriversTimeAndADisabledAnimatorRests()
    {
        var (_, animator, _, legs) = BuildCharacter();
        var driver = new StrideDriver();
        animator.PoseDriver = driver;
        animator.Speed = 2f;
        _engine.StepSeconds(0.25);
        Assert.Equal(45f, RotationMath.Angle(legs.LocalRotation, Quaternion.Identity), 2);

        animator.Enabled = false;
        // Were the driver still running, this second would add 180 degrees, so the unchanged angle
        // shows it rests.
        _engine.StepSeconds(1);
        Assert.Equal(45f, RotationMath.Angle(legs.LocalRotation, Quaternion.Identity), 2);
        Assert.Same(driver, animator.PoseDriver);
        Assert.Same(animator, driver.Animator);
    }

    [Fact]
    public void UnknownOrMistypedParametersWarnOnceAndAreIgnored()
    {
        var (_, animator, _, _) = BuildCharacter();
        // Six bad calls, three of each sort, must leave just two warnings. The reads after the
        // loop must add none, since the log is compared as a whole.
        for (int i = 0; i < 3; i++)
        {
            animator.SetFloat("Missing", 1f);
            animator.SetFloat("IsClimb", 1f);
        }
        Assert.Equal(0f, animator.GetFloat("Missing"));
        Assert.False(animator.GetBool("IsClimb"));
        Assert.False(animator.HasParameter("Missing"));
        Assert.True(animator.HasParameter("MoveSpeed"));
        Assert.Equal(
            ["Animator on 'character' has no parameter 'Missing'; the call is ignored.",
             "Animator on 'character': parameter 'IsClimb' is a Bool, not a Float; the call is ignored."],
            _engine.Log.Warnings);
    }

    [Fact]
    public void ParameterIdsAreStableAndValuesSurviveNewDeclarations()
    {
        Assert.Equal(Animator.ParameterId("MoveSpeed"), Animator.ParameterId("MoveSpeed"));
        // Names are case-sensitive.
        Assert.NotEqual(Animator.ParameterId("MoveSpeed"), Animator.ParameterId("moveSpeed"));
        var (_, animator, _, _) = BuildCharacter();
        animator.SetFloat("MoveSpeed", 3f);
        // Declaring a parameter after values were set must not reset them: MoveSpeed keeps 3, and
        // the new parameter starts from its own default of 1.
        animator.Parameters.Add(new AnimatorParameter("GameState", AnimatorParameterKind.Int) { DefaultInt = 1 });
        Assert.Equal(3f, animator.GetFloat("MoveSpeed"));
        Assert.Equal(1, animator.GetInteger("GameState"));
    }

    /// <summary>
    /// Each bad class name is reported once, although three frames run with it. Changing the name
    /// brings a new attempt and its own message: the first type does not exist, while System.String
    /// exists but is no pose driver.
    /// </summary>
    [Fact]
    public void AnUnknownDriverClassLogsOneErrorAndTheAnimatorStillRuns()
    {
        var (_, animator, _, _) = BuildCharacter();
        animator.PoseDriverType = "Nowhere.NoDriver";
        _engine.Step(3);
        animator.PoseDriverType = typeof(string).FullName!;
        _engine.Step(3);
        Assert.Null(animator.PoseDriver);
        Assert.Equal(
            ["Animator on 'character': pose driver class 'Nowhere.NoDriver' was not found.",
             "Animator on 'character': 'System.String' is not a pose driver class with a parameterless constructor."],
            _engine.Log.Errors);
    }
}
