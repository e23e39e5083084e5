using System.Numerics;
using Dusktag;
using Engine;
using TestSupport;

namespace Game.Tests.MatchCamera;

/// <summary>
/// The drawn view against the plain path: every cast alone through <see cref="FieldOfView.ViewCast"/>,
/// the near circle's check as a list search, the mesh built and recomputed by the mesh itself.
/// Points, vertices, indices, normals and bounds must agree to the bit.
/// </summary>
public sealed class FieldOfViewPlainPathTests : IDisposable
{
    private const int WallMask = 1 << (int)EnumLayer.InWall;

    private readonly EngineHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    /// <summary>Walls of every size round the view, some turned, some below or above its height, a few on another layer.</summary>
    private static void Crowd()
    {
        var random = new Random(17);
        for (int i = 0; i < 70; i++)
        {
            var wall = new SceneObject("Wall" + i) { Layer = i % 11 == 5 ? 0 : (int)EnumLayer.InWall };
            wall.Transform.Position = new Vector3(random.Next(-120, 121) / 10f, random.Next(-20, 31) / 10f, random.Next(-120, 121) / 10f);
            wall.Transform.EulerAngles = new Vector3(0f, random.Next(0, 12) * 15f, 0f);
            wall.Transform.LocalScale = new Vector3(0.1f + random.Next(0, 40) / 10f, 0.5f + random.Next(0, 20) / 10f, 0.1f + random.Next(0, 40) / 10f);
            wall.AddComponent<BoxCollider>();
        }
    }

    private FieldOfView View()
    {
        var obj = new SceneObject("View");
        obj.AddComponent<MeshRenderer>();
        FieldOfView view = obj.AddComponent<FieldOfView>();
        view.obstacleMask = WallMask;
        view.edgeDstThreshold = 0.5f;
        view.edgeResolveIterations = 3;
        _harness.Step();
        return view;
    }

    private static List<Vector3> PlainPoints(FieldOfView view)
    {
        var points = new List<Vector3>();
        float heading = view.Transform.EulerAngles.Y;
        int stepCount = (int)MathF.Round(view.viewAngle * view.meshResolution);
        if (stepCount > 0)
        {
            float stepAngleSize = view.viewAngle / stepCount;
            ViewCastInfo old = default;
            for (int i = 0; i <= stepCount; i++)
            {
                ViewCastInfo cast = view.ViewCast(heading - view.viewAngle / 2f + stepAngleSize * i, view.viewRadius);
                if (i > 0 && (old.hit != cast.hit || (old.hit && MathF.Abs(old.distance - cast.distance) > view.edgeDstThreshold)))
                {
                    EdgeInfo edge = view.FindEdge(old, cast, view.viewRadius);
                    if (edge.pointA != Vector3.Zero) points.Add(edge.pointA);
                    if (edge.pointB != Vector3.Zero) points.Add(edge.pointB);
                }
                points.Add(cast.point);
                old = cast;
            }
        }
        for (int i = 0; i < 361; i++)
        {
            Vector3 point = view.ViewCast(heading - 180f + i, view.CircleViewRadius).point;
            if (!points.Contains(point)) points.Add(point);
        }
        return points;
    }

    private static Mesh PlainMesh(FieldOfView view, List<Vector3> points)
    {
        Matrix4x4 toLocal = view.Transform.WorldToLocalMatrix;
        var triangles = new List<int>();
        for (int j = 0; j < points.Count - 1; j++) triangles.AddRange([0, j + 1, j + 2]);
        var mesh = new Mesh { Vertices = [Vector3.Zero, .. points.Select(p => Vector3.Transform(p, toLocal))], Triangles = triangles.ToArray() };
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }

    private static uint[] Bits(IEnumerable<Vector3> points) =>
        points.SelectMany(p => new[] { p.X, p.Y, p.Z }).Select(BitConverter.SingleToUInt32Bits).ToArray();

    private static void AssertAsPlain(FieldOfView view)
    {
        List<Vector3> points = PlainPoints(view);
        Mesh plain = PlainMesh(view, points);
        Mesh mesh = view.viewMesh!;
        Assert.Equal(Bits(points), Bits(view.viewPoints));
        Assert.Equal(Bits(plain.Vertices), Bits(mesh.Vertices));
        Assert.Equal(plain.Triangles, mesh.Triangles);
        Assert.Equal(Bits(plain.Normals), Bits(mesh.Normals));
        Assert.Equal(Bits([plain.Bounds.Min, plain.Bounds.Max]), Bits([mesh.Bounds.Min, mesh.Bounds.Max]));
        Assert.Empty(mesh.Uv);
        Assert.Empty(mesh.Colors);
    }

    [Fact]
    public void Among_walls_each_draw_is_the_plain_paths_through_moves_turns_and_repeats()
    {
        Crowd();
        _harness.Step();
        FieldOfView view = View();
        var random = new Random(2);
        float heading = 0f;
        for (int pose = 0; pose < 40; pose++)
        {
            // Now and then the same place or heading again, so that what a draw keeps from the last one is met.
            // Off the heights of the walls' tops and bottoms: a ray level with a face only grazes it, and a lone ray and the fan may judge a graze apart.
            if (pose % 4 != 1) view.Transform.Position = new Vector3(random.Next(-100, 101) / 10f, random.Next(0, 15) / 10f + 0.0137f, random.Next(-100, 101) / 10f);
            if (pose % 3 != 2) heading = random.Next(0, 3600) / 10f;
            view.Transform.EulerAngles = new Vector3(0f, heading, 0f);
            view.DrawFieldOfView();
            AssertAsPlain(view);
        }
    }

    [Theory]
    [InlineData(90f, 1f, 10f, 3f)]
    [InlineData(60f, 2.5f, 6f, 4f)]
    [InlineData(360f, 1f, 3f, 3f)]
    [InlineData(0.4f, 1f, 10f, 3f)]
    public void With_other_settings_the_draw_is_the_plain_paths(float angle, float resolution, float radius, float circleRadius)
    {
        Crowd();
        _harness.Step();
        FieldOfView view = View();
        view.viewAngle = angle;
        view.meshResolution = resolution;
        view.viewRadius = radius;
        view.CircleViewRadius = circleRadius;
        foreach (Vector3 at in new[] { new Vector3(0f, 0.0137f, 0f), new Vector3(3.3f, 0.7137f, -2.1f), new Vector3(-6f, 1.0137f, 5.5f) })
        {
            view.Transform.Position = at;
            view.Transform.EulerAngles = new Vector3(0f, 33f, 0f);
            view.DrawFieldOfView();
            AssertAsPlain(view);
        }
    }
}
