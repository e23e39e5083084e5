using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Navigation;

/// <summary>The walkable node nearest to a point, or none (<see cref="Found"/> false, position zero).</summary>
public readonly record struct NearestNode(bool Found, int Index, Vector3 Position);

/// <summary>
/// A grid of square nodes over an area, centred on its object and turned with the object's
/// heading (yaw), scanned from the physics scene: a node is walkable when a downward ray finds
/// floor on <see cref="WalkableMask"/> and nothing on <see cref="ObstacleMask"/> stands in the
/// <see cref="ObstacleHeight"/> above it. Neighbours connect when their floors differ by at most
/// <see cref="MaxStep"/>; diagonals only where both sides are open, so paths never cut corners.
/// The graph is scanned on first use and again on <see cref="Scan"/> (after the level moved or
/// the settings changed: they take effect at a scan).
/// </summary>
public sealed partial class GridGraph : Behaviour
{
    private bool[] _walkable = [];
    private float[] _floor = [];
    private byte[] _links = [];
    private bool _diagonalLinks;
    private Vector3 _origin;
    private Quaternion _heading = Quaternion.Identity;
    private int _width, _depth;
    private float _nodeSize = 1f;
    private GridSearch? _search;

    /// <summary>Nodes along the grid's x axis.</summary>
    [field: Stored] public int Width { get; set; } = 100;

    /// <summary>Nodes along the grid's z axis.</summary>
    [field: Stored] public int Depth { get; set; } = 100;

    /// <summary>The side of a node in world units.</summary>
    [field: Stored] public float NodeSize { get; set; } = 1f;

    [field: Stored] public int WalkableMask { get; set; } = 1;
    [field: Stored] public int ObstacleMask { get; set; }

    /// <summary>How far above the floor an obstacle blocks a node.</summary>
    [field: Stored] public float ObstacleHeight { get; set; } = 2f;

    /// <summary>Half the width of the box that looks for obstacles around a node centre.</summary>
    [field: Stored] public float Clearance { get; set; } = 0.4f;

    /// <summary>The height above the grid's centre the floor rays start from; they reach as far below.</summary>
    [field: Stored] public float ScanHeight { get; set; } = 20f;

    /// <summary>The largest floor height difference between connected neighbours.</summary>
    [field: Stored] public float MaxStep { get; set; } = 1f;

    [field: Stored] public bool Diagonals { get; set; } = true;

    /// <summary>The graph path requests use: the one enabled last.</summary>
    public static GridGraph? Active => EnginePlayer.Current?.GetSystem<NavigationSystem>()?.ActiveGraph;

    public bool IsScanned { get; private set; }

    /// <summary>Counts scans, so a search spread over frames notices that the nodes changed under it.</summary>
    internal int ScanCount { get; private set; }

    /// <summary>Nodes of the last scan (width × depth).</summary>
    public int NodeCount => _walkable.Length;

    /// <summary>Width and depth of the last scan.</summary>
    public int ScannedWidth => _width;
    public int ScannedDepth => _depth;

    public int WalkableCount
    {
        get
        {
            EnsureScanned();
            int count = 0;
            foreach (bool open in _walkable) if (open) count++;
            return count;
        }
    }

    public int IndexOf(int x, int z) => z * _width + x;

    public bool IsWalkable(int index) => (uint)index < (uint)_walkable.Length && _walkable[index];

    public bool IsWalkable(int x, int z) => InGrid(x, z) && _walkable[IndexOf(x, z)];

    public bool InGrid(int x, int z) => (uint)x < (uint)_width && (uint)z < (uint)_depth;

    /// <summary>The centre of a node on its floor (at the grid's height where no floor was found).</summary>
    public Vector3 NodePosition(int index)
    {
        EnsureScanned();
        return CellCentre(index % _width, index / _width, _floor[index]);
    }

    /// <summary>The cell a world point lies over, unclamped (may be outside the grid).</summary>
    public void CellOf(Vector3 world, out int x, out int z)
    {
        EnsureScanned();
        Vector2 local = ToGrid(world);
        x = (int)MathF.Floor(local.X);
        z = (int)MathF.Floor(local.Y);
    }

