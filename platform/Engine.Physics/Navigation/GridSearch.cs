using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// A* over a <see cref="GridGraph"/> with costs 10 straight and 14 diagonal and the matching
/// octile estimate. The estimate is consistent, so the total cost of the entries taken from the
/// open list never falls and a step raises it by at most 28: the open list is a ring of buckets,
/// one per total cost, taken last in first out (which favours the deeper of equal entries). Its
/// buffers are kept between searches, so a search allocates nothing but room in the caller's list.
/// </summary>
internal sealed class GridSearch
{
    // A step changes the total cost by 0..28; a power of two above that keeps the ring apart.
    private const int BucketCount = 32;

    // Per node, valid for this search when Stamp is this search's open or closed one.
    private struct NodeState
    {
        public int G, F, Parent, Stamp;
    }

    private NodeState[] _state = [];
    private readonly int[][] _buckets = new int[BucketCount][];
    private readonly int[] _bucketSizes = new int[BucketCount];
    private int _generation;
    private readonly List<int> _nodes = new();

    public GridSearch()
    {
        for (int i = 0; i < BucketCount; i++) _buckets[i] = new int[64];
    }

    public bool Run(GridGraph graph, int start, int goal, List<Vector3> corners, bool smooth)
    {
        Prepare(graph.NodeCount);
        int width = graph.ScannedWidth;
        int goalX = goal % width, goalZ = goal / width;
        bool diagonals = graph.DiagonalLinks;
        byte[] links = graph.Links;
        ReadOnlySpan<int> linkX = GridGraph.LinkX, linkZ = GridGraph.LinkZ;
        Span<int> offsets = stackalloc int[8];
        for (int i = 0; i < 8; i++) offsets[i] = linkZ[i] * width + linkX[i];

        int open = _generation * 2, closed = open + 1;
        NodeState[] state = _state;
        Array.Clear(_bucketSizes);
        int pending = 0;

        int f = Estimate(start % width, start / width, goalX, goalZ, diagonals);
        state[start] = new NodeState { G = 0, F = f, Parent = -1, Stamp = open };
        Push(f, start, ref pending);

        bool found = false;
        while (pending > 0)
        {
            int bucket = f & (BucketCount - 1);
            if (_bucketSizes[bucket] == 0)
            {
                f++;
                continue;
            }
            int node = _buckets[bucket][--_bucketSizes[bucket]];
            pending--;
            ref NodeState current = ref state[node];
            if (current.Stamp == closed || current.F != f) continue; // a stale entry
            if (node == goal)
            {
                found = true;
                break;
            }
            current.Stamp = closed;
            int g0 = current.G;
            int x = node % width, z = node / width;
            for (int i = 0, nodeLinks = links[node]; nodeLinks != 0; i++, nodeLinks >>= 1)
            {
                if ((nodeLinks & 1) == 0) continue;
                int next = node + offsets[i];
                ref NodeState neighbour = ref state[next];
                if (neighbour.Stamp == closed) continue;
                int g = g0 + (i < 4 ? 10 : 14);
                if (neighbour.Stamp == open && g >= neighbour.G) continue;
                int nextF = Math.Max(g + Estimate(x + linkX[i], z + linkZ[i], goalX, goalZ, diagonals), f);
                neighbour = new NodeState { G = g, F = nextF, Parent = node, Stamp = open };
                Push(nextF, next, ref pending);
            }
        }
        if (!found) return false;

        _nodes.Clear();
        for (int node = goal; node != -1; node = state[node].Parent) _nodes.Add(node);
        _nodes.Reverse();
        if (smooth) PathSmoother.Smooth(graph, _nodes, corners);
        else foreach (int node in _nodes) corners.Add(graph.NodePosition(node));
        return true;
    }

    private void Push(int f, int node, ref int pending)
    {
        int bucket = f & (BucketCount - 1);
        int size = _bucketSizes[bucket];
        if (size == _buckets[bucket].Length) Array.Resize(ref _buckets[bucket], size * 2);
        _buckets[bucket][size] = node;
        _bucketSizes[bucket] = size + 1;
        pending++;
    }

    private static int Estimate(int x, int z, int goalX, int goalZ, bool diagonals)
    {
        int dx = Math.Abs(x - goalX), dz = Math.Abs(z - goalZ);
        return diagonals ? 10 * Math.Max(dx, dz) + 4 * Math.Min(dx, dz) : 10 * (dx + dz);
    }

    private void Prepare(int count)
    {
        if (_state.Length != count)
        {
            _state = new NodeState[count];
            _generation = 0;
        }
        if (++_generation >= int.MaxValue / 2)
        {
            Array.Clear(_state);
            _generation = 1;
        }
    }
}
