using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// Drops the corners of a grid path that a straight walk can skip: from each kept corner the
/// path goes straight to the furthest later node in clear sight over walkable, connected cells.
/// </summary>
internal static class PathSmoother
{
    public static void Smooth(GridGraph graph, List<int> nodes, List<Vector3> corners)
    {
        if (nodes.Count == 0) return;
        corners.Add(graph.NodePosition(nodes[0]));
        int anchor = 0;
        for (int i = 2; i < nodes.Count; i++)
        {
            if (InSight(graph, nodes[anchor], nodes[i])) continue;
            anchor = i - 1;
            corners.Add(graph.NodePosition(nodes[anchor]));
        }
        if (nodes.Count > 1) corners.Add(graph.NodePosition(nodes[^1]));
    }

    /// <summary>
    /// True when every cell the line between the two node centres touches is walkable and joined
    /// to the one before; where the line runs exactly through a corner both cells beside it count.
    /// </summary>
    public static bool InSight(GridGraph graph, int from, int to)
    {
        int width = graph.ScannedWidth;
        int x = from % width, z = from / width, x1 = to % width, z1 = to / width;
        int dx = Math.Abs(x1 - x), dz = Math.Abs(z1 - z);
        int sx = Math.Sign(x1 - x), sz = Math.Sign(z1 - z);
        int current = from;
        for (int ix = 0, iz = 0; ix < dx || iz < dz;)
        {
            // Which cell edge the line crosses next: the x one (< 0), the z one (> 0) or both at a corner.
            long decision = (1L + 2 * ix) * dz - (1L + 2 * iz) * dx;
            if (decision == 0)
            {
                if (!graph.Connects(current, x + sx, z) || !graph.Connects(current, x, z + sz)) return false;
                x += sx;
                z += sz;
                ix++;
                iz++;
            }
            else if (decision < 0)
            {
                x += sx;
                ix++;
            }
            else
            {
                z += sz;
                iz++;
            }
            if (!graph.Connects(current, x, z)) return false;
            current = graph.IndexOf(x, z);
        }
        return true;
    }
}
