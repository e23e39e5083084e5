namespace ContentGen.Levels;

/// <summary>
/// The eight arenas. Each gets its walls here; the spots for people, items and gems follow one
/// shared pattern (moved off the walls), plus the gems a design puts on wall tops.
/// </summary>
internal static class LevelDesigns
{
    public static IReadOnlyList<LevelPlan> All() =>
    [
        Park(), Maze(), Rings(), Town(), Serpentine(), Courtyards(), Terraces(), Scatter(),
    ];

    /// <summary>An open square with a low diamond and a few corner walls: the first match, easy to read.</summary>
    private static LevelPlan Park()
    {
        var p = new LevelPlan("Level_01", "Park: open square, low diamond, corner shelters");
        p.WallX(-6, 6, 10, 2);
        p.WallX(-6, 6, -10, 2);
        p.WallZ(-6, 6, 10, 2);
        p.WallZ(-6, 6, -10, 2);
        p.Box(0, 0, 3, 3, 3);
        p.GemOnTop();
        foreach (int sx in new[] { -1, 1 })
            foreach (int sz in new[] { -1, 1 })
            {
                // An L of a tall and a low wall in each corner, open towards the middle.
                p.WallX(sx * 14, sx * 22, sz * 20, 4);
                p.WallZ(sz * 14, sz * 20.5f, sx * 22, 3);
                p.Box(sx * 18, sz * 5, 2, 2, 5);
                if (sx == sz) p.GemOnTop();
            }
        return Spots(p);
    }

    /// <summary>A labyrinth of six-unit cells with loops and an open centre around a tower.</summary>
    private static LevelPlan Maze()
    {
        var p = new LevelPlan("Level_02", "Maze: 10 × 10 cells with loops, open centre and a tower");
        const int cells = 10;
        const float size = 6f;
        var rng = new Rng(0x5EED02);
        // Walls on every inner edge at first: right edges [x, z] and top edges [x, z].
        var right = new bool[cells - 1, cells];
        var top = new bool[cells, cells - 1];
        for (int x = 0; x < cells - 1; x++) for (int z = 0; z < cells; z++) right[x, z] = true;
        for (int x = 0; x < cells; x++) for (int z = 0; z < cells - 1; z++) top[x, z] = true;

        var seen = new bool[cells, cells];
        var stack = new Stack<(int X, int Z)>();
        stack.Push((0, 0));
        seen[0, 0] = true;
        var steps = new List<(int, int)> { (1, 0), (-1, 0), (0, 1), (0, -1) };
        while (stack.Count > 0)
        {
            (int cx, int cz) = stack.Peek();
            rng.Shuffle(steps);
            bool moved = false;
            foreach ((int dx, int dz) in steps)
            {
                int nx = cx + dx, nz = cz + dz;
                if (nx < 0 || nz < 0 || nx >= cells || nz >= cells || seen[nx, nz]) continue;
                if (dx != 0) right[Math.Min(cx, nx), cz] = false;
                else top[cx, Math.Min(cz, nz)] = false;
                seen[nx, nz] = true;
                stack.Push((nx, nz));
                moved = true;
                break;
            }
            if (!moved) stack.Pop();
        }

        bool Centre(int x, int z) => x is 4 or 5 && z is 4 or 5;
        float Edge(int i) => -LevelPlan.Half + size * i;
        float[] heights = [2, 2, 3, 3, 3, 4, 5];
        for (int x = 0; x < cells - 1; x++)
            for (int z = 0; z < cells; z++)
            {
                bool open = Centre(x, z) && Centre(x + 1, z);
                if (right[x, z] && !open && rng.Unit() > 0.25f)
                    p.WallZ(Edge(z) - 0.5f, Edge(z + 1) + 0.5f, Edge(x + 1), heights[rng.Below(heights.Length)]);
            }
        for (int x = 0; x < cells; x++)
            for (int z = 0; z < cells - 1; z++)
            {
                bool open = Centre(x, z) && Centre(x, z + 1);
                if (top[x, z] && !open && rng.Unit() > 0.25f)
                    p.WallX(Edge(x) - 0.5f, Edge(x + 1) + 0.5f, Edge(z + 1), heights[rng.Below(heights.Length)]);
            }
        p.Box(0, 0, 2, 2, 6);
        p.GemOnTop();
        return Spots(p);
    }

