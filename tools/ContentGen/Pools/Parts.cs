using System.Numerics;
using System.Text.Json.Nodes;
using ContentGen.Skins;

namespace ContentGen.Pools;

/// <summary>
/// Template objects built from engine primitives, and the materials their colours need: opaque
/// colours are lit, colours with alpha below ff are see-through.
/// </summary>
internal sealed class Parts
{
    public const string MaterialFolder = "Dusktag/Materials/Item/";

    private readonly SortedSet<string> _colors = new(StringComparer.Ordinal);

    public static Vector3 V(float x, float y, float z) => new(x, y, z);

    public static string MaterialPath(string color) =>
        MaterialFolder + (IsOpaque(color) ? "Lit_" + color[1..7] : "Glass_" + color[1..9]);

    private static bool IsOpaque(string color) => color.Length == 7 || color.EndsWith("ff", StringComparison.Ordinal);

    /// <summary>The material of a colour, written with the others at the end.</summary>
    public string Material(string color)
    {
        _colors.Add(color);
        return MaterialPath(color);
    }

    /// <summary>One primitive on <paramref name="layer"/>.</summary>
    public JsonObject Piece(Piece p, int layer) =>
        Json.Object(p.Name, [p.Position.X, p.Position.Y, p.Position.Z], [p.Rotation.X, p.Rotation.Y, p.Rotation.Z],
            [p.Scale.X, p.Scale.Y, p.Scale.Z], layer, [Json.MeshRenderer(p.Shape.ToString(), Material(p.Color))]);

    public IEnumerable<JsonObject> Pieces(IEnumerable<Piece> pieces, int layer) => pieces.Select(p => Piece(p, layer));

    /// <summary>An empty object holding <paramref name="children"/>.</summary>
    public static JsonObject Group(string name, int layer, IEnumerable<JsonObject> children, Vector3 position = default, Vector3 rotation = default,
        IEnumerable<JsonObject>? components = null) =>
        Json.Object(name, [position.X, position.Y, position.Z], [rotation.X, rotation.Y, rotation.Z], null, layer, components, children);

    /// <summary><paramref name="count"/> pieces round a circle of <paramref name="radius"/> in the ground plane, each turned along it.</summary>
    public static IEnumerable<Piece> Circle(string name, int count, float radius, float height, Shape shape, string color, Vector3 scale) =>
        Enumerable.Range(0, count).Select(i =>
        {
            float angle = 360f * i / count;
            float rad = angle * MathF.PI / 180f;
            return new Piece($"{name}{i:00}", shape, color, V(MathF.Sin(rad) * radius, height, MathF.Cos(rad) * radius), scale, V(0, angle, 0));
        });

    public void WriteMaterials(string root)
    {
        foreach (string color in _colors)
        {
            var material = IsOpaque(color) ? Materials.Lit(color) : new JsonObject { ["shader"] = "Transparent", ["color"] = color, ["renderQueue"] = 3000 };
            Json.Write(root, MaterialPath(color), material);
        }
    }
}
