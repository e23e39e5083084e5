using Engine;

namespace Dusktag;

/// <summary>The draws of the computer-controlled characters, per run; seeded, a run repeats itself.</summary>
public static class AIRandom
{
    private static readonly RunLocal<Random> s_random = new(static () => new Random());

    public static void Seed(int seed) => s_random.Value = new Random(seed);

    /// <summary>A whole number from <paramref name="minInclusive"/> up to <paramref name="maxExclusive"/> - 1.</summary>
    public static int Range(int minInclusive, int maxExclusive) => s_random.Value.Next(minInclusive, maxExclusive);
}