    /// <summary>Three square rings with staggered gates around a high tower.</summary>
    private static LevelPlan Rings()
    {
        var p = new LevelPlan("Level_03", "Rings: three walled rings, staggered gates, a tower at the heart");
        Ring(p, 22, 3, [0, 0, 0, 0]);
        Ring(p, 15, 4, [9, -9, -9, 9]);
        Ring(p, 8, 5, [-4, 4, float.NaN, float.NaN]);
        p.Box(0, 0, 3, 3, 6);
        p.GemOnTop();
        p.Box(18.5f, 18.5f, 3, 3, 4);
        p.GemOnTop();
        p.Box(-18.5f, -18.5f, 3, 3, 4);
        p.GemOnTop();
        foreach (int s in new[] { -1, 1 })
        {
            p.Box(s * 26, 12, 2, 4, 2);
            p.Box(s * 26, -12, 2, 4, 2);
        }
        return Spots(p);
    }

    /// <summary>A square ring with one four-unit gate per side at the given offset (NaN: no gate).</summary>
    private static void Ring(LevelPlan p, float r, float height, float[] gates)
    {
        const float gate = 2f;
        for (int side = 0; side < 4; side++)
        {
            float g = gates[side];
            float from = -r - 0.5f, to = r + 0.5f;
            var pieces = float.IsNaN(g) ? [(from, to)] : new[] { (from, g - gate), (g + gate, to) };
            foreach ((float a, float b) in pieces)
            {
                if (side == 0) p.WallX(a, b, r, height);
                else if (side == 1) p.WallX(a, b, -r, height);
                else if (side == 2) p.WallZ(a, b, r, height);
                else p.WallZ(a, b, -r, height);
            }
        }
    }

    /// <summary>Blocks of houses of every height along six-unit streets, a plaza in the middle.</summary>
    private static LevelPlan Town()
    {
        var p = new LevelPlan("Level_04", "Town: house blocks of 2 to 6 along streets, central plaza");
        var rng = new Rng(0x70A4);
        float[] centres = [-21, -7, 7, 21];
        float[] heights = [2, 3, 4, 5, 6];
        int roofs = 0;
        foreach (float x in centres)
            foreach (float z in centres)
            {
                if (MathF.Abs(x) < 10 && MathF.Abs(z) < 10) continue;
                if (rng.Below(3) == 0)
                {
                    // Two houses with an alley between them.
                    bool alongX = rng.Below(2) == 0;
                    float h1 = heights[rng.Below(heights.Length)], h2 = heights[rng.Below(heights.Length)];
                    if (alongX)
                    {
                        p.Box(x, z - 2.5f, 8, 3, h1);
                        p.Box(x, z + 2.5f, 8, 3, h2);
                    }
                    else
                    {
                        p.Box(x - 2.5f, z, 3, 8, h1);
                        p.Box(x + 2.5f, z, 3, 8, h2);
                    }
                }
                else
                {
                    p.Box(x, z, 8, 8, heights[rng.Below(heights.Length)]);
                    if (roofs < 3 && p.Walls[^1].Height <= 4)
                    {
                        p.GemOnTop();
                        roofs++;
                    }
                }
            }
        p.Box(0, 0, 3, 3, 2);
        p.WallX(-2, 2, 6, 2);
        p.WallX(-2, 2, -6, 2);
        return Spots(p);
    }

    /// <summary>Long walls with openings at alternate ends: a winding road with short cuts and cover.</summary>
    private static LevelPlan Serpentine()
    {
        var p = new LevelPlan("Level_05", "Serpentine: four long walls, alternate openings, cover in the lanes");
        float[] rows = [-18, -6, 6, 18];
        float[] heights = [3, 5, 5, 3];
        for (int i = 0; i < rows.Length; i++)
        {
            float z = rows[i];
            bool gapRight = i % 2 == 0;
            float from = gapRight ? -LevelPlan.Half : -22, to = gapRight ? 22 : LevelPlan.Half;
            if (i is 1 or 2)
            {
                // A short cut in the two middle walls, off centre.
                float cut = i == 1 ? 8 : -8;
                p.WallX(from, cut - 1.5f, z, heights[i]);
                p.WallX(cut + 1.5f, to, z, heights[i]);
            }
            else p.WallX(from, to, z, heights[i]);
        }
        float[] lanes = [-24, -12, 0, 12, 24];
        for (int l = 0; l < lanes.Length; l++)
            for (int k = 0; k < 3; k++)
            {
                float x = -16 + 16 * k + (l % 2 == 0 ? 0 : 8);
                if (x > 24) x -= 48;
                bool high = (l + k) % 3 == 0;
                p.Box(x, lanes[l], high ? 3 : 2, high ? 3 : 2, high ? 3 : 2);
                if (high && l is 1 or 3) p.GemOnTop();
            }
        return Spots(p);
    }

