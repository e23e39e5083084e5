/*
 * Rebuilds the grid from the physics scene in two passes over shared per-cell arrays. Scan copies
 * the size, pose and diagonal setting, then casts a ray and tests a box per cell to fill the floor
 * heights and walkable flags. Link then turns those into neighbour bits, so it has to run after
 * the last cell is written.
 */
using System.Numerics;

namespace Engine.Navigation;

public sealed partial class GridGraph
{
    /// <summary>
    /// One slot is enough: the scan only asks whether the overlap count is zero.
    /// </summary>
    private readonly Collider[] _overlaps = new Collider[1];

    /// <summary>Reads the walkable floor and the obstacles of the physics scene into the grid again.</summary>
    public void Scan()
    {
        if (Width <= 0 || Depth <= 0) throw new InvalidOperationException($"Grid graph '{SceneObject.Name}' needs a positive size, not {Width}×{Depth}.");
        // Written as a negated comparison so that NaN is rejected too.
        if (!(NodeSize > 0f)) throw new InvalidOperationException($"Grid graph '{SceneObject.Name}' needs a positive node size, not {NodeSize}.");

        _width = Width;
        _depth = Depth;
        _nodeSize = NodeSize;
        _diagonalLinks = Diagonals;
        _origin = Transform.Position;
        _heading = RotationMath.Euler(0f, Transform.EulerAngles.Y, 0f);
        int count = _width * _depth;
        // Reallocates only when the cell count changes; a reused array needs no clearing because
        // both passes write every cell.
        if (_walkable.Length != count)
        {
            _walkable = new bool[count];
            _floor = new float[count];
            _links = new byte[count];
        }

        // Synced once, whatever the auto-sync setting; the queries that follow find nothing moved.
        Physics.SyncTransforms();
        // With ScanHeight 20 the ray is 40 long, from 20 above the origin to 20 below it.
        float rayLength = MathF.Max(ScanHeight, 0f) * 2f;
        // ObstacleHeight 2 gives a half height of 1, so the lifted box spans 0.05 to 2.05 above
        // the floor.
        Vector3 halfExtents = new(MathF.Max(Clearance, 0.001f), MathF.Max(ObstacleHeight, 0.002f) * 0.5f, MathF.Max(Clearance, 0.001f));
        for (int z = 0; z < _depth; z++)
            for (int x = 0; x < _width; x++)
            {
                int index = IndexOf(x, z);
                Vector3 top = CellCentre(x, z, _origin.Y + ScanHeight);
                if (!Physics.Raycast(top, -Vector3.UnitY, out RaycastHit floor, rayLength, WalkableMask, QueryTriggerInteraction.Ignore))
                {
                    _walkable[index] = false;
                    _floor[index] = _origin.Y;
                    continue;
                }
                _floor[index] = floor.Point.Y;
                // Lifted a little so the floor itself never counts as an obstacle.
                Vector3 centre = floor.Point + new Vector3(0f, halfExtents.Y + 0.05f, 0f);
                _walkable[index] = ObstacleMask == 0
                    || Physics.OverlapBoxNonAlloc(centre, halfExtents, _overlaps, _heading, ObstacleMask, QueryTriggerInteraction.Ignore) == 0;
            }
        IsScanned = true;
        ScanCount++;
        Link();
    }

    private void Link()
    {
        for (int z = 0; z < _depth; z++)
            for (int x = 0; x < _width; x++)
            {
                int index = IndexOf(x, z);
                int links = 0;
                if (_walkable[index])
                {
                    for (int i = 0; i < 4; i++)
                        if (Connects(index, x + LinkX[i], z + LinkZ[i])) links |= 1 << i;
                    if (_diagonalLinks)
                        for (int i = 4; i < 8; i++)
                        {
                            int dx = LinkX[i], dz = LinkZ[i];
                            // Both cells beside a diagonal step must be open: no squeezing past a corner.
                            if (Connects(index, x + dx, z + dz) && Connects(index, x + dx, z) && Connects(index, x, z + dz)) links |= 1 << i;
                        }
                }
                // On flat, open ground with diagonals, corner cell (0, 0) gets bits 0, 2 and 4: 1
                // + 4 + 16 = 21.
                _links[index] = (byte)links;
            }
    }
}
