using System.Numerics;
using Engine;

namespace Dusktag;

/// <summary>
/// A view cone and a near circle drawn as one flat mesh that stops at obstacles, rebuilt after
/// every frame's updates.
/// </summary>
public sealed class FieldOfView : Behaviour
{
    private const int CircleCasts = 361;

    public float viewRadius = 10f;
    public float CircleViewRadius = 3f;
    /// <summary>Degrees.</summary>
    public float viewAngle = 90f;
    public int edgeResolveIterations = 1;
    public float edgeDstThreshold;
    public int obstacleMask;
    public bool visualizeFieldOfView = true;
    /// <summary>Rays per degree.</summary>
    public float meshResolution = 1f;
    public MeshRenderer? viewMeshHolder;

    public Mesh? viewMesh;
    public List<Vector3> viewPoints = new();
    public List<int> triangles = new();
    public List<Vector3> vertices = new();

    // Keeps the near circle's "no equal point yet" check linear.
    private readonly HashSet<Vector3> _pointSet = new();
    private readonly ViewMeshArrays _arrays = new();

    protected override void Start()
    {
        viewMeshHolder = SceneObject.GetComponent<MeshRenderer>();
        viewMesh = new Mesh { Name = "View Mesh" };
        if (viewMeshHolder != null) viewMeshHolder.Mesh = viewMesh;
    }

    protected override void LateUpdate()
    {
        if (viewMeshHolder == null) return;
        if (!visualizeFieldOfView)
        {
            viewMeshHolder.Mesh = null;
            return;
        }
        viewMeshHolder.Mesh = viewMesh;
        DrawFieldOfView();
    }

    public void DrawFieldOfView()
    {
        viewPoints.Clear();
        _pointSet.Clear();
        int stepCount = (int)MathF.Round(viewAngle * meshResolution);
        // No whole step across the cone: nothing to draw.
        if (stepCount > 0)
        {
            AddCone(stepCount);
            AddNearCircle();
        }
        BuildMesh();
    }

    public ViewCastInfo ViewCast(float globalAngle, float viewRadius)
    {
        Vector3 dir = DirFromAngle(globalAngle, true);
        Vector3 origin = Transform.Position;
        bool autoSync = Physics.AutoSyncTransforms;
        Physics.AutoSyncTransforms = false;
        bool hit = Physics.Raycast(origin, dir, out RaycastHit rayHit, viewRadius, obstacleMask);
        Physics.AutoSyncTransforms = autoSync;
        return hit
            ? new ViewCastInfo(true, rayHit.Point, rayHit.Distance, globalAngle)
            : new ViewCastInfo(false, origin + dir * viewRadius, viewRadius, globalAngle);
    }

    public EdgeInfo FindEdge(ViewCastInfo minViewCast, ViewCastInfo maxViewCast, float viewRadius)
    {
        float minAngle = minViewCast.angle;
        float maxAngle = maxViewCast.angle;
        Vector3 minPoint = Vector3.Zero;
        Vector3 maxPoint = Vector3.Zero;
        for (int i = 0; i < edgeResolveIterations; i++)
        {
            float angle = (minAngle + maxAngle) / 2f;
            ViewCastInfo newViewCast = ViewCast(angle, viewRadius);
            bool thresholdExceeded = MathF.Abs(minViewCast.distance - newViewCast.distance) > edgeDstThreshold;
            if (newViewCast.hit == minViewCast.hit && !thresholdExceeded)
            {
                minAngle = angle;
                minPoint = newViewCast.point;
            }
            else
            {
                maxAngle = angle;
                maxPoint = newViewCast.point;
            }
        }
        return new EdgeInfo(minPoint, maxPoint);
    }

    /// <summary>(sin a, 0, cos a); a local angle has the object's own heading added.</summary>
    public Vector3 DirFromAngle(float angleInDegrees, bool IsAngleGlobal)
    {
        if (!IsAngleGlobal) angleInDegrees += Transform.EulerAngles.Y;
        float radians = angleInDegrees * MathF.PI / 180f;
        return new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians));
    }

    private void AddCone(int stepCount)
    {
        float heading = Transform.EulerAngles.Y;
        float stepAngleSize = viewAngle / stepCount;
        ViewCastInfo oldViewCast = default;
        for (int i = 0; i <= stepCount; i++)
        {
            float angle = heading - viewAngle / 2f + stepAngleSize * i;
            ViewCastInfo newViewCast = ViewCast(angle, viewRadius);
            if (i > 0)
            {
                bool thresholdExceeded = MathF.Abs(oldViewCast.distance - newViewCast.distance) > edgeDstThreshold;
                if (oldViewCast.hit != newViewCast.hit || (oldViewCast.hit && thresholdExceeded))
                {
                    EdgeInfo edge = FindEdge(oldViewCast, newViewCast, viewRadius);
                    if (edge.pointA != Vector3.Zero) AddPoint(edge.pointA);
                    if (edge.pointB != Vector3.Zero) AddPoint(edge.pointB);
                }
            }
            AddPoint(newViewCast.point);
            oldViewCast = newViewCast;
        }
    }

    private void AddNearCircle()
    {
        float heading = Transform.EulerAngles.Y;
        for (int i = 0; i < CircleCasts; i++)
        {
            ViewCastInfo viewCast = ViewCast(heading - 180f + i, CircleViewRadius);
            if (!_pointSet.Contains(viewCast.point)) AddPoint(viewCast.point);
        }
    }

    private void AddPoint(Vector3 point)
    {
        viewPoints.Add(point);
        _pointSet.Add(point);
    }

    private void BuildMesh()
    {
        vertices.Clear();
        triangles.Clear();
        if (viewMesh == null) return;
        viewMesh.Clear();
        if (viewPoints.Count == 0) return;

        Matrix4x4 toLocal = Transform.WorldToLocalMatrix;
        vertices.Add(Vector3.Zero);
        for (int i = 0; i < viewPoints.Count; i++) vertices.Add(Vector3.Transform(viewPoints[i], toLocal));
        for (int j = 0; j < viewPoints.Count - 1; j++)
        {
            triangles.Add(0);
            triangles.Add(j + 1);
            triangles.Add(j + 2);
        }
        _arrays.Fill(viewMesh, vertices, triangles);
    }
}
