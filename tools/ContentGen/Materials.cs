using System.Text.Json.Nodes;

namespace ContentGen;

/// <summary>The level materials: bright walls that tell the arenas apart, a light tiled floor and the outer ring's glass.</summary>
internal static class Materials
{
    public const string FloorPath = "Dusktag/Materials/Level/Floor";
    public const string FloorTexture = "Dusktag/Textures/Level/FloorTiles";
    public const string WallTexture = "Dusktag/Textures/Level/WallEdge";
    public const string OuterGlassPath = "Dusktag/Materials/Level/OuterGlass";

    /// <summary>Coral, sunflower, sky and mint, then violet.</summary>
    public static readonly IReadOnlyList<(string Name, string Color)> Walls =
    [
        ("Wall_01", "#ff6f61ff"), ("Wall_02", "#ffc63aff"), ("Wall_03", "#4aa8ffff"), ("Wall_04", "#3fd28fff"), ("Wall_05", "#a77bffff"),
    ];

    public static IReadOnlyList<string> WallPaths { get; } = Walls.Select(w => "Dusktag/Materials/Level/" + w.Name).ToArray();

    public static void Write(string root)
    {
        Json.Write(root, FloorPath, Lit("#ffffffff", FloorTexture));
        foreach ((string name, string color) in Walls)
            Json.Write(root, "Dusktag/Materials/Level/" + name, Lit(color, WallTexture));
        // Faint enough that the floor and the characters behind it stay plain to see.
        Json.Write(root, OuterGlassPath, new JsonObject { ["shader"] = "Transparent", ["color"] = "#e6f4ff30", ["renderQueue"] = 3000 });
    }

    public static JsonObject Lit(string color, string? texture = null)
    {
        var material = new JsonObject { ["shader"] = "Lit", ["color"] = color };
        if (texture is not null) material["mainTexture"] = Json.Asset(texture);
        return material;
    }
}