    /// <summary>Four walled courtyards with gates round a cross-shaped plaza and its obelisk.</summary>
    private static LevelPlan Courtyards()
    {
        var p = new LevelPlan("Level_06", "Courtyards: four walled yards with two gates each, cross plaza, obelisk");
        foreach (int sx in new[] { -1, 1 })
            foreach (int sz in new[] { -1, 1 })
            {
                const float inner = 6, outer = 24, h = 4;
                // The side towards the plaza along Z has its gate in the middle, the outer side near the corner.
                p.WallZ(sz * inner, sz * 13, sx * inner, h);
                p.WallZ(sz * 17, sz * outer, sx * inner, h);
                p.WallX(sx * inner, sx * 17, sz * outer, h);
                p.WallX(sx * 21, sx * outer, sz * outer, h);
                p.WallX(sx * inner, sx * outer, sz * inner, 3);
                p.WallZ(sz * inner, sz * 18, sx * outer, h);
                p.WallZ(sz * 22, sz * outer, sx * outer, h);
                p.Box(sx * 15, sz * 15, 4, 4, 2);
                if (sx == sz) p.GemOnTop();
            }
        p.Box(0, 0, 2, 2, 6);
        p.GemOnTop();
        return Spots(p);
    }

    /// <summary>Four stairs of blocks climbing from 2 to 6 in a pinwheel, with corner walls.</summary>
    private static LevelPlan Terraces()
    {
        var p = new LevelPlan("Level_07", "Terraces: four block stairs from 2 to 6 in a pinwheel, corner walls");
        for (int k = 0; k < 4; k++)
        {
            for (int step = 0; step < 5; step++)
            {
                (float x, float z) = Turn(k, 6 + 3 * step, 4);
                p.Box(x, z, 3, 3, 2 + step);
            }
            p.GemOnTop();
            (float wx, float wz) = Turn(k, 20, 20);
            (float ax, float az) = Turn(k, 16, 20);
            (float bx, float bz) = Turn(k, 20, 16);
            p.Box(wx, wz, 2, 2, 4);
            p.Box((wx + ax) / 2, (wz + az) / 2, MathF.Abs(wx - ax) + 1, MathF.Abs(wz - az) + 1, 2);
            p.Box((wx + bx) / 2, (wz + bz) / 2, MathF.Abs(wx - bx) + 1, MathF.Abs(wz - bz) + 1, 2);
        }
        return Spots(p);
    }

    /// <summary>(x, z) turned by k quarter turns about the centre.</summary>
    private static (float X, float Z) Turn(int k, float x, float z)
    {
        for (int i = 0; i < k; i++) (x, z) = (-z, x);
        return (x, z);
    }

    /// <summary>L, T and I shaped walls strewn over a jittered grid round an open centre.</summary>
    private static LevelPlan Scatter()
    {
        var p = new LevelPlan("Level_08", "Scatter: L, T and I walls on a jittered grid, open centre");
        var rng = new Rng(0x5CA7);
        // Pieces as boxes (x, z, width, depth) about their own centre.
        (float, float, float, float)[][] pieces =
        [
            [(0, 0, 7, 1), (-3, 2.5f, 1, 6)],
            [(0, 0, 7, 1), (0, 3, 1, 5)],
            [(0, 0, 8, 1)],
            [(0, 0, 2.5f, 2.5f), (3.5f, 0, 4, 1)],
        ];
        for (int gx = -2; gx <= 2; gx++)
            for (int gz = -2; gz <= 2; gz++)
            {
                if (gx == 0 && gz == 0) continue;
                float cx = gx * 12 + (rng.Unit() - 0.5f) * 3, cz = gz * 12 + (rng.Unit() - 0.5f) * 3;
                var piece = pieces[rng.Below(pieces.Length)];
                int turn = rng.Below(4);
                float height = 2 + rng.Below(4);
                // Backwards, so that a piece's block (its first box) is the last wall and can carry a gem.
                foreach ((float x, float z, float w, float d) in Enumerable.Reverse(piece))
                {
                    (float tx, float tz) = Turn(turn, x, z);
                    bool swap = turn % 2 == 1;
                    p.Box(cx + tx, cz + tz, swap ? d : w, swap ? w : d, height);
                }
                if (piece == pieces[3] && gx * gz != 0) p.GemOnTop();
            }
        return Spots(p);
    }

    /// <summary>Eight people spots round the edge, ten item slots and gems up to ten on two circles.</summary>
    private static LevelPlan Spots(LevelPlan p)
    {
        // Ten from the edge: the following camera stands well behind its target, and closer in a
        // match would open with the camera over the outer ring and the ring filling the view.
        float[] edge = [20, 0, -20];
        foreach (float x in edge)
            foreach (float z in edge)
                if (x != 0 || z != 0) p.Spawn(x, z);
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.PI * 2 * i / 10, r = i % 2 == 0 ? 12 : 21;
            p.Item(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        for (int i = 0; p.Gems.Count < 10; i++)
        {
            float a = MathF.PI * 2 * (i + 0.5f) / 10, r = i % 2 == 0 ? 7 : 17;
            p.Gem(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        return p;
    }
}
