using System.Numerics;

namespace Engine.Cameras;

/// <summary>One shake in flight: a direction and strength that oscillates and dies away.</summary>
public readonly record struct Impulse(Vector3 Velocity, float StartTime, float Duration, float Frequency, int Channels)
{
    /// <summary>The displacement <paramref name="time"/> seconds into the run; zero before the start and from the end on.</summary>
    public Vector3 Displacement(float time)
    {
        float age = time - StartTime;
        if (age < 0f || age >= Duration) return Vector3.Zero;
        float remaining = 1f - age / Duration;
        // Swings out from rest and dies away smoothly to exactly zero at the end.
        float envelope = remaining * remaining;
        return Velocity * (MathF.Sin(2f * MathF.PI * Frequency * age) * envelope);
    }

    public bool IsOver(float time) => time - StartTime >= Duration;
}

/// <summary>The impulses of the run that are still shaking (kept by its <see cref="CameraSystem"/>); listeners sum them.</summary>
public static class Impulses
{
    public static IReadOnlyList<Impulse> Active => CameraSystem.Current.ActiveImpulses;

    public static void Add(in Impulse impulse)
    {
        if (impulse.Duration > 0f && impulse.Velocity != Vector3.Zero) CameraSystem.Current.ActiveImpulses.Add(impulse);
    }

    /// <summary>The summed displacement of the impulses on <paramref name="channels"/> now; finished ones are dropped.</summary>
    public static Vector3 Displacement(float time, int channels)
    {
        List<Impulse> active = CameraSystem.Current.ActiveImpulses;
        Vector3 sum = Vector3.Zero;
        for (int i = active.Count - 1; i >= 0; i--)
        {
            Impulse impulse = active[i];
            if (impulse.IsOver(time))
            {
                active.RemoveAt(i);
                continue;
            }
            if ((impulse.Channels & channels) != 0) sum += impulse.Displacement(time);
        }
        return sum;
    }

    public static void Clear() => CameraSystem.Current.ActiveImpulses.Clear();
}
