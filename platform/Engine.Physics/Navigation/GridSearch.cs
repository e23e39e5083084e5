using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// A* over a <see cref="GridGraph"/> with costs 10 straight and 14 diagonal and the matching
/// octile estimate. Its buffers are kept between searches and grow only with the graph, so a
/// search allocates nothing but room in the caller's corner list.
/// </summary>
internal sealed class GridSearch
{
    private struct OpenEntry
    {
        public int F, G, Node;
    }

    private int[] _g = [];
    private int[] _parent = [];
    private int[] _seen = [];
    private int[] _closed = [];
    private OpenEntry[] _heap = new OpenEntry[256];
    private int _heapCount;
    private int _generation;
    private readonly List<int> _nodes = new();

    private static readonly (int X, int Z, int Cost)[] s_straight = [(1, 0, 10), (-1, 0, 10), (0, 1, 10), (0, -1, 10)];
    private static readonly (int X, int Z, int Cost)[] s_diagonal = [(1, 1, 14), (1, -1, 14), (-1, 1, 14), (-1, -1, 14)];

    public bool Run(GridGraph graph, int start, int goal, List<Vector3> corners, bool smooth)
    {
        Prepare(graph.NodeCount);
        int width = graph.ScannedWidth;
        int goalX = goal % width, goalZ = goal / width;
        bool diagonals = graph.Diagonals;

        _heapCount = 0;
        _g[start] = 0;
        _parent[start] = -1;
        _seen[start] = _generation;
        Push(Estimate(start % width, start / width, goalX, goalZ, diagonals), 0, start);

        bool found = false;
        while (_heapCount > 0)
        {
            OpenEntry entry = Pop();
            int node = entry.Node;
            if (_closed[node] == _generation || entry.G != _g[node]) continue; // a stale entry
            if (node == goal)
            {
                found = true;
                break;
            }
            _closed[node] = _generation;
            int x = node % width, z = node / width;
            Expand(graph, node, x, z, s_straight, goalX, goalZ, diagonals, width);
            if (diagonals) Expand(graph, node, x, z, s_diagonal, goalX, goalZ, diagonals, width);
        }
        if (!found) return false;

        _nodes.Clear();
        for (int node = goal; node != -1; node = _parent[node]) _nodes.Add(node);
        _nodes.Reverse();
        if (smooth) PathSmoother.Smooth(graph, _nodes, corners);
        else foreach (int node in _nodes) corners.Add(graph.NodePosition(node));
        return true;
    }

    private void Expand(GridGraph graph, int node, int x, int z, (int X, int Z, int Cost)[] moves, int goalX, int goalZ, bool diagonals, int width)
    {
        foreach ((int mx, int mz, int cost) in moves)
        {
            int nx = x + mx, nz = z + mz;
            if (!graph.Connects(node, nx, nz)) continue;
            // A diagonal step needs both cells beside it open: no squeezing past a corner.
            if (mx != 0 && mz != 0 && (!graph.Connects(node, nx, z) || !graph.Connects(node, x, nz))) continue;
            int next = nz * width + nx;
            if (_closed[next] == _generation) continue;
            int g = _g[node] + cost;
            if (_seen[next] == _generation && g >= _g[next]) continue;
            _seen[next] = _generation;
            _g[next] = g;
            _parent[next] = node;
            Push(g + Estimate(nx, nz, goalX, goalZ, diagonals), g, next);
        }
    }

    private static int Estimate(int x, int z, int goalX, int goalZ, bool diagonals)
    {
        int dx = Math.Abs(x - goalX), dz = Math.Abs(z - goalZ);
        return diagonals ? 10 * Math.Max(dx, dz) + 4 * Math.Min(dx, dz) : 10 * (dx + dz);
    }

    private void Prepare(int count)
    {
        if (_g.Length != count)
        {
            _g = new int[count];
            _parent = new int[count];
            _seen = new int[count];
            _closed = new int[count];
            _generation = 0;
        }
        if (++_generation == int.MaxValue)
        {
            Array.Clear(_seen);
            Array.Clear(_closed);
            _generation = 1;
        }
    }

    // A binary min-heap on F; on equal F the deeper entry (larger G) first, which heads for the goal.
    private static bool Before(in OpenEntry a, in OpenEntry b) => a.F < b.F || (a.F == b.F && a.G > b.G);

    private void Push(int f, int g, int node)
    {
        if (_heapCount == _heap.Length) Array.Resize(ref _heap, _heap.Length * 2);
        int i = _heapCount++;
        var entry = new OpenEntry { F = f, G = g, Node = node };
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (!Before(entry, _heap[parent])) break;
            _heap[i] = _heap[parent];
            i = parent;
        }
        _heap[i] = entry;
    }

    private OpenEntry Pop()
    {
        OpenEntry top = _heap[0];
        OpenEntry last = _heap[--_heapCount];
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= _heapCount) break;
            if (child + 1 < _heapCount && Before(_heap[child + 1], _heap[child])) child++;
            if (!Before(_heap[child], last)) break;
            _heap[i] = _heap[child];
            i = child;
        }
        if (_heapCount > 0) _heap[i] = last;
        return top;
    }
}
