namespace ContentGen;

/// <summary>A small seeded generator (xorshift32), so the content comes out the same on every machine and runtime.</summary>
internal sealed class Rng(uint seed)
{
    private uint _state = seed == 0 ? 0x9E3779B9u : seed;

    public uint Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return _state;
    }

    /// <summary>0 ≤ value &lt; max.</summary>
    public int Below(int max) => (int)(Next() % (uint)max);

    public float Unit() => (Next() & 0xFFFFFF) / (float)0x1000000;

    public void Shuffle<T>(IList<T> list)
    {
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = Below(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
