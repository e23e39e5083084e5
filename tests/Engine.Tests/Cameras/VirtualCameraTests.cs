/*
 * Tests how a CameraBrain picks a virtual camera and drives the output camera from it, including
 * blends, damped following and impulse shake. Each test builds a brain and one or more rigs, then
 * steps the harness in frames of 0.02 s and reads the result from OutputCamera. Changes to rigs
 * and targets are checked only after a step, since the brain works per frame. Live impulses are
 * visible through the static Impulses.Active, not through the brain.
 */
using System.Numerics;
using Engine;
using Engine.Cameras;
using TestSupport;

namespace Engine.Tests.Cameras;

public sealed class VirtualCameraTests : IDisposable
{
    private readonly EngineHarness _harness = new(frameSeconds: 0.02);

    public void Dispose() => _harness.Dispose();

    private CameraBrain MakeBrain(float blendTime = 1f)
    {
        CameraBrain brain = _harness.Create("Main Camera", typeof(CameraBrain)).GetComponent<CameraBrain>()!;
        brain.BlendTime = blendTime;
        return brain;
    }

    private VirtualCamera MakeRig(string name, int priority, Vector3 position)
    {
        SceneObject obj = _harness.Create(name, typeof(VirtualCamera));
        // Position and priority are set before the first step, so the brain's first choice already
        // sees them.
        obj.Transform.Position = position;
        VirtualCamera rig = obj.GetComponent<VirtualCamera>()!;
        rig.Priority = priority;
        return rig;
    }

    [Fact]
    public void The_brain_shows_the_live_rig_of_highest_priority_and_blends_when_it_changes()
    {
        CameraBrain brain = MakeBrain(blendTime: 0.5f);
        VirtualCamera low = MakeRig("low", 5, new Vector3(0f, 0f, 0f));
        VirtualCamera high = MakeRig("high", 20, new Vector3(10f, 0f, 0f));
        high.FieldOfView = 40f;

        _harness.Step();
        Assert.Same(high, brain.ActiveVirtualCamera);
        Assert.False(brain.IsBlending); // the first rig is cut to
        Assert.Equal(new Vector3(10f, 0f, 0f), brain.OutputCamera.Transform.Position);
        Assert.Equal(40f, brain.OutputCamera.FieldOfView);

        // Switching the high one off hands over to the low one, over the blend time.
        high.SceneObject.SetActive(false);
        _harness.Step();
        Assert.Same(low, brain.ActiveVirtualCamera);
        Assert.True(brain.IsBlending);
        // With the frame above, about half of the 0.5 s blend has run. The wide range only demands
        // that the camera is between 10 and 0, whatever the shape of the easing.
        _harness.StepSeconds(0.25);
        float halfway = brain.OutputCamera.Transform.Position.X;
        Assert.InRange(halfway, 1f, 9f);
        // More than 0.5 s has now passed since the switch, so the blend must be over and the pose
        // must equal the low rig's exactly.
        _harness.StepSeconds(0.3);
        Assert.False(brain.IsBlending);
        Assert.Equal(Vector3.Zero, brain.OutputCamera.Transform.Position);
        // The low rig never set a field of view, so 60 is its default; the 40 of the high rig must
        // not linger.
        Assert.Equal(60f, brain.OutputCamera.FieldOfView);

        // A disabled rig is no candidate, whatever its priority; on equal priority the one made live last wins.
        high.SceneObject.SetActive(true);
        high.Enabled = false;
        // The low rig also has priority 5 and is still live, so only the later arrival of this one
        // decides.
        VirtualCamera twin = MakeRig("twin", 5, new Vector3(0f, 3f, 0f));
        _harness.Step();
        Assert.Same(twin, brain.ActiveVirtualCamera);
    }

    [Fact]
    public void A_rig_follows_a_moving_target_with_damping_and_looks_at_it()
    {
        CameraBrain brain = MakeBrain();
        SceneObject target = _harness.Create("target");
        VirtualCamera rig = MakeRig("follow", 10, Vector3.Zero);
        rig.Follow = target.Transform;
        rig.LookAt = target.Transform;
        rig.FollowOffset = new Vector3(0f, 4f, -6f);
        rig.FollowDamping = 0.5f;

        _harness.Step();
        // The first frame jumps onto the target.
        Assert.Equal(new Vector3(0f, 4f, -6f), brain.OutputCamera.Transform.Position);

        // The wanted camera X goes from 0 to 10, so X can be read directly as tenths of the way
        // covered.
        target.Transform.Position = new Vector3(10f, 0f, 0f);
        _harness.Step();
        float afterOneFrame = brain.OutputCamera.Transform.Position.X;
        Assert.InRange(afterOneFrame, 0.1f, 9f); // lags behind

        _harness.StepSeconds(0.5);
        Vector3 settled = brain.OutputCamera.Transform.Position;
        Assert.InRange(settled.X, 9.8f, 10.01f); // about 99% of the way after the damping time
        Vector3 facing = brain.OutputCamera.Transform.Forward;
        // A dot product above 0.99 means the view is within about 8 degrees of the target.
        Vector3 towards = Vector3.Normalize(target.Transform.Position - settled);
        Assert.True(Vector3.Dot(facing, towards) > 0.99f, $"the camera should face the target, faces {facing}");

        // Without a follow target the rig stays where it was.
        rig.Follow = null;
        // LookAt still names the target, so the rig may go on turning; only its position is
        // compared below.
        target.Transform.Position = new Vector3(-20f, 0f, 0f);
        _harness.Step(5);
        Assert.Equal(settled.X, brain.OutputCamera.Transform.Position.X, 2);
    }

    [Fact]
    public void An_impulse_shakes_the_listening_rig_and_decays_to_zero()
    {
        CameraBrain brain = MakeBrain();
        VirtualCamera rig = MakeRig("rig", 10, new Vector3(1f, 2f, 3f));
        ImpulseListener listener = rig.SceneObject.AddComponent<ImpulseListener>();
        ImpulseSource source = _harness.Create("source", typeof(ImpulseSource)).GetComponent<ImpulseSource>()!;
        source.Duration = 0.4f;
        source.Frequency = 10f;
        // One step first puts the camera on the rig, so later movement can come only from the
        // impulse.
        _harness.Step();

        source.GenerateImpulse(new Vector3(0.5f, 0.5f, 0f));
        float largest = 0f;
        // Ten frames cover 0.2 s, half the impulse's duration. The largest distance is kept
        // because a single frame could fall where the oscillation passes through zero.
        for (int i = 0; i < 10; i++)
        {
            _harness.Step();
            // Measuring against the rig's own transform also requires the shake to leave that
            // transform alone; if it moved along, the difference would vanish.
            largest = MathF.Max(largest, (brain.OutputCamera.Transform.Position - rig.Transform.Position).Length());
        }
        Assert.True(largest > 0.1f, $"the camera should shake, moved at most {largest}");

        // That makes 0.5 s since the impulse, past its 0.4 s, so offset and camera must be back
        // exactly and the impulse gone from the active list.
        _harness.StepSeconds(0.3);
        Assert.Equal(Vector3.Zero, listener.Offset);
        Assert.Equal(new Vector3(1f, 2f, 3f), brain.OutputCamera.Transform.Position);
        Assert.Empty(Impulses.Active);

        // A listener on another channel feels nothing.
        listener.Channels = 2;
        source.GenerateImpulse(1f);
        // Three frames are 0.06 s, well within the impulse's 0.4 s, so a zero offset comes from
        // the channel and not from decay.
        _harness.Step(3);
        Assert.Equal(Vector3.Zero, listener.Offset);
    }
}
