using System.Numerics;
using Engine;
using Engine.Navigation;
using TestSupport;

namespace Game.Tests;

/// <summary>
/// The content check of every level template: it loads cleanly, its floor and walls stand where
/// the match expects them, and every spawn point and slot is on free floor a character can reach.
/// </summary>
public class LevelContentTests
{
    private const int InWall = 8, OutWall = 9;
    private const int WallMask = (1 << InWall) | (1 << OutWall);
    private const float Half = 30f;

    private static IEnumerable<string> LevelNames() =>
        Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Assets", "Resources", "Dusktag", "Prefabs", "Level"), "*.json")
            .Order(StringComparer.Ordinal).Select(Path.GetFileNameWithoutExtension)!;

    /// <summary>Every level as it stands and turned a quarter, as a match may place it.</summary>
    public static TheoryData<string, float> Levels()
    {
        var data = new TheoryData<string, float>();
        foreach (string name in LevelNames())
            foreach (float angle in new[] { 0f, 90f })
                data.Add(name, angle);
        return data;
    }

    [Fact]
    public void There_are_at_least_eight_levels() => Assert.True(LevelNames().Count() >= 8);

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_loads_cleanly_with_its_floor_walls_and_slots_in_place(string name, float angle)
    {
        using var harness = new EngineHarness();
        // The level entity on the level takes its caps from the tuning when it wakes.
        Dusktag.DataModule.GameData = Resources.Load<Dusktag.GameDataSet>("Dusktag/Data/GameData")!;
        SceneObject level = EngineObject.Instantiate(Resources.Load<SceneObject>("Dusktag/Prefabs/Level/" + name)!);
        level.Transform.EulerAngles = new Vector3(0, angle, 0);
        harness.Step();
        Assert.Empty(harness.Log.Warnings);
        Assert.Empty(harness.Log.Errors);

        Transform root = level.Transform;
        Transform peoples = root.Find("Peoples")!, items = root.Find("Items")!, gems = root.Find("Gems")!, walls = root.Find("Walls")!;
        Assert.True(peoples.ChildCount >= 6, $"{name}: {peoples.ChildCount} spawn points");
        Assert.InRange(items.ChildCount, 8, 12);
        Assert.InRange(gems.ChildCount, 8, 12);

        Collider floor = root.Find("Floor")!.SceneObject.GetComponent<BoxCollider>()!;
        Assert.Equal(0, floor.SceneObject.Layer);
        Assert.Equal(0f, floor.Bounds.Max.Y, 3);
        Assert.True(floor.Bounds.Min.X <= -Half && floor.Bounds.Max.X >= Half && floor.Bounds.Min.Z <= -Half && floor.Bounds.Max.Z >= Half);

        int outer = 0;
        foreach (Transform wall in walls.Children)
        {
            Assert.NotNull(wall.SceneObject.GetComponent<MeshRenderer>());
            Bounds box = wall.SceneObject.GetComponent<BoxCollider>()!.Bounds;
            Assert.Equal(0f, box.Min.Y, 3);
            if (wall.SceneObject.Layer == OutWall)
            {
                outer++;
                Assert.True(MathF.Max(MathF.Abs(box.Min.X), MathF.Abs(box.Max.X)) >= Half - 0.01f && MathF.Min(MathF.Abs(box.Min.X), MathF.Abs(box.Max.X)) >= Half - 0.01f
                    || MathF.Min(MathF.Abs(box.Min.Z), MathF.Abs(box.Max.Z)) >= Half - 0.01f, $"{name}: {wall.SceneObject.Name} is not on the edge");
            }
            else
            {
                Assert.Equal(InWall, wall.SceneObject.Layer);
                Assert.InRange(box.Size.Y, 2f, 6f);
                Assert.True(MathF.Max(MathF.Max(-box.Min.X, box.Max.X), MathF.Max(-box.Min.Z, box.Max.Z)) <= Half + 0.01f, $"{name}: {wall.SceneObject.Name} leaves the arena");
            }
        }
        Assert.True(outer >= 4, $"{name}: the outer ring has {outer} walls");

        // The level's own graph, the one its computer-controlled characters path-find on.
        GridGraph graph = root.Find("NavGraph")!.SceneObject.GetComponent<GridGraph>()!;
        Assert.True(graph.Width * graph.NodeSize >= 2 * Half - 1 && graph.Depth * graph.NodeSize >= 2 * Half - 1);
        Vector3 start = peoples.GetChild(0).Position;
        var corners = new List<Vector3>();
        foreach (Transform spot in peoples.Children.Concat(items.Children).Concat(gems.Children))
        {
            string where = $"{name}: {spot.Parent!.SceneObject.Name}/{spot.SceneObject.Name} at {spot.Position}";
            Vector3 p = spot.Position;
            Assert.True(MathF.Abs(p.X) < Half - 0.5f && MathF.Abs(p.Z) < Half - 0.5f, where + " is outside the arena");
            if (p.Y < 0.01f)
            {
                Assert.Equal(0f, p.Y, 3);
                // Room for a character two high: nothing of the walls where it stands.
                Assert.Empty(Physics.OverlapBox(p + new Vector3(0, 1, 0), new Vector3(0.5f, 0.95f, 0.5f), Quaternion.Identity, WallMask));
                Assert.True(graph.FindPath(start, p, corners), where + " cannot be reached");
                Assert.True(Vector3.Distance(corners[^1] with { Y = 0 }, p) < 1f, where + " is not on walkable floor");
            }
            else
            {
                // A gem on a wall top: it rests on an inner wall that a character can walk up to and climb.
                Assert.True(Physics.Raycast(p + new Vector3(0, 0.5f, 0), -Vector3.UnitY, out RaycastHit top, 1f, WallMask), where + " floats");
                Assert.Equal(InWall, top.Collider.SceneObject.Layer);
                Assert.Equal(p.Y, top.Point.Y, 2);
                Assert.Empty(Physics.OverlapBox(p + new Vector3(0, 1, 0), new Vector3(0.3f, 0.9f, 0.3f), Quaternion.Identity, WallMask));
                Assert.True(graph.FindPath(start, p with { Y = 0 }, corners), where + ": its wall cannot be reached");
                Vector3 foot = corners[^1] with { Y = 0 };
                Assert.True(top.Collider.ClosestPoint(foot + new Vector3(0, 0.5f, 0)) is var c && Vector2.Distance(new(c.X, c.Z), new(foot.X, foot.Z)) < 1.5f,
                    where + ": no floor next to its wall");
            }
        }
    }
}
