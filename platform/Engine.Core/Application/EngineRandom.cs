namespace Engine;

/// <summary>
/// The engine's random numbers: one generator per run (seeded by the system unless
/// <see cref="InitState"/> is called), so a test can replay a run. Not named Random so that it
/// never clashes with System.Random in files that use both namespaces.
/// </summary>
public static class EngineRandom
{
    // Outside a run (a tool, a plain unit test) the numbers come from one generator of the process.
    private static System.Random s_outsideRun = new();

    private static System.Random Generator => EnginePlayer.Current is null ? s_outsideRun : ApplicationSystem.Current.Random;

    /// <summary>Restarts the sequence from <paramref name="seed"/>.</summary>
    public static void InitState(int seed)
    {
        if (EnginePlayer.Current is null) s_outsideRun = new System.Random(seed);
        else ApplicationSystem.Current.Random = new System.Random(seed);
    }

    /// <summary>In [0, 1).</summary>
    public static float Value => Generator.NextSingle();

    /// <summary>In [min, max): the upper bound is excluded; max ≤ min gives min.</summary>
    public static int Range(int min, int max) => max <= min ? min : Generator.Next(min, max);

    /// <summary>In [min, max] (the bounds may come in either order).</summary>
    public static float Range(float min, float max) => min + (max - min) * Generator.NextSingle();

    /// <summary>A point in the unit circle.</summary>
    public static System.Numerics.Vector2 InsideUnitCircle
    {
        get
        {
            float angle = Range(0f, MathF.Tau);
            float radius = MathF.Sqrt(Value);
            return new System.Numerics.Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
        }
    }

    /// <summary>A rotation drawn uniformly.</summary>
    public static System.Numerics.Quaternion Rotation
    {
        get
        {
            float u1 = Value, u2 = Value * MathF.Tau, u3 = Value * MathF.Tau;
            float a = MathF.Sqrt(1 - u1), b = MathF.Sqrt(u1);
            return new System.Numerics.Quaternion(a * MathF.Sin(u2), a * MathF.Cos(u2), b * MathF.Sin(u3), b * MathF.Cos(u3));
        }
    }
}
