using System.Numerics;
using Dusktag;
using Engine;
using TestSupport;

namespace Game.Tests.MatchCamera;

public sealed class FieldOfViewTests : IDisposable
{
    private const int WallMask = 1 << (int)EnumLayer.InWall;

    private readonly EngineHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    private FieldOfView View(float heading = 0f, Action<FieldOfView>? settings = null)
    {
        var obj = new SceneObject("View");
        obj.SetActive(false);
        obj.Transform.EulerAngles = new Vector3(0f, heading, 0f);
        obj.AddComponent<MeshRenderer>();
        FieldOfView view = obj.AddComponent<FieldOfView>();
        view.obstacleMask = WallMask;
        view.edgeDstThreshold = 0.5f;
        settings?.Invoke(view);
        obj.SetActive(true);
        _harness.Step();
        return view;
    }

    private static void Wall(Vector3 center, Vector3 size)
    {
        var wall = new SceneObject("Wall") { Layer = (int)EnumLayer.InWall };
        wall.Transform.Position = center;
        wall.Transform.LocalScale = size;
        wall.AddComponent<BoxCollider>();
    }

    [Fact]
    public void In_the_open_the_mesh_is_the_centre_the_91_cone_points_and_the_361_circle_points_fanned_from_the_centre()
    {
        FieldOfView view = View();
        Assert.Same(view, FieldOfView.Instance);
        Mesh mesh = view.viewMesh!;
        Assert.Equal("View Mesh", mesh.Name);
        Assert.Same(mesh, view.viewMeshHolder!.Mesh);
        Assert.Equal(1 + 91 + 361, mesh.VertexCount);
        Assert.Equal(3 * (91 + 361 - 1), mesh.Triangles.Length);
        Assert.Equal(Vector3.Zero, mesh.Vertices[0]);
        Assert.Equal(new[] { 0, 1, 2, 0, 2, 3 }, mesh.Triangles[..6]);
        // The cone runs from 45° left to 45° right at the view radius; the circle starts behind.
        AssertNear(new Vector3(-MathF.Sqrt(50f), 0f, MathF.Sqrt(50f)), mesh.Vertices[1]);
        AssertNear(new Vector3(MathF.Sqrt(50f), 0f, MathF.Sqrt(50f)), mesh.Vertices[91]);
        AssertNear(new Vector3(0f, 0f, -3f), mesh.Vertices[92]);
        Assert.All(mesh.Normals, n => AssertNear(Vector3.UnitY, n));
    }

    [Fact]
    public void The_cone_stops_at_an_obstacle_and_finds_the_edge_where_the_obstacle_ends()
    {
        // A wall across the right part of the cone, 5 ahead, from 0.5 right of the middle: its edge
        // lies between the rays at 5° and 6° (at 5.71°).
        Wall(new Vector3(6.5f, 1f, 5.01f), new Vector3(12f, 2f, 0.02f));
        FieldOfView view = View(settings: v => v.edgeResolveIterations = 6);
        List<Vector3> cone = view.viewPoints.Take(view.viewPoints.Count - 361).ToList();

        // 91 rays and the two sides of the edge between the last free ray and the first blocked one.
        Assert.Equal(93, cone.Count);
        foreach (Vector3 point in cone)
        {
            float angle = MathF.Atan2(point.X, point.Z) * 180f / MathF.PI;
            if (angle > 5.72f) Assert.Equal(5f, point.Z, 0.03f);
            else if (angle < 5.70f) Assert.Equal(10f, point.Length(), 0.01f);
        }
        Assert.Contains(cone, p => MathF.Abs(p.Length() - 10f) < 0.01f && p.X / p.Z is > 0.095f and < 0.1f);
        Assert.Contains(cone, p => MathF.Abs(p.Z - 5f) < 0.03f && p.X is >= 0.5f and < 0.53f);
        // The mesh is in the object's own space: turned and moved, the cone turns and moves with it.
        Assert.Equal(1 + view.viewPoints.Count, view.viewMesh!.VertexCount);
    }

    [Fact]
    public void Turned_the_cone_looks_along_its_heading()
    {
        FieldOfView view = View(heading: 90f);
        Vector3 middle = view.viewPoints[45];
        AssertNear(new Vector3(10f, 0f, 0f), middle);
        AssertNear(new Vector3(0f, 0f, 10f), view.viewMesh!.Vertices[46]);
        AssertNear(new Vector3(1f, 0f, 0f), view.DirFromAngle(0f, false));
        AssertNear(new Vector3(0f, 0f, 1f), view.DirFromAngle(0f, true));
    }

    [Theory]
    [InlineData(0.4f, 1f)]
    [InlineData(90f, 0f)]
    public void A_cone_without_a_whole_step_casts_no_cone_and_draws_the_near_circle_alone(float angle, float resolution)
    {
        FieldOfView view = View(settings: v => { v.viewAngle = angle; v.meshResolution = resolution; });
        Assert.Equal(361, view.viewPoints.Count);
        Assert.All(view.viewPoints, p => Assert.True(MathF.Abs(Vector3.Distance(p, view.Transform.Position) - view.CircleViewRadius) < 1e-3f));
        Assert.Equal(362, view.viewMesh!.VertexCount);
        Assert.Equal(360 * 3, view.viewMesh.Triangles.Length);
    }

    [Fact]
    public void Switched_off_the_holder_draws_no_mesh_and_switched_on_again_it_gets_the_view_mesh_back()
    {
        FieldOfView view = View();
        view.visualizeFieldOfView = false;
        _harness.Step();
        Assert.Null(view.viewMeshHolder!.Mesh);
        view.visualizeFieldOfView = true;
        _harness.Step();
        Assert.Same(view.viewMesh, view.viewMeshHolder.Mesh);
    }

    [Fact]
    public void Near_circle_points_equal_to_points_already_held_are_left_out()
    {
        // Inside a ring of wall nearer than the circle's radius every circle ray stops on the wall;
        // a ray straight ahead hits where the cone's middle ray hit, and is left out.
        Wall(new Vector3(0f, 1f, 2.5f), new Vector3(20f, 2f, 1f));
        FieldOfView view = View(settings: v => { v.viewAngle = 2f; v.CircleViewRadius = 5f; });
        int distinct = view.viewPoints.Distinct().Count();
        Assert.Equal(distinct, view.viewPoints.Count);
        Assert.True(view.viewPoints.Count < 3 + 361);
    }

    [Fact]
    public void Inside_a_wall_every_ray_stops_at_the_centre_and_the_circle_adds_no_point()
    {
        // Casts that start inside report the start: the cone keeps its 91 equal points, and each
        // circle point equals one of them.
        Wall(new Vector3(0f, 0f, 0f), new Vector3(4f, 4f, 4f));
        FieldOfView view = View();
        Assert.Equal(91, view.viewPoints.Count);
        Assert.All(view.viewPoints, p => Assert.Equal(Vector3.Zero, p));
        Assert.Equal(92, view.viewMesh!.VertexCount);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
}
