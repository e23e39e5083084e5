using System.Numerics;
using Engine;
using Engine.Navigation;

namespace Dusktag;

/// <summary>
/// The walkable graph the computer-controlled characters plan on: a grid over the level's floor,
/// turned with the level, with the inner and outer walls as obstacles.
/// </summary>
public static class LevelPathGraph
{
    public const float NodeSize = 1f;

    /// <summary>
    /// The level's own grid (a level template may carry one, set for its arena), or else a new one
    /// over its floor; scanned where the level now lies.
    /// </summary>
    public static GridGraph Build(SceneObject level)
    {
        if (level.GetComponent<GridGraph>() is { } own)
        {
            own.Scan();
            return own;
        }
        GridGraph graph = level.AddComponent<GridGraph>();
        Vector2 size = FloorSize(level);
        graph.NodeSize = NodeSize;
        graph.Width = Math.Max(1, (int)MathF.Ceiling(size.X / NodeSize));
        graph.Depth = Math.Max(1, (int)MathF.Ceiling(size.Y / NodeSize));
        graph.WalkableMask = 1 << Layers.Default;
        graph.ObstacleMask = (1 << (int)EnumLayer.InWall) | (1 << (int)EnumLayer.OutWall);
        graph.ObstacleHeight = 2f;
        graph.Clearance = 0.45f;
        graph.MaxStep = 0.5f;
        graph.Scan();
        return graph;
    }

    // The extent of the level's floor colliders in the level's own axes.
    private static Vector2 FloorSize(SceneObject level)
    {
        float halfX = 0f, halfZ = 0f;
        Vector3 origin = level.Transform.Position;
        Quaternion unturn = Quaternion.Inverse(level.Transform.Rotation);
        foreach (Collider collider in level.GetComponentsInChildren<Collider>())
        {
            if (collider.SceneObject.Layer != Layers.Default) continue;
            Bounds bounds = collider.Bounds;
            for (int corner = 0; corner < 4; corner++)
            {
                var world = new Vector3((corner & 1) == 0 ? bounds.Min.X : bounds.Max.X, bounds.Center.Y, (corner & 2) == 0 ? bounds.Min.Z : bounds.Max.Z);
                Vector3 local = Vector3.Transform(world - origin, unturn);
                halfX = MathF.Max(halfX, MathF.Abs(local.X));
                halfZ = MathF.Max(halfZ, MathF.Abs(local.Z));
            }
        }
        return halfX > 0f ? new Vector2(2f * halfX, 2f * halfZ) : new Vector2(60f, 60f);
    }
}