    /// <summary>The walkable node nearest to <paramref name="point"/> across the ground (heights are ignored).</summary>
    public NearestNode GetNearest(Vector3 point)
    {
        EnsureScanned();
        if (_width == 0 || _depth == 0) return default;
        Vector2 local = ToGrid(point);
        int cx = Math.Clamp((int)MathF.Floor(local.X), 0, _width - 1);
        int cz = Math.Clamp((int)MathF.Floor(local.Y), 0, _depth - 1);
        // Rings of cells outward from the point's cell; a ring r is at least r - 1 cells away, so
        // stop once that exceeds the best distance found.
        int best = -1;
        float bestDistance = float.MaxValue;
        int maxRing = Math.Max(_width, _depth);
        for (int ring = 0; ring <= maxRing; ring++)
        {
            float ringDistance = MathF.Max(0f, ring - 1);
            if (ringDistance * ringDistance > bestDistance) break;
            for (int z = cz - ring; z <= cz + ring; z++)
            {
                bool edgeRow = z == cz - ring || z == cz + ring;
                for (int x = cx - ring; x <= cx + ring; x += edgeRow || ring == 0 ? 1 : 2 * ring)
                {
                    if (!IsWalkable(x, z)) continue;
                    float dx = x + 0.5f - local.X, dz = z + 0.5f - local.Y;
                    float distance = dx * dx + dz * dz;
                    if (distance < bestDistance)
                    {
                        bestDistance = distance;
                        best = IndexOf(x, z);
                    }
                }
            }
        }
        return best < 0 ? default : new NearestNode(true, best, NodePosition(best));
    }

    /// <summary>
    /// A path from the node nearest <paramref name="start"/> to the node nearest <paramref name="end"/>:
    /// its corners (smoothed when asked) go into <paramref name="corners"/>. False, with no corners,
    /// when either end has no walkable node or the end cannot be reached.
    /// </summary>
    public bool FindPath(Vector3 start, Vector3 end, List<Vector3> corners, bool smooth = true)
    {
        ArgumentNullException.ThrowIfNull(corners);
        corners.Clear();
        EnsureScanned();
        NearestNode from = GetNearest(start), to = GetNearest(end);
        if (!from.Found || !to.Found) return false;
        _search ??= new GridSearch();
        return _search.Run(this, from.Index, to.Index, corners, smooth);
    }

    /// <summary>
    /// Per node, a bit per neighbour it connects to, in the order of <see cref="LinkX"/> and
    /// <see cref="LinkZ"/>: four straight ones, then (with diagonals on) four diagonal ones.
    /// </summary>
    internal byte[] Links => _links;

    /// <summary>Whether the last scan linked diagonals.</summary>
    internal bool DiagonalLinks => _diagonalLinks;

    internal static readonly int[] LinkX = [1, -1, 0, 0, 1, 1, -1, -1];
    internal static readonly int[] LinkZ = [0, 0, 1, -1, 1, -1, 1, -1];

    /// <summary>True when a node connects to the neighbour at (nx, nz) (any cell, not only adjacent ones).</summary>
    internal bool Connects(int index, int nx, int nz)
    {
        if (!IsWalkable(nx, nz)) return false;
        return MathF.Abs(_floor[index] - _floor[IndexOf(nx, nz)]) <= MaxStep;
    }

    internal float FloorOf(int index) => _floor[index];

    /// <summary>A world point in grid units: cell (x, z) covers [x, x+1) × [z, z+1).</summary>
    internal Vector2 ToGrid(Vector3 world)
    {
        Vector3 local = Vector3.Transform(world - _origin, Quaternion.Inverse(_heading)) / _nodeSize;
        return new Vector2(local.X + _width * 0.5f, local.Z + _depth * 0.5f);
    }

    private Vector3 CellCentre(int x, int z, float height)
    {
        Vector3 local = new((x + 0.5f - _width * 0.5f) * _nodeSize, 0f, (z + 0.5f - _depth * 0.5f) * _nodeSize);
        Vector3 world = _origin + Vector3.Transform(local, _heading);
        world.Y = height;
        return world;
    }

    private void EnsureScanned()
    {
        if (!IsScanned) Scan();
    }

    protected internal override void OnEnable() => EnginePlayer.RequireCurrent().GetOrAddSystem<NavigationSystem>().AddGraph(this);

    protected internal override void OnDisable() => EnginePlayer.Current?.GetSystem<NavigationSystem>()?.RemoveGraph(this);
}
