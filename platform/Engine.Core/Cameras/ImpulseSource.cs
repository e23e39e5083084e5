using System.Numerics;

namespace Engine.Cameras;

/// <summary>Starts screen shakes that every <see cref="ImpulseListener"/> on a matching channel feels.</summary>
public sealed class ImpulseSource : Behaviour
{
    /// <summary>The shake of <see cref="GenerateImpulse()"/>, in the listening camera's own axes (x right, y up).</summary>
    [field: Stored] public Vector3 DefaultVelocity { get; set; } = new(0f, -1f, 0f);

    /// <summary>Seconds from the start of a shake to its end, where it is back at zero.</summary>
    [field: Stored] public float Duration { get; set; } = 0.4f;

    /// <summary>Swings per second.</summary>
    [field: Stored] public float Frequency { get; set; } = 12f;

    /// <summary>Bits of the listeners that feel this source.</summary>
    [field: Stored] public int Channels { get; set; } = 1;

    public void GenerateImpulse() => GenerateImpulse(DefaultVelocity);

    public void GenerateImpulse(float force) => GenerateImpulse(DefaultVelocity * force);

    public void GenerateImpulse(Vector3 velocity) =>
        Impulses.Add(new Impulse(velocity, Time.SinceStart, Duration, Frequency, Channels));
}
