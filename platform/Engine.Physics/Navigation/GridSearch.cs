using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// A* over a <see cref="GridGraph"/> with costs 10 straight and 14 diagonal and the matching
/// octile estimate. Its buffers are kept between searches and grow only with the graph, so a
/// search allocates nothing but room in the caller's corner list.
/// </summary>
internal sealed class GridSearch
{
    // Ordered by Key: the estimate in the high half, then the larger cost so far first.
    private struct OpenEntry
    {
        public long Key;
        public int G, Node;
    }

    // Per node, valid for this search when Stamp is Open or Closed (older stamps are stale).
    private struct NodeState
    {
        public int G, Parent, Stamp;
    }

    private NodeState[] _state = [];
    private OpenEntry[] _heap = new OpenEntry[256];
    private int _heapCount;
    private int _generation;
    private readonly List<int> _nodes = new();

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
        _heapCount = 0;
        state[start] = new NodeState { G = 0, Parent = -1, Stamp = open };
        Push(Estimate(start % width, start / width, goalX, goalZ, diagonals), 0, start);

        bool found = false;
        while (_heapCount > 0)
        {
            OpenEntry entry = Pop();
            int node = entry.Node;
            ref NodeState current = ref state[node];
            if (current.Stamp == closed || entry.G != current.G) continue; // a stale entry
            if (node == goal)
            {
                found = true;
                break;
            }
            current.Stamp = closed;
            int g0 = entry.G;
            int x = node % width, z = node / width;
            for (int i = 0, nodeLinks = links[node]; nodeLinks != 0; i++, nodeLinks >>= 1)
            {
                if ((nodeLinks & 1) == 0) continue;
                int next = node + offsets[i];
                ref NodeState neighbour = ref state[next];
                if (neighbour.Stamp == closed) continue;
                int g = g0 + (i < 4 ? 10 : 14);
                if (neighbour.Stamp == open && g >= neighbour.G) continue;
                neighbour = new NodeState { G = g, Parent = node, Stamp = open };
                Push(g + Estimate(x + linkX[i], z + linkZ[i], goalX, goalZ, diagonals), g, next);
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

    // A binary min-heap; on equal estimates the deeper entry (larger G) first, which heads for the goal.
    private static bool Before(in OpenEntry a, in OpenEntry b) => a.Key < b.Key;

    private void Push(int f, int g, int node)
    {
        if (_heapCount == _heap.Length) Array.Resize(ref _heap, _heap.Length * 2);
        int i = _heapCount++;
        var entry = new OpenEntry { Key = ((long)f << 32) | (uint)(int.MaxValue - g), G = g, Node = node };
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
