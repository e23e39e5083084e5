using System.Numerics;

namespace ContentGen.Levels;

/// <summary>A wall block: its footprint centre and size on the floor, and its height.</summary>
internal readonly record struct WallBlock(float X, float Z, float Width, float Depth, float Height)
{
    public float MinX => X - Width / 2;
    public float MaxX => X + Width / 2;
    public float MinZ => Z - Depth / 2;
    public float MaxZ => Z + Depth / 2;

    /// <summary>Distance on the floor from a point to the footprint (0 inside).</summary>
    public float DistanceTo(float x, float z)
    {
        float dx = MathF.Max(0, MathF.Max(MinX - x, x - MaxX));
        float dz = MathF.Max(0, MathF.Max(MinZ - z, z - MaxZ));
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}

/// <summary>
/// One arena as its designer lays it out: inner walls, and wished spots for spawn points, item slots
/// and gem slots. Spots are moved to the nearest free floor when a wall covers them; a gem can also
/// sit on top of a wall, where only climbing reaches it.
/// </summary>
internal sealed class LevelPlan
{
    /// <summary>The playable floor runs from -Half to +Half on both axes; the outer ring stands just outside.</summary>
    public const float Half = 30f;
    /// <summary>Above the peak of a high jump (some 15) from the top of the highest inner wall (6).</summary>
    public const float OuterHeight = 24f;
    /// <summary>
    /// The ring is solid wall only this high; above it, up to <see cref="OuterHeight"/>, it is glass.
    /// The following camera stands behind and above its target, over the ring when the target is
    /// near the edge, and a ring solid to the top would fill the lower half of the view there.
    /// </summary>
    public const float OuterCurbHeight = 2f;
    /// <summary>
    /// Thick enough that a glide (which passes through walls for 0.6 s, some 5 to 8 units with a
    /// speed skill) that starts on a wall at the edge ends inside the ring, and is pushed back,
    /// rather than beyond it.
    /// </summary>
    public const float OuterThickness = 12f;
    private const float Clearance = 1.2f;
    private const float MinSpacing = 2f;

    private readonly List<Vector3> _spawns = new();
    private readonly List<Vector3> _items = new();
    private readonly List<Vector3> _gems = new();

    public LevelPlan(string name, string title) => (Name, Title) = (name, title);

    public string Name { get; }

    /// <summary>What the arena is, for the generator's listing.</summary>
    public string Title { get; }

    public List<WallBlock> Walls { get; } = new();
    public IReadOnlyList<Vector3> Spawns => _spawns;
    public IReadOnlyList<Vector3> Items => _items;
    public IReadOnlyList<Vector3> Gems => _gems;

    /// <summary>A block, cut back to the arena where it would reach into the outer ring.</summary>
    public void Box(float x, float z, float width, float depth, float height)
    {
        float minX = MathF.Max(x - width / 2, -Half), maxX = MathF.Min(x + width / 2, Half);
        float minZ = MathF.Max(z - depth / 2, -Half), maxZ = MathF.Min(z + depth / 2, Half);
        Walls.Add(new WallBlock((minX + maxX) / 2, (minZ + maxZ) / 2, maxX - minX, maxZ - minZ, height));
    }

    /// <summary>A wall along X from x1 to x2 at z.</summary>
    public void WallX(float x1, float x2, float z, float height, float thickness = 1f) =>
        Box((x1 + x2) / 2, z, MathF.Abs(x2 - x1), thickness, height);

    /// <summary>A wall along Z from z1 to z2 at x.</summary>
    public void WallZ(float z1, float z2, float x, float height, float thickness = 1f) =>
        Box(x, (z1 + z2) / 2, thickness, MathF.Abs(z2 - z1), height);

    public void Spawn(float x, float z) => _spawns.Add(FreeSpot(x, z, _spawns));
    public void Item(float x, float z) => _items.Add(FreeSpot(x, z, _items));
    public void Gem(float x, float z) => _gems.Add(FreeSpot(x, z, _gems));

    /// <summary>A gem on the top of the wall last added.</summary>
    public void GemOnTop()
    {
        WallBlock top = Walls[^1];
        _gems.Add(new Vector3(top.X, top.Height, top.Z));
    }

    public bool IsFree(float x, float z, float clearance = Clearance)
    {
        if (MathF.Abs(x) > Half - clearance || MathF.Abs(z) > Half - clearance) return false;
        foreach (WallBlock wall in Walls)
            if (wall.DistanceTo(x, z) < clearance) return false;
        return true;
    }

    /// <summary>The free floor spot nearest the wish, on a half-unit grid, away from the spots taken.</summary>
    private Vector3 FreeSpot(float x, float z, List<Vector3> taken)
    {
        for (int ring = 0; ring < 40; ring++)
            for (int dz = -ring; dz <= ring; dz++)
                for (int dx = -ring; dx <= ring; dx++)
                {
                    if (Math.Max(Math.Abs(dx), Math.Abs(dz)) != ring) continue;
                    float px = x + dx * 0.5f, pz = z + dz * 0.5f;
                    if (IsFree(px, pz) && taken.TrueForAll(t => Vector2.Distance(new(t.X, t.Z), new(px, pz)) >= MinSpacing))
                        return new Vector3(px, 0, pz);
                }
        throw new InvalidOperationException($"{Name}: no free floor near ({x}, {z}).");
    }
}
