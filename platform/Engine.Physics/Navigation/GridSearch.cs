using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// A* over a <see cref="GridGraph"/> with costs 10 straight and 14 diagonal and the matching
/// octile estimate. The estimate is consistent, so the total cost of the entries taken from the
/// open list never falls and a step raises it by at most 28: the open list is a ring of buckets,
/// one per total cost, taken last in first out (which favours the deeper of equal entries). Its
/// buffers are kept between searches, so a search allocates nothing but room in the caller's list.
/// A search can also run in slices (<see cref="Begin"/>, then <see cref="Continue"/> until it ends,
/// then <see cref="Finish"/>), so a long one spreads over frames.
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

    public enum Progress
    {
        Searching,
        Found,
        Unreachable,
    }

    private GridGraph? _graph;
    private int _goal, _goalX, _goalZ, _width, _f, _pending, _open, _closed, _scan;
    private bool _diagonals;
    private readonly int[] _offsets = new int[8];

    /// <summary>The graph of the search begun last (null once it ended).</summary>
    public GridGraph? Graph => _graph;

    /// <summary>False when the graph was scanned again since the search began: its nodes are not the ones searched.</summary>
    public bool IsCurrent => _graph is not null && _graph.ScanCount == _scan;

    /// <summary>A whole search at once; its corners (smoothed when asked) go into <paramref name="corners"/>.</summary>
    public bool Run(GridGraph graph, int start, int goal, List<Vector3> corners, bool smooth)
    {
        Begin(graph, start, goal);
        if (Continue(int.MaxValue) != Progress.Found) return false;
        Finish(corners, smooth);
        return true;
    }

    /// <summary>Sets up a search that <see cref="Continue"/> runs in slices.</summary>
    public void Begin(GridGraph graph, int start, int goal)
    {
        Prepare(graph.NodeCount);
        _graph = graph;
        _scan = graph.ScanCount;
        _goal = goal;
        _width = graph.ScannedWidth;
        _goalX = goal % _width;
        _goalZ = goal / _width;
        _diagonals = graph.DiagonalLinks;
        for (int i = 0; i < 8; i++) _offsets[i] = GridGraph.LinkZ[i] * _width + GridGraph.LinkX[i];
        _open = _generation * 2;
        _closed = _open + 1;
        Array.Clear(_bucketSizes);
        _pending = 0;

        _f = Estimate(start % _width, start / _width, _goalX, _goalZ, _diagonals);
        _state[start] = new NodeState { G = 0, F = _f, Parent = -1, Stamp = _open };
        Push(_f, start, ref _pending);
    }

    /// <summary>Takes up to <paramref name="maxNodes"/> nodes off the open list; says whether the goal was reached, is out of reach or the search goes on.</summary>
    public Progress Continue(int maxNodes)
    {
        GridGraph graph = _graph ?? throw new InvalidOperationException("No search was begun.");
        byte[] links = graph.Links;
        ReadOnlySpan<int> linkX = GridGraph.LinkX, linkZ = GridGraph.LinkZ;
        ReadOnlySpan<int> offsets = _offsets;
        NodeState[] state = _state;
        int width = _width, goal = _goal, goalX = _goalX, goalZ = _goalZ, open = _open, closed = _closed;
        bool diagonals = _diagonals;
        int f = _f, pending = _pending, taken = 0;
        Progress progress = Progress.Unreachable;
        while (pending > 0)
        {
            if (taken == maxNodes)
            {
                progress = Progress.Searching;
                break;
            }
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
                progress = Progress.Found;
                break;
            }
            taken++;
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
        _f = f;
        _pending = pending;
        if (progress == Progress.Unreachable) _graph = null;
        return progress;
    }

    /// <summary>The found path's corners from start to goal (smoothed when asked) into <paramref name="corners"/>.</summary>
    public void Finish(List<Vector3> corners, bool smooth)
    {
        GridGraph graph = _graph ?? throw new InvalidOperationException("No search was begun.");
        _graph = null;
        NodeState[] state = _state;
        _nodes.Clear();
        for (int node = _goal; node != -1; node = state[node].Parent) _nodes.Add(node);
        _nodes.Reverse();
        if (smooth) PathSmoother.Smooth(graph, _nodes, corners);
        else foreach (int node in _nodes) corners.Add(graph.NodePosition(node));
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
