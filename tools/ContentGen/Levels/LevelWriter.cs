using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;

namespace ContentGen.Levels;

/// <summary>Writes the level templates and the Level data set.</summary>
internal static class LevelWriter
{
    public const int InWallLayer = 8;
    public const int OutWallLayer = 9;
    public const string Folder = "Dusktag/Prefabs/Level/";

    public static void Write(string root, IReadOnlyList<LevelPlan> levels)
    {
        for (int i = 0; i < levels.Count; i++)
            Json.Write(root, Folder + levels[i].Name, Template(levels[i], Materials.WallPaths[i % Materials.WallPaths.Count]));
        Json.Write(root, "Dusktag/Data/Level", DataSet(levels));
    }

    private static JsonObject Template(LevelPlan plan, string wallMaterial)
    {
        float floorSize = 2 * (LevelPlan.Half + LevelPlan.OuterThickness);
        var floor = Json.Object("Floor", position: [0, -0.5f, 0], scale: [floorSize, 1, floorSize],
            components: [Json.MeshRenderer("Cube", Materials.FloorPath), Json.BoxCollider()]);

        var walls = new List<JsonObject>();
        for (int i = 0; i < plan.Walls.Count; i++)
            walls.Add(Wall($"Wall_{i + 1:D2}", plan.Walls[i], InWallLayer, wallMaterial));
        const float t = LevelPlan.OuterThickness, edge = LevelPlan.Half + t / 2, span = 2 * (LevelPlan.Half + t);
        WallBlock[] ring =
        [
            new(0, edge, span, t, LevelPlan.OuterCurbHeight), new(0, -edge, span, t, LevelPlan.OuterCurbHeight),
            new(edge, 0, t, span, LevelPlan.OuterCurbHeight), new(-edge, 0, t, span, LevelPlan.OuterCurbHeight),
        ];
        string[] sides = ["North", "South", "East", "West"];
        var glass = new List<JsonObject>();
        for (int i = 0; i < ring.Length; i++)
        {
            walls.Add(Wall("Out_" + sides[i], ring[i], OutWallLayer, wallMaterial));
            glass.Add(Glass("Glass_" + sides[i], ring[i]));
        }

        // The level's own component: it finds the children below when a copy of the level wakes.
        return Json.Object(plan.Name, position: [0, 0, 0], components: [new JsonObject { ["type"] = "Dusktag.LevelEntity" }], children:
        [
            floor,
            Json.Object("Walls", children: walls),
            // Beside the walls: every renderer under them takes the level's wall material at load.
            Json.Object("OuterGlass", children: glass),
            Points("Peoples", "People_", plan.Spawns),
            Points("Items", "Item_", plan.Items),
            Points("Gems", "Gem_", plan.Gems),
            NavGraph(),
        ]);
    }

    /// <summary>
    /// The walkable grid the computer-controlled characters path-find on: one node per unit over the
    /// arena, floor on the default layer, both wall layers in the way. It turns with the level.
    /// </summary>
    private static JsonObject NavGraph() => Json.Object("NavGraph", components:
    [
        new JsonObject
        {
            ["type"] = "Engine.Navigation.GridGraph",
            ["Width"] = (int)(2 * LevelPlan.Half),
            ["Depth"] = (int)(2 * LevelPlan.Half),
            ["NodeSize"] = 1,
            ["WalkableMask"] = 1,
            ["ObstacleMask"] = (1 << InWallLayer) | (1 << OutWallLayer),
            ["ObstacleHeight"] = 2,
            ["Clearance"] = 0.4,
            ["MaxStep"] = 0.5,
        },
    ]);

    private static JsonObject Wall(string name, WallBlock wall, int layer, string material) =>
        Json.Object(name, position: [wall.X, wall.Height / 2, wall.Z], scale: [wall.Width, wall.Height, wall.Depth], layer: layer,
            components: [Json.MeshRenderer("Cube", material), Json.BoxCollider()]);

    /// <summary>
    /// The ring's glass on top of its wall up to the full height. On the floor's layer, not a wall's:
    /// the camera's see-through pass would give it the wall material back, and the characters'
    /// wall probes would start a climb or a glide on it.
    /// </summary>
    private static JsonObject Glass(string name, WallBlock curb)
    {
        float height = LevelPlan.OuterHeight - curb.Height;
        return Json.Object(name, position: [curb.X, curb.Height + height / 2, curb.Z], scale: [curb.Width, height, curb.Depth],
            components: [Json.MeshRenderer("Cube", Materials.OuterGlassPath), Json.BoxCollider()]);
    }

    private static JsonObject Points(string name, string prefix, IReadOnlyList<Vector3> points) =>
        Json.Object(name, children: points.Select((p, i) => Json.Object(prefix + i.ToString(CultureInfo.InvariantCulture), position: [p.X, p.Y, p.Z])));

    private static JsonObject DataSet(IReadOnlyList<LevelPlan> levels)
    {
        int[] angles = [0, 90, 180, 270];
        var configs = new JsonArray();
        for (int i = 0; i < levels.Count; i++)
            configs.Add(new JsonObject
            {
                ["Pfb"] = Json.Asset(Folder + levels[i].Name),
                ["GenNum"] = levels[i].Gems.Count,
                ["Angle"] = angles[i % angles.Length],
            });
        return new JsonObject
        {
            ["type"] = "Dusktag.LevelInfoDataSet",
            ["name"] = "Level",
            ["LevelInfoConfigs"] = configs,
            ["LevelWallMaterials"] = Json.Array(Materials.WallPaths.Select(p => (JsonNode)Json.Asset(p))),
        };
    }
}
