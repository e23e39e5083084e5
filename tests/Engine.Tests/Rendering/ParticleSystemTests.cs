/*
 * Runs particle systems in harness frames of 0.1 seconds and checks particle counts, motion and
 * play state after a known number of frames. Times below are therefore frames divided by ten.
 */
using System.Numerics;
using Engine;
using TestSupport;

namespace Engine.Tests.Rendering;

public sealed class ParticleSystemTests
{
    [Fact]
    public void Particles_emit_at_the_rate_live_their_lifetime_and_stop_or_pause_as_asked()
    {
        using var harness = new EngineHarness(frameSeconds: 0.1);
        SceneObject obj = harness.Create("sparks");
        // A pitch of -90 degrees turns the forward axis, along which particles leave, straight up.
        obj.Transform.Rotation = RotationMath.Euler(-90f, 0f, 0f);
        ParticleSystem sparks = obj.AddComponent<ParticleSystem>();
        sparks.EmissionRate = 10f;
        sparks.StartLifetime = 1f;
        sparks.ConeAngle = 0f;
        sparks.StartSpeed = 2f;
        Assert.True(sparks.IsPlaying);

        harness.Step(10);
        // One second at 10 per second; 9 allows for rounding at the edge of a frame or lifetime.
        Assert.InRange(sparks.ParticleCount, 9, 10);
        // Pointed up: they fly up.
        Assert.All(sparks.Particles.ToArray(), p => Assert.True(p.Velocity.Y > 1.99f && p.Position.Y >= 0f && MathF.Abs(p.Position.X) < 1e-3f));

        sparks.Pause();
        int held = sparks.ParticleCount;
        harness.Step(20);
        Assert.Equal(held, sparks.ParticleCount);
        Assert.False(sparks.IsPlaying);

        sparks.Play();
        sparks.Stop();
        harness.Step(5);
        // Stop ends emission but leaves living particles; 1.1 seconds after it, the one-second
        // lifetime has run out for all.
        Assert.InRange(sparks.ParticleCount, 1, 10);
        harness.Step(6);
        Assert.Equal(0, sparks.ParticleCount);
        Assert.True(sparks.IsStopped);
    }

    [Fact]
    public void A_one_off_burst_ends_and_the_maximum_caps_the_count()
    {
        using var harness = new EngineHarness(frameSeconds: 0.1);
        ParticleSystem burst = harness.Create("burst").AddComponent<ParticleSystem>();
        burst.Stop(clear: true);
        burst.Loop = false;
        burst.Duration = 0.5f;
        burst.EmissionRate = 0f;
        burst.Burst = 50;
        burst.MaxParticles = 20;
        burst.StartLifetime = 0.3f;
        burst.Play();
        // The burst is there before any frame has run, cut from 50 to 20.
        Assert.Equal(20, burst.ParticleCount);
        // 0.6 seconds outlasts both the duration and the lifetime.
        harness.Step(6);
        Assert.True(burst.IsStopped);
        Assert.Equal(Color.Lerp(burst.StartColor, burst.EndColor, 0.5f), burst.ColorAt(new Particle { Age = 0.5f, Lifetime = 1f }));
    }
}
