using System.Numerics;
using Engine;

namespace Dusktag;

// See-through walls: what lay between the following camera and its target last frame and what lies there now.
public sealed partial class CameraManager
{
    private const int MaxWallHits = 5;

    public readonly RaycastHit[] _lastHits = new RaycastHit[MaxWallHits];
    public readonly RaycastHit[] _hits = new RaycastHit[MaxWallHits];
    private int _lastHitCount;
    // The level whose walls the buffers hold; the walls of another level are never touched.
    private LevelEntity? _wallsLevel;

    private void UpdateSeeThroughWalls()
    {
        LevelEntity? level = LevelManager.Instance?.CurLevelEntity;
        if (!ReferenceEquals(level, _wallsLevel))
        {
            ForgetWalls();
            _wallsLevel = level;
        }

        int count = 0;
        if (CurrentVirtualCamera is { Follow: { IsAlive: true } target } camera)
        {
            Vector3 from = camera.Transform.Position;
            Vector3 towards = target.Position - from;
            float distance = towards.Length();
            if (distance > 1e-4f)
                count = Physics.RaycastNonAlloc(from, towards / distance, _hits, distance, DataModule.GameData.Role_FWDLayerMask);
        }

        for (int i = 0; i < _lastHitCount; i++)
            if (!Holds(_hits, count, _lastHits[i].Collider)) SetWallMaterial(_lastHits[i].Collider, level?.LevelWallMat);
        Material? seeThrough = DataModule.ResPoolInitDataSet?.TransparentWallMat;
        for (int i = 0; i < count; i++)
            if (!Holds(_lastHits, _lastHitCount, _hits[i].Collider)) SetWallMaterial(_hits[i].Collider, seeThrough);

        Array.Copy(_hits, _lastHits, count);
        Array.Clear(_lastHits, count, MaxWallHits - count);
        Array.Clear(_hits);
        _lastHitCount = count;
    }

    /// <summary>Drops the walls of the buffers without touching them (their level is gone or going).</summary>
    private void ForgetWalls()
    {
        Array.Clear(_lastHits);
        Array.Clear(_hits);
        _lastHitCount = 0;
        _wallsLevel = null;
    }

    private static bool Holds(RaycastHit[] hits, int count, Collider? collider)
    {
        for (int i = 0; i < count; i++)
            if (ReferenceEquals(hits[i].Collider, collider)) return true;
        return false;
    }

    private static void SetWallMaterial(Collider? wall, Material? material)
    {
        if (wall == null || material == null) return;
        if (wall.SceneObject.GetComponent<Renderer>() is { } renderer) renderer.SharedMaterial = material;
    }
}
