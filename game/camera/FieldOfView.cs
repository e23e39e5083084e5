/*
 * Casts rays in the horizontal plane from the object's position and turns their end points into a
 * triangle fan on the object's own renderer. Start finds the renderer and makes the mesh; from
 * then on LateUpdate runs DrawFieldOfView, which refills viewPoints with the cone's points, then
 * the near circle's, and lets BuildMesh turn them into the mesh. The cone gains extra points
 * through FindEdge where neighbouring rays disagree. The order matters, because the circle's
 * duplicate check needs the cone's points and the fan follows the list's order.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Engine;

namespace Dusktag;

/// <summary>
/// A view cone and a near circle drawn as one flat mesh that stops at obstacles, rebuilt after
/// every frame's updates.
/// </summary>
public sealed class FieldOfView : Behaviour
{
    private const int CircleCasts = 361;

    private static readonly RunLocal<FieldOfView?> s_instance = new();

    public float viewRadius = 10f;
    public float CircleViewRadius = 3f;
    /// <summary>Degrees.</summary>
    public float viewAngle = 90f;
    /// <summary>
    /// Halvings per edge, each costing one more ray; at 0 FindEdge finds no points.
    /// </summary>
    public int edgeResolveIterations = 1;
    /// <summary>
    /// Two hits count as an edge when their distances differ by more than this; at 0 any difference
    /// is enough.
    /// </summary>
    public float edgeDstThreshold;
    public int obstacleMask;
    public bool visualizeFieldOfView = true;
    /// <summary>Rays per degree.</summary>
    public float meshResolution = 1f;
    public MeshRenderer? viewMeshHolder;

    public Mesh? viewMesh;
    public List<Vector3> viewPoints = new();
    /// <summary>
    /// Kept from frame to frame and rebuilt only when the number of points changes.
    /// </summary>
    public List<int> triangles = new();
    /// <summary>
    /// In the object's own space: index 0 is the fan's centre, and viewPoints[i] sits at i + 1.
    /// </summary>
    public List<Vector3> vertices = new();

    // Keeps the near circle's "no equal point yet" check linear.
    private readonly ViewPointSet _pointSet = new();
    private readonly ViewMeshArrays _arrays = new();
    private readonly ViewRays _coneRays = new();
    private readonly ViewRays _circleRays = new();

    /// <summary>The view that woke last, while it lives.</summary>
    public static FieldOfView? Instance => s_instance.Value is { IsAlive: true } view ? view : null;

    protected override void Awake()
    {
        base.Awake();
        s_instance.Value = this;
    }

    protected override void Start()
    {
        // Replaces whatever the field held. BuildMesh writes vertices in this object's space, so
        // the renderer has to sit on the same object.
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
        // Set again on each drawn frame, because the branch above takes the mesh off while drawing
        // is switched off.
        viewMeshHolder.Mesh = viewMesh;
        DrawFieldOfView();
    }

    public void DrawFieldOfView()
    {
        viewPoints.Clear();
        // Cleared together with viewPoints; points left from the last frame would make the circle
        // drop equal ones now.
        _pointSet.Clear();
        // 90 degrees at 1 ray per degree give 90 steps; 0.4 of a step rounds to 0 and leaves the
        // cone out.
        int stepCount = (int)MathF.Round(viewAngle * meshResolution);
        // Without a whole step across it the cone has no angle to cast at; the near circle stands alone.
        if (stepCount > 0) AddCone(stepCount);
        AddNearCircle();
        BuildMesh();
    }

    public ViewCastInfo ViewCast(float globalAngle, float viewRadius)
    {
        Vector3 dir = DirFromAngle(globalAngle, true);
        Vector3 origin = Transform.Position;
        // The setting is static and so shared with other code; its earlier value is kept and put
        // back after the ray.
        bool autoSync = Physics.AutoSyncTransforms;
        Physics.AutoSyncTransforms = false;
        bool hit = Physics.Raycast(origin, dir, out RaycastHit rayHit, viewRadius, obstacleMask);
        Physics.AutoSyncTransforms = autoSync;
        // A miss ends at the full radius and reports that radius as its distance, so two misses
        // show no jump between them.
        return hit
            ? new ViewCastInfo(true, rayHit.Point, rayHit.Distance, globalAngle)
            : new ViewCastInfo(false, origin + dir * viewRadius, viewRadius, globalAngle);
    }

    /// <summary>
    /// Narrows the gap between two disagreeing casts by halving the angle. A middle ray that agrees
    /// with the min cast moves the min side, any other moves the max side. Between 10 and 11
    /// degrees one iteration casts at 10.5 and sets one point only; the other stays Vector3.Zero,
    /// which AddCone takes as not found.
    /// </summary>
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
        // With a heading of 30, a local 60 becomes 90 degrees, which points along +X; 0 degrees
        // points along +Z.
        if (!IsAngleGlobal) angleInDegrees += Transform.EulerAngles.Y;
        float radians = angleInDegrees * MathF.PI / 180f;
        (float sin, float cos) = MathF.SinCos(radians);
        return new Vector3(sin, 0f, cos);
    }

    private void AddCone(int stepCount)
    {
        float heading = Transform.EulerAngles.Y;
        float stepAngleSize = viewAngle / stepCount;
        // Both borders get a ray: 90 steps over 90 degrees take 91 rays, from heading - 45 to
        // heading + 45.
        Span<float> angles = _coneRays.Angles(stepCount + 1);
        for (int i = 0; i <= stepCount; i++) angles[i] = heading - viewAngle / 2f + stepAngleSize * i;
        ReadOnlySpan<ViewCastInfo> casts = ViewCasts(_coneRays, angles, viewRadius);
        for (int i = 0; i <= stepCount; i++)
        {
            ViewCastInfo newViewCast = casts[i];
            if (i > 0)
            {
                ViewCastInfo oldViewCast = casts[i - 1];
                bool thresholdExceeded = MathF.Abs(oldViewCast.distance - newViewCast.distance) > edgeDstThreshold;
                // When the first test fails both casts agree, so the old one's hit speaks for
                // both, and the distance matters only between two hits.
                if (oldViewCast.hit != newViewCast.hit || (oldViewCast.hit && thresholdExceeded))
                {
                    // Edge points go in before the new cast's own point, which keeps the list in
                    // order of angle for the fan.
                    EdgeInfo edge = FindEdge(oldViewCast, newViewCast, viewRadius);
                    if (edge.pointA != Vector3.Zero) viewPoints.Add(edge.pointA);
                    if (edge.pointB != Vector3.Zero) viewPoints.Add(edge.pointB);
                }
            }
            viewPoints.Add(newViewCast.point);
        }
    }

    private void AddNearCircle()
    {
        float heading = Transform.EulerAngles.Y;
        Span<float> angles = _circleRays.Angles(CircleCasts);
        // One ray per degree from heading - 180 to heading + 180, so the last points the same way
        // as the first, apart from rounding, and the circle closes.
        for (int i = 0; i < CircleCasts; i++) angles[i] = heading - 180f + i;
        ReadOnlySpan<ViewCastInfo> casts = ViewCasts(_circleRays, angles, CircleViewRadius);
        // Has to run before the loop below, which otherwise would not recognise points the cone
        // already added.
        HoldConePointsInReach(casts);
        foreach (ViewCastInfo viewCast in casts)
            if (_pointSet.Add(viewCast.point)) viewPoints.Add(viewCast.point);
    }

    /// <summary>
    /// Puts into the point set the cone's points that a circle point could equal: an equal point
    /// lies exactly as far from the centre, worked out alike, so a cone point beyond every circle
    /// point can equal none (a NaN distance is held, as NaN points equal each other).
    /// </summary>
    private void HoldConePointsInReach(ReadOnlySpan<ViewCastInfo> circle)
    {
        Vector3 centre = Transform.Position;
        float reach = 0f;
        foreach (ViewCastInfo viewCast in circle)
        {
            // Squared distances are enough for comparing. If the farthest circle point is 3 away,
            // reach is about 9, and a cone point 10 away gives 100 and stays out of the set.
            float distance = Vector3.DistanceSquared(viewCast.point, centre);
            if (distance > reach) reach = distance;
        }
        for (int i = 0; i < viewPoints.Count; i++)
            if (!(Vector3.DistanceSquared(viewPoints[i], centre) > reach)) _pointSet.Add(viewPoints[i]);
    }

    /// <summary>What <see cref="ViewCast"/> gives at each angle, cast together: the world does not move between them.</summary>
    private ReadOnlySpan<ViewCastInfo> ViewCasts(ViewRays rays, ReadOnlySpan<float> angles, float viewRadius)
    {
        int count = angles.Length;
        ReadOnlySpan<Vector3> directions = rays.Directions(this, count);
        RaycastHit[] hits = rays.Hits;
        ViewCastInfo[] casts = rays.Casts;
        Vector3 origin = Transform.Position;
        bool autoSync = Physics.AutoSyncTransforms;
        Physics.AutoSyncTransforms = false;
        Physics.RaycastFan(origin, directions, hits, viewRadius, obstacleMask);
        Physics.AutoSyncTransforms = autoSync;
        for (int i = 0; i < count; i++)
        {
            ref readonly RaycastHit rayHit = ref hits[i];
            // A ray without a collider is a miss and gets the same end point and distance as a
            // miss in ViewCast.
            casts[i] = rayHit.Collider is not null
                ? new ViewCastInfo(true, rayHit.Point, rayHit.Distance, angles[i])
                : new ViewCastInfo(false, origin + directions[i] * viewRadius, viewRadius, angles[i]);
        }
        // A view into the array taken from rays, not a copy: read it before casting with the same
        // rays again.
        return casts.AsSpan(0, count);
    }

    private void BuildMesh()
    {
        vertices.Clear();
        if (viewMesh == null || viewPoints.Count == 0)
        {
            // Without points the old shape must go, and the emptied index list matches the emptied
            // vertices.
            viewMesh?.Clear();
            triangles.Clear();
            return;
        }

        Matrix4x4 toLocal = Transform.WorldToLocalMatrix;
        // The list gets its full size before the span is taken; resizing it while the span is in
        // use could leave the span on an old array.
        CollectionsMarshal.SetCount(vertices, viewPoints.Count + 1);
        Span<Vector3> local = CollectionsMarshal.AsSpan(vertices);
        ReadOnlySpan<Vector3> world = CollectionsMarshal.AsSpan(viewPoints);
        // The rays start at the object's position, which is the origin of its own space.
        local[0] = Vector3.Zero;
        for (int i = 0; i < world.Length; i++) local[i + 1] = Vector3.Transform(world[i], toLocal);
        // The fan's triangles depend only on how many points there are.
        if (triangles.Count != 3 * (viewPoints.Count - 1))
        {
            triangles.Clear();
            for (int j = 0; j < viewPoints.Count - 1; j++)
            {
                // Each triangle joins the centre to two neighbouring points. Four points give
                // 0-1-2, 0-2-3 and 0-3-4, the 3 * (4 - 1) = 9 indices checked above; a single
                // point gives none.
                triangles.Add(0);
                triangles.Add(j + 1);
                triangles.Add(j + 2);
            }
        }
        _arrays.Fill(viewMesh, vertices, triangles);
    }
}
